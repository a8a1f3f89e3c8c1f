namespace Switchyard.Engine.SceneGraph;

public static class ObjectLiveness
{
    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool Exists(this SceneObject? o) => o is not null && !o.isDestroyed;

    /// <summary>True for a component that exists and has not been destroyed.</summary>
    public static bool Exists(this Component? c) => c is not null && !c.destroyed;
}
