// SkiaSharp 4 marks the mutable SKPath calls obsolete in favour of SKPathBuilder; they still work and keep the drawing code short.
#pragma warning disable CS0618

using HeroRoster.AssetGen.Common;
using SkiaSharp;
using static HeroRoster.AssetGen.Common.FigurePaint;

namespace HeroRoster.AssetGen.Heroes;

/// <summary>Body measurements of one figure, in skeleton pixels.</summary>
public sealed class Body
{
    /// <summary>
    /// Every length is a base value in pixels times Size, and the widths are multiplied by Bulk as
    /// well. Bulk thus makes a figure stockier without making it taller: the lengths along the
    /// limbs and the torso don't depend on it.
    /// </summary>
    public Body(HeroLook look)
    {
        var s = look.Size;
        var b = look.Bulk;
        Thigh = 22 * s;
        Shin = 24 * s;
        // Reads Thigh and Shin, so it must stay below their assignments; above them it would still
        // see zeros. At Size 1 it comes to 22 + 24 + 5.5 = 51.5.
        HipY = Thigh + Shin + 5.5f * s; // the boot's sole reaches 5.5 past the shin's end
        Torso = 36 * s;
        ShoulderW = 32 * s * b;
        WaistW = 26 * s * b;
        // The head follows Bulk only by its fourth root, so broad figures keep a nearly normal
        // head. Bulk 1.2 widens the shoulders by 20 percent but the head by under 5 percent, from
        // 16 to about 16.7. Hand uses the square root for a middle course, about 10 percent.
        HeadR = 16 * s * MathF.Pow(b, 0.25f);
        Upper = 16 * s;
        Fore = 16 * s;
        UpperW = 11f * s * b;
        ForeW = 9.5f * s * b;
        ThighW = 14 * s * b;
        ShinW = 12 * s * b;
        Hand = 5f * s * MathF.Sqrt(b);
        // The painters need the bare scale too, for offsets and small details that should grow
        // with Size but not with Bulk.
        S = s;
    }

    /// <summary>
    /// These fields can be written from outside. The paint callbacks made in HeroParts.Build read
    /// them when they run, while the part rectangles are worked out at once, so changing a Body
    /// after Build would leave the drawings and their rectangles out of step.
    /// </summary>
    public float S, Thigh, Shin, HipY, Torso, ShoulderW, WaistW, HeadR, Upper, Fore, UpperW, ForeW, ThighW, ShinW, Hand;
    public float NeckX => 1.5f * S;
    /// <summary>
    /// Lies 7 pixels per unit of scale under the top of the torso, so 29 at Size 1, a little below
    /// the shoulder corners that Torso draws at Torso - 4 * S.
    /// </summary>
    public float ShoulderY => Torso - 7 * S;
}

/// <summary>Paints the parts of one hero.</summary>
public static class HeroParts
{
    // Light from the upper left of the figure, expressed in each part's own axes.
    private static readonly SKPoint Upright = new(-0.7f, 0.7f);
    /// <summary>
    /// Limbs hang along +x, with +y pointing to the figure's front. Up is therefore -x and the rear
    /// side is -y, which makes both components negative. Weapons are drawn pointing up along +x
    /// with +y to the rear, so UpWeapon has both positive.
    /// </summary>
    private static readonly SKPoint DownLimb = new(-0.7f, -0.7f);
    private static readonly SKPoint UpWeapon = new(0.7f, 0.7f);

    /// <summary>
    /// Pairs each part's name and rectangle with a callback that paints it. The first eight entries
    /// are made for every hero and the rest depend on the look, so the list holds 8 to 12 parts and
    /// a caller can't count on finding the optional ones.
    /// </summary>
    public static List<PartImage> Build(HeroLook h, Body b)
    {
        // Each rectangle is in the part's own coordinates, with the joint or grip at the origin,
        // so its left and top are negative. Numbers and painter belong together: a shape that
        // grows in a painter needs its rectangle here checked as well.
        var parts = new List<PartImage>
        {
            new("thigh", new SKRect(-b.ThighW, -b.ThighW, b.Thigh + b.ThighW, b.ThighW), c => Thigh(c, h, b)),
            new("shin", new SKRect(-b.ShinW, -b.ShinW, b.Shin + 5.6f * b.S + 0.8f, b.ShinW + 12 * b.S), c => Shin(c, h, b)),
            new("upperArm", new SKRect(-b.UpperW, -b.UpperW - 3, b.Upper + b.UpperW, b.UpperW + 3), c => UpperArm(c, h, b)),
            new("foreArm", new SKRect(-b.ForeW, -b.ForeW - 2, b.Fore + b.Hand + 2, b.ForeW + 2), c => ForeArm(c, h, b)),
            new("torso", new SKRect(-b.ShoulderW / 2 - 6, -8 * b.S, b.ShoulderW / 2 + 6, b.Torso + 6 * b.S), c => Torso(c, h, b)),
            new("head", new SKRect(-b.HeadR * 2.2f, -b.HeadR * 0.8f, b.HeadR * 2.6f, b.HeadR * 3.6f), c => Head(c, h, b)),
            new("weapon", WeaponBounds(h.Weapon, b.S), c => WeaponPaint(c, h, h.Weapon, b.S)),
            new("glow", GlowBounds(h.Weapon, b.S), c => WeaponGlow(c, h, h.Weapon, b.S)),
        };
        // With Offhand.None no entry is added, so the empty rectangle that OffhandBounds returns
        // for that value never reaches the list.
        if (h.Offhand != Offhand.None) parts.Add(new("offhand", OffhandBounds(h.Offhand, b.S), c => OffhandPaint(c, h, b.S)));
        if (h.Robe) parts.Add(new("skirt", new SKRect(-b.WaistW / 2 - 10 * b.S, -b.Thigh - b.Shin * 0.55f, b.WaistW / 2 + 10 * b.S, 6 * b.S),
            c => Skirt(c, h, b)));
        // QuiverCape passes this test and the next one, so such a hero gets two separate parts,
        // the cape first and then the quiver.
        if (h.Back is BackPiece.Cape or BackPiece.QuiverCape)
            parts.Add(new("cape", new SKRect(-24 * b.S, -b.Torso - 14 * b.S, 10 * b.S, 6 * b.S), c => Cape(c, h, b)));
        if (h.Back is BackPiece.Quiver or BackPiece.QuiverCape)
            parts.Add(new("quiver", new SKRect(-8 * b.S, -26 * b.S, 8 * b.S, 12 * b.S), c => Quiver(c, h, b.S)));
        if (h.Back == BackPiece.Wings)
            parts.Add(new("wing", new SKRect(-62 * b.S, -24 * b.S, 6 * b.S, 40 * b.S), c => Wing(c, h, b.S)));
        // Nothing but the rectangles has been computed at this point; the drawing itself happens
        // when a callback is given a canvas.
        return parts;
    }

    /// <summary>
    /// WildHair is tested first and wins over Armoured, giving bare arms. Torso makes the same
    /// choice for the chest, so a change here has to be repeated there or the arms and the body
    /// will differ in colour.
    /// </summary>
    private static SKColor ArmColor(HeroLook h) => h.Headgear == Headgear.WildHair ? h.Skin : h.Armoured ? h.Metal : h.Cloth;

    private static void Thigh(SKCanvas c, HeroLook h, Body b)
    {
        using var p = Limb(b.Thigh, b.ThighW, b.ThighW * 0.85f);
        Cel(c, p, h.Robe ? h.Legs : h.Legs, DownLimb);
        // The knee plate is centred on x = Thigh, the far end of the limb, and is painted after it
        // so that it covers the joint. With a width of 14 its radii are about 6.7 by 7.
        if (h.Armoured)
        {
            using var knee = Oval(b.Thigh, 0, b.ThighW * 0.48f, b.ThighW * 0.5f);
            Cel(c, knee, h.Metal, DownLimb);
        }
    }

    private static void Shin(SKCanvas c, HeroLook h, Body b)
    {
        var s = b.S;
        // Boot: shaft along the shin, foot pointing forward (+y here) at the end.
        using var leg = Limb(b.Shin * 0.55f, b.ShinW * 0.9f, b.ShinW * 0.8f);
        // The trouser leg covers only the first 55 percent of the shin. The boot starts at 40
        // percent and is painted over it, so at Size 1 they overlap from 9.6 to 13.2 and no gap
        // opens between them.
        Cel(c, leg, h.Legs, DownLimb);
        using var boot = new SKPath();
        boot.MoveTo(b.Shin * 0.4f, -b.ShinW * 0.52f);
        boot.LineTo(b.Shin + 5 * s, -b.ShinW * 0.55f);
        // This curve forms the sole and ends at the toe. At Size 1 and Bulk 1 the toe sits at y =
        // 0.5 * 12 + 10 = 16, which is why the shin's rectangle reaches much further on the +y
        // side than on the other.
        boot.QuadTo(b.Shin + 6 * s, b.ShinW * 0.6f + 8 * s, b.Shin + 3 * s, b.ShinW * 0.5f + 10 * s);
        boot.QuadTo(b.Shin - 2 * s, b.ShinW * 0.5f + 9 * s, b.Shin - 2 * s, b.ShinW * 0.5f);
        boot.LineTo(b.Shin * 0.4f, b.ShinW * 0.5f);
        boot.Close();
        Cel(c, boot, h.Armoured ? h.Metal : h.Boots, DownLimb);
        // Painted last, the cuff hides the boot's straight upper edge at 40 percent of the shin,
        // as it spans 38 to 50 percent and is slightly wider than the boot shaft.
        using var cuff = Round(b.Shin * 0.38f, -b.ShinW * 0.6f, b.Shin * 0.5f, b.ShinW * 0.6f, 1.5f);
        Cel(c, cuff, h.Armoured ? h.Trim : Dark(h.Boots, 0.15f), DownLimb, highlight: false);
    }

