// SkiaSharp 4 marks the mutable SKPath calls obsolete in favour of SKPathBuilder; they still work and keep the drawing code short.
#pragma warning disable CS0618

using System.Globalization;
using HeroRoster.AssetGen.Common;
using SkiaSharp;
using static HeroRoster.AssetGen.Backgrounds.Scenery;
using static HeroRoster.AssetGen.Common.ArtKit;

namespace HeroRoster.AssetGen.Backgrounds;

/// <summary>
/// The battle ground, the idle scene's four parallax layers with their offsets and speed lines,
/// the fighters' shadow and the home screen backdrop.
/// </summary>
public sealed class BackgroundsGenerator : IGenerator
{
    public string Name => "backgrounds";
    public string Description => "battle ground, idle parallax layers, shadow, speed lines, home backdrop";

    /// <summary>
    /// One idle layer: picture size in pixels and how far its top edge sits below the top of a
    /// 1280-pixel-high screen (the layer's number in HangSceneBg/offset).
    /// </summary>
    public sealed record Layer(int Index, int Width, int Height, int Offset, float Scale);

    // Drawn sizes: width x scale / 100 units; every layer is wider than the 7.2-unit view.
    // The heroes stand on y = 0.5, which is 590 screen pixels below the top.
    public static readonly Layer[] Layers =
    [
        new(1, 560, 600, 520, 1.4f),
        new(2, 560, 460, 300, 1.4f),
        new(3, 400, 300, 330, 2f),
        new(4, 400, 640, 0, 2f),
    ];

    /// <summary>
    /// Draws and saves each picture, then builds the previews. The composed preview must stay after
    /// the layers and the battle ground because it decodes those PNG files from disk.
    /// </summary>
    public void Run(GenContext context)
    {
        Png(context.Asset("SceneBg/bg.png"), 720, 1280, BattleGround);
        Png(context.Asset("SceneBg/shadow.png"), 128, 48, Shadow);
        foreach (var layer in Layers)
            Png(context.Asset($"HangSceneBg/{layer.Index}.png"), layer.Width, layer.Height, c => IdleLayer(c, layer));
        // Written in table order from the same records that size the pictures, here
        // "520,300,330,0". Reordering Layers would attach the numbers to the wrong pictures.
        File.WriteAllText(context.Asset("HangSceneBg/offset.txt"),
            string.Join(",", Layers.Select(l => l.Offset.ToString(CultureInfo.InvariantCulture))));
        Png(context.Asset("HangSceneBg/speedline.png"), 720, 320, SpeedLines);
        Png(context.Asset("HomeBg/bg.png"), 720, 1280, Home);
        Preview.Sheets(context.AssetsRoot);
        ComposedPreview(context);
    }

