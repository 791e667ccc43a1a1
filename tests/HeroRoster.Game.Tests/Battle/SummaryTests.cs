/*
 * Checks what GameUtils.OpenSummary does after a won or lost battle: the rewards granted, the
 * dungeon and lesson progress, the saved data and the screen that opens. The constructor writes
 * small tables, and each test calls Enter before it uses the profile. Tests then set up a starting
 * state, open the summary and compare the profile, the saved text or the top view with what was
 * there before. SetDungeon and GetDungeon hide which profile fields belong to which battle type.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell.Widgets;

namespace HeroRoster.Game.Tests.Battle;

/// <summary>The battle summary and the result screens over small battle tables.</summary>
public sealed class SummaryTests : BattleTest
{
    /// <summary>
    /// Three dollar signs make only triple braces insert a value, so the JSON's own braces stay as
    /// text. Only row 1 has awards, and row 3 is the highest level a dungeon can reach here.
    /// </summary>
    private static string Dungeon(string awardItem1, int awardNum1, string awardItem2, int awardNum2) =>
        $$$"""
        {"1":{"id":"1","enemyList":"2003","enemyLevel":1,"awardItem1":"{{{awardItem1}}}","awardNum1":{{{awardNum1}}},"awardItem2":"{{{awardItem2}}}","awardNum2":{{{awardNum2}}}},
         "2":{"id":"2","enemyList":"2003","enemyLevel":1},
         "3":{"id":"3","enemyList":"2003","enemyLevel":1}}
        """;

    public SummaryTests()
    {
        // Slot 2 gives nothing for a 0, slot 3 for no id, slot 5 for an id the things table lacks.
        Table("Lesson", """
            {"1":{"id":"1","enemyList":"2003","enemyLevel":"1","drop1":"1002","num1":500,"drop2":"1101","num2":0,
                  "drop3":"","num3":9,"drop4":"1102","num4":7,"drop5":"8888","num5":3},
             "2":{"id":"2","enemyList":"2003","enemyLevel":"1","drop1":"1101","num1":40,"drop2":"1102","num2":7}}
            """);
        // In each dungeon table one award is valid and the other must be left out: a number of 0
        // here, an unknown id, -3 and -1 in the next three.
        Table("QianghuashiDungeon", Dungeon("1301", 60, "1002", 0));
        Table("JingyanDungeon", Dungeon("1102", 200, "9999", 5));
        Table("TupoDungeon", Dungeon("1005", -3, "1201", 2));
        // 401 is no item but the key of a list in EquipDrop, and the 3 means three separate draws
        // from that list.
        Table("EquipDungeon", Dungeon("1001", -1, "401", 3));
        Table("EquipDrop", """{"401":[{"dropID":"401","item":"3001","weight":90},{"dropID":"401","item":"3002","weight":10}]}""");
        // The costs are per level: level 2 begins at 100 experience and level 3 at 100 + 300 =
        // 400.
        Table("PlayLevel", """{"1":{"level":1,"costExp":0},"2":{"level":2,"costExp":100},"3":{"level":3,"costExp":300}}""");
    }

    private static string Rows(IEnumerable<GetThingItemLike> rows) => string.Join(" ", rows.Select(r => r.ToString()));

    /// <summary>
    /// Turns a reward row into text such as 1301x60:basis, so a whole reward list can be given as
    /// one string in the test data.
    /// </summary>
    private readonly record struct GetThingItemLike(string Id, int Num, string Type)
    {
        public override string ToString() => $"{Id}x{Num}:{Type}";
    }

    /// <summary>
    /// Opens the win screen and returns it. IsType wants the exact type, so another view on top
    /// fails the test here.
    /// </summary>
    private SummarySuccessView Won(BattleType type, string id)
    {
        GameUtils.OpenSummary(true, type, id);
        return Assert.IsType<SummarySuccessView>(Top);
    }

    [Theory]
    [InlineData(BattleType.ResourceLesson, "1301x60:basis")]
    [InlineData(BattleType.ExperienceLesson, "1102x200:exp")]
    [InlineData(BattleType.BreachLesson, "1201x2:basis")]
    [InlineData(BattleType.CommonLesson, "1002x500:basis 1102x7:exp")]
    [InlineData(BattleType.EquipLesson, "3001x1:equip 3002x1:equip 3002x1:equip")]
    [InlineData((BattleType)8, "")]
    public void Each_battle_type_grants_the_rewards_of_its_table_once(BattleType type, string expected)
    {
        Enter();
        // Taken before the win, because opening the summary grants the rewards at once; the exact
        // differences below show that they are granted one time only.
        var money = User.money;
        var exp = User.exp;
        var equips = Data.inst.equipItems.count;
        // Three equipment draws: index 0, then 3 and 2, both past the two-row list, so its last row.
        GameContext.Random = new ScriptedRandom(0, 3, 2);

        var view = Won(type, "1");

        Assert.Equal(expected, Rows(view.thingItemList.Select(r => new GetThingItemLike(r.thingId, r.thingNum, r.thingType))));
        Assert.Equal(view.thingItemList.Count, view.GetUI()!.GetChild<HeroRoster.Ui.UiList>("rewardList")!.NumItems);
        // Item 1002 is added to the money, and only the common lesson gives any, 500.
        Assert.Equal(money + (type == BattleType.CommonLesson ? 500 : 0), User.money);
        Assert.Equal(exp + view.thingItemList.Where(r => r.thingType == "exp").Sum(r => r.thingNum), User.exp);
        Assert.Equal(equips + (type == BattleType.EquipLesson ? 3 : 0), Data.inst.equipItems.count);
        // A missing record counts as 0, so the other battle types pass without an entry for 1301.
        Assert.Equal(type == BattleType.ResourceLesson ? 60 : 0, GameUtils.GetUserThingItem("1301")?.number ?? 0);
        // Ids that the things table lacks must not leave a record in the bag either.
        Assert.Null(GameUtils.GetUserThingItem("8888"));
        Assert.Null(GameUtils.GetUserThingItem("9999"));
    }

    [Fact]
    public void The_label_shows_the_last_experience_row_and_a_detail_window_over_the_screen_grants_nothing_again()
    {
        Enter();
        var view = Won(BattleType.CommonLesson, "2");
        var ui = view.GetUI()!;
        // Lesson 2 gives 40 of 1101 and then 7 of 1102; the label shows the last row's 7 and not
        // the sum.
        Assert.EndsWith("+7", ui.GetChild<HeroRoster.Ui.UiTextField>("expLab")!.DisplayText);
        Assert.EndsWith("." + User.level.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.GetChild<HeroRoster.Ui.UiTextField>("levelLab")!.DisplayText);
        // Read after the grant, so any later rise would mean a second one.
        var exp = User.exp;
        Frames(2);

        var list = ui.GetChild<HeroRoster.Ui.UiList>("rewardList")!;
        Driver.ClickListItem(list, 1);
        Frames(1);
        Assert.IsType<ThingDetailView>(Top);
        // Closing the detail window brings the summary back to the top, and the notification
        // announces changed user data. Neither may run the grant again or add rows.
        Manager.CloseCurrent();
        DataNotification.Inst.SendDataChange("User");
        Frames(3);

        Assert.Same(view, Top);
        Assert.Equal(exp, User.exp);
        Assert.Equal(2, view.thingItemList.Count);
        Assert.Equal("1102", ((IconThing)list.GetChildAt(1)).thingCfg.id);
    }

    /// <summary>
    /// The fill is the experience gained since the level began, divided by the next row's cost and
    /// held within 0 to 1. At 250 and level 2 that is (250 - 100) / 300 = 0.5. At level 3 it is
    /// (400 - 400) / 300 = 0, and a very large amount stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(50, 1, 0.5f)]
    [InlineData(250, 2, 0.5f)]
    [InlineData(400, 3, 0f)] // the highest level: the same formula over its own row
    [InlineData(100000, 3, 1f)]
    [InlineData(0, 0, 1f)] // the next row costs nothing: full
    public void The_way_to_the_next_level_is_a_fill_from_0_to_1(int exp, int level, float fill)
    {
        Enter();
        Assert.Equal(fill, SummarySuccessView.LevelFill(exp, level), 4);
    }

    [Theory]
    // kind, its level and tries before, the won level; its level and tries after
    [InlineData(BattleType.BreachLesson, 2, 2, "2", 3, 1)]
    [InlineData(BattleType.BreachLesson, 3, 2, "2", 3, 1)] // an earlier level again: no rise
    [InlineData(BattleType.ResourceLesson, 3, 1, "3", 3, 0)] // the table's last level
    [InlineData(BattleType.EquipLesson, 1, 0, "1", 2, 0)] // tries never below 0
    [InlineData(BattleType.ExperienceLesson, 1, 2, "1", 2, 1)]
    [InlineData(BattleType.ExperienceLesson, 1, 2, "x1", 1, 2)] // no level number: unchanged
    public void A_won_dungeon_level_spends_a_try_and_raises_only_the_current_level(BattleType type, int level, int tries, string won, int levelAfter, int triesAfter)
    {
        Enter();
        SetDungeon(type, level, tries);

        GameUtils.OpenSummary(true, type, won);

        Assert.Equal((levelAfter, triesAfter), GetDungeon(type));
        // Only the level that is no number writes a debug line; the other cases must stay silent.
        Assert.Equal(won == "x1", DebugLines.Any(l => l.StartsWith("OpenSummary:ExperienceLesson,x1,", StringComparison.Ordinal)));
        var saved = Disk.GetString($"data{Data.userIdentify}:User");
        // Looks for the ending that the four level fields share, followed by the new level, to
        // show that the change was saved and not just held in memory.
        Assert.Contains($"LessonLevel\":{levelAfter}", saved);
    }

    [Fact]
    public void A_lost_battle_changes_nothing_and_still_opens_the_loss_screen_with_its_sound_and_the_main_music()
    {
        Enter();
        SetDungeon(BattleType.BreachLesson, 2, 2);
        // SetDungeon has just saved, so this text holds level 2 and 2 tries; comparing it whole
        // catches a change to any saved user field.
        var before = Disk.GetString($"data{Data.userIdentify}:User");

        GameUtils.OpenSummary(false, BattleType.BreachLesson, "2");
        Frames(1);

        Assert.IsType<SummaryDefeatedView>(Top);
        Assert.Equal(before, Disk.GetString($"data{Data.userIdentify}:User"));
        Assert.Equal("Music/sound_battlelose", Audio.Sounds[^1]);
        Assert.Equal("Music/bgm_main", Audio.MusicStarted[^1]);
        Driver.Click(Top.GetUI()!.GetChild("closeBtn")!);
        // The closed view is checked after one more frame.
        Frames(1);
        Assert.DoesNotContain(Manager.OpenedViews, v => v is SummaryDefeatedView);
    }

    /// <summary>
    /// The number is kept as text, so "41" becomes "42". In the second half the current lesson "x"
    /// cannot be counted up: it stays as it is and a debug line is written, although the won id is
    /// a number.
    /// </summary>
    [Fact]
    public void A_won_lesson_moves_the_current_lesson_on_unless_it_is_no_number()
    {
        Enter();
        User.currentLesson = "41";
        GameUtils.OpenSummary(true, BattleType.CommonLesson, "41");
        Assert.Equal("42", User.currentLesson);

        User.currentLesson = "x";
        GameUtils.OpenSummary(true, BattleType.CommonLesson, "41");
        Assert.Equal("x", User.currentLesson);
        Assert.Contains(DebugLines, l => l.StartsWith("OpenSummary:currentLesson,x,", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sets the level and remaining tries of one dungeon kind and saves, so the disk matches memory
    /// before the test acts. Types without a case of their own fall to the breach fields.
    /// </summary>
    private static void SetDungeon(BattleType type, int level, int tries)
    {
        var u = User;
        switch (type)
        {
            case BattleType.ResourceLesson: (u.resourceLessonLevel, u.resourceLessonSurplusNum) = (level, tries); break;
            case BattleType.EquipLesson: (u.equipLessonLevel, u.equipLessonSurplusNum) = (level, tries); break;
            case BattleType.ExperienceLesson: (u.experienceLessonLevel, u.experienceLessonSurplusNum) = (level, tries); break;
            default: (u.breachLessonLevel, u.breachLessonSurplusNum) = (level, tries); break;
        }
        u.Save();
    }

    /// <summary>
    /// Must pair types and fields exactly as SetDungeon does, including the fallback to the breach
    /// fields, or a test would read back values it never set.
    /// </summary>
    private static (int, int) GetDungeon(BattleType type)
    {
        var u = User;
        return type switch
        {
            BattleType.ResourceLesson => (u.resourceLessonLevel, u.resourceLessonSurplusNum),
            BattleType.EquipLesson => (u.equipLessonLevel, u.equipLessonSurplusNum),
            BattleType.ExperienceLesson => (u.experienceLessonLevel, u.experienceLessonSurplusNum),
            _ => (u.breachLessonLevel, u.breachLessonSurplusNum),
        };
    }
}
