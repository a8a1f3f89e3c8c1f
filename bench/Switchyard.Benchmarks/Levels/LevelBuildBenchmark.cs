using BenchmarkDotNet.Attributes;
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Benchmarks.Levels;

/// <summary>
/// Starting a level from nothing: the game scene is built, the level's box and start button are
/// tapped, and the level is copied into the scene and wakes up, until its crates may start.
/// The full grid has a piece in every cell; building should grow with the pieces, not their square.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(5)]
[WarmupCount(1)]
public class LevelBuildBenchmark
{
    private LevelDescription level = null!;

    [Params("25", "grid 32", "grid 64")]
    public string Level { get; set; } = "";

    [GlobalSetup]
    public void Load()
    {
        level = Level.StartsWith("grid ", StringComparison.Ordinal)
            ? LevelPlay.Read(FullGridLevel.Write(int.Parse(Level[5..], System.Globalization.CultureInfo.InvariantCulture)))
            : LevelPlay.Load(int.Parse(Level, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Benchmark]
    public long StartLevel() => new LevelPlay(level, piloted: false).Start();
}
