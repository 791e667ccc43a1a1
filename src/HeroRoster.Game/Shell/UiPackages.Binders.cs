using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Adventure;
using HeroRoster.Game.Generated.Battle;
using HeroRoster.Game.Generated.Common;
using HeroRoster.Game.Generated.Equip;
using HeroRoster.Game.Generated.Hashicons;
using HeroRoster.Game.Generated.Hero;
using HeroRoster.Game.Generated.Lesson;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Generated.Market;
using HeroRoster.Game.Generated.Summon;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Shell.Widgets;

namespace HeroRoster.Game.Shell;

public static partial class UiPackages
{
    static partial void _bindPackages()
    {
        commonBinder.BindAll();
        mainBinder.BindAll();
        lessonBinder.BindAll();
        adventureBinder.BindAll();
        marketBinder.BindAll();
        heroBinder.BindAll();
        summonBinder.BindAll();
        IconBinder.BindAll();
        battleBinder.BindAll();
        equipBinder.BindAll();
    }
}
