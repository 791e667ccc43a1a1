/*
 * Packs painted parts into one atlas picture with a region table, writes a skeleton file that
 * refers to those parts, and draws sheets of finished skeletons. AtlasPacker.Pack comes first,
 * because SkeletonBuilder.Write needs the dictionary it returns to work out each attachment's
 * centre and size. The builder gathers bones, slots and keys in memory and puts nothing on disk
 * until Write. ArmaturePreview.Sheet comes last: it loads skeletons from the assets folder, poses
 * them and hands their draw commands to Render.
 */
using System.Numerics;
using System.Text.Json;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Skeletal;
using SkiaSharp;

namespace HeroRoster.AssetGen.Common;

/// <summary>One picture of a skeleton, painted in its own y-up coordinates (skeleton pixels) inside Bounds.</summary>
public sealed record PartImage(string Name, SKRect Bounds, Action<SKCanvas> Paint);

/// <summary>Where a part ended up: its region in the atlas and its drawn size and centre in skeleton pixels.</summary>
public sealed record PlacedPart(string Name, SKRectI Region, float CentreX, float CentreY, float Width, float Height);

/// <summary>Paints parts at twice their skeleton size and packs them into one picture.</summary>
public static class AtlasPacker
{
    public const float Resolution = 2f;
    /// <summary>
    /// Empty atlas pixels between neighbouring parts and along the picture's edges, so that linear
    /// sampling at a region's rim does not pick up another part.
    /// </summary>
    private const int Gap = 2;

    public static Dictionary<string, PlacedPart> Pack(IReadOnlyList<PartImage> parts, int width, int height, string pngPath, string jsonPath,
        string imageName)
    {
        // Size in atlas pixels, rounded up, plus 2 so that the centred part has a margin of at
        // least one pixel on either side. A part 10.3 wide takes ceil(20.6) + 2 = 23 pixels.
        // Taller parts go first, and names settle equal heights, so the layout does not depend on
        // the input order.
        var sized = parts.Select(p => (Part: p, W: (int)MathF.Ceiling(p.Bounds.Width * Resolution) + 2,
                H: (int)MathF.Ceiling(p.Bounds.Height * Resolution) + 2))
            .OrderByDescending(p => p.H).ThenBy(p => p.Part.Name, StringComparer.Ordinal).ToList();
        var placed = new Dictionary<string, PlacedPart>(StringComparer.Ordinal);
        using var atlas = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(atlas);
        canvas.Clear(SKColors.Transparent);
        // Skyline packing: each part goes where its top edge ends lowest, leftmost on ties.
        var skyline = new int[width];
        foreach (var (part, w, h) in sized)
        {
            int bestX = -1, bestY = int.MaxValue;
            // The bounds leave a gap on both sides and so keep the column scan below inside the
            // skyline array.
            for (var sx = Gap; sx + w + Gap <= width; sx++)
            {
                var top = Gap;
                // The part must clear the lowest-reaching column above it and above the gaps
                // beside it. If those columns end at 22, 40 and 0, top becomes 40 + 2 = 42.
                for (var i = sx - Gap; i < sx + w + Gap; i++) top = Math.Max(top, skyline[i] + Gap);
                if (top < bestY)
                {
                    bestY = top;
                    bestX = sx;
                }
            }
            // bestX stays -1 when the part is wider than the picture less both gaps. It is tested
            // first because bestY is then still int.MaxValue and the sum would overflow.
            if (bestX < 0 || bestY + h + Gap > height)
                throw new InvalidOperationException($"{imageName}: parts do not fit into {width}x{height}");
            int x = bestX, y = bestY;
            for (var i = x; i < x + w; i++) skyline[i] = y + h;
            canvas.Save();
            // Keeps paint that strays outside Bounds from reaching a neighbour's region.
            canvas.ClipRect(new SKRect(x, y, x + w, y + h));
            // The transforms act on the painting from last to first: the middle of Bounds moves to
            // the origin, is scaled with y negated because the bitmap is y-down, and lands in the
            // middle of the region.
            canvas.Translate(x + w / 2f, y + h / 2f);
            canvas.Scale(Resolution, -Resolution);
            canvas.Translate(-part.Bounds.MidX, -part.Bounds.MidY);
            part.Paint(canvas);
            canvas.Restore();
            // Width and Height come from the padded pixel size, not from Bounds, so the region is
            // drawn without stretching: 23 pixels become 11.5 skeleton pixels. Names must be
            // unique, as a repeated one replaces the earlier entry.
            placed[part.Name] = new PlacedPart(part.Name, new SKRectI(x, y, x + w, y + h), part.Bounds.MidX, part.Bounds.MidY,
                w / Resolution, h / Resolution);
        }
        canvas.Flush();
        ArtKit.SavePng(atlas, pngPath);

        using var stream = File.Create(jsonPath);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("format", "hero-roster-atlas");
        json.WriteNumber("version", 1);
        json.WriteString("image", imageName);
        json.WriteNumber("width", width);
        json.WriteNumber("height", height);
        json.WriteStartObject("regions");
        foreach (var p in placed.Values.OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            json.WriteStartObject(p.Name);
            json.WriteNumber("x", p.Region.Left);
            json.WriteNumber("y", p.Region.Top);
            json.WriteNumber("width", p.Region.Width);
            json.WriteNumber("height", p.Region.Height);
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
        return placed;
    }
}

/// <summary>Collects bones, slots and animations and writes the skeleton JSON.</summary>
public sealed class SkeletonBuilder(string name)
{
    private sealed record BoneDef(string Name, string? Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);
    /// <summary>
    /// Part is a key of the dictionary given to Write, or null for a slot with no attachment.
    /// Rotation is in degrees.
    /// </summary>
    private sealed record SlotDef(string Name, string Bone, string? Part, float X, float Y, float Rotation, string Color);

