using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Shell;

/// <summary>
/// The game's key-value store over the platform's. Once sealed, writes are dropped: F2 wipes everything and seals it
/// before the game ends, so nothing still in memory (a refresh later in the same frame) lands in the wiped store.
/// </summary>
public sealed class SealableStore(IKeyValueStore inner) : IKeyValueStore
{
    public bool Sealed { get; private set; }

    public void Seal() => Sealed = true;

    public bool HasKey(string key) => inner.HasKey(key);
    public IReadOnlyList<string> KeysStartingWith(string prefix) => inner.KeysStartingWith(prefix);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetString(string key, string value)
    {
        if (!Sealed) inner.SetString(key, value);
    }

    public void SetInt(string key, int value)
    {
        if (!Sealed) inner.SetInt(key, value);
    }

    public void DeleteKey(string key)
    {
        if (!Sealed) inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        if (!Sealed) inner.DeleteAll();
    }

    public void Flush() => inner.Flush();
    public IDisposable BeginBatch() => inner.BeginBatch();
}
