using System.Numerics;
using Switchyard.Engine.Rendering;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Art;

/// <summary>Paints a crate kind's badge: a light disc with a dark rim and the kind's symbol, outlined dark.</summary>
public static class IconPainter
{
    private static readonly Color BadgeFill = Color.FromHex(0xF4F0E6);
    private static readonly Color Ink = Color.FromHex(0x1C1F24);
    private const float RimWidth = 0.07f;
    private const float SymbolOutline = 0.075f;

    /// <param name="centre">Where the badge goes, in the canvas's shape coordinates.</param>
    /// <param name="radius">The badge's radius in the same coordinates.</param>
    /// <param name="rotation">Degrees anticlockwise, to undo the turn of the object that shows the picture.</param>
    public static void Paint(PixelCanvas canvas, crateType kind, Vector2 centre, float radius, float rotation = 0f)
    {
        Func<Vector2, float> symbol = IconShapes.SymbolOf(kind);
        float Local(Vector2 p, Func<Vector2, float> shape) => shape(Shapes.Rotate(p - centre, -rotation) / radius) * radius;

        canvas.Paint(p => Local(p, q => Shapes.Circle(q, Vector2.Zero, 0.97f)), Ink);
        canvas.Paint(p => Local(p, q => Shapes.Circle(q, Vector2.Zero, 0.97f - RimWidth)), BadgeFill);
        canvas.Paint(p => Local(p, q => Shapes.Grow(symbol(q), SymbolOutline)), Ink);
        Color colour = CrateKindStyle.ColourOf(kind);
        canvas.Paint(p => Local(p, symbol), p => Lit(colour, Shapes.Rotate(p - centre, -rotation).Y / radius));
    }

    /// <summary>A little lighter towards the top, so the symbol reads as a raised stamp.</summary>
    private static Color Lit(Color c, float height)
    {
        float k = 1f + 0.18f * height;
        return new Color(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);
    }
}
