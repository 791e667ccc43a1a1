using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Equip;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Equipment;

/// <summary>
/// The change window of one hero slot: the copy now in it, the unworn copies that fit it (best first), the
/// selected one's card and the wear button.
/// </summary>
public sealed class ChangeEquipView : BaseView<UIChangeEquip>
{
    public const string PageYes = "yes";
    public const string PageNo = "no";

    EquipItem? _curEquipData;
    int _heroId;
    List<EquipItem> _equipItemList = new();
    EQUIP_TYPE _equipPos;
    int _selectIndex;

    /// <summary>The candidates in display order, as last drawn.</summary>
    public IReadOnlyList<EquipItem> equipItemList => _equipItemList;

    public int selectIndex => _selectIndex;

    protected override UIChangeEquip InitUI() => UIChangeEquip.CreateInstance();

    protected override string[] DataInterests() => ["EquipItem"];

    protected override void BeforeData()
    {
        _equipPos = (EQUIP_TYPE)viewParams.GetInt("equipPos");
        _heroId = viewParams.GetInt("heroId");
        _curEquipData = data.equipItems.Find(viewParams.GetInt("id"));
        ui!.equipList.ItemRenderer = EquipItemRender;
        ui.equipList.OnClickItem.Set(ClickEquipItem);
        ui.wearBtn.OnClick.Set(ClickWearBtn);
        _selectIndex = 0;
    }

    protected override void SetData()
    {
        _equipItemList = EquipRefining.Candidates((int)_equipPos);
        // A copy removed since the window opened is no longer in the slot.
        if (_curEquipData != null && data.equipItems.Find(_curEquipData.id) == null) _curEquipData = null;
        var component = ui!;
        if (_curEquipData != null && component.oldEquipItem.InitWithId(_curEquipData.id))
            component.haveOldEquip.SelectedPage = PageYes;
        else
            component.haveOldEquip.SelectedPage = PageNo;

        // The list may have shrunk since the last selection (a copy worn or removed elsewhere).
        _selectIndex = Math.Clamp(_selectIndex, 0, Math.Max(0, _equipItemList.Count - 1));
        component.equipList.NumItems = _equipItemList.Count;
        component.haveEquip.SelectedPage = _equipItemList.Count > 0 ? PageYes : PageNo;
        if (_equipItemList.Count == 0)
        {
            component.newEquip.Visible = false;
            return;
        }
        component.newEquipItem.InitWithId(_equipItemList[_selectIndex].id);
        component.newEquip.Visible = true;
    }

    public void EquipItemRender(int index, UiObject item) =>
        ((UIZhuangBeiXiang)item).InitWithIndex(_equipItemList[index], index, _selectIndex);

    public void ClickEquipItem(EventContext context)
    {
        LogManager.inst.Log(nameof(ChangeEquipView), "ClickEquipItem");
        if (context.Data is not UIZhuangBeiXiang cell) return;
        _selectIndex = cell.equipIndex;
        SetData();
    }

    public void ClickWearBtn()
    {
        LogManager.inst.Log(nameof(ChangeEquipView), "ClickWearBtn");
        if (_equipItemList.Count == 0) return;
        var chosen = _equipItemList[Math.Clamp(_selectIndex, 0, _equipItemList.Count - 1)];
        if (!EquipRefining.Wear(chosen, _heroId, _curEquipData)) return;
        uiManager.CloseCurrent();
    }
}
