using HeroRoster.Engine.Drawing;

namespace HeroRoster.Engine.Skeletal;

/// <summary>A parsed skeleton: bones, slots with their attachments, animations. Shared by every armature built from it.</summary>
public sealed class ArmatureData
{
    public ArmatureData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots,
        IReadOnlyList<AnimationData> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Animations = animations;
    }

    public string Name { get; }
    /// <summary>Bones in data order; a parent always comes before its children.</summary>
    public IReadOnlyList<BoneData> Bones { get; }
    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots { get; }
    /// <summary>Animations in data order; the first is the default.</summary>
    public IReadOnlyList<AnimationData> Animations { get; }

    public AnimationData? FindAnimation(string name)
    {
        foreach (var a in Animations)
            if (a.Name == name) return a;
        return null;
    }
}

/// <summary>A bone's set-up pose, relative to its parent (pixels, y up, degrees counter-clockwise).</summary>
public sealed record BoneData(string Name, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);

/// <summary>A slot on a bone showing one region attachment (or nothing), tinted by its colour.</summary>
public sealed record SlotData(string Name, int Bone, AttachmentData? Attachment, Color32 Color);

/// <summary>
/// A picture cut from the atlas, placed in its bone's space: (X, Y) is the picture's centre,
/// Rotation turns it about that centre, Width and Height its drawn size in skeleton pixels.
/// </summary>
public sealed record AttachmentData(string Region, float X, float Y, float Rotation, float Width, float Height);

/// <summary>How a value moves from one key to the next.</summary>
public enum Curve
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    /// <summary>Eases in and out (smoothstep).</summary>
    Smooth,
}

public readonly record struct FloatKey(float Time, float Value, Curve Curve);
public readonly record struct Vector2Key(float Time, float X, float Y, Curve Curve);
public readonly record struct ColorKey(float Time, Color32 Color, Curve Curve);
public readonly record struct FrameEventData(float Time, string Name);

public sealed record BoneTimeline(int Bone, IReadOnlyList<Vector2Key> Translate, IReadOnlyList<FloatKey> Rotate,
    IReadOnlyList<Vector2Key> Scale);

public sealed record SlotTimeline(int Slot, IReadOnlyList<ColorKey> Color);

/// <summary>
/// One animation. Bone tracks add to the set-up pose (translate, rotate) or multiply it (scale); slot colour
/// tracks replace the set-up colour. RepeatCount is the default number of plays, 0 meaning forever.
/// Events are sorted by time.
/// </summary>
public sealed record AnimationData(string Name, float Duration, int RepeatCount,
    IReadOnlyList<BoneTimeline> Bones, IReadOnlyList<SlotTimeline> Slots, IReadOnlyList<FrameEventData> Events);

/// <summary>Named regions of one texture (a PNG addressed by resource path).</summary>
public sealed class TextureAtlas
{
    public TextureAtlas(string texture, int width, int height, IReadOnlyDictionary<string, RectF> regions)
    {
        Texture = texture;
        Width = width;
        Height = height;
        Regions = regions;
    }

    /// <summary>Resource path of the picture, as draw commands name it.</summary>
    public string Texture { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Region name to its rectangle in texture pixels (origin top-left, y down).</summary>
    public IReadOnlyDictionary<string, RectF> Regions { get; }
}
