using Switchyard.Engine.Diagnostics;

namespace Switchyard.Testing;

/// <summary>
/// Keeps every line so a test can read what was reported. An error line fails the running test
/// unless the test said beforehand or afterwards that it expects it (<see cref="Expect"/>).
/// </summary>
public sealed class TestLog : ILog
{
    private readonly List<(LogLevel level, string message)> entries = new();
    private readonly List<string> expected = new();
    // Kept apart from the entries so that clearing them hides no error from the check.
    private readonly List<string> errors = new();

    public TestLog() => TestLogBook.Current.Add(this);

    public IReadOnlyList<(LogLevel level, string message)> Entries => entries;

    public IEnumerable<string> Errors => Messages(LogLevel.Error);

    public void Write(LogLevel level, string message)
    {
        lock (entries)
        {
            entries.Add((level, message));
            if (level == LogLevel.Error) errors.Add(message);
        }
    }

    public IReadOnlyList<string> Messages(LogLevel level) =>
        entries.Where(e => e.level == level).Select(e => e.message).ToList();

    public bool Contains(string message) => entries.Any(e => e.message == message);

    public int Count(string message) => entries.Count(e => e.message == message);

    public void Clear() => entries.Clear();

    /// <summary>Errors containing <paramref name="fragment"/> are part of what the test checks; at least one must come.</summary>
    public TestLog Expect(string fragment)
    {
        expected.Add(fragment);
        return this;
    }

    /// <summary>What is wrong with this log at the end of a test: errors nobody expected, expectations never met.</summary>
    internal IEnumerable<string> Problems()
    {
        List<string> logged;
        lock (entries) logged = errors.ToList();
        foreach (string error in logged)
        {
            if (!expected.Any(error.Contains)) yield return $"unexpected error logged: {error}";
        }
        foreach (string fragment in expected)
        {
            if (!logged.Any(e => e.Contains(fragment))) yield return $"expected an error containing \"{fragment}\", none was logged";
        }
    }
}
