/*
 * Checks the hero panel: levelling, evolving, waking up, the equipment slots and the effects
 * played over the figure. A test puts the hero's record and the player's holdings in a chosen
 * state, opens the panel by the hero's index and presses a button or calls its handler. It then
 * reads the page shown, the alerts, the record and the store. A refused press must leave the
 * holdings and the store as they were, while a paid one saves the costs and the level together.
 */
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Equipment;
using HeroRoster.Game.Screens.Heroes;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Tests.Screens.Heroes;

/// <summary>
/// The cases rest on these table values: level 9 costs 100 gold and 5 of Cards, level 11 costs 100
/// gold and 50 gold, and the level caps are 20, 30 and 60 for stars 0, 1 and 5.
/// </summary>
public sealed class HeroPanelTests : HeroScreenTest
{
    /// <summary>
    /// Id of the item that is the second cost of level 9; the shortage alert names it 英雄经验药水.
    /// </summary>
    private const string Cards = "1004";

    /// <summary>
    /// Takes the expected text from the loaded tips, so the tests do not break when a wording
    /// changes.
    /// </summary>
    private string Tips(Func<Tips, string> text) => text(Config.inst.tips);

    /// <summary>Presses level-up: through the button when the page shows it, else by its handler (a greyed or hidden button still has one).</summary>
    private void PressLevelUp(HeroPanelView panel)
    {
        var button = PanelUi(panel).levelUpBtn;
        // The full and evolve pages hide the button, so a click could not reach the handler there;
        // calling it directly tests the handler's own checks.
        if (Driver.IsVisible(button)) Driver.Click(button);
        else panel.ClockLevelUpBtn();
        Frames(1);
    }

    [Fact]
    public void A_level_up_to_the_evolve_level_pays_both_costs_with_the_level_in_one_batch_and_turns_the_page_to_evolve()
    {
        StartGame();
        SetHero(0, level: 9, evolveLevel: 10, star: 1);
        SetMoney(300);
        Own(Cards, 20);
        var panel = OpenPanel(0);
        var ui = PanelUi(panel);
        Assert.Equal(("levelUp", false), (ui.heroUpType.SelectedPage, ui.levelUpBtn.Grayed));
        // Taken after the set-up writes, so that only the press is measured.
        var mark = StoreMark();

        PressLevelUp(panel);

        // Reaching the evolve level switches the hero's type in the same step: 9 + 1 = 10 equals
        // evolveLevel.
        Assert.Equal((10, HERO_UP_TYPE.TYPE_EVOLVE), (Hero(0).level, Hero(0).heroUpType));
        Assert.Equal((200, 15), (User.money, Owned(Cards)));
        AssertOneBatchSince(mark);
        Assert.Contains("\"level\":10", Disk.GetString($"data{Data.userIdentify}:Hero:{Hero(0).id}"), StringComparison.Ordinal);
        Assert.Equal("evolve", ui.heroUpType.SelectedPage);
        // The label's second number is the cap of star 1, 30, and not the evolve level of 10.
        Assert.Equal("等级 10/30", Driver.Text(ui.levelLab));
        Assert.True(ui.levelUpEffect.Visible);
        Assert.Contains(("HeroPanelView", "ClockLevelUpBtn"), Records);

        var writes = Store.Writes.Count;
        // At the evolve level a further press is dropped silently: no level, no write and no
        // alert.
        PressLevelUp(panel);

        Assert.Equal(10, Hero(0).level);
        Assert.Equal(writes, Store.Writes.Count);
        Assert.Empty(Alerts());
    }

