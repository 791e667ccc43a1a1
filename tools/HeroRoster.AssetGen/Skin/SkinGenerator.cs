// SkiaSharp 4 marks the mutable SKPath calls obsolete in favour of SKPathBuilder; they still work and keep the drawing code short.
#pragma warning disable CS0618

using System.Text.Json;
using HeroRoster.AssetGen.Common;
using HeroRoster.AssetGen.Heroes;
using HeroRoster.AssetGen.Icons;
using SkiaSharp;
using static HeroRoster.AssetGen.Common.ArtKit;

namespace HeroRoster.AssetGen.Skin;

/// <summary>
/// The UI skin: panels, buttons, frames, stars, bars, slider, tabs and small marks in the "common"
/// package's folder (UI/common/), the shop's pack pictures in the "main" package's folder (UI/main/), as
/// the package loader takes pictures from the package's own folder. Stretchable pictures keep their detail
/// inside the nine-slice borders listed in UI/common/skin.json (left, top, right, bottom in pixels), so
/// edges and centre repeat cleanly.
/// </summary>
public sealed class SkinGenerator : IGenerator
{
    public string Name => "skin";
    public string Description => "UI skin pictures and their nine-slice borders (UI/common/..., UI/main/shop0-7)";

    /// <summary>
    /// One picture and how to paint it. Width and Height are the pixel size of the PNG and are
    /// passed on to Draw. Slice holds the left, top, right and bottom borders in that order, or
    /// null for a picture that is not to be stretched. Left plus right must stay below Width, and
    /// top plus bottom below Height, or no middle is left to stretch.
    /// </summary>
    public sealed record Piece(string Name, int Width, int Height, int[]? Slice, Action<SKCanvas, int, int> Draw)
    {
        /// <summary>Resource path: the shop packs belong to the "main" package, the rest to "common".</summary>
        public string Resource => Name.StartsWith("shop", StringComparison.Ordinal) ? $"UI/main/{Name}" : $"UI/common/{Name}";
    }

    /// <summary>
    /// Built once when the class is first used, then read by both Run and StretchPreview. Building
    /// only stores the drawing functions; nothing is painted until Run calls them.
    /// </summary>
    public static IReadOnlyList<Piece> Pieces { get; } = BuildPieces();

