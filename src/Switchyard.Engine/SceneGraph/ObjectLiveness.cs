using System.Diagnostics.CodeAnalysis;

namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// Whether a reference still stands for something in the scene. A destroyed object, component or
/// transform stays a plain, non-null reference, so a null test alone does not tell.
/// </summary>
public static class ObjectLiveness
{
    /// <summary>False for null and for a destroyed object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? o) => o is not null && !o.isDestroyed;

    /// <summary>False for null and for a removed or destroyed component.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? c) => c is not null && !c.destroyed;

    /// <summary>False for null and for the transform of a destroyed object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Transform? t) => t is not null && !t.sceneObject.isDestroyed;
}