    /// <summary>
    /// The evolve level lies above the hero's level in each case, so the cap is what stops the
    /// press. Gold and cards are plentiful, which rules out a shortage alert.
    /// </summary>
    [Theory]
    [InlineData(30, 40, 1, HERO_UP_TYPE.TYPE_LEVEL, "starUpUpgrade", "30/30")] // at the star's cap
    [InlineData(35, 40, 1, HERO_UP_TYPE.TYPE_LEVEL, "starUpUpgrade", "35/30")] // past it (a cap that fell): still refused
    [InlineData(60, 70, 5, HERO_UP_TYPE.TYPE_FULL, "heroLevelMax", "60/60")]   // the highest level, not the evolve level
    public void A_level_up_at_or_above_a_cap_shows_its_alert_and_pays_nothing(int level, int evolveLevel, int star, HERO_UP_TYPE type, string tips, string shown)
    {
        StartGame();
        SetHero(0, level, evolveLevel, star, type);
        SetMoney(10000);
        Own(Cards, 100);
        var panel = OpenPanel(0);
        Assert.Equal("等级 " + shown, Driver.Text(PanelUi(panel).levelLab));
        var writes = Store.Writes.Count;

        PressLevelUp(panel);

        Assert.Equal([tips == "heroLevelMax" ? Tips(t => t.heroLevelMax) : Tips(t => t.starUpUpgrade)], Alerts());
        Assert.Equal((level, 10000, 100), (Hero(0).level, User.money, Owned(Cards)));
        Assert.Equal(writes, Store.Writes.Count);
    }

    [Fact]
    public void A_hero_without_star_rows_has_no_level_to_reach()
    {
        StartGame();
        // The new hero joins the list behind the first one, hence index 1 below.
        HeroUtils.AddHero("2016");
        SetMoney(10000);
        Own(Cards, 100);
        var panel = OpenPanel(1);

        PressLevelUp(panel);

        // With no star row there is no cap to read, and the press is answered like one at the
        // highest level instead of failing.
        Assert.Equal([Tips(t => t.heroLevelMax)], Alerts());
        Assert.Equal((1, 10000), (Hero(1).level, User.money));
    }

    /// <summary>
    /// The third case catches a check made cost by cost: 120 gold covers 100 and covers 50, but not
    /// the 150 they come to.
    /// </summary>
    [Theory]
    [InlineData(9, 50, 0, "moneyShortage")]    // the first cost short: only its alert, the second is not looked at
    [InlineData(9, 500, 2, "itemNameShortage")] // the second short: nothing of the first is spent
    [InlineData(11, 120, 0, "moneyShortage")]  // 100 and 50 gold: each alone is held, together they are not
    public void A_short_cost_shows_one_alert_and_spends_nothing(int level, int gold, int cards, string tips)
    {
        StartGame();
        SetHero(0, level, evolveLevel: 20, star: 1);
        SetMoney(gold);
        Own(Cards, cards);
        var panel = OpenPanel(0);
        Assert.True(PanelUi(panel).levelUpBtn.Grayed);
        var writes = Store.Writes.Count;

        PressLevelUp(panel);

        // The item alert has a placeholder for the name, which the panel fills in; the gold alert
        // has none.
        var expected = tips == "moneyShortage" ? Tips(t => t.moneyShortage) : Tips(t => t.itemNameShortage).Replace("{itemName}", "英雄经验药水", StringComparison.Ordinal);
        Assert.Equal([expected], Alerts());
        Assert.Equal((level, gold, cards), (Hero(0).level, User.money, Owned(Cards)));
        Assert.Equal(writes, Store.Writes.Count);
    }

    [Fact]
    public void Two_costs_of_the_same_thing_are_paid_together()
    {
        StartGame();
        SetHero(0, level: 11, evolveLevel: 20, star: 1);
        // Exactly 100 + 50, so the sum must be accepted when it equals what is held and must leave
        // 0.
        SetMoney(150);
        var panel = OpenPanel(0);
        Assert.False(PanelUi(panel).levelUpBtn.Grayed);

        PressLevelUp(panel);

        Assert.Equal((12, 0), (Hero(0).level, User.money));
        Assert.Empty(Alerts());
    }

