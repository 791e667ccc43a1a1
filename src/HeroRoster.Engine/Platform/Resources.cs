using System.Buffers;

namespace HeroRoster.Engine.Platform;

/// <summary>File endings tried for each kind of resource, in order.</summary>
public static class ResourceKinds
{
    public static readonly string[] Text = [".json", ".txt", ".xml"];
    public static readonly string[] Image = [".png"];
    public static readonly string[] Audio = [".ogg", ".wav", ".mp3"];
}

/// <summary>A resource that the caller cannot do without is missing.</summary>
public sealed class ResourceMissingException(string path)
    : Exception($"resource '{path}' was not found under assets/")
{
    public string Path { get; } = path;
}

public static class ResourceProviderExtensions
{
    public static string RequireText(this IResourceProvider resources, string path) =>
        resources.LoadText(path) ?? throw new ResourceMissingException(path);

    public static byte[] RequireBytes(this IResourceProvider resources, string path, params string[] extensions) =>
        resources.LoadBytes(path, extensions) ?? throw new ResourceMissingException(path);
}

/// <summary>Checks on resource paths: relative, forward slashes, no "." or ".." steps, nothing that could leave the root.</summary>
public static class ResourcePath
{
    public static bool IsSafe(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 1024) return false;
        if (path[0] == '/' || path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return false;
        foreach (var part in path.Split('/'))
            if (part.Length == 0 || part == "." || part == ".." || part.Trim().Length == 0) return false;
        return true;
    }
}

/// <summary>Resources as files under a root folder (assets/).</summary>
public sealed class FileResourceProvider : IResourceProvider
{
    private readonly string _root;

