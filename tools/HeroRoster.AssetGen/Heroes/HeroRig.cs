/*
 * Turns hero poses into a skeleton with draw-ordered slots and keyed animations. Relative converts
 * a pose's angles from the figure's frame into rotations against each parent bone, and both Build
 * and Animate go through it. Build lays the bones out in the standing pose; Animate then stores
 * each rotation key as a difference from that same pose. Build therefore has to run first, both
 * calls need the same stand, and the slots must be in place because Animate reads their names and
 * colours back.
 */
using HeroRoster.AssetGen.Common;

namespace HeroRoster.AssetGen.Heroes;

/// <summary>
/// A whole-body pose. Limb and weapon angles are in the figure's own frame (degrees, 0 = facing forward along +x,
/// 90 = up, -90 = down), so a pose reads like a drawing; the rig turns them into bone rotations.
/// </summary>
public sealed record Pose
{
    /// <summary>
    /// Fall turns the root, so the whole figure tilts with it and no limb angle cancels it out.
    /// Head and Back add to the torso's lean, whereas the arms have that lean subtracted and keep
    /// their drawn direction.
    /// </summary>
    public float Dx, Dy, Fall, Torso, Head, Back;
    public float FU = -78, FL = -62, W = 60, BU = -100, BL = -82, O = 0;
    public float TF = -86, SF = -92, TB = -94, SB = -88;
    /// <summary>
    /// Glow and Alpha must stay within 0 to 1: they become two hex digits, and 1.01 would already
    /// give three ("102").
    /// </summary>
    public float Glow;
    public float Alpha = 1;

    public Pose Legs(float tf, float sf, float tb, float sb) => this with { TF = tf, SF = sf, TB = tb, SB = sb };
    public Pose Front(float fu, float fl, float w) => this with { FU = fu, FL = fl, W = w };
    public Pose BackArm(float bu, float bl) => this with { BU = bu, BL = bl };
}

/// <summary>Builds one hero's bones, slots and animations.</summary>
public static class HeroRig
{
    /// <summary>
    /// Eight hex digits with alpha last; Animate keeps the first six and swaps the final two when
    /// fading.
    /// </summary>
    private const string BackTint = "c9c4dcff";

    /// <summary>
    /// Each name must also be a key in Relative, or the lookup in Animate throws; a bone missing
    /// here gets no rotation track.
    /// </summary>
    private static readonly string[] Bones =
        ["root", "hip", "thighB", "shinB", "thighF", "shinF", "skirt", "torso", "back", "head", "armBU", "armBL", "offhand", "armFU", "armFL", "weapon"];

    // Rotation of each bone relative to its parent for a pose.
    private static Dictionary<string, float> Relative(Pose p) => new()
    {
        ["root"] = p.Fall,
        ["hip"] = 0,
        ["thighB"] = p.TB,
        ["shinB"] = p.SB - p.TB,
        ["thighF"] = p.TF,
        ["shinF"] = p.SF - p.TF,
        ["skirt"] = 0,
        ["torso"] = p.Torso,
        ["back"] = p.Back,
        ["head"] = p.Head,
        ["armBU"] = p.BU - p.Torso,
        ["armBL"] = p.BL - p.BU,
        ["offhand"] = p.O - p.BL,
        ["armFU"] = p.FU - p.Torso,
        ["armFL"] = p.FL - p.FU,
        ["weapon"] = p.W - p.FL,
    };

