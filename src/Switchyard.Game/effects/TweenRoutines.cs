/*
 * Each routine is loaded by Set, which stores the arguments and clears the started flag so that
 * the same object can run again, and is then advanced by Step once a frame until it returns false.
 * The two end differently: Fade goes on until its end value has been applied, while Scale stops
 * when the time is up and calls its callback.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Effects;

/// <summary>
/// The tweens of <see cref="GameTimeTween"/> as routine bodies that pooled effects run again at
/// every use, frame for frame the same as the iterator versions.
/// </summary>
internal static class TweenRoutines
{
    /// <summary>As <see cref="GameTimeTween.fade"/>.</summary>
    public sealed class Fade : ReusableRoutine
    {
        private GameTime time = null!;
        private float from, to, seconds, start, value;
        private Action<float> apply = null!;
        private bool started;

        public Fade Set(GameTime clock, float fromValue, float toValue, float duration, Action<float> applyValue)
        {
            time = clock;
            from = fromValue;
            to = toValue;
            seconds = duration;
            apply = applyValue;
            started = false;
            return this;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override bool Step(out object? yielded)
        {
            yielded = null;
            if (!started)
            {
                started = true;
                // The clock is read at the first step, not in Set, so time spent between the two
                // does not shorten the tween.
                start = time.time;
            }
            else if (!(to > from ? value < to : value > to))
            {
                // Tests the value applied last frame, so the end value gets its own frame. From 1
                // to 0 over 1 s, a step at 0.98 s applies 0.02, one at 1.01 s is clamped to 0, and
                // the next ends.
                return false;
            }
            value = GameTimeTween.lerp(from, to, GameTimeTween.share(time.time - start, seconds));
            apply(value);
            return true;
        }
    }

    /// <summary>As <see cref="GameTimeTween.scale"/>, then <c>done</c> once the time is up.</summary>
    public sealed class Scale : ReusableRoutine
    {
        private GameTime time = null!;
        private Transform target = null!;
        private Vector3 from, to;
        private float seconds, start;
        private Action? done;
        private bool started;

        public Scale Set(GameTime clock, Transform scaled, Vector3 fromSize, Vector3 toSize, float duration, Action? whenDone)
        {
            time = clock;
            target = scaled;
            from = fromSize;
            to = toSize;
            seconds = duration;
            done = whenDone;
            started = false;
            return this;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override bool Step(out object? yielded)
        {
            yielded = null;
            if (!started)
            {
                started = true;
                start = time.time;
            }
            // The end size itself is not set: from 0 to 1.2 over 4 s, a last step at 3.98 s leaves
            // 1.194. A zero duration sets no size and finishes in the first step.
            if (time.time < start + seconds)
            {
                target.localScale = GameTimeTween.lerp(from, to, GameTimeTween.share(time.time - start, seconds));
                return true;
            }
            // Reached only when the time runs out; whoever stops the routine early must do this
            // work itself.
            done?.Invoke();
            return false;
        }
    }
}
