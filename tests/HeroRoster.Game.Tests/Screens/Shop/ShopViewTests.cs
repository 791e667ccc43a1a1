/*
 * Boots the whole game, opens the shop from the diamond counter on the main screen, and checks the
 * rows and what a press on them does. A case may lay its own shop list, built by List, over the
 * shipped one; OpenShop then boots, starts as Alice and clicks through to the view, and Rows reads
 * the rendered items back. The openShop flag divides the cases: true sends a press into the
 * purchase flow, false grants the diamonds at once.
 */
using System.Text.Json.Nodes;
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Generated.Common;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Screens.Shop;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Screens.Main;
using HeroRoster.Game.Tests.Shell;
using HeroRoster.Ui;

namespace HeroRoster.Game.Tests.Screens.Shop;

public sealed class ShopViewTests : OverlaidScreenTest
{
    /// <summary>
    /// Ids are not checked for repeats and packs keep the order given, so a case can build a faulty
    /// list on purpose. The price is only the diamond count behind a dollar sign: 60 gives "$60".
    /// </summary>
    private static string List(bool openShop, params (string Id, int Diamond)[] packs) => new JsonObject
    {
        ["shopIdPrefix"] = "com.test.roster",
        ["openShop"] = openShop,
        ["shopList"] = new JsonArray(packs.Select(p => (JsonNode)new JsonObject
        {
            ["id"] = p.Id, ["diamond"] = p.Diamond, ["price"] = "$" + p.Diamond,
        }).ToArray()),
    }.ToJsonString();

    private ShopView OpenShop(string? shopList = null)
    {
        // Null adds nothing, which leaves the shipped list, or the gap made by an earlier Hide, in
        // effect.
        if (shopList != null) Overlay.Top.AddText(ShopView.ShopListResource, shopList);
        Boot();
        StartAs("Alice");
        Driver.Click(Main.GetUI()!.GetChild<UiComponent>("diamondItem")!.GetChild("addBtn")!);
        return Assert.IsType<ShopView>(Top);
    }

    private static List<UIShangDianXiang> Rows(ShopView shop) =>
        shop.GetUI()!.GetChild<UiList>("shopList")!.Children.Cast<UIShangDianXiang>().ToList();

    [Fact]
    public void With_the_store_open_each_row_shows_its_pack_and_price_and_a_press_only_starts_the_purchase()
    {
        // With no list passed, the counts, prices and product ID below come from the shipped
        // table, so editing that table changes this case.
        var shop = OpenShop();
        PurchaseManager.inst.Init();
        Frames(2); // the store answers its initialisation

        var rows = Rows(shop);
        Assert.Equal(7, rows.Count);
        Assert.Equal(["¥6", "¥30", "¥68", "¥128", "¥198", "¥328", "¥648"], rows.Select(r => r.buyBtn.Title));
        Assert.Equal(Enumerable.Range(0, 7).Select(i => $"ui://main/shop{i}"), rows.Select(r => r.diamondIcon.Url));
        Assert.Contains("60", Driver.Text(rows[0].diamond));
        Assert.Contains("6480", Driver.Text(rows[6].diamond));
        var before = User.diamond;
        // Drops what was recorded while opening the shop, so that the buy press is entry 0.
        Records.Clear();

        Driver.Click(rows[1].buyBtn);

        Assert.Equal(("UIShangDianXiang", "buyBtn"), Records[0]);
        Assert.IsType<LoadingPanel>(Top);
        Assert.Equal(before, User.diamond);
        Assert.Contains("开始购买，产品ID：com.heroroster.game.diamond300", DebugLines);
    }

