namespace Switchyard.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the data directory (preferences and analytics) and the state
/// directory (the log). Both are always absolute, so a change of working directory never
/// scatters saves.
/// </summary>
public sealed class DataDirectories
{
    public const string ApplicationFolder = "switchyard";
    public const string PreferencesFileName = "preferences.db";
    public const string LogFileName = "switchyard.log";

    public DataDirectories(string dataDirectory, string stateDirectory)
    {
        DataDirectory = Path.GetFullPath(dataDirectory);
        StateDirectory = Path.GetFullPath(stateDirectory);
    }

    public string DataDirectory { get; }
    public string StateDirectory { get; }
    public string PreferencesPath => Path.Combine(DataDirectory, PreferencesFileName);
    public string LogFilePath => Path.Combine(StateDirectory, LogFileName);

    /// <summary>The directories of this user, with the data directory replaced by <paramref name="dataDirectoryOverride"/> when given.</summary>
    public static DataDirectories Resolve(string? dataDirectoryOverride = null) =>
        Resolve(dataDirectoryOverride, Environment.GetEnvironmentVariable, HomeDirectory());

    public static DataDirectories Resolve(string? dataDirectoryOverride, Func<string, string?> environment, string homeDirectory)
    {
        var home = string.IsNullOrWhiteSpace(homeDirectory) ? Path.GetTempPath() : homeDirectory;
        var data = string.IsNullOrWhiteSpace(dataDirectoryOverride)
            ? Path.Combine(BaseDirectory(environment("XDG_DATA_HOME"), home, ".local", "share"), ApplicationFolder)
            : dataDirectoryOverride;
        var state = Path.Combine(BaseDirectory(environment("XDG_STATE_HOME"), home, ".local", "state"), ApplicationFolder);
        return new DataDirectories(data, state);
    }

    // The XDG rules say a relative value is invalid and is to be ignored.
    private static string BaseDirectory(string? xdgValue, string home, params string[] fallbackUnderHome) =>
        !string.IsNullOrEmpty(xdgValue) && Path.IsPathRooted(xdgValue)
            ? xdgValue
            : Path.Combine([home, .. fallbackUnderHome]);

    private static string HomeDirectory()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.IsPathRooted(home) ? home : Path.GetTempPath();
    }
}
