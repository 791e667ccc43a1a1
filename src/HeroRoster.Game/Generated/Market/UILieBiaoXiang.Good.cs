using System.Globalization;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Market;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Tables;
using PlayerData = HeroRoster.Game.Player.Data;

namespace HeroRoster.Game.Generated.Market;

/// <summary>One good of the market: the thing, its number and price, and the buy button or the sold mark.</summary>
public partial class UILieBiaoXiang
{
    private int _index;
    // The good the open confirmation is about: the purchase goes to this record, or to none if the offer changed.
    private MarketItem? _pending;

    public void InitWithIndex(int index)
    {
        _index = index;
        var good = PlayerData.inst.marketItems.Item(index);
        buyType.SelectedPage = good.buyType ?? "";
        currency.Url = GameUtils.FormatStr("Icons/Things/{0}", _currencyId(good));
        price.Text = good.price.ToString(CultureInfo.InvariantCulture);
        thingItem.InitWithThingId(good.thingId ?? "", good.thingType ?? "", 0);
        num.Text = good.number.ToString(CultureInfo.InvariantCulture);
        complete.SelectedPage = good.sold ? "true" : "false";
        if (good.sold) thingItem.SetColor("white");
        buyBtn.OnClick.Set(_buy);
    }

    private void _buy()
    {
        LogManager.inst.Log(nameof(UILieBiaoXiang), nameof(_buy));
        var good = PlayerData.inst.marketItems.Item(_index);
        // A sold good stays in the offer until the next redraw, but is not for sale again.
        if (good.sold) return;
        if (!GameUtils.isEnoughThingItem(_currencyId(good), good.price, true)) return;
        _pending = good;
        UIManager.inst.OpenWindow<ConfirmView>(new Params
        {
            ["tips"] = Config.inst.tips.exchange,
            ["thingId"] = good.thingId ?? "",
            ["thingNum"] = good.number,
            ["thingType"] = good.thingType ?? "",
            ["okAction"] = (Action)_okAction,
        });
    }

    /// <summary>
    /// The confirmed purchase, checked again: the good must still be on offer and unsold, and the price is
    /// spent through the inventory. Payment, goods and the sold mark are one store batch.
    /// </summary>
    private void _okAction()
    {
        var good = _pending;
        _pending = null;
        if (good == null || good.sold || PlayerData.inst.marketItems.Find(good.id) != good) return;
        using (GameContext.Store.BeginBatch())
        {
            if (!GameUtils.ExpendThingsItem(_currencyId(good), good.price)) return;
            var thingId = good.thingId ?? "";
            var thingType = good.thingType ?? "";
            // The inventory grants one piece of equipment per call, whatever the amount.
            if (thingType == GameUtils.THINGS_TYPE_EQUIP)
                for (var i = 0; i < good.number; i++) GameUtils.AddThingsItem(thingId, 1, thingType);
            else
                GameUtils.AddThingsItem(thingId, good.number, thingType);
            good.sold = true;
            good.Save();
        }
        UIManager.inst.OpenWindow<GetThingView>(new Params
        {
            ["thingItemList"] = new List<GetThingItem>
            {
                new() { thingId = good.thingId ?? "", thingNum = good.number, thingType = good.thingType ?? "" },
            },
        });
    }

    private static string _currencyId(MarketItem good) =>
        (good.buyType == MarketView.BUY_DIAMOND ? GameUtils.DIAMOND : GameUtils.GOLD).ToString(CultureInfo.InvariantCulture);
}
