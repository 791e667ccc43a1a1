// SkiaSharp 4 marks the mutable SKPath calls obsolete in favour of SKPathBuilder; they still work and keep the drawing code short.
#pragma warning disable CS0618

using SkiaSharp;
using static HeroRoster.AssetGen.Common.ArtKit;

namespace HeroRoster.AssetGen.Icons;

/// <summary>Things on a transparent 128 x 128 picture; the UI puts the quality frame around them.</summary>
public static class ThingPainter
{
    public static readonly SKColor GemColor = Hex("#5fd0f0");

    /// <summary>
    /// Picks the drawing by exact id first, then by id prefix, and looks at the type only when
    /// neither matches. A table row can therefore recolour 1101 but not change its shape, and for
    /// 1001 and 1002 the colour has no effect either.
    /// </summary>
    public static void Thing(SKCanvas c, string id, string type, string color)
    {
        switch (id)
        {
            case "1001": Diamond(c); return;
            case "1002": GoldCoins(c); return;
            case "1004": Potion(c, color); return;
            case "1005": Crystal(c, 1, color); return;
        }
        // The fourth character is the grade, so 1203 gives a crystal of grade 3. The digit is not
        // limited here: Crystal and Stone clamp it for their arrays, while ExpCard uses it as it
        // is.
        if (id.Length == 4 && int.TryParse(id[3..], out var grade))
        {
            if (id.StartsWith("110", StringComparison.Ordinal)) { ExpCard(c, grade, color); return; }
            if (id.StartsWith("120", StringComparison.Ordinal)) { Crystal(c, grade, color); return; }
            if (id.StartsWith("130", StringComparison.Ordinal)) { Stone(c, grade, color); return; }
        }
        // An exp item without a graded id gets a card of grade 2; other types fall back to the
        // pouch.
        if (type == "exp") ExpCard(c, 2, color);
        else Pouch(c, color);
    }

    /// <summary>
    /// The two small gems are drawn first so that the large one in the middle overlaps them.
    /// </summary>
    private static void Diamond(SKCanvas c)
    {
        GroundShadow(c, new SKRect(24, 100, 104, 118));
        Gem(c, 46, 84, 26, Hex("#6fb8ff"));
        Gem(c, 84, 86, 24, Hex("#b98cff"));
        Gem(c, 64, 58, 42, GemColor);
        Sparkle(c, 92, 30, 10, SKColors.White);
        Sparkle(c, 30, 56, 6, Cream);
    }

    /// <summary>A faceted cut gem centred on (x, y) with half-width r.</summary>
    public static void Gem(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // The gem's heights are fractions of r, so it keeps its shape at any size. With y = 58 and
        // r = 42 the top is at 34.9, the girdle at 51.7 and the bottom tip at 93.7.
        var top = y - r * 0.55f;
        var girdle = y - r * 0.15f;
        var bottom = y + r * 0.85f;
        using (var outline = Poly(x - r * 0.55f, top, x + r * 0.55f, top, x + r, girdle, x, bottom, x - r, girdle))
        {
            // The whole outline is filled first, and the facets are laid over parts of it. The
            // middle of the lower half and the upper left corner get no facet and keep this base
            // colour.
            using var p = Fill(color);
            c.DrawPath(outline, p);
            // facets
            using (var crown = Poly(x - r * 0.55f, top, x + r * 0.55f, top, x + r * 0.3f, girdle, x - r * 0.3f, girdle))
            using (var lp = Fill(Light(color, 0.45f))) c.DrawPath(crown, lp);
            using (var left = Poly(x - r, girdle, x - r * 0.3f, girdle, x, bottom))
            using (var lp = Fill(Light(color, 0.15f))) c.DrawPath(left, lp);
            using (var right = Poly(x + r, girdle, x + r * 0.3f, girdle, x, bottom))
            using (var dp = Fill(Dark(color, 0.3f))) c.DrawPath(right, dp);
            using (var side = Poly(x + r * 0.55f, top, x + r, girdle, x + r * 0.3f, girdle))
            using (var dp = Fill(Dark(color, 0.15f))) c.DrawPath(side, dp);
            // The line widths follow r but have a floor, 1 here and 2 for the outline, which takes
            // over below r = 20 so that small gems keep visible edges.
            using (var facet = Stroke(Light(color, 0.7f).WithAlpha(200), Math.Max(1f, r * 0.05f)))
            {
                c.DrawLine(x - r * 0.3f, girdle, x, bottom, facet);
                c.DrawLine(x + r * 0.3f, girdle, x, bottom, facet);
                c.DrawLine(x - r, girdle, x + r, girdle, facet);
            }
            // The outline is stroked last because the facets reach right up to it and would cover
            // its inner half.
            using var s = Stroke(Outline, Math.Max(2f, r * 0.1f));
            c.DrawPath(outline, s);
        }
        Sparkle(c, x - r * 0.2f, top + r * 0.22f, r * 0.22f, SKColors.White);
    }

