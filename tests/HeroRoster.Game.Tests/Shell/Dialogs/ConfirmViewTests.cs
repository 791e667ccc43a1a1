/*
 * Checks the shared dialogs: the confirm and alert box, the window that lists gained things, and
 * the floating tip that closes itself. Each case opens a window through Manager, mostly with its
 * data in a Params bag, then reads the rendered controls through Driver and compares the stack of
 * open windows after a click or some time has passed.
 */
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Shell.Dialogs;

public sealed class ConfirmViewTests : DialogTest
{
    [Fact]
    public void Confirm_fills_the_variables_and_OK_closes_the_window_before_the_action_runs()
    {
        // The action stores the stack as it stands when it runs, which is how the order of closing
        // and running becomes visible.
        var stackWhenRun = new List<List<string>>();
        // A window underneath shows that OK closes just the confirmation and not the whole stack.
        Manager.OpenWindow<LoadingPanel>();
        Manager.Confirm(Config.inst.tips.refresh, new Params { ["diamond"] = 30 }, () => stackWhenRun.Add(Stack()));

        Assert.Equal("确定花费30钻石刷新商店吗？", Driver.Text("tips"));
        Assert.True(Driver.IsVisible("closeBtn"));
        Assert.Equal("normal", Driver.Page(Top.GetUI()!, "type"));

        Driver.Click("okBtn");

        // A single entry without ConfirmView proves that the action ran once and that the dialog
        // was gone by then.
        Assert.Equal([["LoadingPanel"]], stackWhenRun);
        Assert.Equal(["LoadingPanel"], Stack());
    }

    [Fact]
    public void The_close_button_of_a_confirmation_closes_without_the_action()
    {
        var runs = 0;
        Manager.Confirm("sure?", () => runs++);
        Driver.Click("closeBtn");
        Assert.Empty(Manager.OpenedViews);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void An_alert_hides_its_close_button_and_only_OK_closes_it()
    {
        Manager.Alert(Config.inst.tips.itemNameShortage, new Params { ["itemName"] = "进化石" });
        Assert.Equal("进化石不足", Driver.Text("tips"));
        Assert.False(Driver.IsVisible("closeBtn"));
        Assert.Equal("true", Driver.Page(Top.GetUI()!, "hideClose"));

        // An alert has to be acknowledged, so a tap outside the window must leave it open.
        Driver.TapModalLayer();
        Assert.Equal(["ConfirmView"], Stack());
        Driver.Click("okBtn");
        Assert.Empty(Manager.OpenedViews);
    }

    [Fact]
    public void The_thing_page_shows_the_icon_without_a_count_and_the_amount_beside_it()
    {
        Manager.OpenWindow<ConfirmView>(new Params { ["tips"] = "buy?", ["thingId"] = "1001", ["thingType"] = "basis", ["thingNum"] = 5 });

        Assert.Equal("thing", Driver.Page(Top.GetUI()!, "type"));
        Assert.Equal("Icons/Things/1001", Driver.LoaderUrl("thingItem/icon"));
        // The amount has its own label, thingNum, so the count on the icon is hidden and the
        // number appears once.
        Assert.False(Driver.IsVisible("thingItem/countLab"));
        Assert.False(Driver.IsVisible("thingItem/pieceGroup"));
        Assert.Equal("5", Driver.Text("thingNum"));
        Assert.True(Driver.IsVisible("thingNum"));
    }
}

public sealed class GetThingViewTests : DialogTest
{
    [Fact]
    public void Three_rows_render_in_order_with_their_icons_and_amounts()
    {
        // The three types take their icons from different folders, and only heroPiece shows the
        // piece mark. 12345 checks that a large amount is written out in full.
        var rows = new List<GetThingItem>
        {
            new() { thingId = "1002", thingNum = 12345, thingType = "basis" },
            new() { thingId = "3009", thingNum = 1, thingType = "equip" },
            new() { thingId = "2010", thingNum = 20, thingType = "heroPiece" },
        };
        Manager.OpenWindow<GetThingView>(new Params { ["thingItemList"] = rows });

        var list = Driver.Find<UiList>("thingList");
        Assert.Equal(3, list.NumItems);
        var items = list.Children.Cast<Game.Generated.Common.UIHuoDeDaoJuLieBiaoXiang>().ToList();
        Assert.Equal(["12345", "1", "20"], items.Select(i => i.thingNum.Text));
        Assert.Equal(["Icons/Things/1002", "Icons/Equips/3009", "Icons/HeroHeads/short/2010"], items.Select(i => i.thingItem.Icon));
        Assert.Equal([false, false, true], items.Select(i => Driver.IsVisible(i.thingItem.GetChild("pieceGroup")!)));
        Assert.Contains("getthing view", DebugLines);
    }

    [Fact]
    public void Without_a_list_the_window_opens_empty()
    {
        // No Params are passed at all; the window must cope with that, show no rows and still
        // close normally.
        Manager.OpenWindow<GetThingView>();
        Assert.Equal(0, Driver.Find<UiList>("thingList").NumItems);
        Driver.Click("closeBtn");
        Assert.Empty(Manager.OpenedViews);
    }
}

public sealed class TipAndLoadingTests : DialogTest
{
    [Fact]
    public void The_floating_tip_closes_itself_even_under_a_later_window()
    {
        var tip = Manager.OpenWindow<CommonBayWindowTipsView>(new Params { ["tips"] = Config.inst.tips.setHeadSuccess });
        Assert.Equal("头像更换成功", Driver.Text("tipsLab"));
        // The alert now lies on top, so the tip has to remove itself from below it and not just
        // close the top window.
        Manager.Alert("later");

        // The tip lives as long as its t0 transition; the extra 0.1 steps safely past the end.
        Driver.Advance(tip.GetUI()!.GetTransition("t0")!.Duration + 0.1f);

        Assert.Equal(["ConfirmView"], Stack());
        // The modal layer must stay, because the alert still needs it.
        Assert.True(Stage.IsModalShown);
    }

    [Fact]
    public void The_tip_alone_leaves_an_empty_stack()
    {
        Manager.OpenWindow<CommonBayWindowTipsView>(new Params { ["tips"] = "ok" });
        // Runs far enough for the tip to end; with no window left, the modal layer has to go as
        // well.
        Driver.Advance(10);
        Assert.Empty(Manager.OpenedViews);
        Assert.False(Stage.IsModalShown);
    }
}
