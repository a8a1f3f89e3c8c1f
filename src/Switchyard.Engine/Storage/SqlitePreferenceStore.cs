using Microsoft.Data.Sqlite;
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Engine.Storage;

/// <summary>
/// The preference store kept in an SQLite file. Each set is one statement in its own
/// transaction, synced before it returns, so a value the player saw saved survives a crash;
/// <see cref="Update"/> groups reads and writes into one. Ints, floats and strings are kept
/// apart: asking for a key as another kind gives the default.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private const string TableName = "preferences";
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
    private readonly SqliteCommand begin;
    private readonly SqliteCommand commit;
    private readonly SqliteCommand rollback;
    private readonly Transaction transaction;
    private bool inTransaction;

    public SqlitePreferenceStore(string databasePath, ILog log)
    {
        this.log = log;
        var opened = SqliteDatabaseFile.Open(databasePath, TableName, CreateSchema, CheckSchema, log);
        connection = opened.Connection;
        DatabasePath = opened.Path;
        IsPersistent = opened.IsPersistent;

        select = Command("SELECT kind, value FROM preferences WHERE key = $key;", "$key");
        upsert = Command(
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;",
            "$key", "$kind", "$value");
        delete = Command("DELETE FROM preferences WHERE key = $key;", "$key");
        // IMMEDIATE takes the write lock before the first read, so another run cannot slip a write between them.
        begin = Command("BEGIN IMMEDIATE;");
        commit = Command("COMMIT;");
        rollback = Command("ROLLBACK;");
        transaction = new Transaction(this);
    }

    /// <summary>The store in "preferences.db" of the data directory.</summary>
    public static SqlitePreferenceStore InDataDirectory(DataDirectories directories, ILog log) =>
        new(directories.PreferencesPath, log);

    public string DatabasePath { get; }

    /// <summary>False when the file could not be opened and values live in memory for this run only.</summary>
    public bool IsPersistent { get; }

    public bool HasKey(string key) => Read(key) is not null;

    public void DeleteKey(string key) => Execute(() => DeleteNow(key), key);

    public int GetInt(string key, int defaultValue = 0) => AsInt(Read(key), defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => AsFloat(Read(key), defaultValue);
    public string GetString(string key, string defaultValue = "") => AsString(Read(key), defaultValue);

    public void SetInt(string key, int value) => Execute(() => WriteNow(key, IntKind, value), key);
    public void SetFloat(string key, float value) => Execute(() => WriteNow(key, FloatKind, FloatValue(value)), key);
    public void SetString(string key, string value) => Execute(() => WriteNow(key, StringKind, value), key);

    public bool Update(Action<IPreferenceValues> change)
    {
        // A nested update is part of the one around it.
        if (inTransaction)
        {
            change(transaction);
            return true;
        }
        try
        {
            begin.ExecuteNonQuery();
        }
        catch (SqliteException failure)
        {
            log.Error($"Cannot save preferences in {DatabasePath}: {failure.Message}");
            return false;
        }
        inTransaction = true;
        try
        {
            change(transaction);
            commit.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException failure)
        {
            log.Error($"Cannot save preferences in {DatabasePath}: {failure.Message}");
            RollBack();
            return false;
        }
        catch
        {
            RollBack();
            throw;
        }
        finally
        {
            inTransaction = false;
        }
    }

    public void Dispose()
    {
        foreach (var command in new[] { select, upsert, delete, begin, commit, rollback })
            command.Dispose();
        connection.Dispose();
    }

    private static int AsInt((string Kind, object? Value)? stored, int defaultValue) =>
        stored is (IntKind, long value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    private static float AsFloat((string Kind, object? Value)? stored, float defaultValue) => stored switch
    {
        (FloatKind, double value) => (float)value,
        (FloatKind, null) => float.NaN,
        _ => defaultValue,
    };

    private static string AsString((string Kind, object? Value)? stored, string defaultValue) =>
        stored is (StringKind, string value) ? value : defaultValue;

    // SQLite has no NaN: it is kept as NULL, which reads back as NaN.
    private static object FloatValue(float value) => float.IsNaN(value) ? DBNull.Value : (double)value;

    private (string Kind, object? Value)? Read(string key)
    {
        try
        {
            return ReadNow(key);
        }
        catch (SqliteException failure)
        {
            log.Error($"Cannot read preference {key} from {DatabasePath}: {failure.Message}");
            return null;
        }
    }

    private (string Kind, object? Value)? ReadNow(string key)
    {
        select.Parameters["$key"].Value = key;
        using var reader = select.ExecuteReader();
        if (!reader.Read())
            return null;
        return (reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetValue(1));
    }

    private void WriteNow(string key, string kind, object value)
    {
        upsert.Parameters["$key"].Value = key;
        upsert.Parameters["$kind"].Value = kind;
        upsert.Parameters["$value"].Value = value;
        upsert.ExecuteNonQuery();
    }

    private void DeleteNow(string key)
    {
        delete.Parameters["$key"].Value = key;
        delete.ExecuteNonQuery();
    }

    private void Execute(Action write, string key)
    {
        try
        {
            write();
        }
        catch (SqliteException failure)
        {
            log.Error($"Cannot save preference {key} in {DatabasePath}: {failure.Message}");
        }
    }

    private void RollBack()
    {
        try
        {
            rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // A failed commit may already have ended the transaction.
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

    /// <summary>The reads and writes of an open <see cref="Update"/>; a failure ends the update unsaved.</summary>
    private sealed class Transaction(SqlitePreferenceStore store) : IPreferenceValues
    {
        public bool HasKey(string key) => Read(key) is not null;
        public void DeleteKey(string key) => Open().DeleteNow(key);
        public int GetInt(string key, int defaultValue = 0) => AsInt(Read(key), defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => AsFloat(Read(key), defaultValue);
        public string GetString(string key, string defaultValue = "") => AsString(Read(key), defaultValue);
        public void SetInt(string key, int value) => Open().WriteNow(key, IntKind, value);
        public void SetFloat(string key, float value) => Open().WriteNow(key, FloatKind, FloatValue(value));
        public void SetString(string key, string value) => Open().WriteNow(key, StringKind, value);

        private (string Kind, object? Value)? Read(string key) => Open().ReadNow(key);

        // Kept past its update, a write would land outside any transaction.
        private SqlitePreferenceStore Open() =>
            store.inTransaction ? store : throw new InvalidOperationException("The preference update has ended.");
    }
}
