using System.Globalization;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Common;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Widgets;

namespace HeroRoster.Game.Shell.Dialogs;

/// <summary>
/// The alert and confirmation window behind <c>UIManager.Alert</c> and <c>UIManager.Confirm</c>: a message with
/// template variables, optionally one thing with its amount; OK closes the window first and then runs the action,
/// so whatever the action opens lands on the view below.
/// </summary>
public sealed class ConfirmView : BaseView<UITongYongTiShi>
{
    private Action? _okAction;

    protected override UITongYongTiShi InitUI() => UITongYongTiShi.CreateInstance();

    protected override void BeforeData() => ui!.okBtn.OnClick.Set(_confirm);

    protected override void SetData()
    {
        var view = ui!;
        _okAction = viewParams.GetAction("okAction");
        view.tips.Text = viewParams.GetString("tips");
        if (viewParams.GetObject("varDict") is Params varDict)
        {
            foreach (var (name, value) in varDict)
                view.tips.SetVar(name, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
            view.tips.FlushVars();
        }
        view.hideClose.SelectedPage = viewParams.GetBool("hideClose") ? "true" : "false";
        var thingId = viewParams.GetString("thingId");
        if (thingId.Length == 0)
        {
            view.type.SelectedPage = "normal";
            return;
        }
        view.type.SelectedPage = "thing";
        view.thingItem.InitWithThingId(thingId, viewParams.GetString("thingType"), -1);
        view.thingNum.Text = viewParams.GetInt("thingNum").ToString(CultureInfo.InvariantCulture);
    }

    private void _confirm()
    {
        var action = _okAction;
        uiManager.CloseCurrent();
        action?.Invoke();
    }
}
