/*
 * Fills the adventure tab from the current lesson and turns its buttons and icons into windows or
 * the lesson's battle. BeforeData wires the handlers and list renderers; SetData then stores the
 * lesson and its reward ids before it sizes the lists, because the renderers read those two fields
 * by index. Putting the tab on the stage or taking it off sends the notification that shows or
 * hides the idle battle.
 */
using System.Globalization;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Adventure;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Adventure;

/// <summary>
/// The adventure tab: the current lesson with its picture, drops and hourly earnings over the idle battle,
/// which runs while the tab is on the stage; buttons for the backpack, the idle rewards and the lesson's battle.
/// </summary>
public sealed class AdventureView : BaseView<UIAdventure>
{
    public const string LessonPictureUrl = "Icons/HeroHeads/long/{0}";
    static readonly string[] Interests = [nameof(User)];

    Lesson _curLessonCfg = new();
    List<string> _rewardIdList = new();

    public Lesson curLessonCfg => _curLessonCfg;

    protected override UIAdventure InitUI()
    {
        // Sent here as well as in _onShown, which is not attached until BeforeData and so cannot
        // react to anything earlier.
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.ShowHangScene);
        return GetParentUI<UIMain>()?.adventure
               ?? throw new InvalidOperationException("AdventureView needs the main frame as its parent.");
    }

    protected override string[] DataInterests() => Interests;

    protected override void BeforeData()
    {
        var view = ui!;
        view.OnAddedToStage.Add(_onShown);
        view.OnRemovedFromStage.Add(_onHidden);
        view.packBtn.OnClick.Set(ClickPackBtn);
        view.gainBtn.OnClick.Set(ClickGainBtn);
        view.battleBtn.OnClick.Set(ClickBattleBtn);
        view.RewardItemList.ItemRenderer = RewardItemRender;
        view.RewardItemList.OnClickItem.Set(ClickRewardItem);
        view.earningsList.ItemRenderer = EarningsItemRender;
    }

    protected override void SetData()
    {
        var view = ui!;
        _curLessonCfg = HangSceneLogic.CurrentLesson();
        view.lessonLab.SetVar("lesson", _curLessonCfg.id).FlushVars();
        view.lessonNameLab.Text = _curLessonCfg.name;
        view.desLab.Title = _curLessonCfg.desc;
        // Two ids separated by a comma give two cells. Entries are not trimmed, and an empty
        // showDrop still gives one entry, the empty string.
        _rewardIdList = _curLessonCfg.showDrop.Split(',').ToList();
        view.RewardItemList.NumItems = _rewardIdList.Count;
        // The picture is chosen by lessonid, a different column from the id shown in the lesson
        // label.
        view.heroIcon.Url = GameUtils.FormatStr(LessonPictureUrl, _curLessonCfg.lessonid);
        view.earningsList.NumItems = IdleRewards.Slots;
    }

    void _onShown()
    {
        LogManager.inst.Log(nameof(AdventureView), "ShowSub");
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.ShowHangScene);
    }

    void _onHidden()
    {
        LogManager.inst.Log(nameof(AdventureView), "HideSub");
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.HideHangScene);
    }

    public void ClickPackBtn()
    {
        LogManager.inst.Log(nameof(AdventureView), "packBtn");
        uiManager.OpenWindow<BackPackView>();
    }

    public void ClickGainBtn()
    {
        LogManager.inst.Log(nameof(AdventureView), nameof(ClickGainBtn));
        uiManager.OpenWindow<OnHookBenefitView>();
    }

    public void ClickBattleBtn()
    {
        LogManager.inst.Log(nameof(AdventureView), nameof(ClickBattleBtn));
        // The result of TryParse is ignored: text that is not a number leaves lesson at 0, and the
        // battle below still receives the saved text as it is.
        int.TryParse(data.user.currentLesson, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lesson);
        // Only a lesson beyond the last is refused: with a maximum of 50, lesson 50 still opens
        // its battle and 51 shows the alert.
        if (lesson > GameUtils.GetMaxLesson())
        {
            uiManager.Alert(config.tips.alreadyPassed);
            return;
        }
        uiManager.OpenFull<BattleMainView>(new Params
        {
            ["battle_type"] = BattleType.CommonLesson, ["battle_id"] = data.user.currentLesson,
        });
    }

    public void RewardItemRender(int index, UiObject item)
    {
        // The saved drop list holds ids only, so the thing type has to come from the thing table.
        var id = _rewardIdList[index];
        ((IconThing)item).InitWithThingId(id, config.thingHash.Item(id).thingsType, -1);
    }

    public void ClickRewardItem(EventContext context) => OpenThingDetail(context);

    /// <summary>The details of the thing whose icon was tapped in a list.</summary>
    internal static void OpenThingDetail(EventContext context)
    {
        // A click whose data is not an icon is ignored, which lets other windows pass their own
        // list clicks here.
        if (context.Data is not IconThing icon) return;
        UIManager.inst.OpenWindow<ThingDetailView>(new Params
        {
            ["thingId"] = icon.thingCfg.id, ["thingType"] = icon.thingCfg.thingsType,
        });
    }

    /// <summary>
    /// List indexes start at 0 and slots at 1, so RenderEarning adds one: index 0 shows slot 1, and
    /// a rate of 0.5 per second reads as 1800 an hour.
    /// </summary>
    public void EarningsItemRender(int index, UiObject item) => IdleRewards.RenderEarning(_curLessonCfg, index, item);
}
