using HeroRoster.Game.UI.main;

namespace HeroRoster.Game.UI;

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
        ui.colorControl.SelectedPage = thing.color;
        ui.description.Text = thing.description;
    }
}
