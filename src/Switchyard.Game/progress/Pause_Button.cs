using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Progress;

/// <summary>The in-level pause button: any collider on its layer opens the pause menu.</summary>
public sealed class Pause_Button : Component, IPointerPressReceiver
{
    private const string HitLog = "Hit Pause Button";

    private int tapLayerMask;
    public SceneObject? uiGameCamera;
    private readonly TouchStartWatch touchStart = new();
    private readonly OncePerFrame press = new();

    protected override void OnCreated() => tapLayerMask = scene.Layers.GetMask(WellKnown.PauseButtonLayer);

    protected override void OnFrame()
    {
        if (touchStart.BeganOver(scene, tapLayerMask, out _)) startPause();
    }

    public void OnPointerPress()
    {
        if (!startPause()) return;
        if (uiGameCamera.IsAlive() && !uiGameCamera.activeInHierarchy) scene.Log.Debug(HitLog);
    }

    /// <summary>Opens the menu; false when this frame's click already did.</summary>
    private bool startPause()
    {
        if (!press.TryAct(scene.Time.frameCount)) return false;
        WellKnown.Find<PauseMenu>(scene, WellKnown.PauseMenu)?.startPause();
        scene.Log.Debug(HitLog);
        return true;
    }
}
