using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>Makes the drawn parts of the templates: primitives with a material and, unless asked for, no collider.</summary>
public static class Parts
{
    /// <summary>
    /// A cube or quad under a parent, at a local place. Decoration has no collider: a tap must
    /// pass through crates and housings to the selection areas behind them.
    /// </summary>
    public static SceneObject Make(Scene scene, PrimitiveType type, string name, Transform? parent, Material material,
        Vector3 localPosition, Vector3 localScale, float localTurn = 0f, bool keepCollider = false)
    {
        SceneObject part = scene.CreatePrimitive(type, name);
        if (!keepCollider) scene.DestroyImmediate(part.GetComponent<BoxCollider>());
        if (parent.IsAlive()) part.transform.SetParent(parent, false);
        part.transform.localPosition = localPosition;
        part.transform.localScale = localScale;
        part.transform.localRotationZ = localTurn;
        part.GetComponent<ShapeRenderer>()!.sharedMaterial = material;
        return part;
    }

    /// <summary>An empty object under a parent, at a local place.</summary>
    public static SceneObject Empty(Scene scene, string name, Transform? parent, Vector3 localPosition, Vector3 localScale, float localTurn = 0f)
    {
        SceneObject holder = scene.CreateObject(name, parent);
        holder.transform.localPosition = localPosition;
        holder.transform.localScale = localScale;
        holder.transform.localRotationZ = localTurn;
        return holder;
    }
}
