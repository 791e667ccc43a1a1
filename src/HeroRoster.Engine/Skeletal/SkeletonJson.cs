/*
 * Turns skeleton and atlas JSON text into the immutable-style records that armatures share.
 * ParseSkeleton reads bones, then slots, then animations, since each step turns names into list
 * indexes using the dictionaries filled by the steps before it. ParseAtlas stands apart and yields
 * named rectangles plus the picture's resource path. Both lean on the small readers at the end,
 * which supply defaults for absent properties and report bad content as FormatException, the one
 * exception type SkeletonLibrary catches around its parse calls. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using HeroRoster.Engine.Drawing;

namespace HeroRoster.Engine.Skeletal;

/// <summary>Reads the skeleton and atlas JSON files (layout in docs/skeleton-format.md).</summary>
public static class SkeletonJson
{
    /// <summary>Parses a skeleton; throws FormatException with a readable reason when the text is not a valid one.</summary>
    public static ArmatureData ParseSkeleton(string json, string fallbackName)
    {
        // Elements read from the document are only valid until it is disposed at the end of this
        // method, so everything returned must already be copied into lists, strings and numbers.
        using var doc = Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("skeleton root is not an object");
        // With the library's path "Heros/2001/2001_ske" the fallback is "2001_ske".
        var name = OptString(root, "name") ?? fallbackName;

        var bones = new List<BoneData>();
        // Maps a bone's name to its position in the list, which is how slots, children and
        // timelines refer to it. Names are compared ordinally, so case matters.
        var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var b in Array(root, "bones"))
        {
            var boneName = ReqString(b, "name", "bone");
            if (boneIndex.ContainsKey(boneName)) throw new FormatException($"bone \"{boneName}\" defined twice");
            // Stays -1 for a root, because the lookup below is skipped when no parent is named.
            var parent = -1;
            var parentName = OptString(b, "parent");
            if (parentName != null && !boneIndex.TryGetValue(parentName, out parent))
                throw new FormatException($"bone \"{boneName}\": parent \"{parentName}\" must be defined before it");
            // Registered only after the parent lookup, so a bone naming itself as parent is
            // refused too. This keeps parent index < own index, the order ArmatureData promises.
            boneIndex[boneName] = bones.Count;
            bones.Add(new BoneData(boneName, parent, Num(b, "x", 0), Num(b, "y", 0), Num(b, "rotation", 0),
                Num(b, "scaleX", 1), Num(b, "scaleY", 1)));
        }
        if (bones.Count == 0) throw new FormatException("skeleton has no bones");

        var slots = new List<SlotData>();
        var slotIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in Array(root, "slots"))
        {
            var slotName = ReqString(s, "name", "slot");
            if (slotIndex.ContainsKey(slotName)) throw new FormatException($"slot \"{slotName}\" defined twice");
            var boneName = ReqString(s, "bone", $"slot \"{slotName}\"");
            if (!boneIndex.TryGetValue(boneName, out var bone))
                throw new FormatException($"slot \"{slotName}\": unknown bone \"{boneName}\"");
            // Stays null when the property is absent or not an object, giving a slot that shows
            // nothing. In an attachment, a width or height left out is stored as -1, while
            // position and rotation fall back to 0.
            AttachmentData? attachment = null;
            if (s.TryGetProperty("attachment", out var a) && a.ValueKind == JsonValueKind.Object)
                attachment = new AttachmentData(ReqString(a, "region", $"slot \"{slotName}\" attachment"),
                    Num(a, "x", 0), Num(a, "y", 0), Num(a, "rotation", 0), Num(a, "width", -1), Num(a, "height", -1));
            slotIndex[slotName] = slots.Count;
            slots.Add(new SlotData(slotName, bone, attachment, Color(OptString(s, "color"), Color32.White)));
        }

        var animations = new List<AnimationData>();
        foreach (var a in Array(root, "animations"))
        {
            var animName = ReqString(a, "name", "animation");
            if (animations.Any(x => x.Name == animName)) throw new FormatException($"animation \"{animName}\" defined twice");
            var duration = Num(a, "duration", 0);
            if (!(duration >= 0) || float.IsInfinity(duration))
                throw new FormatException($"animation \"{animName}\": bad duration");
            // The cast drops any fraction, so 2.9 becomes 2 plays; without the property the
            // animation plays once.
            var repeat = (int)Num(a, "repeat", 1);
            if (repeat < 0) throw new FormatException($"animation \"{animName}\": repeat must be 0 (forever) or more");

            var boneTimelines = new List<BoneTimeline>();
            // Unlike the skeleton's own bones array, this is an object keyed by bone name, each
            // value holding that bone's tracks.
            if (a.TryGetProperty("bones", out var bt) && bt.ValueKind == JsonValueKind.Object)
                foreach (var p in bt.EnumerateObject())
                {
                    if (!boneIndex.TryGetValue(p.Name, out var bone))
                        throw new FormatException($"animation \"{animName}\": unknown bone \"{p.Name}\"");
                    // Must come before the Keys calls, which look up properties on the value
                    // without checking its kind.
                    RequireObject(p.Value, animName, p.Name);
                    // Coordinates left out of a key default to the value that leaves the set-up
                    // pose unchanged: 0 for translate and rotate, which add, and 1 for scale,
                    // which multiplies.
                    boneTimelines.Add(new BoneTimeline(bone,
                        Keys(p.Value, "translate", k => new Vector2Key(Time(k), Num(k, "x", 0), Num(k, "y", 0), CurveOf(k))),
                        Keys(p.Value, "rotate", k => new FloatKey(Time(k), Num(k, "angle", 0), CurveOf(k))),
                        Keys(p.Value, "scale", k => new Vector2Key(Time(k), Num(k, "x", 1), Num(k, "y", 1), CurveOf(k)))));
                }

            var slotTimelines = new List<SlotTimeline>();
            if (a.TryGetProperty("slots", out var st) && st.ValueKind == JsonValueKind.Object)
                foreach (var p in st.EnumerateObject())
                {
                    if (!slotIndex.TryGetValue(p.Name, out var slot))
                        throw new FormatException($"animation \"{animName}\": unknown slot \"{p.Name}\"");
                    RequireObject(p.Value, animName, p.Name);
                    slotTimelines.Add(new SlotTimeline(slot,
                        Keys(p.Value, "color", k => new ColorKey(Time(k), Color(OptString(k, "color"), Color32.White), CurveOf(k)))));
                }

            // Events may be listed in any order, unlike keys, because they are sorted here. One
            // exactly at the duration is accepted by the check below.
            var events = Array(a, "events")
                .Select(e => new FrameEventData(Time(e), ReqString(e, "name", $"animation \"{animName}\" event")))
                .OrderBy(e => e.Time) // stable: events on one frame keep their file order
                .ToList();
            if (events.Any(e => e.Time > duration))
                throw new FormatException($"animation \"{animName}\": event after the end");
            animations.Add(new AnimationData(animName, duration, repeat, boneTimelines, slotTimelines, events));
        }

        return new ArmatureData(name, bones, slots, animations);
    }

    /// <summary>
    /// Parses an atlas. The picture is named by a plain file name next to the atlas; it becomes the
    /// resource path folder + name, so an atlas can never point outside its own folder.
    /// </summary>
    public static TextureAtlas ParseAtlas(string json, string atlasPath)
    {
        using var doc = Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("atlas root is not an object");
        var image = ReqString(root, "image", "atlas");
        if (image.Length == 0 || image.Contains('/') || image.Contains('\\') || image.Contains("..") || image.Contains(':'))
            throw new FormatException($"atlas image \"{image}\" must be a plain file name");
        var slash = atlasPath.LastIndexOf('/');
        // For "Heros/2001/2001_tex" and image "hero" this gives "Heros/2001/hero"; a path without
        // a slash leaves the image name alone.
        var texture = slash < 0 ? image : atlasPath[..(slash + 1)] + image;
        // A size of 0, also the result of leaving it out, turns off the right or bottom bounds
        // check for that axis.
        var width = (int)Num(root, "width", 0);
        var height = (int)Num(root, "height", 0);
        if (width < 0 || height < 0) throw new FormatException("atlas size is negative");
        var regions = new Dictionary<string, RectF>(StringComparer.Ordinal);
        if (root.TryGetProperty("regions", out var r) && r.ValueKind == JsonValueKind.Object)
            foreach (var p in r.EnumerateObject())
            {
                // A value that is not an object reads as four zeros and is then refused as empty.
                var rect = new RectF(Num(p.Value, "x", 0), Num(p.Value, "y", 0), Num(p.Value, "width", 0), Num(p.Value, "height", 0));
                if (rect.Width <= 0 || rect.Height <= 0) throw new FormatException($"region \"{p.Name}\" is empty");
                // Outside the picture the renderer would sample whatever wraps round from the other edge.
                if (rect.X < 0 || rect.Y < 0 || (width > 0 && rect.Right > width) || (height > 0 && rect.Bottom > height))
                    throw new FormatException($"region \"{p.Name}\" lies outside the {width} x {height} picture");
                regions[p.Name] = rect;
            }
        return new TextureAtlas(texture, width, height, regions);
    }

    // Reading a property of anything but an object throws InvalidOperationException, which no caller expects.
    private static void RequireObject(JsonElement track, string animation, string name)
    {
        if (track.ValueKind != JsonValueKind.Object)
            throw new FormatException($"animation \"{animation}\": the tracks of \"{name}\" are not an object");
    }

    private static JsonDocument Parse(string json)
    {
        try
        {
            // Comments and trailing commas are tolerated so that hand-edited files load.
            return JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }
    }

    /// <summary>
    /// The element must be an object, or TryGetProperty throws. A property that is missing or not
    /// an array counts as empty, which makes the sections optional.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement e, string name) =>
        e.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray() : Enumerable.Empty<JsonElement>();

    private static List<T> Keys<T>(JsonElement track, string name, Func<JsonElement, T> read) where T : struct
    {
        // ToList runs the readers now, while the document is open, and lets the loop compare
        // neighbours.
        var keys = Array(track, name).Select(read).ToList();
        // Equal times pass: 0, 0.5, 0.5 is accepted, 0, 0.5, 0.4 is not.
        for (var i = 1; i < keys.Count; i++)
            if (KeyTime(keys[i]) < KeyTime(keys[i - 1])) throw new FormatException($"{name} keys are not in time order");
        return keys;
    }

    /// <summary>
    /// A new key type needs its own arm; falling through to 0 would make all its keys compare equal
    /// and pass the order check.
    /// </summary>
    private static float KeyTime<T>(T key) => key switch
    {
        FloatKey f => f.Time,
        Vector2Key v => v.Time,
        ColorKey c => c.Time,
        _ => 0,
    };

    private static float Time(JsonElement k)
    {
        // A key or event without a time sits at 0.
        var t = Num(k, "time", 0);
        if (!(t >= 0) || float.IsInfinity(t)) throw new FormatException("key time must be 0 or more");
        return t;
    }

    /// <summary>
    /// Matching is case-sensitive, and a curve that is absent or not a string means linear.
    /// </summary>
    private static Curve CurveOf(JsonElement k) => OptString(k, "curve") switch
    {
        null or "linear" => Curve.Linear,
        "stepped" => Curve.Stepped,
        "smooth" => Curve.Smooth,
        var other => throw new FormatException($"unknown curve \"{other}\""),
    };

    /// <summary>
    /// A value of another type counts as absent, whereas Num throws for it.
    /// </summary>
    private static string? OptString(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Only null is refused; an empty string passes, so callers that mind must check, as ParseAtlas
    /// does.
    /// </summary>
    private static string ReqString(JsonElement e, string name, string what) =>
        OptString(e, name) ?? throw new FormatException($"{what} without \"{name}\"");

    private static float Num(JsonElement e, string name, float fallback)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number) throw new FormatException($"\"{name}\" is not a number");
        var f = v.GetSingle();
        // GetSingle can return infinity for a number too large for a float, such as 1e999.
        if (float.IsNaN(f) || float.IsInfinity(f)) throw new FormatException($"\"{name}\" is not finite");
        return f;
    }

    /// <summary>"RRGGBB" or "RRGGBBAA".</summary>
    private static Color32 Color(string? hex, Color32 fallback)
    {
        if (hex == null) return fallback;
        if ((hex.Length != 6 && hex.Length != 8) ||
            !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"bad colour \"{hex}\"");
        // Adds full alpha below the colour: "FF8000" becomes 0xFF8000FF, split below into 255,
        // 128, 0, 255.
        if (hex.Length == 6) v = (v << 8) | 0xff;
        return new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
