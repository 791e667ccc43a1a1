using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using HeroRoster.Engine.Scene;

namespace HeroRoster.Engine.Platform;

/// <summary>
/// The desktop's own in-app store: the player approves or refuses each payment in a checkout, and every paid
/// purchase is kept in the key-value store until the game confirms it, so a purchase the game could not grant
/// (it quit, or answered "pending") is delivered again at the next initialisation.
/// All callbacks are queued and delivered by a pump object in the world's update phase, at least one frame
/// after the request.
/// </summary>
public sealed class LocalInAppStore : IInAppStore, IStoreController, IStoreExtensions
{
    public const string PendingKey = "inapp_store:pending";
    public const string SequenceKey = "inapp_store:sequence";
    public const string StoreName = "DesktopStore";

    private readonly World _world;
    private readonly IKeyValueStore _store;
    private readonly ICheckout _checkout;
    private readonly string _appId;
    private readonly List<(long Frame, Action Action)> _queue = new();
    private readonly List<Product> _products = new();
    private IStoreListener? _listener;
    private bool _initialized;
    private bool _initializing;
    private Product? _inCheckout;

    public LocalInAppStore(World world, IKeyValueStore store, ICheckout checkout, string appId)
    {
        _world = world;
        _store = store;
        _checkout = checkout;
        _appId = appId ?? "";
        var pump = world.Create("InAppStore");
        world.DontDestroyOnLoad(pump);
        pump.AddComponent<Pump>(p => p.Store = this);
    }

    public IReadOnlyList<Product> Products => _products;

