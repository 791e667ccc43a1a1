using System.Collections;
using System.Globalization;
using System.Numerics;
using HeroRoster.Engine.Scene;
using HeroRoster.Engine.Skeletal;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Battle;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;

namespace HeroRoster.Game.Battle;

/// <summary>
/// One fighter of the war scene, on its armature's object: it picks targets, walks in and out for its moves,
/// fires projectiles, takes hits by the damage rule, shows its bar and numbers, dies, and reports a wiped side.
/// The damage of a move falls at the frame events of its animation.
/// </summary>
public sealed class SoldierAction : Component
{
    public const int SideSize = 5;
    public const float MoveSeconds = 0.2f;
    /// <summary>How far before its target a fighter stops for a blow.</summary>
    public const float ApproachGap = 1.5f;

    public int myIndex { get; set; }
    public Player.Hero heroData { get; set; } = null!;
    public bool isRemote { get; set; }
    public float height { get; set; }
    public bool isDead { get; set; }
    public bool isEnemy { get; set; }
    public SoldierAction?[] mySides { get; set; } = new SoldierAction?[SideSize];
    public SoldierAction?[] possibleTargets { get; set; } = new SoldierAction?[SideSize];
    public ArmatureComponent? linkProjector { get; set; }
    public ArmatureComponent? missleProjector { get; set; }
    public ArmatureComponent? hit { get; set; }
    public ArmatureComponent? component { get; private set; }
    public List<SoldierAction> targets { get; private set; } = new();
    public Vector3 originalPos { get; private set; }
    public int originalSorting { get; private set; }
    public float hp { get; set; }
    public List<string> mySkills { get; private set; } = new();
    public UIblood? blood { get; private set; }
    public UIbloodNum? bloodNum { get; private set; }

    /// <summary>Has its health and bar (its first frame has come).</summary>
    internal bool IsReady { get; private set; }

    private Armature? Armature => component?.Armature;
    // Between leaving home for a blow and landing back there.
    private bool _away;

