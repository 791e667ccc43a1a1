using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Shell.Widgets;

/// <summary>
/// The thing icon ("道具框"): the thing's picture on its colour's frame, the piece mark for hero pieces and
/// an optional short count. Embedded by every package; filled by name, not by index.
/// </summary>
public class IconThing : UiLabel
{
    /// <summary>The shown thing's table row (the default row for an unknown id).</summary>
    public Thing thingCfg { get; private set; } = new();

    public void InitWithThingId(string thingId, string thingType, int thingNum)
    {
        thingCfg = Config.inst.thingHash.Item(thingId ?? "");
        Icon = GameUtils.GetItemIcon(thingId ?? "", thingType ?? "");
        if (GetChild("pieceGroup") is { } piece) piece.Visible = thingType == GameUtils.THINGS_TYPE_HEROPIECE;
        SetColor(thingCfg.color);
        if (GetChild("countLab") is UiTextField count)
        {
            count.Text = GameUtils.GetWithCount(thingNum);
            count.Visible = thingNum > 0;
        }
        if (GetChild("countBack") is { } back) back.Visible = thingNum > 0;
    }

    public void SetColor(string colorName)
    {
        var control = GetController("colorControl");
        if (control != null) control.SelectedPage = colorName ?? "";
    }
}
