using HeroRoster.Game.Generated.Common;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Generated.Equip;

/// <summary>The information card of one copy: icon, name in its quality's colour, level, stars and what it adds to its wearer.</summary>
public partial class UIZhuangBeiXinXi
{
    EquipItem? _equipData;
    ConfigList<EquipStar> _equipStarCfgList = new();

    /// <summary>The shown copy; null before <see cref="InitWithId"/> or when its copy was not found.</summary>
    public EquipItem? equipData => _equipData;

    /// <summary>Fills the card from the copy with that record id; false, leaving the card as it was, when no copy has it.</summary>
    public bool InitWithId(int id)
    {
        _equipData = Player.Data.inst.equipItems.Find(id);
        if (_equipData == null) return false;
        var config = Config.inst;
        var equipId = _equipData.equipId ?? "";
        equipLevelLab.SetVar("level", _equipData.level);
        equipLevelLab.FlushVars();
        _equipStarCfgList = config.equipStarHashList.Item(equipId);
        SetNum(attackLab, EquipRefining.AddedStat(_equipData, hp: false));
        SetNum(hpLab, EquipRefining.AddedStat(_equipData, hp: true));
        var info = config.equipInfoHash.Item(equipId);
        color.SelectedPage = info.quality;
        equipName.Text = info.name;
        equipItem.InitWithThingId(equipId, GameUtils.THINGS_TYPE_EQUIP, -1);
        starList.ItemRenderer = starItemRender;
        starList.NumItems = EquipUtils.GetEquipMaxStar(equipId);
        return true;
    }

    public void starItemRender(int index, UiObject item) =>
        ((UIXingXingLieBiaoXiang)item).type.SelectedPage = GameUtils.GetStarControllerPage(_equipData?.star ?? 0, index);

    internal static void SetNum(UiTextField field, int value)
    {
        field.SetVar("num", value);
        field.FlushVars();
    }
}
