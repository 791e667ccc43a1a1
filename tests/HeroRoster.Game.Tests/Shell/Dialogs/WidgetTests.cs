/*
 * Checks the icon, cost, amount and hero card widgets against the shipped UI package and tables. A
 * test creates a widget from its package item, fills it through one of its Init methods and then
 * reads child texts, visibility and controller pages. Amounts that belong to the player are read
 * from the shared user data during Init, so a test sets them first and calls Init again to see a
 * change.
 */
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Shell.Dialogs;

public sealed class WidgetTests : DialogTest
{
    /// <summary>
    /// The item name selects the package component, and T has to be the class made for it. The new
    /// widget is not on the stage yet.
    /// </summary>
    private static T Create<T>(string item) where T : UiObject => UiContext.Current.Packages.CreateObject<T>("hashicons", item);

    /// <summary>
    /// The last two rows share an id and differ in type alone: same picture and colour, but the
    /// piece mark appears. A count of -1 hides both the label and its background.
    /// </summary>
    [Theory]
    [InlineData("1001", "basis", "Icons/Things/1001", false, "orange")]
    [InlineData("1101", "exp", "Icons/Things/1101", false, "green")]
    [InlineData("3014", "equip", "Icons/Equips/3014", false, "orange")]
    [InlineData("2007", "hero", "Icons/HeroHeads/short/2007", false, "blue")]
    [InlineData("2007", "heroPiece", "Icons/HeroHeads/short/2007", true, "blue")]
    public void The_thing_icon_picks_its_picture_by_type_and_its_frame_by_colour(string id, string type, string icon, bool piece, string color)
    {
        var widget = Create<IconThing>("道具框");
        widget.InitWithThingId(id, type, -1);

        Assert.Equal(icon, widget.IconLoader!.Url);
        Assert.NotNull(widget.IconLoader.Picture);
        Assert.Equal(piece, Driver.IsVisible(widget.GetChild("pieceGroup")!));
        Assert.Equal(color, widget.GetController("colorControl")!.SelectedPage);
        Assert.Equal(id, widget.thingCfg.id);
        Assert.False(Driver.IsVisible(widget.GetChild("countLab")!));
        Assert.False(Driver.IsVisible(widget.GetChild("countBack")!));
    }

    /// <summary>
    /// 12345 becomes 12.3K on three widgets. Two are given the number; the third looks it up among
    /// the user's things, so the entry is added before its Init.
    /// </summary>
    [Fact]
    public void Counts_are_shortened_on_every_widget_that_counts()
    {
        var thing = Create<IconThing>("道具框");
        thing.InitWithThingId("1301", "basis", 12345);
        var cost = Create<CommonCostItem>("通用消耗道具");
        cost.InitCostItem("1301", 12345);
        Data.inst.userThingItems.Add(new UserThingItem { thingId = "1301", number = 12345, thingType = "basis" });
        var show = Create<CommonItemShow>("通用道具数量显示");
        show.InitWitnItemId(1301, false);

        Assert.Equal("12.3K", Driver.Text(thing.GetChild("countLab")!));
        Assert.True(Driver.IsVisible(thing.GetChild("countLab")!));
        Assert.True(Driver.IsVisible(thing.GetChild("countBack")!));
        Assert.Equal("12.3K", Driver.Text(cost.GetChild("itemNum")!));
        Assert.Equal("Icons/Things/1301", cost.Icon);
        Assert.Equal("12.3K", Driver.Text(show.GetChild("itemNum")!));
        Assert.Equal("Icons/Things/1301", ((UiLoader)show.GetChild("itemIcon")!).Url);
    }

