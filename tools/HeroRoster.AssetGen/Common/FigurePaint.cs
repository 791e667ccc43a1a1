// SkiaSharp 4 marks the mutable SKPath calls obsolete in favour of SKPathBuilder; they still work and keep the drawing code short.
#pragma warning disable CS0618

using SkiaSharp;

namespace HeroRoster.AssetGen.Common;

/// <summary>
/// Painting for skeleton parts: the same warm fantasy palette as the icons and skin (navy outlines,
/// two-tone cel shading, cream highlights). Parts are drawn in their own y-up coordinates, so the
/// light direction is given per part.
/// </summary>
public static class FigurePaint
{
    public static readonly SKColor Outline = SKColor.Parse("#1d1b2e");
    public static readonly SKColor Cream = SKColor.Parse("#fff6e0");
    public static readonly SKColor Parchment = SKColor.Parse("#f3e4c0");
    public static readonly SKColor Gold = SKColor.Parse("#f2c14e");
    public static readonly SKColor GoldDark = SKColor.Parse("#b9812a");
    public static readonly SKColor GoldLight = SKColor.Parse("#ffe9a3");
    public static readonly SKColor Steel = SKColor.Parse("#aab4c8");
    public static readonly SKColor SteelDark = SKColor.Parse("#6b7590");
    public static readonly SKColor Leather = SKColor.Parse("#9a5d34");
    public static readonly SKColor LeatherDark = SKColor.Parse("#6a3c22");
    public static readonly SKColor Wood = SKColor.Parse("#b07a45");

    /// <summary>Outline width in skeleton pixels (parts are painted at twice that resolution).</summary>
    public const float Line = 1.4f;

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor((byte)Math.Round(a.Red + (b.Red - a.Red) * t), (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
            (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t), (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Dark(SKColor c, float t = 0.32f) => Mix(c, Outline, t).WithAlpha(c.Alpha);
    public static SKColor Light(SKColor c, float t = 0.35f) => Mix(c, Cream, t).WithAlpha(c.Alpha);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// Cel-shaded shape: the shadow tone everywhere, the base tone shifted towards the light, a soft
    /// highlight near the lit edge, then the navy outline. light is a unit direction in the part's coordinates.
    /// </summary>
    public static void Cel(SKCanvas canvas, SKPath path, SKColor color, SKPoint light, float outline = Line, float shade = 0.16f,
        bool highlight = true)
    {
        var b = path.Bounds;
        var d = Math.Max(0.8f, Math.Min(b.Width, b.Height) * shade);
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var p = Fill(Dark(color))) canvas.DrawPath(path, p);
        using (var moved = new SKPath(path))
        {
            moved.Transform(SKMatrix.CreateTranslation(light.X * d, light.Y * d));
            using var p = Fill(color);
            canvas.DrawPath(moved, p);
        }
        if (highlight)
        {
            var c = new SKPoint(b.MidX + light.X * b.Width * 0.28f, b.MidY + light.Y * b.Height * 0.28f);
            var r = Math.Max(b.Width, b.Height) * 0.32f;
            using var p = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(c, r, [Light(color, 0.55f).WithAlpha(150), Light(color, 0.55f).WithAlpha(0)],
                    SKShaderTileMode.Clamp),
            };
            canvas.DrawCircle(c, r, p);
        }
        canvas.Restore();
        if (outline > 0)
            using (var p = Stroke(Outline, outline)) canvas.DrawPath(path, p);
    }

    /// <summary>Flat shape with outline (small details that would only muddy with shading).</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor color, float outline = Line)
    {
        using (var p = Fill(color)) canvas.DrawPath(path, p);
        if (outline > 0)
            using (var p = Stroke(Outline, outline)) canvas.DrawPath(path, p);
    }

    public static SKPath Poly(params float[] xy)
    {
        var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        return path;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath Round(float left, float bottom, float right, float top, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(left, bottom, right, top), radius, radius);
        return path;
    }

    /// <summary>A limb from (0,0) along +x: a capsule tapering from w0 to w1.</summary>
    public static SKPath Limb(float length, float w0, float w1)
    {
        var path = new SKPath();
        path.MoveTo(0, -w0 / 2);
        path.LineTo(length, -w1 / 2);
        path.ArcTo(new SKRect(length - w1 / 2, -w1 / 2, length + w1 / 2, w1 / 2), -90, 180, false);
        path.LineTo(0, w0 / 2);
        path.ArcTo(new SKRect(-w0 / 2, -w0 / 2, w0 / 2, w0 / 2), 90, 180, false);
        path.Close();
        return path;
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static SKPath Star4(float x, float y, float r, float inner = 0.22f)
    {
        var path = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.PI / 4 * i + MathF.PI / 2;
            var rr = i % 2 == 0 ? r : r * inner;
            var px = x + MathF.Cos(a) * rr;
            var py = y + MathF.Sin(a) * rr;
            if (i == 0) path.MoveTo(px, py);
            else path.LineTo(px, py);
        }
        path.Close();
        return path;
    }

    public static SKPaint Glow(SKPoint c, float r, SKColor inner) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, r, [inner, inner.WithAlpha((byte)(inner.Alpha * 0.45f)), inner.WithAlpha(0)],
            [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
    };
}