    protected override void OnCreate()
    {
        component = GetComponent<ArmatureComponent>();
        if (Armature is { } armature)
        {
            armature.FrameEvent += OnAnimationEventHandler;
            armature.Completed += OnAnimationEventHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (Armature is { } armature)
        {
            armature.FrameEvent -= OnAnimationEventHandler;
            armature.Completed -= OnAnimationEventHandler;
        }
    }

    protected override void OnStart()
    {
        hp = MaxHp();
        mySkills = Armature?.AnimationNames.Where(n => n.StartsWith("skill", StringComparison.Ordinal)).ToList() ?? new List<string>();

        var bar = World.Instantiate(BattlePrefabs.Blood, Owner);
        if (bar != null)
        {
            bar.LocalPosition = new Vector3(0, height, 0);
            blood = BattlePrefabs.BloodOf(bar);
        }
        if (blood != null)
        {
            blood.level.Text = heroData.level.ToString(CultureInfo.InvariantCulture);
            blood.Min = 0;
            blood.Max = hp;
            blood.Value = hp;
        }
        var number = World.Instantiate(BattlePrefabs.BloodNum, Owner);
        if (number != null)
        {
            number.LocalPosition = new Vector3(0, height * 0.5f, 0);
            bloodNum = BattlePrefabs.BloodNumOf(number);
        }
        if (bloodNum != null) bloodNum.Visible = false;
        IsReady = true;
    }

    // ---- stats ---------------------------------------------------------------------------------------------

    public int MaxHp() => isEnemy ? HeroUtils.GetMonsterHp(heroData.level) : HeroUtils.GetHeroHp(heroData.id);
    public int AttackValue() => isEnemy ? HeroUtils.GetMonsterAttack(heroData.level) : HeroUtils.GetHeroAttack(heroData.id);
    public int ArmorValue() => isEnemy ? HeroUtils.GetMonsterArmor(heroData.level) : HeroUtils.GetHeroArmor(heroData.id);

    /// <summary>
    /// One hit of attack a on armor r at level L: max(0, (1 - r / ((r + 150 L) + 800)) a), in single precision and
    /// unrounded. A result that is not a finite number (a negative armor can make the divisor 0) counts as 0.
    /// </summary>
    public static float Damage(float attack, int armor, int level)
    {
        float r = armor;
        float levelPart = unchecked(150 * level);
        float divisor = (r + levelPart) + 800f;
        float damage = (1f - r / divisor) * attack;
        if (!float.IsFinite(damage)) return 0f;
        return damage > 0f ? damage : 0f;
    }

    // ---- targets and moves -----------------------------------------------------------------------------------

    /// <summary>Fills <see cref="targets"/>: the own row first, then outwards, the lower row first at equal distance.</summary>
    public void FindTarget(int num)
    {
        targets = new List<SoldierAction>();
        for (var k = 0; targets.Count < num; k++)
        {
            int up = myIndex + k, down = myIndex - k;
            var upInside = up >= 0 && up < possibleTargets.Length;
            var downInside = k > 0 && down >= 0 && down < possibleTargets.Length;
            if (!upInside && !downInside) break;
            if (upInside) TryTarget(up);
            if (downInside && targets.Count < num) TryTarget(down);
        }
    }

    private void TryTarget(int slot)
    {
        if (slot < 0 || slot >= possibleTargets.Length) return;
        var f = possibleTargets[slot];
        if (IsAlive(f)) targets.Add(f!);
    }

    internal static bool Exists(SoldierAction? f) => f != null && !f.IsDestroyed && !f.Owner.IsDestroyed;
    internal static bool IsAlive(SoldierAction? f) => Exists(f) && !f!.isDead;

    public void Attack()
    {
        FindTarget(1);
        if (targets.Count == 0) return;
        Approach(targets[0]);
        if (Armature?.Play("attack", 1) != true)
        {
            ReturnAtOnce();
            return;
        }
        AudioManager.inst?.PlaySound("sound_normal_hit_1");
    }

    public void Skill()
    {
        // Without a skill animation the fighter makes a normal attack instead of casting nothing.
        if (mySkills.Count == 0)
        {
            Attack();
            return;
        }
        FindTarget(1);
        if (targets.Count == 0) return;
        var skill = mySkills[GameContext.Random.Range(0, mySkills.Count)];
        if (!isRemote) Approach(targets[0]);
        if (Armature?.Play(skill, 1) != true)
        {
            ReturnAtOnce();
            return;
        }
        AudioManager.inst?.PlaySound("sound_sword_hit_3");
    }

    private void Approach(SoldierAction target)
    {
        // A move that starts while the last return is still under way keeps the true home.
        if (!_away)
        {
            originalPos = Owner.Position;
            originalSorting = GetSortingOrder();
        }
        _away = true;
        World.Tweens.KillAll(Owner);
        var point = target.Owner.Position + new Vector3(isEnemy ? ApproachGap : -ApproachGap, 0, 0);
        SetSortingOrder(target.GetSortingOrder() + 1);
        World.Tweens.MoveTo(Owner, point, MoveSeconds);
    }

    private void ReturnHome()
    {
        World.Tweens.MoveTo(Owner, originalPos, MoveSeconds, () =>
        {
            _away = false;
            SetSortingOrder(originalSorting);
            // Struck down on the way back: "idle" would cut its death short, and the death's end reports the wiped side.
            if (!isDead) Armature?.Play("idle", -1);
        });
    }

    // A move whose animation cannot play must not leave the fighter standing at its target.
    private void ReturnAtOnce()
    {
        World.Tweens.KillAll(Owner);
        if (_away)
        {
            Owner.Position = originalPos;
            SetSortingOrder(originalSorting);
            _away = false;
        }
        Armature?.Play("idle", -1);
    }

    public int GetSortingOrder() => component?.SortingOrder ?? 0;

    private void SetSortingOrder(int order)
    {
        if (component == null) return;
        component.SortingOrder = order;
        if (component.Armature != null) component.Armature.SortingOrder = order;
    }

    // ---- hits ------------------------------------------------------------------------------------------------

    /// <summary>Takes one hit. A fighter already dead takes nothing more: no damage, no number, no second death.</summary>
    public void BeAttacked(float attack)
    {
        if (isDead) return;
        var damage = Damage(attack, ArmorValue(), heroData.level);
        BattleEffects.PlayAt(hit, Owner.Position + new Vector3(0, height * 0.5f, 0));
        StartRoutine(ShowBloodNum(damage));
        hp -= damage;
        if (blood != null) blood.Value = hp;
        if (hp <= 0) Die();
    }

    private void Die()
    {
        isDead = true;
        if (Armature?.Play("death", 1) != true) OnDeathComplete();
    }

    public IEnumerator ShowBloodNum(float num)
    {
        if (bloodNum != null)
        {
            bloodNum.bloodNum.Text = ((int)num).ToString(CultureInfo.InvariantCulture);
            bloodNum.Visible = true;
        }
        yield return new WaitSeconds(1);
        if (bloodNum != null) bloodNum.Visible = false;
        IsReady = true;
    }

    public void SendProjector()
    {
        var projector = BattleEffects.PickProjector(linkProjector, missleProjector);
        var start = Owner.Position + new Vector3(isEnemy ? -0.5f : 0.5f, height * 0.5f, 0);
        for (var j = 0; j < targets.Count; j++)
        {
            var target = targets[j];
            if (!IsAlive(target)) continue;
            var end = target.Owner.Position + new Vector3(0, height * 0.5f, 0);
            if (projector == null) continue;
            var index = j;
            BattleEffects.Fly(World, projector, start, end, MoveSeconds, () =>
            {
                if (index < targets.Count && IsAlive(targets[index])) targets[index].BeAttacked(AttackValue());
            });
        }
    }

    /// <summary>One blow of the quick resolution: damage only, then the side-wiped check.</summary>
    public void AttackQuick()
    {
        FindTarget(1);
        if (targets.Count == 0) return;
        var t = targets[0];
        var damage = Damage(AttackValue(), t.ArmorValue(), t.heroData.level);
        t.hp -= damage;
        if (t.blood != null) t.blood.Value = t.hp;
        if (t.hp <= 0) t.isDead = true;
        if (IsWiped(t.mySides)) PostWiped(t.isEnemy);
    }

    internal static bool IsWiped(SoldierAction?[] side)
    {
        foreach (var f in side)
            if (IsAlive(f)) return false;
        return true;
    }

    private static void PostWiped(bool enemySide) =>
        NotifyCenter.GlobalCenter.SendNotifiaction(enemySide ? NotifyType.BattleWin : NotifyType.BattleFail);

    // ---- animation events --------------------------------------------------------------------------------------

    public void OnAnimationEventHandler(ArmatureEvent e)
    {
        if (e.Type == ArmatureEventType.Complete)
        {
            if (e.AnimationName == "attack")
                ReturnHome();
            else if (e.AnimationName.StartsWith("skill", StringComparison.Ordinal))
            {
                if (isRemote) Armature?.Play("idle", -1);
                else ReturnHome();
            }
            else if (e.AnimationName == "death")
                OnDeathComplete();
            return;
        }
        if (e.Name.StartsWith("HitEvent", StringComparison.Ordinal))
            HitFirstTarget();
        else if (e.Name.StartsWith("EffectEvent", StringComparison.Ordinal))
        {
            if (e.AnimationName == "attack") HitFirstTarget();
            else SendProjector();
        }
    }

    private void HitFirstTarget()
    {
        if (targets.Count > 0 && Exists(targets[0])) targets[0].BeAttacked(AttackValue());
    }

    private void OnDeathComplete()
    {
        Owner.SetActive(false);
        if (IsWiped(mySides)) PostWiped(isEnemy);
    }
}
