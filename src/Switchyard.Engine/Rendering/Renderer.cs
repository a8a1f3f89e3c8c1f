using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Rendering;

/// <summary>Anything drawn. Its materials are shared until the renderer asks for its own copy.</summary>
public abstract class Renderer : Component
{
    private Material?[] materials = { null };
    private bool[] ownCopy = { false };
    /// <summary>Where the scene's renderer list holds it, so that a sweep can start at the first one gone.</summary>
    internal int listedAt;

    public Material? sharedMaterial
    {
        get => materials[0];
        set => SetShared(0, value);
    }

    public IReadOnlyList<Material?> sharedMaterials => materials;

    public void SetSharedMaterials(params Material?[] newMaterials)
    {
        materials = newMaterials.Length == 0 ? new Material?[] { null } : (Material?[])newMaterials.Clone();
        ownCopy = new bool[materials.Length];
    }

    public void SetShared(int index, Material? value)
    {
        materials[index] = value;
        ownCopy[index] = false;
    }

    /// <summary>This renderer's own copy of material 0, made the first time it is asked for.</summary>
    public Material material
    {
        get => GetOwnMaterial(0);
        set => sharedMaterial = value;
    }

    public Material GetOwnMaterial(int index)
    {
        if (!ownCopy[index])
        {
            Material? shared = materials[index];
            materials[index] = shared == null ? new Material(name + " material") : new Material(shared);
            ownCopy[index] = true;
        }
        return materials[index]!;
    }

    /// <summary>Draw order among things at the same depth; higher draws later.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The world box the drawing occupies.</summary>
    public abstract Bounds bounds { get; }
}
