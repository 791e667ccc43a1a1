using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Shell.Widgets;

/// <summary>The hero quality badge ("英雄品质").</summary>
public class IconHeroQuality : UiComponent
{
    public void InitWithHeroQuality(string heroId)
    {
        if (GetController("qualityControl") is { } c) c.SelectedPage = Config.inst.heroHash.Item(heroId ?? "").quality;
    }
}
