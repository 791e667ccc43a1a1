/*
 * Tests one fighter in a battle at two levels. FighterRuleTests puts bare components in an empty
 * world and checks the rules that need no running game: damage, choice of targets and random
 * order. FighterTests boots the whole game through BattleTest with small replaced tables, lets
 * Placed start a battle of one hero against one enemy, and then calls the fighter directly and
 * steps the game to watch movement, effects and death. Its timings depend on acting before the
 * first round, when the fighters would begin to act on their own.
 */
using System.Numerics;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Battle;

/// <summary>The fighter's rules on bare scene objects: the damage rule, the target order and the random order of a side.</summary>
[Collection(GameContextCollection.Name)]
public sealed class FighterRuleTests : GameContextTest
{
    private readonly World _world = new();

    /// <summary>
    /// Builds a side of five in which the listed slots hold a live fighter and the others stay
    /// null. The index of a fighter in the array equals its myIndex.
    /// </summary>
    private SoldierAction?[] Side(params int[] liveSlots)
    {
        var side = new SoldierAction?[5];
        foreach (var slot in liveSlots)
            side[slot] = _world.Create("f" + slot).AddComponent<SoldierAction>(f => f.myIndex = slot);
        return side;
    }

    /// <summary>
    /// The finite rows agree with attack × (1 - armor / (armor + 800 + 150 × level)): for 100, 200
    /// and 4 that is 1 - 200 / 1600 = 0.875, so 87.5. Armor of -800 at level 0 makes the divisor 0,
    /// and -1000 gives -400, which is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, 100f)]
    [InlineData(100, 200, 4, 87.5f)]
    [InlineData(30, 12, 1, 29.62578f)]
    [InlineData(0, 50, 3, 0f)]
    [InlineData(100, -800, 0, 0f)] // a divisor of 0: not a finite number, so 0
    [InlineData(100, -1000, 0, 0f)] // negative: never below 0
    public void The_damage_rule_in_single_precision(int attack, int armor, int level, float expected)
    {
        Assert.Equal(expected, SoldierAction.Damage(attack, armor, level), 5);
    }

    /// <summary>
    /// Nearer slots come first, and of two at the same distance the one with the higher index: from
    /// slot 2 the order is 2, then 3 before 1, then 4 before 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0,1,2,3,4")]
    [InlineData(1, "1,2,0,3,4")]
    [InlineData(2, "2,3,1,4,0")]
    [InlineData(3, "3,4,2,1,0")]
    [InlineData(4, "4,3,2,1,0")]
    public void Targets_are_tried_from_the_own_row_outwards_the_lower_row_first(int myIndex, string order)
    {
        var me = _world.Create("me").AddComponent<SoldierAction>(f => f.myIndex = myIndex);
        me.possibleTargets = Side(0, 1, 2, 3, 4);
        // Asks for as many targets as there are slots, so the result shows the complete order.
        me.FindTarget(5);
        Assert.Equal(order, string.Join(",", me.targets.Select(t => t.myIndex)));
    }

    [Fact]
    public void A_search_passes_over_empty_and_dead_slots()
    {
        var me = _world.Create("me").AddComponent<SoldierAction>(f => f.myIndex = 2);
        me.possibleTargets = Side(0, 3, 4);
        me.possibleTargets[3]!.isDead = true;
        me.FindTarget(1);
        // From slot 2 the search meets 2 (empty), 3 (dead) and 1 (empty) before it reaches 4.
        Assert.Equal(4, Assert.Single(me.targets).myIndex);

        me.possibleTargets = Side();
        me.FindTarget(1);
        // With nobody to find, the list must be empty and not still hold the target of the first
        // search.
        Assert.Empty(me.targets);
    }

    [Fact]
    public void A_random_order_always_puts_the_two_lowest_live_slots_last()
    {
        var random = new ScriptedRandom(0, 1, 2);
        GameContext.Random = random;
        var scene = _world.Create("scene").AddComponent<WarSceneLogic>(_ => { });
        var side = Side(0, 1, 2, 3, 4);

        var order = scene.RandomSort(side).Select(f => f.myIndex).ToList();

        // Each fighter is inserted at a drawn index: 1 goes before 0, then 2 at 0, 3 at 1 and 4 at
        // 2, which gives 2, 3, 4, 1, 0. The highest index allowed lies just before the last two,
        // so fighters 1 and 0 cannot be pushed forward.
        Assert.Equal([2, 3, 4, 1, 0], order);
        // Ranges 0..n-2 for n = 2, 3, 4 were asked; the first two entries need no draw.
        Assert.Equal([(0.0, -1.0), (0.0, 0.0), (0.0, 1.0), (0.0, 2.0), (0.0, 3.0)], random.Calls);

        side[1]!.isDead = true;
        // Dead and empty slots are left out of the result, so it can be shorter than the side, or
        // empty.
        Assert.Equal([0], scene.RandomSort(new[] { side[1], side[0] }).Select(f => f.myIndex));
        Assert.Empty(scene.RandomSort(new SoldierAction?[5]));
    }
}

