using System.Globalization;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Generated.Market;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Market;

/// <summary>
/// The market tab: eight goods drawn from the thing table by colour, each for gold or diamonds. Five redraws
/// are free and come back one every two hours; with none left a redraw costs diamonds.
/// </summary>
public sealed class MarketView : BaseView<UIMarket>
{
    public const int TOTAL_REFRESH_TIME = 5;
    public const int REFRESH_TIME_RECOVER = 7200;
    public const int REFRESH_DIAMOND = 30;
    public const int GOODS_COUNT = 8;
    public const string BUY_MONEY = "money";
    public const string BUY_DIAMOND = "diamond";

    /// <summary>The colours in draw order and their chances in a hundred.</summary>
    public static readonly IReadOnlyList<(string Color, int Weight)> ColorChances =
        [("green", 50), ("blue", 30), ("purple", 15), ("orange", 5)];

    static readonly string[] Interests = [nameof(MarketItem), nameof(MarketInfo)];
    static readonly string DiamondId = GameUtils.DIAMOND.ToString(CultureInfo.InvariantCulture);

    // The first offer is drawn once a run: with a thing table that offers nothing it stays empty instead of
    // being drawn again at every refill.
    bool _firstOfferDrawn;

    protected override UIMarket InitUI() =>
        GetParentUI<UIMain>()?.market ?? throw new InvalidOperationException("MarketView needs the main frame as its parent.");

    protected override string[] DataInterests() => Interests;

    protected override void BeforeData()
    {
        var view = ui!;
        view.OnAddedToStage.Set(() => LogManager.inst.Log(nameof(MarketView), "ShowSub"));
        view.OnRemovedFromStage.Set(() => LogManager.inst.Log(nameof(MarketView), "HideSub"));
        view.marketList.ItemRenderer = RenderMarketListItem;
        view.refreshBtn.OnClick.Set(_refresh);
    }

    protected override void SetData()
    {
        var view = ui!;
        if (data.marketItems.count == 0 && !_firstOfferDrawn)
        {
            _firstOfferDrawn = true;
            _refreshMarket(0);
        }
        view.marketList.NumItems = data.marketItems.count;
        var refreshNum = data.marketInfo.refreshNum;
        var button = view.refreshBtn;
        button.status.SelectedPage = refreshNum > TOTAL_REFRESH_TIME - 1 ? "diamond" : "free";
        button.btnTitle.SetVar("times", TOTAL_REFRESH_TIME - refreshNum).SetVar("diamond", REFRESH_DIAMOND).FlushVars();
        view.restTimeLabel.Visible = refreshNum > 0;
    }

    public override void TimeProgress()
    {
        base.TimeProgress();
        var info = data.marketInfo;
        // A count below 0 only comes from a damaged save; counting it further down would hand out a free
        // redraw every 7200 seconds for ever.
        if (info.refreshNum <= 0) return;
        var now = GameUtils.NowUtc();
        ui!.restTimeLabel.SetVar("restTime", GameUtils.FormatLeftTime(info.refreshTime + REFRESH_TIME_RECOVER - now)).FlushVars();
        if (now - info.refreshTime < REFRESH_TIME_RECOVER) return;
        // One redraw returns per tick. The save refills the view and a refill ticks again, so after a long absence
        // the owed ones come back a frame apart, each only once its own 7200 seconds have passed.
        info.refreshNum--;
        info.refreshTime += REFRESH_TIME_RECOVER;
        info.Save();
    }

    public void RenderMarketListItem(int index, UiObject obj) => ((UILieBiaoXiang)obj).InitWithIndex(index);

    void _refresh()
    {
        LogManager.inst.Log(nameof(MarketView), nameof(_refresh));
        if (data.marketInfo.refreshNum < TOTAL_REFRESH_TIME)
        {
            _refreshMarket(0);
            return;
        }
        if (!GameUtils.isEnoughThingItem(DiamondId, REFRESH_DIAMOND, true)) return;
        uiManager.Confirm(config.tips.refresh, new Params { ["diamond"] = REFRESH_DIAMOND }, _paidRefresh);
    }

