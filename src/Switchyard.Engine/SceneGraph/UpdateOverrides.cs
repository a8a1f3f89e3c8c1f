using System.Reflection;

namespace Switchyard.Engine.SceneGraph;

/// <summary>Which per-frame and switching calls a component type overrides.</summary>
[Flags]
internal enum FrameCalls : byte
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    // The switching calls, so waking or switching off a tree skips the objects whose components hear none.
    FirstActive = 4,
    Activated = 8,
    Deactivated = 16,
}

/// <summary>Remembers which component types override a per-frame call, so the loop skips the others.</summary>
internal sealed class UpdateOverrides
{
    // Keyed by the type alone, both calls answered at once: asked for every component a copy adds.
    private readonly Dictionary<Type, FrameCalls> known = new();

    public FrameCalls Of(Type type)
    {
        if (known.TryGetValue(type, out FrameCalls calls)) return calls;
        calls = FrameCalls.None;
        if (Overrides(type, nameof(Component.OnFrame))) calls |= FrameCalls.Frame;
        if (Overrides(type, nameof(Component.OnLateFrame))) calls |= FrameCalls.LateFrame;
        if (Overrides(type, nameof(Component.OnFirstActive))) calls |= FrameCalls.FirstActive;
        if (Overrides(type, nameof(Component.OnActivated))) calls |= FrameCalls.Activated;
        if (Overrides(type, nameof(Component.OnDeactivated))) calls |= FrameCalls.Deactivated;
        known[type] = calls;
        return calls;
    }

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
