using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Authoring.Scenes.Hud;

/// <summary>
/// The shaded strip behind the heads-up display: shown while any of the parts it backs is, so it
/// comes and goes with the display; it spans the top of the heads-up view at any window size.
/// </summary>
public sealed class HudStrip : Component
{
    public SceneObject[] shownWith = Array.Empty<SceneObject>();

    private Renderer? own;
    // The parts' renderers, by place in shownWith, looked up again only when one is gone.
    private Renderer?[] partLooks = Array.Empty<Renderer?>();

    protected override void OnFirstActive() => own = GetComponent<Renderer>();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        if (!own.IsAlive()) return;
        if (partLooks.Length != shownWith.Length) partLooks = new Renderer?[shownWith.Length];
        bool shown = false;
        for (int i = 0; i < shownWith.Length; i++)
        {
            SceneObject part = shownWith[i];
            Renderer? r = partLooks[i];
            if (!r.IsAlive() || !ReferenceEquals(r.sceneObject, part)) r = partLooks[i] = part.IsAlive() ? part.GetComponent<Renderer>() : null;
            if (r is not null && r.isActiveAndEnabled) shown = true;
        }
        own.enabled = shown;
        if (scene.Rendering.TopCameraDrawing(sceneObject.layer) is { } view && view.IsAlive())
        {
            Vector3 scale = transform.localScale;
            transform.localScale = scale with { X = 2f * view.halfWidth + 2f };
            transform.position = transform.position with { Y = view.transform.position.Y + view.orthographicSize - scale.Y / 2f };
        }
    }
}