    // With ART_PREVIEW set: the idle layers and the battle ground as a 720 x 1280 screen shows them,
    // with the ground line and the fighters' feet marked.
    private static void ComposedPreview(GenContext context)
    {
        // Without the variable nothing more happens, so a normal run writes only the assets.
        var dir = Environment.GetEnvironmentVariable("ART_PREVIEW");
        if (string.IsNullOrEmpty(dir)) return;
        // Draws one screen-sized bitmap and saves it under the preview folder. The canvas is
        // disposed before saving so that its drawing is complete, and any magenta left in the
        // picture shows a spot no layer covers.
        void Screen(string name, Action<SKCanvas> draw)
        {
            using var bmp = new SKBitmap(720, 1280);
            using (var c = new SKCanvas(bmp)) { c.Clear(SKColors.Magenta); draw(c); }
            SavePng(bmp, Path.Combine(dir, name));
        }
        // world (x, y) -> screen pixels: 100 px per unit, origin at the centre
        using var mark = Stroke(SKColors.Red, 2);
        Screen("compose_idle.png", c =>
        {
            // Back to front: layer 4 with the sky goes down first, layer 1 with the ground last.
            foreach (var layer in Layers.Reverse())
            {
                using var img = SKBitmap.Decode(Path.Combine(context.AssetsRoot, $"HangSceneBg/{layer.Index}.png"));
                // Size on screen: layer 1 is 784 by 840 pixels, so from its offset of 520 it
                // reaches row 1360, past the bottom edge.
                var dw = img.Width * layer.Scale;
                var dh = img.Height * layer.Scale;
                var top = layer.Offset;
                // Shifted left by 0.3 of its width, so the right edge lies at 360 + 0.2 * dw,
                // which is 516.8 for layer 1.
                c.DrawBitmap(img, new SKRect(360 - dw / 2 - dw * 0.3f, top, 360 + dw / 2 - dw * 0.3f, top + dh));
                // Flips around exactly that right edge, so the second copy continues the first as
                // a mirror image, and the seam matches whatever the picture shows at its border.
                c.Save(); c.Scale(-1, 1, 360 + dw * 0.2f, 0);
                c.DrawBitmap(img, new SKRect(360 - dw / 2 - dw * 0.3f, top, 360 + dw / 2 - dw * 0.3f, top + dh));
                c.Restore();
            }
            // Row 590 is world y = 0.5, from 640 - 0.5 * 100; the circles mark feet 2 units left
            // and right of the centre.
            c.DrawLine(0, 590, 720, 590, mark);
            c.DrawCircle(360 - 200, 590, 8, mark);
            c.DrawCircle(360 + 200, 590, 8, mark);
        });
        Screen("compose_battle.png", c =>
        {
            using var img = SKBitmap.Decode(Path.Combine(context.AssetsRoot, "SceneBg/bg.png"));
            // The 720 by 1280 picture at scale 1.2 is 864 by 1536, centred, so its borders fall
            // outside the screen.
            c.DrawBitmap(img, new SKRect(360 - 432, 640 - 768, 360 + 432, 640 + 768));
            // Five rows per side, alternating between 2.5 and 1.6 units from the centre. Their y
            // runs from 1.5 to -4.5, screen rows 490 to 1090, which are picture rows 515 and 1015.
            for (var i = 0; i < 5; i++)
            {
                var x = i % 2 == 0 ? 2.5f : 1.6f;
                var y = 1.5f - 1.5f * i;
                c.DrawCircle(360 - x * 100, 640 - y * 100, 8, mark);
                c.DrawCircle(360 + x * 100, 640 - y * 100, 8, mark);
            }
        });
    }

    /// <summary>
    /// A radial fade squashed around its centre to 0.375 of its height, so the radius of 63 becomes
    /// about 24 and just fits the 48-pixel picture. The fade ends at 62, inside the circle, so no
    /// edge shows.
    /// </summary>
    private static void Shadow(SKCanvas c)
    {
        using var p = Radial(new SKPoint(64, 24), 62, Outline.WithAlpha(120), Outline.WithAlpha(0));
        c.Save();
        c.Scale(1, 24f / 64f, 64, 24);
        c.DrawCircle(64, 24, 63, p);
        c.Restore();
    }