    /// <summary>
    /// The order matters: the pictures are written first, because StretchPreview reads them back
    /// from disk.
    /// </summary>
    public void Run(GenContext context)
    {
        // Sorted by resource path, so moving an entry in BuildPieces does not change skin.json.
        var manifest = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var piece in Pieces)
        {
            Png(context.Asset(piece.Resource + ".png"), piece.Width, piece.Height, c => piece.Draw(c, piece.Width, piece.Height));
            // A picture without borders gets an entry with no "slice" property at all, rather than
            // a null one. The values are typed as object, so the serializer goes by the actual
            // anonymous type.
            manifest[piece.Resource] = piece.Slice is null
                ? new { width = piece.Width, height = piece.Height }
                : new { width = piece.Width, height = piece.Height, slice = piece.Slice };
        }
        File.WriteAllText(context.Asset("UI/common/skin.json"),
            JsonSerializer.Serialize(manifest, new JsonSerializerOptions { WriteIndented = true }) + "\n");
        Preview.Sheets(context.AssetsRoot);
        StretchPreview(context);
    }

    // With ART_PREVIEW set: every nine-slice picture stretched wide and tall, to check its borders.
    private static void StretchPreview(GenContext context)
    {
        var dir = Environment.GetEnvironmentVariable("ART_PREVIEW");
        if (string.IsNullOrEmpty(dir)) return;
        var sliced = Pieces.Where(p => p.Slice != null).ToList();
        // One row of 130 pixels for each sliced picture plus a margin of 10: the 29 sliced pieces
        // make a sheet 3780 high.
        using var bmp = new SKBitmap(760, sliced.Count * 130 + 10);
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(new SKColor(0x6a, 0x65, 0x80));
            for (var i = 0; i < sliced.Count; i++)
            {
                var piece = sliced[i];
                using var img = SKBitmap.Decode(Path.Combine(context.AssetsRoot, piece.Resource + ".png"));
                var s = piece.Slice!;
                // A lattice wants cut positions, not border widths, so the right and bottom
                // borders are taken off the size. The title bar, 200 by 60 with borders 40, 26,
                // 40, 26, is cut at x 40 and 160 and at y 26 and 34, which leaves only 8 rows to
                // stretch in height.
                var lattice = new SKLattice
                {
                    XDivs = [s[0], img.Width - s[2]],
                    YDivs = [s[1], img.Height - s[3]],
                };
                using var image = SKImage.FromBitmap(img);
                // The wide copy is always 460 across and at least 60 high; the tallest piece, a
                // 128 pixel frame, still fits its 130 pixel row. The second copy is 120 high and
                // 20 wider than the picture, to test the other direction.
                c.DrawImageLattice(image, lattice, new SKRect(10, 10 + i * 130, 470, 10 + i * 130 + Math.Max(img.Height, 60)), SKFilterMode.Linear);
                c.DrawImageLattice(image, lattice, new SKRect(490, 10 + i * 130, 490 + img.Width + 20, 10 + i * 130 + 120), SKFilterMode.Linear);
            }
        }
        SavePng(bmp, Path.Combine(dir, "skin_stretched.png"));
    }

    private static List<Piece> BuildPieces()
    {
        var list = new List<Piece>
        {
            new("window_frame", 96, 96, [32, 32, 32, 32], (c, w, h) => WindowFrame(c, w, h)),
            new("title_bar", 200, 60, [40, 26, 40, 26], (c, w, h) => TitleBar(c, w, h)),
            new("panel_dark", 64, 64, [20, 20, 20, 20], (c, w, h) => DarkPanel(c, w, h)),
            new("card_light", 64, 64, [20, 20, 20, 22], (c, w, h) => LightCard(c, w, h)),
        };
        // A foreach variable is new on each pass, so every stored function keeps its own colour
        // and state. The state string both ends the file name and selects the look inside Button.
        foreach (var (name, color) in new[] { ("purple", Purple), ("yellow", Gold), ("blue", Blue) })
            foreach (var state in new[] { "normal", "pressed", "disabled" })
                list.Add(new($"btn_{name}_{state}", 120, 56, [24, 26, 24, 26], (c, w, h) => Button(c, w, h, color, state, false)));
        foreach (var state in new[] { "normal", "pressed", "disabled" })
            list.Add(new($"btn_blue_sharp_{state}", 120, 56, [24, 26, 24, 26], (c, w, h) => Button(c, w, h, Blue, state, true)));
        foreach (var q in new[] { "green", "blue", "purple", "orange", "grey" })
            list.Add(new($"frame_{q}", 128, 128, [32, 32, 32, 32], (c, w, h) => ItemFrame(c, w, h, q)));
        foreach (var kind in new[] { "dark", "light", "red" })
            list.Add(new($"star_{kind}", 48, 48, null, (c, w, h) => Star(c, w, h, kind)));
        // The borders follow from the shape BarBack draws: at height 24 the round ends have radius
        // 11 and start at x 1, so they finish at x 12, the left border. The slider pieces are 20
        // high, with radius 9 and a border of 10. A new height needs new borders.
        list.Add(new("progress_bg", 64, 24, [12, 11, 12, 11], (c, w, h) => BarBack(c, w, h)));
        foreach (var (name, color) in new[] { ("green", Green), ("yellow", Gold), ("red", Red) })
            list.Add(new($"progress_fill_{name}", 64, 24, [12, 11, 12, 11], (c, w, h) => BarFill(c, w, h, color)));
        list.Add(new("slider_track", 64, 20, [10, 9, 10, 9], (c, w, h) => BarBack(c, w, h)));
        list.Add(new("slider_fill", 64, 20, [10, 9, 10, 9], (c, w, h) => BarFill(c, w, h, Blue)));
        list.Add(new("slider_thumb", 44, 44, null, (c, w, h) => Thumb(c, w, h)));
        list.Add(new("tab_normal", 120, 110, [28, 28, 28, 20], (c, w, h) => Tab(c, w, h, false)));
        list.Add(new("tab_selected", 120, 110, [28, 28, 28, 20], (c, w, h) => Tab(c, w, h, true)));
        foreach (var tab in new[] { "adventure", "hero", "market", "lesson", "summon" })
            list.Add(new($"tab_icon_{tab}", 96, 96, null, (c, w, h) => TabIcon(c, tab)));
        list.Add(new("btn_close", 64, 64, null, (c, w, h) => Close(c)));
        list.Add(new("btn_plus", 48, 48, null, (c, w, h) => Plus(c)));
        list.Add(new("piece_mark", 40, 40, null, (c, w, h) => PieceMark(c)));
        list.Add(new("lock", 64, 64, null, (c, w, h) => Lock(c)));
        for (var i = 0; i < 8; i++)
        {
            // The copy is needed because a for loop has one variable for all its passes. Functions
            // holding i itself would run after the loop, see 8, and index past the end of the
            // layouts in ShopPack.
            var n = i;
            list.Add(new($"shop{n}", 160, 160, null, (c, w, h) => ShopPack(c, n)));
        }
        return list;
    }

    private static SKColor Greyed(SKColor c)
    {
        // The three weights add up to 1, so the sum stays within a byte. A colour of (200, 100, 0)
        // gives 60 + 59 + 0 = 119.
        var l = (byte)(c.Red * 0.3f + c.Green * 0.59f + c.Blue * 0.11f);
        return Mix(new SKColor(l, l, l), Grey, 0.5f);
    }

    /// <summary>
    /// Built from filled shapes laid one on another, each smaller than the last, so what stays
    /// visible of each is a ring: outline from 2 to 4, gold to 12, outline to 14, parchment inside.
    /// The widest corner curve ends at 22, well within the 32 pixel border.
    /// </summary>
    private static void WindowFrame(SKCanvas c, int w, int h)
    {
        var outer = new SKRect(2, 2, w - 2, h - 2);
        using (var p = Fill(Outline)) c.DrawRoundRect(outer, 20, 20, p);
        var gold = new SKRect(4, 4, w - 4, h - 4);
        using (var p = Vertical(GoldLight, GoldDark, 0, h)) c.DrawRoundRect(gold, 18, 18, p);
        var inner = new SKRect(14, 14, w - 14, h - 14);
        using (var p = Fill(Outline)) c.DrawRoundRect(new SKRect(inner.Left - 2, inner.Top - 2, inner.Right + 2, inner.Bottom + 2), 10, 10, p);
        using (var p = Fill(Parchment)) c.DrawRoundRect(inner, 8, 8, p);
        // a faint inner shade along the top keeps the parchment from looking flat
        using (var p = Vertical(ParchmentDark.WithAlpha(160), ParchmentDark.WithAlpha(0), inner.Top, inner.Top + 12))
            c.DrawRect(inner.Left + 1, inner.Top, inner.Width - 2, 12, p);
        using (var s = Stroke(GoldLight.WithAlpha(200), 1.5f)) c.DrawRoundRect(new SKRect(6.5f, 6.5f, w - 6.5f, h - 6.5f), 16, 16, s);
        // The gems reach from 4 to 14 pixels off the edges, so they stay in the corner cells,
        // which are not stretched.
        foreach (var (x, y) in new[] { (9f, 9f), (w - 9f, 9f), (9f, h - 9f), (w - 9f, h - 9f) })
        {
            using var gem = Poly(x, y - 5, x + 5, y, x, y + 5, x - 5, y);
            Cel(c, gem, Red, 1.5f, 0.2f, false);
        }
    }

    private static void TitleBar(SKCanvas c, int w, int h)
    {
        var r = new SKRect(3, 6, w - 3, h - 6);
        using (var p = Fill(Outline)) c.DrawRoundRect(new SKRect(1, 4, w - 1, h - 4), 14, 14, p);
        using (var p = Vertical(GoldLight, GoldDark, r.Top, r.Bottom)) c.DrawRoundRect(r, 12, 12, p);
        var band = new SKRect(10, 12, w - 10, h - 12);
        using (var p = Fill(Outline)) c.DrawRoundRect(new SKRect(band.Left - 2, band.Top - 2, band.Right + 2, band.Bottom + 2), 8, 8, p);
        using (var p = Vertical(NavyLight, Navy, band.Top, band.Bottom)) c.DrawRoundRect(band, 6, 6, p);
        // The shine covers y 14 to 20, above the top border of 26, so a taller bar does not make
        // it thicker.
        using (var p = Fill(Cream.WithAlpha(40))) c.DrawRect(band.Left + 6, band.Top + 2, band.Width - 12, 6, p);
        // small gems in the corners, clear of the stretched middle rows
        foreach (var (x, y) in new[] { (16f, 12f), (w - 16f, 12f), (16f, h - 12f), (w - 16f, h - 12f) })
            CelOval(c, new SKRect(x - 3.5f, y - 3.5f, x + 3.5f, y + 3.5f), Red, 1.2f, 0.2f, false);
    }

    private static void DarkPanel(SKCanvas c, int w, int h)
    {
        // Both fills have alpha 235, and the second lies on the first. Where they overlap, about
        // (20 / 255) squared, or 0.6 percent, of the background still shows, so the panel's middle
        // is almost solid while its rim lets through about 8 percent.
        using (var p = Fill(Outline.WithAlpha(235))) c.DrawRoundRect(new SKRect(1, 1, w - 1, h - 1), 12, 12, p);
        using (var p = Fill(Navy.WithAlpha(235))) c.DrawRoundRect(new SKRect(4, 4, w - 4, h - 4), 9, 9, p);
        using (var s = Stroke(GoldDark.WithAlpha(200), 1.5f)) c.DrawRoundRect(new SKRect(7.5f, 7.5f, w - 7.5f, h - 7.5f), 6, 6, s);
    }

    private static void LightCard(SKCanvas c, int w, int h)
    {
        // The shadow is painted first and ends at h - 1, while the card ends at h - 4, so a strip
        // of 3 pixels shows below. That lower edge is why the bottom border of this piece is 22
        // and not 20.
        using (var p = Fill(Outline.WithAlpha(60))) c.DrawRoundRect(new SKRect(3, 6, w - 3, h - 1), 12, 12, p);
        using (var p = Fill(Outline)) c.DrawRoundRect(new SKRect(2, 2, w - 2, h - 4), 12, 12, p);
        using (var p = Fill(Cream)) c.DrawRoundRect(new SKRect(4.5f, 4.5f, w - 4.5f, h - 6.5f), 10, 10, p);
        using (var s = Stroke(ParchmentDark, 2)) c.DrawRoundRect(new SKRect(8, 8, w - 8, h - 10), 6, 6, s);
    }

    /// <summary>
    /// The pressed look moves the face down by 4 and takes the same 4 off the lip, so the foot of
    /// the button stays put. At height 56 the face runs from y 5 to 45, or from 9 to 49 when
    /// pressed: 40 rows both times, so a caption fits both.
    /// </summary>
    private static void Button(SKCanvas c, int w, int h, SKColor color, string state, bool sharp)
    {
        // Greying comes first because the lip and the face gradient below are derived from this
        // colour.
        if (state == "disabled") color = Greyed(color);
        var pressed = state == "pressed";
        var lip = pressed ? 2f : 6f;
        var top = pressed ? 6f : 2f;
        // Returns a new path that the caller must dispose. The sharp form cuts only the top left
        // and bottom right corners, by 0.9 of the radius: 14.4 pixels for the outer shape with
        // radius 16. The other two corners stay square.
        SKPath Shape(SKRect r, float radius)
        {
            if (!sharp)
            {
                var rr = new SKPath();
                rr.AddRoundRect(r, radius, radius);
                return rr;
            }
            var k = radius * 0.9f;
            return Poly(r.Left + k, r.Top, r.Right, r.Top, r.Right, r.Bottom - k, r.Right - k, r.Bottom, r.Left, r.Bottom, r.Left, r.Top + k);
        }
        var body = new SKRect(2, top, w - 2, h - 2);
        using (var s = Shape(body, 16)) { using var p = Fill(Outline); c.DrawPath(s, p); }
        // This darker shape fills the whole inside; the face drawn over it stops short by the
        // lip's height, and the strip left below is what looks like the button's thickness.
        var inner = new SKRect(5, top + 3, w - 5, h - 5);
        using (var s = Shape(inner, 13)) { using var p = Fill(Dark(color, 0.35f)); c.DrawPath(s, p); }
        var face = new SKRect(5, top + 3, w - 5, h - 5 - lip);
        using (var s = Shape(face, 13))
        {
            using var p = Vertical(Light(color, 0.3f), color, face.Top, face.Bottom);
            c.DrawPath(s, p);
        }
        // The shine is 0.3 of the face, or 12 rows. It ends at y 20, or 24 when pressed, above the
        // top border of 26 in both cases, so it keeps its height on a tall button.
        using (var p = Fill(Cream.WithAlpha(state == "disabled" ? (byte)40 : (byte)90)))
            c.DrawRoundRect(new SKRect(14, face.Top + 3, w - 14, face.Top + 3 + face.Height * 0.3f), 6, 6, p);
    }

    private static void ItemFrame(SKCanvas c, int w, int h, string quality)
    {
        // Grey is not looked up through Quality but answered here; the other names go to Quality
        // as they are. The same string is the end of the file name, so renaming one also renames
        // the resource.
        var q = quality == "grey" ? Grey : Quality(quality);
        using (var p = Fill(Outline)) c.DrawRoundRect(new SKRect(2, 2, w - 2, h - 2), 20, 20, p);
        using (var p = Vertical(Light(q, 0.3f), Dark(q, 0.2f), 0, h)) c.DrawRoundRect(new SKRect(5, 5, w - 5, h - 5), 17, 17, p);
        var inner = new SKRect(13, 13, w - 13, h - 13);
        using (var p = Fill(Outline)) c.DrawRoundRect(new SKRect(inner.Left - 2, inner.Top - 2, inner.Right + 2, inner.Bottom + 2), 11, 11, p);
        using (var p = Vertical(Light(q, 0.55f), Mix(q, Navy, 0.25f), inner.Top, inner.Bottom)) c.DrawRoundRect(inner, 9, 9, p);
        using (var s = Stroke(Light(q, 0.7f).WithAlpha(200), 1.5f)) c.DrawRoundRect(new SKRect(7.5f, 7.5f, w - 7.5f, h - 7.5f), 15, 15, s);
        if (quality == "orange")
            foreach (var (x, y) in new[] { (10f, 10f), (w - 10f, 10f), (10f, h - 10f), (w - 10f, h - 10f) })
                Sparkle(c, x, y, 5, Cream);
    }

    /// <summary>
    /// Ten points, 36 degrees apart, take the outer and inner radius in turn. The walk starts at
    /// -90 degrees, which is straight up because y grows downwards, so the first point is (cx, cy -
    /// outer). The caller owns the path and must dispose it.
    /// </summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            var x = cx + MathF.Cos(a) * r;
            var y = cy + MathF.Sin(a) * r;
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path;
    }

    private static void Star(SKCanvas c, int w, int h, string kind)
    {
        var color = kind switch { "light" => Gold, "red" => Hex("#e8503a"), _ => Hex("#4a4766") };
        // The centre sits 2 pixels low because a star reaches less far down than up. With radius
        // 21 around y 26 the tip is at 5 and the lower points near 43, which leaves about 5 rows
        // free on both ends.
        using var star = StarPath(w / 2f, h / 2f + 2, 21, 9.5f);
        if (kind != "dark")
            using (var glow = Radial(new SKPoint(w / 2f, h / 2f), 24, Light(color, 0.4f).WithAlpha(90), color.WithAlpha(0))) c.DrawCircle(w / 2f, h / 2f, 24, glow);
        Cel(c, star, color, 3, 0.12f, kind != "dark");
    }

    private static void BarBack(SKCanvas c, int w, int h)
    {
        // Half the height of the outer shape, so its ends are half circles. The inner shape is 2
        // pixels smaller all round and its radius drops by 2, so the rim keeps an even width: at
        // height 24 the radii are 11 and 9.
        var r = h / 2f - 1;
        using (var p = Fill(Outline)) c.DrawRoundRect(new SKRect(1, 1, w - 1, h - 1), r, r, p);
        using (var p = Vertical(Hex("#14121f"), NavyLight, 3, h - 3)) c.DrawRoundRect(new SKRect(3, 3, w - 3, h - 3), r - 2, r - 2, p);
    }

    /// <summary>
    /// Uses the same insets and radii as BarBack, so a fill laid over a track of the same height
    /// lines up with it. Change both together.
    /// </summary>
    private static void BarFill(SKCanvas c, int w, int h, SKColor color)
    {
        var r = h / 2f - 1;
        using (var p = Fill(Outline)) c.DrawRoundRect(new SKRect(1, 1, w - 1, h - 1), r, r, p);
        using (var p = Vertical(Light(color, 0.35f), Dark(color, 0.15f), 3, h - 3)) c.DrawRoundRect(new SKRect(3, 3, w - 3, h - 3), r - 2, r - 2, p);
        // The shine ends at y 9.75 for height 24 and at 8.35 for height 20, above the top borders
        // of 11 and 9, so it is not stretched in height.
        using (var p = Fill(Cream.WithAlpha(110))) c.DrawRoundRect(new SKRect(r, 4.5f, w - r, 4.5f + (h - 9) * 0.35f), 2, 2, p);
    }

    private static void Thumb(SKCanvas c, int w, int h)
    {
        GroundShadow(c, new SKRect(6, 30, w - 6, h - 2), 90);
        CelOval(c, new SKRect(5, 4, w - 5, h - 6), Gold, 3, 0.12f);
        CelOval(c, new SKRect(15, 14, w - 15, h - 16), GoldDark, 2, 0.2f, false);
    }

    private static void Tab(SKCanvas c, int w, int h, bool selected)
    {
        using (var shape = new SKPath())
        {
            // The shape runs 20 pixels past the bottom of the picture. Its lower corners, with
            // radius 18, fall outside, so the tab's sides meet the bottom edge straight.
            shape.AddRoundRect(new SKRect(2, 2, w - 2, h + 20), 18, 18);
            using var p = Fill(Outline);
            c.DrawPath(shape, p);
        }
        var face = new SKRect(5, 5, w - 5, h + 20);
        // The gradient ends at h, not at the bottom of the face, so its last colour is reached
        // inside the visible part.
        using (var p = selected ? Vertical(GoldLight, Gold, face.Top, h) : Vertical(NavyLight, Navy, face.Top, h)) c.DrawRoundRect(face, 15, 15, p);
        using (var p = Fill(Cream.WithAlpha(selected ? (byte)110 : (byte)40))) c.DrawRoundRect(new SKRect(14, 9, w - 14, 20), 5, 5, p);
        if (selected)
            using (var s = Stroke(GoldDark, 2)) c.DrawLine(10, h - 1, w - 10, h - 1, s);
    }

    /// <summary>
    /// Paints in fixed coordinates for a 96 by 96 picture; another size in BuildPieces would not
    /// scale the icon. A tab name without a case gets only the ground shadow.
    /// </summary>
    private static void TabIcon(SKCanvas c, string tab)
    {
        GroundShadow(c, new SKRect(14, 78, 82, 92));
        switch (tab)
        {
            case "adventure": // crossed swords over a shield
                using (var shield = new SKPath())
                {
                    shield.MoveTo(26, 26); shield.LineTo(70, 26); shield.LineTo(70, 50); shield.CubicTo(70, 70, 56, 80, 48, 86); shield.CubicTo(40, 80, 26, 70, 26, 50); shield.Close();
                    Cel(c, shield, Red, 3, 0.12f);
                }
                // The grips stand at the lower left and lower right, and each sword leans inwards.
                // The sword's point at y -96 shrinks to -67 at scale 0.7, and the turn of 38
                // degrees carries it to about (65, 27), so the two cross over the shield.
                foreach (var (angle, x) in new[] { (38f, 24f), (-38f, 72f) })
                {
                    c.Save();
                    c.Translate(x, 80);
                    c.RotateDegrees(angle);
                    c.Scale(0.7f);
                    WeaponPainter.Draw(c, Weapon.LongSword, Gold);
                    c.Restore();
                }
                break;
            case "hero": // a knight's helmet
                c.Save(); c.Translate(48, 52); c.Scale(0.72f);
                // The crest is drawn before the dome so that the dome's outline closes its foot.
                // The dome's curve peaks at y -36, three quarters of its control height of -48,
                // which is where the crest begins.
                using (var crest = new SKPath()) { crest.MoveTo(-4, -36); crest.CubicTo(-12, -66, 18, -70, 30, -60); crest.CubicTo(16, -56, 10, -46, 8, -36); crest.Close(); Cel(c, crest, Blue, 3, 0.2f); }
                using (var dome = new SKPath())
                {
                    dome.MoveTo(-40, 40); dome.LineTo(-42, 0); dome.CubicTo(-42, -48, 42, -48, 42, 0); dome.LineTo(40, 40); dome.QuadTo(0, 48, -40, 40); dome.Close();
                    Cel(c, dome, Steel, 4, 0.1f);
                }
                using (var slit = Fill(Outline)) c.DrawRoundRect(new SKRect(-30, 2, 30, 12), 3, 3, slit);
                using (var band = Poly(-4, -42, 4, -42, 4, 2, -4, 2)) Cel(c, band, Gold, 3, 0.2f, false);
                c.Restore();
                break;
            case "market": // a coin pouch with coins
                using (var bag = new SKPath())
                {
                    bag.MoveTo(38, 30); bag.CubicTo(12, 46, 14, 86, 48, 86); bag.CubicTo(82, 86, 84, 46, 58, 30); bag.Close();
                    Cel(c, bag, Leather, 3, 0.1f);
                }
                using (var tie = new SKPath()) { tie.AddRoundRect(new SKRect(34, 24, 62, 32), 4, 4); Cel(c, tie, Gold, 2.5f, 0.2f, false); }
                ThingPainter.Coin(c, 66, 70, 15);
                ThingPainter.Coin(c, 48, 60, 13);
                break;
            case "lesson": // a scroll map with a flag
                using (var scroll = new SKPath()) { scroll.AddRoundRect(new SKRect(14, 28, 82, 78), 6, 6); Cel(c, scroll, Parchment, 3, 0.08f); }
                foreach (var x in new[] { 14f, 82f }) using (var roll = new SKPath()) { roll.AddRoundRect(new SKRect(x - 6, 22, x + 6, 84), 6, 6); Cel(c, roll, ParchmentDark, 3, 0.2f, false); }
                using (var trail = new SKPaint { Color = Red, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, PathEffect = SKPathEffect.CreateDash([6, 5], 0) })
                {
                    // The trail ends at (64, 46), where the flag pole drawn next has its foot.
                    using var t = new SKPath(); t.MoveTo(26, 68); t.CubicTo(38, 48, 50, 72, 64, 46); c.DrawPath(t, trail);
                }
                using (var pole = Stroke(Outline, 3)) c.DrawLine(64, 46, 64, 20, pole);
                using (var flag = Poly(64, 20, 80, 26, 64, 32)) Cel(c, flag, Gold, 2.5f, 0.2f, false);
                break;
            case "summon": // a glowing magic orb on a stand
                using (var glow = Radial(new SKPoint(48, 42), 40, Purple.WithAlpha(130), Purple.WithAlpha(0))) c.DrawCircle(48, 42, 40, glow);
                using (var stand = Poly(30, 84, 66, 84, 58, 66, 38, 66)) Cel(c, stand, Gold, 3, 0.15f, false);
                CelOval(c, new SKRect(24, 16, 72, 66), Purple, 3.5f, 0.1f);
                using (var swirl = Stroke(Light(Purple, 0.6f), 3)) c.DrawArc(new SKRect(34, 26, 62, 54), 200, 200, false, swirl);
                Sparkle(c, 40, 30, 7, SKColors.White);
                Sparkle(c, 74, 18, 6, GoldLight);
                Sparkle(c, 20, 40, 5, GoldLight);
                break;
        }
    }

    private static void Close(SKCanvas c)
    {
        GroundShadow(c, new SKRect(8, 50, 56, 62), 80);
        CelOval(c, new SKRect(4, 3, 60, 59), Red, 3.5f, 0.1f);
        // Both dark strokes come before both light ones. Finishing one bar at a time would draw
        // the second bar's dark rim across the first light bar. Widths 11 and 6 leave a rim of 2.5
        // pixels. Plus uses the same order.
        using (var s = Stroke(Outline, 11)) { c.DrawLine(22, 21, 42, 41, s); c.DrawLine(42, 21, 22, 41, s); }
        using (var s = Stroke(Cream, 6)) { c.DrawLine(22, 21, 42, 41, s); c.DrawLine(42, 21, 22, 41, s); }
    }

    private static void Plus(SKCanvas c)
    {
        CelRect(c, new SKRect(3, 3, 45, 45), 10, Green, 3, 0.1f);
        using (var s = Stroke(Outline, 10)) { c.DrawLine(24, 13, 24, 35, s); c.DrawLine(13, 24, 35, 24, s); }
        using (var s = Stroke(Cream, 5)) { c.DrawLine(24, 13, 24, 35, s); c.DrawLine(13, 24, 35, 24, s); }
    }

    private static void PieceMark(SKCanvas c)
    {
        using var p = new SKPath();
        p.AddRoundRect(new SKRect(5, 9, 31, 35), 4, 4);
        p.AddCircle(18, 8, 6);
        p.AddCircle(34, 22, 6);
        // Joins the square and its two knobs into one contour; otherwise the outline would also
        // run along the edges hidden where they overlap. Simplify returns null when it fails, and
        // then a copy of the raw path is used, so that each using disposes its own object.
        using var merged = p.Simplify() ?? new SKPath(p);
        Cel(c, merged, Orange, 2.5f, 0.15f);
    }

    private static void Lock(SKCanvas c)
    {
        using (var s = Stroke(Outline, 11)) c.DrawArc(new SKRect(18, 6, 46, 40), 180, 180, false, s);
        using (var s = Stroke(Steel, 6)) c.DrawArc(new SKRect(18, 6, 46, 40), 180, 180, false, s);
        // The arc ends at y 23, the middle of its oval, and these straight legs carry it on to y
        // 30. The lock's body starts at y 28 and is painted afterwards, hiding the ends.
        using (var s = Stroke(Outline, 11)) { c.DrawLine(18, 23, 18, 30, s); c.DrawLine(46, 23, 46, 30, s); }
        using (var s = Stroke(Steel, 6)) { c.DrawLine(18, 23, 18, 30, s); c.DrawLine(46, 23, 46, 30, s); }
        CelRect(c, new SKRect(10, 28, 54, 60), 7, Gold, 3.5f, 0.12f);
        using (var hole = Fill(Outline))
        {
            c.DrawCircle(32, 40, 5, hole);
            using var slot = Poly(29, 42, 35, 42, 36, 52, 28, 52);
            c.DrawPath(slot, hole);
        }
    }

    // Pack n holds a heap of diamonds that grows with n; the big packs come in a pouch or a chest.
    private static void ShopPack(SKCanvas c, int n)
    {
        // The seed depends only on n, so each pack has its own fixed pattern and changing one does
        // not disturb the others. Within a pack the numbers are used in sequence: one more rng
        // call in the loop shifts every gem after it.
        var rng = new ArtRng((ulong)(n + 1) * 7919);
        var gem = ThingPainter.GemColor;
        var tints = new[] { gem, Hex("#6fb8ff"), Hex("#b98cff"), Light(gem, 0.2f) };
        // The glow grows stronger with the pack: alpha 110 for pack 4 up to 155 for pack 7, within
        // a byte for this range.
        if (n >= 4)
            using (var glow = Radial(new SKPoint(80, 80), 78, GoldLight.WithAlpha((byte)(50 + n * 15)), GoldLight.WithAlpha(0))) c.DrawCircle(80, 80, 78, glow);
        GroundShadow(c, new SKRect(14, 128, 146, 152), 80);
        // The container is painted before the gems so that the heap lies on top of it.
        if (n >= 6) Chest(c, n == 7);
        else if (n == 5) Sack(c);
        // rows of the heap from the bottom up, and the gem size of each pack
        var layouts = new (int[] Rows, float Size)[]
        {
            ([1], 44), ([2, 1], 32), ([3, 2, 1], 26), ([4, 3, 2, 1], 22),
            ([5, 4, 3, 2, 1], 20), ([4, 3, 2], 20), ([5, 4, 3], 19), ([5, 4, 3, 2, 1], 20),
        };
        // The table must have one entry for each n that BuildPieces passes, 0 to 7; a ninth pack
        // needs a ninth layout.
        var (rows, size) = layouts[n];
        // The line the heap rests on: the chest's rim at y 84, the sack's mouth at 78, or the
        // ground at 132 for the packs without a container.
        var baseY = n >= 6 ? 84f : n == 5 ? 78f : 132f;
        var y = baseY - size * 0.85f;
        foreach (var k in rows)
        {
            var spread = size * 1.35f;
            for (var i = 0; i < k; i++)
            {
                // Centres a row of k gems on x 80: four gems sit at -1.5, -0.5, 0.5 and 1.5 times
                // the spread, which at size 22 is 29.7 pixels. The random shift of up to 2 pixels
                // only roughens the row.
                var x = 80 + (i - (k - 1) / 2f) * spread + rng.Range(-2, 2);
                ThingPainter.Gem(c, x, y + rng.Range(-2, 2), size * rng.Range(0.92f, 1.08f), tints[rng.Int(0, tints.Length)]);
            }
            // Rows rise by less than a full gem size, so they overlap, and the upper rows, painted
            // later, cover the lower ones.
            y -= size * 0.9f;
        }
        if (n >= 2) Sparkle(c, 124, 30, 10, SKColors.White);
        if (n >= 5) Sparkle(c, 34, 44, 8, Cream);
        if (n == 7) Sparkle(c, 80, 14, 9, GoldLight);
    }

    private static void Sack(SKCanvas c)
    {
        using var bag = new SKPath();
        bag.MoveTo(46, 72); bag.CubicTo(14, 90, 20, 146, 80, 146); bag.CubicTo(140, 146, 146, 90, 114, 72); bag.Close();
        Cel(c, bag, Leather, 3.5f, 0.08f);
        // The rim spans y 64 to 84 and hides the bag's flat top edge at 72. The heap of pack 5
        // rests at y 78, inside this opening.
        using var rim = new SKPath();
        rim.AddOval(new SKRect(40, 64, 120, 84));
        Cel(c, rim, Dark(Leather, 0.2f), 3, 0.2f, false);
    }

    private static void Chest(SKCanvas c, bool grand)
    {
        var wood = grand ? Hex("#8a3f2a") : Wood;
        using (var body = new SKPath()) { body.AddRoundRect(new SKRect(18, 84, 142, 146), 8, 8); Cel(c, body, wood, 3.5f, 0.1f); }
        using (var lid = new SKPath())
        {
            lid.MoveTo(18, 70); lid.CubicTo(18, 40, 142, 40, 142, 70); lid.LineTo(142, 84); lid.LineTo(18, 84); lid.Close();
            // The lid is outlined as if closed, with its lower edge at y 84 on the body, and then
            // lifted by 26 to y 58, which makes the chest stand open.
            lid.Transform(SKMatrix.CreateTranslation(0, -26));
            Cel(c, lid, Light(wood, 0.1f), 3.5f, 0.12f);
        }
        // Fills the gap left by the lifted lid, from y 58 to 86. The last 2 rows overlap the
        // body's top edge, so no background shows between them.
        using (var inside = Fill(Dark(wood, 0.55f))) c.DrawRect(22, 58, 116, 28, inside);
        foreach (var x in new[] { 34f, 126f })
            using (var band = Poly(x - 6, 84, x + 6, 84, x + 6, 146, x - 6, 146)) Cel(c, band, Gold, 2.5f, 0.2f, false);
        using (var clasp = new SKPath()) { clasp.AddRoundRect(new SKRect(70, 92, 90, 112), 4, 4); Cel(c, clasp, Gold, 2.5f, 0.2f, false); }
        using (var hole = Fill(Outline)) c.DrawCircle(80, 101, 3, hole);
    }
}
