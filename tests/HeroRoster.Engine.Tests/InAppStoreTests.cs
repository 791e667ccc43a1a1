/*
 * Pins down how the local in-app store talks to its listener. Requests only queue an answer, and
 * the world's next step delivers it, so the tests alternate a request with a step and compare the
 * listener's full call log. The key-value store keeps paid but unconfirmed purchases, and passing
 * the same one to a second store plays the part of a restart. A scripted checkout stands for the
 * payment and records which products it was asked about.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;

namespace HeroRoster.Engine.Tests;

public class InAppStoreTests
{
    /// <summary>
    /// Writes each callback as one string, so a single comparison checks kind, product, reason and
    /// order together.
    /// </summary>
    private sealed class Listener : IStoreListener
    {
        public readonly List<string> Calls = new();
        public IStoreController? Controller;
        public IStoreExtensions? Extensions;
        /// <summary>
        /// What the next ProcessPurchase returns. Complete finishes the purchase, while Pending
        /// leaves it stored until it is confirmed.
        /// </summary>
        public PurchaseProcessingResult Answer = PurchaseProcessingResult.Complete;
        public readonly List<string?> Receipts = new();

        public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
        {
            Controller = controller;
            Extensions = extensions;
            Calls.Add("initialized");
        }

        public void OnInitializeFailed(InitializationFailureReason reason) => Calls.Add("initFailed:" + reason);

        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
        {
            Calls.Add("process:" + args.PurchasedProduct.Id);
            Receipts.Add(args.PurchasedProduct.Receipt);
            return Answer;
        }

        /// <summary>
        /// The product may be null, in which case the entry has nothing between its two colons.
        /// </summary>
        public void OnPurchaseFailed(Product? product, PurchaseFailureReason reason) => Calls.Add("failed:" + product?.Id + ":" + reason);
    }

    private static readonly ProductDefinition[] Packs = [new("app.p60", ProductType.Consumable), new("app.p300", ProductType.Consumable)];

    /// <summary>
    /// Initialises the store but does not step the world, so the returned listener has heard
    /// nothing yet. Tests that need a ready store must step once first.
    /// </summary>
    private static (World World, LocalInAppStore Store, Listener Listener) Start(IKeyValueStore kv, ICheckout checkout, string appId = "app")
    {
        var world = new World();
        var store = new LocalInAppStore(world, kv, checkout, appId);
        var listener = new Listener();
        store.Initialize(listener, Packs);
        return (world, store, listener);
    }

    [Fact]
    public void Answers_arrive_in_a_later_frame_never_inside_the_request()
    {
        // A checkout given an answer replies at once. One created without an answer stays open
        // until its Answer method is called.
        var checkout = new ScriptedCheckout(CheckoutAnswer.Approve);
        var (world, store, listener) = Start(new MemoryKeyValueStore(), checkout);
        Assert.Empty(listener.Calls);
        world.Step(0.016f);
        Assert.Equal(["initialized"], listener.Calls);

        store.InitiatePurchase(store.WithId("app.p60")!);
        Assert.Equal(["initialized"], listener.Calls); // the scripted approval came at once, the delivery waits
        world.Step(0.016f);
        Assert.Equal(["initialized", "process:app.p60"], listener.Calls);
        Assert.Contains("app.p60", listener.Receipts[0]);
        // The listener answered Complete, so nothing is left to confirm.
        Assert.Empty(listener.Extensions!.PendingPurchases);
    }

    [Theory]
    [InlineData(CheckoutAnswer.Cancel, "failed:app.p60:UserCancelled")]
    [InlineData(CheckoutAnswer.Decline, "failed:app.p60:PaymentDeclined")]
    public void A_refused_checkout_reports_its_reason_and_keeps_nothing(CheckoutAnswer answer, string expected)
    {
        var kv = new MemoryKeyValueStore();
        var (world, store, listener) = Start(kv, new ScriptedCheckout(answer));
        world.Step(0.016f);
        store.InitiatePurchase(store.WithId("app.p60")!);
        world.Step(0.016f);
        Assert.Equal(["initialized", expected], listener.Calls);
        // The log shows only the refusal, and this shows that no pending record was written that a
        // later start could deliver.
        Assert.False(kv.HasKey(LocalInAppStore.PendingKey));
    }

    [Fact]
    public void A_purchase_left_pending_is_delivered_at_the_next_start_until_confirmed()
    {
        var kv = new MemoryKeyValueStore();
        var (world, store, listener) = Start(kv, new ScriptedCheckout(CheckoutAnswer.Approve));
        listener.Answer = PurchaseProcessingResult.Pending;
        world.Step(0.016f);
        store.InitiatePurchase(store.WithId("app.p300")!);
        world.Step(0.016f);
        Assert.Equal(["app.p300"], listener.Extensions!.PendingPurchases.Select(p => p.Id));

        // Buying it again pays nothing more: the paid purchase is handed over again instead.
        var checkout2 = new ScriptedCheckout();
        // Same key-value store, new world, store and listener: only what was saved carries over.
        // This checkout has no answer scripted, and Asked shows whether it was consulted.
        var (world2, store2, listener2) = Start(kv, checkout2);
        listener2.Answer = PurchaseProcessingResult.Pending;
        world2.Step(0.016f);
        Assert.Equal(["initialized", "process:app.p300"], listener2.Calls);
        // Asking again yields two calls in one step, first the refusal with
        // ExistingPurchasePending and then the stored purchase once more.
        store2.InitiatePurchase(store2.WithId("app.p300")!);
        world2.Step(0.016f);
        Assert.Equal(["initialized", "process:app.p300", "failed:app.p300:ExistingPurchasePending", "process:app.p300"], listener2.Calls);
        Assert.Empty(checkout2.Asked);

        // Confirming clears the saved purchase without a step of the world, so the third start
        // reports only its initialisation.
        store2.ConfirmPendingPurchase(store2.WithId("app.p300")!);
        var (world3, _, listener3) = Start(kv, new ScriptedCheckout());
        world3.Step(0.016f);
        Assert.Equal(["initialized"], listener3.Calls);
    }

    [Fact]
    public void A_purchase_asked_for_again_before_its_delivery_is_handed_over_once()
    {
        var (world, store, listener) = Start(new MemoryKeyValueStore(), new ScriptedCheckout(CheckoutAnswer.Approve));
        world.Step(0.016f);
        var pack = store.WithId("app.p60")!;
        store.InitiatePurchase(pack); // approved at once, delivered next frame
        store.InitiatePurchase(pack); // already paid: handed over again instead of paid twice
        world.Step(0.016f);
        // A second step gives a duplicate delivery the chance to appear. The log must still hold a
        // single process entry, although the second request was refused in its own right.
        world.Step(0.016f);
        Assert.Equal(["initialized", "process:app.p60", "failed:app.p60:ExistingPurchasePending"], listener.Calls);
    }

    [Fact]
    public void Initialisation_fails_for_an_unknown_app_no_checkout_or_no_products()
    {
        // A blank app id counts as unknown.
        var (w1, _, l1) = Start(new MemoryKeyValueStore(), new ScriptedCheckout(), appId: " ");
        var (w2, _, l2) = Start(new MemoryKeyValueStore(), new ScriptedCheckout { Available = false });
        var w3 = new World();
        var l3 = new Listener();
        // Built by hand because Start always passes the two packs, and this case needs an empty
        // product list.
        new LocalInAppStore(w3, new MemoryKeyValueStore(), new ScriptedCheckout(), "app").Initialize(l3, []);
        foreach (var w in new[] { w1, w2, w3 }) w.Step(0.016f);
        Assert.Equal(["initFailed:AppNotKnown"], l1.Calls);
        Assert.Equal(["initFailed:PurchasingUnavailable"], l2.Calls);
        Assert.Equal(["initFailed:NoProductsAvailable"], l3.Calls);
    }

    [Fact]
    public void Buying_before_initialisation_or_while_a_checkout_is_open_fails_without_asking_twice()
    {
        var checkout = new ScriptedCheckout();
        var (world, store, listener) = Start(new MemoryKeyValueStore(), checkout);
        // Asked before the first step, so the store is not initialised yet and refuses. The
        // refusal is delivered after "initialized", which was queued first.
        store.InitiatePurchase(store.WithId("app.p60")!);
        world.Step(0.016f);
        // This request opens the checkout and leaves it waiting, so the one for the other pack
        // below is refused and never reaches the checkout.
        store.InitiatePurchase(store.WithId("app.p60")!);
        store.InitiatePurchase(store.WithId("app.p300")!);
        world.Step(0.016f);
        Assert.Equal(["initialized", "failed:app.p60:PurchasingUnavailable", "failed:app.p300:PurchasingUnavailable"], listener.Calls);
        Assert.Equal(["app.p60"], checkout.Asked);
        // The late approval still belongs to app.p60, and its delivery waits for the following
        // step like the others.
        checkout.Answer(CheckoutAnswer.Approve);
        world.Step(0.016f);
        Assert.Equal("process:app.p60", listener.Calls[^1]);
    }
}