    private static void UpperArm(SKCanvas c, HeroLook h, Body b)
    {
        using var arm = Limb(b.Upper, b.UpperW, b.UpperW * 0.85f);
        Cel(c, arm, ArmColor(h), DownLimb);
        if (h.Armoured)
        {
            // Pauldron over the shoulder.
            using var pad = new SKPath();
            // The arc starts at +y (90 degrees), passes through -x and ends at -y, which gives a
            // dome over the top of the shoulder. The two lines after it run down the arm and
            // across, so the pad ends in a straight edge at 0.6 of the arm's width.
            pad.AddArc(new SKRect(-b.UpperW * 0.9f, -b.UpperW * 0.85f - 2, b.UpperW * 1.1f, b.UpperW * 0.85f + 2), 90, 180);
            pad.LineTo(b.UpperW * 0.6f, -b.UpperW * 0.85f - 2);
            pad.LineTo(b.UpperW * 0.6f, b.UpperW * 0.85f + 2);
            pad.Close();
            Cel(c, pad, h.Metal, DownLimb);
            using var rim = Stroke(h.Trim, 1.3f);
            // Lies just inside the pad's straight edge, at 0.45 against 0.6 of the arm's width, so
            // it reads as a border and not as the edge itself.
            c.DrawLine(b.UpperW * 0.45f, -b.UpperW * 0.8f, b.UpperW * 0.45f, b.UpperW * 0.8f, rim);
        }
        // Independent of the armour test above: a hero with both gets a metal pad on a bare arm,
        // then the bands. They start at 45 percent of the arm's length, further down than the pad
        // reaches at normal proportions.
        if (h.Headgear == Headgear.WildHair)
        {
            // War paint bands.
            using var paint = Stroke(h.Accent, 1.6f);
            c.DrawLine(b.Upper * 0.45f, -b.UpperW * 0.4f, b.Upper * 0.55f, b.UpperW * 0.4f, paint);
            c.DrawLine(b.Upper * 0.65f, -b.UpperW * 0.38f, b.Upper * 0.75f, b.UpperW * 0.38f, paint);
        }
    }

    private static void ForeArm(SKCanvas c, HeroLook h, Body b)
    {
        // The sleeve stops 2 pixels short of Fore. The hand is centred at Fore + 1 and painted
        // last, so it covers the sleeve's end and the edge of the cuff.
        using var arm = Limb(b.Fore - 2, b.ForeW, b.ForeW * 0.8f);
        Cel(c, arm, ArmColor(h), DownLimb);
        using var cuff = Round(b.Fore * 0.55f, -b.ForeW * 0.55f, b.Fore - 1, b.ForeW * 0.55f, 2f);
        // Armour decides first, then the Heavy style, which borrows the boot colour; the remaining
        // heroes get a slightly darkened trim. The order matters for a hero who is both armoured
        // and Heavy.
        Cel(c, cuff, h.Armoured ? h.Trim : h.Style == Style.Heavy ? h.Boots : Dark(h.Trim, 0.1f), DownLimb, highlight: false);
        using var hand = Oval(b.Fore + 1, 0, b.Hand, b.Hand * 0.95f);
        Cel(c, hand, h.Armoured ? h.Metal : h.Skin, DownLimb);
    }

    private static void Torso(SKCanvas c, HeroLook h, Body b)
    {
        var s = b.S;
        float sw = b.ShoulderW / 2, ww = b.WaistW / 2, t = b.Torso;
        using var body = new SKPath();
        body.MoveTo(-ww, -2 * s);
        // The outline runs from the back of the waist to the front, up the chest, over the
        // shoulders and down the back. The figure faces +x, so the front is fuller: its waist goes
        // 1 further out and its curve is pulled 3 past the shoulder, against 2 at the back.
        body.LineTo(ww + 1 * s, -2 * s);
        body.QuadTo(sw + 3 * s, t * 0.55f, sw, t - 4 * s);
        body.QuadTo(sw - 2 * s, t + 2 * s, 2 * s, t + 2 * s);
        body.QuadTo(-sw + 2 * s, t + 2 * s, -sw, t - 4 * s);
        body.QuadTo(-sw - 2 * s, t * 0.5f, -ww, -2 * s);
        body.Close();
        var main = h.Headgear == Headgear.WildHair ? h.Skin : h.Armoured ? h.Metal : h.Cloth;
        Cel(c, body, main, Upright);
        // The clothing below is drawn larger than the chest on purpose; the fur, for one, goes 4 *
        // s past each shoulder. The clip trims it to the body outline, so new clothing details
        // belong between this Save and the Restore.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        if (h.Headgear == Headgear.WildHair)
        {
            // Fur mantle over the shoulders and a strap across the chest.
            using var fur = new SKPath();
            fur.MoveTo(-sw - 4 * s, t - 12 * s);
            // Nine points make the ragged lower edge. With sw = 16, s = 1 and t = 36 they run from
            // x = -20 to 20 in steps of 5, with y going 22, 27, 22 and so on: even points are the
            // tips, odd ones the notches.
            for (var i = 0; i <= 8; i++) fur.LineTo(-sw - 4 * s + i * (2 * sw + 8 * s) / 8, t - (i % 2 == 0 ? 14 : 9) * s);
            fur.LineTo(sw + 4 * s, t + 4 * s);
            fur.LineTo(-sw - 4 * s, t + 4 * s);
            fur.Close();
            Cel(c, fur, h.Cloth, Upright);
            using var strap = Stroke(h.Boots, 4 * s);
            c.DrawLine(-ww, 4 * s, sw - 2 * s, t - 8 * s, strap);
            using var paint = Stroke(h.Accent, 1.8f);
            c.DrawLine(ww * 0.1f, t * 0.45f, ww * 0.8f, t * 0.5f, paint);
        }
        else if (h.Armoured)
        {
            // Tabard down the front, breastplate ridge.
            using var tabard = Poly(-ww * 0.35f, -4 * s, ww * 0.75f, -4 * s, sw * 0.55f, t * 0.8f, -sw * 0.2f, t * 0.8f);
            // Cloth goes on over the metal chest first, so that the trim line and the collar lie
            // on top of it. Its lower corners start below the waist and are cut off by the clip.
            Cel(c, tabard, h.Cloth, Upright, highlight: false);
            using var trim = Stroke(h.Trim, 1.6f);
            c.DrawLine(sw * 0.1f, t * 0.15f, sw * 0.2f, t * 0.7f, trim);
            using var collar = Round(-sw * 0.6f, t - 8 * s, sw * 0.7f, t + 3 * s, 3 * s);
            Cel(c, collar, h.Trim, Upright, highlight: false);
        }
        else
        {
            // Tunic front panel and collar.
            using var panel = Poly(-1 * s, t - 2 * s, 6 * s, t - 2 * s, 4 * s, 2 * s, 0, 2 * s);
            // The panel has to be lightened because it lies on a torso of the very same cloth
            // colour and would hardly show otherwise.
            Flat(c, panel, Light(h.Cloth, 0.12f), 0.9f);
            using var collar = Poly(-5 * s, t + 2 * s, 8 * s, t + 2 * s, 3 * s, t - 7 * s);
            Cel(c, collar, h.Trim, Upright, highlight: false);
            // The pattern depends on the weapon and not on a setting of its own, so giving a hero
            // an Axe also changes the shirt. GreatAxe doesn't count.
            if (h.Weapon == Weapon.Axe)
            {
                // Plaid lines.
                using var plaid = Stroke(Dark(h.Cloth, 0.4f).WithAlpha(150), 1.2f);
                // The first line lies at a fixed 6 pixels while the spacing scales. At Size 1 and
                // Bulk 1 this gives lines at y = 6, 14, 22, 30 and at x = -12, -4, 4, 12. They are
                // half transparent and run over the panel and collar too.
                for (var y = 6f; y < t; y += 8 * s) c.DrawLine(-sw, y, sw, y, plaid);
                for (var x = -sw + 4; x < sw; x += 8 * s) c.DrawLine(x, 0, x, t, plaid);
            }
        }
        // The clip must end before the belt is drawn, since the belt sticks out 1 pixel behind the
        // waist and 2 in front.
        c.Restore();
        // Belt with buckle.
        using var belt = Round(-ww - 1, -1 * s, ww + 2, 5 * s, 1.5f);
        Cel(c, belt, h.Robe ? h.Trim : LeatherDark, Upright, highlight: false);
        // The buckle sits forward of the middle because the body is seen turned towards +x. With
        // ww = 13 and s = 1 it is centred at 4.55 and spans 2.05 to 7.05, inside the height of the
        // belt.
        using var buckle = Round(ww * 0.35f - 2.5f * s, -0.5f * s, ww * 0.35f + 2.5f * s, 4.5f * s, 1);
        Flat(c, buckle, Gold, 0.9f);
    }

