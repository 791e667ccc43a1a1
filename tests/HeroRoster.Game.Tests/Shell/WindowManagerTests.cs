/*
 * Checks the window manager: the stack of opened views, the modal layer, closing, the shared
 * update and tick, the alert and confirm windows, and the colour filter. ShellTest supplies
 * Manager, Stage and Driver; the tests open views, close them or tap, then compare the order of
 * the root's children, the Journal lines and the log Records. The second class starts with the
 * manager not yet initialised, because its tests change the resources that start-up reads and only
 * then call StartUp. In both, the last opened view is the top one, and it is the first to be
 * updated and closed.
 */
using HeroRoster.Game;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tests.Tables;
using HeroRoster.Ui;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Shell;

[Collection(GameContextCollection.Name)]
public sealed class WindowManagerTests : ShellTest
{
    [Fact]
    public void The_modal_layer_sits_right_below_the_top_view_through_opens_and_closes()
    {
        var full = Manager.OpenFull<ScreenView>();
        Assert.Equal(["modalLayer", "ScreenView"], RootOrder()); // the layer goes below whatever is on top

        Manager.OpenWindow<WindowView>();
        Assert.Equal(["ScreenView", "modalLayer", "WindowView"], RootOrder());

        // Closing has to move the layer as well as remove the view: it goes from below the window
        // to below the screen that is now on top. Only an empty stack takes it off the stage.
        Manager.CloseCurrent();
        Assert.Equal(["modalLayer", "ScreenView"], RootOrder());
        Assert.True(Stage.IsModalShown);

        Manager.CloseCurrent();
        Assert.Empty(RootOrder());
        Assert.False(Stage.IsModalShown);
        Assert.True(full.Component!.IsDisposed);
        Manager.CloseCurrent(); // empty stack: nothing
    }

    [Fact]
    public void A_full_screen_fills_the_stage_and_a_window_is_centred()
    {
        var full = Manager.OpenFull<ScreenView>();
        var window = Manager.OpenWindow<WindowView>();
        Assert.Equal((0f, 0f, 720f, 1280f), (full.Component!.X, full.Component.Y, full.Component.Width, full.Component.Height));
        // A window is placed at half the space left over. On the 720 by 1280 stage, x = 160 means
        // a width of 400, since (720 - 400) / 2 = 160, and y = 490 means a height of 300.
        Assert.Equal((160f, 490f), (window.Component!.X, window.Component.Y));
        Assert.False(full.isWindow);
        Assert.True(window.isWindow);
    }

    [Fact]
    public void A_window_with_a_close_button_ignores_taps_on_the_layer_and_closes_by_its_button()
    {
        var window = Manager.OpenWindow<OwnCloseView>();
        // The view is closable because its component has a "closeBtn" child. The button's presence
        // decides this and not its visibility, as the next steps show.
        Assert.True(window.closable);

        // An alert hides its close button but keeps it: the layer still does nothing.
        window.Component!.GetChild("closeBtn")!.Visible = false;
        Stage.Advance(0);
        Driver.TapModalLayer();
        Assert.Single(Manager.OpenedViews);

        window.Component.GetChild("closeBtn")!.Visible = true;
        Driver.Click("OwnCloseView/closeBtn");
        Assert.Empty(Manager.OpenedViews);
        Assert.False(window.OwnHandlerRan); // the manager's binding replaced the one the view made when it filled
    }

    /// <summary>A window that binds a handler of its own to its "closeBtn" while it fills.</summary>
    sealed class OwnCloseView : TestView
    {
        public bool OwnHandlerRan;

        /// <summary>
        /// Runs during the fill, which comes before the manager binds its own handler to the
        /// button. That order lets the manager's handler win.
        /// </summary>
        protected override void BeforeData()
        {
            base.BeforeData();
            ui!.GetChild("closeBtn")!.OnClick.Set(() => OwnHandlerRan = true);
        }
    }

