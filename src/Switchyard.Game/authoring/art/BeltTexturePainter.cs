using System.Numerics;
using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Authoring.Art;

/// <summary>
/// The belt surface: rubber with chevrons pointing up the picture. The picture repeats seamlessly
/// up and down, so moving its vertical offset runs the chevrons along a belt laid with the
/// picture's top towards the way the belt runs.
/// </summary>
public static class BeltTexturePainter
{
    public const int Size = 128;

    /// <summary>Chevrons per picture; the picture's height divided by this is the chevron spacing.</summary>
    private const int ChevronsPerRepeat = 2;
    private const float ChevronHalfWidth = 0.5f, ChevronRise = 0.46f, ChevronStroke = 0.085f;
    private const float RailStart = 0.84f;

    public static PixelTexture Paint(ThemePalette palette, float brightness, string name)
    {
        return PixelCanvas.Recipe(name, Size, Size, canvas =>
        {
            Color rubber = Scale(palette.Rubber, brightness), chevron = Scale(palette.Chevron, brightness);
            canvas.Fill(rubber);
            canvas.Paint(p => Shapes.Grow(Chevrons(p), 0.035f), Scale(rubber, 0.6f));
            canvas.Paint(Chevrons, p => Scale(chevron, 0.92f + 0.16f * Fraction(p.Y * ChevronsPerRepeat / 2f)));
            canvas.Paint(p => RailStart - MathF.Abs(p.X), Scale(rubber, 0.7f));
            canvas.Paint(p => MathF.Abs(MathF.Abs(p.X) - RailStart) - 0.012f, Scale(chevron, 0.7f));
            canvas.Shade((p, c) => Scale(c, 1f + 0.05f * PixelGrain(p) + Ribs(p)));
        });
    }

    /// <summary>Chevrons every 2 / <see cref="ChevronsPerRepeat"/> units, repeated past both ends so the seam matches.</summary>
    private static float Chevrons(Vector2 p)
    {
        const float spacing = 2f / ChevronsPerRepeat;
        float nearest = float.MaxValue;
        for (int k = -1; k <= ChevronsPerRepeat; k++)
        {
            float tipY = -1f + spacing * (k + 0.5f) + ChevronRise / 2f;
            var tip = new Vector2(0f, tipY);
            float left = Shapes.Segment(p, new Vector2(-ChevronHalfWidth, tipY - ChevronRise), tip, ChevronStroke);
            float right = Shapes.Segment(p, new Vector2(ChevronHalfWidth, tipY - ChevronRise), tip, ChevronStroke);
            nearest = MathF.Min(nearest, MathF.Min(left, right));
        }
        return nearest;
    }

    /// <summary>Fine ridges across the belt, a whole number of them per repeat.</summary>
    private static float Ribs(Vector2 p) => 0.03f * MathF.Cos((p.Y + 1f) * MathF.PI * 16f);

    private static float PixelGrain(Vector2 p) =>
        Grain.Hash((int)((p.X + 1f) * Size / 2f), (int)((p.Y + 1f) * Size / 2f), 11);

    private static float Fraction(float v) => v - MathF.Floor(v);

    internal static Color Scale(Color c, float k) =>
        new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);
}
