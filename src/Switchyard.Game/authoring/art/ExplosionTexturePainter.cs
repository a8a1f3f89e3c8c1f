/*
 * Paints the explosion picture as layers from the outside in, each smaller and paler than the
 * last, so the order of the Paint calls matters.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Authoring.Art;

/// <summary>A spiky burst, hot in the middle, on a clear background.</summary>
public static class ExplosionTexturePainter
{
    public const int Size = 128;

    public static PixelTexture Paint(string name)
    {
        return PixelCanvas.Recipe(name, Size, Size, canvas =>
        {
            canvas.Fill(Color.Clear);
            Vector2[] outer = Shapes.StarCorners(Vector2.Zero, 0.96f, 0.55f, 11);
            Vector2[] inner = Shapes.StarCorners(Vector2.Zero, 0.62f, 0.36f, 9);
            canvas.Paint(p => Shapes.Polygon(p, outer), Color.FromHex(0xC8321E));
            // The same star shrunk by 0.08, which leaves the red beneath showing as a rim.
            canvas.Paint(p => Shapes.Grow(Shapes.Polygon(p, outer), -0.08f), Color.FromHex(0xF27A1A));
            canvas.Paint(p => Shapes.Polygon(p, inner), Color.FromHex(0xFFC53A));
            canvas.Paint(p => Shapes.Circle(p, Vector2.Zero, 0.24f), Color.FromHex(0xFFF4C2));
        });
    }
}