    /// <summary>
    /// Both caps have to lie above the evolve level. At star 0 the cap is 20, so a hero at 20 of 20
    /// must wake up first, while at star 1 the cap of 30 leaves room above 10.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 1, true)]   // at the evolve level: the window opens (it checks the costs itself)
    [InlineData(8, 10, 1, false)]   // still levelling: no evolve yet
    [InlineData(20, 20, 0, false)]  // the evolve level is the star's cap: wake up first
    [InlineData(60, 60, 5, false)]  // the evolve level is the highest level
    public void The_evolve_button_opens_the_window_only_at_an_evolve_level_below_both_caps(int level, int evolveLevel, int star, bool opens)
    {
        StartGame();
        // The type is kept in step with the levels, as the evolve page belongs to a hero whose
        // level equals its evolve level.
        SetHero(0, level, evolveLevel, star, level == evolveLevel ? HERO_UP_TYPE.TYPE_EVOLVE : HERO_UP_TYPE.TYPE_LEVEL);
        var panel = OpenPanel(0);

        panel.ClickEvolveBtn();
        Frames(1);

        if (opens) Assert.Same(Hero(0), Assert.IsType<HeroEvolveView>(Top).heroData);
        else Assert.Same(panel, Top);
        Assert.Empty(Alerts());
        // The visit is logged before or despite the refusal, so the record is there in all four
        // cases.
        Assert.Contains(("HeroPanelView", "ClickEvolveBtn"), Records);
    }

    [Fact]
    public void The_evolve_button_is_greyed_while_a_cost_is_short_and_the_growth_page_is_full_at_the_top()
    {
        StartGame();
        SetHero(0, level: 10, evolveLevel: 10, star: 1, HERO_UP_TYPE.TYPE_EVOLVE);
        // Covers only part of the evolve price; the button stays grey until the stones arrive too.
        Own("1005", 3);
        var panel = OpenPanel(0);
        var ui = PanelUi(panel);
        Assert.Equal(("evolve", true), (ui.heroUpType.SelectedPage, ui.evolveBtn.Grayed));

        Own(Stone, 2);
        // The panel follows the holdings while open: one frame is enough, with no reopening.
        Frames(1);
        Assert.False(ui.evolveBtn.Grayed);

        SetHero(0, level: 60, evolveLevel: 60, star: 5, HERO_UP_TYPE.TYPE_FULL);
        Frames(1);
        Assert.Equal(("full", "full"), (ui.heroUpType.SelectedPage, ui.heroStarController.SelectedPage));
        Assert.False(Driver.IsVisible(ui.levelUpBtn));
        Assert.False(Driver.IsVisible(ui.evolveBtn));
    }

    /// <summary>
    /// Star 5 is the highest, so star 4 is the last one with a next star to wake up to.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_wake_up_button_opens_the_window_while_a_next_star_exists(int star, bool opens)
    {
        StartGame();
        SetHero(0, level: 1, evolveLevel: 10, star);
        var panel = OpenPanel(0);
        Assert.Equal(opens ? "notFull" : "full", PanelUi(panel).heroStarController.SelectedPage);

        if (opens) OpenFromPanel<HeroWakeUpView>(PanelUi(panel).trainUpBtn);
        else
        {
            Driver.Click(PanelUi(panel).trainUpBtn);
            Assert.Equal([Tips(t => t.heroStarMax)], Alerts());
        }
    }

    [Fact]
    public void The_panel_shows_the_hero_of_its_own_record_whatever_the_hero_id_parameter_says()
    {
        StartGame();
        HeroUtils.AddHero("2013");

        // The two parameters disagree on purpose: index 1 is hero 2013, and the index must win for
        // both the name and the figure.
        var panel = Manager.OpenFull<HeroPanelView>(new Params { ["heroId"] = "2007", ["_index"] = 1 });
        Frames(1);

        var ui = PanelUi(panel);
        Assert.Equal("英雄13", Driver.Text(ui.heroName));
        var figure = Assert.IsType<ArmatureAnimation>(ui.heroPos.Animation);
        Assert.Equal(("2013", "idle"), (figure.Armature.Name, figure.Armature.CurrentAnimation));
    }

