/*
 * Checks colour filters as plain matrix arithmetic, and drawing by looking at the commands that
 * land in a DrawList. The stage tests show a component, change it, draw the stage and pick out
 * commands by texture, text or kind to compare rectangles, tints and filters. World panels are
 * drawn by a separate call and need Stage.WorldToStage set first. The armature test needs no
 * stage: it parses a small skeleton and atlas and draws them with a transform of its own.
 */
using System.Numerics;
using HeroRoster.Engine.Drawing;

namespace HeroRoster.Ui.Tests;

public sealed class ColorFilterTests
{
    /// <summary>
    /// Runs a colour through the matrix with alpha 1 and drops the resulting alpha. Inputs may lie
    /// outside 0..1, as the brightness test does with -0.2.
    /// </summary>
    private static (float R, float G, float B) Apply(ColorMatrix m, float r, float g, float b)
    {
        var (R, G, B, _) = ColorFilter.Apply(m, r, g, b, 1);
        return (R, G, B);
    }

    [Fact]
    public void All_settings_neutral_give_exactly_the_identity()
    {
        var m = ColorFilter.Create(0, 0, 0, 0);
        // Compared without a tolerance: neutral settings must not leave rounding errors that would
        // tint a picture slightly.
        Assert.Equal(ColorMatrix.Identity().M, m.M);
    }

    [Fact]
    public void Brightness_adds_to_every_colour_channel()
    {
        Assert.Equal((0.7f, 0.5f, 0.3f), Apply(ColorFilter.Create(0.5f, 0, 0, 0), 0.2f, 0.0f, -0.2f));
        Assert.Equal((0f, 0f, 0f), Apply(ColorFilter.Create(-1, 0, 0, 0), 1, 1, 1));
    }

    [Fact]
    public void Contrast_spreads_colours_away_from_middle_grey()
    {
        // A contrast of 1 doubles the distance from 0.5: 0.7 becomes 0.5 + 2 * 0.2 = 0.9, and 0.3
        // becomes 0.1. At -1 the factor is 0, so the colours below all end on 0.5.
        var (r, g, b) = Apply(ColorFilter.Create(0, 1, 0, 0), 0.5f, 0.7f, 0.3f);
        Assert.Equal(0.5f, r, 5);
        Assert.Equal(0.9f, g, 5);
        Assert.Equal(0.1f, b, 5);
        var flat = ColorFilter.Create(0, -1, 0, 0);
        Assert.Equal((0.5f, 0.5f, 0.5f), Apply(flat, 0.1f, 0.9f, 0.4f));
    }

    [Fact]
    public void Saturation_minus_one_is_greyscale_and_plus_one_doubles_the_distance_from_grey()
    {
        var grey = Apply(ColorFilter.Create(0, 0, -1, 0), 1, 0, 0);
        // Pure red has only its red part to give to the brightness, so the three channels all end
        // at the red weight.
        Assert.Equal(ColorFilter.LumR, grey.R, 5);
        Assert.Equal(ColorFilter.LumR, grey.G, 5);
        Assert.Equal(ColorFilter.LumR, grey.B, 5);
        var vivid = Apply(ColorFilter.Create(0, 0, 1, 0), 0.6f, 0.4f, 0.4f);
        // The grey value of the input colour. Green and blue share the value 0.4, so their weights
        // can be added first. The setting of 1 then puts each channel at twice its old distance
        // from this value.
        var lum = 0.6f * ColorFilter.LumR + 0.4f * (ColorFilter.LumG + ColorFilter.LumB);
        Assert.Equal(lum + 2 * (0.6f - lum), vivid.R, 5);
        Assert.Equal(lum + 2 * (0.4f - lum), vivid.G, 5);
    }

    [Fact]
    public void Hue_turns_colours_and_keeps_grey_and_a_full_turn_is_the_original()
    {
        var half = ColorFilter.Create(0, 0, 0, 1); // 180 degrees
        var g = Apply(half, 0.5f, 0.5f, 0.5f);
        Assert.Equal(0.5f, g.R, 4); Assert.Equal(0.5f, g.G, 4); Assert.Equal(0.5f, g.B, 4);
        var red = Apply(half, 1, 0, 0);
        Assert.True(red.R < 0.1f && red.G > 0.3f && red.B > 0.3f, $"red turned half round is cyan-ish, got {red}");
        var minusHalf = Apply(ColorFilter.Create(0, 0, 0, -1), 1, 0, 0);
        // Half a turn either way ends at the same hue, so the two ends of the setting's range have
        // to agree.
        Assert.Equal(red.R, minusHalf.R, 4);
    }

