using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Verification;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Verification;

public class RequiredTapsTests
{
    private static readonly LevelDescription Level = VerifierLevels.Parse("""
        map:
        .  .  .  E1 .  .
        G1 >  >  J1 >  E2
        .  .  .  J2 >  E3
        .  .  .  E4 .  .

        J1: right up down
        J2: down right
        G1: right order "1,2,3,4" crates water lightning cross triangle
        E1: up accepts water
        E2: right accepts lightning
        E3: right accepts cross
        E4: down accepts triangle
        """);

    [Theory]
    // The first way needs no tap; leaving another way than the crate before needs one, in between.
    [InlineData("1:2:right 1:4:right", "")]
    [InlineData("1:2:up", "1 0-2")]
    [InlineData("1:2:right 1:4:up 1:6:up 1:8:right", "1 2-4, 1 6-8, 1 6-8")]
    // Three ways: up to right is two steps round (up, down, right).
    [InlineData("1:2:up 1:5:right", "1 0-2, 1 2-5, 1 2-5")]
    [InlineData("1:2:down 1:3:right", "1 0-2, 1 0-2, 1 2-3")]
    // Each junction keeps its own count: J2's first way is down.
    [InlineData("2:1:right 1:2:up 2:3:down", "2 0-1, 1 0-2, 2 1-3")]
    public void AJunctionNeedsATapWhereACrateLeavesAnotherWayThanTheOneBefore(string passages, string taps)
    {
        IEnumerable<JunctionPassage> read = passages.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((p, i) =>
        {
            string[] parts = p.Split(':');
            return new JunctionPassage(int.Parse(parts[0]), i + 1, double.Parse(parts[1]), Enum.Parse<beltType>(parts[2]));
        });

        IReadOnlyList<RequiredTap> needed = RequiredTaps.From(Level, read);

        Assert.Equal(taps, string.Join(", ", needed.Select(t => $"{t.junction} {t.earliest:0}-{t.latest:0}")));
    }
}
