using HeroRoster.Game.Core;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;

namespace HeroRoster.Game.Generated.Lesson;

/// <summary>A cell of the dungeon's reward preview: a thing's icon that opens its details.</summary>
public partial class UIJiangLiYuLan
{
    public string _thingId { get; private set; } = "";

    public void InitWithId(string thingId)
    {
        _thingId = thingId ?? "";
        rewardItem.InitWithThingId(_thingId, ThingType(), -1);
    }

    public void ShowDetail() =>
        UIManager.inst.OpenWindow<ThingDetailView>(new Params { ["thingId"] = _thingId, ["thingType"] = ThingType() });

    string ThingType() => Tables.Config.inst.thingHash.Item(_thingId).thingsType;
}
