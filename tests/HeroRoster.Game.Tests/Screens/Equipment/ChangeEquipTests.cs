/*
 * Checks the window that swaps a hero's equipment in one slot. A test adds copies, opens the
 * window directly or from the detail window, picks a cell and wears it, then compares the saved
 * copies. A copy's heroId says who wears it, with 0 for nobody, so wearing means setting it on the
 * chosen copy and clearing it on those replaced. Store checks count from Mark, which is why it
 * follows the set-up.
 */
using HeroRoster.Game.Generated.Equip;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Equipment;
using HeroRoster.Ui;

namespace HeroRoster.Game.Tests.Screens.Equipment;

public sealed class ChangeEquipTests : EquipScreenTest
{
    /// <summary>
    /// An id of -1 opens the window with no old copy to show. A heroId of 0 stands for the usual
    /// hero and so cannot be passed on as 0.
    /// </summary>
    private ChangeEquipView OpenChange(int id = -1, int heroId = 0) =>
        Open<ChangeEquipView>(("id", id), ("equipPos", (int)EQUIP_TYPE.ERLMET), ("heroId", heroId == 0 ? HeroId : heroId));

    private static List<UIZhuangBeiXiang> Cells(ChangeEquipView view) =>
        view.GetUI()!.GetChild<UiList>("equipList")!.Children.OfType<UIZhuangBeiXiang>().ToList();

