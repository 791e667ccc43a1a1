using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using HeroRoster.Engine.Scene;
using HeroRoster.Engine.Skeletal;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Battle;

/// <summary>
/// The endless show behind the adventure tab: one of the player's heroes flies over the scrolling landscape,
/// meets the current lesson's enemies one after another, trades two blows with each, finishes it with a skill
/// and flies on. Nothing here is counted or saved.
/// </summary>
public sealed class HangSceneLogic : Component
{
    public const float MyHeroX = -2f, EnemyX = 2f, MyStrikeX = 0.5f, EnemyStrikeX = -0.5f;
    public const float MoveTime = 0.2f;
    public const int FigureOrder = 30;
    public const int EffectOrder = 100, ProjectorOrder = 99;

    public const string Idle = "idle", Attack = "attack", Flight = "flightcontinued", Death = "death";

    public string myHeroId { get; private set; } = "";
    public ArmatureComponent? myHero { get; private set; }
    public List<string> mySkills { get; private set; } = new();
    /// <summary>The lesson's enemies that can be shown (a table row and an armature each), in list order.</summary>
    public string[] enemyHeroIds { get; private set; } = [];
    public int enemyIndex { get; private set; }
    public ArmatureComponent? enemyHero { get; private set; }
    public SceneObject? speedLine { get; private set; }
    public SliderBack? sliderBack { get; private set; }
    public ArmatureComponent? hit { get; private set; }
    public ArmatureComponent? deathEffect { get; private set; }
    public ArmatureComponent? linkProjector { get; private set; }
    public ArmatureComponent? missleProjector { get; private set; }
    public JsonElement? heroRemote { get; private set; }
    public JsonElement? heroHeight { get; private set; }

    /// <summary>Height of the ground line.</summary>
    public float heroY { get; set; } = 0.5f;
    /// <summary>The shadow picture drawn under every figure.</summary>
    public string? shadow { get; set; }

    /// <summary>The hero id of the enemy on the field; empty between enemies.</summary>
    public string enemyOnField { get; private set; } = "";
    /// <summary>Enemies met so far, for tests and the window checks.</summary>
    public int enemiesMet { get; private set; }
    public bool IsHangupRunning => _hangup is { IsRunning: true };

    RoutineHandle? _hangup;
    // The finishing move (a skill, or the attack of a hero without one) is under way and has not struck yet.
    bool _finishing;
    bool _finisherLanded;

    protected override void OnCreate()
    {
        speedLine = Owner.Find("speedLine");
        speedLine?.SetActive(false);
        heroRemote = readHeroRemote();
        heroHeight = readHeroHeight();
    }

    public static JsonElement? readHeroRemote() => HeroTables.Read(GameContext.Resources, HeroTables.RemoteResource, nameof(HangSceneLogic));

    public static JsonElement? readHeroHeight() => HeroTables.Read(GameContext.Resources, HeroTables.HeightResource, nameof(HangSceneLogic));

    protected override void OnStart()
    {
        myHeroId = _randomHeroId();
        enemyHeroIds = _enemyHeroIds().Where(CanShow).ToArray();

        var background = World.Create("background", Owner);
        sliderBack = background.AddComponent<SliderBack>();

        hit = CreateSkillEffectDB("putonggongjimingzhong", EffectOrder, OnHitAnimationEventHandler);
        deathEffect = CreateSkillEffectDB("siwangxiaoshitexiao", EffectOrder, OnDeathAnimationEventHandler);
        linkProjector = CreateSkillEffectDB("bkfx", ProjectorOrder, null);
        missleProjector = CreateSkillEffectDB("bt_fx", ProjectorOrder, null);

        // Without a hero to show (none owned, or one without an armature) the landscape stands alone.
        myHero = myHeroId.Length > 0 ? CreateFighter(myHeroId, MyHeroX, OnMyHeroEventHandler) : null;
        if (myHero == null) return;
        myHero.Armature!.Play(Idle);
        mySkills = myHero.Armature.AnimationNames.Where(IsSkill).ToList();
        StartHangup();
    }

    /// <summary>
    /// Starts the fight loop. A pass lasts until its enemy's death, past the end of the routine: while one
    /// runs or its enemy still stands this does nothing, so two passes never fight at once.
    /// </summary>
    public void StartHangup()
    {
        if (myHero == null || IsHangupRunning || enemyHero != null) return;
        _hangup = StartRoutine(Hangup());
    }

    /// <summary>One of the player's heroes, drawn uniformly; empty when the player owns none.</summary>
    public string _randomHeroId()
    {
        var heroes = Data.inst.heroes;
        if (heroes.count == 0) return "";
        return heroes.Item(GameContext.Random.Range(0, heroes.count)).heroId ?? "";
    }

    /// <summary>The current lesson's enemy list; past the last lesson, the last lesson's.</summary>
    public static string[] _enemyHeroIds() => CurrentLesson().enemyList.Split(',');

