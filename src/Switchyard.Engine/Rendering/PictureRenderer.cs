using System.Numerics;
using Switchyard.Engine.Physics;

namespace Switchyard.Engine.Rendering;

/// <summary>Draws a sprite flat in the object's plane, centred on the object.</summary>
public sealed class PictureRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;

    public override Bounds bounds
    {
        get
        {
            Vector3 size = sprite == null ? Vector3.Zero : new Vector3(sprite.worldWidth, sprite.worldHeight, 0);
            return Bounds.Transformed(Vector3.Zero, size, transform.localToWorldMatrix);
        }
    }
}
