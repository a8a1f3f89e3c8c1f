using BenchmarkDotNet.Attributes;
using Switchyard.Engine.Input;
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Benchmarks.Levels;

/// <summary>
/// Whole frames of a shipped level in the full game scene, as the verifier's player plays it
/// (its touches replayed): 30 s of play from 5 s after the start tap, crates released,
/// switched, delivered; and every frame from the one after the level is built, the start tap
/// and the first releases included, whose memory column is what a frame allocates on average
/// (the target is none). Level 25 is the biggest map, level 21 has the most crates.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(12)]
[WarmupCount(2)]
public class LevelFrameBenchmark
{
    private const int Frames = 1800;
    // Level 21's play is 2865 frames after its build, level 25's 3650: the same count for both.
    private const int FramesFromBuild = 2800;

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

    [IterationSetup(Target = nameof(PlayFrame))]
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

    [IterationSetup(Target = nameof(PlayFromBuild))]
    public void BuildLevel()
    {
        play = new LevelPlay(level, touches);
        play.StartUntilBuilt();
    }

    [Benchmark(OperationsPerInvoke = FramesFromBuild)]
    public void PlayFromBuild()
    {
        for (int i = 0; i < FramesFromBuild; i++) play.Step();
    }
}
