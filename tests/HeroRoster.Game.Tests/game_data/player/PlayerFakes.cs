using HeroRoster.Engine.Platform;

namespace HeroRoster.Game.Tests.game_data.player;

/// <summary>An in-memory store that records every write, so tests can check which keys a step touched.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly IKeyValueStore _inner;

    public RecordingStore(IKeyValueStore inner) => _inner = inner;

    /// <summary>"set key" or "delete key", in order.</summary>
    public List<string> Writes { get; } = new();

    public bool HasKey(string key) => _inner.HasKey(key);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public void SetString(string key, string value)
    {
        Writes.Add("set " + key);
        _inner.SetString(key, value);
    }

    public void SetInt(string key, int value)
    {
        Writes.Add("set " + key);
        _inner.SetInt(key, value);
    }

    public void DeleteKey(string key)
    {
        Writes.Add("delete " + key);
        _inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Writes.Add("delete all");
        _inner.DeleteAll();
    }

    public void Flush() => _inner.Flush();
}
