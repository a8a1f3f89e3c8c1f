namespace Switchyard.Testing;

/// <summary>Small level files that tests of every project play.</summary>
public static class TestLevelTexts
{
    /// <summary>A water crate and then a lightning crate to a junction: 100 % with J1 switched once after the first delivery (at 4.5 s of run time), 50 % and no star without.</summary>
    public const string Fork = """
        title: Fork
        map:
        G1 >  J1 >  E1
        .  .  v  .  .
        .  .  E2 .  .

        J1: right down
        G1: right order "1,0,2" crates water lightning
        E1: right accepts water
        E2: down accepts lightning
        """;
}
