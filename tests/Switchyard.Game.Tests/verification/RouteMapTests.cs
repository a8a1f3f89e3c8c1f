using Switchyard.Game.Verification;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Verification;

public class RouteMapTests
{
    /// <summary>The way down comes round to the junction again.</summary>
    private const string Loop = """
        map:
        G1 >  J1 >  E1
        .  ^  v  .  .
        .  ^  <  .  .

        J1: right down
        G1: right order "1" crates water
        E1: right accepts water
        """;

    [Theory]
    [InlineData(VerifierLevels.Fork, crateType.water, "right:2")]
    [InlineData(VerifierLevels.Fork, crateType.lightning, "down:2")]
    [InlineData(VerifierLevels.Fork, crateType.cross, "")]
    // Two ends of one kind: the nearer first.
    [InlineData(VerifierLevels.LongWayRound, crateType.water, "down:1 right:6")]
    // Round the loop and out the other way.
    [InlineData(Loop, crateType.water, "right:2 down:8")]
    public void TheWaysToAnEndOfAKindComeNearestFirst(string level, crateType kind, string ways)
    {
        var routes = new RouteMap(VerifierLevels.Parse(level));

        Assert.Equal(ways, string.Join(" ", routes.WaysTo(1, kind).Select(w => $"{w.direction}:{w.cells}")));
    }
}
