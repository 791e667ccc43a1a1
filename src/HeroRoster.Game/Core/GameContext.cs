using HeroRoster.Engine.Platform;

namespace HeroRoster.Game.Core;

/// <summary>
/// The services the game's singletons run on, set once at start-up by the host (real services) or by a
/// test (fakes). The singletons keep their static access (<c>Config.inst</c>, <c>NotifyCenter.GlobalCenter</c>...)
/// but are dropped by <see cref="Reset"/>, so a test starts from a clean game.
/// A service is added here and to <see cref="Reset"/>; a singleton of a higher layer (tables, saved data, shell)
/// registers its own reset with <see cref="OnReset"/>, so this class knows nothing above the core.
/// Reading a service that was never set is a start-up mistake and throws, naming the service.
/// </summary>
public static class GameContext
{
    static IResourceProvider? resources;
    static IKeyValueStore? store;
    static IWallClock? clock;
    static IRandomSource? random;
    static IAppHost? app;
    static IHttpSender? http;
    static IAudioPlayer? audio;
    static IInAppStore? inAppStore;
    static TextWriter? notices;
    static readonly List<Action> resets = new();

    /// <summary>Text resources: configuration tables, settings.</summary>
    public static IResourceProvider Resources
    {
        get => resources ?? throw NotSet(nameof(Resources));
        set => resources = value;
    }

    /// <summary>The persistent store of the player data.</summary>
    public static IKeyValueStore Store
    {
        get => store ?? throw NotSet(nameof(Store));
        set => store = value;
    }

    /// <summary>The wall clock behind every saved timestamp and the local date.</summary>
    public static IWallClock Clock
    {
        get => clock ?? throw NotSet(nameof(Clock));
        set => clock = value;
    }

    /// <summary>The one source of random numbers.</summary>
    public static IRandomSource Random
    {
        get => random ?? throw NotSet(nameof(Random));
        set => random = value;
    }

    /// <summary>The application: package id, quitting.</summary>
    public static IAppHost App
    {
        get => app ?? throw NotSet(nameof(App));
        set => app = value;
    }

    /// <summary>Where the visit-log records go.</summary>
    public static IHttpSender Http
    {
        get => http ?? throw NotSet(nameof(Http));
        set => http = value;
    }

    /// <summary>The music and sound channels.</summary>
    public static IAudioPlayer Audio
    {
        get => audio ?? throw NotSet(nameof(Audio));
        set => audio = value;
    }

    /// <summary>The platform's in-app store (the desktop's own store on the desktop).</summary>
    public static IInAppStore InAppStore
    {
        get => inAppStore ?? throw NotSet(nameof(InAppStore));
        set => inAppStore = value;
    }

    /// <summary>Where the player is told, one line each, about saved data the game had to repair (the terminal unless set).</summary>
    public static TextWriter Notices
    {
        get => notices ?? Console.Error;
        set => notices = value;
    }

    /// <summary>
    /// Registers what forgets a singleton; it runs at every <see cref="Reset"/> from then on. A singleton calls
    /// this from its static constructor, so it is registered before its first instance exists.
    /// </summary>
    public static void OnReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (resets) resets.Add(reset);
    }

    /// <summary>Forgets every service and every singleton built on them.</summary>
    public static void Reset()
    {
        resources = null;
        store = null;
        clock = null;
        random = null;
        app = null;
        http = null;
        audio = null;
        inAppStore = null;
        notices = null;
        Action[] registered;
        lock (resets) registered = resets.ToArray();
        foreach (var reset in registered) reset();
        NotifyCenter.Reset();
        DataNotification.Reset();
        LogUtils.Sink = null;
        if (HeroRoster.Ui.UiContext.IsInstalled) HeroRoster.Ui.UiContext.Uninstall();
    }

    static InvalidOperationException NotSet(string service) =>
        new($"GameContext.{service} has not been set; the start-up (or the test) must set it first.");
}
