using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Editor.Screen;

/// <summary>
/// Fits the side panel into the rows and columns it has: long lines wrap, the key help gives way
/// before any field does, and fields beyond the rows scroll so the chosen one stays in sight.
/// </summary>
public static class PanelFit
{
    public static List<(string Text, Color Colour)> Fit(
        IReadOnlyList<(string Text, Color Colour)> fields, int chosen,
        IReadOnlyList<(string Text, Color Colour)> help, int rows, int columns)
    {
        var lines = new List<(string, Color)>();
        int chosenFirst = 0, chosenLast = 0;
        for (int i = 0; i < fields.Count; i++)
        {
            if (i == chosen) chosenFirst = lines.Count;
            lines.AddRange(Wrap(fields[i], columns));
            if (i == chosen) chosenLast = lines.Count - 1;
        }
        if (lines.Count > rows)
        {
            int start = chosenLast < rows ? 0 : Math.Min(chosenFirst, chosenLast - rows + 1);
            return lines.GetRange(start, rows);
        }
        var helpLines = help.SelectMany(line => Wrap(line, columns)).ToList();
        int room = rows - lines.Count - 1;
        if (room > 0)
        {
            lines.Add(("", help.Count > 0 ? help[0].Colour : default));
            lines.AddRange(helpLines.Take(room));
        }
        return lines;
    }

    /// <summary>Wraps at spaces, keeping the line's indent (it marks which field is chosen) on every part.</summary>
    private static IEnumerable<(string, Color)> Wrap((string Text, Color Colour) line, int columns)
    {
        if (line.Text.Length <= columns) return [line];
        string words = line.Text.TrimStart(' ');
        string indent = line.Text[..^words.Length];
        return EditorWords.Wrap(words, Math.Max(10, columns - indent.Length)).Select(part => (indent + part, line.Colour));
    }
}
