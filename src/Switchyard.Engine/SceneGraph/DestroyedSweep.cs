using System.Runtime.InteropServices;

namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// Drops the destroyed entries of a list in one pass, the rest kept in order: what RemoveAll
/// does, without a delegate call for every entry of a list that may hold the whole scene.
/// </summary>
internal static class DestroyedSweep
{
    /// <param name="from">Where the first destroyed entry may be: those before it are kept unread.</param>
    public static void Components<T>(List<T> list, int from = 0) where T : Component
    {
        Span<T> items = CollectionsMarshal.AsSpan(list);
        int kept = Math.Min(from, items.Length);
        for (int i = kept; i < items.Length; i++)
        {
            T c = items[i];
            if (c.destroyed) continue;
            if (kept != i) items[kept] = c;
            kept++;
        }
        if (kept < items.Length) list.RemoveRange(kept, items.Length - kept);
    }

    public static void Objects(List<SceneObject> list)
    {
        Span<SceneObject> items = CollectionsMarshal.AsSpan(list);
        int kept = 0;
        for (int i = 0; i < items.Length; i++)
        {
            SceneObject go = items[i];
            if (go.isDestroyed) continue;
            if (kept != i) items[kept] = go;
            kept++;
        }
        if (kept < items.Length) list.RemoveRange(kept, items.Length - kept);
    }
}
