namespace Switchyard.Engine.Diagnostics;

/// <summary>
/// A scene's way into the machine's log: passes every line on and counts the errors, so whoever
/// plays the scene can tell afterwards whether anything went wrong.
/// </summary>
public sealed class SceneLog : ILog
{
    private readonly ILog target;

    public SceneLog(ILog target) => this.target = target;

    /// <summary>Error lines written through this log so far.</summary>
    public int ErrorCount => errorCount;

    // A save that waited for a lock may log from the store's thread.
    private int errorCount;

    /// <summary>The first error line, or null when there has been none.</summary>
    public string? FirstError { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref errorCount);
            FirstError ??= message;
        }
        target.Write(level, message);
    }

    public bool Keeps(LogLevel level) => target.Keeps(level);

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
}
