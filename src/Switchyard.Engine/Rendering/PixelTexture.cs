namespace Switchyard.Engine.Rendering;

/// <summary>A picture held as pixels, bottom row first; drawn code makes these, the window uploads them.</summary>
public sealed class PixelTexture
{
    public PixelTexture(string name, int width, int height)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = new ByteColour[width * height];
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public ByteColour[] Pixels { get; }
    /// <summary>Smooth sampling between pixels; off for crisp pixel art.</summary>
    public bool bilinear { get; set; } = true;
    /// <summary>Changes whenever the pixels are rewritten, so the window knows to upload again.</summary>
    public int version { get; private set; }

    public ByteColour GetPixel(int x, int y) => Pixels[y * width + x];

    public void SetPixel(int x, int y, ByteColour c) => Pixels[y * width + x] = c;

    public void MarkChanged() => version++;
}
