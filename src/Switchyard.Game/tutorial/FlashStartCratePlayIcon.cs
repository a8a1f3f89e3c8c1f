using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Tutorial;

/// <summary>Enlarges the start button's icon and wobbles it now and then, to draw the player's eye to it.</summary>
public sealed class FlashStartCratePlayIcon : Component
{
    private const float ShakeSeconds = 1f;
    private const float FadeSeconds = 0.5f;
    private const float SizeFactor = 1.8f;
    private const float SwingLow = -2f, SwingHigh = 2f, SwingPeriod = 0.12f;

    private static readonly WaitGameTime settle = new(0.4f);
    private static readonly WaitGameTime rest = new(2.25f);

    private Vector3 iconDefaultSize;
    private Shake shake;

    // The body is made with the component, while the scene is built.
    public FlashStartCratePlayIcon() => shake = new Shake(this);

    protected override void OnCreated() => iconDefaultSize = transform.localScale * SizeFactor;

    // The first activation comes before the creation call: the routine only reads the size after its first wait.
    protected override void OnActivated()
    {
        transform.rotationZ = 0f;
        // The body is used again once the last one has been stopped (switching the icon off stops it),
        // so showing the button again allocates nothing.
        if (routinesRunning) shake = new Shake(this);
        RunRoutine(shake.Restart());
    }

    /// <summary>Waits, enlarges the icon, waits again, then wobbles it for a second every few seconds, until stopped.</summary>
    private sealed class Shake(FlashStartCratePlayIcon icon) : ReusableRoutine
    {
        private int stage;
        private int frame;
        private float start;

        public Shake Restart()
        {
            stage = 0;
            return this;
        }

        protected override bool Step(out object? yielded)
        {
            Transform t = icon.transform;
            float now = icon.scene.Time.time;
            switch (stage)
            {
                case 0:
                    stage = 1;
                    yielded = settle;
                    return true;
                case 1:
                    t.localScale = icon.iconDefaultSize;
                    frame = 0;
                    stage = 2;
                    goto case 2;
                case 2:
                    if (frame < 5)
                    {
                        frame++;
                        yielded = null;
                        return true;
                    }
                    stage = 3;
                    yielded = settle;
                    return true;
                case 3:
                    start = now;
                    stage = 4;
                    goto case 4;
                case 4:
                    if (now < start + ShakeSeconds)
                    {
                        t.rotationZ = amplitude(now - start) * Oscillator_Sine.valueAt(SwingLow, SwingHigh, SwingPeriod, now);
                        yielded = null;
                        return true;
                    }
                    t.rotationZ = 0f;
                    stage = 5;
                    yielded = rest;
                    return true;
                default:
                    stage = 3;
                    yielded = settle;
                    return true;
            }
        }
    }

    private static float amplitude(float t)
    {
        if (t < FadeSeconds) return lerp(0f, 1f, t / FadeSeconds);
        if (t > FadeSeconds) return lerp(1f, 0f, (t - FadeSeconds) / FadeSeconds);
        return 1f;
    }

    private static float lerp(float from, float to, float u) => from + (to - from) * Math.Clamp(u, 0f, 1f);
}
