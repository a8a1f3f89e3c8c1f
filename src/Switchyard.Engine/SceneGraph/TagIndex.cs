namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// The scene's tagged objects by tag, each tag's in the order made, so finding a tagged object
/// walks that tag's objects rather than the whole scene (the game looks for its level copy every
/// frame). Untagged objects are not listed.
/// </summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);

    /// <summary>The live objects with this tag in the order made, or null when none was ever tagged so.</summary>
    public List<SceneObject>? Tagged(string tag) => byTag.GetValueOrDefault(tag);

    public void Retag(SceneObject go, string? from, string? to)
    {
        Remove(go, from);
        if (string.IsNullOrEmpty(to)) return;
        if (!byTag.TryGetValue(to, out List<SceneObject>? list)) byTag[to] = list = new List<SceneObject>();
        list.Insert(CreationOrder.Slot(list, go.creationIndex), go);
    }

    public void Remove(SceneObject go, string? tag)
    {
        if (string.IsNullOrEmpty(tag) || !byTag.TryGetValue(tag, out List<SceneObject>? list)) return;
        int at = CreationOrder.Slot(list, go.creationIndex);
        if (at < list.Count && ReferenceEquals(list[at], go)) list.RemoveAt(at);
    }
}
