/*
 * Checks the shipped UI packages against a JSON manifest that lists their items, classes,
 * children, controllers and transitions. For each test the constructor installs a new UI context,
 * adds the packages in manifest order and runs the binders by reflection; Dispose uninstalls it.
 * The theories take package and item names from the manifest, look the spec up again and compare
 * it with the loaded item or a built object. The remaining tests cover list rendering, widget
 * registration, tab buttons and controller pages on objects created from the same packages.
 */
using System.Reflection;
using System.Text.Json;
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Common;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tests.Content;
using HeroRoster.Game.Tests.Tables;
using HeroRoster.Ui;
using HeroRoster.Ui.Packages;
using HeroRoster.Ui.Testing;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Generated;

/// <summary>
/// The shipped packages against the binding manifest: every item at its id and name, every generated class
/// built through its binder with each field on the child, controller or transition of the bound kind.
/// </summary>
[Collection(GameContextCollection.Name)]
public sealed class PackageBindingTests : IDisposable
{
    /// <summary>
    /// Parsed once for the class. The theory data methods are static and run without an instance,
    /// so they can use this but not the context in _ui.
    /// </summary>
    private static readonly JsonElement Manifest = LoadManifest();

    private readonly UiContext _ui;

    public PackageBindingTests()
    {
        // The context has to be installed first, because BindAll is invoked without arguments and
        // so cannot be handed one. xUnit constructs the class anew for each case, so a
        // registration that a test removes is back for the next.
        _ui = UiContext.Install(new UiContext(new FileResourceProvider(ShippedAssets.Root)));
        foreach (var name in Manifest.GetProperty("loadOrder").EnumerateArray()) _ui.Packages.AddPackage(name.GetString()!);
        foreach (var binder in Manifest.GetProperty("binderOrder").EnumerateArray()) RunBinder(binder.GetString()!);
    }

    public void Dispose() => UiContext.Uninstall();

