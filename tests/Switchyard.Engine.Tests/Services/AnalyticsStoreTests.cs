/*
 * Checks the analytics store, which adds events as rows to a table in the same SQLite file as the
 * preferences, and the reader that turns those rows back into named numbers. Most tests write
 * through a store, dispose it, and then look at the file both through the reader and through plain
 * SQL, so that a mistake shared by writer and reader still shows. Others cover damage to the
 * events table, missing or foreign files, and values changed after sending. Each test works in its
 * own temporary directory.
 */
using Microsoft.Data.Sqlite;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Services;
using Switchyard.Engine.Storage;
using Switchyard.Engine.Tests.Storage;
using Xunit;

namespace Switchyard.Engine.Tests.Services;

public sealed class AnalyticsStoreTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();
    private readonly TestLog log = new();

    private string DatabasePath => directory.File("preferences.db");

    [Fact]
    public void Each_event_is_a_row_beside_the_preferences_and_reads_back_in_order()
    {
        // 21:30 at +02:00 is 19:30 UTC, so a store that wrote local time would fail. The clock
        // moves on at each read, so the second row's 19:30:01 also shows that it is read just once
        // per event.
        var clock = new SteppingClock(new DateTimeOffset(2026, 3, 1, 21, 30, 0, TimeSpan.FromHours(2)));
        // Both stores hold the same file open and take turns to write, so neither may keep the
        // other locked out.
        using (var preferences = new SqlitePreferenceStore(DatabasePath, log))
        using (var analytics = new SqliteAnalyticsStore(DatabasePath, log, clock))
        {
            analytics.CustomEvent("Round_Won_7", new Dictionary<string, object> { ["points"] = 85 });
            preferences.SetFloat("timePlayed_ForAds", 42.5f);
            analytics.CustomEvent("Round_Lost_3", new Dictionary<string, object> { ["secondsPlayed"] = 42.5f });
            Assert.Equal(42.5f, preferences.GetFloat("timePlayed_ForAds"));
        }

        Assert.Equal(
            new[] { ("Round_Won_7", "{\"points\":85}", "2026-03-01T19:30:00.000Z"), ("Round_Lost_3", "{\"secondsPlayed\":42.5}", "2026-03-01T19:30:01.000Z") },
            RawRows());
        // The reader's error is passed as the assertion message, so a failure says why.
        Assert.True(AnalyticsEventReader.TryRead(DatabasePath, out var events, out var error), error);
        Assert.Equal(new[] { "Round_Won_7", "Round_Lost_3" }, events.Select(e => e.Name));
        Assert.Equal(85, events[0].Values["points"]);
        Assert.Equal(42.5, events[1].Values["secondsPlayed"]);
        Assert.Equal(new DateTime(2026, 3, 1, 19, 30, 1, DateTimeKind.Utc), events[1].TimeUtc);
        // Needed beside the check above, because DateTime equality compares ticks and ignores the
        // kind.
        Assert.Equal(DateTimeKind.Utc, events[1].TimeUtc.Kind);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("foreign layout")]
    [InlineData("torn pages")]
    public void A_damaged_events_table_is_set_aside_alone_and_the_preferences_stay(string damage)
    {
        log.Expect("is damaged");
        // Written before any event, so the preferences take the first pages of the file, which
        // Damage leaves alone.
        using (var preferences = new SqlitePreferenceStore(DatabasePath, log))
            preferences.SetInt("Stage_1_BestScore_3", 85);
        Damage(damage);

        using (var preferences = new SqlitePreferenceStore(DatabasePath, log))
        using (var analytics = new SqliteAnalyticsStore(DatabasePath, log))
        {
            Assert.Equal(85, preferences.GetInt("Stage_1_BestScore_3"));
            analytics.CustomEvent("Round_Won_7", new Dictionary<string, object> { ["points"] = 85 });
            preferences.SetInt("Stage_1_BestScore_4", 70);
        }

        // The whole repair is reported as one error that names the table.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.level);
        Assert.Contains("analytics_events", error.message);
        // The file itself is not moved aside; the bad table is renamed within it and a new one
        // takes its place, holding only the event sent after the repair.
        Assert.Empty(Directory.GetFiles(directory.Path, "*damaged*"));
        Assert.Contains(Tables(), name => name.StartsWith("analytics_events_damaged_", StringComparison.Ordinal));
        Assert.Equal(new[] { "Round_Won_7" }, RawRows().Select(row => row.Name));
        // Emptied so that the last check speaks only for the reopening: the repaired file must
        // open with nothing to report.
        log.Clear();
        using var reopened = new SqlitePreferenceStore(DatabasePath, log);
        Assert.Equal(85, reopened.GetInt("Stage_1_BestScore_3"));
        Assert.Equal(70, reopened.GetInt("Stage_1_BestScore_4"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Values_that_are_not_plain_numbers_are_kept_as_text_and_skipped_by_the_reader()
    {
        // JSON has no number for NaN, so it is written as the string "NaN". The reader returns
        // doubles only and drops both strings without failing the row.
        using (var analytics = new SqliteAnalyticsStore(DatabasePath, log))
            analytics.CustomEvent("Odd", new Dictionary<string, object> { ["nan"] = float.NaN, ["name"] = "x", ["n"] = 1.25 });

        Assert.Equal("{\"nan\":\"NaN\",\"name\":\"x\",\"n\":1.25}", RawRows().Single().Values);
        AnalyticsEventReader.TryRead(DatabasePath, out var events, out _);
        Assert.Equal(new Dictionary<string, double> { ["n"] = 1.25 }, events.Single().Values);
    }

    [Fact]
    public void Reading_a_missing_file_finds_no_events_and_creates_nothing()
    {
        // No file counts as success with no events, not as an error. Opening a SQLite connection
        // in its default mode would create the file, which the last check rules out.
        Assert.True(AnalyticsEventReader.TryRead(DatabasePath, out var events, out var error));
        Assert.Empty(events);
        Assert.Null(error);
        Assert.False(File.Exists(DatabasePath));
    }

    [Fact]
    public void Reading_a_file_that_is_not_a_database_fails_with_its_name()
    {
        // Filler bytes with no SQLite header, so the file exists but cannot be read as a database.
        File.WriteAllBytes(DatabasePath, Enumerable.Repeat((byte)0x5a, 4096).ToArray());

        Assert.False(AnalyticsEventReader.TryRead(DatabasePath, out var events, out var error));
        Assert.Empty(events);
        Assert.StartsWith(DatabasePath + ":", error);
    }

    [Fact]
    public void The_row_holds_the_values_as_they_were_when_the_event_was_sent()
    {
        var values = new Dictionary<string, object> { ["points"] = 85 };
        using (var analytics = new SqliteAnalyticsStore(DatabasePath, log))
        {
            analytics.CustomEvent("Round_Won_7", values);
            // Changed while the store is still open: if it kept the dictionary and wrote it out
            // later, the row would hold 10 and the extra key.
            values["points"] = 10;
            values["late"] = 1;
        }

        Assert.Equal("{\"points\":85}", Assert.Single(RawRows()).Values);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_event_sent_again_from_the_same_dictionary_allocates_nothing_and_each_row_keeps_its_own_values()
    {
        object first = 85, second = 90;
        var values = new Dictionary<string, object> { ["points"] = first };
        using (var analytics = new SqliteAnalyticsStore(DatabasePath, log))
        {
            // The first send is left out of the measurement, as it may set up what later sends
            // reuse.
            analytics.CustomEvent("Round_Won_7", values);
            // A new value under the same key, so text kept from the first send would give the
            // wrong second row.
            values["points"] = second;
            // The level's last frame sends its outcome this way.
            long before = GC.GetAllocatedBytesForCurrentThread();
            analytics.CustomEvent("Round_Won_7", values);
            // The counter covers this thread only; work done on another thread would not be seen.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(["{\"points\":85}", "{\"points\":90}"], RawRows().Select(row => row.Values));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_in_memory_recorder_keeps_a_copy_of_each_event()
    {
        var analytics = new InMemoryAnalytics();
        var values = new Dictionary<string, object> { ["points"] = 85 };
        analytics.CustomEvent("Round_Won_7", values);
        // The recorder must copy the dictionary, or the recorded 85 would turn into 10.
        values["points"] = 10;

        var (name, recorded) = Assert.Single(analytics.Events);
        Assert.Equal("Round_Won_7", name);
        Assert.Equal(85, recorded["points"]);
    }

    /// <summary>
    /// Spoils only the events table. "foreign layout" makes a table of the right name with the
    /// wrong columns, which works only while no analytics store has yet created the real one. Any
    /// other value fills the table and overwrites its pages.
    /// </summary>
    private void Damage(string damage)
    {
        if (damage == "foreign layout")
        {
            Execute("CREATE TABLE analytics_events (name TEXT, data BLOB);");
            return;
        }
        using (var analytics = new SqliteAnalyticsStore(DatabasePath, log))
        {
            // Enough rows to take the file well past the six pages spared below; a shorter file
            // would make the array length negative and throw.
            for (var index = 0; index < 2000; index++)
                analytics.CustomEvent("Round_Won_" + index, new Dictionary<string, object> { ["points"] = index });
        }
        // The preferences come first in the file; scribble over the event rows far beyond them.
        using var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.Write);
        var scribble = new byte[file.Length - 6 * 4096];
        // A fixed seed, so each run does the same damage.
        new Random(11).NextBytes(scribble);
        // Starts 24,576 bytes in, past six pages of 4096 bytes, so the schema and the preferences
        // stay readable.
        file.Position = 6 * 4096;
        file.Write(scribble);
    }

    private List<string> Tables()
    {
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // over when a store reopens it or the directory is deleted.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table';";
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
            names.Add(reader.GetString(0));
        return names;
    }

    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private List<(string Name, string Values, string Time)> RawRows()
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Ordered by id, since SQL promises no row order without it and the tests compare
        // sequences.
        command.CommandText = "SELECT name, values_json, time_utc FROM analytics_events ORDER BY id;";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, string)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        return rows;
    }

    /// <summary>A clock that moves on one second each time it is read.</summary>
    private sealed class SteppingClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset next = start;

        /// <summary>
        /// Returns the time with the offset it was started with, so turning it into UTC is left to
        /// the store.
        /// </summary>
        public override DateTimeOffset GetUtcNow()
        {
            var now = next;
            next = next.AddSeconds(1);
            return now;
        }
    }

    public void Dispose() => directory.Dispose();
}
