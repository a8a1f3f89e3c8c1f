using System.Reflection;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Messaging;

/// <summary>
/// Send message and broadcast by method name. A method taking one parameter gets the argument;
/// one taking none is called without it; components without the method are skipped.
/// </summary>
public sealed class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    // What a kind of component does with a message: its method's caller, or null for none. One
    // look-up per receiver, with a key cheaper to hash than a tuple of the name's characters.
    private readonly Dictionary<MessageKey, Action<Component, object?>?> cache = new(MessageKey.Comparer.Instance);
    private readonly Dictionary<MethodInfo, Action<Component, object?>> callers = new();
    private readonly ComponentFailures failures;
    // Lent and given back, so a message sent in play allocates nothing; a receiver may send its own.
    private readonly Stack<List<Component>> freeLists = new();
    // Its own, not the scene's scratch lists: a level's whole tree then lands in the list that held it before, not in a small one that grows.
    private readonly Stack<List<Transform>> freeTrees = new();

    internal MessageDispatcher(ComponentFailures failures) => this.failures = failures;

    /// <summary>
    /// How many pairs of a kind of component and a message name have been looked up. A look-up
    /// made in play allocates whenever the runtime has let go of what it knew of that kind.
    /// </summary>
    public int LookedUp => cache.Count;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Send(SceneObject target, string methodName, object? argument)
    {
        if (target.isDestroyed) return;
        List<Component> receivers = RentList();
        receivers.AddRange(target.Components);
        foreach (Component c in receivers) Invoke(c, methodName, argument);
        ReturnList(receivers);
    }

    internal void Broadcast(SceneObject root, string methodName, object? argument)
    {
        if (!root.activeInHierarchy) return;
        List<Component> receivers = CollectReceivers(root);
        foreach (Component c in receivers) Invoke(c, methodName, argument);
        ReturnList(receivers);
    }

    /// <summary>
    /// Looks up the named method on every component under the root, active or not, without
    /// calling it, so that the broadcast sent later in play finds them all known.
    /// </summary>
    internal void Prepare(SceneObject root, string methodName, Type? argumentType)
    {
        List<Component> receivers = CollectReceivers(root, includeInactive: true);
        foreach (Component c in receivers) Find(c.GetType(), methodName, argumentType);
        // A tree prepared as it is made grows as it wakes: room for twice as much, so the broadcast itself need not grow its lists.
        receivers.EnsureCapacity(2 * receivers.Count);
        if (freeTrees.TryPeek(out List<Transform>? tree)) tree!.EnsureCapacity(receivers.Capacity);
        ReturnList(receivers);
    }

    /// <summary>Looks the named method up on a kind of component that is not in the scene yet (one added when a tree wakes).</summary>
    public void Prepare(Type componentType, string methodName, Type? argumentType = null) => Find(componentType, methodName, argumentType);

    private List<Component> CollectReceivers(SceneObject root, bool includeInactive = false)
    {
        List<Transform> tree = freeTrees.Count > 0 ? freeTrees.Pop() : new List<Transform>();
        root.transform.CollectSelfAndDescendants(tree);
        List<Component> receivers = RentList();
        foreach (Transform t in tree)
        {
            if (includeInactive || t.sceneObject.activeInHierarchy) receivers.AddRange(t.sceneObject.Components);
        }
        tree.Clear();
        freeTrees.Push(tree);
        return receivers;
    }

    private List<Component> RentList() => freeLists.Count > 0 ? freeLists.Pop() : new List<Component>();

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        freeLists.Push(list);
    }

    private void Invoke(Component c, string methodName, object? argument)
    {
        if (c.destroyed) return;
        Action<Component, object?>? call = Find(c.GetType(), methodName, argument?.GetType());
        if (call == null) return;
        try
        {
            call(c, argument);
        }
        catch (Exception e)
        {
            failures.Report(c, methodName, e);
        }
    }

    private Action<Component, object?>? Find(Type type, string methodName, Type? argumentType)
    {
        var key = new MessageKey(type, methodName, argumentType);
        if (cache.TryGetValue(key, out Action<Component, object?>? cached)) return cached;
        MethodInfo? withArgument = null;
        MethodInfo? withoutArgument = null;
        for (Type? t = type; t != null && withArgument == null; t = t.BaseType)
        {
            // Asked by name: a copy of every method of every base type made the first broadcast weigh hundreds of KB.
            foreach (MemberInfo member in t.GetMember(methodName, MemberTypes.Method, Flags | BindingFlags.DeclaredOnly))
            {
                if (member is not MethodInfo m || m.IsGenericMethodDefinition) continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 0) withoutArgument ??= m;
                else if (ps.Length == 1 && Accepts(ps[0].ParameterType, argumentType)) withArgument ??= m;
            }
        }
        MethodInfo? chosen = argumentType != null ? withArgument ?? withoutArgument : withoutArgument ?? withArgument;
        Action<Component, object?>? call = null;
        if (chosen != null && !callers.TryGetValue(chosen, out call))
        {
            call = MethodCaller.For(chosen);
            callers[chosen] = call;
        }
        cache[key] = call;
        return call;
    }

    private static bool Accepts(Type parameter, Type? argument) =>
        argument == null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) != null : parameter.IsAssignableFrom(argument);
}
