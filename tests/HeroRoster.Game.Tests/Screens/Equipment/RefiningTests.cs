/*
 * Checks the two pages of the refining window: levels bought with gold or items, and stars bought
 * with spare copies of the same piece. A test sets up the copy and what the player holds, opens
 * the window, calls Mark to forget the writes so far, then presses a button or calls its handler.
 * It compares the copy, the holdings and the store afterwards. A purchase must reach the store as
 * one batch holding all its writes, and a refused one must write nothing.
 */
using HeroRoster.Game.Generated.Equip;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Equipment;
using HeroRoster.Game.Shell;

namespace HeroRoster.Game.Tests.Screens.Equipment;

/// <summary>
/// The EquipLevel row of a level prices the step to the next one: leaving level 3 is paid by row 3.
/// The top level has a priced row too, so the price alone cannot stop a purchase there.
/// </summary>
public sealed class EquipLevelUpTests : EquipScreenTest
{
    /// <summary>
    /// Opens the window through the view stack, so the copy must already be in the profile, and
    /// gold set later is not reflected in the page's first count.
    /// </summary>
    private (RefiningEquipmentView View, UIEquipLevelUp Page) OpenRefining(EquipItem copy)
    {
        var view = Open<RefiningEquipmentView>(("id", copy.id));
        return (view, ((UIRefiningEquipment)view.GetUI()!).equipLevelUp);
    }

    private static string CostShown(HeroRoster.Game.Shell.Widgets.CommonCostItem cost) => ((Ui.UiTextField)cost.GetChild("itemNum")!).Text;

    /// <summary>
    /// With 100 gold a level, 450 gold at level 3 pays 4 levels (400) and leaves 50 at level 7.
    /// With 10000 the top stops it after 7 levels. With 50 the count is 0, yet the price of one
    /// level is shown.
    /// </summary>
    [Theory]
    // level, gold held, one-key count, cost shown, level after the press, gold after it
    [InlineData(3, 450, 4, "400", 7, 50)]
    [InlineData(3, 10000, 7, "700", 10, 9300)]
    [InlineData(9, 100, 1, "100", 10, 0)]
    [InlineData(3, 50, 0, "100", 3, 50)]
    public void One_key_buys_as_many_levels_as_the_gold_pays_for_up_to_the_top(int level, int gold, int count, string shown, int after, int goldAfter)
    {
        Start();
        var copy = Copy(Blue, level: level, heroId: HeroId);
        Gold(gold);
        var (_, page) = OpenRefining(copy);

        Assert.Equal(count, LevelPage(Top).canLevelUpCount);
        Assert.Equal(shown, CostShown(page.oneKeyCostItem));
        Assert.Equal(count == 0, page.oneKeyLevelUpBtn.Grayed);
        // Saving the gold above wrote to the store; those writes must not count against the press.
        Mark();

        Driver.Click(page.oneKeyLevelUpBtn);
        Frames(1);

        Assert.Equal((after, goldAfter), (Saved(copy)!.level, User.money));
        if (count == 0)
        {
            Assert.Equal("金币不足", AlertText());
            Assert.Empty(Store.Writes);
            return;
        }
        // The gold and the level land together.
        Assert.Equal([Store.Writes.Count], Store.Batches);
        Assert.Equal(after == 10 ? "full" : "notFull", page.isFull.SelectedPage);
        if (after == 10) Assert.Equal("Lv.10/10", Shown(page.maxLevelLab));
    }

    [Fact]
    public void One_key_counts_again_when_pressed()
    {
        Start();
        var copy = Copy(Blue, level: 3, heroId: HeroId);
        Gold(450);
        var (_, page) = OpenRefining(copy);
        Assert.Equal(4, LevelPage(Top).canLevelUpCount);

        // Gold spent elsewhere: the page, which does not watch the user, still shows 4 levels.
        User.money = 250;
        User.Save();
        // 250 gold pays 2 levels, 3 to 5, and leaves 50. Trusting the count of 4 from opening
        // would ask for 400.
        Driver.Click(page.oneKeyLevelUpBtn);

        Assert.Equal((5, 50), (copy.level, User.money));
    }