    private static void GoldCoins(SKCanvas c)
    {
        GroundShadow(c, new SKRect(16, 100, 112, 120));
        // The stacks are built from the bottom up. Each edge is 14 high and the step is 10, so
        // every coin covers the top 4 units of the one below.
        for (var i = 0; i < 4; i++) CoinEdge(c, 42, 100 - i * 10, 26);
        for (var i = 0; i < 2; i++) CoinEdge(c, 88, 104 - i * 10, 22);
        Coin(c, 70, 62, 32);
        Sparkle(c, 96, 30, 9, SKColors.White);
    }

    private static void CoinEdge(SKCanvas c, float x, float y, float r)
    {
        using var p = new SKPath();
        // The corner radii equal half the width and half the height, which turns the rounded
        // rectangle into a full ellipse: a coin seen almost from the side.
        p.AddRoundRect(new SKRect(x - r, y - 7, x + r, y + 7), r, 7);
        Cel(c, p, Gold, 3, 0.3f, false);
        using var s = Stroke(GoldDark, 2);
        c.DrawLine(x - r * 0.7f, y + 1, x + r * 0.7f, y + 1, s);
    }

    public static void Coin(SKCanvas c, float x, float y, float r)
    {
        CelOval(c, new SKRect(x - r, y - r, x + r, y + r), Gold, 3.5f, 0.1f);
        // A dark ring moved one unit down and right and a light one moved up and left make the rim
        // look raised.
        using (var s = Stroke(GoldDark, r * 0.09f)) c.DrawCircle(x + 1, y + 1, r * 0.72f, s);
        using (var s = Stroke(GoldLight, r * 0.06f)) c.DrawCircle(x - 1, y - 1, r * 0.72f, s);
        // a crown stamped on the face
        var k = r / 32f;
        // The crown's points are laid out for a coin of radius 32, and k scales them to the
        // requested radius. GoldCoins passes 32, so there k is 1.
        using var crown = Poly(x - 14 * k, y + 9 * k, x - 16 * k, y - 8 * k, x - 7 * k, y, x, y - 13 * k, x + 7 * k, y, x + 16 * k, y - 8 * k, x + 14 * k, y + 9 * k);
        using (var p = Fill(GoldDark)) c.DrawPath(crown, p);
        using (var s = Stroke(Dark(GoldDark, 0.3f), 2 * k)) c.DrawPath(crown, s);
    }

