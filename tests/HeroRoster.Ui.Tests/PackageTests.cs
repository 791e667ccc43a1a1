/*
 * Tests for how packages are loaded, checked and turned into live objects. Three view classes
 * stand in for a game's own: the factory builds them for registered item URLs, and their
 * OnConstructed binds members by position in the fixture layout. PackageTests works on the two
 * packages that UiTest has already added, covering URLs, class registration, branches and
 * translated strings. PackageValidationTests starts with none, so its tests feed in JSON through
 * Resources and decide when it is parsed, added and validated. Construction order is recorded in
 * one static list, which a test must clear before it builds anything it wants to measure.
 */
using HeroRoster.Ui.Packages;

namespace HeroRoster.Ui.Tests;

// Classes as the game's generated ones are written: bound by index after the toolkit's build.
public sealed class RowView : UiComponent
{
    /// <summary>
    /// Shared by the view classes here and static, so entries survive from one test to the next; a
    /// test that compares the contents clears it first.
    /// </summary>
    public static readonly List<string> Constructed = new();
    public UiTextField label = null!;
    public UiButton btn = null!;

    /// <summary>
    /// Binding happens here because the children must already exist: GetChildAt takes a position in
    /// the child list, so reordering the item's children in the fixture breaks these lines, while
    /// renaming them does not.
    /// </summary>
    protected internal override void OnConstructed()
    {
        label = GetChildAt<UiTextField>(0);
        btn = GetChildAt<UiButton>(1);
        Constructed.Add("row");
    }
}

public sealed class BadgeView : UiLabel
{
    /// <summary>
    /// Logs into the list of RowView so that the order between different classes shows up in one
    /// sequence.
    /// </summary>
    protected internal override void OnConstructed() => RowView.Constructed.Add("badge");
}

public sealed class WindowView : UiComponent
{
    public UiController type = null!, branch = null!;
    public UiTextField tips = null!;
    public UiButton okBtn = null!, closeBtn = null!;
    public UiGroup thingGroup = null!;
    public UiList list = null!;
    public BadgeView badge = null!;
    public UiTransition t0 = null!;

    protected internal override void OnConstructed()
    {
        // Controllers, children and transitions are numbered separately, which is why index 0
        // appears for both a controller and a transition.
        type = GetController(0);
        branch = GetController(1);
        // The child positions have gaps (0, 2, 6, 7, 9 and 10 are not bound). Each index has to
        // match the fixture's Window layout, and a child of another kind at that index makes
        // GetChildAt throw InvalidCastException.
        tips = GetChildAt<UiTextField>(1);
        okBtn = GetChildAt<UiButton>(3);
        closeBtn = GetChildAt<UiButton>(4);
        thingGroup = GetChildAt<UiGroup>(5);
        list = GetChildAt<UiList>(8);
        badge = GetChildAt<BadgeView>(11);
        t0 = GetTransition(0);
        RowView.Constructed.Add("window");
    }
}

public sealed class PackageTests : UiTest
{
    /// <summary>
    /// Registers one class by id URL and two by name URL, so a test that calls this covers both
    /// forms. It must run before the objects are created, as the class is chosen when an item is
    /// built.
    /// </summary>
    private void RegisterClasses()
    {
        Ui.Factory.Register<WindowView>("ui://fx01abcdw1");
        Ui.Factory.Register<RowView>("ui://fixture/Row");
        Ui.Factory.Register<BadgeView>("ui://widgets/Badge");
    }

    [Theory]
    [InlineData("ui://fx01abcdw1")]
    [InlineData("ui://fixture/Window")]
    public void Items_are_reachable_by_both_url_forms(string url)
    {
        // Whichever form is looked up, the item reports both: Url in the id form and NameUrl in
        // the name form. The object built from it carries the id form as its ResourceUrl, even
        // when the name form was asked for.
        var item = Ui.Packages.GetItemByUrl(url)!;
        Assert.Equal("Window", item.Name);
        Assert.Equal("ui://fx01abcdw1", item.Url);
        Assert.Equal("ui://fixture/Window", item.NameUrl);
        Assert.Equal("ui://fx01abcdw1", Ui.Packages.CreateObjectFromUrl(url).ResourceUrl);
        // An unknown item in a known package gives null for both forms, not an exception.
        Assert.Null(Ui.Packages.GetItemByUrl("ui://fx01abcdzz"));
        Assert.Null(Ui.Packages.GetItemByUrl("ui://fixture/Nope"));
    }

