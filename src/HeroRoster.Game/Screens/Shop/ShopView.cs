using System.Text.Json;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Main;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Screens.Shop;

/// <summary>
/// The diamond shop: one row per pack of "Setting/shop_list", read anew at each opening. With "openShop" the
/// packs are sold through the in-app store, otherwise a press grants them free.
/// </summary>
public sealed class ShopView : BaseView<UIShop>
{
    public const string ShopListResource = "Setting/shop_list";

    /// <summary>The parsed shop list; default when it is missing or not JSON.</summary>
    public JsonElement shopData { get; private set; }
    /// <summary>The packs shown, one per product id, in list order.</summary>
    public IReadOnlyList<JsonElement> shopList { get; private set; } = Array.Empty<JsonElement>();
    public bool openShop { get; private set; }

    /// <summary>Opens the shop full screen: the diamonds' add button.</summary>
    public static void Open() => UIManager.inst.OpenFull<ShopView>();

    protected override UIShop InitUI() => UIShop.CreateInstance();

    protected override void BeforeData()
    {
        shopData = ReadShopList();
        openShop = ConvertUtils.GetDictBoolNotNull("openShop", shopData);
        shopList = Packs(shopData);
        ui!.shopList.ItemRenderer = RenderShopListItem;
        ui.shopList.NumItems = shopList.Count;
    }

    protected override void SetData()
    {
    }

    public void RenderShopListItem(int index, UiObject obj) =>
        ((UIShangDianXiang)obj).InitWithId(index, openShop, shopList[index]);

    /// <summary>The shop list resource as a JSON tree; default (no packs) when it is missing or not JSON.</summary>
    public static JsonElement ReadShopList()
    {
        var text = GameContext.Resources.LoadText(ShopListResource);
        if (text is null)
        {
            LogUtils.E("ShopView: the resource " + ShopListResource + " does not exist");
            return default;
        }
        try
        {
            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            LogUtils.E("ShopView: " + ShopListResource + " is not JSON: " + e.Message);
            return default;
        }
    }

    /// <summary>
    /// The pack objects of "shopList". A repeated id is left out: the store knows one product per id, so a
    /// second row under it would sell the first row's pack.
    /// </summary>
    public static List<JsonElement> Packs(JsonElement shopData)
    {
        var packs = new List<JsonElement>();
        if (shopData.ValueKind != JsonValueKind.Object
            || !shopData.TryGetProperty("shopList", out var list) || list.ValueKind != JsonValueKind.Array)
            return packs;
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pack in list.EnumerateArray())
        {
            if (pack.ValueKind != JsonValueKind.Object) continue;
            var id = ConvertUtils.GetDictStringNotNull("id", pack);
            if (ids.Add(id)) packs.Add(pack);
            else LogUtils.D("ShopView: duplicate shop id " + id + ", row left out");
        }
        return packs;
    }
}
