namespace Switchyard.Game.Authoring.Levels;

/// <summary>One line of a level file with its number counted from 1.</summary>
internal readonly record struct LevelTextLine(int Number, string Text)
{
    public bool IsBlank => string.IsNullOrWhiteSpace(Text);

    public bool IsComment => Text.TrimStart().StartsWith('#');

    public string Trimmed => Text.Trim();

    public static IReadOnlyList<LevelTextLine> Split(string text)
    {
        var lines = text.TrimStart('\uFEFF').Split('\n');
        return lines.Select((line, index) => new LevelTextLine(index + 1, line.TrimEnd('\r'))).ToList();
    }
}
