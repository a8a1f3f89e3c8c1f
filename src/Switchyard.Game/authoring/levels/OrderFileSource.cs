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

    public OrderFileSource(string levelFileName)
    {
        this.levelFileName = levelFileName;
    }

    public bool TryRead(string path, out string text, out string error)
    {
        text = "";
        error = "";
        string quoted = InputQuote.Of(path);
        if (Path.IsPathRooted(path))
        {
            error = $"order-file '{quoted}' must be a path relative to the level file's folder";
            return false;
        }
        string given = LevelFolder();
        if (!RealPath.TryResolve(given, out string folder) || !RealPath.TryResolve(Path.Combine(given, path), out string target))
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
        if (!BoundedFile.TryReadText(target, MaxBytes, out text, out string problem))
        {
            error = $"cannot read order-file '{quoted}' ({problem})";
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