    private static void ExpCard(SKCanvas c, int grade, string color)
    {
        var q = Quality(color);
        GroundShadow(c, new SKRect(20, 104, 108, 120));
        c.Save();
        // Turns the card 8 degrees anticlockwise about the picture's centre. Everything up to
        // Restore is laid out as if upright, while the sparkles after it use unturned coordinates.
        c.RotateDegrees(-8, 64, 64);
        var card = new SKRect(26, 14, 102, 112);
        using (var p = new SKPath()) { p.AddRoundRect(card, 10, 10); Cel(c, p, q, 3.5f, 0.06f); }
        var inner = new SKRect(card.Left + 8, card.Top + 8, card.Right - 8, card.Bottom - 8);
        using (var p = Vertical(Parchment, ParchmentDark, inner.Top, inner.Bottom)) c.DrawRoundRect(inner, 6, 6, p);
        using (var s = Stroke(Dark(q, 0.3f), 2)) c.DrawRoundRect(inner, 6, 6, s);
        // the emblem: a book with rising chevrons, one per grade
        using (var book = new SKPath())
        {
            book.MoveTo(42, 86); book.LineTo(64, 92); book.LineTo(86, 86); book.LineTo(86, 66); book.LineTo(64, 72); book.LineTo(42, 66); book.Close();
            Cel(c, book, Light(q, 0.1f), 2.5f, 0.15f, false);
            using var s = Stroke(Outline, 2.5f);
            c.DrawLine(64, 72, 64, 92, s);
        }
        // Chevrons stack upwards in steps of 10 and the top one is gold. At grade 4 the last has y
        // = 28 and its tip at 24, just inside the parchment, which starts at 22; a higher grade
        // would climb out of it.
        for (var i = 0; i < grade; i++)
        {
            var y = 58 - i * 10;
            using var chev = Poly(50, y + 6, 64, y - 4, 78, y + 6, 78, y + 12, 64, y + 2, 50, y + 12);
            Cel(c, chev, i == grade - 1 ? Gold : Light(q, 0.2f), 2, 0.2f, false);
        }
        c.Restore();
        // The tests add up: grade 3 gets one sparkle and grade 4 gets both.
        if (grade >= 3) Sparkle(c, 100, 22, 9, SKColors.White);
        if (grade >= 4) Sparkle(c, 24, 40, 7, GoldLight);
    }

    private static void Crystal(SKCanvas c, int grade, string color)
    {
        var q = Quality(color);
        GroundShadow(c, new SKRect(18, 100, 110, 120));
        // The glow strengthens with the grade, from alpha 60 at grade 1 to 120 at grade 4. The
        // cast to byte holds for the single-digit grades that Thing passes, since 9 gives 220.
        using (var glow = Radial(new SKPoint(64, 64), 58, Light(q, 0.4f).WithAlpha((byte)(40 + grade * 20)), q.WithAlpha(0))) c.DrawCircle(64, 64, 58, glow);
        // Each shard has the x of its foot, its height, its half-width and its tilt in degrees.
        // They are ordered from the centre outwards, so a low grade uses the middle ones.
        var shards = new (float X, float H, float W, float Tilt)[] { (64, 84, 15, 0), (44, 56, 11, -16), (84, 60, 11, 16), (30, 40, 9, -28), (98, 42, 9, 28) };
        // Grade 1 shows two shards and grade 4 all five. The upper limit keeps the index inside
        // the array, so a further grade needs another shard as well.
        var count = Math.Clamp(grade, 1, 4) + 1;
        // Counts down so that the outer shards are painted first and the tall centre one, index 0,
        // ends up in front.
        for (var i = count - 1; i >= 0; i--)
        {
            var (x, h, w, tilt) = shards[i];
            c.Save();
            // Turning about the shard's foot at (x, 108) leans it outwards while the foot stays in
            // place.
            c.RotateDegrees(tilt, x, 108);
            // The sides rise to three quarters of the height and then meet in a point. The centre
            // shard, 84 high, has its shoulders at y = 45 and its tip at y = 24.
            using var p = Poly(x - w, 108, x - w, 108 - h * 0.75f, x, 108 - h, x + w, 108 - h * 0.75f, x + w, 108);
            Cel(c, p, i == 0 ? q : Light(q, 0.15f), 3, 0.25f);
            using (var s = Stroke(Light(q, 0.7f), 2)) c.DrawLine(x - w * 0.3f, 104, x - w * 0.3f, 108 - h * 0.72f, s);
            c.Restore();
        }
        // the rock they grow from
        using (var rock = new SKPath())
        {
            // Drawn after the shards so that it hides their flat feet at y = 108.
            rock.MoveTo(22, 112); rock.CubicTo(26, 98, 46, 96, 64, 100); rock.CubicTo(84, 96, 104, 98, 106, 112); rock.Close();
            Cel(c, rock, Hex("#6b6680"), 3, 0.2f, false);
        }
        Sparkle(c, 72, 34, 8, SKColors.White);
    }

