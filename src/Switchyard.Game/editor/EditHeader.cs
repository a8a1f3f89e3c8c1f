using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>The side panel's header fields: title, star thresholds, speed ramp, theme, junction buttons, tutorial junction.
/// Texts are kept to one line, as the file can hold them.</summary>
public sealed record EditHeader(LevelHeader Header) : EditOperation
{
    public override EditOutcome ApplyTo(EditorLevel level)
    {
        var header = Header with { Title = OneLine(Header.Title), Theme = OneLine(Header.Theme), TutorialLine = 0 };
        var old = level.Header;
        var changed = new List<string>();
        if (header.Title != old.Title) changed.Add("the title");
        if (header.Stars != old.Stars) changed.Add("the star thresholds");
        if (header.Speed != old.Speed) changed.Add("the speed ramp");
        if (header.Theme != old.Theme) changed.Add("the theme");
        if (header.ButtonsPredefined != old.ButtonsPredefined) changed.Add("the junction buttons");
        if (header.TutorialJunction != old.TutorialJunction) changed.Add("the tutorial junction");
        return changed.Count == 0
            ? EditOutcome.Unchanged(level, "the header stays as it is")
            : EditOutcome.Changed(level with { Header = header }, "change " + string.Join(", ", changed));
    }

    private static string? OneLine(string? text)
    {
        var line = text?.ReplaceLineEndings(" ").Trim();
        return string.IsNullOrEmpty(line) ? null : line;
    }
}
