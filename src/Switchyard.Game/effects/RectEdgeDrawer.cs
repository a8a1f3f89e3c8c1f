using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Effects;

/// <summary>Draws a rectangle with a line renderer round the bounds of a rendered thing or of a collider.</summary>
public sealed class RectEdgeDrawer
{
    /// <summary>How far in front of the target the outline sits, so that the target does not hide it.</summary>
    public const float InFront = 0.01f;
    public const float DefaultWidth = 0.05f;

    private RectEdgeDrawer()
    {
    }

    /// <summary>The scene's drawer, made on first use.</summary>
    public static RectEdgeDrawer getInstance(Scene scene) => scene.States.Get(static _ => new RectEdgeDrawer());

    /// <summary>Outlines the rendered bounds of <paramref name="goToDrawRound"/> with the line of <paramref name="lineAttachedToThis"/>.</summary>
    public void drawEdgeRoundRenderItems(SceneObject lineAttachedToThis, SceneObject goToDrawRound, float lineWidth)
    {
        Renderer? target = goToDrawRound.GetComponent<Renderer>();
        if (target is null) return;
        drawRound(lineAttachedToThis, target.bounds, lineWidth);
    }

    /// <summary>Outlines the collider's bounds with the line of the collider's own object.</summary>
    public void drawEdgeRoundCollider(BoxCollider drawRoundThis, float lineWidth) =>
        drawRound(drawRoundThis.sceneObject, drawRoundThis.bounds, lineWidth);

    /// <summary>A white additive closed line of four world points, facing the view.</summary>
    public LineRenderer CreateDefaultLineRenderer(SceneObject objectToDrawRound)
    {
        LineRenderer line = objectToDrawRound.AddComponent<LineRenderer>();
        line.positionCount = 4;
        line.sharedMaterial = new Material("Outline") { blend = BlendMode.Additive, color = Color.White };
        line.startColor = Color.White;
        line.endColor = Color.White;
        line.widthMultiplier = DefaultWidth;
        line.useWorldSpace = true;
        line.loop = true;
        return line;
    }

    private void drawRound(SceneObject drawer, Bounds box, float lineWidth)
    {
        LineRenderer line = drawer.GetComponent<LineRenderer>() ?? CreateDefaultLineRenderer(drawer);
        line.widthMultiplier = lineWidth;
        if (line.positionCount != 4) line.positionCount = 4;
        Vector3 min = box.min, max = box.max;
        float z = min.Z - InFront;
        line.SetPosition(0, new Vector3(min.X, max.Y, z));
        line.SetPosition(1, new Vector3(max.X, max.Y, z));
        line.SetPosition(2, new Vector3(max.X, min.Y, z));
        line.SetPosition(3, new Vector3(min.X, min.Y, z));
    }
}
