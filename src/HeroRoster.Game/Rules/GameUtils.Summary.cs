using System.Globalization;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Shell;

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
                var level = DungeonKinds.Level(user, battleType);
                // Only the kind's current level moves it on, and never past its table's last level.
                if (won == level && level < DungeonKinds.MaxLevel(battleType)) DungeonKinds.SetLevel(user, battleType, level + 1);
                DungeonKinds.SetTries(user, battleType, Math.Max(0, DungeonKinds.Tries(user, battleType) - 1));
                break;
            default:
                return;
        }
        user.Save();
    }
}
