using System.Globalization;
using System.Numerics;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Core;

namespace HeroRoster.Game.Battle;

/// <summary>
/// The idle scene's background: four layers, each an endless strip of two copies of its picture, moving left
/// at the layer's own speed while the hero flies and standing still otherwise. Layer 1 is the nearest.
/// </summary>
public sealed class SliderBack : Component
{
    public const string OffsetResource = "HangSceneBg/offset";

    /// <summary>Speed (units per second), scale and nothing else differ between layers; index 0 is layer 1.</summary>
    public static readonly float[] Speeds = [2.5f, 3f, 3.5f, 4f];
    public static readonly float[] Scales = [1.4f, 1.4f, 2f, 2f];

    public SliderBackIndex[] SliderBackIndexs { get; private set; } = [];

    protected override void OnCreate()
    {
        var offsets = ReadOffsets(GameContext.Resources.LoadText(OffsetResource));
        var layers = new SliderBackIndex[Speeds.Length];
        for (var n = 1; n <= layers.Length; n++)
        {
            var layer = World.Create("bg" + n.ToString(CultureInfo.InvariantCulture));
            layer.SetParent(Owner, keepWorldPosition: true);
            var index = n;
            layers[n - 1] = layer.AddComponent<SliderBackIndex>(l =>
            {
                l.index = index;
                l.offsetY = -offsets[index - 1];
                l.scale = Scales[index - 1];
                l.speed = Speeds[index - 1];
            });
        }
        SliderBackIndexs = layers;
    }

    /// <summary>
    /// The four vertical offsets in pixels from the text "a,b,c,d". A missing text, a missing part or a part
    /// that is not a number reads as 0, so a short file still gives every layer a place.
    /// </summary>
    public static float[] ReadOffsets(string? text)
    {
        var result = new float[Speeds.Length];
        var parts = (text ?? "").Split(',');
        for (var i = 0; i < result.Length && i < parts.Length; i++)
        {
            if (float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
                result[i] = v;
            else if (parts[i].Trim().Length > 0)
                LogUtils.D("SliderBack:ReadOffsets,part {0} \"{1}\" is not a number", i + 1, parts[i]);
        }
        return result;
    }

    public void Scroll()
    {
        foreach (var layer in SliderBackIndexs) layer.Scroll();
    }

    public void Stop()
    {
        foreach (var layer in SliderBackIndexs) layer.Stop();
    }
}

/// <summary>
/// One layer of the background: two copies side by side, the second mirrored so its edge meets the first's.
/// They overlap by <see cref="Overlap"/> units, and a copy that has left the view on the left goes round behind
/// the other one.
/// </summary>
public sealed class SliderBackIndex : Component
{
    public const string PictureFormat = "HangSceneBg/{0}";
    /// <summary>How far the two copies overlap, so no line of sky shows between them.</summary>
    public const float Overlap = 0.02f;
    // Room for any frame the host allows (0.25 s) many times over; a wrap never needs more than one pass.
    const int MaxWrapsPerFrame = 8;

    public int index { get; set; }
    public float speed { get; set; }
    public float scale { get; set; } = 1;
    public float offsetY { get; set; }
    public SceneObject? spriteObj1 { get; private set; }
    public SceneObject? spriteObj2 { get; private set; }
    public Vector3 velocity { get; private set; }
    public float offsetX { get; private set; }
    public float y { get; private set; }

    public bool IsScrolling => velocity != Vector3.Zero;

    protected override void OnCreate()
    {
        var picture = string.Format(CultureInfo.InvariantCulture, PictureFormat, index);
        var order = 10 - index;
        spriteObj1 = World.Create("slide1", Owner);
        spriteObj1.LocalScale = new Vector3(scale, scale, 1);
        var sprite1 = spriteObj1.AddComponent<SpriteRenderer>(s => { s.Texture = picture; s.SortingOrder = order; });
        var drawn = sprite1.DrawnSize;
        // An offset of 640 puts the picture's top edge on y = 0 of a 1280-pixel-high view.
        y = (offsetY + 640) / 100 - drawn.Y / 2;
        spriteObj1.LocalPosition = new Vector3(0, y, 0);

        spriteObj2 = World.Create("slide2", Owner);
        spriteObj2.AddComponent<SpriteRenderer>(s => { s.Texture = picture; s.SortingOrder = order; s.FlipX = true; });
        offsetX = drawn.X;
        spriteObj2.LocalScale = new Vector3(scale, scale, 1);
        spriteObj2.LocalPosition = new Vector3(offsetX - Overlap, y, 0);
        velocity = Vector3.Zero;
        if (offsetX <= 0) LogUtils.D("SliderBackIndex:layer {0},picture {1} has no width", index, picture);
    }

    public void Scroll() => velocity = new Vector3(-speed, 0, 0);

    public void Stop() => velocity = Vector3.Zero;

    protected override void OnUpdate(float dt)
    {
        if (spriteObj1 == null || spriteObj2 == null) return;
        // A copy that went past the left edge last frame jumps behind the other, then both move.
        Wrap();
        spriteObj1.LocalPosition += velocity * dt;
        spriteObj2.LocalPosition += velocity * dt;
        // A long frame can carry a copy well past the edge: put it back at once, or the strip would show
        // a gap on the right for that frame.
        Wrap();
    }

    void Wrap()
    {
        // A layer without a picture has no width: every position would count as past the edge.
        if (!(offsetX > 0)) return;
        for (var pass = 0; pass < MaxWrapsPerFrame; pass++)
        {
            var moved = false;
            if (spriteObj1!.LocalPosition.X <= -offsetX)
            {
                spriteObj1.LocalPosition = new Vector3(spriteObj2!.LocalPosition.X + offsetX - Overlap, y, 0);
                moved = true;
            }
            if (spriteObj2!.LocalPosition.X <= -offsetX)
            {
                spriteObj2.LocalPosition = new Vector3(spriteObj1.LocalPosition.X + offsetX - Overlap, y, 0);
                moved = true;
            }
            if (!moved) return;
        }
    }
}
