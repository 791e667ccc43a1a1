using System.Globalization;
using System.Text.Json;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Generated.Main;

/// <summary>One diamond pack of the shop: its amount, its picture and the buy (or free) button.</summary>
public partial class UIShangDianXiang
{
    /// <summary>Pack pictures of the main package; packs from the eighth on share the last one.</summary>
    public const int LastPicture = 7;

    private bool _openShop;
    private JsonElement _pack;
    private int _diamondNumber;

    public void InitWithId(int index, bool openShop, JsonElement pack)
    {
        _openShop = openShop;
        _pack = pack;
        _diamondNumber = ConvertUtils.GetDictIntNotNull("diamond", pack);
        diamond.SetVar("diamond", _diamondNumber.ToString(CultureInfo.InvariantCulture)).FlushVars();
        buyBtn.Title = openShop ? ConvertUtils.GetDictStringNotNull("price", pack) : Config.inst.tips.getFree;
        diamondIcon.Url = GameUtils.FormatStr("ui://main/shop{0}", Math.Min(index, LastPicture));
        buyBtn.OnClick.Set(_buy);
    }

    private void _buy()
    {
        LogManager.inst.Log(nameof(UIShangDianXiang), "buyBtn");
        if (_openShop)
        {
            // The store's answer grants the pack (PurchaseManager); nothing changes here.
            PurchaseManager.inst.Purchase(GameUtils.GetShopIdPrefix() + "." + ConvertUtils.GetDictStringNotNull("id", _pack));
            return;
        }
        // A negative amount in the list grants nothing; a full purse stops at the largest balance.
        var amount = Math.Max(0, _diamondNumber);
        GameUtils.AddThingsItem(GameUtils.DIAMOND.ToString(CultureInfo.InvariantCulture), amount, GameUtils.THINGS_TYPE_BASIS);
        UIManager.inst.OpenWindow<GetThingView>(new Params
        {
            ["thingItemList"] = new List<GetThingItem>
            {
                new() { thingId = Config.inst.constant.diamondId, thingNum = amount, thingType = GameUtils.THINGS_TYPE_BASIS },
            },
        });
    }
}
