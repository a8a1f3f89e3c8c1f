namespace Switchyard.Engine.Resources;

/// <summary>Finds the game's content directory: beside the program when installed, else in the checkout it runs from.</summary>
public static class ContentLocator
{
    public const string ContentFolder = "content";

    public static string? Find() => Find(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    /// <returns>"content" beside the program if there is one, else the nearest "content" holding "levels" at or above the current directory; null when neither exists.</returns>
    public static string? Find(string programDirectory, string currentDirectory)
    {
        var beside = Path.Combine(programDirectory, ContentFolder);
        if (Directory.Exists(beside))
            return Path.GetFullPath(beside);
        for (var folder = new DirectoryInfo(Path.GetFullPath(currentDirectory)); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, ContentFolder);
            if (Directory.Exists(Path.Combine(content, "levels")))
                return content;
        }
        return null;
    }
}
