/*
 * Checks the life cycle of a view: the open sequence, the first fill, refreshes after data
 * changes, the tick, closing and disposal. The test views write a "Name.Step" line to Journal as
 * each step runs, so most tests clear Journal, drive a view directly or through Manager, and
 * compare the lines in order. Changes arrive through the shared DataNotification.Inst and
 * NotifyCenter.GlobalCenter, which are also inspected for subscriptions left behind. FrameView,
 * with its two page views, covers how updates, ticks and disposal pass from a parent view to its
 * sub-views.
 */
using HeroRoster.Game;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tests.Tables;
using HeroRoster.Ui;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Shell;

[Collection(GameContextCollection.Name)]
public sealed class ViewFrameworkTests : ShellTest
{
    /// <summary>A frame whose two tab pages are sub-views on its children "pageA" and "pageB".</summary>
    sealed class FrameView : TestView
    {
        /// <summary>
        /// The component built for this item must contain children named "pageA" and "pageB", since
        /// both pages look them up and cast the result without a check.
        /// </summary>
        protected override string Item => "Frame";
        public readonly PageAView A = new();
        public readonly PageBView B = new();
        protected override IView[] SubViews() => [A, B];
    }

    sealed class PageAView : TestView
    {
        /// <summary>
        /// Null until InitUI has run. It keeps what the page saw as its parent's component, so a
        /// test can compare it with the frame's own.
        /// </summary>
        public UiComponent? ParentSeenInInitUI;
        protected override UiComponent InitUI()
        {
            // The override does not call the base method, so it has to write its own journal line.
            Journal.Add(Name + ".InitUI");
            ParentSeenInInitUI = GetParentUI<UiComponent>();
            // The page adopts a child that already exists in the parent's component instead of
            // creating one. The parent's component must therefore exist before its sub-views are
            // initialised.
            return (UiComponent)ParentSeenInInitUI!.GetChild("pageA")!;
        }
    }

    sealed class PageBView : TestView
    {
        protected override UiComponent InitUI()
        {
            Journal.Add(Name + ".InitUI");
            return (UiComponent)GetParentUI<UiComponent>()!.GetChild("pageB")!;
        }
    }

    [Fact]
    public void Many_changes_in_one_frame_refill_once_at_the_next_update_then_tick()
    {
        var view = new WindowView { Interests = () => ["User", "Hero"] };
        view.Init(new Params());
        // Init has already filled the view once, so its lines are removed and only what the
        // notifications cause remains.
        Journal.Clear();

        DataNotification.Inst.SendDataChange("User");
        DataNotification.Inst.SendDataChange("User");
        DataNotification.Inst.SendDataChange("Hero");
        DataNotification.Inst.SendDataChange("EquipItem"); // not an interest
        Assert.Empty(Journal); // nothing before the next frame

        // A notification only marks the view for a refresh, and Update carries it out. Two "User"
        // changes and one "Hero" change therefore give one SetData, followed by the tick that
        // belongs to a fill. The second Update finds no mark and does nothing.
        view.Update();
        Assert.Equal(["WindowView.SetData", "WindowView.TimeProgress"], Journal);
        Journal.Clear();
        view.Update();
        Assert.Empty(Journal);
    }

    [Fact]
    public void An_interest_named_twice_is_called_twice_refills_once_and_leaves_nothing_behind()
    {
        var view = new WindowView { Interests = () => ["User", "User"] };
        view.Init(new Params());
        // The list of interests is not reduced to distinct names: "User" given twice makes two
        // subscriptions, and disposal has to remove both for the key to disappear from the map.
        var calls = DataNotification.Inst.notifyMap["User"].Count;
        Assert.Equal(2, calls);
        DataNotification.Inst.SendDataChange("User");
        view.Update();
        Assert.Equal(2, view.SetDataCount); // the first fill and one refresh

        view.Dispose();
        Assert.False(DataNotification.Inst.notifyMap.ContainsKey("User"));
        Assert.False(NotifyCenter.GlobalCenter.notifyMap.ContainsKey(NotifyType.AdjustColor));
    }

    [Fact]
    public void A_view_without_interests_subscribes_to_nothing()
    {
        new WindowView().Init(new Params());
        Assert.Empty(DataNotification.Inst.notifyMap);
    }

    [Fact]
    public void A_change_after_BeforeClose_never_reaches_SetData()
    {
        var view = new WindowView { Interests = () => ["User"] };
        view.Init(new Params());
        DataNotification.Inst.SendDataChange("User"); // queued before closing
        // BeforeClose has to drop the refresh queued just before it as well as end the
        // subscription. The count stays at 1, the fill made by Init, through both later updates.
        view.BeforeClose();
        DataNotification.Inst.SendDataChange("User");
        view.Update();
        view.Dispose();
        DataNotification.Inst.SendDataChange("User");
        view.Update();
        Assert.Equal(1, view.SetDataCount);
    }

    [Fact]
    public void A_refresh_that_saves_a_record_queues_the_next_one_for_the_next_frame()
    {
        var view = new WindowView { Interests = () => ["User"] };
        view.Init(new Params());
        var saves = 0;
        // The hook is set after Init, so the first fill does not pass through it. On the first
        // refresh saves is 0 and a change is sent; on the next it is 1 and none is sent. The fill
        // count therefore goes 1, 2, 3 and stays at 3. The mark must be cleared before SetData
        // runs, or the change sent from inside it would be lost.
        view.OnSetData = () => { if (saves++ < 1) DataNotification.Inst.SendDataChange("User"); };
        DataNotification.Inst.SendDataChange("User");
        view.Update(); // the refresh saves: one more refresh is queued, not lost, not run now
        Assert.Equal(2, view.SetDataCount);
        view.Update();
        Assert.Equal(3, view.SetDataCount);
        view.Update();
        Assert.Equal(3, view.SetDataCount);
    }

