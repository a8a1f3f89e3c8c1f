using Switchyard.Engine.Storage;

namespace Switchyard.Engine.Diagnostics;

/// <summary>
/// Writes "LEVEL message" lines to standard error and to a log file. Debug lines are left out
/// unless the log is verbose. A log file that cannot be opened or written is given up on: the
/// game keeps logging to standard error alone.
/// </summary>
public sealed class GameLog : ILog, IDisposable
{
    /// <summary>A log file bigger than this at start-up is kept as "*.1" and a new one begun.</summary>
    public const long RolloverBytes = 1024 * 1024;

    private readonly object gate = new();
    private readonly TextWriter standardError;
    private readonly LogLevel lowest;
    private StreamWriter? file;

    /// <param name="verbose">Whether debug lines are written too.</param>
    public GameLog(string? logFilePath, TextWriter? standardError = null, bool verbose = false)
    {
        this.standardError = standardError ?? Console.Error;
        lowest = verbose ? LogLevel.Debug : LogLevel.Info;
        if (logFilePath is not null)
            file = OpenFile(Path.GetFullPath(logFilePath));
    }

    /// <summary>The log in the state directory, "switchyard.log".</summary>
    public static GameLog InStateDirectory(DataDirectories directories, TextWriter? standardError = null, bool verbose = false) =>
        new(directories.LogFilePath, standardError, verbose);

    /// <summary>The file being written, or null when logging goes to standard error only.</summary>
    public string? LogFilePath { get; private set; }

    public bool Keeps(LogLevel level) => level >= lowest;

    public void Write(LogLevel level, string message)
    {
        if (level < lowest) return;
        var line = $"{Label(level)} {message}";
        lock (gate)
        {
            standardError.WriteLine(line);
            if (file is null)
                return;
            try
            {
                file.WriteLine(line);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                CloseFile();
                standardError.WriteLine($"{Label(LogLevel.Warning)} Stopped writing the log file: {failure.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
            CloseFile();
    }

    public static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };

    private StreamWriter? OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > RolloverBytes)
                File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            var writer = new StreamWriter(stream) { AutoFlush = true };
            // Runs append to one file; a dated first line tells them apart.
            writer.WriteLine($"{Label(LogLevel.Info)} Log opened {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss}Z");
            LogFilePath = path;
            return writer;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            standardError.WriteLine($"{Label(LogLevel.Warning)} Cannot open log file {path}: {failure.Message}; logging to standard error only");
            return null;
        }
    }

    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing more can be done for a file that fails to close.
        }
        file = null;
        LogFilePath = null;
    }
}
