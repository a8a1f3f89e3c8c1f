using Switchyard.Engine.Files;
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>
/// Saves a level as its file and its order files, each replaced atomically. Nothing is written
/// unless the level reader reads the text back to the very level being saved, or when an order
/// file would lie outside the level's folder. A level still being built (a belt that runs
/// nowhere yet) is saved as it is, to be opened again and finished.
/// </summary>
public static class LevelFileSaver
{
    public static SaveResult Save(EditorLevel level, string path)
    {
        var written = LevelTextWriter.Write(level);
        if (written.OrderFileClashes.Count > 0)
        {
            return SaveResult.Refused(written.OrderFileClashes[0]);
        }
        if (LevelChecker.SizeProblems(level, written).FirstOrDefault() is { } tooLarge)
        {
            return SaveResult.Refused(tooLarge.ToString());
        }
        var targets = new List<(string Target, string Text)>();
        var orderFiles = new OrderFileSource(path);
        foreach (var (orderFile, text) in written.OrderFiles)
        {
            if (!orderFiles.TryResolve(orderFile, out string target, out string error))
            {
                return SaveResult.Refused(error);
            }
            targets.Add((target, text));
        }
        var draft = LevelChecker.ReadBack(written, path, out var readError);
        if (draft is null)
        {
            return SaveResult.Refused(readError!.ToString());
        }
        if (LevelChecker.Difference(level, EditorLevelFromFile.From(draft, written.Text)) is { } difference)
        {
            return SaveResult.Refused(difference.ToString());
        }
        var files = new List<string>();
        foreach (var (target, text) in targets.Where(t => !HoldsAlready(t.Target, t.Text)))
        {
            if (!TryMakeFolderOf(target, out string problem) || !AtomicFile.TryWriteText(target, text, out problem))
            {
                return new SaveResult(false, $"not saved: cannot write order file {target} ({problem})", files);
            }
            files.Add(target);
        }
        if (!AtomicFile.TryWriteText(path, written.Text, out string levelProblem))
        {
            return new SaveResult(false, $"not saved: cannot write {path} ({levelProblem})", files);
        }
        files.Add(path);
        return new SaveResult(true, $"saved {path}", files);
    }

    // An order file may live in a folder of its own below the level's; the path was checked to stay inside.
    private static bool TryMakeFolderOf(string target, out string problem)
    {
        problem = "";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    // An order file that already says the order is left alone, its date and links with it.
    private static bool HoldsAlready(string target, string text) =>
        BoundedFile.TryReadText(target, OrderFileSource.MaxBytes, out string onDisk, out _) && onDisk == text;
}