/// <summary>The fighter in the running shipped war scene: hits, numbers, projectiles and moves that cannot play.</summary>
public sealed class FighterTests : BattleTest
{
    public FighterTests()
    {
        // Both tables must be replaced before Placed calls Enter, which boots the game. The
        // enemy's level 4 picks the monster row with 1000 hp and 200 armor, so an attack of 100
        // takes 87.5, as in the damage rule test.
        Table("Lesson", """{"1":{"id":"1","enemyList":"2003","enemyLevel":"4"}}""");
        Table("Monster", """{"4":{"level":4,"hp":1000,"armor":200,"attack":1,"speed":100}}""");
    }

    // Placed and started, a little before the first round (which comes one second after the placement).
    private WarSceneLogic Placed()
    {
        Enter();
        var hero = FirstHero(1);
        // The line-up has to be saved before the battle starts, since the scene takes its own side
        // from it.
        LineUp(BattleType.CommonLesson, ("1", hero.id));
        var scene = StartBattle(BattleType.CommonLesson, "1")!;
        Frames(1);
        return scene;
    }

    [Fact]
    public void A_hit_takes_the_exact_damage_shows_it_cut_to_a_whole_number_for_a_second_and_plays_the_hit_effect()
    {
        var scene = Placed();
        var enemy = scene.enemyActors[0]!;
        Assert.Equal(1000f, enemy.hp);

        enemy.BeAttacked(100);

        // 1000 - 87.5. The exact value is kept for hp and the blood bar; only the number shown is
        // cut to 87, not rounded to 88.
        Assert.Equal(912.5f, enemy.hp);
        Assert.Equal(912.5, enemy.blood!.Value);
        Assert.Equal(("87", true), (enemy.bloodNum!.bloodNum.Text, enemy.bloodNum.Visible));
        Assert.True(scene.hit!.Owner.ActiveSelf);
        Assert.Equal(enemy.Owner.Position + new Vector3(0, enemy.height * 0.5f, 0), scene.hit.Owner.Position);
        Seconds(0.5f);
        Assert.False(scene.hit.Owner.ActiveSelf); // hidden when its animation completes
        // 0.5 and 0.55 seconds together pass the one second for which the number is shown.
        Seconds(0.55f);
        Assert.False(enemy.bloodNum.Visible);
    }

    [Fact]
    public void The_dead_take_no_more_damage_number_or_death()
    {
        var scene = Placed();
        var enemy = scene.enemyActors[0]!;
        enemy.BeAttacked(100000);
        Assert.True(enemy.isDead);
        var hp = enemy.hp;
        var number = enemy.bloodNum!.bloodNum.Text;
        Seconds(0.3f);
        // Taken partway into the death animation. No frame is stepped before the comparison below,
        // so a different time could only mean that the second hit had started the animation again.
        var deathTime = enemy.component!.Armature!.CurrentTime;

        enemy.BeAttacked(100);

        Assert.Equal((hp, number), (enemy.hp, enemy.bloodNum.bloodNum.Text));
        Assert.Equal("death", enemy.component.Armature.CurrentAnimation);
        Assert.Equal(deathTime, enemy.component.Armature.CurrentTime);
    }

    [Fact]
    public void A_projectile_turns_by_the_signed_angle_and_hits_on_arrival()
    {
        var scene = Placed();
        var own = scene.myActors[0]!;
        var enemy = scene.enemyActors[0]!;
        own.height = 2;
        enemy.Owner.Position = new Vector3(1.6f, 0, 0);
        // The shot flies to the fighter's chosen target, so one must be found first, after the
        // enemy has been moved.
        own.FindTarget(1);
        GameContext.Random = new ScriptedRandom(1);

        own.SendProjector();

        var shot = scene.linkProjector!.Owner;
        // The hero stands at (-2.5, 1.5); the shot starts 0.5 in front of it and 1.0 up, which is
        // half of the height 2 set above.
        Assert.Equal(new Vector3(-2.0f, 2.5f, 0), shot.Position);
        // From (-2.0, 2.5) to (1.6, 1.0) the shot goes 3.6 across and 1.5 down, and the arctangent
        // of -1.5 / 3.6 is -22.62 degrees.
        Assert.Equal(-22.62f, shot.LocalRotationZ, 2);
        Assert.True(shot.ActiveSelf);
        // Sending the shot does no damage yet; the hp drops only once it has arrived.
        Assert.Equal(1000f, enemy.hp);
        Seconds(0.25f);
        Assert.False(shot.ActiveSelf);
        Assert.Equal(new Vector3(1.6f, 1.0f, 0), shot.Position);
        Assert.True(enemy.hp < 1000f);
    }

