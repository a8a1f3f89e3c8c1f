namespace Switchyard.Engine.Diagnostics;

/// <summary>Debug lines are developer detail, shown only when asked for; the rest are for players and bug reports.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The game's plain log.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
    /// <summary>Whether lines of this level are kept, so a caller can skip building one that would be dropped.</summary>
    bool Keeps(LogLevel level) => true;
    void Debug(string message) => Write(LogLevel.Debug, message);
    void Info(string message) => Write(LogLevel.Info, message);
    void Warning(string message) => Write(LogLevel.Warning, message);
    void Error(string message) => Write(LogLevel.Error, message);
}