    [Fact]
    public void Factory_classes_are_built_for_top_level_nested_and_list_items_with_members_bound()
    {
        RegisterClasses();
        // Clearing comes right before the build, so the later comparison sees only what this
        // window constructed.
        RowView.Constructed.Clear();

        var window = Ui.Packages.CreateObject<WindowView>("fixture", "Window");

        // A nested item of another package, registered by its name URL, is built as its class.
        Assert.IsType<BadgeView>(window.badge);
        // The title comes from the fixture data, which shows that a registered class still gets
        // the item's properties as a plain label would.
        Assert.Equal("new", window.badge.Title);
        // Nested children are fully built and constructed before their parent binds them.
        Assert.Equal(new[] { "badge", "window" }, RowView.Constructed);

        // Rows are built only now: setting NumItems creates them, which is why "row" is missing
        // from the sequence compared above. The second row is examined to show that later items
        // get the class too.
        window.list.NumItems = 2;
        var row = Assert.IsType<RowView>(window.list.GetChildAt(1));
        Assert.Equal("btn", row.btn.Name);
        // Text returns the template with its placeholder still in it; the filled-in form is read
        // through DisplayText after FlushVars.
        Assert.Equal("row {index}", row.label.Text);

        // Index binding skips the children that code never touches (index 2 is unused).
        Assert.Equal("tips", window.tips.Name);
        // A bound name equal to the field name proves that the index hit the intended child, not
        // merely one of the right type.
        Assert.Equal("okBtn", window.okBtn.Name);
        Assert.Equal("OK", window.okBtn.Title);
        Assert.Equal("type", window.type.Name);
        Assert.Equal("t0", window.t0.Name);
    }

    [Fact]
    public void A_bound_index_of_another_kind_names_the_item_and_the_child()
    {
        // No class is registered here, so the window is built as a general component and the
        // failing cast comes from the test's own call. Child 1 is the text field 'tips', asked for
        // as a button.
        var window = Ui.Packages.CreateObject<UiComponent>("fixture", "Window");
        var e = Assert.Throws<InvalidCastException>(() => window.GetChildAt<UiButton>(1));
        Assert.Contains("ui://fx01abcdw1", e.Message);
        Assert.Contains("'tips'", e.Message);
        // A position past the end throws instead of returning null, so a wrong index fails where
        // it is bound.
        Assert.Throws<IndexOutOfRangeException>(() => window.GetChildAt(99));
    }

    [Fact]
    public void A_registered_class_of_the_wrong_kind_is_refused()
    {
        // Registering succeeds although Btn is a button item and UiLabel is not a button class.
        // The mismatch surfaces when the item is built, as InvalidOperationException, and also in
        // Validate, as UiPackageException, without building anything.
        Ui.Factory.Register<UiLabel>("ui://fixture/Btn");
        var e = Assert.Throws<InvalidOperationException>(() => Ui.Packages.CreateObject("fixture", "Btn"));
        Assert.Contains("ui://fx01abcdb1", e.Message);
        Assert.Throws<UiPackageException>(() => Ui.Packages.Validate());
    }

    [Fact]
    public void The_branch_selects_the_branch_layout_and_branch_controller_pages()
    {
        // Built before Branch is set, so it gives the main layout's values: width 600 and page
        // "main".
        var main = Ui.Packages.CreateObject<UiComponent>("fixture", "Window");
        Assert.Equal(600, main.Width);
        Assert.Equal("main", main.GetController("branch")!.SelectedPage);

        // The branch is read when an object is created, so each step sets it first and then builds
        // a new window.
        Ui.Branch = "en";
        var en = Ui.Packages.CreateObject<UiComponent>("fixture", "Window");
        Assert.Equal(640, en.Width);
        Assert.Equal("en", en.GetController("branch")!.SelectedPage);
        // Both layouts need the same number of children, because views bind by index and one class
        // serves both.
        Assert.Equal(main.NumChildren, en.NumChildren);

        Ui.Branch = "kr"; // no such branch: the main layout, the first page
        Assert.Equal(600, Ui.Packages.CreateObject<UiComponent>("fixture", "Window").Width);
    }

