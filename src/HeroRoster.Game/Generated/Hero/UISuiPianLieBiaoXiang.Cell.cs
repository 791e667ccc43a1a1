using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;

namespace HeroRoster.Game.Generated.Hero;

/// <summary>One cell of the piece list: the hero piece's icon and how many are owned; a tap shows its details.</summary>
public partial class UISuiPianLieBiaoXiang
{
    private UserThingItem? _thingItem;

    public UserThingItem? thingItem => _thingItem;

    public void InitWithIndex(UserThingItem? item)
    {
        if (item == null) return;
        _thingItem = item;
        heroPieceItem.InitWithThingId(item.thingId ?? "", item.thingType ?? "", -1);
        countLab.SetVar("count", item.number).FlushVars();
    }

    public void ClickEvent()
    {
        if (_thingItem == null) return;
        UIManager.inst.OpenWindow<ThingDetailView>(new Params { ["thingId"] = _thingItem.thingId ?? "", ["thingType"] = _thingItem.thingType ?? "" });
    }
}
