using Raylib_cs;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// A glyph atlas's smaller copies, each pixel the mean of the 2x2 above it, the same as the
/// display's own mipmaps. Made beside the font's rasterising, off the window's thread: the display's
/// first mipmap generation costs the window's thread a tenth of a second on a software renderer.
/// </summary>
internal static unsafe class AtlasMipmaps
{
    /// <summary>Gives a one-level grey-and-alpha image its full chain down to 1x1, in the library's layout (levels one after another).</summary>
    public static void Add(ref Image image)
    {
        if (image.Mipmaps != 1 || image.Format != PixelFormat.UncompressedGrayAlpha || image.Data == null) return;
        const int bytesPerPixel = 2;
        int levels = 1, total = image.Width * image.Height;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h;
        }
        byte* chain = (byte*)Raylib.MemAlloc((uint)(total * bytesPerPixel));
        if (chain == null) return;
        Buffer.MemoryCopy(image.Data, chain, (long)total * bytesPerPixel, (long)image.Width * image.Height * bytesPerPixel);
        byte* source = chain;
        for (int level = 1, w = image.Width, h = image.Height; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* target = source + w * h * bytesPerPixel;
            Halve(source, w, h, target, nw, nh);
            source = target;
            w = nw;
            h = nh;
        }
        Raylib.MemFree(image.Data);
        image.Data = chain;
        image.Mipmaps = levels;
    }

    /// <summary>Half way from a to b, rounded as the display's linear filter rounds (so the levels come out as its own did).</summary>
    private static int Mean(int a, int b) => a + ((b - a + 1) >> 1);

    private static void Halve(byte* source, int w, int h, byte* target, int nw, int nh)
    {
        for (int y = 0; y < nh; y++)
        {
            byte* row0 = source + Math.Min(2 * y, h - 1) * w * 2;
            byte* row1 = source + Math.Min(2 * y + 1, h - 1) * w * 2;
            byte* output = target + y * nw * 2;
            for (int x = 0; x < nw; x++)
            {
                int left = Math.Min(2 * x, w - 1) * 2, right = Math.Min(2 * x + 1, w - 1) * 2;
                for (int channel = 0; channel < 2; channel++)
                {
                    int top = Mean(row0[left + channel], row0[right + channel]);
                    int bottom = Mean(row1[left + channel], row1[right + channel]);
                    output[x * 2 + channel] = (byte)Mean(top, bottom);
                }
            }
        }
    }
}
