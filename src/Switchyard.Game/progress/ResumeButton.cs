/*
 * Closes the pause menu through the PauseMenu found above this button. A touch that begins on its
 * own collider and a pointer press both end in resumeGameButtonPressed, which acts at most once
 * per frame.
 */
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Progress;

/// <summary>The pause menu's resume button.</summary>
public sealed class ResumeButton : Component, IPointerPressReceiver
{
    private int tapLayerMask;
    private PauseMenu? pauseMenu;
    private BoxCollider? myCollider;
    private readonly TouchStartWatch touchStart = new();
    private readonly OncePerFrame press = new();

    protected override void OnCreated()
    {
        tapLayerMask = scene.Layers.GetMask(WellKnown.PauseMenuLayer);
        pauseMenu = PauseMenu.above(sceneObject);
        myCollider = GetComponent<BoxCollider>();
    }

    protected override void OnFrame()
    {
        if (touchStart.BeganOver(scene, tapLayerMask, out RaycastHit hit) && myCollider.IsAlive() && ReferenceEquals(hit.collider, myCollider))
        {
            resumeGameButtonPressed();
        }
    }

    public void OnPointerPress()
    {
        scene.Log.Debug("mouse down Button");
        resumeGameButtonPressed();
    }

    public void resumeGameButtonPressed()
    {
        // One press can arrive by both routes in the same frame; without this check resumeGame
        // would run twice, repeating the click sound and the resumed event.
        if (!press.TryAct(scene.Time.frameCount)) return;
        pauseMenu?.resumeGame();
        scene.Log.Debug("Hit Pause Button");
    }
}
