using System.Collections;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;

namespace Switchyard.Game.Controls;

/// <summary>
/// A panel shown over the other screens (the quit question, the settings). While it is open
/// the selection screen's boxes take no taps; they take them again once the finger that closed
/// the panel is lifted, so that finger does not also pick the box under it.
/// </summary>
public abstract class OverlayPanel : Component
{
    public SceneObject? container;

    public bool isOpen => container is { activeSelf: true };

    public virtual void open()
    {
        if (container is null) return;
        StopAllRoutines();
        container.SetActive(true);
        SetSelectionTaps(false);
    }

    public void close()
    {
        if (!isOpen) return;
        container!.SetActive(false);
        StartRoutine(selectionTapsOnceLifted());
    }

    private IEnumerator selectionTapsOnceLifted()
    {
        while (scene.Input.touchCount > 0) yield return null;
        yield return null;
        SetSelectionTaps(true);
    }

    private void SetSelectionTaps(bool on)
    {
        ButtonTapHandler? taps = WellKnown.Find<ButtonTapHandler>(scene, WellKnown.LevelSelection);
        if (taps is not null) taps.enabled = on;
    }
}
