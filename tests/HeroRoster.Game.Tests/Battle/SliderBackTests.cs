/*
 * Checks the scrolling background and the camera size through positions in a headless world. Build
 * sets the offset text and picture sizes first and then adds the component, which lays out its
 * layers at once, before any step. Layers move only between Scroll and Stop, so tests call these
 * and then step the world by chosen times. Most checks compare the x of a layer's two copies,
 * which stay one picture width less a small overlap apart. The camera tests at the end use a world
 * of their own.
 */
using System.Numerics;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Battle;

/// <summary>The four-layer background alone in a world, over pictures of the shipped sizes and a given offset text.</summary>
[Collection(GameContextCollection.Name)]
public sealed class SliderBackTests : GameContextTest
{
    // The shipped layer pictures: drawn at scales 1.4, 1.4, 2, 2 they are 7.84, 7.84, 8 and 8 units wide.
    static readonly (int W, int H)[] Pictures = [(560, 600), (560, 460), (400, 300), (400, 640)];
    /// <summary>
    /// Half of a 720-pixel wide view at 100 pixels a unit: 720 / 100 / 2 = 3.6.
    /// </summary>
    const float HalfView = 3.6f;

    readonly MemoryResourceProvider _resources = new();
    readonly FixedTextureInfo _textures = new();
    World _world = null!;

    /// <summary>
    /// A null text leaves the offset resource missing, and pictures: false leaves the texture sizes
    /// unknown; both are cases that the background must cope with.
    /// </summary>
    SliderBack Build(string? offsets = "520,300,330,0", bool pictures = true)
    {
        if (offsets != null) _resources.AddText(SliderBack.OffsetResource, offsets, ".txt");
        // Picture names count from 1 and the array from 0, so layer 3 takes Pictures[2].
        if (pictures)
            for (var n = 1; n <= 4; n++) _textures.Set("HangSceneBg/" + n, Pictures[n - 1].W, Pictures[n - 1].H);
        GameContext.Resources = _resources;
        _world = new World(_resources, _textures);
        return _world.Create("background").AddComponent<SliderBack>();
    }

    static float X1(SliderBackIndex l) => l.spriteObj1!.LocalPosition.X;
    static float X2(SliderBackIndex l) => l.spriteObj2!.LocalPosition.X;

    [Fact]
    public void Each_layer_is_two_copies_side_by_side_with_its_own_order_scale_and_speed()
    {
        var back = Build();

        Assert.Equal(["bg1", "bg2", "bg3", "bg4"], back.SliderBackIndexs.Select(l => l.Owner.Name));
        Assert.Equal([2.5f, 3f, 3.5f, 4f], back.SliderBackIndexs.Select(l => l.speed));
        foreach (var layer in back.SliderBackIndexs)
        {
            var first = layer.spriteObj1!.GetComponent<SpriteRenderer>()!;
            var second = layer.spriteObj2!.GetComponent<SpriteRenderer>()!;
            Assert.Equal(("slide1", "slide2"), (layer.spriteObj1.Name, layer.spriteObj2!.Name));
            // Layer 1 gets order 9 and layer 4 gets 6.
            Assert.Equal(10 - layer.index, first.SortingOrder);
            Assert.Equal(10 - layer.index, second.SortingOrder);
            Assert.False(first.FlipX);
            // The second copy is mirrored, so where the two meet the same picture edge lies on
            // both sides.
            Assert.True(second.FlipX);
            // For layer 1 this is 560 * 1.4 / 100 = 7.84 units.
            Assert.Equal(Pictures[layer.index - 1].W * layer.scale / 100f, layer.offsetX, 4);
            Assert.Equal(0f, X1(layer));
            Assert.Equal(layer.offsetX - SliderBackIndex.Overlap, X2(layer), 4);
            Assert.Equal(Vector3.Zero, layer.velocity);
        }
    }

    [Theory]
    // The offset is how far below the top of a 1280-pixel view the picture's top edge lies: 640 puts it on y = 0.
    [InlineData("640,640,640,640", 0, 0f)]
    [InlineData("520,300,330,0", 0, 1.2f)]
    [InlineData("520,300,330,0", 3, 6.4f)]
    [InlineData("0,0,0,-100", 3, 7.4f)]
    public void The_offset_puts_the_top_edge_of_the_picture(string offsets, int layer, float top)
    {
        var l = Build(offsets).SliderBackIndexs[layer];
        // Layer 1 is 600 * 1.4 / 100 = 8.4 units high. With offset 520 its top lies at 6.4 - 5.2 =
        // 1.2, so its centre y is 1.2 - 4.2 = -3.
        var drawnHeight = Pictures[layer].H * l.scale / 100f;

        Assert.Equal(top, l.y + drawnHeight / 2, 4);
        Assert.Equal(l.y, l.spriteObj1!.LocalPosition.Y);
        Assert.Equal(l.y, l.spriteObj2!.LocalPosition.Y);
    }

    /// <summary>
    /// A part that is empty or no number reads as 0 without shifting the ones after it, and a fifth
    /// part is ignored: "12.5, x ,,7,99" gives 12.5, 0, 0, 7.
    /// </summary>
    [Theory]
    [InlineData("520,300,330,0", new[] { 520f, 300, 330, 0 })]
    [InlineData("520,300", new[] { 520f, 300, 0, 0 })]
    [InlineData("", new[] { 0f, 0, 0, 0 })]
    [InlineData(null, new[] { 0f, 0, 0, 0 })]
    [InlineData("12.5, x ,,7,99", new[] { 12.5f, 0, 0, 7 })]
    public void A_missing_or_short_offset_text_reads_the_missing_parts_as_zero(string? text, float[] expected)
    {
        Assert.Equal(expected, SliderBack.ReadOffsets(text));
        var back = Build(text);
        // The layers keep the offset with its sign turned: 520 in the text is -520 in offsetY.
        Assert.Equal(expected.Select(v => -v), back.SliderBackIndexs.Select(l => l.offsetY));
    }

