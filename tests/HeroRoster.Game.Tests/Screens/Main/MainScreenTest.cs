using HeroRoster.Engine.Platform;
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
using HeroRoster.Game.Tests.Tables;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Screens.Main;

/// <summary>
/// The whole game started through the composition root over the shipped resources (tables, settings, the ten
/// real UI packages) with the shipped root views, an in-memory store that outlives a run, a fixed clock and
/// a seeded random. The player acts through the driver; visit-log records are collected per run.
/// </summary>
public abstract class MainScreenTest : GameRunTest
{
    /// <summary>What stays on the disk between runs.</summary>
    protected MemoryKeyValueStore Disk { get; } = new();
    /// <summary>The writes of the current run.</summary>
    internal RecordingStore Store { get; private set; } = null!;
    protected List<(string Page, string Event)> Records { get; } = new();

    /// <summary>A new run over the same store: the home screen is open after the first frame.</summary>
    protected void Boot(int seed = 7)
    {
        Store = new RecordingStore(Disk);
        var shipped = GameContent.Shipped();
        var content = new GameContent
        {
            HomeView = shipped.HomeView, MainView = shipped.MainView,
            ConfirmView = shipped.ConfirmView, SetColorView = shipped.SetColorView,
        };
        StartRun(new GameBuilder { Resources = Resources, Store = Store, Seed = seed, Content = content });
        Records.Clear();
        NotifyCenter.GlobalCenter.AddObserver(NotifyType.SendLog, p => Records.Add((p!.GetString("page"), p.GetString("event"))));
        Frames(1);
    }

    protected void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Game.Step(1 / 60f);
    }

    /// <summary>What the runs read their tables, settings and packages from.</summary>
    protected virtual IResourceProvider Resources => Shipped;

    protected HomeView Home => (HomeView)Game.HomeLogic.rootView!;
    protected MainView Main => (MainView)Game.MainLogic.rootView!;
    protected IView Top => Manager.OpenedViews[^1];

    /// <summary>Types a name on the home screen, presses start and lets the main screen open.</summary>
    protected void StartAs(string name)
    {
        var field = Home.GetUI()!.GetChild<UiInputText>("userName")!;
        field.Text = ""; // the player clears the shown default first
        Driver.Type(field, name);
        Records.Clear();
        Driver.Click(Home.GetUI()!.GetChild("startBtn")!);
        Frames(2);
    }
}
