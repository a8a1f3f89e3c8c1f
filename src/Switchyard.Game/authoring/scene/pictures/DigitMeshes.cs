using System.Numerics;
using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Authoring.Scenes.Pictures;

/// <summary>
/// The ten digits of a pocket calculator's display, as meshes of seven slanted segments. A digit
/// is one unit high and <see cref="Width"/> wide, centred on its object.
/// </summary>
public static class DigitMeshes
{
    public const float Width = 0.56f;
    private const float Thickness = 0.13f;
    private const float Gap = 0.018f;
    private const float Slant = 0.08f;

    // Segments a to g: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly string[] SegmentsOf =
    {
        "abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg",
    };

    /// <summary>The ten meshes, digit d at entry d.</summary>
    public static Mesh[] Make() => Enumerable.Range(0, 10).Select(Make).ToArray();

    private static Mesh Make(int digit)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (char segment in SegmentsOf[digit]) AddSegment(segment, vertices, triangles);
        return new Mesh("digit " + digit, vertices.ToArray(), triangles.ToArray());
    }

    private static void AddSegment(char segment, List<Vector3> vertices, List<int> triangles)
    {
        float h = Thickness / 2f, left = -Width / 2f + h, right = Width / 2f - h, top = 0.5f - h, bottom = -0.5f + h;
        (Vector2 from, Vector2 to) = segment switch
        {
            'a' => (new Vector2(left, top), new Vector2(right, top)),
            'b' => (new Vector2(right, 0f), new Vector2(right, top)),
            'c' => (new Vector2(right, bottom), new Vector2(right, 0f)),
            'd' => (new Vector2(left, bottom), new Vector2(right, bottom)),
            'e' => (new Vector2(left, bottom), new Vector2(left, 0f)),
            'f' => (new Vector2(left, 0f), new Vector2(left, top)),
            _ => (new Vector2(left, 0f), new Vector2(right, 0f)),
        };
        // A bar with pointed ends, its corners anticlockwise: along one side, round the far point, back along the other.
        Vector2 along = Vector2.Normalize(to - from), across = new(-along.Y, along.X);
        Vector2 start = from + along * Gap, end = to - along * Gap;
        Vector2[] corners =
        {
            start, start + (along - across) * h, end - (along + across) * h,
            end, end - (along - across) * h, start + (along + across) * h,
        };
        int first = vertices.Count;
        foreach (Vector2 c in corners) vertices.Add(new Vector3(c.X + Slant * c.Y, c.Y, 0f));
        for (int i = 1; i < corners.Length - 1; i++) triangles.AddRange(new[] { first, first + i, first + i + 1 });
    }
}
