/*
 * Returns a recipe for a star picture, painted when its pixels are first asked for; the lit flag
 * picks the three colours and adds a pale highlight, and the grown rim goes down first so the star
 * leaves only its edge showing.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Authoring.Art;

/// <summary>The stars of the heads-up display: gold when won, grey when still to win.</summary>
public static class StarTexturePainter
{
    public const int Size = 128;

    public static PixelTexture Paint(bool lit, string name)
    {
        return PixelCanvas.Recipe(name, Size, Size, canvas =>
        {
            canvas.Fill(Color.Clear);
            Vector2[] star = Shapes.StarCorners(new Vector2(0f, -0.04f), 0.86f, 0.38f);
            Color rim = lit ? Color.FromHex(0x9A6A08) : Color.FromHex(0x30343A);
            Color top = lit ? Color.FromHex(0xFFE27A) : Color.FromHex(0x6A707A);
            Color bottom = lit ? Color.FromHex(0xF0A818) : Color.FromHex(0x4A4F57);
            canvas.Paint(p => Shapes.Grow(Shapes.Polygon(p, star), 0.06f), rim);
            // Height −0.8 gives 0 (bottom) and 0.8 gives 1 (top), roughly the star's extent.
            canvas.Paint(p => Shapes.Polygon(p, star), p => Color.Lerp(bottom, top, (p.Y + 0.8f) / 1.6f));
            if (lit)
            {
                canvas.Paint(p => Shapes.Circle(p, new Vector2(-0.22f, 0.22f), 0.1f), new Color(1f, 1f, 1f, 0.55f));
            }
        });
    }
}
