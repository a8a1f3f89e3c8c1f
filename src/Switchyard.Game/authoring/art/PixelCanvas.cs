using System.Numerics;
using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Authoring.Art;

/// <summary>
/// A picture being painted from shapes given as signed distances, with smooth edges.
/// Shape coordinates have the origin at the centre, y up, and run from −1 to 1 across the width.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>Pixels are painted in square blocks, so that blocks far from a shape can be passed over at once.</summary>
    private const int Block = 8;

    private readonly Color[] pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>How far the shape coordinates reach up from the centre (1 for a square picture).</summary>
    public float HalfHeight => Height / (float)Width;

    /// <summary>The width of one pixel in shape coordinates.</summary>
    public float PixelSize => 2f / Width;

    public Color this[int x, int y]
    {
        get => pixels[y * Width + x];
        set => pixels[y * Width + x] = value;
    }

    /// <summary>The shape coordinates of a pixel's centre; row 0 is the bottom row.</summary>
    public Vector2 PointOf(int x, int y) =>
        new((x + 0.5f) * PixelSize - 1f, (y + 0.5f) * PixelSize - HalfHeight);

    public void Fill(Color colour) => Array.Fill(pixels, colour);

    /// <summary>Paints a colour wherever the distance is negative, blending over what is there.</summary>
    public void Paint(Func<Vector2, float> distance, Color colour) => Paint(distance, _ => colour);

    /// <summary>Paints a colour that varies from point to point inside the shape.</summary>
    public void Paint(Func<Vector2, float> distance, Func<Vector2, Color> colourAt)
    {
        for (int by = 0; by < Height; by += Block)
        {
            for (int bx = 0; bx < Width; bx += Block)
            {
                if (!BlockMayTouch(distance, bx, by)) continue;
                for (int y = by; y < Math.Min(by + Block, Height); y++)
                {
                    for (int x = bx; x < Math.Min(bx + Block, Width); x++)
                    {
                        Vector2 p = PointOf(x, y);
                        float cover = Coverage(distance(p));
                        if (cover <= 0f) continue;
                        Color c = colourAt(p);
                        this[x, y] = Over(this[x, y], c.WithAlpha(c.a * cover));
                    }
                }
            }
        }
    }

    /// <summary>Rewrites every pixel from its point and present colour (shading, grain).</summary>
    public void Shade(Func<Vector2, Color, Color> shader)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                this[x, y] = shader(PointOf(x, y), this[x, y]);
            }
        }
    }

    /// <summary>
    /// A picture of this size that is painted by <paramref name="paint"/> only when its pixels are
    /// first asked for: the window asks when it first draws it, headless play never does.
    /// </summary>
    public static PixelTexture Recipe(string name, int width, int height, Action<PixelCanvas> paint) =>
        new(name, width, height, texture =>
        {
            var canvas = new PixelCanvas(width, height);
            paint(canvas);
            ByteColour[] target = texture.Pixels;
            for (int i = 0; i < canvas.pixels.Length; i++) target[i] = canvas.pixels[i].ToByteColour();
        });

    /// <summary>
    /// Whether a block of pixels can be near the shape, judged from the distance at its centre.
    /// A distance changes no faster than the point moves; the slack covers the shapes whose
    /// distances are only close to true ones.
    /// </summary>
    private bool BlockMayTouch(Func<Vector2, float> distance, int bx, int by)
    {
        Vector2 low = PointOf(bx, by), high = PointOf(Math.Min(bx + Block, Width) - 1, Math.Min(by + Block, Height) - 1);
        float reach = Vector2.Distance(low, high) / 2f;
        return distance((low + high) / 2f) <= 1.5f * reach + PixelSize;
    }

    /// <summary>The share of a pixel a shape covers, from its distance to the pixel's centre.</summary>
    private float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance / PixelSize, 0f, 1f);

    private static Color Over(Color below, Color above)
    {
        float a = above.a + below.a * (1f - above.a);
        if (a <= 0f) return Color.Clear;
        float Mix(float top, float bottom) => (top * above.a + bottom * below.a * (1f - above.a)) / a;
        return new Color(Mix(above.r, below.r), Mix(above.g, below.g), Mix(above.b, below.b), a);
    }
}
