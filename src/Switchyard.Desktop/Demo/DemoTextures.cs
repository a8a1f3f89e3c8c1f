using Switchyard.Engine.Rendering;

namespace Switchyard.Desktop.Demo;

/// <summary>The demo's pictures, drawn pixel by pixel so the program ships no image files.</summary>
public static class DemoTextures
{
    public const int Size = 64;

    /// <summary>Dark rubber with ribs across it and two lighter chevrons pointing right, between steel rails.</summary>
    public static PixelTexture Belt()
    {
        var texture = new PixelTexture("belt", Size, Size);
        Paint(texture, (x, y) =>
        {
            int edge = Math.Min(y, Size - 1 - y);
            if (edge < 5) return Rail(edge);
            float grain = Grain(x, y) * 0.05f;
            float dy = MathF.Abs(y - (Size - 1) / 2f);
            // A chevron is the set of points a fixed distance left of an apex, measured along the slope.
            float chevron = ((x + dy * 0.9f) % (Size / 2f) + Size / 2f) % (Size / 2f);
            bool onChevron = chevron < 6f && edge > 9;
            bool onRib = x % 8 < 2;
            float shade = onChevron ? 0.42f : onRib ? 0.2f : 0.15f;
            return Grey(shade + grain, 0.02f);
        });
        return texture;
    }

    /// <summary>Wooden boards in a darker frame, with a diagonal brace.</summary>
    public static PixelTexture Crate()
    {
        var texture = new PixelTexture("crate", Size, Size);
        Paint(texture, (x, y) =>
        {
            int edge = Math.Min(Math.Min(x, y), Math.Min(Size - 1 - x, Size - 1 - y));
            float grain = Grain(x / 3, y) * 0.08f;
            if (edge < 2) return new Color(0.22f, 0.13f, 0.07f);
            if (edge < 8) return Wood(0.62f + grain - (edge < 3 ? 0.12f : 0f));
            bool brace = Math.Abs(x - y) < 5;
            if (brace) return Wood(0.7f + grain - (Math.Abs(x - y) > 3 ? 0.1f : 0f));
            bool seam = (y - 8) % 12 == 0;
            return Wood(seam ? 0.45f : 0.84f + grain);
        });
        return texture;
    }

    /// <summary>A quiet floor of large tiles for the belts to stand on.</summary>
    public static PixelTexture Floor()
    {
        var texture = new PixelTexture("floor", Size, Size);
        Paint(texture, (x, y) =>
        {
            bool joint = x % 32 == 0 || y % 32 == 0;
            float shade = joint ? 0.16f : 0.2f + Grain(x, y) * 0.015f;
            return new Color(shade * 0.9f, shade, shade * 1.15f);
        });
        return texture;
    }

    private static Color Rail(int edge) => edge switch
    {
        0 => Grey(0.2f),
        1 => Grey(0.72f),
        2 => Grey(0.6f),
        3 => Grey(0.5f),
        _ => Grey(0.28f),
    };

    private static Color Grey(float v, float blue = 0f) => new(v, v, v + blue);

    private static Color Wood(float v) => new(0.78f * v, 0.52f * v, 0.28f * v);

    /// <summary>Repeatable noise in [0, 1) from the pixel's place.</summary>
    private static float Grain(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65536f;
    }

    private static void Paint(PixelTexture texture, Func<int, int, Color> colourAt)
    {
        for (int y = 0; y < texture.height; y++)
        {
            for (int x = 0; x < texture.width; x++) texture.SetPixel(x, y, colourAt(x, y).ToByteColour());
        }
        texture.MarkChanged();
    }
}
