using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Junctions;

/// <summary>
/// The pulse of a junction's direction graphic: it grows to <see cref="expandedSize"/> over the
/// expand time, then shrinks back. The shrink starts at pause + expand time, not at the pause time.
/// </summary>
internal readonly record struct JunctionPulse(float expandTime, float pauseTime, float expandedSize, float completeTime)
{
    public static readonly JunctionPulse Quick = new(0.2f, 0.8f, 2f, 1.4f);
    public static readonly JunctionPulse Slow = new(0.5f, 1f, 2f, 2f);

    public float ScaleAt(float t)
    {
        if (t < expandTime) return lerp(1f, expandedSize, t / expandTime);
        if (t < pauseTime) return expandedSize;
        return lerp(expandedSize, 1f, (t - expandTime - pauseTime) / expandTime);
    }

    /// <summary>
    /// Scales the graphic each frame until the pulse is over. Start time and graphic are read
    /// afresh every frame, so a newer request takes over the routines still running.
    /// </summary>
    internal sealed class Run : ReusableRoutine
    {
        private JunctionPulse pulse;
        private GameTime time = null!;
        private Func<float> startedAt = null!;
        private Func<SceneObject?> graphic = null!;

        public Run Set(JunctionPulse shape, GameTime clock, Func<float> start, Func<SceneObject?> target)
        {
            pulse = shape;
            time = clock;
            startedAt = start;
            graphic = target;
            return this;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override bool Step(out object? yielded)
        {
            yielded = null;
            return Apply(pulse, time, startedAt, graphic);
        }

        /// <summary>One frame of a pulse: scales the graphic, or says the pulse is over.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        internal static bool Apply(JunctionPulse pulse, GameTime time, Func<float> startedAt, Func<SceneObject?> graphic)
        {
            if (!(time.time < startedAt() + pulse.completeTime)) return false;
            float s = pulse.ScaleAt(time.time - startedAt());
            SceneObject? target = graphic();
            if (target.IsAlive()) target.transform.localScale = new Vector3(s, s, 1);
            return true;
        }
    }

    private static float lerp(float from, float to, float u) => from + (to - from) * Math.Clamp(u, 0f, 1f);
}
