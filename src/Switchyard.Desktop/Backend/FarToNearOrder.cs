namespace Switchyard.Desktop.Backend;

/// <summary>
/// A camera's draw list in an order that gives, without the depth buffer, the picture the depth
/// buffer gives. Opaque things go far to near (things at one depth in the list's order), so the
/// nearest is drawn last; see-through things keep the list's order and each goes after the opaque
/// things at or behind its depth and before those in front, which the depth buffer would have let
/// hide it. That holds when each thing lies at one depth and opaque things cover what is behind
/// them in full (no see-through texels). When a see-through thing would have to go both before
/// an opaque thing it meets on screen and after it, or two depths are near enough to share a step
/// of the depth buffer, the list is drawn with the depth buffer as it is.
/// </summary>
internal sealed class FarToNearOrder
{
    private readonly record struct Placed(DrawItem Item, float Depth, ClipBounds Bounds, int Index);

    private static readonly Comparison<Placed> FarFirst = (a, b) =>
    {
        int depth = b.Depth.CompareTo(a.Depth);
        return depth != 0 ? depth : a.Index.CompareTo(b.Index);
    };

    private readonly List<Placed> opaque = new();
    private readonly List<Placed> seeThrough = new();
    private bool possible;

    public void Begin()
    {
        opaque.Clear();
        seeThrough.Clear();
        possible = true;
    }

    /// <summary>The next item of the list, at this clip depth; <paramref name="covers"/>: an opaque item hides all it is drawn over.</summary>
    public void Add(DrawItem item, float depth, ClipBounds bounds, bool covers)
    {
        if (!possible) return;
        if (item.SeeThrough) seeThrough.Add(new Placed(item, depth, bounds, seeThrough.Count));
        else if (covers) opaque.Add(new Placed(item, depth, bounds, opaque.Count));
        else possible = false;
    }

    /// <summary>Fills <paramref name="order"/> (emptied first) and says true, or says false when the depth buffer is needed.</summary>
    public bool TryFinish(List<DrawItem> order)
    {
        order.Clear();
        if (!possible) return false;
        opaque.Sort(FarFirst);
        for (int i = 1; i < opaque.Count; i++)
        {
            if (!Distinct(opaque[i - 1].Depth, opaque[i].Depth)) return false;
        }
        int o = 0;
        foreach (Placed next in seeThrough)
        {
            while (o < opaque.Count && opaque[o].Depth >= next.Depth) order.Add(opaque[o++].Item);
            if (o > 0 && !Distinct(opaque[o - 1].Depth, next.Depth)) return false;
            if (o < opaque.Count && !Distinct(opaque[o].Depth, next.Depth)) return false;
            // Opaque things in front of this one, already drawn for an earlier see-through thing nearer still.
            for (int i = o - 1; i >= 0 && opaque[i].Depth < next.Depth; i--)
            {
                if (opaque[i].Bounds.Meets(next.Bounds)) return false;
            }
            order.Add(next.Item);
        }
        while (o < opaque.Count) order.Add(opaque[o++].Item);
        return true;
    }

    private static bool Distinct(float a, float b) => a == b || CameraProjection.DepthsApart(a, b);
}