    private static void Skirt(SKCanvas c, HeroLook h, Body b)
    {
        var s = b.S;
        var ww = b.WaistW / 2;
        // The robe hangs from the hip at the origin to half-way down the shin, at Size 1 to -22 -
        // 12 = -34. It is one rigid piece, so the legs move behind or in front of it without
        // bending it.
        var bottom = -b.Thigh - b.Shin * 0.5f;
        using var robe = new SKPath();
        robe.MoveTo(-ww, 4 * s);
        robe.LineTo(ww + 1, 4 * s);
        robe.QuadTo(ww + 6 * s, bottom * 0.5f, ww + 9 * s, bottom);
        robe.QuadTo(0, bottom - 4 * s, -ww - 8 * s, bottom + 1 * s);
        robe.QuadTo(-ww - 4 * s, bottom * 0.5f, -ww, 4 * s);
        robe.Close();
        Cel(c, robe, h.Cloth, Upright);
        using var hem = Stroke(h.Trim, 2.4f * s);
        c.Save();
        // The hem line is drawn wider than the robe at both ends and the clip cuts it to shape.
        // The front seam below uses the same paint and is cut the same way.
        c.ClipPath(robe, SKClipOperation.Intersect, true);
        using var hemLine = new SKPath();
        hemLine.MoveTo(-ww - 9 * s, bottom + 3 * s);
        hemLine.QuadTo(0, bottom - 1 * s, ww + 10 * s, bottom + 2 * s);
        c.DrawPath(hemLine, hem);
        c.DrawLine(ww * 0.3f, 4 * s, ww * 0.6f + 2 * s, bottom, hem);
        c.Restore();
        // The edge line comes after the trim, which runs right up to the robe's edge, and after
        // Restore, because the clip would otherwise remove the outer half of its width.
        using var outline = Stroke(Outline, Line);
        c.DrawPath(robe, outline);
    }

    private static void Cape(SKCanvas c, HeroLook h, Body b)
    {
        var s = b.S;
        // The cape is darker than the cloth so that it stands out behind the torso. QuiverCape is
        // checked before the id, so the fixed blue reaches the hero with id 2015 only when that
        // hero wears another kind of cape.
        var col = h.Back == BackPiece.QuiverCape ? Dark(h.Cloth, 0.1f) : h.Id == "2015" ? SKColor.Parse("#3d5ab0") : Dark(h.Cloth, 0.05f);
        using var cape = new SKPath();
        cape.MoveTo(-4 * s, 4 * s);
        cape.LineTo(8 * s, 4 * s);
        // The cape hangs down from the shoulders near the origin and widens towards the back: from
        // 12 wide at the top to a hem running from x = 6 to -20 at Size 1, which makes it trail
        // behind the figure.
        cape.QuadTo(4 * s, -b.Torso * 0.6f, 6 * s, -b.Torso - 10 * s);
        cape.LineTo(-20 * s, -b.Torso - 12 * s);
        cape.QuadTo(-14 * s, -b.Torso * 0.5f, -4 * s, 4 * s);
        cape.Close();
        Cel(c, cape, col, Upright);
        using var fold = Stroke(Dark(col, 0.35f), 1.2f);
        c.DrawLine(-3 * s, -6 * s, -10 * s, -b.Torso - 8 * s, fold);
        c.DrawLine(2 * s, -8 * s, -2 * s, -b.Torso - 8 * s, fold);
        using var clasp = Oval(4 * s, 2 * s, 2.8f * s, 2.8f * s);
        Flat(c, clasp, Gold, 0.9f);
    }

    private static void Quiver(SKCanvas c, HeroLook h, float s)
    {
        // The arrows come before the quiver's body so that it hides their lower ends. The shafts
        // run from 0 to 10 * s and the body's top is at 2 * s, so 8 * s of each shows.
        for (var i = 0; i < 3; i++)
        {
            // Gives -3.5, 0 and 3.5 times s, evenly spread inside the 12 * s wide body. The middle
            // arrow gets a pale feather to tell it from its neighbours.
            var x = -3.5f * s + i * 3.5f * s;
            using var shaft = Stroke(Wood, 1.3f);
            c.DrawLine(x, 0, x + 1 * s, 10 * s, shaft);
            using var feather = Poly(x - 2 * s + 1 * s, 7 * s, x + 2 * s + 1 * s, 7 * s, x + 1 * s, 12 * s);
            Flat(c, feather, i == 1 ? Parchment : h.Accent, 0.8f);
        }
        using var body = Round(-6 * s, -24 * s, 6 * s, 2 * s, 3 * s);
        Cel(c, body, Leather, Upright);
        using var band = Stroke(LeatherDark, 1.6f);
        c.DrawLine(-6 * s, -4 * s, 6 * s, -4 * s, band);
        c.DrawLine(-6 * s, -18 * s, 6 * s, -18 * s, band);
    }

    private static void Wing(SKCanvas c, HeroLook h, float s)
    {
        // Three tiers of flame feathers fanning back and up from the shoulder blade.
        var tiers = new[] { (h.Accent, 1.0f), (h.Cloth, 0.78f), (SKColor.Parse("#ffe9a3"), 0.52f) };
        // The tiers are ordered from largest to smallest because each is painted over the one
        // before. In any other order a big tier would cover the smaller ones.
        foreach (var (col, k) in tiers)
        {
            using var w = new SKPath();
            // The root isn't multiplied by k, so the three tiers grow out of the same point while
            // their spread shrinks to 78 and 52 percent.
            w.MoveTo(2 * s, 0);
            w.QuadTo(-20 * s * k, 36 * s * k, -60 * s * k, 36 * s * k);
            // Walks back from the wing tip along a straight line falling to the lower rear edge,
            // in five equal steps; each step becomes one feather. The points x0 and y0 only help
            // to place the curve's control point, as the curve itself starts where the last one
            // ended.
            for (var i = 0; i < 5; i++)
            {
                var t0 = i / 5f;
                var t1 = (i + 1) / 5f;
                var x0 = -60 * s * k + t0 * 58 * s * k;
                var x1 = -60 * s * k + t1 * 58 * s * k;
                var y0 = 36 * s * k - t0 * 58 * s * k;
                var y1 = 36 * s * k - t1 * 58 * s * k;
                // The control point is pushed outwards and down from the middle of the step, which
                // rounds the feather. For k = 1, s = 1 and i = 0 the step goes from (-60, 36) to
                // (-48.4, 24.4), the control point is (-64.2, 22.2) and the feather ends near
                // (-47.4, 22).
                w.QuadTo((x0 + x1) / 2 - 10 * s * k, (y0 + y1) / 2 - 8 * s * k, x1 * 0.98f, y1 * 0.9f + (i == 4 ? 0 : 0));
            }
            w.Close();
            Cel(c, w, col, Upright);
        }
    }

