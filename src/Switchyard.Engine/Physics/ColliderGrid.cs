using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Switchyard.Engine.Physics;

/// <summary>
/// The broad phase of casts along the view axis, the way taps cast. Colliders whose world bounds
/// cannot have changed since the grid was made (settled: their transform has not been marked
/// moved since, nor their box resized) are listed in the cells of a uniform grid over x and y that
/// their bounds cover, so such a ray tests only the colliders of the cell it passes through. The
/// others (added, moved or resized since) are tested one by one until enough of them make it worth
/// making the grid again, at the next cast.
/// </summary>
internal sealed class ColliderGrid
{
    // A collider across more cells than this in either direction is tested at every cast instead.
    private const int MostCellsAcross = 16;

    private readonly List<BoxCollider> loose = new();
    // The colliders settled when the grid was made, by their place in the list then; the cells
    // and the wide ones name them by that place.
    private Entry[] settled = Array.Empty<Entry>();
    private int settledUsed;
    private readonly List<int> wide = new();
    private int[] cellStart = Array.Empty<int>();
    private int[] cellItems = Array.Empty<int>();
    private float originX, originY, cellSize = 1f;
    private int columns, rows;
    private int settledCount;
    private bool built;

    /// <summary>A collider newly listed by the world, which now has <paramref name="listed"/> that are not destroyed.</summary>
    public void Added(BoxCollider c, int listed)
    {
        // Room is made as colliders come, with the scene they belong to, so a cast in play allocates nothing.
        if (wide.Capacity < listed)
        {
            int room = Math.Max(16, 2 * listed);
            wide.Capacity = room;
            loose.Capacity = Math.Max(loose.Capacity, room);
            cellStart = new int[4 * room + 65];
            cellItems = new int[4 * room];
            settled = new Entry[room];
            settledUsed = 0;
            // The cells went with the old arrays.
            built = false;
            loose.Clear();
        }
        if (built) AddLoose(c);
    }

    /// <summary>The collider's world bounds may have changed: it is tested on its own until the grid is made again.</summary>
    public void Loosen(BoxCollider c)
    {
        if (!c.settled) return;
        c.settled = false;
        AddLoose(c);
    }

    private void AddLoose(BoxCollider c)
    {
        loose.Add(c);
        // So many came or moved that the grid is made again at the next cast, and the list stops growing.
        if (loose.Count > 64 + 2 * settledCount)
        {
            built = false;
            loose.Clear();
        }
    }

    /// <summary>
    /// The nearest hit of a ray along the view axis among <paramref name="all"/>, as testing each in
    /// turn would find it: the same filters, and of equal distances the one listed first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public BoxCollider? Nearest(List<BoxCollider> all, Ray ray, float maxDistance, int layerMask, out float distance)
    {
        if (!built || loose.Count > 8 + settledCount / 8) Build(all);
        BoxCollider? nearest = null;
        float best = 0;
        float fx = (ray.origin.X - originX) / cellSize, fy = (ray.origin.Y - originY) / cellSize;
        if (fx >= 0 && fy >= 0 && fx < columns && fy < rows)
        {
            int cell = (int)fy * columns + (int)fx;
            Settled(cellItems.AsSpan(cellStart[cell], cellStart[cell + 1] - cellStart[cell]), ray, maxDistance, layerMask, ref nearest, ref best);
        }
        Settled(CollectionsMarshal.AsSpan(wide), ray, maxDistance, layerMask, ref nearest, ref best);
        for (int i = 0; i < loose.Count; i++)
        {
            BoxCollider c = loose[i];
            // Asked before its bounds are worked out: the loose ones are mostly moving crates,
            // which a tap's layers leave out.
            if (!CanHit(c, layerMask)) continue;
            float d = BoxCollider.Intersect(c.bounds, ray, maxDistance) ?? float.NaN;
            if (Nearer(d, c, nearest, best))
            {
                nearest = c;
                best = d;
            }
        }
        distance = best;
        return nearest;
    }

    /// <summary>The settled colliders at these places in the grid's list, against the nearest so far.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Settled(ReadOnlySpan<int> places, Ray ray, float maxDistance, int layerMask, ref BoxCollider? nearest, ref float best)
    {
        foreach (int k in places)
        {
            Entry e = settled[k];
            if (!e.collider.settled) continue;
            float d = Distance(e.collider, e.bounds, ray, maxDistance, layerMask);
            if (Nearer(d, e.collider, nearest, best))
            {
                nearest = e.collider;
                best = d;
            }
        }
    }

    /// <summary>A settled collider with the bounds it had when the grid was made, which are still its bounds.</summary>
    private readonly record struct Entry(BoxCollider collider, Bounds bounds);

    /// <summary>Where the ray enters a collider it can hit, or NaN.</summary>
    private static float Distance(BoxCollider c, Bounds bounds, Ray ray, float maxDistance, int layerMask)
    {
        if (!CanHit(c, layerMask)) return float.NaN;
        return BoxCollider.Intersect(bounds, ray, maxDistance) ?? float.NaN;
    }

