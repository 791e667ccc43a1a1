/*
 * Turns the rows of HeroLooks.All into asset files. For each look, Run packs the drawn parts into
 * an atlas, builds a rig around a resting pose from Stand, lets Animations key the motions onto
 * that rig, and only then writes the skeleton. Attack and Skill choose their keys by fighting
 * style. Poses are immutable values derived from the resting pose with small offsets, so a change
 * in Stand shifts nearly every motion of that style. The height table and the preview sheets
 * follow once all heroes are written.
 */
using System.Globalization;
using System.Text;
using HeroRoster.AssetGen.Common;
using HeroRoster.Engine.Skeletal;

namespace HeroRoster.AssetGen.Heroes;

/// <summary>
/// The sixteen hero figures: atlas, skeleton with idle, attack, skill1, death and flightcontinued,
/// and the table of body heights. Contact sheets of poses go to the preview folder (see ArmaturePreview.Folder).
/// </summary>
public sealed class HeroGenerator : IGenerator
{
    public string Name => "heroes";
    public string Description => "hero skeletons and atlases (Heros/<id>/), Heros/hero_height";

    private const string Smooth = "smooth";

    /// <summary>
    /// The order matters: the preview calls receive only the assets root and hero ids, not the rigs
    /// built here, so they belong after the loop that writes the files.
    /// </summary>
    public void Run(GenContext context)
    {
        // Ordinal sorting keeps the written table in the same order on every machine, whatever the
        // culture. A repeated id would overwrite the earlier height without an error.
        var heights = new SortedDictionary<string, float>(StringComparer.Ordinal);
        foreach (var look in HeroLooks.All)
        {
            var body = new Body(look);
            var parts = HeroParts.Build(look, body);
            // Despite its name this is a path stem, not a folder: for hero 2001 it is
            // Heros/2001/2001, to which _tex.png, _tex.json and _ske.json are appended.
            var dir = $"Heros/{look.Id}/{look.Id}";
            var placed = AtlasPacker.Pack(parts, 512, 512, context.Asset(dir + "_tex.png"), context.Asset(dir + "_tex.json"), $"{look.Id}_tex");
            // The same pose goes to HeroRig.Build and to Animations. Keep it one value, because
            // the keys are worked out against the pose the rig was built with.
            var stand = Stand(look);
            var rig = HeroRig.Build(look, body, stand);
            // Adds the motions to the rig in place and returns nothing, so it has to run before
            // rig.Write.
            Animations(rig, look, stand);
            rig.Write(context.Asset(dir + "_ske.json"), placed);
            // Up to the top of the head and its headgear band: where health bars and hits should sit.
            heights[look.Id] = MathF.Round((body.HipY + body.Torso + body.HeadR * 2.3f) / 100f, 2);
        }

        var json = new StringBuilder("{\n");
        // The invariant culture forces a point as decimal mark, since a comma would break the
        // JSON. The format drops trailing zeros, so 1.50 is written as 1.5. Ids are inserted
        // without escaping and must stay free of quotes and backslashes.
        json.AppendJoin(",\n", heights.Select(h => $"  \"{h.Key}\": {h.Value.ToString("0.##", CultureInfo.InvariantCulture)}"));
        json.Append("\n}\n");
        File.WriteAllText(context.Asset("Heros/hero_height.json"), json.ToString());

        // Every figure large, standing and at the peak of its skill.
        ArmaturePreview.Sheet(context.AssetsRoot, Path.Combine(ArmaturePreview.Folder(context), "heroes-lineup.png"),
            HeroLooks.All.Take(8).Select(l => (SkeletonFolder.Heros, l.Id)).ToList(),
            _ => [new("idle", 0), new("attack", 0.12f), new("skill1", 0.4f), new("flightcontinued", 0.12f)], cellW: 260, cellH: 330, scale: 2f);
        // Skip(8) takes everything after the first sheet's eight heroes, so a longer roster would
        // make this sheet grow rather than start a third.
        ArmaturePreview.Sheet(context.AssetsRoot, Path.Combine(ArmaturePreview.Folder(context), "heroes-lineup2.png"),
            HeroLooks.All.Skip(8).Select(l => (SkeletonFolder.Heros, l.Id)).ToList(),
            _ => [new("idle", 0), new("attack", 0.12f), new("skill1", 0.4f), new("flightcontinued", 0.12f)], cellW: 260, cellH: 330, scale: 2f);
        // Contact sheets, four heroes each, for review by eye.
        for (var i = 0; i < HeroLooks.All.Length; i += 4)
            ArmaturePreview.Sheet(context.AssetsRoot, Path.Combine(ArmaturePreview.Folder(context), $"heroes-{i / 4 + 1}.png"),
                HeroLooks.All.Skip(i).Take(4).Select(l => (SkeletonFolder.Heros, l.Id)).ToList(),
                _ =>
                [
                    new("", 0), new("idle", 0.8f), new("attack", 0.12f), new("attack", 0.24f), new("skill1", 0.22f), new("skill1", 0.4f),
                    new("skill1", 0.5f), new("death", 0.12f), new("death", 0.5f), new("flightcontinued", 0f), new("flightcontinued", 0.12f),
                    new("flightcontinued", 0.24f),
                ], cellW: 130, cellH: 190, originY: 0.92f);
    }

    /// <summary>
    /// Gives the pose a hero rests in, which also opens the attack, skill and death motions and
    /// closes the attack and skill.
    /// </summary>
    public static Pose Stand(HeroLook h)
    {
        var p = new Pose();
        // Styles that set no back arm or legs here keep the values of a new Pose; Stab alone
        // changes the torso and legs.
        p = h.Style switch
        {
            Style.Slash => p.Front(-78, -62, 60),
            Style.Heavy => p.Front(-60, -8, 72).BackArm(-78, -12),
            Style.Thrust => p.Front(-70, -12, 86).BackArm(-96, -70),
            Style.Stab => (p with { Torso = -6, O = 12 }).Front(-60, -20, 12).BackArm(-80, -30).Legs(-76, -100, -104, -86),
            Style.Bow => p.Front(-70, -50, -40),
            Style.Crossbow => p.Front(-45, 5, 0).BackArm(-62, 8),
            Style.Staff => p.Front(-55, 5, 88),
            _ => p,
        };
        // Comes after the switch so that a shield decides the back arm whatever the style chose.
        // In the roster this affects 2001 and 2005, both Slash, which sets no back arm of its own.
        if (h.Offhand is Offhand.RoundShield or Offhand.KiteShield) p = p.BackArm(-72, -5);
        return p;
    }

    /// <summary>
    /// Negative torso offsets lean into a blow and positive ones lean back; a higher Dy lifts the
    /// figure and a higher Dx moves it forward.
    /// </summary>
    private static void Animations(SkeletonBuilder k, HeroLook h, Pose stand)
    {
        // Idle: slow breathing.
        var breath = stand with
        {
            Dy = -1.2f, Torso = stand.Torso - 1.5f, Head = 2, FU = stand.FU + 3, FL = stand.FL + 5, W = stand.W + 3, BU = stand.BU + 3,
            BL = stand.BL + 4, O = stand.O + 2, Back = 4,
        };
        // First and last keys are the same pose, so the cycle repeats without a jump. The argument
        // after the length is 0 here and for the run, but 1 for attack, skill and death.
        HeroRig.Animate(k, stand, "idle", 1.6f, 0, (0, stand, Smooth), (0.8f, breath, Smooth), (1.6f, stand, null));

        Attack(k, h, stand);
        Skill(k, h, stand);

        // Death: knocked back, falls over backwards about the feet, fades.
        var recoil = (stand with { Torso = stand.Torso + 20, Head = 18, Dx = -6, O = stand.O + 20 })
            .Front(60, 95, stand.W + 30).BackArm(40, 85);
        var fallen = (recoil with { Fall = 82, Dx = -8, Dy = -8, Torso = stand.Torso + 8, Head = 10 })
            .Front(100, 130, stand.W + 40).BackArm(120, 150).Legs(-70, -105, -82, -98);
        // Unlike the other motions this one does not return to the resting pose. The body lands at
        // 0.45, settles from 82 to 88 by 0.6, and only then fades to Alpha 0, so the fall is seen
        // at full opacity.
        HeroRig.Animate(k, stand, "death", 0.9f, 1,
            (0, stand, null), (0.12f, recoil, null), (0.45f, fallen, null), (0.6f, fallen with { Fall = 88 }, null),
            (0.9f, fallen with { Fall = 88, Alpha = 0 }, null));

        // The run of the idle scene: legs cycle, arms counter-swing, cape streams back.
        var lean = stand with { Torso = stand.Torso - 12, Head = 8, Back = 30 };
        // Offsets build on the lean, not on fixed angles: a Stab hero rests at torso -6, so it
        // runs at -18. The two arms get opposite signs so that they swing against each other.
        var stepA = lean.Legs(-50, -95, -125, -160) with { FU = lean.FU - 18, FL = lean.FL - 12, W = lean.W - 12, BU = lean.BU + 22, BL = lean.BL + 18 };
        // The passing pose between two strides lifts the body by Dy 3, which gives the run its
        // bounce.
        var passA = lean.Legs(-84, -122, -96, -100) with { Dy = 3 };
        // Mirrors stepA by swapping its two leg pairs, (-50, -95) and (-125, -160), and turning
        // the arm offsets round. Change both steps together or the run will limp.
        var stepB = lean.Legs(-125, -160, -50, -95) with { FU = lean.FU + 18, FL = lean.FL + 14, W = lean.W + 12, BU = lean.BU - 22, BL = lean.BL - 18 };
        var passB = lean.Legs(-96, -100, -84, -122) with { Dy = 3 };
        // Four phases of 0.12 seconds make 0.48, and stepA is keyed again at the end to close the
        // loop.
        HeroRig.Animate(k, stand, "flightcontinued", 0.48f, 0,
            (0, stepA, null), (0.12f, passA, null), (0.24f, stepB, null), (0.36f, passB, null), (0.48f, stepA, null));
    }

    /// <summary>
    /// Every style takes 0.5 seconds and starts and ends in the resting pose. The event time
    /// repeats the time of a key by hand, so moving the blow's key means moving the event too.
    /// </summary>
    private static void Attack(SkeletonBuilder k, HeroLook h, Pose s)
    {
        // Ranged styles raise this same event in their basic attack; only in Skill do they use a
        // different one.
        const string hit = "HitEvent";
        switch (h.Style)
        {
            case Style.Slash:
            {
                var windup = (s with { Torso = s.Torso + 6, Dx = -2 }).Front(115, 150, 165).BackArm(-120, -90);
                var strike = (s with { Torso = s.Torso - 12, Dx = 6 }).Front(-15, -35, -40).BackArm(-80, -35).Legs(-66, -100, -110, -90);
                // The key at 0.32 carries the front arm 20 degrees further than the strike, from
                // -15, -35, -40 to -35, -55, -60, so the swing follows through after the hit.
                HeroRig.Animate(k, s, "attack", 0.5f, 1, (0, s, null), (0.12f, windup, null), (0.22f, strike, null),
                    (0.32f, strike.Front(-35, -55, -60), Smooth), (0.5f, s, null)).Event(0.22f, hit);
                break;
            }
            case Style.Heavy:
            {
                // Both arms go up together, front at 120 and back at 112, as for a weapon held in
                // two hands.
                var windup = (s with { Torso = s.Torso + 10, Dx = -3 }).Front(120, 160, 170).BackArm(112, 150);
                var strike = (s with { Torso = s.Torso - 18, Dx = 7, Dy = -3 }).Front(-20, -45, -50).BackArm(-28, -52).Legs(-62, -104, -112, -88);
                // Keying strike at both 0.26 and 0.34 holds the blow briefly before the recovery.
                HeroRig.Animate(k, s, "attack", 0.5f, 1, (0, s, null), (0.15f, windup, null), (0.26f, strike, null),
                    (0.34f, strike, Smooth), (0.5f, s, null)).Event(0.26f, hit);
                break;
            }
            case Style.Thrust:
            {
                var windup = (s with { Torso = s.Torso + 4, Dx = -3 }).Front(-140, -10, 2).BackArm(-60, 0);
                var thrust = (s with { Torso = s.Torso - 10, Dx = 10 }).Front(-20, -2, 0).BackArm(-40, -5).Legs(-55, -95, -115, -95);
                HeroRig.Animate(k, s, "attack", 0.5f, 1, (0, s, null), (0.12f, windup, null), (0.22f, thrust, null),
                    (0.32f, thrust, Smooth), (0.5f, s, null)).Event(0.22f, hit);
                break;
            }
            case Style.Stab:
            {
                var raise = (s with { Dx = -1 }).Front(40, 100, 70);
                var stab = (s with { Torso = s.Torso - 10, Dx = 9 }).Front(-10, -5, -8).Legs(-60, -100, -112, -88);
                // Keeps the lunge of the first stab and changes three values only. The event fires
                // at 0.2, with the first stab, so this second one adds no hit of its own.
                var second = stab with { BU = -10, BL = -5, O = -5 };
                HeroRig.Animate(k, s, "attack", 0.5f, 1, (0, s, null), (0.1f, raise, null), (0.2f, stab, null), (0.3f, second, null),
                    (0.5f, s, null)).Event(0.2f, hit);
                break;
            }
            case Style.Bow:
            {
                var aim = (s with { Torso = s.Torso + 3 }).Front(-5, 0, 0).BackArm(178, 8);
                // Built from aim, so the torso stays still while the back arm's second angle jumps
                // from 8 to 120 as the string is let go.
                var release = aim.Front(-3, 2, 3).BackArm(168, 120);
                HeroRig.Animate(k, s, "attack", 0.5f, 1, (0, s, null), (0.15f, aim, null), (0.25f, release, null),
                    (0.35f, release, Smooth), (0.5f, s, null)).Event(0.25f, hit);
                break;
            }
            case Style.Crossbow:
            {
                var aim = s.Front(-15, 0, 0).BackArm(-35, 5);
                var recoil = (aim with { Dx = -3 }).Front(-10, 8, 8);
                // Aim is keyed twice to hold the weapon steady until the event at 0.22. Without
                // the second key the figure would start drifting into the recoil from 0.15.
                HeroRig.Animate(k, s, "attack", 0.5f, 1, (0, s, null), (0.15f, aim, null), (0.22f, aim, null), (0.3f, recoil, Smooth),
                    (0.5f, s, null)).Event(0.22f, hit);
                break;
            }
            // Of the present styles only Staff arrives here, but a newly added style would also
            // get this motion without any warning.
            default:
            {
                var raise = (s with { Torso = s.Torso + 5 }).Front(30, 80, 110);
                var thrust = (s with { Torso = s.Torso - 8, Dx = 5, Glow = 0.7f }).Front(-8, 0, 20);
                HeroRig.Animate(k, s, "attack", 0.5f, 1, (0, s, null), (0.15f, raise, null), (0.25f, thrust, null),
                    (0.35f, thrust with { Glow = 0.3f }, Smooth), (0.5f, s, null)).Event(0.25f, hit);
                break;
            }
        }
    }

    /// <summary>
    /// Follows the pattern of Attack over 0.9 seconds, with Glow raised for the wind-up and blow
    /// and lowered before the return. Slash, Heavy, Thrust and Stab raise HitEvent; Bow, Crossbow
    /// and Staff raise EffectEvent.
    /// </summary>
    private static void Skill(SkeletonBuilder k, HeroLook h, Pose s)
    {
        switch (h.Style)
        {
            case Style.Slash:
            case Style.Heavy:
            {
                // Leaping overhead smash.
                var crouch = (s with { Dy = -6, Torso = s.Torso + 10, Glow = 0.8f }).Front(150, 175, 178).BackArm(130, 160).Legs(-60, -125, -120, -70);
                // Derived from crouch so the arms stay raised in the air, while Dy goes from -6 to
                // 16. The smash starts from the resting pose again, which brings the figure back
                // down.
                var leap = (crouch with { Dy = 16, Dx = 12, Torso = s.Torso - 5, Glow = 1 }).Legs(-45, -110, -130, -150);
                var smash = (s with { Dx = 16, Torso = s.Torso - 20, Glow = 1 }).Front(-25, -50, -65).BackArm(-30, -60).Legs(-55, -100, -115, -90);
                HeroRig.Animate(k, s, "skill1", 0.9f, 1, (0, s, null), (0.22f, crouch, null), (0.38f, leap, null), (0.5f, smash, null),
                    (0.7f, smash with { Glow = 0.3f }, Smooth), (0.9f, s, null)).Event(0.5f, "HitEvent");
                break;
            }
            case Style.Thrust:
            {
                var pull = (s with { Dx = -6, Dy = -3, Torso = s.Torso + 6, Glow = 0.8f }).Front(-150, -10, 0).BackArm(-60, 0).Legs(-70, -115, -110, -80);
                var dash = (s with { Dx = 22, Torso = s.Torso - 14, Glow = 1 }).Front(-15, -2, 0).BackArm(-40, -5).Legs(-45, -90, -125, -105);
                HeroRig.Animate(k, s, "skill1", 0.9f, 1, (0, s, null), (0.25f, pull, null), (0.45f, dash, null),
                    (0.65f, dash with { Glow = 0.3f }, Smooth), (0.9f, s, null)).Event(0.45f, "HitEvent");
                break;
            }
            case Style.Stab:
            {
                var crouch = (s with { Dy = -5, Glow = 0.8f, O = 60 }).Front(60, 120, 80).BackArm(50, 110).Legs(-62, -125, -118, -72);
                var dash = (s with { Dx = 18, Torso = s.Torso - 15, Glow = 1, O = -5 }).Front(-10, -5, -8).BackArm(-5, 0).Legs(-48, -92, -124, -104);
                // The event at 0.4 comes just after the dash key at 0.38, while the lunge is held
                // until 0.6.
                HeroRig.Animate(k, s, "skill1", 0.9f, 1, (0, s, null), (0.2f, crouch, null), (0.38f, dash, null),
                    (0.6f, dash with { Glow = 0.3f }, Smooth), (0.9f, s, null)).Event(0.4f, "HitEvent");
                break;
            }
            case Style.Bow:
            {
                var draw = (s with { Torso = s.Torso + 8, Dy = 2, Glow = 1 }).Front(20, 25, 25).BackArm(185, 30);
                var release = draw.Front(22, 28, 28).BackArm(170, 140);
                HeroRig.Animate(k, s, "skill1", 0.9f, 1, (0, s, null), (0.3f, draw, null), (0.45f, release, null),
                    (0.65f, release with { Glow = 0.3f }, Smooth), (0.9f, s, null)).Event(0.45f, "EffectEvent");
                break;
            }
            case Style.Crossbow:
            {
                var aim = (s with { Glow = 1, Torso = s.Torso + 4 }).Front(5, 18, 15).BackArm(-20, 25);
                var recoil = (aim with { Dx = -5 }).Front(12, 30, 25);
                // Aim is held from 0.3 to 0.45, so the shot leaves a still weapon and the kick
                // back follows the event.
                HeroRig.Animate(k, s, "skill1", 0.9f, 1, (0, s, null), (0.3f, aim, null), (0.45f, aim, null), (0.55f, recoil, null),
                    (0.7f, recoil with { Glow = 0.3f }, Smooth), (0.9f, s, null)).Event(0.45f, "EffectEvent");
                break;
            }
            default:
            {
                var raise = (s with { Torso = s.Torso + 8, Dy = 3, Glow = 1 }).Front(70, 110, 100).BackArm(60, 100);
                var point = (s with { Torso = s.Torso - 6, Dx = 4, Glow = 1 }).Front(-5, 5, 15).BackArm(-40, -20);
                // The staff is raised by 0.3 and points forward at 0.45, together with the event;
                // Glow then falls from 1 to 0.4 before the return.
                HeroRig.Animate(k, s, "skill1", 0.9f, 1, (0, s, null), (0.3f, raise, Smooth), (0.45f, point, null),
                    (0.65f, point with { Glow = 0.4f }, Smooth), (0.9f, s, null)).Event(0.45f, "EffectEvent");
                break;
            }
        }
    }
}
