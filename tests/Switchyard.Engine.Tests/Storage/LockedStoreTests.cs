/*
 * Drives a SQLite preference store while a second connection holds the write lock on the same
 * file. The first two tests open the store, give it a starting value, take the lock, make calls,
 * and then let the lock go and wait for the saves to land. The third keeps the lock until the
 * store gives up, and checks what it reports. LockHolder plays the other program: it starts a
 * transaction when taken and commits it when disposed, so the end of its using block is the moment
 * the store can write again.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Xunit;
using Switchyard.Engine.Storage;

namespace Switchyard.Engine.Tests.Storage;

/// <summary>Another program holding the database's lock: calls go on at once, and the writes land whole once it lets go.</summary>
public sealed class LockedStoreTests : IDisposable
{
    // Far below the old five-second busy wait, far above a call that does not wait.
    private static readonly TimeSpan Prompt = TimeSpan.FromSeconds(1.5);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own folder,
    /// database and log.
    /// </summary>
    private readonly TemporaryDirectory directory = new();
    private readonly TestLog log = new();

    private string DatabasePath => directory.File("preferences.db");

    [Fact]
    public void Calls_made_while_the_lock_is_held_return_at_once_and_their_writes_land_whole_after()
    {
        using var store = new SqlitePreferenceStore(DatabasePath, log);
        // Saved before the lock is taken, so the holder can still read 40 from the file while the
        // store already answers 100.
        store.SetInt("Stage_1_BestScore_2", 40);

        var clock = Stopwatch.StartNew();
        using (var holder = LockHolder.Take(DatabasePath))
        {
            // True comes back although nothing can be committed yet; 40 + 60 gives the 100 that is
            // read below from the store's memory.
            Assert.True(store.Update(values =>
            {
                values.SetInt("Stage_1_BestScore_2", values.GetInt("Stage_1_BestScore_2") + 60);
                values.SetString("Stage_1_Stars_Achieved", "AQAAAAADAAAA");
            }));
            store.SetInt("VolumeSetting", 2);
            // The game reads its own result while the file still has the old one.
            Assert.Equal(100, store.GetInt("Stage_1_BestScore_2"));
            Assert.Equal(2, store.GetInt("VolumeSetting"));
            // Read over the holder's own connection, so this is what the file holds, not what the
            // store remembers.
            Assert.Equal(40, holder.ReadInt("Stage_1_BestScore_2"));
            Assert.True(clock.Elapsed < Prompt, $"calls took {clock.Elapsed} under the lock");
        }

        // Must stand after the using block: the holder's COMMIT there frees the lock, and until
        // then this wait could not succeed.
        Assert.True(store.WaitForSaves(TimeSpan.FromSeconds(10)));
        Assert.Null(store.SaveProblem);
        // A second store has none of the first one's memory, so what it reads must have reached
        // the file.
        using var reopened = new SqlitePreferenceStore(DatabasePath, log);
        Assert.Equal(100, reopened.GetInt("Stage_1_BestScore_2"));
        Assert.Equal("AQAAAAADAAAA", reopened.GetString("Stage_1_Stars_Achieved"));
        Assert.Equal(2, reopened.GetInt("VolumeSetting"));
    }

    [Fact]
    public void A_merge_that_waited_for_the_lock_is_merged_with_what_the_holder_wrote_meanwhile()
    {
        using var store = new SqlitePreferenceStore(DatabasePath, log);
        store.SetInt("count", 1);

        using (var holder = LockHolder.Take(DatabasePath))
        {
            // The callback first runs in memory, 1 + 10 = 11. It runs again on the file's value
            // once the lock is free, where the holder has left 5, so the end result is 5 + 10 =
            // 15. Writing back the remembered 11 would lose the holder's change.
            store.Update(values => values.SetInt("count", values.GetInt("count") + 10));
            holder.WriteInt("count", 5);
        }

        Assert.True(store.WaitForSaves(TimeSpan.FromSeconds(10)));
        Assert.Equal(15, store.GetInt("count"));
    }

    [Fact]
    public void Writes_that_never_get_the_lock_are_told_once_and_the_store_says_they_are_not_saved()
    {
        log.Expect("locked by another program");
        // Not a using variable, because the test closes the store by hand while the lock is still
        // held and looks at the log afterwards.
        var store = new SqlitePreferenceStore(DatabasePath, log, SqlitePreferenceStore.DefaultCallWait, closeWait: TimeSpan.Zero);
        using var holder = LockHolder.Take(DatabasePath);

        for (var index = 0; index < 5; index++)
            store.SetInt("key" + index, index);
        Assert.Equal(4, store.GetInt("key4"));

        // Waits one second longer than the store's own patience with a lock, so the store has
        // given up by the time the problem is read.
        Assert.False(store.WaitForSaves(SqlitePreferenceStore.LockPatience + TimeSpan.FromSeconds(1)));
        Assert.Contains("locked by another program", store.SaveProblem);
        store.Dispose();
        // Single fails on a second match, so five unsaved writes and the close may give one such
        // error between them.
        Assert.Single(log.Errors, e => e.Contains("Cannot save preferences"));
        Assert.Null(holder.ReadInt("key0"));
    }

    public void Dispose() => directory.Dispose();

    /// <summary>A second connection that holds the file's write lock until disposed, as another program would.</summary>
    internal sealed class LockHolder : IDisposable
    {
        private readonly SqliteConnection connection;

        private LockHolder(SqliteConnection connection) => this.connection = connection;

        /// <param name="exclusive">Keeps readers out too; only possible while no one else has the file open.</param>
        public static LockHolder Take(string path, bool exclusive = false)
        {
            // Without pooling, disposing the connection closes the file, so no idle connection is
            // left holding it.
            var connection = new SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            // The DELETE below needs the table. It is made here when the holder comes first to a
            // new file, and left alone when a store has already made it.
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value);");
            // An exclusive lock keeps out readers too; a write lock only other writers.
            Execute(connection, exclusive ? "BEGIN EXCLUSIVE;" : "BEGIN IMMEDIATE;");
            // The first write takes the lock for good.
            Execute(connection, "DELETE FROM preferences WHERE key = 'never-a-key';");
            return new LockHolder(connection);
        }

        public int? ReadInt(string key)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT value FROM preferences WHERE key = $key;";
            command.Parameters.AddWithValue("$key", key);
            // SQLite integers arrive as long. A key with no row gives null, and so does a value of
            // another type.
            return command.ExecuteScalar() is long value ? (int)value : null;
        }

        public void WriteInt(string key, int value)
        {
            using var command = connection.CreateCommand();
            // Changes existing rows only: a key that was never set stays absent and no error is
            // raised, so the test sets its key first.
            command.CommandText = "UPDATE preferences SET value = $value WHERE key = $key;";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
        }

        public void Dispose()
        {
            // Commits what WriteInt changed; closing with the transaction still open would roll it
            // back.
            Execute(connection, "COMMIT;");
            connection.Dispose();
        }

        private static void Execute(SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
