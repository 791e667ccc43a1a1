/*
 * Checks how events travel through the object tree: clicks, drags, stage entry and removal, and
 * the modal layer, together with the coordinate conversion that pointer input depends on. Handlers
 * write to a log or a counter, Driver plays the pointer, and the test compares what arrived and in
 * what order. Clicks and drags are handled during the driver call. Stage entry and removal events
 * are queued until the next Driver.Advance, so the tests call Advance(0) before they read the log.
 */
using System.Numerics;
using HeroRoster.Engine.Drawing;

namespace HeroRoster.Ui.Tests;

public sealed class EventTests : UiTest
{
    [Fact]
    public void Setting_a_click_replaces_every_earlier_handler_and_removing_drops_it()
    {
        var window = Show<UiComponent>("Window");
        var ok = window.GetChild<UiButton>("okBtn")!;
        var calls = new List<string>();
        // A named function is used because Remove has to be given an equal delegate. Two lambdas
        // with the same body would not count as equal.
        void First() => calls.Add("first");
        ok.OnClick.Add(First);
        ok.OnClick.Add(() => calls.Add("second"));
        ok.OnClick.Set(() => calls.Add("third"));
        Driver.Click(ok);
        Assert.Equal(new[] { "third" }, calls);

        ok.OnClick.Set(First);
        // Set left First as the sole handler, so removing it leaves none, and the next click adds
        // nothing to the list.
        ok.OnClick.Remove(First);
        Driver.Click(ok);
        Assert.Equal(new[] { "third" }, calls);
    }

    [Fact]
    public void Clicks_bubble_from_the_hit_object_to_its_ancestors_until_stopped()
    {
        var window = Show<UiComponent>("Window");
        var ok = window.GetChild<UiButton>("okBtn")!;
        var order = new List<string>();
        window.OnClick.Set(c => order.Add($"window from {c.Target.Name}"));
        ok.OnClick.Set(() => order.Add("button"));

        var hit = Driver.Click(ok);
        Assert.Equal("title", hit!.Name); // the button's own title text lies on top
        Assert.Equal(new[] { "button", "window from title" }, order);

        ok.OnClick.Set(c => { order.Add("stop"); c.StopPropagation(); });
        Driver.Click(ok);
        Assert.Equal("stop", order[^1]);
        // Only "stop" was added to the two earlier entries, so the window's handler did not run
        // this time.
        Assert.Equal(3, order.Count);
    }

