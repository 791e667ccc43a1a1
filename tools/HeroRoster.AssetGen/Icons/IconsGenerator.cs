// SkiaSharp 4 marks the mutable SKPath calls obsolete in favour of SKPathBuilder; they still work and keep the drawing code short.
#pragma warning disable CS0618

using System.Text.Json;
using HeroRoster.AssetGen.Common;
using SkiaSharp;
using static HeroRoster.AssetGen.Common.ArtKit;

namespace HeroRoster.AssetGen.Icons;

/// <summary>
/// Thing, equipment and hero head icons. The fixed roster is always drawn; ids that the content
/// tables add (Configs/Thing.json, EquipInfo.json, Hero.json) get icons from their type and colour.
/// </summary>
public sealed class IconsGenerator : IGenerator
{
    /// <summary>
    /// The painters place their shapes with literal coordinates for a 128 x 128 area and do not
    /// read this constant, so changing it alone leaves the drawing code at the old size.
    /// </summary>
    public const int ThingSize = 128;
    /// <summary>
    /// Portraits.Long draws for exactly this size: its box from (4, 4) to (146, 196) leaves a
    /// margin of 4 on all sides.
    /// </summary>
    public const int LongWidth = 150, LongHeight = 200;

    public string Name => "icons";
    public string Description => "thing, equipment and hero head icons (Icons/...)";
    // The ids come from the content tables (Configs/Hero, EquipInfo, Thing).
    public IReadOnlyList<string> Needs => ["content"];

    /// <summary>
    /// Collects three id maps, fixed entries first and table rows after, then paints from the
    /// finished maps. Precedence differs by map: a Thing row replaces a fixed entry, while a Hero
    /// or EquipInfo row only adds an id that is not there yet.
    /// </summary>
    public void Run(GenContext context)
    {
        var things = new SortedDictionary<string, (string Type, string Color)>(StringComparer.Ordinal)
        {
            ["1001"] = ("basis", "purple"), ["1002"] = ("basis", "orange"),
            // the hero panel's stock displays use these two ids
            ["1004"] = ("basis", "blue"), ["1005"] = ("basis", "purple"),
        };
        // Qualities is indexed by grade minus one, so the four-grade loops need at least four
        // entries in it, lowest grade first. Grade 3 gives id 1103 with Qualities[2].
        for (var g = 1; g <= 4; g++) things[$"110{g}"] = ("exp", Qualities[g - 1]);
        for (var g = 1; g <= 4; g++) things[$"120{g}"] = ("basis", Qualities[g - 1]);
        for (var g = 1; g <= 3; g++) things[$"130{g}"] = ("basis", Qualities[g - 1]);
        // ToDictionary throws on a repeated key, so the ids in IconLooks.All must be unique.
        var heroes = IconLooks.All.ToDictionary(h => h.Id, h => h);
        var equips = new SortedDictionary<string, (int Slot, string Quality)>(StringComparer.Ordinal);
        // The ids run through the four slots within one quality before moving to the next. For i =
        // 6 the id is 3007, the slot 6 % 4 + 1 = 3 and the quality Qualities[1].
        for (var i = 0; i < 16; i++) equips[(3001 + i).ToString()] = (i % 4 + 1, Qualities[i / 4]);

        foreach (var (id, row) in ReadTable(context, "Hero"))
            if (!heroes.ContainsKey(id)) heroes[id] = IconLooks.Fallback(id, Str(row, "quality"));
        // A row whose equipType is not a whole number gets no icon. A number outside 1 to 4 is
        // pulled to the nearest end, so 9 becomes slot 4 and 0 becomes slot 1.
        foreach (var (id, row) in ReadTable(context, "EquipInfo"))
            if (!equips.ContainsKey(id) && int.TryParse(Str(row, "equipType"), out var slot))
                equips[id] = (Math.Clamp(slot, 1, 4), Str(row, "quality"));
        foreach (var (id, row) in ReadTable(context, "Thing"))
        {
            // the table's colour wins, so an icon matches the colour its details window shows
            var type = Str(row, "thingsType");
            // Rows of these types are left out of the thing map. If such a row shares an id with a
            // fixed entry, the fixed entry stays as it was.
            if (type is "hero" or "heroPiece" or "equip") continue;
            things[id] = (type, Str(row, "color"));
        }

        foreach (var (id, (type, color)) in things)
            Png(context.Asset($"Icons/Things/{id}.png"), ThingSize, ThingSize, c => ThingPainter.Thing(c, id, type, color));
        foreach (var (id, (slot, quality)) in equips)
            Png(context.Asset($"Icons/Equips/{id}.png"), ThingSize, ThingSize, c => EquipPainter.Equip(c, slot, quality));
        // The heroes sit in a plain Dictionary, which promises no order, so they are sorted here;
        // the other two maps are already kept in ordinal order.
        foreach (var look in heroes.Values.OrderBy(h => h.Id, StringComparer.Ordinal))
        {
            Png(context.Asset($"Icons/HeroHeads/short/{look.Id}.png"), ThingSize, ThingSize, c => Portraits.Short(c, look));
            Png(context.Asset($"Icons/HeroHeads/long/{look.Id}.png"), LongWidth, LongHeight, c => Portraits.Long(c, look));
        }
        Preview.Sheets(context.AssetsRoot);
    }

