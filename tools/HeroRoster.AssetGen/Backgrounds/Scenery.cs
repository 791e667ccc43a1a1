// SkiaSharp 4 marks the mutable SKPath calls obsolete in favour of SKPathBuilder; they still work and keep the drawing code short.
#pragma warning disable CS0618

using HeroRoster.AssetGen.Common;
using SkiaSharp;
using static HeroRoster.AssetGen.Common.ArtKit;

namespace HeroRoster.AssetGen.Backgrounds;

/// <summary>Landscape pieces shared by the battle, idle and home backgrounds.</summary>
public static class Scenery
{
    /// <summary>
    /// Hex comes from ArtKit through the static using. Each string is parsed once, when the type
    /// initialises, so a malformed one surfaces as a type initialisation failure at first use.
    /// </summary>
    public static readonly SKColor SkyTop = Hex("#3a4f8f");
    public static readonly SKColor SkyMid = Hex("#7fa6d9");
    public static readonly SKColor SkyLow = Hex("#f6d7a8");
    public static readonly SKColor Grass = Hex("#6fae4a");
    public static readonly SKColor GrassDark = Hex("#4e8a3a");
    public static readonly SKColor GrassLight = Hex("#9ccf62");
    public static readonly SKColor Dirt = Hex("#d2a66a");
    public static readonly SKColor DirtDark = Hex("#a97a48");
    public static readonly SKColor FarHill = Hex("#7f93b8");
    public static readonly SKColor MidHill = Hex("#5f8f6a");
    public static readonly SKColor Stone = Hex("#9a96ab");

