/*
 * Plays the adventure tab and its idle rewards through the running game: start a player, change
 * the lesson, a table row or the clock, click, and read the window on top. The tab redraws on a
 * later frame, so a changed user is saved and a frame is run before the screen is read. Opening
 * the reward window is itself the payout: it works out the time since onHookReceiveTime, grants
 * the items and resets that time. The tests therefore set the clock and the rates before they open
 * it.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Adventure;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Adventure;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Screens.Main;
using HeroRoster.Ui;

namespace HeroRoster.Game.Tests.Screens.Adventure;

/// <summary>The adventure tab and the idle-reward window in the whole game on the shipped tables.</summary>
public sealed class AdventureTabTests : MainScreenTest
{
    static FixedWallClock Clock => (FixedWallClock)GameContext.Clock;
    /// <summary>
    /// Hands out the loaded row itself, so a test that sets a rate on it changes what the game
    /// pays.
    /// </summary>
    static Lesson LessonRow(string id) => Config.inst.lessonHash.Item(id);

    UIAdventure TabUi => Main.GetUI()!.GetChild<UIAdventure>("adventure")!;

    void Start()
    {
        Boot();
        StartAs("Alice");
    }

    /// <summary>
    /// Children that are not labels are skipped, so an index here counts labels only.
    /// </summary>
    string[] Titles(UiList list) => list.Children.OfType<UiLabel>().Select(l => l.Title).ToArray();

    [Fact]
    public void The_tab_shows_the_current_lesson_with_its_drops_and_hourly_earnings_and_follows_the_lesson()
    {
        Start();
        var ui = TabUi;

        Assert.Equal("第1关", Driver.Text(ui.lessonLab));
        Assert.Equal(LessonRow("1").name, ui.lessonNameLab.Text);
        Assert.Equal(LessonRow("1").desc, ui.desLab.Title);
        Assert.Equal("Icons/HeroHeads/long/2003", ui.heroIcon.Url);
        // The order matters beyond this test: the click on the drop at index 2 further down relies
        // on 1004 being third.
        Assert.Equal(["1002", "1101", "1004", "1001", "1005"], ui.RewardItemList.Children.OfType<IconThing>().Select(i => i.thingCfg.id));
        Assert.All(ui.RewardItemList.Children.OfType<IconThing>(), i => Assert.False(i.GetChild("countLab")!.Visible));
        // 0.8, 0.2, 0.025 and 0.01 a second; the last product in single precision falls just short of 36.
        Assert.Equal(["2880", "720", "90", "35"], Titles(ui.earningsList));
        Assert.Equal("Icons/Things/1002", ui.earningsList.Children.OfType<UiLabel>().First().Icon);

        // Setting the lesson is not enough for the check; the tab is expected to follow after the
        // save and one frame.
        User.currentLesson = "2";
        User.Save();
        Frames(1);

        Assert.Equal("第2关", Driver.Text(ui.lessonLab));
        Assert.Equal(LessonRow("2").name, ui.lessonNameLab.Text);
    }

    /// <summary>
    /// 3.5 a second makes 12600 an hour, shown as 12.6K, while 1800 is short enough to stay as it
    /// is. 1e9 a second would make 3.6 million million, so the amount stops at the int maximum,
    /// 2147483647, shown as 2.1B.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "1800")]
    [InlineData(3.5f, "12.6K")]
    [InlineData(0f, "0")]
    [InlineData(1e9f, "2.1B")]
    public void An_hourly_row_shows_the_rate_times_an_hour_in_short(float rate, string shown)
    {
        Start();
        LessonRow("1").efficiency1 = rate;
        User.Save();
        Frames(1);

        Assert.Equal(shown, Titles(TabUi.earningsList)[0]);
    }

    /// <summary>
    /// The click already pays out, so anything to be compared with the state before must be read
    /// before this call.
    /// </summary>
    OnHookBenefitView OpenRewards()
    {
        Driver.Click(TabUi.gainBtn);
        return Assert.IsType<OnHookBenefitView>(Top);
    }

    /// <summary>
    /// A thing that was never granted has no stack and counts as 0.
    /// </summary>
    int Owned(string thingId) => GameUtils.GetUserThingItem(thingId)?.number ?? 0;

    [Fact]
    public void Twenty_hours_away_pay_the_capped_time_in_one_batch_and_a_second_opening_pays_one_of_each()
    {
        Start();
        // 20 hours are cut to 8, which is 28800 seconds. At 0.8, 0.2, 0.025 and 0.01 a second that
        // gives 23040, 5760, 720 and 288.
        Config.inst.constant.MaxbenefitTime = 8;
        Clock.Advance(TimeSpan.FromHours(20));
        var (gold, exp) = (User.money, User.exp);
        var writes = Store.Writes.Count;
        var batches = Store.Batches.Count;

        var window = OpenRewards();

        Assert.Equal(28800, window.totalTime);
        Assert.Equal([("1002", 23040), ("1101", 5760), ("1004", 720), ("1301", 288)], window.thingList.Select(r => (r.thingId, r.thingNum)));
        Assert.Equal(gold + 23040, User.money);
        // The experience cards (type "exp") raise the player's experience.
        Assert.Equal((exp + 5760, 720, 288), (User.exp, Owned("1004"), Owned("1301")));
        Assert.Equal(GameUtils.NowUtc(), User.onHookReceiveTime);
        // The clock's reset and every grant reach the store together.
        Assert.Equal(batches + 1, Store.Batches.Count);
        // The last batch is as large as the number of writes since the mark, so no write went
        // round it.
        Assert.Equal(Store.Writes.Count - writes, Store.Batches[^1]);
        var ui = (UIOnHookBenefit)window.GetUI()!;
        Assert.Contains("8:00:00", Driver.Text(ui.onHookTimeLab));
        Assert.Equal(["23K", "5760", "720", "288"], ui.benefitList.Children.OfType<IconThing>().Select(i => Driver.Text(i, "countLab")));
        Assert.Equal(["2880", "720", "90", "35"], Titles(ui.earningsList));

        Driver.Click(ui.comfirmBtn);
        var got = Assert.IsType<GetThingView>(Top);
        Assert.DoesNotContain(Manager.OpenedViews, v => v is OnHookBenefitView);
        Assert.Equal(4, ((HeroRoster.Game.Generated.Common.UIHuoDeDaoJu)got.GetUI()!).thingList.NumItems);
        // Closes the window listing the gains, so that the tab's button can be clicked again.
        Manager.CloseCurrent();

        var again = OpenRewards();

        // No time has passed since the reset, yet each item still pays a minimum of 1, which takes
        // the gold from 23040 to 23041 above the start.
        Assert.Equal(0, again.totalTime);
        Assert.All(again.thingList, r => Assert.Equal(1, r.thingNum));
        Assert.Equal(gold + 23041, User.money);
        Assert.Contains("00:00", Driver.Text(((UIOnHookBenefit)again.GetUI()!).onHookTimeLab));
    }

    /// <summary>
    /// 3599 seconds at 0.5 make 1799.5, cut to 1799. A clock set back an hour and a cap of 0 both
    /// count as no time and pay the minimum of 1. The huge cap exceeds 32 bits once turned into
    /// seconds, yet 100 seconds must still pay 80. 28800 seconds at 1e9 stop at the int maximum.
    /// </summary>
    [Theory]
    // seconds away, cap in hours, gold rate, gold paid
    [InlineData(3599, 12, 0.5f, 1799)]
    [InlineData(-3600, 12, 0.8f, 1)]
    [InlineData(100, int.MaxValue / 1000, 0.8f, 80)]
    [InlineData(28800, 8, 1e9f, int.MaxValue)]
    [InlineData(600, 0, 0.8f, 1)]
    public void The_time_paid_lies_between_zero_and_the_cap_and_every_amount_within_the_int_range(int away, int capHours, float rate, int paid)
    {
        Start();
        Config.inst.constant.MaxbenefitTime = capHours;
        LessonRow("1").efficiency1 = rate;
        // From an empty purse the balance afterwards equals the payment, and even the largest one
        // fits.
        User.money = 0;
        User.Save();
        Clock.AdvanceSeconds(away);

        var window = OpenRewards();

        Assert.Equal(paid, window.thingList[0].thingNum);
        Assert.Equal(paid, User.money);
        Assert.Equal(GameUtils.NowUtc(), User.onHookReceiveTime);
        // The cap is multiplied as a long, because 2147483 hours are over 7 thousand million
        // seconds.
        Assert.InRange(window.totalTime, 0, Math.Max(0, capHours) * 3600L);
    }

    [Fact]
    public void Past_the_last_lesson_the_last_lesson_pays_and_an_item_without_a_thing_row_is_left_out()
    {
        Start();
        // 60 is the last lesson, so a player on 61 is paid from its row: 100 seconds at 2 make 200
        // gold. The unknown second item is dropped without stopping the third and fourth.
        var last = LessonRow("60");
        (last.item1, last.efficiency1, last.item2, last.efficiency2) = ("1002", 2f, "no-such-thing", 5f);
        User.currentLesson = "61";
        User.money = 0;
        User.Save();
        Clock.AdvanceSeconds(100);

        var window = OpenRewards();

        Assert.Equal(["1002", last.item3, last.item4], window.thingList.Select(r => r.thingId));
        Assert.Equal(200, User.money);
        Assert.Null(GameUtils.GetUserThingItem("no-such-thing"));
        Assert.Equal(GameUtils.NowUtc(), User.onHookReceiveTime);
        Manager.CloseCurrent();
        Frames(1);
        Assert.Equal("第60关", Driver.Text(TabUi.lessonLab));
    }

    [Fact]
    public void The_battle_button_opens_the_line_up_for_the_current_lesson()
    {
        Start();
        // The last lesson can still be fought; refusal begins at 61, as the next test shows.
        User.currentLesson = "60";
        User.Save();
        Frames(1);

        Driver.Click(TabUi.battleBtn);

        var lineUp = Assert.IsType<BattleMainView>(Top);
        Assert.Equal((BattleType.CommonLesson, "60"), (lineUp.battleType, lineUp.battleId));
        Assert.False(lineUp.isWindow);
    }

    [Fact]
    public void The_battle_button_refuses_past_the_last_lesson()
    {
        Start();
        User.currentLesson = "61";
        User.Save();
        Frames(1);
        // Cleared so that the record found below must come from this click.
        Records.Clear();

        Driver.Click(TabUi.battleBtn);

        var alert = Assert.IsType<ConfirmView>(Top);
        Assert.Equal(Config.inst.tips.alreadyPassed, Driver.Text(alert.GetUI()!, "tips"));
        Assert.Contains(("AdventureView", "ClickBattleBtn"), Records);
    }

    [Fact]
    public void The_backpack_and_a_drop_open_their_windows()
    {
        Start();

        Driver.Click(TabUi.packBtn);
        Assert.IsType<BackPackView>(Top);
        Manager.CloseCurrent();

        Driver.ClickListItem(TabUi.RewardItemList, 2);
        var detail = Assert.IsType<ThingDetailView>(Top);
        Assert.Equal(Config.inst.thingHash.Item("1004").name, Driver.Text(detail.GetUI()!, "thingName"));
    }

    [Fact]
    public void The_idle_scene_runs_while_the_tab_is_on_the_stage()
    {
        Boot();
        // Set before StartAs, because that brings up the tab and with it the scene.
        Game.GameSystem.hangSceneTemplate = HangScene.Template;
        Assert.Null(Game.GameSystem.hangScene);
        StartAs("Alice");

        Assert.NotNull(Game.GameSystem.hangScene);

        Driver.Click("heroTab");
        Frames(2);
        // Leaving the tab drops the scene, and coming back makes one available again.
        Assert.Null(Game.GameSystem.hangScene);
        Assert.Contains(("AdventureView", "HideSub"), Records);

        Driver.Click("adventureTab");
        Frames(2);
        var scene = Game.GameSystem.hangScene;
        Assert.NotNull(scene);
        Assert.Contains(("AdventureView", "ShowSub"), Records);
        Frames(60 * 5);
        Assert.Equal("2001", scene!.GetComponent<HangSceneLogic>()!.myHeroId);
        // After 300 more frames it must be the same object, so running does not keep replacing the
        // scene.
        Assert.Same(scene, Game.GameSystem.hangScene);
    }
}
