// SkiaSharp 4 marks the mutable SKPath calls obsolete in favour of SKPathBuilder; they still work and keep the drawing code short.
#pragma warning disable CS0618

using HeroRoster.AssetGen.Common;
using HeroRoster.Engine.Skeletal;
using SkiaSharp;
using static HeroRoster.AssetGen.Common.FigurePaint;

namespace HeroRoster.AssetGen.Effects;

/// <summary>
/// The battle effects (hit flash, death vanish, the two projectiles) and the hero panel's level-up glow,
/// as skeletons whose first animation is their default. A contact sheet goes to the preview folder.
/// </summary>
public sealed class EffectGenerator : IGenerator
{
    public string Name => "effects";
    public string Description => "skill effects (SkillEffects/) and the level-up effect (UIEffect/)";

    /// <summary>
    /// The base tints are opaque, as six hex digits carry no alpha; translucent uses go through
    /// WithAlpha. The first two serve Hit, Smoke and Soul serve Vanish, Arcane serves Link and Fire
    /// serves Missile, while PowerUp takes its golds from FigurePaint.
    /// </summary>
    private static readonly SKColor HitCore = SKColor.Parse("#fff6e0");
    private static readonly SKColor HitRim = SKColor.Parse("#ffb040");
    private static readonly SKColor Smoke = SKColor.Parse("#8e86a8");
    private static readonly SKColor Soul = SKColor.Parse("#bff0ff");
    private static readonly SKColor Arcane = SKColor.Parse("#6fc8ff");
    private static readonly SKColor Fire = SKColor.Parse("#ff8a2a");

    /// <summary>
    /// The five builders are independent of each other, but the contact sheet has to come last: it
    /// gets only the assets root and the folder and name pairs, not the skeletons built here. Those
    /// names must match the ones each builder passes to Write.
    /// </summary>
    public void Run(GenContext context)
    {
        Hit(context);
        Vanish(context);
        Link(context);
        Missile(context);
        PowerUp(context);

        // Each skeleton gets six cells, at i/6 of its first animation's length. For the hit flash
        // of 0.36 that means 0, 0.06 and so on up to 0.30; the end itself is left out, where the
        // one-shot effects have faded to nothing.
        ArmaturePreview.Sheet(context.AssetsRoot, Path.Combine(ArmaturePreview.Folder(context), "effects.png"),
            [
                (SkeletonFolder.SkillEffects, "putonggongjimingzhong"), (SkeletonFolder.SkillEffects, "siwangxiaoshitexiao"),
                (SkeletonFolder.SkillEffects, "bkfx"), (SkeletonFolder.SkillEffects, "bt_fx"), (SkeletonFolder.UIEffect, "uiEffect_powerupRole"),
            ],
            a => a.Data.Animations[0] is var anim
                ? Enumerable.Range(0, 6).Select(i => new ArmaturePreview.Cell(anim.Name, anim.Duration * i / 6f)).ToList()
                : [],
            cellW: 200, cellH: 260, originY: 0.6f);
    }

    /// <summary>
    /// Saves one effect as three sibling files. For bkfx the prefix is SkillEffects/bkfx/bkfx,
    /// followed by _tex.png, _tex.json and _ske.json. Packing runs first because the skeleton is
    /// written with the placements it returns. The atlas is square, with size as both width and
    /// height.
    /// </summary>
    private static void Write(GenContext context, SkeletonFolder folder, string name, SkeletonBuilder k, IReadOnlyList<PartImage> parts, int size)
    {
        var dir = $"{folder}/{name}/{name}";
        var placed = AtlasPacker.Pack(parts, size, size, context.Asset(dir + "_tex.png"), context.Asset(dir + "_tex.json"), $"{name}_tex");
        k.Write(context.Asset(dir + "_ske.json"), placed);
    }

    /// <summary>
    /// Gives the colour as eight lower-case hex digits, red, green, blue, then alpha. Alpha is
    /// clamped to 0..1 before scaling, so it always fills exactly two digits: white at 0.2 is 51 of
    /// 255 and gives ffffff33.
    /// </summary>
    private static string A(SKColor tint, float alpha) => $"{tint.Red:x2}{tint.Green:x2}{tint.Blue:x2}{(int)MathF.Round(Math.Clamp(alpha, 0, 1) * 255):x2}";

