using BenchmarkDotNet.Attributes;
using Switchyard.Engine.Input;
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Benchmarks.Levels;

/// <summary>
/// Whole frames of a shipped level in the full game scene, as the verifier's player plays it
/// (its touches replayed): 30 s of play from 5 s after the start tap, crates released,
/// switched, delivered. Level 25 is the biggest map, level 21 has the most crates.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(12)]
[WarmupCount(2)]
public class LevelFrameBenchmark
{
    private const int Frames = 1800;

    private LevelDescription level = null!;
    private IReadOnlyDictionary<long, Touch[]> touches = null!;
    private LevelPlay play = null!;

    [Params(25, 21)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Record()
    {
        level = LevelPlay.Load(Level);
        touches = LevelPlay.Record(level);
    }

    [IterationSetup]
    public void StartLevel()
    {
        play = new LevelPlay(level, touches);
        play.Start();
        for (int i = 0; i < 300; i++) play.Step();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void PlayFrame()
    {
        for (int i = 0; i < Frames; i++) play.Step();
    }
}
