/*
 * Steps the side panel's header fields as the arrow keys would, without a screen. Stepped finds a
 * field by its label, applies the edit it offers and returns the header, which the tests compare
 * as short text or hand to the level checker.
 */
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Editor;
using Switchyard.Game.Editor.Screen;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Editor;

/// <summary>The side panel's thresholds and speed ramp: taken on and off, then each value stepped, within what the reader takes.</summary>
public sealed class HeaderFieldTests
{
    /// <summary>
    /// The fields are built again for each step, because each is made from the level as it then
    /// stands. A step that offers no edit, as at a limit, is skipped, so asking for too many steps
    /// ends at the limit. Single fails if the label is missing or appears twice.
    /// </summary>
    private static LevelHeader Stepped(LevelHeader header, string label, int step, int times = 1)
    {
        var editor = new LevelEditor(EditorLevel.New() with { Header = header });
        for (int i = 0; i < times; i++)
        {
            PanelField field = PanelFields.For(editor.Level, null, crateType.water).Single(f => f.Label == label);
            if (field.Step(step) is { } edit) editor.Do(edit);
        }
        return editor.Level.Header;
    }

    private static readonly LevelHeader Own = new() { Stars = new StarThresholds(85, 75, 65), Speed = new LevelSpeedRamp(3f, 4.5f, 60f) };

    /// <summary>
    /// Each row is a label, a direction, a number of steps and the resulting line. Stars move by 5,
    /// so five steps up from 85 reach 100 after three and stay there. Two stars may come down to
    /// 65, level with one star. A step on the stars or speed line itself takes the setting off.
    /// </summary>
    public static TheoryData<string, int, int, string> Steps => new()
    {
        { PanelFields.ThreeStarsLabel, 1, 1, "stars 90 75 65" },
        { PanelFields.ThreeStarsLabel, 1, 5, "stars 100 75 65" },
        { PanelFields.OneStarLabel, -1, 20, "stars 85 75 0" },
        { PanelFields.TwoStarsLabel, -1, 2, "stars 85 65 65" },
        { PanelFields.SpeedFromLabel, -1, 10, "speed 0.5 4.5 60" },
        { PanelFields.SpeedToLabel, 1, 1, "speed 3 5 60" },
        { PanelFields.SpeedOverLabel, -1, 20, "speed 3 4.5 5" },
        { PanelFields.StarsLabel, 1, 1, "stars none" },
        { PanelFields.SpeedLabel, -1, 1, "speed none" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachValueStepsAndStopsAtItsLimits(string label, int step, int times, string expected)
    {
        LevelHeader header = Stepped(Own, label, step, times);
        string stars = header.Stars is { } s ? $"stars {s.Three} {s.Two} {s.One}" : "stars none";
        // Written in the invariant culture so that 4.5 has a point on any machine.
        string speed = header.Speed is { } v ? FormattableString.Invariant($"speed {v.StartSpeed} {v.EndSpeed} {v.Seconds}") : "speed none";
        // A row names just the line it concerns, so it has to match one of the two.
        Assert.Contains(expected, new[] { stars, speed });
    }

    [Fact]
    public void ALevelWithoutItsOwnTakesTheGamesThresholdsAndAStartingRampWhichTheReaderReadsBack()
    {
        // The inner call turns on the stars and the outer one the speed ramp, each starting from
        // none.
        LevelHeader header = Stepped(Stepped(new LevelHeader(), PanelFields.StarsLabel, 1), PanelFields.SpeedLabel, 1);
        Assert.Equal(new StarThresholds(85, 75, 65), header.Stars);
        Assert.NotNull(header.Speed);

        // The header is put on the fork because Loaded demands a level that loads. Equal values
        // after loading show that the file's form keeps them exactly.
        LevelDescription loaded = EditorLevels.Loaded(EditorLevels.Fork with { Header = header });
        Assert.Equal((header.Stars, header.Speed), (loaded.Header.Stars, loaded.Header.Speed));
    }
}
