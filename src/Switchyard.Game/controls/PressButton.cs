using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Core;

namespace Switchyard.Game.Controls;

/// <summary>
/// A button of the desktop's own screens (restart, quit, settings): a touch that begins on it,
/// with nothing of its layer in front, acts at once, with the click sound; so does a pointer press.
/// </summary>
public sealed class PressButton : Component, IPointerPressReceiver
{
    public Action? pressed;
    public bool clickSound = true;
    /// <summary>Asked before acting; false while something in front owns the taps.</summary>
    public Func<bool>? allowed;

    private BoxCollider? own;
    private readonly TouchStartWatch touchStart = new();
    private readonly OncePerFrame press = new();

    protected override void OnCreated() => own = GetComponent<BoxCollider>();

    protected override void OnFrame()
    {
        if (touchStart.BeganOver(scene, 1 << sceneObject.layer, out RaycastHit hit) && own.IsAlive() && ReferenceEquals(hit.collider, own)) Press();
    }

    public void OnPointerPress() => Press();

    public void Press()
    {
        if (allowed?.Invoke() == false || !press.TryAct(scene.Time.frameCount)) return;
        if (clickSound) WellKnown.Find<AudioController>(scene, WellKnown.Sounds)?.playButtonClickSound();
        pressed?.Invoke();
    }
}