    /// <summary>The lesson the player is on; past the last one (or on an id the table lacks), the highest lesson.</summary>
    public static Lesson CurrentLesson()
    {
        var lessons = Config.inst.lessonHash;
        var current = Data.inst.user.currentLesson;
        return lessons.Contains(current)
            ? lessons.Item(current)
            : lessons.Item(GameUtils.GetMaxLesson().ToString(CultureInfo.InvariantCulture));
    }

    bool CanShow(string heroId) =>
        Config.inst.heroHash.Contains(heroId) && SkeletonLibrary.Shared(World.Resources).Build(SkeletonFolder.Heros, heroId) != null;

    static bool IsSkill(string animation) => animation.StartsWith("skill", StringComparison.Ordinal);

    bool IsRemote(string heroId) => ConvertUtils.GetDictBoolNotNull(heroId, heroRemote);

    float HeightOf(string heroId) => heroId.Length == 0 ? 0 : ConvertUtils.GetDictFloatNotNull(heroId, heroHeight);

    // ---- building ---------------------------------------------------------------------------------------

    /// <summary>A hero's figure under the scene, with its shadow under its feet, playing "idle"; null without an armature.</summary>
    public ArmatureComponent? CreateHeroDB(string heroId)
    {
        var armature = SkeletonLibrary.Shared(World.Resources).Build(SkeletonFolder.Heros, heroId);
        if (armature == null)
        {
            LogUtils.D("HangSceneLogic:CreateHeroDB,{0}", heroId);
            return null;
        }
        var obj = World.Create(heroId, Owner);
        // The shadow is made first: at the same sorting order it is then drawn under the feet.
        CreateShadow(obj);
        var component = obj.AddComponent<ArmatureComponent>(c => c.Armature = armature);
        armature.Play(Idle);
        return component;
    }

    // A figure on the ground line at x, its animation events going to the handler.
    ArmatureComponent? CreateFighter(string heroId, float x, Action<ArmatureEvent> events)
    {
        var figure = CreateHeroDB(heroId);
        if (figure == null) return null;
        figure.Armature!.FrameEvent += events;
        figure.Armature.Completed += events;
        figure.Owner.Position = new Vector3(x, heroY, 0);
        figure.SortingOrder = FigureOrder;
        return figure;
    }

    public SceneObject CreateShadow(SceneObject figure)
    {
        var obj = World.Create("shadow", figure);
        obj.LocalPosition = Vector3.Zero;
        obj.AddComponent<SpriteRenderer>(s => { s.Texture = shadow; s.SortingOrder = FigureOrder; });
        return obj;
    }

    public ArmatureComponent? CreateSkillEffectDB(string name) =>
        ArmatureComponent.Create(World, SkeletonFolder.SkillEffects, name, Owner);

    ArmatureComponent? CreateSkillEffectDB(string name, int order, Action<ArmatureEvent>? completed)
    {
        var effect = CreateSkillEffectDB(name);
        if (effect == null)
        {
            LogUtils.D("HangSceneLogic:CreateSkillEffectDB,{0}", name);
            return null;
        }
        effect.SortingOrder = order;
        if (completed != null) effect.Armature!.Completed += completed;
        effect.Owner.SetActive(false);
        return effect;
    }

    // ---- the loop -----------------------------------------------------------------------------------------

    IEnumerator Hangup()
    {
        yield return new WaitSeconds(1);
        sliderBack?.Scroll();
        speedLine?.SetActive(true);
        myHero?.Armature?.Play(Flight);
        // With nobody to meet the hero simply flies on.
        if (enemyHeroIds.Length == 0) yield break;
        yield return new WaitSeconds(3);
        CreateEnemy();
        if (enemyHero == null) yield break;
        sliderBack?.Stop();
        speedLine?.SetActive(false);
        myHero?.Armature?.Play(Idle);
        yield return new WaitSeconds(0.5f);
        HeroAttack();
        yield return new WaitSeconds(2);
        EnemyAttack();
        yield return new WaitSeconds(2);
        HeroAttack();
        yield return new WaitSeconds(2);
        EnemyAttack();
        yield return new WaitSeconds(2);
        HeroSkill();
    }

    /// <summary>The next enemy of the lesson, facing the hero; the list starts over after its last id.</summary>
    public void CreateEnemy()
    {
        for (var tries = 0; tries < enemyHeroIds.Length && enemyHero == null; tries++)
        {
            var id = enemyHeroIds[enemyIndex];
            enemyIndex = (enemyIndex + 1) % enemyHeroIds.Length;
            var enemy = CreateFighter(id, EnemyX, OnEnemyHeroEventHandler);
            if (enemy == null) continue;
            enemy.FlipX = true;
            enemyHero = enemy;
            enemyOnField = id;
            enemiesMet++;
        }
    }

    bool EnemyPresent => enemyHero is { IsDestroyed: false } && !enemyHero.Owner.IsDestroying;

    public void HeroAttack()
    {
        if (myHero == null || !EnemyPresent) return;
        StepIn(myHero, enemyHero!, MyStrikeX, Attack);
    }

