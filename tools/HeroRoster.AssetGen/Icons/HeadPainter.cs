// SkiaSharp 4 marks the mutable SKPath calls obsolete in favour of SKPathBuilder; they still work and keep the drawing code short.
#pragma warning disable CS0618

using HeroRoster.AssetGen.Content;
using HeroRoster.AssetGen.Heroes;
using SkiaSharp;
using static HeroRoster.AssetGen.Common.ArtKit;

namespace HeroRoster.AssetGen.Icons;

/// <summary>
/// A hero as its head pictures draw it: the figure's colours and gear (<see cref="Heroes.HeroLooks"/>, the one look
/// table) with what the head adds. Metal and Accent stay null for heroes outside the roster: the painter's defaults.
/// </summary>
public sealed record IconLook(
    string Id, string Quality, SKColor Skin, SKColor HairColor, HairStyle Hair, Headgear Gear,
    SKColor Main, SKColor Trim, Weapon Weapon, bool Beard = false, SKColor? Eyes = null, bool WarPaint = false,
    SKColor? Metal = null, SKColor? Accent = null);

/// <summary>
/// Converts figure looks into head looks, with the head's own trim and accent taking precedence
/// over the figure's. The roster list is built once during type initialisation, and Single throws
/// there unless each hero id has exactly one row in the content tables.
/// </summary>
public static class IconLooks
{
    /// <summary>The roster's heads, in id order.</summary>
    public static readonly IReadOnlyList<IconLook> All = HeroLooks.All.Select(Of).ToArray();

    // The frame shows the quality the hero has in the tables, so a head never tells another rarity.
    static IconLook Of(HeroLook f) => new(
        f.Id, ContentNames.HeroRows.Single(r => r.Id == f.Id).Quality, f.Skin, f.Hair, f.Head.Hair, f.Headgear, f.Cloth,
        f.Head.Trim ?? f.Trim, f.Weapon, f.Beard, f.Head.Eyes, f.Head.WarPaint, f.Metal, f.Head.Accent ?? f.Accent);

    /// <summary>A plausible look for a hero id outside the fixed roster (seeded by the id).</summary>
    public static IconLook Fallback(string id, string quality)
    {
        // The id is the only source for the random picks, and they are drawn in argument order:
        // skin, hair colour, hair style, gear, weapon. Inserting or reordering a draw changes the
        // look of existing fallback ids.
        var rng = new Common.ArtRng(Common.ArtRng.SeedOf(id));
        var hairs = new[] { Hex("#7a4a2a"), Hex("#2f2a3a"), Hex("#d8b25a"), Hex("#9b3f22") };
        var gears = new[] { Headgear.None, Headgear.Headband, Headgear.Hood, Headgear.KettleHelm };
        // The literal bounds 4 match the lengths of the two arrays above, so a longer array needs
        // its bound raised or the new entry is not picked. The casts depend on the numeric order
        // of the enums. Beard, eyes, war paint, metal and accent keep their defaults.
        return new IconLook(id, quality, HeroLooks.Skins[rng.Int(0, HeroLooks.Skins.Count)], hairs[rng.Int(0, 4)], (HairStyle)rng.Int(0, 5), gears[rng.Int(0, 4)],
            Dark(Quality(quality), 0.2f), Hex("#c9a66b"), (Weapon)rng.Int(0, 16));
    }
}

