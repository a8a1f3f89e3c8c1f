using System.Collections;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Core;
using Switchyard.Game.Services;

namespace Switchyard.Game.Progress;

/// <summary>
/// Turns taps on the selection screen into actions: a touch acts when it is lifted, on the
/// object that was under it when it began, and tells the subscribers which level was chosen.
/// </summary>
public sealed class ButtonTapHandler : Component
{
    public delegate void levelToPlaySelectedDelegate(int levelNumber);

    private int tapLayerMask;
    private readonly TouchStartWatch touchStart = new();
    private SceneObject? objectTouchedLastFrame;
    public levelToPlaySelectedDelegate? levelToPlaySelectedNotifier;
    private AudioController? audioController;

    protected override void OnCreated()
    {
        tapLayerMask = scene.Layers.GetMask(WellKnown.ButtonLayer);
        audioController = WellKnown.Find<AudioController>(scene, WellKnown.Sounds);
    }

    protected override void OnFrame()
    {
        if (scene.Input.touchCount == 0)
        {
            touchStart.Began(scene.Input);
            if (objectTouchedLastFrame.IsAlive()) actOnRelease(objectTouchedLastFrame);
            objectTouchedLastFrame = null;
            return;
        }
        if (!touchStart.Began(scene.Input)) return;
        if (TouchStartWatch.FirstTouchHits(scene, tapLayerMask, out RaycastHit hit))
        {
            scene.Log.Debug("Hit resume Button");
            objectTouchedLastFrame = hit.collider.sceneObject;
        }
        else
        {
            objectTouchedLastFrame = null;
        }
    }

    private void actOnRelease(SceneObject touched)
    {
        LevelInfoBox? box = touched.GetComponent<LevelInfoBox>();
        if (box is not null)
        {
            scene.Log.Debug(box.levelNumber.ToString());
            startLevel(box.levelNumber);
            return;
        }
        pressVolumeButton(touched);
    }

    private void pressVolumeButton(SceneObject touched)
    {
        Volume_Button? volume = touched.GetComponent<Volume_Button>();
        if (volume is null) return;
        volume.volumeButtonClicked();
        audioController?.playButtonClickSound();
    }

    /// <summary>
    /// The mouse path, for builds that want it beside the touch path; the game does not run
    /// it, since the desktop reports the mouse as a touch and one click is one action.
    /// </summary>
    public void processMouseInput()
    {
        if (!scene.Input.mouseWentDown) return;
        if (!scene.Physics.ScreenRaycast(scene.Input.mousePosition, tapLayerMask, out RaycastHit hit)) return;
        SceneObject touched = hit.collider.sceneObject;
        LevelInfoBox? box = touched.GetComponent<LevelInfoBox>();
        if (box is not null)
        {
            StartRoutine(waitForMouseUp(box.levelNumber));
            return;
        }
        pressVolumeButton(touched);
    }

    private IEnumerator waitForMouseUp(int levelNumber)
    {
        while (scene.Input.mouseWentDown) yield return null;
        startLevel(levelNumber);
    }

    /// <summary>Starts a level as a tap on its box does (the keyboard's choice).</summary>
    public void chooseLevel(int levelNumber) => startLevel(levelNumber);

    private void startLevel(int levelNumberSelected)
    {
        AdsInterstitial? ads = WellKnown.Find<AdsInterstitial>(scene, WellKnown.Ads);
        if (ads is not null) PlayTimeForAds.offerAdvertIfDue(scene.Preferences, ads);
        if (levelToPlaySelectedNotifier != null)
        {
            levelToPlaySelectedNotifier(levelNumberSelected);
            objectTouchedLastFrame = null;
        }
        audioController?.playButtonClickSound();
    }
}
