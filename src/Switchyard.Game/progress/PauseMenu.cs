using System.Collections;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Core;

namespace Switchyard.Game.Progress;

/// <summary>Freezes and unfreezes game time, shows and hides the pause menu, and leaves the level for the menu.</summary>
public sealed class PauseMenu : Component
{
    private const int MaxStepsUp = 1000;

    public SceneObject? pauseMenuContainer;
    private AudioController? audioController;

    protected override void OnCreated() => audioController = WellKnown.Find<AudioController>(scene, WellKnown.Sounds);

    /// <summary>The menu a button belongs to: the first one found stepping up from the button's parent.</summary>
    public static PauseMenu? above(SceneObject button)
    {
        Transform? t = button.transform.parent;
        for (int step = 0; step < MaxStepsUp && t is not null; step++, t = t.parent)
        {
            PauseMenu? menu = t.sceneObject.GetComponent<PauseMenu>();
            if (menu is not null) return menu;
        }
        return null;
    }

    public void startPause()
    {
        audioController?.playButtonClickSound();
        scene.Time.timeScale = 0f;
        pauseMenuContainer?.SetActive(true);
        GameState.Of(scene).paused = true;
        GameEventHub.Of(scene)?.paused();
    }

    public void resumeGame()
    {
        scene.Time.timeScale = 1f;
        pauseMenuContainer?.SetActive(false);
        audioController?.playButtonClickSound();
        StartRoutine(waitForNectFrameToRemovePausedState());
        GameEventHub.Of(scene)?.resumed();
    }

    public void returnToMenu()
    {
        audioController?.playButtonClickSound();
        scene.Time.timeScale = 1f;
        pauseMenuContainer?.SetActive(false);
        scene.Destroy(scene.FindWithTag(WellKnown.LevelInPlayTag));
        foreach (SceneObject crate in scene.FindAllWithTag(WellKnown.CrateTag)) scene.Destroy(crate);
        WellKnown.Find<ILevelEarlyExit>(scene, WellKnown.Controller)?.returningToMainMenuEarly();
        WellKnown.Find<CreateLevelInofBoxes>(scene, WellKnown.LevelSelection)?.createBoxes();
        StartRoutine(waitForNectFrameToRemovePausedState());
        GameEventHub.Of(scene)?.returnedToMenu();
    }

    // Keeps junction taps blocked through the frame of the tap that closed the menu.
    private IEnumerator waitForNectFrameToRemovePausedState()
    {
        yield return null;
        GameState.Of(scene).paused = false;
    }
}