    /// <summary>
    /// Keys of one bone in one animation. Callers fill the lists directly, and Write emits them in
    /// list order without sorting by time.
    /// </summary>
    public sealed class Track
    {
        public readonly List<(float T, float X, float Y, string? Curve)> Translate = new();
        public readonly List<(float T, float A, string? Curve)> Rotate = new();
        public readonly List<(float T, float X, float Y, string? Curve)> Scale = new();
    }

    public sealed class Anim(string name, float duration, int repeat)
    {
        public string Name { get; } = name;
        public float Duration { get; } = duration;
        public int Repeat { get; } = repeat;
        public readonly SortedDictionary<string, Track> Bones = new(StringComparer.Ordinal);
        public readonly SortedDictionary<string, List<(float T, string Color, string? Curve)>> Slots = new(StringComparer.Ordinal);
        public readonly List<(float T, string Name)> Events = new();

        /// <summary>
        /// Gets the bone's track, or stores and returns an empty one, so repeated calls add to the
        /// same lists. The call alone creates an entry, which Write emits even without keys.
        /// </summary>
        public Track Bone(string bone) => Bones.TryGetValue(bone, out var t) ? t : Bones[bone] = new Track();

        public List<(float T, string Color, string? Curve)> Slot(string slot) =>
            Slots.TryGetValue(slot, out var t) ? t : Slots[slot] = new();

        public Anim Event(float t, string eventName)
        {
            Events.Add((t, eventName));
            return this;
        }
    }

    private readonly List<BoneDef> _bones = new();
    private readonly List<SlotDef> _slots = new();
    private readonly List<Anim> _anims = new();

    public IEnumerable<string> SlotNames => _slots.Select(s => s.Name);
    public string SlotColor(string slot) => _slots.First(s => s.Name == slot).Color;

    public SkeletonBuilder Bone(string bone, string? parent, float x, float y, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        _bones.Add(new BoneDef(bone, parent, x, y, rotation, scaleX, scaleY));
        return this;
    }

    /// <summary>A slot showing a packed part; (x, y, rotation) place the part's own origin in the bone's space.</summary>
    public SkeletonBuilder Slot(string slot, string bone, string? part, float x = 0, float y = 0, float rotation = 0, string color = "ffffffff")
    {
        _slots.Add(new SlotDef(slot, bone, part, x, y, rotation, color));
        return this;
    }

    /// <summary>
    /// The animation is registered before it is returned, so keys and events added afterwards still
    /// reach the file, provided that happens before Write.
    /// </summary>
    public Anim Animation(string animName, float duration, int repeat)
    {
        var a = new Anim(animName, duration, repeat);
        _anims.Add(a);
        return a;
    }