    [Fact]
    public void Settings_outside_the_range_are_clamped_and_a_new_filter_replaces_the_old()
    {
        Assert.Equal(ColorFilter.Create(1, 0, 0, 0).M, ColorFilter.Create(7, 0, 0, 0).M);
        var image = new UiImage();
        image.SetColorFilter(0.5f, 0, 0, 0);
        image.SetColorFilter(0, 0, 0, 0);
        // Were filters added up, the brightness of 0.5 would still be in the matrix. The identity
        // shows that the second call started afresh.
        Assert.Equal(ColorMatrix.Identity().M, image.Filter!.M);
    }
}

public sealed class DrawingTests : UiTest
{
    /// <summary>
    /// The list holds the commands of the whole stage, so callers have to narrow them down by
    /// texture, text, kind or place.
    /// </summary>
    private DrawList DrawOnly(UiObject o)
    {
        var list = new DrawList();
        Stage.Draw(list);
        return list;
    }

    [Fact]
    public void A_nine_slice_image_draws_nine_texture_commands_keeping_its_corners()
    {
        var window = Show<UiComponent>("Window");
        window.SetPosition(10, 20);
        var list = DrawOnly(window);
        // The bounds are those of the window at (10, 20), 600 wide and 800 high. Taking the first
        // nine relies on the window's background being drawn before its children, which may use
        // the same texture.
        var bg = list.Commands.Where(c => c.Kind == DrawKind.Texture && c.Texture == "UI/fixture/frame" && c.Dest.X >= 10 && c.Dest.X < 610 && c.Dest.Y < 830).Take(9).ToList();
        Assert.Equal(9, bg.Count);
        Assert.Equal(new RectF(10, 20, 8, 8), bg[0].Dest);
        Assert.Equal(new RectF(0, 0, 8, 8), bg[0].Source);
        // The pieces come row by row. The corners keep their 8 by 8 size, so the top middle piece
        // starts at 10 + 8 and is 600 - 16 = 584 wide. The last one is the bottom right corner, at
        // 10 + 600 - 8 and 20 + 800 - 8.
        Assert.Equal(new RectF(18, 20, 584, 8), bg[1].Dest);
        Assert.Equal(new RectF(602, 812, 8, 8), bg[8].Dest);
        Assert.All(bg, c => Assert.Equal(DrawSpace.Stage, c.Space));
    }

    [Fact]
    public void Lists_clip_their_items_and_hidden_objects_draw_nothing()
    {
        var window = Show<UiComponent>("Window");
        var list = window.GetChild<UiList>("list")!;
        list.NumItems = 3;
        var commands = DrawOnly(window).Commands;
        var push = commands.ToList().FindIndex(c => c.Kind == DrawKind.PushClip && c.Dest == new RectF(20, 140, 300, 120));
        Assert.True(push >= 0);
        // The search runs on the commands from the push onwards, so the push index is added to get
        // back to a position in the full list.
        var pop = commands.Skip(push).ToList().FindIndex(c => c.Kind == DrawKind.PopClip) + push;
        // The label reads "row " with nothing after it, because no renderer has set its index
        // variable.
        Assert.Contains(commands.Skip(push).Take(pop - push), c => c.Kind == DrawKind.Text && c.Text == "row ");
        Assert.DoesNotContain(commands, c => c.Texture == "Icons/1001"); // its group is hidden on page "normal"

        window.GetController("type")!.SelectedPage = "thing";
        Assert.Contains(DrawOnly(window).Commands, c => c.Texture == "Icons/1001");
    }

