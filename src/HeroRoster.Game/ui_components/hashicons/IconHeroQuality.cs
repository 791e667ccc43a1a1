using HeroRoster.Ui;

namespace HeroRoster.Game.UI;

/// <summary>
/// Widget shell of the hero quality frame, item "英雄品质" of the package "hashicons". It only gives
/// IconBinder a class to register, so nested instances are already built as this type; the icon
/// widgets' own work (filling by id, finding their children by name) is added with those widgets.
/// </summary>
public partial class IconHeroQuality : UiComponent
{
}
