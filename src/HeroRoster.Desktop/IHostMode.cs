using HeroRoster.Engine.Input;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;

namespace HeroRoster.Desktop;

/// <summary>Everything a mode (the game, a preview, a test scene) gets from the host to start on (see <see cref="IHostMode.StartsBeforeWindow"/>).</summary>
public sealed class HostContext
{
    public required HostOptions Options { get; init; }
    public required string AssetsRoot { get; init; }
    public required World World { get; init; }
    public required InputState Input { get; init; }
    public required IResourceProvider Resources { get; init; }
    public required IKeyValueStore Store { get; init; }
    public required IWallClock WallClock { get; init; }
    public required IRandomSource Random { get; init; }
    public required IAudioPlayer Audio { get; init; }
    public required IHttpSender Http { get; init; }
    public required IAppHost App { get; init; }
    public required ITextMetrics TextMetrics { get; init; }
    public required ITextureInfo Textures { get; init; }

    /// <summary>What the process exits with once the window closes; a mode that failed to start sets it.</summary>
    public int ExitCode { get; set; }
}

/// <summary>What the host runs: it builds its scene objects and frame hooks on the world in Start.</summary>
public interface IHostMode
{
    void Start(HostContext context);

    /// <summary>
    /// True when <see cref="Start"/> makes no raylib call, so the host runs it on a pool thread while the window
    /// opens; text it measures then waits for the font. Otherwise it runs on the window's thread once the window is up.
    /// </summary>
    bool StartsBeforeWindow => false;

    /// <summary>
    /// Work that needs neither the save nor the window, run on a pool thread as soon as the assets are found:
    /// reading and parsing ahead what the start then takes instead of loading it again; the start sees the same.
    /// </summary>
    void Prepare(IResourceProvider resources) { }
}

/// <summary>An empty dark stage, for trying the host alone.</summary>
public sealed class EmptyStageMode : IHostMode
{
    public void Start(HostContext context) { }
}
