using System.Numerics;
using Switchyard.Engine.Audio;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Input;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Authoring.Scenes.Hud;
using Switchyard.Game.Authoring.Scenes.Menus;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Progress;
using Switchyard.Game.Runner;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.TestSupport;
using Switchyard.Testing;

namespace Switchyard.Game.Tests.Game;

/// <summary>
/// The whole authored game scene in a 1280 × 720 screen, with recording services, played by
/// touches: each tap goes down in one frame and is lifted in the next, as a finger would.
/// </summary>
internal sealed class GameJourney
{
    private readonly Queue<Action<InputState>> input = new();

    /// <param name="levels">Level texts for slots 1, 2, …; the other slots stay empty.</param>
    public GameJourney(int[]? unlocks = null, params string[] levels) : this(ScreenInfo.Default(), unlocks, levels)
    {
    }

    public GameJourney(ScreenInfo screen, int[]? unlocks, params string[] levels) : this(null, screen, unlocks, levels)
    {
    }

    /// <param name="prepare">Changes the test services (texts, stored values) before the scene is built.</param>
    public GameJourney(Action<GameTestScene>? prepare, ScreenInfo screen, int[]? unlocks, string[] levels)
    {
        // The shipped English texts, as a player whose device speaks English would see them.
        Test.Resources.Texts["English"] = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "text", "English.txt"));
        prepare?.Invoke(Test);
        var shelf = new LevelShelf();
        for (int i = 0; i < levels.Length; i++)
        {
            LevelReadResult read = LevelFileReader.Parse(levels[i], LevelShelf.FileNameOf(i + 1));
            Assert.True(read.IsValid, read.Error?.ToString());
            shelf.Put(i + 1, read);
        }
        if (unlocks != null) shelf.StarsToUnlock = unlocks;
        Shelf = shelf;
        Scene = GameSceneBuilder.BuildGameScene(Test.Services, screen, shelf);
        Hub = Scene.CreateObject(GameEventHub.ObjectName).AddComponent<GameEventHub>();
        Hub.Add(Tally);
    }

    public GameTestScene Test { get; } = new();
    public Scene Scene { get; }
    public LevelShelf Shelf { get; }
    public GameEventHub Hub { get; }
    public RunTally Tally { get; } = new();

    public Camera LevelCamera => Scene.mainCamera!;
    public PlayerProgress Progress => WellKnown.Find<PlayerProgress>(Scene, WellKnown.Controllers)!;
    public Score_Store Score => WellKnown.Find<Score_Store>(Scene, WellKnown.ScoreControl)!;
    public SceneObject StartBlock => Scene.Find(WellKnown.ScoreControl)!.transform.Find(HudNames.StartBlock)!.sceneObject;
    public SceneObject LevelComplete => WellKnown.Find<LevelStartControl>(Scene, WellKnown.Controller)!.levelOverGO!;
    public SceneObject? LevelCopy => Scene.FindWithTag(WellKnown.LevelInPlayTag);
    public LevelInfoBox[] Boxes => Scene.Find(WellKnown.LevelSelection)!.GetComponentsInChildren<LevelInfoBox>();
    public LevelInfoBox Box(int level) => Boxes.Single(b => b.levelNumber == level);
    public int Clicks => Test.Audio.Played.Count(p => p.clip.name == "button click");

    /// <summary>Called before each frame once its input is in, as the window calls what plays beside the player.</summary>
    public Action<Scene>? BeforeEachStep { get; set; }

    /// <summary>When set, the bytes each scene frame allocates (the frame alone), by frame number.</summary>
    public List<(long frame, long bytes)>? FrameBytes { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (input.TryDequeue(out Action<InputState>? fill)) fill(Scene.Input);
            else Scene.Input.Clear();
            BeforeEachStep?.Invoke(Scene);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Scene.Step();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            FrameBytes?.Add((Scene.Time.frameCount, made));
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60));

    /// <summary>Steps until the condition holds; the game time then, or NaN if it never does within the frames.</summary>
    public float StepUntil(Func<bool> condition, int maxFrames = 60 * 120)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        return condition() ? Scene.Time.time : float.NaN;
    }

    /// <summary>The next frames' input, one action a frame.</summary>
    public void Then(params Action<InputState>[] frames)
    {
        foreach (Action<InputState> frame in frames) input.Enqueue(frame);
    }

    /// <summary>A finger down for one frame and lifted in the next; then a frame without touches.</summary>
    public void Tap(Vector2 point)
    {
        Then(i => Finger(i, TouchPhase.Began, point), i => Finger(i, TouchPhase.Ended, point), i => i.Clear());
        Step(3);
    }

    public static void Finger(InputState input, TouchPhase phase, Vector2 point)
    {
        input.Clear();
        input.AddTouch(new Touch(0, phase, point));
    }

    public void Begin() => Step();

    /// <summary>The keys go down in one frame and up in it (as a quick tap of them), with those held besides; then a frame without input.</summary>
    public void Keys(Key[] pressed, params Key[] held)
    {
        Then(i =>
        {
            i.Clear();
            foreach (Key k in held) i.HoldKey(k);
            foreach (Key k in pressed) i.PressKey(k);
            foreach (Key k in pressed.Except(held)) i.ReleaseKey(k);
        }, i => i.Clear());
        Step(2);
    }

    public void Key(Key key) => Keys([key]);

    public void TapBox(int level) => Tap(ScreenPoints.Box(Scene, level)!.Value);

    /// <summary>Picks the level and waits until its start button can be tapped.</summary>
    public void Pick(int level)
    {
        TapBox(level);
        Assert.False(float.IsNaN(StepUntil(() => StartBlock.activeSelf)), "the start button never showed");
        Step();
    }

    public void TapStart() => Tap(ScreenPoints.StartButton(Scene)!.Value);

    public void PickAndStart(int level)
    {
        Pick(level);
        TapStart();
        Assert.NotEqual(-1f, GameState.Of(Scene).timeLevelStarted);
    }

    public void TapPause() => Tap(ScreenPoints.PauseButton(Scene)!.Value);

    public void TapMenu() => Tap(ScreenPoints.MenuButton(Scene)!.Value);

    public void TapResume() => Tap(ScreenPoints.ResumeButton(Scene)!.Value);

    public void TapJunction(string name)
    {
        SceneObject junction = LevelCopy!.transform.SelfAndDescendants().Select(t => t.sceneObject).Single(g => g.name == name);
        Tap(JunctionTapPoint.Find(Scene, junction) ?? throw new InvalidOperationException($"no selection area on {name}"));
    }

    /// <summary>Plays on until the level-complete screen shows; the game time then.</summary>
    public float UntilLevelOver()
    {
        float at = StepUntil(() => LevelComplete.activeSelf);
        Assert.False(float.IsNaN(at), "the level never ended");
        return at;
    }

    /// <summary>Taps the level-complete screen once it takes taps, back to the selection screen.</summary>
    public void ReturnFromLevelComplete()
    {
        StepSeconds(0.6f);
        Tap(new Vector2(640, 200));
        Assert.False(LevelComplete.activeSelf);
    }

    public static class Levels
    {
        /// <summary>One water crate, three pieces from its end: over well within the first five seconds.</summary>
        public const string OneCrate = """
            title: One crate
            map:
            G1 > E1

            G1: right order "1" crates water
            E1: right accepts water
            """;

        /// <summary>A generator with an empty spawn order: no crate ever comes.</summary>
        public const string NoCrates = """
            title: Nothing
            map:
            G1 > E1

            G1: right order "0" crates water
            E1: right accepts water
            """;

        /// <summary>One crate on a long belt: it arrives after the first check.</summary>
        public const string LongBelt = """
            title: Long belt
            map:
            G1 > > > > > > > > > > > > E1

            G1: right order "1" crates water
            E1: right accepts water
            """;

        /// <summary>A water crate and then a lightning crate to a junction: 100 % with one tap after the first delivery, 50 % without.</summary>
        public const string Fork = TestLevelTexts.Fork;
    }
}
