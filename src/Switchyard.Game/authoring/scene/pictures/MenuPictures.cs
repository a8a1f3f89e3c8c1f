using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Game.Authoring.Art;

namespace Switchyard.Game.Authoring.Scenes.Pictures;

/// <summary>
/// Paints the pictures of the menus: panels and buttons of any proportion (painted at that
/// proportion, so their rounded corners stay round), the padlock, and the button icons.
/// </summary>
public static class MenuPictures
{
    /// <summary>Pixels per world unit of a panel's picture; panels are large, so a coarse grid is enough.</summary>
    private const float PanelDetail = 14f;
    private const int MaxPanelPixels = 512;

    /// <summary>A rounded panel with a rim and a gentle fall of light from the top.</summary>
    /// <param name="worldSize">The size it is shown at, which sets its proportion.</param>
    /// <param name="corner">The corner radius in world units.</param>
    public static PixelTexture Panel(string name, Vector2 worldSize, float corner, Color top, Color bottom, Color rim, float rimWidth)
    {
        float scale = MathF.Min(PanelDetail, MaxPanelPixels / MathF.Max(worldSize.X, worldSize.Y));
        int width = Math.Max(16, (int)MathF.Round(worldSize.X * scale));
        int height = Math.Max(16, (int)MathF.Round(worldSize.Y * scale));
        return PixelCanvas.Recipe(name, width, height, canvas =>
        {
            canvas.Fill(Color.Clear);
            // Shape units: 2 across the width.
            float unit = 2f / worldSize.X;
            var half = new Vector2(1f, canvas.HalfHeight) - new Vector2(canvas.PixelSize);
            float radius = corner * unit;
            canvas.Paint(p => Shapes.Box(p, Vector2.Zero, half, radius), rim);
            float inset = rimWidth * unit;
            canvas.Paint(p => Shapes.Box(p, Vector2.Zero, half - new Vector2(inset), MathF.Max(0f, radius - inset)),
                p => Color.Lerp(bottom, top, (p.Y / canvas.HalfHeight + 1f) / 2f));
        });
    }

    /// <summary>A padlock: a steel shackle over a gold body with a dark keyhole.</summary>
    public static PixelTexture Padlock(string name)
    {
        return PixelCanvas.Recipe(name, 128, 128, canvas =>
        {
            canvas.Fill(Color.Clear);
            var bodyCentre = new Vector2(0f, -0.28f);
            var bodyHalf = new Vector2(0.62f, 0.46f);
            canvas.Paint(p => Shapes.Subtract(Shapes.Ring(p, new Vector2(0f, 0.2f), 0.4f, 0.13f), Shapes.Box(p, new Vector2(0f, -0.4f), new Vector2(1f, 0.6f))),
                Color.FromHex(0x2B2F36));
            canvas.Paint(p => Shapes.Subtract(Shapes.Ring(p, new Vector2(0f, 0.2f), 0.4f, 0.08f), Shapes.Box(p, new Vector2(0f, -0.4f), new Vector2(1f, 0.6f))),
                p => Color.Lerp(Color.FromHex(0x8D96A3), Color.FromHex(0xE3E8EE), (p.Y + 0.2f) / 0.8f));
            canvas.Paint(p => Shapes.Box(p, new Vector2(-0.4f, -0.05f), new Vector2(0.08f, 0.3f)), Color.FromHex(0xB7C0CB));
            canvas.Paint(p => Shapes.Box(p, new Vector2(0.4f, -0.05f), new Vector2(0.08f, 0.3f)), Color.FromHex(0xB7C0CB));
            canvas.Paint(p => Shapes.Box(p, bodyCentre, bodyHalf + new Vector2(0.06f), 0.18f), Color.FromHex(0x5C3D05));
            canvas.Paint(p => Shapes.Box(p, bodyCentre, bodyHalf, 0.14f),
                p => Color.Lerp(Color.FromHex(0xD98E0B), Color.FromHex(0xFFD35A), (p.Y + 0.74f) / 0.92f));
            canvas.Paint(p => Shapes.Union(
                    Shapes.Circle(p, new Vector2(0f, -0.18f), 0.12f),
                    Shapes.Box(p, new Vector2(0f, -0.38f), new Vector2(0.05f, 0.16f))),
                Color.FromHex(0x3A2703));
        });
    }

    /// <summary>A round button face with a symbol cut in it.</summary>
    public static PixelTexture RoundButton(string name, Func<Vector2, float> symbol, Color face, Color rim, Color ink)
    {
        return PixelCanvas.Recipe(name, 128, 128, canvas =>
        {
            canvas.Fill(Color.Clear);
            canvas.Paint(p => Shapes.Circle(p, Vector2.Zero, 0.97f), rim);
            canvas.Paint(p => Shapes.Circle(p, Vector2.Zero, 0.86f), p => Color.Lerp(face, Color.Lerp(face, Color.White, 0.25f), (p.Y + 0.9f) / 1.8f));
            canvas.Paint(symbol, ink);
        });
    }

    public static float PauseSymbol(Vector2 p) => Shapes.Union(
        Shapes.Box(p, new Vector2(-0.2f, 0f), new Vector2(0.11f, 0.38f), 0.04f),
        Shapes.Box(p, new Vector2(0.2f, 0f), new Vector2(0.11f, 0.38f), 0.04f));

    private static readonly Vector2[] PlayCorners = { new(-0.28f, 0.42f), new(-0.28f, -0.42f), new(0.44f, 0f) };

    public static float PlaySymbol(Vector2 p) => Shapes.Grow(Shapes.Polygon(p, PlayCorners), 0.03f);

    /// <summary>A loudspeaker, with sound waves when on and a cross when off.</summary>
    public static PixelTexture Speaker(string name, bool on)
    {
        Vector2[] cone = { new(-0.62f, 0.2f), new(-0.36f, 0.2f), new(-0.02f, 0.5f), new(-0.02f, -0.5f), new(-0.36f, -0.2f), new(-0.62f, -0.2f) };
        Func<Vector2, float> symbol = on
            ? p => Shapes.Union(Shapes.Grow(Shapes.Polygon(p, cone), 0.02f), Shapes.Union(
                Waves(p, 0.26f), Waves(p, 0.48f)))
            : p => Shapes.Union(Shapes.Grow(Shapes.Polygon(p, cone), 0.02f), Shapes.Union(
                Shapes.Segment(p, new Vector2(0.16f, 0.2f), new Vector2(0.56f, -0.2f), 0.06f),
                Shapes.Segment(p, new Vector2(0.16f, -0.2f), new Vector2(0.56f, 0.2f), 0.06f)));
        return RoundButton(name, symbol, MenuPalette.QuietButtonTop, MenuPalette.PanelRim, on ? MenuPalette.Ink : MenuPalette.Muted);
    }

    // A sound wave: the right-hand part of a thin ring about the speaker's mouth.
    private static float Waves(Vector2 p, float radius) => Shapes.Intersect(
        Shapes.Ring(p, new Vector2(-0.02f, 0f), radius, 0.055f),
        Shapes.Box(p, new Vector2(0.6f, 0f), new Vector2(0.6f, radius * 0.78f)));
}
