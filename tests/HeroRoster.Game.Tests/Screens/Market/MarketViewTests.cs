/*
 * Tests the market tab: drawing eight goods, free and paid redraws, the timed return of free
 * redraws, and purchases. Open boots the game, funds the player and enters the tab, which makes
 * the first draw from the seeded random. Tests then put a ScriptedRandom into GameContext to
 * dictate later redraws, and move the fixed clock by hand. Clicks change the data at once, but
 * rows and labels are read after frames, which also run the view's timer. Several tests change
 * data while a confirmation is open, because the ok handler has to check everything again.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Generated.Market;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Market;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Screens.Main;
using HeroRoster.Game.Tests.Shell;
using HeroRoster.Ui;

namespace HeroRoster.Game.Tests.Screens.Market;

public sealed class MarketViewTests : OverlaidScreenTest
{
    private UIMarket Market => ((UIMain)Main.GetUI()!).market;
    private MarketInfo Info => Data.inst.marketInfo;
    private DataList<MarketItem> Goods => Data.inst.marketItems;
    /// <summary>
    /// The cast relies on the game context holding the fixed clock of the test run; time passes
    /// just when a test advances it.
    /// </summary>
    private FixedWallClock Clock => (FixedWallClock)GameContext.Clock;

    /// <summary>
    /// A snapshot of the current row objects, taken anew at each read. Cast throws if the list
    /// holds another kind of child.
    /// </summary>
    private List<UILieBiaoXiang> Rows => Market.marketList.Children.Cast<UILieBiaoXiang>().ToList();

    /// <summary>
    /// The funds are saved before the tab is clicked, so the market opens with them. The first draw
    /// happens in here, before a test can replace the random source.
    /// </summary>
    private void Open(int diamonds = 0, int money = 0)
    {
        Boot();
        StartAs("Alice");
        User.diamond = diamonds;
        User.money = money;
        User.Save();
        Driver.Click(Main.GetUI()!.GetChild("marketTab")!);
        Frames(1);
    }

    /// <summary>One good of a scripted draw: the colour roll, the index in the colour, the currency roll, the number (when drawn).</summary>
    private static double[] Good(int roll, int index, double currency, int? number = null) =>
        number is { } n ? [roll, index, currency, n] : [roll, index, currency];

    /// <summary>The next redraw's eight goods, each the first green thing (1101) for diamonds.</summary>
    private static ScriptedRandom Plain(int redraws = 1) =>
        new(Enumerable.Range(0, redraws * MarketView.GOODS_COUNT).SelectMany(_ => Good(0, 0, 0.9, 60)).ToArray());

    /// <summary>
    /// The redraw or its dialog happens within the click; a frame is needed only before reading
    /// what the view shows.
    /// </summary>
    private void Refresh() => Driver.Click(Market.refreshBtn);

    private string ButtonText => Driver.Text(Market.refreshBtn.btnTitle);

    /// <summary>
    /// One line per good, as "thing number currency price", for example "1004 20 diamond 8".
    /// </summary>
    private string[] Offer => Enumerable.Range(0, Goods.count).Select(i => Goods.Item(i)).Select(g => $"{g.thingId} {g.number} {g.buyType} {g.price}").ToArray();

    [Fact]
    public void The_first_visit_draws_eight_goods_of_the_four_colours_without_using_a_free_redraw()
    {
        Open();

        Assert.Equal(MarketView.GOODS_COUNT, Goods.count);
        Assert.Equal(MarketView.GOODS_COUNT, Rows.Count);
        // The counter holds used free redraws, so 0 means that all five shown on the button are
        // left.
        Assert.Equal(0, Info.refreshNum);
        Assert.Equal("free", Market.refreshBtn.status.SelectedPage);
        Assert.Contains("5", ButtonText);
        // Nothing is used, so nothing is coming back and no remaining time is shown.
        Assert.False(Market.restTimeLabel.Visible);
        var things = Config.inst.thingHash;
        for (var i = 0; i < Goods.count; i++)
        {
            var good = Goods.Item(i);
            var thing = things.Item(good.thingId!);
            Assert.Contains(thing.color, MarketView.ColorChances.Select(c => c.Color));
            // The table's max is exclusive, except when it is not above min: a thing of 1 to 1 is
            // sold as one piece.
            Assert.InRange(good.number, thing.min, Math.Max(thing.min, thing.max - 1));
            // Recomputes the price from the unit price in the good's own currency.
            Assert.Equal(MarketView.Price(good.buyType == "money" ? thing.money : thing.diamond, good.number), good.price);
            Assert.Equal((thing.thingsType, false), (good.thingType, good.sold));
            Assert.Equal(good.price.ToString(System.Globalization.CultureInfo.InvariantCulture), Rows[i].price.Text);
            Assert.Equal(good.buyType == "diamond" ? "Icons/Things/1001" : "Icons/Things/1002", Rows[i].currency.Url);
            Assert.Equal("false", Rows[i].complete.SelectedPage);
        }
    }

    [Fact]
    public void A_redraw_takes_colours_things_currencies_and_numbers_from_the_random_source_in_order()
    {
        Open();
        // The colour rolls sit on the edges of the bands: 0 to 49 green, 50 to 79 blue, 80 to 94
        // purple, 95 to 99 orange. A currency roll below 0.5 means gold, and 0.5 itself already
        // means diamonds.
        GameContext.Random = new ScriptedRandom(
        [
            .. Good(10, 0, 0.7, 50), // green 1101 for diamonds: 0.02 x 50 is 1 in single precision
            .. Good(49, 7, 0.2), // green 3001, an equipment of 1 to 1: no number drawn
            .. Good(50, 0, 0.5, 20), // blue 1004; 0.5 is diamonds
            .. Good(79, 2, 0.1, 3), // blue 1202 for gold
            .. Good(80, 0, 0.9, 8), // purple 1005
            .. Good(94, 1, 0, 1200), // purple 1103
            .. Good(95, 1, 0.3, 2), // orange 1204
            .. Good(99, 0, 0.99, 3000), // orange 1104
        ]);

        Refresh();
        Frames(1);

        Assert.Equal(
        [
            "1101 50 diamond 1", "3001 1 money 6000", "1004 20 diamond 8", "1202 3 money 3600",
            "1005 8 diamond 24", "1103 1200 money 2400", "1204 2 money 16000", "1104 3000 diamond 60",
        ], Offer);
        // All scripted numbers are used up. An extra number roll for 3001 would have shifted every
        // good after it.
        Assert.Equal(0, ((ScriptedRandom)GameContext.Random).Remaining);
        Assert.Equal(["equip", "basis"], new[] { Goods.Item(1).thingType!, Goods.Item(3).thingType! });
    }

    [Fact]
    public void Five_free_redraws_then_one_for_30_diamonds_which_29_cannot_pay()
    {
        // One diamond short of the price, to test the limit from below.
        Open(diamonds: 29);
        // Five free redraws and one paid one.
        GameContext.Random = Plain(redraws: 6);
        for (var i = 1; i <= 5; i++)
        {
            Refresh();
            Frames(1);
            Assert.Equal(i, Info.refreshNum);
        }
        Assert.Equal("diamond", Market.refreshBtn.status.SelectedPage);
        Assert.Contains("30", ButtonText);
        // Kept as a reference: a redraw creates new goods, so comparing instances tells whether
        // one took place, even when the script yields equal values.
        var offer = Goods.Item(0);

        // The balance is checked before asking, so the player gets the shortage alert and no
        // confirmation.
        Refresh();
        var alert = Assert.IsType<ConfirmView>(Top);
        Assert.Equal(Config.inst.tips.diamondShortage, Driver.Text(alert.GetUI()!.GetChild("tips")!));
        Driver.Click(alert.GetUI()!.GetChild("okBtn")!);
        // Ok on the alert merely closes it.
        Assert.Equal((29, 5), (User.diamond, Info.refreshNum));
        Assert.Same(offer, Goods.Item(0));

        // Exactly the price is enough.
        User.diamond = 30;
        User.Save();
        Refresh();
        var confirm = Assert.IsType<ConfirmView>(Top);
        Assert.Contains("30", Driver.Text(confirm.GetUI()!.GetChild("tips")!));
        // Drops what the set-up wrote, so that the recorded writes belong to the payment alone.
        Store.Writes.Clear();
        Store.Batches.Clear();
        Driver.Click(confirm.GetUI()!.GetChild("okBtn")!);
        Frames(1);

        // A paid redraw costs 30 diamonds and leaves the counter of free ones at five.
        Assert.Equal((0, 5), (User.diamond, Info.refreshNum));
        Assert.NotSame(offer, Goods.Item(0));
        Assert.Equal(MarketView.GOODS_COUNT, Goods.count);
        // Payment, counter and goods reach the store in one commit.
        Assert.Equal([Store.Writes.Count], Store.Batches);
        Assert.Contains(Store.Writes, w => w.EndsWith(":User", StringComparison.Ordinal));
        Assert.Contains(Store.Writes, w => w.EndsWith(":MarketInfo", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("cancelled")]
    [InlineData("diamonds spent meanwhile")]
    public void A_paid_redraw_refreshes_only_when_paid(string what)
    {
        Open(diamonds: 30);
        // The script has numbers for a sixth redraw, which neither case is allowed to use.
        GameContext.Random = Plain(redraws: 6);
        for (var i = 0; i < 5; i++) Refresh();
        var offer = Goods.Item(0);

        Refresh();
        var confirm = Assert.IsType<ConfirmView>(Top);
        if (what == "cancelled")
        {
            Driver.Click(confirm.GetUI()!.GetChild("closeBtn")!);
        }
        else
        {
            // The confirmation opened with enough diamonds; taking one away tests the second check
            // behind ok.
            User.diamond = 29;
            User.Save();
            Driver.Click(confirm.GetUI()!.GetChild("okBtn")!);
            Assert.Equal(Config.inst.tips.diamondShortage, Driver.Text(Top.GetUI()!.GetChild("tips")!));
        }
        Frames(1);

        Assert.Same(offer, Goods.Item(0));
        Assert.Equal(5, Info.refreshNum);
        Assert.Equal(what == "cancelled" ? 30 : 29, User.diamond);
    }

    [Fact]
    public void A_free_redraw_that_returns_while_the_paid_one_is_being_confirmed_is_used_instead()
    {
        Open(diamonds: 30);
        GameContext.Random = Plain(redraws: 6);
        for (var i = 0; i < 5; i++) Refresh();
        var offer = Goods.Item(0);
        Refresh();
        var confirm = Assert.IsType<ConfirmView>(Top);

        Clock.AdvanceSeconds(7200);
        // 61 frames of 1/60 second are just over one second, enough for the view's timer to notice
        // the new time.
        Frames(61);
        Assert.Equal(4, Info.refreshNum);
        Driver.Click(confirm.GetUI()!.GetChild("okBtn")!);

        // The free redraw that came back is spent, taking the counter from 4 to 5, and the 30
        // diamonds stay.
        Assert.Equal((30, 5), (User.diamond, Info.refreshNum));
        Assert.NotSame(offer, Goods.Item(0));
    }

    [Fact]
    public void A_used_free_redraw_comes_back_7200_seconds_after_the_clock_started()
    {
        Open();
        GameContext.Random = Plain(redraws: 2);
        // Read before the first redraw, because using a free redraw from a full set starts the
        // countdown.
        var start = GameUtils.NowUtc();

        Refresh();
        Frames(61);
        Assert.Equal((1, start), (Info.refreshNum, Info.refreshTime));
        Assert.Contains("4", ButtonText);
        Assert.True(Market.restTimeLabel.Visible);
        // The frames do not move the fixed clock, so the full two hours are still shown.
        Assert.Contains("2:00:00", Driver.Text(Market.restTimeLabel));

        // Stops ten seconds early to show that the redraw does not return before its time.
        Clock.AdvanceSeconds(7200 - 10);
        Frames(61);
        Assert.Equal(1, Info.refreshNum);
        Assert.Contains("00:10", Driver.Text(Market.restTimeLabel));

        Clock.AdvanceSeconds(10);
        Frames(61);
        // The start moves forward by one whole period together with the count.
        Assert.Equal((0, start + 7200), (Info.refreshNum, Info.refreshTime));
        Assert.Contains("5", ButtonText);
        Assert.False(Market.restTimeLabel.Visible);
    }

    [Fact]
    public void A_damaged_negative_count_is_not_counted_further_down()
    {
        Open();
        // A value that normal play does not store: the return must count down towards 0 and stop,
        // not run on below it.
        Info.refreshNum = -2;
        Info.Save();
        var start = Info.refreshTime;

        // Five whole periods pass, any of which would lower the count if it were above zero.
        Clock.AdvanceSeconds(7200 * 5);
        Frames(61 * 4);

        Assert.Equal((-2, start), (Info.refreshNum, Info.refreshTime));
    }

    /// <summary>
    /// Three redraws are used. Ten periods away owe ten but return just the three. 14500 seconds
    /// hold two whole periods and 100 seconds of the third, so one stays used.
    /// </summary>
    [Theory]
    [InlineData(7200 * 10, 0)]
    [InlineData(7200 * 2 + 100, 1)] // two owed, the third 7100 seconds off
    public void After_an_absence_the_owed_redraws_return_and_no_more(int away, int left)
    {
        Open();
        GameContext.Random = Plain(redraws: 3);
        Refresh();
        Refresh();
        Refresh();
        Assert.Equal(3, Info.refreshNum);
        var start = Info.refreshTime;

        Clock.AdvanceSeconds(away);
        // Each return's save refills the view, whose tick may return the next one: a few frames are enough.
        Frames(61 * 4);

        // The start advances by whole periods and not to the present, so the 100 seconds already
        // waited still count: 7200 - 100 = 7100 seconds, shown as 1:58:20.
        Assert.Equal((left, start + (3 - left) * 7200), (Info.refreshNum, Info.refreshTime));
        Assert.Equal(left > 0, Market.restTimeLabel.Visible);
        Assert.Contains((5 - left).ToString(System.Globalization.CultureInfo.InvariantCulture), ButtonText);
        if (left > 0) Assert.Contains("1:58:20", Driver.Text(Market.restTimeLabel));
    }

    /// <summary>
    /// Fractions are cut and not rounded: 2.5 x 3 = 7.5 gives 7. Zero, negative and NaN unit prices
    /// give 0, and 150000 x 20000 = 3000000000 is held at the largest int.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 50, 1)] // 0.99999997... in double precision
    [InlineData(2.5f, 3, 7)]
    [InlineData(0.4f, 20, 8)]
    [InlineData(0.3f, 10, 3)]
    [InlineData(6000f, 1, 6000)]
    [InlineData(0f, 7, 0)]
    [InlineData(-3f, 2, 0)]
    [InlineData(150000f, 20000, int.MaxValue)]
    [InlineData(float.NaN, 2, 0)]
    public void Prices_are_unit_times_number_in_single_precision_truncated(float unit, int number, int price) =>
        Assert.Equal(price, MarketView.Price(unit, number));

    /// <summary>
    /// Overwrites the first good's currency and price, saves, and runs a frame so the row shows
    /// them before its button is clicked. It stops at the dialog the click opens, a confirmation or
    /// a shortage alert; the caller answers it.
    /// </summary>
    private UILieBiaoXiang BuyFirst(string buyType, int price)
    {
        var good = Goods.Item(0);
        good.buyType = buyType;
        good.price = price;
        good.Save();
        Frames(1);
        Driver.Click(Rows[0].buyBtn);
        return Rows[0];
    }

    [Fact]
    public void Buying_a_gold_good_with_exactly_its_price_marks_it_sold_and_a_second_buy_is_refused()
    {
        Open(money: 900);
        var good = Goods.Item(0);
        // Copied before buying, because the kind of good depends on the seeded draw and decides
        // below what to check.
        var (thingId, number, type) = (good.thingId!, good.number, good.thingType!);
        // The player may own none of this thing yet, which counts as zero.
        var before = GameUtils.GetUserThingItem(thingId)?.number ?? 0;
        var exp = User.exp;

        var row = BuyFirst("money", 900);
        var confirm = Assert.IsType<ConfirmView>(Top);
        Assert.Equal(Config.inst.tips.exchange, Driver.Text(confirm.GetUI()!.GetChild("tips")!));
        Store.Writes.Clear();
        Store.Batches.Clear();
        Driver.Click(confirm.GetUI()!.GetChild("okBtn")!);
        // The writes of the purchase arrive in one batch, so payment, goods and sold mark are not
        // stored apart.
        Assert.Equal([Store.Writes.Count], Store.Batches);
        var got = Assert.IsType<GetThingView>(Top);
        Frames(1);

        Assert.Equal(0, User.money);
        Assert.True(good.sold);
        Assert.Equal("true", row.complete.SelectedPage);
        Assert.Equal("white", row.thingItem.GetController("colorControl")!.SelectedPage);
        Assert.False(Driver.IsVisible(row.buyBtn));
        // Experience goes straight to the player and other things to their stack. Equipment
        // becomes records of its own and has a separate test.
        if (type == GameUtils.THINGS_TYPE_EXP) Assert.Equal(exp + number, User.exp);
        else if (type != GameUtils.THINGS_TYPE_EQUIP) Assert.Equal(before + number, GameUtils.GetUserThingItem(thingId)!.number);
        Assert.Single(got.GetUI()!.GetChild<UiList>("thingList")!.Children);

        Manager.CloseCurrent();
        // Gives enough gold for another purchase, so a refusal cannot come from an empty purse.
        User.money = 5000;
        User.Save();
        Frames(1);
        // Where the button was: the sold mark lies there now.
        Driver.ClickAt(row.LocalToGlobal(new System.Numerics.Vector2(row.buyBtn.X + row.buyBtn.Width / 2, row.buyBtn.Y + row.buyBtn.Height / 2)));
        Frames(1);
        Assert.Empty(Manager.OpenedViews);
        Assert.Equal(5000, User.money);
    }

    /// <summary>
    /// Each case changes something between the dialog and ok: the good is sold, the balance drops
    /// to 99 against a price of 100, or another good takes its place.
    /// </summary>
    [Theory]
    [InlineData("money", "sold meanwhile")]
    [InlineData("money", "gold spent meanwhile")]
    [InlineData("diamond", "diamonds spent meanwhile")]
    [InlineData("money", "offer redrawn meanwhile")]
    public void A_confirmed_purchase_is_checked_again_and_pays_nothing_for_what_it_cannot_deliver(string buyType, string what)
    {
        Open(diamonds: 100, money: 100);
        var good = Goods.Item(0);
        var stacks = Data.inst.userThingItems.count;
        var (exp, equips) = (User.exp, Data.inst.equipItems.count);
        BuyFirst(buyType, 100);
        var confirm = Assert.IsType<ConfirmView>(Top);
        switch (what)
        {
            case "sold meanwhile":
                good.sold = true;
                good.Save();
                break;
            case "offer redrawn meanwhile":
                GameContext.Random = Plain();
                Goods.Clear();
                // The replacement costs the same and the player could pay for it, so the refusal
                // has to come from the confirmed good no longer being on offer.
                Goods.Add(new MarketItem { thingId = "1201", number = 1, buyType = "money", price = 100, thingType = "basis" });
                break;
            default:
                if (buyType == "money") User.money = 99;
                else User.diamond = 99;
                User.Save();
                break;
        }

        Driver.Click(confirm.GetUI()!.GetChild("okBtn")!);
        Frames(1);

        Assert.DoesNotContain(Manager.OpenedViews, v => v is GetThingView);
        // 99 is what the test itself set; apart from that neither currency may change.
        Assert.Equal(what == "gold spent meanwhile" ? 99 : 100, User.money);
        Assert.Equal(what == "diamonds spent meanwhile" ? 99 : 100, User.diamond);
        // Nothing is granted in any form: no new stack, no experience, no equipment.
        Assert.Equal((stacks, exp, equips), (Data.inst.userThingItems.count, User.exp, Data.inst.equipItems.count));
        // Left out for the other cases: one sets the mark itself, and in the other the good is
        // already off the offer.
        if (what.EndsWith("spent meanwhile", StringComparison.Ordinal)) Assert.False(good.sold);
    }

    [Fact]
    public void Too_little_of_the_goods_currency_alerts_and_opens_no_confirmation()
    {
        // One short in both currencies, so each alert is tested at its limit and must name the
        // right currency.
        Open(diamonds: 50, money: 50);
        BuyFirst("diamond", 51);
        Assert.Equal(Config.inst.tips.diamondShortage, Driver.Text(Top.GetUI()!.GetChild("tips")!));
        // Closes the diamond alert first, so that the single open window checked at the end is the
        // gold alert.
        Manager.CloseCurrent();
        BuyFirst("money", 51);
        Assert.Equal(Config.inst.tips.moneyShortage, Driver.Text(Top.GetUI()!.GetChild("tips")!));
        Assert.Single(Manager.OpenedViews);
        Assert.Equal((50, 50), (User.diamond, User.money));
    }

    [Fact]
    public void An_equipment_good_grants_its_number_of_pieces()
    {
        Open(money: 10);
        var good = Goods.Item(0);
        // Turns the drawn good into an equipment, since the seeded draw need not offer one in the
        // first place.
        good.thingId = "3001";
        good.thingType = GameUtils.THINGS_TYPE_EQUIP;
        good.number = 3;
        good.Save();
        var before = EquipUtils.GetEquipCount("3001");

        BuyFirst("money", 10);
        Driver.Click(Top.GetUI()!.GetChild("okBtn")!);

        Assert.Equal(before + 3, EquipUtils.GetEquipCount("3001"));
        // The price covers all three pieces together and is not charged per piece.
        Assert.Equal(0, User.money);
    }

    [Theory]
    [InlineData("orange")]
    [InlineData("all")]
    public void A_colour_without_things_is_left_out_of_the_draw(string empty)
    {
        // Only things with a positive max are offered: clearing the max takes a colour's things out.
        var table = System.Text.Json.Nodes.JsonNode.Parse(Shipped.LoadText("Configs/Thing")!)!.AsObject();
        // For "orange" just that colour's rows change; "all" empties the whole offer.
        foreach (var (_, row) in table)
            if (empty == "all" || (string?)row!["color"] == empty) row!["max"] = 0;
        // Laid over the shipped table before Open, because the run reads its tables when it boots.
        Overlay.Top.AddText("Configs/Thing", table.ToJsonString());
        Open();

        if (empty == "all")
        {
            Assert.Equal(0, Goods.count);
            Store.Writes.Clear();
            // These frames give the view time to refill, when an empty offer might be mistaken for
            // one not yet drawn.
            Frames(30);
            // Not drawn again at every refill.
            Assert.Empty(Store.Writes);
            Assert.Empty(Rows);
            return;
        }
        // 95 chances left: 0 to 49 green, 50 to 79 blue, 80 to 94 purple.
        GameContext.Random = new ScriptedRandom([.. Good(94, 0, 0.9, 3), .. Enumerable.Range(0, 7).SelectMany(_ => Good(0, 0, 0.9, 60))]);
        Refresh();
        // Roll 94 still falls into purple, whose first thing is 1005: removing orange shortens the
        // range without moving the other bands.
        Assert.Equal("1005", Goods.Item(0).thingId);
        // The colour roll is asked for between 0 and 95, which is 100 less orange's 5.
        Assert.Equal((0d, 95d), ((ScriptedRandom)GameContext.Random).Calls[0]);
        Assert.DoesNotContain(Offer, o => Config.inst.thingHash.Item(o.Split(' ')[0]).color == "orange");
    }
}
