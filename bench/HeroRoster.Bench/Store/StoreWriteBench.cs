using BenchmarkDotNet.Attributes;
using HeroRoster.Engine.Platform;

namespace HeroRoster.Bench.Store;

/// <summary>
/// Store writes per second: every save is its own committed, synced transaction in WAL mode, so this is
/// what one saved record costs. Operations per second = writes per second.
/// </summary>
[MemoryDiagnoser]
public class StoreWriteBench
{
    private string _folder = "";
    private SqliteKeyValueStore _store = null!;
    private int _n;
    private string _record = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("heroroster-bench-").FullName;
        _store = new SqliteKeyValueStore(Path.Combine(_folder, StoreLocation.FileName), TextWriter.Null);
        // About the size of a saved user record.
        _record = "{\"name\":\"bench\",\"diamond\":1200,\"money\":53000,\"exp\":880,\"currentLesson\":\"10\"," +
                  "\"battleLineUp\":{\"CommonLesson\":{\"1\":3,\"2\":-1,\"3\":7,\"4\":-1,\"5\":-1}}}";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public void SetInt() => _store.SetInt("data1:Hero:sequence", _n++);

    [Benchmark]
    public void SetRecord() => _store.SetString($"data1:Hero:{_n++ % 64}", _record);

    [Benchmark]
    public string GetRecord() => _store.GetString("data1:Hero:1");
}
