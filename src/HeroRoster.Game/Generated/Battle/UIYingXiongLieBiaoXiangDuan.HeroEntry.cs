using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Generated.Battle;

/// <summary>An owned hero's entry in the line-up list, marked while that hero stands in a slot.</summary>
public partial class UIYingXiongLieBiaoXiangDuan
{
    public const string AlreadyBattle = "alreadyBattle";
    public const string NoBattle = "noBattle";

    public Player.Hero? _heroData { get; private set; }
    public bool _isLineUp { get; private set; }

    /// <summary>Shows the owned hero at that index of the roster; an index past the roster leaves the entry as it is.</summary>
    public void InitWithIndex(int index)
    {
        var heroes = Player.Data.inst.heroes;
        if (index < 0 || index >= heroes.count) return;
        _heroData = heroes.Item(index);
        ShowHero(_heroData.heroId, _heroData.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The icon of a hero id (no count) and a level text; enemies are shown the same way.</summary>
    public void ShowHero(string? heroId, string level)
    {
        heroItem.InitWithThingId(heroId ?? "", GameUtils.THINGS_TYPE_HERO, -1);
        heroLevelLab.SetVar("level", level).FlushVars();
    }

    public void IsBattleHero(bool isLineUp)
    {
        _isLineUp = isLineUp;
        heroBattle.SelectedPage = isLineUp ? AlreadyBattle : NoBattle;
    }
}