/// <summary>Draws a hero's head in a 100-unit box centred on (0, 0); the caller scales.</summary>
public static class HeadPainter
{
    /// <summary>
    /// Paints back to front, so the order of the blocks decides what covers what: back hair and
    /// hood, ears, face, eyes, beard or mouth, mask, fringe, headgear. y grows downwards. Some gear
    /// reaches past 50 units, such as the horn tips at y -72 and the phoenix wing tips at x 72, so
    /// the caller's scale has to allow for the overhang.
    /// </summary>
    public static void Head(SKCanvas c, IconLook h)
    {
        var hairDark = Dark(h.HairColor, 0.3f);
        // back hair, behind the face
        if (h.Hair is HairStyle.Long && h.Gear is not Headgear.Hood and not Headgear.ShadowHood)
            using (var p = Poly(-34, -10, -38, 46, -20, 52, 20, 52, 38, 46, 34, -10)) Cel(c, p, h.HairColor, 3);
        // Unlike long hair, a ponytail is not skipped under a hood. The hood's back, painted next,
        // covers most of it, but the curve bulges to about x 48 while the hood ends near x 44.
        if (h.Hair is HairStyle.Ponytail)
            using (var p = new SKPath())
            {
                p.MoveTo(26, -12); p.CubicTo(52, -10, 54, 30, 40, 46); p.CubicTo(42, 24, 36, 6, 22, 0); p.Close();
                Cel(c, p, h.HairColor, 3);
            }
        if (h.Gear is Headgear.Hood or Headgear.ShadowHood)
            using (var p = HoodShape()) Cel(c, p, h.Main, 3, 0.1f);
        // The phoenix gear comes in two halves: the wings go here, behind the head, and the
        // circlet is drawn by Gear at the end. The hoods are split the same way.
        if (h.Gear is Headgear.PhoenixCirclet) Wings(c, h);

        // ears and face
        CelOval(c, new SKRect(-36, -6, -24, 12), h.Skin, 3, 0.2f, false);
        CelOval(c, new SKRect(24, -6, 36, 12), h.Skin, 3, 0.2f, false);
        using (var face = new SKPath())
        {
            // Runs from the left temple down to the chin at y 38 and back over the skull. A cubic
            // stays short of its control points, so the top lies at (-14 - 3*36 - 3*36 - 14) / 8 =
            // -30.5, not -36; hair and hats have to cover the skull from there.
            face.MoveTo(-30, -14);
            face.CubicTo(-31, 14, -20, 36, 0, 38);
            face.CubicTo(20, 36, 31, 14, 30, -14);
            face.CubicTo(28, -36, -28, -36, -30, -14);
            face.Close();
            Cel(c, face, h.Skin, 3, 0.08f);
        }
        // cheeks
        using (var blush = Fill(Hex("#e8806a").WithAlpha(70)))
        {
            // Alpha 70 of 255 lets the skin tone show through.
            c.DrawOval(new SKRect(-24, 12, -12, 19), blush);
            c.DrawOval(new SKRect(12, 12, 24, 19), blush);
        }
        if (h.WarPaint)
            using (var p = Stroke(Hex("#3d8fe0"), 3.5f))
            {
                // Each stripe runs under the eye drawn next, which covers part of it.
                c.DrawLine(-22, 4, -10, 14, p);
                c.DrawLine(22, 4, 10, 14, p);
            }
        Eyes(c, h);
        // A beard replaces the mouth, since its shape covers that spot. The shadow hood also goes
        // without a mouth because its mask follows.
        if (h.Beard)
            using (var p = new SKPath())
            {
                p.MoveTo(-29, 6); p.CubicTo(-28, 40, -12, 54, 0, 56); p.CubicTo(12, 54, 28, 40, 29, 6);
                p.CubicTo(22, 22, 12, 26, 0, 24); p.CubicTo(-12, 26, -22, 22, -29, 6); p.Close();
                Cel(c, p, h.HairColor, 3, 0.1f);
                using var m = Stroke(hairDark, 2.5f);
                c.DrawLine(-8, 32, 0, 36, m); c.DrawLine(8, 32, 0, 36, m);
            }
        else if (h.Gear is not Headgear.ShadowHood)
            using (var m = Stroke(Dark(h.Skin, 0.55f), 2.5f))
            {
                using var mouth = new SKPath();
                mouth.MoveTo(-6, 25); mouth.QuadTo(0, 29, 6, 25);
                c.DrawPath(mouth, m);
            }
        // The mask starts at y 10 and the eyes end at y 13, so it must come after them to cut off
        // their lower edge. A beard reaches y 56 and shows below the mask's tip at y 40.
        if (h.Gear is Headgear.ShadowHood)
            using (var p = Poly(-31, 10, 31, 10, 26, 30, 0, 40, -26, 30)) Cel(c, p, Dark(h.Main, 0.25f), 3, 0.1f, false);

        // Hair first, then gear, so hats and helmets sit on top of the fringe.
        FrontHair(c, h);
        Gear(c, h);
    }

    /// <summary>
    /// The back of both hoods, about 88 units wide against a face of 60, so a margin of cloth shows
    /// around the head. The caller owns the returned path and disposes it.
    /// </summary>
    private static SKPath HoodShape()
    {
        var p = new SKPath();
        p.MoveTo(0, -52);
        p.CubicTo(34, -52, 46, -20, 44, 20);
        p.CubicTo(44, 40, 36, 50, 30, 54);
        p.LineTo(-30, 54);
        p.CubicTo(-36, 50, -44, 40, -44, 20);
        p.CubicTo(-46, -20, -34, -52, 0, -52);
        p.Close();
        return p;
    }

