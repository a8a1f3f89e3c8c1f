using Switchyard.Engine.Rendering;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// Pictures are painted when first drawn. A new screen or level brings many at once, so those a
/// frame is about to draw for the first time are painted together, on all the machine's cores,
/// before the frame draws them. A frame with nothing new costs a look at each renderer's picture.
/// </summary>
internal sealed class FirstDrawPainting
{
    private readonly List<PixelTexture> waiting = new();

    public void Note(Renderer renderer)
    {
        Note(renderer.sharedMaterial?.mainTexture);
        if (renderer is PictureRenderer { sprite: { } sprite }) Note(sprite.texture);
    }

    public void PaintNoted()
    {
        if (waiting.Count == 1) _ = waiting[0].Pixels;
        else if (waiting.Count > 1) Parallel.ForEach(waiting, texture => _ = texture.Pixels);
        waiting.Clear();
    }

    private void Note(PixelTexture? texture)
    {
        if (texture != null && !texture.painted && !waiting.Contains(texture)) waiting.Add(texture);
    }
}
