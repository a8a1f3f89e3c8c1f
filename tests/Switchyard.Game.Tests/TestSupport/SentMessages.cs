using System.Reflection;
using System.Reflection.Emit;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Tests.TestSupport;

/// <summary>
/// The message names assemblies send, read from their compiled code: a constant name is loaded a
/// few instructions before each call of SendMessage or BroadcastMessage. A send whose name is not
/// such a constant is listed by where it stands, so it cannot slip past unchecked.
/// </summary>
internal sealed class SentMessages
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The name comes before the argument, which takes up to three instructions (null, this, a boxed number).</summary>
    private const int NameReach = 4;

    public HashSet<string> Names { get; } = new(StringComparer.Ordinal);
    public List<string> WithoutConstantName { get; } = new();

    public static SentMessages In(params Assembly[] assemblies)
    {
        var sent = new SentMessages();
        foreach (Type type in assemblies.SelectMany(a => a.GetTypes()))
        {
            // Their own overloads forward a name they were given.
            if (type == typeof(SceneObject) || type == typeof(Component)) continue;
            foreach (MethodBase method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            {
                sent.Read(method);
            }
        }
        return sent;
    }

    private void Read(MethodBase method)
    {
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) return;
        var recent = new List<(OpCode op, int operand)>();
        foreach ((OpCode op, int operand) in IlInstructions.Of(il))
        {
            if ((op == OpCodes.Call || op == OpCodes.Callvirt) && IsSend(method, operand))
            {
                int ldstr = recent.Skip(Math.Max(0, recent.Count - NameReach)).ToList().FindIndex(i => i.op == OpCodes.Ldstr);
                if (ldstr < 0) WithoutConstantName.Add($"{method.DeclaringType}.{method.Name}");
                else Names.Add(method.Module.ResolveString(recent[Math.Max(0, recent.Count - NameReach) + ldstr].operand));
            }
            recent.Add((op, operand));
        }
    }

    private static bool IsSend(MethodBase caller, int token)
    {
        MethodBase? called;
        try
        {
            called = caller.Module.ResolveMethod(token,
                caller.DeclaringType?.GetGenericArguments(), caller.IsGenericMethod ? caller.GetGenericArguments() : null);
        }
        catch (ArgumentException)
        {
            return false;
        }
        return called is { Name: nameof(SceneObject.SendMessage) or nameof(SceneObject.BroadcastMessage) }
            && (called.DeclaringType == typeof(SceneObject) || called.DeclaringType == typeof(Component));
    }
}
