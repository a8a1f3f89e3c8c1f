using Switchyard.Engine.Physics;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Junctions;
using Switchyard.Game.Progress;

namespace Switchyard.Game.Controls;

/// <summary>
/// Shows what the pointer can click: the hand cursor over a button, a level box or a junction
/// that would answer a click now, and the button or box grown a little.
/// </summary>
public sealed class HoverWatch : Component
{
    public const string ObjectName = "_Hover";
    private const int JunctionAreaLayer = 0;

    private HoverLook? hovered;

    protected override void OnLateFrame()
    {
        // Without a mouse (headless play) nothing is under it, and the cast is the frame's dearest call.
        SceneObject? under = scene.Input.hasPointer && scene.Physics.ScreenRaycast(scene.Input.mousePosition, ~0, out RaycastHit hit)
            ? hit.collider.sceneObject : null;
        HoverLook? look = under?.GetComponent<HoverLook>();
        if (look is not null && !Answers(look.sceneObject)) look = null;
        if (!ReferenceEquals(look, hovered))
        {
            if (hovered.IsAlive()) hovered.Leave();
            look?.Enter();
            hovered = look;
        }
        bool junction = under is not null && under.layer == JunctionAreaLayer && !GameState.Of(scene).paused
            && under.transform.parent?.sceneObject.GetComponent<BeltJunction>() is not null;
        scene.Window.cursor = look is not null || junction ? PointerCursor.Hand : PointerCursor.Arrow;
    }

    /// <summary>The selection screen's boxes and buttons answer only while no panel is shown over them.</summary>
    private bool Answers(SceneObject target)
    {
        SceneObject? selection = scene.Find(WellKnown.LevelSelection);
        if (selection is null || !target.transform.IsChildOf(selection.transform)) return true;
        return selection.GetComponent<ButtonTapHandler>() is { enabled: true };
    }
}
