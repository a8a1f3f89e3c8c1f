using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Flow;

/// <summary>Pins its object to a top corner of a camera's view.</summary>
public sealed class AlignToCameraBoundary : Component
{
    public enum cornerE { TopLeft = 0, TopRight = 1, TopCenter = 2 }

    public cornerE alignCorner;
    public float z;
    public Camera? cameraToAlignTo;

    protected override void Start() => align();

    public void align()
    {
        if (!cameraToAlignTo.IsAlive()) return;
        float w = cameraToAlignTo.pixelWidth, h = cameraToAlignTo.pixelHeight;
        Vector3 s = transform.localScale;
        Vector2? screen = alignCorner switch
        {
            cornerE.TopLeft => new Vector2(0, h),
            cornerE.TopRight => new Vector2(w, h),
            // The scale is a world length taken off a pixel height as it stands: the authored offsets expect it.
            cornerE.TopCenter => new Vector2(w * 0.5f, h - s.Y * 0.5f - 10),
            _ => null,
        };
        if (screen is not Vector2 point)
        {
            transform.position = Vector3.Zero;
            return;
        }
        Vector3 p = cameraToAlignTo.ScreenToWorldPoint(new Vector3(point, z - cameraToAlignTo.transform.position.Z));
        float x = alignCorner == cornerE.TopLeft ? p.X + 0.5f * s.X : p.X - 0.5f * s.X;
        transform.position = new Vector3(x, p.Y - 0.5f * s.Y, p.Z);
    }
}