    /// <summary>
    /// Paints from back to front: hair behind the head, face, beard, then headgear. Headgear is
    /// examined twice, before and after the face, so a new kind may need a case in both switches. A
    /// kind without a case in the first simply gets no hair behind the head.
    /// </summary>
    private static void Head(SKCanvas c, HeroLook h, Body b)
    {
        var r = b.HeadR;
        var cx = 2f * b.S;
        // Puts the chin just above the origin, where the neck joins: the face reaches 1.02 * r
        // below its centre, leaving 0.03 * r. Here +y is up, so larger values move a feature
        // towards the crown.
        var cy = r * 1.05f;
        var s = b.S;

        // Hair behind the head.
        switch (h.Headgear)
        {
            case Headgear.StormHair:
            {
                using var hair = new SKPath();
                hair.MoveTo(cx - r * 0.2f, cy + r);
                hair.QuadTo(cx - r * 1.6f, cy + r * 0.6f, cx - r * 1.5f, cy - r * 1.6f);
                hair.QuadTo(cx - r * 0.8f, cy - r * 1.2f, cx - r * 0.2f, cy - r * 0.8f);
                hair.Close();
                Cel(c, hair, h.Hair, Upright);
                break;
            }
            case Headgear.WildHair:
            {
                using var mane = new SKPath();
                mane.MoveTo(cx - r * 1.35f, cy);
                // Ten points fan from the back of the head over the crown to the front, at angles
                // from 27 to 189 degrees in steps of 18. The cosine is negated so that the sweep
                // begins at the back. The face painted later hides the middle, leaving only the
                // spikes.
                for (var i = 0; i <= 9; i++)
                {
                    var a = MathF.PI * (0.15f + i * 0.1f);
                    // Even points stick out to 1.55 * r and odd ones fall back to 1.15 * r, which
                    // makes the zigzag. Both lie outside the face, so even the notches show hair.
                    var rr = r * (i % 2 == 0 ? 1.55f : 1.15f);
                    mane.LineTo(cx + MathF.Cos(a) * rr * -1 + r * 0.15f, cy + MathF.Sin(a) * rr);
                }
                mane.LineTo(cx - r * 1.2f, cy - r * 0.6f);
                mane.Close();
                Cel(c, mane, h.Hair, Upright);
                break;
            }
            case Headgear.Beanie:
            case Headgear.FeatherCap:
            case Headgear.ApprenticeHat:
            case Headgear.KettleHelm:
            case Headgear.BrimHat:
            {
                // Hair peeking out behind the head, under the hat.
                using var hair = Oval(cx - r * 0.35f, cy + r * 0.25f, r * 0.75f, r * 0.7f);
                // The oval is shifted back so that its rear edge lies at 0.35 + 0.75 = 1.1 times r
                // from the centre, a tenth of r beyond the face. Only that sliver stays visible.
                Cel(c, hair, h.Hair, Upright, highlight: false);
                break;
            }
            case Headgear.Crown:
            case Headgear.FrostCirclet:
            case Headgear.PhoenixCirclet:
            {
                using var hair = new SKPath();
                // Long hair: it hangs from near the crown to 1.2 * r below the centre, lower than
                // the chin. The front part is covered by the face.
                hair.AddRoundRect(new SKRect(cx - r * 1.15f, cy - r * 1.2f, cx + r * 0.2f, cy + r * 0.9f), r * 0.6f, r * 0.6f);
                Cel(c, hair, h.Hair, Upright);
                break;
            }
        }

        // The face: profile facing +x with ear, eye, brow, nose and mouth.
        using (var head = Oval(cx, cy, r, r * 1.02f)) Cel(c, head, h.Skin, Upright);
        using (var nose = Oval(cx + r * 0.95f, cy - r * 0.1f, r * 0.2f, r * 0.18f)) Cel(c, nose, h.Skin, Upright, highlight: false);
        // A plain patch of skin laid over the place where nose and face meet. It covers any edge
        // painted there, so the nose looks like part of the profile and not like a separate disc.
        // It has to follow both.
        using (var fill = Oval(cx + r * 0.82f, cy - r * 0.1f, r * 0.2f, r * 0.14f))
        using (var skin = Fill(h.Skin))
            c.DrawPath(fill, skin);
        using (var ear = Oval(cx - r * 0.2f, cy - r * 0.1f, r * 0.14f, r * 0.19f)) Flat(c, ear, h.Skin, 0.6f);
        using (var earLine = Stroke(Dark(h.Skin, 0.35f), 0.6f)) c.DrawLine(cx - r * 0.2f, cy - r * 0.2f, cx - r * 0.17f, cy, earLine);
        using (var eye = Oval(cx + r * 0.55f, cy + r * 0.12f, r * 0.12f, r * 0.19f))
        using (var ink = Fill(Outline))
            c.DrawPath(eye, ink);
        using (var shine = Fill(Cream)) c.DrawCircle(cx + r * 0.58f, cy + r * 0.2f, r * 0.045f, shine);
        using (var brow = Stroke(Dark(h.Hair, 0.3f), 1.3f)) c.DrawLine(cx + r * 0.4f, cy + r * 0.42f, cx + r * 0.72f, cy + r * 0.38f, brow);
        // These using statements keep their names to one statement. As ordinary declarations in
        // the method body, mouth would clash with the variable of that name in the beard block and
        // hair with those in the headgear cases.
        using (var mouth = Stroke(Dark(h.Skin, 0.45f), 1f)) c.DrawLine(cx + r * 0.62f, cy - r * 0.5f, cx + r * 0.8f, cy - r * 0.48f, mouth);
        using (var blush = Fill(SKColor.Parse("#e07a6a").WithAlpha(70))) c.DrawCircle(cx + r * 0.45f, cy - r * 0.28f, r * 0.16f, blush);

        if (h.Beard)
        {
            using var beard = new SKPath();
            beard.MoveTo(cx - r * 0.2f, cy - r * 0.05f);
            beard.QuadTo(cx + r * 0.3f, cy - r * 0.35f, cx + r * 1.02f, cy - r * 0.25f);
            // A crowned hero wears a long beard: its lower end lies len + 0.1 radii under the
            // centre, so 2.0 * r with a crown and 1.35 * r without.
            var len = h.Headgear == Headgear.Crown ? 1.9f : 1.25f;
            beard.QuadTo(cx + r * 0.95f, cy - r * len, cx + r * 0.2f, cy - r * (len + 0.1f));
            beard.QuadTo(cx - r * 0.35f, cy - r * 0.9f, cx - r * 0.2f, cy - r * 0.05f);
            beard.Close();
            Cel(c, beard, h.Hair, Upright);
            // The beard has just covered the first mouth, so the mouth is drawn again, now in a
            // dark shade of the hair colour.
            using var mouth = Stroke(Dark(h.Hair, 0.5f), 1f);
            c.DrawLine(cx + r * 0.55f, cy - r * 0.5f, cx + r * 0.85f, cy - r * 0.46f, mouth);
        }

        // The crown of the head. Below, brims and bands are placed from cy, and whatever rises
        // above the skull from top.
        var top = cy + r;
        switch (h.Headgear)
        {
            case Headgear.Headband:
            {
                using var hair = new SKPath();
                hair.MoveTo(cx - r * 1.05f, cy - r * 0.2f);
                hair.QuadTo(cx - r * 1.15f, top + r * 0.35f, cx + r * 0.3f, top + r * 0.2f);
                hair.QuadTo(cx + r * 1.1f, top, cx + r * 0.95f, cy + r * 0.45f);
                hair.QuadTo(cx + r * 0.2f, cy + r * 0.7f, cx - r * 0.05f, cy + r * 0.1f);
                hair.QuadTo(cx - r * 0.5f, cy - r * 0.2f, cx - r * 1.05f, cy - r * 0.2f);
                hair.Close();
                Cel(c, hair, h.Hair, Upright);
                // The band follows the hair because it is tied over it. Both it and the loose tail
                // at the back take the cloth colour, so they change with the hero's clothes.
                using var band = Stroke(h.Cloth, 3 * s);
                c.DrawLine(cx - r * 0.95f, cy + r * 0.55f, cx + r * 0.9f, cy + r * 0.72f, band);
                using var tail = Poly(cx - r * 0.9f, cy + r * 0.6f, cx - r * 1.6f, cy + r * 0.1f, cx - r * 1.45f, cy + r * 0.5f);
                Flat(c, tail, h.Cloth, 1f);
                break;
            }
            case Headgear.Beanie:
            {
                using var cap = new SKPath();
                cap.MoveTo(cx - r * 1.08f, cy + r * 0.35f);
                cap.QuadTo(cx - r * 0.9f, top + r * 0.6f, cx + r * 0.15f, top + r * 0.35f);
                cap.QuadTo(cx + r * 1.05f, top, cx + r * 1.02f, cy + r * 0.4f);
                cap.Close();
                Cel(c, cap, SKColor.Parse("#4d6a8a"), Upright);
                // The cap closes with a straight line at about 0.35 to 0.4 * r above the centre.
                // The fold spans 0.22 to 0.55 * r and hides that seam. Both blues are fixed and
                // don't follow the hero's palette.
                using var fold = Round(cx - r * 1.12f, cy + r * 0.22f, cx + r * 1.08f, cy + r * 0.55f, r * 0.12f);
                Cel(c, fold, SKColor.Parse("#3a5474"), Upright, highlight: false);
                break;
            }
            case Headgear.FeatherCap:
            {
                using var cap = new SKPath();
                cap.MoveTo(cx - r * 1.2f, cy + r * 0.45f);
                cap.QuadTo(cx - r * 0.6f, top + r * 0.7f, cx + r * 0.4f, top + r * 0.3f);
                cap.LineTo(cx + r * 1.5f, cy + r * 0.45f);
                cap.Close();
                Cel(c, cap, Dark(h.Cloth, 0.1f), Upright);
                using var feather = new SKPath();
                // The feather's root lies inside the cap and the plume sweeps back to 2 * r behind
                // the centre, so it is painted after the cap.
                feather.MoveTo(cx - r * 0.4f, top + r * 0.1f);
                feather.QuadTo(cx - r * 1.4f, top + r * 1.1f, cx - r * 2.0f, top + r * 0.9f);
                feather.QuadTo(cx - r * 1.2f, top + r * 0.5f, cx - r * 0.4f, top + r * 0.1f);
                feather.Close();
                Cel(c, feather, h.Accent, Upright);
                break;
            }
            case Headgear.ApprenticeHat:
            {
                using var hat = new SKPath();
                hat.MoveTo(cx - r * 1.4f, cy + r * 0.55f);
                hat.LineTo(cx + r * 1.5f, cy + r * 0.6f);
                // The bent tip stands 1.4 * r over the crown. With r = 16 that is y = 55.2, while
                // the head's rectangle in Build ends at 57.6, so a taller hat would need more room
                // there.
                hat.QuadTo(cx + r * 0.6f, top + r * 0.2f, cx - r * 0.2f, top + r * 1.4f);
                hat.QuadTo(cx - r * 0.5f, top + r * 0.5f, cx - r * 0.8f, cy + r * 0.85f);
                hat.Close();
                Cel(c, hat, h.Cloth, Upright);
                using var band = Round(cx - r * 1.2f, cy + r * 0.5f, cx + r * 1.3f, cy + r * 0.85f, r * 0.1f);
                Cel(c, band, h.Trim, Upright, highlight: false);
                using var star = Star4(cx + r * 0.2f, top + r * 0.2f, r * 0.35f);
                Flat(c, star, Gold, 0.8f);
                break;
            }
            case Headgear.KnightHelm:
            case Headgear.GreatHelm:
            case Headgear.HornedHelm:
            {
                // GreatHelm and HornedHelm share the closed shape that covers the whole face down
                // to the chin. The knight's helm ends 0.45 * r under the centre and leaves the
                // mouth visible.
                var great = h.Headgear != Headgear.KnightHelm;
                // The horn goes on before the helm, so the helm hides its root and the horn seems
                // to come from behind it. The knight's plume is painted at the end for the
                // opposite effect.
                if (h.Headgear == Headgear.HornedHelm)
                {
                    using var horn = new SKPath();
                    horn.MoveTo(cx - r * 0.3f, top - r * 0.15f);
                    horn.QuadTo(cx - r * 0.9f, top + r * 1.2f, cx - r * 2.0f, top + r * 1.1f);
                    horn.QuadTo(cx - r * 1.0f, top + r * 0.5f, cx - r * 0.9f, top - r * 0.4f);
                    horn.Close();
                    Cel(c, horn, Parchment, Upright);
                }
                using var helm = new SKPath();
                helm.AddRoundRect(new SKRect(cx - r * 1.12f, cy - r * (great ? 1.05f : 0.45f), cx + r * 1.12f, top + r * 0.22f), r * 0.85f, r * 0.85f);
                Cel(c, helm, great ? h.Metal : h.Metal, Upright);
                using var visor = Round(cx + r * 0.05f, cy - r * (great ? 0.1f : 0.05f), cx + r * 1.16f, cy + r * 0.3f, r * 0.15f);
                Cel(c, visor, Dark(h.Metal, 0.55f), Upright, highlight: false);
                // The helm and visor have covered the eye, so the slit is put at the same height,
                // 0.12 * r above the centre, to keep the figure's gaze in place.
                using var slit = Stroke(Dark(h.Metal, 0.75f), 1.2f);
                c.DrawLine(cx + r * 0.2f, cy + r * 0.12f, cx + r * 1.05f, cy + r * 0.12f, slit);
                using var ridge = Stroke(h.Trim, 2f * s);
                c.DrawLine(cx - r * 0.2f, top + r * 0.15f, cx - r * 0.2f, cy - r * (great ? 1f : 0.4f), ridge);
                if (h.Headgear == Headgear.KnightHelm)
                {
                    using var plume = new SKPath();
                    plume.MoveTo(cx - r * 0.1f, top + r * 0.15f);
                    plume.QuadTo(cx - r * 0.6f, top + r * 1.3f, cx - r * 2.1f, top + r * 0.5f);
                    plume.QuadTo(cx - r * 1.4f, top + r * 0.3f, cx - r * 1.1f, top - r * 0.2f);
                    plume.Close();
                    Cel(c, plume, SKColor.Parse("#d9483b"), Upright);
                }
                break;
            }
            case Headgear.KettleHelm:
            {
                using var dome = new SKPath();
                // Sweeping from 0 to 180 degrees passes through +y, which is up here, so this is
                // the upper half of the oval. Its flat base lies 0.525 * r above the centre,
                // within the band of 0.28 to 0.55 that the brim then covers.
                dome.AddArc(new SKRect(cx - r * 1.0f, cy - r * 0.3f, cx + r * 1.0f, top + r * 0.35f), 0, 180);
                dome.Close();
                Cel(c, dome, h.Metal, Upright);
                using var brim = Round(cx - r * 1.45f, cy + r * 0.28f, cx + r * 1.5f, cy + r * 0.55f, r * 0.12f);
                Cel(c, brim, Dark(h.Metal, 0.12f), Upright, highlight: false);
                using var crest = Stroke(h.Cloth, 2f * s);
                c.DrawLine(cx - r * 0.6f, top + r * 0.1f, cx + r * 0.6f, top + r * 0.12f, crest);
                break;
            }
            case Headgear.Hood:
            case Headgear.ShadowHood:
            {
                var col = h.Headgear == Headgear.Hood ? h.Cloth : Dark(h.Cloth, 0.15f);
                using var hood = new SKPath();
                hood.MoveTo(cx + r * 0.95f, cy - r * 0.3f);
                hood.QuadTo(cx + r * 1.3f, top + r * 0.1f, cx + r * 0.2f, top + r * 0.5f);
                hood.QuadTo(cx - r * 1.2f, top + r * 0.7f, cx - r * 1.5f, cy - r * 0.9f);
                // From here the outline turns back along the inside of the hood, past the cheek
                // and over the brow. This is what leaves the face open; closing the path straight
                // from the nape would cover it.
                hood.LineTo(cx - r * 0.3f, cy - r * 1.1f);
                hood.QuadTo(cx - r * 0.2f, cy + r * 0.3f, cx + r * 0.3f, cy + r * 0.55f);
                hood.QuadTo(cx + r * 0.9f, cy + r * 0.55f, cx + r * 0.95f, cy - r * 0.3f);
                hood.Close();
                Cel(c, hood, col, Upright);
                if (h.Headgear == Headgear.ShadowHood)
                {
                    using var scarf = new SKPath();
                    // The scarf's upper edge runs just under the centre of the face, so it hides
                    // nose and mouth but leaves the eye, centred 0.12 * r higher up, in view.
                    scarf.MoveTo(cx - r * 0.2f, cy - r * 0.05f);
                    scarf.LineTo(cx + r * 1.15f, cy - r * 0.02f);
                    scarf.QuadTo(cx + r * 1.1f, cy - r * 0.9f, cx + r * 0.3f, cy - r * 1.05f);
                    scarf.LineTo(cx - r * 0.4f, cy - r * 0.8f);
                    scarf.Close();
                    Cel(c, scarf, h.Trim, Upright);
                    using var tail = Poly(cx - r * 0.6f, cy - r * 0.6f, cx - r * 2.0f, cy - r * 0.2f, cx - r * 1.8f, cy - r * 0.9f);
                    Cel(c, tail, h.Trim, Upright, highlight: false);
                }
                break;
            }
            case Headgear.FrostCirclet:
            case Headgear.Crown:
            case Headgear.PhoenixCirclet:
            {
                // The three circlets share the fringe and the band; only the ornament on top
                // differs. The final else stands for PhoenixCirclet, the one value left, so a new
                // circlet added to these labels would get flame feathers too.
                using var fringe = new SKPath();
                fringe.MoveTo(cx - r * 1.05f, cy + r * 0.1f);
                fringe.QuadTo(cx - r * 0.8f, top + r * 0.3f, cx + r * 0.4f, top + r * 0.1f);
                fringe.QuadTo(cx + r * 1.1f, cy + r * 0.9f, cx + r * 0.9f, cy + r * 0.45f);
                fringe.QuadTo(cx + r * 0.1f, cy + r * 0.75f, cx - r * 0.4f, cy + r * 0.3f);
                fringe.Close();
                Cel(c, fringe, h.Hair, Upright);
                using var band = Stroke(h.Headgear == Headgear.FrostCirclet ? SKColor.Parse("#d8f4ff") : Gold, 2.2f * s);
                c.DrawLine(cx - r * 0.95f, cy + r * 0.62f, cx + r * 0.85f, cy + r * 0.8f, band);
                if (h.Headgear == Headgear.Crown)
                {
                    // Seven corners: two at the base, then three spikes with two dips of equal
                    // height between them. The middle spike is the tallest, 0.85 * r over the
                    // crown of the head.
                    using var crown = Poly(cx - r * 0.95f, cy + r * 0.7f, cx + r * 0.85f, cy + r * 0.85f, cx + r * 0.95f, top + r * 0.75f,
                        cx + r * 0.45f, top + r * 0.2f, cx, top + r * 0.85f, cx - r * 0.45f, top + r * 0.2f, cx - r * 0.95f, top + r * 0.7f);
                    Cel(c, crown, Gold, Upright);
                    using var gem = Oval(cx, cy + r * 1.05f, r * 0.16f, r * 0.16f);
                    Flat(c, gem, h.Accent, 0.8f);
                }
                else if (h.Headgear == Headgear.FrostCirclet)
                {
                    using var gem = Star4(cx + r * 0.7f, cy + r * 0.85f, r * 0.45f, 0.3f);
                    Cel(c, gem, h.Accent, Upright, 1f, highlight: false);
                }
                else
                {
                    for (var i = 0; i < 3; i++)
                    {
                        // Flame feathers sweeping back from the circlet.
                        c.Save();
                        // Moves the origin to the feather's root and then turns it, so each
                        // feather can be drawn as a simple leaf along +x. The roots step back by
                        // 0.3 * r, the angles are 125, 143 and 161 degrees and the lengths 1.3,
                        // 1.15 and 1.0 times r.
                        c.Translate(cx - r * (0.35f + i * 0.3f), cy + r * 0.85f);
                        c.RotateDegrees(125 + i * 18);
                        using var f = new SKPath();
                        f.MoveTo(0, 0);
                        f.QuadTo(r * 0.6f, r * 0.3f, r * (1.3f - i * 0.15f), 0);
                        f.QuadTo(r * 0.6f, -r * 0.3f, 0, 0);
                        f.Close();
                        Cel(c, f, i == 1 ? Gold : h.Accent, Upright, 1f, highlight: false);
                        // Without this the next feather's shift and turn would be added to those
                        // of the last one, and later drawing would be displaced as well.
                        c.Restore();
                    }
                }
                break;
            }
            case Headgear.StormHair:
            {
                using var fringe = new SKPath();
                fringe.MoveTo(cx - r * 1.1f, cy + r * 0.1f);
                fringe.QuadTo(cx - r * 0.9f, top + r * 0.4f, cx + r * 0.4f, top + r * 0.15f);
                fringe.QuadTo(cx + r * 1.1f, cy + r * 0.9f, cx + r * 0.95f, cy + r * 0.4f);
                fringe.QuadTo(cx + r * 0.1f, cy + r * 0.7f, cx - r * 0.3f, cy + r * 0.2f);
                fringe.Close();
                Cel(c, fringe, h.Hair, Upright);
                // Three corners make one upright triangle over the forehead, painted after the
                // fringe so that its base rests on the hair.
                using var tiara = Poly(cx + r * 0.2f, top + r * 0.05f, cx + r * 0.55f, top + r * 0.65f, cx + r * 0.75f, top - r * 0.05f);
                Flat(c, tiara, h.Trim, 0.9f);
                break;
            }
            case Headgear.WildHair:
            {
                using var fringe = new SKPath();
                fringe.MoveTo(cx - r * 0.9f, cy + r * 0.3f);
                fringe.LineTo(cx - r * 0.3f, top + r * 0.55f);
                fringe.LineTo(cx + r * 0.1f, top + r * 0.1f);
                fringe.LineTo(cx + r * 0.6f, top + r * 0.35f);
                fringe.LineTo(cx + r * 0.95f, cy + r * 0.45f);
                fringe.QuadTo(cx + r * 0.2f, cy + r * 0.65f, cx - r * 0.9f, cy + r * 0.3f);
                fringe.Close();
                Cel(c, fringe, h.Hair, Upright);
                using var paint = Stroke(h.Accent, 1.6f);
                c.DrawLine(cx + r * 0.35f, cy - r * 0.05f, cx + r * 0.8f, cy - r * 0.1f, paint);
                break;
            }
            case Headgear.BrimHat:
            {
                // The hat's body comes before the brim, whose curved shape then hides its straight
                // lower edge. The trim band lies higher, around 0.95 * r above the centre, clear
                // of the brim at the middle.
                using var crown = Round(cx - r * 0.85f, cy + r * 0.5f, cx + r * 0.8f, top + r * 0.55f, r * 0.35f);
                Cel(c, crown, Dark(h.Cloth, 0.35f), Upright);
                using var brim = new SKPath();
                brim.MoveTo(cx - r * 1.7f, cy + r * 0.35f);
                brim.QuadTo(cx, cy + r * 0.8f, cx + r * 1.8f, cy + r * 0.6f);
                brim.LineTo(cx + r * 1.6f, cy + r * 0.85f);
                brim.QuadTo(cx, cy + r * 1.05f, cx - r * 1.6f, cy + r * 0.65f);
                brim.Close();
                Cel(c, brim, Dark(h.Cloth, 0.45f), Upright, highlight: false);
                using var band = Stroke(h.Trim, 2f * s);
                c.DrawLine(cx - r * 0.8f, cy + r * 0.95f, cx + r * 0.75f, cy + r * 1.0f, band);
                break;
            }
        }
    }

