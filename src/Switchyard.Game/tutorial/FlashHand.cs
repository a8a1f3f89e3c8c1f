using System.Collections;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Tutorial;

/// <summary>Blinks the hint hand while it is shown, after a pause that lets the player look at the crate first.</summary>
public sealed class FlashHand : Component
{
    private static readonly WaitGameTime firstPause = new(0.65f);
    private static readonly WaitGameTime blinkStep = new(0.3f);

    private Renderer[] renderers = Array.Empty<Renderer>();
    private bool vis;

    protected override void OnActivated() => StartRoutine(flash());

    private IEnumerator flash()
    {
        vis = false;
        renderers = GetComponentsInChildren<Renderer>(includeInactive: true);
        setRenderersEnabled(false);
        yield return firstPause;
        yield return blinkStep;
        while (true)
        {
            setRenderersEnabled(vis);
            vis = !vis;
            yield return blinkStep;
        }
    }

    private void setRenderersEnabled(bool enabledNow)
    {
        foreach (Renderer r in renderers)
        {
            if (r.IsAlive()) r.enabled = enabledNow;
        }
    }
}
