using System.Text.Json;
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Shell.Purchases;

/// <summary>
/// Sells the diamond packs of "Setting/shop_list" through the platform's in-app store
/// (<see cref="GameContext.InAppStore"/>) and is the store's listener: a delivered purchase adds the pack's
/// diamonds, saves the user and shows the items-obtained window. Receipts are not validated.
/// </summary>
public sealed class PurchaseManager : IStoreListener
{
    static PurchaseManager() => GameContext.OnReset(Reset);

    private static PurchaseManager? _instance;

    public static PurchaseManager inst => _instance ??= new PurchaseManager();

    private PurchaseManager()
    {
    }

    public IStoreController? controller { get; private set; }
    public IStoreExtensions? extensions { get; private set; }
    /// <summary>The "shopList" array of the shop list.</summary>
    public JsonElement shopList { get; private set; }
    /// <summary>The whole parsed shop list.</summary>
    public JsonElement shopData { get; private set; }

    private readonly Dictionary<string, JsonElement> _shopDict = new(StringComparer.Ordinal);
    private bool _initStarted;
    private IView? _loading;
    // Purchases asked for and not yet answered: the loading window stays up until the last is.
    private int _awaiting;

    /// <summary>Registers one consumable product per pack and starts the store. Runs once per run.</summary>
    public void Init()
    {
        if (_initStarted) return;
        _initStarted = true;
        LogUtils.D("开始初始化！");
        var text = GameContext.Resources.LoadText("Setting/shop_list");
        if (text is null)
        {
            LogUtils.E("PurchaseManager: the resource Setting/shop_list does not exist");
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
            shopData = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            LogUtils.E("PurchaseManager: Setting/shop_list is not JSON: " + e.Message);
            return;
        }

        var products = new List<ProductDefinition>();
        if (shopData.ValueKind == JsonValueKind.Object && shopData.TryGetProperty("shopList", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            shopList = list;
            var prefix = GameUtils.GetShopIdPrefix();
            foreach (var entry in list.EnumerateArray())
            {
                var productId = prefix + "." + ConvertUtils.GetDictStringNotNull("id", entry);
                if (!_shopDict.TryAdd(productId, entry))
                {
                    // Two packs under one id: the first one is sold, the second could never be told apart.
                    LogUtils.D("PurchaseManager: duplicate shop id " + productId + ", skipped");
                    continue;
                }
                products.Add(new ProductDefinition(productId, ProductType.Consumable));
            }
        }
        GameContext.InAppStore.Initialize(this, products);
    }

    public bool IsInitialized() => controller != null && extensions != null;

    /// <summary>Starts buying a product; the loading window covers the screen until the store answers.</summary>
    public void Purchase(string productId)
    {
        if (!IsInitialized())
        {
            LogUtils.E("购买失败，没有初始化！");
            return;
        }
        var product = controller!.WithId(productId ?? "");
        if (product is not { AvailableToPurchase: true })
        {
            LogUtils.E("购买失败，没有这个产品ID：" + productId);
            return;
        }
        LogUtils.D("开始购买，产品ID：" + productId);
        if (_loading is null || !UIManager.inst.OpenedViews.Contains(_loading)) _loading = UIManager.inst.OpenWindow<LoadingPanel>();
        _awaiting++;
        controller.InitiatePurchase(product);
    }

    /// <summary>Confirms the product's pending purchase to the store.</summary>
    public void CompletePurchase(Product? product)
    {
        if (product != null && controller != null) controller.ConfirmPendingPurchase(product);
    }

    public void OnInitialized(IStoreController storeController, IStoreExtensions storeExtensions)
    {
        controller = storeController;
        extensions = storeExtensions;
        LogUtils.D("初始化成功！");
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        LogUtils.D("初始化失败！");
        switch (reason)
        {
            case InitializationFailureReason.PurchasingUnavailable:
                LogUtils.D("Billing disabled!");
                break;
            case InitializationFailureReason.NoProductsAvailable:
                LogUtils.D("No products available for purchase!");
                break;
            case InitializationFailureReason.AppNotKnown:
                LogUtils.E("Is your App correctly uploaded on the relevant publisher console?");
                break;
        }
    }

    /// <summary>
    /// A paid purchase, just now or delivered again at start-up: grants the pack and completes it. A product the
    /// shop list does not know grants nothing and stays pending, so nothing paid for is thrown away.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        var product = args.PurchasedProduct;
        // The receipt is the player's proof of payment: it never goes to a log.
        LogUtils.D("购买成功，产品ID：" + product.Id);
        _answered();
        if (!_shopDict.TryGetValue(product.Id, out var entry))
        {
            LogUtils.E("购买失败，没有这个产品ID：" + product.Id);
            return PurchaseProcessingResult.Pending;
        }
        var amount = Math.Max(0, ConvertUtils.GetDictIntNotNull("diamond", entry));
        var user = Data.inst.user;
        user.diamond = GameUtils.SaturatingAdd(user.diamond, amount);
        user.Save();
        UIManager.inst.OpenWindow<GetThingView>(new Params
        {
            ["thingItemList"] = new List<GetThingItem>
            {
                new() { thingId = Config.inst.constant.diamondId, thingNum = amount, thingType = GameUtils.THINGS_TYPE_BASIS },
            },
        });
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>
    /// A purchase that did not go through: the loading window closes. An existing pending purchase or a duplicate
    /// transaction is neither confirmed nor bought again here: the store hands the paid purchase over through
    /// <see cref="ProcessPurchase"/>, which grants it before it is confirmed.
    /// </summary>
    public void OnPurchaseFailed(Product? product, PurchaseFailureReason reason)
    {
        _answered();
        if (product is null) return;
        var name = reason switch
        {
            PurchaseFailureReason.PurchasingUnavailable => "Purchasing Unavailable",
            PurchaseFailureReason.ExistingPurchasePending => "Existing Purchase Pending",
            PurchaseFailureReason.ProductUnavailable => "Product Unavailable",
            PurchaseFailureReason.SignatureInvalid => "Signature Invalid",
            PurchaseFailureReason.UserCancelled => "User Cancelled",
            PurchaseFailureReason.PaymentDeclined => "Payment Declined",
            PurchaseFailureReason.DuplicateTransaction => "Duplicate Transaction",
            PurchaseFailureReason.Unknown => "Unknown",
            _ => null,
        };
        if (name != null) LogUtils.D(name);
    }

    /// <summary>
    /// One request was answered. The loading window closes with the last open request: a second purchase asked
    /// for while the checkout is open is refused at once, and must not uncover the screen under the checkout.
    /// </summary>
    private void _answered()
    {
        if (_awaiting > 0) _awaiting--;
        if (_awaiting == 0) _closeLoading();
    }

    /// <summary>Closes the loading window this manager opened, wherever it is in the stack.</summary>
    private void _closeLoading()
    {
        if (_loading is null) return;
        UIManager.inst.Close(_loading);
        _loading = null;
    }

    internal static void Reset() => _instance = null;
}
