using Switchyard.Engine.Files;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>
/// Reads spawn-order files, which must lie in or below the level file's folder. Both are taken
/// with their links followed, so a link beside the level cannot lead out of the folder.
/// </summary>
internal sealed class OrderFileSource
{
    /// <summary>The most an order file may hold: far more than any order a person writes.</summary>
    public const long MaxBytes = ByteCount.MB;

    private readonly string levelFileName;
    private readonly IReadOnlyDictionary<string, string> unsaved;

    /// <param name="unsaved">Order texts by path as written that stand in for the files, for an editor whose orders are not saved yet.</param>
    public OrderFileSource(string levelFileName, IReadOnlyDictionary<string, string>? unsaved = null)
    {
        this.levelFileName = levelFileName;
        this.unsaved = unsaved ?? new Dictionary<string, string>();
    }

    public bool TryRead(string path, out string text, out string error)
    {
        text = "";
        if (!TryResolve(path, out string target, out error))
        {
            return false;
        }
        if (unsaved.TryGetValue(path, out var pending))
        {
            text = pending;
            return true;
        }
        if (!BoundedFile.TryReadText(target, MaxBytes, out text, out string problem))
        {
            error = $"cannot read order-file '{InputQuote.Of(path)}' ({problem})";
            return false;
        }
        return true;
    }

    /// <summary>The real path an order-file path names, refused unless it lies in or below the level file's folder.</summary>
    public bool TryResolve(string path, out string target, out string error)
    {
        target = "";
        error = "";
        string quoted = InputQuote.Of(path);
        if (Path.IsPathRooted(path))
        {
            error = $"order-file '{quoted}' must be a path relative to the level file's folder";
            return false;
        }
        string given = LevelFolder();
        if (!RealPath.TryResolve(given, out string folder) || !RealPath.TryResolve(Path.Combine(given, path), out target))
        {
            error = $"cannot read order-file '{quoted}' (too many symbolic links)";
            return false;
        }
        string folderPrefix = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        if (!target.StartsWith(folderPrefix, StringComparison.Ordinal))
        {
            error = $"order-file '{quoted}' leads out of the level file's folder";
            return false;
        }
        return true;
    }

    private string LevelFolder()
    {
        if (string.IsNullOrEmpty(levelFileName))
        {
            return Directory.GetCurrentDirectory();
        }
        var fullName = Path.GetFullPath(levelFileName);
        return Path.GetDirectoryName(fullName) ?? fullName;
    }
}
