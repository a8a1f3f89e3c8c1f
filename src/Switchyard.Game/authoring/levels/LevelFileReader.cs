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
    public static LevelReadResult Parse(string text, string fileName) => Parse(text, fileName, new OrderFileSource(fileName));

    internal static LevelReadResult Parse(string text, string fileName, OrderFileSource orderFiles) =>
        Draft(text, fileName, orderFiles, out var error) is { } level ? Check(level) : LevelReadResult.Failure(error!);

    /// <summary>Every line read, but the map's belts and declarations not yet checked against each other:
    /// an editor opens a level that is still being built this way.</summary>
    internal static LevelDescription? Draft(string text, string fileName, OrderFileSource orderFiles, out LevelFileError? error)
    {
        error = null;
        var header = new LevelHeaderReader();
        var map = new LevelMapReader();
        var declarations = new LevelDeclarationReader(orderFiles);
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
                Section.Header => header.TryRead(line, out var message) ? null : message,
                Section.Map => map.TryReadRow(line, out var message) ? null : message,
                _ => declarations.TryRead(line, out var message) ? null : message,
            };
            if (read is not null)
            {
                error = new LevelFileError(fileName, line.Number, read);
                return null;
            }
        }
        if (section == Section.Header)
        {
            error = new LevelFileError(fileName, lines.Count, "no 'map:' line: the map's rows follow a line 'map:'");
            return null;
        }
        if (map.RowCount == 0)
        {
            error = new LevelFileError(fileName, mapLine, "map: has no rows under it");
            return null;
        }
        return new LevelDescription
        {
            FileName = fileName,
            Header = header.Header,
            Grid = map.Build(mapLine),
            Junctions = declarations.Junctions,
            Generators = declarations.Generators,
            EndPieces = declarations.EndPieces,
        };
    }

    /// <summary>The checks that need the whole level, then the warnings.</summary>
    internal static LevelReadResult Check(LevelDescription level)
    {
        if (LevelStructureChecks.FirstProblem(level) is { } problem)
        {
            return LevelReadResult.Failure(new LevelFileError(level.FileName, problem.Line, problem.Message));
        }
        level.Warnings = LevelWarnings.Collect(level);
        return LevelReadResult.Success(level);
    }

    private enum Section
    {
        Header,
        Map,
        Declarations,
    }
}
