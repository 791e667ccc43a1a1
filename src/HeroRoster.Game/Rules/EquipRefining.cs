using System.Globalization;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Rules;

/// <summary>
/// What the equipment windows do to saved copies: the candidates of a slot, wearing and taking off, level-ups
/// (one or as many as the stones pay for) and star-ups. Every change that pays is checked in full first and then
/// written, payment and upgrade together, in one store batch.
/// </summary>
public static class EquipRefining
{
    /// <summary>The candidate order: quality rank, then level, then star, each higher first.</summary>
    public static readonly Comparison<EquipItem> CandidateOrder = (a, b) =>
    {
        var byQuality = ((int)EquipUtils.EquipQualityStringSwitchEnum(b.equipId ?? "")).CompareTo((int)EquipUtils.EquipQualityStringSwitchEnum(a.equipId ?? ""));
        if (byQuality != 0) return byQuality;
        var byLevel = b.level.CompareTo(a.level);
        return byLevel != 0 ? byLevel : b.star.CompareTo(a.star);
    };

    /// <summary>
    /// The unworn copies whose equipment fits the slot, best first; copies that compare equal keep their list
    /// order, so the cells do not swap places between redraws.
    /// </summary>
    public static List<EquipItem> Candidates(int equipPos)
    {
        var config = Config.inst;
        var items = Data.inst.equipItems;
        var found = new List<(EquipItem Item, int Order)>();
        for (var i = 0; i < items.count; i++)
        {
            var item = items.Item(i);
            if (item.heroId == 0 && config.equipInfoHash.Item(item.equipId ?? "").equipType == equipPos)
                found.Add((item, i));
        }
        found.Sort((a, b) =>
        {
            var c = CandidateOrder(a.Item, b.Item);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
        return found.ConvertAll(f => f.Item);
    }

    /// <summary>
    /// Puts the copy on the hero's slot of its equipment, taking off every copy that hero wears there first (a
    /// slot shows only the first of them, so any other would stay worn out of sight). One store batch. False,
    /// changing nothing, for a hero record that does not exist: the copy would vanish from every list.
    /// <paramref name="replaced"/> is the copy the slot showed, also taken off.
    /// </summary>
    public static bool Wear(EquipItem chosen, int heroId, EquipItem? replaced = null)
    {
        var data = Data.inst;
        if (heroId == 0 || data.heroes.Find(heroId) == null || data.equipItems.Find(chosen.id) == null)
        {
            LogUtils.D("EquipRefining.Wear:hero " + heroId.ToString(CultureInfo.InvariantCulture) + " or copy not found, nothing worn");
            return false;
        }
        var slot = SlotOf(chosen);
        using var batch = GameContext.Store.BeginBatch();
        var items = data.equipItems;
        for (var i = 0; i < items.count; i++)
        {
            var worn = items.Item(i);
            if (worn == chosen || worn.heroId != heroId || SlotOf(worn) != slot) continue;
            worn.heroId = 0;
            worn.Save();
        }
        // The copy the window showed in the slot goes back to unworn even if it was not that hero's.
        if (replaced != null && replaced != chosen && replaced.heroId != 0)
        {
            replaced.heroId = 0;
            replaced.Save();
        }
        chosen.heroId = heroId;
        chosen.Save();
        return true;
    }

    /// <summary>The slot of a copy: the equipType of its equipment.</summary>
    public static int SlotOf(EquipItem item) => Config.inst.equipInfoHash.Item(item.equipId ?? "").equipType;

    /// <summary>What the copy adds to its wearer's attack (or hp): its star row's bonus plus its level row's value times the quality factor.</summary>
    public static int AddedStat(EquipItem item, bool hp)
    {
        var config = Config.inst;
        var equipId = item.equipId ?? "";
        var info = config.equipInfoHash.Item(equipId);
        var levelRow = config.equipLevelHash.Item(item.level);
        var starRow = config.equipStarHashList.Item(equipId).Item(item.star);
        // The quality factor is applied in single precision and the product truncated toward zero.
        var product = info.qualityValue * (float)(hp ? levelRow.hp : levelRow.attack);
        return (hp ? starRow.hp : starRow.attack) + (int)product;
    }

    // ---- level-up -----------------------------------------------------------------------------------------

    /// <summary>How far a one-key level-up goes: the levels it buys and their prices totalled per thing.</summary>
    public sealed class LevelUpPlan
    {
        public int Count { get; internal set; }
        public CostBatch Costs { get; } = new();
        /// <summary>The thing and amount to show: the total of the last thing counted, or the current row's price when nothing can be bought.</summary>
        public string ShownCostId { get; internal set; } = "";
        public long ShownCostNum { get; internal set; }
    }

    /// <summary>
    /// Walks the level rows up from the copy's level, one row per level: each row's price joins the running total
    /// of its thing; the walk stops below the top level, at a missing row, or at the first row the player cannot
    /// add to what is already counted.
    /// </summary>
    public static LevelUpPlan PlanLevelUps(EquipItem item)
    {
        var plan = new LevelUpPlan();
        var rows = Config.inst.equipLevelHash;
        var maxLevel = EquipUtils.GetEquipMaxLevel();
        for (var level = item.level; level < maxLevel; level++)
        {
            if (!rows.Contains(level)) break;
            var row = rows.Item(level);
            var total = plan.Costs.Of(row.costID) + Math.Max(0, row.num);
            if (!CostBatch.IsHeld(row.costID, total)) break;
            plan.Costs.Add(row.costID, row.num);
            plan.Count++;
            plan.ShownCostId = row.costID;
            plan.ShownCostNum = plan.Costs.Of(row.costID);
        }
        if (plan.Count == 0)
        {
            var row = rows.Item(item.level);
            plan.ShownCostId = row.costID;
            plan.ShownCostNum = row.num;
        }
        return plan;
    }

    /// <summary>
    /// One level for the price of the copy's current level row. Refused at the top level and where the row is
    /// missing (its price would be nothing); a short price shows the shortage alert and changes nothing.
    /// </summary>
    public static bool LevelUp(EquipItem item)
    {
        var rows = Config.inst.equipLevelHash;
        if (item.level >= EquipUtils.GetEquipMaxLevel() || !rows.Contains(item.level))
        {
            LogUtils.D("EquipRefining.LevelUp:level " + item.level.ToString(CultureInfo.InvariantCulture) + " is the top or has no row, refused");
            return false;
        }
        var row = rows.Item(item.level);
        var costs = new CostBatch();
        costs.Add(row.costID, row.num);
        return costs.PayThen(() =>
        {
            item.level++;
            item.Save();
        });
    }

    /// <summary>
    /// As many levels as <see cref="PlanLevelUps"/> counts now, paid at once. A count of 0 shows the shortage
    /// alert of the current price (or nothing at the top or at a missing row) and changes nothing.
    /// </summary>
    public static bool LevelUpAll(EquipItem item)
    {
        var plan = PlanLevelUps(item);
        if (plan.Count == 0)
        {
            if (item.level < EquipUtils.GetEquipMaxLevel() && Config.inst.equipLevelHash.Contains(item.level))
                GameUtils.OpenThingEnoughTips(plan.ShownCostId);
            return false;
        }
        return plan.Costs.PayThen(() =>
        {
            item.level += plan.Count;
            item.Save();
        });
    }

    // ---- star-up ------------------------------------------------------------------------------------------

    /// <summary>The row of the copy's star: its bonus, and the price of the next star.</summary>
    public static EquipStar StarRow(EquipItem item) => Config.inst.equipStarHashList.Item(item.equipId ?? "").Item(item.star);

    /// <summary>
    /// One star for the fresh copies the star row asks, removed by the row's own cost id (the same id that is
    /// counted and shown), the most recently added first; the removals and the raised star are one store batch.
    /// Refused at the top star (its row asks nothing: star-ups past it would be free); too few copies show
    /// <c>equipShortage</c>.
    /// </summary>
    public static bool StarUp(EquipItem item)
    {
        if (item.star >= EquipUtils.GetEquipMaxStar(item.equipId ?? ""))
        {
            LogUtils.D("EquipRefining.StarUp:star " + item.star.ToString(CultureInfo.InvariantCulture) + " is the top, refused");
            return false;
        }
        var row = StarRow(item);
        var asked = Math.Max(0, row.num);
        if (EquipUtils.GetEquipCount(row.costID, except: item) < asked)
        {
            GameUtils.ReportShortage(Config.inst.tips.equipShortage);
            return false;
        }
        using var batch = GameContext.Store.BeginBatch();
        EquipUtils.RemoveEquipWitnEquipId(row.costID, asked, except: item);
        item.star++;
        item.Save();
        return true;
    }
}
