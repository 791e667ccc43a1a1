/*
 * Drives the line-up screen, where the player places up to five heroes before a battle, through
 * real taps and drags on the running UI. A test starts a profile with StartWithHeroes, opens the
 * view with Open, acts through Driver, and then compares the slots, list marks, power texts and
 * saved line-up. Slots are numbered from 1 and hold record ids, while list entries and heroes are
 * counted from 0 in the same order; the helpers translate between the two. Starting a battle saves
 * the line-up under its battle type and posts a request, which _warScenes collects.
 */
using System.Numerics;
using HeroRoster.Engine.Input;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Battle;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Screens.Main;
using HeroRoster.Ui;

namespace HeroRoster.Game.Tests.Battle;

public sealed class BattleMainViewTests : MainScreenTest
{
    /// <summary>
    /// Set by Open, and null until then; a later Open replaces it, so the slot and list helpers
    /// follow the newest view.
    /// </summary>
    private BattleMainView View = null!;
    private UIBattleMain Ui => (UIBattleMain)View.GetUI()!;
    /// <summary>
    /// Holds the parameters of each war scene request seen since StartWithHeroes, which adds the
    /// observer.
    /// </summary>
    private readonly List<Params> _warScenes = new();

    /// <summary>A started profile with the given number of owned heroes (the first hero included).</summary>
    private void StartWithHeroes(int count)
    {
        Boot();
        StartAs("Alice");
        // Seven extra heroes, so count may go up to 8; a larger count would run past the array.
        string[] more = ["2002", "2003", "2004", "2005", "2006", "2007", "2008"];
        // The new profile already owns one hero, hence count - 1: a count of 3 adds 2002 and 2003.
        for (var i = 0; i < count - 1; i++) HeroUtils.AddHero(more[i]);
        NotifyCenter.GlobalCenter.AddObserver(NotifyType.ShowWarScene, p => _warScenes.Add(p!));
    }

    private void Open(BattleType type, string battleId = "1")
    {
        // The battle type travels as an int here, while the request the view later posts carries
        // the enum value. One frame is stepped so that the test sees the view after an update.
        View = Manager.OpenFull<BattleMainView>(new Params { ["battle_type"] = (int)type, ["battle_id"] = battleId });
        Frames(1);
    }

    /// <summary>
    /// Any number other than 1 to 4 gives the fifth slot, so callers must stay within 1 to 5.
    /// </summary>
    private UIShangZhenYingXiong Slot(int number) => number switch
    {
        1 => Ui.ownHero1, 2 => Ui.ownHero2, 3 => Ui.ownHero3, 4 => Ui.ownHero4, _ => Ui.ownHero5,
    };

    /// <summary>
    /// Entry i of the list shows hero i of the profile; the tests rely on this when they tap entry
    /// 2 and expect HeroId(2).
    /// </summary>
    private UIYingXiongLieBiaoXiangDuan Entry(int index) => (UIYingXiongLieBiaoXiangDuan)Ui.heroList.GetChildAt(index);

    private int HeroId(int index) => Data.inst.heroes.Item(index).id;

    /// <summary>The record id in each own slot, -1 for an empty one.</summary>
    private int[] Slots() => Enumerable.Range(1, 5).Select(n => Slot(n)._heroData?.id ?? -1).ToArray();

    /// <summary>
    /// The reverse of HeroId, with -1 kept for an empty slot. First throws for an id the player
    /// does not own, so a wrong id cannot pass as an empty slot.
    /// </summary>
    private static int IndexOfHero(int recordId) =>
        recordId == -1 ? -1 : Enumerable.Range(0, Data.inst.heroes.count).First(i => Data.inst.heroes.Item(i).id == recordId);

    private void TapEntry(int index) => Driver.ClickListItem(Ui.heroList, index);

    /// <summary>
    /// Gives a stage position from fractions of the object's size: (0, 0) is its top left corner,
    /// (0.5, 0.5) its centre and (1, 1) its lower right corner.
    /// </summary>
    private static Vector2 Point(UiObject o, float fx, float fy) => o.LocalToGlobal(new Vector2(o.Width * fx, o.Height * fy));

    /// <summary>
    /// Also asserts that the alert is the top view, so a missing alert fails here. The alert stays
    /// open, and the test must close it before it goes on with the view.
    /// </summary>
    private string AlertText() => Driver.Text(Assert.IsType<ConfirmView>(Top).GetUI()!.GetChild("tips")!);

    private static int Power(params int[] ids) => ids.Sum(HeroUtils.GetHeroPower);

