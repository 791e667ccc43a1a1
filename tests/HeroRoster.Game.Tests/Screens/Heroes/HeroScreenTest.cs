using System.Globalization;
using System.Text;
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Hero;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Heroes;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Tests.Screens.Main;
using HeroRoster.Game.Tests.Shell;
using HeroRoster.Ui;

namespace HeroRoster.Game.Tests.Screens.Heroes;

/// <summary>
/// The shipped game over small hero tables: 16 heroes 2001 to 2016; level rows 1 to 60 costing 100 gold and
/// 5 experience cards (row 11 asks gold twice: 100 and 50); evolve rows 10, 20, 30 costing 3 evolve cards and
/// 2 stones (1201); star rows 0 to 5 with caps 20, 30, 40, 50, 55, 60 asking 0, 10, 20, 40, 50, 60 pieces of
/// the hero itself, for every hero but 2016, which has none. A test may replace a table before it boots.
/// </summary>
public abstract class HeroScreenTest : MainScreenTest
{
    protected const string Stone = "1201";
    protected static readonly int[] Caps = [20, 30, 40, 50, 55, 60];
    protected static readonly int[] PiecesAsked = [0, 10, 20, 40, 50, 60];

    protected Dictionary<string, string> Tables { get; } = new()
    {
        ["Hero"] = HeroTable(16),
        ["HeroLevel"] = LevelTable(),
        ["HeroEvolve"] = EvolveTable(10, 20, 30),
        ["HeroWakeUp"] = WakeUpTable(),
    };

    protected override IResourceProvider Resources
    {
        get
        {
            var top = new MemoryResourceProvider();
            foreach (var (name, json) in Tables) top.AddText("Configs/" + name, json);
            return new LayeredResources(top, Shipped);
        }
    }

    /// <summary>Boots, starts a profile (its first hero is 2001 at level 1, evolve level 10) and empties its purse.</summary>
    protected void StartGame()
    {
        Boot();
        StartAs("Alice");
        SetMoney(0);
    }

    protected static string HeroTable(int count)
    {
        var sb = new StringBuilder("{");
        for (var i = 1; i <= count; i++)
        {
            var id = Id(i);
            if (i > 1) sb.Append(',');
            sb.Append(Inv($"\"{id}\":{{\"id\":\"{id}\",\"name\":\"英雄{i}\",\"quality\":\"green\",\"type\":\"战士\",\"speed\":{100 + i},\"totalStar\":5}}"));
        }
        return sb.Append('}').ToString();
    }

    static string LevelTable()
    {
        var rows = new List<string>();
        for (var level = 1; level <= 60; level++)
        {
            var second = level == 11 ? "\"costID2\":\"1002\",\"num2\":50" : "\"costID2\":\"1004\",\"num2\":5";
            rows.Add(Inv($"\"{level}\":{{\"level\":{level},\"attack\":{10 * level},\"armor\":{level},\"hp\":{100 * level},\"costID1\":\"1002\",\"num1\":100,{second}}}"));
        }
        return "{" + string.Join(",", rows) + "}";
    }

    /// <summary>Evolve rows in the given file order; row L adds L to attack and 10 L to hp.</summary>
    protected static string EvolveTable(params int[] levels) =>
        "{" + string.Join(",", levels.Select(l => Inv(
            $"\"{l}\":{{\"level\":{l},\"attack\":{l},\"hp\":{10 * l},\"costID1\":\"1005\",\"num1\":3,\"costID2\":\"{Stone}\",\"num2\":2}}"))) + "}";

    static string WakeUpTable()
    {
        var heroes = new List<string>();
        for (var i = 1; i <= 15; i++)
        {
            var id = Id(i);
            var rows = Enumerable.Range(0, 6).Select(s => Inv(
                $"{{\"id\":\"{id}\",\"star\":{s},\"costID\":\"{id}\",\"num\":{PiecesAsked[s]},\"level\":{Caps[s]}}}"));
            heroes.Add($"\"{id}\":[{string.Join(",", rows)}]");
        }
        return "{" + string.Join(",", heroes) + "}";
    }

    protected static string Id(int i) => (2000 + i).ToString(CultureInfo.InvariantCulture);

    static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    // ---- the player's state ---------------------------------------------------------------------------

    protected static Game.Player.Hero Hero(int index) => Data.inst.heroes.Item(index);

    protected static Game.Player.Hero SetHero(int index, int level, int evolveLevel, int star = 0, HERO_UP_TYPE type = HERO_UP_TYPE.TYPE_LEVEL)
    {
        var hero = Hero(index);
        hero.level = level;
        hero.evolveLevel = evolveLevel;
        hero.star = star;
        hero.heroUpType = type;
        hero.Save();
        return hero;
    }

    protected void SetMoney(int gold)
    {
        User.money = gold;
        User.Save();
    }

    /// <summary>Sets the owned amount of a thing; a new stack when none is owned yet.</summary>
    protected static void Own(string thingId, int number, string thingType = GameUtils.THINGS_TYPE_BASIS)
    {
        if (GameUtils.GetUserThingItem(thingId) is { } stack)
        {
            stack.number = number;
            stack.Save();
            return;
        }
        Data.inst.userThingItems.Add(new UserThingItem { thingId = thingId, number = number, thingType = thingType });
    }

    protected static int Owned(string thingId) => GameUtils.GetUserThingItem(thingId)?.number ?? 0;

    // ---- the screens ----------------------------------------------------------------------------------

    protected UIHero Tab => (UIHero)Main.GetUI()!.GetChild("hero")!;

    protected void ShowHeroTab()
    {
        Driver.Click(Main.GetUI()!.GetChild("heroTab")!);
        Frames(1);
    }

    protected List<UIYingXiongLieBiaoXiang> Cells() => Tab.heroList.Children.OfType<UIYingXiongLieBiaoXiang>().ToList();

    /// <summary>Opens the hero tab and taps the roster cell: the panel of the hero at that position.</summary>
    protected HeroPanelView OpenPanel(int index)
    {
        ShowHeroTab();
        Driver.ClickListItem(Tab.heroList, index);
        Frames(1);
        return Assert.IsType<HeroPanelView>(Top);
    }

    protected UIHeroPanel PanelUi(HeroPanelView panel) => (UIHeroPanel)panel.GetUI()!;

    /// <summary>Taps a panel button and returns the window it opened.</summary>
    protected T OpenFromPanel<T>(UiButton button) where T : class
    {
        Driver.Click(button);
        Frames(1);
        return Assert.IsType<T>(Top);
    }

    protected (int Batches, int Writes) StoreMark() => (Store.Batches.Count, Store.Writes.Count);

    /// <summary>Every write since the mark went to the store in one batch.</summary>
    protected void AssertOneBatchSince((int Batches, int Writes) mark) =>
        Assert.Equal([Store.Writes.Count - mark.Writes], Store.Batches.Skip(mark.Batches));

    /// <summary>The texts of the open alerts, bottom to top.</summary>
    protected List<string> Alerts() =>
        Manager.OpenedViews.OfType<ConfirmView>().Select(v => Driver.Text(v.GetUI()!.GetChild("tips")!)).ToList();

    /// <summary>The "isWakeUp" of each ShowWakeEffect posted from now on (null: none given).</summary>
    protected List<bool?> WakeEffects()
    {
        var seen = new List<bool?>();
        NotifyCenter.GlobalCenter.AddObserver(NotifyType.ShowWakeEffect, p => seen.Add(p != null && p.ContainsKey("isWakeUp") ? p.GetBool("isWakeUp") : null));
        return seen;
    }
}
