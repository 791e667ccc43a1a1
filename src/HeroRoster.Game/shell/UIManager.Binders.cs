/*
 * Supplies the body of UIManager's _bindPackages hook, which runs the binder of each listed UI
 * package.
 */
using HeroRoster.Game.UI;
using HeroRoster.Game.UI.adventure;
using HeroRoster.Game.UI.battle;
using HeroRoster.Game.UI.common;
using HeroRoster.Game.UI.equip;
using HeroRoster.Game.UI.hero;
using HeroRoster.Game.UI.lesson;
using HeroRoster.Game.UI.main;
using HeroRoster.Game.UI.market;
using HeroRoster.Game.UI.summon;

namespace HeroRoster.Game.manager;

public sealed partial class UIManager
{
    /// <summary>
    /// A partial void method without a body has its calls removed by the compiler, so dropping this
    /// implementation would still build but bind nothing.
    /// </summary>
    static partial void _bindPackages()
    {
        commonBinder.BindAll();
        mainBinder.BindAll();
        lessonBinder.BindAll();
        adventureBinder.BindAll();
        marketBinder.BindAll();
        heroBinder.BindAll();
        summonBinder.BindAll();
        // Registers the icon widget classes, such as IconHeroQuality, so it must run before
        // components that nest them are built.
        IconBinder.BindAll();
        battleBinder.BindAll();
        equipBinder.BindAll();
    }
}
