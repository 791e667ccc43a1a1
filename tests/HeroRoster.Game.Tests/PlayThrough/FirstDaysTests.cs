using System.Globalization;
using System.Text.Json;
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Adventure;
using HeroRoster.Game.Generated.Battle;
using HeroRoster.Game.Generated.Equip;
using HeroRoster.Game.Generated.Hero;
using HeroRoster.Game.Generated.Lesson;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Generated.Market;
using HeroRoster.Game.Generated.Summon;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Adventure;
using HeroRoster.Game.Screens.Equipment;
using HeroRoster.Game.Screens.Heroes;
using HeroRoster.Game.Screens.Lessons;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Content;
using HeroRoster.Game.Tests.Fixtures;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;

namespace HeroRoster.Game.Tests.PlayThrough;

/// <summary>
/// Every random answer at one end of its range: the first item of every draw, or the last.
/// </summary>
public sealed class EdgeRandom(bool last) : IRandomSource
{
    public int Calls { get; private set; }

    public int Range(int minInclusive, int maxExclusive)
    {
        Calls++;
        return maxExclusive <= minInclusive ? minInclusive : last ? maxExclusive - 1 : minInclusive;
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        Calls++;
        return last ? maxInclusive : minInclusive;
    }

    public double NextDouble()
    {
        Calls++;
        return last ? Math.BitDecrement(1.0) : 0;
    }
}

/// <summary>
/// A player's first three days, played only through clicks and drags on the shipped screens over the real SQLite
/// store in a scratch folder, with a wall clock the test moves on. Reads (balances, records, what a screen shows)
/// check the outcome; nothing is set behind the screens' back. The run ends with a quit and a start on the same
/// file, which must bring back every record as it was.
/// </summary>
public sealed class FirstDaysTests : GameRunTest
{
    private const string PlayerName = "Mira";

    private readonly string _folder = Directory.CreateTempSubdirectory("heroroster-days-").FullName;
    // Nine in the morning of the first day; the clock outlives the runs like the file does.
    private readonly FixedWallClock _clock = new(2026, 3, 14, 9);
    private SqliteKeyValueStore? _store;
    // When the idle rewards were last collected (a new profile starts the idle clock).
    private DateTimeOffset _collectedAt;
    // The lessons passed by each evening.
    private readonly List<int> _passedByDay = new();
    private int _levelsBought, _evolves, _wakeUps, _piecesLevelled, _goodsBought, _refreshes, _wins, _losses, _dungeonWins;

    /// <summary>
    /// The random source, and whether the first day is held to the curve: the curve's player is a typical one,
    /// and with every answer at one end each summon gives the same hero, so those runs fight day one with two.
    /// </summary>
    public static TheoryData<string, bool> Randoms => new()
    {
        { "seeded", true },
        { "first", false },
        { "last", false },
    };

    private static IRandomSource NewRandom(string kind) => kind switch
    {
        "first" => new EdgeRandom(last: false),
        "last" => new EdgeRandom(last: true),
        _ => new SeededRandom(2026),
    };

