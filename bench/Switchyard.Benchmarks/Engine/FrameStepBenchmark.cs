using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Benchmarks.Engine;

/// <summary>
/// One frame of a busy scene: 200 objects with frame updates (a few of them with timed routines)
/// and 50 movers riding under a scaled level root, each checking its neighbour in its late update.
/// The frame loop itself must not allocate.
/// </summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(QuietPlatform.Services());
        SceneObject level = scene.CreateObject("level");
        level.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        for (int i = 0; i < 200; i++)
        {
            SceneObject go = scene.CreateObject("ticker " + i, level.transform);
            go.AddComponent<Ticker>();
            if (i % 20 == 0) go.AddComponent<Pulser>();
        }
        Mover? previous = null;
        for (int i = 0; i < 50; i++)
        {
            SceneObject crate = scene.CreateObject("crate " + i, level.transform);
            crate.transform.localPosition = new Vector3(i * 4, i % 5, 0);
            Mover mover = crate.AddComponent<Mover>();
            mover.ahead = previous;
            previous = mover;
        }
        // Creation calls and the first routine steps happen here, not in the measured frames.
        scene.Step();
    }

    private const int FramesPerInvocation = 60;

    /// <summary>A second of play per invocation, so the timed routines resume inside it; reported per frame.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void StepFrames()
    {
        for (int i = 0; i < FramesPerInvocation; i++) scene.Step();
    }

    private sealed class Ticker : Component
    {
        private float total;

        protected override void OnFrame() => total += scene.Time.deltaTime;
    }

    private sealed class Pulser : Component
    {
        private readonly WaitGameTime wait = new(0.25f);
        private int pulses;

        protected override void OnCreated() => StartRoutine(Pulse());

        private IEnumerator Pulse()
        {
            while (true)
            {
                pulses++;
                yield return wait;
                yield return null;
            }
        }
    }

    private sealed class Mover : Component
    {
        public Mover? ahead;
        private int nearMisses;

        protected override void OnFrame()
        {
            Vector3 p = transform.position;
            p.X += scene.Time.deltaTime * 3f;
            if (p.X > 200) p.X -= 200;
            transform.position = p;
        }

        protected override void OnLateFrame()
        {
            if (ahead is null) return;
            if (Vector3.DistanceSquared(ahead.transform.position, transform.position) < 1f) nearMisses++;
        }
    }
}
