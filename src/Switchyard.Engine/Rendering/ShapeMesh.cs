using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Rendering;

/// <summary>Holds the mesh that the object's mesh renderer draws; swapping it swaps the shape.</summary>
public sealed class ShapeMesh : Component
{
    public Mesh? mesh { get; set; }
}
