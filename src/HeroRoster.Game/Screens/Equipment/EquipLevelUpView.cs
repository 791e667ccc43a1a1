/*
 * Draws one equipment copy's level, the values of the next level and two prices, and hands the
 * presses to EquipRefining. BeforeData finds the copy by the "id" parameter and caches its table
 * row and the level cap; SetData reads the copy's level afresh on each call and ends by refreshing
 * the one-key plan. The view changes neither the copy nor the player's items itself.
 */
using HeroRoster.Game.Generated.Equip;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Screens.Equipment;

/// <summary>The level-up page: this level and the next with their values, the price of one level and the one-key count.</summary>
public sealed class EquipLevelUpView : BaseView<UIEquipLevelUp>
{
    public const string PageFull = "full";
    public const string PageNotFull = "notFull";

    /// <summary>
    /// Found once in BeforeData, though the copy can leave the profile later, so SetData and the
    /// click handlers test it with CopyExists before they use it.
    /// </summary>
    EquipItem? _equipData;
    EquipInfo _equipInfoCfg = new();
    int _maxLevel;
    int _canLevelUpCount;
    string _canLevelUpCostId = "";
    int _canLevelUpCostNum;

    public int canLevelUpCount => _canLevelUpCount;
    public string canLevelUpCostId => _canLevelUpCostId;
    public int canLevelUpCostNum => _canLevelUpCostNum;

    /// <summary>
    /// The page is part of the refining window's component, so this view only works with that
    /// window as its parent.
    /// </summary>
    protected override UIEquipLevelUp InitUI() => GetParentUI<UIRefiningEquipment>()!.equipLevelUp;

    protected override string[] DataInterests() => ["EquipItem"];

    protected override void BeforeData()
    {
        var component = ui!;
        component.OnAddedToStage.Set(() => LogManager.inst.Log(nameof(EquipLevelUpView), "ShowSub"));
        component.OnRemovedFromStage.Set(() => LogManager.inst.Log(nameof(EquipLevelUpView), "HideSub"));
        _equipData = data.equipItems.Find(viewParams.GetInt("id"));
        component.oneKeyLevelUpBtn.OnClick.Set(ClickOneKeyLevelUpBtn);
        component.levelUpBtn.OnClick.Set(ClickLevelUpBtn);
        // With no copy the cap stays 0 and the table row empty; that does no harm, because
        // CopyExists is false for null and stops SetData and both buttons.
        if (_equipData == null) return;
        var equipId = _equipData.equipId ?? "";
        _equipInfoCfg = config.equipInfoHash.Item(equipId);
        component.equipNameLab.Text = _equipInfoCfg.name;
        component.equipItem.InitWithThingId(equipId, GameUtils.THINGS_TYPE_EQUIP, -1);
        _maxLevel = EquipUtils.GetEquipMaxLevel();
    }

    protected override void SetData()
    {
        if (!EquipWindows.CopyExists(_equipData)) return;
        var component = ui!;
        var level = _equipData!.level;
        var row = config.equipLevelHash.Item(level);
        // Returns before the level + 1 lookup and the one-key plan, so the plan fields keep their
        // earlier values. With a cap of 10, level 9 shows 9/10 and 10/10, while level 10 or more
        // takes the full page.
        if (level >= _maxLevel)
        {
            component.isFull.SelectedPage = PageFull;
            SetLevel(component.maxLevelLab, level);
            UIZhuangBeiXinXi.SetNum(component.maxAttackLab, row.attack);
            UIZhuangBeiXinXi.SetNum(component.maxHpLab, row.hp);
            return;
        }
        component.isFull.SelectedPage = PageNotFull;
        SetLevel(component.beforeLevelLab, level);
        UIZhuangBeiXinXi.SetNum(component.beforeAttackLab, row.attack);
        UIZhuangBeiXinXi.SetNum(component.beforeHpLab, row.hp);
        var next = config.equipLevelHash.Item(level + 1);
        SetLevel(component.afterLevelLab, level + 1);
        UIZhuangBeiXinXi.SetNum(component.afterAttackLab, next.attack);
        UIZhuangBeiXinXi.SetNum(component.afterHpLab, next.hp);
        // The price of a step stands in the row of the level being left: going from 3 to 4 costs
        // what row 3 says.
        component.costItem.InitCostItem(row.costID, row.num);
        // A missing row has no price: the level cannot be bought, whatever the player holds.
        var hasRow = config.equipLevelHash.Contains(level);
        component.levelUpBtn.Grayed = !hasRow || !GameUtils.isEnoughThingItem(row.costID, row.num, false);
        CanLevelUpCount();
    }

    /// <summary>The one-key count and its price, shown on the one-key cost and button.</summary>
    public void CanLevelUpCount()
    {
        // Needs a copy that is not null. SetData has checked that before it calls this; another
        // caller must do the same.
        var plan = EquipRefining.PlanLevelUps(_equipData!);
        _canLevelUpCount = plan.Count;
        _canLevelUpCostId = plan.ShownCostId;
        // The planned price can exceed an int, so 3,000,000,000 is shown as 2,147,483,647. The cap
        // touches the display only, as LevelUpAll is given the copy and not this number.
        _canLevelUpCostNum = (int)Math.Min(plan.ShownCostNum, int.MaxValue);
        ui!.oneKeyCostItem.InitCostItem(_canLevelUpCostId, _canLevelUpCostNum);
        ui.oneKeyLevelUpBtn.Grayed = _canLevelUpCount == 0;
    }

    public void ClickLevelUpBtn()
    {
        LogManager.inst.Log(nameof(EquipLevelUpView), "ClickLevelUpBtn");
        if (EquipWindows.CopyExists(_equipData)) EquipRefining.LevelUp(_equipData!);
    }

    /// <summary>Counts again at the press: what was drawn may be out of date (a price paid elsewhere since).</summary>
    public void ClickOneKeyLevelUpBtn()
    {
        if (EquipWindows.CopyExists(_equipData)) EquipRefining.LevelUpAll(_equipData!);
    }

    /// <summary>
    /// Writes level and cap as "9/10"; it reads _maxLevel, so BeforeData must have set that first.
    /// </summary>
    void SetLevel(Ui.UiTextField field, int level)
    {
        field.SetVar("level", GameUtils.Decimal(level) + "/" + GameUtils.Decimal(_maxLevel));
        field.FlushVars();
    }
}
