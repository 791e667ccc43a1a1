using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Adventure;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Adventure;

/// <summary>
/// The idle-reward window. Opening it pays out what the current lesson earned since the last collection, up
/// to the cap, and restarts the idle clock; its button only closes it and shows what was received.
/// </summary>
public sealed class OnHookBenefitView : BaseView<UIOnHookBenefit>
{
    int _totalTime;
    List<GetThingItem> _thingList = new();
    Lesson _curLessonCfg = new();

    public int totalTime => _totalTime;
    public IReadOnlyList<GetThingItem> thingList => _thingList;

    protected override UIOnHookBenefit InitUI() => UIOnHookBenefit.CreateInstance();

    protected override void BeforeData()
    {
        var view = ui!;
        view.comfirmBtn.OnClick.Set(ClickComfirmBtn);
        PayOut();
        view.onHookTimeLab.SetVar("time", GameUtils.FormatLeftTime(_totalTime)).FlushVars();
        view.benefitList.ItemRenderer = BenefitItemRender;
        view.benefitList.OnClickItem.Set(ClickBenefitItem);
        view.benefitList.NumItems = _thingList.Count;
        view.earningsList.ItemRenderer = EarningsItemRender;
        view.earningsList.NumItems = IdleRewards.Slots;
    }

    protected override void SetData()
    {
    }

    /// <summary>
    /// Works out the whole payout first, then restarts the clock and grants every row in one store batch:
    /// an interrupted payout leaves neither a reset clock without its items nor items without the reset.
    /// </summary>
    void PayOut()
    {
        var user = data.user;
        var away = (long)GameUtils.NowUtc() - user.onHookReceiveTime;
        _totalTime = IdleRewards.PaidSeconds(away, config.constant.MaxbenefitTime);
        _curLessonCfg = HangSceneLogic.CurrentLesson();
        _thingList = IdleRewards.Rows(_curLessonCfg, _totalTime);
        using var batch = GameContext.Store.BeginBatch();
        user.onHookReceiveTime = GameUtils.NowUtc();
        user.Save();
        foreach (var row in _thingList) GameUtils.AddThingsItem(row.thingId, row.thingNum, row.thingType);
    }

    public void ClickComfirmBtn()
    {
        LogManager.inst.Log(nameof(OnHookBenefitView), nameof(ClickComfirmBtn));
        uiManager.CloseCurrent();
        uiManager.OpenWindow<GetThingView>(new Params { ["thingItemList"] = _thingList });
    }

    public void BenefitItemRender(int index, UiObject item)
    {
        var row = _thingList[index];
        ((IconThing)item).InitWithThingId(row.thingId, config.thingHash.Item(row.thingId).thingsType, row.thingNum);
    }

    public void ClickBenefitItem(EventContext context)
    {
        LogManager.inst.Log(nameof(OnHookBenefitView), nameof(ClickBenefitItem));
        AdventureView.OpenThingDetail(context);
    }

    public void EarningsItemRender(int index, UiObject item) => IdleRewards.RenderEarning(_curLessonCfg, index, item);
}
