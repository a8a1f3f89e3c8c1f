using System.Collections;
using Switchyard.Engine.Input;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Crates;
using Switchyard.Game.Delivery;
using Switchyard.Game.Junctions;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Flow;

/// <summary>Turns a chosen level into a running level and notices when it is over.</summary>
public sealed class LevelStartControl : Component, ILevelCrateCount, ILevelEarlyExit
{
    private const float AutoStartDelay = 5f;
    private const float FirstCheckDelay = 5f;
    private const float CheckInterval = 0.5f;
    private const float LevelOverDelay = 0.75f;
    // Made once: a wait is only read, and a new one at each yield would allocate in play.
    private static readonly WaitGameTime AutoStartDelayWait = new(AutoStartDelay);
    private static readonly WaitGameTime FirstCheckDelayWait = new(FirstCheckDelay);
    private static readonly WaitGameTime LevelOverDelayWait = new(LevelOverDelay);
    private static readonly WaitGameTime CheckIntervalWait = new(CheckInterval);

    public SceneObject? buttonTapContainer;
    public SceneObject? levelOverGO;

    public LevelStartControl() => endMonitor = new ReadyRoutine(monitorForLevelEnd, prepareNow: false);

    private StageData? stageData;
    // Made ahead, so the frames of the level's start allocate nothing: the zoom's body and skip check
    // with the controller, the level's routines in the frame that builds the level.
    private readonly CameraZoom zoom = new();
    private Func<bool>? skip;
    private readonly ReadyRoutine endMonitor;
    private CameraSizeControl? zoomControl;

    /// <summary>The camera is zooming in on the level; a click or a key ends the zoom.</summary>
    public bool zooming { get; private set; }
    public int numberOfCratesInLevel;
    private SceneObject? newLeveGO;

    protected override void OnCreated()
    {
        ButtonTapHandler? handler = buttonTapContainer?.GetComponent<ButtonTapHandler>();
        if (handler is not null) handler.levelToPlaySelectedNotifier += levelToPlaySelectedDelegate;
        stageData = WellKnown.Find<StageData>(scene, WellKnown.StageData);
        skip = skipAsked;
    }

    public void levelToPlaySelectedDelegate(int levelNumber)
    {
        GameState.Of(scene).currentLevel = levelNumber;
        // Its record is one kept ready, with room for the zoom nested in it.
        RunRoutine(startLevelBehaviour());
    }

    public void recordNumberOfCratesInLevel(int numCrates) => numberOfCratesInLevel += numCrates;

    /// <summary>A level's copy is in the scene and its result card has not shown yet.</summary>
    public bool levelInPlay => newLeveGO.IsAlive() && !(levelOverGO.IsAlive() && levelOverGO.activeSelf);

    public void startCrates()
    {
        if (!newLeveGO.IsAlive()) return;
        newLeveGO.BroadcastMessage(CrateProductionMessage.Start);
        RunRoutine(endMonitor.Take());
        WellKnown.Find<AmendScorePosAndVisibility>(scene, WellKnown.ScoreControl)?.cratesStartedMoving();
    }

    /// <summary>Stops the start sequence and the end monitor, and ends any wait for the start tap.</summary>
    public void returningToMainMenuEarly()
    {
        StopAllRoutines();
        zooming = false;
        SceneObject? scoreControl = scene.Find(WellKnown.ScoreControl);
        if (scoreControl is null) return;
        scoreControl.GetComponentInChildren<StartCratesStartButtonTapHandle>(includeInactive: true)?.registerLevelStartControl(null);
        scoreControl.GetComponent<AmendScorePosAndVisibility>()?.hideWaitForCrateStart();
    }

