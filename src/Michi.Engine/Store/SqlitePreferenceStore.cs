using Microsoft.Data.Sqlite;

namespace Michi.Engine;

/// <summary>
/// The preference store on SQLite in WAL mode: each write is committed at once, so it survives a crash of the
/// process. Read-only, it is a snapshot of the file taken at the start: this run's changes live in memory.
/// <see cref="StoreOpener"/> decides which of the two a path gets.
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
            if (store.Scalar("PRAGMA quick_check") is not "ok") throw new InvalidDataException("the file is damaged");
            // The id goes in before WAL mode, so that even a store killed at once shows it in its main file.
            store.Exec($"PRAGMA application_id={ApplicationId}");
            store.Exec("PRAGMA journal_mode=WAL");
            store.Exec("PRAGMA synchronous=NORMAL");
            if (store.Scalar("SELECT count(*) FROM sqlite_master WHERE name = 'prefs'") is 0L) store.Exec(TableSql);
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
        return store;
    }

    /// <summary>Reads the store once and closes it: nothing of this run is written. Null with the reason when it cannot be read.</summary>
    internal static SqlitePreferenceStore? OpenSnapshot(string path, StoreNotice notice, GameLog log, out string? problem)
    {
        var store = new SqlitePreferenceStore(path, log, notice);
        // With nothing in a write-ahead log beside it, the main file is the whole store: read it as immutable, so
        // that not even the shared-memory file is made (a read-only folder could not take it). A log with content
        // needs the ordinary reader, which is what a store in use by another process has.
        bool logged = new FileInfo(path + "-wal") is { Exists: true, Length: > 0 };
        string source = logged ? path : new Uri(path).AbsoluteUri + "?immutable=1";
        problem = Catching(out _, () =>
        {
            store._connection = Connect(source, SqliteOpenMode.ReadOnly);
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
            return e.Message.Split('\n')[0].Trim();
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

    private void ReportWriteFailure(SqliteException e)
    {
        if (Notice == StoreNotice.NotSaved) return;
        Notice = StoreNotice.NotSaved;
        _log.Error($"progress could not be written to {Path} ({e.Message.Split('\n')[0].Trim()}); it is kept in memory for this run");
    }
}
