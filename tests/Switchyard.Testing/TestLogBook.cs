namespace Switchyard.Testing;

/// <summary>
/// The test logs made while one test runs. It flows with the test's execution context, so logs
/// made in the test class's constructor, in the test or in tasks it starts all land in it.
/// </summary>
public sealed class TestLogBook
{
    private static readonly AsyncLocal<TestLogBook?> current = new();
    private readonly List<TestLog> logs = new();

    /// <summary>The running test's book, begun by the first log or by the check before the test.</summary>
    public static TestLogBook Current => current.Value ??= new TestLogBook();

    internal static void End() => current.Value = null;

    internal void Add(TestLog log)
    {
        lock (logs) logs.Add(log);
    }

    /// <summary>The problems of every log so far; the logs are then done with, so none is judged twice.</summary>
    internal IReadOnlyList<string> TakeProblems()
    {
        lock (logs)
        {
            var problems = logs.SelectMany(log => log.Problems()).ToList();
            logs.Clear();
            return problems;
        }
    }
}
