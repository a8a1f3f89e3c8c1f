namespace Switchyard.Game.Authoring.Art;

/// <summary>Repeatable noise for texture grain: the same inputs always give the same picture.</summary>
public static class Grain
{
    /// <summary>A value in [−1, 1] for one lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
    }

    /// <summary>
    /// Smooth noise over a lattice of cells that repeats every <paramref name="periodX"/> by
    /// <paramref name="periodY"/> cells, so a texture made from it tiles without a seam.
    /// </summary>
    public static float Smooth(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Fade(x - x0), fy = Fade(y - y0);
        float At(int ix, int iy) => Hash(Wrap(ix, periodX), Wrap(iy, periodY), seed);
        float bottom = Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        float top = Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Lerp(bottom, top, fy);
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
