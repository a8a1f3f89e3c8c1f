using System.Numerics;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Art;

/// <summary>
/// The symbol of each crate kind as a signed distance, about 0.65 from the centre at most. Each
/// silhouette is unlike the others, so the kinds can be told apart without their colours.
/// </summary>
public static class IconShapes
{
    private static readonly Vector2 DropCentre = new(0f, -0.24f);
    private const float DropRadius = 0.36f;
    private static readonly Vector2[] DropPoint = DropTriangle(new Vector2(0f, 0.68f));

    private static readonly Vector2[] Bolt =
    [
        new(0.26f, 0.70f), new(-0.36f, -0.02f), new(-0.05f, -0.02f),
        new(-0.26f, -0.70f), new(0.38f, 0.06f), new(0.07f, 0.06f),
    ];

    private static readonly Vector2[] Triangle =
    [
        new(0f, 0.54f), new(-0.58f, -0.42f), new(0.58f, -0.42f),
    ];

    private static readonly Vector2[] Rhombus =
    [
        new(0f, 0.62f), new(-0.42f, 0f), new(0f, -0.62f), new(0.42f, 0f),
    ];

    private const float SpiralStart = 0.7f * MathF.PI, SpiralEnd = 3.7f * MathF.PI;
    private const float SpiralGrowth = 0.58f / SpiralEnd;
    private const float SpiralHalfWidth = 0.1f;

    public static Func<Vector2, float> SymbolOf(crateType kind) => kind switch
    {
        crateType.water => WaterDrop,
        crateType.lightning => p => Shapes.Polygon(p, Bolt),
        crateType.triangle => p => Shapes.Grow(Shapes.Polygon(p, Triangle), 0.06f),
        crateType.circle => p => Shapes.Ring(p, Vector2.Zero, 0.42f, 0.17f),
        crateType.cross => Plus,
        crateType.diamond => p => Shapes.Grow(Shapes.Polygon(p, Rhombus), 0.04f),
        crateType.spiral => Spiral,
        _ => p => Shapes.Circle(p, Vector2.Zero, 0.2f),
    };

    private static float WaterDrop(Vector2 p) =>
        Shapes.Union(Shapes.Circle(p, DropCentre, DropRadius), Shapes.Polygon(p, DropPoint));

    private static float Plus(Vector2 p) => Shapes.Union(
        Shapes.Box(p, Vector2.Zero, new Vector2(0.6f, 0.18f), 0.05f),
        Shapes.Box(p, Vector2.Zero, new Vector2(0.18f, 0.6f), 0.05f));

    /// <summary>One and a half turns growing outward anticlockwise, drawn as a round-ended stroke.</summary>
    private static float Spiral(Vector2 p)
    {
        float rho = p.Length();
        float phi = MathF.Atan2(p.Y, p.X);
        if (phi < 0f) phi += 2f * MathF.PI;
        float nearest = MathF.Min(Vector2.Distance(p, SpiralPoint(SpiralStart)), Vector2.Distance(p, SpiralPoint(SpiralEnd)));
        for (float theta = phi; theta <= SpiralEnd; theta += 2f * MathF.PI)
        {
            if (theta >= SpiralStart) nearest = MathF.Min(nearest, MathF.Abs(rho - SpiralGrowth * theta));
        }
        return nearest - SpiralHalfWidth;
    }

    private static Vector2 SpiralPoint(float theta) =>
        new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * (SpiralGrowth * theta);

    /// <summary>The point of the drop: the apex and the two points where its sides touch the round part.</summary>
    private static Vector2[] DropTriangle(Vector2 apex)
    {
        Vector2 toApex = apex - DropCentre;
        float angle = MathF.Acos(DropRadius / toApex.Length()) * 180f / MathF.PI;
        Vector2 unit = Vector2.Normalize(toApex) * DropRadius;
        return [apex, DropCentre + Shapes.Rotate(unit, angle), DropCentre + Shapes.Rotate(unit, -angle)];
    }
}