    /// <summary>
    /// Build calls this straight away for both the weapon and its glow, so an unlisted weapon fails
    /// there and not during painting. WeaponPaint has no such guard and would draw nothing, so a
    /// new weapon needs an entry in both.
    /// </summary>
    public static SKRect WeaponBounds(Weapon w, float s) => w switch
    {
        Weapon.ShortSword => new SKRect(-8 * s, -7 * s, 40 * s, 7 * s),
        Weapon.LongSword => new SKRect(-9 * s, -8 * s, 54 * s, 8 * s),
        Weapon.FlameSword => new SKRect(-10 * s, -12 * s, 64 * s, 12 * s),
        Weapon.Axe => new SKRect(-8 * s, -6 * s, 40 * s, 16 * s),
        Weapon.GreatAxe => new SKRect(-16 * s, -10 * s, 56 * s, 26 * s),
        Weapon.WarHammer => new SKRect(-16 * s, -16 * s, 52 * s, 16 * s),
        Weapon.Spear => new SKRect(-36 * s, -8 * s, 56 * s, 12 * s),
        Weapon.Dagger => new SKRect(-6 * s, -5 * s, 22 * s, 5 * s),
        Weapon.ShortBow => new SKRect(-8 * s, -24 * s, 10 * s, 24 * s),
        Weapon.LongBow => new SKRect(-8 * s, -32 * s, 12 * s, 32 * s),
        Weapon.GoldenBow => new SKRect(-8 * s, -32 * s, 14 * s, 32 * s),
        Weapon.Crossbow => new SKRect(-14 * s, -18 * s, 30 * s, 18 * s),
        Weapon.WoodStaff => new SKRect(-24 * s, -7 * s, 44 * s, 7 * s),
        Weapon.CrystalStaff => new SKRect(-24 * s, -9 * s, 52 * s, 9 * s),
        Weapon.OrbStaff => new SKRect(-24 * s, -10 * s, 52 * s, 10 * s),
        Weapon.TallStaff => new SKRect(-30 * s, -11 * s, 62 * s, 11 * s),
        _ => throw new ArgumentOutOfRangeException(nameof(w)),
    };

