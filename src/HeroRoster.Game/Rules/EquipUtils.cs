using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Rules;

/// <summary>Equipment rules: new pieces, worn pieces by slot, maxima and the fresh copies star-ups consume.</summary>
public static class EquipUtils
{
    /// <summary>Adds a new unworn level-1 piece of that equipment id to the profile.</summary>
    public static void AddEquip(string equipId)
    {
        var item = new EquipItem { equipId = equipId, heroId = 0, star = 0, level = 1 };
        Data.inst.equipItems.Add(item);
    }

    /// <summary>The largest id among the EquipLevel rows; 0 when the table is empty.</summary>
    public static int GetEquipMaxLevel()
    {
        var rows = Config.inst.equipLevelHash.Values;
        return rows.Count == 0 ? 0 : rows.Max(row => row.id);
    }

    /// <summary>The first piece in list order worn by that hero record in that slot, or null.</summary>
    public static EquipItem? GetEquipItem(int heroId, int equipType)
    {
        var config = Config.inst;
        var items = Data.inst.equipItems;
        for (var i = 0; i < items.count; i++)
        {
            var item = items.Item(i);
            if (item.heroId == heroId && config.equipInfoHash.Item(item.equipId ?? "").equipType == equipType)
                return item;
        }
        return null;
    }

    /// <summary>The largest star among the equipment's star rows; 0 without rows.</summary>
    public static int GetEquipMaxStar(string equipId)
    {
        var rows = Config.inst.equipStarHashList.Item(equipId ?? "").Array;
        return rows.Count == 0 ? 0 : rows.Max(row => row.star);
    }

    /// <summary>
    /// The number of fresh copies (unworn, level 1, star 0) of the equipment id, never counting
    /// <paramref name="except"/> (the copy a star-up refines is not one of its own materials).
    /// </summary>
    public static int GetEquipCount(string equipId, EquipItem? except = null)
    {
        var items = Data.inst.equipItems;
        var count = 0;
        for (var i = 0; i < items.count; i++)
            if (_isFreshCopy(items.Item(i), equipId, except)) count++;
        return count;
    }

    /// <summary>Removes up to that many fresh copies, the most recently added first, never <paramref name="except"/>.</summary>
    public static void RemoveEquipWitnEquipId(string equipId, int number, EquipItem? except = null)
    {
        // A count below 1 removes nothing (a negative one would otherwise never reach 0 and take every copy).
        if (number <= 0) return;
        var items = Data.inst.equipItems;
        for (var i = items.count - 1; i >= 0 && number > 0; i--)
        {
            var item = items.Item(i);
            if (!_isFreshCopy(item, equipId, except)) continue;
            items.Remove(item);
            number--;
        }
    }

    public static EQUIP_QUALITY EquipQualityStringSwitchEnum(string equipId) =>
        Config.inst.equipInfoHash.Item(equipId ?? "").quality switch
        {
            "green" => EQUIP_QUALITY.GREEN,
            "blue" => EQUIP_QUALITY.BLUE,
            "purple" => EQUIP_QUALITY.PURPLE,
            "orange" => EQUIP_QUALITY.ORANGE,
            _ => EQUIP_QUALITY.NULL,
        };

    private static bool _isFreshCopy(EquipItem item, string equipId, EquipItem? except) =>
        (except == null || (item != except && item.id != except.id))
        && item.heroId == 0 && item.level == 1 && item.star == 0
        && string.Equals(item.equipId, equipId, StringComparison.Ordinal);
}