    private static void Stone(SKCanvas c, int grade, string color)
    {
        var q = Quality(color);
        GroundShadow(c, new SKRect(18, 98, 110, 118));
        using (var rock = new SKPath())
        {
            rock.MoveTo(18, 84); rock.CubicTo(14, 56, 34, 30, 62, 28); rock.CubicTo(92, 26, 114, 46, 112, 76);
            rock.CubicTo(110, 98, 86, 108, 62, 106); rock.CubicTo(38, 106, 20, 100, 18, 84); rock.Close();
            Cel(c, rock, Hex("#8c88a0"), 3.5f, 0.1f);
        }
        // glowing rune veins, more for higher grades
        using (var glow = Stroke(q.WithAlpha(110), 9))
        using (var vein = Stroke(Light(q, 0.35f), 4))
        {
            // Each row holds three points as x, y pairs, joined into one bent line.
            var runes = new[]
            {
                new[] { 40f, 56, 56, 70, 50, 84 },
                new[] { 66f, 44, 76, 60, 92, 62 },
                new[] { 70f, 76, 84, 88, 96, 80 },
            };
            // The limit of 3 matches the number of rows above, and the lower limit leaves at least
            // one vein on a stone of grade 0.
            for (var i = 0; i < Math.Clamp(grade, 1, 3); i++)
            {
                var r = runes[i];
                using var path = new SKPath();
                path.MoveTo(r[0], r[1]); path.LineTo(r[2], r[3]); path.LineTo(r[4], r[5]);
                // The same path is stroked twice, wide and translucent first and then narrow and
                // bright, which makes the vein appear to glow.
                c.DrawPath(path, glow);
                c.DrawPath(path, vein);
            }
        }
        // The sparkle grows with the grade, from 7 at grade 1 to 11 at grade 3.
        Sparkle(c, 96, 34, 5 + grade * 2, SKColors.White);
    }

    private static void Potion(SKCanvas c, string color)
    {
        var q = Quality(color);
        GroundShadow(c, new SKRect(24, 104, 104, 120));
        using (var glow = Radial(new SKPoint(64, 80), 50, Light(q, 0.4f).WithAlpha(90), q.WithAlpha(0))) c.DrawCircle(64, 80, 50, glow);
        using (var flask = new SKPath())
        {
            flask.MoveTo(52, 22); flask.LineTo(76, 22); flask.LineTo(76, 50);
            flask.CubicTo(100, 58, 106, 84, 96, 100); flask.CubicTo(88, 114, 40, 114, 32, 100);
            flask.CubicTo(22, 84, 28, 58, 52, 50); flask.Close();
            // The slightly transparent glass lets some of the glow behind the flask show through.
            Cel(c, flask, Light(Steel, 0.5f).WithAlpha(230), 3.5f, 0.06f, false);
            c.Save();
            // The liquid is drawn as a simple block with a wavy top, wider and deeper than the
            // flask, and this clip trims it to the glass. Without it the colour would spill out at
            // the sides.
            c.ClipPath(flask, antialias: true);
            using (var liquid = new SKPath())
            {
                liquid.MoveTo(20, 74); liquid.CubicTo(44, 66, 84, 82, 110, 72); liquid.LineTo(110, 120); liquid.LineTo(20, 120); liquid.Close();
                Cel(c, liquid, q, 0, 0.12f, false);
            }
            using (var bubble = Fill(Light(q, 0.6f))) { c.DrawCircle(50, 92, 4, bubble); c.DrawCircle(70, 84, 3, bubble); c.DrawCircle(62, 100, 2.5f, bubble); }
            c.Restore();
            // The liquid is painted right up to the glass edge, so the outline goes on top of it,
            // after Restore has removed the clip that would halve the line.
            using (var s = Stroke(Outline, 3.5f)) c.DrawPath(flask, s);
            // Skia measures angles clockwise from the right, so 160 plus a sweep of 60 puts the
            // highlight on the left side of the flask.
            using (var shine = Stroke(Cream.WithAlpha(200), 4)) c.DrawArc(new SKRect(34, 60, 70, 104), 160, 60, false, shine);
        }
        // Drawn after the flask so that it covers the open mouth at y = 22.
        using (var cork = new SKPath()) { cork.AddRoundRect(new SKRect(48, 10, 80, 26), 4, 4); Cel(c, cork, Wood, 3, 0.2f, false); }
        Sparkle(c, 94, 40, 8, SKColors.White);
    }

