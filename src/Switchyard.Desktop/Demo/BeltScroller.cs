using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Demo;

/// <summary>Makes a belt material's surface run along x by sliding its texture offset each frame.</summary>
public sealed class BeltScroller : Component
{
    public Material? belt;
    /// <summary>World units per second the surface moves to the right.</summary>
    public float speed = 2f;
    /// <summary>World width of one repeat of the texture.</summary>
    public float tileWidth = 2f;

    protected override void OnLateFrame()
    {
        if (belt == null || tileWidth <= 0) return;
        Vector2 offset = belt.mainTextureOffset;
        // A falling offset moves the picture right; kept within one repeat so it never loses precision.
        float x = (offset.X - speed * scene.Time.deltaTime / tileWidth) % 1f;
        belt.mainTextureOffset = new Vector2(x < 0 ? x + 1f : x, offset.Y);
    }
}
