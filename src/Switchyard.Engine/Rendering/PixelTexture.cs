namespace Switchyard.Engine.Rendering;

/// <summary>
/// A picture held as pixels, bottom row first; drawn code makes these, the window uploads them.
/// A picture made from a recipe is painted the first time its pixels are asked for, so a scene
/// that is never drawn never pays for its pictures.
/// </summary>
public sealed class PixelTexture
{
    private ByteColour[]? pixels;
    private Action<PixelTexture>? recipe;

    public PixelTexture(string name, int width, int height)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = new ByteColour[width * height];
    }

    /// <param name="recipe">Fills <see cref="Pixels"/>; run once, on first use.</param>
    public PixelTexture(string name, int width, int height, Action<PixelTexture> recipe)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.recipe = recipe;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>Whether the pixels exist yet (a recipe's picture is painted on first use).</summary>
    public bool painted => pixels != null;
    public ByteColour[] Pixels => pixels ?? Paint();
    /// <summary>Smooth sampling between pixels; off for crisp pixel art.</summary>
    public bool bilinear { get; set; } = true;
    /// <summary>Changes whenever the pixels are rewritten, so the window knows to upload again.</summary>
    public int version { get; private set; }

    public ByteColour GetPixel(int x, int y) => Pixels[y * width + x];

    public void SetPixel(int x, int y, ByteColour c) => Pixels[y * width + x] = c;

    public void MarkChanged() => version++;

    private ByteColour[] Paint()
    {
        ByteColour[] painting = pixels = new ByteColour[width * height];
        Action<PixelTexture>? paint = recipe;
        recipe = null;
        paint?.Invoke(this);
        MarkChanged();
        return painting;
    }
}