    [Fact]
    public void A_new_player_finds_the_first_hero_in_slot_one_marked_in_the_list_and_the_lessons_enemies_opposite()
    {
        StartWithHeroes(2);
        Open(BattleType.CommonLesson, "1");

        Assert.Equal([HeroId(0), -1, -1, -1, -1], Slots());
        Assert.True(Driver.IsVisible(Slot(1).battleItem));
        Assert.False(Driver.IsVisible(Slot(1).noHeroGroup));
        Assert.Equal(UIYingXiongLieBiaoXiangDuan.AlreadyBattle, Driver.Page(Entry(0), "heroBattle"));
        Assert.Equal(UIYingXiongLieBiaoXiangDuan.NoBattle, Driver.Page(Entry(1), "heroBattle"));
        Assert.Equal(Power(HeroId(0)).ToString(), Driver.Text(Ui.ownPower));
        // Guards the line above, which would also hold if both sides were 0.
        Assert.NotEqual("0", Driver.Text(Ui.ownPower));

        // Lesson 1: one enemy at the first level of its level list.
        var lesson = Config.inst.lessonHash.Item("1");
        var level = lesson.enemyLevel.Split(',')[0];
        // A condition on the shipped table: with a single id, the whole enemyList can be used as
        // the icon name below.
        Assert.Single(lesson.enemyList.Split(','));
        Assert.Equal("Icons/HeroHeads/short/" + lesson.enemyList, Ui.enemyHero1.battleItem.heroItem.Icon);
        Assert.Contains(level, Driver.Text(Ui.enemyHero1.battleItem.heroLevelLab));
        Assert.Equal(HeroUtils.GetEnemyPower(level).ToString(), Driver.Text(Ui.enemyPower));
        Assert.False(Driver.IsVisible(Ui.enemyHero2.battleItem));
        Assert.True(Driver.IsVisible(Ui.enemyHero2.noHeroGroup));
        Assert.False(Driver.IsVisible(Ui.moveHero));
        Assert.Equal(BattleMainView.BackgroundUrl, Ui.bg.Url);
    }

    [Fact]
    public void An_unset_store_opens_empty_and_the_first_start_creates_it_with_that_battle_type_alone()
    {
        StartWithHeroes(1);
        User.battleLineUp = null;
        // Saved with no line-up at all, so that the view has to cope with null and not just with
        // an empty dictionary.
        User.Save();
        Open(BattleType.BreachLesson, "1");

        Assert.Equal([-1, -1, -1, -1, -1], Slots());
        Assert.All(Enumerable.Range(1, 5), n => Assert.True(Driver.IsVisible(Slot(n).noHeroGroup)));
        Assert.Equal("0", Driver.Text(Ui.ownPower));
        // A dungeon row: three enemies, each at the row's integer level.
        var row = Config.inst.tupoDungeonHash.Item("1");
        // The row has one level for its three enemies, so the total is three times the power at
        // that level.
        Assert.Equal((3 * HeroUtils.GetEnemyPower(row.enemyLevel.ToString())).ToString(), Driver.Text(Ui.enemyPower));

        TapEntry(0);
        Driver.Click(Ui.startChangeBtn);

        // One entry alone: the start creates the dictionary for the type being fought and adds no
        // line-up for the common lesson.
        var saved = Assert.Single(User.battleLineUp!);
        Assert.Equal("BreachLesson", saved.Key);
        // Empty slots are written as -1 and not left out, so a saved line-up has all five keys.
        Assert.Equal(new Dictionary<string, int> { ["1"] = HeroId(0), ["2"] = -1, ["3"] = -1, ["4"] = -1, ["5"] = -1 }, saved.Value);
    }

    [Fact]
    public void Each_battle_type_keeps_its_own_line_up()
    {
        StartWithHeroes(5);
        Open(BattleType.BreachLesson);
        Driver.Click(Slot(1)); // the common lesson's hero is not carried over: this type starts empty
        Assert.Equal([-1, -1, -1, -1, -1], Slots());
        TapEntry(2);
        TapEntry(4);
        // The start is what saves the line-up and closes the view, so the type can be opened again
        // further down.
        Driver.Click(Ui.startChangeBtn);
        Frames(1);

        Open(BattleType.CommonLesson);
        Assert.Equal([HeroId(0), -1, -1, -1, -1], Slots());
        // Closed without a start; the breach line-up must come back from the saved data and not
        // from this view.
        Manager.CloseCurrent();
        Open(BattleType.BreachLesson);
        // Taps fill the lowest free slot, so entries 2 and 4 went to slots 1 and 2.
        Assert.Equal([HeroId(2), HeroId(4), -1, -1, -1], Slots());
        Assert.Equal(Power(HeroId(2), HeroId(4)).ToString(), Driver.Text(Ui.ownPower));
    }

