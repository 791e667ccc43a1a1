/*
 * Shows a hero's quality by selecting the badge's controller page of that name.
 */
using HeroRoster.Game.config;
using HeroRoster.Ui;

namespace HeroRoster.Game.UI;

/// <summary>The hero quality badge ("英雄品质").</summary>
public class IconHeroQuality : UiComponent
{
    public void InitWithHeroQuality(string heroId)
    {
        // Without a qualityControl controller the hero is not looked up at all.
        if (GetController("qualityControl") is { } c) c.SelectedPage = Config.inst.heroHash.Item(heroId ?? "").quality;
    }
}
