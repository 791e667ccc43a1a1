/*
 * Drives the windows opened over the home and main screens: the head picker, the language choice,
 * the colour sliders and the backpack. The tests share one pattern: boot, open the window as a
 * player would or through Manager, act through the driver, then compare the view with the data and
 * the store. Top is the last opened window, so it shows which dialog a click opened or uncovered.
 * What matters throughout is when a change becomes lasting: on confirm for the head, on ok for the
 * language, and on apply for the filter of the screens.
 */
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Screens.Main;

public sealed class HeadPickerTests : MainScreenTest
{
    /// <summary>
    /// Needs the main screen, so StartAs must have run. The type check fails at once if another
    /// window opened.
    /// </summary>
    private ChangeHeadIconView OpenPicker()
    {
        Driver.Click(Main.GetUI()!.GetChild("headIcon")!);
        return Assert.IsType<ChangeHeadIconView>(Top);
    }

    /// <summary>
    /// The selected page is the cell's state: select for the chosen head, unSelect for other owned
    /// heroes, lock for heroes not owned.
    /// </summary>
    private static string PageOf(ChangeHeadIconView picker, string heroId) =>
        MainViewTests.CellOf(picker, heroId).selectController.SelectedPage;

    [Fact]
    public void Every_hero_is_listed_owned_ones_choosable_and_a_tap_on_a_locked_one_changes_nothing()
    {
        Boot();
        StartAs("Alice");
        HeroUtils.AddHero("2005");

        var picker = OpenPicker();

        // Compares the sequence as well as the content: cells follow the order of the hero table.
        Assert.Equal(Config.inst.heroHash.Keys, picker.GetUI()!.GetChild<UiList>("headList")!.Children
            .OfType<UITouXiangXiang>().Select(c => c.heroCfg!.id));
        Assert.Equal(("select", "unSelect", "lock"), (PageOf(picker, "2001"), PageOf(picker, "2005"), PageOf(picker, "2016")));
        Assert.Equal("Icons/HeroHeads/short/2016", MainViewTests.CellOf(picker, "2016").thingItem.Icon);

        Driver.Click(MainViewTests.CellOf(picker, "2016"));

        // The tap on the locked hero moved neither the choice nor the pages.
        Assert.Equal("2001", picker.headId);
        Assert.Equal(("select", "lock"), (PageOf(picker, "2001"), PageOf(picker, "2016")));

        Driver.Click(MainViewTests.CellOf(picker, "2005"));

        Assert.Equal("2005", picker.headId);
        // Choosing one head also takes the mark off the former one, so a single cell is selected.
        Assert.Equal(("unSelect", "select"), (PageOf(picker, "2001"), PageOf(picker, "2005")));
    }

    [Fact]
    public void Closing_without_confirm_keeps_the_head_and_saves_nothing()
    {
        Boot();
        StartAs("Alice");
        HeroUtils.AddHero("2005");
        var picker = OpenPicker();
        // Leaves a pending choice, so that closing really has something to discard.
        Driver.Click(MainViewTests.CellOf(picker, "2005"));
        // Adding the hero and starting the game have already written; after this just the closing
        // is recorded.
        Store.Writes.Clear();

        Driver.Click(picker.GetUI()!.GetChild("closeBtn")!);
        Frames(1);

        // The list counts windows, not the main screen below them, so closing the picker empties
        // it.
        Assert.Empty(Manager.OpenedViews);
        Assert.Equal("2001", User.headId);
        Assert.DoesNotContain(Store.Writes, w => w.EndsWith(":User", StringComparison.Ordinal));
        Assert.Equal("Icons/HeroHeads/long/2001", Main.GetUI()!.GetChild<UiLabel>("headIcon")!.Icon);
    }
}

public sealed class LanguageWindowTests : MainScreenTest
{
    /// <summary>
    /// Works right after Boot: the language is chosen on the home screen, before a profile is
    /// active.
    /// </summary>
    private SelectLanguageView OpenFromHome()
    {
        Driver.Click(Home.GetUI()!.GetChild("switchLangBtn")!);
        return Assert.IsType<SelectLanguageView>(Top);
    }

    [Fact]
    public void Cancelling_the_confirmation_stores_nothing_and_keeps_the_game_running()
    {
        Boot();
        var window = OpenFromHome();

        Driver.Click(window.GetUI()!.GetChild("enBtn")!);
        var confirm = Assert.IsType<ConfirmView>(Top);
        Assert.Equal(SelectLanguageView.ConfirmText, Driver.Text(confirm.GetUI()!.GetChild("tips")!));
        Driver.Click(confirm.GetUI()!.GetChild("closeBtn")!);
        Frames(1);

        // Cancelling closes just the confirmation and uncovers the same language window.
        Assert.Same(window, Top);
        Assert.False(Disk.HasKey("select_language"));
        Assert.False(App.QuitRequested);
        // Step returns true while the game runs and false once quitting was requested, as the next
        // test shows.
        Assert.True(Game.Step(1 / 60f));
    }

    [Theory]
    [InlineData("cnBtn", "cn")]
    [InlineData("twBtn", "tw")]
    [InlineData("enBtn", "en")]
    public void Ok_stores_the_code_and_quits(string button, string code)
    {
        Boot();
        var window = OpenFromHome();

        Driver.Click(window.GetUI()!.GetChild(button)!);
        Driver.Click(Top.GetUI()!.GetChild("okBtn")!);

        Assert.Equal(code, Disk.GetString("select_language"));
        // The code is on the disk when the quit is requested, so the next start can read it.
        Assert.True(App.QuitRequested);
        Assert.False(Game.Step(1 / 60f));
    }
}