    /// <summary>The confirmed paid redraw: checked again, since a free one may have come back meanwhile.</summary>
    void _paidRefresh()
    {
        if (data.marketInfo.refreshNum < TOTAL_REFRESH_TIME)
        {
            _refreshMarket(0);
            return;
        }
        if (!GameUtils.isEnoughThingItem(DiamondId, REFRESH_DIAMOND, true)) return;
        _refreshMarket(REFRESH_DIAMOND);
    }

    /// <summary>
    /// Draws a new offer and counts the redraw. The goods are drawn first; then the price is paid and the
    /// counter and the goods are written in one store batch, so a quit never leaves half an offer or a redraw
    /// paid for nothing. A price that cannot be paid changes nothing.
    /// </summary>
    void _refreshMarket(int diamondCost)
    {
        var buckets = ColourBuckets();
        using var batch = GameContext.Store.BeginBatch();
        var goods = new List<MarketItem>(GOODS_COUNT);
        for (var i = 0; i < GOODS_COUNT; i++)
            if (PickBucket(buckets) is { } bucket) goods.Add(_getRandomThing(bucket));
        if (diamondCost > 0 && !GameUtils.ExpendThingsItem(DiamondId, diamondCost)) return;

        var info = data.marketInfo;
        if (info.refreshNum == 0) info.refreshTime = GameUtils.NowUtc();
        if (data.marketItems.count > 0 && info.refreshNum <= TOTAL_REFRESH_TIME - 1) info.refreshNum++;
        info.Save();
        data.marketItems.Clear();
        foreach (var good in goods) data.marketItems.Add(good);
    }

    /// <summary>The things the market can offer (max at least 1), by colour in table order.</summary>
    public static Dictionary<string, List<Thing>> ColourBuckets()
    {
        var buckets = ColorChances.ToDictionary(c => c.Color, _ => new List<Thing>(), StringComparer.Ordinal);
        foreach (var thing in Config.inst.thingHash.Values)
            if (thing.max >= 1 && buckets.TryGetValue(thing.color, out var bucket)) bucket.Add(thing);
        return buckets;
    }

    /// <summary>
    /// The colour of one good by its chances; a colour without things is left out and the others share its
    /// chance. Null when no colour has any thing.
    /// </summary>
    static List<Thing>? PickBucket(Dictionary<string, List<Thing>> buckets)
    {
        var total = 0;
        foreach (var (color, weight) in ColorChances)
            if (buckets[color].Count > 0) total += weight;
        if (total == 0) return null;
        var r = GameContext.Random.Range(0, total);
        foreach (var (color, weight) in ColorChances)
        {
            if (buckets[color].Count == 0) continue;
            if (r < weight) return buckets[color];
            r -= weight;
        }
        return null;
    }

    /// <summary>One new good of the bucket, not yet stored: thing, currency, number, then the price.</summary>
    static MarketItem _getRandomThing(List<Thing> bucket)
    {
        var random = GameContext.Random;
        var thing = bucket[random.Range(0, bucket.Count)];
        var f = random.Range(0f, 1f);
        var number = random.Range(thing.min, thing.max);
        var byMoney = f < 0.5f;
        return new MarketItem
        {
            thingId = thing.id,
            number = number,
            thingType = thing.thingsType,
            sold = false,
            buyType = byMoney ? BUY_MONEY : BUY_DIAMOND,
            price = Price(byMoney ? thing.money : thing.diamond, number),
        };
    }

    /// <summary>
    /// Unit price times number in single precision, as the table's numbers are, truncated (0.02 × 50 is 1: in
    /// double precision the float 0.02 gives 0.99999...). Never below 0, never past the largest int.
    /// </summary>
    public static int Price(float unit, int number)
    {
        var total = (float)(unit * (float)number);
        if (float.IsNaN(total) || total <= 0f) return 0;
        if (total >= int.MaxValue) return int.MaxValue;
        return (int)total;
    }
}
