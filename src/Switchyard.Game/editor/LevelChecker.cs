using System.Text;
using Switchyard.Engine.Files;
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>
/// Checks a level the way the game will see it: writes it as its file would say it and reads that
/// back with the level reader, so the editor's word and the game's never differ. The order files
/// are read from the editor's own orders, saved or not.
/// </summary>
public static class LevelChecker
{
    /// <param name="fileName">The level file's path: messages name it, and order files lie beside it.</param>
    public static LevelCheck Check(EditorLevel level, string fileName)
    {
        var written = LevelTextWriter.Write(level);
        var problems = written.OrderFileClashes.Select(clash => new EditorProblem(ProblemSeverity.Error, clash))
            .Concat(SizeProblems(level, written)).ToList();
        var draft = ReadBack(written, fileName, out var error);
        if (draft is null)
        {
            problems.Add(ProblemPlaces.Place(written, ProblemSeverity.Error, error!.Line, error.Message));
            return new LevelCheck(written, problems, null);
        }
        if (Difference(level, EditorLevelFromFile.From(draft, written.Text)) is { } difference)
        {
            problems.Add(difference);
        }
        var read = LevelFileReader.Check(draft);
        if (!read.IsValid)
        {
            problems.Add(ProblemPlaces.Place(written, ProblemSeverity.Error, read.Error.Line, read.Error.Message));
            return new LevelCheck(written, problems, null);
        }
        problems.AddRange(read.Level.Warnings.Select(w => ProblemPlaces.Place(written, ProblemSeverity.Warning, w.Line, w.Message)));
        return new LevelCheck(written, problems, problems.Any(p => p.Severity == ProblemSeverity.Error) ? null : read.Level);
    }

    /// <summary>The game reads no level file nor order file larger than its limit.</summary>
    internal static IEnumerable<EditorProblem> SizeProblems(EditorLevel level, WrittenLevel written)
    {
        if (Encoding.UTF8.GetByteCount(written.Text) > LevelFileReader.MaxBytes)
        {
            yield return new EditorProblem(ProblemSeverity.Error, $"the level file would hold more than {ByteCount.Describe(LevelFileReader.MaxBytes)}; keep long orders in order files");
        }
        foreach (var (cell, generator) in level.PiecesOf<PlacedGenerator>())
        {
            if (generator.OrderFile is not null && Encoding.UTF8.GetByteCount(generator.SpawnOrderText) > OrderFileSource.MaxBytes)
            {
                yield return new EditorProblem(ProblemSeverity.Error, $"{generator.Token}: an order file may hold up to {ByteCount.Describe(OrderFileSource.MaxBytes)}", Cell: cell);
            }
        }
    }

    /// <summary>The written file read as far as the reader goes before it checks belts and declarations against each other.</summary>
    internal static LevelDescription? ReadBack(WrittenLevel written, string fileName, out LevelFileError? error) =>
        LevelFileReader.Draft(written.Text, fileName, new OrderFileSource(fileName, written.OrderFiles), out error);

    /// <summary>Where the file would not say what the editor holds: something the format cannot carry as it is.</summary>
    internal static EditorProblem? Difference(EditorLevel level, EditorLevel readBack)
    {
        const string Lost = "the level file cannot hold this as it is; it would read back as ";
        if (readBack.Equals(level))
        {
            return null;
        }
        if (!readBack.Notes.Equals(level.Notes))
        {
            return new EditorProblem(ProblemSeverity.Error, "the notes at the top of the file must each be one line starting with #");
        }
        if (readBack.Header != level.Header)
        {
            var (key, value) = HeaderDifference(level.Header, readBack.Header);
            return new EditorProblem(ProblemSeverity.Error, Lost + value, HeaderKey: key);
        }
        if (readBack.Width != level.Width || readBack.Height != level.Height)
        {
            return new EditorProblem(ProblemSeverity.Error, Lost + $"a map of {readBack.Width} × {readBack.Height} cells");
        }
        var cell = level.Pieces.Keys.Concat(readBack.Pieces.Keys).First(c => level.PieceAt(c) != readBack.PieceAt(c));
        return new EditorProblem(ProblemSeverity.Error, Lost + (readBack.PieceAt(cell)?.Description ?? "an empty cell"), Cell: cell);
    }

    private static (string Key, string Value) HeaderDifference(LevelHeader level, LevelHeader readBack) =>
        level.Title != readBack.Title ? ("title", $"'{readBack.Title}'")
        : level.Stars != readBack.Stars ? ("stars", $"{readBack.Stars}")
        : level.Speed != readBack.Speed ? ("speed", $"{readBack.Speed}")
        : level.Theme != readBack.Theme ? ("theme", $"'{readBack.Theme}'")
        : level.TutorialJunction != readBack.TutorialJunction ? ("tutorial", $"J{readBack.TutorialJunction}")
        : ("buttons", readBack.ButtonsPredefined ? "predefined" : "the game's own");
}