    /// <summary>
    /// The tint stays white so that only the alpha changes from key to key. Here and in the three
    /// helpers below, keys are appended as listed without sorting, so callers give them in rising
    /// time.
    /// </summary>
    private static void Fade(SkeletonBuilder.Anim a, string slot, params (float T, float Alpha)[] keys)
    {
        var track = a.Slot(slot);
        foreach (var (t, alpha) in keys) track.Add((t, A(SKColors.White, alpha), null));
    }

    /// <summary>
    /// Uses one factor for both axes. Tracks that stretch one axis and squash the other, such as
    /// the trail and the flame, add their keys to the bone's Scale list directly.
    /// </summary>
    private static void Scale(SkeletonBuilder.Anim a, string bone, params (float T, float S)[] keys)
    {
        var t = a.Bone(bone);
        foreach (var (time, s) in keys) t.Scale.Add((time, s, s, null));
    }

    private static void Spin(SkeletonBuilder.Anim a, string bone, params (float T, float Angle)[] keys)
    {
        var t = a.Bone(bone);
        foreach (var (time, angle) in keys) t.Rotate.Add((time, angle, null));
    }

    /// <summary>
    /// The values are offsets from the bone's rest position, not places under the root, which is
    /// why tracks start at 0, 0 even for bones that rest elsewhere. Positive y is up.
    /// </summary>
    private static void Move(SkeletonBuilder.Anim a, string bone, params (float T, float X, float Y)[] keys)
    {
        var t = a.Bone(bone);
        foreach (var (time, x, y) in keys) t.Translate.Add((time, x, y, null));
    }

    // --- hit flash: a comic burst with a shock ring and flying sparks, centred on the struck body. ---
    private static void Hit(GenContext context)
    {
        // Each part pairs a rectangle, in coordinates around the part's own origin, with a
        // callback that draws inside it. Paints and paths are created within the callback, so they
        // live just as long as the drawing runs.
        var parts = new List<PartImage>
        {
            new("burst", new SKRect(-32, -32, 32, 32), c =>
            {
                using var glow = Glow(new SKPoint(0, 0), 32, HitRim.WithAlpha(160));
                c.DrawCircle(0, 0, 32, glow);
                using var star = Spiky(0, 0, 27, 13, 9);
                Cel(c, star, HitRim, new SKPoint(-0.7f, 0.7f), 1.4f, 0.2f, false);
                // The phase of 20 degrees is half the 40 degrees between two tips of a nine-point
                // star, so the core's tips point into the valleys of the rim star behind it.
                using var core = Spiky(0, 0, 18, 9, 9, 20);
                Flat(c, core, HitCore, 0);
            }),
            new("ring", new SKRect(-28, -28, 28, 28), c =>
            {
                using var ring = Stroke(HitCore.WithAlpha(230), 3.2f);
                c.DrawCircle(0, 0, 25, ring);
                // Radius 27 plus half the 1.2 stroke reaches 27.6, just within the rectangle's
                // half-width of 28. A larger ring needs a larger rectangle.
                using var edge = Stroke(HitRim.WithAlpha(200), 1.2f);
                c.DrawCircle(0, 0, 27, edge);
            }),
            new("spark", new SKRect(-8, -8, 8, 8), c =>
            {
                using var s = Star4(0, 0, 7.5f, 0.25f);
                Flat(c, s, GoldLight, 0.9f);
            }),
        };
        var k = new SkeletonBuilder("putonggongjimingzhong");
        k.Bone("root", null, 0, 0).Bone("burst", "root", 0, 0).Bone("ring", "root", 0, 0);
        // One bone and one slot per spark let the four fly apart on their own tracks, while all of
        // them show the same spark picture, which is packed once.
        for (var i = 0; i < 4; i++) k.Bone($"spark{i}", "root", 0, 0);
        k.Slot("ring", "ring", "ring").Slot("burst", "burst", "burst");
        for (var i = 0; i < 4; i++) k.Slot($"spark{i}", $"spark{i}", "spark");
        // The last argument is the play count: 1 for the effects that run once, 0 for the
        // projectiles, which loop.
        var a = k.Animation("hit", 0.36f, 1);
        Scale(a, "burst", (0, 0.3f), (0.08f, 1.15f), (0.36f, 0.8f));
        Spin(a, "burst", (0, 0), (0.36f, 25));
        Fade(a, "burst", (0, 1), (0.16f, 1), (0.36f, 0));
        Scale(a, "ring", (0, 0.2f), (0.3f, 1.6f));
        Fade(a, "ring", (0, 0.9f), (0.3f, 0), (0.36f, 0));
        for (var i = 0; i < 4; i++)
        {
            // Sparks leave a quarter turn apart from 45 degrees, with the odd ones turned a
            // further 0.3 radians and sent 44 instead of 34 units, which breaks the symmetry. The
            // angles come to about 45, 152, 225 and 332 degrees.
            var angle = MathF.PI / 4 + i * MathF.PI / 2 + (i % 2) * 0.3f;
            var d = 34 + (i % 2) * 10;
            Move(a, $"spark{i}", (0, 0, 0), (0.3f, MathF.Cos(angle) * d, MathF.Sin(angle) * d));
            Spin(a, $"spark{i}", (0, 0), (0.3f, 90));
            Fade(a, $"spark{i}", (0, 1), (0.2f, 1), (0.32f, 0));
        }
        Write(context, SkeletonFolder.SkillEffects, "putonggongjimingzhong", k, parts, 256);
    }

