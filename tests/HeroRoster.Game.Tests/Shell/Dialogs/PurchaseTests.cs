/*
 * Takes purchases through a started game, from the request to the granted diamonds, the reward
 * window and the save. Some tests install a LocalInAppStore over a checkout, either the real
 * window clicked through the driver or a scripted one. Others pass the manager a recording
 * controller and call its listener methods themselves. The manager refuses purchases until a store
 * has initialised it, so a test calls OpenStore or OnInitialized before it expects one to succeed.
 * A second class repeats the flow over a patched shop list to cover product ids, duplicates and
 * overflow.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Ui;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Shell.Dialogs;

public sealed class PurchaseTests : DialogTest
{
    private const string Pack60 = "com.heroroster.game.diamond60";
    private readonly List<string> _userChanges = new();

    /// <summary>
    /// The base constructor has already started the game by now, so the observer joins the running
    /// game.
    /// </summary>
    public PurchaseTests() => Watch();

    /// <summary>
    /// Has to be called again after a restart: the new run does not report to observers of the old
    /// one.
    /// </summary>
    private void Watch() => DataNotification.Inst.AddObservers(["User"], _userChanges.Add);

    private PurchaseManager Shop => PurchaseManager.inst;

    /// <summary>
    /// Init asks the store for its products and the answer arrives with a frame, hence the step at
    /// the end. A purchase left pending by an earlier run is granted in here too.
    /// </summary>
    private void OpenStore(ICheckout checkout)
    {
        // Must be in place before Init. It writes through the current run's recorder, so a
        // restarted game needs a new one.
        GameContext.InAppStore = new LocalInAppStore(World, Writes, checkout, GameContext.App.PackageId);
        Shop.Init();
        Frames();
    }

    /// <summary>
    /// Walks the tree depth first and returns the texture paths of images that have a picture; an
    /// image without one, or another childless object, adds nothing.
    /// </summary>
    private static IEnumerable<string> Pictures(UiComponent c) =>
        c.Children.SelectMany(o => o switch
        {
            UiImage { Picture: { } p } => [p.Texture],
            UiComponent inner => Pictures(inner),
            _ => [],
        });

    /// <summary>
    /// Counts exact matches in the write journal since it was last cleared.
    /// </summary>
    private int UserSaves => Writes.Writes.Count(w => w == $"set data{HeroRoster.Game.Player.Data.userIdentify}:User");

    [Fact]
    public void A_60_diamond_pack_bought_through_the_checkout_window()
    {
        OpenStore(new CheckoutWindow(Stage));
        Assert.True(Shop.IsInitialized());
        var before = User.diamond;
        // Drops the writes made during start-up, so that UserSaves counts those of the purchase
        // alone.
        Writes.Writes.Clear();

        Shop.Purchase(Pack60);
        // The loading window opens inside the call; the checkout is looked for after one frame.
        Assert.Equal(["LoadingPanel"], Stack());
        Frames();
        Assert.True(Driver.IsVisible("panel/approveBtn"));
        var pictures = Pictures(Stage.TopLayer).ToList();
        // The count also guards the next check, which would pass on an empty list.
        Assert.Equal(5, pictures.Count);
        Assert.All(pictures, path => Assert.True(Shipped.Exists(path, ".png"), path + " is missing"));
        Driver.Click("panel/approveBtn");
        // The checkout panel goes within the click itself, without a frame.
        Assert.Equal(0, Stage.TopLayer.NumChildren);
        Frames();

        Assert.Equal(before + 60, User.diamond);
        Assert.Equal(1, UserSaves);
        Assert.Equal(["User"], _userChanges);
        Assert.Equal(["GetThingView"], Stack());
        var row = Assert.Single(Driver.Find<UiList>("thingList").Children.Cast<Game.Generated.Common.UIHuoDeDaoJuLieBiaoXiang>());
        Assert.Equal(("60", "Icons/Things/1001"), (row.thingNum.Text, row.thingItem.Icon));
        Assert.DoesNotContain(Log, l => l.Text.Contains("TransactionID", StringComparison.Ordinal));
        Assert.Contains("购买成功，产品ID：" + Pack60, DebugLines);

        // A grant delivered twice would show here as 120 more diamonds. An empty pending list
        // means that the next start has nothing to grant again.
        Frames(3);
        Assert.Equal(before + 60, User.diamond);
        Assert.Empty(((LocalInAppStore)GameContext.InAppStore).PendingPurchases);
    }

    /// <summary>
    /// A failed request closes the loading window, but this failure belongs to the second request
    /// while the first still needs the cover. One approval then grants 60, not 120.
    /// </summary>
    [Fact]
    public void A_purchase_asked_for_again_while_the_checkout_is_open_keeps_the_loading_window_until_the_first_is_answered()
    {
        OpenStore(new CheckoutWindow(Stage));
        var before = User.diamond;

        Shop.Purchase(Pack60);
        Frames();
        Shop.Purchase(Pack60);
        Frames(3);

        Assert.Contains("Purchasing Unavailable", DebugLines); // the second request was refused...
        Assert.Equal(["LoadingPanel"], Stack());              // ...and the screen stays covered under the checkout
        Assert.True(Driver.IsVisible("panel/approveBtn"));
        Driver.Click("panel/approveBtn");
        Frames();

        Assert.Equal(["GetThingView"], Stack());
        Assert.Equal(before + 60, User.diamond);
    }

    /// <summary>
    /// The language changes after the checkout object is built, so its texts have to be chosen when
    /// the window opens.
    /// </summary>
    [Theory]
    [InlineData("cn", "桌面商店", "购买「com.heroroster.game.diamond60」？", "同意")]
    [InlineData("tw", "桌面商店", "購買「com.heroroster.game.diamond60」？", "同意")]
    [InlineData("en", "Desktop Store", "Buy \"com.heroroster.game.diamond60\"?", "Approve")]
    public void The_checkout_window_speaks_the_game_language(string language, string title, string question, string approve)
    {
        OpenStore(new CheckoutWindow(Stage));
        Config.language = language;

        Shop.Purchase(Pack60);
        Frames();

        Assert.Equal(title, Driver.Find<UiTextField>("panel/title").Text);
        Assert.Equal(question, Driver.Find<UiTextField>("panel/product").Text);
        Assert.Equal(approve, Driver.Find<UiButton>("panel/approveBtn").Title);
    }

    [Fact]
    public void A_cancelled_purchase_closes_the_loading_window_and_changes_nothing()
    {
        OpenStore(new CheckoutWindow(Stage));
        var before = User.diamond;
        // A window underneath shows that cancelling closes the loading window and nothing else.
        Manager.Alert("below");
        Shop.Purchase(Pack60);
        Frames();
        Driver.Click("panel/cancelBtn");
        Frames();

        Assert.Equal(["ConfirmView"], Stack());
        Assert.Equal(before, User.diamond);
        Assert.Empty(_userChanges);
        Assert.Contains("User Cancelled", DebugLines);
    }

    /// <summary>
    /// No frame runs between the purchase and the quit, so the first run never handles the answer.
    /// The pending record in the shared store carries it over, and the grant removes it, which is
    /// why the second restart adds nothing.
    /// </summary>
    [Fact]
    public void A_purchase_paid_before_the_game_quit_is_granted_at_the_next_start_once()
    {
        OpenStore(new ScriptedCheckout(CheckoutAnswer.Approve));
        var before = User.diamond;
        Shop.Purchase(Pack60);
        // The game quits before the store's answer arrives.

        Restart();
        Watch();
        Manager.Alert("already open");
        // This checkout has no answers to give, so the 60 diamonds can come from the pending
        // record alone.
        OpenStore(new ScriptedCheckout());

        Assert.Equal(before + 60, User.diamond);
        Assert.Equal(["ConfirmView", "GetThingView"], Stack());
        Assert.Equal(["User"], _userChanges);

        Restart();
        OpenStore(new ScriptedCheckout());
        Assert.Equal(before + 60, User.diamond);
        Assert.Empty(Manager.OpenedViews);
    }

    /// <summary>
    /// Answering Pending instead of Complete leaves the purchase with the store, so a paid product
    /// is not used up without a grant.
    /// </summary>
    [Fact]
    public void A_product_the_shop_list_does_not_know_grants_nothing_and_stays_pending()
    {
        OpenStore(new ScriptedCheckout());
        var before = User.diamond;
        var unknown = new Product(new ProductDefinition("com.heroroster.game.gone", ProductType.Consumable));

        Assert.Equal(PurchaseProcessingResult.Pending, Shop.ProcessPurchase(new PurchaseEventArgs(unknown)));

        Assert.Equal(before, User.diamond);
        Assert.Empty(Manager.OpenedViews);
        Assert.Empty(_userChanges);
    }

    /// <summary>
    /// Records requests and never answers them, so the test decides when a failure arrives and
    /// needs no frames.
    /// </summary>
    private sealed class RecordingController : IStoreController, IStoreExtensions
    {
        public readonly List<string> Calls = new();
        public readonly Product Pack = new(new ProductDefinition(Pack60, ProductType.Consumable));
        public IReadOnlyList<Product> Products => [Pack];
        public IReadOnlyList<Product> PendingPurchases => [];
        public Product? WithId(string id) => id == Pack.Id ? Pack : null;
        public void InitiatePurchase(Product product) => Calls.Add("buy " + product.Id);
        public void ConfirmPendingPurchase(Product product) => Calls.Add("confirm " + product.Id);
    }

    [Theory]
    [InlineData(PurchaseFailureReason.ExistingPurchasePending)]
    [InlineData(PurchaseFailureReason.DuplicateTransaction)]
    public void A_pending_or_duplicate_purchase_is_neither_confirmed_nor_bought_again(PurchaseFailureReason reason)
    {
        var controller = new RecordingController();
        // Passing a controller directly initialises the manager without a LocalInAppStore; one
        // object serves as both arguments.
        Shop.OnInitialized(controller, controller);
        Manager.Alert("below");
        Shop.Purchase(Pack60);
        Assert.Equal(["ConfirmView", "LoadingPanel"], Stack());

        Shop.OnPurchaseFailed(controller.Pack, reason);
        // A late failure without a product must be tolerated, and must not close the window below
        // now that the loading window is gone.
        Shop.OnPurchaseFailed(null, PurchaseFailureReason.Unknown);

        Assert.Equal(["buy " + Pack60], controller.Calls);
        Assert.Equal(["ConfirmView"], Stack());
    }

    /// <summary>
    /// Closing the topmost view would remove the alert and leave the player stuck under
    /// LoadingPanel.
    /// </summary>
    [Fact]
    public void The_loading_window_closes_where_it_is_not_whatever_is_on_top()
    {
        var controller = new RecordingController();
        Shop.OnInitialized(controller, controller);
        Shop.Purchase(Pack60);
        Manager.Alert("opened over the loading window");

        Shop.OnPurchaseFailed(controller.Pack, PurchaseFailureReason.PaymentDeclined);

        Assert.Equal(["ConfirmView"], Stack());
        Assert.Contains("Payment Declined", DebugLines);
    }

    /// <summary>
    /// The order matters: the first request has to come before OnInitialized. Both refusals happen
    /// before the loading window opens, so there is nothing to close.
    /// </summary>
    [Fact]
    public void Purchases_before_initialisation_or_of_unknown_products_open_nothing()
    {
        Shop.Purchase(Pack60);
        Assert.Contains(Log, l => l.Text == "购买失败，没有初始化！");
        var controller = new RecordingController();
        Shop.OnInitialized(controller, controller);
        Shop.Purchase("com.heroroster.game.nothing");
        Assert.Contains(Log, l => l.Text == "购买失败，没有这个产品ID：com.heroroster.game.nothing");
        Assert.Empty(Manager.OpenedViews);
        Assert.Empty(controller.Calls);
    }
}

public sealed class ShopListTests : DialogTest
{
    /// <summary>
    /// Static because the base constructor call needs it before the instance exists. The two
    /// entries for p differ in diamonds, which reveals the one that was kept.
    /// </summary>
    private static readonly PatchedResources Patched = new(Shipped, new Dictionary<string, string>
    {
        ["Setting/shop_list"] = """{ "shopIdPrefix": "", "shopList": [ { "id": "p", "diamond": 10 }, { "id": "p", "diamond": 20 }, { "id": "q", "diamond": 2147483647 } ] }""",
    });

    public ShopListTests() : base(Patched)
    {
    }

    [Fact]
    public void An_empty_prefix_takes_the_app_id_a_duplicate_id_is_skipped_and_Init_runs_once()
    {
        // One approval for each of the two purchases below.
        var checkout = new ScriptedCheckout(CheckoutAnswer.Approve, CheckoutAnswer.Approve);
        GameContext.InAppStore = new LocalInAppStore(World, Writes, checkout, GameContext.App.PackageId);
        PurchaseManager.inst.Init();
        PurchaseManager.inst.Init();
        Frames();

        Assert.Equal(["com.test.roster.p", "com.test.roster.q"], PurchaseManager.inst.controller!.Products.Select(p => p.Id));
        Assert.Contains("PurchaseManager: duplicate shop id com.test.roster.p, skipped", DebugLines);

        User.diamond = 5;
        PurchaseManager.inst.Purchase("com.test.roster.p");
        Frames();
        // 5 + 10 = 15, so the first entry for p won; the second would give 25.
        Assert.Equal(15, User.diamond);
        PurchaseManager.inst.Purchase("com.test.roster.q");
        Frames();
        // 15 + 2147483647 does not fit an int: the sum stops at the maximum instead of wrapping to
        // a negative balance.
        Assert.Equal(int.MaxValue, User.diamond);
    }
}
