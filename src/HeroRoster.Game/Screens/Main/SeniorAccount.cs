using System.Globalization;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Screens.Main;

/// <summary>
/// The built-in, fully stocked showcase profile: made once per device under its own identity, with its own
/// id sequences, and opened like any other profile by typing its name on the home screen. Building it works
/// on the store and the tables only: the active profile (<see cref="Data.inst"/>) is never built for it.
/// </summary>
public static class SeniorAccount
{
    /// <summary>The text resource that holds the showcase profile's name.</summary>
    public const string NameSetting = "Setting/showcase_name";

    public const int Diamond = 100000;
    public const int Money = 10000000;
    public const int HeroPieces = 500;
    public const int CopiesPerEquip = 12;
    public const int BasisNumber = 1000000;

    /// <summary>The "basis" stacks it holds, "1004" to "1007".</summary>
    public static readonly IReadOnlyList<string> BasisThings = ["1004", "1005", "1006", "1007"];

    /// <summary>The showcase name from its setting; empty when the setting is missing or not eight lower-case letters.</summary>
    public static string Name
    {
        get
        {
            var name = GameContext.Resources.LoadText(NameSetting)?.Trim() ?? "";
            if (IsValidName(name)) return name;
            // An empty or odd name would let any typed name (even an empty one) open the showcase.
            LogUtils.E("SeniorAccount: " + NameSetting + " is missing or not eight lower-case letters; no showcase profile");
            return "";
        }
    }

    static bool IsValidName(string name) => name.Length == 8 && name.All(c => c is >= 'a' and <= 'z');

    /// <summary>
    /// Creates the showcase profile unless a profile of its name is registered. Returns the identity of a
    /// profile built now, 0 when nothing was built.
    /// </summary>
    public static int InitSeniorAccount()
    {
        var name = Name;
        if (name.Length == 0) return 0;
        var store = GameContext.Store;
        var nameKey = StoreKeys.UserName(name);
        if (!string.IsNullOrEmpty(store.GetString(nameKey))) return 0;
        // One commit for the whole account: it is never repaired once its name is registered, so it lands whole or not at all.
        using var batch = store.BeginBatch();

        // Drawn again while the number already holds a profile's User, so two profiles never share records.
        var identify = Data._drawIdentify(store, forDefaultName: false);
        store.SetString(nameKey, identify.ToString(CultureInfo.InvariantCulture));

        var config = Config.inst;
        var constant = config.constant;
        var now = GameUtils.NowUtc();
        var exp = 0;
        foreach (var row in config.playLevelHash.Values) exp += row.costExp;
        var user = new User
        {
            name = name,
            diamond = Diamond,
            money = Money,
            exp = exp,
            currentLesson = constant.initLessonId,
            headId = constant.initHeroId,
            battleLineUp = new Dictionary<string, Dictionary<string, int>>(),
            onHookReceiveTime = now,
            normalSummonTime = now,
            superSummonTime = now,
        };
        // Dungeon levels 1, two tries each and today's refresh date, as a new profile starts.
        Data.InitLessonData(user);

        var heroes = DataList<Player.Hero>.GetList(identify);
        var things = DataList<UserThingItem>.GetList(identify);
        var equips = DataList<EquipItem>.GetList(identify);

        foreach (var heroCfg in config.heroHash.Values)
        {
            var maxLevel = HeroUtils.GetHeroMaxLevel(heroCfg.id);
            var hero = BaseListData.NewFor<Player.Hero>(identify);
            hero.heroId = heroCfg.id;
            hero.level = maxLevel;
            hero.evolveLevel = maxLevel;
            hero.star = heroCfg.totalStar;
            hero.heroUpType = HERO_UP_TYPE.TYPE_FULL;
            heroes.Add(hero, identify);

            var pieces = BaseListData.NewFor<UserThingItem>(identify);
            pieces.thingId = heroCfg.id;
            pieces.number = HeroPieces;
            pieces.thingType = GameUtils.THINGS_TYPE_HEROPIECE;
            things.Add(pieces, identify);
        }

        var maxEquipLevel = EquipUtils.GetEquipMaxLevel();
        foreach (var equipCfg in config.equipInfoHash.Values)
        {
            var maxStar = EquipUtils.GetEquipMaxStar(equipCfg.id);
            for (var i = 0; i < CopiesPerEquip; i++)
            {
                var equip = BaseListData.NewFor<EquipItem>(identify);
                equip.equipId = equipCfg.id;
                equip.heroId = 0;
                equip.star = maxStar;
                equip.level = maxEquipLevel;
                equips.Add(equip, identify);
            }
        }

        foreach (var thingId in BasisThings)
        {
            var stack = BaseListData.NewFor<UserThingItem>(identify);
            stack.thingId = thingId;
            stack.number = BasisNumber;
            stack.thingType = GameUtils.THINGS_TYPE_BASIS;
            things.Add(stack, identify);
        }

        user.Save(identify);
        return identify;
    }
}
