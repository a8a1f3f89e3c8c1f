using Microsoft.Data.Sqlite;
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Engine.Storage;

/// <summary>
/// The preference store kept in an SQLite file. Each set is one statement in its own
/// transaction, synced before it returns, so a value the player saw saved survives a crash.
/// Ints, floats and strings are kept apart: asking for a key as another kind gives the default.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private const string CreateSchema =
        "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value);";
    private const string CheckSchema = "SELECT key, kind, value FROM preferences LIMIT 0;";

    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    private readonly ILog log;
    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;

    public SqlitePreferenceStore(string databasePath, ILog log)
    {
        this.log = log;
        var opened = SqliteDatabaseFile.Open(databasePath, CreateSchema, CheckSchema, log);
        connection = opened.Connection;
        DatabasePath = opened.Path;
        IsPersistent = opened.IsPersistent;

        select = Command("SELECT kind, value FROM preferences WHERE key = $key;", "$key");
        upsert = Command(
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;",
            "$key", "$kind", "$value");
        delete = Command("DELETE FROM preferences WHERE key = $key;", "$key");
    }

    /// <summary>The store in "preferences.db" of the data directory.</summary>
    public static SqlitePreferenceStore InDataDirectory(DataDirectories directories, ILog log) =>
        new(directories.PreferencesPath, log);

    public string DatabasePath { get; }

    /// <summary>False when the file could not be opened and values live in memory for this run only.</summary>
    public bool IsPersistent { get; }

    public bool HasKey(string key) => Read(key) is not null;

    public void DeleteKey(string key)
    {
        delete.Parameters["$key"].Value = key;
        Execute(delete, key);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key) is (IntKind, long value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Read(key) switch
    {
        (FloatKind, double value) => (float)value,
        (FloatKind, null) => float.NaN,
        _ => defaultValue,
    };

    public string GetString(string key, string defaultValue = "") =>
        Read(key) is (StringKind, string value) ? value : defaultValue;

    public void SetInt(string key, int value) => Write(key, IntKind, value);
    // SQLite has no NaN: it is kept as NULL, which reads back as NaN.
    public void SetFloat(string key, float value) => Write(key, FloatKind, float.IsNaN(value) ? DBNull.Value : (double)value);
    public void SetString(string key, string value) => Write(key, StringKind, value);

    public void Dispose()
    {
        select.Dispose();
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    private (string Kind, object? Value)? Read(string key)
    {
        select.Parameters["$key"].Value = key;
        try
        {
            using var reader = select.ExecuteReader();
            if (!reader.Read())
                return null;
            return (reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetValue(1));
        }
        catch (SqliteException failure)
        {
            log.Error($"Cannot read preference {key} from {DatabasePath}: {failure.Message}");
            return null;
        }
    }

    private void Write(string key, string kind, object value)
    {
        upsert.Parameters["$key"].Value = key;
        upsert.Parameters["$kind"].Value = kind;
        upsert.Parameters["$value"].Value = value;
        Execute(upsert, key);
    }

    private void Execute(SqliteCommand command, string key)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException failure)
        {
            log.Error($"Cannot save preference {key} in {DatabasePath}: {failure.Message}");
        }
    }

    private SqliteCommand Command(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name, Value = DBNull.Value });
        return command;
    }
}
