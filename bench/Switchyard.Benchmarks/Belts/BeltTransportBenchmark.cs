using BenchmarkDotNet.Attributes;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;

namespace Switchyard.Benchmarks.Belts;

/// <summary>One frame of a full level's belts: about 100 pieces and 60 crates riding loops.</summary>
[MemoryDiagnoser]
public class BeltTransportBenchmark
{
    private Scene scene = null!;
    private ParseLevelToGetData grid = null!;

    [Params(60)]
    public int crates;

    [GlobalSetup]
    public void Setup()
    {
        scene = BeltLoopLevel.Build(crates, out grid);
        // Let every piece start, take its crates over and fill its lists' capacity.
        for (int i = 0; i < 600; i++) scene.Step();
        if (BeltLoopLevel.CratesOnBelts(grid) != crates) throw new InvalidOperationException("Crates met on the loops");
    }

    [Benchmark]
    public void OneFrame() => scene.Step();

    [GlobalCleanup]
    public void Check()
    {
        if (BeltLoopLevel.CratesOnBelts(grid) != crates) throw new InvalidOperationException("Crates met on the loops");
    }
}
