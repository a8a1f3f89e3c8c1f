using System.Collections;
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

    private static readonly WaitGameTime settle = new(0.4f);
    private static readonly WaitGameTime rest = new(2.25f);

    private Vector3 iconDefaultSize;

    protected override void OnCreated() => iconDefaultSize = transform.localScale * SizeFactor;

    // The first activation comes before the creation call: the routine only reads the size after its first wait.
    protected override void OnActivated()
    {
        transform.rotationZ = 0f;
        StartRoutine(shake());
    }

    private IEnumerator shake()
    {
        yield return settle;
        transform.localScale = iconDefaultSize;
        for (int frame = 0; frame < 5; frame++) yield return null;
        var swing = new Oscillator_Sine(-2f, 2f, 0.12f, scene.Time);
        yield return settle;
        while (true)
        {
            float start = scene.Time.time;
            while (scene.Time.time < start + ShakeSeconds)
            {
                transform.rotationZ = amplitude(scene.Time.time - start) * swing.getOscillatorVal();
                yield return null;
            }
            transform.rotationZ = 0f;
            yield return rest;
            yield return settle;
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
