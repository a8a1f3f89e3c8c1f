/*
 * Reads stored analytics rows back into memory through a connection opened for one call. TryRead
 * first rules out a missing file and then a missing table, both of which succeed with an empty
 * list, and only then has ReadRows turn each row into an event. The values column is decoded by
 * AnalyticsValuesJson, and the time by the same format the store writes. A SQLite failure on the
 * way becomes a message instead of an exception.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Switchyard.Engine.Services;

/// <summary>Reads back the events that <see cref="SqliteAnalyticsStore"/> recorded, without changing the file.</summary>
public static class AnalyticsEventReader
{
    /// <summary>
    /// All events in the order they were recorded. A missing file or table is no events;
    /// a file that cannot be read gives false and an error naming it.
    /// </summary>
    public static bool TryRead(string databasePath, out IReadOnlyList<AnalyticsEvent> events, out string? error)
    {
        // Set before anything can return or fail. ReadRows hands over its list only when complete,
        // so a failure halfway still leaves the caller an empty list.
        events = Array.Empty<AnalyticsEvent>();
        error = null;
        var path = Path.GetFullPath(databasePath);
        if (!File.Exists(path))
            return true;
        try
        {
            // ReadWrite, unlike the library's default mode, does not create a missing file.
            // Without pooling, disposing the connection really closes the file instead of keeping
            // it open for reuse.
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
            }.ToString());
            connection.Open();
            if (!TableExists(connection))
                return true;
            events = ReadRows(connection);
            return true;
        }
        catch (SqliteException failure)
        {
            error = $"{path}: cannot read analytics events ({failure.Message})";
            return false;
        }
    }

    private static bool TableExists(SqliteConnection connection)
    {
        // Asked beforehand because selecting from an absent table would throw and be reported as
        // an unreadable file. The count gives one row even when nothing matches, so the scalar is
        // 0, not null.
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $table;";
        command.Parameters.AddWithValue("$table", SqliteAnalyticsStore.TableName);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    private static List<AnalyticsEvent> ReadRows(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, values_json, time_utc FROM analytics_events ORDER BY id;";
        using var reader = command.ExecuteReader();
        var rows = new List<AnalyticsEvent>();
        while (reader.Read())
        {
            // The result is ignored on purpose of keeping the row: a time that does not parse
            // leaves DateTime.MinValue. 'Z' is a quoted literal in the format and sets no zone
            // itself, so the two styles are what make "12:30:00.250Z" come out as 12:30 of kind
            // Utc.
            DateTime.TryParseExact(reader.GetString(2), SqliteAnalyticsStore.TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time);
            rows.Add(new AnalyticsEvent(reader.GetString(0), AnalyticsValuesJson.ReadNumbers(reader.GetString(1)), time));
        }
        return rows;
    }
}