    /// <summary>
    /// Replaces an existing file at path. parts must contain each part that a slot names, or the
    /// lookup throws.
    /// </summary>
    public void Write(string path, IReadOnlyDictionary<string, PlacedPart> parts)
    {
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("format", "hero-roster-skeleton");
        w.WriteNumber("version", 1);
        w.WriteString("name", name);
        w.WriteStartArray("bones");
        foreach (var b in _bones)
        {
            w.WriteStartObject();
            w.WriteString("name", b.Name);
            if (b.Parent != null) w.WriteString("parent", b.Parent);
            Num(w, "x", b.X, 0);
            Num(w, "y", b.Y, 0);
            Num(w, "rotation", b.Rotation, 0);
            Num(w, "scaleX", b.ScaleX, 1);
            Num(w, "scaleY", b.ScaleY, 1);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("slots");
        foreach (var s in _slots)
        {
            w.WriteStartObject();
            w.WriteString("name", s.Name);
            w.WriteString("bone", s.Bone);
            if (s.Color != "ffffffff") w.WriteString("color", s.Color);
            if (s.Part != null)
            {
                var p = parts[s.Part];
                // The part's centre, turned and moved by the slot's placement.
                var r = s.Rotation * MathF.PI / 180;
                // Rotates the centre by r, then adds the slot's offset. With the slot at (10, 0)
                // turned 90 degrees and a part centred at (4, 2), cx = 10 + 0 - 2 = 8 and cy = 0 +
                // 4 + 0 = 4.
                var cx = s.X + p.CentreX * MathF.Cos(r) - p.CentreY * MathF.Sin(r);
                var cy = s.Y + p.CentreX * MathF.Sin(r) + p.CentreY * MathF.Cos(r);
                w.WriteStartObject("attachment");
                w.WriteString("region", s.Part);
                Num(w, "x", cx, float.NaN);
                Num(w, "y", cy, float.NaN);
                Num(w, "rotation", s.Rotation, 0);
                Num(w, "width", p.Width, float.NaN);
                Num(w, "height", p.Height, float.NaN);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("animations");
        foreach (var a in _anims)
        {
            w.WriteStartObject();
            w.WriteString("name", a.Name);
            Num(w, "duration", a.Duration, float.NaN);
            w.WriteNumber("repeat", a.Repeat);
            w.WriteStartObject("bones");
            foreach (var (bone, t) in a.Bones)
            {
                w.WriteStartObject(bone);
                if (t.Translate.Count > 0)
                {
                    w.WriteStartArray("translate");
                    foreach (var k in t.Translate) Key(w, k.T, k.Curve, ("x", k.X), ("y", k.Y));
                    w.WriteEndArray();
                }
                if (t.Rotate.Count > 0)
                {
                    w.WriteStartArray("rotate");
                    foreach (var k in t.Rotate) Key(w, k.T, k.Curve, ("angle", k.A));
                    w.WriteEndArray();
                }
                if (t.Scale.Count > 0)
                {
                    w.WriteStartArray("scale");
                    foreach (var k in t.Scale) Key(w, k.T, k.Curve, ("x", k.X), ("y", k.Y));
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            if (a.Slots.Count > 0)
            {
                w.WriteStartObject("slots");
                foreach (var (slot, keys) in a.Slots)
                {
                    w.WriteStartObject(slot);
                    w.WriteStartArray("color");
                    foreach (var k in keys)
                    {
                        w.WriteStartObject();
                        Num(w, "time", k.T, float.NaN);
                        w.WriteString("color", k.Color);
                        if (k.Curve != null) w.WriteString("curve", k.Curve);
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            if (a.Events.Count > 0)
            {
                w.WriteStartArray("events");
                foreach (var (t, e) in a.Events)
                {
                    w.WriteStartObject();
                    Num(w, "time", t, float.NaN);
                    w.WriteString("name", e);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Key(Utf8JsonWriter w, float t, string? curve, params (string Name, float Value)[] values)
    {
        w.WriteStartObject();
        Num(w, "time", t, float.NaN);
        foreach (var (n, v) in values) Num(w, n, v, float.NaN);
        if (curve != null) w.WriteString("curve", curve);
        w.WriteEndObject();
    }

    // Rounded so the files stay small and identical from run to run; defaults are left out.
    private static void Num(Utf8JsonWriter w, string key, float value, float skipWhen)
    {
        // The comparison with skipWhen uses the rounded value, so a scale of 1.004 becomes 1 and
        // is dropped like an exact 1. Passing NaN as skipWhen turns the skipping off.
        var rounded = Math.Round((double)value, 2);
        if (rounded == 0) rounded = 0; // no "-0"
        if (!float.IsNaN(skipWhen) && rounded == skipWhen) return;
        w.WriteNumber(key, rounded);
    }
}

/// <summary>
/// Contact sheets: each row one armature, each cell the pose at one moment of one animation, rasterised from
/// the runtime's own draw commands, for review by eye.
/// </summary>
public static class ArmaturePreview
{
    /// <summary>Where sheets go: $ART_PREVIEW when set, else out/preview/ in the repository (ignored by git).</summary>
    public static string Folder(GenContext context) =>
        Environment.GetEnvironmentVariable("ART_PREVIEW") is { Length: > 0 } dir ? dir : Path.Combine(context.RepoRoot, "out", "preview");

    /// <summary>
    /// An empty Animation stands for the reset pose; Time then appears in the label alone.
    /// </summary>
    public sealed record Cell(string Animation, float Time);

    /// <summary>
    /// cells is called twice per armature, once to size the sheet by its longest row and once to
    /// draw, so it must give the same list both times. rows must not be empty, as Max throws then.
    /// originY is the ground height as a fraction of the cell.
    /// </summary>
    public static void Sheet(string assetsRoot, string outPath, IReadOnlyList<(SkeletonFolder Folder, string Name)> rows,
        Func<Armature, IReadOnlyList<Cell>> cells, int cellW = 150, int cellH = 200, float scale = 1f, float originY = 0.9f)
    {
        // Generated files are read back through the game's own resources and skeleton runtime.
        var lib = new SkeletonLibrary(new FileResourceProvider(assetsRoot));
        var built = rows.Select(r => lib.Build(r.Folder, r.Name) ?? throw new InvalidOperationException(lib.LastError)).ToList();
        var cols = built.Max(a => cells(a).Count);
        using var sheet = new SKBitmap(cols * cellW, rows.Count * cellH);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(SKColor.Parse("#3a3852"));
        // Decoded pictures shared by the cells, so a texture is read once. Render adds to it but
        // disposes nothing; this method does that after saving the sheet.
        var textures = new Dictionary<string, SKBitmap>();
        using var label = new SKPaint { Color = SKColor.Parse("#f3e4c0"), IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 11);
        using var ground = new SKPaint { Color = SKColor.Parse("#55527a"), StrokeWidth = 1 };
        for (var r = 0; r < built.Count; r++)
        {
            var a = built[r];
            var list = cells(a);
            for (var c = 0; c < list.Count; c++)
            {
                var cell = list[c];
                if (cell.Animation.Length == 0) a.Reset();
                else
                {
                    a.Play(cell.Animation);
                    a.Advance(cell.Time);
                }
                var ox = c * cellW + cellW / 2f;
                // Ground point of the cell. With the default sizes, the second cell of the first
                // row gets ox = 150 + 75 = 225 and oy = 200 * 0.9 = 180.
                var oy = r * cellH + cellH * originY;
                canvas.DrawLine(c * cellW + 4, oy, (c + 1) * cellW - 4, oy, ground);
                var draw = new DrawList();
                // Scales first and moves second, as System.Numerics applies the left factor first.
                // The negative y turns the y-up skeleton over for the y-down canvas.
                a.Draw(draw, Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(ox, oy), DrawSpace.Stage);
                Render(canvas, draw, textures, assetsRoot);
                canvas.DrawText($"{a.Name} {cell.Animation} {cell.Time:0.00}", c * cellW + 4, r * cellH + 13, SKTextAlign.Left, font, label);
            }
        }
        canvas.Flush();
        ArtKit.SavePng(sheet, outPath);
        foreach (var t in textures.Values) t.Dispose();
    }

    /// <summary>
    /// Paints texture commands in list order, so later ones cover earlier ones, and passes over
    /// other kinds. textures is a cache owned by the caller, keyed by texture name, which is also
    /// the file path below assetsRoot without .png.
    /// </summary>
    public static void Render(SKCanvas canvas, DrawList list, Dictionary<string, SKBitmap> textures, string assetsRoot)
    {
        foreach (var cmd in list.Commands)
        {
            if (cmd.Kind != DrawKind.Texture || cmd.Texture == null) continue;
            if (!textures.TryGetValue(cmd.Texture, out var bmp))
                textures[cmd.Texture] = bmp = SKBitmap.Decode(Path.Combine(assetsRoot, cmd.Texture + ".png"));
            canvas.Save();
            // The canvas origin goes to the pivot, so rotation turns about it, and dst below is
            // shifted back by Origin. For Dest (100, 50) sized 40 by 20 with Origin (20, 10), the
            // pivot is (120, 60) and dst runs from (-20, -10) to (20, 10), which covers Dest when
            // nothing is rotated.
            canvas.Translate(cmd.Dest.X + cmd.Origin.X, cmd.Dest.Y + cmd.Origin.Y);
            canvas.RotateDegrees(cmd.Rotation);
            // Mirrors about the pivot. Being set after the rotation, it acts on the picture before
            // that is turned.
            if (cmd.FlipX) canvas.Scale(-1, 1);
            var t = cmd.Tint;
            // The matrix multiplies each colour channel and alpha by the tint's share of 255, so
            // opaque white changes nothing and 128 in red roughly halves the red.
            using var paint = new SKPaint
            {
                IsAntialias = true,
                ColorFilter = SKColorFilter.CreateColorMatrix([
                    t.R / 255f, 0, 0, 0, 0, 0, t.G / 255f, 0, 0, 0, 0, 0, t.B / 255f, 0, 0, 0, 0, 0, t.A / 255f, 0,
                ]),
            };
            var src = new SKRect(cmd.Source.X, cmd.Source.Y, cmd.Source.Right, cmd.Source.Bottom);
            var dst = new SKRect(-cmd.Origin.X, -cmd.Origin.Y, cmd.Dest.Width - cmd.Origin.X, cmd.Dest.Height - cmd.Origin.Y);
            using var image = SKImage.FromBitmap(bmp);
            canvas.DrawImage(image, src, dst, new SKSamplingOptions(SKFilterMode.Linear), paint);
            canvas.Restore();
        }
    }
}
