/*
 * Drives the hero tab of a booted game by clicks and checks its two lists, the roster cells and
 * the hero pieces. Each test shapes the tables and the owned heroes through the inherited helpers,
 * shows the tab, and then reads the cells or the window that a tap opened. A table has to be
 * replaced before StartGame, because the game boots over it. Records is read beside the open
 * windows, so a tap that opens nothing can still be proved to have reached its handler.
 */
using HeroRoster.Game.Generated.Hero;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Heroes;
using HeroRoster.Game.Screens.Main;

namespace HeroRoster.Game.Tests.Screens.Heroes;

public sealed class HeroTabTests : HeroScreenTest
{
    [Fact]
    public void Owned_heroes_come_first_in_roster_order_then_blank_cells_that_open_nothing()
    {
        StartGame();
        // The starting hero 2001 holds index 0, so 2009 gets index 1 and 2005 index 2: the order
        // of adding, not of ids.
        HeroUtils.AddHero("2009");
        HeroUtils.AddHero("2005");
        SetHero(1, level: 7, evolveLevel: 10, star: 2);
        ShowHeroTab();
        Assert.Contains(("HeroView", "ShowSub"), Records);

        var cells = Cells();
        Assert.Equal(16, cells.Count);
        Assert.Equal(["false", "false", "false"], cells.Take(3).Select(c => c.blank.SelectedPage));
        Assert.All(cells.Skip(3), c => Assert.Equal("true", c.blank.SelectedPage));
        Assert.Equal(["2001", "2009", "2005"], cells.Take(3).Select(c => c.heroData!.heroId));
        Assert.Equal("Lv.7", Driver.Text(cells[1].levelLabel));
        Assert.Equal("2009", cells[1].heroItem.heroConfig.id);

        Records.Clear();
        // Index 5 is past the three owned heroes, so this taps a blank cell.
        Driver.ClickListItem(Tab.heroList, 5);
        Frames(1);

        Assert.Empty(Manager.OpenedViews);
        Assert.Contains(("HeroView", "_heroListItemClick"), Records);

        Driver.ClickListItem(Tab.heroList, 1);
        Frames(1);

        var panel = Assert.IsType<HeroPanelView>(Top);
        Assert.Same(Hero(1), panel.heroData);
        Assert.Equal("英雄9", Driver.Text(PanelUi(panel).heroName));
        Assert.Equal(("notFull", 5), (PanelUi(panel).heroStarController.SelectedPage, PanelUi(panel).heroStarList.NumItems));
        Assert.Equal(["light", "light", "dark", "dark", "dark"],
            PanelUi(panel).heroStarList.Children.Select(c => ((HeroRoster.Ui.UiComponent)c).GetController("type")!.SelectedPage));
    }

    [Fact]
    public void More_owned_heroes_than_configured_ones_are_all_listed()
    {
        Tables["Hero"] = HeroTable(4);
        StartGame();
        // With the starting 2001 this makes six heroes over four table rows; 2001 and 2002 are
        // owned twice, and each copy keeps its own cell.
        foreach (var id in new[] { "2002", "2003", "2004", "2001", "2002" }) HeroUtils.AddHero(id);
        ShowHeroTab();

        var cells = Cells();
        Assert.Equal(6, cells.Count);
        Assert.All(cells, c => Assert.Equal("false", c.blank.SelectedPage));
        Assert.Equal("2002", cells[5].heroData!.heroId);
    }

    [Fact]
    public void The_piece_list_holds_every_hero_piece_stack_even_an_empty_one_and_the_hint_shows_only_without_any()
    {
        StartGame();
        ShowHeroTab();

        Assert.Equal(0, Tab.fragmentList.NumItems);
        Assert.True(Tab.tipsLab.Visible);

        Own("2005", 12, GameUtils.THINGS_TYPE_HEROPIECE);
        // A stack of the basis type between the two piece stacks, which the list must leave out.
        Own("1004", 30);
        Own("2003", 0, GameUtils.THINGS_TYPE_HEROPIECE);
        Frames(1);

        var cells = Tab.fragmentList.Children.OfType<UISuiPianLieBiaoXiang>().ToList();
        Assert.Equal(["2005", "2003"], cells.Select(c => c.thingItem!.thingId));
        Assert.Equal(["x12", "x0"], cells.Select(c => Driver.Text(c.countLab)));
        Assert.False(Tab.tipsLab.Visible);

        Driver.Click(Tab.GetChild("fragmentTabBtn")!);
        Driver.ClickListItem(Tab.fragmentList, 0);
        Frames(1);

        Assert.IsType<ThingDetailView>(Top);
        Assert.Contains(("HeroView", "_clickHeroPieceItem"), Records);
    }
}
