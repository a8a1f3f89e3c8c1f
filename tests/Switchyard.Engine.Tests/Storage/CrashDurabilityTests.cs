using Xunit;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Storage;

namespace Switchyard.Engine.Tests.Storage;

public sealed class CrashDurabilityTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();

    [Fact]
    public void A_writer_killed_mid_write_leaves_a_sound_file_holding_every_committed_set()
    {
        if (!OperatingSystem.IsLinux())
            return; // Process.Kill is SIGKILL only on Unix-like systems.
        var databasePath = directory.File("preferences.db");
        const int planned = 1_000_000;

        using var writer = CrashWriterProcess.Start(databasePath, planned);
        Assert.True(writer.ReadUntilCommitted(400), "the writer stopped early: " + writer.StandardError);
        writer.Kill();
        var committed = writer.ReadToEnd();

        Assert.Equal(137, writer.ExitCode); // 128 + SIGKILL
        Assert.InRange(committed.Count, 400, planned - 1);
        var log = new TestLog();
        using var store = new SqlitePreferenceStore(databasePath, log);
        Assert.Empty(log.Entries); // opened without finding damage
        var missing = committed.Where(index => store.GetInt("key" + index, -1) != index).ToList();
        Assert.Empty(missing);
        // Nothing past the set in flight when the kill came.
        Assert.False(store.HasKey("key" + (committed[^1] + 2)));
    }

    public void Dispose() => directory.Dispose();
}