    [Fact]
    public void The_slots_show_the_worn_pieces_open_their_windows_and_follow_a_piece_taken_off()
    {
        StartGame();
        EquipUtils.AddEquip("3002");
        // A new piece is appended to the list, so the last entry is the one just added.
        var spareArmour = Data.inst.equipItems.Item(Data.inst.equipItems.count - 1);
        EquipUtils.AddEquip("3001");
        var piece = Data.inst.equipItems.Item(Data.inst.equipItems.count - 1);
        piece.heroId = Hero(0).id;
        piece.level = 7;
        piece.Save();
        var panel = OpenPanel(0);
        var ui = PanelUi(panel);

        Assert.True(ui.equipItem1.equipGroup.Visible);
        Assert.Equal("Lv.7", Driver.Text(ui.equipItem1.equipLevelLab));
        // Owning an armour is not enough to fill the slot; it has to be worn by this hero.
        Assert.False(ui.equipItem2.equipGroup.Visible);

        Driver.Click(ui.equipItem1);
        Frames(1);
        Assert.IsType<EquipDetailView>(Top);
        Manager.CloseCurrent();
        Frames(1);

        Driver.Click(ui.equipItem2);
        Frames(1);
        // An empty slot leads to the choice of pieces, and the helmet is not offered for the
        // armour slot.
        Assert.Equal([spareArmour], Assert.IsType<ChangeEquipView>(Top).equipItemList);
        Assert.Equal(2, Records.Count(r => r == ("HeroPanelView", "ClickEquip")));
        Manager.CloseCurrent();

        piece.heroId = 0;
        // Saving the piece is what the open panel reacts to; the slot is empty one frame later.
        piece.Save();
        Frames(1);

        Assert.False(ui.equipItem1.equipGroup.Visible);
    }

    [Theory]
    [InlineData(null, "evolve")]
    [InlineData(false, "evolve")]
    [InlineData(true, "wakeUp")]
    public void The_wake_effect_plays_the_clip_of_its_kind_once_and_hides(bool? isWakeUp, string page)
    {
        StartGame();
        var ui = PanelUi(OpenPanel(0));
        Assert.False(ui.wakeUpEffect.Visible);

        var p = new Params();
        // For null the key is left out altogether, which must play the evolve clip just as false
        // does.
        if (isWakeUp is { } value) p["isWakeUp"] = value;
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.ShowWakeEffect, p);

        // No frame is run in between: the notification reaches the panel during the send itself.
        Assert.Equal((true, page, true), (ui.wakeUpEffect.Visible, ui.effectController.SelectedPage, ui.wakeUpMovieClip.Playing));
        Frames(240);
        Assert.Equal((false, false), (ui.wakeUpEffect.Visible, ui.wakeUpMovieClip.Playing));
    }

    [Fact]
    public void The_level_up_effect_hides_when_it_completes_and_a_closed_panel_hears_no_more_wake_effects()
    {
        StartGame();
        SetMoney(1000);
        Own(Cards, 50);
        var panel = OpenPanel(0);
        var ui = PanelUi(panel);

        PressLevelUp(panel);
        Assert.True(ui.levelUpEffect.Visible);
        // Long enough for the effect to finish; it has to hide itself at its end.
        Frames(120);
        Assert.False(ui.levelUpEffect.Visible);

        Driver.Click(ui.closeBtn);
        Frames(1);
        // Sent after the panel has closed. If it were still listening, its effect would turn
        // visible on the kept ui reference.
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.ShowWakeEffect, new Params { ["isWakeUp"] = true });

        Assert.False(ui.wakeUpEffect.Visible);
    }
}
