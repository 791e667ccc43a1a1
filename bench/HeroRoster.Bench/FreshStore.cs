using HeroRoster.Engine.Platform;

namespace HeroRoster.Bench;

/// <summary>An empty store for each iteration: in memory, or a new SQLite file in a temporary folder.</summary>
public sealed class FreshStore : IDisposable
{
    private string? _folder;
    private SqliteKeyValueStore? _sqlite;

    /// <summary>Closes the last store and opens an empty one of the kind ("memory" or "sqlite").</summary>
    public IKeyValueStore Open(string kind)
    {
        _sqlite?.Dispose();
        _sqlite = null;
        if (kind != "sqlite") return new MemoryKeyValueStore();
        _folder ??= Path.Combine(Path.GetTempPath(), "hero-roster-bench-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(_folder, StoreLocation.FileName);
        foreach (var f in new[] { file, file + "-wal", file + "-shm" })
            if (File.Exists(f)) File.Delete(f);
        return _sqlite = new SqliteKeyValueStore(file, TextWriter.Null);
    }

    public void Dispose()
    {
        _sqlite?.Dispose();
        _sqlite = null;
        if (_folder != null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
