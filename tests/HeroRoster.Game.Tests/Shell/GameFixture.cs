using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Game;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tests.Content;
using HeroRoster.Game.Tests.Tables;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Shell;

/// <summary>Resources held in memory first, then the shipped assets (the tables, music, settings).</summary>
public sealed class LayeredResources(MemoryResourceProvider top, IResourceProvider below) : IResourceProvider
{
    public MemoryResourceProvider Top { get; } = top;
    readonly HashSet<string> _hidden = new(StringComparer.Ordinal);

    /// <summary>Makes a shipped resource absent.</summary>
    public void Hide(string path) => _hidden.Add(path);

    readonly Dictionary<string, int> _textReads = new(StringComparer.Ordinal);

    /// <summary>How often the text of a path was asked for.</summary>
    public int TextReads(string path) => _textReads.GetValueOrDefault(path);

    public string? LoadText(string path)
    {
        _textReads[path] = TextReads(path) + 1;
        return _hidden.Contains(path) ? null : Top.LoadText(path) ?? below.LoadText(path);
    }

    public byte[]? LoadBytes(string path, params string[] extensions) =>
        _hidden.Contains(path) ? null : Top.LoadBytes(path, extensions) ?? below.LoadBytes(path, extensions);

    public string? ResolveFile(string path, params string[] extensions) =>
        _hidden.Contains(path) ? null : below.ResolveFile(path, extensions);

    public bool Exists(string path, params string[] extensions) =>
        !_hidden.Contains(path) && (Top.Exists(path, extensions) || below.Exists(path, extensions));
}

/// <summary>A root view over a panel's own component, journalled like the other test views.</summary>
public class PanelView : TestView
{
    public static Func<UiComponent>? Source;
    readonly Func<UiComponent> _source = Source ?? throw new InvalidOperationException("set PanelView.Source first");

    protected override UiComponent InitUI()
    {
        Journal.Add(Name + ".InitUI");
        return _source();
    }
}

public sealed class HomeTestView : PanelView
{
}

/// <summary>A main screen with five tab pages on the frame's children of the same names.</summary>
public sealed class MainTestView : PanelView
{
    protected override IView[] SubViews() =>
        [new AdventureTab(), new HeroTab(), new MarketTab(), new LessonTab(), new SummonTab()];
}

public abstract class Tab : TestView
{
    protected abstract string ChildName { get; }

    protected override UiComponent InitUI()
    {
        Journal.Add(Name + ".InitUI");
        return (UiComponent)GetParentUI<UiComponent>()!.GetChild(ChildName)!;
    }
}

public sealed class AdventureTab : Tab { protected override string ChildName => "adventure"; }
public sealed class HeroTab : Tab { protected override string ChildName => "hero"; }
public sealed class MarketTab : Tab { protected override string ChildName => "market"; }
public sealed class LessonTab : Tab { protected override string ChildName => "lesson"; }
public sealed class SummonTab : Tab { protected override string ChildName => "summon"; }

/// <summary>The war scene's controller: takes the battle and records when its start step saw it.</summary>
public sealed class WarLogic : Component, IWarScene
{
    public string battleId { get; set; } = "";
    public BattleType battleType { get; set; }
    public string? SeenAtStart;

    protected override void OnStart() => SeenAtStart = $"{battleId}/{battleType}";
}

/// <summary>
/// A whole game started through the composition root on fake services: shipped tables and music, fixture UI
/// packages (or the shipped ones), an in-memory store, a fixed clock, a seeded random, recording audio and HTTP.
/// </summary>
public abstract class GameTest : GameRunTest
{
    protected GameTest()
    {
        var top = ShellFixture.Resources();
        Resources = new LayeredResources(top, Shipped);
        Audio = new RecordingAudioPlayer(Resources);
        TestView.Journal.Clear();
        PanelView.Source = null;
    }

    protected LayeredResources Resources { get; }
    protected MemoryResourceProvider Top => Resources.Top;
    protected MemoryKeyValueStore Store { get; } = new();
    protected RecordingHttpSender Http { get; } = new();
    protected RecordingAudioPlayer Audio { get; }
    protected GameContent Content { get; } = new();
    protected static List<string> Journal => TestView.Journal;

    protected List<(string Page, string Event)> Sent() => Http.Requests
        .Select(r => System.Text.Json.JsonDocument.Parse(r.Body).RootElement)
        .Select(e => (e.GetProperty("page").GetString()!, e.GetProperty("event").GetString()!)).ToList();

    protected GameRoot Boot(string? logUrl = "http://log.test/visit", IResourceProvider? resources = null)
    {
        return StartRun(new GameBuilder
        {
            Resources = resources ?? Resources, Store = Store, Seed = 11, Audio = Audio, Http = Http, LogUrl = logUrl, Content = Content,
        });
    }

    protected void Frames(int count, float dt = 1 / 60f)
    {
        for (var i = 0; i < count; i++) Game.Step(dt);
    }

    protected void Post(NotifyType type, Params? p = null) => NotifyCenter.GlobalCenter.SendNotifiaction(type, p);

    /// <summary>Registers the test root views over the two panels' components.</summary>
    protected void UseTestRootViews()
    {
        Content.HomeView = () => { PanelView.Source = () => UIPanel.Find(GameRoot.HomePanelName)!.ui!; return new HomeTestView(); };
        Content.MainView = () => { PanelView.Source = () => UIPanel.Find(GameRoot.MainPanelName)!.ui!; return new MainTestView(); };
    }
}
