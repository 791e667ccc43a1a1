/*
 * Tests of edge cases in the live UI: NaN values, disposed objects, handlers that change what is
 * being processed, list flow and scrolling, hit testing and self-nesting items. Most tests take
 * the fixture's Window through Show, which puts it on the stage, then change it and check
 * positions, handler calls or drawing. Layout and stage events are not immediate, so a test calls
 * Stage.Draw or Stage.Advance(0) before it reads their results.
 */
using System.Numerics;
using HeroRoster.Ui.Packages;

namespace HeroRoster.Ui.Tests;

/// <summary>Odd input and released objects: what must neither crash nor keep running.</summary>
public sealed class RobustnessTests : UiTest
{
    [Fact]
    public void A_NaN_size_counts_as_no_size_and_text_in_it_still_lays_out_on_one_line()
    {
        var graph = new UiGraph();
        graph.SetSize(float.NaN, float.NaN);
        // NaN never equals anything, itself included, so this passes only if the setter replaced
        // it with zero.
        Assert.Equal(Vector2.Zero, graph.Size);

        // A width of 0 must not be taken as a limit to wrap at, or the two words would land on
        // separate lines.
        var text = new UiTextField { Text = "hello world" };
        text.Width = float.NaN;
        Assert.Equal(0, text.Width);
        Assert.Single(text.Lines);
    }

    [Fact]
    public void A_NaN_alpha_shows_nothing()
    {
        var graph = new UiGraph { FillColor = new HeroRoster.Engine.Drawing.Color32(255, 0, 0), Alpha = float.NaN };
        graph.SetSize(10, 10);
        // The graph has a real size and a fill colour, so its alpha is the only reason for an
        // empty draw list.
        Stage.Root.AddChild(graph);
        var list = new HeroRoster.Engine.Drawing.DrawList();
        Stage.Draw(list);
        Assert.Equal(0, graph.Alpha);
        Assert.Empty(list.Commands);
    }

    [Fact]
    public void A_controller_of_a_disposed_window_no_longer_runs_its_handlers()
    {
        var window = Show<UiComponent>("Window");
        var controller = window.GetController(0);
        var calls = 0;
        controller.OnChanged.Add(() => calls++);
        window.Dispose();
        // Picks an index different from the current one, since selecting the same page would raise
        // no change and the test would pass for the wrong reason.
        controller.SelectedIndex = controller.SelectedIndex == 0 ? 1 : 0;
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_disposed_list_and_button_let_go_of_the_game_handlers()
    {
        var window = Show<UiComponent>("Window");
        var list = window.GetChild<UiList>("list")!;
        var ok = window.GetChild<UiButton>("okBtn")!;
        // Handlers are attached to the children, but only the window is disposed, so the release
        // has to reach down the tree.
        list.ItemRenderer = (_, _) => { };
        list.OnClickItem.Add(() => { });
        ok.OnChanged.Add(() => { });
        window.Dispose();
        Assert.Null(list.ItemRenderer);
        Assert.True(list.OnClickItem.IsEmpty);
        Assert.True(ok.OnChanged.IsEmpty);
    }

    [Fact]
    public void A_renderer_that_shortens_its_own_list_stops_at_the_items_left()
    {
        var list = Show<UiComponent>("Window").GetChild<UiList>("list")!;
        var rendered = new List<int>();
        // The renderer re-enters the list: with 4 items it draws 0 and 1, then sets NumItems to 1,
        // which draws item 0 again from inside the call. Back in the outer pass, index 2 no longer
        // exists, so it stops and the record reads 0, 1, 0.
        list.ItemRenderer = (i, _) =>
        {
            rendered.Add(i);
            if (i == 1) list.NumItems = 1;
        };
        list.NumItems = 4;
        Assert.Equal(1, list.NumItems);
        Assert.Equal(new[] { 0, 1, 0 }, rendered);
    }

    [Fact]
    public void Removed_from_stage_fires_in_tree_order_also_after_earlier_removals()
    {
        var log = new List<string>();
        // Builds a component with three children, each logging its own name. The child's name is
        // copied into a local inside the loop because the lambda would otherwise see the final
        // value of i.
        UiComponent Make(string name)
        {
            var c = new UiComponent { Name = name };
            c.OnRemovedFromStage.Add(() => log.Add(name));
            for (var i = 0; i < 3; i++)
            {
                var childName = name + i;
                c.AddChild(new UiGraph { Name = childName }).OnRemovedFromStage.Add(() => log.Add(childName));
            }
            return c;
        }
        var a = Make("a");
        Stage.Root.AddChild(a);
        Stage.Root.AddChild(Make("b"));
        // Advance(0) delivers the pending stage events without letting time pass. It follows each
        // change, so that additions and removals are handled as separate steps.
        Stage.Advance(0);
        Stage.Root.RemoveChild(a);
        Stage.Advance(0);
        Stage.Root.AddChild(Make("c"));
        Stage.Advance(0);
        // Drops what the removal of "a" logged; only the final removal is compared.
        log.Clear();

        Stage.Root.RemoveChildren();
        Stage.Advance(0);
        // The order is a parent before its children and siblings by position, and it must hold
        // even though "a" left earlier and "c" arrived after that.
        Assert.Equal(new[] { "b", "b0", "b1", "b2", "c", "c0", "c1", "c2" }, log);
    }
}

public sealed class DisposeDuringEventTests : UiTest
{
    [Fact]
    public void A_click_handler_that_disposes_its_button_stops_the_later_handlers_of_that_click()
    {
        var window = Show<UiComponent>("Window");
        var ok = window.GetChild<UiButton>("okBtn")!;
        var calls = new List<string>();
        // Disposing the window also disposes the button in the middle of its click. Neither the
        // button's second handler nor the window's own handler, reached as the click travels up,
        // may run after that.
        ok.OnClick.Add(() => { calls.Add("close"); window.Dispose(); });
        ok.OnClick.Add(() => calls.Add("after"));
        window.OnClick.Add(() => calls.Add("window"));
        Driver.Click(ok);
        Assert.Equal(new[] { "close" }, calls);
    }

