// SkiaSharp 4 marks the mutable SKPath calls obsolete in favour of SKPathBuilder; they still work and keep the drawing code short.
#pragma warning disable CS0618

using HeroRoster.AssetGen.Heroes;
using SkiaSharp;
using static HeroRoster.AssetGen.Common.ArtKit;

namespace HeroRoster.AssetGen.Icons;

/// <summary>Weapons drawn upright: the grip at (0, 0), the business end towards negative y, about 100 units long.</summary>
public static class WeaponPainter
{
    /// <summary>
    /// Each case paints in the weapon's own upright coordinates, so a caller moves, turns and
    /// scales the canvas first, as the adventure tab icon does. Later calls cover earlier ones, so
    /// the order inside a case is the stacking order. There is no default branch: a weapon value
    /// without a case leaves the canvas untouched and raises no error.
    /// </summary>
    public static void Draw(SKCanvas c, Weapon w, SKColor trim)
    {
        switch (w)
        {
            case Weapon.ShortSword: Sword(c, 62, 9, Steel, Wood); break;
            case Weapon.LongSword: Sword(c, 92, 10, Hex("#dfe6f0"), Blue); break;
            case Weapon.FlameSword:
                // The flame goes first so that the blade lies over it. Its body spans y -95 to
                // -25, while the blade's point reaches y -100 and so sticks out just above the
                // fire.
                Flame(c, 0, -60, 26, 70);
                Sword(c, 96, 14, Hex("#ffd27a"), Red);
                break;
            case Weapon.Axe: Axe(c, 80, Steel, Wood, false); break;
            case Weapon.GreatAxe: Axe(c, 96, Hex("#c9c2d8"), LeatherDark, true); break;
            case Weapon.Spear:
                Shaft(c, 10, -100, 4, Wood);
                // The head's lowest point is at y -94, below the shaft's top at -100, so it hides
                // the rounded shaft end. The red collar starts at that same y -94.
                using (var p = Poly(0, -124, 8, -102, 0, -94, -8, -102)) Cel(c, p, Steel, 2.5f, 0.2f);
                using (var p = Poly(-5, -94, 5, -94, 5, -88, -5, -88)) Cel(c, p, Red, 2, 0.2f, false);
                break;
            case Weapon.WoodStaff:
                Shaft(c, 14, -90, 4.5f, Wood);
                CelOval(c, new SKRect(-11, -104, 11, -84), Dark(Wood, 0.1f), 2.5f, 0.2f);
                using (var leaf = Poly(8, -96, 22, -104, 14, -90)) Cel(c, leaf, Green, 2, 0.2f, false);
                break;
            case Weapon.CrystalStaff:
                Shaft(c, 14, -84, 4, Hex("#dfe6f0"));
                using (var p = Poly(0, -120, 11, -98, 0, -80, -11, -98)) Cel(c, p, Hex("#9fd6ff"), 2.5f, 0.2f);
                Sparkle(c, 0, -104, 6, SKColors.White);
                break;
            case Weapon.OrbStaff:
                Shaft(c, 14, -86, 4, NavyLight);
                // Two strokes on one arc make an outlined band: 7 wide in the outline colour, then
                // 4 wide in gold, which leaves 1.5 units of rim on both sides. Skia angles run
                // clockwise from the right, so 200 to 340 degrees passes over the top and leaves
                // the ring open below the orb.
                using (var s = Stroke(Outline, 7)) c.DrawArc(new SKRect(-18, -116, 18, -80), 200, 140, false, s);
                using (var s = Stroke(Gold, 4)) c.DrawArc(new SKRect(-18, -116, 18, -80), 200, 140, false, s);
                CelOval(c, new SKRect(-12, -110, 12, -86), Purple, 2.5f, 0.18f);
                using (var bolt = Stroke(GoldLight, 2)) { c.DrawLine(-4, -104, 2, -98, bolt); c.DrawLine(2, -98, -2, -92, bolt); }
                break;
            case Weapon.TallStaff:
                Shaft(c, 16, -104, 4.5f, Hex("#5a3fa8"));
                using (var p = Poly(-14, -100, 14, -100, 8, -112, 0, -128, -8, -112)) Cel(c, p, Gold, 2.5f, 0.2f);
                CelOval(c, new SKRect(-7, -118, 7, -104), Orange, 2, 0.2f);
                break;
            case Weapon.WarHammer:
                Shaft(c, 12, -80, 5, LeatherDark);
                using (var p = new SKPath()) { p.AddRoundRect(new SKRect(-26, -104, 26, -74), 5, 5); Cel(c, p, Hex("#8a8fa3"), 3, 0.15f); }
                using (var band = Poly(-26, -93, 26, -93, 26, -85, -26, -85)) Cel(c, band, Orange, 2, 0.2f, false);
                break;
            case Weapon.Dagger:
                // A pair of blades in a V. Save and Restore keep one blade's turn from reaching
                // the other, or whatever the caller draws next. The second is moved before it is
                // turned, so it leans about its own grip at (14, 6).
                c.Save(); c.RotateDegrees(-14); Sword(c, 46, 8, Hex("#cfc6e8"), Purple); c.Restore();
                c.Save(); c.Translate(14, 6); c.RotateDegrees(14); Sword(c, 46, 8, Hex("#cfc6e8"), Purple); c.Restore();
                break;
            case Weapon.ShortBow: Bow(c, 70, Wood, false); break;
            case Weapon.LongBow: Bow(c, 100, Dark(Wood, 0.1f), false); break;
            case Weapon.GoldenBow: Bow(c, 100, Gold, true); break;
            case Weapon.Crossbow:
                Shaft(c, 10, -70, 5, Wood);
                // Half a turn from 180 degrees is the upper half of the oval. It ends at (-34,
                // -60) and (34, -60), just where the string is tied below.
                using (var s = Stroke(Outline, 8)) c.DrawArc(new SKRect(-34, -76, 34, -44), 180, 180, false, s);
                using (var s = Stroke(Steel, 4.5f)) c.DrawArc(new SKRect(-34, -76, 34, -44), 180, 180, false, s);
                using (var s = Stroke(Cream, 1.5f)) c.DrawLine(-34, -60, 34, -60, s);
                using (var bolt = Poly(0, -92, 4, -84, -4, -84)) Cel(c, bolt, Steel, 2, 0.2f, false);
                break;
        }
    }