    /// <summary>Weapons lie along +x from the grip at the origin.</summary>
    private static void WeaponPaint(SKCanvas c, HeroLook h, Weapon w, float s)
    {
        switch (w)
        {
            case Weapon.ShortSword:
            case Weapon.LongSword:
            case Weapon.FlameSword:
            {
                var len = w == Weapon.ShortSword ? 36 * s : w == Weapon.LongSword ? 50 * s : 58 * s;
                var wid = w == Weapon.FlameSword ? 7.5f * s : w == Weapon.LongSword ? 5.5f * s : 5f * s;
                var bladeCol = w == Weapon.FlameSword ? SKColor.Parse("#ffb040") : h.Metal;
                // Five corners: the blade keeps its full width up to one blade width before len,
                // then tapers to a point 2 * s past it. For a LongSword at scale 1 the taper
                // starts at 44.5 and the tip is at 52, inside the right edge of 54.
                using var blade = Poly(4 * s, -wid / 2, len - wid, -wid / 2, len + 2 * s, 0, len - wid, wid / 2, 4 * s, wid / 2);
                Cel(c, blade, bladeCol, UpWeapon);
                if (w == Weapon.FlameSword)
                {
                    using var flame = new SKPath();
                    flame.MoveTo(8 * s, wid / 2);
                    // Six equal flames along the +y edge of the blade. At scale 1 each is (58 -
                    // 12) / 6, about 7.7, wide, so they run from x = 8 to 54. The control point is
                    // 6 above the edge, but the curve rises only half of that.
                    for (var i = 0; i < 6; i++)
                    {
                        var x = 8 * s + i * (len - 12 * s) / 6;
                        flame.QuadTo(x + 3 * s, wid / 2 + 6 * s, x + (len - 12 * s) / 6, wid / 2);
                    }
                    flame.Close();
                    Cel(c, flame, SKColor.Parse("#ff6a2a"), UpWeapon, 1f, highlight: false);
                    using var core = Stroke(SKColor.Parse("#fff1c0"), 1.6f * s);
                    c.DrawLine(6 * s, 0, len - 4 * s, 0, core);
                }
                else
                {
                    using var fuller = Stroke(Light(h.Metal, 0.5f), 1.1f * s);
                    c.DrawLine(6 * s, 0.3f * s, len - wid * 1.3f, 0.3f * s, fuller);
                }
                // Guard, grip and pommel follow the blade in that order, each covering the joint
                // with the piece before it. The hand holds the grip, which lies around the origin.
                using var guard = Round(2 * s, -wid - 2.5f * s, 5 * s, wid + 2.5f * s, 1.2f * s);
                Cel(c, guard, w == Weapon.ShortSword ? SteelDark : Gold, UpWeapon, highlight: false);
                using var grip = Round(-6 * s, -2 * s, 2.5f * s, 2 * s, 1 * s);
                Cel(c, grip, LeatherDark, UpWeapon, highlight: false);
                using var pommel = Oval(-7 * s, 0, 2.6f * s, 2.6f * s);
                Flat(c, pommel, w == Weapon.ShortSword ? SteelDark : Gold, 1f);
                break;
            }
            case Weapon.Dagger:
            {
                using var blade = Poly(3 * s, -2.8f * s, 16 * s, -2.2f * s, 21 * s, 0, 16 * s, 2.4f * s, 3 * s, 2.8f * s);
                Cel(c, blade, h.Metal, UpWeapon);
                using var edge = Stroke(h.Accent, 1f * s);
                c.DrawLine(4 * s, 1.6f * s, 17 * s, 1.2f * s, edge);
                using var guard = Round(1.5f * s, -4.5f * s, 3.5f * s, 4.5f * s, 1);
                Flat(c, guard, Dark(h.Accent, 0.3f), 1f);
                using var grip = Round(-5 * s, -1.8f * s, 2 * s, 1.8f * s, 1);
                Cel(c, grip, Outline, UpWeapon, highlight: false);
                break;
            }
            case Weapon.Axe:
            case Weapon.GreatAxe:
            {
                var big = w == Weapon.GreatAxe;
                var len = big ? 52 * s : 36 * s;
                using var haft = Round(-(big ? 14 : 6) * s, -2 * s, len, 2 * s, 1.5f * s);
                Cel(c, haft, Wood, UpWeapon);
                // The middle of the axe head, measured back from the haft's end so that a stub of
                // wood shows beyond it: 27 for the Axe and 38 for the GreatAxe at scale 1.
                var hx = len - (big ? 14 : 9) * s;
                using var head = new SKPath();
                head.MoveTo(hx - 5 * s, 1.5f * s);
                head.LineTo(hx + 5 * s, 1.5f * s);
                head.QuadTo(hx + (big ? 16 : 11) * s, (big ? 12 : 8) * s, hx + (big ? 12 : 8) * s, (big ? 24 : 15) * s);
                // The cutting edge runs between the two horns of the head, but its control point
                // is nearer the haft, so the edge curves inwards. For a GreatAxe the horns are at
                // y = 24 and the middle of the edge at 19.5.
                head.QuadTo(hx, (big ? 15 : 10) * s, hx - (big ? 12 : 8) * s, (big ? 24 : 15) * s);
                head.QuadTo(hx - (big ? 15 : 10) * s, (big ? 12 : 8) * s, hx - 5 * s, 1.5f * s);
                head.Close();
                Cel(c, head, h.Metal, UpWeapon);
                // Only the big axe has metal on the -y side of the haft, which is why its
                // rectangle extends further in that direction.
                if (big)
                {
                    using var back = Poly(hx - 4 * s, -1.5f * s, hx + 4 * s, -1.5f * s, hx + 7 * s, -9 * s, hx - 7 * s, -9 * s);
                    Cel(c, back, h.Metal, UpWeapon, highlight: false);
                }
                using var edge = Stroke(Light(h.Metal, 0.6f), 1.2f * s);
                c.DrawLine(hx - (big ? 11 : 7) * s, (big ? 22 : 13.5f) * s, hx + (big ? 11 : 7) * s, (big ? 22 : 13.5f) * s, edge);
                using var wrap = Round(-2 * s, -2.4f * s, 6 * s, 2.4f * s, 1);
                Cel(c, wrap, LeatherDark, UpWeapon, highlight: false);
                break;
            }
            case Weapon.WarHammer:
            {
                using var haft = Round(-14 * s, -2.2f * s, 42 * s, 2.2f * s, 1.5f * s);
                Cel(c, haft, SKColor.Parse("#5a4a3a"), UpWeapon);
                // The head lies across the haft, centred on x = 43 * s, and is the same on both
                // sides. The two runes use that centre with y = 9 and -9, so moving the head means
                // moving them and the band too.
                using var head = Round(36 * s, -15 * s, 50 * s, 15 * s, 3 * s);
                Cel(c, head, h.Metal, UpWeapon);
                using var band = Round(35 * s, -4 * s, 51 * s, 4 * s, 1);
                Cel(c, band, SteelDark, UpWeapon, highlight: false);
                using var rune = Star4(43 * s, 9 * s, 3.2f * s);
                Flat(c, rune, GoldLight, 0.8f);
                using var rune2 = Star4(43 * s, -9 * s, 3.2f * s);
                Flat(c, rune2, GoldLight, 0.8f);
                break;
            }
            case Weapon.Spear:
            {
                // The haft reaches almost as far behind the origin as in front, so the spear is
                // held near its middle. The tip starts 2 * s before the haft ends, which keeps the
                // joint closed.
                using var haft = Round(-34 * s, -1.8f * s, 42 * s, 1.8f * s, 1.5f * s);
                Cel(c, haft, Wood, UpWeapon);
                using var tip = Poly(40 * s, -4 * s, 47 * s, -4 * s, 55 * s, 0, 47 * s, 4 * s, 40 * s, 4 * s);
                Cel(c, tip, h.Metal, UpWeapon);
                using var pennant = Poly(34 * s, 1.5f * s, 24 * s, 11 * s, 28 * s, 5 * s, 20 * s, 8 * s, 22 * s, 1.5f * s);
                Cel(c, pennant, h.Cloth, UpWeapon, highlight: false);
                using var butt = Oval(-34 * s, 0, 2.5f * s, 2.5f * s);
                Flat(c, butt, SteelDark, 1f);
                break;
            }
            case Weapon.ShortBow:
            case Weapon.LongBow:
            case Weapon.GoldenBow:
            {
                // Bows are the exception to the layout along +x: their limbs run along y, with
                // half the length on each side of the grip, and the belly bulges towards +x.
                var half = w == Weapon.ShortBow ? 22 * s : 30 * s;
                var bend = w == Weapon.ShortBow ? 7 * s : 10 * s;
                var col = w == Weapon.GoldenBow ? Gold : w == Weapon.LongBow ? SKColor.Parse("#8a5a34") : Wood;
                using var str = Stroke(Parchment, 0.9f * s);
                c.DrawLine(-bend * 0.45f, -half + 1, -bend * 0.45f, half - 1, str);
                using var bow = new SKPath();
                bow.MoveTo(-bend * 0.5f, -half);
                bow.QuadTo(bend * 1.6f, 0, -bend * 0.5f, half);
                bow.LineTo(-bend * 0.5f + 3 * s, half - 1 * s);
                // Returns along the inner side with a weaker bend, which sets the bow's thickness.
                // For a LongBow at scale 1 the outer curve crosses y = 0 at x = 5.5 and this one
                // at 3, so the middle is 2.5 thick.
                bow.QuadTo(bend * 1.6f - 8f * s, 0, -bend * 0.5f + 3 * s, -half + 1 * s);
                bow.Close();
                Cel(c, bow, col, UpWeapon);
                using var grip = Round(bend * 0.2f, -3.5f * s, bend * 0.75f + 1.5f * s, 3.5f * s, 1);
                Cel(c, grip, LeatherDark, UpWeapon, highlight: false);
                if (w == Weapon.GoldenBow)
                {
                    using var tipA = Star4(-bend * 0.4f, half, 3 * s);
                    Flat(c, tipA, SKColor.Parse("#ff8a2a"), 0.8f);
                    using var tipB = Star4(-bend * 0.4f, -half, 3 * s);
                    Flat(c, tipB, SKColor.Parse("#ff8a2a"), 0.8f);
                }
                break;
            }
            case Weapon.Crossbow:
            {
                using var stock = Poly(-12 * s, -3 * s, 22 * s, -2.5f * s, 24 * s, 2.5f * s, -8 * s, 3 * s, -12 * s, 6 * s);
                Cel(c, stock, SKColor.Parse("#7a4a2a"), UpWeapon);
                using var limb = new SKPath();
                limb.MoveTo(20 * s, -16 * s);
                limb.QuadTo(27 * s, 0, 20 * s, 16 * s);
                limb.LineTo(18 * s, 15 * s);
                limb.QuadTo(24 * s, 0, 18 * s, -15 * s);
                limb.Close();
                Cel(c, limb, SteelDark, UpWeapon);
                using var str = Stroke(Parchment, 0.9f * s);
                // The two halves of the string run from the limb's ends back to (8 * s, 0), the
                // point where the bolt begins, so the crossbow is shown drawn and loaded.
                c.DrawLine(19 * s, -15 * s, 8 * s, 0, str);
                c.DrawLine(19 * s, 15 * s, 8 * s, 0, str);
                using var bolt = Stroke(h.Metal, 1.6f * s);
                c.DrawLine(8 * s, 0, 28 * s, 0, bolt);
                using var trim = Round(0, -3.5f * s, 5 * s, 3.5f * s, 1);
                Flat(c, trim, Gold, 0.9f);
                break;
            }
            case Weapon.WoodStaff:
            case Weapon.CrystalStaff:
            case Weapon.OrbStaff:
            case Weapon.TallStaff:
            {
                // The ornaments below are placed relative to top, so they follow when a staff's
                // length changes. The rectangle in WeaponBounds has its own numbers and doesn't.
                var top = w switch { Weapon.WoodStaff => 36 * s, Weapon.TallStaff => 50 * s, _ => 42 * s };
                var bottom = w == Weapon.TallStaff ? -28 * s : -22 * s;
                var wood = w switch
                {
                    Weapon.CrystalStaff => SKColor.Parse("#d8e8f4"),
                    Weapon.OrbStaff => SKColor.Parse("#4a3a6a"),
                    Weapon.TallStaff => SKColor.Parse("#f4eee0"),
                    _ => Wood,
                };
                using var shaft = Round(bottom, -2 * s, top, 2 * s, 1.5f * s);
                Cel(c, shaft, wood, UpWeapon);
                switch (w)
                {
                    case Weapon.WoodStaff:
                    {
                        using var knot = Oval(top, 0, 4.5f * s, 4 * s);
                        Cel(c, knot, Wood, UpWeapon);
                        using var gem = Oval(top + 3 * s, 0, 3.2f * s, 3.2f * s);
                        Cel(c, gem, SKColor.Parse("#f2a93e"), UpWeapon);
                        break;
                    }
                    case Weapon.CrystalStaff:
                    {
                        using var crystal = Poly(top - 4 * s, 0, top + 2 * s, -6 * s, top + 10 * s, -2 * s, top + 10 * s, 3 * s, top + 3 * s, 7 * s);
                        Cel(c, crystal, h.Accent, UpWeapon);
                        using var prong = Stroke(SteelDark, 1.4f * s);
                        c.DrawLine(top - 3 * s, -3 * s, top + 2 * s, -6.5f * s, prong);
                        c.DrawLine(top - 3 * s, 3 * s, top + 2 * s, 6.5f * s, prong);
                        break;
                    }
                    case Weapon.OrbStaff:
                    {
                        using var ring = new SKPath();
                        ring.AddOval(new SKRect(top - 3 * s, -8 * s, top + 13 * s, 8 * s));
                        using var ringPaint = Stroke(h.Trim, 2.4f * s);
                        using var ringOut = Stroke(Outline, 4.2f * s);
                        // The dark stroke is 4.2 * s wide and the coloured one on top 2.4 * s,
                        // which leaves a dark border of 0.9 * s on both sides of the ring.
                        // Swapping the two calls would hide the colour.
                        c.DrawPath(ring, ringOut);
                        c.DrawPath(ring, ringPaint);
                        using var orb = Oval(top + 5 * s, 0, 5.5f * s, 5.5f * s);
                        Cel(c, orb, SKColor.Parse("#c8a8ff"), UpWeapon);
                        using var bolt = Stroke(h.Trim, 1f * s);
                        c.DrawLine(top + 2 * s, 2 * s, top + 6 * s, -1 * s, bolt);
                        c.DrawLine(top + 6 * s, -1 * s, top + 8 * s, 2 * s, bolt);
                        break;
                    }
                    // Stands for TallStaff, since the outer labels admit only four staffs and the
                    // other three are handled above.
                    default:
                    {
                        using var sun = Star4(top + 5 * s, 0, 9 * s, 0.35f);
                        Cel(c, sun, Gold, UpWeapon);
                        using var gem = Oval(top + 5 * s, 0, 3.6f * s, 3.6f * s);
                        Cel(c, gem, h.Accent, UpWeapon);
                        break;
                    }
                }
                using var band = Round(-3 * s, -2.6f * s, 3 * s, 2.6f * s, 1);
                Cel(c, band, w == Weapon.WoodStaff ? LeatherDark : Gold, UpWeapon, highlight: false);
                break;
            }
        }
    }

