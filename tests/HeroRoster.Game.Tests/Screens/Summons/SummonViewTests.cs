/*
 * Plays the summon tab and its draw screen in a booted game, checking what a draw costs, what it
 * gives, when the free timer moves and how the cards turn. Open sets the balance, clicks through
 * to the draw screen and then scripts the random source from the pool that view holds, so each
 * draw yields a named hero. The small helpers read heroes, pieces, timers and buttons back from
 * player data and the screen. Draw results are in the player data right after the click, while the
 * cards need frames to turn.
 */
using System.Text.Json.Nodes;
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Generated.Summon;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Summons;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Screens.Main;
using HeroRoster.Game.Tests.Shell;
using HeroRoster.Ui;
using PlayerData = HeroRoster.Game.Player.Data;

namespace HeroRoster.Game.Tests.Screens.Summons;

public sealed class SummonViewTests : OverlaidScreenTest
{
    private UISummon Tab => ((UIMain)Main.GetUI()!).summon;
    private FixedWallClock Clock => (FixedWallClock)GameContext.Clock;
    private Constant Costs => Config.inst.constant;

    /// <summary>The draw screen of the type, with the diamonds the player holds (given the costs) and the heroes the draws give.</summary>
    private NormalSummonView Open(SummonType type, Func<Constant, int> diamonds, params string[] draws)
    {
        // The balance is worked out after Boot, from the booted game's cost table, and saved
        // before the draw screen opens.
        Boot();
        StartAs("Alice");
        User.diamond = diamonds(Config.inst.constant);
        User.Save();
        Driver.Click(Main.GetUI()!.GetChild("summonTab")!);
        Frames(1);
        Driver.Click(type == SummonType.Super ? Tab.superSummonBtn : Tab.normalSummonBtn);
        var view = Assert.IsType<NormalSummonView>(Top);
        // This has to follow the click, because the answers are positions in the opened view's
        // pool. One is queued per hero, in draw order: with weights 10, 20 and 30 the third hero's
        // answer is 30, the first position past the two before it.
        GameContext.Random = new ScriptedRandom(draws.Select(id => (double)Answer(view.groupItem, id)).ToArray());
        return view;
    }

    /// <summary>The draw answer that gives the hero: the weights before it in the pool.</summary>
    private static int Answer(RandGroupItem pool, string heroId) =>
        pool.items.TakeWhile(i => i.itemId.ToString(System.Globalization.CultureInfo.InvariantCulture) != heroId).Sum(i => Math.Max(0, i.weight));

    private static UINormalSummon Ui(NormalSummonView view) => (UINormalSummon)view.GetUI()!;

    /// <summary>
    /// Counts entries and not just presence, so a repeat wrongly stored as a second hero would show
    /// as 2.
    /// </summary>
    private int Heroes(string heroId) => Enumerable.Range(0, PlayerData.inst.heroes.count).Count(i => PlayerData.inst.heroes.Item(i).heroId == heroId);

    /// <summary>
    /// Pieces are kept as a user thing under the hero's own id; having no such entry counts as 0.
    /// </summary>
    private int Pieces(string heroId) => GameUtils.GetUserThingItem(heroId)?.number ?? 0;

    /// <summary>
    /// Each type has its own timer, the moment from which a single draw is free; while it lies
    /// ahead of now, the draw must be paid.
    /// </summary>
    private int Timer(SummonType type) => type == SummonType.Super ? User.superSummonTime : User.normalSummonTime;

    /// <summary>
    /// Both buttons are hidden while cards are turning, so this also tells whether the animation
    /// has finished.
    /// </summary>
    private bool ButtonsShown(NormalSummonView view) => Driver.IsVisible(Ui(view).oneBtn) && Driver.IsVisible(Ui(view).closeBtn);

    [Theory]
    [InlineData(SummonType.NorMal, "2005")]
    [InlineData(SummonType.Super, "2013")]
    public void A_due_single_draw_is_free_and_moves_the_timer_by_the_free_time(SummonType type, string hero)
    {
        var view = Open(type, _ => 5, hero);
        // Read before the click, because the new timer counts from the moment of the draw and not
        // from the old due time.
        var now = GameUtils.NowUtc();
        Assert.True(Driver.IsVisible(Ui(view).freeLab));
        Assert.False(Driver.IsVisible(Ui(view).normalCostItem));

        Driver.Click(Ui(view).oneBtn);

        Assert.Equal(5, User.diamond);
        Assert.Equal(now + (type == SummonType.Super ? Costs.HighSummonFreeTime : Costs.normalSummonFreeTime), Timer(type));
        Assert.Equal(1, Heroes(hero));
        Assert.Equal("oneSuccess", Ui(view).summonState.SelectedPage);
        Assert.Equal(hero, Ui(view).summonOne.heroItem.heroConfig.id);
        // The hero is already granted at this point, but the buttons wait for the card to turn.
        Assert.False(ButtonsShown(view));
        // Zero left means the draw used up its one scripted answer.
        Assert.Equal(0, ((ScriptedRandom)GameContext.Random).Remaining);

        Frames(60);
        Assert.True(Ui(view).summonOne.isTurned);
        Assert.True(ButtonsShown(view));
        Assert.False(Driver.IsVisible(Ui(view).freeLab));
        Assert.True(Driver.IsVisible(Ui(view).normalCostItem));

        Driver.Click(Ui(view).closeBtn);
        Frames(61);
        var button = type == SummonType.Super ? (UiComponent)Tab.superSummonBtn : Tab.normalSummonBtn;
        Assert.Equal("notFree", button.GetController("isFree")!.SelectedPage);
        Assert.Contains(GameUtils.FormatLeftTime(Timer(type) - GameUtils.NowUtc()), Driver.Text(button.GetChild("timeLab")!));
    }

