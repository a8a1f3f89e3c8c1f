namespace Switchyard.Engine.SceneGraph;

/// <summary>Places in lists of objects kept in the order they were made (the tag and name indexes).</summary>
internal static class CreationOrder
{
    /// <summary>Where an object made at <paramref name="creationIndex"/> goes, or is, in the list.</summary>
    public static int Slot(List<SceneObject> list, long creationIndex)
    {
        // Objects are mostly listed as they are made, so the end is the usual place.
        int lo = 0, hi = list.Count;
        if (hi > 0 && list[hi - 1].creationIndex < creationIndex) return hi;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].creationIndex < creationIndex) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
