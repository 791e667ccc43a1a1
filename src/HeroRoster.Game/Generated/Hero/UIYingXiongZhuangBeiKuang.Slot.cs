/*
 * Shows a worn piece or hides the slot's group when there is none. InitWithEquipData keeps the
 * piece in a field, which RenderStarItem reads later for each star the list draws.
 */
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Ui;

namespace HeroRoster.Game.Generated.Hero;

/// <summary>One equipment slot of the hero panel: the worn piece with its level and stars, or an empty frame.</summary>
public partial class UIYingXiongZhuangBeiKuang
{
    private EquipItem? _equipData;

    public void InitWithEquipData(EquipItem? item)
    {
        _equipData = item;
        if (item == null)
        {
            // Icon, level and stars keep their last values under the hidden group; the next
            // non-null piece overwrites them.
            equipGroup.Visible = false;
            return;
        }
        equipGroup.Visible = true;
        var equipId = item.equipId ?? "";
        equipItem.InitWithThingId(equipId, GameUtils.THINGS_TYPE_EQUIP, -1);
        equipLevelLab.SetVar("level", item.level).FlushVars();
        // The renderer is set before the count, so stars are drawn with it.
        starList.ItemRenderer = RenderStarItem;
        starList.NumItems = EquipUtils.GetEquipMaxStar(equipId);
    }

    private void RenderStarItem(int index, UiObject item)
    {
        if (_equipData != null && item is UiComponent star && star.GetController("type") is { } type)
            type.SelectedPage = GameUtils.GetStarControllerPage(_equipData.star, index);
    }
}
