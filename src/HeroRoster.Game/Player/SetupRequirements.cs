using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Player;

/// <summary>
/// The configuration values a new profile is built from. A build without them must stop at the start with the
/// error screen: a profile saved with an empty hero id stays broken after the table is fixed.
/// </summary>
public static class SetupRequirements
{
    /// <summary>Throws a <see cref="ConfigLoadException"/> naming the table and key when a value the set-up needs is missing.</summary>
    public static void Check()
    {
        var config = Config.inst;
        var constant = config.constant;
        Require("Configs/Constant", nameof(Constant.initHeroId), constant.initHeroId.Length > 0);
        Require("Configs/Constant", nameof(Constant.initLessonId), constant.initLessonId.Length > 0);
        Require("Configs/Constant", nameof(Constant.firstEvolveLevel), constant.firstEvolveLevel > 0);
        Require("Configs/PlayLevel", "1", config.playLevelHash.Contains("1"));
    }

    private static void Require(string table, string key, bool present)
    {
        if (!present) throw new ConfigLoadException(table, $"the key \"{key}\" that a new profile is built from is missing or empty");
    }
}
