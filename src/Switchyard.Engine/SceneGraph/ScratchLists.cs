namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// Lists lent for a snapshot (the components of an object, the children of a transform) and
/// given back, so walking a tree in play allocates nothing. Calls made during the walk may
/// borrow more of their own.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> free = new();

    public List<T> Rent() => free.Count > 0 ? free.Pop() : new List<T>();

    public List<T> Copy(IReadOnlyList<T> items)
    {
        List<T> list = Rent();
        for (int i = 0; i < items.Count; i++) list.Add(items[i]);
        return list;
    }

    /// <summary>Makes sure the next list lent holds this many without growing.</summary>
    public void Reserve(int capacity)
    {
        if (free.Count == 0) free.Push(new List<T>(capacity));
        else free.Peek().EnsureCapacity(capacity);
    }

    /// <summary>Keeps this many lists of this room ready, for walks that nest this deep.</summary>
    public void Stock(int lists, int capacity)
    {
        var kept = new List<List<T>>(lists);
        for (int i = 0; i < lists; i++)
        {
            List<T> list = Rent();
            list.EnsureCapacity(capacity);
            kept.Add(list);
        }
        foreach (List<T> list in kept) Return(list);
    }

    public void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}