    /// <summary>A soft aura over the weapon, shown while a skill charges.</summary>
    private static (SKPoint Centre, float Radius) GlowShape(Weapon w, float s)
    {
        // The single source for the aura's place and size. GlowBounds and WeaponGlow both call it,
        // so the rectangle and the painted circle stay in agreement, and both follow any change to
        // the weapon's rectangle.
        var r = WeaponBounds(w, s);
        var bows = w is Weapon.ShortBow or Weapon.LongBow or Weapon.GoldenBow or Weapon.Crossbow;
        // Bows glow around their middle, other weapons towards the business end, 30 percent of the
        // length back from it. For a LongSword at scale 1 that is x = 54 - 0.3 * 63 = 35.1.
        var centre = bows ? new SKPoint(r.MidX, r.MidY) : new SKPoint(r.Right - r.Width * 0.3f, r.MidY);
        // A long weapon's radius is 42 percent of its length, but at least its full height. The
        // LongSword gets max(26.5, 16) = 26.5, and a LongBow 0.55 * 64 = 35.2.
        var radius = bows ? Math.Max(r.Width, r.Height) * 0.55f : Math.Max(r.Width * 0.42f, r.Height);
        return (centre, radius);
    }

    private static SKRect GlowBounds(Weapon w, float s)
    {
        // In this method c is the aura's centre and not a canvas. The square round the circle gets
        // one extra pixel on each side as room for the soft edge.
        var (c, r) = GlowShape(w, s);
        return new SKRect(c.X - r - 1, c.Y - r - 1, c.X + r + 1, c.Y + r + 1);
    }