    // --- death vanish: smoke puffs burst at the feet while a pale wisp rises and fades. Origin at the feet. ---
    private static void Vanish(GenContext context)
    {
        var parts = new List<PartImage>
        {
            new("puff", new SKRect(-26, -20, 26, 22), c =>
            {
                using var cloud = new SKPath();
                cloud.AddCircle(-10, -2, 13);
                cloud.AddCircle(8, -4, 14);
                cloud.AddCircle(0, 8, 13);
                cloud.AddCircle(14, 6, 9);
                cloud.AddCircle(-16, 6, 8);
                // Merging the overlapping circles leaves one outer contour, so the cel outline
                // runs around the cloud and not through it. Simplify returns null when it fails,
                // and then the unmerged circles are drawn.
                using var merged = cloud.Simplify() ?? cloud;
                Cel(c, merged, Smoke, new SKPoint(-0.6f, 0.8f), 1.4f, 0.2f);
            }),
            new("wisp", new SKRect(-16, -18, 16, 34), c =>
            {
                using var glow = Glow(new SKPoint(0, 2), 16, Soul.WithAlpha(150));
                c.DrawCircle(0, 2, 16, glow);
                using var flame = new SKPath();
                // The round head sits at the bottom and the tail tip at (6, 32) on top, as y
                // points up. The last curve ends on the starting point, so Close adds no visible
                // edge.
                flame.MoveTo(0, -14);
                flame.CubicTo(12, -14, 12, 4, 4, 14);
                flame.QuadTo(2, 24, 6, 32);
                flame.QuadTo(-6, 22, -8, 10);
                flame.CubicTo(-12, -2, -10, -14, 0, -14);
                flame.Close();
                Cel(c, flame, Soul, new SKPoint(-0.7f, 0.7f), 1.2f, 0.2f);
                using var eye = Fill(Outline.WithAlpha(160));
                c.DrawCircle(-2, -2, 1.6f, eye);
                c.DrawCircle(4, -2, 1.6f, eye);
            }),
            new("mote", new SKRect(-6, -6, 6, 6), c =>
            {
                using var s = Star4(0, 0, 5.5f, 0.3f);
                Flat(c, s, Cream, 0.8f);
            }),
        };
        var k = new SkeletonBuilder("siwangxiaoshitexiao");
        k.Bone("root", null, 0, 0);
        // Used twice: as the rest x of each puff and, further down, as the direction and size of
        // its sideways drift.
        float[] px = [-22, 20, 0];
        for (var i = 0; i < 3; i++) k.Bone($"puff{i}", "root", px[i], 10 + (i == 2 ? 12 : 0));
        k.Bone("wisp", "root", 0, 30);
        for (var i = 0; i < 3; i++) k.Bone($"mote{i}", "root", -18 + i * 18, 24);
        for (var i = 0; i < 3; i++) k.Slot($"puff{i}", $"puff{i}", "puff");
        k.Slot("wisp", "wisp", "wisp");
        for (var i = 0; i < 3; i++) k.Slot($"mote{i}", $"mote{i}", "mote");
        var a = k.Animation("vanish", 0.9f, 1);
        for (var i = 0; i < 3; i++)
        {
            Scale(a, $"puff{i}", (0, 0.3f), (0.2f, 1.0f + i * 0.15f), (0.9f, 1.4f));
            // Each puff drifts outward by 60% of its rest x: the left one ends at -22 - 13.2 =
            // -35.2, the right one at 20 + 12 = 32, and the middle one goes straight up. The rises
            // are 24, 30 and 36.
            Move(a, $"puff{i}", (0, 0, 0), (0.9f, px[i] * 0.6f, 24 + i * 6));
            Fade(a, $"puff{i}", (0, 0.95f), (0.45f, 0.8f), (0.85f, 0));
        }
        Move(a, "wisp", (0, 0, 0), (0.9f, 6, 90));
        Scale(a, "wisp", (0, 0.4f), (0.25f, 1.1f), (0.9f, 0.8f));
        // The wisp starts transparent while the puffs are already at 0.95, so it seems to come out
        // of the smoke. It reaches zero exactly at the end of the animation, after the puffs are
        // gone at 0.85.
        Fade(a, "wisp", (0, 0), (0.15f, 1), (0.6f, 0.9f), (0.9f, 0));
        for (var i = 0; i < 3; i++)
        {
            // The motes fan out by -16, 0 and 16 and climb 60, 74 and 88, so they separate in
            // height as well.
            Move(a, $"mote{i}", (0, 0, 0), (0.9f, (i - 1) * 16, 60 + i * 14));
            Spin(a, $"mote{i}", (0, 0), (0.9f, 120));
            Fade(a, $"mote{i}", (0, 0), (0.2f, 1), (0.9f, 0));
        }
        Write(context, SkeletonFolder.SkillEffects, "siwangxiaoshitexiao", k, parts, 256);
    }

