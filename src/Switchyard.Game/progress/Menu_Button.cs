/*
 * Leaves the level when the button is pressed, whether the press arrives as a touch found in
 * OnFrame or through OnPointerPress. Both start a routine that waits for the finger to lift,
 * reports the outcome and then hands over to the PauseMenu above this button. buttonTapped stays
 * set from the press until that hand-over, so a second press does not start another return.
 */
using System.Collections;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Services;

namespace Switchyard.Game.Progress;

/// <summary>The pause menu's button that abandons the level and goes back to the selection screen.</summary>
public sealed class Menu_Button : Component, IPointerPressReceiver
{
    private int tapLayerMask;
    private PauseMenu? pauseMenu;
    private BoxCollider? myCollider;
    private readonly TouchStartWatch touchStart = new();
    private bool buttonTapped;

    protected override void OnCreated()
    {
        tapLayerMask = scene.Layers.GetMask(WellKnown.PauseMenuLayer);
        pauseMenu = PauseMenu.above(sceneObject);
        myCollider = GetComponent<BoxCollider>();
    }

    protected override void OnFrame()
    {
        // The ray covers the whole pause menu layer, which the resume button also uses, so the hit
        // must be this button's own collider.
        if (touchStart.BeganOver(scene, tapLayerMask, out RaycastHit hit, treatAsNoTouch: buttonTapped) && myCollider.IsAlive() && ReferenceEquals(hit.collider, myCollider))
        {
            menuGameButtonPressed();
        }
    }

    public void OnPointerPress()
    {
        if (buttonTapped) return;
        scene.Log.Debug("mouse down Button");
        menuGameButtonPressed();
    }

    public void menuGameButtonPressed()
    {
        StartRoutine(waitThenReturnToMainMenu());
        scene.Log.Debug("Hit Pause Button");
        buttonTapped = true;
    }

    private IEnumerator waitThenReturnToMainMenu()
    {
        // A finger still down on the button holds the return back until it is lifted.
        while (scene.Input.touchCount > 0 && scene.Input.mouseHeld)
        {
            scene.Log.Debug(scene.Input.touchCount + " " + scene.Input.mouseHeld);
            yield return null;
        }
        // This yield runs even with no finger down, so the flag is cleared only after
        // menuGameButtonPressed has set it.
        yield return null;
        // The score is read before returnToMenu, because leaving for the menu resets the score
        // store.
        IScoreKeeper? score = WellKnown.Find<IScoreKeeper>(scene, WellKnown.ScoreControl);
        RecordOutcome.reportIfRecording(scene, score is not null ? (int)score.getScore() : 0, playedThrough: false);
        buttonTapped = false;
        pauseMenu?.returnToMenu();
    }
}
