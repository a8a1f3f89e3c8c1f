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

    public void Note(Renderer renderer) => Pictures(renderer, waiting);

    /// <summary>Adds the renderer's pictures not yet painted to the list, once each.</summary>
    public static void Pictures(Renderer renderer, List<PixelTexture> into)
    {
        Add(renderer.sharedMaterial?.mainTexture, into);
        if (renderer is PictureRenderer { sprite: { } sprite }) Add(sprite.texture, into);
    }

    public void PaintNoted()
    {
        if (waiting.Count == 1) _ = waiting[0].Pixels;
        else if (waiting.Count > 1) Parallel.ForEach(waiting, texture => _ = texture.Pixels);
        waiting.Clear();
    }

    private static void Add(PixelTexture? texture, List<PixelTexture> into)
    {
        if (texture != null && !texture.painted && !into.Contains(texture)) into.Add(texture);
    }
}
