using System.Numerics;
using Switchyard.Engine.Physics;

namespace Switchyard.Engine.Rendering;

/// <summary>A flat strip through points, facing the camera, its width shaped by a curve along its length.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = Array.Empty<Vector3>();

    public float widthMultiplier { get; set; } = 1f;
    public AnimationCurve widthCurve { get; set; } = new((0f, 1f));
    public Color startColor { get; set; } = Color.White;
    public Color endColor { get; set; } = Color.White;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }
    /// <summary>Points are world positions; otherwise they are in the object's own axes.</summary>
    public bool useWorldSpace { get; set; } = true;

    public int positionCount
    {
        get => points.Length;
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public void SetPositions(Vector3[] positions) => points = (Vector3[])positions.Clone();

    /// <summary>The points in world space, into <paramref name="into"/> (emptied first): the window draws lines every frame without allocating.</summary>
    public void CopyWorldPoints(List<Vector3> into)
    {
        into.Clear();
        foreach (Vector3 p in points) into.Add(useWorldSpace ? p : transform.TransformPoint(p));
    }

    /// <summary>The points in world space.</summary>
    public Vector3[] WorldPoints() =>
        useWorldSpace ? (Vector3[])points.Clone() : points.Select(transform.TransformPoint).ToArray();

    private Vector3 WorldPoint(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);

    public override Bounds bounds
    {
        get
        {
            // Point by point in place: the camera's fit asks every line of a level.
            if (points.Length == 0) return new Bounds(transform.position, default);
            var b = new Bounds(WorldPoint(0), Vector3.Zero);
            for (int i = 0; i < points.Length; i++) b.Encapsulate(WorldPoint(i));
            float pad = widthMultiplier * MathF.Max(0f, widthCurve.maxValue) * 0.5f;
            b.size += new Vector3(pad * 2, pad * 2, 0);
            return b;
        }
    }
}