    public FileResourceProvider(string root)
    {
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"resource folder '{root}' does not exist");
        _root = RealPath(Path.GetFullPath(root)).TrimEnd(Path.DirectorySeparatorChar);
    }

    public string Root => _root;

    // Nothing is kept between reads but the shared buffer pool.
    public bool ReadsInParallel => true;

    public string? LoadText(string path)
    {
        var file = ResolveFile(path, ResourceKinds.Text);
        if (file == null) return null;
        try { return DecodeText(File.ReadAllBytes(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public Utf8Text? LoadTextUtf8(string path)
    {
        var file = ResolveFile(path, ResourceKinds.Text);
        if (file == null) return null;
        byte[]? rented = null;
        try
        {
            // The file in a pooled buffer, read as File.ReadAllBytes reads it; one buffer serves a run of loads.
            int length;
            using (var handle = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.SequentialScan))
            {
                var size = RandomAccess.GetLength(handle);
                if (size is 0 or > int.MaxValue) return FromBytes(File.ReadAllBytes(file));
                length = (int)size;
                rented = ArrayPool<byte>.Shared.Rent(length);
                for (var read = 0; read < length;)
                {
                    var n = RandomAccess.Read(handle, rented.AsSpan(read, length - read), read);
                    if (n == 0) throw new EndOfStreamException($"'{file}' ended early");
                    read += n;
                }
            }
            var bytes = rented.AsSpan(0, length);
            if (!System.Text.Unicode.Utf8.IsValid(bytes))
            {
                var copy = bytes.ToArray();
                ArrayPool<byte>.Shared.Return(rented);
                rented = null;
                return FromBytes(copy);
            }
            var taken = Utf8Text.FromRented(rented, bytes.StartsWith("\uFEFF"u8) ? 3 : 0, length);
            rented = null;
            return taken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
            return null;
        }
    }

    private static Utf8Text FromBytes(byte[] bytes)
    {
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) return new Utf8Text(System.Text.Encoding.UTF8.GetBytes(DecodeText(bytes)));
        return new Utf8Text(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes);
    }

    /// <summary>
    /// A file's text as <see cref="File.ReadAllText(string)"/> reads it. Valid UTF-8 (what the assets are) is decoded
    /// in one piece, without the reader's growing buffers; anything else goes through the same reader.
    /// </summary>
    private static string DecodeText(byte[] bytes)
    {
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
            using (var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true))
                return reader.ReadToEnd();
        ReadOnlySpan<byte> text = bytes;
        return System.Text.Encoding.UTF8.GetString(text.StartsWith("\uFEFF"u8) ? text[3..] : text);
    }

    public byte[]? LoadBytes(string path, params string[] extensions)
    {
        var file = ResolveFile(path, extensions);
        if (file == null) return null;
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public string? ResolveFile(string path, params string[] extensions)
    {
        if (!ResourcePath.IsSafe(path)) return null;
        if (extensions.Length == 0) return Inside(path);
        foreach (var ext in extensions)
            if (Inside(path + ext) is { } file) return file;
        return null;
    }

    public bool Exists(string path, params string[] extensions) => ResolveFile(path, extensions) != null;

    // The file's real location (links followed) must stay under the root. The root is a real path already, so
    // the walk starts there and looks only at the steps below it.
    private string? Inside(string relative)
    {
        var full = Path.Combine(_root, relative.Replace('/', Path.DirectorySeparatorChar));
        if (!File.Exists(full)) return null;
        string real;
        try { real = RealPath(_root, relative.Split('/', StringSplitOptions.RemoveEmptyEntries), full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        return real.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? real : null;
    }

    private static string RealPath(string full)
    {
        var root = Path.GetPathRoot(full)!;
        return RealPath(root, full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries), full);
    }

    // Follows the steps from a folder that has no links in its own path.
    private static string RealPath(string start, string[] parts, string full)
    {
        var current = start;
        for (var hops = 0; ; hops++)
        {
            var changed = false;
            for (var i = 0; i < parts.Length; i++)
            {
                var next = Path.Combine(current, parts[i]);
                // One look at the step, whether it is a folder or a file: null when it is not a link.
                if (File.ResolveLinkTarget(next, returnFinalTarget: true) is { } target)
                {
                    // Start over from the link's target with the remaining steps.
                    var rest = parts.Skip(i + 1).ToArray();
                    var targetFull = Path.GetFullPath(target.FullName);
                    var root = Path.GetPathRoot(targetFull)!;
                    current = root;
                    parts = targetFull[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)
                        .Concat(rest).ToArray();
                    changed = true;
                    break;
                }
                current = next;
            }
            if (!changed) return current;
            if (hops > 40) throw new IOException($"too many links in '{full}'");
        }
    }

    /// <summary>
    /// The assets folder: HERO_ROSTER_ASSETS when set, else the first folder above the executable's
    /// that holds "assets/.assets-root". Null when neither exists.
    /// </summary>
    public static string? LocateAssets(string? startDirectory = null)
    {
        var env = Environment.GetEnvironmentVariable("HERO_ROSTER_ASSETS");
        if (!string.IsNullOrEmpty(env)) return Directory.Exists(env) ? Path.GetFullPath(env) : null;
        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, ".assets-root"))) return candidate;
        }
        return null;
    }
}

/// <summary>Resources held in memory, for tests: file names (path plus ending) to text or bytes.</summary>
public sealed class MemoryResourceProvider : IResourceProvider
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    /// <summary>Adds a text resource; the ending defaults to ".json".</summary>
    public MemoryResourceProvider AddText(string path, string text, string extension = ".json")
    {
        _files[path + extension] = System.Text.Encoding.UTF8.GetBytes(text);
        return this;
    }

    public MemoryResourceProvider AddBytes(string path, string extension, byte[] bytes)
    {
        _files[path + extension] = bytes;
        return this;
    }

    public void Remove(string path, string extension) => _files.Remove(path + extension);

    public string? LoadText(string path) =>
        Find(path, ResourceKinds.Text) is { } key ? System.Text.Encoding.UTF8.GetString(_files[key]) : null;

    public byte[]? LoadBytes(string path, params string[] extensions) =>
        Find(path, extensions) is { } key ? _files[key] : null;

    public string? ResolveFile(string path, params string[] extensions) => null;

    public bool Exists(string path, params string[] extensions) => Find(path, extensions) != null;

    private string? Find(string path, string[] extensions)
    {
        if (!ResourcePath.IsSafe(path)) return null;
        if (extensions.Length == 0) return _files.ContainsKey(path) ? path : null;
        foreach (var ext in extensions)
            if (_files.ContainsKey(path + ext)) return path + ext;
        return null;
    }
}
