using Switchyard.Engine.Cameras;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// Draws the scene as its cameras see it: each active camera in rising depth, clearing to its
/// background colour when it paints one, then its renderers in <see cref="DrawQueue"/> order.
/// A renderer that fails to draw is logged once and skipped; the frame goes on.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private static readonly ByteColour BeforeAnyCamera = new(0, 0, 0, 255);

    private readonly ClipSpaceBatch batch = new();
    private readonly TextureCache textures = new();
    private readonly FontSet fonts;
    private readonly MeshPainter meshes;
    private readonly SpritePainter sprites;
    private readonly TextPainter texts;
    private readonly LinePainter lines;
    private readonly ParticlePainter particles;
    private readonly ILog log;
    private readonly HashSet<Type> reportedFailures = new();
    private readonly FirstDrawPainting firstDraws = new();

    public SceneDrawer(string? contentDirectory, ILog log)
        : this(FontSet.Read(contentDirectory), log)
    {
    }

    /// <param name="faces">The fonts, read beforehand (perhaps while the window opened).</param>
    public SceneDrawer(FontSet.Faces faces, ILog log)
    {
        this.log = log;
        fonts = new FontSet(faces, log);
        meshes = new MeshPainter(textures);
        sprites = new SpritePainter(textures);
        texts = new TextPainter(fonts);
        lines = new LinePainter(textures);
        particles = new ParticlePainter(textures);
    }

    public FontSet Fonts => fonts;

    // Kept from frame to frame so drawing does not allocate a fresh list per camera.
    private readonly List<Camera> cameras = new();
    private readonly List<DrawItem> queue = new();
    private readonly List<DrawItem> farToNear = new();
    private readonly FarToNearOrder order = new();

    public void Draw(Scene scene)
    {
        cameras.Clear();
        cameras.AddRange(scene.Rendering.CamerasInDrawOrder());
        batch.BeginWorld();
        try
        {
            // Every camera fills the window, so one that paints its background makes this clear needless.
            if (cameras.Count == 0 || !cameras[0].clearsBackground) batch.Clear(BeforeAnyCamera);
            for (int i = 0; i < cameras.Count; i++) DrawCamera(scene, cameras[i], CameraProjection.For(cameras[i], i, cameras.Count));
        }
        catch (Exception e)
        {
            if (reportedFailures.Add(typeof(Camera))) log.Error($"Drawing the scene failed: {e}");
        }
        finally
        {
            batch.EndWorld();
        }
        textures.EndFrame();
    }

    private void DrawCamera(Scene scene, Camera camera, CameraProjection projection)
    {
        if (camera.clearsBackground) batch.Clear(camera.backgroundColor.ToByteColour());
        DrawQueue.For(camera, projection, scene.Rendering.Renderers, queue);
        foreach (DrawItem item in queue) firstDraws.Note(item.Renderer);
        firstDraws.PaintNoted();
        float pixel = projection.WorldUnitsPerPixel(scene.Screen.height);
        // The depth test costs the window a good share of its frame, so it is left out whenever
        // drawing far to near gives the same picture.
        if (FarToNear(projection, pixel))
        {
            foreach (DrawItem item in farToNear)
            {
                batch.SetState(depthTest: false, depthWrite: false, item.Blend);
                Paint(item.Renderer, projection, pixel);
            }
            return;
        }
        foreach (DrawItem item in queue)
        {
            batch.SetState(depthTest: true, depthWrite: !item.SeeThrough, item.Blend);
            Paint(item.Renderer, projection, pixel);
        }
    }

    private bool FarToNear(in CameraProjection projection, float pixel)
    {
        order.Begin();
        try
        {
            foreach (DrawItem item in queue)
            {
                Flatness flatness = Place(item.Renderer, projection, pixel, out float depth, out ClipBounds bounds);
                if (flatness == Flatness.Uneven) return false;
                // What draws nothing has no place in either order.
                if (flatness == Flatness.Nothing) continue;
                order.Add(item, depth, bounds, item.SeeThrough || Covers(item.Renderer));
            }
        }
        catch (Exception)
        {
            // The depth buffer's way draws it, and reports what fails.
            return false;
        }
        return order.TryFinish(farToNear);
    }

    private Flatness Place(Renderer renderer, in CameraProjection projection, float pixel, out float depth, out ClipBounds bounds)
    {
        depth = 0;
        bounds = ClipBounds.Unknown;
        return renderer switch
        {
            ShapeRenderer mesh => MeshPainter.Place(mesh, projection, out depth, out bounds),
            PictureRenderer sprite => SpritePainter.Place(sprite, projection, out depth, out bounds),
            TextLabel text => TextPainter.Place(text, projection, out depth, out bounds),
            LineRenderer line => lines.Place(line, projection, pixel, out depth, out bounds),
            ParticleEmitter emitter => ParticlePainter.Place(emitter, projection, out depth, out bounds),
            _ => Flatness.Nothing,
        };
    }

    private bool Covers(Renderer renderer) => renderer is ShapeRenderer mesh && meshes.Covers(mesh);

    private void Paint(Renderer renderer, in CameraProjection projection, float pixel)
    {
        try
        {
            switch (renderer)
            {
                case ShapeRenderer mesh: meshes.Paint(mesh, projection, batch); break;
                case PictureRenderer sprite: sprites.Paint(sprite, projection, batch); break;
                case TextLabel text: texts.Paint(text, projection, batch); break;
                case LineRenderer line: lines.Paint(line, projection, batch, pixel); break;
                case ParticleEmitter emitter: particles.Paint(emitter, projection, batch); break;
            }
        }
        catch (Exception e)
        {
            if (reportedFailures.Add(renderer.GetType())) log.Error($"Drawing {renderer.GetType().Name} on {renderer.sceneObject.name} failed: {e}");
        }
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }
}
