/*
 * Damages a healthy progress database in a named way, then saves a better level result through the
 * preference and analytics stores that share that file. Each theory row first writes known
 * progress, applies its damage, plays the level end, and finally reopens the database to see what
 * reached the disk. The row states which error must be logged, whether the save succeeds and
 * whether the earlier progress is still there. Every test instance works in its own temporary
 * folder, which Dispose removes.
 */
using Microsoft.Data.Sqlite;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Services;
using Switchyard.Engine.Storage;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;
using Switchyard.Game.Verification;

namespace Switchyard.Reliability.Tests.Storage;

/// <summary>
/// A level end saved into a data folder damaged in one way or another: nothing throws, and the
/// result is either saved or the store says why not; a healthy progress store is never moved
/// aside for damage elsewhere in its file.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// Written as 1 with the healthy progress and not touched by the level end, so it tells old
    /// data that survived (1) from a store that began again (0).
    /// </summary>
    private const string Canary = "VolumeSetting";
    private readonly string folder = Directory.CreateTempSubdirectory("switchyard-damage-").FullName;
    /// <summary>
    /// Shared by both stores and the scene under test. Preparing and reopening use separate
    /// MemoryLogs, so their messages cannot meet or break the expectation set here.
    /// </summary>
    private readonly TestLog log = new();

    private string DataFolder => Path.Combine(folder, "data");
    private string Database => Path.Combine(DataFolder, DataDirectories.PreferencesFileName);

    public enum Outcome { Saved, Unsaved }

    /// <summary>Kind of damage; the error it is to log (empty for none); whether the level end is saved; whether earlier progress survives.</summary>
    public static TheoryData<string, string, Outcome, bool> Damages => new()
    {
        { "empty file", "", Outcome.Saved, false },
        { "one byte", "", Outcome.Saved, false },
        { "random bytes", "is damaged", Outcome.Saved, false },
        { "random header", "is damaged", Outcome.Saved, false },
        { "header of zeros", "is damaged", Outcome.Saved, false },
        { "cut to half", "is damaged", Outcome.Saved, false },
        { "cut to one page", "is damaged", Outcome.Saved, false },
        { "cut mid-page", "is damaged", Outcome.Saved, false },
        { "table pages scribbled", "is damaged", Outcome.Saved, false },
        { "last page zeroed", "is damaged", Outcome.Saved, false },
        { "bad page size", "is damaged", Outcome.Saved, false },
        { "foreign preferences table", "is damaged", Outcome.Saved, false },
        { "preferences is a view", "is damaged", Outcome.Saved, false },
        { "write-ahead log of garbage", "", Outcome.Saved, true },
        // SQLite replays any log whose frames check out: the other file's pages win, with no error to tell.
        { "write-ahead log of another file", "", Outcome.Saved, false },
        { "shared memory of garbage", "", Outcome.Saved, true },
        { "hot journal of garbage", "", Outcome.Saved, true },
        { "analytics table of another layout", "Table analytics_events", Outcome.Saved, true },
        { "analytics is a view", "Table analytics_events", Outcome.Saved, true },
        { "stars not base64", "Corrupt preference file", Outcome.Saved, true },
        { "stars of another type", "is not a Int32 array", Outcome.Saved, true },
        { "stars cut mid-number", "Corrupt preference file", Outcome.Saved, true },
        { "stars of ten thousand levels", "", Outcome.Saved, true },
        { "stars negative", "", Outcome.Saved, true },
        { "best score as text", "", Outcome.Saved, true },
        { "best score beyond an int", "", Outcome.Saved, true },
        { "best score of an unknown kind", "", Outcome.Saved, true },
        { "best score null", "", Outcome.Saved, true },
        { "best score without its stars", "", Outcome.Saved, true },
        { "database is a folder", "Cannot ", Outcome.Unsaved, true },
        { "database is a pipe", "Cannot ", Outcome.Unsaved, true },
        { "database is a link to nothing", "Cannot ", Outcome.Unsaved, true },
        { "database is a link loop", "Cannot ", Outcome.Unsaved, true },
        { "a file where the data folder goes", "Cannot ", Outcome.Unsaved, false },
        { "write-ahead log is a folder", "Cannot ", Outcome.Unsaved, true },
    };

    [Theory, MemberData(nameof(Damages))]
    public void A_level_end_on_a_damaged_store_is_saved_or_says_why_not(string damage, string error, Outcome outcome, bool keepsProgress)
    {
        // The order matters: the healthy file must be complete and closed before it is damaged,
        // and the stores under test must open it only afterwards.
        WriteHealthyProgress();
        Damage(damage);
        // An expected fragment must turn up in at least one logged error. With an empty one
        // nothing is declared, so TestLog counts any error as a problem.
        if (error.Length > 0) log.Expect(error);

        using (var store = new SqlitePreferenceStore(Database, log))
        using (var analytics = new SqliteAnalyticsStore(Database, log))
        {
            PlayLevelEnd(store, analytics);
            // The wait must give true for a saved row and false for an unsaved one, so a save that
            // unexpectedly succeeds fails the test too.
            Assert.Equal(outcome == Outcome.Saved, store.WaitForSaves(TimeSpan.FromSeconds(10)));
            if (outcome == Outcome.Unsaved) Assert.False(string.IsNullOrEmpty(store.SaveProblem));
        }

        // The first store is closed by now, so these values come from the file and not from that
        // store's memory.
        using var reopened = new SqlitePreferenceStore(Database, new MemoryLog());
        if (outcome == Outcome.Saved)
        {
            // The healthy progress held score 80 and 2 stars, so 100 and 3 can only come from the
            // level end.
            Assert.Equal(100, reopened.GetInt(ProgressKeys.bestScoreKeyFor(1, 1)));
            Assert.Equal(3, ArrayPreferenceFormat.Read(reopened, new MemoryLog(), ProgressKeys.starsKeyFor(1), 0, 1)[0]);
        }
        // A store that is not persistent has no file to speak for, so the canary is compared only
        // when the reopened one is.
        if (reopened.IsPersistent) Assert.Equal(keepsProgress ? 1 : 0, reopened.GetInt(Canary));
    }

    /// <summary>The game's own merge of a level's result, on a scene that holds only the progress.</summary>
    private void PlayLevelEnd(IPreferenceStore store, IAnalyticsService analytics)
    {
        // Only the log, preferences and analytics are the test's own; the headless services fill
        // the remaining slots.
        PlatformServices headless = HeadlessServices.Create(1);
        var scene = new Scene(new PlatformServices
        {
            Log = log,
            Preferences = store,
            Resources = headless.Resources,
            Random = headless.Random,
            AudioOutput = headless.AudioOutput,
            Ads = headless.Ads,
            Analytics = analytics,
        });
        PlayerProgress progress = scene.CreateObject(WellKnown.Controllers).AddComponent<PlayerProgress>();
        // The merge runs inside one Update and works on the values handed to it, so it compares
        // the new result with whatever the damaged store could still read.
        store.Update(values => progress.keepBetterResult(values, 1, 100, 3));
        analytics.CustomEvent("Level 1 completed", new Dictionary<string, object> { ["score"] = 100 });
    }

    private void WriteHealthyProgress()
    {
        // Both stores are disposed when the method returns, which leaves the file free for Damage
        // to change.
        using var store = new SqlitePreferenceStore(Database, new MemoryLog());
        using var analytics = new SqliteAnalyticsStore(Database, new MemoryLog());
        store.SetInt(Canary, 1);
        store.Update(values =>
        {
            // Lower than the 100 points and 3 stars of the level end, so the merge has to replace
            // them.
            values.SetInt(ProgressKeys.bestScoreKeyFor(1, 1), 80);
            ArrayPreferenceFormat.Write(values, ProgressKeys.starsKeyFor(1), [2]);
        });
        // Enough rows for the file to have several pages.
        store.Update(values =>
        {
            // 300 values of 60 characters make 18,000 characters, more than four pages of 4096
            // bytes; the cases that cut or overwrite later pages depend on that.
            for (int i = 0; i < 300; i++) values.SetString("filler" + i, new string('x', 60));
        });
        for (int i = 0; i < 3; i++) analytics.CustomEvent("Level 1 completed", new Dictionary<string, object> { ["score"] = 80 });
    }

    private void Damage(string damage)
    {
        var random = new Random(damage.GetHashCode(StringComparison.Ordinal));
        byte[] Noise(int length)
        {
            var bytes = new byte[length];
            random.NextBytes(bytes);
            return bytes;
        }
        // Overwrites bytes in place: the file is opened without being emptied, so everything
        // outside the written range stays as it was.
        void Scribble(long at, byte[] bytes)
        {
            using var file = new FileStream(Database, FileMode.Open, FileAccess.Write);
            file.Position = at;
            file.Write(bytes);
        }
        // Measured while the file is still whole, since the cases below derive their offsets from
        // it.
        long length = new FileInfo(Database).Length;
        switch (damage)
        {
            case "empty file": File.WriteAllBytes(Database, []); break;
            case "one byte": File.WriteAllBytes(Database, [0x53]); break;
            case "random bytes": File.WriteAllBytes(Database, Noise(16384)); break;
            // SQLite keeps its database header in the first 100 bytes; the pages behind it stay
            // intact.
            case "random header": Scribble(0, Noise(100)); break;
            case "header of zeros": Scribble(0, new byte[100]); break;
            case "cut to half": Truncate(length / 2); break;
            case "cut to one page": Truncate(4096); break;
            // Leaves 5330 bytes: the first page and 1234 bytes of the second.
            case "cut mid-page": Truncate(4096 + 1234); break;
            // The first page, with the header and the schema, survives, so the file still looks
            // like a database until its tables are read.
            case "table pages scribbled": Scribble(4096, Noise((int)length - 4096)); break;
            case "last page zeroed": Scribble(length - 4096, new byte[4096]); break;
            // The header stores the page size at offset 16, high byte first. These bytes make 3,
            // while SQLite needs a power of two from 512 up.
            case "bad page size": Scribble(16, [0x00, 0x03]); break;
            case "foreign preferences table": Sql("DROP TABLE preferences; CREATE TABLE preferences (name TEXT, data BLOB);"); break;
            // The view offers the expected column names, so a query on it works, but SQLite
            // refuses to write to a view that has no triggers.
            case "preferences is a view": Sql("DROP TABLE preferences; CREATE VIEW preferences AS SELECT 1 AS key, 2 AS kind, 3 AS value;"); break;
            // SQLite looks for its side files by name: the database path followed by -wal, -shm or
            // -journal.
            case "write-ahead log of garbage": File.WriteAllBytes(Database + "-wal", Noise(9000)); break;
            case "write-ahead log of another file": File.WriteAllBytes(Database + "-wal", WalOfAnotherFile()); break;
            case "shared memory of garbage": File.WriteAllBytes(Database + "-shm", Noise(32768)); break;
            case "hot journal of garbage": File.WriteAllBytes(Database + "-journal", Noise(4096)); break;
            case "analytics table of another layout": Sql("DROP TABLE analytics_events; CREATE TABLE analytics_events (what TEXT);"); break;
            case "analytics is a view": Sql("DROP TABLE analytics_events; CREATE VIEW analytics_events AS SELECT 1 AS x;"); break;
            case "stars not base64": Value(ProgressKeys.starsKeyFor(1), "string", "not*base64!"); break;
            case "stars of another type": Value(ProgressKeys.starsKeyFor(1), "string", Convert.ToBase64String([2, 3, 0, 0, 0])); break;
            // Three bytes follow the leading one, one short of a four-byte int.
            case "stars cut mid-number": Value(ProgressKeys.starsKeyFor(1), "string", Convert.ToBase64String([1, 3, 0, 0])); break;
            case "stars of ten thousand levels": Value(ProgressKeys.starsKeyFor(1), "string", ArrayPreferenceFormat.Encode(new int[10_000])); break;
            // Encoded by the format itself, so the text is well formed and only the numbers are
            // odd.
            case "stars negative": Value(ProgressKeys.starsKeyFor(1), "string", ArrayPreferenceFormat.Encode([-5, int.MinValue])); break;
            case "best score as text": Value(ProgressKeys.bestScoreKeyFor(1, 1), "string", "80"); break;
            // 1,099,511,627,776 is far above int.MaxValue, but SQLite integers hold 64 bits, so it
            // is stored whole.
            case "best score beyond an int": Value(ProgressKeys.bestScoreKeyFor(1, 1), "int", 1L << 40); break;
            case "best score of an unknown kind": Value(ProgressKeys.bestScoreKeyFor(1, 1), "blob", new byte[] { 1, 2 }); break;
            case "best score null": Value(ProgressKeys.bestScoreKeyFor(1, 1), "int", DBNull.Value); break;
            case "best score without its stars": Sql($"DELETE FROM preferences WHERE key = '{ProgressKeys.starsKeyFor(1)}';"); break;
            // The file has to go first, because a folder cannot be created under a name a file
            // holds.
            case "database is a folder": Clear(); Directory.CreateDirectory(Database); break;
            case "database is a pipe": Clear(); SpecialFiles.MakePipe(Database); break;
            // The target's parent folder does not exist either, so opening through the link cannot
            // create the file.
            case "database is a link to nothing": Clear(); File.CreateSymbolicLink(Database, Path.Combine(folder, "gone", "x.db")); break;
            case "database is a link loop":
                Clear();
                // The two links point at each other, so following either one never reaches a file.
                File.CreateSymbolicLink(Database, Database + ".other");
                File.CreateSymbolicLink(Database + ".other", Database);
                break;
            case "a file where the data folder goes":
                Directory.Delete(DataFolder, recursive: true);
                File.WriteAllText(DataFolder, "not a folder");
                break;
            case "write-ahead log is a folder": Directory.CreateDirectory(Database + "-wal"); break;
            // A row in Damages without a case here fails instead of passing on an undamaged store.
            default: throw new ArgumentException("no such damage: " + damage);
        }
    }

    private void Truncate(long length)
    {
        using var file = new FileStream(Database, FileMode.Open, FileAccess.Write);
        file.SetLength(length);
    }

    private void Clear()
    {
        // Removes the database together with any side files beside it, but leaves the data folder
        // itself.
        foreach (string file in Directory.GetFiles(DataFolder)) File.Delete(file);
    }

    private void Sql(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // when the stores open it.
        using var connection = new SqliteConnection($"Data Source={Database};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Writes a row past the store's own methods, so kind and value may contradict each other. The
    /// key replaces the existing row, as when a score of 80 becomes the text "80".
    /// </summary>
    private void Value(string key, string kind, object value)
    {
        using var connection = new SqliteConnection($"Data Source={Database};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT OR REPLACE INTO preferences (key, kind, value) VALUES ($key, $kind, $value);";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    private byte[] WalOfAnotherFile()
    {
        // Lies beside the data folder, not in it, so the stores never meet this database; Dispose
        // removes it with the rest.
        string other = Path.Combine(folder, "other.db");
        using var connection = new SqliteConnection($"Data Source={other};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Kept open so its log is not folded back into the file.
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; CREATE TABLE t (x); INSERT INTO t VALUES (1);";
        command.ExecuteNonQuery();
        // The bytes are read before the connection is disposed on return; closing the last
        // connection would fold the log in and delete it.
        return File.ReadAllBytes(other + "-wal");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
