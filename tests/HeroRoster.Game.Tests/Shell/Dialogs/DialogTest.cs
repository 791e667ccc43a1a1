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
/// A whole game started through the composition root (<see cref="GameBuilder"/>) over the shipped resources
/// (tables, settings and the ten real UI packages) with the shipped confirm window and no root views, on an
/// in-memory store that outlives a run. The test steps the frames; the player acts through the driver.
/// </summary>
public abstract class DialogTest : GameRunTest
{
    protected DialogTest(IResourceProvider? resources = null, MemoryKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Start(resources ?? Shipped);
    }

    /// <summary>What stays on the disk between runs.</summary>
    protected MemoryKeyValueStore Store { get; }
    /// <summary>The writes of the current run.</summary>
    internal RecordingStore Writes { get; private set; } = null!;
    protected World World => Game.World;
    protected UiStage Stage => UiContext.Current.Stage;

    /// <summary>Starts the game (<see cref="GameBuilder"/>) over the same store: a fresh run of the game.</summary>
    protected void Start(IResourceProvider resources)
    {
        Writes = new RecordingStore(Store);
        StartRun(new GameBuilder
        {
            Resources = resources, Store = Writes, AppStore = Store,
            Content = new GameContent { ConfirmView = GameContent.Shipped().ConfirmView },
        });
        _ = Data.inst;
    }

    /// <summary>Ends the run (the game quits) and starts a new one over the same store.</summary>
    protected void Restart(IResourceProvider? resources = null) => Start(resources ?? Shipped);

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
