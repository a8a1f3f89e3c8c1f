/*
 * Checks that renderers share a material until one of them asks for its own. Reading material on a
 * ShapeRenderer puts a copy in place of the shared one, for that renderer only, and later reads
 * return the same copy. TwoRenderersSharing supplies two renderers on one material so that leaks
 * between them show. The last test covers texture offsets on Material alone.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Xunit;

namespace Switchyard.Engine.Tests.Rendering;

public class MaterialTests
{
    private static (ShapeRenderer first, ShapeRenderer second, Material shared) TwoRenderersSharing()
    {
        var t = new TestScene();
        var shared = new Material("belt") { color = Color.White, mainTexture = new PixelTexture("arrows", 4, 4) };
        shared.SetTextureOffset(Material.MainTexture, new Vector2(0, 0.25f));
        ShapeRenderer first = t.Create("first").AddComponent(new ShapeRenderer { sharedMaterial = shared });
        ShapeRenderer second = t.Create("second").AddComponent(new ShapeRenderer { sharedMaterial = shared });
        return (first, second, shared);
    }

    [Fact]
    public void The_first_material_access_makes_a_copy_for_that_renderer_alone()
    {
        var (first, second, shared) = TwoRenderersSharing();

        Material own = first.material;
        own.color = Color.Black;
        own.mainTextureOffset = new Vector2(0, 0.5f);

        Assert.NotSame(shared, own);
        Assert.Same(own, first.material);
        // Once the copy exists, sharedMaterial returns it too, not the material first assigned.
        Assert.Same(own, first.sharedMaterial);
        Assert.Same(shared, second.sharedMaterial);
        Assert.Equal(Color.White, shared.color);
        Assert.Equal(new Vector2(0, 0.25f), shared.mainTextureOffset);
        // This has to come last, because the read itself gives the second renderer a copy and
        // would break the check that it still shares.
        Assert.NotSame(own, second.material);
    }

    [Fact]
    public void A_copy_starts_as_the_shared_material_looked()
    {
        var (first, _, shared) = TwoRenderersSharing();

        Material own = first.material;

        // The copy refers to the same texture object; only the material is duplicated.
        Assert.Same(shared.mainTexture, own.mainTexture);
        Assert.Equal(shared.color, own.color);
        Assert.Equal(new Vector2(0, 0.25f), own.mainTextureOffset);
    }

    [Fact]
    public void Assigning_a_shared_material_again_drops_the_copy()
    {
        var (first, _, shared) = TwoRenderersSharing();
        Material own = first.material;

        first.sharedMaterial = shared;

        Assert.Same(shared, first.sharedMaterial);
        // The first read after the assignment makes a new copy, so it is neither the old copy nor
        // the shared material.
        Assert.NotSame(own, first.material);
        Assert.NotSame(shared, first.material);
    }

    [Fact]
    public void Each_material_slot_is_copied_on_its_own()
    {
        var (first, _, shared) = TwoRenderersSharing();
        var edge = new Material("edge");
        first.SetSharedMaterials(shared, edge);

        // Copies slot 1 alone; slot 0 must still hold the shared material itself.
        Material ownEdge = first.GetOwnMaterial(1);

        Assert.NotSame(edge, ownEdge);
        Assert.Same(shared, first.sharedMaterials[0]);
        Assert.Same(ownEdge, first.sharedMaterials[1]);
    }

    [Fact]
    public void Texture_offsets_are_kept_per_property_name()
    {
        var m = new Material("m");

        m.SetTextureOffset("_MainTex", new Vector2(0, -0.1f));
        m.SetTextureOffset("_DetailTex", new Vector2(0.3f, 0));

        // mainTextureOffset is the entry stored under "_MainTex", a name never set reads as zero,
        // and the copy constructor carries the entries over.
        Assert.Equal(new Vector2(0, -0.1f), m.mainTextureOffset);
        Assert.Equal(new Vector2(0.3f, 0), m.GetTextureOffset("_DetailTex"));
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_Unset"));
        Assert.Equal(new Vector2(0.3f, 0), new Material(m).GetTextureOffset("_DetailTex"));
    }
}
