using System.Numerics;
using HeroRoster.Engine.Scene;
using HeroRoster.Engine.Skeletal;
using HeroRoster.Game.Core;

namespace HeroRoster.Game.Battle;

/// <summary>
/// The one-shot effects both battle scenes keep hidden until needed: a hit or death flash played once where it
/// lands, and a projectile turned towards its target and flown there.
/// </summary>
public static class BattleEffects
{
    /// <summary>Shows the effect at a point and plays it once.</summary>
    public static void PlayAt(ArmatureComponent? effect, Vector3 at)
    {
        if (effect == null) return;
        effect.Owner.Position = at;
        effect.Owner.SetActive(true);
        effect.Armature?.PlayDefault(1);
    }

    /// <summary>Stops the effect, back at its first pose, and hides it until its next use.</summary>
    public static void Hide(ArmatureComponent? effect)
    {
        if (effect == null) return;
        effect.Armature?.Stop();
        effect.Armature?.Reset();
        effect.Owner.SetActive(false);
    }

    /// <summary>One of the two projectiles, drawn evenly.</summary>
    public static ArmatureComponent? PickProjector(ArmatureComponent? link, ArmatureComponent? missle) =>
        GameContext.Random.Range(0, 2) == 1 ? link : missle;

    /// <summary>Flies the projectile from start to end, turned along its way; it hides on arrival, then <paramref name="landed"/> runs.</summary>
    public static void Fly(World world, ArmatureComponent shot, Vector3 start, Vector3 end, float seconds, Action landed)
    {
        shot.Owner.LocalRotationZ = SignedAngle.Degrees(end - start);
        shot.Owner.Position = start;
        shot.Owner.SetActive(true);
        shot.Armature?.PlayDefault(-1);
        world.Tweens.MoveTo(shot.Owner, end, seconds, () =>
        {
            Hide(shot);
            landed();
        });
    }
}