    public IReadOnlyList<Product> PendingPurchases
    {
        get
        {
            var result = new List<Product>();
            foreach (var p in _readPending())
                if (WithId(p.ProductId) is { } product && !result.Contains(product)) result.Add(product);
            return result;
        }
    }

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (_initializing || _initialized) throw new InvalidOperationException("The store is initialised once per run.");
        _initializing = true;
        _listener = listener;
        foreach (var d in products)
            if (WithId(d.Id) == null) _products.Add(new Product(d));
        _post(_deliverInitialization);
    }

    public Product? WithId(string id)
    {
        foreach (var p in _products)
            if (p.Id == id) return p;
        return null;
    }

    public void InitiatePurchase(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!_initialized)
        {
            _post(() => _listener?.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable));
            return;
        }
        if (!_products.Contains(product) || !product.AvailableToPurchase)
        {
            _post(() => _listener!.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable));
            return;
        }
        var pending = _readPending().FirstOrDefault(p => p.ProductId == product.Id);
        if (pending != null)
        {
            // Paid for already: no second payment; the paid purchase is handed over again instead.
            _post(() =>
            {
                _listener!.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
                _deliver(product, pending);
            });
            return;
        }
        if (_inCheckout != null)
        {
            _post(() => _listener!.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable));
            return;
        }
        _inCheckout = product;
        _checkout.Ask(product, answer => _answered(product, answer));
    }

    public void ConfirmPendingPurchase(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var list = _readPending();
        var index = list.FindIndex(p => p.ProductId == product.Id);
        if (index < 0) return;
        list.RemoveAt(index);
        _writePending(list);
        product.Receipt = null;
        product.TransactionId = null;
    }

    /// <summary>Runs the callbacks queued in earlier frames; the pump calls it each frame.</summary>
    internal void DeliverQueued()
    {
        var frame = _world.Clock.Frame;
        var due = new List<Action>();
        for (var i = 0; i < _queue.Count;)
        {
            if (_queue[i].Frame < frame)
            {
                due.Add(_queue[i].Action);
                _queue.RemoveAt(i);
            }
            else i++;
        }
        foreach (var action in due) action();
    }

    private void _post(Action action) => _queue.Add((_world.Clock.Frame, action));

    private void _deliverInitialization()
    {
        _initializing = false;
        var listener = _listener!;
        if (_appId.Trim().Length == 0)
        {
            listener.OnInitializeFailed(InitializationFailureReason.AppNotKnown);
            return;
        }
        if (!_checkout.Available)
        {
            listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }
        if (_products.Count == 0)
        {
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
            return;
        }
        _initialized = true;
        listener.OnInitialized(this, this);
        foreach (var pending in _readPending())
            if (WithId(pending.ProductId) is { } product) _deliver(product, pending);
    }

    private void _answered(Product product, CheckoutAnswer answer)
    {
        _inCheckout = null;
        switch (answer)
        {
            case CheckoutAnswer.Approve:
                // Kept the moment it is paid: a game that quits before the delivery gets it at the next start.
                var purchase = _newPurchase(product);
                var list = _readPending();
                list.Add(purchase);
                _writePending(list);
                _post(() => _deliver(product, purchase));
                break;
            case CheckoutAnswer.Cancel:
                _post(() => _listener!.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
                break;
            default:
                _post(() => _listener!.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined));
                break;
        }
    }

    private void _deliver(Product product, PendingPurchase purchase)
    {
        // Confirmed since this delivery was queued (asked for twice in one frame): handing it over again would grant twice.
        if (!_readPending().Exists(p => p.TransactionId == purchase.TransactionId)) return;
        product.Receipt = purchase.Receipt;
        product.TransactionId = purchase.TransactionId;
        var result = _listener!.ProcessPurchase(new PurchaseEventArgs(product));
        if (result == PurchaseProcessingResult.Complete)
        {
            var list = _readPending();
            var index = list.FindIndex(p => p.TransactionId == purchase.TransactionId);
            if (index >= 0)
            {
                list.RemoveAt(index);
                _writePending(list);
            }
            product.Receipt = null;
            product.TransactionId = null;
        }
    }

    private PendingPurchase _newPurchase(Product product)
    {
        var next = _store.GetInt(SequenceKey, 0) + 1;
        _store.SetInt(SequenceKey, next);
        var transaction = StoreName + "-" + next.ToString(CultureInfo.InvariantCulture);
        var receipt = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = StoreName,
            ["TransactionID"] = transaction,
            ["ProductID"] = product.Id,
            ["AppID"] = _appId,
        }, PurchaseJson.Default.DictionaryStringString);
        return new PendingPurchase(product.Id, transaction, receipt);
    }

    private List<PendingPurchase> _readPending()
    {
        var text = _store.GetString(PendingKey);
        if (string.IsNullOrEmpty(text)) return new List<PendingPurchase>();
        try
        {
            return JsonSerializer.Deserialize(text, PurchaseJson.Default.ListPendingPurchase)?.Where(p => p is { ProductId: not null, TransactionId: not null, Receipt: not null }).ToList()
                   ?? new List<PendingPurchase>();
        }
        catch (JsonException)
        {
            // Only an outside edit can break it; the unreadable text is kept aside rather than lost.
            _store.SetString(PendingKey + ":unreadable", text);
            _store.DeleteKey(PendingKey);
            return new List<PendingPurchase>();
        }
    }

    private void _writePending(List<PendingPurchase> list)
    {
        if (list.Count == 0) _store.DeleteKey(PendingKey);
        else _store.SetString(PendingKey, JsonSerializer.Serialize(list, PurchaseJson.Default.ListPendingPurchase));
    }

    internal sealed record PendingPurchase(string ProductId, string TransactionId, string Receipt);

    /// <summary>Delivers the store's callbacks on the main thread, in the update phase.</summary>
    private sealed class Pump : Component
    {
        public LocalInAppStore? Store;

        protected internal override void OnUpdate(float dt) => Store?.DeliverQueued();
    }
}

// Written at compile time, so the receipts and the pending list read the same with or without reflection.
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(List<LocalInAppStore.PendingPurchase>))]
internal sealed partial class PurchaseJson : JsonSerializerContext;