    // --- "bkfx": an arcane bolt pointing +x, its head at the origin, trailing light. Loops. ---
    private static void Link(GenContext context)
    {
        var parts = new List<PartImage>
        {
            new("trail", new SKRect(-60, -10, 4, 10), c =>
            {
                // The gradient runs along the bolt, from clear at the tail tip to pale near the
                // head. The middle stop lies at -60 + 0.7 * 64 = -15.2, so most of the colour
                // gathers in the front quarter.
                using var p = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(-60, 0), new SKPoint(4, 0),
                        [Arcane.WithAlpha(0), Arcane.WithAlpha(140), Cream.WithAlpha(220)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp),
                };
                using var tail = new SKPath();
                tail.MoveTo(-60, 0);
                tail.QuadTo(-20, 9, 2, 6);
                tail.LineTo(2, -6);
                tail.QuadTo(-20, -9, -60, 0);
                tail.Close();
                c.DrawPath(tail, p);
            }),
            new("orb", new SKRect(-16, -16, 16, 16), c =>
            {
                using var glow = Glow(new SKPoint(0, 0), 16, Arcane.WithAlpha(200));
                c.DrawCircle(0, 0, 16, glow);
                using var body = Oval(0, 0, 9, 7);
                Cel(c, body, Arcane, new SKPoint(-0.6f, 0.8f), 1.3f, 0.22f);
                using var core = Oval(1.5f, 1, 4.5f, 3.2f);
                Flat(c, core, Cream, 0);
            }),
            new("spark", new SKRect(-6, -6, 6, 6), c =>
            {
                using var s = Star4(0, 0, 5.5f, 0.28f);
                Flat(c, s, SKColor.Parse("#e6f7ff"), 0.8f);
            }),
        };
        var k = new SkeletonBuilder("bkfx");
        // Trail and orb share x = -4, which keeps the wide end of the tail under the orb's body.
        // The sparks rest behind them, on either side of the axis.
        k.Bone("root", null, 0, 0).Bone("trail", "root", -4, 0).Bone("orb", "root", -4, 0).Bone("spark0", "root", -24, 6).Bone("spark1", "root", -38, -5);
        k.Slot("trail", "trail", "trail").Slot("spark0", "spark0", "spark").Slot("spark1", "spark1", "spark").Slot("orb", "orb", "orb");
        // A loop shows its seam unless the last key matches the first or the part is invisible
        // there. Orb and trail return to scale 1; the sparks end at alpha 0, which hides their
        // jump back to the start.
        var a = k.Animation("fly", 0.3f, 0);
        Scale(a, "orb", (0, 1), (0.15f, 1.18f), (0.3f, 1));
        Spin(a, "orb", (0, 0), (0.3f, 0));
        a.Bone("trail").Scale.AddRange([(0, 1, 1, null), (0.15f, 1.12f, 0.85f, null), (0.3f, 1, 1, null)]);
        Move(a, "spark0", (0, 0, 0), (0.3f, -16, 2));
        Move(a, "spark1", (0, 6, 0), (0.3f, -10, -2));
        Fade(a, "spark0", (0, 1), (0.3f, 0));
        // This spark peaks at 0.12 while the other is brightest at 0, so the two do not blink
        // together.
        Fade(a, "spark1", (0, 0.2f), (0.12f, 1), (0.3f, 0));
        Write(context, SkeletonFolder.SkillEffects, "bkfx", k, parts, 256);
    }

    // --- "bt_fx": a flaming missile pointing +x, its nose at the origin. Loops. ---
    private static void Missile(GenContext context)
    {
        var parts = new List<PartImage>
        {
            new("flame", new SKRect(-54, -14, 6, 14), c =>
            {
                using var outer = new SKPath();
                outer.MoveTo(4, 0);
                outer.CubicTo(4, 10, -14, 12, -30, 8);
                outer.QuadTo(-44, 6, -52, 0);
                outer.QuadTo(-44, -6, -30, -8);
                outer.CubicTo(-14, -12, 4, -10, 4, 0);
                outer.Close();
                Cel(c, outer, Fire, new SKPoint(-0.4f, 0.9f), 1.4f, 0.22f);
                using var inner = new SKPath();
                inner.MoveTo(2, 0);
                inner.CubicTo(2, 5, -10, 6, -24, 3);
                inner.QuadTo(-30, 0, -24, -3);
                inner.CubicTo(-10, -6, 2, -5, 2, 0);
                inner.Close();
                Flat(c, inner, GoldLight, 0);
            }),
            new("head", new SKRect(-12, -12, 12, 12), c =>
            {
                using var glow = Glow(new SKPoint(0, 0), 12, SKColor.Parse("#ffe9a3").WithAlpha(220));
                c.DrawCircle(0, 0, 12, glow);
                using var core = Oval(0, 0, 5, 5);
                Flat(c, core, Cream, 0);
            }),
            new("ember", new SKRect(-5, -5, 5, 5), c =>
            {
                using var e = Oval(0, 0, 3.6f, 3.6f);
                Flat(c, e, SKColor.Parse("#ffd24a"), 1f);
            }),
        };
        var k = new SkeletonBuilder("bt_fx");
        // The head's core has radius 5 and its bone sits at -5, so its front edge touches the
        // origin. The flame's tip reaches slightly further, to 4 - 2 = 2.
        k.Bone("root", null, 0, 0).Bone("flame", "root", -2, 0).Bone("head", "root", -5, 0).Bone("ember0", "root", -30, 8).Bone("ember1", "root", -44, -6);
        k.Slot("ember0", "ember0", "ember").Slot("ember1", "ember1", "ember").Slot("flame", "flame", "flame").Slot("head", "head", "head");
        var a = k.Animation("fly", 0.24f, 0);
        // Length and thickness move in opposite directions, long and thin at 0.08, short and thick
        // at 0.16, which reads as flicker. The last key equals the first to keep the loop smooth.
        a.Bone("flame").Scale.AddRange([(0, 1, 1, null), (0.08f, 1.1f, 0.88f, null), (0.16f, 0.95f, 1.06f, null), (0.24f, 1, 1, null)]);
        Scale(a, "head", (0, 1), (0.12f, 1.25f), (0.24f, 1));
        Move(a, "ember0", (0, 0, 0), (0.24f, -14, 5));
        Move(a, "ember1", (0, 0, 0), (0.24f, -12, -5));
        Fade(a, "ember0", (0, 1), (0.24f, 0));
        Fade(a, "ember1", (0, 0.3f), (0.1f, 1), (0.24f, 0));
        Write(context, SkeletonFolder.SkillEffects, "bt_fx", k, parts, 256);
    }

    // --- level-up glow for the hero panel: a golden pillar from a ground ring, rising chevrons and sparkles.
    // Origin at the hero's feet, about 240 x 360 pixels. ---
    private static void PowerUp(GenContext context)
    {
        var parts = new List<PartImage>
        {
            new("pillar", new SKRect(-45, 0, 45, 240), c =>
            {
                // This paint fades the pillar sideways only: strongest on the centre line and
                // clear at both edges.
                using var p = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(-45, 0), new SKPoint(45, 0),
                        [Gold.WithAlpha(0), Gold.WithAlpha(120), GoldLight.WithAlpha(200), Gold.WithAlpha(120), Gold.WithAlpha(0)],
                        [0f, 0.3f, 0.5f, 0.7f, 1f], SKShaderTileMode.Clamp),
                };
                // DstIn keeps what is already drawn, multiplied by this paint's alpha, so white
                // adds no colour of its own. The pillar thus thins with height: at 120 the centre
                // alpha of 200 becomes 200 * 200 / 255, about 157, and at 240 it is zero.
                using var fade = new SKPaint
                {
                    IsAntialias = true,
                    BlendMode = SKBlendMode.DstIn,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 240),
                        [SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
                };
                // The order matters: the colour has to be on the canvas before the mask can cut it
                // down.
                c.DrawRect(new SKRect(-45, 0, 45, 240), p);
                c.DrawRect(new SKRect(-45, 0, 45, 240), fade);
            }),
            new("ring", new SKRect(-80, -24, 80, 24), c =>
            {
                // The glow is clear out to 0.55 * 80 = 44, peaks at 0.8 * 80 = 64, where the
                // bright line is drawn, and is gone at 80.
                using var glow = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 80,
                        [GoldLight.WithAlpha(0), GoldLight.WithAlpha(0), Gold.WithAlpha(170), Gold.WithAlpha(0)], [0f, 0.55f, 0.8f, 1f],
                        SKShaderTileMode.Clamp),
                };
                c.Save();
                // Squashes the circles into an ellipse lying on the ground; 80 * 0.28 = 22.4 stays
                // within the rectangle's 24. The strokes are squashed too, which thins the front
                // and back of the ring. Save and Restore confine the scale to these circles.
                c.Scale(1, 0.28f);
                c.DrawCircle(0, 0, 80, glow);
                using var line = Stroke(GoldLight, 3.2f);
                c.DrawCircle(0, 0, 64, line);
                using var outline = Stroke(GoldDark, 1.2f);
                c.DrawCircle(0, 0, 67.5f, outline);
                c.Restore();
            }),
            new("chevron", new SKRect(-22, -14, 22, 14), c =>
            {
                // The point at (0, 14) is the tip, so the chevron points upward, the way it
                // travels.
                using var ch = Poly(-20, -12, 0, 6, 20, -12, 20, -2, 0, 14, -20, -2);
                Cel(c, ch, Gold, new SKPoint(-0.6f, 0.8f), 1.4f, 0.25f);
            }),
            new("sparkle", new SKRect(-10, -10, 10, 10), c =>
            {
                using var s = Star4(0, 0, 9.5f, 0.22f);
                Flat(c, s, Cream, 1f);
            }),
        };
        var k = new SkeletonBuilder("uiEffect_powerupRole");
        k.Bone("root", null, 0, 0).Bone("ring", "root", 0, 0).Bone("pillar", "root", 0, 0, 0, 1, 1.25f); // stretched: the picture is kept short to fit the atlas
        float[] cx = [-34, 36, 0];
        for (var i = 0; i < 3; i++) k.Bone($"chevron{i}", "root", cx[i], 30 + i * 20);
        float[] sx = [-70, 64, -40, 50];
        for (var i = 0; i < 4; i++) k.Bone($"sparkle{i}", "root", sx[i], 40 + i * 30);
        k.Slot("ring", "ring", "ring").Slot("pillar", "pillar", "pillar");
        for (var i = 0; i < 3; i++) k.Slot($"chevron{i}", $"chevron{i}", "chevron");
        for (var i = 0; i < 4; i++) k.Slot($"sparkle{i}", $"sparkle{i}", "sparkle");
        var a = k.Animation("newAnimation", 1.2f, 1);
        Scale(a, "ring", (0, 0.4f), (0.25f, 1.3f), (1.2f, 1.5f));
        Fade(a, "ring", (0, 0), (0.15f, 1), (0.8f, 0.9f), (1.2f, 0));
        // Width and height need separate keys: the pillar shoots up from 0.2 to 1.05 of its height
        // while widening to 1.3, then narrows as it goes on growing slightly.
        a.Bone("pillar").Scale.AddRange([(0, 0.5f, 0.2f, null), (0.3f, 1.3f, 1.05f, null), (1.2f, 1.05f, 1.1f, null)]);
        Fade(a, "pillar", (0, 0), (0.2f, 1), (0.8f, 0.85f), (1.2f, 0));
        for (var i = 0; i < 3; i++)
        {
            // The chevrons start at 0.1, 0.28 and 0.46 and each travels for 0.6, so the last one
            // ends at 1.06. A fourth would end at 1.24, past the animation's 1.2.
            var start = 0.1f + i * 0.18f;
            // The second key repeats the rest position at the start time. Without it the chevron
            // would begin to drift at time 0.
            Move(a, $"chevron{i}", (0, 0, 0), (start, 0, 0), (start + 0.6f, 0, 180));
            Fade(a, $"chevron{i}", (0, 0), (start, 0), (start + 0.1f, 1), (start + 0.6f, 0), (1.2f, 0));
        }
        for (var i = 0; i < 4; i++)
        {
            // The starts are staggered from 0.15 to 0.6, but each sparkle covers its 120 units by
            // 1.2, so later ones rise faster. The zero alpha held until the start hides the spin
            // and scale already running.
            var start = 0.15f + i * 0.15f;
            Move(a, $"sparkle{i}", (0, 0, 0), (start, 0, 0), (1.2f, 0, 120));
            Spin(a, $"sparkle{i}", (0, 0), (1.2f, 180));
            Scale(a, $"sparkle{i}", (0, 0.4f), (start + 0.2f, 1.1f), (1.2f, 0.6f));
            Fade(a, $"sparkle{i}", (0, 0), (start, 0), (start + 0.1f, 1), (1.2f, 0));
        }
        Write(context, SkeletonFolder.UIEffect, "uiEffect_powerupRole", k, parts, 512);
    }

    /// <summary>
    /// Builds a closed star around (x, y), with phase in degrees. Tips and valleys alternate, 180 /
    /// points degrees apart: nine points give 18 corners at steps of 20 degrees. The caller owns
    /// the returned path and disposes it.
    /// </summary>
    private static SKPath Spiky(float x, float y, float outer, float inner, int points, float phase = 0)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var a = (phase + i * 180f / points) * MathF.PI / 180;
            // Even corners are tips and odd ones valleys. Every second tip is cut to 80%, so an
            // outer radius of 27 alternates with 21.6; with an odd number of points, the first and
            // last tips are both long and sit side by side.
            var r = i % 2 == 0 ? outer * (i % 4 == 0 ? 1f : 0.8f) : inner;
            var px = x + MathF.Cos(a) * r;
            var py = y + MathF.Sin(a) * r;
            if (i == 0) path.MoveTo(px, py);
            else path.LineTo(px, py);
        }
        path.Close();
        return path;
    }
}