    /// <summary>
    /// Gold (1002) comes from User.money and diamonds (1001) from User.diamond; an item the user
    /// does not own (1204) shows 0 rather than failing.
    /// </summary>
    [Fact]
    public void The_owned_amount_shows_the_users_gold_and_diamonds_and_only_diamonds_open_the_shop()
    {
        User.money = 2500000;
        User.diamond = 42;
        var shopOpened = 0;
        // The hook is static and shared by all instances, so the finally block clears it to keep
        // this counter out of later tests.
        CommonItemShow.OpenShop = () => shopOpened++;
        try
        {
            var gold = Create<CommonItemShow>("通用道具数量显示");
            gold.InitWitnItemId(1002, false);
            var diamonds = Create<CommonItemShow>("通用道具数量显示");
            diamonds.InitWitnItemId(1001, false);
            var none = Create<CommonItemShow>("通用道具数量显示");
            none.InitWitnItemId(1204, false);
            // The driver clicks this widget alone, so the other two can stay off the stage.
            Stage.Root.AddChild(diamonds);

            Assert.Equal(("2.5M", "42", "0"), (Driver.Text(gold.GetChild("itemNum")!), Driver.Text(diamonds.GetChild("itemNum")!), Driver.Text(none.GetChild("itemNum")!)));
            Assert.False(Driver.IsVisible(gold.GetChild("addBtn")!));
            Assert.True(Driver.IsVisible(diamonds.GetChild("addBtn")!));

            Driver.Click(diamonds.GetChild("addBtn")!);
            Assert.Equal(1, shopOpened);
            User.diamond = 43;
            // A second Init refreshes the number and must not add a second click handler: the next
            // click takes the counter from 1 to 2, not to 3.
            diamonds.InitWitnItemId(1001, true);
            Driver.Click(diamonds.GetChild("addBtn")!);
            Assert.Equal(2, shopOpened);
            Assert.Equal("43", Driver.Text(diamonds.GetChild("itemNum")!));
        }
        finally
        {
            CommonItemShow.OpenShop = null;
        }
    }

    /// <summary>
    /// The card has five star slots. Three stars light the first three; seven do not fit, so two
    /// slots turn red and the rest go dark.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { "red", "red", "dark", "dark", "dark" })]
    [InlineData(3, new[] { "light", "light", "light", "dark", "dark" })]
    [InlineData(0, new[] { "dark", "dark", "dark", "dark", "dark" })]
    public void The_hero_card_lights_its_stars(int stars, string[] pages)
    {
        var card = Create<IconHero>("英雄框");
        card.InitWithStar("2013", stars, 12);

        var list = (UiList)card.GetChild("starList")!;
        Assert.Equal(pages, list.Children.Select(c => ((UiComponent)c).GetController("type")!.SelectedPage));
        Assert.Equal("Icons/HeroHeads/long/2013", card.Icon);
        Assert.Equal(("orange", "star", "no"), (Page(card, "qualityControl"), Page(card, "showType"), Page(card, "isPiece")));
        Assert.Contains("12", Driver.Text(card.GetChild("levelLabel")!));
        Assert.True(Driver.IsVisible(card.GetChild("levelLabel")!));
    }

    /// <summary>
    /// Name mode swaps the level for the hero's name. The expected name is read from the table, so
    /// editing the table does not break the test.
    /// </summary>
    [Fact]
    public void The_hero_card_in_name_mode_shows_the_name_and_the_piece_count()
    {
        var card = Create<IconHero>("英雄框");
        card.InitWithName("2006", 0, true, 15);

        Assert.Equal(("blue", "name", "yes"), (Page(card, "qualityControl"), Page(card, "showType"), Page(card, "isPiece")));
        Assert.Equal(Config.inst.heroHash.Item("2006").name, Driver.Text(card.GetChild("nameLabel")!));
        Assert.Contains("15", Driver.Text(card.GetChild("pieceNumLab")!));
        Assert.False(Driver.IsVisible(card.GetChild("levelLabel")!));

        // The quality badge derives its colour from the hero id alone.
        var quality = Create<IconHeroQuality>("英雄品质");
        quality.InitWithHeroQuality("2011");
        Assert.Equal("purple", Page(quality, "qualityControl"));
    }

    /// <summary>
    /// A missing controller ends in a null reference error here, not in a failed comparison.
    /// </summary>
    private static string Page(UiComponent c, string controller) => c.GetController(controller)!.SelectedPage;
}
