using Switchyard.Engine.Files;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>Reads a .level file: header lines, "map:" and its rows up to a blank line, then the declarations.</summary>
public static class LevelFileReader
{
    private const string MapLine = "map:";

    /// <summary>The most a level file may hold; a 64 × 64 map with every declaration needs a small part of it.</summary>
    public const long MaxBytes = ByteCount.MB;

    public static LevelReadResult Read(string path)
    {
        if (!BoundedFile.TryReadText(path, MaxBytes, out string text, out string problem))
        {
            return LevelReadResult.Failure(new LevelFileError(path, 0, $"cannot read the level file ({problem})"));
        }
        return Parse(text, path);
    }

    /// <param name="fileName">Named in messages; order files are found relative to its folder.</param>
    public static LevelReadResult Parse(string text, string fileName)
    {
        var header = new LevelHeaderReader();
        var map = new LevelMapReader();
        var declarations = new LevelDeclarationReader(new OrderFileSource(fileName));
        var section = Section.Header;
        var mapLine = 0;
        var lines = LevelTextLine.Split(text);
        foreach (var line in lines)
        {
            if (section == Section.Map && line.IsBlank)
            {
                section = Section.Declarations;
                continue;
            }
            if (line.IsBlank || line.IsComment)
            {
                continue;
            }
            if (section == Section.Header && line.Trimmed == MapLine)
            {
                section = Section.Map;
                mapLine = line.Number;
                continue;
            }
            var read = section switch
            {
                Section.Header => header.TryRead(line, out var error) ? null : error,
                Section.Map => map.TryReadRow(line, out var error) ? null : error,
                _ => declarations.TryRead(line, out var error) ? null : error,
            };
            if (read is not null)
            {
                return Fail(fileName, line.Number, read);
            }
        }
        if (section == Section.Header)
        {
            return Fail(fileName, lines.Count, "no 'map:' line: the map's rows follow a line 'map:'");
        }
        if (map.RowCount == 0)
        {
            return Fail(fileName, mapLine, "map: has no rows under it");
        }
        var level = new LevelDescription
        {
            FileName = fileName,
            Header = header.Header,
            Grid = map.Build(mapLine),
            Junctions = declarations.Junctions,
            Generators = declarations.Generators,
            EndPieces = declarations.EndPieces,
        };
        if (LevelStructureChecks.FirstProblem(level) is { } problem)
        {
            return Fail(fileName, problem.Line, problem.Message);
        }
        level.Warnings = LevelWarnings.Collect(level);
        return LevelReadResult.Success(level);
    }

    private static LevelReadResult Fail(string fileName, int line, string message) =>
        LevelReadResult.Failure(new LevelFileError(fileName, line, message));

    private enum Section
    {
        Header,
        Map,
        Declarations,
    }
}