    [Fact]
    public void The_string_source_translates_texts_and_titles_and_can_be_replaced()
    {
        // FlushVars comes before DisplayText so that the variables are filled in; the result is
        // "Hello friend" rather than the template.
        string TipsOf(UiComponent w) { var t = w.GetChild<UiTextField>("tips")!; t.FlushVars(); return t.DisplayText; }

        Assert.Equal("Hello friend", TipsOf(Ui.Packages.CreateObject<UiComponent>("fixture", "Window")));

        // The strings are loaded before the window is built, and each language gets a new window,
        // so the test makes no claim about windows that already exist.
        Ui.LoadStrings("Language/en");
        var en = Ui.Packages.CreateObject<UiComponent>("fixture", "Window");
        Assert.Equal("Welcome, friend", TipsOf(en));
        Assert.Equal("Agreed", en.GetChild<UiButton>("okBtn")!.Title);
        // A text a controller page sets is translated as well, and the other pages keep theirs.
        var close = en.GetChild<UiButton>("closeBtn")!;
        // Goes to the "thing" page and back, because a translation applied only at build time
        // would be lost as soon as a page writes its own title.
        en.GetController("type")!.SelectedPage = "thing";
        Assert.Equal("Go back", close.Title);
        en.GetController("type")!.SelectedPage = "normal";
        Assert.Equal("Close", close.Title);

        // The second load replaces the first entirely: a text missing from tw falls back to the
        // one in the package ("OK") and not to the English "Agreed" loaded before.
        Ui.LoadStrings("Language/tw");
        var tw = Ui.Packages.CreateObject<UiComponent>("fixture", "Window");
        Assert.Equal("歡迎 friend", TipsOf(tw));
        Assert.Equal("OK", tw.GetChild<UiButton>("okBtn")!.Title); // not translated in this language
    }

    [Theory]
    [InlineData("<resources><string>no name</string></resources>", "without a name")]
    [InlineData("<resources><string name=\"a\">1</string><string name=\"a\">2</string></resources>", "twice")]
    [InlineData("<strings/>", "<resources>")]
    [InlineData("<!DOCTYPE r [<!ENTITY x \"y\">]><resources/>", "not valid XML")]
    public void Broken_language_files_are_refused_with_the_reason(string xml, string reason)
    {
        // Parse is called directly with the XML, so no resource is needed. The cases are a string
        // without a name, a repeated name, a wrong root element and a document type declaration,
        // which is rejected as invalid XML.
        var e = Assert.Throws<UiPackageException>(() => UiStringSource.Parse(xml, "Language/xx"));
        Assert.Contains(reason, e.Message);
    }
}

public sealed class PackageValidationTests : UiTest
{
    /// <summary>
    /// Skips the fixture packages, so that AddPackage("fixture") in a test is the first one for
    /// this registry and really loads the package.
    /// </summary>
    public PackageValidationTests() : base(addPackages: false) { }

    private UiPackageException LoadBroken(string itemsJson)
    {
        Resources.AddText("UI/broken", $$"""{ "name": "broken", "id": "bk00", "items": [ {{itemsJson}} ] }""");
        return Assert.Throws<UiPackageException>(() => Ui.Packages.AddPackage("broken"));
    }

    [Fact]
    public void A_child_whose_source_is_of_another_kind_is_reported_with_the_item_url()
    {
        // The src "Plain" is a bare name and resolves within the same package, to a component
        // where the child says button. The message must give the host item, the child's position
        // and name, the declared kind and the source found.
        var e = LoadBroken("""
            { "id": "c1", "name": "Plain", "type": "component", "width": 10, "height": 10 },
            { "id": "c2", "name": "Host", "type": "component", "children": [ { "type": "button", "name": "okBtn", "src": "Plain" } ] }
            """);
        Assert.Contains("ui://bk00c2 (broken/Host) child 0 'okBtn'", e.Message);
        Assert.Contains("declared Button", e.Message);
        Assert.Contains("ui://bk00c1", e.Message);
    }

