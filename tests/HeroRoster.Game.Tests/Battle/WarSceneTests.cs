/*
 * Plays whole battles over small tables and checks how the fighters are placed, how the fight ends
 * and what is left afterwards. The constructor installs the lesson table; a test then enters the
 * game, levels a hero, saves a line-up and starts a battle, through Fight or step by step where it
 * varies one of those steps. Time is moved on with Frames, Seconds and RunUntil, so tables and
 * line-up have to be in place before the battle starts. Results are read from the scene, the
 * opened views, the sounds and the saved user data.
 */
using System.Numerics;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Engine.Skeletal;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Lessons;

namespace HeroRoster.Game.Tests.Battle;

/// <summary>Whole battles of the shipped game over small lesson and dungeon tables.</summary>
public sealed class WarSceneTests : BattleTest
{
    /// <summary>
    /// The rows are chosen for their edges: 2 gives two levels for two enemies, 3 lists seven
    /// enemies, 4 has a level with a space and a fraction, 5 has no enemy, 6 is far too strong for
    /// a level 1 hero, and 7 sets five enemies of level 3.
    /// </summary>
    private const string Lessons = """
    {
      "1": {"id":"1","enemyList":"2003","enemyLevel":"1","drop1":"1002","num1":500,"drop2":"1101","num2":40},
      "2": {"id":"2","enemyList":"2003,2004","enemyLevel":"12,15"},
      "3": {"id":"3","enemyList":"2001,2002,2003,2004,2005,2006,2007","enemyLevel":"1"},
      "4": {"id":"4","enemyList":"2003","enemyLevel":" 7.9"},
      "5": {"id":"5","enemyList":"","enemyLevel":"1"},
      "6": {"id":"6","enemyList":"2013","enemyLevel":"200"},
      "7": {"id":"7","enemyList":"2003,2004,2005,2006,2007","enemyLevel":"3"}
    }
    """;

    public WarSceneTests() => Table("Lesson", Lessons);

    /// <summary>
    /// Starts a battle with one hero in slot 1. The other slots are emptied with -1, so that a
    /// line-up already in the profile cannot add fighters. The seed goes in through Enter, before
    /// anything else happens, which is what lets two runs be compared.
    /// </summary>
    private WarSceneLogic Fight(string lessonId, int heroLevel = 100, int seed = 7)
    {
        Enter(seed);
        var hero = FirstHero(heroLevel);
        LineUp(BattleType.CommonLesson, ("1", hero.id), ("2", -1), ("3", -1), ("4", -1), ("5", -1));
        return StartBattle(BattleType.CommonLesson, lessonId)!;
    }

    [Fact]
    public void A_lone_hero_in_slot_three_and_two_lesson_enemies_stand_where_the_table_puts_them()
    {
        Enter();
        var hero = FirstHero();
        // Slot texts outside "1" to "5", record ids of no owned hero and a hero named again are passed over.
        LineUp(BattleType.CommonLesson, ("1", -1), ("2", -1), ("3", hero.id), ("0", hero.id), ("6", hero.id), ("x", hero.id), ("4", 99999), ("5", hero.id));
        var scene = StartBattle(BattleType.CommonLesson, "2")!;

        var own = Assert.Single(scene.myActors, f => f != null)!;
        Assert.Same(scene.myActors[2], own);
        // Slot 3 is index 2, in the back row: x is -2.5 and y is 1.5 - 2 * 1.5 = -1.5. The drawing
        // order equals the index, and an own fighter is not flipped.
        Assert.Equal((new Vector3(-2.5f, -1.5f, 0), 2, false), (own.Owner.Position, own.GetSortingOrder(), own.component!.FlipX));
        Assert.Same(hero, own.heroData);
        Assert.Same(scene.mySide, own.Owner.Parent);

        var enemies = scene.enemyActors.Where(f => f != null).ToList();
        Assert.Equal(2, enemies.Count);
        Assert.Equal(["2003", "2004"], enemies.Select(e => e!.heroData.heroId));
        Assert.Equal([new Vector3(2.5f, 1.5f, 0), new Vector3(1.6f, 0, 0)], enemies.Select(e => e!.Owner.Position));
        // The lesson gives the levels 12,15, yet both enemies have level 12: the first number
        // serves for the whole list.
        Assert.All(enemies, e => Assert.Equal((12, true, true), (e!.heroData.level, e.component!.FlipX, e.isEnemy)));
        Assert.Equal([0, 1], enemies.Select(e => e!.GetSortingOrder()));
        // The shadow under each fighter is drawn above every fighter.
        Assert.All(Fighters(scene), f => Assert.Equal(1000, f.Owner.Find("shadow")!.GetComponent<SpriteRenderer>()!.SortingOrder));
        Assert.DoesNotContain(enemies[0]!.heroData, Enumerable.Range(0, Data.inst.heroes.count).Select(Data.inst.heroes.Item));
    }