    /// <summary>
    /// The bag is leather whatever the quality; only the tie and the round seal take the item's
    /// colour.
    /// </summary>
    private static void Pouch(SKCanvas c, string color)
    {
        var q = Quality(color);
        GroundShadow(c, new SKRect(20, 102, 108, 120));
        using (var bag = new SKPath())
        {
            bag.MoveTo(46, 38); bag.CubicTo(14, 60, 18, 112, 64, 112); bag.CubicTo(110, 112, 114, 60, 82, 38); bag.Close();
            Cel(c, bag, Leather, 3.5f, 0.1f);
        }
        using (var neck = Poly(44, 24, 84, 24, 80, 40, 48, 40)) Cel(c, neck, Leather, 3, 0.15f, false);
        // The tie spans y 36 to 44 and so hides the joint where the neck ends at 40 and the bag
        // begins at 38.
        using (var tie = new SKPath()) { tie.AddRoundRect(new SKRect(42, 36, 86, 44), 4, 4); Cel(c, tie, q, 2.5f, 0.2f, false); }
        CelOval(c, new SKRect(52, 66, 76, 90), q, 2.5f, 0.2f);
    }
}

/// <summary>Equipment on a transparent 128 x 128 picture; material and trim follow the quality.</summary>
public static class EquipPainter
{
    /// <summary>
    /// Matches the quality name exactly, including case. An unknown or empty name gives plain grey
    /// without a gem. Belt and Shoes compare the returned metal with Gold and Leather to recognise
    /// orange and green, so changing those two metals here also changes which branch they take.
    /// </summary>
    private static (SKColor Metal, SKColor Trim, bool Gem) Materials(string quality) => quality switch
    {
        "green" => (Leather, Green, false),
        "blue" => (Steel, Blue, false),
        "purple" => (Hex("#6f6790"), Purple, true),
        "orange" => (Gold, Orange, true),
        _ => (Grey, Grey, false),
    };

    /// <summary>
    /// The shadow and the glow go down first, behind the item, and the sparkle last. Slots 1 to 3
    /// are helmet, armour and belt; any other number draws shoes.
    /// </summary>
    public static void Equip(SKCanvas c, int slot, string quality)
    {
        var (metal, trim, gem) = Materials(quality);
        GroundShadow(c, new SKRect(18, 102, 110, 120));
        if (quality == "orange")
            using (var glow = Radial(new SKPoint(64, 64), 60, GoldLight.WithAlpha(90), GoldLight.WithAlpha(0))) c.DrawCircle(64, 64, 60, glow);
        switch (slot)
        {
            case 1: Helmet(c, metal, trim, gem); break;
            case 2: Armour(c, metal, trim, gem); break;
            case 3: Belt(c, metal, trim, gem); break;
            default: Shoes(c, metal, trim, gem); break;
        }
        if (gem) Sparkle(c, 100, 24, 9, SKColors.White);
    }

    /// <summary>
    /// The sparkle's offset and size are fractions of r, which keeps the highlight at the upper
    /// left of the stud at any size.
    /// </summary>
    private static void GemStud(SKCanvas c, float x, float y, float r, SKColor trim)
    {
        CelOval(c, new SKRect(x - r, y - r, x + r, y + r), trim, 2.5f, 0.2f);
        Sparkle(c, x - r * 0.3f, y - r * 0.3f, r * 0.5f, SKColors.White);
    }

