namespace Switchyard.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>The game's plain debug log.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
    void Info(string message) => Write(LogLevel.Info, message);
    void Warning(string message) => Write(LogLevel.Warning, message);
    void Error(string message) => Write(LogLevel.Error, message);
}