    [Fact]
    public void With_the_store_closed_every_press_grants_the_pack_free_again()
    {
        var shop = OpenShop(List(false, ("a", 60), ("b", 300)));
        var rows = Rows(shop);
        Assert.Equal([Config.inst.tips.getFree, Config.inst.tips.getFree], rows.Select(r => r.buyBtn.Title));
        var before = User.diamond;

        Driver.Click(rows[1].buyBtn);
        var got = Assert.IsType<GetThingView>(Top);
        var row = Assert.Single(got.GetUI()!.GetChild<UiList>("thingList")!.Children.Cast<UIHuoDeDaoJuLieBiaoXiang>());
        Assert.Equal(("300", "Icons/Things/1001"), (row.thingNum.Text, row.thingItem.Icon));
        // The reward window lies over the shop and has to go before the row can be pressed a
        // second time.
        Manager.CloseCurrent();
        Driver.Click(rows[1].buyBtn);

        // Two presses of the 300 pack add 600; the next check looks for the same sum in the saved
        // data.
        Assert.Equal(before + 600, User.diamond);
        Assert.Contains($"\"diamond\":{before + 600},", Disk.GetString($"data{Data.userIdentify}:User"), StringComparison.Ordinal);
    }

    /// <summary>
    /// 60 on top of int.MaxValue - 10 would overflow, so the balance stops at int.MaxValue; packs
    /// of -50 and 0 leave 100 as it was.
    /// </summary>
    [Theory]
    [InlineData(60, int.MaxValue - 10, int.MaxValue)]
    [InlineData(-50, 100, 100)]
    [InlineData(0, 100, 100)]
    public void A_free_grant_never_wraps_nor_takes_diamonds(int pack, int before, int after)
    {
        var shop = OpenShop(List(false, ("a", pack)));
        User.diamond = before;
        User.Save();

        Driver.Click(Rows(shop)[0].buyBtn);

        Assert.Equal(after, User.diamond);
    }

    [Fact]
    public void A_repeated_id_is_listed_once_and_packs_past_the_eighth_share_the_last_picture()
    {
        var packs = Enumerable.Range(0, 10).Select(i => ("p" + i, (i + 1) * 10)).ToList();
        // The second p1 lands behind the first, which sits at index 1, so the first entry wins and
        // the 999 pack is dropped.
        packs.Insert(3, ("p1", 999));
        var shop = OpenShop(List(false, [.. packs]));

        var rows = Rows(shop);
        Assert.Equal(10, rows.Count);
        Assert.DoesNotContain(rows, r => Driver.Text(r.diamond).Contains("999", StringComparison.Ordinal));
        // Rows 6 to 9 are checked: the picture index follows the row up to 7 and then stays there.
        Assert.Equal(["ui://main/shop6", "ui://main/shop7", "ui://main/shop7", "ui://main/shop7"], rows.Skip(6).Select(r => r.diamondIcon.Url));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"openShop\": false, \"shopList\": 7}")]
    public void A_missing_or_unreadable_shop_list_shows_no_rows(string shopList)
    {
        // "missing" is a marker and not list text: the resource is hidden, and null keeps OpenShop
        // from putting a list back on top.
        if (shopList == "missing") Overlay.Hide(ShopView.ShopListResource);
        var shop = OpenShop(shopList == "missing" ? null : shopList);

        Assert.Empty(Rows(shop));
        Driver.Click(shop.GetUI()!.GetChild("closeBtn")!);
        Assert.Empty(Manager.OpenedViews);
    }

    [Fact]
    public void The_list_is_read_at_each_opening()
    {
        var shop = OpenShop(List(false, ("a", 60)));
        Assert.Single(Rows(shop));
        Manager.CloseCurrent();
        // The game keeps running here, so the second row can only appear if opening the shop reads
        // the resource again.
        Overlay.Top.AddText(ShopView.ShopListResource, List(false, ("a", 60), ("b", 70)));

        Driver.Click(Main.GetUI()!.GetChild<UiComponent>("diamondItem")!.GetChild("addBtn")!);

        Assert.Equal(2, Rows(Assert.IsType<ShopView>(Top)).Count);
    }
}