    private static void Helmet(SKCanvas c, SKColor metal, SKColor trim, bool gem)
    {
        using (var crest = new SKPath())
        {
            crest.MoveTo(56, 26); crest.CubicTo(50, 2, 84, 0, 94, 10); crest.CubicTo(80, 12, 72, 18, 70, 28); crest.Close();
            Cel(c, crest, trim, 3, 0.2f);
        }
        using (var dome = new SKPath())
        {
            // A single outline includes the face opening: after the right cheek it steps in and up
            // to y = 72, crosses to the left and comes down again. The band then covers the
            // opening's upper edge, and the nose guard hangs from it.
            dome.MoveTo(22, 92); dome.LineTo(20, 64); dome.CubicTo(20, 30, 108, 30, 108, 64); dome.LineTo(106, 92);
            dome.LineTo(86, 98); dome.LineTo(84, 72); dome.LineTo(44, 72); dome.LineTo(42, 98); dome.Close();
            Cel(c, dome, metal, 3.5f, 0.08f);
        }
        using (var band = Poly(20, 62, 108, 62, 108, 72, 20, 72)) Cel(c, band, trim, 3, 0.2f, false);
        using (var nose = Poly(60, 72, 68, 72, 68, 96, 64, 100, 60, 96)) Cel(c, nose, Dark(metal, 0.1f), 2.5f, 0.2f, false);
        using (var rivet = Fill(Light(metal, 0.5f))) { c.DrawCircle(30, 82, 3, rivet); c.DrawCircle(98, 82, 3, rivet); }
        // With a radius of 8 the stud ends at y = 62, where the band begins, so it sits on the
        // dome just above it.
        if (gem) GemStud(c, 64, 54, 8, trim);
    }

    private static void Armour(SKCanvas c, SKColor metal, SKColor trim, bool gem)
    {
        using (var body = new SKPath())
        {
            body.MoveTo(40, 22); body.LineTo(54, 30); body.LineTo(74, 30); body.LineTo(88, 22);
            body.LineTo(108, 34); body.LineTo(100, 60); body.LineTo(92, 58); body.LineTo(94, 108);
            body.LineTo(34, 108); body.LineTo(36, 58); body.LineTo(28, 60); body.LineTo(20, 34); body.Close();
            Cel(c, body, metal, 3.5f, 0.07f);
        }
        // The plate lines come before the collar and the hem, which cover the ends of the centre
        // seam at y 36 and 104.
        using (var s = Stroke(Dark(metal, 0.35f), 2.5f))
        {
            c.DrawLine(64, 36, 64, 104, s);
            c.DrawLine(40, 76, 88, 76, s);
            c.DrawLine(38, 92, 90, 92, s);
        }
        using (var collar = Poly(54, 30, 74, 30, 64, 44)) Cel(c, collar, trim, 2.5f, 0.2f, false);
        CelOval(c, new SKRect(14, 26, 44, 50), Light(metal, 0.1f), 3, 0.2f);
        CelOval(c, new SKRect(84, 26, 114, 50), Light(metal, 0.1f), 3, 0.2f);
        using (var hem = Poly(34, 100, 94, 100, 94, 108, 34, 108)) Cel(c, hem, trim, 3, 0.2f, false);
        // The middle of the chest is filled either way: without a gem a plain boss in the trim
        // colour sits in nearly the same place.
        if (gem) GemStud(c, 64, 58, 9, trim);
        else CelOval(c, new SKRect(56, 52, 72, 68), trim, 2.5f, 0.2f, false);
    }

