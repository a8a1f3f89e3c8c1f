using System.Collections;
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Effects;

/// <summary>Routine steps that carry a value from one end to the other over game time, one step a frame.</summary>
internal static class GameTimeTween
{
    /// <summary>Interpolation whose parameter is held to [0, 1].</summary>
    public static float lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    public static Vector3 lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// Hands <paramref name="apply"/> the value for each frame, the first at once, until the value
    /// has arrived at <paramref name="to"/>.
    /// </summary>
    public static IEnumerator fade(GameTime time, float from, float to, float seconds, Action<float> apply)
    {
        float start = time.time;
        float a;
        do
        {
            a = lerp(from, to, share(time.time - start, seconds));
            apply(a);
            yield return null;
        }
        while (to > from ? a < to : a > to);
    }

    /// <summary>Sets the local scale for each frame that starts before the time is up; the last value set stays.</summary>
    public static IEnumerator scale(GameTime time, Transform target, Vector3 from, Vector3 to, float seconds)
    {
        float start = time.time;
        while (time.time < start + seconds)
        {
            target.localScale = lerp(from, to, share(time.time - start, seconds));
            yield return null;
        }
    }

    // A zero duration is over at once rather than dividing by zero.
    internal static float share(float elapsed, float seconds) => seconds > 0f ? elapsed / seconds : 1f;
}
