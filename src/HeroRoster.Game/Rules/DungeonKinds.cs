using System.Globalization;
using HeroRoster.Game.Player;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Rules;

/// <summary>
/// The four dungeon kinds: the page of the detail screen, the player's level and today's tries in the user
/// record, and the level table. Any other battle type is no dungeon: level and tries 0, no rows.
/// </summary>
public static class DungeonKinds
{
    public const int DailyTries = 2;

    public static readonly BattleType[] All =
        [BattleType.ResourceLesson, BattleType.EquipLesson, BattleType.ExperienceLesson, BattleType.BreachLesson];

    public static bool IsDungeon(BattleType kind) => Array.IndexOf(All, kind) >= 0;

    /// <summary>The page of the detail screen's <c>dungeonType</c> controller.</summary>
    public static string Page(BattleType kind) => kind switch
    {
        BattleType.ResourceLesson => "resource",
        BattleType.EquipLesson => "equip",
        BattleType.ExperienceLesson => "experience",
        BattleType.BreachLesson => "breach",
        _ => "",
    };

    public static int Level(User user, BattleType kind) => kind switch
    {
        BattleType.ResourceLesson => user.resourceLessonLevel,
        BattleType.EquipLesson => user.equipLessonLevel,
        BattleType.ExperienceLesson => user.experienceLessonLevel,
        BattleType.BreachLesson => user.breachLessonLevel,
        _ => 0,
    };

    public static int Tries(User user, BattleType kind) => kind switch
    {
        BattleType.ResourceLesson => user.resourceLessonSurplusNum,
        BattleType.EquipLesson => user.equipLessonSurplusNum,
        BattleType.ExperienceLesson => user.experienceLessonSurplusNum,
        BattleType.BreachLesson => user.breachLessonSurplusNum,
        _ => 0,
    };

    public static void SetLevel(User user, BattleType kind, int level)
    {
        switch (kind)
        {
            case BattleType.ResourceLesson: user.resourceLessonLevel = level; break;
            case BattleType.EquipLesson: user.equipLessonLevel = level; break;
            case BattleType.ExperienceLesson: user.experienceLessonLevel = level; break;
            case BattleType.BreachLesson: user.breachLessonLevel = level; break;
        }
    }

    public static void SetTries(User user, BattleType kind, int tries)
    {
        switch (kind)
        {
            case BattleType.ResourceLesson: user.resourceLessonSurplusNum = tries; break;
            case BattleType.EquipLesson: user.equipLessonSurplusNum = tries; break;
            case BattleType.ExperienceLesson: user.experienceLessonSurplusNum = tries; break;
            case BattleType.BreachLesson: user.breachLessonSurplusNum = tries; break;
        }
    }

    /// <summary>The kind's row of a level; null when its table has none (past the last level, or no dungeon).</summary>
    public static DungeonConfig? Row(BattleType kind, int level) => Row(kind, level.ToString(CultureInfo.InvariantCulture));

    /// <summary>The kind's row of a key (a level, which is also the battle id); null when its table has none.</summary>
    public static DungeonConfig? Row(BattleType kind, string? key)
    {
        var config = Config.inst;
        return kind switch
        {
            BattleType.ResourceLesson => Find(config.qianghuashiDungeonHash, key),
            BattleType.EquipLesson => Find(config.equipDungeonHash, key),
            BattleType.ExperienceLesson => Find(config.jingyanDungeonHash, key),
            BattleType.BreachLesson => Find(config.tupoDungeonHash, key),
            _ => null,
        };
    }

    /// <summary>The largest level key of the kind's table (keys that are not levels are skipped); 0 for no dungeon.</summary>
    public static int MaxLevel(BattleType kind)
    {
        var config = Config.inst;
        IReadOnlyList<string> keys = kind switch
        {
            BattleType.ResourceLesson => config.qianghuashiDungeonHash.Keys,
            BattleType.EquipLesson => config.equipDungeonHash.Keys,
            BattleType.ExperienceLesson => config.jingyanDungeonHash.Keys,
            BattleType.BreachLesson => config.tupoDungeonHash.Keys,
            _ => [],
        };
        var max = 0;
        foreach (var key in keys)
            if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level > max) max = level;
        return max;
    }

    static DungeonConfig? Find<T>(ConfigHash<T> table, string? key) where T : DungeonConfig, IConfigRecord<T>, new() =>
        table.Contains(key) ? table.Item(key) : null;
}
