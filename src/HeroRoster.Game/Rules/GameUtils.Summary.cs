using System.Globalization;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Rules;

public static partial class GameUtils
{
    /// <summary>
    /// Records a battle's outcome and opens its result screen: a won lesson moves the current lesson on; a won
    /// dungeon level spends a try and, when it was the kind's current level, raises the kind's level. Then the
    /// outcome's sound, the result screen with {"battleType", "cfgId"}, and the main music.
    /// </summary>
    public static void OpenSummary(bool won, BattleType battleType, string battleId)
    {
        if (won) RecordWin(battleType, battleId ?? "");
        var bag = new Params { ["battleType"] = battleType, ["cfgId"] = battleId };
        AudioManager.inst?.PlaySound(won ? "sound_battlevictory" : "sound_battlelose");
        if (won) UIManager.inst.OpenFull<SummarySuccessView>(bag);
        else UIManager.inst.OpenFull<SummaryDefeatedView>(bag);
        AudioManager.inst?.PlayMusic("bgm_main");
    }

    private static void RecordWin(BattleType battleType, string battleId)
    {
        var user = Data.inst.user;
        switch (battleType)
        {
            case BattleType.CommonLesson:
                if (!int.TryParse(user.currentLesson, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lesson) || lesson == int.MaxValue)
                {
                    LogUtils.D("OpenSummary:currentLesson," + user.currentLesson + ",not a lesson number, progress unchanged");
                    return;
                }
                user.currentLesson = (lesson + 1).ToString(CultureInfo.InvariantCulture);
                break;
            case BattleType.ResourceLesson:
            case BattleType.EquipLesson:
            case BattleType.ExperienceLesson:
            case BattleType.BreachLesson:
                if (!int.TryParse(battleId, NumberStyles.None, CultureInfo.InvariantCulture, out var won))
                {
                    LogUtils.D("OpenSummary:" + battleType + "," + battleId + ",not a dungeon level, progress unchanged");
                    return;
                }
                var (level, tries) = Dungeon(user, battleType);
                // Only the kind's current level moves it on, and never past its table's last level.
                if (won == level && level < DungeonMaxLevel(battleType)) level++;
                SetDungeon(user, battleType, level, Math.Max(0, tries - 1));
                break;
            default:
                return;
        }
        user.Save();
    }

    /// <summary>The largest level key of the dungeon table of a kind; 0 for a kind without one.</summary>
    public static int DungeonMaxLevel(BattleType battleType)
    {
        var config = Config.inst;
        IReadOnlyList<string> keys = battleType switch
        {
            BattleType.ResourceLesson => config.qianghuashiDungeonHash.Keys,
            BattleType.EquipLesson => config.equipDungeonHash.Keys,
            BattleType.ExperienceLesson => config.jingyanDungeonHash.Keys,
            BattleType.BreachLesson => config.tupoDungeonHash.Keys,
            _ => Array.Empty<string>(),
        };
        var max = 0;
        foreach (var key in keys)
            if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level > max) max = level;
        return max;
    }

    private static (int Level, int Tries) Dungeon(User user, BattleType type) => type switch
    {
        BattleType.ResourceLesson => (user.resourceLessonLevel, user.resourceLessonSurplusNum),
        BattleType.EquipLesson => (user.equipLessonLevel, user.equipLessonSurplusNum),
        BattleType.ExperienceLesson => (user.experienceLessonLevel, user.experienceLessonSurplusNum),
        _ => (user.breachLessonLevel, user.breachLessonSurplusNum),
    };

    private static void SetDungeon(User user, BattleType type, int level, int tries)
    {
        switch (type)
        {
            case BattleType.ResourceLesson: (user.resourceLessonLevel, user.resourceLessonSurplusNum) = (level, tries); break;
            case BattleType.EquipLesson: (user.equipLessonLevel, user.equipLessonSurplusNum) = (level, tries); break;
            case BattleType.ExperienceLesson: (user.experienceLessonLevel, user.experienceLessonSurplusNum) = (level, tries); break;
            default: (user.breachLessonLevel, user.breachLessonSurplusNum) = (level, tries); break;
        }
    }
}
