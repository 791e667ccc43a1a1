/*
 * Presents the single thing named by the opener's parameters: SetData passes thingId and thingType
 * to the icon cell, then uses thingId alone to find the config.thingHash row that supplies name,
 * colour and description.
 */
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;

namespace HeroRoster.Game.Screens.Main;

/// <summary>A thing's icon, name in its colour and description; closed by a tap beside it.</summary>
public sealed class ThingDetailView : BaseView<UIThingDetail>
{
    protected override UIThingDetail InitUI() => UIThingDetail.CreateInstance();

    protected override void SetData()
    {
        var thingId = viewParams.GetString("thingId");
        var thingType = viewParams.GetString("thingType");
        ui!.thingItem.InitWithThingId(thingId, thingType, -1);
        var thing = config.thingHash.Item(thingId);
        ui.thingName.Text = thing.name;
        // The row's colour string serves directly as the page name, so table colours and
        // controller pages must match.
        ui.colorControl.SelectedPage = thing.color;
        ui.description.Text = thing.description;
    }
}