    /// <summary>
    /// Copies are written as id:level:star. In the first case 9104 leads at level 1 and 9103
    /// follows; the two 9102 copies share level 5, so star 2 goes before star 0, giving positions
    /// 1, 3, 2, 0. In the last case the eight level 3 copies come first, then the sixteen of level
    /// 2, each group in the order added.
    /// </summary>
    public static TheoryData<string[], int[]> Orders => new()
    {
        // Quality first, then level, then star: the copies as added, and the positions they are shown in.
        { ["9102:5:0", "9104:1:0", "9102:5:2", "9103:9:1"], [1, 3, 2, 0] },
        // Equal in all three keys: list order is kept.
        { ["9101:2:0", "9101:2:0", "9101:3:0", "9101:2:0"], [2, 0, 1, 3] },
        // A quality that is none of the four ranks below green, even at a higher level.
        { ["9105:9:3", "9101:1:0", "9104:1:0"], [2, 1, 0] },
        // Past the sizes that a plain sort handles by insertion: ties must still keep list order.
        {
            Enumerable.Range(0, 24).Select(i => i % 3 == 0 ? "9101:3:0" : "9101:2:0").ToArray(),
            Enumerable.Range(0, 24).Where(i => i % 3 == 0).Concat(Enumerable.Range(0, 24).Where(i => i % 3 != 0)).ToArray()
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Candidates_are_shown_best_first_and_equal_ones_keep_their_order(string[] copies, int[] expected)
    {
        Start();
        var added = copies.Select(c => c.Split(':')).Select(p => Copy(p[0], int.Parse(p[1]), int.Parse(p[2]))).ToList();

        var view = OpenChange();

        // The view's list and the cells on screen are both compared, since a click is an index
        // into one that must pick the same copy in the other.
        Assert.Equal(expected.Select(i => added[i].id), view.equipItemList.Select(e => e.id));
        Assert.Equal(expected.Select(i => added[i].id), Cells(view).Select(c => c.equipItem!.id));
    }

    [Fact]
    public void Worn_copies_and_copies_of_other_slots_are_no_candidates_and_without_one_wear_does_nothing()
    {
        Start();
        Copy(Blue, heroId: HeroId);
        Copy(Armour);
        var view = OpenChange();
        var ui = view.GetUI()!;
        Mark();

        Assert.Empty(view.equipItemList);
        // The hero does wear Blue, but haveOldEquip still says "no": the window was opened without
        // the id of an old copy.
        Assert.Equal(("no", "no"), (ui.GetController("haveOldEquip")!.SelectedPage, ui.GetController("haveEquip")!.SelectedPage));
        Assert.False(((UIChangeEquip)ui).newEquip.Visible);

        view.ClickWearBtn();

        Assert.Same(view, Top);
        Assert.Empty(Store.Writes);
    }

    [Fact]
    public void From_an_empty_slot_a_clicked_cell_is_selected_shown_and_worn()
    {
        Start();
        // Added best first, so the positions on screen match this array and index 2 is Blue.
        var copies = new[] { Copy(Orange), Copy(Purple), Copy(Blue) };
        var view = OpenChange();
        var ui = (UIChangeEquip)view.GetUI()!;
        Assert.Equal("no", ui.haveOldEquip.SelectedPage);

        Driver.ClickListItem(ui.equipList, 2);

        Assert.Equal(2, view.selectIndex);
        Assert.Equal(["unSelect", "unSelect", "select"], Cells(view).Select(c => c.selectController.SelectedPage));
        Assert.Same(copies[2], ui.newEquipItem.equipData);
        Assert.Equal("精钢盔", ui.newEquipItem.equipName.Text);
        Mark();

        Driver.Click(ui.wearBtn);

        Assert.Null(Top);
        Assert.Equal(HeroId, Saved(copies[2])!.heroId);
        // The copies passed over must stay unworn.
        Assert.Equal([0, 0], new[] { Saved(copies[0])!.heroId, Saved(copies[1])!.heroId });
        Assert.Single(Store.Batches);
        Assert.Contains(("ChangeEquipView", "ClickWearBtn"), Records);
    }

    [Fact]
    public void Changing_through_the_detail_window_leaves_the_old_copy_unworn_and_both_saved_in_one_batch()
    {
        Start();
        var old = Copy(Green, level: 4, heroId: HeroId);
        var chosen = Copy(Orange);
        var detail = Open<EquipDetailView>(("id", old.id));

        // Going through the detail window hands over the worn copy's id, so this time the old side
        // is filled.
        Driver.Click(detail.GetUI()!.GetChild("changeBtn")!);
        var change = Assert.IsType<ChangeEquipView>(Top);
        var ui = (UIChangeEquip)change.GetUI()!;
        Assert.Equal("yes", ui.haveOldEquip.SelectedPage);
        Assert.Same(old, ui.oldEquipItem.equipData);
        Mark();

        Driver.Click(ui.wearBtn);

        Assert.Equal((HeroId, 0), (Saved(chosen)!.heroId, Saved(old)!.heroId));
        // All writes share one batch, so the store is never given the new copy as worn without the
        // old one being taken off.
        Assert.Equal([Store.Writes.Count], Store.Batches);
        Assert.Same(chosen, EquipUtils.GetEquipItem(HeroId, (int)EQUIP_TYPE.ERLMET));
    }

    [Fact]
    public void Wearing_takes_off_every_copy_the_hero_wears_in_that_slot_not_only_the_shown_one()
    {
        Start();
        var shown = Copy(Green, heroId: HeroId);
        // Worn in the same slot but not passed to the window. If wearing cleared only the shown
        // copy, the hero would end up with two in one slot.
        var hidden = Copy(Blue, heroId: HeroId);
        var otherSlot = Copy(Armour, heroId: HeroId);
        var chosen = Copy(Purple);
        var view = OpenChange(shown.id);
        Mark();

        view.ClickWearBtn();

        Assert.Equal((0, 0), (Saved(shown)!.heroId, Saved(hidden)!.heroId));
        Assert.Equal((HeroId, HeroId), (Saved(chosen)!.heroId, Saved(otherSlot)!.heroId));
        Assert.Single(Store.Batches);
    }

    [Fact]
    public void The_selection_follows_a_shrinking_list_and_wearing_onto_a_missing_hero_changes_nothing()
    {
        Start();
        var copies = new[] { Copy(Orange), Copy(Purple), Copy(Blue) };
        var view = OpenChange();
        Driver.ClickListItem(((UIChangeEquip)view.GetUI()!).equipList, 2);

        // Another hero's slot takes the selected copy while the window is open.
        copies[2].heroId = 777;
        copies[2].Save();
        Frames(1);

        Assert.Equal(1, view.selectIndex);
        Assert.Same(copies[1], ((UIChangeEquip)view.GetUI()!).newEquipItem.equipData);

        // Two unworn copies are still on offer, so it is the missing hero 4242, and not an empty
        // list, that makes wearing do nothing.
        var stray = OpenChange(heroId: 4242);
        Mark();
        stray.ClickWearBtn();
        Assert.Same(stray, Top);
        Assert.Empty(Store.Writes);
    }
}
