using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Common;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Widgets;

namespace HeroRoster.Game.Shell.Dialogs;

/// <summary>Covers the screen while a store purchase runs; the store's answers close it.</summary>
public sealed class LoadingPanel : BaseView<UITongYongJiaZaiJieMian>
{
    protected override UITongYongJiaZaiJieMian InitUI() => UITongYongJiaZaiJieMian.CreateInstance();

    protected override void SetData()
    {
    }
}
