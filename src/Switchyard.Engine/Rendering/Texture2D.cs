namespace Switchyard.Engine.Rendering;

/// <summary>A picture held as pixels, bottom row first; drawn code makes these, the window uploads them.</summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = new Color32[width * height];
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public Color32[] Pixels { get; }
    /// <summary>Smooth sampling between pixels; off for crisp pixel art.</summary>
    public bool bilinear { get; set; } = true;
    /// <summary>Changes whenever the pixels are rewritten, so the window knows to upload again.</summary>
    public int version { get; private set; }

    public Color32 GetPixel(int x, int y) => Pixels[y * width + x];

    public void SetPixel(int x, int y, Color32 c) => Pixels[y * width + x] = c;

    public void MarkChanged() => version++;
}
