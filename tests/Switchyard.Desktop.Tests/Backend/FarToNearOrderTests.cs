using Switchyard.Desktop.Backend;
using Switchyard.Desktop.Tests.TestSupport;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Tests.Backend;

/// <summary>
/// The far-to-near order is only taken when it gives the depth buffer's picture. Both are worked
/// out here on a small grid of pixels: the depth buffer's way (opaque things write depth, every
/// thing is drawn only where it is at or in front of the depth there) against drawing the order
/// as given with no depth at all.
/// </summary>
public class FarToNearOrderTests
{
    private const int Size = 8;

    private readonly Scene scene = HeadlessPlatform.Scene();

    private sealed record Thing(DrawItem Item, float Depth, int X0, int Y0, int X1, int Y1, float R, float A, bool Additive)
    {
        public ClipBounds Bounds => new(X0, Y0, X1, Y1, true);
        public bool Covers(int x, int y) => x >= X0 && x < X1 && y >= Y0 && y < Y1;
    }

    private Thing Make(Random random, int index, bool seeThrough, float[] depths)
    {
        int x0 = random.Next(Size), y0 = random.Next(Size);
        Renderer renderer = scene.CreatePrimitive(PrimitiveType.Quad, $"thing {index}").GetComponent<ShapeRenderer>()!;
        bool additive = seeThrough && random.Next(4) == 0;
        var item = new DrawItem(renderer, 0, seeThrough, additive ? BlendMode.Additive : seeThrough ? BlendMode.Transparent : BlendMode.Opaque, index);
        return new Thing(item, depths[random.Next(depths.Length)], x0, y0, random.Next(x0 + 1, Size + 1), random.Next(y0 + 1, Size + 1),
            (float)random.NextDouble(), seeThrough ? 0.1f + 0.9f * (float)random.NextDouble() : 1f, additive);
    }

    private static float[] WithDepthBuffer(IReadOnlyList<Thing> list)
    {
        var colour = new float[Size * Size];
        var depth = new float[Size * Size];
        Array.Fill(depth, 1f);
        foreach (Thing thing in list) Paint(thing, colour, depth);
        return colour;
    }

    private static float[] InOrder(IEnumerable<Thing> order)
    {
        var colour = new float[Size * Size];
        foreach (Thing thing in order) Paint(thing, colour, null);
        return colour;
    }

    private static void Paint(Thing thing, float[] colour, float[]? depth)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int i = y * Size + x;
                if (!thing.Covers(x, y) || (depth != null && thing.Depth > depth[i])) continue;
                colour[i] = thing.R * thing.A + colour[i] * (thing.Additive ? 1f : 1f - thing.A);
                if (depth != null && !thing.Item.SeeThrough) depth[i] = thing.Depth;
            }
        }
    }

    private bool TryOrder(IReadOnlyList<Thing> list, out List<Thing> order)
    {
        var orderer = new FarToNearOrder();
        orderer.Begin();
        foreach (Thing thing in list) orderer.Add(thing.Item, thing.Depth, thing.Bounds, covers: true);
        var items = new List<DrawItem>();
        bool taken = orderer.TryFinish(items);
        order = items.Select(item => list.Single(thing => thing.Item == item)).ToList();
        return taken;
    }

    [Fact]
    public void WheneverTheOrderIsTakenItGivesTheDepthBuffersPicture()
    {
        // A few depths, so that things tie, and one close enough to another to share a step of the depth buffer.
        float[] depths = { 0.1f, 0.2f, 0.3f, 0.4f, 0.4f + 1e-6f };
        int taken = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            var random = new Random(seed);
            int opaque = random.Next(6), seeThrough = random.Next(5);
            var list = Enumerable.Range(0, opaque).Select(i => Make(random, i, false, depths))
                .Concat(Enumerable.Range(opaque, seeThrough).Select(i => Make(random, i, true, depths))).ToList();
            if (!TryOrder(list, out List<Thing> order)) continue;
            taken++;
            Assert.Equal(list.Count, order.Count);
            Assert.Equal(WithDepthBuffer(list), InOrder(order));
        }
        // Most lists can be drawn far to near; a check that never ran would prove nothing.
        Assert.InRange(taken, 200, 400);
    }

    [Theory]
    // Opaque things: the near one was listed first, so far to near turns them round.
    [InlineData(false, 0.1f, false, 0.3f, true)]
    // A see-through thing behind an opaque one it meets must go before it, after the opaque things behind it.
    [InlineData(false, 0.1f, true, 0.3f, true)]
    // Depths near enough to share a step of the depth buffer: only the depth buffer knows which wins.
    [InlineData(false, 0.3f, false, 0.3f + 1e-6f, false)]
    public void TwoThingsOnOnePixel(bool firstSeeThrough, float firstDepth, bool secondSeeThrough, float secondDepth, bool taken)
    {
        var random = new Random(1);
        var first = Make(random, 0, firstSeeThrough, new[] { firstDepth }) with { X0 = 0, Y0 = 0, X1 = 2, Y1 = 2 };
        var second = Make(random, 1, secondSeeThrough, new[] { secondDepth }) with { X0 = 1, Y0 = 1, X1 = 3, Y1 = 3 };
        Assert.Equal(taken, TryOrder(new[] { first, second }, out List<Thing> order));
        if (taken) Assert.Equal(new[] { second, first }, order);
    }

    [Fact]
    public void ASeeThroughThingThatMustGoBothBeforeAndAfterAnOpaqueOneItMeetsIsLeftToTheDepthBuffer()
    {
        var random = new Random(2);
        Thing Over(int index, bool seeThrough, float depth) => Make(random, index, seeThrough, new[] { depth }) with { X0 = 0, Y0 = 0, X1 = 4, Y1 = 4 };
        // The near glass must follow the plate, the far glass precede it, and the list has the near glass first.
        Thing plate = Over(0, false, 0.2f), nearGlass = Over(1, true, 0.1f), farGlass = Over(2, true, 0.3f);
        Assert.False(TryOrder(new[] { plate, nearGlass, farGlass }, out _));
        // Apart on screen, the far glass may go after the plate.
        Thing apart = farGlass with { X0 = 5, Y0 = 5, X1 = 8, Y1 = 8 };
        Assert.True(TryOrder(new[] { plate, nearGlass, apart }, out _));
    }

    [Fact]
    public void AnOpaqueThingThatLetsSomeThroughIsLeftToTheDepthBuffer()
    {
        var orderer = new FarToNearOrder();
        orderer.Begin();
        Renderer renderer = scene.CreatePrimitive(PrimitiveType.Quad, "holes").GetComponent<ShapeRenderer>()!;
        orderer.Add(new DrawItem(renderer, 0, false, BlendMode.Opaque, 0), 0.1f, new ClipBounds(0, 0, 1, 1, true), covers: false);
        Assert.False(orderer.TryFinish(new List<DrawItem>()));
    }
}
