namespace Switchyard.Engine.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Keeps every entry in memory, so tests can see what was logged.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(LogLevel level, string message) => entries.Add(new LogEntry(level, message));

    public IReadOnlyList<string> MessagesAt(LogLevel level) =>
        entries.Where(entry => entry.Level == level).Select(entry => entry.Message).ToList();

    public void Clear() => entries.Clear();
}
