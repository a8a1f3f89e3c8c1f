using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Tutorial;

/// <summary>Blinks the hint hand while it is shown, after a pause that lets the player look at the crate first.</summary>
public sealed class FlashHand : Component
{
    private const float FirstPause = 0.65f, BlinkStep = 0.3f;

    // Gathered again at each showing into the same list, and the routine's body is the same one
    // restarted: the hand comes and goes all through the first level, whose frames allocate nothing.
    private readonly List<Renderer> renderers = new(RenderersAhead);
    private const int RenderersAhead = 16;
    private Flash flashing = new();
    private bool vis;

    protected override void OnActivated()
    {
        // Switching the hand off ends its routine; one still running (never, as things are) keeps its body.
        if (routinesRunning) flashing = new Flash();
        RunRoutine(flashing.Restart(this));
    }

    private void setRenderersEnabled(bool enabledNow)
    {
        foreach (Renderer r in renderers)
        {
            if (r.IsAlive()) r.enabled = enabledNow;
        }
    }

    /// <summary>
    /// The routine flash, started at each showing: switching the hand off ends it, so the body is never
    /// running when the next showing starts it again.
    /// </summary>
    private sealed class Flash : ReusableRoutine
    {
        private FlashHand hand = null!;
        private int step;

        public Flash Restart(FlashHand owner)
        {
            hand = owner;
            step = 0;
            return this;
        }

        protected override bool Step(out object? yielded)
        {
            switch (step)
            {
                case 0:
                    hand.vis = false;
                    hand.GetComponentsInChildren(hand.renderers, includeInactive: true);
                    hand.setRenderersEnabled(false);
                    step = 1;
                    yielded = WaitFor(FirstPause);
                    return true;
                case 1:
                    step = 2;
                    yielded = WaitFor(BlinkStep);
                    return true;
                default:
                    hand.setRenderersEnabled(hand.vis);
                    hand.vis = !hand.vis;
                    yielded = WaitFor(BlinkStep);
                    return true;
            }
        }
    }
}
