using BenchmarkDotNet.Attributes;
using Switchyard.Engine.Input;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Benchmarks.Levels;

/// <summary>
/// The one frame of level 25 in which a crate is released or delivered or a junction is switched
/// (replayed player), or a crate crashes (nobody at the junctions): the first of each, where
/// anything made on first use is made, and a later one. Each iteration starts the level afresh
/// and plays up to the frame before.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(15)]
[WarmupCount(3)]
public class LevelEventFrameBenchmark
{
    private const int Level = 25;

    private LevelDescription level = null!;
    private IReadOnlyDictionary<long, Touch[]> touches = null!;
    private long deliveryFrame;
    private long crashFrame;
    private long releaseFrame;
    private long tapFrame;
    private LevelPlay play = null!;

    /// <summary>Which delivery or crash of the play: 1 for the first.</summary>
    [Params(1, 3)]
    public int Nth { get; set; }

    [GlobalSetup]
    public void FindFrames()
    {
        level = LevelPlay.Load(Level);
        touches = LevelPlay.Record(level);
        deliveryFrame = FrameOf(new LevelPlay(level, touches), p => p.Roster.Delivered >= Nth);
        crashFrame = FrameOf(new LevelPlay(level, piloted: false), p => p.Roster.Lost >= Nth);
        releaseFrame = FrameOf(new LevelPlay(level, touches), p => p.Roster.Released >= Nth);
        var switches = new SwitchCount();
        var counted = new LevelPlay(level, touches);
        GameEventHub.Of(counted.Scene)!.Add(switches);
        tapFrame = FrameOf(counted, _ => switches.Count >= Nth);
    }

    private sealed class SwitchCount : IGameEventListener
    {
        public int Count { get; private set; }

        public void junctionSwitched(SceneObject junction, beltType direction) => Count++;
    }

    private static long FrameOf(LevelPlay play, Func<LevelPlay, bool> happened)
    {
        play.Start();
        while (!happened(play))
        {
            if (play.Finished) throw new InvalidOperationException("the level ended first");
            play.Step();
        }
        return play.Scene.Time.frameCount;
    }

    [IterationSetup(Target = nameof(DeliveryFrame))]
    public void ToDelivery() => play = PlayedTo(new LevelPlay(level, touches), deliveryFrame);

    [IterationSetup(Target = nameof(ReleaseFrame))]
    public void ToRelease() => play = PlayedTo(new LevelPlay(level, touches), releaseFrame);

    [IterationSetup(Target = nameof(TapFrame))]
    public void ToTap() => play = PlayedTo(new LevelPlay(level, touches), tapFrame);

    [IterationSetup(Target = nameof(CrashFrame))]
    public void ToCrash() => play = PlayedTo(new LevelPlay(level, piloted: false), crashFrame);

    private static LevelPlay PlayedTo(LevelPlay play, long frame)
    {
        play.Start();
        if (!play.PlayToFrameBefore(frame)) throw new InvalidOperationException("the level ended first");
        play.BeforeStep();
        return play;
    }

    [Benchmark]
    public void DeliveryFrame() => play.Scene.Step();

    [Benchmark]
    public void CrashFrame() => play.Scene.Step();

    /// <summary>A crate placed from its stock, its generator's lid opening, the score line.</summary>
    [Benchmark]
    public void ReleaseFrame() => play.Scene.Step();

    /// <summary>A junction tapped: the touch's cast, its switch, pulse and belt direction.</summary>
    [Benchmark]
    public void TapFrame() => play.Scene.Step();
}
