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
[Collection(GameContextCollection.Name)]
public sealed class FirstDaysTests : GameContextTest
{
    private static readonly FileResourceProvider Shipped = new(ShippedAssets.Root);
    private const string PlayerName = "Mira";

    private readonly string _folder = Directory.CreateTempSubdirectory("heroroster-days-").FullName;
    // Nine in the morning of the first day; the clock outlives the runs like the file does.
    private readonly FixedWallClock _clock = new(2026, 3, 14, 9);
    private SqliteKeyValueStore? _store;
    private GameRoot _game = null!;
    private UiDriver _driver = null!;
    // When the idle rewards were last collected (a new profile starts the idle clock).
    private DateTimeOffset _collectedAt;
    private int _levelsBought, _evolves, _piecesLevelled, _goodsBought, _refreshes;

    /// <summary>
    /// The random source, and whether its market deals the means to wear a piece and to evolve. With every answer
    /// at one end the market deals one good all day: green experience cards at the first end, orange boots for
    /// diamonds at the last, so neither end sells the evolve stones, and the first sells no equipment.
    /// </summary>
    public static TheoryData<string, bool, bool> Randoms => new()
    {
        { "seeded", true, true },
        { "first", false, false },
        { "last", true, false },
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
    public void Three_first_days_played_through_the_screens_hold_and_come_back_after_a_restart(string random, bool wears, bool evolves)
    {
        Boot(random);
        NameAndStart();
        _collectedAt = _clock.Now;
        Assert.NotNull(_game.GameSystem.hangScene); // the idle battle runs on the adventure tab

        for (var day = 1; day <= 3; day++)
        {
            var morning = _clock.Now;
            FillTheLineUp();
            CollectIdleRewards(TimeSpan.FromHours(8));
            if (day == 1) BuyDiamondsInTheShop();
            FreeSummon();
            if (day == 1) PaidTenDraw();
            BuyADungeonTry();
            // Levels first: the gold left over goes to the market, whose stones may then pay an evolve.
            GrowTheFirstHero();
            BuyAGoodAndRefreshTheMarket();
            GrowTheFirstHero();
            WearAndLevelAPiece();
            CollectIdleRewards(TimeSpan.FromHours(8));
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
        Assert.True(_levelsBought > 0, "the first hero never rose a level");
        Assert.True(_goodsBought > 0 && _refreshes > 0, "no market good was bought or no redraw made");
        if (wears) Assert.True(_piecesLevelled > 0, $"no piece was ever worn and levelled ({Data.inst.equipItems.count} pieces, {User.money} gold, stones {Owned("1301")})");
        if (evolves) Assert.True(_evolves > 0, $"the first hero never evolved (level {Data.inst.heroes.Item(0).level}, crystals {Owned("1005")}, {Owned("1201")})");
    }

    // ---- steps ----------------------------------------------------------------------------------------

    private void NameAndStart()
    {
        var field = _driver.Find<UiInputText>("userName");
        field.Text = "";
        _driver.Type(field, PlayerName);
        _driver.Click("startBtn");
        Frames(2);
        Assert.True(_game.MainPanel.ActiveSelf);
        Assert.Equal(PlayerName, _driver.Text(Frame.username));
    }

    /// <summary>
    /// From the adventure tab's battle button: every hero not yet placed is tapped in while a slot is free, the
    /// first slot's hero is dragged to the last slot, and the start keeps the line-up.
    /// </summary>
    private void FillTheLineUp()
    {
        ShowTab("adventure");
        _driver.Click(Adventure.battleBtn);
        var lineUp = Assert.IsType<BattleMainView>(Top);
        Assert.Equal((BattleType.CommonLesson, User.currentLesson), (lineUp.battleType, lineUp.battleId));
        var ui = (UIBattleMain)lineUp.GetUI()!;
        for (var i = 0; i < ui.heroList.NumItems && lineUp.GetLineUpCount() < 5; i++)
        {
            var entry = (UIYingXiongLieBiaoXiangDuan)ui.heroList.GetChildAt(i);
            if (entry._isLineUp) continue;
            _driver.ClickListItem(ui.heroList, i);
            Assert.True(entry._isLineUp);
        }
        var placed = lineUp.GetLineUpCount();
        Assert.Equal(Math.Min(5, Data.inst.heroes.count), placed);
        var first = ui.ownHero1._heroData;
        var last = ui.ownHero5._heroData;
        _driver.Drag(ui.ownHero1, ui.ownHero5);
        Assert.Equal((first?.id, last?.id), (ui.ownHero5._heroData?.id, ui.ownHero1._heroData?.id));

        _driver.Click(ui.startChangeBtn);
        Assert.DoesNotContain(Manager.OpenedViews, v => v is BattleMainView);
        var saved = User.battleLineUp![nameof(BattleType.CommonLesson)];
        Assert.Equal(first?.id ?? -1, saved["5"]);
        Assert.Equal(placed, saved.Values.Count(id => id != -1));
        Frames(2);
    }

    private void CollectIdleRewards(TimeSpan away)
    {
        ShowTab("adventure");
        _clock.Advance(away);
        var seconds = Math.Min((_clock.Now - _collectedAt).TotalSeconds, Config.inst.constant.MaxbenefitTime * 3600.0);
        var lesson = Config.inst.lessonHash.Item(User.currentLesson!);
        var (gold, exp) = (User.money, User.exp);
        _driver.Click(Adventure.gainBtn);
        var window = Assert.IsType<OnHookBenefitView>(Top);
        Assert.Equal((int)seconds, window.totalTime);
        // Each drop of the lesson's row, at its rate a second, for the time away.
        var paid = window.thingList.ToDictionary(r => r.thingId!, r => r.thingNum);
        Assert.InRange(paid["1002"], lesson.efficiency1 * seconds - 1, lesson.efficiency1 * seconds + 1);
        Assert.Equal(gold + paid["1002"], User.money);
        Assert.True(User.exp > exp);
        _driver.Click(((UIOnHookBenefit)window.GetUI()!).comfirmBtn);
        CloseItemsObtained();
        Assert.Empty(Manager.OpenedViews);
        _collectedAt = _clock.Now;
    }

    private static readonly int[] Packs = [60, 300, 680, 1280, 1980, 3280, 6480];

    /// <summary>The shop from the diamond display's add button: a pack, approved at the store's checkout.</summary>
    private void BuyDiamondsInTheShop(int pack = 1280)
    {
        var diamonds = User.diamond;
        _driver.Click(Frame.diamondItem.GetChild("addBtn")!);
        var shop = Top;
        Assert.Equal("ShopView", shop.GetType().Name);
        var rows = shop.GetUI()!.GetChild<UiList>("shopList")!;
        var row = (UiComponent)rows.GetChildAt(Array.IndexOf(Packs, pack));
        Assert.Contains(pack.ToString(CultureInfo.InvariantCulture), _driver.Text(row, "diamond"));
        _driver.Click(row, "buyBtn");
        Frames(2);
        _driver.Click("checkout/panel/approveBtn");
        Frames(2);
        Assert.Equal(diamonds + pack, User.diamond);
        CloseItemsObtained();
        _driver.Click(shop.GetUI()!, "closeBtn");
        Assert.Empty(Manager.OpenedViews);
    }

    /// <summary>The items-obtained window that follows every grant, closed by its button.</summary>
    private void CloseItemsObtained()
    {
        var got = Assert.IsType<GetThingView>(Top);
        _driver.Click(got.GetUI()!, "closeBtn");
        Assert.DoesNotContain(Manager.OpenedViews, v => v == got);
    }

    private UISummon Summon => Frame.summon;

    private UINormalSummon OpenSummon(UiObject button)
    {
        ShowTab("summon");
        _driver.Click(button);
        return (UINormalSummon)Top.GetUI()!;
    }

    /// <summary>Lets the cards turn until the draw screen gives its buttons back, then closes it.</summary>
    private void FinishDraw(UINormalSummon ui)
    {
        for (var frame = 0; frame < 1200 && !(_driver.IsVisible(ui.closeBtn) && _driver.IsVisible(ui.oneBtn)); frame++) Frames(1);
        Assert.True(_driver.IsVisible(ui.closeBtn), "the draw never gave its buttons back");
        _driver.Click(ui.closeBtn);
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
            Assert.True(_driver.IsVisible(ui.freeLab), "a free draw is due each morning");
            var (diamonds, heroes, pieces) = (User.diamond, Data.inst.heroes.count, Pieces());
            _driver.Click(ui.oneBtn);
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
        _driver.Click(ui.tenBtn);
        Assert.Equal(diamonds - Config.inst.constant.tenNormalSummonCost, User.diamond);
        var gained = Data.inst.heroes.count - heroes;
        Assert.Equal(10, gained + (Pieces() - pieces) / Config.inst.constant.herodecompose);
        FinishDraw(ui);
    }

    /// <summary>The lessons tab's breakthrough dungeon: one try bought for its diamonds, then the line-up opened from it.</summary>
    private void BuyADungeonTry()
    {
        ShowTab("lesson");
        _driver.Click(Frame.lesson.lessonScroller, "breachBtn");
        var detail = (UILessonDetail)Top.GetUI()!;
        if (User.diamond < 30)
        {
            _driver.Click(detail.closeBtn);
            BuyDiamondsInTheShop(300);
            _driver.Click(Frame.lesson.lessonScroller, "breachBtn");
            detail = (UILessonDetail)Top.GetUI()!;
        }
        var (tries, diamonds) = (User.breachLessonSurplusNum, User.diamond);
        _driver.Click(detail.addSurplusNumBtn);
        _driver.Click("okBtn");
        Frames(1);
        Assert.Equal((tries + 1, diamonds - 30), (User.breachLessonSurplusNum, User.diamond));
        Assert.StartsWith((tries + 1).ToString(CultureInfo.InvariantCulture) + "/", _driver.Text(detail.surplusNumLab));
        _driver.Click(detail.closeBtn);
        Assert.Empty(Manager.OpenedViews);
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
                _driver.Click((UiComponent)market.marketList.GetChildAt(index), "buyBtn");
                _driver.Click("okBtn");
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
            _driver.Click(market.refreshBtn);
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
        _driver.ClickListItem(Frame.hero.heroList, 0);
        Frames(1);
        Assert.IsType<HeroPanelView>(Top);
        return (UIHeroPanel)Top.GetUI()!;
    }

    private void ClosePanel(UIHeroPanel panel)
    {
        _driver.Click(panel.closeBtn);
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
            if (panel.heroUpType.SelectedPage == "levelUp" && _driver.IsVisible(panel.levelUpBtn) && !panel.levelUpBtn.Grayed)
            {
                var (level, gold) = (hero.level, User.money);
                _driver.Click(panel.levelUpBtn);
                Frames(1);
                Assert.Equal(level + 1, hero.level);
                Assert.True(User.money < gold, "a level was given without its gold");
                Assert.Equal($"等级 {hero.level}/", _driver.Text(panel.levelLab)[..$"等级 {hero.level}/".Length]);
                _levelsBought++;
            }
            else if (panel.heroUpType.SelectedPage == "evolve" && _driver.IsVisible(panel.evolveBtn) && !panel.evolveBtn.Grayed)
            {
                var cap = hero.evolveLevel;
                _driver.Click(panel.evolveBtn);
                Frames(1);
                var window = (UIHeroEvolve)Assert.IsType<HeroEvolveView>(Top).GetUI()!;
                _driver.Click(window.evolveBtn);
                Frames(1);
                Assert.DoesNotContain(Manager.OpenedViews, v => v is HeroEvolveView);
                Assert.True(hero.evolveLevel > cap, "the evolve did not raise the level cap");
                Assert.Equal(cap, hero.level); // evolved at its evolve level
                _evolves++;
            }
            else break;
        }
        ClosePanel(panel);
    }

    /// <summary>An unworn piece put on the first hero from its panel's slot, then levelled in the refining window.</summary>
    private void WearAndLevelAPiece()
    {
        var panel = OpenFirstHero();
        var heroId = Data.inst.heroes.Item(0).id;
        foreach (var slot in new[] { panel.equipItem1, panel.equipItem2, panel.equipItem3, panel.equipItem4 })
        {
            if (slot.equipGroup.Visible) continue;
            _driver.Click(slot);
            Frames(1);
            var change = Assert.IsType<ChangeEquipView>(Top);
            if (change.equipItemList.Count == 0)
            {
                _driver.Click(((UIChangeEquip)change.GetUI()!).closeBtn);
                continue;
            }
            var piece = change.equipItemList[0];
            var ui = (UIChangeEquip)change.GetUI()!;
            _driver.ClickListItem(ui.equipList, 0);
            _driver.Click(ui.wearBtn);
            Frames(1);
            Assert.Equal(heroId, piece.heroId);
            Assert.True(slot.equipGroup.Visible);
        }

        foreach (var slot in new[] { panel.equipItem1, panel.equipItem2, panel.equipItem3, panel.equipItem4 })
        {
            if (!slot.equipGroup.Visible) continue;
            _driver.Click(slot);
            Frames(1);
            var detail = Assert.IsType<EquipDetailView>(Top);
            _driver.Click(detail.GetUI()!, "refineBtn");
            Frames(1);
            var refining = (UIRefiningEquipment)Assert.IsType<RefiningEquipmentView>(Top).GetUI()!;
            var page = refining.equipLevelUp;
            if (_driver.IsVisible(page.levelUpBtn) && !page.levelUpBtn.Grayed)
            {
                var before = _driver.Text(page.beforeLevelLab);
                _driver.Click(page.levelUpBtn);
                Frames(1);
                if (_driver.Text(page.beforeLevelLab) != before) _piecesLevelled++;
                else if (Manager.OpenedViews[^1] is ConfirmView) _driver.Click("okBtn");
            }
            _driver.Click(refining.closeBtn);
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
        var builder = new GameBuilder
        {
            Resources = Shipped, Store = _store, Clock = _clock, Random = NewRandom(random), Content = GameContent.Shipped(),
        };
        _game = builder.Start();
        LogUtils.Sink = (level, text) => Log.Add((level, text));
        _driver = new UiDriver(_game.Stage);
        Frames(1);
    }

    /// <summary>The window closed (the app quits), the file closed, then the game started again and the same name started.</summary>
    private void QuitAndRestart(string random)
    {
        GameContext.App.Quit();
        Assert.False(_game.Step(1 / 60f));
        _store!.Dispose();
        Boot(random);
        var field = _driver.Find<UiInputText>("userName");
        Assert.Equal(PlayerName, field.Text);
        _driver.Click("startBtn");
        Frames(2);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _game.Step(1 / 60f);
    }

    private static UIManager Manager => UIManager.inst;
    private static IView Top => Manager.OpenedViews[^1];
    private static User User => Data.inst.user;
    private MainView Main => (MainView)_game.MainLogic.rootView!;
    private UIMain Frame => (UIMain)Main.GetUI()!;
    private UIAdventure Adventure => Frame.adventure;

    private void ShowTab(string tab)
    {
        if (Frame.tab.SelectedPage == tab) return;
        _driver.Click(Frame.GetChild(tab + "Tab")!);
        Frames(2);
        Assert.Equal(tab, Frame.tab.SelectedPage);
    }

    /// <summary>What the main screen's frame shows: name, level, power and the two balances.</summary>
    private string[] Shown() =>
    [
        _driver.Text(Frame.username), _driver.Text(Frame.level), _driver.Text(Frame.power),
        _driver.Text(Frame.goldItem, "itemNum"), _driver.Text(Frame.diamondItem, "itemNum"),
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
