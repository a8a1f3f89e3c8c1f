/*
 * Describes a shape by its kind alone, for the shared Cube and Quad, or by vertices and triangle
 * indexes for Custom. The public constructor measures the vertices with BoundsOf and hands over to
 * the private one; MeshRenderer later carries those bounds into world space.
 */
using System.Numerics;
using Switchyard.Engine.Physics;

namespace Switchyard.Engine.Rendering;

public enum MeshKind { Cube, Quad, Custom }

/// <summary>Triangles in the object's own axes. The cube and the quad are shared by every primitive.</summary>
public sealed class Mesh
{
    /// <summary>
    /// The lists are empty, so whoever draws this must go by kind; only the bounds tell its unit
    /// size.
    /// </summary>
    public static readonly Mesh Cube = new("Cube", MeshKind.Cube, Array.Empty<Vector3>(), Array.Empty<int>(), new Bounds(Vector3.Zero, Vector3.One));
    public static readonly Mesh Quad = new("Quad", MeshKind.Quad, Array.Empty<Vector3>(), Array.Empty<int>(), new Bounds(Vector3.Zero, new Vector3(1, 1, 0)));

    private Mesh(string name, MeshKind kind, Vector3[] vertices, int[] triangles, Bounds bounds)
    {
        this.name = name;
        this.kind = kind;
        // The array is kept, not copied: changing it later changes Vertices but not the bounds
        // already measured.
        Vertices = vertices;
        Triangles = triangles;
        this.bounds = bounds;
    }

    /// <summary>A mesh of the given triangles (three vertex indexes each, anticlockwise as seen by the camera).</summary>
    public Mesh(string name, Vector3[] vertices, int[] triangles)
        : this(name, MeshKind.Custom, vertices, triangles, BoundsOf(vertices))
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes.", nameof(triangles));
    }

    public string name { get; }
    public MeshKind kind { get; }
    public IReadOnlyList<Vector3> Vertices { get; }
    public IReadOnlyList<int> Triangles { get; }
    public Bounds bounds { get; }

    private static Bounds BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        // Starting from the first vertex keeps the origin out of the box: x values 2 and 5 give 2
        // to 5, not 0 to 5.
        Vector3 lo = vertices[0], hi = vertices[0];
        foreach (Vector3 v in vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        return Bounds.FromMinMax(lo, hi);
    }

    public override string ToString() => name;
}
