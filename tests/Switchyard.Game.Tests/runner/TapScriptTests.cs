/*
 * Checks how tap scripts are parsed: one "SECONDS TARGET" per line, sorted by time, with an error
 * that names file and line. Any bad line rejects the whole script, so the list is then empty.
 */
using System.Numerics;
using Switchyard.Game.Runner;

namespace Switchyard.Game.Tests.Runner;

public sealed class TapScriptTests
{
    [Fact]
    public void ReadsEveryTargetKindInTimeOrder()
    {
        // Comment and blank lines are skipped. The J2 tap stands first in the text but third in
        // the result, since 1 and 1.5 come before 2.5.
        var taps = TapScript.Parse("# warm up\n2.5 J2\n\n1 pause\n1.5 resume\n3 640,360\n9 menu\n", "t.taps", out string? error);

        Assert.Null(error);
        Assert.Equal(new[] { 1, 1.5, 2.5, 3, 9 }, taps.Select(t => t.seconds));
        Assert.Equal(new TapTarget(TapTargetKind.Junction, 2), taps[2].target);
        Assert.Equal(new Vector2(640, 360), taps[3].target.point);
        Assert.Equal(TapTargetKind.Menu, taps[4].target.kind);
    }

    /// <summary>
    /// Junctions count from 1, so J0 is unknown. Blank lines still count towards the line number,
    /// and control characters are escaped in the message.
    /// </summary>
    [Theory]
    [InlineData("1 J0", "t.taps:1: unknown tap target 'J0'")]
    [InlineData("\nx J1", "t.taps:2: 'x' is not a time in seconds")]
    [InlineData("-1 J1", "t.taps:1: '-1' is not a time in seconds")]
    [InlineData("1 J1 extra", "t.taps:1: expected 'SECONDS TARGET'")]
    [InlineData("1 640;360", "t.taps:1: unknown tap target '640;360'")]
    [InlineData("1 J\u001b[2J", "t.taps:1: unknown tap target 'J\\u001B[2J'")]
    public void BadLinesNameTheFileAndLine(string text, string expectedStart)
    {
        var taps = TapScript.Parse(text, "t.taps", out string? error);

        Assert.Empty(taps);
        Assert.NotNull(error);
        Assert.StartsWith(expectedStart, error);
    }

    [Fact]
    public void ATapOnAJunctionTheLevelLacksNamesItsLine()
    {
        // The set lists the junctions the level has; J1 is fine, but J3 makes the whole script
        // fail.
        var taps = TapScript.Parse("1 J1\n2 J3\n", "t.taps", out string? error, new HashSet<int> { 1, 2 });

        Assert.Empty(taps);
        Assert.Equal("t.taps:2: the level has no junction J3", error);
    }
}
