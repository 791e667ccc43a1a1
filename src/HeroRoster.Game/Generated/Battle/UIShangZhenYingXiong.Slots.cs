using System.Globalization;

namespace HeroRoster.Game.Generated.Battle;

/// <summary>A line-up slot: empty, holding a placed hero, emptied in look while its hero is dragged, or the drag ghost.</summary>
public partial class UIShangZhenYingXiong
{
    public Player.Hero? _heroData { get; private set; }
    public bool isLineUp { get; private set; }

    public void HeroGoToBattle(Player.Hero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        _heroData = hero;
        isLineUp = true;
        ShowLook(hero, withBackground: true);
    }

    public void HeroDownUpBattle()
    {
        _heroData = null;
        isLineUp = false;
        noHeroGroup.Visible = true;
        battleItem.Visible = false;
        bgIcon.Visible = true;
    }

    /// <summary>The slot whose hero is being dragged shows only its background; what it holds is unchanged.</summary>
    public void HideMoveHero()
    {
        noHeroGroup.Visible = false;
        battleItem.Visible = false;
        bgIcon.Visible = true;
    }

    /// <summary>The drag ghost: the hero alone, without the slot's background; its own state is not changed.</summary>
    public void ShowMoveHero(Player.Hero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ShowLook(hero, withBackground: false);
    }

    /// <summary>An enemy slot: the enemy's icon and level.</summary>
    public void ShowEnemy(string heroId, string level)
    {
        noHeroGroup.Visible = false;
        battleItem.Visible = true;
        battleItem.ShowHero(heroId, level);
    }

    private void ShowLook(Player.Hero hero, bool withBackground)
    {
        noHeroGroup.Visible = false;
        battleItem.Visible = true;
        bgIcon.Visible = withBackground;
        battleItem.ShowHero(hero.heroId, hero.level.ToString(CultureInfo.InvariantCulture));
    }
}
