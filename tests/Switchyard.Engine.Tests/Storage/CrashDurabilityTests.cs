/*
 * Kills a separate writer process in the middle of its work, then opens its database here to check
 * that each write it reported is present and that no update is half done. The child prints an
 * index only after committing it, so its output is the record to compare with.
 */
using Xunit;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Storage;

namespace Switchyard.Engine.Tests.Storage;

public sealed class CrashDurabilityTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_writer_killed_mid_write_leaves_a_sound_file_holding_every_committed_write_whole(bool pairs)
    {
        if (!OperatingSystem.IsLinux())
            return; // Process.Kill is SIGKILL only on Unix-like systems.
        var databasePath = directory.File("preferences.db");
        // Far more than it can write before the kill; the range check below confirms it was still
        // busy.
        const int planned = 1_000_000;

        using var writer = CrashWriterProcess.Start(databasePath, planned, pairs);
        Assert.True(writer.ReadUntilCommitted(400), "the writer stopped early: " + writer.StandardError);
        writer.Kill();
        // Lines printed before the kill may still be waiting in the pipe and count as committed.
        var committed = writer.ReadToEnd();

        Assert.Equal(137, writer.ExitCode); // 128 + SIGKILL
        Assert.InRange(committed.Count, 400, planned - 1);
        var log = new TestLog();
        using var store = new SqlitePreferenceStore(databasePath, log);
        Assert.Empty(log.Entries); // opened without finding damage
        var missing = committed.Where(index => store.GetInt("key" + index, -1) != index).ToList();
        Assert.Empty(missing);
        // Nothing past the write in flight when the kill came.
        var inFlight = committed[^1] + 1;
        // If 412 was the last index printed, 413 may have been committed unprinted, but 414 cannot
        // exist.
        Assert.False(store.HasKey("key" + (inFlight + 1)));
        if (pairs)
        {
            // The update in flight is there whole or not at all.
            Assert.Equal(store.HasKey("key" + inFlight), store.HasKey("pair" + inFlight));
            Assert.All(committed, index => Assert.Equal(index, store.GetInt("pair" + index, -1)));
        }
    }

    public void Dispose() => directory.Dispose();
}
