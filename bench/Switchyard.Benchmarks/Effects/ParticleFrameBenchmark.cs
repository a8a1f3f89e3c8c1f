using BenchmarkDotNet.Attributes;
using Switchyard.Benchmarks.Engine;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Effects;
using Switchyard.Game.Effects;

namespace Switchyard.Benchmarks.Effects;

/// <summary>
/// Frames of a scene holding the reward particle pool (its pooled bodies switched off): with no
/// burst at all, and with a delivery's burst every half second, so that a few fly at any time
/// while finished ones wait for the pool's sweep. Only the flying pieces should cost anything.
/// </summary>
[MemoryDiagnoser]
public class ParticleFrameBenchmark
{
    private const int FramesPerInvocation = 60;

    private Scene scene = null!;
    private Reward_Effect reward = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(QuietPlatform.Services());
        new EffectTemplates(new GameArt()).MakeRewardPool(scene);
        reward = EffectTemplates.AddReward(scene.CreateObject("end piece"));
        for (int i = 0; i < 3; i++) scene.Step();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void PoolIdleFrame()
    {
        for (int i = 0; i < FramesPerInvocation; i++) scene.Step();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void BurstsInFlightFrame()
    {
        for (int i = 0; i < FramesPerInvocation; i++)
        {
            if (i % 30 == 0) reward.displayEffect();
            scene.Step();
        }
    }
}