    [Fact]
    public void A_melee_blow_walks_up_in_front_of_the_target_and_comes_back()
    {
        var scene = Placed();
        var own = scene.myActors[0]!;
        var enemy = scene.enemyActors[0]!;
        own.Attack();
        Seconds(0.25f);
        Assert.Equal(new Vector3(1.0f, 1.5f, 0), own.Owner.Position);
        // One above the target's order, so the attacker is drawn over it; the order goes back to 0
        // on return.
        Assert.Equal(enemy.GetSortingOrder() + 1, own.GetSortingOrder());
        Assert.True(RunUntil(() => own.component!.Armature!.CurrentAnimation == "idle", 1));
        Assert.Equal(new Vector3(-2.5f, 1.5f, 0), own.Owner.Position);
        Assert.Equal(0, own.GetSortingOrder());
        Assert.True(enemy.hp < 1000f);
    }

    [Fact]
    public void A_fighter_struck_down_on_its_way_back_still_dies_and_reports_its_wiped_side()
    {
        var scene = Placed();
        var own = scene.myActors[0]!;
        var fails = 0;
        NotifyCenter.GlobalCenter.AddObserver(NotifyType.BattleFail, _ => fails++);
        own.Attack();
        // In front of its target, then on the way back once the blow is over.
        Assert.True(RunUntil(() => own.Owner.Position.X > 0.99f, 1));
        // The target position is x = 1.0. Passing 0.99 upwards means arrival, and falling below it
        // again means that the way back has begun.
        Assert.True(RunUntil(() => own.Owner.Position.X < 0.99f, 1));
        Assert.Equal("attack", own.component!.Armature!.CurrentAnimation);

        own.BeAttacked(1e9f);
        Seconds(1.2f);

        Assert.True(own.isDead);
        Assert.False(own.Owner.ActiveSelf);
        // The hero is the only one on its side, so its death wipes the side out, and that must be
        // reported once.
        Assert.Equal(1, fails);
    }

    [Fact]
    public void A_fighter_whose_animations_cannot_play_comes_back_at_once_attacks_for_a_skill_and_dies_at_once()
    {
        var scene = Placed();
        var enemy = scene.enemyActors[0]!;
        // This fighter is built by hand and gets no animation component, so nothing can signal the
        // end of an attack or a death. It shares the scene's enemies but has a side of its own.
        var bare = Game.World.Create("bare", scene.mySide).AddComponent<SoldierAction>(f =>
        {
            f.heroData = Data().heroes.Item(0);
            f.myIndex = 0;
            f.possibleTargets = scene.enemyActors;
            f.mySides = new SoldierAction?[5];
        });
        // Makes the fighter the only member of its side, so its death below counts as a defeat.
        bare.mySides[0] = bare;
        bare.Owner.Position = new Vector3(-2.5f, 1.5f, 0);
        Frames(1);
        Assert.Empty(bare.mySkills);

        bare.Skill();
        // With no skills to use, Skill falls back to a plain attack, which picks the one enemy.
        Assert.Same(enemy, Assert.Single(bare.targets));
        Seconds(0.3f);
        Assert.Equal(new Vector3(-2.5f, 1.5f, 0), bare.Owner.Position);

        var fails = 0;
        NotifyCenter.GlobalCenter.AddObserver(NotifyType.BattleFail, _ => fails++);
        bare.BeAttacked(1e9f);
        // No frame is stepped after the blow: without a death animation to wait for, the fighter
        // is hidden and the defeat reported within the call.
        Assert.False(bare.Owner.ActiveSelf);
        Assert.Equal(1, fails);
    }

    /// <summary>
    /// Within this class the plain name Data means this method, so the type has to be written with
    /// its full name.
    /// </summary>
    private static HeroRoster.Game.Player.Data Data() => HeroRoster.Game.Player.Data.inst;
}