    [Fact]
    public void A_window_without_a_close_button_closes_on_a_tap_on_the_layer_and_the_one_below_becomes_modal_again()
    {
        Manager.OpenWindow<WindowView>();
        var bare = Manager.OpenWindow<BareView>();
        // Without a "closeBtn" child, a tap on the layer is the way out of this window.
        Assert.False(bare.closable);
        Driver.TapModalLayer();
        // One line here shows that the tap closed the bare window only and did not carry on to the
        // window below it.
        Assert.Equal(["BareView.BeforeClose"], Journal.Where(j => j.EndsWith("BeforeClose")));
        Assert.Single(Manager.OpenedViews);

        Driver.TapModalLayer(); // the remaining window has a close button: the tap does nothing
        Assert.Single(Manager.OpenedViews);
    }

    [Fact]
    public void Open_and_close_write_two_records_with_the_view_class_name()
    {
        Manager.OpenWindow<WindowView>();
        Manager.CloseCurrent();
        Assert.Equal([("WindowView", "Open"), ("WindowView", "Close")], Records);
    }

    [Fact]
    public void The_tick_at_03_second_frames_fires_on_the_fourth_frame_and_drops_the_excess()
    {
        var view = Manager.OpenFull<ScreenView>();
        // Opening already ticked the view once, so the loop's ticks are counted from this value.
        var ticksAfterOpen = view.TimeProgressCount; // the first fill ticks once
        var firedAt = new List<int>();
        for (var frame = 1; frame <= 12; frame++)
        {
            var before = view.TimeProgressCount;
            // Frame times add up to 0.3, 0.6, 0.9 and 1.2, so the one-second mark is passed on
            // frame 4. The sum then restarts at zero. Were the extra 0.2 kept, the next tick would
            // come on frame 7 (0.2 + 0.9 = 1.1) and not on frame 8.
            Manager.Update(0.3f);
            if (view.TimeProgressCount > before) firedAt.Add(frame);
        }
        Assert.Equal([4, 8, 12], firedAt);
        Assert.Equal(ticksAfterOpen + 3, view.TimeProgressCount);
    }

    [Fact]
    public void Update_and_tick_go_top_first_to_visible_views_only()
    {
        Manager.Open(new ScreenView { Interests = () => ["User"] }, new Params(), isWindow: false);
        Manager.Open(new WindowView { Interests = () => ["User"] }, new Params(), isWindow: true);
        var hidden = new OtherWindowView { Interests = () => ["User"] };
        Manager.Open(hidden, new Params(), isWindow: true);
        // Hidden only after opening, so its first fill and first tick have happened. Both of its
        // counts must stay at 1 from here on.
        hidden.Visible(false);
        Journal.Clear();

        // Exactly one second is enough for a tick. Nothing is queued at this point, so no SetData
        // line appears.
        Manager.Update(1.0f);
        Assert.Equal(["WindowView.TimeProgress", "ScreenView.TimeProgress"], Journal);
        Assert.Equal(1, hidden.TimeProgressCount);

        // A queued refresh runs in the update pass, top first, and not in the hidden view.
        DataNotification.Inst.SendDataChange("User");
        Journal.Clear();
        // The tick has just restarted the sum, and 0.1 seconds is too little for another. The
        // TimeProgress lines below therefore come from the refills, which tick once each.
        Manager.Update(0.1f);
        Assert.Equal(["WindowView.SetData", "WindowView.TimeProgress", "ScreenView.SetData", "ScreenView.TimeProgress"], Journal);
        Assert.Equal(1, hidden.SetDataCount);
    }

    [Fact]
    public void Closing_the_top_lets_the_view_below_catch_up_at_once()
    {
        var full = new ScreenView { Interests = () => ["User"] };
        Manager.Open(full, new Params(), isWindow: false);
        Manager.OpenWindow<WindowView>();
        // The screen is covered by the window but still subscribed, so the change is queued for
        // it. No Manager.Update follows, which leaves the close itself to trigger the refill.
        DataNotification.Inst.SendDataChange("User");
        Journal.Clear();

        Manager.CloseCurrent();
        // The two ticks at the end have different sources: the first belongs to the refill, the
        // second is the tick that the close gives to the view now on top.
        Assert.Equal(
            ["WindowView.BeforeClose", "WindowView.Dispose", "ScreenView.SetData", "ScreenView.TimeProgress", "ScreenView.TimeProgress"],
            Journal);
    }

