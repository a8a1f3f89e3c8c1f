using Switchyard.Engine.Cameras;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>
/// The level camera's size that shows every part of a level, seen from where the camera stands:
/// a small margin at the sides and bottom, the top 16 % left to the heads-up display.
/// </summary>
public static class LevelCameraFit
{
    private const float Margin = 0.03f, HudShare = 0.16f;

    public static float SizeFor(SceneObject level, Camera camera)
    {
        Renderer[] renderers = level.GetComponentsInChildren<Renderer>();
        if (renderers.Length == 0) return camera.orthographicSize;
        Bounds all = renderers[0].bounds;
        foreach (Renderer r in renderers) all.Encapsulate(r.bounds);
        float x = camera.transform.position.X, y = camera.transform.position.Y;
        float sideways = MathF.Max(all.max.X - x, x - all.min.X) / ((0.5f - Margin) * 2f * camera.aspect);
        float above = (all.max.Y - y) / ((0.5f - HudShare) * 2f);
        float below = (y - all.min.Y) / ((0.5f - Margin) * 2f);
        return MathF.Max(sideways, MathF.Max(above, below));
    }
}
