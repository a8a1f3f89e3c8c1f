/*
 * Examines crates copied from CrateTemplates, and how they behave on a running belt. The first
 * tests copy a template into a bare test scene and inspect its tag, components, materials and
 * depth. The last plays a small text level through GameJourney, step by step, and collects the
 * angles that crate bodies and icons take on the way.
 */
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Core;
using Switchyard.Game.Delivery;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Authoring;

public class CrateTemplatesTests
{
    private readonly GameTestScene game = new();
    private readonly GameArt art = new();

    [Theory]
    [InlineData(crateType.water)]
    [InlineData(crateType.lightning)]
    [InlineData(crateType.triangle)]
    [InlineData(crateType.circle)]
    [InlineData(crateType.cross)]
    [InlineData(crateType.diamond)]
    [InlineData(crateType.spiral)]
    public void ACrateIsATaggedKindWithItsFrameFirstInTheKindsColour(crateType kind)
    {
        SceneObject crate = game.Scene.Copy(new CrateTemplates(art).For(kind));

        Assert.Equal(WellKnown.CrateTag, crate.tag);
        Assert.Equal(kind, crate.GetComponent<CrateType>()!.crateType);
        Assert.NotNull(crate.GetComponent<CrateCollisionDetection>());
        Assert.Equal(new Vector3(1.4f, 1.4f, 1f), crate.transform.localScale);
        // The frame is looked up as child 0, so the order in which a template adds its children is
        // part of the contract.
        Material frame = crate.transform.GetChild(0).sceneObject.GetComponent<ShapeRenderer>()!.sharedMaterial!;
        Assert.Equal(CrateKindStyle.ColourOf(kind), frame.color);
        // Same instance, not merely equal colour: crates of one kind share the material held by
        // the art object.
        Assert.Same(art.CrateFrame(kind), frame);
    }

    [Fact]
    public void ACrateStopsNoTapAndShowsItsBadgeInFrontOfItsFrame()
    {
        SceneObject crate = game.Scene.Copy(new CrateTemplates(art).For(crateType.cross));

        // A box collider on the crate or any child could catch taps meant for what lies beneath
        // it.
        Assert.Empty(crate.GetComponentsInChildren<BoxCollider>());
        Transform icon = crate.transform.Find("icon")!;
        Bounds frame = crate.transform.GetChild(0).sceneObject.GetComponent<ShapeRenderer>()!.bounds;
        // Smaller Z is nearer the viewer, as the level camera stands at Z -10, so the icon must
        // lie before the frame's nearest face.
        Assert.True(icon.position.Z < frame.min.Z);
        Assert.Same(art.CrateIcon(crateType.cross), icon.sceneObject.GetComponent<ShapeRenderer>()!.sharedMaterial);
    }

    [Fact]
    public void TheBodyTurnsWithTheBeltWhileTheIconStaysUpright()
    {
        // The belt runs right and then turns down to E1, so a crate has to change direction before
        // it is delivered.
        const string turning = """
            title: Turn
            map:
            G1 >  v
            .  .  E1

            G1: right order "1,0,0,1" crates triangle
            E1: down accepts triangle
            """;
        var journey = new Game.GameJourney(null, turning);
        journey.Begin();
        journey.PickAndStart(1);
        var bodyTurns = new HashSet<float>();
        var iconTurns = new HashSet<float>();
        int delivered = 0;
        // Ends after two deliveries, or after 1200 steps, so a stuck crate fails the assertion
        // below instead of looping forever.
        for (int frame = 0; frame < 60 * 20 && delivered < 2; frame++)
        {
            journey.Step();
            foreach (SceneObject crate in journey.Scene.FindAllWithTag(WellKnown.CrateTag))
            {
                // Rounding to whole degrees keeps tiny float differences from adding extra angles
                // to the set.
                bodyTurns.Add(MathF.Round(crate.transform.rotationZ));
                // The remainder makes a full turn of 360 count as upright, 0.
                iconTurns.Add(MathF.Round(crate.transform.Find("icon")!.rotationZ) % 360f);
            }
            delivered = journey.Score.cratesDelivered;
        }

        Assert.Equal(2, delivered);
        // At 270 degrees the body's top points to (1, 0), to the right, as on the first stretch of
        // belt.
        Assert.Contains(270f, bodyTurns);
        Assert.Equal([0f], iconTurns);
    }
}
