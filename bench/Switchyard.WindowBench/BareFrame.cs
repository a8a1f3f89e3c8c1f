/*
 * Flattens a scene into three lists of window-pixel primitives and replays them with direct
 * library calls. The constructor takes the cameras in drawing order, asks the draw queue for each
 * one's items, and Add turns every renderer it recognises into quads, triangles or text lines
 * through Pixel. Draw then only walks the lists, so scene changes after construction don't show.
 * The lists hold texture ids and fonts got from the given cache and font set, which therefore have
 * to stay undisposed for as long as Draw is called.
 */
using System.Numerics;
using Raylib_cs;
using Switchyard.Desktop.Backend;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using EngineColour = Switchyard.Engine.Rendering.ByteColour;
using CameraProjection = Switchyard.Desktop.Backend.CameraProjection;

namespace Switchyard.WindowBench;

/// <summary>
/// What a frame of the scene draws, as plain Raylib-cs calls: the same quads (with the same
/// textures, at the same places and sizes on screen), the same mesh triangles and the same text
/// lines, worked out once so that drawing them is nothing but the library's own calls.
/// </summary>
internal sealed class BareFrame
{
    private readonly List<(Texture2D texture, Rectangle source, Rectangle target, Raylib_cs.Color colour)> quads = new();
    private readonly List<(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color colour)> triangles = new();
    private readonly List<(Font font, string text, Vector2 at, float size, Raylib_cs.Color colour)> texts = new();
    private readonly int width, height;

    public int Quads => quads.Count;
    public int Triangles => triangles.Count;
    /// <summary>
    /// Shapes with a mesh, of either kind: a custom one also adds to Triangles, any other adds one
    /// to Quads.
    /// </summary>
    public int Meshes { get; private set; }
    public int TextLines => texts.Count;
    /// <summary>
    /// Each segment is also counted as two in Triangles.
    /// </summary>
    public int LineSegments { get; private set; }

    public BareFrame(Scene scene, TextureCache textures, FontSet fonts, int width, int height)
    {
        // Set before the loop, because Pixel scales every point by them.
        this.width = width;
        this.height = height;
        var items = new List<DrawItem>();
        IReadOnlyList<Camera> cameras = scene.Rendering.CamerasInDrawOrder().ToArray();
        for (int i = 0; i < cameras.Count; i++)
        {
            // The camera's slice changes only clip depth, which Pixel drops, so here a later
            // camera covers an earlier one only by coming later in a list.
            CameraProjection projection = CameraProjection.For(cameras[i], i, cameras.Count);
            foreach (DrawItem item in DrawQueue.For(cameras[i], projection, scene.Rendering.Renderers, items)) Add(item.Renderer, projection, textures, fonts);
        }
    }