    private IEnumerator startLevelBehaviour()
    {
        numberOfCratesInLevel = 0;
        int level = GameState.Of(scene).currentLevel;
        Template? template = TemplateFor(level);
        if (template == null)
        {
            scene.Log.Warning("No level template for level " + level);
            yield break;
        }
        newLeveGO = scene.Copy(template);
        newLeveGO.tag = WellKnown.LevelInPlayTag;
        newLeveGO.SetActive(true);
        buttonTapContainer?.GetComponent<CreateLevelInofBoxes>()?.removeBoxes();
        // The grid is read in the frame that builds the level: its pieces' places and kinds are set by then, and the frame after is one of play.
        WellKnown.Find<ParseLevelToGetData>(scene, WellKnown.LevelData)?.parseLevelDetails();
        // Looked up now, with the level (its belt pieces included), rather than in the frame of the start tap.
        newLeveGO.PrepareBroadcast(CrateProductionMessage.Start);
        // A tap sends its junction the select message. The pulse each junction adds as it wakes hears
        // that and the start broadcast too, and is looked up here, as neither the first tap nor the
        // start should: a look-up in play allocates once the runtime has let go of what it knew.
        newLeveGO.PrepareBroadcast(BeltJunction.SelectMessage, typeof(int));
        scene.Messages.Prepare(typeof(ExpandAnim), BeltJunction.SelectMessage, typeof(int));
        scene.Messages.Prepare(typeof(ExpandAnim), CrateProductionMessage.Start);
        prepareExplosions();
        levelOverGO?.GetComponent<StarsOverScreenController>()?.prepareEffect();
        // Releases, deliveries and crashes look the event hub up by name, listening or not: its name is indexed now, not at the first.
        GameEventHub.Of(scene);
        if (!JunctionButtonsPredefined.isSetFor(newLeveGO)) GetComponent<CreateBeltJunctionSelectionAreas>()?.prepareAreas();
        IEnumerator zoomIn = zoomToLevel();
        endMonitor.Prepare();
        yield return null;

        CameraSizeControl? cameraSizeControl = zoomControl = scene.mainCamera?.GetComponent<CameraSizeControl>();
        yield return zoomIn;

        SceneObject? scoreControl = scene.Find(WellKnown.ScoreControl);
        if (scoreControl is not null)
        {
            if (scoreControl.GetComponent<Score_Store>() is { } store) PercentagesForStars.HandTo(store, newLeveGO.GetComponent<PercentagesForStars>());
            AmendScorePosAndVisibility? hud = scoreControl.GetComponent<AmendScorePosAndVisibility>();
            hud?.setVisibleWaitForCrateStart();
            hud?.setItemsToCamera(cameraSizeControl?.secondaryCamera);
        }
        else
        {
            scene.Log.Info("WARNING - FAILED TO FIND SCORE_CONTROL");
        }

        if (!JunctionButtonsPredefined.isSetFor(newLeveGO))
        {
            CreateBeltJunctionSelectionAreas? areas = GetComponent<CreateBeltJunctionSelectionAreas>();
            areas?.startPreparedScan();
        }

        if (scoreControl is null) yield break;
        StartCratesStartButtonTapHandle? startButton = scoreControl.GetComponentInChildren<StartCratesStartButtonTapHandle>();
        if (startButton is not null)
        {
            startButton.registerLevelStartControl(this);
            yield break;
        }
        yield return AutoStartDelayWait;
        if (!newLeveGO.IsAlive()) yield break;
        newLeveGO.BroadcastMessage(CrateProductionMessage.Start);
        RunRoutine(endMonitor.Take());
    }

    // As many explosions as the level has crates, each of which can crash once.
    private void prepareExplosions()
    {
        int crates = 0;
        foreach (SpawnOrderReleaser generator in newLeveGO!.GetComponentsInChildren<SpawnOrderReleaser>(includeInactive: true)) crates += generator.crateStock?.Total ?? 0;
        WellKnown.Find<Explosion_Generator>(scene, WellKnown.ExplosionEffects)?.prepareFor(crates);
    }

    private Template? TemplateFor(int level)
    {
        Template?[]? table = stageData?.levelDetailTemplate;
        return table != null && level >= 1 && level <= table.Length ? table[level - 1] : null;
    }

    private IEnumerator zoomToLevel()
    {
        CameraSizeControl? cameraSizeControl = zoomControl;
        var camera = scene.mainCamera;
        var fitter = WellKnown.Find<camera_adjustSize>(scene, WellKnown.Utilities);
        if (!camera.IsAlive() || !cameraSizeControl.IsAlive() || fitter is null || !newLeveGO.IsAlive()) yield break;
        fitter.getSizeForTree(newLeveGO, camera, out _, out float target);
        // A second zoom while one runs (a level picked again mid-zoom) gets a body of its own.
        CameraZoom body = zooming ? new CameraZoom() : zoom;
        zooming = true;
        yield return body.Set(scene, cameraSizeControl, camera.orthographicSize, target, skip);
        zooming = false;
    }

    private bool skipAsked()
    {
        InputState input = scene.Input;
        if (input.anyKeyPressed) return true;
        for (int i = 0; i < input.touchCount; i++)
            if (input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>Fits the camera to the level in play again, as when the window changes size; not while it zooms.</summary>
    public void refitCamera()
    {
        var camera = scene.mainCamera;
        var fitter = WellKnown.Find<camera_adjustSize>(scene, WellKnown.Utilities);
        CameraSizeControl? control = camera?.GetComponent<CameraSizeControl>();
        if (zooming || !camera.IsAlive() || !control.IsAlive() || fitter is null || !newLeveGO.IsAlive()) return;
        fitter.getSizeForTree(newLeveGO, camera, out _, out float target);
        control.setCameraSize(target);
    }

    private IEnumerator monitorForLevelEnd()
    {
        yield return FirstCheckDelayWait;
        bool finished = false;
        Score_Store? scoreStore = WellKnown.Find<Score_Store>(scene, WellKnown.ScoreControl);
        while (true)
        {
            if (finished)
            {
                yield return LevelOverDelayWait;
                break;
            }
            int done = scoreStore.IsAlive() ? scoreStore.getNumberCratesFinishedWith() : 0;
            if (done >= numberOfCratesInLevel) finished = true;
            yield return CheckIntervalWait;
        }
        // A pause pressed in this very frame wins: the card waits until the level is resumed, or never shows if it is left.
        while (GameState.Of(scene).paused) yield return null;
        WellKnown.Find<AmendScorePosAndVisibility>(scene, WellKnown.ScoreControl)?.levelIsOver();
        if (levelOverGO.IsAlive()) levelOverGO.SetActive(true);
        GameEventHub.Of(scene)?.levelOver();
    }
}
