/*
 * Puts the normal and super summon buttons of the main frame's summon page to work. It borrows
 * that page from the parent view instead of creating a component, so it must be opened as a
 * sub-view. TimeProgress compares the user's two free times with the current time to show either
 * the free state or a countdown, and a click opens NormalSummonView with the chosen type.
 */
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Generated.Summon;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Summons;

/// <summary>The summon tab: the normal and the super summon, each free when its timer is due or counting down to it.</summary>
public sealed class SummonView : BaseView<UISummon>
{
    static readonly string[] Interests = [nameof(User)];

    /// <summary>
    /// SetParent must run before Init, as the base's _setSubViews does, or this throws.
    /// </summary>
    protected override UISummon InitUI() =>
        GetParentUI<UIMain>()?.summon ?? throw new InvalidOperationException("SummonView needs the main frame as its parent.");

    protected override string[] DataInterests() => Interests;

    protected override void BeforeData()
    {
        var view = ui!;
        view.OnAddedToStage.Set(() => LogManager.inst.Log(nameof(SummonView), "ShowSub"));
        view.OnRemovedFromStage.Set(() => LogManager.inst.Log(nameof(SummonView), "HideSub"));
        view.normalSummonBtn.OnClick.Set(ClickNorMalSummonBtn);
        view.superSummonBtn.OnClick.Set(ClickSuperSummonBtn);
    }

    /// <summary>
    /// Nothing is filled here, yet the User interest still matters: after running this queued
    /// refresh, the base's UpdateUI calls TimeProgress, which redraws both timers.
    /// </summary>
    protected override void SetData()
    {
    }

    public override void TimeProgress()
    {
        base.TimeProgress();
        var view = ui!;
        var user = data.user;
        var now = GameUtils.NowUtc();
        ShowTimer(view.normalSummonBtn.isFree, view.normalSummonBtn.timeLab, user.normalSummonTime, now);
        ShowTimer(view.superSummonBtn.isFree, view.superSummonBtn.timeLab, user.superSummonTime, now);
    }

    static void ShowTimer(UiController isFree, UiTextField timeLab, int freeAt, int now)
    {
        // The boundary counts as free: with freeAt 100, now 100 is free and now 99 shows 1 left.
        if (now >= freeAt)
        {
            isFree.SelectedPage = "free";
            return;
        }
        isFree.SelectedPage = "notFree";
        timeLab.SetVar("time", GameUtils.FormatLeftTime(freeAt - now)).FlushVars();
    }

    public void ClickNorMalSummonBtn()
    {
        LogManager.inst.Log(nameof(SummonView), nameof(ClickNorMalSummonBtn));
        // NormalSummonView reads the type back under this same key.
        uiManager.OpenFull<NormalSummonView>(new Params { ["summonType"] = SummonType.NorMal });
    }

    public void ClickSuperSummonBtn()
    {
        LogManager.inst.Log(nameof(SummonView), nameof(ClickSuperSummonBtn));
        uiManager.OpenFull<NormalSummonView>(new Params { ["summonType"] = SummonType.Super });
    }
}
