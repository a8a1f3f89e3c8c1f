using System.Numerics;
using Switchyard.Engine.Rendering;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// Draws cubes, quads and custom meshes. Seen straight along the view axis, a cube shows only
/// the face toward the camera (its sides are edge-on), so that face is what is drawn, with the
/// material's texture, tiling and offset; custom meshes take the material's colour.
/// </summary>
internal sealed class MeshPainter
{
    private readonly TextureCache textures;

    public MeshPainter(TextureCache textures) => this.textures = textures;

    public void Paint(ShapeRenderer renderer, in CameraProjection projection, ClipSpaceBatch batch)
    {
        Mesh? mesh = renderer.mesh;
        if (mesh == null) return;
        Material? material = renderer.sharedMaterial;
        Matrix4x4 toWorld = renderer.transform.localToWorldMatrix;
        ByteColour colour = (material?.color ?? Color.White).ToByteColour();
        switch (mesh.kind)
        {
            case MeshKind.Cube:
                PaintFace(projection, toWorld, NearFaceZ(toWorld), material, colour, batch);
                break;
            case MeshKind.Quad:
                PaintFace(projection, toWorld, 0f, material, colour, batch);
                break;
            default:
                PaintTriangles(mesh, projection, toWorld, colour, batch);
                break;
        }
    }

    /// <summary>The clip depth the mesh is drawn at, when all of it is drawn at one, and where on screen it is drawn.</summary>
    public static Flatness Place(ShapeRenderer renderer, in CameraProjection projection, out float depth, out ClipBounds bounds)
    {
        depth = 0;
        bounds = ClipBounds.Unknown;
        Mesh? mesh = renderer.mesh;
        // Blended with no alpha (as every mesh that lets anything through is), it leaves every pixel as it was.
        if (mesh == null || (renderer.sharedMaterial?.color ?? Color.White).ToByteColour().a == 0) return Flatness.Nothing;
        Matrix4x4 toWorld = renderer.transform.localToWorldMatrix;
        switch (mesh.kind)
        {
            case MeshKind.Cube: return PlaceRect(projection, toWorld, -0.5f, -0.5f, 0.5f, 0.5f, NearFaceZ(toWorld), out depth, out bounds);
            case MeshKind.Quad: return PlaceRect(projection, toWorld, -0.5f, -0.5f, 0.5f, 0.5f, 0f, out depth, out bounds);
        }
        IReadOnlyList<Vector3> vertices = mesh.Vertices;
        IReadOnlyList<int> triangles = mesh.Triangles;
        Flatness found = Flatness.Nothing;
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= vertices.Count || (uint)b >= vertices.Count || (uint)c >= vertices.Count) continue;
            for (int k = 0; k < 3; k++)
            {
                Vector3 clip = projection.ToClip(Vector3.Transform(vertices[triangles[i + k]], toWorld));
                if (found == Flatness.Nothing)
                {
                    depth = clip.Z;
                    bounds = ClipBounds.At(clip);
                    found = Flatness.Flat;
                }
                else if (clip.Z != depth) return Flatness.Uneven;
                bounds = bounds.With(clip);
            }
        }
        return found;
    }

    /// <summary>
    /// A rectangle in the object's plane at local z lies at one depth when neither local x nor y
    /// moves it along the view axis: then every point of it has the depth of its corners.
    /// </summary>
    public static Flatness PlaceRect(in CameraProjection projection, Matrix4x4 toWorld, float left, float bottom, float right, float top, float z,
        out float depth, out ClipBounds bounds)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        LocalRect.ToClip(projection, toWorld, left, bottom, right, top, z, corners);
        depth = corners[0].Z;
        bounds = ClipBounds.Around(corners);
        return toWorld.M13 == 0 && toWorld.M23 == 0 ? Flatness.Flat : Flatness.Uneven;
    }

    /// <summary>Whether the mesh, drawn opaque, hides whatever is behind it everywhere it is drawn: no texel of its picture lets any through.</summary>
    public bool Covers(ShapeRenderer renderer)
    {
        if (renderer.mesh is not { } mesh) return true;
        Material? material = renderer.sharedMaterial;
        if ((material?.color ?? Color.White).ToByteColour().a != 255) return false;
        // Custom meshes are drawn untextured.
        return mesh.kind == MeshKind.Custom || textures.IsOpaque(material?.mainTexture);
    }

    /// <summary>The cube's face nearer the camera: its local z of -0.5 or +0.5, whichever lands at the smaller world z.</summary>
    private static float NearFaceZ(Matrix4x4 toWorld) =>
        Vector3.Transform(new Vector3(0, 0, -0.5f), toWorld).Z <= Vector3.Transform(new Vector3(0, 0, 0.5f), toWorld).Z ? -0.5f : 0.5f;

    private void PaintFace(in CameraProjection projection, Matrix4x4 toWorld, float z, Material? material, ByteColour colour, ClipSpaceBatch batch)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        LocalRect.ToClip(projection, toWorld, -0.5f, -0.5f, 0.5f, 0.5f, z, corners);
        LocalRect.TextureCoordinates(material?.mainTextureScale ?? Vector2.One, material?.mainTextureOffset ?? Vector2.Zero, uv);
        batch.Begin(textures.IdOf(material?.mainTexture));
        batch.Quad(corners, uv, colour);
        batch.End();
    }

    private static void PaintTriangles(Mesh mesh, in CameraProjection projection, Matrix4x4 toWorld, ByteColour colour, ClipSpaceBatch batch)
    {
        IReadOnlyList<Vector3> vertices = mesh.Vertices;
        IReadOnlyList<int> triangles = mesh.Triangles;
        batch.Begin(TextureCache.White);
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= vertices.Count || (uint)b >= vertices.Count || (uint)c >= vertices.Count) continue;
            batch.Triangle(
                projection.ToClip(Vector3.Transform(vertices[a], toWorld)),
                projection.ToClip(Vector3.Transform(vertices[b], toWorld)),
                projection.ToClip(Vector3.Transform(vertices[c], toWorld)),
                colour);
        }
        batch.End();
    }
}
