namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// The scene's objects of the names asked for, each name's in the order made, so finding an
/// object by name walks the objects of that name rather than the whole scene (the game's parts
/// look up the event hub, the sounds and the score by name at every release, delivery and switch).
/// A name is listed from its first search on, so objects of names nobody asks for cost no list.
/// Only objects in the scene's list are here: a prepared copy's join when it is placed, and leave
/// when destroyed.
/// </summary>
internal sealed class NameIndex
{
    private readonly Dictionary<string, List<SceneObject>> byName = new(StringComparer.Ordinal);

    /// <summary>The objects with this name in the order made; on the first ask, gathered from the scene's objects.</summary>
    public List<SceneObject> Named(string name, List<SceneObject> objects)
    {
        if (byName.TryGetValue(name, out List<SceneObject>? list)) return list;
        list = new List<SceneObject>();
        foreach (SceneObject go in objects)
        {
            if (go.named && go.name == name) list.Add(go);
        }
        byName[name] = list;
        return list;
    }

    /// <summary>Keeps room for one more object of a listed name, so placing a prepared one allocates nothing.</summary>
    public void Reserve(string? name)
    {
        if (name is not null && byName.TryGetValue(name, out List<SceneObject>? list)) list.EnsureCapacity(list.Count + 1);
    }

    public void Add(SceneObject go)
    {
        go.named = true;
        if (go.name is { } name && byName.TryGetValue(name, out List<SceneObject>? list)) Insert(list, go);
    }

    public void Rename(SceneObject go, string? from, string? to)
    {
        Remove(go, from);
        if (to is not null && byName.TryGetValue(to, out List<SceneObject>? list)) Insert(list, go);
    }

    public void Remove(SceneObject go, string? name)
    {
        if (name is null || !byName.TryGetValue(name, out List<SceneObject>? list)) return;
        int at = CreationOrder.Slot(list, go.creationIndex);
        if (at < list.Count && ReferenceEquals(list[at], go)) list.RemoveAt(at);
    }

    private static void Insert(List<SceneObject> list, SceneObject go) => list.Insert(CreationOrder.Slot(list, go.creationIndex), go);
}
