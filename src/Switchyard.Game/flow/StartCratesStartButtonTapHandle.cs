using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Audio;
using Switchyard.Game.Core;

namespace Switchyard.Game.Flow;

/// <summary>
/// The start button of a level: a touch that begins on it starts the crates when the finger
/// is lifted, wherever it is lifted; a pointer press starts them at once.
/// </summary>
public sealed class StartCratesStartButtonTapHandle : Component, IPointerPressReceiver
{
    private int tapLayerMask;
    private BoxCollider? myCollider;
    private readonly TouchStartWatch touchStart = new();
    private LevelStartControl? levelStartControl;
    private readonly OncePerFrame press = new();
    private TapEnd tapEnd;

    // Made with the button, so the frame a tap begins on it allocates nothing.
    public StartCratesStartButtonTapHandle() => tapEnd = new TapEnd(this);

    protected override void OnCreated()
    {
        tapLayerMask = scene.Layers.GetMask(WellKnown.PauseMenuLayer);
        myCollider = GetComponent<BoxCollider>();
    }

    public void registerLevelStartControl(LevelStartControl? informThis)
    {
        levelStartControl = informThis;
        // A tap still being held on a level that has since been left must not start the next one.
        if (!informThis.IsAlive()) StopAllRoutines();
    }

    protected override void OnFrame()
    {
        if (touchStart.BeganOver(scene, tapLayerMask, out RaycastHit hit) && myCollider.IsAlive() && ReferenceEquals(hit.collider, myCollider))
        {
            // Used again unless a wait is still running (two touches begun on it).
            if (routinesRunning) tapEnd = new TapEnd(this);
            RunRoutine(tapEnd);
        }
    }

    /// <summary>Waits until no finger is down, then starts the crates.</summary>
    private sealed class TapEnd(StartCratesStartButtonTapHandle button) : ReusableRoutine
    {
        protected override bool Step(out object? yielded)
        {
            yielded = null;
            if (button.scene.Input.touchCount > 0) return true;
            button.startCratesButtonPressed();
            return false;
        }
    }

    public void OnPointerPress() => startCratesButtonPressed();

    public void startCratesButtonPressed()
    {
        // One start per level: the controller registers again for the next one.
        if (!levelStartControl.IsAlive() || !press.TryAct(scene.Time.frameCount)) return;
        LevelStartControl starting = levelStartControl;
        levelStartControl = null;
        WellKnown.Find<AudioController>(scene, WellKnown.Sounds)?.playButtonClickSound();
        starting.startCrates();
        GameState.Of(scene).timeLevelStarted = scene.Time.time;
    }
}
