using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Rules;

/// <summary>
/// A hero's growth: level-ups towards its evolve level and its star's level cap, evolves, and wake-ups that
/// raise the star. Each checks its refusals first, then pays and raises together in one store batch; a
/// refusal shows its alert and changes nothing.
/// </summary>
public static class HeroGrowth
{
    /// <summary>The level row of the hero's level: the price of its next level.</summary>
    public static HeroLevel LevelRow(Player.Hero hero) => Config.inst.heroLevelHash.Item(hero.level);

    /// <summary>The evolve row of the hero's evolve level: the price of its next evolve.</summary>
    public static HeroEvolve EvolveRow(Player.Hero hero) => Config.inst.heroEvolveHash.Item(hero.evolveLevel);

    /// <summary>The hero's star rows: element s is the row of star s.</summary>
    public static ConfigList<HeroWakeUp> WakeUpRows(Player.Hero hero) => Config.inst.heroWakeUpHashList.Item(hero.heroId ?? "");

    /// <summary>The level cap at the hero's star (0 for a hero without star rows).</summary>
    public static int LevelCap(Player.Hero hero) => WakeUpRows(hero).Item(hero.star).level;

    /// <summary>Whether a row for the next star exists.</summary>
    public static bool HasNextStar(Player.Hero hero) => hero.star + 1 < WakeUpRows(hero).Array.Count;

    public static CostBatch LevelUpCosts(Player.Hero hero)
    {
        var row = LevelRow(hero);
        return new CostBatch().Add(row.costID1, row.num1).Add(row.costID2, row.num2);
    }

    public static CostBatch EvolveCosts(Player.Hero hero)
    {
        var row = EvolveRow(hero);
        return new CostBatch().Add(row.costID1, row.num1).Add(row.costID2, row.num2);
    }

    /// <summary>
    /// The evolve level after the next evolve: the level of the first evolve row in file order above the
    /// hero's; past the last row the hero's highest level (for an evolve level of 1 or more), else 0.
    /// </summary>
    public static int NextEvolveLevel(Player.Hero hero)
    {
        foreach (var row in Config.inst.heroEvolveHash.Values)
            if (row.level > hero.evolveLevel) return row.level;
        return hero.evolveLevel >= 1 ? HeroUtils.GetHeroMaxLevel(hero.heroId ?? "") : 0;
    }

    /// <summary>
    /// One level for the two costs of the hero's level row. Nothing at the evolve level (it must evolve first);
    /// refused with <c>heroLevelMax</c> at or above <paramref name="heroMaxLevel"/> and with <c>starUpUpgrade</c>
    /// at or above the cap of its star. The new level sets the upgrade state: evolve at the evolve level, full
    /// at the highest level.
    /// </summary>
    public static bool LevelUp(Player.Hero hero, int heroMaxLevel)
    {
        if (hero.level == hero.evolveLevel) return false;
        var tips = Config.inst.tips;
        if (hero.level >= heroMaxLevel)
        {
            UIManager.inst.Alert(tips.heroLevelMax);
            return false;
        }
        if (hero.level >= LevelCap(hero))
        {
            UIManager.inst.Alert(tips.starUpUpgrade);
            return false;
        }
        return LevelUpCosts(hero).PayThen(() =>
        {
            hero.level++;
            hero.heroUpType = hero.level == hero.evolveLevel ? HERO_UP_TYPE.TYPE_EVOLVE : HERO_UP_TYPE.TYPE_LEVEL;
            if (hero.level >= heroMaxLevel) hero.heroUpType = HERO_UP_TYPE.TYPE_FULL;
            hero.Save();
        });
    }

    /// <summary>
    /// Raises the evolve level to <paramref name="nextEvolveLevel"/> for the two costs of the hero's evolve row
    /// and sets the state back to levelling. Refused with <c>heroLevelMax</c> when the next level is not above
    /// the current one (there is nothing left to evolve to: the costs would buy nothing).
    /// </summary>
    public static bool Evolve(Player.Hero hero, int nextEvolveLevel)
    {
        if (nextEvolveLevel <= hero.evolveLevel)
        {
            UIManager.inst.Alert(Config.inst.tips.heroLevelMax);
            return false;
        }
        return EvolveCosts(hero).PayThen(() =>
        {
            hero.evolveLevel = nextEvolveLevel;
            hero.heroUpType = HERO_UP_TYPE.TYPE_LEVEL;
            hero.Save();
        });
    }

    /// <summary>
    /// One star for the pieces the next star's row asks. Refused with <c>heroStarMax</c> at the highest star
    /// (a clamped lookup would charge the last row again for a star that has no row).
    /// </summary>
    public static bool WakeUp(Player.Hero hero)
    {
        if (!HasNextStar(hero))
        {
            UIManager.inst.Alert(Config.inst.tips.heroStarMax);
            return false;
        }
        var next = WakeUpRows(hero).Item(hero.star + 1);
        return new CostBatch().Add(next.costID, next.num).PayThen(() =>
        {
            hero.star++;
            hero.Save();
        });
    }
}
