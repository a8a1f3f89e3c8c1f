using Switchyard.Engine.Input;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Core;
using Switchyard.Game.Runner;
using Switchyard.Game.Verification;

namespace Switchyard.Benchmarks.Levels;

/// <summary>
/// A shipped level in the whole game scene, headless, started from its box and start button as a
/// player would; optionally with the verifier's player at the junctions, so crates are delivered,
/// or with nobody, so they crash and reach wrong ends. A piloted play can be recorded and its
/// touches replayed, so that what is timed is the scene alone and not the pilot's look-ahead.
/// </summary>
internal sealed class LevelPlay
{
    private readonly TouchPlan plan = new();
    private readonly CratePilot? pilot;
    private readonly LevelDescription level;
    private LevelPieceIndex? index;
    private readonly IReadOnlyDictionary<long, Touch[]>? script;
    private Dictionary<long, Touch[]>? recording;
    // The box and start taps still to make, after a start that stopped once the level was built.
    private LevelStartTaps? starting;

    public LevelPlay(int number, bool piloted, long seed = 7)
        : this(Load(number), piloted, seed)
    {
    }

    /// <summary>Replays the touches of a recorded piloted play of the same level and seed.</summary>
    public LevelPlay(LevelDescription level, IReadOnlyDictionary<long, Touch[]> touches, long seed = 7)
        : this(level, piloted: false, seed)
    {
        script = touches;
    }

    public LevelPlay(LevelDescription level, bool piloted, long seed = 7)
    {
        this.level = level;
        var shelf = new LevelShelf();
        shelf.Put(LevelShelf.LevelFileSlot, level);
        shelf.UnlockAll();
        Scene = GameSceneBuilder.BuildGameScene(HeadlessServices.Create(seed), ScreenInfo.Default(), shelf);
        GameEventHub hub = GameEventHub.Of(Scene) ?? Scene.CreateObject(GameEventHub.ObjectName).AddComponent<GameEventHub>();
        Crates = Playthrough.CratesOf(level);
        Roster = new CrateRoster(Crates);
        hub.Add(Roster);
        if (piloted) pilot = new CratePilot(Scene, level, new PilotSettings(), Roster);
    }

    public Scene Scene { get; }
    public CrateRoster Roster { get; }
    public int Crates { get; }
    public bool Finished => Crates > 0 && Roster.Finished >= Crates;
    public LevelDescription Level => level;

    /// <summary>The touches of a whole piloted play, by frame, from the start tap on.</summary>
    public static IReadOnlyDictionary<long, Touch[]> Record(LevelDescription level, long seed = 7)
    {
        var play = new LevelPlay(level, piloted: true, seed);
        play.Start();
        play.recording = new Dictionary<long, Touch[]>();
        while (!play.Finished && play.Scene.Time.time < 900) play.Step();
        return play.recording;
    }

    public static LevelDescription Load(int number) =>
        Read(Path.Combine(AppContext.BaseDirectory, "content", "levels", LevelShelf.FileNameOf(number)));

    public static LevelDescription Read(string path)
    {
        LevelReadResult read = LevelFileReader.Read(path);
        return read.Level ?? throw new InvalidOperationException($"{path} does not load");
    }

    /// <summary>
    /// Taps the box and the start button; returns the frame in which the level was built. The
    /// frames after that one go through <paramref name="afterBuilt"/> when given, to be timed.
    /// </summary>
    public long Start(Action<Action>? afterBuilt = null)
    {
        Action step = Scene.Step;
        long builtAt = -1;
        var taps = new LevelStartTaps(LevelShelf.LevelFileSlot);
        while (true)
        {
            taps.BeforeStep(Scene, plan);
            if (taps.Done) break;
            plan.Fill(Scene.Input, Scene.Time.frameCount + 1);
            if (builtAt >= 0 && afterBuilt != null) afterBuilt(step);
            else Scene.Step();
            if (builtAt < 0 && Scene.FindWithTag(WellKnown.LevelInPlayTag) != null) builtAt = Scene.Time.frameCount;
        }
        if (taps.Stage != LevelStartStage.Started) throw new InvalidOperationException($"level did not start: {taps.Stage}");
        return builtAt;
    }

    /// <summary>
    /// Taps the box and steps until the level is built; returns that frame. The start button is
    /// tapped by the steps that follow, as <see cref="Start"/> would have tapped it.
    /// </summary>
    public long StartUntilBuilt()
    {
        starting = new LevelStartTaps(LevelShelf.LevelFileSlot);
        while (Scene.FindWithTag(WellKnown.LevelInPlayTag) == null)
        {
            starting.BeforeStep(Scene, plan);
            if (starting.Done) throw new InvalidOperationException($"level was not built: {starting.Stage}");
            plan.Fill(Scene.Input, Scene.Time.frameCount + 1);
            Scene.Step();
        }
        return Scene.Time.frameCount;
    }

    /// <summary>Fills the input for the next frame (the pilot's taps); call before each step.</summary>
    public void BeforeStep()
    {
        long next = Scene.Time.frameCount + 1;
        if (script != null)
        {
            Scene.Input.Clear();
            if (script.TryGetValue(next, out Touch[]? touches))
            {
                foreach (Touch touch in touches) Scene.Input.AddTouch(touch);
            }
            return;
        }
        if (pilot != null && index == null && Scene.FindWithTag(WellKnown.LevelInPlayTag) is { } copy)
        {
            index = LevelPieceIndex.Of(copy, level);
            if (index != null) pilot.Attach(index);
        }
        plan.Fill(Scene.Input, next);
        pilot?.BeforeStep(Scene.Input);
        if (recording != null && Scene.Input.touchCount > 0) recording[next] = Scene.Input.Touches.ToArray();
    }

    public void Step()
    {
        if (starting != null)
        {
            starting.BeforeStep(Scene, plan);
            if (!starting.Done)
            {
                plan.Fill(Scene.Input, Scene.Time.frameCount + 1);
                Scene.Step();
                return;
            }
            starting = null;
        }
        BeforeStep();
        Scene.Step();
    }

    /// <summary>Plays on until the next step is frame <paramref name="frame"/>; false if the level ends first.</summary>
    public bool PlayToFrameBefore(long frame)
    {
        while (Scene.Time.frameCount + 1 < frame)
        {
            if (Finished) return false;
            Step();
        }
        return true;
    }
}
