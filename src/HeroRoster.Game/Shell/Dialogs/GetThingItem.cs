using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Widgets;

namespace HeroRoster.Game.Shell.Dialogs;

/// <summary>One row of what the player received: a thing, how many, and its type ("basis", "exp", "equip", "hero", "heroPiece").</summary>
public sealed class GetThingItem
{
    public string thingId { get; set; } = "";
    public int thingNum { get; set; }
    public string thingType { get; set; } = "";
}