    [Fact]
    public void Alpha_greying_and_filters_reach_the_commands()
    {
        var window = Show<UiComponent>("Window");
        var ok = window.GetChild<UiButton>("okBtn")!;
        ok.Alpha = 0.5f;
        ok.Grayed = true;
        var tips = window.GetChild<UiTextField>("tips")!;
        tips.SetColorFilter(0.2f, 0, 0, 0);
        var commands = DrawOnly(window).Commands;

        var okText = commands.Single(c => c.Kind == DrawKind.Text && c.Text == "OK");
        // Half of 255 is 127.5, rounded up to 128. The alpha and the greying are set on the button
        // and have to reach the title text inside it.
        Assert.Equal(128, okText.Tint.A);
        var grey = ColorFilter.Greyscale();
        Assert.Equal(grey.M, okText.Filter!.M);

        var tipsText = commands.Single(c => c.Kind == DrawKind.Text && c.Text == "Hello friend");
        Assert.Equal(ColorFilter.Create(0.2f, 0, 0, 0).M, tipsText.Filter!.M);
        Assert.Equal(255, tipsText.Tint.A);

        // A filter on a greyed object: the greyscale applies after the filter.
        ok.SetColorFilter(0.2f, 0, 0, 0);
        var combined = DrawOnly(window).Commands.Single(c => c.Kind == DrawKind.Text && c.Text == "OK").Filter!;
        // In Multiply the second matrix is the one applied first, so swapping the arguments would
        // brighten the grey result instead.
        Assert.Equal(ColorFilter.Multiply(grey, ColorFilter.Create(0.2f, 0, 0, 0)).M, combined.M);
    }

    [Fact]
    public void Horizontal_fill_draws_part_of_the_picture_and_rotation_is_passed_on()
    {
        var window = Show<UiComponent>("Window");
        var slider = window.GetChild<UiSlider>("slider")!;
        // A quarter of the range cuts both rectangles to a quarter: 4 units of the picture's width
        // and 75 of the 300 wide track. Cutting only the target would squeeze the picture.
        slider.Value = 25;
        var bar = DrawOnly(window).Commands.Single(c => c.Texture == "UI/fixture/bar");
        Assert.Equal(new RectF(0, 0, 4, 16), bar.Source);
        Assert.Equal(new RectF(20, 340, 75, 40), bar.Dest);

        var badge = window.GetChild("badge")!;
        badge.Rotation = 90;
        var pic = DrawOnly(window).Commands.Single(c => c.Texture == "UI/widgets/badge");
        Assert.Equal(90, pic.Rotation, 3);
        Assert.Equal(Vector2.Zero, pic.Origin);
    }

    [Fact]
    public void World_panels_draw_at_the_converted_world_position()
    {
        var badge = Ui.Packages.CreateObject<UiLabel>("widgets", "Badge");
        // The anchor is the middle of the bottom edge, so the 120 by 40 badge hangs 60 to the left
        // of its point and 40 above it.
        badge.SetPivot(0.5f, 1);
        // World y points up and stage y points down, hence the minus sign. The world point (1, 2)
        // becomes (460, 440).
        Stage.WorldToStage = w => new Vector2(360 + w.X * 100, 640 - w.Y * 100);
        var panel = Stage.CreateWorldPanel(badge);
        panel.WorldPosition = new Vector3(1, 2, 0);
        var list = new DrawList();
        Stage.DrawWorldPanels(list);
        var pic = list.Commands.Single(c => c.Texture == "UI/widgets/badge");
        Assert.Equal(new RectF(460 - 60, 440 - 40, 120, 40), pic.Dest);
        Assert.True(badge.OnStage);

        panel.Active = false;
        // Drawing adds to the list, so the commands of the first pass have to go before the empty
        // result means anything.
        list.Clear();
        Stage.DrawWorldPanels(list);
        Assert.Empty(list.Commands);
    }

    [Fact]
    public void Hosted_animations_advance_on_the_stage_and_draw_at_their_anchor()
    {
        var host = new UiComponent();
        host.SetSize(720, 1280);
        var loader = new UiAnimationLoader();
        loader.SetPosition(100, 200);
        loader.SetSize(300, 300);
        host.AddChild(loader);
        var anim = new FakeAnimation();
        loader.SetAnimation(anim, 1024, 1024, new Vector2(0, 0));

        Driver.Advance(0.5f, 0.5f);
        // The loader has a parent, but that parent is not on the stage, so no time reaches the
        // animation.
        Assert.Equal(0, anim.Advanced); // not on the stage yet
        Stage.Root.AddChild(host);
        Driver.Advance(0.5f, 0.5f);
        Assert.Equal(0.5f, anim.Advanced);

        Stage.Draw(new DrawList());
        // The animation's origin must land on the loader's position. Scaling does not move a zero
        // point, so this checks the placement alone.
        Assert.Equal(new Vector2(100, 200), Vector2.Transform(Vector2.Zero, anim.LastTransform.Matrix));
        host.Dispose();
        Driver.Advance(1);
        Assert.Equal(0.5f, anim.Advanced);
    }

