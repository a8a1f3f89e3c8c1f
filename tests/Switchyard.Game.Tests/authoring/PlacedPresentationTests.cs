/*
 * Checks the objects a level template builds, by copying a small level text into a game scene and
 * reading the components on its named pieces. Both tests go through TinyLevels, which parses the
 * text, builds the template and finds a piece by its unique name. The arrow and belt checks step
 * one frame first, while the reward effects are read straight from the fresh copy.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Belts;
using Switchyard.Game.Effects;
using Switchyard.Game.Junctions;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Authoring;

/// <summary>What the level templates place for the eye: the way arrows, the button belts and each end piece's burst.</summary>
public sealed class PlacedPresentationTests
{
    /// <summary>
    /// E1 names no look and E2 asks for bricks, so the two ends cover the pooled and the
    /// kaleidoscope effect.
    /// </summary>
    private const string Level = """
        title: Shown
        buttons: predefined
        map:
        G1 >  J1 >  E1
        .  .  v  .  .
        .  .  E2 .  .

        J1: right down
        G1: right order "1" crates water
        E1: right accepts water
        E2: down accepts lightning look bricks
        """;

    [Fact]
    public void JunctionShowsAnArrowOutOfEachOfItsWaysAndItsButtonBeltIsDimmed()
    {
        var game = new GameTestScene();
        SceneObject root = TinyLevels.Copy(game.Scene, Level);
        game.Step();
        SceneObject junction = TinyLevels.Child(root, "J1");
        // Z is dropped and the length normalised away, so just the heading counts. Order matters
        // too: right before down, as in the J1 line.
        Vector2[] pointing = junction.GetComponentsInChildren<LineRendererArrow>()
            .Select(a => Vector2.Normalize(new Vector2(a.ArrowTarget.X - a.ArrowOrigin.X, a.ArrowTarget.Y - a.ArrowOrigin.Y)))
            .ToArray();
        Assert.Equal([Vector2.UnitX, -Vector2.UnitY], pointing);
        Assert.All(junction.GetComponentsInChildren<LineRendererArrow>(), a => Assert.Equal(4, a.GetComponent<LineRenderer>()!.positionCount));

        Renderer belt = TinyLevels.Child(root, BeltPieces.JunctionButtonBeltName).GetComponent<Renderer>()!;
        Assert.Same(root.GetComponent<AmendLevelBeltAndEdges>()!.beltDimmedMaterial, belt.sharedMaterial);
    }

    [Fact]
    public void BrickEndPiecesMakeAKaleidoscopeAndTheOthersTakeFromThePool()
    {
        var game = new GameTestScene();
        SceneObject root = TinyLevels.Copy(game.Scene, Level);
        // IsType wants the exact class, so a lookup by the base type still tells the two effects
        // apart.
        Assert.IsType<Reward_Effect>(TinyLevels.Child(root, "E1").GetComponent<RewardEffectBase>());
        Assert.IsType<RewardEffectKalaeidoscopic_1>(TinyLevels.Child(root, "E2").GetComponent<RewardEffectBase>());
    }
}