    private static bool CanHit(BoxCollider c, int layerMask) =>
        !c.destroyed && c.enabled && c.sceneObject.activeInHierarchy && (layerMask & (1 << c.sceneObject.layer)) != 0;

    /// <summary>Nearer than the nearest so far; of equal distances, the collider listed first. NaN is never nearer.</summary>
    private static bool Nearer(float d, BoxCollider c, BoxCollider? nearest, float best) =>
        nearest is null ? d < float.PositiveInfinity : d < best || (d == best && c.listedAt < nearest.listedAt);

    // The grid's loops are compiled optimised at once: started unoptimised and replaced while
    // running, level 21's plays in one process crashed reading memory in the cast (.NET 10.0.12).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Build(List<BoxCollider> all)
    {
        built = true;
        loose.Clear();
        wide.Clear();
        settledCount = 0;
        float logSizes = 0;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        if (settled.Length < all.Count) settled = new Entry[all.Count];
        // Let go of what the last grid listed beyond this one's.
        if (settledUsed > all.Count) Array.Clear(settled, all.Count, settledUsed - all.Count);
        settledUsed = all.Count;
        for (int k = 0; k < all.Count; k++)
        {
            BoxCollider c = all[k];
            settled[k] = default;
            if (c.destroyed) continue;
            c.settled = true;
            // Reading the bounds works the transform's matrix out, so its next move marks it again.
            Bounds b = c.bounds;
            settled[k] = new Entry(c, b);
            if (!Finite(b)) continue;
            Extend(b, ref minX, ref minY, ref maxX, ref maxY);
            settledCount++;
            logSizes += MathF.Log2(MathF.Max(MathF.Max(b.size.X, b.size.Y), 1e-3f));
        }
        columns = rows = 0;
        if (settledCount > 0)
        {
            originX = minX;
            originY = minY;
            // About the size of a typical collider: a few large ones barely move the mean of the logarithms.
            cellSize = MathF.Pow(2f, MathF.Round(logSizes / settledCount));
            // Room for a few cells a collider, whatever the spread.
            while (true)
            {
                columns = (int)((maxX - originX) / cellSize) + 1;
                rows = (int)((maxY - originY) / cellSize) + 1;
                if ((long)columns * rows <= 4L * settledCount + 64) break;
                cellSize *= 2f;
            }
        }
        int cells = columns * rows;
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        Array.Clear(cellStart, 0, cells + 1);
        int entryCount = 0;
        for (int k = 0; k < all.Count; k++)
        {
            if (settled[k].collider is null) continue;
            if (!Span(settled[k].bounds, out int c0, out int r0, out int c1, out int r1))
            {
                wide.Add(k);
                continue;
            }
            for (int r = r0; r <= r1; r++)
            {
                for (int col = c0; col <= c1; col++) cellStart[r * columns + col + 1]++;
            }
            entryCount += (c1 - c0 + 1) * (r1 - r0 + 1);
        }
        for (int i = 0; i < cells; i++) cellStart[i + 1] += cellStart[i];
        if (cellItems.Length < entryCount) cellItems = new int[entryCount];
        // Each cell is filled from its end, the last listed first, so it keeps the list's order.
        for (int k = all.Count - 1; k >= 0; k--)
        {
            if (settled[k].collider is null || !Span(settled[k].bounds, out int c0, out int r0, out int c1, out int r1)) continue;
            for (int r = r0; r <= r1; r++)
            {
                for (int col = c0; col <= c1; col++) cellItems[--cellStart[r * columns + col + 1]] = k;
            }
        }
        // Each cell's start was counted down into the place after it; move them back.
        for (int i = 0; i < cells; i++) cellStart[i] = cellStart[i + 1];
        cellStart[cells] = entryCount;
    }

    /// <summary>The cells a settled collider's bounds cover; false for one tested at every cast instead.</summary>
    private bool Span(Bounds b, out int c0, out int r0, out int c1, out int r1)
    {
        c0 = r0 = c1 = r1 = 0;
        if (columns == 0 || !Finite(b)) return false;
        Vector3 lo = b.min, hi = b.max;
        c0 = (int)((lo.X - originX) / cellSize);
        r0 = (int)((lo.Y - originY) / cellSize);
        c1 = Math.Min((int)((hi.X - originX) / cellSize), columns - 1);
        r1 = Math.Min((int)((hi.Y - originY) / cellSize), rows - 1);
        return c1 - c0 < MostCellsAcross && r1 - r0 < MostCellsAcross;
    }

    private static void Extend(Bounds b, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        Vector3 lo = b.min, hi = b.max;
        minX = MathF.Min(minX, lo.X);
        minY = MathF.Min(minY, lo.Y);
        maxX = MathF.Max(maxX, hi.X);
        maxY = MathF.Max(maxY, hi.Y);
    }

    private static bool Finite(Bounds b)
    {
        Vector3 lo = b.min, hi = b.max;
        return float.IsFinite(lo.X) && float.IsFinite(lo.Y) && float.IsFinite(hi.X) && float.IsFinite(hi.Y);
    }
}
