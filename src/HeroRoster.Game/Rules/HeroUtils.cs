using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Rules;

/// <summary>Hero and monster stat rules. Nothing is cached: every call reads the tables and records anew.</summary>
public static class HeroUtils
{
    /// <summary>Hit points from level, evolution and the four worn pieces; -1 when no hero has the record id.</summary>
    public static int GetHeroHp(int id) => _composeStat(id, hp: true);

    /// <summary>Attack by the same composition as hit points; -1 when no hero has the record id.</summary>
    public static int GetHeroAttack(int id) => _composeStat(id, hp: false);

    /// <summary>Armor of the hero's level row alone; -1 when no hero has the record id.</summary>
    public static int GetHeroArmor(int id)
    {
        var hero = Data.inst.heroes.Find(id);
        if (hero == null) return -1;
        return Config.inst.heroLevelHash.Item(hero.level).armor;
    }

    public static int GetHeroSpeed(string heroId) => Config.inst.heroHash.Item(heroId ?? "").speed;

    public static int GetMonsterAttr(int level, AttrType attrType)
    {
        var row = Config.inst.monsterHash.Item(level);
        return attrType switch
        {
            AttrType.Attack => row.attack,
            AttrType.Armor => row.armor,
            AttrType.Hp => row.hp,
            AttrType.Speed => row.speed,
            _ => 0,
        };
    }

    public static int GetMonsterHp(int level) => GetMonsterAttr(level, AttrType.Hp);
    public static int GetMonsterAttack(int level) => GetMonsterAttr(level, AttrType.Attack);
    public static int GetMonsterArmor(int level) => GetMonsterAttr(level, AttrType.Armor);
    public static int GetMonsterSpeed(int level) => GetMonsterAttr(level, AttrType.Speed);

    /// <summary>The highest level cap among the hero's star rows; 0 without rows.</summary>
    public static int GetHeroMaxLevel(string heroId)
    {
        var rows = Config.inst.heroWakeUpHashList.Item(heroId ?? "").Array;
        return rows.Count == 0 ? 0 : rows.Max(row => row.level);
    }

    /// <summary>Adds a new level-1 hero of that configuration id to the profile.</summary>
    public static void AddHero(string heroId)
    {
        var hero = new Player.Hero
        {
            heroId = heroId,
            star = 0,
            level = 1,
            evolveLevel = Config.inst.constant.firstEvolveLevel,
            heroUpType = HERO_UP_TYPE.TYPE_LEVEL,
        };
        Data.inst.heroes.Add(hero);
    }

    public static int GetHeroPower(int id)
    {
        var constant = Config.inst.constant;
        return GetHeroAttack(id) * constant.attackFightParm
            + GetHeroArmor(id) * constant.armorFightParm
            + GetHeroHp(id) * constant.hpFightParm;
    }

    /// <summary>Power of an enemy of the given level text (the Monster key).</summary>
    public static int GetEnemyPower(string level)
    {
        var config = Config.inst;
        var row = config.monsterHash.Item(level ?? "");
        var constant = config.constant;
        return row.attack * constant.attackFightParm
            + row.armor * constant.armorFightParm
            + row.hp * constant.hpFightParm;
    }

    public static bool isExistHeroId(string heroId)
    {
        var heroes = Data.inst.heroes;
        for (var i = 0; i < heroes.count; i++)
            if (string.Equals(heroes.Item(i).heroId, heroId, StringComparison.Ordinal)) return true;
        return false;
    }

    private static int _composeStat(int id, bool hp)
    {
        var hero = Data.inst.heroes.Find(id);
        if (hero == null) return -1;
        var config = Config.inst;

        var levelRow = config.heroLevelHash.Item(hero.level);
        var sum = hp ? levelRow.hp : levelRow.attack;

        // Every evolve step strictly below the hero's evolve level has been taken.
        foreach (var row in config.heroEvolveHash.Values)
            if (row.level < hero.evolveLevel) sum += hp ? row.hp : row.attack;

        for (var slot = (int)EQUIP_TYPE.ERLMET; slot <= (int)EQUIP_TYPE.SHOE; slot++)
        {
            var piece = EquipUtils.GetEquipItem(id, slot);
            if (piece != null) sum += EquipRefining.AddedStat(piece, hp);
        }
        return sum;
    }
}