    public void EnemyAttack()
    {
        if (myHero == null || !EnemyPresent) return;
        StepIn(enemyHero!, myHero, EnemyStrikeX, Attack);
    }

    // The striker comes in front of the other, walks to its strike point and plays the move there once.
    void StepIn(ArmatureComponent striker, ArmatureComponent other, float strikeX, string move)
    {
        striker.SortingOrder = other.SortingOrder + 1;
        World.Tweens.MoveX(striker.Owner, strikeX, MoveTime, () => striker.Armature!.Play(move, 1));
    }

    /// <summary>The finishing move: a random skill, or the plain attack for a hero that has none.</summary>
    public void HeroSkill()
    {
        if (myHero == null || !EnemyPresent) return;
        var move = mySkills.Count > 0 ? mySkills[GameContext.Random.Range(0, mySkills.Count)] : Attack;
        _finishing = true;
        _finisherLanded = false;
        if (IsRemote(myHeroId)) myHero.Armature!.Play(move, 1);
        else StepIn(myHero, enemyHero!, MyStrikeX, move);
    }

    public void SendProjector()
    {
        if (myHero == null || !EnemyPresent) return;
        var projector = BattleEffects.PickProjector(linkProjector, missleProjector);
        if (projector == null) return;
        var target = enemyHero!;
        var start = myHero.Owner.Position + new Vector3(0.5f, HeightOf(myHeroId) / 2, 0);
        var end = target.Owner.Position + new Vector3(0, HeightOf(enemyOnField) / 2, 0);
        World.Tweens.KillAll(projector.Owner);
        BattleEffects.Fly(World, projector, start, end, MoveTime, () =>
        {
            // The enemy it was sent at may be gone by now (or replaced by the next one).
            if (target != enemyHero || !EnemyPresent) return;
            ShowHit(target.Owner.Position, HeightOf(enemyOnField));
            KillEnemy(-1);
        });
    }

    void KillEnemy(int playTimes)
    {
        if (!EnemyPresent) return;
        enemyHero!.Armature!.Play(Death, playTimes);
    }

    void ShowHit(Vector3 feet, float height) => BattleEffects.PlayAt(hit, feet + new Vector3(0, height / 2, 0));

    // ---- events -------------------------------------------------------------------------------------------

    public void OnMyHeroEventHandler(ArmatureEvent e)
    {
        if (myHero == null || e.Armature != myHero.Armature) return;
        var animation = e.AnimationName;
        var finisher = _finishing && (IsSkill(animation) || (animation == Attack && mySkills.Count == 0));
        if (e.Type == ArmatureEventType.Complete)
        {
            if (animation == Attack)
            {
                myHero.Armature.Play(Idle);
                World.Tweens.MoveX(myHero.Owner, MyHeroX, MoveTime);
            }
            else if (IsSkill(animation))
            {
                myHero.Armature.Play(Idle);
                if (!IsRemote(myHeroId)) World.Tweens.MoveX(myHero.Owner, MyHeroX, MoveTime);
            }
            if (finisher)
            {
                _finishing = false;
                // A finishing move that carried no event still ends the enemy, or the loop would stand still.
                if (!_finisherLanded) KillEnemy(1);
            }
            return;
        }
        var isHit = e.Name.StartsWith("HitEvent", StringComparison.Ordinal);
        var isEffect = e.Name.StartsWith("EffectEvent", StringComparison.Ordinal);
        if ((isHit || (isEffect && animation == Attack)) && EnemyPresent) ShowHit(enemyHero!.Owner.Position, HeightOf(enemyOnField));
        if (IsSkill(animation))
        {
            if (isHit) KillEnemy(1);
            if (isEffect) SendProjector();
        }
        else if (finisher && (isHit || isEffect))
        {
            // The attack that stands in for a missing skill strikes at either event, as every attack does.
            KillEnemy(1);
        }
        if (finisher && (isHit || isEffect)) _finisherLanded = true;
    }

    public void OnEnemyHeroEventHandler(ArmatureEvent e)
    {
        if (enemyHero == null || e.Armature != enemyHero.Armature) return;
        var enemy = enemyHero;
        if (e.Type == ArmatureEventType.Complete)
        {
            if (e.AnimationName == Attack)
            {
                enemy.Armature.Play(Idle);
                World.Tweens.MoveX(enemy.Owner, EnemyX, MoveTime);
            }
            else if (e.AnimationName == Death)
            {
                BattleEffects.PlayAt(deathEffect, enemy.Owner.Position);
                World.Destroy(enemy.Owner);
                enemyHero = null;
                enemyOnField = "";
                StartHangup();
            }
            return;
        }
        if (myHero != null && (e.Name.StartsWith("HitEvent", StringComparison.Ordinal) || e.Name.StartsWith("EffectEvent", StringComparison.Ordinal)))
            ShowHit(myHero.Owner.Position, HeightOf(myHeroId));
    }

    public void OnHitAnimationEventHandler(ArmatureEvent e) => BattleEffects.Hide(hit);

    public void OnDeathAnimationEventHandler(ArmatureEvent e) => BattleEffects.Hide(deathEffect);
}
