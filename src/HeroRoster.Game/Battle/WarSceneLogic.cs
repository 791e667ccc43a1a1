using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using HeroRoster.Engine.Scene;
using HeroRoster.Engine.Skeletal;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Lessons;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Battle;

/// <summary>
/// The war scene: the own side from the saved line-up of the battle type on the left, the battle row's enemies on
/// the right, then rounds of normal attacks and skills, one fighter a second, until the scene goes. The fighters
/// report a wiped side; the first report decides the battle, and a second later the scene hands the outcome on.
/// </summary>
public sealed class WarSceneLogic : Component, IWarScene
{
    public const string TemplateName = "WarScene";
    /// <summary>A quick resolution gives up after this many passes (a battle of crumbs that would never end).</summary>
    public const int MaxQuickPasses = 10000;

    public BattleType battleType { get; set; }
    public string battleId { get; set; } = "";
    public string shadow { get; set; } = "SceneBg/shadow";
    public SceneObject? mySide { get; private set; }
    public SceneObject? enemySide { get; private set; }
    public SoldierAction?[] myActors { get; private set; } = new SoldierAction?[SoldierAction.SideSize];
    public SoldierAction?[] enemyActors { get; private set; } = new SoldierAction?[SoldierAction.SideSize];
    public ArmatureComponent? linkProjector { get; private set; }
    public ArmatureComponent? missleProjector { get; private set; }
    public ArmatureComponent? hit { get; private set; }
    public JsonElement? heroRemote { get; private set; }
    public JsonElement? heroHeight { get; private set; }
    public bool isClickExitBattle { get; private set; }
    public bool battleFinish { get; private set; }

    /// <summary>The outcome once decided: true won, false lost, null still fighting (or left without one).</summary>
    public bool? outcome { get; private set; }

    private bool _placed;

    /// <summary>The war scene as a template: its root carries the logic, and the fighters' two head templates are registered.</summary>
    public static SceneTemplate Template() => new(TemplateName, root =>
    {
        BattlePrefabs.Register(root.Scene.Templates);
        root.AddComponent<WarSceneLogic>();
    });

    protected override void OnCreate()
    {
        AudioManager.inst?.PlayMusic("bgm_battle");
        myActors = new SoldierAction?[SoldierAction.SideSize];
        enemyActors = new SoldierAction?[SoldierAction.SideSize];
        var background = CreateEmpty("background");
        background.LocalScale = new Vector3(1.2f, 1.2f, 0);
        background.AddComponent<SpriteRenderer>(r => r.Texture = "SceneBg/bg");
        mySide = CreateEmpty("mySide");
        enemySide = CreateEmpty("enemySide");
        NotifyCenter.GlobalCenter.AddObserver(NotifyType.BattleWin, BattleWin);
        NotifyCenter.GlobalCenter.AddObserver(NotifyType.BattleFail, BattleFail);
        readHeroRemote();
        readHeroHeight();
    }

    protected override void OnStart() => StartRoutine(StartRoutineSteps());

    protected override void OnDestroy()
    {
        NotifyCenter.GlobalCenter.RemoveObserver(BattleWin);
        NotifyCenter.GlobalCenter.RemoveObserver(BattleFail);
    }