    /// <summary>
    /// Lazily yields the object-valued members of one config table. A missing file or a root that
    /// is not an object gives an empty sequence, but malformed JSON throws once the caller starts
    /// to iterate. A key repeated in the file is yielded each time, so the last one wins for things
    /// and the first for heroes and equipment.
    /// </summary>
    private static IEnumerable<(string Id, JsonElement Row)> ReadTable(GenContext context, string name)
    {
        var path = Path.Combine(context.AssetsRoot, "Configs", name + ".json");
        if (!File.Exists(path)) yield break;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        if (doc.RootElement.ValueKind != JsonValueKind.Object) yield break;
        // Each row is cloned because the document is disposed when iteration ends, and a
        // JsonElement must not be used after its document is gone.
        foreach (var member in doc.RootElement.EnumerateObject())
            if (member.Value.ValueKind == JsonValueKind.Object && IsSafeId(member.Name))
                yield return (member.Name, member.Value.Clone());
    }

    // ids become file names: keep them to plain names
    private static bool IsSafeId(string id) => id.Length is > 0 and < 40 && id.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-');

    /// <summary>
    /// Reads a property as text whatever its JSON kind, so 2 and "2" both come back as 2. A missing
    /// property or a JSON null gives an empty string, which callers must expect.
    /// </summary>
    private static string Str(JsonElement row, string key) =>
        row.TryGetProperty(key, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.ToString() : "";
}

/// <summary>Hero head pictures: the square short portrait and the tall bust card.</summary>
public static class Portraits
{
    /// <summary>
    /// Paints back to front: background, rays, shoulders, head, border. The order matters because
    /// later shapes cover earlier ones.
    /// </summary>
    public static void Short(SKCanvas c, IconLook h)
    {
        var q = Quality(h.Quality);
        var box = new SKRect(4, 4, 124, 124);
        using (var bg = Vertical(Light(q, 0.45f), Dark(q, 0.15f), box.Top, box.Bottom)) c.DrawRoundRect(box, 16, 16, bg);
        Rays(c, new SKPoint(64, 58), 80, Light(q, 0.7f).WithAlpha(60), box, 16);
        // This Save covers both the rounded clip and the later move and scale. The clip is needed
        // because the shoulders run down to y = 130, below the box's edge at 124.
        c.Save();
        using (var clip = new SKPath()) { clip.AddRoundRect(box, 16, 16); c.ClipPath(clip, antialias: true); }
        // shoulders
        using (var p = new SKPath())
        {
            p.MoveTo(14, 130); p.CubicTo(16, 104, 34, 96, 64, 96); p.CubicTo(94, 96, 112, 104, 114, 130); p.Close();
            Cel(c, p, h.Main, 3.5f, 0.1f);
        }
        using (var s = Stroke(h.Trim, 4)) c.DrawLine(40, 104, 88, 104, s);
        // The head is drawn around its own origin, so the canvas is moved to put that origin at
        // (64, 62).
        c.Translate(64, 62);
        c.Scale(0.98f);
        HeadPainter.Head(c, h);
        c.Restore();
        // Stroked after Restore, in plain canvas coordinates and without the clip, which would cut
        // away the outer half of a line centred on the box edge.
        using (var s = Stroke(Outline, 4)) c.DrawRoundRect(box, 16, 16, s);
    }

