using Switchyard.Engine.Diagnostics;

namespace Switchyard.Engine.Tests.Fakes;

/// <summary>Keeps every log line so tests can read what was reported.</summary>
public sealed class ListLog : ILog
{
    private readonly List<(LogLevel level, string message)> entries = new();

    public IReadOnlyList<(LogLevel level, string message)> Entries => entries;

    public IEnumerable<string> Errors => entries.Where(e => e.level == LogLevel.Error).Select(e => e.message);

    public void Write(LogLevel level, string message) => entries.Add((level, message));
}
