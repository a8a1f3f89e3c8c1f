/*
 * Checks that CreateVoxelElement scans an outline object with a grid of rays and makes an element
 * for each ray that meets its collider. Each case places the collider and fixes the jitter, runs
 * one frame, then counts the objects named voxel and checks that they lie on the shifted grid.
 */
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Delivery;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Explosions;

public sealed class CreateVoxelElementTests
{
    private readonly GameTestScene game = new();
    private readonly Template element = new("voxel", s => s.CreateObject("voxel"));

    private SceneObject[] Voxels() => game.Scene.Objects.Where(o => o.name == "voxel").ToArray();

    // The outline is a 1 × 1 cube at the origin: rays at −0.5, −0.25, 0 and 0.25 on each axis, each moved by the jitter.
    [Theory]
    [InlineData(0.01f, 0f, 1f, 0f, 16)]
    [InlineData(-0.02f, 0f, 1f, 0f, 9)]
    [InlineData(0.01f, -0.25f, 0.5f, 0f, 8)]
    [InlineData(0.01f, 0f, 1f, 15.6f, 0)]
    public void ElementsAreMadeOnlyWhereARayMeetsACollider(float jitter, float colliderCentreX, float colliderWidth, float colliderDepth, int made)
    {
        // Jitter 0.01 puts the rays at −0.49, −0.24, 0.01 and 0.26, all within ±0.5, so 4 × 4 hit;
        // −0.02 moves the first to −0.52 and leaves 3 × 3. A collider spanning −0.5 to 0 in x
        // keeps two columns of four, and one 15.6 units deeper is met by none.
        SceneObject outline = game.Scene.CreatePrimitive(PrimitiveType.Cube, "outline");
        BoxCollider collider = outline.GetComponent<BoxCollider>()!;
        collider.center = new Vector3(colliderCentreX, 0f, colliderDepth);
        collider.size = new Vector3(colliderWidth, 1f, 1f);
        // The jitter is drawn from [−0.025, 0.025]; this share of the range gives the one asked for.
        game.Random.FallbackFloat = (jitter + 0.025f) / 0.05f;
        game.Scene.CreateObject("scanner").AddComponent(new CreateVoxelElement { goToScan = outline, voxelElement = element });

        game.Step();

        SceneObject[] voxels = Voxels();
        Assert.Equal(made, voxels.Length);
        Assert.All(voxels, v =>
        {
            Assert.Equal(0f, v.transform.position.Z);
            Assert.Equal("Voxels", v.transform.parent!.sceneObject.name);
            // Taking the jitter off must leave a whole number of quarter steps from −0.5.
            Assert.True(MathF.Abs((v.transform.position.X - jitter + 0.5f) / 0.25f % 1f) < 1e-4f, $"x {v.transform.position.X}");
        });
        Assert.False(outline.activeSelf);
    }

    [Fact]
    public void WithoutAnObjectToScanNothingIsMadeAndNothingFails()
    {
        game.Scene.CreateObject("scanner").AddComponent(new CreateVoxelElement { voxelElement = element });

        game.Step();

        Assert.Empty(Voxels());
        Assert.DoesNotContain(game.Log.Entries, e => e.level == Engine.Diagnostics.LogLevel.Error);
    }
}
