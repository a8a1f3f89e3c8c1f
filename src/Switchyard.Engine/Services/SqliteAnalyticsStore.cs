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
    // Events wait here for the store's thread, in order; each post of insertNext writes one.
    private readonly Queue<PendingEvent> pending = new(SpareCopiesAhead);
    private readonly Action<CancellationToken> insertNext;
    // Copies of values, used again once written: the level's last frame sends an event.
    private readonly Stack<KeyValuePair<string, object>[]> spareCopies = new();
    private const int ValuesCopied = 4, SpareCopiesAhead = 4;

    private readonly record struct PendingEvent(string Name, KeyValuePair<string, object>[] Values, int Count, DateTime At);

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
        insertNext = _ => InsertNext();
        for (int i = 0; i < SpareCopiesAhead; i++) spareCopies.Push(new KeyValuePair<string, object>[ValuesCopied]);
        // The first copy in a process loads the types it copies through, a fifth of a
        // millisecond of the frame that sends the level's outcome: done here, on the store's thread.
        worker.Post(giveUp => ReturnCopy(Copy(new Dictionary<string, object> { ["warm"] = 0f }, out _)));
    }

    /// <summary>The events kept in "preferences.db" of the data directory, beside the preferences.</summary>
    public static SqliteAnalyticsStore InDataDirectory(DataDirectories directories, ILog log) =>
        new(directories.PreferencesPath, log);

    public string DatabasePath { get; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values)
    {
        // The values as they are now and the moment; the row is written out on the store's thread,
        // since formatting it cold cost the level's last frame milliseconds.
        KeyValuePair<string, object>[] kept = Copy(values, out int count);
        DateTime at = clock.GetUtcNow().UtcDateTime;
        lock (pending)
        {
            pending.Enqueue(new PendingEvent(name, kept, count, at));
            worker.Post(insertNext);
        }
    }

    /// <summary>The values as they are now, in a copy used again once written when they fit one.</summary>
    private KeyValuePair<string, object>[] Copy(IReadOnlyDictionary<string, object> values, out int count)
    {
        KeyValuePair<string, object>[]? copy = null;
        if (values.Count <= ValuesCopied)
        {
            lock (spareCopies)
                spareCopies.TryPop(out copy);
        }
        copy ??= new KeyValuePair<string, object>[Math.Max(values.Count, ValuesCopied)];
        count = 0;
        // Walked as the dictionary it usually is: through the interface the walk would allocate.
        if (values is Dictionary<string, object> dictionary)
        {
            foreach (KeyValuePair<string, object> value in dictionary) copy[count++] = value;
        }
        else
        {
            foreach (KeyValuePair<string, object> value in values) copy[count++] = value;
        }
        return copy;
    }

    private void ReturnCopy(KeyValuePair<string, object>[] copy)
    {
        if (copy.Length != ValuesCopied) return;
        Array.Clear(copy);
        lock (spareCopies)
            spareCopies.Push(copy);
    }

    private void InsertNext()
    {
        PendingEvent next;
        lock (pending)
            next = pending.Dequeue();
        Insert(next.Name, new ArraySegment<KeyValuePair<string, object>>(next.Values, 0, next.Count), next.At);
        ReturnCopy(next.Values);
    }

    private void Insert(string name, ArraySegment<KeyValuePair<string, object>> values, DateTime at)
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