    [Fact]
    public void CloseAll_closes_every_view_top_first_and_writes_no_record()
    {
        Manager.OpenFull<ScreenView>();
        Manager.OpenWindow<WindowView>();
        var bare = Manager.OpenWindow<BareView>();
        // Opening wrote its own records and journal lines. They are cleared so that only the
        // effect of CloseAll is compared.
        Records.Clear();
        Journal.Clear();

        Manager.CloseAll();
        // Unlike CloseCurrent, this does not refill or tick the views below as they come to the
        // top. No SetData or TimeProgress line stands between the closes, so a view about to be
        // closed does no needless work.
        Assert.Equal(
            ["BareView.BeforeClose", "BareView.Dispose", "WindowView.BeforeClose", "WindowView.Dispose",
             "ScreenView.BeforeClose", "ScreenView.Dispose"], Journal);
        Assert.Empty(Records);
        Assert.Empty(Manager.OpenedViews);
        Assert.Empty(RootOrder());
        Assert.False(Stage.IsModalShown);
        Assert.True(bare.Component!.IsDisposed);
    }

    [Fact]
    public void Alert_and_Confirm_open_the_registered_confirmation_window_with_their_bags()
    {
        var opened = new List<WindowView>();
        // The factory is called once for each dialog, so the list index matches the order of the
        // four calls below: two alerts, then two confirmations.
        Manager.confirmViewFactory = () => { var v = new WindowView(); opened.Add(v); return v; };
        var varDict = new Params { ["diamond"] = 30 };
        Action ok = () => { };

        Manager.Alert("short");
        Manager.Alert("short", varDict);
        Manager.Confirm("sure?", ok);
        Manager.Confirm("sure?", varDict, ok);

        Assert.All(opened, v => Assert.True(v.isWindow));
        Assert.True(opened[0].Bag.GetBool("hideClose"));
        Assert.Equal("short", opened[0].Bag.GetString("tips"));
        Assert.Same(varDict, opened[1].Bag.GetObject("varDict"));
        Assert.True(opened[1].Bag.GetBool("hideClose"));
        // A confirmation leaves the key out of the bag instead of storing false, so code that
        // reads the bag must cope with its absence.
        Assert.False(opened[2].Bag.ContainsKey("hideClose"));
        Assert.Same(ok, opened[2].Bag.GetAction("okAction"));
        Assert.Same(varDict, opened[3].Bag.GetObject("varDict"));
        Assert.Equal(4, Manager.OpenedViews.Count);
    }

    [Fact]
    public void An_alert_without_a_registered_window_opens_nothing_and_says_so()
    {
        // No factory is registered in this test. The alert must not throw, and its message goes to
        // the debug log so that it is not lost.
        Manager.Alert("moneyShortage");
        Assert.Empty(Manager.OpenedViews);
        Assert.Contains(DebugLines, l => l.Contains("moneyShortage"));
    }

