using BenchmarkDotNet.Attributes;
using Switchyard.Benchmarks.Engine;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Effects;
using Switchyard.Game.Effects;

namespace Switchyard.Benchmarks.Effects;

/// <summary>
/// A delivery's reward burst taken from the pool, against making the same particle afresh: the
/// pool only switches an object on, so a delivery costs a frame little more than a quiet one.
/// </summary>
[MemoryDiagnoser]
public class RewardBurstBenchmark
{
    private Scene scene = null!;
    private Reward_Effect reward = null!;
    private Template knot = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(QuietPlatform.Services());
        var effects = new EffectTemplates(new GameArt());
        effects.MakeRewardPool(scene);
        knot = effects.Knot();
        SceneObject endPiece = scene.CreateObject("end piece");
        reward = EffectTemplates.AddReward(endPiece);
        for (int i = 0; i < 3; i++) scene.Step();
    }

    [Benchmark(Baseline = true)]
    public void PooledBurst()
    {
        reward.displayEffect();
        scene.Step();
    }

    [Benchmark]
    public void FreshParticle()
    {
        SceneObject copy = scene.Copy(knot);
        scene.Step();
        scene.Destroy(copy);
    }
}
