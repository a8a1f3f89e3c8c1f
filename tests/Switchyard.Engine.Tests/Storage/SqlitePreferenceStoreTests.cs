using Xunit;
using Microsoft.Data.Sqlite;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Storage;

namespace Switchyard.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();
    private readonly TestLog log = new();

    /// <summary>
    /// The data folder does not exist at the start of a test, so opening a store here also needs
    /// the store to create it.
    /// </summary>
    private string DatabasePath => directory.File("data/preferences.db");

    [Fact]
    public void Values_survive_closing_and_reopening_and_the_file_uses_a_write_ahead_log()
    {
        using (var first = new SqlitePreferenceStore(DatabasePath, log))
        {
            first.SetInt("Stage_1_BestScore_3", 85);
            first.SetFloat("timePlayed_ForAds", 42.5f);
            first.SetString("Language", "French");
            // Deleted again after being set, so the list of stored keys below also shows that a
            // delete reaches the file.
            first.DeleteKey("Language");
            first.SetString("Stage_1_Stars_Achieved", "AQAAAA==");
            Assert.True(first.IsPersistent);
        }

        using var second = new SqlitePreferenceStore(DatabasePath, log);
        Assert.Equal(85, second.GetInt("Stage_1_BestScore_3"));
        Assert.Equal(42.5f, second.GetFloat("timePlayed_ForAds"));
        Assert.False(second.HasKey("Language"));
        Assert.Equal("AQAAAA==", second.GetString("Stage_1_Stars_Achieved"));
        // Write-ahead logging is recorded in the database file itself, so a new connection can see
        // that the store switched it on.
        Assert.Equal("wal", Pragma(DatabasePath, "journal_mode"));
        // Nothing but what was set: opening the store writes nothing of its own.
        Assert.Equal(new[] { "Stage_1_BestScore_3", "Stage_1_Stars_Achieved", "timePlayed_ForAds" }, StoredKeys(DatabasePath));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_set_is_visible_to_another_connection_at_once()
    {
        using var writer = new SqlitePreferenceStore(DatabasePath, log);
        // Opened before the write. If it answered only from what it read on opening, the default 4
        // would come back instead of 1.
        using var reader = new SqlitePreferenceStore(DatabasePath, log);

        writer.SetInt("VolumeSetting", 1);

        Assert.Equal(1, reader.GetInt("VolumeSetting", 4));
    }

    [Fact]
    public async Task Updates_from_two_stores_on_one_file_never_lose_each_others_writes()
    {
        const int eachAdds = 150;
        using var first = new SqlitePreferenceStore(DatabasePath, log);
        using var second = new SqlitePreferenceStore(DatabasePath, log);

        // Each store reads the count and writes it back one higher; without a lock around the two, adds are lost.
        void AddMany(IPreferenceStore store)
        {
            for (var index = 0; index < eachAdds; index++)
                Assert.True(store.Update(values => values.SetInt("count", values.GetInt("count") + 1)));
        }
        // Both loops run on pool threads at the same time, so the two stores really compete for
        // the lock.
        await Task.WhenAll(Task.Run(() => AddMany(first)), Task.Run(() => AddMany(second)));
        // Each store waits only briefly for the other's lock; what waited longer lands after.
        Assert.True(first.WaitForSaves(TimeSpan.FromSeconds(30)) && second.WaitForSaves(TimeSpan.FromSeconds(30)));

        // 2 * 150 = 300, read through the first store, so it must also see what the second one
        // added.
        Assert.Equal(2 * eachAdds, first.GetInt("count"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Updates_that_do_not_wait_are_read_at_once_counted_once_and_land_in_order()
    {
        const int adds = 60;
        using (var store = new SqlitePreferenceStore(DatabasePath, log))
        {
            store.SetInt("count", 0);
            for (var index = 0; index < adds; index++)
            {
                // Set back to null in each round, so a callback that did not run on the caller's
                // thread fails the check below instead of passing with an old number.
                int? seenHere = null;
                int caller = Environment.CurrentManagedThreadId;
                Assert.True(store.UpdateWithoutWaiting(values =>
                {
                    int next = values.GetInt("count") + 1;
                    values.SetInt("count", next);
                    // The store's thread runs the same callback for the commit and may do so at
                    // any moment; without this test of the thread it could overwrite the number
                    // being checked.
                    if (Environment.CurrentManagedThreadId == caller) seenHere = next;
                }));
                // The run in memory, on the caller's thread, never sees its own commit: that would count it twice.
                Assert.Equal(index + 1, seenHere);
                // One ordinary set in the middle of the run, after the update of round 30, must
                // not disturb the count or the order of the saves around it.
                if (index == adds / 2) store.SetString("Language", "French");
            }
            Assert.Equal(adds, store.GetInt("count"));
            // Waits while the store is still open, so the check is on the queue of saves and not
            // on what closing does.
            Assert.True(store.WaitForSaves(TimeSpan.FromSeconds(10)));
        }

        using var reopened = new SqlitePreferenceStore(DatabasePath, log);
        Assert.Equal(adds, reopened.GetInt("count"));
        Assert.Equal("French", reopened.GetString("Language"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_commit_that_lands_after_a_later_update_ran_in_memory_does_not_put_back_its_older_value()
    {
        using var store = new SqlitePreferenceStore(DatabasePath, log);
        store.SetInt("count", 0);
        int caller = Environment.CurrentManagedThreadId;
        // The two events fix the order of the threads: one tells the test that the second commit
        // has begun, the other holds that commit back until the third update has run in memory.
        using var secondStarted = new ManualResetEventSlim();
        using var letSecondGo = new ManualResetEventSlim();
        void Add(IPreferenceValues values) => values.SetInt("count", values.GetInt("count") + 1);

        // Memory goes from 0 to 1 here, and to 2 with the next update, while the file follows
        // later on the store's thread.
        store.UpdateWithoutWaiting(Add);
        store.UpdateWithoutWaiting(values =>
        {
            // Held on the store's thread: the first has landed, this one has not.
            if (Environment.CurrentManagedThreadId != caller)
            {
                secondStarted.Set();
                // Has a time limit, so a test that fails before the release does not block the
                // store's thread for good.
                letSecondGo.Wait(TimeSpan.FromSeconds(10));
            }
            Add(values);
        });
        // Once this is set, the first commit has landed with the value 1 while memory already
        // holds 2.
        Assert.True(secondStarted.Wait(TimeSpan.FromSeconds(10)));
        int? seen = null;
        // Must start from the 2 in memory and give 3. If the landed commit had put its 1 back into
        // memory, this would see 2.
        store.UpdateWithoutWaiting(values =>
        {
            Add(values);
            if (Environment.CurrentManagedThreadId == caller) seen = values.GetInt("count");
        });
        letSecondGo.Set();

        Assert.Equal(3, seen);
        Assert.True(store.WaitForSaves(TimeSpan.FromSeconds(10)));
        Assert.Equal(3, store.GetInt("count"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Each name is a case in Damage; a new kind of damage has to be added in both places.
    /// </summary>
    public static TheoryData<string> Damages => new() { "garbage", "torn pages", "foreign table" };

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_one_error_and_the_store_starts_empty(string damage)
    {
        Damage(damage);
        // Read before the store opens the file, to show later that the file was moved aside byte
        // for byte.
        var damagedBytes = File.ReadAllBytes(DatabasePath);
        log.Expect("is damaged");

        using (var store = new SqlitePreferenceStore(DatabasePath, log))
        {
            Assert.True(store.IsPersistent);
            // In the torn pages case this key was in the file before the damage, so its absence
            // shows that the store started empty.
            Assert.False(store.HasKey("key1"));
            Assert.Equal(4, store.GetInt("VolumeSetting", 4));
            store.SetInt("VolumeSetting", 2);
        }

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.level);
        Assert.Contains(DatabasePath, entry.message);
        Assert.Contains("damaged", entry.message);
        // Exactly one such file, in the database's own folder; the error has to name it, so that a
        // user can find the old data.
        var movedAside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(DatabasePath)!, "preferences.db.damaged-*"));
        Assert.Contains(movedAside, entry.message);
        Assert.Equal(damagedBytes, File.ReadAllBytes(movedAside));

        // Forgets the expected error, so the last check covers the second opening alone: the new
        // file must be sound.
        log.Clear();
        using var reopened = new SqlitePreferenceStore(DatabasePath, log);
        Assert.Equal(2, reopened.GetInt("VolumeSetting"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_write_ahead_log_left_beside_a_damaged_file_brings_nothing_into_the_fresh_store()
    {
        byte[] oldLog;
        // Has a log of its own, so that nothing from the preparation is counted in the log under
        // test.
        using (var store = new SqlitePreferenceStore(DatabasePath, new TestLog()))
        {
            store.SetInt("VolumeSetting", 1);
            // Copied while the store is open, because SQLite normally removes the write-ahead log
            // when the last connection closes.
            oldLog = File.ReadAllBytes(DatabasePath + "-wal");
        }
        Damage("garbage");
        File.WriteAllBytes(DatabasePath + "-wal", oldLog);
        log.Expect("is damaged");

        using var fresh = new SqlitePreferenceStore(DatabasePath, log);

        // The old log holds this key with the value 1, so it would turn up here if SQLite had
        // replayed that log into the new database.
        Assert.False(fresh.HasKey("VolumeSetting"));
        Assert.Single(log.Entries);
    }

    [Fact]
    public void A_file_that_cannot_be_created_leaves_a_working_store_for_the_run()
    {
        // A plain file takes the name of the folder, so no database can be created below it.
        var blocker = directory.Write("data", "a file where the data directory should be");
        log.Expect("Cannot open database");

        using var store = new SqlitePreferenceStore(Path.Combine(blocker, "preferences.db"), log);
        store.SetInt("VolumeSetting", 3);

        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("VolumeSetting"));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(Path.Combine(blocker, "preferences.db"), error);
    }

    [Fact]
    public void A_preference_written_by_one_process_is_read_by_the_next()
    {
        var run = CrashWriterProcess.Start(DatabasePath, count: 25);
        var printed = run.ReadToEnd();
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(25, printed.Count);

        using var store = new SqlitePreferenceStore(DatabasePath, log);
        // Each key holds its own number. The default is -1 because 0 is the right value for key0
        // and would hide its loss.
        for (var index = 0; index < 25; index++)
            Assert.Equal(index, store.GetInt("key" + index, -1));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Leaves a file at DatabasePath that the store cannot use, in one of three ways: random bytes
    /// throughout, a real database with its later pages overwritten, or a sound database whose
    /// table has the wrong columns.
    /// </summary>
    private void Damage(string damage)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DatabasePath)!);
        switch (damage)
        {
            case "garbage":
                var garbage = new byte[8192];
                // A fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(7).NextBytes(garbage);
                File.WriteAllBytes(DatabasePath, garbage);
                break;
            case "torn pages":
                // 2000 values of 40 characters are 80,000 bytes of text alone, so the table
                // reaches far beyond the 8192 bytes left whole below. The store is closed before
                // the file is opened for overwriting.
                using (var store = new SqlitePreferenceStore(DatabasePath, new TestLog()))
                {
                    for (var index = 0; index < 2000; index++)
                        store.SetString("key" + index, new string('x', 40));
                }
                using (var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.Write))
                {
                    // Keep the header page intact and scribble over the pages of the table.
                    var scribble = new byte[file.Length - 8192];
                    new Random(11).NextBytes(scribble);
                    file.Position = 8192;
                    file.Write(scribble);
                }
                break;
            case "foreign table":
                using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // SQLite can read this file without error; only the missing key, kind and
                    // value columns make it unusable to the store.
                    command.CommandText = "CREATE TABLE preferences (name TEXT, data BLOB);";
                    command.ExecuteNonQuery();
                }
                break;
        }
    }

    private static string[] StoredKeys(string databasePath)
    {
        using var connection = new SqliteConnection($"Data Source={databasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // SQLite compares text byte by byte by default, so capitals sort before small letters and
        // the Stage keys come before timePlayed_ForAds.
        command.CommandText = "SELECT key FROM preferences ORDER BY key;";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read()) keys.Add(reader.GetString(0));
        return keys.ToArray();
    }

    private static string Pragma(string databasePath, string pragma)
    {
        using var connection = new SqliteConnection($"Data Source={databasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA {pragma};";
        return Convert.ToString(command.ExecuteScalar())!;
    }

    public void Dispose() => directory.Dispose();
}
