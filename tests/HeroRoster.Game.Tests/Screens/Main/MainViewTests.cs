/*
 * Checks the main screen's frame against the player's data, and the experience bar's arithmetic
 * separately. The screen tests boot the game, start as a new player, change User or click through
 * the driver, and read the labels after a frame, because the frame shows saved changes. The bar
 * tests need no screen: they load a small level table and call the static fill function with the
 * level that GameUtils reports for the same experience.
 */
using HeroRoster.Game;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tests.Player;
using HeroRoster.Ui;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Screens.Main;

public sealed class MainViewTests : MainScreenTest
{
    private string Text(string child) => Driver.Text(Main.GetUI()!.GetChild(child)!);

    /// <summary>
    /// A currency display is a component of its own, with the number in its itemNum child.
    /// </summary>
    private string Count(string display) =>
        Driver.Text(Main.GetUI()!.GetChild<UiComponent>(display)!.GetChild("itemNum")!);

    [Fact]
    public void The_frame_shows_name_level_currencies_head_and_the_line_up_power()
    {
        Boot();
        StartAs("Alice");
        var user = User;

        Assert.Equal("Alice", Text("username"));
        Assert.Contains(user.level.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("level"));
        Assert.Equal("Icons/HeroHeads/long/" + user.headId, Main.GetUI()!.GetChild<UiLabel>("headIcon")!.Icon);
        // A new player's line-up holds just the first hero, so the frame's power equals that one
        // hero's power.
        var hero = Data.inst.heroes.Item(0).id;
        Assert.Equal(GameUtils.GetWithCount(HeroUtils.GetHeroPower(hero)), Text("power"));
        Assert.NotEqual("0", Text("power"));

        user.diamond = 12345;
        user.money = 777;
        user.Save();
        Frames(1);

        // 12345 is shortened to one decimal with a K, while 777 is below the shortening and is
        // shown whole.
        Assert.Equal("12.3K", Count("diamondItem"));
        Assert.Equal("777", Count("goldItem"));
    }

    /// <summary>
    /// Three ways to have no power: no line-up at all, a CommonLesson line-up whose slots hold -1,
    /// and a real hero placed under EquipLesson, which the frame does not count.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("empty slots")]
    [InlineData("other battle")]
    public void Without_a_main_lesson_line_up_the_power_is_zero(string lineUp)
    {
        Boot();
        StartAs("Alice");
        var hero = Data.inst.heroes.Item(0).id;

        User.battleLineUp = lineUp switch
        {
            "none" => null,
            "empty slots" => new() { ["CommonLesson"] = new() { ["1"] = -1, ["2"] = -1 } },
            _ => new() { ["EquipLesson"] = new() { ["1"] = hero } },
        };
        User.Save();
        Frames(1);

        Assert.Equal("0", Text("power"));
    }

    [Fact]
    public void The_head_icon_opens_the_picker_and_a_confirmed_choice_refreshes_the_frame()
    {
        Boot();
        StartAs("Alice");
        // The hero has to be owned before the picker opens, as heroes that are not owned are
        // locked there.
        HeroUtils.AddHero("2005");

        Driver.Click(Main.GetUI()!.GetChild("headIcon")!);
        var picker = Assert.IsType<ChangeHeadIconView>(Top);
        var cell = CellOf(picker, "2005");
        Driver.Click(cell);
        Driver.Click(picker.GetUI()!.GetChild("confirmBtn")!);
        Frames(1);

        Assert.Equal("2005", User.headId);
        Assert.Contains("\"headId\":\"2005\"", Disk.GetString($"data{Data.userIdentify}:User"), StringComparison.Ordinal);
        // Searched by event name, so other records logged by the same clicks do not disturb the
        // check.
        Assert.Equal(("ChangeHeadIconView", "changeHead"), Records.First(r => r.Event == "changeHead"));
        Assert.IsType<CommonBayWindowTipsView>(Top);
        Assert.Equal("Icons/HeroHeads/long/2005", Main.GetUI()!.GetChild<UiLabel>("headIcon")!.Icon);
    }

    /// <summary>
    /// Single throws when the hero has no cell or more than one, so a wrong list fails here and not
    /// in a later assertion.
    /// </summary>
    internal static Game.Generated.Main.UITouXiangXiang CellOf(ChangeHeadIconView picker, string heroId) =>
        picker.GetUI()!.GetChild<UiList>("headList")!.Children.OfType<Game.Generated.Main.UITouXiangXiang>().Single(c => c.heroCfg!.id == heroId);
}

/// <summary>The experience bar over small tables: levels cost 10, 20 and 30, and a level 5 without a level 4 row.</summary>
public sealed class ExpFillTests : PlayerDataTest
{
    /// <summary>
    /// Costs add up: 35 experience covers 10 + 20, which gives level 2, and the remaining 5 over
    /// the 30 of level 3 gives 5/30. Level 5 is reached at 10 + 20 + 30 + 40 = 100, so 99 still
    /// counts as level 3.
    /// </summary>
    [Theory]
    [InlineData(35, 2, 5f / 30)]
    [InlineData(10, 1, 0f)]
    [InlineData(29, 1, 19f / 20)]
    [InlineData(60, 3, 1f)] // no row for level 4: nothing to divide by, a full bar
    [InlineData(99, 3, 1f)]
    [InlineData(100, 5, 1f)] // the highest level
    [InlineData(5000, 5, 1f)]
    public void The_fill_is_the_experience_past_the_reached_levels_over_the_next_cost(int exp, int level, float fill)
    {
        Table("PlayLevel", """{"1":{"level":1,"costExp":10},"2":{"level":2,"costExp":20},"3":{"level":3,"costExp":30},"5":{"level":5,"costExp":40}}""");

        // Checks the level as well, so the fill is not tested with a pairing the game would not
        // produce.
        Assert.Equal(level, GameUtils.GetPlayLevel(exp));
        Assert.Equal(fill, MainView.ExpFill(exp, level), 5);
    }
}