    [Fact]
    public void A_single_draw_before_the_timer_is_due_costs_its_diamonds()
    {
        // The balance is exactly one draw's cost, so a correct payment ends at 0.
        var view = Open(SummonType.NorMal, c => c.oneNormalSummonCost, "2006");
        User.normalSummonTime = GameUtils.NowUtc() + 100;
        User.Save();
        Frames(1);

        Driver.Click(Ui(view).oneBtn);

        Assert.Equal(0, User.diamond);
        // A paid draw leaves the timer where it was; only the free one moves it.
        Assert.Equal(GameUtils.NowUtc() + 100, User.normalSummonTime);
        Assert.Equal(1, Heroes("2006"));
    }

    [Fact]
    public void A_ten_draw_is_never_free_and_a_repeat_gives_a_hero_then_pieces()
    {
        // 2005 comes up twice, so its second draw turns into pieces. 2001 gives pieces on its only
        // draw, because the player already owns that hero.
        string[] draws = ["2001", "2005", "2005", "2002", "2003", "2004", "2006", "2007", "2008", "2009"];
        var view = Open(SummonType.NorMal, c => c.tenNormalSummonCost, draws);
        var timer = User.normalSummonTime;
        // Clears the setup's writes, so the batch check below counts only those of the draw
        // itself.
        Store.Writes.Clear();
        Store.Batches.Clear();

        Driver.Click(Ui(view).tenBtn);

        Assert.Equal(0, User.diamond);
        Assert.Equal(timer, User.normalSummonTime);
        // Payment and recruits are one commit.
        Assert.Equal([Store.Writes.Count], Store.Batches);
        Assert.Equal((1, 1), (Heroes("2001"), Heroes("2005")));
        Assert.Equal((Costs.herodecompose, Costs.herodecompose), (Pieces("2001"), Pieces("2005")));
        Assert.Equal("tenSuccess", Ui(view).summonState.SelectedPage);
        // The first four cards are 2001, 2005, 2005 and 2002, hence pieces, hero, pieces, hero.
        var cards = view.tenHeroItem;
        Assert.Equal(draws, cards.Select(c => c.heroItem.heroConfig.id));
        Assert.Equal(
            ["yes", "no", "yes", "no"],
            cards.Take(4).Select(c => c.heroItem.GetController("isPiece")!.SelectedPage));
    }

    [Fact]
    public void The_cards_turn_one_after_the_other_and_the_buttons_return_after_the_tenth()
    {
        var view = Open(SummonType.Super, c => c.tenHighSummonCost, Enumerable.Repeat("2005", 10).ToArray());
        Driver.Click(Ui(view).tenBtn);
        var cards = view.tenHeroItem;
        Assert.All(cards, c => Assert.False(c.isTurned));

        var turned = new List<int>();
        // The limit of 600 frames ends the loop if the animation gets stuck; the button check
        // after it then fails.
        for (var frame = 0; frame < 600 && !ButtonsShown(view); frame++)
        {
            Frames(1);
            Assert.True(cards.Count(c => c.isPlaying) <= 1, "one card turns at a time");
            var count = cards.Count(c => c.isTurned);
            // A count is noted only when it grows. Two cards finishing in the same frame would
            // skip a number, and the comparison with 1 to 10 would fail.
            if (count > turned.Count) turned.Add(count);
        }

        Assert.True(ButtonsShown(view));
        Assert.Equal(Enumerable.Range(1, 10), turned);
        Assert.All(cards, c => Assert.False(c.backIcon.Visible));
        Driver.Click(Ui(view).closeBtn);
        Assert.Empty(Manager.OpenedViews);
    }

