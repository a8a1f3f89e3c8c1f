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
/// or with nobody, so they crash and reach wrong ends.
/// </summary>
internal sealed class LevelPlay
{
    private readonly TouchPlan plan = new();
    private readonly CratePilot? pilot;
    private readonly LevelDescription level;
    private LevelPieceIndex? index;

    public LevelPlay(int number, bool piloted, long seed = 7)
    {
        level = Load(number);
        var shelf = new LevelShelf();
        shelf.Put(LevelShelf.LevelFileSlot, level);
        shelf.UnlockAll();
        Scene = GameSceneBuilder.BuildGameScene(HeadlessServices.Create(seed), ScreenInfo.Default(), shelf);
        GameEventHub hub = GameEventHub.Of(Scene) ?? Scene.CreateObject(GameEventHub.ObjectName).AddComponent<GameEventHub>();
        Roster = new CrateRoster();
        hub.Add(Roster);
        if (piloted) pilot = new CratePilot(Scene, level, new PilotSettings(), Roster);
        Crates = Playthrough.CratesOf(level);
    }

    public Scene Scene { get; }
    public CrateRoster Roster { get; }
    public int Crates { get; }
    public bool Finished => Crates > 0 && Roster.Finished >= Crates;

    public static LevelDescription Load(int number)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", "levels", LevelShelf.FileNameOf(number));
        LevelReadResult read = LevelFileReader.Read(path);
        return read.Level ?? throw new InvalidOperationException($"{path} does not load");
    }

    /// <summary>Taps the box and the start button; returns the frame in which the level was built.</summary>
    public long Start()
    {
        long builtAt = -1;
        var taps = new LevelStartTaps(LevelShelf.LevelFileSlot);
        while (true)
        {
            taps.BeforeStep(Scene, plan);
            if (taps.Done) break;
            plan.Fill(Scene.Input, Scene.Time.frameCount + 1);
            Scene.Step();
            if (builtAt < 0 && Scene.FindWithTag(WellKnown.LevelInPlayTag) != null) builtAt = Scene.Time.frameCount;
        }
        if (taps.Stage != LevelStartStage.Started) throw new InvalidOperationException($"level did not start: {taps.Stage}");
        return builtAt;
    }

    /// <summary>Fills the input for the next frame (the pilot's taps); call before each step.</summary>
    public void BeforeStep()
    {
        if (pilot != null && index == null && Scene.FindWithTag(WellKnown.LevelInPlayTag) is { } copy)
        {
            index = LevelPieceIndex.Of(copy, level);
            if (index != null) pilot.Attach(index);
        }
        plan.Fill(Scene.Input, Scene.Time.frameCount + 1);
        pilot?.BeforeStep(Scene.Input);
    }

    public void Step()
    {
        BeforeStep();
        Scene.Step();
    }
}
