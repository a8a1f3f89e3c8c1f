using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// The pictures of a scene just built, painted on the other cores while the window is still
/// opening, largest first, so that the first frame has few left to paint. <see cref="Finish"/>
/// stops it before the scene's first frame (a picture being painted has its pixels before they are
/// filled in), and whatever it did not reach is painted when first drawn, as always.
/// </summary>
internal sealed class PaintingAhead
{
    private readonly Task painting;
    private volatile bool stopping;

    private PaintingAhead(List<PixelTexture> pictures)
    {
        painting = Task.Run(() => Parallel.ForEach(pictures, (picture, loop) =>
        {
            if (stopping) loop.Stop();
            else _ = picture.Pixels;
        }));
    }

    /// <summary>Starts painting the unpainted pictures of the scene's renderers; on the thread that built the scene.</summary>
    public static PaintingAhead Start(Scene scene)
    {
        var pictures = new List<PixelTexture>();
        foreach (Renderer renderer in scene.Rendering.Renderers) FirstDrawPainting.Pictures(renderer, pictures);
        pictures.Sort((a, b) => (b.width * b.height).CompareTo(a.width * a.height));
        return new PaintingAhead(pictures);
    }

    /// <summary>Stops at the pictures being painted now and waits for them.</summary>
    public void Finish()
    {
        stopping = true;
        painting.GetAwaiter().GetResult();
    }
}
