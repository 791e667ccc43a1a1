using HeroRoster.Game.config;

namespace HeroRoster.Game.data;

/// <summary>The player level from experience and the saved-time clock, as the user record needs them.</summary>
internal static class PlayLevelRule
{
    /// <summary>
    /// Walks the PlayLevel rows in file order: a row is taken when the running cost plus its cost is
    /// affordable and its level is above the current one; unaffordable rows are skipped, not a stop.
    /// </summary>
    internal static int GetPlayLevel(int exp)
    {
        var sum = 0;
        var level = 0;
        foreach (var row in Config.inst.playLevelHash.Values)
        {
            var t = sum + row.costExp;
            if (t <= exp && row.level > level)
            {
                sum = t;
                level = row.level;
            }
        }
        return level;
    }

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC.</summary>
    internal static int NowUtc() => GameContext.Clock.UtcSeconds;
}
