/*
 * Looks up the object's ShapeMesh on demand and derives the world bounds from its current mesh.
 */
using Switchyard.Engine.Physics;

namespace Switchyard.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="ShapeMesh"/>.</summary>
public sealed class ShapeRenderer : Renderer
{
    private ShapeMesh? filter;

    /// <summary>
    /// Only a found component is cached; while none exists, each read searches again.
    /// </summary>
    public Mesh? mesh => (filter ??= GetComponent<ShapeMesh>())?.mesh;

    public override Bounds bounds
    {
        get
        {
            Mesh? m = mesh;
            if (m == null) return new Bounds(transform.position, default);
            return Bounds.Transformed(m.bounds.center, m.bounds.size, transform.localToWorldMatrix);
        }
    }
}
