/*
 * Checks the equipment detail window and the ways out of it: taking the piece off, refining it,
 * changing it, or losing the copy it shows. A test calls Start, adds copies to the profile with
 * Copy and opens a window by the copy's id. Results are then read from the open views, the stored
 * record and Records, which collects the page and event of the visit log. Start has to come first,
 * because Copy and Open work on the profile and stage it sets up.
 */
using HeroRoster.Game.Generated.Equip;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Equipment;

namespace HeroRoster.Game.Tests.Screens.Equipment;

public sealed class EquipDetailTests : EquipScreenTest
{
    [Fact]
    public void The_card_shows_name_level_stars_and_what_the_copy_adds_to_its_wearer()
    {
        Start();
        // Blue: quality factor 1.5; level row 3: attack 15, hp 150; star row 2: attack 40, hp 0.
        var copy = Copy(Blue, level: 3, star: 2, heroId: HeroId);

        var detail = Open<EquipDetailView>(("id", copy.id));
        var card = ((UIEquipDetail)detail.GetUI()!).equipInfo;

        Assert.Equal("dressed", detail.GetUI()!.GetController("equipPanelController")!.SelectedPage);
        Assert.Equal(("精钢盔", "blue"), (card.equipName.Text, card.color.SelectedPage));
        // The quality factor multiplies only the level row: 15 × 1.5 + 40 = 62.5, shown as 62, and
        // 150 × 1.5 + 0 = 225. Multiplying the star bonus as well would give 82.
        Assert.Equal(("攻击 +62", "生命 +225", "Lv.3"), (Shown(card.attackLab), Shown(card.hpLab), Shown(card.equipLevelLab)));
        Assert.Equal(["light", "light", "dark"], card.starList.Children.OfType<HeroRoster.Game.Generated.Common.UIXingXingLieBiaoXiang>().Select(s => s.type.SelectedPage));
        Assert.Equal("Icons/Equips/9102", card.equipItem.Icon);
    }

    [Fact]
    public void Taking_off_saves_the_copy_unworn_and_closes_the_window()
    {
        Start();
        var copy = Copy(Blue, heroId: HeroId);
        var detail = Open<EquipDetailView>(("id", copy.id));

        Driver.Click(detail.GetUI()!.GetChild("unfixBtn")!);

        Assert.Null(Top);
        Assert.Equal(0, Saved(copy)!.heroId);
        // The lookup by hero and slot has to agree with the saved record that the helmet is off.
        Assert.Null(EquipUtils.GetEquipItem(HeroId, (int)EQUIP_TYPE.ERLMET));
        Assert.Contains(("EquipDetailView", "ClickUnfixBtn"), Records);
    }

    [Fact]
    public void Refine_closes_the_detail_and_opens_the_refining_window_of_the_copy()
    {
        Start();
        var copy = Copy(Blue, level: 4, heroId: HeroId);
        var detail = Open<EquipDetailView>(("id", copy.id));

        Driver.Click(detail.GetUI()!.GetChild("refineBtn")!);

        Assert.IsType<RefiningEquipmentView>(Assert.Single(Manager.OpenedViews));
        var window = (UIRefiningEquipment)Top!.GetUI()!;
        Assert.Equal(("精钢盔", "Lv.4/10"), (window.equipLevelUp.equipNameLab.Text, Shown(window.equipLevelUp.beforeLevelLab)));
        Frames(1);
        Assert.Contains(("EquipLevelUpView", "ShowSub"), Records);

        // The tab shows the star page: the level page records that it left the stage.
        Driver.Click(window.GetChild("starUpTab")!);
        Frames(1);
        Assert.Equal("starUp", window.tab.SelectedPage);
        Assert.True(window.equipStarUp.OnStage);
        Assert.Contains(("EquipLevelUpView", "HideSub"), Records);
    }

    [Fact]
    public void Each_handler_sends_its_own_visit_log_record_and_the_one_key_level_up_none()
    {
        Start();
        var copy = Copy(Blue, heroId: HeroId);
        Copy(Green);
        var detail = Open<EquipDetailView>(("id", copy.id));
        // Drops what was logged while the window opened, so the list below starts with the
        // handlers.
        Records.Clear();

        detail.ClickWearBtn();
        detail.ClickChangeBtn();
        Frames(1);
        // Row 0 exists because of the green helmet added above; without a second helmet there
        // would be nothing to pick.
        Driver.ClickListItem(((UIChangeEquip)Top!.GetUI()!).equipList, 0);
        Manager.CloseCurrent();
        var refining = Open<RefiningEquipmentView>(("id", copy.id));
        refining.levelUpView!.ClickOneKeyLevelUpBtn();
        refining.levelUpView.ClickLevelUpBtn();
        refining.starUpView!.ClickStarUpBtn();

        // Order counts here. Only events that start with Click are compared, so page records such
        // as ShowSub do not disturb the list.
        Assert.Equal(
            [("EquipDetailView", "ClickWearBtn"), ("EquipDetailView", "ClickChangeBtn"), ("ChangeEquipView", "ClickEquipItem"),
             ("EquipLevelUpView", "ClickLevelUpBtn"), ("EquipStarUpView", "ClickStarUpBtn")],
            Records.Where(r => r.Event.StartsWith("Click", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_that_has_gone_closes_its_window(bool refining)
    {
        Start();
        var copy = Copy(Blue, heroId: HeroId);
        if (refining) Open<RefiningEquipmentView>(("id", copy.id));
        else Open<EquipDetailView>(("id", copy.id));

        // The copy goes straight from the list, with no call to the window, which has to notice by
        // itself within one frame.
        Data.inst.equipItems.Remove(copy);
        Frames(1);

        Assert.Empty(Manager.OpenedViews);
        // A window opened for an id that no copy has goes the same way.
        Open<EquipDetailView>(("id", 31337));
        Frames(1);
        Assert.Empty(Manager.OpenedViews);
    }
}