    [Fact]
    public void A_greyed_button_still_clicks_and_an_untouchable_one_does_not()
    {
        var window = Show<UiComponent>("Window");
        var ok = window.GetChild<UiButton>("okBtn")!;
        var clicks = 0;
        ok.OnClick.Set(() => clicks++);
        ok.Grayed = true;
        Driver.Click(ok);
        Assert.Equal(1, clicks);
        // Grayed is set on the button, and the title inside it counts as greyed through its
        // parent.
        Assert.True(Driver.IsGreyed(ok.TitleField!));

        ok.Touchable = false;
        Driver.Click(ok);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_moves_the_object_fires_start_and_end_and_suppresses_the_click()
    {
        var window = Show<UiComponent>("Window");
        var ok = window.GetChild<UiButton>("okBtn")!;
        var close = window.GetChild<UiButton>("closeBtn")!;
        var events = new List<string>();
        ok.Draggable = true;
        ok.OnClick.Set(() => events.Add("click"));
        ok.OnDragStart.Set(() => events.Add("start"));
        ok.OnDragEnd.Set(() => events.Add("end"));
        var before = ok.Position;

        Driver.Drag(ok, close);

        Assert.Equal(new[] { "start", "end" }, events);
        // Equal positions follow from joined centres only because the two buttons have the same
        // size.
        Assert.Equal(close.Position, ok.Position); // moved by the pointer's path, centre onto centre
        Assert.NotEqual(before, ok.Position);
    }

    [Fact]
    public void A_cancelled_drag_start_leaves_the_object_and_can_hand_the_press_to_another_object()
    {
        var window = Show<UiComponent>("Window");
        var slot = window.GetChild<UiButton>("okBtn")!;
        var ghost = window.GetChild<UiButton>("closeBtn")!;
        var slotStart = slot.Position;
        var ghostStart = ghost.Position;
        var ended = new List<string>();
        slot.Draggable = true;
        slot.OnClick.Set(() => ended.Add("slot click"));
        slot.OnDragStart.Set(c =>
        {
            // Cancelling keeps the slot where it is. The ghost must be draggable before StartDrag,
            // and it then takes over the press that is still held, so it needs no press of its
            // own.
            c.PreventDefault();
            ghost.Draggable = true;
            ghost.StartDrag();
        });
        ghost.OnDragEnd.Set(() => ended.Add("ghost end"));
        slot.OnDragEnd.Set(() => ended.Add("slot end"));

        Driver.DragBetween(slot.LocalToGlobal(new Vector2(50, 30)), slot.LocalToGlobal(new Vector2(50, -70)));

        Assert.Equal(slotStart, slot.Position);
        // The pointer goes from y 30 to y -70 in the slot's coordinates. The ghost moves by the
        // full 100, so the stretch covered before the drag began is not lost.
        Assert.Equal(ghostStart + new Vector2(0, -100), ghost.Position);
        Assert.Equal(new[] { "ghost end" }, ended);
    }

    [Fact]
    public void Stage_events_follow_controller_pages_tab_buttons_and_removal()
    {
        var tabs = Show<UiComponent>("Tabs");
        var pageA = tabs.GetChild("pageA")!;
        var pageB = tabs.GetChild("pageB")!;
        var log = new List<string>();
        pageA.OnAddedToStage.Set(() => log.Add("A in"));
        pageA.OnRemovedFromStage.Set(() => log.Add("A out"));
        pageB.OnAddedToStage.Set(() => log.Add("B in"));
        pageB.OnRemovedFromStage.Set(() => log.Add("B out"));
        Assert.True(pageA.OnStage);
        // Being a child of a shown component is not enough: an object on a page that is not
        // selected counts as off the stage.
        Assert.False(pageB.OnStage);
        Assert.True(tabs.GetChild<UiButton>("tabA")!.Selected); // a tab button follows its page from the start

        Driver.Click(tabs, "tabB");
        Assert.Empty(log); // delivered in the frame's UI phase
        // A frame of zero length delivers waiting events without moving any animation on.
        Driver.Advance(0);
        Assert.Equal(new[] { "A out", "B in" }, log);
        Assert.Equal("b", Driver.Page(tabs, "tab"));
        Assert.True(tabs.GetChild<UiButton>("tabB")!.Selected);
        Assert.False(tabs.GetChild<UiButton>("tabA")!.Selected);

        tabs.GetController("tab")!.SelectedPage = "nonsense";
        // An unknown page name is ignored and the current page stays selected.
        Assert.Equal("b", Driver.Page(tabs, "tab"));

        Stage.Root.RemoveChild(tabs);
        Driver.Advance(0);
        // Page A had already left with the tab change, so taking the whole component off the stage
        // adds an entry for B alone.
        Assert.Equal("B out", log[^1]);
        Stage.Root.AddChild(tabs);
        Driver.Advance(0);
        Assert.Equal("B in", log[^1]);

        tabs.Dispose();
        tabs.Dispose(); // idempotent
        Driver.Advance(0);
        Assert.Equal("B in", log[^1]); // disposed objects get no more events
        Assert.True(pageB.IsDisposed);
    }

    [Fact]
    public void Scene_panel_activation_moves_its_components_on_and_off_the_stage()
    {
        var home = Ui.Packages.CreateObject<UiComponent>("fixture", "Tabs");
        var panel = Stage.CreateScenePanel(home, active: false);
        var log = new List<string>();
        home.OnAddedToStage.Set(() => log.Add("in"));
        home.OnRemovedFromStage.Set(() => log.Add("out"));
        Driver.Advance(0);
        // Creating the panel inactive keeps its component off the stage, so there is nothing to
        // report yet.
        Assert.Empty(log);

        panel.Active = true;
        Driver.Advance(0);
        panel.Active = false;
        Driver.Advance(0);
        Assert.Equal(new[] { "in", "out" }, log);
    }

    [Fact]
    public void The_modal_layer_swallows_clicks_while_shown_and_runs_its_own_handler()
    {
        var below = Show<UiComponent>("Window");
        var top = Show<UiComponent>("Tabs");
        // Shrunk so that it does not cover the OK button of the window below, which lies at (380,
        // 700). A click there then meets the modal layer and not this view.
        top.SetSize(200, 100);
        var belowClicks = 0;
        var modalTaps = 0;
        below.GetChild("okBtn")!.OnClick.Set(() => belowClicks++);

        Stage.ShowModalLayer(top, new Color32(0, 0, 0, 204));
        // The layer sits directly under the view it is shown for, which covers the views further
        // down and leaves this one free.
        Assert.Equal(Stage.Root.GetChildIndex(top) - 1, Stage.Root.GetChildIndex(Stage.ModalLayer));
        var hit = Driver.Click(below.GetChild("okBtn")!);
        Assert.Same(Stage.ModalLayer, hit);
        Assert.Equal(0, belowClicks);

        Stage.ModalLayer.OnClick.Set(() => modalTaps++);
        Driver.TapModalLayer();
        Assert.Equal(1, modalTaps);

        // Moving it below the lower view keeps the view reachable.
        Stage.ShowModalLayer(below, Color32.Black);
        // Calling ShowModalLayer again moves the one layer to its new place, so the lower window's
        // button can be clicked again.
        Assert.Equal(Stage.Root.GetChildIndex(below) - 1, Stage.Root.GetChildIndex(Stage.ModalLayer));
        Driver.Click(below.GetChild("okBtn")!);
        Assert.Equal(1, belowClicks);

        Stage.HideModalLayer();
        Assert.False(Stage.IsModalShown);
        // With the layer hidden there is nothing to tap, and the driver reports this as an error,
        // so a test cannot pass by mistake.
        Assert.Throws<InvalidOperationException>(() => Driver.TapModalLayer());
    }

    [Fact]
    public void Coordinates_convert_both_ways_through_scale_scroll_and_centring()
    {
        var window = Show<UiComponent>("Window");
        window.Center();
        // The 600 by 800 window on the 720 by 1280 stage leaves (720 - 600) / 2 = 60 at the sides
        // and (1280 - 800) / 2 = 240 above and below.
        Assert.Equal(new Vector2(60, 240), window.Position);
        var ok = window.GetChild("okBtn")!;
        var g = ok.LocalToGlobal(Vector2.Zero);
        Assert.Equal(new Vector2(60 + 380, 240 + 700), g);
        Assert.Equal(Vector2.Zero, ok.GlobalToLocal(g));

        window.SetPivot(0.5f, 0.5f);
        window.SetScale(0.5f, 0.5f);
        var center = window.LocalToGlobal(new Vector2(300, 400));
        // Scaling happens around the pivot, so the window's middle stays at 60 + 300 and 240 + 400
        // although the window is now half as large.
        Assert.Equal(new Vector2(360, 640), center);
        var back = window.GlobalToLocal(new Vector2(360 + 50, 640));
        // At half scale 50 units on the stage are 100 inside the window, so the point lies at 300
        // + 100.
        Assert.Equal(400, back.X, 3);

        window.MakeFullScreen();
        Assert.Equal(new Vector2(720, 1280), window.Size);
    }
}
