using Microsoft.Data.Sqlite;

namespace Michi.Engine;

/// <summary>
/// The preference store on SQLite with a rollback journal kept in place (<c>-journal</c>): each write is committed
/// and synced at once, so it survives a crash of the process or of the machine. No write-ahead log: its index is a
/// shared file mapped into memory, and on a full disk a page of it that cannot be allocated kills the process. A
/// write that fails (a full disk) ends the saving for the run, with one line; play goes on in memory. Read-only, it
/// is a snapshot of the file taken at the start: this run's changes live in memory. <see cref="StoreOpener"/>
/// decides which of the two a path gets.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    // "MICH": marks the file as ours, so that a foreign database is never taken over.
    internal const int ApplicationId = 0x4D494348;
    internal const string TableSql = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID";

    private readonly Dictionary<string, int> _cache = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private StoreLock? _lock;

    private SqlitePreferenceStore(string path, GameLog log, StoreNotice notice)
    {
        Path = path;
        _log = log;
        Notice = notice;
    }

    public string Path { get; }
    public StoreNotice Notice { get; private set; }

    public int GetInt(string key) => _cache.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _cache[key] = value;
        if (_upsert == null) return;
        try
        {
            _upsert.Parameters["$k"].Value = key;
            _upsert.Parameters["$v"].Value = value;
            _upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
        }
    }

    // One transaction is one synced commit, where a write each costs a commit each (about 0.6 ms of syncs apiece).
    public void SetAll(IReadOnlyList<(string Key, int Value)> values)
    {
        foreach (var (key, value) in values) _cache[key] = value;
        if (_upsert == null || values.Count == 0) return;
        try
        {
            using var transaction = _connection!.BeginTransaction();
            _upsert.Transaction = transaction;
            foreach (var (key, value) in values)
            {
                _upsert.Parameters["$k"].Value = key;
                _upsert.Parameters["$v"].Value = value;
                _upsert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
        }
        finally
        {
            if (_upsert != null) _upsert.Transaction = null;
        }
    }

    public void DeleteAll()
    {
        _cache.Clear();
        if (_connection == null) return;
        try
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = "DELETE FROM prefs";
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
        }
    }

    public void Dispose()
    {
        _upsert?.Dispose();
        _connection?.Dispose();
        _lock?.Dispose();
        _upsert = null;
        _connection = null;
        _lock = null;
    }

    /// <summary>
    /// Opens (or makes) the store for this process, which holds <paramref name="owned"/>; null with the reason when
    /// it cannot, and whether that is because the file is damaged (rather than busy, full or forbidden).
    /// </summary>
    internal static SqlitePreferenceStore? OpenOwned(string path, StoreLock owned, GameLog log, out string? problem, out bool damaged)
    {
        var store = new SqlitePreferenceStore(path, log, StoreNotice.None);
        problem = Catching(out damaged, () =>
        {
            store._connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
            // Exclusive until the journal is ours: a store of an older game in WAL mode is then read with the log's
            // index in this process's memory, never through the mapped -shm file, and folded into the main file.
            store.Exec("PRAGMA locking_mode=EXCLUSIVE");
            if (store.Scalar("PRAGMA quick_check") is not "ok") throw new InvalidDataException("the file is damaged");
            bool marked = store.Scalar("PRAGMA application_id") is (long)ApplicationId;
            // A kept journal is reused by every commit, so a full disk still takes the writes that do not grow the file.
            if (store.Scalar("PRAGMA journal_mode=PERSIST") is not "persist") throw new InvalidOperationException("the write-ahead log cannot be folded in");
            store.Exec("PRAGMA synchronous=FULL");
            // Between commits the file is free again, for a second game to read.
            store.Exec("PRAGMA locking_mode=NORMAL");
            bool made = store.Scalar("SELECT count(*) FROM sqlite_master WHERE name = 'prefs'") is not 0L;
            // A new store gets its mark and its table in one commit.
            if (!marked || !made)
                store.Exec($"BEGIN; {(made ? "" : TableSql + ";")} {(marked ? "" : $"PRAGMA application_id={ApplicationId};")} COMMIT");
            store.Load();
            store._upsert = store._connection.CreateCommand();
            store._upsert.CommandText = "INSERT INTO prefs(key, value) VALUES($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
            store._upsert.Parameters.Add("$k", SqliteType.Text);
            store._upsert.Parameters.Add("$v", SqliteType.Integer);
            store._upsert.Prepare();
        });
        if (problem != null)
        {
            store.Dispose();
            return null;
        }
        store._lock = owned;
        // An older game's index of its write-ahead log, which nothing reads any more.
        try
        {
            File.Delete(path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return store;
    }

    /// <summary>
    /// Reads the store once and closes it: nothing of this run is written. <paramref name="owned"/>: this process
    /// holds the store's lock, so no game writes it meanwhile (nor can one when it is read-only). Null with the
    /// reason when it cannot be read.
    /// </summary>
    internal static SqlitePreferenceStore? OpenSnapshot(string path, StoreNotice notice, bool owned, GameLog log, out string? problem)
    {
        var store = new SqlitePreferenceStore(path, log, notice);
        // With nobody writing it and nothing in a write-ahead log (of an older game) beside it, the main file is the
        // whole store: read it as immutable, so that nothing at all is made beside it (a read-only folder could not
        // take it). A store in use is read under SQLite's own lock; a log with content needs SQLite's reader, with
        // the log's index in memory when the store is ours (a full disk could not take the -shm file).
        bool logged = new FileInfo(path + "-wal") is { Exists: true, Length: > 0 };
        bool mayChange = !owned && notice != StoreNotice.ReadOnly;
        string source = logged || mayChange ? path : new Uri(path).AbsoluteUri + "?immutable=1";
        bool inMemoryIndex = logged && owned;
        problem = Catching(out _, () =>
        {
            // An exclusive lock needs a handle that may write; nothing is, not even the log folded in on closing.
            store._connection = Connect(source, inMemoryIndex ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadOnly);
            if (inMemoryIndex)
            {
                SQLitePCL.raw.sqlite3_db_config(store._connection.Handle!, NoCheckpointOnClose, 1, out _);
                store.Exec("PRAGMA locking_mode=EXCLUSIVE");
                store.Exec("PRAGMA query_only=1");
            }
            store.Load();
        });
        store._connection?.Dispose();
        store._connection = null;
        return problem == null ? store : null;
    }

    private static SqliteConnection Connect(string source, SqliteOpenMode mode)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = source, Mode = mode, Pooling = false };
        var connection = new SqliteConnection(cs.ToString());
        connection.Open();
        return connection;
    }

    // SQLite's codes for a file that is not a sound database: a general error (a table of the wrong shape), corrupt, not a database.
    private static readonly int[] DamageCodes = [1, 11, 26];

    private static string? Catching(out bool damaged, Action open)
    {
        damaged = false;
        try
        {
            open();
            return null;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or InvalidOperationException)
        {
            damaged = e is InvalidDataException || (e is SqliteException s && DamageCodes.Contains(s.SqliteErrorCode));
            return Reason(e);
        }
    }

    // A row that is not a text key with a 32-bit integer costs that key alone, with one line naming it.
    private void Load()
    {
        using var read = _connection!.CreateCommand();
        read.CommandText = "SELECT key, value, typeof(key), typeof(value) FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            if (r.GetString(2) is var keyType && keyType != "text")
            {
                _log.Warning($"the progress file {Path} has a row whose key is {keyType}, not text; that row was skipped");
                continue;
            }
            string key = r.GetString(0), type = r.GetString(3);
            if (type != "integer")
                _log.Warning($"the progress file {Path} holds {type} for \"{key}\", not a whole number; that key reads 0");
            else if (r.GetInt64(1) is var v && v is < int.MinValue or > int.MaxValue)
                _log.Warning($"the progress file {Path} holds {v} for \"{key}\", outside the 32-bit range; that key reads 0");
            else _cache[key] = (int)v;
        }
    }

    private object? Scalar(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private void Exec(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE.
    private const int NoCheckpointOnClose = 1006;

    // SQLite's code for a write the disk had no room for.
    private const int DiskFull = 13;

    /// <summary>Why an open or a write failed, in a few words.</summary>
    internal static string Reason(Exception e) =>
        e is SqliteException { SqliteErrorCode: DiskFull } ? "its disk is full" : e.Message.Split('\n')[0].Trim();

    // The first failed write ends the saving: the rest of the run lives in memory, and the file keeps what it had.
    // The lock stays, so that no other game takes the store over while this one plays.
    private void ReportWriteFailure(SqliteException e)
    {
        Notice = StoreNotice.NotSaved;
        _upsert?.Dispose();
        _connection?.Dispose();
        _upsert = null;
        _connection = null;
        _log.Error($"progress could not be written to {Path} ({Reason(e)}); from now on it is kept in memory for this run");
    }
}