    private IEnumerator StartRoutineSteps()
    {
        hit = CreateSkillEffectDB("putonggongjimingzhong");
        if (hit != null)
        {
            hit.SortingOrder = 100;
            if (hit.Armature != null) hit.Armature.Completed += OnHitAnimationEventHandler;
            hit.Owner.SetActive(false);
        }
        linkProjector = CreateSkillEffectDB("bkfx");
        if (linkProjector != null)
        {
            linkProjector.Owner.SetActive(false);
            linkProjector.SortingOrder = 99;
        }
        missleProjector = CreateSkillEffectDB("bt_fx");
        if (missleProjector != null)
        {
            missleProjector.Owner.SetActive(false);
            missleProjector.SortingOrder = 99;
        }
        RangeMySide();
        RangeEnemySide();
        _placed = true;

        // Nothing to fight: leave at once, with no outcome, no progress and no rewards.
        if (CountPlaced(enemyActors) == 0)
        {
            LogUtils.D("WarSceneLogic:" + battleType + "," + battleId + ",no enemy to place, battle left");
            battleFinish = true;
            NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.HideWarScene);
            AudioManager.inst?.PlayMusic("bgm_main");
            yield break;
        }
        // No own fighter on the field is a lost battle rather than a scene without a way out.
        if (CountPlaced(myActors) == 0)
        {
            LogUtils.D("WarSceneLogic:" + battleType + ",no own fighter placed, battle lost");
            BattleFail(null);
            yield break;
        }
        yield return new WaitSeconds(1);
        // A skip that came before the fighters stood with their health found nothing to resolve, and the rounds
        // would skip everyone forever: it is carried out now.
        if (isClickExitBattle)
        {
            StartWarQuick();
            yield break;
        }
        StartRoutine(StartWar());
    }

    private static int CountPlaced(SoldierAction?[] side) => side.Count(SoldierAction.Exists);

    // ---- end of battle -----------------------------------------------------------------------------------------

    // The first report decides: a side reported twice, a hit on the dead or both sides wiped at once end the battle once.
    public void BattleWin(Params? p) => Decide(true);

    public void BattleFail(Params? p) => Decide(false);

    private void Decide(bool isWin)
    {
        if (battleFinish || IsDestroyed) return;
        battleFinish = true;
        outcome = isWin;
        StartRoutine(EndWar(isWin));
    }

    public IEnumerator EndWar(bool isWin)
    {
        yield return new WaitSeconds(1);
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.HideWarScene);
        // A dungeon battle returns to its dungeon's detail window, under the result screen.
        if (DungeonKinds.IsDungeon(battleType))
            LessonDetailView.Open(battleType);
        GameUtils.OpenSummary(isWin, battleType, battleId);
    }

    // ---- rounds ------------------------------------------------------------------------------------------------

    /// <summary>Skips the animated rounds and decides the battle within the call.</summary>
    public void JumpBattle()
    {
        isClickExitBattle = true;
        StartWarQuick();
    }

    public void StartWarQuick()
    {
        if (!_placed || !myActors.Concat(enemyActors).Where(SoldierAction.Exists).All(f => f!.IsReady)) return;
        for (var pass = 0; !battleFinish; pass++)
        {
            var before = Healths();
            foreach (var f in RandomSort(myActors))
                if (!f.isDead) f.AttackQuick();
            foreach (var f in RandomSort(enemyActors))
                if (!f.isDead) f.AttackQuick();
            if (battleFinish) break;
            // A pass that hurt nobody would repeat forever; so would one that never gets anywhere.
            if (!HurtSince(before) || pass + 1 >= MaxQuickPasses) BattleFail(null);
        }
    }

    public IEnumerator StartWar()
    {
        var before = Healths();
        var acted = new Counter();
        yield return Moves(myActors, skill: false, acted);
        yield return Moves(enemyActors, skill: false, acted);
        // Never start the next half within the same step: with nobody acting that would recurse without end.
        if (acted.Value == 0) yield return null;
        StartRoutine(StartSkill(before));
    }

    public IEnumerator StartSkill() => StartSkill(Healths());

    private IEnumerator StartSkill(float[] roundStart)
    {
        if (isClickExitBattle) yield break;
        var acted = new Counter();
        yield return Moves(myActors, skill: true, acted);
        yield return Moves(enemyActors, skill: true, acted);
        // A whole round in which nobody lost any health: neither side can hurt the other, and that is a loss.
        if (!battleFinish && !HurtSince(roundStart))
        {
            LogUtils.D("WarSceneLogic:" + battleType + "," + battleId + ",a round without harm, battle lost");
            BattleFail(null);
        }
        if (acted.Value == 0) yield return null;
        StartRoutine(StartWar());
    }

    private sealed class Counter
    {
        public int Value;
    }

    // One side's half of a round: its live fighters in a random order, one move a second. The order is drawn
    // when the half begins, so a fighter that died during the other half is not in it.
    private IEnumerator Moves(SoldierAction?[] side, bool skill, Counter acted)
    {
        foreach (var f in RandomSort(side))
        {
            if (!SoldierAction.IsAlive(f) || isClickExitBattle) continue;
            if (skill) f.Skill();
            else f.Attack();
            acted.Value++;
            yield return new WaitSeconds(1);
        }
    }

    private float[] Healths()
    {
        var all = new float[SoldierAction.SideSize * 2];
        for (var i = 0; i < SoldierAction.SideSize; i++)
        {
            all[i] = SoldierAction.Exists(myActors[i]) ? myActors[i]!.hp : 0;
            all[SoldierAction.SideSize + i] = SoldierAction.Exists(enemyActors[i]) ? enemyActors[i]!.hp : 0;
        }
        return all;
    }

    private bool HurtSince(float[] before)
    {
        var now = Healths();
        for (var i = 0; i < now.Length; i++)
            if (now[i] < before[i]) return true;
        return false;
    }

    /// <summary>
    /// The live fighters in a random order: each is put at a random place among those before it, never at the end,
    /// so the lowest live slot always comes last and the second lowest second to last.
    /// </summary>
    public List<SoldierAction> RandomSort(SoldierAction?[] sources)
    {
        var result = new List<SoldierAction>();
        foreach (var f in sources)
        {
            if (!SoldierAction.IsAlive(f)) continue;
            var k = GameContext.Random.Range(0, result.Count - 1);
            result.Insert(k, f!);
        }
        return result;
    }

    // ---- placement ---------------------------------------------------------------------------------------------

    /// <summary>Where a slot stands: x ±2.5 at even slots and ±1.6 at odd ones, y 1.5 - 1.5 × slot.</summary>
    public static Vector3 SlotPosition(int index, bool enemy)
    {
        var x = index % 2 == 0 ? 2.5f : 1.6f;
        return new Vector3(enemy ? x : -x, 1.5f - 1.5f * index, 0);
    }

    public void RangeMySide()
    {
        var lineUps = Data.inst.user.battleLineUp;
        if (lineUps == null || !lineUps.TryGetValue(battleType.ToString(), out var lineUp)) return;
        // A damaged line-up may name one hero in two slots; the hero fights once, in the first.
        var placed = new HashSet<int>();
        foreach (var (slotText, recordId) in lineUp)
        {
            if (recordId == -1) continue;
            var slot = BattlePositions.IndexOf(slotText);
            if (slot < 0)
            {
                LogUtils.D("WarSceneLogic:RangeMySide," + slotText + ",not a slot, skipped");
                continue;
            }
            if (myActors[slot] != null) continue;
            var hero = Data.inst.heroes.Find(recordId);
            if (hero == null)
            {
                LogUtils.D("WarSceneLogic:RangeMySide," + recordId.ToString(CultureInfo.InvariantCulture) + ",no such hero, skipped");
                continue;
            }
            if (!placed.Add(recordId))
            {
                LogUtils.D("WarSceneLogic:RangeMySide," + recordId.ToString(CultureInfo.InvariantCulture) + ",already placed, skipped");
                continue;
            }
            var armature = CreateHeroDB(hero.heroId ?? "");
            if (armature == null) break;
            myActors[slot] = Place(armature, hero, slot, enemy: false);
        }
    }

    public void RangeEnemySide()
    {
        var (enemyList, levelText) = EnemiesOf(battleType, battleId);
        if (enemyList.Length == 0) return;
        var level = ReadLevel(levelText);
        var ids = enemyList.Split(',');
        // The side has five slots; a longer list places its first five.
        for (var i = 0; i < ids.Length && i < SoldierAction.SideSize; i++)
        {
            var armature = ids[i].Length > 0 ? CreateHeroDB(ids[i]) : null;
            if (armature == null) break;
            var record = new Player.Hero { heroId = ids[i], level = level };
            var fighter = Place(armature, record, i, enemy: true);
            armature.FlipX = true;
            enemyActors[i] = fighter;
        }
    }

    /// <summary>
    /// The enemy ids and the enemy level text of a battle row: a dungeon row's integer level, or the first part
    /// of a lesson's level list. Both empty for a dungeon without that row or another battle type.
    /// </summary>
    public static (string EnemyList, string Level) EnemiesOf(BattleType type, string id)
    {
        if (type == BattleType.CommonLesson)
        {
            var lesson = Config.inst.lessonHash.Item(id);
            var levels = lesson.enemyLevel;
            var comma = levels.IndexOf(',');
            return (lesson.enemyList, comma >= 0 ? levels[..comma] : levels);
        }
        if (DungeonKinds.Row(type, id) is not { } dungeon) return ("", "");
        return (dungeon.enemyList, dungeon.enemyLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// An enemy level text: a decimal integer as it stands; otherwise read leniently (blanks trimmed, a real number
    /// cut to its whole part, anything else 0) with a debug line.
    /// </summary>
    public static int ReadLevel(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) return level;
        var trimmed = text.Trim();
        var lenient = 0;
        if (int.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) lenient = whole;
        else if (double.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real))
            lenient = (int)Math.Clamp(Math.Truncate(real), int.MinValue, int.MaxValue);
        LogUtils.D("WarSceneLogic:enemyLevel," + text + ",not a whole number, read as " + lenient.ToString(CultureInfo.InvariantCulture));
        return lenient;
    }

    private SoldierAction Place(ArmatureComponent armature, Player.Hero hero, int index, bool enemy)
    {
        var o = armature.Owner;
        var fighter = o.AddComponent<SoldierAction>();
        fighter.isDead = false;
        fighter.isEnemy = enemy;
        fighter.myIndex = index;
        fighter.possibleTargets = enemy ? myActors : enemyActors;
        fighter.mySides = enemy ? enemyActors : myActors;
        fighter.linkProjector = linkProjector;
        fighter.missleProjector = missleProjector;
        fighter.hit = hit;
        fighter.heroData = hero;
        var heroId = hero.heroId ?? "";
        fighter.isRemote = ConvertUtils.GetDictBoolNotNull(heroId, heroRemote);
        fighter.height = ConvertUtils.GetDictFloatNotNull(heroId, heroHeight);
        o.SetParent(enemy ? enemySide : mySide);
        o.Position = SlotPosition(index, enemy);
        armature.SortingOrder = index;
        if (armature.Armature != null) armature.Armature.SortingOrder = index;
        CreateShadow(o);
        return fighter;
    }

    // ---- presentation helpers ------------------------------------------------------------------------------------

    public SceneObject CreateEmpty(string name) => World.Create(name, Owner);

    /// <summary>A hero's or enemy's armature playing "idle"; null when none can be built.</summary>
    public ArmatureComponent? CreateHeroDB(string heroId)
    {
        var armature = ArmatureComponent.Create(World, SkeletonFolder.Heros, heroId);
        armature?.Armature?.Play("idle", -1);
        return armature;
    }

    public ArmatureComponent? CreateSkillEffectDB(string name)
    {
        var effect = ArmatureComponent.Create(World, SkeletonFolder.SkillEffects, name, Owner);
        if (effect == null) LogUtils.E("WarSceneLogic: the effect " + name + " cannot be built");
        return effect;
    }

    public void CreateShadow(SceneObject parent)
    {
        var o = CreateEmpty("shadow");
        o.SetParent(parent, keepWorldPosition: false);
        o.LocalPosition = Vector3.Zero;
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Texture = shadow;
            r.SortingOrder = 1000;
        });
    }

    public void OnHitAnimationEventHandler(ArmatureEvent e)
    {
        if (e.Type != ArmatureEventType.Complete || hit == null || hit.IsDestroyed) return;
        BattleEffects.Hide(hit);
    }

    public void readHeroRemote() => heroRemote = HeroTables.Read(World.Resources, HeroTables.RemoteResource, nameof(WarSceneLogic));

    public void readHeroHeight() => heroHeight = HeroTables.Read(World.Resources, HeroTables.HeightResource, nameof(WarSceneLogic));
}