    /// <summary>A soft aura over the weapon, shown while a skill charges.</summary>
    private static void WeaponGlow(SKCanvas c, HeroLook h, Weapon w, float s)
    {
        var (centre, radius) = GlowShape(w, s);
        // WithAlpha replaces whatever alpha the look's glow colour carries, so heroes differ in
        // hue but not in strength.
        using var glow = Glow(centre, radius, h.Glow.WithAlpha(210));
        c.DrawCircle(centre, radius, glow);
        for (var i = 0; i < 3; i++)
        {
            // The three sparkles form a triangle: left and right ones at -0.25 of the radius, the
            // middle one at +0.4. At 0.18 of the radius in size they stay well within the aura.
            using var sp = Star4(centre.X + (i - 1) * radius * 0.45f, centre.Y + (i == 1 ? radius * 0.4f : -radius * 0.25f), radius * 0.18f);
            using var white = Fill(Cream.WithAlpha(230));
            c.DrawPath(sp, white);
        }
    }

    /// <summary>
    /// The dagger borrows the main-hand rectangle because OffhandPaint draws it with the same code.
    /// Values without an entry get an empty rectangle, unlike in WeaponBounds, which throws.
    /// </summary>
    public static SKRect OffhandBounds(Offhand o, float s) => o switch
    {
        Offhand.RoundShield => new SKRect(-13 * s, -13 * s, 13 * s, 13 * s),
        Offhand.KiteShield => new SKRect(-12 * s, -24 * s, 12 * s, 14 * s),
        Offhand.Dagger => WeaponBounds(Weapon.Dagger, s),
        _ => SKRect.Empty,
    };

    private static void OffhandPaint(SKCanvas c, HeroLook h, float s)
    {
        switch (h.Offhand)
        {
            case Offhand.RoundShield:
            {
                using var shield = Oval(0, 0, 12 * s, 12 * s);
                Cel(c, shield, SKColor.Parse("#9a6a3f"), Upright);
                using var planks = Stroke(Dark(SKColor.Parse("#9a6a3f"), 0.35f), 1f);
                // The planks end at 11 * s because the round edge at x = 4 * s is only about 11.3
                // * s from the middle line; longer lines would stick out.
                c.DrawLine(-4 * s, -11 * s, -4 * s, 11 * s, planks);
                c.DrawLine(4 * s, -11 * s, 4 * s, 11 * s, planks);
                using var rim = new SKPath();
                rim.AddOval(new SKRect(-11 * s, -11 * s, 11 * s, 11 * s));
                using var rimPaint = Stroke(h.Metal, 2.2f * s);
                c.DrawPath(rim, rimPaint);
                using var boss = Oval(0, 0, 4 * s, 4 * s);
                Cel(c, boss, h.Metal, Upright);
                // The metal rim has radius 11 * s and is 2.2 * s wide, so it reaches 12.1 * s and
                // covers the shield's edge at 12. The edge line is therefore drawn over it at the
                // end.
                using var outline = Stroke(Outline, Line);
                c.DrawCircle(0, 0, 12 * s, outline);
                break;
            }
            case Offhand.KiteShield:
            {
                using var shield = new SKPath();
                shield.MoveTo(-11 * s, 12 * s);
                shield.LineTo(11 * s, 12 * s);
                shield.QuadTo(11 * s, -8 * s, 0, -23 * s);
                shield.QuadTo(-11 * s, -8 * s, -11 * s, 12 * s);
                shield.Close();
                Cel(c, shield, h.Cloth, Upright);
                using var cross = Stroke(h.Trim, 3f * s);
                c.Save();
                // The cross is kept inside the shield by the clip, which has to be lifted again
                // before the rim and the outline so that they keep their full width.
                c.ClipPath(shield, SKClipOperation.Intersect, true);
                c.DrawLine(0, 11 * s, 0, -20 * s, cross);
                c.DrawLine(-10 * s, 3 * s, 10 * s, 3 * s, cross);
                c.Restore();
                using var rim = Stroke(h.Metal, 1.8f * s);
                using var inner = new SKPath();
                // The same outline as the shield, drawn slightly smaller by hand: 1.5 narrower on
                // each side, 1.2 lower at the top and 2 shorter at the point. A change to the
                // shield's shape has to be made here as well.
                inner.MoveTo(-9.5f * s, 10.8f * s);
                inner.LineTo(9.5f * s, 10.8f * s);
                inner.QuadTo(9.5f * s, -7.5f * s, 0, -21 * s);
                inner.QuadTo(-9.5f * s, -7.5f * s, -9.5f * s, 10.8f * s);
                inner.Close();
                c.DrawPath(inner, rim);
                using var outline = Stroke(Outline, Line);
                c.DrawPath(shield, outline);
                break;
            }
            case Offhand.Dagger:
                // The weapon is passed by name because h.Weapon holds what the main hand carries.
                // This is why WeaponPaint takes it as a parameter and doesn't read it from the
                // look.
                WeaponPaint(c, h, Weapon.Dagger, s);
                break;
        }
    }
}
