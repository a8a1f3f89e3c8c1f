using System.Numerics;

namespace Switchyard.Desktop.Backend;

/// <summary>A rectangle in an object's own plane, turned into clip-space corners (anticlockwise from the bottom left).</summary>
internal static class LocalRect
{
    public static readonly Vector2[] FullTexture = { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };

    public static void ToClip(in CameraProjection projection, Matrix4x4 toWorld, float left, float bottom, float right, float top, float z, Span<Vector3> corners)
    {
        corners[0] = projection.ToClip(Vector3.Transform(new Vector3(left, bottom, z), toWorld));
        corners[1] = projection.ToClip(Vector3.Transform(new Vector3(right, bottom, z), toWorld));
        corners[2] = projection.ToClip(Vector3.Transform(new Vector3(right, top, z), toWorld));
        corners[3] = projection.ToClip(Vector3.Transform(new Vector3(left, top, z), toWorld));
    }

    /// <summary>Texture coordinates of the whole picture after the material's tiling and offset.</summary>
    public static void TextureCoordinates(Vector2 scale, Vector2 offset, Span<Vector2> uv)
    {
        for (int i = 0; i < 4; i++) uv[i] = FullTexture[i] * scale + offset;
    }
}
