using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Common;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Widgets;

namespace HeroRoster.Game.Shell.Dialogs;

/// <summary>A floating tip that closes itself when its animation reaches the "closeWindow" label.</summary>
public sealed class CommonBayWindowTipsView : BaseView<UITongYongPiaoChuangTiShi>
{
    protected override UITongYongPiaoChuangTiShi InitUI() => UITongYongPiaoChuangTiShi.CreateInstance();

    protected override void BeforeData()
    {
        var view = ui!;
        view.tipsLab.Text = viewParams.GetString("tips");
        view.t0.Play();
        view.t0.SetHook("closeWindow", CloseWindow);
    }

    protected override void SetData()
    {
    }

    /// <summary>Closes this tip, wherever it is in the stack: a window opened above it stays open.</summary>
    public void CloseWindow() => uiManager.Close(this);
}
