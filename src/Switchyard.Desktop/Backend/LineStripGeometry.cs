using System.Numerics;

namespace Switchyard.Desktop.Backend;

/// <summary>One cross-piece of a line strip: its two edge points and how far along the line it sits (0 to 1).</summary>
internal readonly record struct LineRib(Vector3 Left, Vector3 Right, float Along);

/// <summary>
/// Turns a polyline into ribs of a flat strip in the view plane: each point gets a cross-piece
/// as wide as the width there, mitred at the corners (with a cap on the mitre so sharp turns do
/// not spike). Consecutive ribs bound the strip's quads; a loop ends on a copy of its first rib.
/// Extra ribs go in at the given stops (shares of the length, such as a width curve's keys), so
/// a curve's shape shows even on a line of two points.
/// </summary>
internal sealed class LineStripGeometry
{
    private const float MaxMitre = 3f;

    // Kept from strip to strip, so a frame's lines allocate nothing.
    private readonly List<Vector3> path = new();
    private readonly List<float> along = new();
    private readonly List<float> sortedStops = new();

    public static List<LineRib> Build(IReadOnlyList<Vector3> points, bool loop, Func<float, float> widthAt, IEnumerable<float>? stops = null)
    {
        var ribs = new List<LineRib>();
        new LineStripGeometry().Fill(points, loop, widthAt, stops?.ToArray(), ribs);
        return ribs;
    }

    /// <summary>As <see cref="Build"/>, into <paramref name="ribs"/> (emptied first).</summary>
    public void Fill(IReadOnlyList<Vector3> points, bool loop, Func<float, float> widthAt, IReadOnlyList<float>? stops, List<LineRib> ribs)
    {
        ribs.Clear();
        WithoutRepeats(points);
        if (loop && path.Count > 2 && path[0] != path[^1]) path.Add(path[0]);
        if (path.Count < 2) return;
        bool closed = loop && path.Count > 3;

        Along();
        if (stops != null) InsertStops(stops);
        for (int i = 0; i < path.Count; i++)
        {
            Vector2 before = i > 0 ? Direction(path[i - 1], path[i]) : closed ? Direction(path[^2], path[0]) : Vector2.Zero;
            Vector2 after = i < path.Count - 1 ? Direction(path[i], path[i + 1]) : closed ? Direction(path[0], path[1]) : Vector2.Zero;
            if (before == Vector2.Zero) before = after;
            if (after == Vector2.Zero) after = before;
            Vector2 normalAfter = Normal(after);
            Vector2 mitre = Normal(before) + normalAfter;
            mitre = mitre.LengthSquared() < 1e-8f ? normalAfter : Vector2.Normalize(mitre);
            float stretch = Math.Min(MaxMitre, 1f / Math.Max(1f / MaxMitre, Vector2.Dot(mitre, normalAfter)));
            float half = Math.Max(0f, widthAt(along[i])) * 0.5f * stretch;
            var offset = new Vector3(mitre * half, 0);
            ribs.Add(new LineRib(path[i] + offset, path[i] - offset, along[i]));
        }
    }

    private void WithoutRepeats(IReadOnlyList<Vector3> points)
    {
        path.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 p = points[i];
            if (path.Count == 0 || Vector2.DistanceSquared(Flat(path[^1]), Flat(p)) > 1e-12f) path.Add(p);
        }
    }

    private void Along()
    {
        along.Clear();
        along.Add(0f);
        float total = 0;
        for (int i = 1; i < path.Count; i++)
        {
            total += Vector2.Distance(Flat(path[i - 1]), Flat(path[i]));
            along.Add(total);
        }
        for (int i = 0; i < along.Count; i++) along[i] = total > 0 ? along[i] / total : i / (float)(along.Count - 1);
    }

    /// <summary>Splits segments at each stop that falls inside one, keeping the path's shape.</summary>
    private void InsertStops(IReadOnlyList<float> stops)
    {
        const float Gap = 1e-4f;
        sortedStops.Clear();
        for (int i = 0; i < stops.Count; i++)
        {
            float t = stops[i];
            if (t > 0 && t < 1 && !sortedStops.Contains(t)) sortedStops.Add(t);
        }
        sortedStops.Sort();
        foreach (float stop in sortedStops)
        {
            int next = FirstAtOrAfter(stop);
            if (next <= 0 || along[next] - stop < Gap || stop - along[next - 1] < Gap) continue;
            float share = (stop - along[next - 1]) / (along[next] - along[next - 1]);
            path.Insert(next, Vector3.Lerp(path[next - 1], path[next], share));
            along.Insert(next, stop);
        }
    }

    private int FirstAtOrAfter(float stop)
    {
        for (int i = 0; i < along.Count; i++)
        {
            if (along[i] >= stop) return i;
        }
        return -1;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector2 Direction(Vector3 from, Vector3 to)
    {
        Vector2 d = Flat(to) - Flat(from);
        return d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(d);
    }

    private static Vector2 Normal(Vector2 direction) => new(-direction.Y, direction.X);
}
