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
        Material frame = crate.transform.GetChild(0).sceneObject.GetComponent<ShapeRenderer>()!.sharedMaterial!;
        Assert.Equal(CrateKindStyle.ColourOf(kind), frame.color);
        Assert.Same(art.CrateFrame(kind), frame);
    }

    [Fact]
    public void ACrateStopsNoTapAndShowsItsBadgeInFrontOfItsFrame()
    {
        SceneObject crate = game.Scene.Copy(new CrateTemplates(art).For(crateType.cross));

        Assert.Empty(crate.GetComponentsInChildren<BoxCollider>());
        Transform icon = crate.transform.Find("icon")!;
        Bounds frame = crate.transform.GetChild(0).sceneObject.GetComponent<ShapeRenderer>()!.bounds;
        Assert.True(icon.position.Z < frame.min.Z);
        Assert.Same(art.CrateIcon(crateType.cross), icon.sceneObject.GetComponent<ShapeRenderer>()!.sharedMaterial);
    }
}