    public override void Dispose()
    {
        _store?.Dispose();
        base.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    // ---- the run --------------------------------------------------------------------------------------

    [Theory]
    [MemberData(nameof(Randoms))]
    public void Three_first_days_played_through_the_screens_hold_and_come_back_after_a_restart(string random, bool typical)
    {
        Boot(random);
        NameAndStart();
        _collectedAt = _clock.Now;
        Assert.NotNull(Game.GameSystem.hangScene); // the idle battle runs on the adventure tab

        for (var day = 1; day <= 3; day++)
        {
            var morning = _clock.Now;
            PushTheLessons();
            CollectIdleRewards(TimeSpan.FromHours(8));
            if (day == 1) BuyDiamondsInTheShop();
            FreeSummon();
            if (day == 1) PaidTenDraw();
            FightTheDungeon();
            // Levels first, with what the battles and the idle time paid; the gold left over goes to the market.
            GrowTheFirstHero();
            BuyAGoodAndRefreshTheMarket();
            GrowTheFirstHero();
            WearAndLevelAPiece();
            // Stronger now: the lessons again.
            PushTheLessons();
            CollectIdleRewards(TimeSpan.FromHours(8));
            _passedByDay.Add(int.Parse(User.currentLesson!, CultureInfo.InvariantCulture) - 1);
            // The next morning.
            if (day < 3) _clock.Advance(morning.AddDays(1) - _clock.Now);
        }

        // A while on the screen before quitting: what returns with time (market redraws) has returned, and the
        // frame shows the last balances.
        Frames(60 * 6);
        var before = Ledger();
        var shown = Shown();
        QuitAndRestart(random);
        Assert.Equal(shown, Shown());
        Assert.Equal(before, Ledger());
        Assert.DoesNotContain(Log, l => l.Level == LogLevel.Error);
        // Every step was reached on the way.
        Assert.True(_levelsBought > 0 && _evolves > 0 && _wakeUps > 0, $"the first hero never rose, evolved or woke up: {Progress()}");
        Assert.True(_piecesLevelled > 0, $"no piece was ever worn and levelled: {Progress()}");
        Assert.True(_goodsBought > 0 && _refreshes > 0, "no market good was bought or no redraw made");
        Assert.True(_dungeonWins > 0, $"no dungeon was won: {Progress()}");

        // The curve (docs/content.md): day one reaches lesson 8 to 20 and day seven 20 to 45; every day wins.
        Assert.All(_passedByDay.Zip(_passedByDay.Skip(1)), d => Assert.True(d.Second > d.First, $"a day without a won lesson: {Progress()}"));
        if (typical) Assert.InRange(_passedByDay[0], 8, 20);
        Assert.InRange(_passedByDay[2], 8, 45);
    }

    [Theory]
    [InlineData("battle")]
    [InlineData("result")]
    [InlineData("idle rewards")]
    public void A_quit_in_the_middle_of_a_screen_keeps_what_was_saved_and_nothing_half_done(string during)
    {
        Boot("seeded");
        NameAndStart();
        _collectedAt = _clock.Now;
        switch (during)
        {
            case "battle":
                FillTheLineUp();
                Frames(60); // a second in: the fighters are at it
                Assert.NotNull(Game.GameSystem.warScene);
                Assert.False(ResultShown);
                break;
            case "result":
                FillTheLineUp();
                FightToTheResult();
                Assert.Equal("SummarySuccessView", Top.GetType().Name);
                break;
            default:
                _clock.Advance(TimeSpan.FromHours(5));
                Driver.Click(Adventure.gainBtn);
                Assert.IsType<OnHookBenefitView>(Top);
                break;
        }
        var before = Ledger();

        QuitAndRestart("seeded");

        Assert.Equal(before, Ledger());
        Assert.Empty(Manager.OpenedViews);
        Assert.Null(Game.GameSystem.warScene);
        Assert.Equal(during == "result" ? "2" : "1", User.currentLesson);
        Assert.DoesNotContain(Log, l => l.Level == LogLevel.Error);
    }

    // ---- steps ----------------------------------------------------------------------------------------

    private void NameAndStart()
    {
        var field = Driver.Find<UiInputText>("userName");
        field.Text = "";
        Driver.Type(field, PlayerName);
        Driver.Click("startBtn");
        Frames(2);
        Assert.True(Game.MainPanel.ActiveSelf);
        Assert.Equal(PlayerName, Driver.Text(Frame.username));
    }

    /// <summary>
    /// From the adventure tab's battle button: every hero not yet placed is tapped in while a slot is free, the
    /// first slot's hero is dragged to the last slot, and the start keeps the line-up.
    /// </summary>
    private void FillTheLineUp()
    {
        ShowTab("adventure");
        Driver.Click(Adventure.battleBtn);
        var lineUp = Assert.IsType<BattleMainView>(Top);
        Assert.Equal((BattleType.CommonLesson, User.currentLesson), (lineUp.battleType, lineUp.battleId));
        ArrangeAndStart(lineUp);
    }

    /// <summary>
    /// On the line-up screen: every hero not yet placed is tapped in while a slot is free, the first placed hero
    /// is dragged to the last slot (or, standing there, back to the first), and the start keeps the line-up.
    /// </summary>
    private void ArrangeAndStart(BattleMainView lineUp)
    {
        var ui = (UIBattleMain)lineUp.GetUI()!;
        for (var i = 0; i < ui.heroList.NumItems && lineUp.GetLineUpCount() < 5; i++)
        {
            var entry = (UIYingXiongLieBiaoXiangDuan)ui.heroList.GetChildAt(i);
            if (entry._isLineUp) continue;
            Driver.ClickListItem(ui.heroList, i);
            Assert.True(entry._isLineUp);
        }
        var placed = lineUp.GetLineUpCount();
        Assert.Equal(Math.Min(5, Data.inst.heroes.count), placed);
        // The first placed hero is dragged to the last slot (or, standing there, back to the first): the two swap.
        UIShangZhenYingXiong[] slots = [ui.ownHero1, ui.ownHero2, ui.ownHero3, ui.ownHero4, ui.ownHero5];
        var from = Array.FindIndex(slots, slot => slot._heroData != null);
        var to = from == 4 ? 0 : 4;
        var (moved, other) = (slots[from]._heroData!.id, slots[to]._heroData?.id);
        Driver.Drag(slots[from], slots[to]);
        Assert.Equal((moved, other), (slots[to]._heroData?.id, slots[from]._heroData?.id));

        Driver.Click(ui.startChangeBtn);
        Assert.DoesNotContain(Manager.OpenedViews, v => v is BattleMainView);
        var saved = User.battleLineUp![lineUp.battleType.ToString()];
        Assert.Equal(moved, saved[(to + 1).ToString(CultureInfo.InvariantCulture)]);
        Assert.Equal(placed, saved.Values.Count(id => id != -1));
        Frames(2);
    }

    private string Progress() =>
        $"lessons passed by day {string.Join(", ", _passedByDay)}; lesson {User.currentLesson}, {_wins} won, {_losses} lost, dungeon level {User.breachLessonLevel} ({_dungeonWins} won), heroes {Data.inst.heroes.count}, first at level {Data.inst.heroes.Item(0).level}, gold {User.money}, diamonds {User.diamond}";

    /// <summary>What the player holds of a thing: gold, diamonds, experience (cards turn into it at once), pieces of equipment, or the stack.</summary>
    private static int Holding(string thingId)
    {
        if (thingId == "1002") return User.money;
        if (thingId == "1001") return User.diamond;
        return Config.inst.thingHash.Item(thingId).thingsType switch
        {
            "exp" => User.exp,
            "equip" => Data.inst.equipItems.count,
            _ => Owned(thingId),
        };
    }

    /// <summary>The lesson row's five drops with their numbers, summed per thing.</summary>
    private static Dictionary<string, int> Drops(Lesson row)
    {
        var drops = new Dictionary<string, int>();
        foreach (var (id, num) in new[] { (row.drop1, row.num1), (row.drop2, row.num2), (row.drop3, row.num3), (row.drop4, row.num4), (row.drop5, row.num5) })
            if (id.Length > 0 && num > 0 && Config.inst.thingHash.Contains(id)) drops[id] = drops.GetValueOrDefault(id) + num;
        return drops;
    }

    private bool ResultShown => Manager.OpenedViews.Any(v => v.GetType().Name is "SummarySuccessView" or "SummaryDefeatedView");

    /// <summary>Plays the battle the line-up started until its result screen opens (two minutes of battle at most).</summary>
    private IView FightToTheResult()
    {
        for (var frame = 0; frame < 60 * 180 && !ResultShown; frame++) Frames(1);
        Assert.True(ResultShown, "the battle never came to its result screen");
        return Top;
    }

    /// <summary>
    /// The current lesson fought from the adventure tab again and again until it is lost: each win pays the
    /// lesson row's drops, listed on the result screen, and opens the next lesson.
    /// </summary>
    private void PushTheLessons()
    {
        for (var fights = 0; fights < 40; fights++)
        {
            var lessonId = User.currentLesson!;
            if (!Config.inst.lessonHash.Contains(lessonId)) return; // past the last lesson
            var row = Config.inst.lessonHash.Item(lessonId);
            var drops = Drops(row);
            var before = drops.Keys.ToDictionary(id => id, Holding);
            FillTheLineUp();
            var result = FightToTheResult();
            if (result.GetType().Name == "SummaryDefeatedView")
            {
                Assert.Equal(lessonId, User.currentLesson);
                Assert.All(drops.Keys, id => Assert.Equal(before[id], Holding(id)));
                Driver.Click(((UISummaryDefeated)result.GetUI()!).closeBtn);
                Frames(2);
                _losses++;
                return;
            }
            var ui = (UISummarySuccess)result.GetUI()!;
            Assert.Equal(drops.Count, ui.rewardList.NumItems);
            foreach (var (id, num) in drops)
            {
                // Experience cards raise the player's experience; a level reached on the way grants nothing more.
                Assert.Equal(before[id] + num, Holding(id));
            }
            Assert.Equal((int.Parse(lessonId, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture), User.currentLesson);
            Driver.Click(ui.closeBtn);
            Frames(2);
            Assert.Empty(Manager.OpenedViews);
            _wins++;
        }
    }

    private void CollectIdleRewards(TimeSpan away)
    {
        ShowTab("adventure");
        _clock.Advance(away);
        var seconds = Math.Min((_clock.Now - _collectedAt).TotalSeconds, Config.inst.constant.MaxbenefitTime * 3600.0);
        var lesson = Config.inst.lessonHash.Item(User.currentLesson!);
        (string Item, float Rate)[] rates = [(lesson.item1, lesson.efficiency1), (lesson.item2, lesson.efficiency2), (lesson.item3, lesson.efficiency3), (lesson.item4, lesson.efficiency4)];
        var before = rates.ToDictionary(r => r.Item, r => Holding(r.Item));
        Driver.Click(Adventure.gainBtn);
        var window = Assert.IsType<OnHookBenefitView>(Top);
        var time = TimeSpan.FromSeconds((int)seconds);
        Assert.Contains($"{(int)time.TotalHours}:{time.Minutes:00}:{time.Seconds:00}", Driver.Text(((UIOnHookBenefit)window.GetUI()!).onHookTimeLab));
        // Each item of the lesson's row at its rate a second for the time away, cut to whole items and paid on
        // opening; within one of the exact product, which single precision may round either way.
        foreach (var (item, rate) in rates)
            Assert.InRange(Holding(item) - before[item], Math.Floor(rate * seconds) - 1, Math.Floor(rate * seconds) + 1);
        Driver.Click(((UIOnHookBenefit)window.GetUI()!).comfirmBtn);
        CloseItemsObtained();
        Assert.Empty(Manager.OpenedViews);
        _collectedAt = _clock.Now;
    }

    private static readonly int[] Packs = [60, 300, 680, 1280, 1980, 3280, 6480];

    /// <summary>The shop from the diamond display's add button: a pack, approved at the store's checkout.</summary>
    private void BuyDiamondsInTheShop(int pack = 1280)
    {
        var diamonds = User.diamond;
        Driver.Click(Frame.diamondItem.GetChild("addBtn")!);
        var shop = Top;
        Assert.Equal("ShopView", shop.GetType().Name);
        var rows = shop.GetUI()!.GetChild<UiList>("shopList")!;
        var row = (UiComponent)rows.GetChildAt(Array.IndexOf(Packs, pack));
        Assert.Contains(pack.ToString(CultureInfo.InvariantCulture), Driver.Text(row, "diamond"));
        Driver.Click(row, "buyBtn");
        Frames(2);
        Driver.Click("checkout/panel/approveBtn");
        Frames(2);
        Assert.Equal(diamonds + pack, User.diamond);
        CloseItemsObtained();
        Driver.Click(shop.GetUI()!, "closeBtn");
        Assert.Empty(Manager.OpenedViews);
    }

    /// <summary>The items-obtained window that follows every grant, closed by its button.</summary>
    private void CloseItemsObtained()
    {
        var got = Assert.IsType<GetThingView>(Top);
        Driver.Click(got.GetUI()!, "closeBtn");
        Assert.DoesNotContain(Manager.OpenedViews, v => v == got);
    }

    private UISummon Summon => Frame.summon;

    private UINormalSummon OpenSummon(UiObject button)
    {
        ShowTab("summon");
        Driver.Click(button);
        return (UINormalSummon)Top.GetUI()!;
    }

    /// <summary>Lets the cards turn until the draw screen gives its buttons back, then closes it.</summary>
    private void FinishDraw(UINormalSummon ui)
    {
        for (var frame = 0; frame < 1200 && !(Driver.IsVisible(ui.closeBtn) && Driver.IsVisible(ui.oneBtn)); frame++) Frames(1);
        Assert.True(Driver.IsVisible(ui.closeBtn), "the draw never gave its buttons back");
        Driver.Click(ui.closeBtn);
        Assert.Empty(Manager.OpenedViews);
    }

    private static int Owned(string thingId)
    {
        for (var i = 0; i < Data.inst.userThingItems.count; i++)
            if (Data.inst.userThingItems.Item(i) is { } stack && stack.thingId == thingId) return stack.number;
        return 0;
    }

    private static int Recruits() => Data.inst.heroes.count + Pieces();

    private static int Pieces()
    {
        var sum = 0;
        for (var i = 0; i < Data.inst.userThingItems.count; i++)
            if (Data.inst.userThingItems.Item(i) is { thingType: "heroPiece" } piece) sum += piece.number;
        return sum;
    }

    /// <summary>The free draws that are due (the first of the normal draw every six hours, the super one every day).</summary>
    private void FreeSummon()
    {
        foreach (var button in new UiObject[] { Summon.normalSummonBtn, Summon.superSummonBtn })
        {
            var ui = OpenSummon(button);
            Assert.True(Driver.IsVisible(ui.freeLab), "a free draw is due each morning");
            var (diamonds, heroes, pieces) = (User.diamond, Data.inst.heroes.count, Pieces());
            Driver.Click(ui.oneBtn);
            Assert.Equal(diamonds, User.diamond);
            // A new hero, or the pieces of one already held.
            Assert.True(Data.inst.heroes.count == heroes + 1 || Pieces() == pieces + Config.inst.constant.herodecompose);
            FinishDraw(ui);
        }
    }

    private void PaidTenDraw()
    {
        var ui = OpenSummon(Summon.normalSummonBtn);
        var (diamonds, heroes, pieces) = (User.diamond, Data.inst.heroes.count, Pieces());
        Driver.Click(ui.tenBtn);
        Assert.Equal(diamonds - Config.inst.constant.tenNormalSummonCost, User.diamond);
        var gained = Data.inst.heroes.count - heroes;
        Assert.Equal(10, gained + (Pieces() - pieces) / Config.inst.constant.herodecompose);
        FinishDraw(ui);
    }

    /// <summary>The lessons tab's breakthrough dungeon: one try bought for its diamonds, then the line-up opened from it.</summary>
    /// <summary>
    /// The lessons tab's breakthrough dungeon, whose wins pay the evolve stones: its level fought while tries
    /// last, then one more try bought for its diamonds and fought too.
    /// </summary>
    private void FightTheDungeon()
    {
        ShowTab("lesson");
        Driver.Click(Frame.lesson.lessonScroller, "breachBtn");
        while (User.breachLessonSurplusNum > 0 && FightADungeonTry()) { }
        var detail = (UILessonDetail)Top.GetUI()!;
        if (User.diamond < 30)
        {
            Driver.Click(detail.closeBtn);
            BuyDiamondsInTheShop(300);
            Driver.Click(Frame.lesson.lessonScroller, "breachBtn");
            detail = (UILessonDetail)Top.GetUI()!;
        }
        var (tries, diamonds) = (User.breachLessonSurplusNum, User.diamond);
        Driver.Click(detail.addSurplusNumBtn);
        Driver.Click("okBtn");
        Frames(1);
        Assert.Equal((tries + 1, diamonds - 30), (User.breachLessonSurplusNum, User.diamond));
        Assert.StartsWith((tries + 1).ToString(CultureInfo.InvariantCulture) + "/", Driver.Text(detail.surplusNumLab));
        FightADungeonTry();
        Driver.Click(((UILessonDetail)Top.GetUI()!).closeBtn);
        Assert.Empty(Manager.OpenedViews);
    }

    /// <summary>One try at the detail's shown level; true when won. A win spends the try, moves the level on and pays its row.</summary>
    private bool FightADungeonTry()
    {
        var (level, tries) = (User.breachLessonLevel, User.breachLessonSurplusNum);
        var row = Config.inst.tupoDungeonHash.Item(level.ToString(CultureInfo.InvariantCulture));
        var before = (Holding(row.awardItem1), Holding(row.awardItem2));
        Driver.Click(((UILessonDetail)Top.GetUI()!).startChange);
        var lineUp = Assert.IsType<BattleMainView>(Top);
        Assert.Equal((BattleType.BreachLesson, row.id), (lineUp.battleType, lineUp.battleId));
        ArrangeAndStart(lineUp);
        var result = FightToTheResult();
        var won = result.GetType().Name == "SummarySuccessView";
        if (won)
        {
            Assert.Equal((level + 1, tries - 1), (User.breachLessonLevel, User.breachLessonSurplusNum));
            Assert.Equal((before.Item1 + row.awardNum1, before.Item2 + row.awardNum2), (Holding(row.awardItem1), Holding(row.awardItem2)));
            _dungeonWins++;
        }
        else Assert.Equal((level, tries), (User.breachLessonLevel, User.breachLessonSurplusNum));
        Driver.Click(result.GetUI()!, "closeBtn");
        Frames(2);
        // The battle came back to the dungeon's detail.
        Assert.IsType<LessonDetailView>(Top);
        return won;
    }

    /// <summary>
    /// The market: every good the purse covers is bought (the first day tops the diamonds up in the shop when
    /// nothing is covered), then each free refresh deals new goods and those are bought in turn.
    /// </summary>
    private void BuyAGoodAndRefreshTheMarket()
    {
        ShowTab("market");
        var market = Frame.market;
        var goods = Data.inst.marketItems;
        // The redraws used yesterday come back one a second once their time is up.
        Frames(60 * 6);
        var toppedUp = false;
        while (true)
        {
            if (Affordable() < 0 && !toppedUp && Enumerable.Range(0, goods.count).Any(i => goods.Item(i) is { sold: false, buyType: "diamond" }))
            {
                // Only diamond goods the purse does not cover: the player tops up in the shop once and comes back.
                BuyDiamondsInTheShop(1980);
                toppedUp = true;
            }
            for (var index = Affordable(); index >= 0; index = Affordable())
            {
                var bought = goods.Item(index);
                var (money, diamonds, held) = (User.money, User.diamond, Held(bought));
                Driver.Click((UiComponent)market.marketList.GetChildAt(index), "buyBtn");
                Driver.Click("okBtn");
                Assert.True(bought.sold);
                Assert.Equal(bought.buyType == "money" ? (money - bought.price, diamonds) : (money, diamonds - bought.price), (User.money, User.diamond));
                Assert.Equal(held + bought.number, Held(bought));
                CloseItemsObtained();
                Frames(1);
                _goodsBought++;
            }
            if (market.refreshBtn.status.SelectedPage != "free") break;
            var refreshes = Data.inst.marketInfo.refreshNum;
            var diamondsBefore = User.diamond;
            Driver.Click(market.refreshBtn);
            Frames(1);
            Assert.Empty(Manager.OpenedViews);
            Assert.Equal((refreshes + 1, diamondsBefore), (Data.inst.marketInfo.refreshNum, User.diamond));
            Assert.All(Enumerable.Range(0, goods.count), i => Assert.False(goods.Item(i).sold));
            _refreshes++;
        }
    }

    /// <summary>How many of a good's thing the player holds (pieces of equipment count one each).</summary>
    private static int Held(MarketItem good) =>
        good.thingType == "equip" ? Data.inst.equipItems.count : good.thingType == "exp" ? User.exp : Owned(good.thingId!);

    private UIHeroPanel OpenFirstHero()
    {
        ShowTab("hero");
        Driver.ClickListItem(Frame.hero.heroList, 0);
        Frames(1);
        Assert.IsType<HeroPanelView>(Top);
        return (UIHeroPanel)Top.GetUI()!;
    }

    private void ClosePanel(UIHeroPanel panel)
    {
        Driver.Click(panel.closeBtn);
        Frames(1);
        Assert.Empty(Manager.OpenedViews);
    }

    /// <summary>
    /// The first hero's panel: level-up pressed while it is offered (each press pays gold and potions for one
    /// level), and at the evolve level the evolve window, when the stones are held.
    /// </summary>
    private void GrowTheFirstHero()
    {
        var panel = OpenFirstHero();
        var hero = Data.inst.heroes.Item(0);
        for (var presses = 0; presses < 200; presses++)
        {
            // The panel shows "level/cap"; at the cap only a wake-up (the hero's pieces) raises it.
            var shown = Driver.Text(panel.levelLab);
            var cap = int.Parse(shown[(shown.LastIndexOf('/') + 1)..], CultureInfo.InvariantCulture);
            if (hero.level >= cap)
            {
                if (!WakeUp(panel, hero)) break;
            }
            else if (panel.heroUpType.SelectedPage == "levelUp" && Driver.IsVisible(panel.levelUpBtn) && !panel.levelUpBtn.Grayed)
            {
                var (level, gold) = (hero.level, User.money);
                Driver.Click(panel.levelUpBtn);
                Frames(1);
                Assert.Equal(level + 1, hero.level);
                Assert.True(User.money < gold, "a level was given without its gold");
                Assert.Equal($"等级 {hero.level}/", Driver.Text(panel.levelLab)[..$"等级 {hero.level}/".Length]);
                _levelsBought++;
            }
            else if (panel.heroUpType.SelectedPage == "evolve" && Driver.IsVisible(panel.evolveBtn) && !panel.evolveBtn.Grayed)
            {
                var evolveAt = hero.evolveLevel;
                Driver.Click(panel.evolveBtn);
                Frames(1);
                var window = (UIHeroEvolve)Assert.IsType<HeroEvolveView>(Top).GetUI()!;
                Driver.Click(window.evolveBtn);
                Frames(1);
                Assert.DoesNotContain(Manager.OpenedViews, v => v is HeroEvolveView);
                Assert.True(hero.evolveLevel > evolveAt, "the evolve did not move the evolve level on");
                Assert.Equal(evolveAt, hero.level); // evolved at its evolve level
                _evolves++;
            }
            else break;
        }
        ClosePanel(panel);
    }

    /// <summary>The wake-up window from the panel: pressed when the hero's pieces cover it; true when the star rose.</summary>
    private bool WakeUp(UIHeroPanel panel, HeroRoster.Game.Player.Hero hero)
    {
        Driver.Click(panel.trainUpBtn);
        Frames(1);
        if (Top is not HeroWakeUpView wake)
        {
            // At the last star the panel only alerts.
            Driver.Click("okBtn");
            return false;
        }
        var ui = (UIHeroWakeUp)wake.GetUI()!;
        var held = Driver.Text(ui.costNumLab).Split('/').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        if (held[0] < held[1])
        {
            Driver.Click(ui.closeBtn);
            Frames(1);
            return false;
        }
        var (star, pieces) = (hero.star, Owned(hero.heroId!));
        Driver.Click(ui.wakeUpBtn);
        Frames(1);
        Assert.Equal((star + 1, pieces - held[1]), (hero.star, Owned(hero.heroId!)));
        Assert.DoesNotContain(Manager.OpenedViews, v => v is HeroWakeUpView);
        _wakeUps++;
        return true;
    }

    /// <summary>An unworn piece put on the first hero from its panel's slot, then levelled in the refining window.</summary>
    private void WearAndLevelAPiece()
    {
        var panel = OpenFirstHero();
        var heroId = Data.inst.heroes.Item(0).id;
        foreach (var slot in new[] { panel.equipItem1, panel.equipItem2, panel.equipItem3, panel.equipItem4 })
        {
            if (slot.equipGroup.Visible) continue;
            Driver.Click(slot);
            Frames(1);
            var change = Assert.IsType<ChangeEquipView>(Top);
            if (change.equipItemList.Count == 0)
            {
                Driver.Click(((UIChangeEquip)change.GetUI()!).closeBtn);
                continue;
            }
            var piece = change.equipItemList[0];
            var ui = (UIChangeEquip)change.GetUI()!;
            Driver.ClickListItem(ui.equipList, 0);
            Driver.Click(ui.wearBtn);
            Frames(1);
            Assert.Equal(heroId, piece.heroId);
            Assert.True(slot.equipGroup.Visible);
        }

        foreach (var slot in new[] { panel.equipItem1, panel.equipItem2, panel.equipItem3, panel.equipItem4 })
        {
            if (!slot.equipGroup.Visible) continue;
            Driver.Click(slot);
            Frames(1);
            var detail = Assert.IsType<EquipDetailView>(Top);
            Driver.Click(detail.GetUI()!, "refineBtn");
            Frames(1);
            var refining = (UIRefiningEquipment)Assert.IsType<RefiningEquipmentView>(Top).GetUI()!;
            var page = refining.equipLevelUp;
            if (Driver.IsVisible(page.levelUpBtn) && !page.levelUpBtn.Grayed)
            {
                var before = Driver.Text(page.beforeLevelLab);
                Driver.Click(page.levelUpBtn);
                Frames(1);
                if (Driver.Text(page.beforeLevelLab) != before) _piecesLevelled++;
                else if (Manager.OpenedViews[^1] is ConfirmView) Driver.Click("okBtn");
            }
            Driver.Click(refining.closeBtn);
            Frames(1);
            Assert.Same(Top, Manager.OpenedViews.Last(v => v is HeroPanelView));
        }
        ClosePanel(panel);
    }

    /// <summary>The first unsold market good the player's gold or diamonds pay for; -1 when none.</summary>
    private static int Affordable()
    {
        var goods = Data.inst.marketItems;
        for (var i = 0; i < goods.count; i++)
        {
            var good = goods.Item(i);
            var purse = good.buyType == "money" ? User.money : User.diamond;
            if (!good.sold && good.price <= purse) return i;
        }
        return -1;
    }

    // ---- the game -------------------------------------------------------------------------------------

    private void Boot(string random)
    {
        _store = new SqliteKeyValueStore(Path.Combine(_folder, StoreLocation.FileName));
        StartRun(new GameBuilder
        {
            Resources = Shipped, Store = _store, Clock = _clock, Random = NewRandom(random), Content = GameContent.Shipped(),
        });
        Frames(1);
    }

    /// <summary>The window closed (the app quits), the file closed, then the game started again and the same name started.</summary>
    private void QuitAndRestart(string random)
    {
        GameContext.App.Quit();
        Assert.False(Game.Step(1 / 60f));
        _store!.Dispose();
        Boot(random);
        var field = Driver.Find<UiInputText>("userName");
        Assert.Equal(PlayerName, field.Text);
        Driver.Click("startBtn");
        Frames(2);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) Game.Step(1 / 60f);
    }

    private static IView Top => Manager.OpenedViews[^1];
    private MainView Main => (MainView)Game.MainLogic.rootView!;
    private UIMain Frame => (UIMain)Main.GetUI()!;
    private UIAdventure Adventure => Frame.adventure;

    private void ShowTab(string tab)
    {
        if (Frame.tab.SelectedPage == tab) return;
        Driver.Click(Frame.GetChild(tab + "Tab")!);
        Frames(2);
        Assert.Equal(tab, Frame.tab.SelectedPage);
    }

    /// <summary>What the main screen's frame shows: name, level, power and the two balances.</summary>
    private string[] Shown() =>
    [
        Driver.Text(Frame.username), Driver.Text(Frame.level), Driver.Text(Frame.power),
        Driver.Text(Frame.goldItem, "itemNum"), Driver.Text(Frame.diamondItem, "itemNum"),
    ];

    /// <summary>Every record of the profile as the game holds it: the user, heroes, things, pieces, market.</summary>
    private static List<string> Ledger()
    {
        var data = Data.inst;
        var rows = new List<string> { Json(data.user), Json(data.marketInfo) };
        for (var i = 0; i < data.heroes.count; i++) rows.Add(Json(data.heroes.Item(i)));
        for (var i = 0; i < data.userThingItems.count; i++) rows.Add(Json(data.userThingItems.Item(i)));
        for (var i = 0; i < data.equipItems.count; i++) rows.Add(Json(data.equipItems.Item(i)));
        for (var i = 0; i < data.marketItems.count; i++) rows.Add(Json(data.marketItems.Item(i)));
        return rows;
    }

    private static string Json(object record) => JsonSerializer.Serialize(record, record.GetType());
}