    // Battle ground at scale 1.2: the fighters stand between picture rows ~515 and ~1015,
    // the view shows rows ~107 to ~1173 and columns 60 to 660 on a portrait screen.
    private static void BattleGround(SKCanvas c)
    {
        // Rows and sizes below are measured from this horizon, and everything is painted back to
        // front, each step covering the foot of the one before.
        const float w = 720, horizon = 330;
        Sky(c, w, 0, horizon + 20, SkyTop, SkyMid, SkyLow);
        using (var sun = Radial(new SKPoint(520, 230), 120, Hex("#fff1c4").WithAlpha(230), Hex("#fff1c4").WithAlpha(0))) c.DrawCircle(520, 230, 120, sun);
        CelOval(c, new SKRect(490, 200, 550, 260), Hex("#fff1c4"), 0, 0.05f, false);
        Cloud(c, 160, 150, 180, Cream);
        Cloud(c, 600, 110, 140, Cream);
        Cloud(c, 380, 220, 120, Light(SkyMid, 0.7f));
        Mountains(c, w, horizon - 10, 150, horizon + 40, Hex("#6f7fae"), 11, 5);
        using (var hills = Ridge(w, horizon + 10, 14, horizon + 80, 12)) Cel(c, hills, MidHill, 3, 0.05f, false);
        Castle(c, 180, horizon + 6, 0.32f, Hex("#c9bfd8"), Hex("#5a5a9a"), false);
        for (var i = 0; i < 9; i++) Tree(c, 330 + i * 46 + (i % 2) * 10, horizon + 24 + (i % 3) * 4, 44 + (i % 3) * 6, i % 2 == 0 ? GrassDark : MidHill, i % 3 == 0);
        // the field: lighter far away, deeper green near the bottom
        using (var field = new SKPath())
        {
            // The path runs 12 pixels past the left and bottom edges so that its outline is not
            // visible there.
            field.MoveTo(-12, horizon + 30); field.CubicTo(240, horizon + 18, 480, horizon + 40, w, horizon + 26);
            field.LineTo(w + 12, 1292); field.LineTo(-12, 1292); field.Close();
            using var p = Vertical(GrassLight, GrassDark, horizon + 20, 1280);
            c.DrawPath(field, p);
            using var s = Stroke(Outline, 3);
            c.DrawPath(field, s);
        }
        // This one sequence places patches, pebbles, tufts and flowers in turn; an extra draw in
        // one loop moves everything after it.
        var rng = new ArtRng(31);
        // darker patches of grass break up the field
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(-40, w + 40);
            var y = rng.Range(horizon + 60, 1280);
            // Patches grow towards the viewer: the factor is 0.56 at row 390 and 1.45 at row 1280.
            var rw = rng.Range(80, 200) * (0.5f + (y - horizon) / 1000);
            using var patch = Radial(new SKPoint(x, y), rw, GrassDark.WithAlpha(70), GrassDark.WithAlpha(0));
            // Squashed around its own centre so the round fade lies flat like ground seen at an
            // angle.
            c.Save(); c.Scale(1, 0.45f, x, y); c.DrawCircle(x, y, rw, patch); c.Restore();
        }
        // the trodden arena where the two lines meet: soft-edged earth with a darker rim
        c.Save();
        // Flattens the three circles around (360, 790): the rim's radius of 330 becomes 297
        // vertically. The restore below must follow them, or all later drawing would be flattened
        // too.
        c.Scale(1, 0.9f, 360, 790);
        using (var rim = Radial(new SKPoint(360, 790), 330, DirtDark.WithAlpha(150), DirtDark.WithAlpha(0))) c.DrawCircle(360, 790, 330, rim);
        using (var earth = Radial(new SKPoint(360, 770), 290, Light(Dirt, 0.2f), Dirt.WithAlpha(0))) c.DrawCircle(360, 780, 300, earth);
        using (var mid = Radial(new SKPoint(340, 760), 200, Light(Dirt, 0.35f).WithAlpha(200), Light(Dirt, 0.35f).WithAlpha(0))) c.DrawCircle(340, 760, 200, mid);
        c.Restore();
        // loose pebbles on the earth
        using (var pebble = Fill(DirtDark.WithAlpha(180)))
            for (var i = 0; i < 60; i++)
            {
                var a = rng.Range(0, MathF.Tau);
                // The square root spreads pebbles evenly over the area; a plain random radius
                // would crowd the middle. A draw of 0.25 gives 135, half the radius, which
                // encloses a quarter of the disc.
                var r = MathF.Sqrt(rng.Float()) * 270;
                // The rectangle is built at the origin for its size, then moved so its top left
                // corner sits on the chosen point.
                c.DrawOval(new SKRect(0, 0, rng.Range(3, 8), rng.Range(2, 5)) with { Location = new SKPoint(360 + MathF.Cos(a) * r, 780 + MathF.Sin(a) * r * 0.85f) }, pebble);
            }
        for (var i = 0; i < 140; i++)
        {
            var x = rng.Range(0, w);
            var y = rng.Range(horizon + 50, 1270);
            // Runs from near 0 at the horizon to near 1 at the bottom, which makes tufts grow from
            // about 5.5 to 14.
            var depth = (y - horizon) / (1280 - horizon);
            // Inside an ellipse of 320 by 300 around the arena centre.
            var onArena = MathF.Pow((x - 360) / 320, 2) + MathF.Pow((y - 790) / 300, 2) < 1;
            // Four of five tufts on the earth are skipped. The extra random number is drawn only
            // there, so resizing the ellipse also rearranges the tufts and flowers that follow.
            if (onArena && rng.Float() < 0.8f) continue;
            Tuft(c, x, y, 5 + depth * 9, rng.Float() < 0.5f ? GrassDark : Dark(GrassDark, 0.2f));
        }
        for (var i = 0; i < 40; i++)
        {
            var x = rng.Range(0, w);
            var y = rng.Range(horizon + 60, 1270);
            // Flowers keep off the arena entirely, with a limit of 1.1 that leaves a small margin
            // around the ellipse used for the tufts.
            if (MathF.Pow((x - 360) / 320, 2) + MathF.Pow((y - 790) / 300, 2) < 1.1f) continue;
            var petal = (i % 3) switch { 0 => Cream, 1 => Hex("#f5a3b8"), _ => GoldLight };
            Flower(c, x, y, 2.5f + (y - horizon) / 300, petal);
        }
        // Fixed places near the edges. The last argument is computed from the position, 1050 for
        // the first, so moving a rock changes it but the shared sequence is not touched.
        foreach (var (x, y, s) in new[] { (70f, 560f, 46f), (655f, 700f, 40f), (40f, 1040f, 60f), (690f, 1150f, 64f), (120f, 1230f, 50f), (600f, 470f, 30f) })
            Rock(c, x, y, s, (ulong)(x * 7 + y));
        foreach (var (x, y) in new[] { (20f, 640f), (700f, 880f), (30f, 1180f) })
            Bush(c, x, y, 54, GrassDark);
        // a soft vignette keeps the eye on the fighters
        using (var v = Radial(new SKPoint(360, 790), 760, Outline.WithAlpha(0), Outline.WithAlpha(90))) c.DrawRect(0, 0, w, 1280, v);
    }

    /// <summary>
    /// Paints one parallax layer in its own pixel size. Heights are given in world units through Y,
    /// so things in different layers line up on screen although their scales and offsets differ.
    /// </summary>
    private static void IdleLayer(SKCanvas c, Layer layer)
    {
        float w = layer.Width, h = layer.Height;
        // 71.4 for a scale of 1.4 and 50 for 2. In layer 4, Y(1.0) is (6.4 - 1) * 50 = 270; in
        // layer 1 the top edge is at world y 1.2, so Y(0.95) is about 18.
        var px = 100f / layer.Scale; // picture pixels per world unit
        // world y to picture y: the top edge is at (640 - offset) / 100
        float Y(float worldY) => ((640 - layer.Offset) / 100f - worldY) * px;
        // Each layer has its own sequence, so changing one picture leaves the others as they are.
        var rng = new ArtRng((ulong)(layer.Index * 977));
        switch (layer.Index)
        {
            case 4: // sky and the far mountains
                // The sky stops at world y 1.0 and the flat fill below takes over to the bottom
                // edge; on screen that join is at row 540, behind the nearer layers.
                Sky(c, w, 0, Y(1.0f), SkyTop, SkyMid, SkyLow);
                using (var low = Fill(Hex("#c9d6b0"))) c.DrawRect(0, Y(1.0f), w, h - Y(1.0f), low);
                using (var sun = Radial(new SKPoint(w / 2, Y(3.6f)), 90, Hex("#fff1c4").WithAlpha(220), Hex("#fff1c4").WithAlpha(0))) c.DrawCircle(w / 2, Y(3.6f), 90, sun);
                CelOval(c, new SKRect(w / 2 - 22, Y(3.6f) - 22, w / 2 + 22, Y(3.6f) + 22), Hex("#fff1c4"), 0, 0.05f, false);
                Cloud(c, 80, Y(5.2f), 110, Cream, 2.5f);
                Cloud(c, 300, Y(4.6f), 90, Light(SkyMid, 0.75f), 2.5f);
                Cloud(c, 190, Y(5.9f), 70, Light(SkyMid, 0.75f), 2.5f);
                Mountains(c, w, Y(2.2f), 70, Y(1.0f) + 4, Hex("#9fb0cf"), 41, 4);
                break;
            case 3: // far hills with a distant keep
                // Two ridges with the keep between them: the second is lower and drawn later, so
                // it covers the keep's foot. Mixing its colour towards MidHill makes it read as
                // nearer.
                using (var hills = Ridge(w, Y(2.4f), 10, h, 42, 2)) Cel(c, hills, FarHill, 2.5f, 0.03f, false);
                Castle(c, w * 0.3f, Y(2.2f), 0.22f, Hex("#b7b3cf"), Hex("#5a5a9a"), false);
                using (var hills = Ridge(w, Y(1.9f), 8, h, 43, 3)) Cel(c, hills, Mix(FarHill, MidHill, 0.5f), 2.5f, 0.03f, false);
                for (var i = 0; i < 10; i++) Tree(c, 20 + i * 40 + rng.Range(-6, 6), Y(1.75f) + rng.Range(-4, 4), 26, Mix(FarHill, MidHill, 0.7f), true);
                break;
            case 2: // woods behind the road
                using (var back = Ridge(w, Y(1.4f), 6, h, 44, 2)) Cel(c, back, MidHill, 2.5f, 0.03f, false);
                // A fixed step of 64 pixels with a jitter of up to 10 keeps the row irregular
                // without large gaps; the last tree stands near 542 of 560.
                for (var i = 0; i < 9; i++)
                {
                    var x = 30 + i * 64 + rng.Range(-10, 10);
                    var pine = rng.Float() < 0.4f;
                    Tree(c, x, Y(1.2f) + rng.Range(-6, 6), rng.Range(70, 100), pine ? Dark(GrassDark, 0.1f) : (i % 2 == 0 ? GrassDark : MidHill), pine);
                }
                // Bushes come after the trees to cover their feet. They sit at 1.05, just above
                // the ground layer's edge at 0.95, which overlaps them from the front.
                for (var i = 0; i < 7; i++) Bush(c, 20 + i * 86 + rng.Range(-8, 8), Y(1.05f), rng.Range(30, 44), Mix(GrassDark, Grass, 0.4f));
                break;
            // Only layer 1 gets here from the current table; any index without its own case would
            // also be drawn as ground.
            default: // the ground the hero walks on
                using (var ground = new SKPath())
                {
                    ground.MoveTo(-12, Y(0.95f));
                    // Two sines of height 2 and 3 move the edge by at most 5 pixels around row 18,
                    // so it stays inside the picture.
                    for (var x = -12f; x <= w + 12; x += 8) ground.LineTo(x, Y(0.95f) + MathF.Sin(x * 0.05f) * 2 + MathF.Sin(x * 0.013f) * 3);
                    ground.LineTo(w + 12, h + 12); ground.LineTo(-12, h + 12); ground.Close();
                    using var p = Vertical(Grass, Dark(GrassDark, 0.2f), Y(0.95f), h);
                    c.DrawPath(ground, p);
                    using var s = Stroke(Outline, 3);
                    c.DrawPath(ground, s);
                }
                // the road: the feet stand on y = 0.5
                using (var road = new SKPath())
                {
                    road.MoveTo(-12, Y(0.78f));
                    // The upper edge runs left to right and the lower edge back again, so the
                    // outline closes without crossing itself. The road spans about rows 30 to 73,
                    // with the feet at row 50.
                    for (var x = -12f; x <= w + 12; x += 8) road.LineTo(x, Y(0.78f) + MathF.Sin(x * 0.021f) * 2);
                    for (var x = w + 12; x >= -12; x -= 8) road.LineTo(x, Y(0.18f) + MathF.Sin(x * 0.017f + 1) * 3);
                    road.Close();
                    using var p = Vertical(Light(Dirt, 0.15f), DirtDark, Y(0.78f), Y(0.18f));
                    c.DrawPath(road, p);
                    using var s = Stroke(Dark(DirtDark, 0.3f), 2.5f);
                    c.DrawPath(road, s);
                }
                // Pebbles stay between 0.7 and 0.28, inside the road's edges. Y grows downwards,
                // so the higher world value comes first to give the smaller row.
                using (var pebble = Fill(Dark(Dirt, 0.2f)))
                    for (var i = 0; i < 40; i++) c.DrawOval(new SKRect(0, 0, rng.Range(3, 7), rng.Range(2, 4)) with { Location = new SKPoint(rng.Range(0, w), rng.Range(Y(0.7f), Y(0.28f))) }, pebble);
                for (var i = 0; i < 60; i++)
                {
                    // Starts at 0.1, just below the road's lower edge at 0.18 and its waves. Tufts
                    // grow from 5 at the top to about 18 at the bottom of the picture.
                    var y = rng.Range(Y(0.1f), h - 4);
                    Tuft(c, rng.Range(0, w), y, 5 + (y - Y(0.1f)) / 40, rng.Float() < 0.5f ? GrassDark : GrassLight);
                }
                for (var i = 0; i < 10; i++) Tuft(c, rng.Range(0, w), Y(0.92f), 6, GrassDark);
                for (var i = 0; i < 18; i++)
                    Flower(c, rng.Range(0, w), rng.Range(Y(0.05f), h - 10), rng.Range(2.5f, 4.5f), (i % 3) switch { 0 => Cream, 1 => Hex("#f5a3b8"), _ => GoldLight });
                // These faint patches come after the tufts and flowers, so they tint them along
                // with the grass.
                for (var i = 0; i < 8; i++)
                {
                    var x = rng.Range(0, w);
                    var y = rng.Range(Y(-0.3f), h);
                    var rw = rng.Range(60, 140);
                    using var patch = Radial(new SKPoint(x, y), rw, GrassDark.WithAlpha(80), GrassDark.WithAlpha(0));
                    c.Save(); c.Scale(1, 0.4f, x, y); c.DrawCircle(x, y, rw, patch); c.Restore();
                }
                // Rocks and bushes at fixed shares of the width, drawn without the random
                // sequence. Negative heights lie below the screen centre: -4.2 is screen row 1060.
                Rock(c, w * 0.2f, Y(-1.2f), 46, 5);
                Rock(c, w * 0.9f, Y(-0.4f), 28, 8);
                Bush(c, w * 0.08f, Y(-3.4f), 50, GrassDark);
                Bush(c, w * 0.62f, Y(-4.2f), 56, Dark(GrassDark, 0.1f));
                Rock(c, w * 0.4f, Y(-3.0f), 34, 9);
                Rock(c, w * 0.78f, Y(-2.4f), 60, 6);
                Bush(c, w * 0.55f, Y(-0.6f), 40, GrassDark);
                break;
        }
    }

    /// <summary>
    /// Draws 26 streaks on a transparent background; every fourth is gold, starting with the first.
    /// </summary>
    private static void SpeedLines(SKCanvas c)
    {
        var rng = new ArtRng(77);
        for (var i = 0; i < 26; i++)
        {
            var y = rng.Range(10, 310);
            var len = rng.Range(160, 420);
            // The limit on the right keeps at least half of a streak inside: one of length 400
            // starts no later than 520.
            var x = rng.Range(-40, 720 - len * 0.5f);
            var thick = rng.Range(2.5f, 6f);
            var color = i % 4 == 0 ? GoldLight : Cream;
            // A new paint for each streak because the gradient is tied to its start and end. It is
            // brightest at a quarter of the length and fades to nothing at both ends.
            using var p = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = thick, StrokeCap = SKStrokeCap.Round,
                Shader = SKShader.CreateLinearGradient(new SKPoint(x, y), new SKPoint(x + len, y), [color.WithAlpha(0), color.WithAlpha(210), color.WithAlpha(0)], [0f, 0.25f, 1f], SKShaderTileMode.Clamp),
            };
            c.DrawLine(x, y, x + len, y, p);
        }
    }

    /// <summary>
    /// An evening scene painted back to front, with sky, mountains, castle and meadow overlapping
    /// downwards. Stars, sparkles, tufts and fireflies share one random sequence, so changing the
    /// number of stars moves the rest.
    /// </summary>
    private static void Home(SKCanvas c)
    {
        const float w = 720, h = 1280;
        Sky(c, w, 0, 820, Hex("#1f2350"), Hex("#6a4f8f"), Hex("#f0a86a"));
        var rng = new ArtRng(5);
        using (var star = Fill(Cream.WithAlpha(200)))
            for (var i = 0; i < 70; i++) c.DrawCircle(rng.Range(0, w), rng.Range(0, 420), rng.Range(0.8f, 2.2f), star);
        for (var i = 0; i < 6; i++) Sparkle(c, rng.Range(20, 700), rng.Range(20, 380), rng.Range(5, 9), Cream);
        // The moon sits in the top corner, clear of the title the home screen writes over the sky.
        using (var glow = Radial(new SKPoint(630, 95), 110, Hex("#fff1c4").WithAlpha(120), Hex("#fff1c4").WithAlpha(0))) c.DrawCircle(630, 95, 110, glow);
        using (var moon = new SKPath())
        {
            moon.AddCircle(630, 95, 46);
            using var bite = new SKPath();
            bite.AddCircle(650, 81, 40);
            // Cutting a circle of 40, set 20 right and 14 up, out of one of 46 leaves a crescent
            // about 30 thick at its lower left. If the path operation returns null, the full moon
            // is drawn.
            using var crescent = moon.Op(bite, SKPathOp.Difference) ?? new SKPath(moon);
            Cel(c, crescent, Hex("#fff1c4"), 3, 0.05f, false);
        }
        Cloud(c, 150, 300, 200, Hex("#b88fb8"));
        Cloud(c, 620, 420, 160, Hex("#c98fa8"));
        Mountains(c, w, 700, 220, 860, Hex("#5a4f8a"), 3, 4);
        using (var hill = Ridge(w, 760, 20, 900, 4, 2)) Cel(c, hill, Hex("#4a5a7a"), 3, 0.04f, false);
        // the castle on its hill, windows lit for the evening
        using (var mound = new SKPath())
        {
            // The curve's crest is at row 680, as its control points pull only three quarters of
            // the way from 800 to 640. The castle's y of 700 is tied to that crest, so move them
            // together.
            mound.MoveTo(120, 800); mound.CubicTo(200, 640, 520, 640, 600, 800); mound.Close();
            Cel(c, mound, Hex("#4f6a5a"), 3, 0.05f, false);
        }
        Castle(c, 360, 700, 1.05f, Hex("#d6c8e0"), Hex("#4a3f8a"), true);
        // foreground meadow with a path leading up
        using (var meadow = new SKPath())
        {
            // Drawn after the mound, so the grass overlaps its flat foot near row 800.
            meadow.MoveTo(-12, 820); meadow.CubicTo(200, 780, 520, 800, w, 790); meadow.LineTo(w + 12, h + 12); meadow.LineTo(-12, h + 12); meadow.Close();
            using var p = Vertical(Hex("#5f8f5a"), Hex("#2f4a3e"), 800, h);
            c.DrawPath(meadow, p);
            using var s = Stroke(Outline, 3);
            c.DrawPath(meadow, s);
        }
        using (var path = new SKPath())
        {
            // Down the left side and back up the right. The width goes from 40 pixels at the top
            // to 260 at the bottom, which gives the depth.
            path.MoveTo(340, 800); path.CubicTo(300, 900, 420, 1000, 260, h); path.LineTo(520, h); path.CubicTo(560, 1000, 400, 900, 380, 800); path.Close();
            using var p = Vertical(Hex("#c9a06a"), Hex("#8a6a4a"), 800, h);
            c.DrawPath(path, p);
            using var s = Stroke(Dark(Hex("#8a6a4a"), 0.3f), 3);
            c.DrawPath(path, s);
        }
        // Both groups step inwards from the edges while moving down and growing from 110 to 142,
        // so the later, nearer trees overlap the earlier ones and the middle stays open for the
        // path. The alternating flag is reversed on the right so the sides do not mirror each
        // other.
        for (var i = 0; i < 5; i++) Tree(c, 30 + i * 40, 880 + i * 14, 110 + i * 8, Hex("#2f5a4a"), i % 2 == 0);
        for (var i = 0; i < 5; i++) Tree(c, 690 - i * 40, 870 + i * 16, 110 + i * 8, Hex("#2f5a4a"), i % 2 == 1);
        for (var i = 0; i < 60; i++) Tuft(c, rng.Range(0, w), rng.Range(860, h), rng.Range(6, 14), Hex("#2a4a3a"));
        // fireflies
        for (var i = 0; i < 24; i++)
        {
            var x = rng.Range(0, w);
            var y = rng.Range(820, 1240);
            // Each glow needs its own paint, since the gradient is anchored at the firefly's
            // position.
            using var f = Radial(new SKPoint(x, y), 10, GoldLight.WithAlpha(200), GoldLight.WithAlpha(0));
            c.DrawCircle(x, y, 10, f);
        }
        // The fade reaches 820 while the corners are about 734 from the centre, so even they stay
        // a little below the full alpha of 110.
        using (var v = Radial(new SKPoint(360, 640), 820, Outline.WithAlpha(0), Outline.WithAlpha(110))) c.DrawRect(0, 0, w, h, v);
    }
}
