/*
 * Turns an EditorLevel into the text of its level file, together with a LineSubject for each line
 * and the texts of the order files it names. Write drives the work, and its local function Line
 * adds to the text and the subject list in step, so entry i of the list describes line i + 1.
 * LevelChecker and LevelFileSaver read the text back and compare it with the level, so whatever is
 * written here must stay readable to LevelFileReader.
 */
using System.Globalization;
using System.Text;
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>
/// Writes a level in the level file format: the notes, the header, the map with its columns lined
/// up, and the declarations, junctions then generators then end pieces, each by number.
/// </summary>
public static class LevelTextWriter
{
    private const string EmptyCell = ".";
    /// <summary>
    /// Three characters fit a two-character token such as G1 and the space after it.
    /// </summary>
    private const int NarrowestColumn = 3;

    public static WrittenLevel Write(EditorLevel level)
    {
        var text = new StringBuilder();
        var lines = new List<LineSubject>();
        // The content must hold no line break, or later subjects would no longer match their
        // lines.
        void Line(string content, LineSubject subject)
        {
            text.Append(content).Append('\n');
            lines.Add(subject);
        }

        foreach (var note in level.Notes)
        {
            Line(note, new LineSubject(LineKind.Note));
        }
        foreach (var (key, value) in HeaderLines(level.Header))
        {
            Line($"{key}: {value}", new LineSubject(LineKind.Header, HeaderKey: key));
        }
        if (lines.Count > 0)
        {
            Line("", new LineSubject(LineKind.Blank));
        }
        Line("map:", new LineSubject(LineKind.MapStart));
        // The longest token plus one space: E12 gives 4, while G1 gives 3. DefaultIfEmpty keeps
        // Max from throwing when the map has no pieces.
        int columnWidth = Math.Max(NarrowestColumn, level.Pieces.Values.Select(p => p.Token.Length + 1).DefaultIfEmpty(0).Max());
        for (int row = 0; row < level.Height; row++)
        {
            var cells = Enumerable.Range(0, level.Width).Select(column => level.PieceAt(new GridCell(column, row))?.Token ?? EmptyCell);
            // Empty cells are written as dots, so trimming the end removes only padding and the
            // row keeps all its cells.
            Line(string.Concat(cells.Select(token => token.PadRight(columnWidth))).TrimEnd(), new LineSubject(LineKind.MapRow, Row: row));
        }
        Line("", new LineSubject(LineKind.Blank));
        // Belts are skipped because their map token already says everything. Sorting by Kind
        // follows the enum's numeric values, so reordering LevelPieceKind would reorder the file.
        foreach (var (cell, piece) in level.Pieces.Where(p => p.Value.Kind != LevelPieceKind.Belt)
                     .OrderBy(p => p.Value.Kind).ThenBy(p => p.Value.Number))
        {
            Line(DeclarationOf(piece), new LineSubject(LineKind.Declaration, Cell: cell));
        }
        var (orderFiles, clashes) = OrderFilesOf(level);
        return new WrittenLevel(text.ToString(), lines, orderFiles, clashes);
    }

    /// <summary>
    /// A field that is null, or buttons that are not predefined, gives no line at all.
    /// </summary>
    private static IEnumerable<(string Key, string Value)> HeaderLines(LevelHeader header)
    {
        if (header.Title is { } title) yield return ("title", title);
        if (header.Stars is { } stars) yield return ("stars", $"{stars.Three} {stars.Two} {stars.One}");
        if (header.Speed is { } speed) yield return ("speed", $"{Number(speed.StartSpeed)} {Number(speed.EndSpeed)} {Number(speed.Seconds)}");
        if (header.Theme is { } theme) yield return ("theme", theme);
        if (header.ButtonsPredefined) yield return ("buttons", "predefined");
        if (header.TutorialJunction is { } junction) yield return ("tutorial", $"J{junction}");
    }

    // The shortest text that reads back as the same float.
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string DeclarationOf(PlacedPiece piece) => piece switch
    {
        PlacedJunction junction => $"{junction.Token}: {string.Join(' ', junction.Directions.Select(Directions.Word))}",
        PlacedGenerator generator => GeneratorLine.Write(generator),
        PlacedEndPiece endPiece => $"{endPiece.Token}: {Directions.Word(endPiece.Direction)} accepts {endPiece.AcceptedKind}"
            + (endPiece.Look == EndPieceLook.Framed ? "" : $" look {endPiece.Look.ToString().ToLowerInvariant()}"),
        _ => "",
    };

    /// <summary>
    /// Generators may share a path if their order texts are equal. On a mismatch the first text
    /// stays and a clash is recorded, which LevelChecker reports as an error and LevelFileSaver
    /// refuses.
    /// </summary>
    private static (IReadOnlyDictionary<string, string>, IReadOnlyList<string>) OrderFilesOf(EditorLevel level)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        var clashes = new List<string>();
        foreach (var (_, generator) in level.PiecesOf<PlacedGenerator>())
        {
            if (generator.OrderFile is not { } path) continue;
            if (files.TryGetValue(path, out var other) && other != generator.SpawnOrderText)
            {
                clashes.Add($"{generator.Token} keeps its order in '{path}', which another generator fills with a different order");
                continue;
            }
            files[path] = generator.SpawnOrderText;
        }
        return (files, clashes);
    }
}
