/*
 * Appends every message with its level to a list, in the order written.
 */
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Game.Tests.Progress;

internal sealed class RecordingLog : ILog
{
    public List<(LogLevel Level, string Message)> Entries { get; } = new();

    public void Write(LogLevel level, string message) => Entries.Add((level, message));
}