    [Fact]
    public void One_key_keeps_a_total_per_thing_and_stops_at_a_missing_row()
    {
        // Odd levels cost gold, even ones stones; level 6 has no row.
        Table("EquipLevel", Levels((1, "1002", 100), (2, "1301", 100), (3, "1002", 100), (4, "1301", 100), (5, "1002", 100), (7, "1002", 100), (8, "1002", 100)));
        // The table has to be replaced before the game starts.
        Start();
        var copy = Copy(Blue, level: 1, heroId: HeroId);
        Gold(1000);
        GameUtils.AddThingsItem("1301", 100, GameUtils.THINGS_TYPE_BASIS);
        var (_, page) = OpenRefining(copy);

        // Rows 1 to 3: the second 100 stones (row 4) are more than the 100 held.
        Assert.Equal(3, LevelPage(Top).canLevelUpCount);
        Driver.Click(page.oneKeyLevelUpBtn);
        Frames(1);
        Assert.Equal((4, 800, 0), (copy.level, User.money, GameUtils.GetUserThingItem("1301")!.number));

        // Stones bought since: the press counts anew. Rows 4 and 5, then no row for level 6: the walk ends
        // there, the top level (8) is not reached.
        GameUtils.AddThingsItem("1301", 500, GameUtils.THINGS_TYPE_BASIS);
        Driver.Click(page.oneKeyLevelUpBtn);
        Frames(1);
        Assert.Equal((6, 700), (copy.level, User.money));

        // Level 6 has no price: neither button buys it, and nothing is charged.
        Mark();
        Assert.True(page.levelUpBtn.Grayed);
        Assert.Equal(0, LevelPage(Top).canLevelUpCount);
        // The handlers are called directly, so the refusal has to come from them and not from the
        // greyed button.
        LevelPage(Top).ClickLevelUpBtn();
        LevelPage(Top).ClickOneKeyLevelUpBtn();
        Assert.Equal((6, 700), (copy.level, User.money));
        Assert.Empty(Store.Writes);
    }

    [Fact]
    public void One_level_is_paid_and_saved_together_and_the_top_level_is_refused()
    {
        Start();
        var copy = Copy(Blue, level: 9, heroId: HeroId);
        Gold(1000);
        var (_, page) = OpenRefining(copy);
        // The page shows the bare level row, 5 × 9 = 45 and 5 × 10 = 50, without the blue quality
        // factor of 1.5.
        Assert.Equal(("Lv.9/10", "Lv.10/10", "攻击 45", "攻击 50"),
            (Shown(page.beforeLevelLab), Shown(page.afterLevelLab), Shown(page.beforeAttackLab), Shown(page.afterAttackLab)));
        Mark();

        Driver.Click(page.levelUpBtn);
        Frames(1);

        Assert.Equal((10, 900), (Saved(copy)!.level, User.money));
        Assert.Equal([Store.Writes.Count], Store.Batches);
        Assert.Equal("full", page.isFull.SelectedPage);
        Assert.Equal(("Lv.10/10", "攻击 50", "生命 500"), (Shown(page.maxLevelLab), Shown(page.maxAttackLab), Shown(page.maxHpLab)));

        // The buttons are hidden on the full page; pressed anyway they change nothing.
        Mark();
        LevelPage(Top).ClickLevelUpBtn();
        LevelPage(Top).ClickOneKeyLevelUpBtn();
        Assert.Equal((10, 900), (copy.level, User.money));
        Assert.Empty(Store.Writes);
        // Still the refining window on top: a press at the top level is ignored without an alert.
        Assert.IsType<RefiningEquipmentView>(Top);
    }

    [Fact]
    public void A_short_price_shows_the_shortage_and_changes_nothing()
    {
        Start();
        var copy = Copy(Blue, level: 2, heroId: HeroId);
        // One gold less than the 100 that row 2 asks.
        Gold(99);
        var (_, page) = OpenRefining(copy);
        Assert.True(page.levelUpBtn.Grayed);
        Mark();

        Driver.Click(page.levelUpBtn);

        Assert.Equal("金币不足", AlertText());
        Assert.Equal((2, 99), (copy.level, User.money));
        Assert.Empty(Store.Writes);
    }

    /// <summary>
    /// Needs the refining window on top; with an alert over it the cast throws.
    /// </summary>
    private static EquipLevelUpView LevelPage(IView? top) => ((RefiningEquipmentView)top!).levelUpView!;
}

/// <summary>
/// The star row of a copy tells how many fresh copies its next star takes: 1, 2 and 3 for stars 0,
/// 1 and 2. Star 3 is the top and its row asks 0.
/// </summary>
public sealed class EquipStarUpTests : EquipScreenTest
{
    /// <summary>
    /// The window opens on the level page, so the tab is clicked and a frame run before the star
    /// page is read.
    /// </summary>
    private (EquipStarUpView View, UIEquipStarUp Page) OpenStarUp(EquipItem copy)
    {
        var view = Open<RefiningEquipmentView>(("id", copy.id));
        Driver.Click(view.GetUI()!.GetChild("starUpTab")!);
        Frames(1);
        return (view.starUpView!, ((UIRefiningEquipment)view.GetUI()!).equipStarUp);
    }

