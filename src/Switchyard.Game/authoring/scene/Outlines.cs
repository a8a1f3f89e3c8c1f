using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Effects;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>
/// The thin glowing frames of the screens: round every button (its collider, so the frame is
/// where a tap counts) and round the panels. The line is made here, before the screens hide and
/// show their parts, so it comes and goes with them.
/// </summary>
public static class Outlines
{
    public const float ButtonWidth = 0.07f;
    public const float PanelWidth = 0.09f;

    // Added to what is under it: a soft steel light on the dark panels, a paler rim on the gold buttons.
    private static readonly Color Light = new(0.42f, 0.47f, 0.55f, 1f);

    public static void AroundButton(SceneObject button, float width = ButtonWidth)
    {
        Line(button);
        button.AddComponent(new AddButtonBorder_variableBorder { width = width });
    }

    /// <summary>A frame object beside <paramref name="target"/> that keeps round its picture.</summary>
    public static SceneObject AroundObject(SceneObject target, float width = PanelWidth)
    {
        SceneObject frame = target.scene.CreateObject(target.name + "_Outline", target.transform.parent);
        frame.layer = target.layer;
        Line(frame);
        frame.AddComponent(new DrawLineAroundRenderBounds { objectToDrawRound = target, width = width });
        return frame;
    }

    private static void Line(SceneObject holder)
    {
        LineRenderer line = RectEdgeDrawer.getInstance(holder.scene).CreateDefaultLineRenderer(holder);
        line.startColor = Light;
        line.endColor = Light;
    }
}
