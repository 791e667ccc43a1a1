using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Game;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tests.Content;
using HeroRoster.Game.Tests.Player;
using HeroRoster.Game.Tests.Shell;
using HeroRoster.Game.Tests.Tables;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Shell.Dialogs;

/// <summary>
/// A clean game over the shipped resources (tables, settings and the ten real UI packages), an in-memory store,
/// an initialised window manager and a world whose frames the test steps. The player acts through the driver.
/// </summary>
[Collection(GameContextCollection.Name)]
public abstract class DialogTest : GameContextTest
{
    protected static readonly FileResourceProvider Shipped = new(ShippedAssets.Root);

    protected DialogTest(IResourceProvider? resources = null, MemoryKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Start(resources ?? Shipped);
    }

    /// <summary>What stays on the disk between runs.</summary>
    protected MemoryKeyValueStore Store { get; }
    /// <summary>The writes of the current run.</summary>
    internal RecordingStore Writes { get; private set; } = null!;
    protected World World { get; private set; } = null!;
    protected UiDriver Driver { get; private set; } = null!;
    protected UIManager Manager => UIManager.inst;
    protected UiStage Stage => UiContext.Current.Stage;
    protected User User => Data.inst.user;

    /// <summary>Sets every service and builds the UI over the same store: a fresh run of the game.</summary>
    protected void Start(IResourceProvider resources)
    {
        GameContext.Resources = resources;
        Writes = new RecordingStore(Store);
        GameContext.Store = Writes;
        GameContext.Clock = new FixedWallClock(2026, 3, 14);
        GameContext.Random = new SeededRandom(7);
        GameContext.App = new AppHost(Store, "com.test.roster");
        GameContext.Http = new RecordingHttpSender();
        GameContext.Audio = new RecordingAudioPlayer();
        var ui = UiContext.Install(new UiContext(resources));
        World = new World(resources);
        UiPackages.Load();
        ColorFilters.inst.Load();
        Manager.Init(World.Create("host").AddComponent<HostComponent>());
        GameUtils.shortages = new ShortageAlerts();
        Manager.confirmViewFactory = GameContent.Shipped().ConfirmView;
        Driver = new UiDriver(ui.Stage);
        _ = Data.inst;
    }

    /// <summary>Ends the run (the game quits) and starts a new one over the same store.</summary>
    protected void Restart(IResourceProvider? resources = null)
    {
        GameContext.Reset();
        LogUtils.Sink = (level, text) => Log.Add((level, text));
        Start(resources ?? Shipped);
    }

    protected void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) World.Step(1 / 60f);
    }

    protected IView Top => Manager.OpenedViews[^1];

    protected List<string> Stack() => Manager.OpenedViews.Select(v => v.GetType().Name).ToList();
}

/// <summary>Shipped resources with some text resources replaced.</summary>
public sealed class PatchedResources(IResourceProvider inner, Dictionary<string, string> texts) : IResourceProvider
{
    public string? LoadText(string path) => texts.TryGetValue(path, out var t) ? t : inner.LoadText(path);
    public byte[]? LoadBytes(string path, params string[] extensions) => inner.LoadBytes(path, extensions);
    public string? ResolveFile(string path, params string[] extensions) => inner.ResolveFile(path, extensions);
    public bool Exists(string path, params string[] extensions) => texts.ContainsKey(path) || inner.Exists(path, extensions);
}
