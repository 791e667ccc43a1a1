/*
 * Shows a thing with its count and remembers its id and type, which ShowDetail later passes to
 * ThingDetailView. InitWithId therefore has to run before ShowDetail; until then both are empty
 * strings.
 */
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Purchases;

namespace HeroRoster.Game.Generated.Main;

/// <summary>One backpack cell: the thing's icon with its count; it opens the thing's details.</summary>
public partial class UIBeiBaoXiang
{
    string _thingId = "";
    string _thingType = "";

    public string thingId => _thingId;
    public string thingType => _thingType;

    public void InitWithId(string thingId, int number, string thingType)
    {
        // The count goes only to the icon, so a changed amount needs another call.
        _thingId = thingId;
        _thingType = thingType;
        thingItem.InitWithThingId(thingId, thingType, number);
    }

    public void ShowDetail() =>
        UIManager.inst.OpenWindow<ThingDetailView>(new Params { ["thingId"] = _thingId, ["thingType"] = _thingType });
}
