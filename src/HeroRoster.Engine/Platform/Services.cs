namespace HeroRoster.Engine.Platform;

/// <summary>Resources addressed by a path without extension, relative to the resource root (assets/).</summary>
public interface IResourceProvider
{
    /// <summary>Text of the first file found for the path with one of the usual text endings, or null when absent.</summary>
    string? LoadText(string path);

    /// <summary>
    /// The text <see cref="LoadText"/> gives, in UTF-8, for readers that parse bytes; null when absent. A provider
    /// whose files are UTF-8 already hands them over without decoding them, in a pooled buffer: dispose the text.
    /// </summary>
    Utf8Text? LoadTextUtf8(string path) => LoadText(path) is { } text ? new Utf8Text(StrictUtf8.GetBytes(text)) : null;

    // A lone surrogate has no UTF-8 form: it fails here as it would in any UTF-8 parser, rather than being replaced.
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Bytes of the first file found for the path with one of the given endings (".png", ".wav"...), or null.</summary>
    byte[]? LoadBytes(string path, params string[] extensions);

    /// <summary>Full file name of the resource, for hosts that load files themselves; null when absent or outside the root.</summary>
    string? ResolveFile(string path, params string[] extensions);

    bool Exists(string path, params string[] extensions);

    /// <summary>True when texts may be read from several threads at once (a reader may then read ahead in parallel).</summary>
    bool ReadsInParallel => false;
}

/// <summary>A persistent store of strings and integers. Every write is durable before it returns.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Every stored key that begins with the prefix (ordinal), in no particular order.</summary>
    IReadOnlyList<string> KeysStartingWith(string prefix);
    /// <summary>Makes sure everything written so far is on disk (before quitting).</summary>
    void Flush();

    /// <summary>
    /// Groups every write until the handle is disposed into one commit: one disk sync for a set-up of many records,
    /// and a crash in between leaves none of them. Batches nest; reads see the batch's writes at once.
    /// </summary>
    IDisposable BeginBatch() => NoBatch.Instance;
}

/// <summary>The batch of a store whose writes need no grouping.</summary>
public sealed class NoBatch : IDisposable
{
    public static readonly NoBatch Instance = new();
    private NoBatch() { }
    public void Dispose() { }
}

/// <summary>The wall clock: saved timestamps and the daily reset read it.</summary>
public interface IWallClock
{
    /// <summary>Whole seconds since 1970-01-01 00:00 UTC.</summary>
    int UtcSeconds { get; }
    DateTime LocalNow { get; }
    long LocalTicks { get; }
}

/// <summary>The one source of random numbers, so tests can seed or script it.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
    /// <summary>A real number in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);
    /// <summary>A real number in [0, 1).</summary>
    double NextDouble();
}

/// <summary>One looping music channel and one sound-effect channel. Missing clips and missing devices are silent.</summary>
public interface IAudioPlayer
{
    /// <summary>Sets the music clip (resource path); a new clip replaces the old one.</summary>
    void SetMusic(string? clipPath);
    void PlayMusic();
    void StopMusic();
    /// <summary>Plays a sound once; sounds may overlap.</summary>
    void PlaySound(string clipPath);
}

/// <summary>Fire-and-forget PUT requests. Never blocks the caller, never throws.</summary>
public interface IHttpSender
{
    void Put(string url, string body);

    /// <summary>Same as Put, with a task that completes (never faults) when the request has ended in any way,
    /// so a routine can wait for it.</summary>
    Task PutAsync(string url, string body)
    {
        Put(url, body);
        return Task.CompletedTask;
    }
}

/// <summary>The application itself.</summary>
public interface IAppHost
{
    string PackageId { get; }
    /// <summary>Flushes the store and ends the frame loop after the current frame.</summary>
    void Quit();
    bool QuitRequested { get; }
}

/// <summary>Measures text as the host's font draws it.</summary>
public interface ITextMetrics
{
    /// <summary>Width and height in stage units of one line of text at the given font size.</summary>
    (float Width, float Height) Measure(string text, float fontSize);

    /// <summary>Whether the font has a glyph for the character; what it cannot draw is not taken into an input field.</summary>
    bool CanDraw(System.Text.Rune rune) => true;
}
