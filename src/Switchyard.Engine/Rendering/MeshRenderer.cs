/*
 * Takes the mesh from the object's MeshFilter and turns its local bounds into world ones.
 */
using Switchyard.Engine.Physics;

namespace Switchyard.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>
    /// The filter is kept once found, but its mesh is read each time.
    /// </summary>
    public Mesh? mesh => (filter ??= GetComponent<MeshFilter>())?.mesh;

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