    /// <summary>
    /// Because y grows downwards, bottom must be the larger number. The corner radius equals
    /// halfWidth, so both ends become half circles.
    /// </summary>
    private static void Shaft(SKCanvas c, float bottom, float top, float halfWidth, SKColor color)
    {
        using var p = new SKPath();
        p.AddRoundRect(new SKRect(-halfWidth, top, halfWidth, bottom), halfWidth, halfWidth);
        Cel(c, p, color, 2.5f, 0.3f, false);
    }

    /// <summary>
    /// The blade's shoulders sit at -length + width and its point at -length - 4: length 62 and
    /// width 9 give -53 and -66. The guard comes last because it covers both the blade's foot at y
    /// -6 and the grip's top at y -2. A length close to the width would turn the shine line, which
    /// starts at y -10, upside down.
    /// </summary>
    private static void Sword(SKCanvas c, float length, float width, SKColor blade, SKColor guard)
    {
        Shaft(c, 14, -2, 3.5f, LeatherDark);
        CelOval(c, new SKRect(-5, 12, 5, 22), Gold, 2, 0.2f, false);
        using (var p = Poly(-width / 2, -6, -width / 2, -length + width, 0, -length - 4, width / 2, -length + width, width / 2, -6)) Cel(c, p, blade, 2.5f, 0.25f);
        using (var s = Stroke(Light(blade, 0.6f), 1.5f)) c.DrawLine(-1, -10, -1, -length + width, s);
        using (var p = new SKPath()) { p.AddRoundRect(new SKRect(-width * 1.5f, -8, width * 1.5f, -1), 3, 3); Cel(c, p, guard, 2.5f, 0.25f, false); }
    }

    private static void Axe(SKCanvas c, float length, SKColor head, SKColor handle, bool doubleHead)
    {
        Shaft(c, 12, -length, 4, handle);
        // Multiplying the x values by sx mirrors the same outline for the second head. The head
        // starts at x 3, inside the handle's half width of 4, so no gap shows between them.
        foreach (var sx in doubleHead ? new[] { -1f, 1f } : [1f])
            using (var p = new SKPath())
            {
                var top = -length + 4;
                p.MoveTo(sx * 3, top + 6);
                p.CubicTo(sx * 24, top - 6, sx * 36, top + 4, sx * 36, top + 18);
                p.CubicTo(sx * 36, top + 32, sx * 24, top + 42, sx * 3, top + 32);
                p.Close();
                Cel(c, p, head, 2.5f, 0.18f);
            }
    }

    private static void Bow(SKCanvas c, float length, SKColor color, bool fancy)
    {
        var r = new SKRect(-length * 0.35f, -length, length * 0.35f, 0);
        using (var s = Stroke(Cream, 1.5f)) c.DrawLine(0, -length, 0, 0, s);
        using (var s = Stroke(Outline, 9)) c.DrawArc(r, 270 - 80, 160, false, s);
        using (var s = Stroke(color, 5)) c.DrawArc(r, 270 - 80, 160, false, s);
        if (fancy)
        {
            Flame(c, r.Right - 2, -length / 2, 10, 22);
            Sparkle(c, r.Right, -length * 0.5f, 7, SKColors.White);
        }
        // The grip is centred on the right edge of r at half the height: a length of 100 puts it
        // at (35, -50), 10 wide and 16 tall.
        using (var grip = new SKPath()) { grip.AddRoundRect(new SKRect(r.Right - 5, -length / 2 - 8, r.Right + 5, -length / 2 + 8), 3, 3); Cel(c, grip, LeatherDark, 2, 0.2f, false); }
    }

    /// <summary>
    /// The point (x, y) is the centre and h the full height, but w only steers the bulges: the left
    /// side pulls towards x - w, while the right side passes x + w / 2. The glow goes under the
    /// body and fades out at 0.7 h, so it reaches past the flame's own tip; allow for that when
    /// placing one near a picture's edge.
    /// </summary>
    public static void Flame(SKCanvas c, float x, float y, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(x, y + h / 2);
        p.CubicTo(x - w, y + h / 4, x - w * 0.6f, y - h / 4, x, y - h / 2);
        p.CubicTo(x + w * 0.2f, y - h / 6, x + w * 0.9f, y, x + w * 0.5f, y + h / 4);
        p.CubicTo(x + w * 0.4f, y + h / 3, x + w * 0.2f, y + h / 2, x, y + h / 2);
        p.Close();
        using (var glow = Radial(new SKPoint(x, y), h * 0.7f, Orange.WithAlpha(140), Orange.WithAlpha(0))) c.DrawCircle(x, y, h * 0.7f, glow);
        Cel(c, p, Orange, 2.5f, 0.2f);
    }
}
