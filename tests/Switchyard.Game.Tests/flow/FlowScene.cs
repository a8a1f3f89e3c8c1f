/*
 * Builds a playable game scene piece by piece and drives it with taps, for the flow tests. The
 * constructor makes the cameras and the shared controllers; the With methods add further parts and
 * return the same object, so calls can be chained. Order matters: WithSelectionScreen comes before
 * WithLevels and WithController, which use what it stored, and Begin runs the first frame once
 * everything is in place. After that Press, Lift and NextFrame set the input, Step hands it to the
 * scene and advances a frame, and Tap, Pick and PickAndStart combine these into a player's
 * actions.
 */
using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Input;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;
using Switchyard.Game.Services;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Flow;

/// <summary>
/// Authors the parts of the game scene a test asks for: a level camera and a heads-up camera far
/// to the side of it (so a tap through the wrong camera misses), the well-known objects by name,
/// and tiny level templates. Input goes through a pointer that is mirrored as touch 0.
/// </summary>
internal sealed class FlowScene
{
    /// <summary>
    /// At its first size of 10 on a 16:9 screen the main camera sees about 17.8 units to each side
    /// of 0, and the heads-up camera about 8.9 to each side of 100, so the two views do not
    /// overlap.
    /// </summary>
    public const float HudX = 100f;

    private readonly PointerTracker pointer = new();
    private bool held;
    private Vector2 pointerAt;
    /// <summary>
    /// Used for one frame in place of the pointer, then cleared.
    /// </summary>
    private Action<InputState>? nextFrameInput;

    public FlowScene()
    {
        var levelCamObject = Scene.CreateObject("Main Camera");
        levelCamObject.transform.position = new Vector3(0, 0, -10);
        MainCamera = levelCamObject.AddComponent(new Camera
        {
            isMain = true,
            orthographicSize = 10,
            cullingMask = Scene.Layers.GetMask("Default", WellKnown.ConveyerBeltLayer, WellKnown.ButtonLayer),
        });
        var hudCamObject = Scene.CreateObject(WellKnown.HudCameraObject);
        hudCamObject.transform.position = new Vector3(HudX, 0, -10);
        // The two culling masks name no layer in common, which lets ScreenOf tell from an object's
        // layer which camera to go through.
        HudCamera = hudCamObject.AddComponent(new Camera
        {
            orthographicSize = 5,
            depth = 1,
            clearsBackground = false,
            cullingMask = Scene.Layers.GetMask(WellKnown.PauseButtonLayer, WellKnown.PauseMenuLayer),
        });
        CameraSizeControl = levelCamObject.AddComponent(new CameraSizeControl { mainCamera = MainCamera, secondaryCamera = HudCamera });
        Scene.CreateObject(WellKnown.Utilities).AddComponent<camera_adjustSize>();
        Scene.CreateObject(WellKnown.Sounds).AddComponent<AudioController>();
        Progress = Scene.CreateObject(WellKnown.Controllers).AddComponent<PlayerProgress>();
    }

