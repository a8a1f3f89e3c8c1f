namespace Switchyard.Engine.Rendering;

/// <summary>A picture to show flat in the world, sized by its pixels per world unit.</summary>
public sealed class Sprite
{
    public Sprite(PixelTexture texture, float pixelsPerUnit = 100f)
    {
        this.texture = texture;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public PixelTexture texture { get; }
    public float pixelsPerUnit { get; }
    public float worldWidth => texture.width / pixelsPerUnit;
    public float worldHeight => texture.height / pixelsPerUnit;
}