    [Fact]
    public void Five_taps_fill_the_slots_in_order_a_sixth_alerts_and_a_freed_slot_takes_the_next_hero()
    {
        StartWithHeroes(7);
        Open(BattleType.EquipLesson);
        for (var i = 0; i < 5; i++) TapEntry(i);
        Assert.Equal(Enumerable.Range(0, 5).Select(HeroId).ToArray(), Slots());
        Assert.Equal(5, View.GetLineUpCount());

        TapEntry(5);
        Assert.Equal(Config.inst.tips.positionFull, AlertText());
        // The alert covers the view and has to go before the next tap can reach a slot.
        Manager.CloseCurrent();
        Assert.Equal(Enumerable.Range(0, 5).Select(HeroId).ToArray(), Slots());
        Assert.Equal(UIYingXiongLieBiaoXiangDuan.NoBattle, Driver.Page(Entry(5), "heroBattle"));

        Driver.Click(Slot(2)); // a tap on a slot takes its hero out and frees its entry
        Assert.Equal(UIYingXiongLieBiaoXiangDuan.NoBattle, Driver.Page(Entry(1), "heroBattle"));
        TapEntry(6);
        // Slot 2 is the only free one, so hero 6 goes there and the others keep their places.
        Assert.Equal([HeroId(0), HeroId(6), HeroId(2), HeroId(3), HeroId(4)], Slots());
        TapEntry(0); // a tap on a placed entry takes it out again
        Assert.Equal([-1, HeroId(6), HeroId(2), HeroId(3), HeroId(4)], Slots());
        Assert.Equal(Power(HeroId(6), HeroId(2), HeroId(3), HeroId(4)).ToString(), Driver.Text(Ui.ownPower));
        // The number behind the text must agree with the text: both leave out hero 0, which was
        // just taken out.
        Assert.Equal(Power(HeroId(6), HeroId(2), HeroId(3), HeroId(4)), View.allHeroPower);
    }

    [Fact]
    public void Starting_saves_all_five_slots_closes_the_view_and_asks_for_the_war_scene()
    {
        StartWithHeroes(3);
        Open(BattleType.ExperienceLesson, "7");
        TapEntry(1);
        TapEntry(2);
        // The taps put heroes 1 and 2 in slots 1 and 2; the drag then moves hero 1 to the empty
        // slot 4 and leaves slot 1 empty.
        Driver.Drag(Slot(1), Slot(4));
        Assert.Equal([-1, HeroId(2), -1, HeroId(1), -1], Slots());
        // Drops what opening and tapping recorded, so that the StartBattle record checked at the
        // end can come only from the start.
        Records.Clear();

        Driver.Click(Ui.startChangeBtn);

        Assert.Equal(new Dictionary<string, int> { ["1"] = -1, ["2"] = HeroId(2), ["3"] = -1, ["4"] = HeroId(1), ["5"] = -1 },
            User.battleLineUp!["ExperienceLesson"]);
        // The keys are compared in order too: the slots are written from 1 to 5.
        Assert.Equal(["1", "2", "3", "4", "5"], User.battleLineUp["ExperienceLesson"].Keys);
        // Saving one battle type must leave the line-ups of the others in place.
        Assert.Equal(HeroId(0), User.battleLineUp["CommonLesson"]["1"]);
        // Saved, not only changed in memory: a fresh load of the profile reads it back.
        Data.Reset();
        Assert.Equal(HeroId(1), Data.inst.user.battleLineUp!["ExperienceLesson"]["4"]);
        Assert.DoesNotContain(Manager.OpenedViews, v => v is BattleMainView);
        var war = Assert.Single(_warScenes);
        Assert.Equal("7", war.GetString("battleId"));
        Assert.Equal(BattleType.ExperienceLesson, war.GetObject("battleType"));
        Assert.Contains(("BattleMainView", "StartBattle"), Records);
    }