    public GameTestScene Test { get; } = new();
    public Scene Scene => Test.Scene;
    public Camera MainCamera { get; }
    public Camera HudCamera { get; }
    public CameraSizeControl CameraSizeControl { get; }
    public PlayerProgress Progress { get; }
    public StageData? StageData { get; private set; }
    public LevelStartControl? Controller { get; private set; }
    public SceneObject? LevelComplete { get; private set; }
    public CreateLevelInofBoxes? Boxes { get; private set; }
    public SceneObject? StageText { get; private set; }
    public Score_Store? ScoreStore { get; private set; }
    public AmendScorePosAndVisibility? Hud { get; private set; }
    public SceneObject? StartBlock { get; private set; }
    public SceneObject? StartButton { get; private set; }
    public SceneObject? PauseButton { get; private set; }
    public PauseMenu? PauseMenu { get; private set; }
    public SceneObject? ResumeButton { get; private set; }
    public SceneObject? MenuButton { get; private set; }
    public SceneObject? MenuBackground { get; private set; }
    /// <summary>
    /// Ten meshes with the same triangle but different names and identities, so a test can tell
    /// which digit is shown by the mesh in use.
    /// </summary>
    public Mesh[] Digits { get; } = Enumerable.Range(0, 10).Select(d => new Mesh("digit " + d, new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 })).ToArray();

    /// <summary>The level box template's scale, which sets the grid spacing.</summary>
    public float BoxScale { get; set; } = 2;

    public TestLog Log => Test.Log;
    /// <summary>
    /// Searched for by tag at each read, so it reflects the level now in the scene and not an
    /// earlier copy.
    /// </summary>
    public SceneObject? LevelCopy => Scene.FindWithTag(WellKnown.LevelInPlayTag);

    /// <summary>Stored progress, as a player who has played before would have it.</summary>
    public FlowScene WithStoredStars(params int[] starsPerLevel)
    {
        // Pads to one entry per level: (3, 1) is stored as 3, 1 and zeros. More values than levels
        // make CopyTo throw. Call it before Begin, so that the values are there when the
        // components' creation calls run.
        var stars = new int[LevelNumbers.Count];
        starsPerLevel.CopyTo(stars, 0);
        ArrayPreferenceFormat.Write(Test.Preferences, "Stage_1_Stars_Achieved", stars);
        return this;
    }

    public FlowScene WithStoredBest(int level, int best)
    {
        Test.Preferences.SetInt("Stage_1_BestScore_" + level, best);
        return this;
    }

    /// <summary>The heads-up display: score text, stars, the start block with its button, and the pause button.</summary>
    public FlowScene WithHud(bool startButton = true)
    {
        var hud = Scene.CreateObject(WellKnown.ScoreControl);
        hud.transform.position = new Vector3(HudX, 0, 0);
        ScoreStore = hud.AddComponent<Score_Store>();
        var scoreText = HudQuad("score text", hud, new Vector3(HudX, 2, 0), WellKnown.PauseMenuLayer);
        var stars = HudQuad("stars", hud, new Vector3(HudX + 2, 2, 0), WellKnown.PauseMenuLayer);
        PauseButton = HudQuad("pause", hud, new Vector3(HudX + 3, -3, 0), WellKnown.PauseButtonLayer);
        PauseButton.AddComponent(new Pause_Button { uiGameCamera = HudCamera.sceneObject });
        if (startButton)
        {
            // With startButton false, StartBlock and StartButton stay null, so the display gets no
            // start block and Pick cannot be used.
            StartBlock = Scene.CreateObject("WaitForPlayTapTillStart", hud.transform);
            StartButton = HudQuad("start", StartBlock, new Vector3(HudX, 0, 0), WellKnown.PauseMenuLayer);
            StartButton.AddComponent<StartCratesStartButtonTapHandle>();
            StartBlock.SetActive(false);
        }
        Hud = hud.AddComponent(new AmendScorePosAndVisibility { scoreTextContainer = scoreText, starContainer = stars, WaitForPlayTapTillStart = StartBlock });
        return this;
    }

    /// <summary>The selection screen with a small box template; levels need the given stars to unlock.</summary>
    public FlowScene WithSelectionScreen(params int[] starsToUnlock)
    {
        var table = Scene.CreateObject(WellKnown.StageData);
        // Both tables hold one entry per level, level 1 at index 0. Missing star counts become 0
        // and surplus ones are cut off: (0, 3) asks three stars for level 2 and none for the
        // others.
        StageData = table.AddComponent(new StageData
        {
            levelDetailTemplate = Enumerable.Range(1, LevelNumbers.Count).Select(l => (Template?)Level(l, crates: 0)).ToArray(),
            starsRequiredToUnlockLevel = starsToUnlock.Concat(new int[LevelNumbers.Count]).Take(LevelNumbers.Count).ToArray(),
        });
        var screen = Scene.CreateObject(WellKnown.LevelSelection);
        StageText = Scene.CreateObject("stage title");
        screen.AddComponent<ButtonTapHandler>();
        Boxes = screen.AddComponent(new CreateLevelInofBoxes { levelInputBoxTemplate = BoxTemplate(), stageText = StageText, cameraSize = 6 });
        return this;
    }

    public FlowScene WithLevels(params Template?[] levels)
    {
        // Replaces the whole table rather than single entries, and needs the StageData made by
        // WithSelectionScreen.
        StageData!.levelDetailTemplate = levels;
        return this;
    }

    /// <summary>The level controller, with the level-complete screen as its level-over object.</summary>
    public FlowScene WithController()
    {
        // Assigned first because Label and StarRow parent their objects to it, then switched off
        // so that a test can wait for it to appear.
        LevelComplete = Scene.CreateObject("level complete");
        LevelComplete.SetActive(false);
        LevelComplete.AddComponent(new Display_Level_Complete_Score
        {
            levelNumberText = Label("level label", "Level"),
            levelScoreText = Label("score label", "Score: 12"),
            levelBestScoreText = Label("best label", "Best"),
            starsObtainedForLvlGO = StarRow("stars now"),
            starsBestObtainedForLvlGO = StarRow("stars best"),
        });
        var controllerObject = Scene.CreateObject(WellKnown.Controller);
        // Boxes is read at this moment: without an earlier WithSelectionScreen the controller is
        // given null as its tap container.
        Controller = controllerObject.AddComponent(new LevelStartControl { buttonTapContainer = Boxes?.sceneObject, levelOverGO = LevelComplete });
        return this;
    }

    public FlowScene WithPauseMenu()
    {
        var menuObject = Scene.CreateObject(WellKnown.PauseMenu);
        var container = Scene.CreateObject("pause menu", menuObject.transform);
        // One unit behind the buttons as seen from the camera at z = −10, and wide enough (96 to
        // 104) to lie under both, so a tap on a button meets the button first.
        MenuBackground = HudQuad("background", container, new Vector3(HudX, 0, 1), WellKnown.PauseMenuLayer, size: 8);
        ResumeButton = HudQuad("resume", container, new Vector3(HudX - 2, 0, 0), WellKnown.PauseMenuLayer);
        ResumeButton.AddComponent<ResumeButton>();
        MenuButton = HudQuad("menu", container, new Vector3(HudX + 2, 0, 0), WellKnown.PauseMenuLayer);
        MenuButton.AddComponent<Menu_Button>();
        // The container is switched off, not the outer object: PauseMenu sits on the outer one,
        // which stays active and can therefore run while the menu is hidden.
        container.SetActive(false);
        PauseMenu = menuObject.AddComponent(new PauseMenu { pauseMenuContainer = container });
        return this;
    }

    public FlowScene WithAds()
    {
        Scene.CreateObject(WellKnown.Ads).AddComponent<AdsInterstitial>();
        return this;
    }

    public FlowScene WithOutcomeReports()
    {
        Scene.CreateObject(WellKnown.RecordDetails).AddComponent<RecordOutcome>();
        return this;
    }

    /// <summary>Runs the first frame, with no touch, so every creation call has run.</summary>
    public FlowScene Begin()
    {
        Step();
        return this;
    }

    /// <summary>A level: a root with a 2 × 2 piece, its grid object and a generator that releases the given crates.</summary>
    public static Template Level(int number, int crates, Action<SceneObject>? extra = null) => new("level " + number, scene =>
    {
        var root = scene.CreatePrimitive(PrimitiveType.Quad, "level " + number);
        root.tag = WellKnown.LevelInPlayTag;
        root.transform.localScale = new Vector3(2, 2, 1);
        scene.CreateObject(WellKnown.LevelData, root.transform).AddComponent<ParseLevelToGetData>();
        scene.CreateObject("generator", root.transform).AddComponent(new CountingGenerator { crates = crates });
        // Runs last, so it can find or change the grid object and the generator.
        extra?.Invoke(root);
        return root;
    });

    // Input --------------------------------------------------------------------------------

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Input is written before Scene.Step, so the components see it in the same frame. A
            // hand-set frame takes the place of the pointer's and is not merged with it; the next
            // frame goes back to held and pointerAt.
            if (nextFrameInput != null)
            {
                nextFrameInput(Scene.Input);
                nextFrameInput = null;
            }
            else
            {
                pointer.Fill(Scene.Input, held, pointerAt);
            }
            Scene.Step();
        }
    }

    /// <summary>
    /// Counts 60 frames to a second: 0.6 s becomes 36 steps.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60));

    /// <summary>Steps until the condition holds; the game time then, or NaN when it never does.</summary>
    public float StepUntil(Func<bool> condition, int maxFrames = 20_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            // Tested before each step, so a condition that already holds costs no frame. The check
            // after the loop covers the last step.
            if (condition()) return Scene.Time.time;
            Step();
        }
        return condition() ? Scene.Time.time : float.NaN;
    }

    public void Press(Vector2 screen)
    {
        held = true;
        pointerAt = screen;
    }

    public void Lift() => held = false;

    /// <summary>Puts a finger down for a frame and lifts it; the frames after the lift are stepped too.</summary>
    public void Tap(Vector2 screen, int framesAfter = 2)
    {
        Press(screen);
        // The press needs a frame of its own, or the lift would overwrite it before the scene saw
        // it. With framesAfter 0 the lift is not seen until the next step.
        Step();
        Lift();
        Step(framesAfter);
    }

    /// <summary>The next frame's input, set by hand (several fingers, a mouse that is not mirrored).</summary>
    public void NextFrame(Action<InputState> fill) => nextFrameInput = fill;

    /// <summary>Where an object lies on screen, through the camera that draws its layer.</summary>
    public Vector2 ScreenOf(SceneObject go)
    {
        Camera cam = HudCamera.Draws(go.layer) ? HudCamera : MainCamera;
        Vector3 p = cam.WorldToScreenPoint(go.transform.position);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenOfBox(int level) => ScreenOf(BoxFor(level).sceneObject);

    /// <summary>
    /// Needs the boxes to have been made already. Single throws when no box or more than one
    /// carries the number, so a wrong level fails here and not as a missed tap.
    /// </summary>
    public LevelInfoBox BoxFor(int level) =>
        Boxes!.boxes.Select(b => b.GetComponent<LevelInfoBox>()!).Single(b => b.levelNumber == level);

    public void TapBox(int level) => Tap(ScreenOfBox(level));

    /// <summary>Picks the level and waits until its start button can be tapped.</summary>
    public void Pick(int level)
    {
        TapBox(level);
        // The wait is bounded: if the block is still off after 20,000 frames, StepUntil gives NaN
        // and the test fails here.
        Assert.False(float.IsNaN(StepUntil(() => StartBlock!.activeSelf)));
        // Gives the button that was just switched on a frame before the caller taps it.
        Step();
    }

    /// <summary>Picks the level and taps its start button; the crates are running afterwards.</summary>
    public void PickAndStart(int level)
    {
        Pick(level);
        Tap(ScreenOf(StartButton!));
        // The start time is −1 until a start is recorded, so any other value shows that the tap
        // reached the button.
        Assert.NotEqual(-1f, GameState.Of(Scene).timeLevelStarted);
    }

    public void TapReturnOnLevelComplete()
    {
        Assert.False(float.IsNaN(StepUntil(() => LevelComplete!.activeSelf)));
        // Lets 36 frames pass between the screen's appearance and the tap. The point (5, 5) lies
        // in a corner of the screen, so the return must not depend on hitting a particular button.
        StepSeconds(0.6f);
        Tap(new Vector2(5, 5));
    }

    // Authoring ----------------------------------------------------------------------------

    private SceneObject HudQuad(string name, SceneObject parent, Vector3 at, string layer, float size = 1)
    {
        var quad = Scene.CreatePrimitive(PrimitiveType.Quad, name);
        quad.transform.SetParent(parent.transform, false);
        // World position, set after parenting, so the quad ends up at the given point whatever the
        // parent's place.
        quad.transform.position = at;
        quad.transform.localScale = new Vector3(size, size, 1);
        quad.layer = Scene.Layers.NameToLayer(layer);
        return quad;
    }

    private SceneObject Label(string name, string text)
    {
        var go = Scene.CreateObject(name, LevelComplete!.transform);
        go.AddComponent(new TextLabel { text = text });
        return go;
    }

    private SceneObject StarRow(string name)
    {
        var row = Scene.CreateObject(name, LevelComplete!.transform);
        var stars = Enumerable.Range(0, 3).Select(i => (SceneObject?)Scene.CreateObject("star " + i, row.transform)).ToArray();
        row.AddComponent(new StarsObtainedForLevel { stars = stars });
        return row;
    }

    private Template BoxTemplate() => new("level box", scene =>
    {
        // Runs for each box that is built and reads BoxScale at that time, so the scale may still
        // be changed after WithSelectionScreen, as long as no box has been made.
        var box = scene.CreatePrimitive(PrimitiveType.Quad, "level box");
        box.layer = scene.Layers.NameToLayer(WellKnown.ButtonLayer);
        box.transform.localScale = new Vector3(BoxScale, BoxScale, 1);
        // No mesh is given to the ShapeMesh here: DisplayCalculatorDigit holds the ten meshes,
        // index equal to digit, and the number shown can be read from the mesh it picks.
        SceneObject Digit(string name, Transform parent)
        {
            var d = scene.CreateObject(name, parent);
            d.AddComponent(new ShapeMesh());
            d.AddComponent(new ShapeRenderer());
            d.AddComponent(new DisplayCalculatorDigit { digitMeshes = Digits });
            return d;
        }
        var toGo = scene.CreateObject("stars to go", box.transform);
        toGo.AddComponent(new SetStarsToGoDigits { numberTens = Digit("to go tens", toGo.transform), numberUnits = Digit("to go units", toGo.transform) });
        var starRow = scene.CreateObject("stars", box.transform);
        var stars = Enumerable.Range(0, 3).Select(i =>
        {
            var s = scene.CreatePrimitive(PrimitiveType.Quad, "star " + i);
            s.transform.SetParent(starRow.transform, false);
            s.transform.localScale = new Vector3(0.2f, 0.2f, 1);
            // Stars and overlay start with their renderers off and the label inactive, so whatever
            // a test finds showing was switched on by the game.
            s.GetComponent<ShapeRenderer>()!.enabled = false;
            return (SceneObject?)s;
        }).ToArray();
        starRow.AddComponent(new DisplayStarsAchievedForLevel { stars = stars });
        var overlay = scene.CreateObject("overlay", box.transform);
        overlay.AddComponent(new ShapeRenderer { enabled = false });
        var hundred = scene.CreateObject("100%", box.transform);
        hundred.SetActive(false);
        box.AddComponent(new LevelInfoBox
        {
            levelNumberTens = Digit("tens", box.transform),
            levelNumberUnits = Digit("units", box.transform),
            padlock = scene.CreateObject("padlock", box.transform),
            fadedOutOverlay = overlay,
            numberOfStarsStilToCollect = toGo,
            starsAchievedForLevel = starRow,
            hundredPercentLabel = hundred,
        });
        return box;
    });
}

/// <summary>A generator that, on the start message, reports its crates and puts them in the scene.</summary>
internal sealed class CountingGenerator : Component
{
    public int crates;
    /// <summary>
    /// A count instead of a flag, so that a second start message shows up.
    /// </summary>
    public int startMessages;

    public void startCrateProductionMessage()
    {
        startMessages++;
        // Reported before the crates exist, so the controller has the number when the first one
        // appears. Without a controller the report is skipped and the crates are still made.
        WellKnown.Find<LevelStartControl>(scene, WellKnown.Controller)?.recordNumberOfCratesInLevel(crates);
        for (int i = 0; i < crates; i++) scene.CreateObject("crate").tag = WellKnown.CrateTag;
    }
}
