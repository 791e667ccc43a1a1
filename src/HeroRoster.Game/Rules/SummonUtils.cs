using System.Globalization;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Rules;

/// <summary>One entry of a draw pool: a configuration hero id, how many it gives and its weight.</summary>
public sealed class RandItem
{
    public int itemId { get; set; }
    public int num { get; set; } = 1;
    public int weight { get; set; }
}

/// <summary>A draw pool. The builder fills <see cref="totalWeight"/>; the draw works from the weights themselves.</summary>
public sealed class RandGroupItem
{
    public int totalWeight { get; set; }
    public List<RandItem> items { get; set; } = new();
}

/// <summary>Weighted hero draws and the recruitment of what they give.</summary>
public static class SummonUtils
{
    /// <summary>
    /// Whether a draw from the pool can give anything: some item has a positive weight. Callers ask this
    /// before they charge for a draw.
    /// </summary>
    public static bool CanDraw(RandGroupItem? group) => DrawableWeight(group) > 0;

    /// <summary>
    /// The sum of the pool's positive weights, at most the largest int. The stored total is not trusted:
    /// a stale or hand-set total would skew the draw or make it fall off the end of the list.
    /// </summary>
    public static int DrawableWeight(RandGroupItem? group)
    {
        if (group?.items == null) return 0;
        long sum = 0;
        foreach (var item in group.items)
            if (item != null && item.weight > 0) sum += item.weight;
        return (int)Math.Min(sum, int.MaxValue);
    }

    /// <summary>
    /// One weighted draw: r uniform over the positive weights' sum, the first item (in list order) whose running
    /// sum of positive weights exceeds r. Null when nothing can be drawn; weight-0 and negative items never are.
    /// </summary>
    public static RandItem? GetRandDrop(RandGroupItem? group)
    {
        var total = DrawableWeight(group);
        if (total <= 0) return null;
        var r = GameContext.Random.Range(0, total);
        long sum = 0;
        foreach (var item in group!.items)
        {
            if (item == null || item.weight <= 0) continue;
            sum += item.weight;
            if (sum > r) return item;
        }
        return null;
    }

    /// <summary>Whether some owned hero's configuration id, read as a decimal integer, is that id.</summary>
    public static bool IsExistHeroId(int heroId)
    {
        var heroes = Data.inst.heroes;
        for (var i = 0; i < heroes.count; i++)
        {
            if (int.TryParse(heroes.Item(i).heroId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var owned)
                && owned == heroId)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Draws that many times from the pool: a hero not yet owned joins, one already owned (also one drawn earlier
    /// in the same batch) gives the hero pieces of the decompose constant instead. Draws that give nothing add no
    /// row. The rows come back in draw order; everything granted reaches the store in one batch.
    /// </summary>
    public static List<GetThingItem> RecruitHero(RandGroupItem? group, int diamonds, int draws)
    {
        _ = diamonds;
        var rows = new List<GetThingItem>();
        using var batch = GameContext.Store.BeginBatch();
        for (var i = 0; i < draws; i++)
        {
            var item = GetRandDrop(group);
            if (item == null) continue;
            var id = item.itemId.ToString(CultureInfo.InvariantCulture);
            if (IsExistHeroId(item.itemId))
            {
                var pieces = Config.inst.constant.herodecompose;
                GameUtils.AddThingsItem(id, pieces, GameUtils.THINGS_TYPE_HEROPIECE);
                rows.Add(new GetThingItem { thingId = id, thingNum = pieces, thingType = GameUtils.THINGS_TYPE_HEROPIECE });
            }
            else
            {
                HeroUtils.AddHero(id);
                rows.Add(new GetThingItem { thingId = id, thingNum = item.num, thingType = GameUtils.THINGS_TYPE_HERO });
            }
        }
        return rows;
    }
}