    /// <summary>
    /// The gradient and the rectangle share top and bottom in canvas coordinates. The middle colour
    /// sits 55% of the way down: with top 0 and bottom 400 it is reached at y 220.
    /// </summary>
    public static void Sky(SKCanvas c, float width, float top, float bottom, SKColor upper, SKColor middle, SKColor lower)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [upper, middle, lower], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, top, width, bottom - top, p);
    }

    /// <summary>
    /// x is the cloud's centre and all sizes scale from w. For w 100, h is 32, the flat body spans
    /// y - 6.4 to y + 17.6 and the tallest puff reaches up to y - 32.
    /// </summary>
    public static void Cloud(SKCanvas c, float x, float y, float w, SKColor color, float outline = 3)
    {
        using var path = new SKPath();
        var h = w * 0.32f;
        path.AddRoundRect(new SKRect(x - w / 2, y - h * 0.2f, x + w / 2, y + h * 0.55f), h * 0.4f, h * 0.4f);
        path.AddCircle(x - w * 0.22f, y - h * 0.05f, h * 0.5f);
        path.AddCircle(x + w * 0.02f, y - h * 0.3f, h * 0.7f);
        path.AddCircle(x + w * 0.26f, y - h * 0.02f, h * 0.45f);
        // Cel strokes every contour, so overlapping pieces are merged first; otherwise their
        // hidden edges would show as lines inside the cloud. Simplify returns null when it fails,
        // and the fallback is a copy so that the two using declarations dispose separate objects.
        using var merged = path.Simplify() ?? new SKPath(path);
        Cel(c, merged, color, outline, 0.1f, false);
    }

    /// <summary>A ridge line from seeded sine sums, filled down to the bottom.</summary>
    public static SKPath Ridge(float width, float baseY, float amplitude, float bottom, ulong seed, int waves = 3, float sharp = 0)
    {
        // The order of draws is part of the result: all phases first, then the frequencies.
        // Changing waves therefore also changes the frequencies of the waves that remain.
        var rng = new ArtRng(seed);
        var phases = Enumerable.Range(0, waves).Select(_ => rng.Range(0, MathF.Tau)).ToArray();
        // Wave i makes about i + 1 cycles across the width, varied by 0.8 to 1.3, so the third
        // makes 2.4 to 3.9 cycles.
        var freqs = Enumerable.Range(0, waves).Select(i => (i + 1) * rng.Range(0.8f, 1.3f)).ToArray();
        // the outline runs past both side edges and the bottom, so no stroke shows at a picture's border
        var path = new SKPath();
        path.MoveTo(-12, bottom + 12);
        // Samples are 4 apart and may stop short of the last corner: for width 390 the last is at
        // x 400 and the outline then runs to 402, still outside the picture.
        for (var x = -12f; x <= width + 12.5f; x += 4)
        {
            var t = x / width * MathF.Tau;
            var y = 0f;
            // Later waves weigh less, so three of them sum to at most 1 + 1/2 + 1/3, about 1.83.
            // An amplitude of 30 can move the line roughly 55 pixels either way from baseY.
            for (var i = 0; i < waves; i++) y += MathF.Sin(t * freqs[i] + phases[i]) / (i + 1);
            // Positive y means up until LineTo flips it. Subtracting the absolute sine only lowers
            // the line and leaves upward cusps where the sine crosses zero, which gives pointed
            // crests. It reads freqs[0], so sharp needs at least one wave.
            if (sharp > 0) y = y - sharp * MathF.Abs(MathF.Sin(t * freqs[0] * 2 + phases[0]));
            path.LineTo(x, baseY - y * amplitude);
        }
        path.LineTo(width + 12, bottom + 12);
        path.Close();
        return path;
    }

    /// <summary>
    /// Each peak gets an equal slot and strays at most 20% of it from the middle: for width 400 and
    /// 4 peaks the first lies between x 30 and 70. Summits rise at least 0.6 of height and valleys
    /// at most 0.35, so each summit stands above its neighbouring valleys.
    /// </summary>
    public static void Mountains(SKCanvas c, float width, float baseY, float height, float bottom, SKColor color, ulong seed, int peaks)
    {
        var rng = new ArtRng(seed);
        using var path = new SKPath();
        path.MoveTo(-12, bottom + 12);
        path.LineTo(-12, baseY - height * 0.3f);
        var step = width / peaks;
        var snow = new List<(float X, float Y, float W)>();
        for (var i = 0; i < peaks; i++)
        {
            var px = step * (i + 0.5f) + rng.Range(-step * 0.2f, step * 0.2f);
            var py = baseY - height * rng.Range(0.6f, 1f);
            path.LineTo(px, py);
            // The last valley is pushed 12 past the right edge instead of ending at the slot
            // border, so the closing side of the outline stays out of view.
            path.LineTo(i == peaks - 1 ? width + 12 : step * (i + 1), baseY - height * rng.Range(0.15f, 0.35f));
            snow.Add((px, py, step * 0.18f));
        }
        path.LineTo(width + 12, bottom + 12);
        path.Close();
        Cel(c, path, color, 3, 0.05f, false);
        using var snowPaint = Fill(Light(color, 0.6f));
        foreach (var (x, y, w) in snow)
        {
            using var cap = Poly(x, y, x + w, y + w * 0.9f, x + w * 0.4f, y + w * 0.7f, x, y + w, x - w * 0.4f, y + w * 0.7f, x - w, y + w * 0.9f);
            c.DrawPath(cap, snowPaint);
        }
        // The snow caps were painted over the outline that Cel drew, so the ridge is stroked again
        // on top of them.
        using var s = Stroke(Outline, 3);
        c.DrawPath(path, s);
    }

    /// <summary>
    /// size is a scale, not the full height: a round tree reaches about 1.23 times size above
    /// groundY and a pine 1.36 times. The trunk is painted first so the leaves hide its top.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float groundY, float size, SKColor leaves, bool pine = false)
    {
        using (var trunk = new SKPath())
        {
            trunk.AddRect(new SKRect(x - size * 0.08f, groundY - size * 0.5f, x + size * 0.08f, groundY));
            Cel(c, trunk, LeatherDark, 2.5f, 0.3f, false);
        }
        if (pine)
        {
            // Tiers go from bottom to top, each narrower and covering the tip of the one below.
            // For size 100 the bases lie 35, 63 and 91 above the ground, and the first tip at 80
            // disappears behind the second tier.
            for (var i = 0; i < 3; i++)
            {
                var w = size * (0.5f - i * 0.11f);
                var y = groundY - size * (0.35f + i * 0.28f);
                using var tier = Poly(x - w, y, x, y - size * 0.45f, x + w, y);
                Cel(c, tier, i == 2 ? Light(leaves, 0.12f) : leaves, 2.5f, 0.12f, false);
            }
            return;
        }
        using var crown = new SKPath();
        crown.AddCircle(x, groundY - size * 0.85f, size * 0.38f);
        crown.AddCircle(x - size * 0.28f, groundY - size * 0.6f, size * 0.3f);
        crown.AddCircle(x + size * 0.28f, groundY - size * 0.62f, size * 0.3f);
        using var merged = crown.Simplify() ?? new SKPath(crown);
        Cel(c, merged, leaves, 2.5f, 0.1f);
    }

    public static void Bush(SKCanvas c, float x, float groundY, float size, SKColor color)
    {
        using var b = new SKPath();
        b.AddCircle(x - size * 0.35f, groundY - size * 0.3f, size * 0.35f);
        b.AddCircle(x + size * 0.05f, groundY - size * 0.45f, size * 0.45f);
        b.AddCircle(x + size * 0.42f, groundY - size * 0.28f, size * 0.32f);
        // The rectangle fills the notches between the circles down to groundY; without it the bush
        // would stand on separate round lobes.
        b.AddRect(new SKRect(x - size * 0.6f, groundY - size * 0.3f, x + size * 0.7f, groundY));
        using var merged = b.Simplify() ?? new SKPath(b);
        Cel(c, merged, color, 2.5f, 0.12f);
    }

    /// <summary>
    /// One zigzag polygon makes three blades on a base 2 * size wide, the middle one tallest at 1.6
    /// * size. It is filled flat, without Cel's outline.
    /// </summary>
    public static void Tuft(SKCanvas c, float x, float y, float size, SKColor color)
    {
        using var p = Poly(x - size, y, x - size * 0.6f, y - size * 1.2f, x - size * 0.2f, y - size * 0.4f, x, y - size * 1.6f,
            x + size * 0.25f, y - size * 0.4f, x + size * 0.7f, y - size * 1.1f, x + size, y);
        using var f = Fill(color);
        c.DrawPath(p, f);
    }

    /// <summary>
    /// Petals sit 72 degrees apart at distance r with radius 0.75 * r, so neighbours overlap and
    /// the flower reaches 1.75 * r: 7 pixels for r 4. The centre is painted last to cover the inner
    /// ends.
    /// </summary>
    public static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        using var f = Fill(petal);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            c.DrawCircle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.75f, f);
        }
        using var centre = Fill(Gold);
        c.DrawCircle(x, y, r * 0.6f, centre);
    }

    /// <summary>
    /// The seed decides only the height, 0.45 to 0.65 of the width. The outline grows with the rock
    /// but stays at least 2 wide: w 20 gives 2, w 100 gives 6.
    /// </summary>
    public static void Rock(SKCanvas c, float x, float y, float w, ulong seed)
    {
        var rng = new ArtRng(seed);
        var h = w * rng.Range(0.45f, 0.65f);
        using var p = new SKPath();
        p.MoveTo(x - w / 2, y);
        p.CubicTo(x - w / 2, y - h * 0.8f, x - w * 0.1f, y - h * 1.1f, x + w * 0.1f, y - h);
        p.CubicTo(x + w * 0.4f, y - h * 0.9f, x + w / 2, y - h * 0.4f, x + w / 2, y);
        p.Close();
        Cel(c, p, Stone, Math.Max(2f, w * 0.06f), 0.15f);
    }

    /// <summary>A castle silhouette of towers and walls standing on groundY.</summary>
    public static void Castle(SKCanvas c, float cx, float groundY, float scale, SKColor wall, SKColor roof, bool lit)
    {
        // Widths and heights arrive already scaled. The roof adds 1.3 * w above the body and a
        // flagpole another 0.7 * w, so the central tower tops out at 362 * scale above groundY.
        void Tower(float x, float w, float h, bool flag)
        {
            using (var body = new SKPath()) { body.AddRect(new SKRect(x - w / 2, groundY - h, x + w / 2, groundY)); Cel(c, body, wall, 3, 0.08f, false); }
            using (var cone = Poly(x - w * 0.65f, groundY - h, x, groundY - h - w * 1.3f, x + w * 0.65f, groundY - h)) Cel(c, cone, roof, 3, 0.15f, false);
            if (flag)
            {
                using var pole = Stroke(Outline, 2.5f);
                var top = groundY - h - w * 1.3f;
                c.DrawLine(x, top, x, top - w * 0.7f, pole);
                using var banner = Poly(x, top - w * 0.7f, x + w * 0.6f, top - w * 0.55f, x, top - w * 0.4f);
                Cel(c, banner, Red, 2, 0.2f, false);
            }
            using var window = Fill(lit ? GoldLight : Dark(wall, 0.5f));
            // One window fits per 0.9 * w of height, rounded down: height 190 and width 40 give 5.
            // The lowest one therefore ends at least 0.15 * w above the ground.
            for (var i = 0; i < (int)(h / (w * 0.9f)); i++)
                c.DrawRoundRect(new SKRect(x - w * 0.1f, groundY - h + w * 0.4f + i * w * 0.9f, x + w * 0.1f, groundY - h + w * 0.75f + i * w * 0.9f), w * 0.1f, w * 0.1f, window);
        }
        var s = scale;
        using (var wallPath = new SKPath())
        {
            wallPath.MoveTo(cx - 120 * s, groundY);
            wallPath.LineTo(cx - 120 * s, groundY - 70 * s);
            // Each step of 20 draws one tooth, 10 wide at height 80, and one gap, 10 wide at
            // height 70. The twelfth gap ends at x 120, where the right side drops to the ground.
            for (var x = -120f; x < 120; x += 20)
            {
                wallPath.LineTo(cx + x * s, groundY - 80 * s);
                wallPath.LineTo(cx + (x + 10) * s, groundY - 80 * s);
                wallPath.LineTo(cx + (x + 10) * s, groundY - 70 * s);
                wallPath.LineTo(cx + (x + 20) * s, groundY - 70 * s);
            }
            wallPath.LineTo(cx + 120 * s, groundY);
            wallPath.Close();
            Cel(c, wallPath, wall, 3, 0.05f, false);
        }
        // Painting runs from back to front: the wall, the outer towers, the inner pair, the
        // central tower and then the gate. Reordering changes which parts cover others.
        Tower(cx - 120 * s, 34 * s, 130 * s, false);
        Tower(cx + 120 * s, 34 * s, 130 * s, false);
        Tower(cx - 50 * s, 40 * s, 190 * s, true);
        Tower(cx + 50 * s, 40 * s, 170 * s, false);
        Tower(cx, 56 * s, 250 * s, true);
        using (var gate = new SKPath())
        {
            gate.MoveTo(cx - 22 * s, groundY); gate.LineTo(cx - 22 * s, groundY - 40 * s);
            // The rectangle's middle lies at height 40, where the left side ends, so the half
            // circle starts there, passes over the top and meets the right side without a step.
            gate.ArcTo(new SKRect(cx - 22 * s, groundY - 62 * s, cx + 22 * s, groundY - 18 * s), 180, 180, false);
            gate.LineTo(cx + 22 * s, groundY); gate.Close();
            Cel(c, gate, Dark(LeatherDark, 0.2f), 3, 0.1f, false);
        }
    }
}
