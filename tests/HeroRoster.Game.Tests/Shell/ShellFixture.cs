/*
 * Runs shell tests against small in-memory UI packages and the shipped tables, without touching
 * shipped package files. ShellFixture builds the resource provider, ShellTest hands it to
 * GameBuilder and keeps the started game, stores and recorders for its subclasses, and TestView
 * subclasses give the window manager something to open. StartUp must run before Game, World, Host
 * or Driver is used; the constructor calls it unless told not to. Views write their hooks to one
 * static journal, which the ShellTest constructor empties, so a test reads the hook order of its
 * own run.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Game;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tests.Content;
using HeroRoster.Game.Tests.Tables;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Shell;

/// <summary>
/// Small stand-ins for the ten UI packages: every package is empty except "common", which holds the test
/// items. Their ids differ from the shipped packages', so no generated class ever binds to them.
/// </summary>
public static class ShellFixture
{
    /// <summary>
    /// Children refer to other items of this package by name through "src", so renaming Btn or Row
    /// means changing each child that points to it. TestView picks its item from here by name:
    /// Window is its default, while Screen and Bare are chosen by overrides.
    /// </summary>
    public const string CommonPackage = """
    {
      "name": "common", "id": "fxcommon",
      "items": [
        { "id": "b1", "name": "Btn", "type": "button", "width": 120, "height": 50,
          "children": [
            { "type": "graph", "name": "bg", "width": 120, "height": 50, "fillColor": "#336699" },
            { "type": "text", "name": "title", "text": "OK", "width": 120, "height": 50 }
          ] },
        { "id": "s1", "name": "Screen", "type": "component", "width": 720, "height": 1280,
          "children": [
            { "type": "graph", "name": "bg", "width": 720, "height": 1280, "fillColor": "#202020" },
            { "type": "text", "name": "title", "text": "screen", "x": 10, "y": 10, "width": 300, "height": 40 },
            { "type": "button", "name": "okBtn", "src": "Btn", "x": 300, "y": 600 }
          ] },
        { "id": "w1", "name": "Window", "type": "component", "width": 400, "height": 300,
          "children": [
            { "type": "graph", "name": "bg", "width": 400, "height": 300, "fillColor": "#404040" },
            { "type": "text", "name": "tips", "text": "tips", "x": 10, "y": 10, "width": 380, "height": 40 },
            { "type": "button", "name": "closeBtn", "src": "Btn", "x": 10, "y": 240 },
            { "type": "button", "name": "okBtn", "src": "Btn", "x": 270, "y": 240 }
          ] },
        { "id": "w2", "name": "Bare", "type": "component", "width": 300, "height": 200,
          "children": [
            { "type": "graph", "name": "bg", "width": 300, "height": 200, "fillColor": "#404040" },
            { "type": "loader", "name": "icon", "width": 40, "height": 40 }
          ] },
        { "id": "r1", "name": "Row", "type": "component", "width": 300, "height": 50,
          "children": [
            { "type": "text", "name": "label", "text": "row", "width": 200, "height": 50 },
            { "type": "button", "name": "btn", "src": "Btn", "x": 200 }
          ] },
        { "id": "f1", "name": "Frame", "type": "component", "width": 720, "height": 1280,
          "children": [
            { "type": "component", "name": "pageA", "src": "Row" },
            { "type": "component", "name": "pageB", "src": "Row", "y": 100 },
            { "type": "graph", "name": "shade", "width": 10, "height": 10 },
            { "type": "richtext", "name": "note", "text": "note", "y": 200, "width": 200, "height": 40 }
          ] }
      ]
    }
    """;

    /// <summary>
    /// This package has content too: Home carries an input and a start graph, and Main places the
    /// same Page item under five child names.
    /// </summary>
    public const string MainPackage = """
    {
      "name": "main", "id": "fxmain",
      "items": [
        { "id": "p1", "name": "Page", "type": "component", "width": 720, "height": 1000,
          "children": [ { "type": "text", "name": "caption", "text": "page", "width": 300, "height": 40 } ] },
        { "id": "h1", "name": "Home", "type": "component", "width": 720, "height": 1280,
          "children": [
            { "type": "graph", "name": "bg", "width": 720, "height": 1280, "fillColor": "#102030" },
            { "type": "input", "name": "userName", "x": 200, "y": 500, "width": 320, "height": 50 },
            { "type": "graph", "name": "startBtn", "x": 260, "y": 700, "width": 200, "height": 80 }
          ] },
        { "id": "m1", "name": "Main", "type": "component", "width": 720, "height": 1280,
          "children": [
            { "type": "component", "name": "adventure", "src": "Page" },
            { "type": "component", "name": "market", "src": "Page" },
            { "type": "component", "name": "lesson", "src": "Page" },
            { "type": "component", "name": "hero", "src": "Page" },
            { "type": "component", "name": "summon", "src": "Page" },
            { "type": "text", "name": "username", "x": 10, "y": 1100, "width": 300, "height": 40 }
          ] }
      ]
    }
    """;

    /// <summary>The ten packages (test items in "common"), the two colour and branch settings.</summary>
    public static MemoryResourceProvider Resources(string colorSetting = """{ "filter": [50, 50, 50, 50] }""")
    {
        // A new provider is built on each call, so a test may add to its own resources without
        // changing those of another test.
        var r = new MemoryResourceProvider();
        // The two packages with content are skipped here because they are added below. With the $$
        // prefix only double braces interpolate and single ones stay JSON, so a name abc gives {
        // "name": "abc", "id": "fxabc", "items": [] }.
        foreach (var name in UiPackages.PackageNames)
            if (name is not ("common" or "main")) r.AddText("UI/" + name, $$"""{ "name": "{{name}}", "id": "fx{{name}}", "items": [] }""");
        r.AddText("UI/common", CommonPackage);
        r.AddText("UI/main", MainPackage);
        r.AddText("Setting/color_setting", colorSetting);
        r.AddText("Setting/branch_setting", "", ".txt");
        return r;
    }
}

/// <summary>A host component for the window manager's routines.</summary>
public sealed class HostComponent : Component
{
}

/// <summary>
/// A whole game started through the composition root (<see cref="GameBuilder"/>) over the fixture packages and
/// settings and the shipped tables, with no root views, plus one host object for the window manager's routines. Visit-log
/// records posted meanwhile are collected. With <c>initManager: false</c> the test changes the resources first
/// and then calls <see cref="StartUp"/>.
/// </summary>
[Collection(GameContextCollection.Name)]
public abstract class ShellTest : GameContextTest
{
    /// <summary>
    /// Filled by the SendLog observer that StartUp registers, in the order the notifications
    /// arrive.
    /// </summary>
    protected readonly List<(string Page, string Event)> Records = new();
    /// <summary>
    /// Static and lazy, so the table files are read from disk once, on the first StartUp, and then
    /// reused by later tests. The path drops the .json ending because resources are looked up as
    /// "Configs/Name".
    /// </summary>
    static readonly Lazy<(string Path, string Text)[]> ShippedTables = new(() => Config.TableNames
        .Select(n => ("Configs/" + n, File.ReadAllText(Path.Combine(ShippedAssets.Root, "Configs", n + ".json")))).ToArray());

    /// <summary>
    /// With initManager true, StartUp runs inside this base constructor, before the body of a
    /// subclass constructor. A subclass that must alter Resources first passes false or hands in
    /// its own provider.
    /// </summary>
    protected ShellTest(bool initManager = true, MemoryResourceProvider? resources = null)
    {
        Resources = resources ?? ShellFixture.Resources();
        // The journal is static and outlives a test instance, so it is emptied before the game
        // starts and any view can write to it.
        TestView.Journal.Clear();
        if (initManager) StartUp();
    }

    /// <summary>Starts the game over the fixture resources; the shipped tables fill in any table they lack.</summary>
    protected void StartUp()
    {
        // A table already present wins, so a test can replace one table and still get the rest as
        // shipped. This has to come before Start, which is given these resources.
        foreach (var (path, text) in ShippedTables.Value)
            if (!Resources.Exists(path)) Resources.AddText(path, text);
        // The steps below depend on this one: World and Stage are reached through Game. The sink
        // and the observer are also attached afterwards, so log lines and visit records sent
        // during Start do not arrive through them.
        Game = new GameBuilder { Resources = Resources, Store = Store, Http = Http, Audio = Audio }.Start();
        LogUtils.Sink = (level, text) => Log.Add((level, text));
        Host = World.Create("host").AddComponent<HostComponent>();
        Driver = new UiDriver(Ui.Stage);
        // The payload is taken to be non-null and to carry "page" and "event".
        NotifyCenter.GlobalCenter.AddObserver(NotifyType.SendLog, p => Records.Add((p!.GetString("page"), p.GetString("event"))));
    }

    protected MemoryResourceProvider Resources { get; }
    protected MemoryKeyValueStore Store { get; } = new();
    protected RecordingHttpSender Http { get; } = new();
    protected RecordingAudioPlayer Audio { get; } = new();
    /// <summary>
    /// Null until StartUp has run, despite the declared type; World therefore fails before that
    /// point.
    /// </summary>
    protected GameRoot Game { get; private set; } = null!;
    /// <summary>
    /// Falls back to the current context while no game has been started, so Ui and Stage can be
    /// asked for before StartUp.
    /// </summary>
    protected UiContext Ui => Game?.Ui ?? UiContext.Current;
    protected World World => Game.World;
    protected HostComponent Host { get; private set; } = null!;
    protected UiDriver Driver { get; private set; } = null!;
    protected UiStage Stage => Ui.Stage;
    protected UIManager Manager => UIManager.inst;
    protected static List<string> Journal => TestView.Journal;

    /// <summary>The names of the root's children, bottom first (the modal layer only while shown).</summary>
    protected List<string> RootOrder() =>
        Stage.Root.Children.Where(c => c != Stage.ModalLayer || c.Visible).Select(c => c.Name).ToList();
}

/// <summary>
/// A view over a fixture item that writes every hook it runs into <see cref="Journal"/> as "Name.Hook".
/// Subclasses pick the item, the interests and the sub-views.
/// </summary>
public abstract class TestView : BaseView<UiComponent>
{
    /// <summary>
    /// Shared by all view types, so hooks of several views appear interleaved in the order they
    /// really ran.
    /// </summary>
    public static readonly List<string> Journal = new();

    protected virtual string Item => "Window";
    /// <summary>
    /// Taken from the runtime type, so a WindowView writes entries such as "WindowView.InitUI". Two
    /// instances of one type cannot be told apart in the journal.
    /// </summary>
    public string Name => GetType().Name;
    public Params Bag => viewParams;
    public UiComponent? Component => ui;
    /// <summary>
    /// A function rather than an array: it is evaluated on each DataInterests call, so a test can
    /// change the interests after creating the view.
    /// </summary>
    public Func<string[]> Interests { get; set; } = () => Array.Empty<string>();
    /// <summary>
    /// Invoked last in SetData, so the callback already sees the raised count and the new journal
    /// entry.
    /// </summary>
    public Action? OnSetData { get; set; }
    public int SetDataCount { get; private set; }
    public int TimeProgressCount { get; private set; }

    protected override UiComponent InitUI()
    {
        Journal.Add(Name + ".InitUI");
        var c = UiContext.Current.Packages.CreateObject<UiComponent>("common", Item);
        // Naming the component after the view makes RootOrder list view names instead of item
        // names.
        c.Name = Name;
        return c;
    }

    protected override void BeforeData() => Journal.Add(Name + ".BeforeData");

    protected override void SetData()
    {
        SetDataCount++;
        Journal.Add(Name + ".SetData");
        OnSetData?.Invoke();
    }

    protected override void AfterData() => Journal.Add(Name + ".AfterData");

    protected override string[] DataInterests() => Interests();

    public override void TimeProgress()
    {
        // Count and journal entry come before the base call, so anything the base triggers is
        // journalled after this hook. BeforeClose and Dispose keep the same order.
        TimeProgressCount++;
        Journal.Add(Name + ".TimeProgress");
        base.TimeProgress();
    }

    public override void BeforeOpen() => Journal.Add(Name + ".BeforeOpen");

    public override void BeforeClose()
    {
        Journal.Add(Name + ".BeforeClose");
        base.BeforeClose();
    }

    public override void Dispose()
    {
        Journal.Add(Name + ".Dispose");
        base.Dispose();
    }

    public U? ParentUI<U>() where U : UiComponent => GetParentUI<U>();
}

public sealed class ScreenView : TestView
{
    protected override string Item => "Screen";
}

public sealed class WindowView : TestView
{
}

/// <summary>
/// Uses the same Window item as WindowView; the separate type gives it its own name in the journal
/// and in RootOrder.
/// </summary>
public sealed class OtherWindowView : TestView
{
}

/// <summary>A window without a "closeBtn" child.</summary>
public sealed class BareView : TestView
{
    protected override string Item => "Bare";
}