    /// <summary>
    /// Call between BeginDrawing and EndDrawing. Order holds within each list but not across them:
    /// all quads come first, then triangles, then text, whatever order the scene's items had.
    /// </summary>
    public void Draw()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // The game's drawing turns no triangle away for its winding; neither does this.
        Rlgl.DisableBackfaceCulling();
        foreach (var q in quads) Raylib.DrawTexturePro(q.texture, q.source, q.target, Vector2.Zero, 0f, q.colour);
        foreach (var t in triangles) Raylib.DrawTriangle(t.a, t.b, t.c, t.colour);
        foreach (var t in texts) Raylib.DrawTextEx(t.font, t.text, t.at, t.size, 0f, t.colour);
        Rlgl.EnableBackfaceCulling();
    }

    private void Add(Renderer renderer, CameraProjection projection, TextureCache textures, FontSet fonts)
    {
        Matrix4x4 toWorld = renderer.transform.localToWorldMatrix;
        switch (renderer)
        {
            // Has to stay ahead of the next case, whose pattern matches a shape with any mesh.
            case ShapeRenderer { mesh: { kind: MeshKind.Custom } mesh } shape:
                Meshes++;
                Raylib_cs.Color colour = Colour((shape.sharedMaterial?.color ?? Engine.Rendering.Color.White).ToByteColour());
                // An incomplete last triple is ignored: 7 indices give triangles at 0 and 3, and
                // the seventh is left out.
                for (int i = 0; i + 2 < mesh.Triangles.Count; i += 3)
                {
                    triangles.Add((Pixel(projection, mesh.Vertices[mesh.Triangles[i]], toWorld), Pixel(projection, mesh.Vertices[mesh.Triangles[i + 1]], toWorld),
                        Pixel(projection, mesh.Vertices[mesh.Triangles[i + 2]], toWorld), colour));
                }
                break;
            // Any other mesh is drawn as a unit square about its origin, sized by the renderer's
            // transform.
            case ShapeRenderer { mesh: not null } shape:
                Meshes++;
                AddQuad(textures, shape.sharedMaterial?.mainTexture, projection, toWorld, 0.5f, 0.5f,
                    (shape.sharedMaterial?.color ?? Engine.Rendering.Color.White).ToByteColour());
                break;
            case PictureRenderer { sprite: { } sprite } picture:
                AddQuad(textures, sprite.texture, projection, toWorld, sprite.worldWidth / 2, sprite.worldHeight / 2, picture.color.ToByteColour());
                break;
            case ParticleEmitter emitter:
                foreach (Particle p in emitter.LiveParticles)
                {
                    // Particles are placed by their own position alone; the emitter's matrix is
                    // not applied.
                    AddQuad(textures, emitter.sharedMaterial?.mainTexture, projection, Matrix4x4.CreateTranslation(p.position), p.startSize / 2, p.startSize / 2, p.startColor);
                }
                break;
            case LineRenderer line:
                // A strip: two triangles a segment, as the game's strip has a quad a segment.
                var ribs = LineStripGeometry.Build(line.WorldPoints(), line.loop, along => line.widthMultiplier * line.widthCurve.Evaluate(along),
                    line.widthCurve.Keys.Select(key => key.time));
                Raylib_cs.Color ink = Colour(line.startColor.ToByteColour());
                // Neighbouring ribs bound a segment, split along its a to c diagonal: 4 ribs give
                // 3 segments and 6 triangles.
                for (int i = 0; i + 1 < ribs.Count; i++)
                {
                    Vector2 a = Pixel(projection, ribs[i].Right, Matrix4x4.Identity), b = Pixel(projection, ribs[i + 1].Right, Matrix4x4.Identity);
                    Vector2 c = Pixel(projection, ribs[i + 1].Left, Matrix4x4.Identity), d = Pixel(projection, ribs[i].Left, Matrix4x4.Identity);
                    triangles.Add((a, b, c, ink));
                    triangles.Add((a, c, d, ink));
                }
                // Without the floor, a line with no ribs would take one off the count.
                LineSegments += Math.Max(0, ribs.Count - 1);
                break;
            case TextLabel label when !string.IsNullOrEmpty(label.text):
                GlyphAtlas atlas = fonts.For(label.bold);
                // Font size is the on-screen length of one characterSize upwards, so the
                // transform's scale counts. With size 1, no scaling, an orthographic size of 5 and
                // a 720-pixel height, that is 0.2 of clip space, or 72 pixels.
                float size = (Pixel(projection, Vector3.Zero, toWorld) - Pixel(projection, new Vector3(0, label.characterSize, 0), toWorld)).Length();
                Vector2 at = Pixel(projection, Vector3.Zero, toWorld);
                // Blank lines are kept as empty entries, so they still move the next line down and
                // count in TextLines.
                foreach (string line in label.text.Split('\n'))
                {
                    texts.Add((atlas.Font, line, at, size, Colour(label.color.ToByteColour())));
                    at.Y += size * label.lineSpacing;
                }
                break;
        }
    }

    private void AddQuad(TextureCache textures, PixelTexture? picture, CameraProjection projection, Matrix4x4 toWorld, float halfWidth, float halfHeight, EngineColour colour)
    {
        Vector2 low = Pixel(projection, new Vector3(-halfWidth, -halfHeight, 0), toWorld), high = Pixel(projection, new Vector3(halfWidth, halfHeight, 0), toWorld);
        // Local bottom left usually lands at the larger pixel Y, and a mirrored scale can swap X
        // too, so the corners are sorted to give a top left and positive sizes.
        var target = new Rectangle(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y));
        uint id = textures.IdOf(picture);
        int w = picture?.width ?? 1, h = picture?.height ?? 1;
        // Only a handle to the texture behind the id; nothing is uploaded. Without a picture it
        // counts as 1x1, so the source rectangle still spans the whole texture.
        var texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        quads.Add((texture, new Rectangle(0, 0, w, h), target, Colour(colour)));
    }

    /// <summary>Window pixels, top left first, as the library's 2D calls take them.</summary>
    private Vector2 Pixel(CameraProjection projection, Vector3 local, Matrix4x4 toWorld)
    {
        Vector3 clip = projection.ToClip(Vector3.Transform(local, toWorld));
        // Clip y points up and pixel y down, hence the flip: at 1280x720, clip (0, 0) gives (640,
        // 360) and (-1, 1) gives (0, 0).
        return new Vector2((clip.X + 1) / 2 * width, (1 - clip.Y) / 2 * height);
    }

    private static Raylib_cs.Color Colour(EngineColour c) => new(c.r, c.g, c.b, c.a);
}
