using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Screens.Heroes;
using HeroRoster.Game.Shell;

namespace HeroRoster.Game.Generated.Hero;

/// <summary>One cell of the hero list: an owned hero's card and level, or a blank cell past the owned ones.</summary>
public partial class UIYingXiongLieBiaoXiang
{
    private Player.Hero? _heroData;
    private int _index;

    public Player.Hero? heroData => _heroData;

    public void InitWithIndex(int index)
    {
        _index = index;
        var heroes = Player.Data.inst.heroes;
        if (index < 0 || index >= heroes.count)
        {
            _heroData = null;
            blank.SelectedPage = "true";
            return;
        }
        blank.SelectedPage = "false";
        _heroData = heroes.Item(index);
        heroItem.InitWithStar(_heroData.heroId ?? "", _heroData.star, 0);
        levelLabel.SetVar("level", _heroData.level).FlushVars();
    }

    /// <summary>Opens the hero's panel; a blank cell opens nothing.</summary>
    public void ClickEvent()
    {
        if (blank.SelectedPage != "false" || _heroData == null) return;
        UIManager.inst.OpenFull<HeroPanelView>(new Params { ["heroId"] = _heroData.heroId ?? "", ["_index"] = _index });
    }
}
