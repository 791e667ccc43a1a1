// SkiaSharp 4 marks the mutable SKPath calls obsolete in favour of SKPathBuilder; they still work and keep the drawing code short.
#pragma warning disable CS0618

using SkiaSharp;

namespace HeroRoster.AssetGen.Common;

/// <summary>
/// The shared look of the icons, backgrounds and skin: one warm fantasy palette, navy outlines,
/// two-tone cel shading with a soft highlight. Everything here is deterministic.
/// </summary>
public static class ArtKit
{
    /// <summary>
    /// Dark mixes towards this colour and Cel strokes with it, so changing it shifts shadows as
    /// well as outlines.
    /// </summary>
    public static readonly SKColor Outline = Hex("#1d1b2e");
    public static readonly SKColor Parchment = Hex("#f3e4c0");
    public static readonly SKColor ParchmentDark = Hex("#d9bf8a");
    public static readonly SKColor Gold = Hex("#f2c14e");
    public static readonly SKColor GoldDark = Hex("#b9812a");
    public static readonly SKColor GoldLight = Hex("#ffe9a3");
    public static readonly SKColor Navy = Hex("#2b2a4a");
    public static readonly SKColor NavyLight = Hex("#44426e");
    public static readonly SKColor Steel = Hex("#aab4c8");
    public static readonly SKColor SteelDark = Hex("#6b7590");
    public static readonly SKColor Leather = Hex("#9a5d34");
    public static readonly SKColor LeatherDark = Hex("#6a3c22");
    public static readonly SKColor Wood = Hex("#b07a45");
    public static readonly SKColor Red = Hex("#d9483b");
    public static readonly SKColor Grey = Hex("#8e8a9c");
    /// <summary>
    /// Light mixes towards this colour, so it tints the highlights in Cel too.
    /// </summary>
    public static readonly SKColor Cream = Hex("#fff6e0");

    public static readonly SKColor Green = Hex("#5fb84a");
    public static readonly SKColor Blue = Hex("#3d8fe0");
    public static readonly SKColor Purple = Hex("#a45be0");
    public static readonly SKColor Orange = Hex("#f0962e");

    /// <summary>Quality colour by the tables' quality word; anything else is grey.</summary>
    public static SKColor Quality(string quality) => quality switch
    {
        "green" => Green,
        "blue" => Blue,
        "purple" => Purple,
        "orange" => Orange,
        _ => Grey,
    };

