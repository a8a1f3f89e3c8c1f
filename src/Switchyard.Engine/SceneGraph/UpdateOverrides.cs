using System.Reflection;

namespace Switchyard.Engine.SceneGraph;

/// <summary>Remembers which component types override a per-frame call, so the loop skips the others.</summary>
internal sealed class UpdateOverrides
{
    private readonly Dictionary<(Type, string), bool> known = new();

    public bool Overrides(Type type, string method)
    {
        if (known.TryGetValue((type, method), out bool result)) return result;
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        result = m != null && m.DeclaringType != typeof(Component);
        known[(type, method)] = result;
        return result;
    }
}
