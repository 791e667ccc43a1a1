/*
 * Supplies the skeletal tests with resources in two ways behind the same IResourceProvider
 * interface. TestResources holds files that a test adds in memory, and AssetFolder reads the real
 * assets directory from disk. Callers pass paths without an extension in both, and the first
 * extension that matches wins.
 */
using System.Text;
using HeroRoster.Engine.Platform;

namespace HeroRoster.Engine.Tests.Skeletal;

/// <summary>In-memory resources that count the reads, for the loader tests.</summary>
internal sealed class TestResources : IResourceProvider
{
    /// <summary>
    /// Keys are full paths with extension, matched with exact case.
    /// </summary>
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    public int TextReads { get; private set; }

    /// <summary>Adds a file under its path with extension ("Heros/a/a_ske.json").</summary>
    public TestResources Add(string file, string text) => Add(file, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Returns the same object so calls can be chained; adding a path again replaces its content.
    /// </summary>
    public TestResources Add(string file, byte[] bytes)
    {
        _files[file] = bytes;
        return this;
    }

    public string? LoadText(string path)
    {
        // Counts calls, not files: a miss counts too, and trying three extensions is still one
        // read.
        TextReads++;
        foreach (var ext in new[] { ".json", ".txt", ".xml" })
            if (_files.TryGetValue(path + ext, out var b)) return Encoding.UTF8.GetString(b);
        return null;
    }

    /// <summary>
    /// The order of the extensions decides which file wins; with none given the result is null.
    /// </summary>
    public byte[]? LoadBytes(string path, params string[] extensions) =>
        extensions.Select(e => _files.GetValueOrDefault(path + e)).FirstOrDefault(b => b != null);

    /// <summary>
    /// These entries have no place on disk, so there is no path to give.
    /// </summary>
    public string? ResolveFile(string path, params string[] extensions) => null;

    public bool Exists(string path, params string[] extensions) => extensions.Any(e => _files.ContainsKey(path + e));
}

/// <summary>Resources read from the committed assets folder.</summary>
internal sealed class AssetFolder : IResourceProvider
{
    private readonly string _root;

    public AssetFolder()
    {
        // Climbs from the test binaries' folder until a parent holds assets/.assets-root, so the
        // tests do not depend on the working directory. Running out of parents throws, because
        // every later read would otherwise just look like a missing file.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "assets", ".assets-root"))) dir = dir.Parent;
        _root = dir == null ? throw new InvalidOperationException("assets/ not found") : Path.Combine(dir.FullName, "assets");
    }

    public string Root => _root;

    /// <summary>
    /// The query is lazy, so only the first existing file is read, with .json ahead of .txt and
    /// .xml.
    /// </summary>
    public string? LoadText(string path) =>
        new[] { ".json", ".txt", ".xml" }.Select(e => Path.Combine(_root, path + e)).Where(File.Exists).Select(File.ReadAllText).FirstOrDefault();

    public byte[]? LoadBytes(string path, params string[] extensions) =>
        extensions.Select(e => Path.Combine(_root, path + e)).Where(File.Exists).Select(File.ReadAllBytes).FirstOrDefault();

    public string? ResolveFile(string path, params string[] extensions) =>
        extensions.Select(e => Path.Combine(_root, path + e)).FirstOrDefault(File.Exists);

    public bool Exists(string path, params string[] extensions) => ResolveFile(path, extensions) != null;
}