    private static void Eyes(SKCanvas c, IconLook h)
    {
        var iris = h.Eyes ?? Hex("#3a2e4a");
        // Both eyes share the same offsets around x, so the highlight sits left of centre in each,
        // as if lit from one side; only the brows are mirrored.
        foreach (var x in new[] { -12f, 12f })
        {
            using (var white = Fill(Cream)) c.DrawOval(new SKRect(x - 6, 0, x + 6, 13), white);
            // Iris and white both end at y 13, so white shows at the sides and top only.
            using (var i = Fill(iris)) c.DrawOval(new SKRect(x - 4.5f, 1.5f, x + 4.5f, 13), i);
            using (var pupil = Fill(Outline)) c.DrawOval(new SKRect(x - 2.4f, 4, x + 2.4f, 11), pupil);
            using (var hl = Fill(SKColors.White)) c.DrawCircle(x - 1.5f, 4.2f, 1.7f, hl);
            using (var lid = Stroke(Outline, 2.6f)) c.DrawLine(x - 7, 0.5f, x + 7, 0.5f, lid);
            using var brow = Stroke(Dark(h.HairColor, 0.3f), 3f);
            // The inner end of each brow is 2 units higher than the outer: the left one goes from
            // (-19, -6) to (-5, -8), the right one from (5, -8) to (19, -6).
            c.DrawLine(x - 7, x < 0 ? -6 : -8, x + 7, x < 0 ? -8 : -6, brow);
        }
    }

    private static void FrontHair(SKCanvas c, IconLook h)
    {
        // The great helm hides the forehead, and the plain hood paints its own strip of hair in
        // Gear, so a fringe here would be wasted or show at the wrong edge.
        if (h.Gear is Headgear.GreatHelm or Headgear.Hood or Headgear.ShadowHood || h.Hair is HairStyle.Bald) return;
        using var p = new SKPath();
        switch (h.Hair)
        {
            case HairStyle.Spiky:
            case HairStyle.Wild:
                p.MoveTo(-33, -2);
                // The points first climb over the skull as spikes from left to right, then return
                // along the forehead as a jagged fringe.
                p.LineTo(-40, -22); p.LineTo(-28, -24); p.LineTo(-30, -40); p.LineTo(-14, -32);
                p.LineTo(-8, -48); p.LineTo(4, -34); p.LineTo(16, -46); p.LineTo(18, -30);
                p.LineTo(34, -36); p.LineTo(30, -20); p.LineTo(40, -16); p.LineTo(33, -2);
                p.LineTo(26, -14); p.LineTo(14, -10); p.LineTo(6, -18); p.LineTo(-6, -10); p.LineTo(-18, -16); p.LineTo(-26, -8);
                p.Close();
                break;
            // Any style without a case of its own gets this rounded cap of hair, so a new
            // HairStyle value still draws something.
            default:
                p.MoveTo(-33, 2);
                p.CubicTo(-38, -30, -20, -44, 2, -42);
                p.CubicTo(26, -42, 38, -28, 33, 2);
                p.CubicTo(30, -8, 26, -14, 20, -16);
                p.CubicTo(14, -8, 4, -8, -2, -14);
                p.CubicTo(-8, -8, -20, -8, -24, -14);
                p.CubicTo(-28, -10, -31, -4, -33, 2);
                p.Close();
                break;
        }
        Cel(c, p, h.HairColor, 3, 0.1f);
    }

