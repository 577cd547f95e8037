using Microsoft.Data.Sqlite;

namespace Michi.Engine;

/// <summary>
/// The preference store on SQLite in WAL mode: each write is committed at once, so it survives a crash of the
/// process. A file that is not a store of ours is kept aside under a new name and a fresh store is started.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    // "MICH": marks the file as ours, so that a foreign database is never taken over.
    private const int ApplicationId = 0x4D494348;
    private readonly Dictionary<string, int> _cache = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private bool _writeFailed;

    public SqlitePreferenceStore(string path, GameLog log)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        Open();
    }

    public string Path { get; }
    /// <summary>Where a damaged or foreign file was moved, if one was.</summary>
    public string? KeptAsidePath { get; private set; }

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
        _upsert = null;
        _connection = null;
    }

    private void Open()
    {
        string? problem;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            problem = TryOpen();
            if (problem == null) return;
            Dispose();
            _cache.Clear();
            SqliteConnection.ClearAllPools();
            // Only a file is kept aside; a folder or a device in its place is left alone.
            if (File.Exists(Path))
            {
                KeptAsidePath = KeepAside();
                _log.Warning($"the progress file {Path} could not be read as a store ({problem}); it was kept as {KeptAsidePath} and a fresh store was started");
                problem = TryOpen();
                if (problem == null) return;
                Dispose();
                _cache.Clear();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Dispose();
            _cache.Clear();
            problem = e.Message;
        }
        _log.Error($"no store could be opened at {Path} ({problem}); progress is kept in memory for this run only");
    }

    private string? TryOpen()
    {
        try
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = Path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
            _connection = new SqliteConnection(cs.ToString());
            _connection.Open();
            if (Scalar("PRAGMA quick_check") is not "ok") return "the file is damaged";
            long appId = Convert.ToInt64(Scalar("PRAGMA application_id"));
            long tables = Convert.ToInt64(Scalar("SELECT count(*) FROM sqlite_master"));
            if (appId != ApplicationId && tables > 0) return "the file belongs to something else";
            Exec("PRAGMA journal_mode=WAL");
            Exec("PRAGMA synchronous=NORMAL");
            Exec($"PRAGMA application_id={ApplicationId}");
            Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID");
            using (var read = _connection.CreateCommand())
            {
                read.CommandText = "SELECT key, value FROM prefs";
                using var r = read.ExecuteReader();
                while (r.Read()) _cache[r.GetString(0)] = unchecked((int)r.GetInt64(1));
            }
            _upsert = _connection.CreateCommand();
            _upsert.CommandText = "INSERT INTO prefs(key, value) VALUES($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
            _upsert.Parameters.Add("$k", SqliteType.Text);
            _upsert.Parameters.Add("$v", SqliteType.Integer);
            _upsert.Prepare();
            return null;
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or FormatException or InvalidOperationException)
        {
            return e.Message.Split('\n')[0].Trim();
        }
    }

    private string KeepAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        string target = $"{Path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{Path}.damaged-{stamp}-{n}";
        File.Move(Path, target);
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(Path + side)) File.Move(Path + side, target + side);
        return target;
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
        if (_writeFailed) return;
        _writeFailed = true;
        _log.Error($"progress could not be written to {Path} ({e.Message.Split('\n')[0].Trim()}); it is kept in memory for this run");
    }
}
