/*
 * Serves texts from a dictionary that a test fills through the set-only indexer, matching paths
 * exactly and by case, and has no bytes or files to offer.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tests.Fixtures;

/// <summary>Text resources held in memory for the loader tests; remembers which paths were asked for.</summary>
public sealed class MemoryResources : IResourceProvider
{
    public readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal);
    public readonly List<string> Requested = new();

    public string this[string path]
    {
        set => Texts[path] = value;
    }

    public string? LoadText(string path)
    {
        // Recorded before the lookup, so misses and repeated requests are listed too, in order.
        Requested.Add(path);
        return Texts.TryGetValue(path, out var text) ? text : null;
    }

    public byte[]? LoadBytes(string path, params string[] extensions) => null;

    public string? ResolveFile(string path, params string[] extensions) => null;

    /// <summary>
    /// Ignores the extensions and leaves no trace in Requested.
    /// </summary>
    public bool Exists(string path, params string[] extensions) => Texts.ContainsKey(path);
}
