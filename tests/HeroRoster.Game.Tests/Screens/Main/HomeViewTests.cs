/*
 * Exercises the home screen of a freshly booted game, from the default player name and the
 * pre-built showcase account to the moment start opens the main screen. Tests call Boot first,
 * which runs one frame over the in-memory Disk, and then StartAs, which types into the name field
 * and clicks start. Disk survives a second Boot while Store records just the current run, so a
 * test can tell what was stored earlier from what a run writes again. The active profile stays
 * unresolved, with identity 0, until start is pressed.
 */
using System.Text.RegularExpressions;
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

namespace HeroRoster.Game.Tests.Screens.Main;

public sealed class HomeViewTests : MainScreenTest
{
    /// <summary>
    /// Taken from SeniorAccount rather than written as a literal, so the tests follow the name
    /// setting in the shipped resources.
    /// </summary>
    private string Showcase => SeniorAccount.Name;

    /// <summary>
    /// Looked up again at each read, so after a second Boot it reads the new run's field.
    /// </summary>
    private string NameField => Home.GetUI()!.GetChild<UiInputText>("userName")!.Text;

    [Fact]
    public void A_fresh_device_shows_and_stores_a_default_name_and_holds_the_showcase_without_building_a_profile()
    {
        Boot();

        Assert.Matches(new Regex("^Player[0-9]{4}$"), NameField);
        var n = int.Parse(NameField["Player".Length..]);
        // Tighter than the pattern above: Player0999 and Player9999 would match the expression but
        // fail here.
        Assert.InRange(n, 1000, 9998);
        Assert.Equal(NameField, Disk.GetString("current_user_name"));
        var showcase = Disk.GetString("user_name:" + Showcase);
        Assert.Matches(new Regex("^[0-9]{4}$"), showcase);
        Assert.True(Disk.HasKey($"data{showcase}:User"));
        Assert.Equal("HomeUIPanel", Game.HomePanel.Name);
        Assert.Same(Game.HomePanel.GetComponent<UIPanel>()!.ui, Home.GetUI());
        Assert.Equal("HomeBg/bg", Home.GetUI()!.GetChild<UiLoader>("bg")!.Url);
        // The active profile waits for start.
        Assert.Equal(0, Data.userIdentify);
        // The default name is remembered as current, yet it gets no identity until the player
        // starts with it.
        Assert.False(Disk.HasKey("user_name:" + NameField));

        // Another seed makes a repeated draw visible: a default name or showcase identity drawn
        // again would differ from what the first run stored.
        Boot(seed: 99);

        Assert.Equal(showcase, Disk.GetString("user_name:" + Showcase));
        Assert.DoesNotContain(Store.Writes, w => w.Contains("data" + showcase + ":", StringComparison.Ordinal) || w.Contains("user_name:", StringComparison.Ordinal));
        Assert.Equal(Disk.GetString("current_user_name"), NameField);
    }

    [Fact]
    public void Start_stores_the_typed_name_builds_that_profile_only_then_and_shows_the_main_screen()
    {
        Boot();
        var shown = NameField;

        StartAs("Alice");

        // StartAs clears the records just before the click, so index 0 is the first event that the
        // click itself logged.
        Assert.Equal(("HomeView", "startBtn"), Records[0]);
        Assert.Equal("Alice", Disk.GetString("current_user_name"));
        Assert.Equal("Alice", User.name);
        Assert.Equal(Disk.GetString("user_name:Alice"), Data.userIdentify.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The default that was on display leaves no profile behind once another name is typed over
        // it.
        Assert.False(Disk.HasKey("user_name:" + shown));
        Assert.False(Game.HomePanel.ActiveSelf);
        Assert.True(Game.MainPanel.ActiveSelf);
        Assert.Equal("Alice", Driver.Text(Main.GetUI()!.GetChild("username")!));
    }

    [Fact]
    public void The_name_field_takes_twelve_characters_so_the_name_fits_its_field_and_the_main_frame()
    {
        Boot();

        // Fourteen characters go in and twelve are kept; the field cuts the name before it reaches
        // the profile.
        StartAs("WWWWWWWWWWWWWW");

        Assert.Equal("WWWWWWWWWWWW", User.name);
    }

    [Fact]
    public void The_showcase_name_opens_the_full_profile()
    {
        Boot();

        StartAs(Showcase);

        var data = Data.inst;
        var config = Config.inst;
        Assert.Equal(Disk.GetString("user_name:" + Showcase), Data.userIdentify.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(config.heroHash.Dict.Count, data.heroes.count);
        for (var i = 0; i < data.heroes.count; i++)
        {
            var hero = data.heroes.Item(i);
            // Expected values come from the shipped tables, so new heroes or changed level caps
            // need no edit here.
            Assert.Equal(HeroUtils.GetHeroMaxLevel(hero.heroId!), hero.level);
            Assert.Equal(hero.level, hero.evolveLevel);
            Assert.Equal(config.heroHash.Item(hero.heroId).totalStar, hero.star);
        }
        // The showcase owns twelve copies of each equipment row, stored as separate records and
        // not as one stack.
        Assert.Equal(12 * config.equipInfoHash.Dict.Count, data.equipItems.count);
        // One stack of pieces per hero, plus four further stacks.
        Assert.Equal(config.heroHash.Dict.Count + 4, data.userThingItems.count);
        Assert.Equal((100000, 10000000), (data.user.diamond, data.user.money));
        Assert.Empty(data.user.battleLineUp!);
        // The line-up is empty, so power is zero however strong the owned heroes are.
        Assert.Equal("0", Main.GetPower());
        Assert.Equal(GameUtils.GetMaxPlayLevel(), data.user.level);
        // The level line's variable is set: the package's own default would read level 1.
        Assert.EndsWith(data.user.level.ToString(System.Globalization.CultureInfo.InvariantCulture), Driver.Text(Main.GetUI()!.GetChild("level")!));
        // At the highest level no next cost is left to divide by, so the bar is full.
        Assert.Equal(1f, Main.GetUI()!.GetChild<UiImage>("expImage")!.FillAmount);
    }

    [Fact]
    public void An_empty_typed_name_is_stored_as_it_is_and_left_to_the_profile_layer()
    {
        Boot();

        StartAs("");

        Assert.Equal(("HomeView", "startBtn"), Records[0]);
        // The profile layer names an empty player after its new identity and stores that as current.
        var name = "Player" + Data.userIdentify.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(name, User.name);
        Assert.Equal(name, Disk.GetString("current_user_name"));
        Assert.True(Game.MainPanel.ActiveSelf);
    }

    /// <summary>
    /// Null leaves the key unset and reads like "cn". Codes are matched with their case, so "EN" is
    /// as unknown as "fr" and gives an empty title.
    /// </summary>
    [Theory]
    [InlineData(null, "简体中文")]
    [InlineData("cn", "简体中文")]
    [InlineData("tw", "繁体中文")]
    [InlineData("en", "英语")]
    [InlineData("vi", "越南语")]
    [InlineData("de", "德语")]
    [InlineData("kr", "韩语")]
    [InlineData("fr", "")]
    [InlineData("EN", "")]
    public void The_language_button_follows_the_stored_code(string? code, string title)
    {
        if (code != null) Disk.SetString("select_language", code);

        Boot();

        // Checks the mapping by itself and then the button, which shows that the view passes the
        // stored code through it.
        Assert.Equal(title, HomeView.LanguageLabel(code));
        Assert.Equal(title, Home.GetUI()!.GetChild<UiButton>("switchLangBtn")!.Title);
    }
}
