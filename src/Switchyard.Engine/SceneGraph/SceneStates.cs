using System.Runtime.CompilerServices;

namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// Plain objects that hold one scene's own game-wide values, at most one of each type. Each is
/// made on its first request and kept for the life of the scene, so two scenes never share one.
/// Reading one that exists allocates nothing.
/// </summary>
public sealed class SceneStates
{
    private readonly Scene scene;
    private Type[] keys = new Type[4];
    private object[] values = new object[4];
    private int count;

    internal SceneStates(Scene scene) => this.scene = scene;

    /// <summary>The scene's <typeparamref name="T"/>, made by <paramref name="make"/> if the scene has none yet.</summary>
    // Inlined into its callers, which name their own type: the type is then known where the code
    // is compiled, rather than looked up at each call, and the cast is a plain check. Several
    // components read the game's state every frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>(Func<Scene, T> make) where T : class
    {
        int at = IndexOf(typeof(T));
        return at >= 0 ? (T)values[at] : Make(make);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Make<T>(Func<Scene, T> make) where T : class
    {
        T made = make(scene);
        // Making it may have asked for it already; the first one made wins.
        int at = IndexOf(typeof(T));
        if (at >= 0) return (T)values[at];
        Append(typeof(T), made);
        return made;
    }

    /// <summary>Puts <paramref name="value"/> in the place of the scene's <typeparamref name="T"/>.</summary>
    public void Set<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        int at = IndexOf(typeof(T));
        if (at >= 0) values[at] = value;
        else Append(typeof(T), value);
    }

    // A scene holds a handful of states, so a scan beats hashing the type. Types named by typeof
    // are one object each, so the same type is the same reference.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int IndexOf(Type key)
    {
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(keys[i], key)) return i;
        }
        return -1;
    }

    private void Append(Type key, object value)
    {
        if (count == keys.Length)
        {
            Array.Resize(ref keys, count * 2);
            Array.Resize(ref values, count * 2);
        }
        keys[count] = key;
        values[count] = value;
        count++;
    }
}
