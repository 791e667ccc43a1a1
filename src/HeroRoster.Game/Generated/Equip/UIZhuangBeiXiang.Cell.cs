using HeroRoster.Game.Generated.Common;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Ui;

namespace HeroRoster.Game.Generated.Equip;

/// <summary>One candidate cell of the change window: icon, level and stars, marked when selected.</summary>
public partial class UIZhuangBeiXiang
{
    public const string PageSelect = "select";
    public const string PageUnSelect = "unSelect";

    EquipItem? _equipItem;

    /// <summary>The cell's copy; null until <see cref="InitWithIndex"/>.</summary>
    public EquipItem? equipItem => _equipItem;

    /// <summary>The cell's position in the candidate list.</summary>
    public int equipIndex { get; private set; }

    public void InitWithIndex(EquipItem item, int index, int selectIndex)
    {
        _equipItem = item;
        equipIndex = index;
        var equipId = item.equipId ?? "";
        thingItem.InitWithThingId(equipId, GameUtils.THINGS_TYPE_EQUIP, -1);
        starList.ItemRenderer = starItemRender;
        starList.NumItems = EquipUtils.GetEquipMaxStar(equipId);
        selectController.SelectedPage = index == selectIndex ? PageSelect : PageUnSelect;
        equipLevelLab.SetVar("level", item.level);
        equipLevelLab.FlushVars();
    }

    public void starItemRender(int index, UiObject item) =>
        ((UIXingXingLieBiaoXiang)item).type.SelectedPage = GameUtils.GetStarControllerPage(_equipItem?.star ?? 0, index);
}