    [Theory]
    [InlineData(SummonType.NorMal, "one")]
    [InlineData(SummonType.NorMal, "ten")]
    [InlineData(SummonType.Super, "ten")]
    public void Too_few_diamonds_alert_and_nothing_is_drawn_nor_the_timer_moved(SummonType type, string button)
    {
        // Picks the cost that belongs to the button and type, then goes one diamond below it, the
        // largest balance that must still be refused.
        var view = Open(type, c => (button, type) switch
        {
            ("one", SummonType.Super) => c.oneHighSummonCost,
            ("one", _) => c.oneNormalSummonCost,
            (_, SummonType.Super) => c.tenHighSummonCost,
            _ => c.tenNormalSummonCost,
        } - 1);
        if (button == "one")
        {
            // A due single draw would be free and never reach the diamond check, so the timer is
            // pushed ahead. The ten draw is never free and needs no such step.
            User.normalSummonTime = GameUtils.NowUtc() + 50;
            User.Save();
        }
        var (timer, heroes) = (Timer(type), PlayerData.inst.heroes.count);

        Driver.Click(button == "one" ? Ui(view).oneBtn : Ui(view).tenBtn);

        Assert.Equal(Config.inst.tips.diamondShortage, Driver.Text(Top.GetUI()!.GetChild("tips")!));
        Assert.Equal((timer, heroes), (Timer(type), PlayerData.inst.heroes.count));
        Assert.Equal("none", Ui(view).summonState.SelectedPage);
        Assert.True(ButtonsShown(view));
    }

    [Fact]
    public void A_pool_that_cannot_be_drawn_refuses_with_nothing_paid_and_rows_without_a_hero_are_left_out()
    {
        // Row 2 names a hero that is not in the tables and row 3 an id that is not a number, so
        // both drop out despite their weight of 50. Fractions are cut off: 0.9 becomes 0 and 60.7
        // becomes 60. That leaves the normal pool with a total weight of 0.
        var pool = new JsonObject
        {
            ["1"] = new JsonObject { ["id"] = "1", ["heroID"] = "2003", ["randomNormal"] = 0, ["randomHigh"] = 40 },
            ["2"] = new JsonObject { ["id"] = "2", ["heroID"] = "9999", ["randomNormal"] = 50, ["randomHigh"] = 50 },
            ["3"] = new JsonObject { ["id"] = "3", ["heroID"] = "hero", ["randomNormal"] = 50, ["randomHigh"] = 50 },
            ["4"] = new JsonObject { ["id"] = "4", ["heroID"] = "2004", ["randomNormal"] = 0.9, ["randomHigh"] = 60.7 },
        };
        Overlay.Top.AddText("Configs/SummonPool", pool.ToJsonString());
        var view = Open(SummonType.NorMal, _ => 10000);
        Assert.Equal([(2003, 0), (2004, 0)], view.groupItem.items.Select(i => (i.itemId, i.weight)));
        Assert.Equal([(2003, 40), (2004, 60)], NormalSummonView.BuildPool(SummonType.Super).items.Select(i => (i.itemId, i.weight)));
        var timer = User.normalSummonTime;

        Driver.Click(Ui(view).oneBtn);
        Driver.Click(Ui(view).tenBtn);

        Assert.Equal((10000, timer), (User.diamond, User.normalSummonTime));
        // Only the draw screen is open: the refusal brings up no alert.
        Assert.Single(Manager.OpenedViews);
        Assert.Equal(1, PlayerData.inst.heroes.count);
        Assert.True(ButtonsShown(view));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_batch_without_the_usual_number_of_rows_still_gives_the_buttons_back(int rows)
    {
        var view = Open(SummonType.NorMal, _ => 0);

        // Starts the animation directly, with no payment or draw, so the number of rows can differ
        // from the one or ten that the buttons give.
        view.playSummonAnimation(Enumerable.Range(0, rows)
            .Select(i => new GetThingItem { thingId = "2005", thingNum = 1, thingType = GameUtils.THINGS_TYPE_HERO }).ToList());
        Frames(300);

        Assert.True(ButtonsShown(view));
        // Only cards that received a row are turned and visible, so the count matches the rows,
        // including 0.
        Assert.Equal(rows, view.tenHeroItem.Count(c => c.isTurned && c.Visible));
    }

    [Theory]
    [InlineData("marketTab", "MarketView")]
    [InlineData("summonTab", "SummonView")]
    public void A_tab_page_logs_when_it_is_shown_and_hidden(string tab, string page)
    {
        Boot();
        StartAs("Alice");
        Records.Clear();

        Driver.Click(Main.GetUI()!.GetChild(tab)!);
        Frames(1);
        Driver.Click(Main.GetUI()!.GetChild("heroTab")!);
        Frames(1);

        // Filtering by page leaves out entries of other pages, while the order, shown before
        // hidden, still counts.
        Assert.Equal([(page, "ShowSub"), (page, "HideSub")], Records.Where(r => r.Page == page));
    }
}