    [Fact]
    public void The_open_sequence_runs_in_order_and_fills_before_the_manager_places_the_view()
    {
        // The start value of -1 cannot be a stack count, so the later check for 0 also proves that
        // the fill took place.
        var onStackDuringFill = -1;
        UiComponent? parentDuringFill = null;
        var view = new WindowView();
        view.OnSetData = () =>
        {
            onStackDuringFill = Manager.OpenedViews.Count;
            parentDuringFill = view.Component!.Parent;
        };
        var opened = Manager.Open(view, new Params(), isWindow: true);

        Assert.Same(view, opened);
        Assert.Equal(0, onStackDuringFill);
        Assert.Null(parentDuringFill);
        // The first fill includes a tick, and BeforeOpen comes only after it. Since the view is
        // neither on the stack nor attached to the stage while filling, SetData must not rely on
        // either.
        Assert.Equal(
            ["WindowView.InitUI", "WindowView.BeforeData", "WindowView.SetData", "WindowView.AfterData",
             "WindowView.TimeProgress", "WindowView.BeforeOpen"], Journal);
        Assert.Same(Stage.Root, view.Component!.Parent);
    }

    [Fact]
    public void Sub_views_share_the_bag_take_the_parents_mode_and_children_and_log_OpenSub_in_order()
    {
        var bag = new Params { ["battleId"] = "7" };
        // The mode is set before Init because the sub-views are opened, and take over the mode,
        // during that call.
        var frame = new FrameView { isWindow = true };
        frame.Init(bag);

        Assert.Same(bag, frame.A.Bag);
        Assert.Same(bag, frame.B.Bag);
        Assert.True(frame.A.isWindow);
        Assert.True(frame.B.isWindow);
        Assert.Same(frame.Component, frame.A.ParentSeenInInitUI);
        Assert.Same(frame.Component, frame.A.Component!.Parent);
        // The frame itself has no record here, because it was initialised directly and not opened
        // through Manager. For the same reason the stack stays empty.
        Assert.Equal([("PageAView", "OpenSub"), ("PageBView", "OpenSub")], Records);
        // Sub-views open (and fill) before the parent's own first fill.
        Assert.True(Journal.IndexOf("PageBView.BeforeOpen") < Journal.IndexOf("FrameView.BeforeData"));
        Assert.Empty(Manager.OpenedViews);
    }

    [Fact]
    public void Update_and_tick_reach_the_sub_views_and_disposal_releases_them_first()
    {
        var frame = new FrameView { Interests = () => ["User"] };
        // Interests are given before Init, which is when the subscriptions are made for the frame
        // and its pages.
        frame.A.Interests = () => ["Hero"];
        frame.Init(new Params());
        Journal.Clear();

        DataNotification.Inst.SendDataChange("Hero");
        frame.Update();
        // Only page A listens to "Hero". The frame's Update still reaches it, while the frame and
        // page B have nothing queued and stay silent.
        Assert.Equal(["PageAView.SetData", "PageAView.TimeProgress"], Journal);
        Journal.Clear();
        frame.TimeProgress();
        Assert.Equal(["FrameView.TimeProgress", "PageAView.TimeProgress", "PageBView.TimeProgress"], Journal);

        Journal.Clear();
        // Taken before Dispose, so the check below does not depend on what the property returns
        // afterwards.
        var component = frame.Component!;
        frame.Dispose();
        Assert.Equal(["FrameView.Dispose", "PageAView.Dispose", "PageBView.Dispose"], Journal);
        Assert.True(component.IsDisposed);
        Assert.True(frame.A.Component!.IsDisposed);
        Assert.Empty(DataNotification.Inst.notifyMap);
        Assert.False(NotifyCenter.GlobalCenter.notifyMap.ContainsKey(NotifyType.AdjustColor));
    }

    [Fact]
    public void GetParentUI_is_null_while_the_parent_has_no_component()
    {
        var child = new WindowView();
        // This parent was given no Init call, so it has no component to hand out. The lookup
        // answers null instead of throwing.
        child.SetParent(new WindowView());
        Assert.Null(child.ParentUI<UiComponent>());
    }

    [Fact]
    public void The_colour_filter_follows_AdjustColor_until_the_view_is_disposed()
    {
        var view = new WindowView();
        view.Init(new Params());
        var tips = view.Component!.GetChild("tips")!;
        Assert.Equal(ColorFilter.Create(0, 0, 0, 0).M, tips.Filter!.M);

        // A setting of 50 is neutral and the scale is (value - 50) / 50, so 100 becomes 1.
        ColorFilters.inst.filters[0] = 100;
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.AdjustColor);
        Assert.Equal(ColorFilter.Create(1, 0, 0, 0).M, tips.Filter!.M);

        view.Dispose();
        // If the disposed view still listened, this 0 would turn the first argument into -1. The
        // unchanged filter shows that the subscription is gone.
        ColorFilters.inst.filters[0] = 0;
        NotifyCenter.GlobalCenter.SendNotifiaction(NotifyType.AdjustColor);
        Assert.Equal(ColorFilter.Create(1, 0, 0, 0).M, tips.Filter!.M);
    }

    [Fact]
    public void A_view_cannot_be_used_after_its_disposal()
    {
        var view = new WindowView();
        view.Init(new Params());
        view.Dispose();
        Assert.Throws<ObjectDisposedException>(() => view.Init(new Params()));
    }
}
