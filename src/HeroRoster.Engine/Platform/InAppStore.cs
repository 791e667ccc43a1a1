namespace HeroRoster.Engine.Platform;

public enum ProductType
{
    /// <summary>Bought again and again; each purchase is confirmed once its goods are granted.</summary>
    Consumable,
}

public enum InitializationFailureReason
{
    /// <summary>The store cannot take payments on this machine.</summary>
    PurchasingUnavailable,
    /// <summary>None of the registered products can be sold.</summary>
    NoProductsAvailable,
    /// <summary>The store does not know the application.</summary>
    AppNotKnown,
}

/// <summary>Why a purchase failed; the values are fixed because the game switches on them.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
}

/// <summary>What the listener answers for a delivered purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>The goods were granted: the store may forget the purchase.</summary>
    Complete,
    /// <summary>Keep the purchase; it is delivered again at the next initialisation until it is confirmed.</summary>
    Pending,
}

public sealed record ProductDefinition(string Id, ProductType Type);

/// <summary>A registered product and, while a purchase of it is being delivered, that purchase's receipt.</summary>
public sealed class Product
{
    public Product(ProductDefinition definition) => Definition = definition;

    public ProductDefinition Definition { get; }
    public string Id => Definition.Id;
    public bool AvailableToPurchase { get; internal set; } = true;
    /// <summary>The receipt of the purchase being delivered; null when none is.</summary>
    public string? Receipt { get; internal set; }
    public string? TransactionId { get; internal set; }
    public bool HasReceipt => Receipt != null;

    public override string ToString() => Id;
}

public sealed class PurchaseEventArgs
{
    public PurchaseEventArgs(Product purchasedProduct) => PurchasedProduct = purchasedProduct;

    public Product PurchasedProduct { get; }
}

/// <summary>What an initialised store lets the game do.</summary>
public interface IStoreController
{
    IReadOnlyList<Product> Products { get; }
    /// <summary>The registered product with that id, or null.</summary>
    Product? WithId(string id);
    /// <summary>Starts a purchase; the outcome arrives through the listener.</summary>
    void InitiatePurchase(Product product);
    /// <summary>Tells the store the goods of the product's pending purchase were granted.</summary>
    void ConfirmPendingPurchase(Product product);
}

/// <summary>Store facilities beyond buying.</summary>
public interface IStoreExtensions
{
    /// <summary>Products with a purchase that was paid for and not yet confirmed.</summary>
    IReadOnlyList<Product> PendingPurchases { get; }
}

/// <summary>
/// Receives the store's answers. Every call comes on the main thread, at least one frame after the request
/// that caused it, so a caller never sees its own callback run inside its request.
/// </summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);
    void OnInitializeFailed(InitializationFailureReason reason);
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args);
    void OnPurchaseFailed(Product? product, PurchaseFailureReason reason);
}

/// <summary>The platform's in-app store.</summary>
public interface IInAppStore
{
    /// <summary>Registers the products and starts the store; the listener hears the outcome.</summary>
    void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products);
}

public enum CheckoutAnswer
{
    Approve,
    Cancel,
    Decline,
}

/// <summary>Where the player approves or refuses a payment (a window on the desktop, a script in tests).</summary>
public interface ICheckout
{
    /// <summary>False when nothing can ask the player (no window): the store then reports purchasing unavailable.</summary>
    bool Available { get; }

    /// <summary>Asks the player about one purchase; <paramref name="answer"/> is called exactly once, now or later.</summary>
    void Ask(Product product, Action<CheckoutAnswer> answer);
}

/// <summary>A checkout that answers from a script: the queued answers in order, or holds the question until told.</summary>
public sealed class ScriptedCheckout : ICheckout
{
    private readonly Queue<CheckoutAnswer> _answers = new();
    private readonly List<(Product Product, Action<CheckoutAnswer> Answer)> _open = new();

    public ScriptedCheckout(params CheckoutAnswer[] answers)
    {
        foreach (var a in answers) _answers.Enqueue(a);
    }

    public bool Available { get; set; } = true;

    /// <summary>Products asked about so far, in order.</summary>
    public List<string> Asked { get; } = new();

    /// <summary>Questions still waiting for an answer (the script ran out).</summary>
    public int OpenCount => _open.Count;

    public void Enqueue(CheckoutAnswer answer) => _answers.Enqueue(answer);

    public void Ask(Product product, Action<CheckoutAnswer> answer)
    {
        Asked.Add(product.Id);
        if (_answers.Count > 0) answer(_answers.Dequeue());
        else _open.Add((product, answer));
    }

    /// <summary>Answers the oldest open question.</summary>
    public void Answer(CheckoutAnswer answer)
    {
        if (_open.Count == 0) throw new InvalidOperationException("No checkout question is open.");
        var (_, callback) = _open[0];
        _open.RemoveAt(0);
        callback(answer);
    }
}
