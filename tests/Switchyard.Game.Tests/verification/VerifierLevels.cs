using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Tests.Verification;

/// <summary>Small level files that the verifier can win only by switching, only by taking the long way, or not at all.</summary>
internal static class VerifierLevels
{
    /// <summary>Water goes on, lightning goes down: every change of kind needs a tap.</summary>
    public const string Fork = """
        map:
        G1 >  J1 >  E1
        .  .  v  .  .
        .  .  E2 .  .

        J1: right down
        G1: right order "1,2,1,2" crates water lightning
        E1: right accepts water
        E2: down accepts lightning
        """;

    /// <summary>
    /// Two ends take water. The way on meets G2's belt just as G2's crate gets there; only the
    /// way down, which the junction does not start on, wins.
    /// </summary>
    public const string LongWayRound = """
        map:
        G1 >  J1 >  >  v  .
        .  .  E2 .  .  v  .
        .  .  G2 >  >  >  E1

        J1: right down
        G1: right order "1" crates water
        G2: right order "0,0,1" crates water
        E1: right accepts water
        E2: down accepts water
        """;

    /// <summary>Both generators' crates reach the shared piece in the same frame, whatever anyone taps.</summary>
    public const string Collision = """
        map:
        G1 >  >  v  .
        .  .  .  v  .
        G2 >  >  >  E1

        G1: right order "1" crates water
        G2: right order "0,1" crates water
        E1: right accepts water
        """;

    public static LevelDescription Parse(string text)
    {
        LevelReadResult result = LevelFileReader.Parse(text, "tiny.level");
        Assert.True(result.IsValid, result.Error?.ToString());
        return result.Level;
    }
}
