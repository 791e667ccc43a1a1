using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Main;

/// <summary>The head-icon picker: every configured hero, owned ones choosable; confirm saves the choice.</summary>
public sealed class ChangeHeadIconView : BaseView<UIChangeHeadIcon>
{
    string? _headId;
    List<Tables.Hero> _heroCfgList = new();

    /// <summary>The hero id chosen so far; the user's head until a cell is tapped.</summary>
    public string? headId => _headId;

    protected override UIChangeHeadIcon InitUI() => UIChangeHeadIcon.CreateInstance();

    protected override void BeforeData()
    {
        ui!.confirmBtn.OnClick.Set(ClickConfirmBtn);
        _heroCfgList = config.heroHash.Values.ToList();
        _headId = data.user.headId;
    }

    protected override void SetData()
    {
        var list = ui!.headList;
        list.ItemRenderer = HeadItemRender;
        list.NumItems = _heroCfgList.Count;
        list.OnClickItem.Set(ClickHeadItem);
    }

    public void HeadItemRender(int index, UiObject item) => ((UITouXiangXiang)item).InitHead(_heroCfgList[index], _headId);

    public void ClickHeadItem(EventContext context)
    {
        if (context.Data is not UITouXiangXiang { heroCfg: { } heroCfg }) return;
        // A hero the player does not own shows its lock and cannot become the head.
        if (!HeroUtils.isExistHeroId(heroCfg.id)) return;
        _headId = heroCfg.id;
        SetData();
    }

    public void ClickConfirmBtn()
    {
        Shell.LogManager.inst.Log(nameof(ChangeHeadIconView), "changeHead");
        var user = data.user;
        user.headId = _headId;
        user.Save();
        uiManager.CloseCurrent();
        uiManager.OpenWindow<CommonBayWindowTipsView>(new Params { ["tips"] = config.tips.setHeadSuccess });
    }
}
