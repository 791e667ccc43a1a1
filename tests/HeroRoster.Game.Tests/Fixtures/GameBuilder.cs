using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Core;
using HeroRoster.Ui;

namespace HeroRoster.Game.Tests.Fixtures;

/// <summary>
/// The one way the game tests boot the game: through <see cref="GameRoot.Start"/> on fake services (an
/// in-memory store, a fixed clock, a seeded random, recording audio and HTTP). Each base class sets what it
/// varies and keeps the rest of the defaults.
/// </summary>
public sealed class GameBuilder
{
    public required IResourceProvider Resources { get; init; }
    public string PackageId { get; init; } = "com.test.roster";
    public ITextMetrics? TextMetrics { get; init; }
    public IKeyValueStore Store { get; init; } = new MemoryKeyValueStore();
    public IWallClock Clock { get; init; } = new FixedWallClock(2026, 3, 14);
    public int Seed { get; init; } = 7;
    /// <summary>The random source; a generator seeded with <see cref="Seed"/> unless set.</summary>
    public IRandomSource? Random { get; init; }
    public IAudioPlayer Audio { get; init; } = new RecordingAudioPlayer();
    public IHttpSender Http { get; init; } = new RecordingHttpSender();
    public GameContent Content { get; init; } = new();

    /// <summary>The visit-log endpoint; empty sends nothing.</summary>
    public string? LogUrl { get; init; } = "";

    /// <summary>The store the app host keeps (the one the test reads back); the store itself unless set.</summary>
    public IKeyValueStore? AppStore { get; init; }

    /// <summary>The app host of the last start.</summary>
    public AppHost App { get; private set; } = null!;

    /// <summary>Starts the game; the caller's log sink is kept (the start resets the context and with it the sink).</summary>
    public GameRoot Start(World? world = null)
    {
        var sink = LogUtils.Sink;
        App = new AppHost(AppStore ?? Store, PackageId);
        try
        {
            return GameRoot.Start(new GameServices
            {
                Resources = Resources, Store = Store, Clock = Clock, Random = Random ?? new SeededRandom(Seed),
                App = App, Audio = Audio, Http = Http, LogUrl = LogUrl, TextMetrics = TextMetrics,
            }, Content, world);
        }
        finally
        {
            LogUtils.Sink = sink;
        }
    }
}
