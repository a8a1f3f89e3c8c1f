/*
 * Checks the handover between painting textures ahead of time and painting them when first drawn.
 * `PaintingAhead` is started on a scene and then finished, after which `FirstDrawPainting` notes
 * the renderers and paints what is left. How many pictures get done ahead depends on timing, so
 * the test counts them instead of expecting a number.
 */
using Switchyard.Desktop.Backend;
using Switchyard.Desktop.Tests.TestSupport;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Tests.Backend;

public class PaintingAheadTests
{
    [Fact]
    public void OnceFinishedNoPictureIsBeingPaintedAndTheRestArePaintedWhenFirstDrawn()
    {
        Scene scene = HeadlessPlatform.Scene();
        int painting = 0, paintedAfterFinish = 0;
        bool finished = false;
        var pictures = new List<PixelTexture>();
        for (int i = 0; i < 40; i++)
        {
            var picture = new PixelTexture($"picture {i}", 64, 64, texture =>
            {
                // Painters may run on other threads, hence the volatile read and the interlocked
                // counters.
                if (Volatile.Read(ref finished)) Interlocked.Increment(ref paintedAfterFinish);
                Interlocked.Increment(ref painting);
                // Keeps a painter busy for a while, so that a `Finish` that returned too early
                // would be likely to leave `painting` above zero.
                Thread.SpinWait(20_000);
                texture.SetPixel(1, 2, new ByteColour(9, 8, 7, 255));
                Interlocked.Decrement(ref painting);
            });
            pictures.Add(picture);
            SceneObject quad = scene.CreatePrimitive(PrimitiveType.Quad, $"quad {i}");
            quad.GetComponent<ShapeRenderer>()!.sharedMaterial = new Material($"material {i}") { mainTexture = picture };
        }

        PaintingAhead ahead = PaintingAhead.Start(scene);
        ahead.Finish();
        Volatile.Write(ref finished, true);
        Assert.Equal(0, Volatile.Read(ref painting));
        // Must be counted before the first-draw pass, which paints the remainder and would hide
        // the split.
        int paintedAhead = pictures.Count(p => p.painted);

        var firstDraw = new FirstDrawPainting();
        foreach (Renderer renderer in scene.Rendering.Renderers) firstDraw.Note(renderer);
        firstDraw.PaintNoted();
        Assert.All(pictures, p => Assert.Equal(new ByteColour(9, 8, 7, 255), p.GetPixel(1, 2)));
        // If 25 of the 40 were painted ahead, exactly 15 painters may run after the finish; more
        // would mean a picture painted twice.
        Assert.Equal(pictures.Count - paintedAhead, paintedAfterFinish);
    }
}