    [Theory]
    [InlineData("none placed")]
    [InlineData("no battle type")]
    public void A_start_that_cannot_be_fought_saves_nothing_and_keeps_the_view(string case_)
    {
        StartWithHeroes(2);
        // A text copy, because the same dictionaries would change along with the user and compare
        // equal to themselves.
        var before = RecordJson(User);
        if (case_ == "none placed")
        {
            Open(BattleType.CommonLesson);
            Driver.Click(Slot(1));
        }
        else
        {
            // The battle type is left out on purpose. A hero is placed all the same, so an empty
            // line-up cannot be what stops the start.
            View = Manager.OpenFull<BattleMainView>(new Params { ["battle_id"] = "1" });
            Frames(1);
            TapEntry(1);
        }

        Driver.Click(Ui.startChangeBtn);

        // Only the empty line-up raises an alert. Without a battle type the view must already be
        // on top, which the next check shows.
        if (case_ == "none placed")
        {
            Assert.Equal(Config.inst.tips.setHeroPosition, AlertText());
            Manager.CloseCurrent();
        }
        Assert.Same(View, Top);
        Assert.Empty(_warScenes);
        Assert.Equal(before, RecordJson(Data.inst.user));
        // An enum value without a name turns into its number as text, so a missing type saved as
        // an unnamed 0 would appear under "0".
        Assert.False(User.battleLineUp!.ContainsKey("0"));
    }

    /// <summary>
    /// Writes each battle type with its slot pairs, such as "CommonLesson=[1, 5],[2, -1]". Order
    /// counts, so two equal texts mean the same entries in the same order.
    /// </summary>
    private static string RecordJson(User user) => string.Join(";", user.battleLineUp!.Select(e => e.Key + "=" + string.Join(",", e.Value)));

