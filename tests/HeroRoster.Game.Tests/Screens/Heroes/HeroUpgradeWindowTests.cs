/*
 * Checks the two windows that raise a hero, evolve and wake up, from the figures they show to what
 * a paid or refused click leaves behind. Refusals open the window directly for the hero at index
 * 0, while paid cases go through the hero panel, because the panel must be on top again afterwards
 * and play the clip. Expected numbers follow from the small tables and the Caps and PiecesAsked
 * arrays of the base class. Observers and store marks are taken after the setup and before the
 * click, so they see only what the click causes.
 */
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Hero;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Heroes;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Tests.Screens.Heroes;

public sealed class HeroEvolveWindowTests : HeroScreenTest
{
    private const string EvolveCard = "1005";

    private HeroEvolveView OpenEvolve()
    {
        var view = Manager.OpenWindow<HeroEvolveView>(new Params { ["heroIndex"] = 0 });
        Frames(1);
        return view;
    }

    /// <summary>
    /// Columns are the row order in the file, the current evolve level, the expected next one, and
    /// the attack and hp gains. A gain is the next row minus the current row, a missing row
    /// counting as 0: from 20 to 30 attack gains 30 - 20 = 10, and from 30 to the rowless 60 it is
    /// 0 - 30, printed behind a fixed plus as "+-30". With 30 first in the file, a hero at 10 goes
    /// to 30 and skips 20.
    /// </summary>
    public static TheoryData<int[], int, int, string, string> Rows => new()
    {
        { [10, 20, 30], 20, 30, "+10", "+100" },
        { [10, 20, 30], 30, 60, "+-30", "+-300" },  // past the last row: the highest level, which has no row
        { [30, 10, 20], 10, 30, "+20", "+200" },    // rows are searched in file order
        { [10, 20, 30], 0, 10, "+10", "+100" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_next_evolve_level_and_the_gain_shown_come_from_the_rows(int[] order, int evolveLevel, int next, string attack, string hp)
    {
        Tables["HeroEvolve"] = EvolveTable(order);
        StartGame();
        SetHero(0, level: evolveLevel, evolveLevel, star: 1, HERO_UP_TYPE.TYPE_EVOLVE);

        var view = OpenEvolve();

        var ui = (UIHeroEvolve)view.GetUI()!;
        Assert.Equal(next, view.nextEvolveLevel);
        Assert.Equal((attack, hp), (Driver.Text(ui.afterAttackLab), Driver.Text(ui.afterHpLab)));
        // The before label holds the hero's whole attack, whereas the after label holds the gain
        // alone.
        Assert.Equal(HeroUtils.GetHeroAttack(Hero(0).id).ToString(System.Globalization.CultureInfo.InvariantCulture), Driver.Text(ui.beforeAttackLab));
    }

    [Fact]
    public void A_paid_evolve_raises_the_evolve_level_closes_the_window_and_the_panel_plays_the_evolve_clip()
    {
        StartGame();
        SetHero(0, level: 10, evolveLevel: 10, star: 1, HERO_UP_TYPE.TYPE_EVOLVE);
        Own(EvolveCard, 5);
        Own(Stone, 2);
        var panel = OpenPanel(0);
        var window = OpenFromPanel<HeroEvolveView>(PanelUi(panel).evolveBtn);
        var effects = WakeEffects();
        // Taken after the setup, whose own saves would otherwise count as writes of the evolve.
        var mark = StoreMark();

        Driver.Click(((UIHeroEvolve)window.GetUI()!).evolveBtn);

        Assert.Equal((20, HERO_UP_TYPE.TYPE_LEVEL, 10), (Hero(0).evolveLevel, Hero(0).heroUpType, Hero(0).level));
        // The row asks 3 cards and 2 stones, so 5 - 3 = 2 and 2 - 2 = 0 remain.
        Assert.Equal((2, 0), (Owned(EvolveCard), Owned(Stone)));
        // One batch keeps the payment and the raised hero together in the store.
        AssertOneBatchSince(mark);
        Assert.Same(panel, Top);
        // Exactly one effect is posted, and false marks it as an evolve; a wake up posts true.
        Assert.Equal([false], effects);
        Assert.Contains(("HeroEvolveView", "ClickEvolveBtn"), Records);
        Frames(1);
        Assert.Equal(("levelUp", "evolve", true), (PanelUi(panel).heroUpType.SelectedPage, PanelUi(panel).effectController.SelectedPage, PanelUi(panel).wakeUpEffect.Visible));
    }

    [Fact]
    public void A_short_evolve_cost_shows_its_alert_and_the_window_stays()
    {
        StartGame();
        SetHero(0, level: 10, evolveLevel: 10, star: 1, HERO_UP_TYPE.TYPE_EVOLVE);
        // Enough cards but no stone: the cards must still be 5 afterwards, so nothing may be taken
        // until both costs are known to be covered.
        Own(EvolveCard, 5);
        var view = OpenEvolve();
        var effects = WakeEffects();

        Driver.Click(((UIHeroEvolve)view.GetUI()!).evolveBtn);

        Assert.Equal(["微光进化水晶不足"], Alerts());
        Assert.Equal((10, 5), (Hero(0).evolveLevel, Owned(EvolveCard)));
        Assert.Contains(view, Manager.OpenedViews);
        Assert.Empty(effects);
    }

    [Theory]
    [InlineData(60, 5)] // the last evolve is done: the next level is the highest, the current one
    [InlineData(0, 0)]  // no evolve row above and nothing to fall back on: the next level stays 0
    public void An_evolve_to_no_higher_level_is_refused_and_pays_nothing(int evolveLevel, int star)
    {
        if (evolveLevel == 0) Tables["HeroEvolve"] = "{}";
        StartGame();
        SetHero(0, level: evolveLevel, evolveLevel, star, HERO_UP_TYPE.TYPE_EVOLVE);
        // Far more than the cost of 3 and 2, so the refusal can't come from a shortage.
        Own(EvolveCard, 50);
        Own(Stone, 50);
        var view = OpenEvolve();
        Assert.Equal(evolveLevel, view.nextEvolveLevel);

        Driver.Click(((UIHeroEvolve)view.GetUI()!).evolveBtn);

        Assert.Equal([Config.inst.tips.heroLevelMax], Alerts());
        Assert.Equal((evolveLevel, 50, 50), (Hero(0).evolveLevel, Owned(EvolveCard), Owned(Stone)));
    }
}

public sealed class HeroWakeUpWindowTests : HeroScreenTest
{
    private HeroWakeUpView OpenWakeUp()
    {
        var view = Manager.OpenWindow<HeroWakeUpView>(new Params { ["heroIndex"] = 0 });
        Frames(1);
        return view;
    }

    private static UIHeroWakeUp Ui(HeroWakeUpView view) => (UIHeroWakeUp)view.GetUI()!;

    /// <summary>
    /// The price and the new cap come from the row of the next star: at star 2 the window asks
    /// PiecesAsked[3] = 40, not 20, and the cap goes from Caps[2] = 40 to Caps[3] = 50. A null
    /// means that no stack exists at all, which must read as 0.
    /// </summary>
    [Theory]
    [InlineData(35, "35/40")]
    [InlineData(null, "0/40")]
    public void The_piece_count_reads_owned_over_asked_and_too_few_pieces_leave_the_star(int? owned, string text)
    {
        StartGame();
        SetHero(0, level: 1, evolveLevel: 10, star: 2);
        if (owned is { } n) Own("2001", n, GameUtils.THINGS_TYPE_HEROPIECE);
        var view = OpenWakeUp();
        var ui = Ui(view);
        Assert.Equal(text, Driver.Text(ui.costNumLab));
        Assert.Equal(("等级上限 40", "等级上限 50"), (Driver.Text(ui.beforeLevel), Driver.Text(ui.afterLevel)));

        Driver.Click(ui.wakeUpBtn);

        Assert.Equal([Config.inst.thingHash.Item("2001").name + "不足"], Alerts());
        Assert.Equal((2, owned ?? 0), (Hero(0).star, Owned("2001")));
        Assert.Contains(view, Manager.OpenedViews);
    }

    [Fact]
    public void A_paid_wake_up_raises_the_star_and_with_it_the_panel_cap()
    {
        StartGame();
        SetHero(0, level: 1, evolveLevel: 10, star: 2);
        Own("2001", 40, GameUtils.THINGS_TYPE_HEROPIECE);
        var panel = OpenPanel(0);
        var window = OpenFromPanel<HeroWakeUpView>(PanelUi(panel).trainUpBtn);
        var effects = WakeEffects();
        var mark = StoreMark();

        Driver.Click(Ui(window).wakeUpBtn);

        // All 40 pieces asked by the star 3 row are spent, and the panel's cap below becomes that
        // row's 50.
        Assert.Equal((3, 0), (Hero(0).star, Owned("2001")));
        AssertOneBatchSince(mark);
        Assert.Same(panel, Top);
        Assert.Equal([true], effects);
        Assert.Contains(("HeroWakeUpView", "ClickWakeUpBtn"), Records);
        Frames(1);
        Assert.Equal("等级 1/50", Driver.Text(PanelUi(panel).levelLab));
        Assert.Equal("wakeUp", PanelUi(panel).effectController.SelectedPage);
    }

    [Fact]
    public void At_the_highest_star_the_wake_up_is_refused_instead_of_charging_the_last_row_again()
    {
        StartGame();
        SetHero(0, level: 1, evolveLevel: 10, star: 5);
        // 100 pieces would cover the 60 of the last row, so only the star limit can refuse here.
        Own("2001", 100, GameUtils.THINGS_TYPE_HEROPIECE);
        var view = OpenWakeUp();

        Driver.Click(Ui(view).wakeUpBtn);

        Assert.Equal([Config.inst.tips.heroStarMax], Alerts());
        Assert.Equal((5, 100), (Hero(0).star, Owned("2001")));
    }
}
