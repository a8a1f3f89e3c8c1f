/*
 * Draws the junction's two pictures as layers of signed-distance shapes, later paints covering
 * earlier ones, so the order of calls matters. Both methods only return a recipe; the drawing runs
 * when the texture's pixels are first asked for. The plate's metal goes through Steel, which
 * shades and grains a base colour by position.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Art;

/// <summary>The junction's turntable plate, marked where it can send crates, and the arrow of its current way.</summary>
public static class JunctionTexturePainter
{
    public const int Size = 128;
    private static readonly Color Ink = Color.FromHex(0x1C1F24);
    private static readonly Color Accent = Color.FromHex(0xF0C93A);

    /// <param name="exits">The directions the junction can take; each gets a mark at its side of the plate.</param>
    public static PixelTexture PaintPlate(IEnumerable<beltType> exits, string name)
    {
        // Copied now because the painting runs later, when the caller's sequence may have changed.
        beltType[] marks = exits.ToArray();
        return PixelCanvas.Recipe(name, Size, Size, canvas =>
        {
            canvas.Fill(Color.FromHex(0x23272D));
            canvas.Paint(p => Shapes.Box(p, Vector2.Zero, new Vector2(0.96f), 0.14f), p => Steel(p, 0x4A525D));
            // The groove spans 0.665 to 0.735, just outside the 0.66 disc painted next.
            canvas.Paint(p => Shapes.Ring(p, Vector2.Zero, 0.7f, 0.035f), Color.FromHex(0x2A2F36));
            canvas.Paint(p => Shapes.Circle(p, Vector2.Zero, 0.66f), p => Steel(p, 0x5D6674));
            for (int i = 0; i < 8; i++)
            {
                Vector2 at = Shapes.Rotate(new Vector2(0.56f, 0f), 22.5f + 45f * i);
                canvas.Paint(p => Shapes.Circle(p, at, 0.035f), Color.FromHex(0x3A414B));
            }
            foreach (beltType exit in marks)
            {
                float turn = DirectionTurn.Degrees(exit);
                // A triangle pointing up, tip at 0.95, turned anticlockwise to its exit; the 0.04
                // ink rim reaches 0.99, still on the canvas.
                Vector2[] mark = [Shapes.Rotate(new(0f, 0.95f), turn), Shapes.Rotate(new(-0.2f, 0.76f), turn), Shapes.Rotate(new(0.2f, 0.76f), turn)];
                canvas.Paint(p => Shapes.Grow(Shapes.Polygon(p, mark), 0.04f), Ink);
                canvas.Paint(p => Shapes.Polygon(p, mark), Accent);
            }
        });
    }

    /// <summary>A bold arrow pointing up, on a clear background.</summary>
    public static PixelTexture PaintArrow(string name)
    {
        return PixelCanvas.Recipe(name, Size, Size, canvas =>
        {
            canvas.Fill(Color.Clear);
            Vector2[] arrow =
            [
                new(0f, 0.66f), new(-0.42f, 0.14f), new(-0.16f, 0.14f), new(-0.16f, -0.58f),
                new(0.16f, -0.58f), new(0.16f, 0.14f), new(0.42f, 0.14f),
            ];
            // Subtracting the offset from the point moves the shadow right and down.
            canvas.Paint(p => Shapes.Grow(Shapes.Polygon(p - new Vector2(0.03f, -0.04f), arrow), 0.1f), new Color(0f, 0f, 0f, 0.35f));
            canvas.Paint(p => Shapes.Grow(Shapes.Polygon(p, arrow), 0.08f), Ink);
            // The blend is 0 at height 0.5 (light) and 1 at −0.5 (Accent).
            canvas.Paint(p => Shapes.Polygon(p, arrow), p => Color.Lerp(Color.FromHex(0xFFE27A), Accent, 0.5f - p.Y));
        });
    }

    private static Color Steel(Vector2 p, uint hex)
    {
        // Lightens towards the top left, about 4% at (−0.5, 0.5), plus up to 3% grain either way.
        // The 64 is half of Size, giving roughly one grain value per pixel.
        float shine = 1f + 0.08f * (p.Y - p.X) * 0.5f + 0.03f * Grain.Hash((int)(p.X * 64f), (int)(p.Y * 64f), 5);
        return BeltTexturePainter.Scale(Color.FromHex(hex), shine);
    }
}
