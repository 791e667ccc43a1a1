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
    // The palette is the icons' and skin's own, so figures and their head icons always agree.
    public static readonly SKColor Outline = ArtKit.Outline;
    public static readonly SKColor Cream = ArtKit.Cream;
    public static readonly SKColor Parchment = ArtKit.Parchment;
    public static readonly SKColor Gold = ArtKit.Gold;
    public static readonly SKColor GoldDark = ArtKit.GoldDark;
    public static readonly SKColor GoldLight = ArtKit.GoldLight;
    public static readonly SKColor Steel = ArtKit.Steel;
    public static readonly SKColor SteelDark = ArtKit.SteelDark;
    public static readonly SKColor Leather = ArtKit.Leather;
    public static readonly SKColor LeatherDark = ArtKit.LeatherDark;
    public static readonly SKColor Wood = ArtKit.Wood;

    /// <summary>Outline width in skeleton pixels (parts are painted at twice that resolution).</summary>
    public const float Line = 1.4f;

    public static SKColor Mix(SKColor a, SKColor b, float t) => ArtKit.Mix(a, b, t);

    public static SKColor Dark(SKColor c, float t = 0.32f) => ArtKit.Dark(c, t);
    public static SKColor Light(SKColor c, float t = 0.35f) => ArtKit.Light(c, t);

    public static SKPaint Fill(SKColor c) => ArtKit.Fill(c);

    public static SKPaint Stroke(SKColor c, float width) => ArtKit.Stroke(c, width);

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

    public static SKPath Poly(params float[] xy) => ArtKit.Poly(xy);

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
