/*
 * Paints the two generator pictures, a housing with a clear hole in the middle and a slatted
 * shutter, each as a recipe of layers where later paint covers earlier. Both use the same ink
 * colour, for the housing's outline and the shutter's bar.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Authoring.Art;

/// <summary>The generator's housing, a striped frame round an open hatch, and the shutter that closes the hatch.</summary>
public static class GeneratorTexturePainter
{
    public const int Size = 128;

    /// <summary>How far the hatch reaches from the housing's centre, as a share of its half width.</summary>
    public const float HatchHalfSize = 0.78f;

    private static readonly Color Ink = Color.FromHex(0x1C1F24);

    public static PixelTexture PaintHousing(string name)
    {
        return PixelCanvas.Recipe(name, Size, Size, canvas =>
        {
            canvas.Fill(Color.Clear);
            // The outer box less the hatch leaves a band from 0.78 to 0.98, so the hatch keeps the
            // clear fill.
            float Frame(Vector2 p) => Shapes.Subtract(
                Shapes.Box(p, Vector2.Zero, new Vector2(0.98f), 0.14f),
                Shapes.Box(p, Vector2.Zero, new Vector2(HatchHalfSize), 0.06f));
            canvas.Paint(Frame, Ink);
            // Shrinking the frame by 0.04 leaves the ink showing as an outline along both edges.
            canvas.Paint(p => Shapes.Grow(Frame(p), -0.04f), Hazard);
            // A translucent ring from 0.71 to 0.79 darkens the hatch's rim.
            canvas.Paint(p => Shapes.Subtract(Shapes.Box(p, Vector2.Zero, new Vector2(HatchHalfSize + 0.01f), 0.06f),
                Shapes.Box(p, Vector2.Zero, new Vector2(HatchHalfSize - 0.07f), 0.04f)), new Color(0f, 0f, 0f, 0.35f));
        });
    }

    public static PixelTexture PaintShutter(string name)
    {
        return PixelCanvas.Recipe(name, Size, Size, canvas =>
        {
            canvas.Fill(Color.FromHex(0x5F6873));
            const int slats = 7;
            for (int i = 0; i < slats; i++)
            {
                // Slat centres run from about -0.857 (i = 0) to 0.857 (i = 6), and trimming 0.03
                // from each half height leaves gaps of 0.06.
                float centreY = -1f + 2f / slats * (i + 0.5f);
                canvas.Paint(p => Shapes.Box(p, new Vector2(0f, centreY), new Vector2(0.97f, 1f / slats - 0.03f), 0.02f),
                    p => BeltTexturePainter.Scale(Color.FromHex(0xA3ACB7), 1.05f + 0.6f * (p.Y - centreY)));
            }
            canvas.Paint(p => Shapes.Box(p, new Vector2(0f, -0.72f), new Vector2(0.3f, 0.06f), 0.05f), Ink);
        });
    }

    /// <summary>Yellow and black diagonal stripes.</summary>
    private static Color Hazard(Vector2 p) =>
        ((int)MathF.Floor((p.X + p.Y + 4f) * 3.5f) & 1) == 0 ? Color.FromHex(0xF2C230) : Color.FromHex(0x2A2C30);
}
