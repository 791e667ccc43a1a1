/*
 * Wraps a key-value store and passes calls through to it, noting string reads, writes and deletes
 * in lists on the way. Batches are measured as the growth of the write list between the outermost
 * begin and its end, so a test can compare what a step wrote with the commits that carried it.
 * Clearing the write list while a batch is open would therefore spoil that batch's count.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Player;

/// <summary>An in-memory store that records every write, so tests can check which keys a step touched.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly IKeyValueStore _inner;

    public RecordingStore(IKeyValueStore inner) => _inner = inner;

    /// <summary>"set key" or "delete key", in order.</summary>
    public List<string> Writes { get; } = new();

    /// <summary>For each outermost batch that ended: how many writes it held.</summary>
    public List<int> Batches { get; } = new();
    private int _batchDepth, _batchStart;

    public IDisposable BeginBatch()
    {
        // A nested batch raises the depth but keeps the start index, so its writes count towards
        // the outermost one.
        if (_batchDepth++ == 0) _batchStart = Writes.Count;
        var inner = _inner.BeginBatch();
        var ended = false;
        return new Ending(() =>
        {
            // Disposing the same batch twice must not lower the depth twice, or an enclosing batch
            // would be reported before it ended.
            if (ended) return;
            ended = true;
            inner.Dispose();
            if (--_batchDepth == 0) Batches.Add(Writes.Count - _batchStart);
        });
    }

    private sealed class Ending(Action end) : IDisposable
    {
        public void Dispose() => end();
    }

    public bool HasKey(string key) => _inner.HasKey(key);
    public IReadOnlyList<string> KeysStartingWith(string prefix) => _inner.KeysStartingWith(prefix);
    /// <summary>The keys of the string reads, in order.</summary>
    public List<string> Reads { get; } = new();

    public string GetString(string key, string defaultValue = "")
    {
        Reads.Add(key);
        return _inner.GetString(key, defaultValue);
    }
    /// <summary>
    /// Integer reads are not noted, so Reads holds the keys of string reads alone.
    /// </summary>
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
