using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Game.Authoring.Art;

namespace Switchyard.Game.Authoring.Effects;

/// <summary>The small pictures of the explosion debris and the reward particles.</summary>
public static class EffectTexturePainter
{
    public const int Size = 32;

    /// <summary>A glowing ember: white-hot in the middle, orange to its rounded edge.</summary>
    public static PixelTexture PaintEmber(string name)
    {
        return PixelCanvas.Recipe(name, Size, Size, canvas =>
        {
            canvas.Fill(Color.Clear);
            Color rim = Color.FromHex(0xD8461E), body = Color.FromHex(0xF5901F), core = Color.FromHex(0xFFF3D0);
            canvas.Paint(p => Shapes.Box(p, Vector2.Zero, new Vector2(0.92f), 0.3f), rim);
            canvas.Paint(p => Shapes.Box(p, Vector2.Zero, new Vector2(0.72f), 0.26f),
                p => Color.Lerp(core, body, p.Length() / 0.9f));
        });
    }

    /// <summary>A white gem with a light corner and a shaded one; its material's colour tints it.</summary>
    public static PixelTexture PaintGem(string name)
    {
        return PixelCanvas.Recipe(name, Size, Size, canvas =>
        {
            canvas.Fill(Color.Clear);
            canvas.Paint(p => Shapes.Box(p, Vector2.Zero, new Vector2(0.94f), 0.22f), new Color(0.55f, 0.55f, 0.55f));
            canvas.Paint(p => Shapes.Box(p, Vector2.Zero, new Vector2(0.74f), 0.18f),
                p => Color.Lerp(Color.White, new Color(0.72f, 0.72f, 0.72f), (p.X - p.Y + 1.4f) / 2.8f));
            canvas.Paint(p => Shapes.Circle(p, new Vector2(-0.36f, 0.36f), 0.18f), new Color(1f, 1f, 1f, 0.9f));
        });
    }

    /// <summary>A pointed petal, its tip up, bright at the root and clear at its edge.</summary>
    public static PixelTexture PaintPetal(string name)
    {
        return PixelCanvas.Recipe(name, Size, Size, canvas =>
        {
            canvas.Fill(Color.Clear);
            Vector2[] petal = [new(0f, 0.96f), new(0.42f, 0.1f), new(0f, -0.9f), new(-0.42f, 0.1f)];
            canvas.Paint(p => Shapes.Polygon(p, petal), p => Color.Lerp(Color.White, new Color(1f, 1f, 1f, 0.35f), (p.Y + 0.9f) / 1.9f));
        });
    }
}
