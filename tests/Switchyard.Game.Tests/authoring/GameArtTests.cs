/*
 * Judges the generated artwork by its pixels and by material identity. RowDifference measures how
 * far two texture rows differ and serves the belt seam test; Silhouette and Overlap reduce badges
 * to masks and compare their shapes without colour. The remaining tests cover theme lookup by name
 * and the sharing of crate materials. All of them read from the GameArt instance that xUnit
 * creates anew with the test object.
 */
using Switchyard.Engine.Rendering;
using Switchyard.Game.Authoring.Art;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Authoring;

public class GameArtTests
{
    private readonly GameArt art = new();

    public static TheoryData<string> ThemeNames => new(Themes.Names);

    [Theory]
    [MemberData(nameof(ThemeNames))]
    public void TheBeltPictureRunsOnWithoutASeamWhenScrolledUpOrDown(string theme)
    {
        Assert.True(Themes.TryGet(theme, out ThemePalette palette));
        foreach (Material belt in new[] { art.ThemeFor(palette).Belt, art.ThemeFor(palette).BeltDimmed })
        {
            PixelTexture t = belt.mainTexture!;
            // Differences between neighbouring rows inside the picture; the largest is the limit
            // for the jump at the wrap, so the test needs no fixed threshold.
            float[] steps = Enumerable.Range(0, t.height - 1).Select(y => RowDifference(t, y, y + 1)).ToArray();
            // Wrapping from the top row to the bottom one must look like any other step between rows.
            Assert.True(RowDifference(t, t.height - 1, 0) <= steps.Max(), $"{theme}: seam of {RowDifference(t, t.height - 1, 0)} against {steps.Max()}");
        }
    }

    [Fact]
    public void ThemesAreFoundByTheirNamesOnly()
    {
        // The order counts here, and lookup is case-sensitive: "ice" is a theme while "Ice" is
        // not.
        Assert.Equal(["default", "night", "desert", "ice"], Themes.Names);
        Assert.False(Themes.TryGet("jungle", out _));
        Assert.False(Themes.TryGet("Ice", out _));
        Assert.Equal("unknown theme 'jungle' (use default, night, desert or ice)", Themes.UnknownThemeMessage("jungle"));
    }

    [Fact]
    public void EachKindsBadgeHasAShapeOfItsOwnEvenWithoutColour()
    {
        var kinds = CrateKindStyle.Kinds;
        var silhouettes = kinds.ToDictionary(kind => kind, kind => Silhouette(art.CrateIcon(kind).mainTexture!));
        foreach (crateType a in kinds)
        {
            // Comparing enum values with b > a takes each pair once and skips a kind against
            // itself; seven kinds give 21 pairs.
            foreach (crateType b in kinds.Where(b => b > a))
            {
                Assert.True(Overlap(silhouettes[a], silhouettes[b]) < 0.85f, $"{a} and {b} look alike in grey");
            }
        }
    }

    [Fact]
    public void EveryKindHasItsOwnCrateColourAndTheSameKindSharesOneMaterial()
    {
        Assert.Equal(7, CrateKindStyle.Kinds.Select(kind => art.CrateFrame(kind).color).Distinct().Count());
        // Asking twice must return the same object, so crates of a kind share a material instead
        // of each getting a new one.
        Assert.Same(art.CrateFrame(crateType.spiral), art.CrateFrame(crateType.spiral));
        Assert.Same(art.CrateIcon(crateType.water), art.CrateIcon(crateType.water));
    }

    private static float RowDifference(PixelTexture t, int rowA, int rowB)
    {
        float sum = 0;
        for (int x = 0; x < t.width; x++)
        {
            ByteColour a = t.GetPixel(x, rowA), b = t.GetPixel(x, rowB);
            // Sums the red, green and blue differences and ignores alpha; averaged over the width,
            // the result runs from 0 for equal rows to 765 for black against white.
            sum += Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
        }
        return sum / t.width;
    }

    /// <summary>The dark-outlined symbol as a mask: pixels far from the badge's light fill, inside the badge.</summary>
    private static bool[] Silhouette(PixelTexture t)
    {
        var mask = new bool[t.width * t.height];
        for (int y = 0; y < t.height; y++)
        {
            for (int x = 0; x < t.width; x++)
            {
                // Maps pixel centres to the range -1 to 1 with the badge's middle at 0, so the
                // mask does not depend on texture size.
                float dx = (x + 0.5f) / t.width * 2f - 1f, dy = (y + 0.5f) / t.height * 2f - 1f;
                ByteColour c = t.GetPixel(x, y);
                // A squared radius below 0.8 keeps pixels within about 0.89 of the half-width,
                // which leaves out the rim; they must also be mostly opaque and darker than a mean
                // of 200.
                mask[y * t.width + x] = dx * dx + dy * dy < 0.8f && c.a > 128 && (c.r + c.g + c.b) / 3 < 200;
            }
        }
        return mask;
    }

    /// <summary>Shared pixels over pixels in either mask: 1 for the same shape, 0 for shapes that never meet.</summary>
    private static float Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // The cast avoids integer division: 30 shared pixels of 40 give 0.75, not 0. Two empty
        // masks give NaN, which fails the "< 0.85" check, so blank icons do not pass as distinct.
        return both / (float)either;
    }
}