    private static JsonElement LoadManifest()
    {
        // The manifest lives beside the assets folder, not in it, hence the step up from Root.
        var path = Path.Combine(ShippedAssets.Root, "..", "tools", "HeroRoster.AssetGen", "UiPackages", "bindings.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // The clone outlives the document disposed here, which the static field depends on.
        return doc.RootElement.Clone();
    }

    private static IEnumerable<JsonElement> Packages() => Manifest.GetProperty("packages").EnumerateArray();

    /// <summary>
    /// Single fails on a missing name and on a duplicate, so package names must be unique in the
    /// manifest.
    /// </summary>
    private static JsonElement PackageSpec(string name) => Packages().Single(p => p.GetProperty("name").GetString() == name);

    private static JsonElement ItemSpec(string package, string item) =>
        PackageSpec(package).GetProperty("items").EnumerateArray().Single(i => i.GetProperty("name").GetString() == item);

    /// <summary>
    /// An absent key counts as an empty list, so the manifest may omit sections an item does not
    /// have.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement e, string key) =>
        e.TryGetProperty(key, out var a) ? a.EnumerateArray() : Enumerable.Empty<JsonElement>();

    private static string? Str(JsonElement e, string key) => e.TryGetProperty(key, out var v) ? v.GetString() : null;

    /// <summary>
    /// A package counts as generated unless it says "generated": false.
    /// </summary>
    private static bool IsGenerated(JsonElement package) =>
        !package.TryGetProperty("generated", out var g) || g.GetBoolean();

    // Generated classes and every binder live in Generated/<Package>; the hand-written icon widgets in the shell.
    private static string BinderNamespace(JsonElement package)
    {
        // Only the first letter changes, so "common" gives HeroRoster.Game.Generated.Common.
        var name = package.GetProperty("name").GetString()!;
        return "HeroRoster.Game.Generated." + char.ToUpperInvariant(name[0]) + name[1..];
    }

    private static string Namespace(JsonElement package) =>
        IsGenerated(package) ? BinderNamespace(package) : "HeroRoster.Game.Shell.Widgets";

    /// <summary>
    /// Finds the package that declares the class, since that decides the namespace to search. A
    /// class absent from the manifest and one absent from the game fail with different messages.
    /// </summary>
    private static Type ClassType(string className)
    {
        foreach (var p in Packages())
            if (Array(p, "items").Any(i => Str(i, "class") == className))
                return typeof(Game.Generated.Hashicons.IconBinder).Assembly.GetType(Namespace(p) + "." + className)
                       ?? throw new InvalidOperationException($"class {className} is missing from the game");
        throw new InvalidOperationException($"{className} is not in the manifest");
    }

    private void RunBinder(string binder)
    {
        var package = Packages().Single(p => p.GetProperty("binder").GetString() == binder);
        // IconBinder serves only as a handle on the game's assembly. The binder is sought in the
        // Generated namespace even for a package whose widget classes are hand-written.
        var type = typeof(Game.Generated.Hashicons.IconBinder).Assembly.GetType(BinderNamespace(package) + "." + binder)
                   ?? throw new InvalidOperationException($"binder {binder} is missing");
        type.GetMethod("BindAll", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null);
    }

    /// <summary>
    /// Rows carry just two names, and the test fetches the spec by them; items without a class are
    /// left out.
    /// </summary>
    public static IEnumerable<object[]> ClassItems() =>
        Packages().SelectMany(p => Array(p, "items").Where(i => Str(i, "class") != null)
            .Select(i => new object[] { p.GetProperty("name").GetString()!, i.GetProperty("name").GetString()! }));

    public static IEnumerable<object[]> AllItems() =>
        Packages().SelectMany(p => Array(p, "items").Select(i => new object[] { p.GetProperty("name").GetString()!, i.GetProperty("name").GetString()! }));

    /// <summary>
    /// Maps manifest words to loaded kinds. A word that is not listed throws in the test that looks
    /// it up.
    /// </summary>
    private static readonly Dictionary<string, PackageItemKind> ItemKinds = new()
    {
        ["component"] = PackageItemKind.Component, ["button"] = PackageItemKind.Button, ["label"] = PackageItemKind.Label,
        ["progressBar"] = PackageItemKind.ProgressBar, ["slider"] = PackageItemKind.Slider, ["image"] = PackageItemKind.Image,
        ["movieclip"] = PackageItemKind.MovieClip,
    };

    /// <summary>Whether an object is of a manifest child kind, as strictly as code relies on it.</summary>
    private static bool IsKind(UiObject o, string kind) => kind switch
    {
        "button" => o is UiButton,
        "label" => o is UiLabel,
        "component" => o is UiComponent and not UiTitledComponent and not UiProgressBar and not UiList,
        "text" => o is UiTextField and not UiRichTextField and not UiInputText,
        "richtext" => o is UiRichTextField,
        "input" => o is UiInputText,
        "list" => o is UiList,
        "loader" => o is UiLoader,
        "animloader" => o is UiAnimationLoader,
        "image" => o is UiImage,
        "graph" => o is UiGraph,
        "group" => o is UiGroup,
        "progress" => o is UiProgressBar and not UiSlider,
        "slider" => o is UiSlider,
        "movieclip" => o is UiMovieClip,
        _ => throw new ArgumentException($"unknown kind {kind}"),
    };

    [Fact]
    public void Packages_load_in_order_and_every_cross_package_reference_and_registration_fits()
    {
        var order = Manifest.GetProperty("loadOrder").EnumerateArray().Select(e => e.GetString()!).ToList();
        // The game adds the packages from its own list: the manifest's order must be that one.
        Assert.Equal(Game.Shell.UiPackages.PackageNames, order);
        // All must list the packages in the order they were added, which the constructor took from
        // the manifest.
        Assert.Equal(order, _ui.Packages.All.Select(p => p.Name));
        // No assertion follows, so this step can fail only by throwing.
        _ui.Packages.Validate();
    }

    [Theory]
    [MemberData(nameof(AllItems))]
    public void Every_item_stands_at_its_package_id_item_id_and_name_with_its_kind(string package, string item)
    {
        var spec = ItemSpec(package, item);
        var loaded = _ui.Packages.GetPackageByName(package)!;
        Assert.Equal(PackageSpec(package).GetProperty("id").GetString(), loaded.Id);
        // Looked up by id and then compared by name, so an id that moved to another item is
        // caught.
        var found = loaded.GetItemById(spec.GetProperty("id").GetString()!);
        Assert.NotNull(found);
        Assert.Equal(item, found!.Name);
        Assert.Equal(ItemKinds[spec.GetProperty("kind").GetString()!], found.Kind);
    }

    [Theory]
    [MemberData(nameof(ClassItems))]
    public void Every_field_of_every_class_is_bound_to_the_member_of_its_kind_at_its_index(string package, string item)
    {
        var packageSpec = PackageSpec(package);
        var spec = ItemSpec(package, item);
        var type = ClassType(spec.GetProperty("class").GetString()!);
        var generated = IsGenerated(packageSpec);

        UiComponent obj;
        if (generated)
        {
            Assert.Equal("ui://" + packageSpec.GetProperty("id").GetString() + spec.GetProperty("id").GetString(),
                type.GetField("URL")!.GetValue(null));
            obj = (UiComponent)type.GetMethod("CreateInstance", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null)!;
        }
        else
        {
            // Hand-written widgets are created by package and item name, so the type check below
            // also proves that the binder registered the class.
            obj = (UiComponent)_ui.Packages.CreateObjectFromUrl($"ui://{package}/{item}");
        }
        Assert.IsType(type, obj);

        string Field(JsonElement b) => b.GetProperty("field").GetString()!;
        // A missing field gives null instead of an exception, and the Assert.Same calls below then
        // fail on it.
        object? Value(JsonElement b) => type.GetField(Field(b))?.GetValue(obj);

        foreach (var c in Array(spec, "controllers"))
        {
            var ctl = obj.GetController(c.GetProperty("index").GetInt32());
            // The controller is fetched by index, then its name and the field's object are
            // compared. A reordered package therefore fails even when the names are still present.
            Assert.Equal(Field(c), ctl.Name);
            Assert.Same(ctl, Value(c));
            foreach (var page in Array(c, "pages")) Assert.True(ctl.HasPage(page.GetString()!), $"{item}: controller {ctl.Name} lacks page {page}");
        }
        foreach (var c in Array(spec, "children"))
        {
            var index = c.GetProperty("index").GetInt32();
            var child = obj.GetChildAt(index);
            var why = $"{item} child {index} '{child.Name}' ({child.GetType().Name})";
            // Built before the checks, so a failure names the item, the index and the actual type.
            Assert.True(Field(c) == child.Name, why);
            Assert.Same(child, Value(c));
            Assert.True(IsKind(child, c.GetProperty("kind").GetString()!), $"{why} is not a {c.GetProperty("kind").GetString()}");
            // Class and item are optional in the manifest and are checked only where given.
            // IsInstanceOfType accepts a subclass here, unlike the exact check on the object
            // itself.
            if (Str(c, "class") is { } cls) Assert.True(ClassType(cls).IsInstanceOfType(child), $"{why} is not a {cls}");
            if (Str(c, "item") is { } url) Assert.Equal(_ui.Packages.NormalizeUrl(url), child.ResourceUrl);
            if (child is UiList list) CheckList(list, c);
        }
        foreach (var t in Array(spec, "transitions"))
        {
            var transition = obj.GetTransition(t.GetProperty("index").GetInt32());
            Assert.Equal(Field(t), transition.Name);
            Assert.Same(transition, Value(t));
            // Labels are matched among the transition's label items only, so another kind of item
            // with the same text does not count.
            foreach (var label in Array(t, "labels"))
                Assert.Contains(transition.Items, x => x.Kind == TransitionKind.Label && x.Label == label.GetString());
        }
        if (generated)
        {
            // Compares the names in both directions: a public field missing from the manifest
            // fails as surely as a manifest entry without a field. DeclaredOnly leaves out
            // inherited fields and Instance leaves out the static URL.
            var bound = Array(spec, "controllers").Concat(Array(spec, "children")).Concat(Array(spec, "transitions")).Select(Field).OrderBy(n => n);
            var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Select(f => f.Name).OrderBy(n => n);
            Assert.Equal(bound, fields);
        }

        // These children have no field and are fetched by name in code, so name, kind and index
        // are all held. Unbound children with another reachedBy value are skipped.
        foreach (var u in Array(spec, "unbound").Where(u => Str(u, "reachedBy") == "name"))
        {
            var child = obj.GetChild(Str(u, "name")!);
            Assert.NotNull(child);
            Assert.True(IsKind(child!, u.GetProperty("kind").GetString()!), $"{item}: '{Str(u, "name")}' is a {child!.GetType().Name}");
            Assert.Equal(u.GetProperty("index").GetInt32(), obj.GetChildIndex(child));
        }
        // Members listed here are promised by name and kind alone; their index is not compared.
        if (spec.TryGetProperty("byName", out var byName))
        {
            foreach (var c in Array(byName, "children"))
            {
                var child = obj.GetChild(Str(c, "name")!);
                Assert.True(child != null, $"{item} has no child '{Str(c, "name")}'");
                Assert.True(IsKind(child!, c.GetProperty("kind").GetString()!), $"{item}: '{Str(c, "name")}' is a {child!.GetType().Name}");
                if (child is UiList list) CheckList(list, c);
            }
            foreach (var c in Array(byName, "controllers"))
            {
                var ctl = obj.GetController(Str(c, "name")!);
                Assert.True(ctl != null, $"{item} has no controller '{Str(c, "name")}'");
                foreach (var page in Array(c, "pages")) Assert.True(ctl!.HasPage(page.GetString()!), $"{item}: {ctl.Name} lacks page {page}");
            }
        }
        obj.Dispose();
    }

    /// <summary>A list's default item resolves and its entries are built as the item's class, members bound.</summary>
    private void CheckList(UiList list, JsonElement spec)
    {
        // Both addresses are normalised first, so one written by name can equal one written by id.
        Assert.Equal(_ui.Packages.NormalizeUrl(Str(spec, "defaultItem")!), _ui.Packages.NormalizeUrl(list.DefaultItem!));
        Assert.NotNull(_ui.Packages.GetItemByUrl(list.DefaultItem!));
        // Two entries are enough to exercise the item class; an empty list would let the loops
        // below pass without checking anything.
        list.NumItems = 2;
        if (Str(spec, "itemClass") is { } cls)
        {
            var type = ClassType(cls);
            foreach (var entry in list.Children)
            {
                Assert.IsType(type, entry);
                // A null in a declared field means that the entry was created as the class but its
                // members were not bound.
                foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                    Assert.NotNull(f.GetValue(entry));
            }
        }
        // The is-pattern makes an absent controller fail the assertion, and a present one must
        // have all the listed pages.
        foreach (var ic in Array(spec, "itemControllers"))
            foreach (var entry in list.Children.Cast<UiComponent>())
                Assert.True(entry.GetController(Str(ic, "name")!) is { } c && Array(ic, "pages").All(p => c.HasPage(p.GetString()!)));
        // Empties the list again, so the caller goes on with the object as it was before the
        // probe.
        list.NumItems = 0;
    }

    [Fact]
    public void A_list_whose_item_renderer_is_the_reward_row_builds_bound_rows_without_CreateInstance()
    {
        var window = UIHuoDeDaoJu.CreateInstance();
        Assert.Equal("ui://ctvnvmepqd8vt", _ui.Packages.NormalizeUrl(window.thingList.DefaultItem!));
        var rendered = new List<int>();
        // The renderer must be in place before NumItems is set, because that assignment is what
        // calls it. The rows come from the list itself, so their type and fields show that the
        // registration works without CreateInstance.
        window.thingList.ItemRenderer = (i, entry) =>
        {
            var row = Assert.IsType<UIHuoDeDaoJuLieBiaoXiang>(entry);
            Assert.IsType<IconThing>(row.thingItem);
            Assert.NotNull(row.thingNum);
            rendered.Add(i);
        };
        window.thingList.NumItems = 3;
        // Checked straight after the assignment: one call for each index, in ascending order.
        Assert.Equal(new[] { 0, 1, 2 }, rendered);
        window.Dispose();
    }

    [Fact]
    public void An_icon_widget_nested_in_another_package_is_built_as_its_widget_class_registered_by_name()
    {
        var item = _ui.Packages.GetItemByUrl("ui://hashicons/道具框")!;
        Assert.True(_ui.Factory.IsRegistered(item));
        // Drops the registration under the item's own address. The window below still gets an
        // IconThing, so the one under the name address is sufficient.
        _ui.Factory.Unregister(item.Url);
        var confirm = UITongYongTiShi.CreateInstance();
        Assert.IsType<IconThing>(confirm.thingItem);
        confirm.Dispose();

        // With the name registration gone as well, nothing links the item to IconThing. The
        // window's own class is unregistered too, so it is built as a plain component.
        _ui.Factory.Unregister(item.NameUrl);
        _ui.Factory.Unregister(UITongYongTiShi.URL);
        var plain = _ui.Packages.CreateObject("common", "通用提示") as UiComponent;
        // The plain component has no thingItem field, so the child is read by index.
        Assert.IsNotType<IconThing>(plain!.GetChildAt(6));
        plain.Dispose();
    }

    [Theory]
    [InlineData("main", "Main", "heroTab", "tab", "hero", "hero", "adventure")]
    [InlineData("main", "Main", "summonTab", "tab", "summon", "summon", "market")]
    [InlineData("hero", "Hero", "fragmentTabBtn", "tab", "fragment", "fragmentList", "heroList")]
    [InlineData("equip", "RefiningEquipment", "starUpTab", "tab", "starUp", "equipStarUp", "equipLevelUp")]
    public void A_tab_button_of_the_package_switches_the_page_without_code(string package, string item, string button, string controller, string page, string shown, string hidden)
    {
        var screen = (UiComponent)_ui.Packages.CreateObject(package, item);
        // The screen must hang on the stage for the driver to click one of its children.
        _ui.Stage.Root.AddChild(screen);
        var driver = new UiDriver();
        driver.Click(screen.GetChild(button)!);
        // No handler was attached by the test, so the page change comes from the package's own
        // link between button and controller.
        Assert.Equal(page, screen.GetController(controller)!.SelectedPage);
        Assert.True(driver.IsVisible(screen.GetChild(shown)!));
        Assert.False(driver.IsVisible(screen.GetChild(hidden)!));
        screen.Dispose();
    }

    /// <summary>The pages that code selects show and hide what the screens expect of the package.</summary>
    [Theory]
    [InlineData("common", "通用提示", "hideClose", "true", "", "closeBtn")]
    [InlineData("common", "通用提示", "hideClose", "false", "closeBtn", "")]
    [InlineData("common", "通用提示", "type", "thing", "thingItem,thingNum", "")]
    [InlineData("common", "通用提示", "type", "normal", "", "thingItem,thingNum")]
    [InlineData("hero", "HeroPanel", "heroUpType", "levelUp", "levelUpBtn,costItem1", "evolveBtn")]
    [InlineData("hero", "HeroPanel", "heroUpType", "evolve", "evolveBtn,costItem2", "levelUpBtn")]
    [InlineData("hero", "HeroPanel", "heroUpType", "full", "", "levelUpBtn,evolveBtn,costItem1,costItem2")]
    [InlineData("equip", "EquipLevelUp", "isFull", "full", "maxLevelLab,maxAttackLab,maxHpLab", "levelUpBtn,oneKeyLevelUpBtn,beforeLevelLab")]
    [InlineData("equip", "EquipLevelUp", "isFull", "notFull", "levelUpBtn,oneKeyLevelUpBtn,afterHpLab", "maxLevelLab")]
    [InlineData("equip", "EquipStarUp", "equipMaxStar", "full", "maxEquipItem,maxAttrLab", "starUpBtn,costNumLab")]
    [InlineData("equip", "EquipStarUp", "equipMaxStar", "notFull", "starUpBtn,beforeAttrLab", "maxAttrLab")]
    [InlineData("equip", "ChangeEquip", "haveEquip", "no", "tipsLab", "equipList,wearBtn")]
    [InlineData("equip", "EquipDetail", "equipPanelController", "noDressed", "wearBtn", "unfixBtn,changeBtn,refineBtn")]
    [InlineData("market", "列表项", "complete", "true", "", "buyBtn")]
    [InlineData("summon", "普通召唤", "isFree", "free", "", "timeLab")]
    public void A_page_selected_by_code_shows_and_hides_the_expected_children(string package, string item, string controller, string page, string shown, string hidden)
    {
        // Visibility is all that is asked here, so the component is not put on the stage.
        var component = (UiComponent)_ui.Packages.CreateObject(package, item);
        var driver = new UiDriver();
        component.GetController(controller)!.SelectedPage = page;
        // Reading the page back confirms that the selection took effect before visibility is
        // judged, so a renamed page is reported as such.
        Assert.Equal(page, component.GetController(controller)!.SelectedPage);
        // An empty column must yield no names; without RemoveEmptyEntries it would yield one empty
        // name and a lookup that finds no child.
        foreach (var name in shown.Split(',', StringSplitOptions.RemoveEmptyEntries)) Assert.True(driver.IsVisible(component.GetChild(name)!), name);
        foreach (var name in hidden.Split(',', StringSplitOptions.RemoveEmptyEntries)) Assert.False(driver.IsVisible(component.GetChild(name)!), name);
        component.Dispose();
    }

    [Fact]
    public void The_shop_pack_pictures_are_reached_by_name()
    {
        // Covers shop0 to shop7. The null-conditional makes a missing item and an item without a
        // picture fail the same assertion.
        for (var i = 0; i < 8; i++) Assert.NotNull(_ui.Packages.GetItemByUrl($"ui://main/shop{i}")?.Picture);
    }
}
