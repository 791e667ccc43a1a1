/*
 * Checks the lesson tab and the lesson detail window: the daily reset of tries, buying a try,
 * moving along the strip of levels, the reward preview and the way into a battle. Tests change the
 * User record, save it and let a frame pass, after which the screens show the new values. Detail
 * and DetailUi need the detail window on top, so a test that opens an alert or a line-up over it
 * keeps the ui in a local or closes the upper window first. StoredUser reads the disk, which tells
 * a saved change from one that is only in memory.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Lesson;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Lessons;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Screens.Main;
using HeroRoster.Ui;

namespace HeroRoster.Game.Tests.Screens.Lessons;

public sealed class LessonScreenTests : MainScreenTest
{
    /// <summary>
    /// Looked up anew on each read, so a test that boots twice reads the tab of the current main
    /// view.
    /// </summary>
    private UILesson Tab => (UILesson)Main.GetUI()!.GetChild("lesson")!;
    /// <summary>
    /// Fails when an alert or the line-up lies over the detail, so close those before reading it.
    /// </summary>
    private LessonDetailView Detail => Assert.IsType<LessonDetailView>(Top);
    private UILessonDetail DetailUi => (UILessonDetail)Detail.GetUI()!;

    /// <summary>
    /// Breach is the default arm, so a kind without an arm of its own would read the breach button.
    /// </summary>
    private string TabTries(BattleType kind)
    {
        var buttons = Tab.lessonScroller;
        UiTextField field = kind switch
        {
            BattleType.ResourceLesson => buttons.resourcesBtn.surplusNum,
            BattleType.EquipLesson => buttons.equipBtn.surplusNum,
            BattleType.ExperienceLesson => buttons.experienceBtn.surplusNum,
            _ => buttons.breachBtn.surplusNum,
        };
        return Driver.Text(field);
    }

    /// <summary>
    /// Changes the record in memory only; the caller has to save it.
    /// </summary>
    private void SetAll(int tries)
    {
        foreach (var kind in DungeonKinds.All) DungeonKinds.SetTries(User, kind, tries);
    }

    private string StoredUser() => Disk.GetString($"data{Data.userIdentify}:User");

    private string AlertText() => Driver.Text(Assert.IsType<ConfirmView>(Top).GetUI()!.GetChild("tips")!);

    /// <summary>
    /// Open takes only the kind, so the level shown comes from the player's level for that kind,
    /// which has to be set and saved first. The save also stores whatever a test changed on User
    /// just before the call, such as its tries or diamonds. Kinds without a case set the resource
    /// level.
    /// </summary>
    private void OpenDetail(BattleType kind, int level)
    {
        switch (kind)
        {
            case BattleType.EquipLesson: User.equipLessonLevel = level; break;
            case BattleType.BreachLesson: User.breachLessonLevel = level; break;
            case BattleType.ExperienceLesson: User.experienceLessonLevel = level; break;
            default: User.resourceLessonLevel = level; break;
        }
        User.Save();
        Frames(1);
        LessonDetailView.Open(kind);
        Frames(1);
    }

    private string Shown(UIGuanKaXianShiTuBiao item) => Driver.Text(item.levelNameLab);

    /// <summary>Each side of the strip (its level, line and arrow) shows or hides as one.</summary>
    private void AssertSides(bool left, bool right)
    {
        var ui = DetailUi;
        Assert.All(new UiObject[] { ui.leftLessonItem, ui.leftLineImg, ui.leftBtn }, o => Assert.Equal(left, Driver.IsVisible(o)));
        Assert.All(new UiObject[] { ui.rightLessonItem, ui.rightLineImg, ui.rightBtn }, o => Assert.Equal(right, Driver.IsVisible(o)));
    }

    /// <summary>
    /// The stored text is compared with the clock as a whole date, year before month before day,
    /// and text that isn't a real date counts as earlier than today. So 2024-3-5 against 2024-2-10
    /// gives no reset although day 10 is greater than 5, while 2024-2-30 does give one.
    /// </summary>
    [Theory]
    [InlineData("2024-1-31", 2024, 2, 1, true)]     // month greater
    [InlineData("2024-2-1", 2024, 2, 1, false)]     // same day
    [InlineData("2023-12-31", 2024, 1, 1, true)]    // year greater
    [InlineData("2024-5-20", 2024, 5, 19, false)]   // a day back
    [InlineData("2024-3-5", 2024, 2, 10, false)]    // the clock set back a month: its day is greater, still no new day
    [InlineData("2023-6-20", 2024, 2, 10, true)]    // a later year with a smaller month and day
    [InlineData("", 2024, 2, 10, true)]             // nothing readable stored: reset and store today
    [InlineData(null, 2024, 2, 10, true)]
    [InlineData("2024-2", 2024, 2, 10, true)]
    [InlineData("2024-2-30", 2024, 2, 10, true)]
    [InlineData("2024-x-1", 2024, 2, 10, true)]
    [InlineData("2024--1-1", 2024, 2, 10, true)]
    public void The_tab_gives_two_tries_back_only_on_a_later_day(string? stored, int year, int month, int day, bool resets)
    {
        Boot();
        StartAs("Alice");
        GameContext.Clock = new FixedWallClock(year, month, day, 9);
        // Set after StartAs, because starting a profile runs the same daily check and would
        // replace the date.
        User.lessonRefreshTime = stored;
        SetAll(0);
        // The 5 tells the outcomes apart: a reset brings it down to 2 instead of adding to it or
        // keeping the larger number, and without a reset it stays 5.
        User.equipLessonSurplusNum = 5; // bought tries above two are gone after a reset
        User.Save();

        Frames(1); // the tab refills after the change of the user record

        if (resets)
        {
            Assert.All(DungeonKinds.All, k => Assert.Equal("剩余次数 2", TabTries(k)));
            Assert.Equal($"{year}-{month}-{day}", User.lessonRefreshTime);
            // The test's own save held the old date and tries, so finding the new ones on the disk
            // proves that the reset saved itself.
            Assert.Contains($"\"lessonRefreshTime\":\"{year}-{month}-{day}\"", StoredUser());
            Assert.Contains("\"resourceLessonSurplusNum\":2", StoredUser());
        }
        else
        {
            Assert.Equal("剩余次数 0", TabTries(BattleType.BreachLesson));
            Assert.Equal("剩余次数 5", TabTries(BattleType.EquipLesson));
            Assert.Equal(stored, User.lessonRefreshTime);
        }
    }

    [Fact]
    public void A_reset_is_saved_so_a_restart_the_same_day_does_not_reset_again()
    {
        Boot();
        StartAs("Alice");
        User.lessonRefreshTime = "2026-3-13"; // yesterday for the test clock
        SetAll(0);
        User.Save();
        // Booting and starting the same profile again stands for a restart over the same disk.
        Boot();
        StartAs("Alice");
        Assert.Equal("2026-3-14", User.lessonRefreshTime);
        Assert.Equal(2, User.breachLessonSurplusNum);
        // On the disk before anything else saves the user record.
        Assert.Contains("\"lessonRefreshTime\":\"2026-3-14\"", StoredUser());
        Assert.Contains("\"breachLessonSurplusNum\":2", StoredUser());

        // With 1 left, a wrong second reset would show up as 2.
        User.breachLessonSurplusNum = 1; // a try spent today
        User.Save();
        Boot();
        StartAs("Alice");

        Assert.Equal(1, User.breachLessonSurplusNum);
        Assert.Equal("剩余次数 1", TabTries(BattleType.BreachLesson));
    }

    [Theory]
    [InlineData("resourcesBtn", BattleType.ResourceLesson, "resource")]
    [InlineData("equipBtn", BattleType.EquipLesson, "equip")]
    [InlineData("experienceBtn", BattleType.ExperienceLesson, "experience")]
    [InlineData("breachBtn", BattleType.BreachLesson, "breach")]
    public void Each_tab_button_opens_its_kinds_detail_with_its_tries(string button, BattleType kind, string page)
    {
        Boot();
        StartAs("Alice");
        DungeonKinds.SetTries(User, kind, 1);
        User.Save();
        Frames(1);
        Assert.Equal("剩余次数 1", TabTries(kind));
        Driver.Click(Main.GetUI()!, "lessonTab");
        Frames(1);
        Assert.Contains(("LessonView", "ShowSub"), Records);

        Driver.Click(Tab.lessonScroller, button);

        Assert.Equal(kind, Detail.battleType);
        Assert.Equal(page, Driver.Page(DetailUi, "dungeonType"));
        Assert.Equal("1/2", Driver.Text(DetailUi.surplusNumLab));
        // The price of one more try in diamonds, the same 30 that the buying test sees charged.
        Assert.Equal(30, Detail.buyLessonChallengeNum);
    }

    [Fact]
    public void Without_tries_the_start_alerts_and_opens_no_line_up_and_with_one_it_opens_the_shown_level()
    {
        Boot();
        StartAs("Alice");
        // Not saved here, since OpenDetail saves the record.
        User.experienceLessonSurplusNum = 0;
        OpenDetail(BattleType.ExperienceLesson, 3);

        Driver.Click(DetailUi.startChange);
        Assert.Equal(Config.inst.tips.battleTimesShortage, AlertText());
        Driver.Click("okBtn");
        Assert.DoesNotContain(Manager.OpenedViews, v => v is BattleMainView);

        // The detail window stays open through this change, so the next click has to go by the new
        // count and not the one it opened with.
        User.experienceLessonSurplusNum = 1;
        User.Save();
        Frames(1);
        Driver.Click(DetailUi.startChange);
        var lineUp = Assert.IsType<BattleMainView>(Top);
        Assert.Equal(BattleType.ExperienceLesson, lineUp.battleType);
        // The id comes from the row of level 3, the level that the detail is showing.
        Assert.Equal(Config.inst.jingyanDungeonHash.Item("3").id, lineUp.battleId);
        Assert.Equal(1, User.experienceLessonSurplusNum); // nothing is spent before the battle
        Assert.Contains(("LessonDetailView", "ToBattleView"), Records);
    }

    /// <summary>
    /// Columns are the tries and diamonds before, the label and diamonds after, and the alert if
    /// the purchase is refused. Tries may pass the daily two (2 + 1 gives "3/2"), exactly 30
    /// diamonds are enough and leave 0, and 29 are refused with nothing changed.
    /// </summary>
    [Theory]
    [InlineData(2, 100, "3/2", 70, null)]
    [InlineData(0, 30, "1/2", 0, null)]
    [InlineData(0, 29, "0/2", 29, "diamondShortage")]
    public void Buying_a_try_costs_thirty_diamonds_in_one_save(int tries, int diamonds, string label, int diamondsAfter, string? alert)
    {
        Boot();
        StartAs("Alice");
        User.breachLessonSurplusNum = tries;
        User.diamond = diamonds;
        OpenDetail(BattleType.BreachLesson, 1);
        // Counted after OpenDetail, which saves the user record itself.
        var writes = Store.Writes.Count;

        Driver.Click(DetailUi.addSurplusNumBtn);
        Assert.Equal("确定花费30钻石购买一次挑战次数吗？", AlertText());
        // This confirms the purchase; when diamonds are short, a second alert takes the place of
        // the first and needs its own click.
        Driver.Click("okBtn");

        if (alert != null)
        {
            Assert.Equal(Config.inst.tips.diamondShortage, AlertText());
            Driver.Click("okBtn");
            Assert.Equal(writes, Store.Writes.Count);
        }
        else
        {
            // Diamonds and tries are fields of one user record, so a single write stores the
            // payment together with the try.
            Assert.Equal(writes + 1, Store.Writes.Count);
        }
        Frames(1);
        Assert.Equal(label, Driver.Text(DetailUi.surplusNumLab));
        Assert.Equal(diamondsAfter, User.diamond);
        // The closing comma stops a longer number with the same first digits from matching, such
        // as 290 for 29.
        Assert.Contains($"\"diamond\":{diamondsAfter},", StoredUser());
        // Takes the tries from the first character of the label, so the cases must keep them to
        // one digit.
        Assert.Contains($"\"breachLessonSurplusNum\":{int.Parse(label[..1])}", StoredUser());
    }

    [Fact]
    public void At_level_one_the_left_neighbour_is_hidden_and_the_right_arrow_alerts_at_the_players_level()
    {
        Boot();
        StartAs("Alice");
        OpenDetail(BattleType.ResourceLesson, 1);
        var ui = DetailUi;

        AssertSides(left: false, right: true);
        Assert.Contains("1", Shown(ui.centerLessonItem));
        Assert.Contains("2", Shown(ui.rightLessonItem));
        // The "lock" page belongs to levels the player has reached and "unlock" to those beyond:
        // here level 1 is the player's own and level 2 is still ahead.
        Assert.Equal("lock", Driver.Page(ui.centerLessonItem, "lockStatus"));
        Assert.Equal("unlock", Driver.Page(ui.rightLessonItem, "lockStatus"));
        // Brown means that the strip already stands at the player's level; the arrow turns white
        // once it has moved back.
        Assert.Equal("brown", Driver.Page(ui, "rightArrowColor"));

        // The brown arrow still takes clicks, but it answers with an alert and the shown level
        // stays 1.
        Driver.Click(ui.rightBtn);
        Assert.Equal(Config.inst.tips.pleaseCompleteLastLesson, AlertText());
        Driver.Click("okBtn");
        Assert.Equal(1, Detail.currentShowLevel);
    }

    [Fact]
    public void In_the_middle_the_strip_moves_between_level_one_and_the_players_level()
    {
        Boot();
        StartAs("Alice");
        OpenDetail(BattleType.EquipLesson, 40);
        var ui = DetailUi;
        // Past level 29 the table goes on, so the right side still shows.
        AssertSides(left: true, right: true);

        // Two steps back from 40 show 38, with 37 and 39 beside it; 39 is within the player's
        // level, so its page is "lock".
        Driver.Click(ui.leftBtn);
        Driver.Click(ui.leftBtn);
        Assert.Equal(38, Detail.currentShowLevel);
        Assert.Contains("38", Shown(ui.centerLessonItem));
        Assert.Contains("37", Shown(ui.leftLessonItem));
        Assert.Contains("39", Shown(ui.rightLessonItem));
        Assert.Equal("lock", Driver.Page(ui.rightLessonItem, "lockStatus"));
        Assert.Equal("white", Driver.Page(ui, "rightArrowColor"));

        Driver.Click(ui.rightBtn);
        Driver.Click(ui.rightBtn);
        Assert.Equal(40, Detail.currentShowLevel);
        Assert.Equal("unlock", Driver.Page(ui.rightLessonItem, "lockStatus"));
        // The left arrow records AfterLevel and the right one NextLevel, in the order of the four
        // clicks.
        Assert.Equal(["AfterLevel", "AfterLevel", "NextLevel", "NextLevel"],
            Records.Where(r => r.Page == "LessonDetailView" && r.Event.EndsWith("Level")).Select(r => r.Event));
    }

    /// <summary>
    /// The table ends at level 150. A player at 150 can still fight it, while 151 stands for having
    /// passed it and has no row, so there is neither a battle nor a reward to show.
    /// </summary>
    [Theory]
    [InlineData(150, true)]  // the last level: nothing to its right, still a battle
    [InlineData(151, false)] // every level passed
    public void At_the_end_of_the_table_the_right_side_is_hidden_and_a_level_without_a_row_opens_no_battle(int level, bool fights)
    {
        Boot();
        StartAs("Alice");
        OpenDetail(BattleType.BreachLesson, level);
        var ui = DetailUi;

        AssertSides(left: true, right: false);

        // The local ui is used from here on because DetailUi would fail once another window is on
        // top.
        Driver.Click(ui.startChange);
        if (fights)
        {
            Assert.Equal("150", Assert.IsType<BattleMainView>(Top).battleId);
        }
        else
        {
            Assert.Equal(Config.inst.tips.alreadyPassed, AlertText());
            Driver.Click("okBtn");
            Assert.DoesNotContain(Manager.OpenedViews, v => v is BattleMainView);
            Assert.Equal(0, ui.rewardPreLookList.NumItems);
        }
    }

    /// <summary>
    /// Gives the thing ids in cell order, so comparing them with the split awardShow checks the
    /// order too.
    /// </summary>
    private string[] PreviewIds() =>
        Enumerable.Range(0, DetailUi.rewardPreLookList.NumItems)
            .Select(i => ((UIJiangLiYuLan)DetailUi.rewardPreLookList.GetChildAt(i))._thingId).ToArray();

    [Fact]
    public void The_reward_preview_follows_the_strip_and_a_cell_opens_its_things_details()
    {
        Boot();
        StartAs("Alice");
        OpenDetail(BattleType.EquipLesson, 11);
        var table = Config.inst.equipDungeonHash;
        Assert.Equal(table.Item("11").awardShow.Split(','), PreviewIds());
        var height = DetailUi.rewardPreLookBg.Height;
        // The background follows the height of the list, with 20 to spare.
        Assert.Equal(DetailUi.rewardPreLookList.Height + 20, height);

        Driver.Click(DetailUi.leftBtn);

        Assert.Equal(table.Item("10").awardShow.Split(','), PreviewIds());
        // Guards the check above: if rows 10 and 11 showed the same things, a preview that never
        // refreshed would pass.
        Assert.NotEqual(table.Item("11").awardShow, table.Item("10").awardShow);
        Assert.Equal(table.Item("10").awardShow, Detail.rewardPreThingIds);
        Driver.Click(DetailUi.startChange);
        // The player's level is 11, but the battle is that of level 10, the one the strip shows.
        Assert.Equal(table.Item("10").id, Assert.IsType<BattleMainView>(Top).battleId);
        // Closes the line-up so that the detail is on top again for DetailUi.
        Manager.CloseCurrent();

        var cell = (UIJiangLiYuLan)DetailUi.rewardPreLookList.GetChildAt(1);
        Driver.Click(cell);
        Assert.IsType<ThingDetailView>(Top);
        Assert.Equal(Config.inst.thingHash.Item(cell._thingId).name, Driver.Text(Top.GetUI()!.GetChild("thingName")!));
        Assert.Equal("Icons/Equips/" + cell._thingId, cell.rewardItem.Icon);
    }
}
