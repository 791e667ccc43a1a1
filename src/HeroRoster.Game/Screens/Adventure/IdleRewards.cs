using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Adventure;

/// <summary>
/// What a lesson earns while the player is away: four items, each at its rate per second. Shared by the
/// adventure tab's hourly rows and the idle-reward window's payout.
/// </summary>
public static class IdleRewards
{
    public const int Slots = 4;

    /// <summary>Item id and rate (items per second) of slot k, 1 to 4.</summary>
    public static (string Id, float Rate) Slot(Lesson lesson, int k) => k switch
    {
        1 => (lesson.item1, lesson.efficiency1),
        2 => (lesson.item2, lesson.efficiency2),
        3 => (lesson.item3, lesson.efficiency3),
        4 => (lesson.item4, lesson.efficiency4),
        _ => ("", 0f),
    };

    /// <summary>The idle time paid: the seconds since the last collection, never below 0 nor above the cap of maxHours.</summary>
    public static int PaidSeconds(long secondsAway, int maxHours)
    {
        var cap = Math.Max(0L, (long)maxHours * 3600L);
        return (int)Math.Min(Math.Clamp(secondsAway, 0L, cap), int.MaxValue);
    }

    /// <summary>A single-precision product truncated toward zero, held inside the int range (NaN as 0).</summary>
    public static int Truncate(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)MathF.Truncate(value);
    }

    /// <summary>How many of slot k's item an hour brings.</summary>
    public static int PerHour(Lesson lesson, int k) => Truncate(Slot(lesson, k).Rate * 60f * 60f);

    /// <summary>
    /// The rows an opening of the idle-reward window grants for the paid seconds: at least one of each of the
    /// lesson's items, slot 1 first. A slot whose item has no thing row is left out.
    /// </summary>
    public static List<GetThingItem> Rows(Lesson lesson, int paidSeconds)
    {
        var things = Config.inst.thingHash;
        var rows = new List<GetThingItem>();
        for (var k = 1; k <= Slots; k++)
        {
            var (id, rate) = Slot(lesson, k);
            if (!things.Contains(id))
            {
                LogUtils.D("IdleRewards:Rows,slot {0} names no thing \"{1}\"", k, id);
                continue;
            }
            var thing = things.Item(id);
            var number = Math.Max(1, Truncate(rate * (float)paidSeconds));
            rows.Add(new GetThingItem { thingId = thing.id, thingNum = number, thingType = thing.thingsType });
        }
        return rows;
    }

    /// <summary>An hourly earnings row: the item's icon and its count per hour, short.</summary>
    public static void RenderEarning(Lesson lesson, int index, UiObject item)
    {
        if (item is not UiLabel label) return;
        var id = Slot(lesson, index + 1).Id;
        label.Icon = GameUtils.GetItemIcon(id, Config.inst.thingHash.Item(id).thingsType);
        label.Title = GameUtils.GetWithCount(PerHour(lesson, index + 1));
    }
}
