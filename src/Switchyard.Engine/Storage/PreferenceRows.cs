/*
 * Holds one reusable command per statement, so a call only fills in parameter values and runs it.
 * The store loads all rows at startup, then reads and writes single rows from its worker thread.
 * The commands and their parameters are shared state, so two calls must not overlap. Writes and
 * deletes join whatever transaction the caller has begun on this connection; commit and rollback
 * here only end it.
 */
using Microsoft.Data.Sqlite;

namespace Switchyard.Engine.Storage;

/// <summary>The statements of the preferences table, prepared once on the store's connection.</summary>
internal sealed class PreferenceRows : IDisposable
{
    private readonly SqliteCommand select;
    private readonly SqliteCommand selectAll;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand commit;
    private readonly SqliteCommand rollback;

    public PreferenceRows(SqliteConnection connection)
    {
        SqliteCommand Command(string sql, params string[] parameterNames)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            // Parameters are created once with a placeholder, so later calls look them up by name
            // and replace only the value.
            foreach (var name in parameterNames)
                command.Parameters.Add(new SqliteParameter { ParameterName = name, Value = DBNull.Value });
            return command;
        }
        select = Command("SELECT kind, value FROM preferences WHERE key = $key;", "$key");
        selectAll = Command("SELECT key, kind, value FROM preferences;");
        // One row per key: writing float 0.5 over a stored int 3 replaces kind and value together,
        // so they cannot disagree.
        upsert = Command(
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;",
            "$key", "$kind", "$value");
        delete = Command("DELETE FROM preferences WHERE key = $key;", "$key");
        commit = Command("COMMIT;");
        rollback = Command("ROLLBACK;");
    }

    /// <summary>Compiles every statement now rather than at its first use.</summary>
    public void Prepare()
    {
        foreach (var command in All) command.Prepare();
    }

    /// <summary>
    /// A command left out of this list would be neither compiled ahead nor disposed.
    /// </summary>
    private SqliteCommand[] All => [select, selectAll, upsert, delete, commit, rollback];

    public StoredPreference? Read(string key)
    {
        select.Parameters["$key"].Value = key;
        // Disposing the reader on return frees the command for its next run.
        using var reader = select.ExecuteReader();
        if (!reader.Read())
            return null;
        return new StoredPreference(reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetValue(1));
    }

    public Dictionary<string, StoredPreference> ReadAll()
    {
        var all = new Dictionary<string, StoredPreference>();
        using var reader = selectAll.ExecuteReader();
        while (reader.Read())
            all[reader.GetString(0)] = new StoredPreference(reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetValue(2));
        return all;
    }

    public void Write(string key, StoredPreference value)
    {
        upsert.Parameters["$key"].Value = key;
        upsert.Parameters["$kind"].Value = value.Kind;
        // A null value is bound as SQL NULL, which both read methods turn back into null.
        upsert.Parameters["$value"].Value = value.Value ?? DBNull.Value;
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        delete.Parameters["$key"].Value = key;
        delete.ExecuteNonQuery();
    }

    public void Commit() => commit.ExecuteNonQuery();

    public void RollBack()
    {
        try
        {
            // The store calls this while handling a failure, which an exception from here would
            // replace.
            rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // A failed commit may already have ended the transaction.
        }
    }

    public void Dispose()
    {
        foreach (var command in All)
            command.Dispose();
    }
}