    [Theory]
    [InlineData(0, -2.5f, 1.5f)]
    [InlineData(1, -1.6f, 0f)]
    [InlineData(2, -2.5f, -1.5f)]
    [InlineData(3, -1.6f, -3f)]
    [InlineData(4, -2.5f, -4.5f)]
    public void Slots_alternate_between_the_back_and_the_front_row(int index, float x, float y)
    {
        // Even indexes stand at a distance of 2.5 from the middle and odd ones at 1.6, while y
        // falls by 1.5 per slot: index 3 gives 1.5 - 4.5 = -3. The enemy side mirrors x and keeps
        // y.
        Assert.Equal(new Vector3(x, y, 0), WarSceneLogic.SlotPosition(index, enemy: false));
        Assert.Equal(new Vector3(-x, y, 0), WarSceneLogic.SlotPosition(index, enemy: true));
    }

    [Theory]
    [InlineData("3", 5, 1)]
    [InlineData("4", 1, 7)]
    public void A_long_enemy_list_places_its_first_five_and_a_level_that_is_no_whole_number_is_read_leniently(string lesson, int count, int level)
    {
        var scene = Fight(lesson);
        var enemies = scene.enemyActors.Where(f => f != null).ToList();
        Assert.Equal(count, enemies.Count);
        Assert.All(enemies, e => Assert.Equal(level, e!.heroData.level));
        // Lesson 4's " 7.9" is read as 7 and reported in the debug lines, while lesson 3's "1" is
        // a plain whole number and must leave no report, so level != 1 tells the two cases apart.
        Assert.Equal(level != 1, DebugLines.Any(l => l.StartsWith("WarSceneLogic:enemyLevel,", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("1", 100, true)]
    [InlineData("6", 1, false)]
    public void A_one_against_one_is_fought_to_its_result_screen(string lesson, int heroLevel, bool win)
    {
        var scene = Fight(lesson, heroLevel);
        var seen = new HashSet<string>();
        var numbers = new HashSet<string>();
        var hitShown = false;
        // The stop condition doubles as a probe: it gathers animations, damage numbers and the hit
        // effect while the fight runs, because the scene is gone once the result is shown.
        // Destroyed fighters are skipped, as their components can no longer be relied on.
        Assert.True(RunUntil(() =>
        {
            foreach (var f in Fighters(scene).Where(f => !f.IsDestroyed))
            {
                if (f.component!.Armature!.CurrentAnimation is { } a) seen.Add(a);
                if (f.bloodNum is { Visible: true } n) numbers.Add(n.bloodNum.Text);
            }
            hitShown |= scene.hit is { IsDestroyed: false } h && h.Owner.ActiveSelf;
            return ResultShown;
        }));

        Assert.Null(Game.GameSystem.warScene);
        Assert.IsType(win ? typeof(SummarySuccessView) : typeof(SummaryDefeatedView), Top);
        Assert.Equal(1, ResultScreens);
        // A win moves the current lesson from 1 to 2; the defeat leaves it at 1, although lesson 6
        // was the one fought.
        Assert.Equal(win ? "2" : "1", User.currentLesson);
        Assert.Contains(win ? "Music/sound_battlevictory" : "Music/sound_battlelose", Audio.Sounds);
        Assert.Equal("Music/bgm_main", Audio.MusicStarted[^1]);
        Assert.Contains("Music/bgm_battle", Audio.MusicStarted);
        Assert.Superset(new HashSet<string> { "idle", "attack", "death" }, seen);
        Assert.True(hitShown);
        Assert.NotEmpty(numbers);
        Assert.All(numbers, n => Assert.True(int.TryParse(n, out _)));
    }

    [Fact]
    public void A_seeded_battle_repeats_exactly()
    {
        // Records the fighters' health at each check. The R format keeps the exact value of a
        // float, so even a difference that rounded text would hide fails the comparison.
        string Trace()
        {
            var scene = Fight("7", heroLevel: 30, seed: 11);
            var trace = new List<string>();
            RunUntil(() =>
            {
                trace.Add(string.Join(",", Fighters(scene).Select(f => f.hp.ToString("R", System.Globalization.CultureInfo.InvariantCulture))));
                return ResultShown;
            });
            return string.Join(";", trace);
        }
        var first = Trace();
        // The first run may have saved progress, so the second gets a new disk to begin from the
        // same state; an equal seed alone would not ensure that.
        NewDisk();
        Assert.Equal(first, Trace());
    }

    [Fact]
    public void Two_end_notices_in_one_frame_end_the_battle_once_with_the_first()
    {
        var scene = Fight("7", heroLevel: 1);
        Seconds(1.5f);
        // The three notices are sent with no frame between them. The win comes first, so the
        // defeat and the second win must change nothing: one result screen, one sound and one step
        // of progress.
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.BattleWin);
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.BattleFail);
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.BattleWin);
        Assert.True(scene.battleFinish);
        Assert.True(RunUntil(() => ResultShown, 3));
        Seconds(3);

        Assert.IsType<SummarySuccessView>(Top);
        Assert.Equal(1, ResultScreens);
        Assert.Equal("2", User.currentLesson);
        Assert.Single(Audio.Sounds, s => s.Contains("sound_battle", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_any_own_fighter_the_battle_is_lost()
    {
        Enter();
        // With -1 in all five slots the line-up is empty, even of the hero that a new profile
        // starts with.
        LineUp(BattleType.CommonLesson, ("1", -1), ("2", -1), ("3", -1), ("4", -1), ("5", -1));
        var scene = StartBattle(BattleType.CommonLesson, "1")!;
        Assert.True(RunUntil(() => ResultShown, 3));
        Assert.IsType<SummaryDefeatedView>(Top);
        Assert.Equal(false, scene.outcome);
        Assert.Equal("1", User.currentLesson);
    }

    [Theory]
    [InlineData(BattleType.CommonLesson, "5")]
    [InlineData(BattleType.CommonLesson, "404")]
    [InlineData(BattleType.BreachLesson, "151")]
    [InlineData((BattleType)9, "1")]
    public void Without_any_enemy_the_battle_is_left_with_no_progress_or_rewards(BattleType type, string battleId)
    {
        Enter();
        var hero = FirstHero();
        LineUp(type, ("1", hero.id));
        // Comparing the saved text as a whole catches a change to any stored user value, not just
        // to the current lesson.
        var before = Disk.GetString($"data{Data.userIdentify}:User");
        Assert.NotNull(StartBattle(type, battleId));
        Seconds(3);

        Assert.Null(Game.GameSystem.warScene);
        Assert.False(ResultShown);
        Assert.DoesNotContain(Manager.OpenedViews, v => v is LessonDetailView);
        Assert.Equal(before, Disk.GetString($"data{Data.userIdentify}:User"));
        Assert.Equal("Music/bgm_main", Audio.MusicStarted[^1]);
    }

    [Fact]
    public void A_battle_in_which_nobody_can_hurt_anybody_is_lost_after_a_round_and_its_quick_resolution_ends_too()
    {
        // Attack 0 on both sides: every hit does 0.
        Table("HeroLevel", """{"1":{"level":1,"attack":0,"armor":10,"hp":300}}""");
        // Both tables are cut to their level 1 row, so the hero and lesson 1's enemy must be of
        // level 1. With no damage neither side can be wiped out, so the battle has to end by a
        // limit of its own, and it counts as lost.
        Table("Monster", """{"1":{"level":1,"attack":0,"armor":10,"hp":300,"speed":100}}""");
        var scene = Fight("1", heroLevel: 1);
        Assert.True(RunUntil(() => ResultShown, 15));
        Assert.IsType<SummaryDefeatedView>(Top);
        Assert.Equal(false, scene.outcome);

        Manager.CloseAll();
        var hero = FirstHero(1);
        LineUp(BattleType.CommonLesson, ("1", hero.id));
        var quick = StartBattle(BattleType.CommonLesson, "1")!;
        Seconds(1.2f);
        quick.JumpBattle();
        // The outcome is there as soon as JumpBattle returns, so its resolution also has to stop
        // by itself when no hit does damage.
        Assert.True(quick.battleFinish);
        Assert.Equal(false, quick.outcome);
    }

    [Fact]
    public void A_skip_decides_the_battle_at_once_and_the_result_still_comes_a_second_later()
    {
        var scene = Fight("7", heroLevel: 100);
        Seconds(1.1f);
        scene.JumpBattle();
        Assert.True(scene.battleFinish);
        Assert.Equal(true, scene.outcome);
        Assert.True(SoldierAction.IsWiped(scene.enemyActors));
        // Half a second after the skip nothing is shown yet, and the result must then come within
        // one more second, so between 0.5 and 1.5 seconds after the skip.
        Seconds(0.5f);
        Assert.False(ResultShown);
        Assert.True(RunUntil(() => ResultShown, 1));
        Assert.IsType<SummarySuccessView>(Top);
    }

    [Theory]
    [InlineData(0)] // before the sides are placed
    [InlineData(1)] // placed, before the fighters' first frame gives them their health
    public void A_skip_asked_for_before_the_fighters_stand_is_carried_out_once_they_do(int frames)
    {
        Enter();
        var hero = FirstHero(100);
        LineUp(BattleType.CommonLesson, ("1", hero.id));
        // Sending the notice directly, in place of StartBattle, leaves it to the test how many
        // frames pass before the skip.
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.ShowWarScene,
            new Params { ["battleId"] = "7", ["battleType"] = (int)BattleType.CommonLesson });
        var scene = War!;
        Frames(frames);

        scene.JumpBattle();

        Assert.True(RunUntil(() => ResultShown, 5));
        // Resolved with the fighters' real health: the strong hero outlives five weak enemies.
        Assert.Equal(true, scene.outcome);
        Assert.InRange(scene.myActors[0]!.hp, 1f, scene.myActors[0]!.MaxHp());
        Assert.IsType<SummarySuccessView>(Top);
    }

    [Theory]
    [InlineData(BattleType.BreachLesson, true)]
    [InlineData(BattleType.EquipLesson, true)]
    [InlineData(BattleType.CommonLesson, false)]
    public void After_a_dungeon_battle_its_detail_window_comes_back_under_the_result_screen(BattleType type, bool dungeon)
    {
        Enter();
        var hero = FirstHero(100);
        LineUp(type, ("1", hero.id));
        StartBattle(type, "1");
        Assert.True(RunUntil(() => ResultShown));

        var views = Manager.OpenedViews.Select(v => v.GetType().Name).ToList();
        Assert.Equal(dungeon ? [nameof(LessonDetailView), nameof(SummarySuccessView)] : [nameof(SummarySuccessView)], views);
    }

    [Fact]
    public void The_line_up_screen_starts_the_battle_of_the_line_up_it_saves()
    {
        Enter();
        var hero = FirstHero(100);
        var lineUp = Manager.OpenFull<BattleMainView>(new Params { ["battle_type"] = BattleType.CommonLesson, ["battle_id"] = "1" });
        Frames(1);
        // A new profile's first hero already stands in the line-up.
        Driver.Click(lineUp.GetUI()!.GetChild("startChangeBtn")!);
        Frames(2);

        var scene = War!;
        Assert.Same(hero, Assert.Single(scene.myActors, f => f != null)!.heroData);
        Assert.Equal("2003", scene.enemyActors[0]!.heroData.heroId);
        Assert.True(RunUntil(() => ResultShown));
        Assert.IsType<SummarySuccessView>(Top);
    }

    [Fact]
    public void The_head_panels_follow_their_fighter_and_go_with_it()
    {
        var scene = Fight("1");
        Frames(1);
        // A bar and a number over each of the two fighters.
        Assert.Equal(4, Game.Stage.WorldPanels.Count);
        var enemy = scene.enemyActors[0]!;
        var bar = enemy.Owner.Children.Single(c => c.GetComponent<WorldPanelHost>()?.ui is HeroRoster.Game.Generated.Battle.UIblood);
        // The bar runs from 0 to full health, and Max and Value both equal hp because nobody has
        // been hit yet.
        Assert.Equal(("1", 0d, (double)enemy.hp, (double)enemy.hp), (enemy.blood!.level.Text, enemy.blood.Min, enemy.blood.Max, enemy.blood.Value));
        Frames(1);
        var panel = Game.Stage.WorldPanels.Single(p => p.Content == enemy.blood);
        // The panel hangs above the fighter by the fighter's height. It is brought up to date as
        // frames run, so a frame has to pass after a move or a deactivation before the panel is
        // read.
        Assert.Equal(enemy.Owner.Position + new Vector3(0, enemy.height, 0), panel.WorldPosition);
        Assert.True(panel.Active);
        Assert.Equal(new Vector3(0, enemy.height, 0), bar.LocalPosition);

        enemy.Owner.Position += new Vector3(0.5f, 0, 0);
        Frames(1);
        Assert.Equal(enemy.Owner.Position + new Vector3(0, enemy.height, 0), panel.WorldPosition);
        enemy.Owner.SetActive(false);
        Frames(1);
        Assert.False(panel.Active);

        // The panels are held by the stage, so destroying the scene has to take them off there
        // too.
        Game.World.Destroy(Game.GameSystem.warScene);
        Frames(1);
        Assert.Empty(Game.Stage.WorldPanels);
    }
}
