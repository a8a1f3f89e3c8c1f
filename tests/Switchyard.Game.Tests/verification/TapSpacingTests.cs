using Switchyard.Game.Verification;

namespace Switchyard.Game.Tests.Verification;

public class TapSpacingTests
{
    [Theory]
    // Two windows side by side: one tap at the start of the first, one at the end of the second.
    [InlineData("0-1 1-2", 2.0)]
    // The same window twice: the two taps can be the whole window apart, no more.
    [InlineData("0-0.5 0-0.5", 0.5)]
    // Taps due in turn every second, each open since the one before: spread over the four seconds.
    [InlineData("0-1 1-2 2-3 3-4", 4.0 / 3)]
    // The wide window must wait for the narrow one that opens later but closes first.
    [InlineData("0-10 0.5-0.6", 9.5)]
    // And here the wide window must go first, before three narrow ones in a row.
    [InlineData("0-7 5-5.5 5.6-6 6.5-7", 1.0)]
    // Three taps in one short window: half the window apart.
    [InlineData("3-3.6 3-3.6 3-3.6", 0.3)]
    public void TheGapIsTheWidestEveryTwoTapsCanKeepInsideTheirWindows(string windows, double gap)
    {
        Assert.Equal(gap, TapSpacing.WidestKeepableGap(Read(windows))!.Value, precision: 3);
    }

    [Theory]
    [InlineData("")]
    [InlineData("2-3")]
    public void FewerThanTwoTapsHaveNoGap(string windows) => Assert.Null(TapSpacing.WidestKeepableGap(Read(windows)));

    private static RequiredTap[] Read(string windows) => windows.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(w => w.Split('-'))
        .Select(w => new RequiredTap(1, double.Parse(w[0], System.Globalization.CultureInfo.InvariantCulture), double.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture)))
        .ToArray();
}