    /// <summary>
    /// Sums the time it receives and keeps the last transform, which is enough to see whether the
    /// loader advances it and where it would be drawn.
    /// </summary>
    private sealed class FakeAnimation : IUiAnimation
    {
        public float Advanced;
        public UiAnimationTransform LastTransform;
        public void Advance(float dt) => Advanced += dt;
        public void Draw(DrawList list, in UiAnimationTransform transform) => LastTransform = transform;
    }

    [Fact]
    public void A_content_filter_reaches_list_rows_and_children_added_after_it_but_not_shapes()
    {
        var window = Show<UiComponent>("Window");
        var filter = ColorFilter.Create(0, 0, -1, 0);
        var list = window.GetChild<UiList>("list")!;
        list.NumItems = 1;

        window.ContentFilter = filter;
        // Two more rows come in after the filter was set on the window, and they have to pick it
        // up like the row that was there before.
        list.NumItems = 3;
        var late = Ui.Packages.CreateObject<UiComponent>("fixture", "Row");
        window.AddChild(late);
        var text = new UiTextField { Text = "late" };
        late.AddChild(text);
        var shape = new UiGraph();
        late.AddChild(shape);

        foreach (var row in list.Children.Cast<UiComponent>().Append(late))
            Assert.Same(filter, row.GetChild("label")!.Filter);
        Assert.Same(filter, text.Filter);
        Assert.Null(shape.Filter);
        // The filter goes to the objects that draw pictures or text. A component only passes it
        // on, and its own Filter stays null.
        Assert.Null(late.Filter);
        Assert.Same(filter, window.GetChild("thingIcon")!.Filter);
        // Drawn in grey: the late row's text carries the filter in its command.
        Assert.Contains(DrawOnly(window).Commands, c => c.Kind == DrawKind.Text && c.Text == "late" && c.Filter == filter);
    }
}


public sealed class ArmatureAnimationTests
{
    /// <summary>
    /// One picture on a bone 20 above the root. In the skeleton y points up, so on the stage this
    /// offset is taken away from the feet's y.
    /// </summary>
    private const string Skeleton = """
        { "name": "dummy", "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "y": 20 } ],
          "slots": [ { "name": "body", "bone": "body", "attachment": { "region": "body" } } ],
          "animations": [ { "name": "idle", "duration": 1 } ] }
        """;

    [Fact]
    public void An_armature_draws_upright_above_its_feet_with_the_loaders_alpha_and_filter()
    {
        var data = HeroRoster.Engine.Skeletal.SkeletonJson.ParseSkeleton(Skeleton, "dummy");
        // The region's place in the atlas, 4 and 8, must not shift the drawn rectangle; only its
        // size of 20 by 40 counts there.
        var atlas = HeroRoster.Engine.Skeletal.SkeletonJson.ParseAtlas(
            """{ "image": "dummy_tex", "width": 64, "height": 64, "regions": { "body": { "x": 4, "y": 8, "width": 20, "height": 40 } } }""", "Heros/dummy/dummy_tex");
        var animation = new ArmatureAnimation(new HeroRoster.Engine.Skeletal.Armature(data, atlas));
        var filter = ColorFilter.Create(0.1f, 0, 0, 0);
        var list = new DrawList();
        animation.Draw(list, new UiAnimationTransform(Matrix3x2.CreateTranslation(100, 500), 0.5f, filter));
        var c = Assert.Single(list.Commands);
        Assert.Equal(DrawSpace.Stage, c.Space);
        // 20 x 40 centred 20 px above the feet at (100, 500): the picture spans y 460..500 on the stage.
        Assert.Equal(new RectF(90, 460, 20, 40), c.Dest);
        Assert.Equal(128, c.Tint.A);
        Assert.Same(filter, c.Filter);
    }
}
