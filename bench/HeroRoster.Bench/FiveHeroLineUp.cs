using HeroRoster.Game.Battle;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;

namespace HeroRoster.Bench;

/// <summary>
/// The lesson line-up the battle bench and the battle window test fight with: the first five owned heroes
/// (four shipped ones added when missing), all at one level, in slots one to five. Linked into the window tests.
/// </summary>
internal static class FiveHeroLineUp
{
    public static void Save(int level)
    {
        var data = Data.inst;
        foreach (var id in new[] { "2003", "2006", "2011", "2014" })
            if (!HeroUtils.isExistHeroId(id)) HeroUtils.AddHero(id);
        var lineUp = new Dictionary<string, int>();
        for (var i = 0; i < 5; i++)
        {
            var hero = data.heroes.Item(i);
            hero.level = level;
            hero.Save();
            lineUp[BattlePositions.Key(i)] = hero.id;
        }
        data.user.battleLineUp ??= new Dictionary<string, Dictionary<string, int>>();
        data.user.battleLineUp[nameof(BattleType.CommonLesson)] = lineUp;
        data.user.Save();
    }
}