    private static void Gear(SKCanvas c, IconLook h)
    {
        // Used by the knight and kettle helms; the great and horned helms choose their own
        // fallback below. A Headgear value without a case draws nothing and leaves the hair bare.
        var steel = h.Metal ?? Steel;
        switch (h.Gear)
        {
            case Headgear.Beanie:
                using (var p = new SKPath())
                {
                    p.MoveTo(-36, -12); p.CubicTo(-38, -50, 30, -58, 36, -12); p.Close();
                    // The beanie has fixed colours and ignores the hero's Main and Trim.
                    Cel(c, p, Hex("#4d6a8a"), 3, 0.12f);
                }
                using (var fold = new SKPath()) { fold.AddRoundRect(new SKRect(-38, -20, 38, -8), 5, 5); Cel(c, fold, Hex("#3a5474"), 3, 0.2f, false); }
                CelOval(c, new SKRect(-8, -56, 8, -42), Hex("#f0d9b0"), 2.5f, 0.2f, false);
                break;
            case Headgear.BrimHat:
                using (var p = new SKPath()) { p.AddRoundRect(new SKRect(-28, -50, 28, -14), 12, 12); Cel(c, p, Dark(h.Main, 0.35f), 3, 0.12f); }
                using (var brim = new SKPath())
                {
                    // The brim follows the crown to overlap its lower edge. The band comes last;
                    // at y -20 and 4 units wide it covers y -22 to -18, just above the middle of
                    // the brim.
                    brim.MoveTo(-52, -18); brim.QuadTo(0, -8, 54, -20); brim.LineTo(50, -10); brim.QuadTo(0, 2, -50, -8); brim.Close();
                    Cel(c, brim, Dark(h.Main, 0.45f), 3, 0.2f, false);
                }
                using (var band = Stroke(h.Trim, 4)) c.DrawLine(-27, -20, 27, -20, band);
                break;
            case Headgear.Headband:
                using (var p = Poly(-33, -16, 33, -16, 32, -8, -32, -8)) Cel(c, p, h.Main, 3, 0.2f, false);
                using (var p = Poly(30, -14, 44, -20, 42, -6)) Cel(c, p, h.Main, 2.5f, 0.2f, false);
                break;
            case Headgear.FeatherCap:
                using (var p = new SKPath())
                {
                    p.MoveTo(-38, -14); p.CubicTo(-34, -46, 30, -50, 38, -14); p.Close();
                    Cel(c, p, h.Main, 3, 0.12f);
                }
                using (var p = new SKPath())
                {
                    p.MoveTo(18, -30); p.CubicTo(40, -60, 56, -64, 60, -62); p.CubicTo(52, -44, 36, -30, 22, -24); p.Close();
                    // The fallback accent depends on the gear: Red for this feather and the
                    // crown's gem, Purple for the frost and storm circlet, Orange for the phoenix.
                    Cel(c, p, h.Accent ?? Red, 2.5f, 0.2f);
                }
                using (var p = Poly(-40, -16, 40, -16, 38, -10, -38, -10)) Cel(c, p, h.Trim, 2.5f, 0.2f, false);
                break;
            case Headgear.ApprenticeHat:
                using (var p = new SKPath())
                {
                    p.MoveTo(-30, -20); p.LineTo(-4, -74); p.QuadTo(4, -80, 14, -68); p.LineTo(22, -62); p.LineTo(30, -20); p.Close();
                    Cel(c, p, h.Main, 3, 0.14f);
                }
                // The oval is centred on y -20, the base line of the cone, and so hides its
                // straight lower edge. The trim band must follow, or the brim would paint over it.
                using (var p = new SKPath()) { p.AddOval(new SKRect(-46, -28, 46, -12)); Cel(c, p, h.Main, 3, 0.25f, false); }
                using (var p = Poly(-29, -26, 29, -26, 27, -20, -27, -20)) Cel(c, p, h.Trim, 2, 0.2f, false);
                Sparkle(c, 4, -48, 7, GoldLight);
                break;
            case Headgear.KnightHelm:
                using (var p = new SKPath())
                {
                    p.MoveTo(0, -40); p.CubicTo(-10, -70, 14, -78, 24, -70); p.CubicTo(14, -64, 10, -52, 8, -40); p.Close();
                    Cel(c, p, h.Main, 2.5f, 0.2f);
                }
                using (var p = new SKPath())
                {
                    // After the dome the outline turns back through (28, 8) and (26, -12) to the
                    // other side, which leaves the face open below y -12 between two cheek pieces
                    // 8 units wide at the bottom. The nose guard then hangs into that opening.
                    p.MoveTo(-36, 8); p.CubicTo(-40, -46, 40, -46, 36, 8); p.LineTo(28, 8); p.LineTo(26, -12); p.LineTo(-26, -12); p.LineTo(-28, 8); p.Close();
                    Cel(c, p, steel, 3, 0.1f);
                }
                using (var p = Poly(-3, -12, 3, -12, 3, 10, -3, 10)) Cel(c, p, Dark(steel, 0.2f), 2, 0.2f, false);
                using (var band = Poly(-36, -18, 36, -18, 35, -12, -35, -12)) Cel(c, band, h.Main, 2.5f, 0.2f, false);
                break;
            case Headgear.Hood:
                using (var p = new SKPath())
                {
                    // A crescent whose outer and inner curves meet at (-34, 10) and (34, 10), so
                    // the face stays visible beneath it.
                    p.MoveTo(-34, 10); p.CubicTo(-38, -50, 38, -50, 34, 10); p.CubicTo(30, -14, 20, -22, 0, -22); p.CubicTo(-20, -22, -30, -14, -34, 10); p.Close();
                    Cel(c, p, h.Main, 3, 0.12f);
                }
                using (var p = new SKPath())
                {
                    // Stands in for the fringe that FrontHair skips under this hood.
                    p.MoveTo(-28, 0); p.CubicTo(-24, -20, -10, -24, 0, -24); p.CubicTo(10, -24, 24, -20, 28, 0); p.CubicTo(20, -14, 10, -16, 0, -14); p.CubicTo(-10, -16, -20, -14, -28, 0); p.Close();
                    Cel(c, p, h.HairColor, 2.5f, 0.1f, false);
                }
                // Retraces the hood's inner curve in the opposite direction, so the two sets of
                // points must change together. Drawn last, it covers the seam between cloth and
                // hair.
                using (var s = Stroke(h.Trim, 3)) { using var edge = new SKPath(); edge.MoveTo(-34, 10); edge.CubicTo(-30, -14, -20, -22, 0, -22); edge.CubicTo(20, -22, 30, -14, 34, 10); c.DrawPath(edge, s); }
                break;
            case Headgear.ShadowHood:
                using (var p = new SKPath())
                {
                    p.MoveTo(-34, 12); p.CubicTo(-38, -50, 38, -50, 34, 12); p.CubicTo(30, -12, 20, -18, 0, -18); p.CubicTo(-20, -18, -30, -12, -34, 12); p.Close();
                    Cel(c, p, h.Main, 3, 0.12f);
                }
                using (var s = Stroke(h.Trim, 2.5f)) c.DrawLine(-30, 6, 30, 6, s);
                break;
            case Headgear.FrostCirclet:
            case Headgear.StormHair:
                // Skia measures angles clockwise from the right, so 200 plus a sweep of 140 ends
                // at 340 and is centred on 270, the top. The wide dark arc below the 3.2 unit one
                // leaves a rim of 1.4 on each side. The gem is centred on y -34, the arc's highest
                // point.
                using (var s = Stroke(Outline, 6)) c.DrawArc(new SKRect(-32, -34, 32, 6), 200, 140, false, s);
                using (var s = Stroke(h.Trim, 3.2f)) c.DrawArc(new SKRect(-32, -34, 32, 6), 200, 140, false, s);
                CelOval(c, new SKRect(-6, -40, 6, -28), h.Accent ?? Purple, 2.5f, 0.2f);
                Sparkle(c, -2, -36, 3, SKColors.White);
                break;
            case Headgear.KettleHelm:
                // Here the brim goes first and the dome over it, the reverse of the brimmed hat,
                // so the brim seems to pass behind the dome. The band marks the join.
                using (var p = new SKPath()) { p.AddOval(new SKRect(-50, -24, 50, -8)); Cel(c, p, Dark(steel, 0.1f), 3, 0.25f, false); }
                using (var p = new SKPath()) { p.MoveTo(-30, -18); p.CubicTo(-30, -54, 30, -54, 30, -18); p.Close(); Cel(c, p, steel, 3, 0.12f); }
                using (var band = Poly(-30, -24, 30, -24, 30, -18, -30, -18)) Cel(c, band, h.Main, 2, 0.2f, false);
                break;
            case Headgear.GreatHelm:
            case Headgear.HornedHelm:
                // The hero's own metal wins; without it the great helm is plain steel and the
                // horned helm dark red.
                var metal = h.Metal ?? (h.Gear == Headgear.GreatHelm ? Steel : Hex("#7a3030"));
                // Horns are drawn before the helm so that the dome covers their roots; sx mirrors
                // one set of points to both sides.
                if (h.Gear == Headgear.HornedHelm)
                    foreach (var sx in new[] { -1f, 1f })
                        using (var horn = new SKPath())
                        {
                            horn.MoveTo(sx * 24, -22); horn.CubicTo(sx * 50, -30, sx * 56, -50, sx * 46, -72);
                            horn.CubicTo(sx * 44, -54, sx * 36, -44, sx * 20, -38); horn.Close();
                            Cel(c, horn, Cream, 3, 0.15f);
                        }
                using (var p = new SKPath())
                {
                    if (h.Gear == Headgear.GreatHelm)
                    {
                        // This closed shape runs past the chin at y 38 and hides the eyes Head has
                        // already painted, while the horned shape in the other branch keeps the
                        // face open.
                        p.MoveTo(-36, 40); p.LineTo(-38, -14); p.CubicTo(-38, -50, 38, -50, 38, -14); p.LineTo(36, 40); p.QuadTo(0, 48, -36, 40);
                    }
                    else
                    {
                        p.MoveTo(-36, 8); p.CubicTo(-40, -48, 40, -48, 36, 8); p.LineTo(28, 8); p.LineTo(26, -12); p.LineTo(-26, -12); p.LineTo(-28, 8);
                    }
                    p.Close();
                    Cel(c, p, metal, 3, 0.1f);
                }
                if (h.Gear == Headgear.GreatHelm)
                {
                    // The slit and two lit ovals in the trim colour replace the hidden eyes, so
                    // they must come after the helm itself.
                    using (var slit = Fill(Outline)) c.DrawRoundRect(new SKRect(-28, -2, 28, 8), 3, 3, slit);
                    using (var glow = Fill(h.Trim)) { c.DrawOval(new SKRect(-20, 0, -8, 6), glow); c.DrawOval(new SKRect(8, 0, 20, 6), glow); }
                    // Gives three short breathing lines, at y 16, 24 and 32.
                    using (var s = Stroke(Dark(metal, 0.35f), 2)) for (var y = 16; y <= 32; y += 8) c.DrawLine(-4, y, 4, y, s);
                    using (var ridge = Poly(-4, -42, 4, -42, 4, -2, -4, -2)) Cel(c, ridge, h.Trim, 2.5f, 0.2f, false);
                }
                else
                    using (var band = Poly(-36, -18, 36, -18, 35, -12, -35, -12)) Cel(c, band, Gold, 2.5f, 0.2f, false);
                break;
            case Headgear.Crown:
                // The crown is painted in Gold even for a hero with a Metal of its own.
                using (var p = Poly(-28, -22, -32, -50, -18, -36, -8, -56, 0, -38, 8, -56, 18, -36, 32, -50, 28, -22)) Cel(c, p, Gold, 3, 0.15f);
                CelOval(c, new SKRect(-5, -34, 5, -24), h.Accent ?? Red, 2, 0.2f);
                Sparkle(c, -20, -46, 5, SKColors.White);
                break;
            case Headgear.PhoenixCirclet:
                // The same two-stroke arc as the other circlet, 2 units higher, with a rim of (7 -
                // 4) / 2 = 1.5. The diamond comes after it and covers the middle of the band.
                using (var s = Stroke(Outline, 7)) c.DrawArc(new SKRect(-32, -36, 32, 4), 200, 140, false, s);
                using (var s = Stroke(Gold, 4)) c.DrawArc(new SKRect(-32, -36, 32, 4), 200, 140, false, s);
                using (var p = Poly(0, -50, 7, -38, 0, -30, -7, -38)) Cel(c, p, h.Accent ?? Orange, 2.5f, 0.2f);
                Sparkle(c, -1, -42, 3, SKColors.White);
                break;
        }
    }

    private static void Wings(SKCanvas c, IconLook h)
    {
        // Three feathers a side, mirrored by sx. For i = 0, 1, 2 the base y is -26, -14, -2 and
        // the tips lie at (72, -56), (64, -36), (56, -16), so each lower feather is shorter and
        // overlaps the one above. The roots at x 28 to 30 vanish behind the ears and face, which
        // Head paints later.
        foreach (var sx in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
                using (var f = new SKPath())
                {
                    var y = -26 + i * 12;
                    f.MoveTo(sx * 28, y + 6);
                    f.CubicTo(sx * 50, y - 10, sx * (66 - i * 6), y - 22 + i * 6, sx * (72 - i * 8), y - 30 + i * 8);
                    f.CubicTo(sx * 60, y + 2, sx * 46, y + 12, sx * 30, y + 14);
                    f.Close();
                    Cel(c, f, i == 0 ? GoldLight : i == 1 ? Orange : Red, 2.5f, 0.2f, false);
                }
    }
}
