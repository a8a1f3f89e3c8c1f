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
