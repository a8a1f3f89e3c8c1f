using System.Numerics;
using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Authoring.Art;

/// <summary>
/// A wooden crate face in light greys: a thick frame around three planks. The crate's material
/// colour tints it, so one picture serves every kind.
/// </summary>
public static class CrateTexturePainter
{
    public const int Size = 128;
    private const float FrameInner = 0.7f;

    public static PixelTexture Paint(string name)
    {
        return PixelCanvas.Recipe(name, Size, Size, canvas =>
        {
            canvas.Fill(Grey(0.22f));
            canvas.Paint(p => Shapes.Box(p, Vector2.Zero, new Vector2(0.97f), 0.08f), p => Wood(p, 0.97f, 3));
            canvas.Paint(p => Shapes.Box(p, Vector2.Zero, new Vector2(FrameInner + 0.03f), 0.03f), Grey(0.34f));
            for (int plank = 0; plank < 3; plank++)
            {
                float centreY = -FrameInner + FrameInner * 2f / 3f * (plank + 0.5f);
                var half = new Vector2(FrameInner, FrameInner / 3f - 0.025f);
                canvas.Paint(p => Shapes.Box(p, new Vector2(0f, centreY), half, 0.02f), p => Wood(p, 0.8f, plank + 7));
            }
            foreach (Vector2 corner in new Vector2[] { new(-1, -1), new(1, -1), new(-1, 1), new(1, 1) })
            {
                Vector2 at = corner * 0.84f;
                canvas.Paint(p => Shapes.Circle(p, at, 0.055f), Grey(0.3f));
                canvas.Paint(p => Shapes.Circle(p, at + new Vector2(-0.012f, 0.012f), 0.028f), Grey(0.62f));
            }
        });
    }

    /// <summary>Grain running along the width, lighter or darker by the board.</summary>
    private static Color Wood(Vector2 p, float lightness, int board)
    {
        float streak = Grain.Smooth((p.X + 1f) * 3f, (p.Y + 1f) * 28f, 6, 56, board);
        float knot = Grain.Smooth((p.X + 1f) * 9f, (p.Y + 1f) * 9f, 18, 18, board + 31);
        return Grey(lightness * (1f + 0.07f * streak + 0.03f * knot));
    }

    private static Color Grey(float v) => new(Math.Clamp(v, 0f, 1f), Math.Clamp(v, 0f, 1f), Math.Clamp(v, 0f, 1f));
}
