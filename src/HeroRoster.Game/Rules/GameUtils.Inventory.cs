using System.Globalization;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Rules;

/// <summary>Balances, spending and granting of things: diamonds and gold live on the user, everything else in stacks.</summary>
public static partial class GameUtils
{
    private static readonly string DiamondId = DIAMOND.ToString(CultureInfo.InvariantCulture);
    private static readonly string GoldId = GOLD.ToString(CultureInfo.InvariantCulture);

    static GameUtils() => GameContext.OnReset(() => shortages = null);

    /// <summary>Where a shortage is reported; set by the start-up (the shell's alerts). None: it is only logged.</summary>
    public static IShortageReporter? shortages { get; set; }

    /// <summary>The first owned stack of the thing in list order, or null.</summary>
    public static UserThingItem? GetUserThingItem(string thingId)
    {
        var items = Data.inst.userThingItems;
        for (var i = 0; i < items.count; i++)
        {
            var item = items.Item(i);
            if (string.Equals(item.thingId, thingId, StringComparison.Ordinal)) return item;
        }
        return null;
    }

    /// <summary>
    /// Whether the player holds at least the amount; a missing stack is short. A cost without a thing or of
    /// nothing (0 or less) is always met. When short and asked to, shows the shortage alert.
    /// </summary>
    public static bool isEnoughThingItem(string thingId, int amount, bool showAlert)
    {
        if (_isNoCost(thingId, amount)) return true;
        if (_balance(thingId) >= amount) return true;
        if (showAlert) OpenThingEnoughTips(thingId);
        return false;
    }

    /// <summary>
    /// Spends the amount and saves, or shows the shortage alert and changes nothing. A cost without a thing or
    /// of nothing is met without touching anything (a negative amount would otherwise grant).
    /// </summary>
    public static bool ExpendThingsItem(string thingId, int amount)
    {
        if (_isNoCost(thingId, amount)) return true;
        if (_balance(thingId) < amount)
        {
            OpenThingEnoughTips(thingId);
            return false;
        }
        var user = Data.inst.user;
        if (thingId == DiamondId)
        {
            user.diamond -= amount;
            user.Save();
        }
        else if (thingId == GoldId)
        {
            user.money -= amount;
            user.Save();
        }
        else
        {
            var item = GetUserThingItem(thingId)!;
            item.number -= amount;
            item.Save();
        }
        return true;
    }

    /// <summary>Reports the shortage of a thing: diamonds, gold, or the thing's name in the generic text.</summary>
    public static void OpenThingEnoughTips(string thingId)
    {
        var tips = Config.inst.tips;
        if (thingId == DiamondId) ReportShortage(tips.diamondShortage, null);
        else if (thingId == GoldId) ReportShortage(tips.moneyShortage, null);
        else ReportShortage(tips.itemNameShortage, new Params { ["itemName"] = Config.inst.thingHash.Item(thingId ?? "").name });
    }

    /// <summary>Tells the reporter the start-up set (the shell's alerts) that the player is short; without one, logs it.</summary>
    public static void ReportShortage(string tips, Params? varDict = null)
    {
        if (shortages is { } report) report.ReportShortage(tips, varDict);
        else LogUtils.D("GameUtils:shortage with no one to tell, tips={0}", tips);
    }

    /// <summary>
    /// Grants a thing, by the first rule that fits: experience things raise the user's experience; diamonds and
    /// gold the user's; the type "equip" adds one piece whatever the amount; an owned stack grows; else a new
    /// stack. Amounts stop at the largest 32-bit value; a negative amount grants nothing.
    /// </summary>
    public static void AddThingsItem(string thingId, int amount, string thingType)
    {
        if (amount < 0)
        {
            LogUtils.D("AddThingsItem:" + thingId + ",negative amount " + amount.ToString(CultureInfo.InvariantCulture) + " ignored");
            return;
        }
        var user = Data.inst.user;
        if (Config.inst.thingHash.Item(thingId ?? "").thingsType == THINGS_TYPE_EXP)
        {
            user.exp = SaturatingAdd(user.exp, amount);
            user.Save();
            return;
        }
        if (thingId == DiamondId || thingId == GoldId)
        {
            if (thingId == DiamondId) user.diamond = SaturatingAdd(user.diamond, amount);
            else user.money = SaturatingAdd(user.money, amount);
            user.Save();
            return;
        }
        if (thingType == THINGS_TYPE_EQUIP)
        {
            EquipUtils.AddEquip(thingId!);
            return;
        }
        var item = GetUserThingItem(thingId!);
        if (item != null)
        {
            item.number = SaturatingAdd(item.number, amount);
            item.Save();
            return;
        }
        Data.inst.userThingItems.Add(new UserThingItem { thingId = thingId, number = amount, thingType = thingType });
    }

    private static bool _isNoCost(string thingId, int amount) => string.IsNullOrEmpty(thingId) || amount <= 0;

    private static long _balance(string thingId)
    {
        if (thingId == DiamondId) return Data.inst.user.diamond;
        if (thingId == GoldId) return Data.inst.user.money;
        return GetUserThingItem(thingId)?.number ?? long.MinValue;
    }

    /// <summary>a + b for b at least 0, stopping at the largest int instead of wrapping to a negative balance.</summary>
    internal static int SaturatingAdd(int a, int b) => (int)Math.Min((long)a + b, int.MaxValue);
}
