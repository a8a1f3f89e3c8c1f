using System.Numerics;
using Switchyard.Engine.Cameras;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// Maps world points to OpenGL clip space for one camera. This is the one place where the game's
/// axes (x right, y up, z away from the camera) meet the graphics library's: clip x and y follow
/// the world's, and depth grows with world z, so a smaller world z lands nearer the viewer.
/// Each camera of a frame owns a slice of the depth range, later cameras nearer, so an overlay
/// camera draws over the ones below it without clearing their depth.
/// </summary>
public readonly struct CameraProjection
{
    public const float NearClip = 0f;
    public const float FarClip = 1000f;

    private readonly Vector3 centre;
    private readonly float halfWidth;
    private readonly float halfHeight;
    private readonly float sliceNear;
    private readonly float sliceFar;

    /// <param name="sliceIndex">The camera's place in drawing order, 0 first.</param>
    /// <param name="sliceCount">Cameras drawn this frame.</param>
    public CameraProjection(Vector3 centre, float orthographicSize, float aspect, int sliceIndex = 0, int sliceCount = 1)
    {
        this.centre = centre;
        halfHeight = Math.Max(orthographicSize, 1e-6f);
        halfWidth = halfHeight * Math.Max(aspect, 1e-6f);
        sliceCount = Math.Max(1, sliceCount);
        sliceIndex = Math.Clamp(sliceIndex, 0, sliceCount - 1);
        sliceFar = 1f - 2f * sliceIndex / sliceCount;
        sliceNear = 1f - 2f * (sliceIndex + 1) / sliceCount;
    }

    public static CameraProjection For(Camera camera, int sliceIndex, int sliceCount) =>
        new(camera.transform.position, camera.orthographicSize, camera.aspect, sliceIndex, sliceCount);

    /// <summary>World units per pixel, for things drawn a fixed number of pixels wide.</summary>
    public float WorldUnitsPerPixel(int screenHeight) => 2f * halfHeight / Math.Max(1, screenHeight);

    /// <summary>Whether a point at this world z lies between the camera's near and far planes.</summary>
    public bool InDepthRange(float worldZ)
    {
        float depth = worldZ - centre.Z;
        return depth >= NearClip && depth <= FarClip;
    }

    public Vector3 ToClip(Vector3 world)
    {
        float t = (world.Z - centre.Z - NearClip) / (FarClip - NearClip);
        return new Vector3(
            (world.X - centre.X) / halfWidth,
            (world.Y - centre.Y) / halfHeight,
            sliceNear + t * (sliceFar - sliceNear));
    }

    // Clip depths nearer than this could share a step of the window's 24-bit depth buffer
    // (about 30 steps), where they would compare equal.
    private const float DistinctDepths = 4e-6f;

    /// <summary>Whether two clip depths are far enough apart for the depth buffer to tell them apart as floats do; any depth is apart from NaN.</summary>
    public static bool DepthsApart(float a, float b) => float.IsNaN(a) || MathF.Abs(a - b) >= DistinctDepths;
}