    /// <summary>
    /// Every case must fail in AddPackage itself, without Validate, since each fault can be seen
    /// inside a single package. Cases with two parts, such as group, page or branch, are
    /// well-formed JSON whose references or counts do not agree.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "c1", "name": "A", "type": "component", "widht": 10 }""", "unknown property \"widht\"")]
    [InlineData("""{ "id": "c1", "name": "A", "type": "panel" }""", "unknown item type 'panel'")]
    [InlineData("""{ "id": "p1", "name": "pic", "type": "image", "file": "nothere.png" }""", "assets/UI/broken/nothere.png' is missing")]
    [InlineData("""{ "id": "p1", "name": "pic", "type": "image", "file": "../../secret.png" }""", "inside the package folder")]
    [InlineData("""{ "id": "c1", "name": "A", "type": "component", "children": [ { "type": "text", "name": "t", "group": "g" } ] }""", "group 'g' is not a group child")]
    [InlineData("""{ "id": "c1", "name": "A", "type": "component", "controllers": [ { "name": "c", "pages": ["x"] } ], "children": [ { "type": "text", "name": "t", "gears": { "c": { "visible": ["y"] } } } ] }""", "has no page 'y'")]
    [InlineData("""{ "id": "c1", "name": "A", "type": "component", "children": [ { "type": "text", "name": "t", "color": "red" } ] }""", "must be a colour")]
    [InlineData("""{ "id": "c1", "name": "A", "type": "component", "children": [ { "type": "text", "name": "t" } ], "branches": { "en": { "children": [] } } }""", "has 0 children, the main layout 1")]
    [InlineData("""{ "id": "c1", "name": "A", "type": "component" }, { "id": "c1", "name": "B", "type": "component" }""", "used twice")]
    public void Hand_written_mistakes_are_reported(string items, string expected)
    {
        Assert.Contains(expected, LoadBroken(items).Message);
    }

    [Fact]
    public void Cross_package_references_are_checked_once_all_packages_are_loaded()
    {
        // Both children point into "widgets": one at an item that does not exist, the other at an
        // item of another kind.
        Resources.AddText("UI/other", """
            { "name": "other", "id": "ot00", "items": [
              { "id": "c1", "name": "Host", "type": "component", "children": [
                { "type": "label", "name": "missing", "src": "ui://widgets/Nope" },
                { "type": "button", "name": "wrongKind", "src": "ui://widgets/Badge" } ] } ] }
            """);
        Ui.Packages.AddPackage("widgets");
        // Adding succeeds in spite of the bad references, which lets packages be added in any
        // order. Validate then has to list both problems in one exception, as the two checks below
        // read the same message.
        Ui.Packages.AddPackage("other");
        var e = Assert.Throws<UiPackageException>(() => Ui.Packages.Validate());
        Assert.Contains("'missing': src 'ui://widgets/Nope' names no item", e.Message);
        Assert.Contains("'wrongKind': is declared Button", e.Message);
    }

    [Fact]
    public void A_package_parsed_ahead_is_taken_once_and_never_parsed_again_for_it()
    {
        // Preparse is static and is given the resources, so the result waits outside any registry
        // until one adds the package from those same resources.
        UiPackageRegistry.Preparse("fixture", Resources);
        Resources.AddText("UI/fixture", "not json any more"); // a second parse would fail
        var taken = Ui.Packages.AddPackage("fixture");
        Assert.NotNull(taken.GetItemByName("Row"));

        // Another registry on the same resources parses its own copy; a late parse ahead changes nothing.
        UiPackageRegistry.Preparse("fixture", Resources);
        // This context is only created, not installed, so the current one stays in place. Its
        // AddPackage reads the replaced text and fails, which proves that it was not handed the
        // first registry's copy.
        var other = new UiContext(Resources);
        Assert.Contains("fixture", Assert.Throws<UiPackageException>(() => other.Packages.AddPackage("fixture")).Message);
    }

    [Fact]
    public void A_package_that_fails_ahead_is_reported_by_the_registry_as_without_it()
    {
        // Preparse itself must not throw, neither for bad content nor for an absent package. The
        // error is kept for AddPackage, which reports it with the usual message.
        Resources.AddText("UI/broken", """{ "name": "broken", "id": "bk00", "items": [ { "id": "c1", "name": "A", "type": "panel" } ] }""");
        UiPackageRegistry.Preparse("broken", Resources);
        UiPackageRegistry.Preparse("absent", Resources);
        Assert.Contains("unknown item type 'panel'", Assert.Throws<UiPackageException>(() => Ui.Packages.AddPackage("broken")).Message);
        Assert.Contains("was not found", Assert.Throws<UiPackageException>(() => Ui.Packages.AddPackage("absent")).Message);
    }

    [Fact]
    public void The_fixture_packages_validate()
    {
        Ui.Packages.AddPackage("widgets");
        Ui.Packages.AddPackage("fixture");
        Ui.Packages.Validate();
        // Adding a package a second time returns the instance already loaded.
        Assert.Same(Ui.Packages.GetPackageByName("fixture"), Ui.Packages.AddPackage("fixture"));
        Assert.Throws<UiPackageException>(() => Ui.Packages.AddPackage("absent"));
    }
}