    [Fact]
    public void A_copy_that_reaches_the_left_edge_goes_round_behind_the_other()
    {
        var layer = Build().SliderBackIndexs[3]; // 8 units wide, 4 units a second
        layer.Scroll();

        // 0.125 s frames move it by exactly 0.5: after 16 frames copy 1 stands on -8, the edge.
        for (var i = 0; i < 15; i++) _world.Step(0.125f);
        Assert.Equal(-7.5f, X1(layer));
        // Copy 2 starts at 8 - 0.02 = 7.98 and has moved 7.5.
        Assert.Equal(0.48f, X2(layer), 4);
        _world.Step(0.125f);
        Assert.Equal(-0.02f, X2(layer), 4);
        // Copy 1 is placed from the other copy's position, not from a fixed start: -0.02 + 7.98 =
        // 7.96. The 0.02 overlap is therefore kept on each round.
        Assert.Equal(7.96f, X1(layer), 4);
        _world.Step(0.125f);
        Assert.Equal(7.46f, X1(layer), 4);
        Assert.Equal(-0.52f, X2(layer), 4);
    }

    public static TheoryData<float[]> FrameRhythms => new()
    {
        { [1 / 60f] },
        { [0.1f] },
        { [0.25f] },
        // The host caps a slow frame at 0.25 s: among fast ones it lands a copy well past the edge.
        { [0.25f, 1 / 60f, 0.1f, 0.25f, 0.03f] },
    };

    [Theory]
    [MemberData(nameof(FrameRhythms))]
    public void The_strip_covers_the_view_at_every_frame_whatever_the_frame_time(float[] rhythm)
    {
        var back = Build();
        back.Scroll();

        // Even at 1/60 s a frame this is 10 seconds, in which the slowest layer moves 25 units,
        // more than three picture widths, so each layer goes round several times.
        for (var frame = 0; frame < 600; frame++)
        {
            _world.Step(rhythm[frame % rhythm.Length]);
            foreach (var layer in back.SliderBackIndexs)
            {
                float a = X1(layer), b = X2(layer), half = layer.offsetX / 2;
                // The copies change sides each time one goes round, so they are sorted by x before
                // the edges are checked.
                var (left, right) = a < b ? (a, b) : (b, a);
                // Two copies side by side: the left one reaches past the view's left edge, the right one past
                // its right edge, and they overlap where they meet.
                Assert.True(left - half <= -HalfView, $"layer {layer.index} frame {frame}: gap on the left ({a}, {b})");
                Assert.True(right + half >= HalfView, $"layer {layer.index} frame {frame}: gap on the right ({a}, {b})");
                Assert.Equal(layer.offsetX - SliderBackIndex.Overlap, right - left, 3);
            }
        }
    }

    [Fact]
    public void Layers_scroll_at_their_own_speeds_and_keep_their_places_while_stopped()
    {
        var back = Build();
        _world.Step(0.5f);
        Assert.All(back.SliderBackIndexs, l => Assert.Equal(0f, X1(l)));

        back.Scroll();
        _world.Step(0.5f);
        // Half a second at speeds 2.5, 3, 3.5 and 4. The layers stay short of their left edges
        // throughout this test, so going round plays no part in the numbers.
        Assert.Equal([-1.25f, -1.5f, -1.75f, -2f], back.SliderBackIndexs.Select(X1));

        back.Stop();
        for (var i = 0; i < 10; i++) _world.Step(0.25f);
        Assert.Equal([-1.25f, -1.5f, -1.75f, -2f], back.SliderBackIndexs.Select(X1));

        back.Scroll();
        _world.Step(0.5f);
        // The same distance again from where they stopped: neither the 2.5 seconds of standing
        // still nor the restart changes their places.
        Assert.Equal([-2.5f, -3f, -3.5f, -4f], back.SliderBackIndexs.Select(X1));
    }

    /// <summary>
    /// Without a picture the width is 0, so copy 2 starts at -0.02 and the left edge would lie at
    /// 0. Both copies must still move evenly, 0.625 units a frame, and not be sent round on each
    /// one.
    /// </summary>
    [Fact]
    public void A_layer_without_a_picture_moves_on_and_never_jumps()
    {
        var layer = Build(pictures: false).SliderBackIndexs[0];
        layer.Scroll();

        for (var i = 1; i <= 8; i++)
        {
            _world.Step(0.25f);
            Assert.Equal(-2.5f * 0.25f * i, X1(layer), 4);
            Assert.Equal(-SliderBackIndex.Overlap - 2.5f * 0.25f * i, X2(layer), 4);
        }
    }
}

/// <summary>
/// Checks the camera's half height, which is 3.6 * height / width: 3.6 * 1440 / 720 = 7.2 for the
/// tall screen. The screen size is set before the component is added, because the size is read back
/// without a step. Starting from 1, which no case expects, shows that the component really changed
/// it.
/// </summary>
public sealed class CameraAdjustTests
{
    [Theory]
    [InlineData(720, 1280, 6.4f)]
    [InlineData(1080, 1920, 6.4f)]
    [InlineData(720, 1440, 7.2f)]
    [InlineData(1280, 720, 2.025f)]
    public void The_camera_shows_a_720_pixel_wide_view(int width, int height, float size)
    {
        var world = new World();
        world.SetScreenSize(width, height);
        world.Camera.OrthographicSize = 1;

        world.Create("camera").AddComponent<CameraAdjust>();

        Assert.Equal(size, world.Camera.OrthographicSize, 4);
    }
}