    private static void Belt(SKCanvas c, SKColor metal, SKColor trim, bool gem)
    {
        // Gold and leather belts get their own strap colours; for the others the strap is a darker
        // shade of the metal, so that the buckle stands out against it.
        var strap = metal == Gold ? Hex("#8a4a2a") : metal == Leather ? Leather : Dark(metal, 0.35f);
        using (var band = new SKPath())
        {
            band.MoveTo(10, 52); band.CubicTo(40, 64, 88, 64, 118, 52); band.LineTo(118, 78); band.CubicTo(88, 90, 40, 90, 10, 78); band.Close();
            Cel(c, band, strap, 3.5f, 0.15f);
        }
        using (var s = Stroke(Light(strap, 0.35f), 2)) { using var st = new SKPath(); st.MoveTo(12, 58); st.CubicTo(40, 69, 88, 69, 116, 58); c.DrawPath(st, s); }
        using (var loop = new SKPath()) { loop.AddRoundRect(new SKRect(92, 56, 102, 84), 3, 3); Cel(c, loop, strap, 2.5f, 0.2f, false); }
        using (var buckle = new SKPath())
        {
            buckle.AddRoundRect(new SKRect(44, 46, 84, 94), 8, 8);
            buckle.AddRoundRect(new SKRect(52, 56, 76, 84), 4, 4);
            // With the even-odd rule the inner rectangle becomes a hole through which the strap
            // shows. Under the default winding rule both rectangles would fill and the buckle
            // would be a solid plate.
            buckle.FillType = SKPathFillType.EvenOdd;
            // On a leather belt the metal colour is leather too, so the buckle switches to steel
            // to stay distinct.
            Cel(c, buckle, metal == Leather ? Steel : metal, 3.5f, 0.12f);
        }
        // The tongue runs from y 56 to 84, the full height of the buckle's hole, and so must be
        // drawn after the buckle.
        using (var tongue = Poly(62, 56, 66, 56, 66, 84, 62, 84)) Cel(c, tongue, Steel, 2, 0.2f, false);
        using (var pouch = new SKPath()) { pouch.AddRoundRect(new SKRect(18, 76, 40, 104), 5, 5); Cel(c, pouch, Leather, 3, 0.15f); }
        using (var flap = Poly(18, 76, 40, 76, 38, 86, 20, 86)) Cel(c, flap, trim, 2.5f, 0.2f, false);
        // Centred on the buckle, whose middle is at (64, 70), and drawn last so that it lies over
        // the tongue.
        if (gem) GemStud(c, 64, 70, 7, trim);
    }

    private static void Shoes(SKCanvas c, SKColor metal, SKColor trim, bool gem)
    {
        var boot = metal == Leather ? Leather : metal == Gold ? Hex("#8a4a2a") : Dark(metal, 0.2f);
        // The same boot is drawn twice. The back one comes first, moved 18 right and 8 up and a
        // little darker, so that the front one overlaps it and the pair gains depth.
        foreach (var (dx, back) in new[] { (18f, true), (0f, false) })
        {
            // Saved and restored in each pass; otherwise the back boot's offset would carry over
            // to the front one.
            c.Save();
            c.Translate(dx, back ? -8 : 0);
            using (var shape = new SKPath())
            {
                shape.MoveTo(30, 20); shape.LineTo(62, 20); shape.LineTo(64, 74); shape.CubicTo(84, 78, 100, 84, 100, 100);
                shape.LineTo(24, 100); shape.LineTo(26, 70); shape.Close();
                Cel(c, shape, back ? Dark(boot, 0.15f) : boot, 3.5f, 0.1f);
            }
            // A leather boot takes the trim colour for its cuff, since a cuff in the metal colour
            // would be the same leather as the shaft.
            using (var cuff = new SKPath()) { cuff.AddRoundRect(new SKRect(26, 16, 66, 32), 5, 5); Cel(c, cuff, metal == Leather ? trim : metal, 3, 0.2f, false); }
            using (var sole = Poly(22, 96, 102, 96, 102, 104, 22, 104)) Cel(c, sole, Dark(boot, 0.45f), 3, 0.2f, false);
            using (var toe = new SKPath()) { toe.MoveTo(66, 76); toe.CubicTo(86, 80, 98, 86, 99, 96); toe.LineTo(70, 96); toe.Close(); Cel(c, toe, metal == Leather ? Dark(Leather, 0.2f) : metal, 2.5f, 0.2f, false); }
            using (var s = Stroke(trim, 3)) { c.DrawLine(32, 44, 58, 44, s); c.DrawLine(32, 56, 58, 56, s); }
            // Only the front boot carries the stud, at the centre of its cuff.
            if (gem && !back) GemStud(c, 46, 24, 6, trim);
            c.Restore();
        }
    }
}
