/*
 * Runs the idle battle scene in a headless world and checks which hero and enemies appear, in what
 * order, where they stand and which animation plays. A test first sets the tables, the owned
 * heroes and the queued random draws, then calls Start to create the scene and Run to step it. Run
 * collects arrivals and peak counts in fields, which the assertions read afterwards. The
 * constructor puts the overlay, store, clock and random source into the static GameContext, so
 * this has to be done before the profile or the scene is first touched.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Engine.Skeletal;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Tests.Content;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Battle;

/// <summary>The shipped files with some of them replaced or hidden, for one test.</summary>
internal sealed class OverlayResources(IResourceProvider under) : IResourceProvider
{
    readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    /// <summary>
    /// A hidden path wins over a replaced text, because each lookup checks this set first.
    /// </summary>
    readonly HashSet<string> _hidden = new(StringComparer.Ordinal);

    public void Text(string path, string text) => _texts[path] = text;
    public void Hide(string path) => _hidden.Add(path);

    /// <summary>
    /// Looks in three places in order: hidden gives null, then a replaced text, then the provider
    /// underneath.
    /// </summary>
    public string? LoadText(string path) =>
        _hidden.Contains(path) ? null : _texts.TryGetValue(path, out var text) ? text : under.LoadText(path);

    /// <summary>
    /// Replaced texts are not consulted here or in ResolveFile, so a replacement is seen only by
    /// code that reads through LoadText.
    /// </summary>
    public byte[]? LoadBytes(string path, params string[] extensions) => _hidden.Contains(path) ? null : under.LoadBytes(path, extensions);

    public string? ResolveFile(string path, params string[] extensions) => _hidden.Contains(path) ? null : under.ResolveFile(path, extensions);

    /// <summary>
    /// Answers by loading through the two methods above, so hidden paths count as missing and a
    /// replaced text counts as present even where the provider underneath has none.
    /// </summary>
    public bool Exists(string path, params string[] extensions) => LoadText(path) != null || LoadBytes(path, extensions) != null;
}

/// <summary>
/// The idle scene cloned from its template into a headless world over the shipped figures and tables, with a
/// lesson table of our own, an in-memory profile, a fixed clock and a scripted random source.
/// </summary>
[Collection(GameContextCollection.Name)]
public sealed class HangSceneTests : GameContextTest
{
    const float Frame = 1 / 30f;

    /// <summary>
    /// The same instance is handed to GameContext and to the world, so a text replaced or hidden
    /// before Start reaches the scene.
    /// </summary>
    readonly OverlayResources _resources = new(new FileResourceProvider(ShippedAssets.Root));
    readonly ScriptedRandom _random = new();
    World _world = null!;
    HangSceneLogic _logic = null!;
    /// <summary>
    /// Enemy names in order of arrival. The length is also Run's record of how many arrivals it has
    /// already noted.
    /// </summary>
    readonly List<string> _met = new();
    /// <summary>
    /// Peaks over all Run calls of one test; xUnit makes a new instance for each case, so they
    /// start at 0.
    /// </summary>
    int _mostRoutines, _mostEnemies;

    public HangSceneTests()
    {
        GameContext.Resources = _resources;
        GameContext.Store = new MemoryKeyValueStore();
        GameContext.Clock = new FixedWallClock(2026, 3, 14);
        GameContext.Random = _random;
        Lessons("2005,2009,2013");
        // The new profile's identity is the one draw before the scene's own; the profile is made on first use.
        _random.Enqueue(1000);
    }

    /// <summary>
    /// Writes the whole table again, so a later call replaces the one from the constructor. The
    /// lists are passed as raw text, which lets tests put in empty or unknown ids.
    /// </summary>
    void Lessons(string first, string second = "2006")
    {
        _resources.Text("Configs/Lesson", new JsonObject
        {
            ["1"] = new JsonObject { ["id"] = "1", ["enemyList"] = first },
            ["2"] = new JsonObject { ["id"] = "2", ["enemyList"] = second },
        }.ToJsonString());
    }

    static void OwnHeroes(params string[] ids)
    {
        var heroes = Data.inst.heroes;
        // Reading Data.inst above creates the profile and uses up the queued identity draw, so
        // this must happen before Start clears the recorded calls. Clearing the list makes the
        // number of owned heroes, and so the range of the hero draw, exactly the number of ids
        // given.
        heroes.Clear();
        foreach (var id in ids) heroes.Add(new HeroRoster.Game.Player.Hero { heroId = id, level = 1 });
    }

    /// <summary>Replaces a hero's skeleton by the shipped one after a change (animations dropped, events removed).</summary>
    void ChangeSkeleton(string heroId, Action<JsonArray> animations)
    {
        var path = $"Heros/{heroId}/{heroId}_ske";
        // Reads through the overlay, so a second change to the same hero builds on the first. One
        // case removes the skill and then renames the attack's events.
        var tree = JsonNode.Parse(_resources.LoadText(path)!)!;
        animations(tree["animations"]!.AsArray());
        _resources.Text(path, tree.ToJsonString());
    }

    /// <summary>The draws of a run: the hero on show (one of one), then per pass the skill and, for a ranged hero, the projectile.</summary>
    void Script(bool skill = true, bool ranged = false, int passes = 8)
    {
        _random.Enqueue(0);
        // For a ranged hero with a skill the queue becomes 0, then 0 1, 0 0, 0 1 and so on. The
        // draws are taken in this order, so one value too many or too few shifts all later picks.
        for (var i = 0; i < passes; i++)
        {
            if (skill) _random.Enqueue(0);
            if (ranged) _random.Enqueue(1 - i % 2); // link first, then missile, and so on
        }
    }

    void Start()
    {
        // Drops the identity draw made with the profile, so that Calls holds only what the scene
        // itself asks for.
        _random.Calls.Clear();
        _world = new World(_resources);
        var scene = _world.Instantiate(HangScene.Template);
        _logic = scene.GetComponent<HangSceneLogic>()!;
    }

    /// <summary>Runs the scene; notes each enemy as it arrives and the most loops and enemies alive at once.</summary>
    void Run(float seconds, Action? eachFrame = null)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            _world.Step(Frame);
            var onField = _logic.enemyOnField;
            // Compares the scene's counter, not the name, so the same enemy coming twice in a row
            // is noted twice. With only 2005 in the list, _met becomes 2005, 2005.
            if (onField.Length > 0 && _logic.enemiesMet > _met.Count) _met.Add(onField);
            _mostRoutines = Math.Max(_mostRoutines, _world.Routines.Count);
            // Counts the scene's children that have an armature and an id starting with 20. The
            // hero's id starts the same way, so it is excluded by name, and an enemy already being
            // destroyed no longer counts.
            var enemies = _logic.Owner.Children.Count(c => c.Name != _logic.myHeroId && c.GetComponent<ArmatureComponent>() != null
                                                           && c.Name.StartsWith("20", StringComparison.Ordinal) && !c.IsDestroying);
            _mostEnemies = Math.Max(_mostEnemies, enemies);
            // Called after the step and the counting, so the callback sees the state at the end of
            // the frame.
            eachFrame?.Invoke();
        }
    }

    /// <summary>
    /// Null while there is no hero, armature or animation, so comparisons in the frame callbacks
    /// are simply false then.
    /// </summary>
    string? Playing => _logic.myHero?.Armature?.CurrentAnimation;

    /// <summary>
    /// The first text is more than a label: the test searches it for "no skill", "effect event" and
    /// "without events" to decide how to change the skeleton. Rewording a case can switch its
    /// change off.
    /// </summary>
    public static TheoryData<string, string> Fighters => new()
    {
        { "melee", "2001" },
        { "ranged", "2003" },
        { "no skill", "2001" },
        { "no skill, an attack that strikes at its effect event", "2001" },
        { "a skill without events", "2001" },
        { "a ranged skill without events", "2003" },
    };

    /// <summary>
    /// Runs long enough for four arrivals: the fourth must be 2005 again, which shows that the list
    /// of three starts over. The peaks of 1 show that neither a second loop nor a second enemy was
    /// ever alive at the end of a frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_hero_meets_the_lesson_enemies_in_list_order_without_end(string kind, string heroId)
    {
        OwnHeroes(heroId);
        var noSkill = kind.StartsWith("no skill", StringComparison.Ordinal);
        // With its skill animation gone the hero ends up with no entry in mySkills, which the last
        // assertion checks.
        if (noSkill)
            ChangeSkeleton(heroId, a => a.Remove(a.First(x => ((string)x!["name"]!).StartsWith("skill", StringComparison.Ordinal))));
        if (kind.Contains("effect event"))
            ChangeSkeleton(heroId, a =>
            {
                foreach (var e in a.First(x => (string)x!["name"]! == "attack")!["events"]!.AsArray()) e!["name"] = "EffectEvent";
            });
        if (kind.Contains("without events"))
            ChangeSkeleton(heroId, a =>
            {
                foreach (var skill in a.Where(x => ((string)x!["name"]!).StartsWith("skill", StringComparison.Ordinal))) skill!["events"] = new JsonArray();
            });
        // A skill without events launches no projectile, so no projectile draw is queued for it; a
        // leftover value would be taken as a later skill pick.
        Script(skill: !noSkill, ranged: heroId == "2003" && !kind.Contains("without events"));
        Start();

        // A restart asked for while a pass runs must not start a second loop.
        Run(70, () => _logic.StartHangup());

        Assert.Equal(heroId, _logic.myHeroId);
        Assert.Equal(["2005", "2009", "2013", "2005"], _met.Take(4));
        Assert.Equal(1, _mostRoutines);
        Assert.Equal(1, _mostEnemies);
        Assert.Equal(noSkill ? 0 : 1, _logic.mySkills.Count);
    }

    [Fact]
    public void A_melee_hero_closes_in_for_its_skill_and_flies_from_its_own_place()
    {
        OwnHeroes("2001");
        Script();
        Start();
        var skillXs = new List<float>();
        var flightXs = new List<float>();

        // Samples the hero's x after each step. A skill that began while the hero was still
        // walking would leave an x short of the strike position and fail the check below.
        Run(30, () =>
        {
            var x = _logic.myHero!.Owner.Position.X;
            if (Playing?.StartsWith("skill", StringComparison.Ordinal) == true) skillXs.Add(x);
            if (Playing == HangSceneLogic.Flight) flightXs.Add(x);
        });

        Assert.NotEmpty(skillXs);
        Assert.All(skillXs, x => Assert.Equal(HangSceneLogic.MyStrikeX, x, 3));
        Assert.All(flightXs, x => Assert.Equal(HangSceneLogic.MyHeroX, x, 3));
        // A second arrival proves that the hero went through a whole pass and started another.
        Assert.True(_met.Count >= 2);
    }

    [Fact]
    public void A_ranged_hero_casts_from_its_place_and_its_projectile_points_at_the_enemy()
    {
        OwnHeroes("2003");
        Script(ranged: true);
        Start();
        var skillXs = new List<float>();
        var shown = new List<string>();
        var rotations = new List<float>();

        Run(30, () =>
        {
            if (Playing?.StartsWith("skill", StringComparison.Ordinal) == true) skillXs.Add(_logic.myHero!.Owner.Position.X);
            // Adds a projectile only when it differs from the last one added, so one that stays
            // active for many frames gives one entry. The script alternates the two, so successive
            // shots remain distinct.
            foreach (var p in new[] { _logic.linkProjector!, _logic.missleProjector! })
                if (p.Owner.ActiveSelf && (shown.Count == 0 || shown[^1] != p.Owner.Name))
                {
                    shown.Add(p.Owner.Name);
                    rotations.Add(p.Owner.LocalRotationZ);
                }
        });

        Assert.NotEmpty(skillXs);
        Assert.All(skillXs, x => Assert.Equal(HangSceneLogic.MyHeroX, x, 3));
        // The scripted picks: 1 is the link projectile, 0 the missile.
        Assert.Equal(["bkfx", "bt_fx"], shown.Take(2));
        // Each pair is the range of one draw: one hero, then one skill and two projectiles for the
        // first pass, and the same two for the second.
        Assert.Equal([(0.0, 1.0), (0.0, 1.0), (0.0, 2.0), (0.0, 1.0), (0.0, 2.0)], _random.Calls.Take(5));
        // From the hero's chest (1.2 units tall) to the taller enemy's (1.31): a little upward.
        Assert.All(rotations, r => Assert.InRange(r, 0.1f, 5f));
        Assert.True(_met.Count >= 2);
    }

    /// <summary>
    /// The draw is an index into the owned heroes: 2 out of three picks 2009. One step is enough,
    /// and the single recorded call shows that nothing else has been drawn by then.
    /// </summary>
    [Theory]
    [InlineData(new[] { "2001" }, 0.0, "2001")]
    [InlineData(new[] { "2001", "2005", "2009" }, 2.0, "2009")]
    [InlineData(new[] { "2001", "2005", "2009" }, 0.0, "2001")]
    public void The_hero_on_show_is_drawn_from_the_owned_heroes(string[] owned, double draw, string shown)
    {
        OwnHeroes(owned);
        _random.Enqueue(draw);
        Start();
        _world.Step(Frame);

        Assert.Equal(shown, _logic.myHeroId);
        Assert.Equal(shown, _logic.myHero!.Owner.Name);
        Assert.Equal(new Vector3(HangSceneLogic.MyHeroX, 0.5f, 0), _logic.myHero.Owner.Position);
        Assert.Equal([(0.0, (double)owned.Length)], _random.Calls);
    }

    [Theory]
    [InlineData("9999,2009,2005", "2005")]
    [InlineData("2005,,2009", "2005")]
    public void Enemies_without_a_table_row_or_a_figure_are_left_out(string enemies, string first)
    {
        // Takes the skeleton away from 2009, so it has a table row but no figure. 9999 has no row,
        // and the double comma gives an empty id; each list is left with 2005 alone.
        _resources.Hide("Heros/2009/2009_ske");
        Lessons(enemies);
        OwnHeroes("2001");
        Script();
        Start();

        Run(36);

        Assert.Equal(["2005"], _logic.enemyHeroIds);
        // The only remaining enemy must come back after its defeat, so the run has to span two
        // arrivals.
        Assert.Equal([first, first], _met.Take(2));
    }

    [Fact]
    public void Without_any_enemy_to_meet_the_hero_just_flies()
    {
        _resources.Hide("Heros/2009/2009_ske");
        // All three entries are unusable: no row, no figure, and the empty id after the last
        // comma.
        Lessons("9999,2009,");
        OwnHeroes("2001");
        Script();
        Start();

        Run(20);

        Assert.Empty(_met);
        // After 20 seconds the hero is still in flight, with the speed line shown and each layer
        // moving, so the scene has not stalled waiting for an enemy.
        Assert.Equal(HangSceneLogic.Flight, Playing);
        Assert.True(_logic.speedLine!.ActiveSelf);
        Assert.All(_logic.sliderBack!.SliderBackIndexs, l => Assert.True(l.IsScrolling));
    }

    [Fact]
    public void Without_an_owned_hero_the_landscape_stands_alone()
    {
        OwnHeroes();
        Start();

        Run(10);

        Assert.Null(_logic.myHero);
        Assert.Equal(4, _logic.sliderBack!.SliderBackIndexs.Length);
        // No hero means that no battle loop is started at all, while the four background layers
        // are still built.
        Assert.Equal(0, _mostRoutines);
        Assert.Empty(_met);
    }

    [Fact]
    public void Past_the_last_lesson_the_last_lesson_enemies_come()
    {
        Lessons("2005", "2013,2009");
        OwnHeroes("2001");
        // The table holds lessons 1 and 2, so 3 finds no row and the enemies of lesson 2 are used.
        // This must be set before Start.
        Data.inst.user.currentLesson = "3";
        Script();
        Start();

        Run(22);

        Assert.Equal(["2013", "2009"], _logic.enemyHeroIds);
        Assert.Equal(["2013", "2009"], _met.Take(2));
    }

    [Fact]
    public void A_hit_or_a_projectile_that_comes_after_its_enemy_is_gone_does_nothing()
    {
        OwnHeroes("2003");
        Script(ranged: true);
        Start();
        ArmatureComponent? target = null;
        // Destroys the enemy in the first frame in which the link projectile is active; the script
        // makes that the first pick. Once target is set the callback does nothing more.
        Run(30, () =>
        {
            if (target != null || !_logic.linkProjector!.Owner.ActiveSelf) return;
            // The projectile is on its way: the enemy goes before it lands.
            target = _logic.enemyHero!;
            _world.Destroy(target.Owner);
        });
        var hero = _logic.myHero!.Armature!;
        // Sends both strike events by hand, with no enemy left to receive them. The two further
        // seconds give any effect they might start time to show.
        _logic.OnMyHeroEventHandler(new ArmatureEvent(hero, ArmatureEventType.Frame, "HitEvent", "skill1"));
        _logic.OnMyHeroEventHandler(new ArmatureEvent(hero, ArmatureEventType.Frame, "EffectEvent", "skill1"));
        Run(2);

        Assert.NotNull(target);
        Assert.True(target!.IsDestroyed);
        Assert.False(_logic.hit!.Owner.ActiveSelf);
        Assert.False(_logic.deathEffect!.Owner.ActiveSelf);
        Assert.False(_logic.linkProjector!.Owner.ActiveSelf);
        Assert.False(_logic.missleProjector!.Owner.ActiveSelf);
        Assert.Single(_met);
    }
}
