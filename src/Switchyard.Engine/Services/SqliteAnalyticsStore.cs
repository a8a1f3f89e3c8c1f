using Microsoft.Data.Sqlite;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Storage;

namespace Switchyard.Engine.Services;

/// <summary>
/// Analytics kept on this machine: each custom event becomes a row (name, values as JSON,
/// UTC time) of the table "analytics_events" in the game's database file. The preference store
/// owns that file: a damaged events table is set aside alone, never the file. Rows are written
/// in order by a thread of the store's own, so a frame never waits for the file's lock.
/// </summary>
public sealed class SqliteAnalyticsStore : IAnalyticsService, IDisposable
{
    internal const string TableName = "analytics_events";

    private const string CreateSchema =
        "CREATE TABLE IF NOT EXISTS analytics_events (" +
        "id INTEGER PRIMARY KEY, name TEXT NOT NULL, values_json TEXT NOT NULL, time_utc TEXT NOT NULL);";
    private const string CheckSchema = "SELECT id, name, values_json, time_utc FROM analytics_events LIMIT 0;";

    /// <summary>Sortable text with the time zone spelled out, so a row reads the same anywhere.</summary>
    internal const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private readonly ILog log;
    private readonly TimeProvider clock;
    private readonly SqliteConnection connection;
    private readonly SqliteCommand insert;
    private readonly StoreWorker worker = new("analytics");

    public SqliteAnalyticsStore(string databasePath, ILog log, TimeProvider? clock = null)
    {
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        var opened = SqliteSharedTable.Open(databasePath, TableName, CreateSchema, CheckSchema, log);
        connection = opened.Connection;
        DatabasePath = opened.Path;

        insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO analytics_events (name, values_json, time_utc) VALUES ($name, $values, $time);";
        foreach (var name in new[] { "$name", "$values", "$time" })
            insert.Parameters.Add(new SqliteParameter { ParameterName = name, Value = DBNull.Value });
        // The first snapshot in a process loads the types it copies through, a fifth of a
        // millisecond of the frame that sends the level's outcome: done here, on the store's thread.
        worker.Post(_ => Snapshot(new Dictionary<string, object> { ["warm"] = 0f }));
    }

    /// <summary>The events kept in "preferences.db" of the data directory, beside the preferences.</summary>
    public static SqliteAnalyticsStore InDataDirectory(DataDirectories directories, ILog log) =>
        new(directories.PreferencesPath, log);

    public string DatabasePath { get; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values)
    {
        // The values as they are now and the moment; the row is written out on the store's thread,
        // since formatting it cold cost the level's last frame milliseconds.
        KeyValuePair<string, object>[] kept = Snapshot(values);
        DateTime at = clock.GetUtcNow().UtcDateTime;
        worker.Post(_ => Insert(name, kept, at));
    }

    private static KeyValuePair<string, object>[] Snapshot(IReadOnlyDictionary<string, object> values) => [.. values];

    private void Insert(string name, KeyValuePair<string, object>[] values, DateTime at)
    {
        try
        {
            insert.Parameters["$name"].Value = name;
            insert.Parameters["$values"].Value = AnalyticsValuesJson.Write(values);
            insert.Parameters["$time"].Value = at.ToString(TimeFormat, System.Globalization.CultureInfo.InvariantCulture);
            insert.ExecuteNonQuery();
        }
        // On the store's own thread: anything thrown would end it, and the game with it.
        catch (Exception failure)
        {
            log.Error($"Cannot record analytics event {name} in {DatabasePath}: {failure.Message}");
        }
    }

    public void Dispose()
    {
        worker.Stop(SqlitePreferenceStore.CloseWait);
        worker.Dispose();
        insert.Dispose();
        connection.Dispose();
    }
}