    public static void Long(SKCanvas c, IconLook h)
    {
        var q = Quality(h.Quality);
        var box = new SKRect(4, 4, 146, 196);
        using (var bg = Vertical(Light(q, 0.5f), Dark(q, 0.3f), box.Top, box.Bottom)) c.DrawRoundRect(box, 14, 14, bg);
        // The rounded clip stays active until the second of the two Restore calls after the head.
        // The hills, torso and weapon reach past the card's edge and rely on it.
        c.Save();
        using (var clip = new SKPath()) { clip.AddRoundRect(box, 14, 14); c.ClipPath(clip, antialias: true); }
        // Drawn inside the rounded clip, unlike in Short: a length of 150 from (75, 70) reaches
        // past the farthest corner, about 145 away, and Rays itself clips only to a
        // square-cornered rectangle.
        Rays(c, new SKPoint(75, 70), 150, Light(q, 0.75f).WithAlpha(55), box, 20);
        // a far skyline of hills for depth
        using (var hills = new SKPath())
        {
            hills.MoveTo(0, 150); hills.CubicTo(30, 126, 60, 140, 80, 132); hills.CubicTo(104, 122, 130, 136, 150, 128); hills.LineTo(150, 200); hills.LineTo(0, 200); hills.Close();
            using var p = Fill(Dark(q, 0.45f).WithAlpha(120));
            c.DrawPath(hills, p);
        }
        // torso
        using (var p = new SKPath())
        {
            p.MoveTo(8, 204); p.CubicTo(10, 150, 36, 128, 75, 128); p.CubicTo(114, 128, 140, 150, 142, 204); p.Close();
            Cel(c, p, h.Main, 3.5f, 0.08f);
        }
        using (var p = new SKPath())
        {
            p.MoveTo(52, 130); p.LineTo(75, 170); p.LineTo(98, 130); p.Close();
            Cel(c, p, Dark(h.Main, 0.25f), 3, 0.2f, false);
        }
        // pauldrons and trim
        CelOval(c, new SKRect(12, 132, 56, 164), Light(h.Main, 0.15f), 3, 0.18f);
        CelOval(c, new SKRect(94, 132, 138, 164), Light(h.Main, 0.15f), 3, 0.18f);
        using (var s = Stroke(h.Trim, 4)) { c.DrawLine(75, 172, 75, 204, s); c.DrawArc(new SKRect(16, 136, 52, 160), 200, 140, false, s); c.DrawArc(new SKRect(98, 136, 134, 160), 200, 140, false, s); }
        CelOval(c, new SKRect(67, 164, 83, 180), Quality(h.Quality), 2.5f, 0.2f);
        // weapon held at the right, in front of the body
        c.Save();
        // Skia applies these to the weapon in reverse: it is scaled, then turned by 5 degrees,
        // then moved. Its origin lands at (120, 202), below the box, so whatever is drawn near
        // that origin is clipped off.
        c.Translate(120, 202);
        c.RotateDegrees(5);
        c.Scale(1.22f);
        WeaponPainter.Draw(c, h.Weapon, h.Trim);
        c.Restore();
        // neck and head
        using (var neck = new SKPath()) { neck.AddRect(new SKRect(57, 112, 79, 134)); Cel(c, neck, Dark(h.Skin, 0.1f), 3, 0.3f, false); }
        c.Save();
        c.Translate(68, 84);
        c.Scale(1.0f);
        HeadPainter.Head(c, h);
        c.Restore();
        c.Restore();
        using (var s = Stroke(Outline, 4)) c.DrawRoundRect(box, 14, 14, s);
        using (var s = Stroke(Light(q, 0.6f).WithAlpha(160), 2)) c.DrawRoundRect(new SKRect(9, 9, 141, 191), 10, 10, s);
    }

    /// <summary>
    /// Cuts the circle into count equal slices and fills every second one as a triangle, so a count
    /// of 16 gives 8 rays of 22.5 degrees. Pass an even count: with an odd one the last ray touches
    /// the first. The clip is undone before returning.
    /// </summary>
    public static void Rays(SKCanvas c, SKPoint centre, float length, SKColor color, SKRect clip, int count)
    {
        c.Save();
        c.ClipRect(clip);
        using var p = Fill(color);
        for (var i = 0; i < count; i += 2)
        {
            var a0 = i * MathF.Tau / count;
            var a1 = (i + 1) * MathF.Tau / count;
            using var ray = Poly(centre.X, centre.Y,
                centre.X + MathF.Cos(a0) * length, centre.Y + MathF.Sin(a0) * length,
                centre.X + MathF.Cos(a1) * length, centre.Y + MathF.Sin(a1) * length);
            c.DrawPath(ray, p);
        }
        c.Restore();
    }
}
