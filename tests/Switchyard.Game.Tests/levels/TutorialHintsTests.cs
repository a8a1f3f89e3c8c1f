using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Templates;

namespace Switchyard.Game.Tests.Levels;

public class TutorialHintsTests
{
    [Theory]
    // The belt back to the generator, nearest the junction first.
    [InlineData("G1 >  >  J2 >  E1\n.  .  .  E2 .  .", "", "2 1 0")]
    // No more than the hint watches.
    [InlineData("G1 >  >  >  >  >  >  J2 >  E1\n.  .  .  .  .  .  .  E2 .  .", "", "6 5 4 3 2")]
    // Past the junction before, a crate's way to this one is not settled.
    [InlineData("G1 J1 >  >  J2 >  E1\n.  E3 .  .  E2 .  .", "J1: right down\nE3: down accepts water", "3 2")]
    public void TheLeadUpFollowsTheBeltBackFromTheJunction(string map, string moreDeclarations, string columns)
    {
        LevelReadResult read = LevelFileReader.Parse(
            "map:\n" + map + "\n\nJ2: right down\nG1: right order \"1\" crates water\nE1: right accepts water\nE2: down accepts water\n" + moreDeclarations,
            "tiny.level");
        Assert.True(read.IsValid, read.Error?.ToString());
        LevelCell junction = read.Level.Grid.Cells.Single(c => c.Token == "J2");

        IEnumerable<LevelCell> leadUp = TutorialHints.LeadUp(read.Level, junction).Take(TutorialHints.LeadUpPieces);

        Assert.Equal(columns, string.Join(" ", leadUp.Select(c => c.Column)));
    }
}