    [Fact]
    public void The_colour_filter_goes_to_images_loaders_and_texts_only_and_never_accumulates()
    {
        // Settings map to filter arguments by (value - 50) / 50: 75 gives 0.5, 50 gives 0 and 25
        // gives -0.5.
        ColorFilters.inst.filters = [75, 50, 25, 50];
        var view = new TestFrame();
        view.Init(new Params());
        var frame = view.Component!;
        var expected = ColorFilter.Create(0.5f, 0, -0.5f, 0).M;

        Assert.Null(frame.Filter);
        // The row gets no filter, yet its label and the title inside its button do. The walk
        // therefore goes down through components at any depth seen here and sets the filter on the
        // leaves.
        var row = (UiComponent)frame.GetChild("pageA")!;
        Assert.Null(row.Filter);
        Assert.Equal(expected, row.GetChild("label")!.Filter!.M);
        Assert.Equal(expected, ((UiComponent)row.GetChild("btn")!).GetChild("title")!.Filter!.M);
        Assert.Null(((UiComponent)row.GetChild("btn")!).GetChild("bg")!.Filter); // shapes stay as they are
        Assert.Null(frame.GetChild("shade")!.Filter);
        Assert.Equal(expected, frame.GetChild("note")!.Filter!.M);

        // Two more passes leave the same matrix, so Apply must build the filter from the settings
        // each time. Combining it with the one already set would shift the colours further on each
        // pass.
        ColorFilters.inst.Apply(frame);
        ColorFilters.inst.Apply(frame);
        Assert.Equal(expected, frame.GetChild("note")!.Filter!.M);
    }

    /// <summary>
    /// Uses the "Frame" item without declaring sub-views, so "pageA" is here a plain child
    /// component and the filter reaches it through the component tree alone.
    /// </summary>
    sealed class TestFrame : TestView
    {
        protected override string Item => "Frame";
    }

    [Fact]
    public void Opening_before_Init_is_refused()
    {
        // The context is rebuilt by hand with an app and a UI context but without initialising the
        // manager. That leaves the missing Init as the reason for the exception.
        GameContext.Reset();
        GameContext.App = new HeroRoster.Engine.Platform.AppHost(Store);
        UiContext.Install(new UiContext(Resources));
        Assert.Throws<InvalidOperationException>(() => UIManager.inst.OpenWindow<WindowView>());
    }
}

/// <summary>
/// Tests of start-up itself. The base class is told not to initialise the manager, because the
/// packages and settings are read during StartUp and have to be changed before it.
/// </summary>
[Collection(GameContextCollection.Name)]
public sealed class WindowManagerStartTests : ShellTest
{
    public WindowManagerStartTests() : base(initManager: false) { }

    [Theory]
    [InlineData("""{ "filter": [70, 50, 30, 100] }""", new[] { 70f, 50f, 30f, 100f })]
    [InlineData("""{ "filter": [70, "x"] }""", new[] { 70f, 0f, 0f, 0f })] // malformed and missing elements read 0
    public void The_colour_settings_come_from_the_setting(string setting, float[] expected)
    {
        // Replaces the colour setting before StartUp reads it. The result has four elements even
        // when the text supplies fewer or unusable ones.
        Resources.AddText("Setting/color_setting", setting);
        StartUp();
        Assert.Equal(expected, ColorFilters.inst.filters);
    }

    [Fact]
    public void Init_adds_the_ten_packages_in_order_and_takes_a_non_empty_branch()
    {
        // The space and the line end are trimmed, as "en" below shows. Left in, they would become
        // part of the branch name.
        Resources.AddText("Setting/branch_setting", " en\n", ".txt");
        StartUp();
        Assert.Equal(UiPackages.PackageNames, Ui.Packages.All.Select(p => p.Name));
        Assert.Equal("en", Ui.Branch);
        Assert.Empty(Manager.OpenedViews);
    }

    [Fact]
    public void A_missing_package_or_colour_setting_names_the_resource()
    {
        // Takes away one package so that start-up stops there, with the exception naming the path
        // without its extension.
        Resources.Remove("UI/lesson", ".json");
        var e = Assert.Throws<GameLoadException>(() => StartUp());
        Assert.Equal("UI/lesson", e.ResourceName);
        Assert.Contains("not found", e.Reason);

        // A minimal package goes back in, since start-up would otherwise stop at "UI/lesson" again
        // and not get as far as the colour setting. The second StartUp also shows that a failed
        // one can be repeated.
        Resources.AddText("UI/lesson", """{ "name": "lesson", "id": "fxlesson", "items": [] }""");
        Resources.Remove("Setting/color_setting", ".json");
        e = Assert.Throws<GameLoadException>(() => StartUp());
        Assert.Equal("Setting/color_setting", e.ResourceName);
    }
}
