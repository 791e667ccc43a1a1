using Microsoft.Data.Sqlite;

namespace HeroRoster.Engine.Platform;

/// <summary>Where the store lives: HERO_ROSTER_DATA, else the user's data folder (XDG data home on Linux) + "HeroRoster".</summary>
public static class StoreLocation
{
    public const string FileName = "herorost.db";
    public const string FolderName = "HeroRoster";

    public static string DataFolder()
    {
        var env = Environment.GetEnvironmentVariable("HERO_ROSTER_DATA");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // XDG says relative values are to be ignored.
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, FolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
    }

    public static string DefaultFile() => Path.Combine(DataFolder(), FileName);
}

/// <summary>The save file opens but cannot be written: a read-only file, folder or medium.</summary>
public sealed class StoreNotWritableException(string file)
    : IOException($"the save file {file} can be read but not written (a read-only file or medium)")
{
    public string FilePath { get; } = file;
}

/// <summary>
/// The key-value store in one SQLite file (WAL, full sync). Each write is its own committed transaction before it returns,
/// except inside a batch, which commits all its writes at once when it ends.
/// Values keep their type: a key written as text reads back only as text, one written as an integer only as an integer.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const int SqliteNotADatabase = 26;
    private const int SqliteCorrupt = 11;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert, _delete, _deleteAll;
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private readonly object _lock = new();
    private bool _disposed;
    private int _batchDepth;

    public string FilePath { get; }
    /// <summary>Where a broken file was moved at open, or null.</summary>
    public string? MovedAsidePath { get; }

    public SqliteKeyValueStore(string filePath, TextWriter? log = null, Func<DateTime>? now = null)
    {
        FilePath = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        log ??= Console.Error;
        SqliteConnection? connection;
        try
        {
            connection = Open(FilePath);
            try { Load(connection); }
            catch { connection.Dispose(); throw; }
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteNotADatabase or SqliteCorrupt)
        {
            SqliteConnection.ClearAllPools();
            MovedAsidePath = MoveAside(FilePath, (now ?? (() => DateTime.Now))());
            log.WriteLine($"Hero Roster: the save file '{FilePath}' is not a readable database ({e.Message.TrimEnd('.')}); " +
                          $"it was moved to '{MovedAsidePath}' and a new save file was started.");
            _cache.Clear();
            connection = Open(FilePath);
            Load(connection);
        }
        _connection = connection;
        _upsert = Command("INSERT INTO kv(key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$v", SqliteType.Text);
        _delete = Command("DELETE FROM kv WHERE key = $k");
        _delete.Parameters.Add("$k", SqliteType.Text);
        _deleteAll = Command("DELETE FROM kv");
    }

    /// <summary>The store in the usual place (see <see cref="StoreLocation"/>).</summary>
    public static SqliteKeyValueStore OpenDefault(TextWriter? log = null) => new(StoreLocation.DefaultFile(), log);

    private static SqliteConnection Open(string file)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false,
        }.ToString());
        try
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // FULL sync: a committed write survives a crash of the process or the machine.
            cmd.CommandText = "PRAGMA busy_timeout = 5000; PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; " +
                              "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID; " +
                              "SELECT count(*) FROM kv;";
            cmd.ExecuteNonQuery();
            // SQLite quietly opens a file it may not write (read-only file or medium) for reading only; every
            // later change would then fail inside the game. Such a save must stop the start instead.
            if (SQLitePCL.raw.sqlite3_db_readonly(c.Handle, "main") == 1) throw new StoreNotWritableException(file);
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private static string MoveAside(string file, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{file}.broken-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{file}.broken-{stamp}-{n}";
        File.Move(file, target);
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(file + side)) File.Move(file + side, target + side);
        return target;
    }

    private SqliteCommand Command(string sql)
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    private void Load(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM kv";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            var value = r.GetValue(1);
            switch (value)
            {
                case long l: _cache[key] = (int)Math.Clamp(l, int.MinValue, int.MaxValue); break;
                case string s: _cache[key] = s; break;
                case byte[] b: _cache[key] = System.Text.Encoding.UTF8.GetString(b); break;
                case double d: _cache[key] = (int)Math.Clamp(d, int.MinValue, int.MaxValue); break;
            }
        }
    }

    public bool HasKey(string key)
    {
        lock (_lock) return _cache.ContainsKey(key);
    }

    public IReadOnlyList<string> KeysStartingWith(string prefix)
    {
        lock (_lock) return _cache.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_lock) return _cache.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock) return _cache.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value, SqliteType.Text);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(key, value, SqliteType.Integer);
    }

    private void Write(string key, object value, SqliteType type)
    {
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _upsert.Parameters["$k"].Value = key;
            var v = _upsert.Parameters["$v"];
            v.SqliteType = type;
            v.Value = value;
            _upsert.ExecuteNonQuery(); // autocommit: durable when it returns
            _cache[key] = value;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _delete.Parameters["$k"].Value = key;
            _delete.ExecuteNonQuery();
            _cache.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _deleteAll.ExecuteNonQuery();
            _cache.Clear();
        }
    }

    public IDisposable BeginBatch()
    {
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_batchDepth++ == 0) Execute("BEGIN IMMEDIATE");
        }
        return new Batch(this);
    }

    private void EndBatch()
    {
        lock (_lock)
        {
            if (_disposed || _batchDepth == 0) return;
            if (--_batchDepth == 0) Execute("COMMIT");
        }
    }

    private void Execute(string sql)
    {
        using var cmd = Command(sql);
        cmd.ExecuteNonQuery();
    }

    private sealed class Batch(SqliteKeyValueStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            store.EndBatch();
        }
    }

    /// <summary>Moves the write-ahead log into the main file (every write is already durable).</summary>
    public void Flush()
    {
        lock (_lock)
        {
            if (_disposed) return;
            // A batch still open is committed first: what was written is kept.
            if (_batchDepth > 0) { _batchDepth = 0; Execute("COMMIT"); }
            using var cmd = Command("PRAGMA wal_checkpoint(TRUNCATE)");
            cmd.ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed) return;
            Flush();
            _disposed = true;
            _upsert.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _connection.Dispose();
        }
    }
}

/// <summary>The store in memory, for tests. Counts every change so tests can see what was saved.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Number of SetString, SetInt, DeleteKey and DeleteAll calls.</summary>
    public int Writes { get; private set; }
    public int Flushes { get; private set; }
    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);
    public IReadOnlyList<string> KeysStartingWith(string prefix) =>
        _values.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
        Writes++;
    }

    public void SetInt(string key, int value) { _values[key] = value; Writes++; }
    public void DeleteKey(string key) { _values.Remove(key); Writes++; }
    public void DeleteAll() { _values.Clear(); Writes++; }
    public void Flush() => Flushes++;
}
