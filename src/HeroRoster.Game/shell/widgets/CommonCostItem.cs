using HeroRoster.Ui;

namespace HeroRoster.Game.UI;

/// <summary>A cost: the thing's picture and the amount it takes ("通用消耗道具").</summary>
public class CommonCostItem : UiLabel
{
    public void InitCostItem(string costId, int costNum)
    {
        Icon = GameUtils.FormatStr("Icons/Things/{0}", costId);
        if (GetChild("itemNum") is UiTextField num) num.Text = GameUtils.GetWithCount(costNum);
    }
}
