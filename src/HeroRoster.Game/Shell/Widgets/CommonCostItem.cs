using HeroRoster.Ui;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;

namespace HeroRoster.Game.Shell.Widgets;

/// <summary>A cost: the thing's picture and the amount it takes ("通用消耗道具").</summary>
public class CommonCostItem : UiLabel
{
    public void InitCostItem(string costId, int costNum)
    {
        Icon = GameUtils.FormatStr("Icons/Things/{0}", costId);
        if (GetChild("itemNum") is UiTextField num) num.Text = GameUtils.GetWithCount(costNum);
    }
}
