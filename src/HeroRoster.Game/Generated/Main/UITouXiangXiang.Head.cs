using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Generated.Main;

/// <summary>One head-picker cell: the hero's head, marked chosen, choosable or locked.</summary>
public partial class UITouXiangXiang
{
    public const string PageLock = "lock";
    public const string PageSelect = "select";
    public const string PageUnSelect = "unSelect";

    /// <summary>The cell's hero; null until <see cref="InitHead"/>.</summary>
    public Tables.Hero? heroCfg { get; private set; }

    public void InitHead(Tables.Hero heroCfg, string? headId)
    {
        this.heroCfg = heroCfg;
        if (HeroUtils.isExistHeroId(heroCfg.id))
            selectController.SelectedPage = heroCfg.id == headId ? PageSelect : PageUnSelect;
        else
            selectController.SelectedPage = PageLock;
        thingItem.InitWithThingId(heroCfg.id, GameUtils.THINGS_TYPE_HERO, -1);
    }
}
