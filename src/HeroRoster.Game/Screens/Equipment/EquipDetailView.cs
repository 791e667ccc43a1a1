using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Equip;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;

namespace HeroRoster.Game.Screens.Equipment;

/// <summary>The detail window of a worn copy: its card, and take off, change and refine.</summary>
public sealed class EquipDetailView : BaseView<UIEquipDetail>
{
    public const string PageDressed = "dressed";
    public const string PageNoDressed = "noDressed";

    EquipItem? _equipData;

    public EquipItem? equipData => _equipData;

    protected override UIEquipDetail InitUI() => UIEquipDetail.CreateInstance();

    protected override void BeforeData()
    {
        _equipData = data.equipItems.Find(viewParams.GetInt("id"));
        var component = ui!;
        component.unfixBtn.OnClick.Set(ClickUnfixBtn);
        component.changeBtn.OnClick.Set(ClickChangeBtn);
        component.refineBtn.OnClick.Set(ClickRefineBtn);
        component.wearBtn.OnClick.Set(ClickWearBtn);
    }

    protected override void SetData()
    {
        if (_equipData == null || !ui!.equipInfo.InitWithId(_equipData.id)) return;
        ui.equipPanelController.SelectedPage = _equipData.heroId != 0 ? PageDressed : PageNoDressed;
    }

    /// <summary>A copy that is gone (or never was) closes the window rather than leaving buttons that act on nothing.</summary>
    public override void Update()
    {
        base.Update();
        if (!EquipWindows.CopyExists(_equipData)) uiManager.Close(this);
    }

    public void ClickUnfixBtn()
    {
        LogManager.inst.Log(nameof(EquipDetailView), "ClickUnfixBtn");
        if (!EquipWindows.CopyExists(_equipData)) return;
        _equipData!.heroId = 0;
        _equipData.Save();
        uiManager.CloseCurrent();
    }

    public void ClickChangeBtn()
    {
        LogManager.inst.Log(nameof(EquipDetailView), "ClickChangeBtn");
        if (!EquipWindows.CopyExists(_equipData)) return;
        var copy = _equipData!;
        uiManager.CloseCurrent();
        uiManager.OpenWindow<ChangeEquipView>(new Params
        {
            ["id"] = copy.id,
            ["equipPos"] = EquipRefining.SlotOf(copy),
            ["heroId"] = copy.heroId,
        });
    }

    public void ClickRefineBtn()
    {
        LogManager.inst.Log(nameof(EquipDetailView), "ClickRefineBtn");
        if (!EquipWindows.CopyExists(_equipData)) return;
        var id = _equipData!.id;
        uiManager.CloseCurrent();
        uiManager.OpenWindow<RefiningEquipmentView>(new Params { ["id"] = id });
    }

    public void ClickWearBtn() => LogManager.inst.Log(nameof(EquipDetailView), "ClickWearBtn");
}

/// <summary>What the equipment windows share.</summary>
internal static class EquipWindows
{
    /// <summary>Whether the copy is still one of the profile's (a star-up elsewhere or a cleared list removes copies).</summary>
    internal static bool CopyExists(EquipItem? copy) => copy != null && Data.inst.equipItems.Find(copy.id) == copy;
}