    public static SkeletonBuilder Build(HeroLook h, Body b, Pose stand)
    {
        var s = b.S;
        var rel = Relative(stand);
        var k = new SkeletonBuilder(h.Id);
        // Limb bones run along their own x axis, so a child joint sits at (parent length, 0).
        k.Bone("root", null, 0, 0)
            .Bone("hip", "root", 0, b.HipY)
            .Bone("thighB", "hip", -2.5f * s, 0, rel["thighB"])
            .Bone("shinB", "thighB", b.Thigh, 0, rel["shinB"])
            .Bone("thighF", "hip", 2.5f * s, 0, rel["thighF"])
            .Bone("shinF", "thighF", b.Thigh, 0, rel["shinF"])
            .Bone("skirt", "hip", 0, 0)
            .Bone("torso", "hip", 0, 0, rel["torso"])
            .Bone("back", "torso", -b.ShoulderW * 0.25f, b.ShoulderY + 3 * s, rel["back"])
            .Bone("head", "torso", b.NeckX, b.Torso - 1 * s, rel["head"])
            .Bone("armBU", "torso", -1.5f * s, b.ShoulderY, rel["armBU"])
            .Bone("armBL", "armBU", b.Upper, 0, rel["armBL"])
            .Bone("offhand", "armBL", b.Fore + 1, 0, rel["offhand"])
            .Bone("armFU", "torso", 2.5f * s, b.ShoulderY, rel["armFU"])
            .Bone("armFL", "armFU", b.Upper, 0, rel["armFL"])
            .Bone("weapon", "armFL", b.Fore + 1, 0, rel["weapon"]);

        // Back to front.
        if (h.Back == BackPiece.Wings)
        {
            k.Slot("wingB", "back", "wing", 4 * s, 2 * s, 18, "b8a8c8ff");
            k.Slot("wing", "back", "wing");
        }
        if (h.Back is BackPiece.Cape or BackPiece.QuiverCape) k.Slot("cape", "back", "cape");
        if (h.Back is BackPiece.Quiver or BackPiece.QuiverCape) k.Slot("quiver", "torso", "quiver", -b.ShoulderW * 0.35f, b.Torso * 0.85f, 25);
        // A dagger is drawn behind the back arm, a shield further down in front of torso and head.
        // Both use the slot name "offhand", which works because a hero has one Offhand value.
        if (h.Offhand == Offhand.Dagger) k.Slot("offhand", "offhand", "offhand", 0, 0, 0, BackTint);
        k.Slot("upperArmB", "armBU", "upperArm", 0, 0, 0, BackTint)
            .Slot("foreArmB", "armBL", "foreArm", 0, 0, 0, BackTint)
            .Slot("thighB", "thighB", "thigh", 0, 0, 0, BackTint)
            .Slot("shinB", "shinB", "shin", 0, 0, 0, BackTint)
            .Slot("thighF", "thighF", "thigh")
            .Slot("shinF", "shinF", "shin");
        if (h.Robe) k.Slot("skirt", "skirt", "skirt");
        k.Slot("torso", "torso", "torso").Slot("head", "head", "head");
        if (h.Offhand is Offhand.RoundShield or Offhand.KiteShield) k.Slot("offhand", "offhand", "offhand");
        // The front forearm comes after the weapon so that it overlaps the grip. The glow starts
        // with alpha 00 and stays invisible until an animation keys it.
        k.Slot("upperArmF", "armFU", "upperArm")
            .Slot("weapon", "weapon", "weapon")
            .Slot("glow", "weapon", "glow", 0, 0, 0, "ffffff00")
            .Slot("foreArmF", "armFL", "foreArm");
        return k;
    }

    /// <summary>Writes one animation from poses keyed in time; only bones that move get tracks.</summary>
    public static SkeletonBuilder.Anim Animate(SkeletonBuilder k, Pose stand, string name, float duration, int repeat,
        params (float T, Pose P, string? Curve)[] keys)
    {
        var a = k.Animation(name, duration, repeat);
        var setup = Relative(stand);
        var rels = keys.Select(x => Relative(x.P)).ToList();
        foreach (var bone in Bones)
        {
            // A bone is skipped only if it matches the stand in all keys; once it moves, every key
            // is written, so returns to the stand are held too.
            if (rels.All(r => MathF.Abs(r[bone] - setup[bone]) < 0.01f)) continue;
            var t = a.Bone(bone);
            // Turning FU from -78 to -40 with the other defaults kept gives armFU +38 and armFL
            // -38, so the forearm keeps its direction.
            for (var i = 0; i < keys.Length; i++) t.Rotate.Add((keys[i].T, rels[i][bone] - setup[bone], keys[i].Curve));
        }
        if (keys.Any(x => MathF.Abs(x.P.Dx) > 0.01f || MathF.Abs(x.P.Dy) > 0.01f))
        {
            var t = a.Bone("hip");
            foreach (var x in keys) t.Translate.Add((x.T, x.P.Dx, x.P.Dy, x.Curve));
        }
        if (keys.Any(x => x.P.Glow > 0))
        {
            var glow = a.Slot("glow");
            foreach (var x in keys) glow.Add((x.T, "ffffff" + ((int)MathF.Round(x.P.Glow * 255)).ToString("x2"), x.Curve));
        }
        if (keys.Any(x => x.P.Alpha < 1))
            foreach (var slot in k.SlotNames.Where(n => n != "glow"))
            {
                // Keeps the slot's tint and replaces its alpha: "c9c4dcff" at Alpha 0.5 becomes
                // "c9c4dc80".
                var baseColor = k.SlotColor(slot)[..6];
                var track = a.Slot(slot);
                foreach (var x in keys) track.Add((x.T, baseColor + ((int)MathF.Round(x.P.Alpha * 255)).ToString("x2"), x.Curve));
            }
        return a;
    }
}
