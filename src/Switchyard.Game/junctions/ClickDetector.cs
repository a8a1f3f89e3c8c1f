using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Junctions;

/// <summary>Turns taps on junction selection areas into junction switches.</summary>
public sealed class ClickDetector : Component
{
    private bool clickDown;
    // Layer 0 alone, where the selection areas lie; belt pieces are on their own layer and let taps through.
    private int layerMask = 1;

    // Boxed once, so a tap allocates nothing.
    private static readonly object SelectByTap = 0;

    protected override void OnFrame() => processMobileDeviceContols();

    private void processMobileDeviceContols()
    {
        if (GameState.Of(scene).paused) return;
        InputState input = scene.Input;
        for (int i = 0; i < input.touchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            if (touch.phase != TouchPhase.Began) continue;
            selectJunctionUnder(touch.position);
        }
    }

    // The mouse path; the touch path already covers the mouse, which the desktop reports as a touch.
    private void processPCDeviceControls()
    {
        if (GameState.Of(scene).paused) return;
        bool wentDown = scene.Input.GetMouseButtonDown(0);
        if (clickDown)
        {
            if (!wentDown) clickDown = false;
            return;
        }
        if (!wentDown) return;
        clickDown = true;
        selectJunctionUnder(scene.Input.mousePosition);
    }

    private void selectJunctionUnder(Vector2 screenPosition)
    {
        if (!scene.Physics.ScreenRaycast(screenPosition, layerMask, out RaycastHit hit)) return;
        Transform? parent = hit.collider.transform.parent;
        if (parent is not null) parent.sceneObject.SendMessage(BeltJunction.SelectMessage, SelectByTap);
    }
}
