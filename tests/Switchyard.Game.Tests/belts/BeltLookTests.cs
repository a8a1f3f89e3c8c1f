/*
 * Checks how a level's own materials reach its belt pieces, its edges and the central texture
 * scroller, and how that scroller moves the belt texture. Most tests create the scroller first
 * with CentralScroller, then build a level with Level and a look from Look, and step a frame so
 * that the look is applied. Results are compared by material identity, which is why the authored
 * materials are kept in fields and each Look call makes new ones. The scroller is one shared
 * object that outlives a level, so its slots always reflect the last look applied.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Belts;

public sealed class BeltLookTests
{
    private readonly GameTestScene game;
    private readonly Material authoredBelt = new("authored belt");
    private readonly Material authoredEdge = new("authored edge");

    public BeltLookTests()
    {
        game = new GameTestScene();
    }

    private Scene Scene => game.Scene;

    /// <summary>
    /// The object's name matters, because belts are given the level's material only when an object
    /// of this name is in the scene. Called with no arguments it makes a scroller with an empty
    /// slot array.
    /// </summary>
    private ScrollingUVs_Optimised1 CentralScroller(params Material?[] materials)
    {
        SceneObject optimisation = Scene.CreateObject(WellKnown.Optimisation);
        return optimisation.AddComponent(new ScrollingUVs_Optimised1 { materialToScroll = materials, mySize = 2 });
    }

    /// <summary>A level root with two belt pieces (one drawn, one not) and a belt edge, each keeping its authored material.</summary>
    private (SceneObject root, Renderer piece, Renderer edge) Level(AmendLevelBeltAndEdges? look)
    {
        Scene.BeginConstruction();
        SceneObject root = Scene.CreateObject("Level");
        SceneObject piece = Scene.CreatePrimitive(PrimitiveType.Quad, "piece");
        piece.transform.SetParent(root.transform);
        piece.AddComponent(new BeltType { beltType = beltType.right });
        piece.GetComponent<Renderer>()!.sharedMaterial = authoredBelt;
        SceneObject undrawn = Scene.CreateObject("undrawn piece", root.transform);
        undrawn.AddComponent(new BeltType { beltType = beltType.up });
        SceneObject edge = Scene.CreatePrimitive(PrimitiveType.Quad, "edge");
        edge.transform.SetParent(root.transform);
        edge.GetComponent<Renderer>()!.sharedMaterial = authoredEdge;
        edge.AddComponent<BeltEdge>();
        if (look is not null) root.AddComponent(look);
        Scene.EndConstruction();
        return (root, piece.GetComponent<Renderer>()!, edge.GetComponent<Renderer>()!);
    }

    private static AmendLevelBeltAndEdges Look(string name) => new()
    {
        beltMaterial = new Material(name + " belt"),
        beltDimmedMaterial = new Material(name + " dimmed"),
        beltEdgeMaterial = new Material(name + " edge"),
    };

    [Fact]
    public void A_level_gives_its_belts_and_edges_its_materials_and_the_scroller_its_belt_materials()
    {
        var other = new Material("other");
        ScrollingUVs_Optimised1 scroller = CentralScroller(new Material("old"), new Material("old dimmed"), other);
        AmendLevelBeltAndEdges look = Look("first");

        var (_, piece, edge) = Level(look);
        game.Step();

        Assert.Same(look.beltMaterial, piece.sharedMaterial);
        Assert.Same(look.beltEdgeMaterial, edge.sharedMaterial);
        // The first two slots are replaced, belt then dimmed, and the slots after them keep what
        // they had.
        Assert.Equal(new[] { look.beltMaterial, look.beltDimmedMaterial, other }, scroller.materialToScroll);
    }

    [Fact]
    public void The_level_started_last_decides_which_materials_scroll()
    {
        ScrollingUVs_Optimised1 scroller = CentralScroller();
        var (firstRoot, _, _) = Level(Look("first"));
        game.Step();
        // The first level is destroyed and a frame is run before the second one starts, so a
        // single look is alive when the slots are written again. The slots are overwritten, not
        // added to: two materials are expected at the end, not four.
        Scene.Destroy(firstRoot);
        game.Step();

        AmendLevelBeltAndEdges second = Look("second");
        Level(second);
        game.Step();

        Assert.Equal(new[] { second.beltMaterial, second.beltDimmedMaterial }, scroller.materialToScroll);
    }

    [Fact]
    public void Without_the_scroller_object_the_belts_keep_their_materials_but_edges_still_follow_the_level()
    {
        AmendLevelBeltAndEdges look = Look("first");

        // No scroller is created here. Edges do not scroll, so their material does not depend on
        // it.
        var (_, piece, edge) = Level(look);
        game.Step();

        Assert.Same(authoredBelt, piece.sharedMaterial);
        Assert.Same(look.beltEdgeMaterial, edge.sharedMaterial);
    }

    [Fact]
    public void A_level_without_its_own_look_keeps_every_authored_material()
    {
        CentralScroller(new Material("a"), new Material("b"));

        var (_, piece, edge) = Level(null);
        game.Step();

        Assert.Same(authoredBelt, piece.sharedMaterial);
        Assert.Same(authoredEdge, edge.sharedMaterial);
    }

    /// <summary>
    /// The offset falls by half the belt speed per second of game time: speed 3 gives -1.5, and
    /// -0.75 at half time scale. It is not wrapped into 0 to 1, and a negative speed scrolls the
    /// other way.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, -1.5f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-3f, 1f, 1.5f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(3f, 0.5f, -0.75f)]
    public void The_belt_texture_scrolls_with_the_belt_speed_in_game_time(float speed, float timeScale, float offsetAfterOneSecond)
    {
        var belt = new Material("belt");
        var dimmed = new Material("dimmed");
        // The null slot has to be skipped without stopping the scroll of the other two.
        ScrollingUVs_Optimised1 scroller = CentralScroller(belt, dimmed, null);
        scroller.textureName = "_BeltTex";
        GameState.Of(Scene).beltSpeed = speed;
        Scene.Time.timeScale = timeScale;

        game.Step(60);

        Assert.Equal(new Vector2(0, offsetAfterOneSecond), belt.GetTextureOffset("_BeltTex"), new Vector2Comparer(4));
        Assert.Equal(belt.GetTextureOffset("_BeltTex"), dimmed.GetTextureOffset("_BeltTex"));
        // Scrolling moves just the texture named by textureName; the main texture's offset stays
        // at zero.
        Assert.Equal(Vector2.Zero, belt.mainTextureOffset);
    }

    [Fact]
    public void A_scroller_with_too_few_slots_still_takes_the_belt_materials()
    {
        // The slot array starts empty, so it has to grow to two for the materials to fit.
        ScrollingUVs_Optimised1 scroller = CentralScroller();
        AmendLevelBeltAndEdges look = Look("first");

        Level(look);
        game.Step();

        Assert.Equal(new[] { look.beltMaterial, look.beltDimmedMaterial }, scroller.materialToScroll);
    }

    /// <summary>
    /// Sixty added frame steps gather rounding error, so vectors count as equal when each
    /// difference rounds to zero at the given decimals; with 4 that is about 0.00005. Such equality
    /// cannot be hashed by value, so the hash is constant and equal vectors always share it.
    /// </summary>
    private sealed class Vector2Comparer(int decimals) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Round(a.X - b.X, decimals) == 0 && MathF.Round(a.Y - b.Y, decimals) == 0;
        public int GetHashCode(Vector2 v) => 0;
    }
}