    [Fact]
    public void Too_few_fresh_copies_show_the_shortage_and_enough_are_removed_newest_first_with_the_star_in_one_batch()
    {
        Start();
        var copy = Copy(Blue, star: 1, heroId: HeroId);
        var first = Copy(Blue);
        var (view, page) = OpenStarUp(copy);
        // The copy being refined is not counted: two blue helmets exist, but only one can be spent
        // on the 2 asked.
        Assert.Equal(("1/2", "attack", "20", "40"), (page.costNumLab.Text, page.attrName.SelectedPage, Shown(page.beforeAttrLab), Shown(page.afterAttrLab)));
        Mark();

        Driver.Click(page.starUpBtn);

        Assert.Equal("可消耗的同名装备不足", AlertText());
        Assert.Empty(Store.Writes);
        // Closes the alert, so that the refining window is on top again for the second try.
        Manager.CloseCurrent();

        var second = Copy(Blue);
        var third = Copy(Blue);
        Mark();
        view.ClickStarUpBtn();
        Frames(1);

        Assert.Equal(2, Saved(copy)!.star);
        // The last two added went; the older fresh copy stays, in memory and in the store.
        Assert.Equal([copy.id, first.id], Enumerable.Range(0, Data.inst.equipItems.count).Select(i => Data.inst.equipItems.Item(i).id));
        // The store is checked as well as the list, since a copy removed only from memory would
        // come back on the next load.
        Assert.Equal((true, false, false), (Saved(first) != null, Saved(second) != null, Saved(third) != null));
        Assert.Equal([Store.Writes.Count], Store.Batches);
        // Row 2 asks 3 copies; one is left.
        Assert.Equal("1/3", page.costNumLab.Text);
    }

    [Fact]
    public void Only_fresh_unworn_copies_of_the_same_piece_are_consumed_never_the_refined_one()
    {
        Start();
        // The refined copy itself is unworn, level 1, star 0: it must not pay for its own star.
        var copy = Copy(Blue);
        // Each of these breaks a single condition: worn by another hero, above level 1, above star
        // 0, or a different piece.
        var keep = new[]
        {
            Copy(Blue, heroId: 777), Copy(Blue, level: 2), Copy(Blue, star: 1), Copy(Purple),
        };
        var (view, page) = OpenStarUp(copy);
        Assert.Equal("0/1", page.costNumLab.Text);
        Mark();

        view.ClickStarUpBtn();

        Assert.Equal("可消耗的同名装备不足", AlertText());
        Assert.Empty(Store.Writes);
        Manager.CloseCurrent();

        var fresh = Copy(Blue);
        view.ClickStarUpBtn();

        Assert.Equal(1, Saved(copy)!.star);
        Assert.Null(Saved(fresh));
        Assert.All(keep, k => Assert.NotNull(Saved(k)));
    }

    [Fact]
    public void The_top_star_shows_full_and_is_refused_though_its_row_asks_nothing()
    {
        Start();
        var copy = Copy(Blue, star: 3, heroId: HeroId);
        var (view, page) = OpenStarUp(copy);

        Assert.Equal(("full", "70"), (page.equipMaxStar.SelectedPage, Shown(page.maxAttrLab)));
        Assert.Equal(3, page.maxStarList.NumItems);
        Mark();

        // The star limit itself has to refuse this: a price of 0 copies would be met by a player
        // who holds none.
        view.ClickStarUpBtn();

        Assert.Equal(3, copy.star);
        Assert.Empty(Store.Writes);
    }

    [Fact]
    public void A_star_row_with_both_bonuses_shows_the_hp_one()
    {
        Start();
        var copy = Copy(Orange, star: 1, heroId: HeroId);
        var (_, page) = OpenStarUp(copy);

        // Orange's star 1 row holds attack 20 and hp 200; the page has room for one attribute and
        // hp wins.
        Assert.Equal(("hp", "200"), (page.attrName.SelectedPage, Shown(page.beforeAttrLab)));
        Assert.Equal(["light", "dark", "dark"], page.beforeStarList.Children.OfType<HeroRoster.Game.Generated.Common.UIXingXingLieBiaoXiang>().Select(s => s.type.SelectedPage));
        Assert.Equal(["light", "light", "dark"], page.afterStarList.Children.OfType<HeroRoster.Game.Generated.Common.UIXingXingLieBiaoXiang>().Select(s => s.type.SelectedPage));

        // A star below it, the next row is the one with both: the value after is its hp as well.
        Manager.CloseCurrent();
        var (_, lower) = OpenStarUp(Copy(Orange, heroId: HeroId));
        Assert.Equal(("0", "200"), (Shown(lower.beforeAttrLab), Shown(lower.afterAttrLab)));
    }
}