public sealed class ColorWindowTests : MainScreenTest
{
    /// <summary>
    /// The window opens on the F1 key, and the key press is handled in the following frame.
    /// </summary>
    private SetColorView Open()
    {
        Game.Input.PressKey(Engine.Input.Key.F1);
        Frames(1);
        return Assert.IsType<SetColorView>(Top);
    }

    /// <summary>Drags the grip well past the right end of the track, as a player pushing it to the maximum.</summary>
    private void ToTheRight(UiSlider slider)
    {
        // The drag begins at the grip's centre and travels a full slider width. From the middle of
        // the track that passes the right end, so the value must stop at its maximum.
        var grip = slider.Grip!;
        var from = grip.LocalToGlobal(new System.Numerics.Vector2(grip.Width / 2, grip.Height / 2));
        Driver.DragBetween(from, from + new System.Numerics.Vector2(slider.Width, 0));
    }

    /// <summary>
    /// The filter takes -1 to 1 where the sliders hold 0 to 100: 50 becomes 0, 100 becomes 1 and 0
    /// becomes -1.
    /// </summary>
    private static float[] Matrix(float b, float c, float s, float h) => HeroRoster.Ui.ColorFilter.Create(b, c, s, h).M;

    [Fact]
    public void Sliders_start_from_the_shared_settings_and_preview_their_changes_only_on_the_picture()
    {
        Boot();
        var window = Open();
        var ui = (UISetColor)window.GetUI()!;
        var preview = ui.preview;

        Assert.Equal(new double[] { 50, 50, 50, 50 }, new[] { ui.sliderBrightness.Value, ui.sliderContrast.Value, ui.sliderSaturation.Value, ui.sliderHue.Value });
        Assert.Equal(Matrix(0, 0, 0, 0), preview.Filter!.M);

        ToTheRight(ui.sliderBrightness);
        Driver.SetSlider(ui.sliderContrast, 0);
        // Sets the value the slider already has, so saturation must stay neutral in the result.
        Driver.SetSlider(ui.sliderSaturation, 50);

        // The shared settings follow the sliders at once, in the order brightness, contrast,
        // saturation, hue; just the filters on screen wait for apply.
        Assert.Equal(new float[] { 100, 0, 50, 50 }, ColorFilters.inst.filters);
        Assert.Equal(Matrix(1, -1, 0, 0), preview.Filter!.M);
        // The rest of the window and the screens below keep their filter until apply.
        Assert.Equal(Matrix(0, 0, 0, 0), ui.sliderHue.GetChild<UiImage>("bar")!.Filter!.M);
    }

    [Fact]
    public void Apply_closes_the_window_and_every_screen_takes_the_new_filter()
    {
        Boot();
        var window = Open();
        var ui = (UISetColor)window.GetUI()!;
        var posts = 0;
        // Registered before the drag, so the single post counted below also proves that dragging
        // posts nothing.
        NotifyCenter.GlobalCenter.AddObserver(NotifyType.AdjustColor, _ => posts++);
        ToTheRight(ui.sliderHue);
        Assert.Equal(new float[] { 50, 50, 50, 100 }, ColorFilters.inst.filters);

        Driver.Click(ui.applyBtn);

        Assert.Equal(1, posts);
        Assert.Empty(Manager.OpenedViews);
        Assert.Equal(new float[] { 50, 50, 50, 100 }, ColorFilters.inst.filters);
        // The home screen lies under the window, so its background shows that the filter reached
        // more than the preview.
        Assert.Equal(Matrix(0, 0, 0, 1), Home.GetUI()!.GetChild<UiLoader>("bg")!.Filter!.M);
    }
}

public sealed class BackPackTests : MainScreenTest
{
    [Fact]
    public void The_backpack_lists_the_stacks_in_stored_order_and_a_tap_shows_the_thing()
    {
        Boot();
        StartAs("Alice");
        // The order of these two adds matters: 1004 becomes the second stack, which cells[1]
        // relies on.
        GameUtils.AddThingsItem("1201", 3, "basis");
        GameUtils.AddThingsItem("1004", 12345, "basis");

        var pack = Manager.OpenWindow<BackPackView>();
        var cells = pack.GetUI()!.GetChild<UiList>("packList")!.Children.OfType<UIBeiBaoXiang>().ToList();

        // Read through the data list by index, which gives the stored order the cells have to
        // follow.
        var stacks = Enumerable.Range(0, Data.inst.userThingItems.count).Select(i => Data.inst.userThingItems.Item(i)).ToList();
        Assert.Equal(stacks.Select(s => s.thingId), cells.Select(c => c.thingId));
        Assert.Equal("12.3K", Driver.Text(cells[1].thingItem.GetChild("countLab")!));

        Records.Clear();
        Driver.Click(cells[1]);

        var detail = Assert.IsType<ThingDetailView>(Top);
        var thing = Config.inst.thingHash.Item("1004");
        var ui = (UIThingDetail)detail.GetUI()!;
        Assert.Equal(("BackPackView", "clickPackItem"), Records[0]);
        Assert.Equal(thing.name, Driver.Text(ui.thingName));
        Assert.Equal(thing.description, Driver.Text(ui.description));
        Assert.Equal(thing.color, ui.colorControl.SelectedPage);
        Assert.Equal("Icons/Things/1004", ui.thingItem.Icon);
        // The detail describes the kind of thing, so the stack's count is hidden there.
        Assert.False(Driver.IsVisible(ui.thingItem.GetChild("countLab")!));

        // A tap beside the detail closes that window alone and brings the backpack back to the
        // top.
        Driver.TapModalLayer();

        Assert.Same(pack, Top);
    }
}
