using System.Numerics;

namespace Switchyard.Desktop.Backend;

/// <summary>The clip-space rectangle around what something draws, or unknown (which meets everything).</summary>
internal readonly record struct ClipBounds(float MinX, float MinY, float MaxX, float MaxY, bool Known)
{
    public static readonly ClipBounds Unknown = new(0, 0, 0, 0, false);

    /// <summary>The first corner of a rectangle to grow with <see cref="With"/>.</summary>
    public static ClipBounds At(Vector3 clip) => new(clip.X, clip.Y, clip.X, clip.Y, true);

    public ClipBounds With(Vector3 clip) =>
        new(MathF.Min(MinX, clip.X), MathF.Min(MinY, clip.Y), MathF.Max(MaxX, clip.X), MathF.Max(MaxY, clip.Y), Known);

    public static ClipBounds Around(ReadOnlySpan<Vector3> corners)
    {
        ClipBounds bounds = At(corners[0]);
        for (int i = 1; i < corners.Length; i++) bounds = bounds.With(corners[i]);
        return bounds;
    }

    /// <summary>Whether the two could share a pixel: rectangles that only touch count as meeting.</summary>
    public bool Meets(ClipBounds other) =>
        !Known || !other.Known || !(MaxX < other.MinX || other.MaxX < MinX || MaxY < other.MinY || other.MaxY < MinY);
}
