using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Microsoft.Data.Sqlite;
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Engine.Storage;

/// <summary>
/// The preference store kept in an SQLite file. Each set is a transaction of its own, synced
/// before it returns, so a value the player saw saved survives a crash; <see cref="Update"/>
/// groups reads and writes into one, and <see cref="UpdateWithoutWaiting"/> does so for a frame
/// that cannot wait the sync out. Ints, floats and strings are kept apart: asking for a key
/// as another kind gives the default.
/// <para>
/// The file is only touched by the store's own thread, in the order of the calls. A call waits
/// for it briefly; when another program holds the file's lock, the call goes on at once with
/// the values kept in memory, and the write lands, whole and in order, once the lock is free.
/// </para>
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The longest a call waits for the file before it goes on with the values in memory.</summary>
    public static readonly TimeSpan DefaultCallWait = TimeSpan.FromMilliseconds(100);
    /// <summary>How long writes still waiting for a lock may take once the store closes.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(5);
    /// <summary>How long a write may wait for another program's lock before the player is told.</summary>
    public static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(2);

    private const string TableName = "preferences";
    private const string CreateSchema =
        "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value);";
    private const string CheckSchema = "SELECT key, kind, value FROM preferences LIMIT 0;";
    private const int NativeBusyMilliseconds = 20;
    private static readonly TimeSpan LockRetryPause = TimeSpan.FromMilliseconds(50);

    private readonly ILog log;
    private readonly TimeSpan callWait;
    private readonly TimeSpan closeWait;
    private readonly SqliteConnection connection;
    private readonly PreferenceRows rows;
    private readonly StoreWorker worker;
    // Guards the values in memory, the state of every write, and the problem.
    private readonly object gate = new();
    private readonly Dictionary<string, StoredPreference> remembered;
    // Which call, by its place in the worker's queue, last set each value in memory: a write or read
    // that was queued earlier but ends later must not put back an older value.
    private readonly Dictionary<string, long> rememberedFrom;
    private long queued;
    private TransactionValues? transaction;
    private RememberedValues? rememberedUpdate;
    private readonly RememberedValues inMemory;
    // Writes wait here for the store's thread in the order posted; each post of commitNext takes one.
    private readonly Queue<PendingWrite> commits = new(SpareWritesAhead * 4);
    private readonly Action<CancellationToken> commitNext;
    // Writes made without waiting go back here once done: the level's last frame saves with one.
    private readonly Stack<PendingWrite> spareWrites = new();
    private const int SpareWritesAhead = 2;
    // Room for keys first written in play, so keeping them in memory grows no table.
    private const int NewKeysAhead = 64;
    private string? problem;
    private int lostWrites;
    private bool disposed;
    private bool waitedInVain;
    private volatile bool waitingForLock;

    public SqlitePreferenceStore(string databasePath, ILog log) : this(databasePath, log, DefaultCallWait)
    {
    }

    /// <param name="callWait">The longest a call waits for the file (see <see cref="DefaultCallWait"/>).</param>
    /// <param name="closeWait">How long closing waits for writes held up by a lock (default <see cref="CloseWait"/>).</param>
    public SqlitePreferenceStore(string databasePath, ILog log, TimeSpan callWait, TimeSpan? closeWait = null)
    {
        this.log = log;
        this.callWait = callWait;
        this.closeWait = closeWait ?? CloseWait;
        var opened = SqliteDatabaseFile.Open(databasePath, TableName, CreateSchema, CheckSchema, log);
        connection = opened.Connection;
        DatabasePath = opened.Path;
        IsPersistent = opened.IsPersistent;
        problem = opened.Problem;
        rows = new PreferenceRows(connection);
        remembered = ReadAllOrNothing();
        remembered.EnsureCapacity(remembered.Count + NewKeysAhead);
        rememberedFrom = new Dictionary<string, long>(remembered.Count + NewKeysAhead);
        inMemory = new RememberedValues(remembered);
        inMemory.Reserve(NewKeysAhead);
        commitNext = giveUp => Commit(NextCommit(), giveUp);
        for (int i = 0; i < SpareWritesAhead; i++) spareWrites.Push(new PendingWrite { Spare = true });
        if (IsPersistent) SQLitePCL.raw.sqlite3_busy_timeout(connection.Handle, NativeBusyMilliseconds);
        worker = new StoreWorker("preferences");
        worker.Post(_ => WarmWritePath());
    }

    /// <summary>The store in "preferences.db" of the data directory.</summary>
    public static SqlitePreferenceStore InDataDirectory(DataDirectories directories, ILog log) =>
        new(directories.PreferencesPath, log);

    public string DatabasePath { get; }

    /// <summary>False when the file could not be opened and values live in memory for this run only.</summary>
    public bool IsPersistent { get; }

    public string? SaveProblem
    {
        get
        {
            lock (gate)
                return problem;
        }
    }

    public bool HasKey(string key) => Read(key) is not null;
    public int GetInt(string key, int defaultValue = 0) => StoredPreference.AsInt(Read(key), defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => StoredPreference.AsFloat(Read(key), defaultValue);
    public string GetString(string key, string defaultValue = "") => StoredPreference.AsString(Read(key), defaultValue);

    public void DeleteKey(string key) => Update(values => values.DeleteKey(key));
    public void SetInt(string key, int value) => Update(values => values.SetInt(key, value));
    public void SetFloat(string key, float value) => Update(values => values.SetFloat(key, value));
    public void SetString(string key, string value) => Update(values => values.SetString(key, value));

    public bool Update(Action<IPreferenceValues> change)
    {
        // A nested update is part of the one around it.
        if (transaction != null && worker.IsCurrentThread)
        {
            change(transaction);
            return true;
        }
        if (rememberedUpdate != null)
        {
            change(rememberedUpdate);
            return true;
        }
        var write = new PendingWrite { Change = change };
        lock (gate)
        {
            write.Queued = ++queued;
            QueueCommit(write);
        }
        // Once a write is known to wait for a lock, the next ones queue behind it without waiting.
        if (!waitingForLock) write.Settled.Wait(callWait);
        lock (gate)
        {
            if (write.Done)
            {
                if (write.Failure is not null) ExceptionDispatchInfo.Throw(write.Failure);
                return write.Saved;
            }
            // It will land later; the game goes on with its effect on the values in memory.
            write.Detached = true;
            ApplyInMemory(write);
        }
        return true;
    }

    /// <summary>Under the gate: runs a write's change on the values in memory and keeps what it wrote, or nothing when it throws.</summary>
    private void ApplyInMemory(PendingWrite write)
    {
        RememberedValues values = inMemory;
        values.Clear();
        rememberedUpdate = values;
        try
        {
            write.Change!(values);
        }
        finally
        {
            rememberedUpdate = null;
        }
        foreach (var (key, value) in values.Written) Remember(key, value, write.Queued);
    }

    /// <summary>Under the gate: the write joins the queue for the store's thread, behind every call before it.</summary>
    private void QueueCommit(PendingWrite write)
    {
        commits.Enqueue(write);
        worker.Post(commitNext);
    }

    private PendingWrite NextCommit()
    {
        lock (gate)
            return commits.Dequeue();
    }

    public bool UpdateWithoutWaiting(Action<IPreferenceValues> change)
    {
        // Nested, or with saving known to fail: the caller learns the outcome as from Update.
        if ((transaction != null && worker.IsCurrentThread) || rememberedUpdate != null || !IsPersistent || SaveProblem != null)
            return Update(change);
        lock (gate)
        {
            PendingWrite write = spareWrites.Count > 0 ? spareWrites.Pop() : new PendingWrite { Spare = true };
            write.Change = change;
            write.Detached = true;
            // In memory before it is queued: the commit cannot land first and be counted twice.
            write.Queued = ++queued;
            try
            {
                ApplyInMemory(write);
            }
            catch
            {
                Reuse(write);
                throw;
            }
            QueueCommit(write);
        }
        return true;
    }

    public bool WaitForSaves(TimeSpan limit)
    {
        bool settled = worker.WaitIdle(limit);
        lock (gate)
        {
            // Whoever waited and gave up has been told; closing need not wait all over again.
            waitedInVain |= !settled;
            return settled && IsPersistent && lostWrites == 0;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        int dropped = worker.Stop(waitedInVain ? TimeSpan.Zero : closeWait);
        worker.Dispose();
        lock (gate)
            lostWrites += dropped;
        if (dropped > 0) log.Error($"{dropped} preference writes were not saved in {DatabasePath}: {problem ?? "the store closed first"}");
        rows.Dispose();
        connection.Dispose();
    }

    private StoredPreference? Read(string key)
    {
        if (transaction != null && worker.IsCurrentThread) return transaction.Read(key);
        if (rememberedUpdate != null) return rememberedUpdate.Read(key);
        if (!waitingForLock)
        {
            var read = new PendingRead(key);
            lock (gate)
            {
                read.Queued = ++queued;
                worker.Post(_ => ReadFromFile(read));
            }
            if (read.Settled.Wait(callWait))
            {
                lock (gate)
                {
                    if (read.Failed) return remembered.GetValueOrDefault(key);
                    Remember(key, read.Value, read.Queued);
                    return read.Value;
                }
            }
        }
        lock (gate)
            return remembered.GetValueOrDefault(key);
    }

    private void ReadFromFile(PendingRead read)
    {
        try
        {
            read.Value = rows.Read(read.Key);
        }
        // Anything thrown here would end the store's thread, and the game with it.
        catch (Exception failure)
        {
            read.Failed = true;
            log.Error($"Cannot read preference {read.Key} from {DatabasePath}: {failure.Message}");
        }
        read.Settled.Set();
    }

    /// <summary>
    /// On the worker, first of all: a write's first run in a process costs milliseconds (its
    /// statements compiled, each kind of value bound through a call of the library's own made on
    /// first use), which the first save would add to the frame that waits for it. Nothing here
    /// touches a row or takes the file's write lock; a damaged file is left to the real calls.
    /// </summary>
    private void WarmWritePath()
    {
        try
        {
            rows.Prepare();
            using var kinds = connection.CreateCommand();
            kinds.CommandText = "SELECT $int, $float, $text;";
            kinds.Parameters.AddWithValue("$int", 0L);
            kinds.Parameters.AddWithValue("$float", 0.5);
            kinds.Parameters.AddWithValue("$text", "");
            using var reader = kinds.ExecuteReader();
            if (reader.Read()) _ = (reader.GetValue(0), reader.GetValue(1), reader.GetValue(2));
        }
        catch (SqliteException)
        {
        }
    }

    /// <summary>On the worker: waits for the write lock as long as it takes, then runs the change in one transaction.</summary>
    private void Commit(PendingWrite write, CancellationToken giveUp)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            int result = SQLitePCL.raw.sqlite3_exec(connection.Handle, "BEGIN IMMEDIATE;");
            if (result == SQLitePCL.raw.SQLITE_OK)
            {
                waitingForLock = false;
                break;
            }
            if (result is not (SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED))
            {
                Finish(write, false, $"{DatabasePath}: {SQLitePCL.raw.sqlite3_errmsg(connection.Handle).utf8_to_string()}");
                return;
            }
            waitingForLock = true;
            if (waited.Elapsed >= LockPatience) Report(Storage.SaveProblem.Locked(DatabasePath));
            if (giveUp.WaitHandle.WaitOne(LockRetryPause))
            {
                Finish(write, false, Storage.SaveProblem.Locked(DatabasePath));
                return;
            }
        }
        var values = new TransactionValues(rows);
        transaction = values;
        try
        {
            write.Change!(values);
            rows.Commit();
            Finish(write, true, null, values.Written);
        }
        catch (SqliteException failure)
        {
            rows.RollBack();
            Finish(write, false, Storage.SaveProblem.From(failure, DatabasePath));
        }
        catch (Exception failure)
        {
            rows.RollBack();
            write.Failure = failure;
            Finish(write, false, null);
        }
        finally
        {
            transaction = null;
        }
    }

    private void Finish(PendingWrite write, bool saved, string? failure, IReadOnlyDictionary<string, StoredPreference?>? written = null)
    {
        lock (gate)
        {
            write.Done = true;
            write.Saved = saved;
            if (written != null)
            {
                foreach (var (key, value) in written) Remember(key, value, write.Queued);
            }
            if (!saved && write.Failure is null) lostWrites++;
        }
        if (failure != null) Report(failure);
        else if (write.Failure is not null && write.Detached) log.Debug($"A preference update that already failed once failed again: {write.Failure.Message}");
        if (write.Spare)
        {
            lock (gate)
                Reuse(write);
            return;
        }
        write.Settled.Set();
    }

    /// <summary>Under the gate: a write nobody waits for goes back, to serve the next made without waiting.</summary>
    private void Reuse(PendingWrite write)
    {
        write.Change = null;
        write.Failure = null;
        write.Done = write.Saved = write.Detached = false;
        spareWrites.Push(write);
    }

    /// <summary>Tells the log why saving fails, the first time only, so the player is told once.</summary>
    private void Report(string reason)
    {
        lock (gate)
        {
            if (problem != null)
            {
                if (problem != reason) log.Debug($"Preferences still not saved: {reason}");
                return;
            }
            problem = reason;
        }
        log.Error($"Cannot save preferences: {reason}");
    }

    private void Remember(string key, StoredPreference? value, long from)
    {
        if (rememberedFrom.TryGetValue(key, out long latest) && latest > from) return;
        rememberedFrom[key] = from;
        if (value is StoredPreference known) remembered[key] = known;
        else remembered.Remove(key);
    }

    private Dictionary<string, StoredPreference> ReadAllOrNothing()
    {
        try
        {
            return rows.ReadAll();
        }
        catch (SqliteException failure)
        {
            log.Error($"Cannot read the preferences in {DatabasePath}: {failure.Message}");
            return new Dictionary<string, StoredPreference>();
        }
    }

    private sealed class PendingWrite
    {
        public Action<IPreferenceValues>? Change;
        /// <summary>Set once the write is done; never set for a spare write, which nobody waits for.</summary>
        public readonly ManualResetEventSlim Settled = new();
        public bool Done, Saved, Detached;
        /// <summary>Made without waiting: given back once done.</summary>
        public bool Spare;
        public long Queued;
        public Exception? Failure;
    }

    private sealed class PendingRead(string key)
    {
        public readonly string Key = key;
        public readonly ManualResetEventSlim Settled = new();
        public StoredPreference? Value;
        public long Queued;
        public bool Failed;
    }
}
