namespace Switchyard.Game.Authoring.Levels;

/// <summary>Reads spawn-order files, which must lie in or below the level file's folder.</summary>
internal sealed class OrderFileSource
{
    private readonly string levelFileName;

    public OrderFileSource(string levelFileName)
    {
        this.levelFileName = levelFileName;
    }

    public bool TryRead(string path, out string text, out string error)
    {
        text = "";
        error = "";
        if (Path.IsPathRooted(path))
        {
            error = $"order-file '{path}' must be a path relative to the level file's folder";
            return false;
        }
        try
        {
            var folder = LevelFolder();
            var fullPath = Path.GetFullPath(Path.Combine(folder, path));
            var folderPrefix = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
            if (!fullPath.StartsWith(folderPrefix, StringComparison.Ordinal))
            {
                error = $"order-file '{path}' leads out of the level file's folder";
                return false;
            }
            text = File.ReadAllText(fullPath);
            return true;
        }
        catch (Exception exception) when (FileReadProblem.IsReadFailure(exception))
        {
            error = $"cannot read order-file '{path}' ({FileReadProblem.Describe(exception)})";
            return false;
        }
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