    [Fact]
    public void A_handler_removed_by_an_earlier_one_of_the_same_event_is_not_called()
    {
        var ok = Show<UiComponent>("Window").GetChild<UiButton>("okBtn")!;
        var calls = new List<string>();
        // A local function rather than a lambda, because Remove needs a delegate equal to the one
        // that was added.
        void Second() => calls.Add("second");
        ok.OnClick.Add(() => { calls.Add("first"); ok.OnClick.Remove(Second); });
        ok.OnClick.Add(Second);
        Driver.Click(ok);
        // The second click shows that the removal lasts and that the first handler stays attached.
        Driver.Click(ok);
        Assert.Equal(new[] { "first", "first" }, calls);
    }
}

public sealed class ListFlowTests : UiTest
{
    /// <summary>
    /// Worked for a 700 × 120 list: two items with their gap take 610 across and a third would need
    /// 920, so rows hold two; down, two take 105 and a third would need 160, so columns hold two. A
    /// count above 0 replaces the size limit: with 3 per line the third item sits at 620 although
    /// it runs past 700.
    /// </summary>
    [Theory]
    [InlineData(ListLayout.FlowHorizontal, 0, "0,0 310,0 0,55 310,55 0,110")]
    [InlineData(ListLayout.FlowHorizontal, 3, "0,0 310,0 620,0 0,55 310,55")]
    [InlineData(ListLayout.FlowVertical, 0, "0,0 0,55 310,0 310,55 620,0")]
    [InlineData(ListLayout.FlowVertical, 1, "0,0 310,0 620,0 930,0 1240,0")]
    public void Flows_wrap_at_the_list_size_or_after_the_items_per_line(ListLayout layout, int perLine, string expected)
    {
        var list = Show<UiComponent>("Window").GetChild<UiList>("list")!; // items 300 × 50, line gap 5
        list.SetSize(700, 120);
        list.Layout = layout;
        list.ColumnGap = 10;
        list.LineItemCount = perLine;
        list.NumItems = 5;
        Assert.Equal(expected, string.Join(" ", list.Children.Select(c => $"{c.X},{c.Y}")));
    }
}

public sealed class ListPlacementTests : UiTest
{
    [Fact]
    public void Items_are_placed_again_at_the_next_frame_after_code_moves_resizes_or_hides_one()
    {
        var list = Show<UiComponent>("Window").GetChild<UiList>("list")!; // items 300 × 50, line gap 5
        list.NumItems = 3;
        // Drawing is what triggers the placement, so each call draws one frame before reading the
        // positions.
        string Places()
        {
            Stage.Draw(new HeroRoster.Engine.Drawing.DrawList());
            return string.Join(" ", list.Children.Select(c => $"{c.X},{c.Y}"));
        }
        Assert.Equal("0,0 0,55 0,110", Places());

        list.GetChildAt(1).SetPosition(99, 99);
        Assert.Equal("0,0 0,55 0,110", Places());

        list.GetChildAt(0).Height = 100;
        // The taller first item pushes the rest down: 100 + 5 = 105, then 105 + 50 + 5 = 160.
        Assert.Equal("0,0 0,105 0,160", Places());

        // A hidden item takes neither height nor gap, so the third moves up to 105, right after
        // the first. Only its position is checked, as that of the hidden item does not matter.
        list.GetChildAt(1).Visible = false;
        Places();
        Assert.Equal(105, list.GetChildAt(2).Y);

        list.LineGap = 0;
        Places();
        Assert.Equal(100, list.GetChildAt(2).Y);
    }
}

public sealed class HitTestTests : UiTest
{
    [Fact]
    public void Hit_testing_follows_scale_and_rotation_about_the_pivot()
    {
        var box = new UiComponent { Name = "box" };
        box.SetSize(100, 100);
        box.SetPivot(0.5f, 0.5f);
        box.SetScale(2, 2);
        // The scaled box is 200 wide around its centre at 250, so the 10 × 10 corner covers 150 to
        // 170 on both axes: (160, 160) hits it and (140, 140) lies outside the box.
        box.SetPosition(200, 200); // the pivot does not move it: scaled about its centre it covers 150..350
        var corner = new UiGraph { Name = "corner" };
        corner.SetSize(10, 10);
        box.AddChild(corner);
        Stage.Root.AddChild(box);

        Assert.Same(corner, Stage.HitTest(new Vector2(160, 160)));
        Assert.Null(Stage.HitTest(new Vector2(140, 140)));

        box.Rotation = 90; // clockwise: the top-left corner turns to the top right
        // After the turn the corner covers 330 to 350 across and 150 to 170 down, so the old point
        // now finds only the box behind it.
        Assert.Same(box, Stage.HitTest(new Vector2(160, 160)));
        Assert.Same(corner, Stage.HitTest(new Vector2(340, 160)));
        // Converts the corner's own centre to stage coordinates and tests that point, so
        // LocalToGlobal and HitTest must agree on the same transform.
        Assert.Same(corner, Stage.HitTest(corner.LocalToGlobal(new Vector2(5, 5))));
    }
}

public sealed class SelfNestingTests : UiTest
{
    [Fact]
    public void A_component_that_nests_itself_is_refused_with_a_package_error_and_later_builds_still_work()
    {
        Resources.AddText("UI/loop", """
            { "name": "loop", "id": "lp00", "items": [
              { "id": "c1", "name": "Loop", "type": "component", "width": 10, "height": 10,
                "children": [ { "type": "component", "name": "inner", "src": "Loop" } ] } ] }
            """);
        // Adding the package succeeds; the loop is found when the item is built. It must end in an
        // ordinary exception, since endless recursion would overflow the stack and end the
        // process.
        Ui.Packages.AddPackage("loop");
        var e = Assert.Throws<UiPackageException>(() => Ui.Packages.CreateObject<UiComponent>("loop", "Loop"));
        Assert.Contains("nests itself", e.Message);
        // Building a different item afterwards shows that the failed build left nothing behind
        // that blocks later ones.
        Assert.NotNull(Ui.Packages.CreateObject<UiComponent>("fixture", "Window"));
    }
}

public sealed class ListScrollTests : UiTest
{
    /// <summary>
    /// The expected value is content height minus view height, and never below 0. Four items take 4
    /// × 50 + 3 × 5 = 215, which leaves 95 to scroll; one item or none fits into 120 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(4, 4 * 55 - 5 - 120)]
    public void A_scrolled_list_that_gets_fewer_items_keeps_its_scroll_inside_the_content(int count, float expected)
    {
        var list = Show<UiComponent>("Window").GetChild<UiList>("list")!; // 120 high, items 50 + gap 5
        list.NumItems = 8;
        // Asks for a position far beyond the 435 units that eight items take, so the list is at
        // its end when it shrinks.
        list.ScrollPosition = new Vector2(0, 10000);
        list.NumItems = count;
        Assert.Equal(expected, list.ScrollPosition.Y);
    }
}