    public static TheoryData<string, int, string, int[]> Drags => new()
    {
        // from slot, drop where, expected slots (as hero indexes, -1 empty) from slots 1, 2, 3 holding heroes 0, 1, 2
        { "onto an occupied slot swaps", 1, "slot3", [2, 1, 0, -1, -1] },
        { "onto an empty slot moves", 1, "slot5", [-1, 1, 2, -1, 0] },
        { "outside every slot puts back", 1, "outside", [0, 1, 2, -1, -1] },
        { "onto its own slot changes nothing", 2, "slot2", [0, 1, 2, -1, -1] },
        { "from an empty slot does nothing", 4, "slot1", [0, 1, 2, -1, -1] },
        // The slot's own rectangle counts, its lower right corner too (a box round the top-left missed it).
        { "onto the lower right of a slot", 1, "slot3 corner", [2, 1, 0, -1, -1] },
        { "onto the right edge of a slot, not the next one", 2, "slot3 right edge", [0, 2, 1, -1, -1] },
        { "the gap between slots is outside", 1, "gap", [0, 1, 2, -1, -1] },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Dragging_between_slots(string why, int from, string to, int[] expected)
    {
        StartWithHeroes(3);
        // The common lesson opens with hero 0 in slot 1. The two taps add heroes 1 and 2, which
        // gives the start that the rows of Drags assume.
        Open(BattleType.CommonLesson);
        TapEntry(1);
        TapEntry(2);
        var powerBefore = Driver.Text(Ui.ownPower);
        // ToList takes the marks now; a lazy query would read them after the drag and compare the
        // new state with itself.
        var marks = Enumerable.Range(0, 3).Select(i => Driver.Page(Entry(i), "heroBattle")).ToList();
        // Turns the row's word into a stage point. The gap is the midpoint between the right edge
        // of slot 1 and the left edge of slot 2, and any other word gives a fixed point away from
        // the slots.
        var target = to switch
        {
            "slot3" => Point(Slot(3), 0.5f, 0.5f),
            "slot5" => Point(Slot(5), 0.5f, 0.5f),
            "slot2" => Point(Slot(2), 0.3f, 0.6f),
            "slot1" => Point(Slot(1), 0.5f, 0.5f),
            "slot3 corner" => Point(Slot(3), 0.97f, 0.97f),
            "slot3 right edge" => Point(Slot(3), 0.98f, 0.2f),
            "gap" => (Point(Slot(1), 1, 0.5f) + Point(Slot(2), 0, 0.5f)) / 2,
            _ => new Vector2(360, 500),
        };

        Driver.DragBetween(Point(Slot(from), 0.5f, 0.5f), target);

        Assert.True(expected.SequenceEqual(Slots().Select(IndexOfHero)), why);
        // A drag only changes places, so the heroes in the line-up, their total power and their
        // marks in the list stay the same.
        Assert.Equal(powerBefore, Driver.Text(Ui.ownPower));
        Assert.Equal(marks, Enumerable.Range(0, 3).Select(i => Driver.Page(Entry(i), "heroBattle")));
        Assert.False(Driver.IsVisible(Ui.moveHero));
        // Every slot shows what it holds again.
        for (var n = 1; n <= 5; n++) Assert.Equal(Slot(n).isLineUp, Driver.IsVisible(Slot(n).battleItem));
    }

    [Fact]
    public void During_a_drag_the_ghost_is_under_the_pointer_and_the_slot_shows_only_its_background_and_a_second_drop_report_changes_nothing()
    {
        StartWithHeroes(3);
        Open(BattleType.CommonLesson);
        TapEntry(1);
        var start = Point(Slot(1), 0.5f, 0.5f);
        var over = Point(Slot(2), 0.5f, 0.5f);
        Press(start);
        // Moves in five equal steps to a point at the X of slot 2 but 120 below the centre of slot
        // 1, and keeps the pointer down so that the drag stays open for the checks.
        for (var i = 1; i <= 5; i++) Hold(Vector2.Lerp(start, new Vector2(over.X, start.Y + 120), i / 5f));

        Assert.True(Driver.IsVisible(Ui.moveHero));
        Assert.False(Driver.IsVisible(Ui.moveHero.bgIcon));
        Assert.True(Vector2.Distance(Driver.Stage.PointerPosition, Point(Ui.moveHero, 0.5f, 0.5f)) < 0.01f);
        Assert.True(Driver.IsVisible(Slot(1).bgIcon));
        Assert.False(Driver.IsVisible(Slot(1).battleItem));
        Assert.False(Driver.IsVisible(Slot(1).noHeroGroup));
        // The slots keep their heroes while the drag runs; the swap comes only with the release.
        Assert.Equal([HeroId(0), HeroId(1), -1, -1, -1], Slots());

        Hold(over);
        Release(over);
        Assert.Equal([HeroId(1), HeroId(0), -1, -1, -1], Slots());

        // The slot and the ghost may both report the end of one drag: the second finds no drag and swaps nothing back.
        View.MoveEnd(over);
        Assert.Equal([HeroId(1), HeroId(0), -1, -1, -1], Slots());
    }

    [Fact]
    public void Damaged_saved_entries_leave_their_slots_empty_and_more_than_five_enemies_show_five()
    {
        StartWithHeroes(3);
        // Replaces all saved line-ups with one damaged one. Slot 4 has no valid key at all, since
        // "04" is not taken for "4".
        User.battleLineUp = new()
        {
            ["EquipLesson"] = new()
            {
                ["1"] = 999999,        // no such hero
                ["2"] = HeroId(1),
                ["3"] = HeroId(1),     // the same hero again
                ["6"] = HeroId(2),     // no sixth slot
                ["0"] = HeroId(2),
                ["04"] = HeroId(2),
                ["5"] = HeroId(2),
            },
        };
        User.Save();
        var row = Config.inst.equipDungeonHash.Item("1");
        // Changes the row held in memory, and must come before Open so that the view reads seven
        // enemies.
        row.enemyList = "2001,2002,2003,2004,2005,2006,2007";

        Open(BattleType.EquipLesson, "1");

        // Slot 1 names an unknown hero and slot 3 repeats hero 1, so both stay empty; only slots 2
        // and 5 are filled.
        Assert.Equal([-1, HeroId(1), -1, -1, HeroId(2)], Slots());
        Assert.Equal(Power(HeroId(1), HeroId(2)).ToString(), Driver.Text(Ui.ownPower));
        Assert.Equal(UIYingXiongLieBiaoXiangDuan.AlreadyBattle, Driver.Page(Entry(1), "heroBattle"));
        Assert.Equal(UIYingXiongLieBiaoXiangDuan.NoBattle, Driver.Page(Entry(0), "heroBattle"));
        Assert.Equal("Icons/HeroHeads/short/2005", Ui.enemyHero5.battleItem.heroItem.Icon);
        // The power counts the five enemies shown, not the seven in the row.
        Assert.Equal((5 * HeroUtils.GetEnemyPower(row.enemyLevel.ToString())).ToString(), Driver.Text(Ui.enemyPower));
    }

    /// <summary>
    /// These three send one input state each and make up a gesture: one Press, any number of Holds,
    /// one Release. Pressed and Released mark the single state in which the button changes, and
    /// PointerDown stays true in between.
    /// </summary>
    private void Press(Vector2 p) => Driver.Stage.HandleInput(new InputState { Pointer = p, PointerDown = true, PointerPressed = true });
    private void Hold(Vector2 p) => Driver.Stage.HandleInput(new InputState { Pointer = p, PointerDown = true });
    private void Release(Vector2 p) => Driver.Stage.HandleInput(new InputState { Pointer = p, PointerReleased = true });
}