    /// <summary>
    /// These are the words Quality recognises. A word added here alone would come out grey.
    /// </summary>
    public static readonly string[] Qualities = ["green", "blue", "purple", "orange"];

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Each channel, alpha included, is interpolated separately; 100 to 200 at t 0.25 gives 125.
    /// Clamping t keeps the results within byte range for the casts.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
            (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
            (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>Shade towards the navy outline colour, so shadows stay in the palette family.</summary>
    public static SKColor Dark(SKColor c, float t = 0.35f) => Mix(c, Outline, t).WithAlpha(c.Alpha);
    /// <summary>Light towards warm cream rather than white.</summary>
    public static SKColor Light(SKColor c, float t = 0.35f) => Mix(c, Cream, t).WithAlpha(c.Alpha);

    /// <summary>
    /// The caller owns the returned paint and disposes it, as with the other paint helpers here.
    /// </summary>
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// A stroke is centred on its path, so a width of 3 reaches 1.5 beyond the shape.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// y0 and y1 are canvas coordinates, not relative to the shape drawn. Beyond them the end
    /// colours continue unchanged.
    /// </summary>
    public static SKPaint Vertical(SKColor top, SKColor bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint c, float r, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, r, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Cel-shaded shape: a shadow tone on the lower right, the base tone lit from the upper left,
    /// a soft highlight, then the navy outline.
    /// </summary>
    public static void Cel(SKCanvas canvas, SKPath path, SKColor baseColor, float outline = 3f, float shade = 0.12f, bool highlight = true)
    {
        var b = path.Bounds;
        // The shadow band follows the shorter side but is never thinner than 1.5. At shade 0.12 a
        // 40 by 100 shape gets 4.8, while one 10 wide would get 1.2 and is raised to 1.5.
        var d = Math.Max(1.5f, Math.Min(b.Width, b.Height) * shade);
        canvas.Save();
        // The clip keeps the shifted base tone and the highlight from spilling outside the shape.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var p = Fill(Dark(baseColor, 0.32f))) canvas.DrawPath(path, p);
        // Moving the base tone up and left uncovers the shadow along the lower right. Transform
        // changes a path in place, so a copy is moved and the original stays put for the outline.
        using (var moved = new SKPath(path))
        {
            moved.Transform(SKMatrix.CreateTranslation(-d, -d));
            using var p = Fill(baseColor);
            canvas.DrawPath(moved, p);
        }
        if (highlight)
        {
            var hl = new SKRect(b.Left + b.Width * 0.14f, b.Top + b.Height * 0.1f, b.Left + b.Width * 0.5f, b.Top + b.Height * 0.36f);
            // Both stops share one colour, so only the opacity fades. The radius is 0.7 of the
            // oval's longer side, so the fade is not quite finished at the far ends of the oval.
            using var p = Radial(new SKPoint(hl.MidX, hl.MidY), Math.Max(hl.Width, hl.Height) * 0.7f, Light(baseColor, 0.55f).WithAlpha(170), Light(baseColor, 0.55f).WithAlpha(0));
            canvas.DrawOval(hl, p);
        }
        // The clip must be lifted before the outline is stroked, or the outer half of the line
        // would be cut off. An outline of zero or less draws none.
        canvas.Restore();
        if (outline > 0)
            using (var p = Stroke(Outline, outline)) canvas.DrawPath(path, p);
    }

    public static void CelOval(SKCanvas canvas, SKRect r, SKColor c, float outline = 3f, float shade = 0.12f, bool highlight = true)
    {
        using var path = new SKPath();
        path.AddOval(r);
        Cel(canvas, path, c, outline, shade, highlight);
    }

    public static void CelRect(SKCanvas canvas, SKRect r, float radius, SKColor c, float outline = 3f, float shade = 0.12f, bool highlight = true)
    {
        using var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        Cel(canvas, path, c, outline, shade, highlight);
    }

    /// <summary>
    /// Takes x, y pairs and closes the shape itself, so the first point need not be repeated. At
    /// least one pair is required, and an unpaired last value is ignored. The caller disposes the
    /// path.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        return path;
    }

    /// <summary>A small four-pointed sparkle, the accent used on precious things.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float r, SKColor c)
    {
        using var path = new SKPath();
        // Every curve uses the centre as its control point, which pulls the sides inward. The
        // middle of the upper right side lies only r / 4 right of and r / 4 above the centre.
        path.MoveTo(x, y - r);
        path.QuadTo(x, y, x + r, y);
        path.QuadTo(x, y, x, y + r);
        path.QuadTo(x, y, x - r, y);
        path.QuadTo(x, y, x, y - r);
        path.Close();
        using var p = Fill(c);
        canvas.DrawPath(path, p);
    }

    /// <summary>Soft drop shadow ellipse under an object.</summary>
    public static void GroundShadow(SKCanvas canvas, SKRect r, byte alpha = 70)
    {
        using var p = Radial(new SKPoint(r.MidX, r.MidY), r.Width / 2, Outline.WithAlpha(alpha), Outline.WithAlpha(0));
        canvas.Save();
        // A circle is drawn and squashed about its centre so that the fade is squashed with it.
        // For a 100 by 20 rectangle the scale is 0.2, turning radius 50 into a half height of 10.
        // The width must not be zero.
        canvas.Scale(1, r.Height / r.Width, r.MidX, r.MidY);
        canvas.DrawCircle(r.MidX, r.MidY, r.Width / 2, p);
        canvas.Restore();
    }

    /// <summary>Draws into a new transparent picture and writes it as PNG.</summary>
    public static void Png(string path, int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is flushed and disposed before the bitmap is encoded. The path is noted only
        // after saving succeeds, so Preview does not list a picture that failed to write.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        SavePng(bitmap, path);
        Preview.Note(path);
    }

    /// <summary>Writes the picture as PNG, making its folder first.</summary>
    public static void SavePng(SKBitmap bitmap, string path)
    {
        // The path needs a folder part, because CreateDirectory rejects the empty name that a bare
        // file name gives. An existing folder is left as it is, and File.Create below replaces an
        // existing file.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}

/// <summary>Small deterministic generator (SplitMix64) so pictures never depend on the runtime's Random.</summary>
public sealed class ArtRng(ulong seed)
{
    /// <summary>
    /// The next value depends on this field alone, so the same seed and the same order of calls
    /// repeat a picture. An extra draw in the middle shifts all later ones.
    /// </summary>
    private ulong _state = seed;

    public ulong Next()
    {
        // The state only moves on by a fixed step, wrapping on overflow; the scrambling works on
        // the local copy. Changing a constant here would change the seeded pictures.
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (Next() >> 40) / (float)(1UL << 24);
    /// <summary>
    /// Float keeps 24 bits, which a float holds exactly, so it cannot round up to 1. Range(-20, 20)
    /// with a draw of 0.75 gives 10.
    /// </summary>
    public float Range(float a, float b) => a + (b - a) * Float();
    /// <summary>
    /// bExclusive must be greater than a; equal bounds divide by zero. Int(2, 5) gives 2, 3 or 4.
    /// </summary>
    public int Int(int a, int bExclusive) => a + (int)(Next() % (ulong)(bExclusive - a));

    /// <summary>
    /// Hashes the text one UTF-16 unit at a time, wrapping on overflow, so the seed is
    /// case-sensitive and the same in every run. string.GetHashCode varies between processes and
    /// could not serve here.
    /// </summary>
    public static ulong SeedOf(string text)
    {
        ulong h = 1469598103934665603UL;
        foreach (var ch in text) { h ^= ch; h *= 1099511628211UL; }
        return h;
    }
}

/// <summary>
/// Optional contact sheets for looking at the output: set ART_PREVIEW to a folder outside the
/// repository and every generator run writes one sheet per asset folder there.
/// </summary>
public static class Preview
{
    /// <summary>
    /// Shared by all callers and locked on each access, so pictures may be noted from several
    /// threads.
    /// </summary>
    private static readonly List<string> Written = [];

    public static void Note(string path)
    {
        lock (Written) Written.Add(path);
    }

    /// <summary>
    /// Call this after the pictures are written, with the root that their folders are named from.
    /// Without the variable it returns early and leaves the list as it is.
    /// </summary>
    public static void Sheets(string assetsRoot)
    {
        var dir = Environment.GetEnvironmentVariable("ART_PREVIEW");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        List<string> files;
        // Copying and clearing under one lock means no path is lost or listed twice, and the slow
        // drawing below runs without holding it.
        lock (Written) { files = [.. Written]; Written.Clear(); }
        // Grouping is by folder relative to the root: assets/icons/hero/a.png under assets goes to
        // the sheet icons_hero.png.
        foreach (var group in files.GroupBy(f => Path.GetRelativePath(assetsRoot, Path.GetDirectoryName(f)!).Replace('/', '_')))
            Sheet(group.ToList(), Path.Combine(dir, group.Key + ".png"));
    }

    private static void Sheet(List<string> files, string outPath)
    {
        const int cell = 170, cols = 6;
        // Rounds up to whole rows: 7 files give (7 + 5) / 6 = 2. Each row is 16 taller than a cell
        // to hold the caption.
        var rows = (files.Count + cols - 1) / cols;
        using var bitmap = new SKBitmap(cols * cell, rows * (cell + 16));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x6a, 0x65, 0x80));
        using var checker = ArtKit.Fill(new SKColor(0x7a, 0x75, 0x90));
        using var font = new SKFont(SKTypeface.Default, 12);
        using var text = ArtKit.Fill(SKColors.White);
        for (var i = 0; i < files.Count; i++)
        {
            var x = i % cols * cell;
            var y = i / cols * (cell + 16);
            // Every second row of squares starts 10 further right, which makes the checkerboard
            // that shows up transparent areas.
            for (var cy = 0; cy < cell; cy += 10)
                for (var cx = (cy / 10) % 2 * 10; cx < cell; cx += 20)
                    canvas.DrawRect(x + cx, y + cy, 10, 10, checker);
            using var img = SKBitmap.Decode(files[i]);
            // Leaves a margin of 3 on each side and never enlarges: 328 by 164 is halved to 164 by
            // 82, while a small icon keeps its size.
            var s = Math.Min(1f, Math.Min((cell - 6f) / img.Width, (cell - 6f) / img.Height));
            var w = img.Width * s;
            var h = img.Height * s;
            canvas.DrawBitmap(img, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2));
            canvas.DrawText($"{Path.GetFileNameWithoutExtension(files[i])} {img.Width}x{img.Height}", x + 3, y + cell + 12, font, text);
        }
        // Saved through SavePng and not Png, so the sheet itself is not noted as a picture for a
        // later sheet.
        ArtKit.SavePng(bitmap, outPath);
    }
}
