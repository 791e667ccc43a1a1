/*
 * Builds the JSON tree of one UI package at a time from the checked manifest. The constructor
 * first scans all packages for plain buttons, so that Build can point each one to an item of its
 * exact size, and Build for "common" also writes the variants made for this. For each item,
 * BuildItem writes controllers, children and transitions, then lets the package's dressing method
 * change the finished child array in place. Children puts manifest children at their fixed indices
 * and fills the gaps from Decorations. Build sets _package and BuildItem sets _current, and the
 * helpers read both, so one writer handles one package at a time.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// Writes one package file from the manifest: every item with its bound children at their indices, the
/// decorations in between, gears for the pages that the screens select, and the transitions code plays.
/// Looks use the skin pictures of UI/common when the skin generator has written them, plain shapes otherwise.
/// </summary>
internal sealed partial class PackageWriter
{
    // Palette of the plain look (and of texts on the skin).
    private const string PanelFill = "#2a2540";
    private const string Outline = "#1d1b2e";
    private const string Gold = "#e8c26a";
    private const string TextColor = "#f4ead2";
    private const string DimText = "#bfb49a";
    private const string ScreenFill = "#1b1930";
    /// <summary>
    /// Stands in for a skin picture that is missing; Image tints it with the colour of the look.
    /// </summary>
    private const string White = "ui://common/白色";
    // Laid over what it dims: a sold good, a locked or deployed hero, the screen behind the loading card.
    private const string Shade = "#0d0c18a0";

    /// <summary>
    /// Keys are page names of the quality controllers. Gears skips a page that has no entry here,
    /// while QualityFrames indexes directly and would throw.
    /// </summary>
    private static readonly Dictionary<string, string> QualityColors = new()
    {
        ["white"] = "#8e8a9c", ["green"] = "#5fb84a", ["blue"] = "#3d8fe0", ["purple"] = "#a45be0", ["orange"] = "#f0962e",
        ["brown"] = "#8a5a3a",
    };

    // The quality controllers' pages and the words the packages show for them.
    private static readonly (string Page, string Text)[] QualityWords =
    [
        ("green", "普通"), ("blue", "稀有"), ("purple", "史诗"), ("orange", "传说"),
    ];

    private readonly Manifest _manifest;
    private readonly Skin _skin;
    /// <summary>
    /// Set by Build before any item is made; the helpers that read it do not work earlier.
    /// </summary>
    private PackageSpec _package = null!;

    // Plain buttons of each look and size: the common package's own buttons where one fits, else a variant
    // made for that size (children do not follow a resized component, so each size needs its own item).
    private readonly Dictionary<(string Look, float W, float H), string> _buttons = new();
    /// <summary>
    /// Filled once in the constructor and written out when the common package is built.
    /// </summary>
    private readonly List<ItemSpec> _buttonVariants = new();

    public PackageWriter(Manifest manifest, Skin skin)
    {
        _manifest = manifest;
        _skin = skin;
        var common = manifest.Package("common");
        // Registered first, so that a common button of the same look and size is preferred to a
        // new variant.
        foreach (var b in common.Items.Where(i => i.Class != null && i.Layout == "button"))
            _buttons[(b.Look ?? "yellow", b.Width, b.Height)] = "ui://" + common.Id + b.Id;
        // Covers all packages and not just the one built next: the variants live in "common",
        // which has to hold those that any other package refers to.
        foreach (var c in manifest.Packages.SelectMany(p => p.Items).SelectMany(i => i.Children.Concat(i.Unbound)))
        {
            // Left out are buttons that name their own item, close buttons, which have a fixed
            // item, and buttons without a rect, which Child refuses later.
            if (c.Kind != "button" || c.Item != null || c.ChildName == "closeBtn" || c.Rect == null) continue;
            var key = (ButtonKey(c), c.Rect[2], c.Rect[3]);
            if (_buttons.ContainsKey(key)) continue;
            // Invariant formatting keeps a fractional size free of a culture's decimal comma. A
            // blue tab button of 160 by 60 has the key "tab:blue" and gets the name
            // "按钮_tab_blue_160x60" and the id "btabblue160x60".
            var name = FormattableString.Invariant($"按钮_{key.Item1.Replace(':', '_')}_{key.Item2}x{key.Item3}");
            _buttons[key] = "ui://common/" + name;
            _buttonVariants.Add(new ItemSpec
            {
                Id = FormattableString.Invariant($"b{key.Item1.Replace(":", "")}{key.Item2}x{key.Item3}"), Name = name, Kind = "button", Layout = "button",
                Look = key.Item1, Size = new[] { key.Item2, key.Item3 }, Extra = true,
            });
        }
    }

    /// <summary>
    /// Returns a tree without null properties. The order in which packages are built does not
    /// matter for button links, as the constructor has already settled them.
    /// </summary>
    public JsonObject Build(PackageSpec package)
    {
        _package = package;
        var items = new JsonArray();
        if (package.Name == "common")
            foreach (var pic in _skin.CommonPictures)
                items.Add(new JsonObject
                {
                    ["id"] = "s_" + pic.Name, ["name"] = pic.Name, ["type"] = "image", ["file"] = pic.Name + ".png",
                    ["scale9"] = pic.Slice == null ? null : new JsonArray(pic.Slice.Select(v => (JsonNode)v).ToArray()),
                });
        foreach (var item in package.Items) items.Add(BuildItem(item));
        if (package.Name == "common")
            foreach (var variant in _buttonVariants) items.Add(BuildItem(variant));
        // Runs last because the builders write null for an absent optional value, such as scale9
        // or a list's defaultItem, and rely on this step to drop it.
        RemoveNulls(items);
        return new JsonObject { ["name"] = package.Name, ["id"] = package.Id, ["items"] = items };
    }

    // ---- items -------------------------------------------------------------------------------------------

    private JsonObject BuildItem(ItemSpec item)
    {
        // PagesOf reads the controllers of this item while its children get their gears, so it has
        // to be set before Children runs.
        _current = item;
        // Sends Decorations to WidgetLook. The change is made on the manifest's own object and
        // stays after the build.
        if (!_package.Generated) item.Layout = "widget";
        switch (item.Kind)
        {
            // Pictures and clips have no children, controllers or transitions, so they return
            // before the component part below.
            case "image":
                return new JsonObject { ["id"] = item.Id, ["name"] = item.Name, ["type"] = "image", ["file"] = _skin.PictureFile(_package.Name, item.Picture!) };
            case "movieclip":
                return new JsonObject
                {
                    ["id"] = item.Id, ["name"] = item.Name, ["type"] = "movieclip", ["interval"] = 0.08,
                    ["frames"] = new JsonArray(Skin.GlowFrames.Select(f => (JsonNode)f).ToArray()),
                };
        }

        var o = new JsonObject
        {
            ["id"] = item.Id, ["name"] = item.Name, ["type"] = item.Kind,
            ["width"] = item.Width, ["height"] = item.Height,
        };
        if (item.Transparent) o["opaque"] = false;
        if (item.Kind == "slider") { o["min"] = 0; o["max"] = 100; o["value"] = 50; o["wholeNumbers"] = true; o["titleType"] = "none"; }
        if (item.Kind == "progressBar") { o["min"] = 0; o["max"] = 100; o["value"] = 100; o["titleType"] = "none"; }
        o["controllers"] = Controllers(item);
        o["children"] = Children(item);
        o["transitions"] = Transitions(item);
        // The same array that sits in the result: what the dressing methods replace or append ends
        // up in the package without being assigned back.
        var children = (JsonArray)o["children"]!;
        // Dressing comes last because it finds children by name or index and takes over their
        // places, which needs the complete array. Children that it appends are drawn on top.
        switch (_package.Name)
        {
            case "common": FinishCommonItem(item, o); break;
            case "main": DressMainScreen(item, children); break;
            case "battle":
                DressBattleResults(item, children);
                DressLineUpScreen(item, children);
                break;
            case "hero": DressHeroScreen(item, children); break;
            case "adventure": DressAdventureScreen(item, children); break;
            case "market": DressMarketScreen(item, children); break;
            case "summon": DressSummonScreen(item, children); break;
            case "equip": DressEquipScreen(item, children); break;
            case "lesson": DressLessonScreen(item, children); break;
        }
        return o;
    }

    private JsonArray Controllers(ItemSpec item)
    {
        var list = new JsonArray();
        var first = 0;
        if (item.Kind == "button")
        {
            // The state controller must be the first in the list, so the manifest's controllers of
            // a button begin at index 1.
            list.Add(new JsonObject { ["name"] = "button", ["pages"] = Strings("up", "down", "selectedUp", "selectedDown") });
            first = 1;
        }
        // With no controllers, max lies one below first and the loop does not run.
        var max = item.Controllers.Count == 0 ? first - 1 : item.Controllers.Max(c => c.Index);
        for (var i = first; i <= max; i++)
        {
            // A controller's position is its index, so a gap needs a filler. A button with
            // controllers 1 and 3 gives button, controller 1, the dummy "c2" and controller 3.
            var c = item.Controllers.FirstOrDefault(x => x.Index == i);
            list.Add(c == null ? new JsonObject { ["name"] = "c" + i, ["pages"] = Strings("default") } : Controller(c.Field, c.Pages, c.Selected));
        }
        if (item.ByName != null)
            foreach (var c in item.ByName.Controllers) list.Add(Controller(c.Name!, c.Pages, c.Selected));
        return list;
    }

    private static JsonObject Controller(string name, List<string> pages, string? selected)
    {
        var o = new JsonObject { ["name"] = name, ["pages"] = Strings(pages.ToArray()) };
        if (selected != null) o["selected"] = selected;
        if (name == "branch") o["homePage"] = "branch";
        return o;
    }

    // ---- children ----------------------------------------------------------------------------------------

    private JsonArray Children(ItemSpec item)
    {
        // The array spans up to the highest index used, not the number of specs: children at 0 and
        // 4 give five slots, three of them for decorations or placeholders.
        var specs = item.Children.Concat(item.Unbound).ToList();
        var count = specs.Count == 0 ? 0 : specs.Max(c => c.Index) + 1;
        var slots = new JsonObject?[count];
        foreach (var c in specs) slots[c.Index] = Child(item, c, bound: item.Children.Contains(c));

        // A background (flagged "__bottom") only makes sense at index 0, under everything else; it is dropped
        // when code binds index 0. The other decorations fill the free indices in order, then follow the last one.
        var queue = new Queue<JsonObject>(Decorations(item));
        // Looks only at the head of the queue, so a background counts as one only when Decorations
        // puts it first.
        var atBottom = queue.Count > 0 && (bool?)queue.Peek()["__bottom"] == true;
        for (var i = 0; i < count; i++)
        {
            if (slots[i] != null) continue;
            // Index 0 was bound, so the background is thrown away instead of covering what lies
            // below. With index 0 bound, 1 and 2 free and a queue of frame and title, the frame
            // goes, the title takes 1 and a placeholder takes 2.
            if (atBottom && i != 0) { queue.Dequeue(); atBottom = false; }
            slots[i] = queue.Count > 0 ? queue.Dequeue() : Placeholder(i);
            atBottom = false;
        }
        // Reached with the flag still set when no index was free, which means index 0 is bound
        // too. With count 0 the background is kept and becomes the first child in the loop below.
        if (atBottom && count > 0 && queue.Count > 0) queue.Dequeue();
        var list = new JsonArray();
        // The mark is for this method only and must not reach the written package.
        foreach (var s in slots) { s!.Remove("__bottom"); list.Add(s); }
        // Decorations left over follow the highest manifest index, so they shift no bound child
        // but are drawn above all of them.
        while (queue.Count > 0)
        {
            var extra = queue.Dequeue();
            extra.Remove("__bottom");
            list.Add(extra);
        }
        return list;
    }

    /// <summary>
    /// An invisible child of zero size that only holds an index, so that the bound children after
    /// it keep theirs.
    /// </summary>
    private static JsonObject Placeholder(int index) => new()
    {
        ["type"] = "graph", ["name"] = "deco" + index.ToString(CultureInfo.InvariantCulture), ["shape"] = "empty",
        ["width"] = 0, ["height"] = 0, ["touchable"] = false,
    };

    /// <summary>
    /// Turns one manifest child into its JSON node. The kind decides type and source; pivot, group,
    /// visibility, touch and gears are then added the same way for all kinds. Bound tells whether
    /// code holds a field for it, which affects the default text colour and whether it takes
    /// touches.
    /// </summary>
    private JsonObject Child(ItemSpec item, ChildSpec c, bool bound)
    {
        var name = c.ChildName;
        // Only groups and close buttons have a default place; any other child without a rect stops
        // the build.
        var rect = c.Rect ?? DefaultRect(item, c)
                   ?? throw new InvalidDataException($"{_package.Name}/{item.Name} child {c.Index} '{name}' needs a rect");
        CheckInstanceSize(item, c, rect);
        JsonObject o;
        switch (c.Kind)
        {
            case "text":
            case "richtext":
            case "input":
                // An explicit colour wins, then the text colour of the button look. Otherwise text
                // that code binds is bright and fixed captions are dim.
                var color = c.Color ?? (item.Kind == "button" && item.Look != null ? ButtonTextColor(item) : bound ? TextColor : DimText);
                o = Text(name, c.Text ?? DefaultText(c), rect, c.FontSize ?? 24, color, c.Align ?? "left", c.Kind);
                if (c.Bold) o["bold"] = true;
                break;
            case "button":
                // A button with its own item uses that. The rest take the shared item for their
                // look and size, which the constructor has registered for each such rect.
                o = Place(new JsonObject { ["type"] = "button", ["name"] = name, ["src"] = c.Item ?? PlainButton(c, rect) }, rect);
                if (c.Title != null) o["title"] = c.Title;
                if (c.Tab != null)
                {
                    o["controller"] = c.Tab[0];
                    o["page"] = c.Tab[1];
                    // The icon is set only when the skin has a picture for that page, so the
                    // package does not refer to an absent one.
                    if (_skin.Has("tab_icon_" + c.Tab[1])) o["icon"] = "ui://common/tab_icon_" + c.Tab[1];
                }
                break;
            case "label":
            case "component":
            case "progress":
            case "slider":
                // The manifest says "progress" where the package format has "progressBar"; the
                // other three names are the same in both.
                var type = c.Kind switch { "progress" => "progressBar", _ => c.Kind };
                // Only a slider has a fallback item; a label, component or progress bar without
                // one stops the build.
                o = Place(new JsonObject { ["type"] = type, ["name"] = name, ["src"] = c.Item ?? (c.Kind == "slider" ? "ui://ctvnvmepzzslider" : throw new InvalidDataException($"{item.Name} '{name}' needs an item")) }, rect);
                if (c.Title != null) o["title"] = c.Title;
                break;
            case "list":
                o = Place(new JsonObject { ["type"] = "list", ["name"] = name, ["defaultItem"] = c.DefaultItem, ["layout"] = c.Layout ?? "column" }, rect);
                // Zero is the spec's default for gaps and line count, and is left out of the
                // output.
                if (c.LineGap != 0) o["lineGap"] = c.LineGap;
                if (c.ColumnGap != 0) o["columnGap"] = c.ColumnGap;
                if (c.LineItemCount != 0) o["lineItemCount"] = c.LineItemCount;
                break;
            case "loader":
                o = Place(new JsonObject { ["type"] = "loader", ["name"] = name }, rect);
                if (DefaultLoaderUrl(name) is { } url) o["url"] = url;
                if (c.Fill is { ValueKind: JsonValueKind.String } f) o["fill"] = f.GetString();
                // These two lines are stretched freely to their rect and tinted gold, and this
                // overrides a fill given in the manifest.
                if (name is "leftLineImg" or "rightLineImg") { o["fill"] = "scaleFree"; o["color"] = Gold; }
                break;
            case "animloader":
                o = Place(new JsonObject { ["type"] = "animation", ["name"] = name }, rect);
                break;
            case "image":
                // The picture follows from the child's name through ImageLook, so renaming an
                // image child can change how it looks.
                o = Image(name, rect, ImageLook(name));
                if (c.Fill is { ValueKind: JsonValueKind.True }) o["fill"] = "horizontal";
                break;
            case "graph":
                o = Graph(name, rect);
                break;
            case "group":
                o = new JsonObject { ["type"] = "group", ["name"] = name };
                break;
            case "movieclip":
                // Starts stopped, so the clip does not run merely because the screen is shown.
                o = Place(new JsonObject { ["type"] = "movieclip", ["name"] = name, ["src"] = "ui://hero/升星特效", ["playing"] = false }, rect);
                break;
            default:
                // Check has refused unknown kinds already; this catches one that was added to its
                // list but has no case here.
                throw new InvalidDataException($"unknown kind {c.Kind}");
        }
        if (c.Pivot != null) o["pivot"] = new JsonArray(c.Pivot[0], c.Pivot[1]);
        if (c.Group != null) o["group"] = c.Group;
        if (c.Visible == false) o["visible"] = false;
        // The "or" parts belong to the pattern on Kind, so the first two conditions apply to all
        // three kinds. A passive text, graph or picture then takes no touches, unless ReachedBy
        // says that code gets at it in another way.
        if (!bound && c.ReachedBy == null && c.Kind is "text" or "graph" or "image") o["touchable"] = false;
        var gears = Gears(c);
        if (gears != null) o["gears"] = gears;
        return o;
    }

    private static float[]? DefaultRect(ItemSpec item, ChildSpec c)
    {
        // Groups get a zero rect only to pass the check in Child, which writes no place for them.
        if (c.Kind == "group") return new float[] { 0, 0, 0, 0 };
        // A 64 by 64 button in the upper right corner. A full layout 720 wide puts it at x 636,
        // leaving 20 to the edge; other layouts leave 12.
        if (c.ChildName == "closeBtn")
            return item.Layout == "full" ? new[] { item.Width - 84, 16f, 64, 64 } : new[] { item.Width - 76, 10f, 64, 64 };
        return null;
    }

    /// <summary>
    /// Gives each variable a template slot with the value 0: the names level and max become
    /// "{level=0} {max=0}".
    /// </summary>
    private static string DefaultText(ChildSpec c) =>
        c.Vars == null ? "" : string.Join(" ", c.Vars.Select(v => "{" + v + "=0}"));

    /// <summary>
    /// The key must be made exactly as in the constructor, ButtonKey plus width and height, or the
    /// lookup throws.
    /// </summary>
    private string PlainButton(ChildSpec c, float[] rect) =>
        c.ChildName == "closeBtn" ? "ui://ctvnvmepzzclose" : _buttons[(ButtonKey(c), rect[2], rect[3])];

    // Tab buttons get their own variants: dim until their page is selected.
    private static string ButtonKey(ChildSpec c) => (c.Tab != null ? "tab:" : "") + (c.Look ?? "yellow");

    /// <summary>Children keep their places when a component is resized, so an instance must have its item's size.</summary>
    private void CheckInstanceSize(ItemSpec owner, ChildSpec c, float[] rect)
    {
        // A child without an item has nothing to compare.
        if (c.Item == null) return;
        var target = _manifest.Resolve(c.Item)?.Item ?? throw new InvalidDataException($"{c.Item} names no item");
        // The comparison is exact, without tolerance, and is skipped for an item that declares no
        // size. A 200 by 60 rect on a 200 by 64 item stops the build.
        if (target.Size != null && (target.Width != rect[2] || target.Height != rect[3]))
            throw new InvalidDataException($"{_package.Name}/{owner.Name} child {c.Index} '{c.ChildName}' is {rect[2]}x{rect[3]}, its item {target.Name} {target.Width}x{target.Height}");
    }

    // The dungeon screen's background is never set by code, so the package names it.
    private static string? DefaultLoaderUrl(string name) => name == "bgImg" ? "SceneBg/bg" : null;

    /// <summary>
    /// Gears are keyed by controller name, so rules that depend on the same controller share one
    /// entry: visibility on "type" and colours on "type" become one object with "visible" and
    /// "pages". Returns null when the child has no rule, and Child then writes no gears.
    /// </summary>
    private JsonObject? Gears(ChildSpec c)
    {
        var gears = new JsonObject();
        if (c.VisibleOn != null)
            gears[c.VisibleOn[0]] = new JsonObject { ["visible"] = Strings(c.VisibleOn.Skip(1).ToArray()) };
        if (c.ColorOn != null)
        {
            var pages = new JsonObject();
            // Pages whose names are not quality names get no colour. White uses the normal text
            // colour, because the grey of that quality is meant for frames.
            foreach (var page in PagesOf(c.ColorOn))
                if (QualityColors.TryGetValue(page, out var color)) pages[page] = new JsonObject { ["color"] = page == "white" ? TextColor : color };
            Merge(gears, c.ColorOn, "pages", pages);
        }
        if (c.TextOn is { ValueKind: JsonValueKind.Array } textOn)
        {
            var ctl = textOn[0].GetString()!;
            var pages = new JsonObject();
            foreach (var p in textOn[1].EnumerateObject()) pages[p.Name] = new JsonObject { ["text"] = p.Value.GetString() };
            Merge(gears, ctl, "pages", pages);
        }
        return gears.Count == 0 ? null : gears;
    }

    private ItemSpec? _current;
    /// <summary>
    /// Matches the manifest's Field, so controllers listed under ByName are not found. An unknown
    /// controller gives no pages rather than an error.
    /// </summary>
    private IEnumerable<string> PagesOf(string controller) =>
        _current?.Controllers.FirstOrDefault(c => c.Field == controller)?.Pages ?? Enumerable.Empty<string>();

    /// <summary>
    /// Adds to the controller's entry when there is one, so a visibility rule set earlier survives;
    /// a value already under the same key is replaced.
    /// </summary>
    private static void Merge(JsonObject gears, string controller, string key, JsonNode value)
    {
        if (gears[controller] is JsonObject existing) existing[key] = value;
        else gears[controller] = new JsonObject { [key] = value };
    }

    // ---- looks -------------------------------------------------------------------------------------------

    private static JsonObject Place(JsonObject o, float[] r)
    {
        // The rect is x, y, width, height. The object passed in is changed and returned, so calls
        // can be nested.
        o["x"] = r[0];
        o["y"] = r[1];
        o["width"] = r[2];
        o["height"] = r[3];
        return o;
    }

    private static JsonObject Text(string name, string text, float[] rect, float size, string color, string align, string kind = "text")
    {
        var o = Place(new JsonObject { ["type"] = kind, ["name"] = name, ["text"] = text }, rect);
        o["fontSize"] = size;
        o["color"] = color;
        // Left is expressed by leaving the key out, which is also what SetText does when it
        // switches a text back to left.
        if (align != "left") o["align"] = align;
        o["valign"] = "middle";
        // A box lower than 2.2 times the font size has no room for two lines. At size 24 the limit
        // is 52.8, so a box of 40 is kept to one line and one of 60 may wrap.
        if (kind != "input" && rect[3] < size * 2.2f) o["singleLine"] = true;
        return o;
    }

    private static JsonObject Deco(JsonObject o)
    {
        o["touchable"] = false;
        return o;
    }

    /// <summary>A picture: the skin's when it has one, else the white picture tinted.</summary>
    private JsonObject Image(string name, float[] rect, (string Skin, string Color) look)
    {
        var o = Place(new JsonObject { ["type"] = "image", ["name"] = name }, rect);
        // A full URL is used as it stands, a skin picture keeps its own colours, and only the
        // white fallback is tinted. The look's colour therefore has no effect once the skin has
        // the picture.
        if (look.Skin.StartsWith("ui://", StringComparison.Ordinal)) o["src"] = look.Skin;
        else if (_skin.Has(look.Skin)) o["src"] = "ui://common/" + look.Skin;
        else { o["src"] = White; o["color"] = look.Color; }
        return o;
    }

    /// <summary>
    /// Gives each image child a skin picture and a fallback colour by name; names without an entry
    /// look like a dark panel. Where the skin has shops, "preview" returns a full URL, which Image
    /// takes without asking the skin.
    /// </summary>
    private (string, string) ImageLook(string name) => name switch
    {
        "expImage" or "progressBar" => ("progress_fill_yellow", Gold),
        "bar" => ("progress_fill_red", "#d04a3a"),
        "bgIcon" => ("frame_grey", "#3a3552"),
        "lockImg" => ("lock", "#8e8a9c"),
        "preview" => (_skin.HasShops ? "ui://main/shop7" : "card_light", Gold),
        "rewardPreLookBg" => ("panel_dark", PanelFill),
        "backIcon" => ("card_light", "#6a4fb0"),
        _ => ("panel_dark", PanelFill),
    };

    private JsonObject Panel(string name, float[] rect, bool window = false)
    {
        // The window flag only matters for the plain shape below, where it turns the border gold.
        if (_skin.Has("panel_dark")) return Deco(Image(name, rect, ("panel_dark", PanelFill)));
        return Deco(Place(new JsonObject
        {
            ["type"] = "graph", ["name"] = name, ["fillColor"] = PanelFill, ["lineColor"] = window ? Gold : Outline, ["lineSize"] = 3,
        }, rect));
    }

    /// <summary>A flat coloured rectangle that takes no clicks: rules, shades, bands.</summary>
    private static JsonObject Fill(string name, string color, float[] rect) =>
        Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = name, ["fillColor"] = color }, rect));

    /// <summary>An outline only, that takes no clicks: drawn over what it frames.</summary>
    private static JsonObject Edge(string name, float[] rect, string color, int width) => Deco(Place(new JsonObject
    {
        ["type"] = "graph", ["name"] = name, ["fillColor"] = "#00000000", ["lineColor"] = color, ["lineSize"] = width,
    }, rect));

    private static JsonObject Graph(string name, float[] rect)
    {
        var o = Place(new JsonObject { ["type"] = "graph", ["name"] = name }, rect);
        // The end of the name picks the look: "Frame" is an outline with a clear fill, "Line" a
        // gold rule, "Back" a dark box, and the rest a translucent panel. The comparison is
        // case-sensitive.
        if (name.EndsWith("Frame", StringComparison.Ordinal)) { o["fillColor"] = "#00000000"; o["lineColor"] = Gold; o["lineSize"] = 3; }
        else if (name.EndsWith("Line", StringComparison.Ordinal)) o["fillColor"] = Gold;
        else if (name.EndsWith("Back", StringComparison.Ordinal)) { o["fillColor"] = Outline; o["lineColor"] = "#000000"; o["lineSize"] = 1; }
        else { o["fillColor"] = "#2a2540e0"; o["lineColor"] = Outline; o["lineSize"] = 3; }
        o["touchable"] = false;
        return o;
    }

    private static JsonObject Bottom(JsonObject o)
    {
        // Read and removed by Children, which keeps such a node only as the lowest child. It must
        // be the first decoration in its list.
        o["__bottom"] = true;
        return o;
    }

    /// <summary>
    /// For each look: the skin picture, the fill of the plain shape and the text colour that is
    /// readable on it. The keys are the looks allowed in the manifest; another one throws when its
    /// button is built.
    /// </summary>
    private static readonly Dictionary<string, (string Skin, string Fill, string Text)> ButtonLooks = new()
    {
        ["yellow"] = ("btn_yellow_normal", "#e8c26a", "#1d1b2e"),
        ["blue"] = ("btn_blue_normal", "#3d6fb8", TextColor),
        ["purple"] = ("btn_purple_normal", "#7a4fb8", TextColor),
        ["sharp"] = ("btn_blue_sharp_normal", "#3d8fe0", TextColor),
    };

    /// <summary>
    /// The lowest layer of a button, coloured by the pages of the "button" controller. The shades
    /// differ by background: a picture is tinted, so white leaves it as drawn, while a plain shape
    /// has its fill colour replaced by a computed shade.
    /// </summary>
    private JsonObject ButtonBg(ItemSpec item)
    {
        var tab = item.Look?.StartsWith("tab:", StringComparison.Ordinal) == true;
        var look = ButtonLooks[LookName(item)];
        var rect = new[] { 0f, 0, item.Width, item.Height };
        JsonObject bg;
        if (_skin.Has(look.Skin)) bg = Image("bg", rect, (look.Skin, look.Fill));
        else bg = Place(new JsonObject { ["type"] = "graph", ["name"] = "bg", ["fillColor"] = look.Fill, ["lineColor"] = Outline, ["lineSize"] = 3 }, rect);
        var image = bg["type"]!.GetValue<string>() == "image";
        // A tab is dim at rest and shows its full colour when selected, so even the "up" page
        // needs a colour of its own.
        if (tab)
        {
            bg["gears"] = new JsonObject
            {
                ["button"] = new JsonObject
                {
                    ["pages"] = new JsonObject
                    {
                        ["up"] = new JsonObject { ["color"] = image ? "#8c8c8c" : Darker(look.Fill) },
                        ["down"] = new JsonObject { ["color"] = image ? "#707070" : Darker(Darker(look.Fill)) },
                        ["selectedUp"] = new JsonObject { ["color"] = image ? "#ffffff" : look.Fill },
                        ["selectedDown"] = new JsonObject { ["color"] = image ? "#c8c8c8" : Darker(look.Fill) },
                    },
                },
            };
            bg["touchable"] = false;
            return Bottom(bg);
        }
        // "up" is left out: a plain button at rest keeps the colour it was given above.
        bg["gears"] = new JsonObject
        {
            ["button"] = new JsonObject
            {
                ["pages"] = new JsonObject
                {
                    ["down"] = new JsonObject { ["color"] = image ? "#c8c8c8" : Darker(look.Fill) },
                    ["selectedUp"] = new JsonObject { ["color"] = image ? "#ffe9a3" : Lighter(look.Fill) },
                    ["selectedDown"] = new JsonObject { ["color"] = image ? "#c8b070" : Darker(look.Fill) },
                },
            },
        };
        bg["touchable"] = false;
        return Bottom(bg);
    }

    /// <summary>
    /// Maps a tab variant to its base look, "tab:blue" to "blue", so both share one entry of
    /// ButtonLooks.
    /// </summary>
    private static string LookName(ItemSpec item) => (item.Look ?? "yellow").Replace("tab:", "");

    private static string ButtonTextColor(ItemSpec item) => ButtonLooks[LookName(item)].Text;

    private static string Lighter(string hex)
    {
        // Reads the six digits after "#" and so ignores an alpha part. Each channel moves a third
        // of the way to 255 in whole numbers: "#3d6fb8" becomes "#7e9fd0".
        var v = Convert.ToInt32(hex[1..7], 16);
        int r = 255 - (255 - (v >> 16)) * 2 / 3, g = 255 - (255 - ((v >> 8) & 0xff)) * 2 / 3, b = 255 - (255 - (v & 0xff)) * 2 / 3;
        return $"#{r:x2}{g:x2}{b:x2}";
    }

    private static string Darker(string hex)
    {
        // Takes three quarters of each channel, rounded down, and drops an alpha part: "#3d6fb8"
        // becomes "#2d538a".
        var v = Convert.ToInt32(hex[1..7], 16);
        int r = (v >> 16) * 3 / 4, g = ((v >> 8) & 0xff) * 3 / 4, b = (v & 0xff) * 3 / 4;
        return $"#{r:x2}{g:x2}{b:x2}";
    }

    /// <summary>What fills the indices that nothing binds, in order: a background first (only at index 0), then titles and parts of the look.</summary>
    private List<JsonObject> Decorations(ItemSpec item)
    {
        _current = item;
        float w = item.Width, h = item.Height;
        var full = new[] { 0f, 0, w, h };
        var title = item.Title;
        var list = new List<JsonObject>();
        // An empty list counts as an answer, meaning no decorations at all; only null goes on to
        // the shared layouts.
        if (CommonDecorations(item) is { } common) return common;
        // A layout without a case, such as the default "plain", adds nothing, and Children fills
        // free indices with placeholders.
        switch (item.Layout)
        {
            case "window":
                list.Add(Bottom(Panel("frame", full, window: true)));
                if (!string.IsNullOrEmpty(title)) list.Add(Deco(Text("titleLab", title, new[] { 80f, 22, w - 160, 52 }, 32, Gold, "center")));
                break;
            case "full":
                list.Add(Bottom(Fill("screen", ScreenFill, full)));
                if (!string.IsNullOrEmpty(title)) list.Add(Deco(Text("titleLab", title, new[] { 120f, 24, w - 240, 56 }, 36, Gold, "center")));
                break;
            case "tab":
                // A transparent tab gets no background, so what lies behind it stays visible.
                if (!item.Transparent) list.Add(Bottom(Fill("screen", ScreenFill, full)));
                break;
            case "cell":
            case "row":
            case "card":
                list.Add(Bottom(Panel("frame", full)));
                break;
            case "toast":
                list.Add(Bottom(Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = "frame", ["fillColor"] = "#1d1b2ef0", ["lineColor"] = Gold, ["lineSize"] = 3 }, full))));
                break;
            case "loading":
                // Not marked as a background, so it takes the first free index even when index 0
                // is bound.
                list.Add(Fill("dim", "#00000080", full));
                // The name is the target of the "loadingAnimation" transition, and the pivot at
                // the centre makes it turn in place.
                list.Add(Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = "spinner", ["fillColor"] = Gold, ["lineColor"] = Outline, ["lineSize"] = 4, ["pivot"] = new JsonArray(0.5, 0.5) }, new[] { w / 2 - 36, h / 2 - 80, 72, 72 })));
                list.Add(Deco(Text("loadingLab", "加载中…", new[] { 0f, h / 2 + 20, w, 48 }, 30, TextColor, "center")));
                break;
            case "button":
            case "summonButton":
            case "dungeonButton":
                list.Add(ButtonBg(item));
                // A plain button with a text child of its own needs no second caption. Summon and
                // dungeon buttons get the title in any case, placed to leave room for their other
                // texts.
                if (!item.Children.Any(c => c.Kind is "text" or "richtext") || item.Layout != "button")
                {
                    // A plain button's caption is 0.4 of its height but at most 30: a height of 60
                    // gives 24, a height of 100 gives 30.
                    var (rect, size) = item.Layout switch
                    {
                        "summonButton" => (new[] { 0f, 60, w, 90 }, 52f),
                        "dungeonButton" => (new[] { 40f, 40, w - 80, 70 }, 44f),
                        _ => (new[] { 0f, 0, w, h }, MathF.Min(30, h * 0.4f)),
                    };
                    list.Add(Deco(Text("title", title ?? "", rect, size, ButtonTextColor(item), item.Layout == "dungeonButton" ? "left" : "center")));
                }
                break;
            case "tabButton":
                if (_skin.Has("tab_normal"))
                {
                    // A loader instead of an image, so that the gear can swap the picture itself
                    // through "icon" when the tab is selected.
                    var bg = Deco(Place(new JsonObject { ["type"] = "loader", ["name"] = "bg", ["url"] = "ui://common/tab_normal", ["fill"] = "scaleFree" }, full));
                    bg["gears"] = new JsonObject
                    {
                        ["button"] = new JsonObject
                        {
                            ["pages"] = new JsonObject
                            {
                                ["selectedUp"] = new JsonObject { ["icon"] = "ui://common/tab_selected" },
                                ["selectedDown"] = new JsonObject { ["icon"] = "ui://common/tab_selected" },
                            },
                        },
                    };
                    list.Add(Bottom(bg));
                }
                else
                {
                    // Without the skin the selected state is shown by colour alone, including a
                    // pressed shade.
                    var bg = Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = "bg", ["fillColor"] = PanelFill, ["lineColor"] = Outline, ["lineSize"] = 3 }, full));
                    bg["gears"] = new JsonObject
                    {
                        ["button"] = new JsonObject
                        {
                            ["pages"] = new JsonObject
                            {
                                ["selectedUp"] = new JsonObject { ["color"] = "#4a4270" },
                                ["selectedDown"] = new JsonObject { ["color"] = "#4a4270" },
                                ["down"] = new JsonObject { ["color"] = "#3a3458" },
                            },
                        },
                    };
                    list.Add(Bottom(bg));
                }
                list.Add(Deco(Place(new JsonObject { ["type"] = "loader", ["name"] = "icon", ["fill"] = "scale" }, new[] { 30f, 10, 84, 84 })));
                list.Add(Deco(Text("title", "", new[] { 0f, 96, w, 36 }, 24, TextColor, "center")));
                break;
            case "closeButton":
                if (_skin.Has("btn_close")) list.Add(Bottom(Image("bg", full, ("btn_close", "#b04050"))));
                else
                {
                    list.Add(Bottom(Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = "bg", ["fillColor"] = "#b04050", ["lineColor"] = Outline, ["lineSize"] = 3 }, full))));
                    list.Add(Deco(Text("cross", "X", full, 36, TextColor, "center")));
                }
                // The skin branch makes its picture without Deco, so touch is switched off here
                // for either branch.
                list[0]["touchable"] = false;
                break;
            case "plusButton":
                if (_skin.Has("btn_plus")) list.Add(Bottom(Image("bg", full, ("btn_plus", Gold))));
                else
                {
                    list.Add(Bottom(Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = "bg", ["fillColor"] = "#5fb84a", ["lineColor"] = Outline, ["lineSize"] = 2 }, full))));
                    list.Add(Deco(Text("plus", "+", full, 34, TextColor, "center")));
                }
                list[0]["touchable"] = false;
                break;
            case "slider":
                // The track is 20 high from y 12, so its middle at 22 matches that of the grip,
                // which is 44 high from 0.
                list.Add(Bottom(Image("track", new[] { 0f, 12, w, 20 }, ("slider_track", "#1d1b2e"))));
                var bar = Image("bar", new[] { 0f, 12, w, 20 }, ("slider_fill", Gold));
                // Lets the bar be shown in part, growing sideways with the value, instead of being
                // squeezed.
                bar["fill"] = "horizontal";
                list.Add(bar);
                list.Add(Image("grip", new[] { 0f, 0, 44, 44 }, ("slider_thumb", TextColor)));
                foreach (var o in list) o["touchable"] = false;
                break;
            case "star":
                if (_skin.Has("star_light"))
                {
                    // One picture per page in the same place, with a gear that shows only the one
                    // whose page is selected.
                    foreach (var page in new[] { "dark", "light", "red" })
                    {
                        var star = Deco(Image("star_" + page, full, ("star_" + page, Gold)));
                        star["gears"] = new JsonObject { ["type"] = new JsonObject { ["visible"] = Strings(page) } };
                        list.Add(star);
                    }
                }
                else
                {
                    // Without star pictures a single shape is enough: its colour changes with the
                    // page, starting from the dark one.
                    var star = Deco(Image("star", new[] { 3f, 3, w - 6, h - 6 }, ("none", "#4a4560")));
                    star["gears"] = new JsonObject
                    {
                        ["type"] = new JsonObject
                        {
                            ["pages"] = new JsonObject
                            {
                                ["dark"] = new JsonObject { ["color"] = "#4a4560" },
                                ["light"] = new JsonObject { ["color"] = Gold },
                                ["red"] = new JsonObject { ["color"] = "#e0504a" },
                            },
                        },
                    };
                    list.Add(star);
                }
                break;
            case "frame":
                list.Add(Bottom(Panel("frame", full, window: true)));
                // Left empty here; the text comes from the instance that uses the frame.
                list.Add(Deco(Text("title", "", new[] { 20f, 16, w - 40, 44 }, 28, Gold, "center")));
                break;
            case "titlebar":
                if (_skin.Has("title_bar")) list.Add(Bottom(Deco(Image("band", full, ("title_bar", PanelFill)))));
                else list.Add(Bottom(Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = "band", ["fillColor"] = PanelFill, ["lineColor"] = Gold, ["lineSize"] = 3 }, full))));
                list.Add(Deco(Text("title", "", new[] { 40f, 0, w - 80, h }, 36, Gold, "center")));
                break;
            case "textFrame":
                list.Add(Bottom(Fill("frame", "#15131f", full)));
                var desc = Deco(Text("title", "", new[] { 12f, 8, w - 24, h - 16 }, 22, TextColor, "left"));
                // Overrides the middle alignment that Text sets, so that a long description starts
                // at the top.
                desc["valign"] = "top";
                list.Add(desc);
                break;
            case "headIcon":
                list.Add(Bottom(Deco(Image("frame", full, ("frame_grey", "#8e8a9c")))));
                list.Add(Deco(Place(new JsonObject { ["type"] = "loader", ["name"] = "icon", ["fill"] = "scale" }, new[] { 6f, 6, w - 12, h - 12 })));
                break;
            case "earning":
                list.Add(Bottom(Panel("frame", full)));
                list.Add(Deco(Place(new JsonObject { ["type"] = "loader", ["name"] = "icon", ["fill"] = "scale" }, new[] { 6f, 6, 44, 44 })));
                list.Add(Deco(Text("title", "0", new[] { 56f, 8, w - 62, 40 }, 24, TextColor, "left")));
                break;
            case "bloodBar":
                list.Add(Bottom(Image("back", new[] { 0f, 0, w, 16 }, ("progress_bg", Outline))));
                break;
            case "widget":
                list.AddRange(WidgetLook(item));
                break;
        }
        return list;
    }

    // ---- the five icon widgets (children found by name) ---------------------------------------------------

    private IEnumerable<JsonObject> WidgetLook(ItemSpec item)
    {
        float w = item.Width, h = item.Height;
        var full = new[] { 0f, 0, w, h };
        // The names given to these children are a contract with the hand-written widgets, which
        // look them up; the order only decides what is drawn on top. An item name without a case
        // yields nothing.
        switch (item.Name)
        {
            case "道具框":
                // The quality frames come first, so the icon and the marks lie above them.
                foreach (var o in QualityFrames("colorControl", new[] { "white", "green", "blue", "purple", "orange" }, full)) yield return o;
                yield return Deco(Place(new JsonObject { ["type"] = "loader", ["name"] = "icon", ["fill"] = "scale" }, new[] { 12f, 12, w - 24, h - 24 }));
                yield return Deco(Image("pieceMark", new[] { w - 42, 2, 40, 40 }, ("piece_mark", Gold)).Also("group", "pieceGroup"));
                // The piece mark belongs to this group, so code can show or hide it through the
                // group, which starts hidden.
                yield return new JsonObject { ["type"] = "group", ["name"] = "pieceGroup", ["visible"] = false };
                // A dark strip under the count keeps it readable on every frame colour; code shows both together.
                yield return Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = "countBack", ["fillColor"] = "#1d1b2eb4" }, new[] { 10f, h - 40, w - 20, 30 }).Also("visible", false));
                // Right-aligned, and 6 narrower than the strip behind it, so the last digit keeps
                // a margin from the strip's edge.
                yield return Deco(Text("countLab", "", new[] { 10f, h - 40, w - 26, 30 }, 24, TextColor, "right").Also("visible", false).Also("bold", true));
                break;
            case "英雄框":
                foreach (var o in QualityFrames("qualityControl", new[] { "green", "blue", "purple", "orange" }, full)) yield return o;
                yield return Deco(Place(new JsonObject { ["type"] = "loader", ["name"] = "icon", ["fill"] = "scale" }, new[] { 6f, 6, w - 12, h - 12 }));
                yield return Fill("typeBack", "#1d1b2ec8", new[] { 10f, 10, 72, 26 });
                yield return Deco(Text("typeLabel", "", new[] { 10f, 10, 72, 26 }, 18, TextColor, "center"));
                yield return Deco(Text("levelLabel", "Lv.{level=1}", new[] { 8f, h - 62, w - 18, 28 }, 22, TextColor, "right").Also("bold", true));
                // The name and the star list share the strip at the bottom; "showType" selects
                // which of them is visible.
                yield return Deco(Text("nameLabel", "", new[] { 0f, h - 32, w, 28 }, 22, TextColor, "center").Also("gears", VisibleGear("showType", "name")));
                yield return Deco(Place(new JsonObject { ["type"] = "list", ["name"] = "starList", ["defaultItem"] = "ui://ctvnvmepqd8vy", ["layout"] = "row", ["overflow"] = "hidden" }, new[] { 5f, h - 32, w - 10, 28 }).Also("gears", VisibleGear("showType", "star")));
                // The mark and the piece count below both hang on "isPiece", so they appear
                // together.
                yield return Deco(Image("pieceMark", new[] { w - 44, 4, 40, 40 }, ("piece_mark", Gold)).Also("gears", VisibleGear("isPiece", "yes")));
                yield return Deco(Text("pieceNumLab", "x{level=0}", new[] { 8f, h - 88, w - 16, 26 }, 20, TextColor, "right").Also("gears", VisibleGear("isPiece", "yes")));
                break;
            case "英雄品质":
                yield return Panel("frame", full);
                var quality = Deco(Text("qualityLab", "", full, 22, TextColor, "center"));
                var pages = new JsonObject();
                // Word and colour change together on the same page, so a quality needs an entry in
                // both tables.
                foreach (var (page, text) in QualityWords)
                    pages[page] = new JsonObject { ["text"] = text, ["color"] = QualityColors[page] };
                quality["gears"] = new JsonObject { ["qualityControl"] = new JsonObject { ["pages"] = pages } };
                yield return quality;
                break;
            case "通用道具数量显示":
                yield return Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = "frame", ["fillColor"] = "#1d1b2ec0", ["lineColor"] = Gold, ["lineSize"] = 2 }, new[] { 20f, 6, w - 40, h - 12 }));
                yield return Deco(Place(new JsonObject { ["type"] = "loader", ["name"] = "itemIcon", ["fill"] = "scale" }, new[] { 0f, 2, 48, 48 }));
                yield return Deco(Text("itemNum", "0", new[] { 52f, 8, w - 104, 36 }, 24, TextColor, "center"));
                // The one child here without Deco, so that it can be clicked.
                yield return Place(new JsonObject { ["type"] = "button", ["name"] = "addBtn", ["src"] = "ui://ctvnvmepzzplus" }, new[] { w - 46, 4, 44, 44 });
                break;
            case "通用消耗道具":
                yield return Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = "frame", ["fillColor"] = "#1d1b2ec0", ["lineColor"] = Outline, ["lineSize"] = 2 }, new[] { 20f, 6, w - 24, h - 12 }));
                yield return Deco(Place(new JsonObject { ["type"] = "loader", ["name"] = "icon", ["fill"] = "scale" }, new[] { 0f, 2, 48, 48 }));
                yield return Deco(Text("itemNum", "0", new[] { 54f, 8, w - 62, 36 }, 24, TextColor, "center"));
                break;
        }
    }

    private IEnumerable<JsonObject> QualityFrames(string controller, string[] pages, float[] rect)
    {
        // This one picture decides for the whole set: with it, each page has its own frame picture
        // and a visibility gear; without it, one shape changes its border colour.
        if (_skin.Has("frame_grey"))
        {
            foreach (var page in pages)
            {
                // White quality has no picture of its own name and uses the grey frame, though the
                // child is still called "frame_white".
                var pic = page == "white" ? "frame_grey" : "frame_" + page;
                yield return Deco(Image("frame_" + page, rect, (pic, QualityColors[page])).Also("gears", VisibleGear(controller, page)));
            }
            yield break;
        }
        // Starts with the colour of the first page, so the pages array must not be empty.
        var frame = Deco(Place(new JsonObject { ["type"] = "graph", ["name"] = "frame", ["fillColor"] = "#3a3552", ["lineColor"] = QualityColors[pages[0]], ["lineSize"] = 4 }, rect));
        var gearPages = new JsonObject();
        foreach (var page in pages) gearPages[page] = new JsonObject { ["color"] = QualityColors[page] };
        frame["gears"] = new JsonObject { [controller] = new JsonObject { ["pages"] = gearPages } };
        yield return frame;
    }

    private static JsonObject VisibleGear(string controller, params string[] pages) =>
        new() { [controller] = new JsonObject { ["visible"] = Strings(pages) } };

    // ---- transitions -------------------------------------------------------------------------------------

    private static JsonArray Transitions(ItemSpec item)
    {
        var list = new JsonArray();
        // Sorted because the manifest may list transitions in any order, while their place in the
        // output follows the index.
        foreach (var t in item.Transitions.OrderBy(t => t.Index))
        {
            var items = new JsonArray();
            var o = new JsonObject { ["name"] = t.Field };
            // The field name picks the animation. A name without a case gets no keyframes of its
            // own, only its labels.
            switch (t.Field)
            {
                case "t0":
                    // Fades and pops in within 0.25 seconds, holds, then fades out from 1.6 to
                    // 2.0. The last step gives no "from" value.
                    items.Add(new JsonObject { ["time"] = 0, ["type"] = "alpha", ["duration"] = 0.2, ["from"] = 0, ["to"] = 1 });
                    items.Add(new JsonObject { ["time"] = 0, ["type"] = "scale", ["duration"] = 0.25, ["from"] = new JsonArray(0.8, 0.8), ["to"] = new JsonArray(1, 1), ["ease"] = "backOut" });
                    items.Add(new JsonObject { ["time"] = 1.6, ["type"] = "alpha", ["duration"] = 0.4, ["to"] = 0 });
                    break;
                case "loadingAnimation":
                    o["autoPlay"] = true;
                    o["repeat"] = -1;
                    // The target has to match the child named "spinner" in the loading looks;
                    // renaming one means renaming the other.
                    items.Add(new JsonObject { ["time"] = 0, ["type"] = "rotation", ["target"] = "spinner", ["duration"] = 1, ["from"] = 0, ["to"] = 360 });
                    break;
                case "rollingCard":
                    CardTurn(items);
                    break;
                case "tenDealCard":
                    DealTen(item, items);
                    break;
                case "oneDealCard":
                    DealOne(items);
                    break;
            }
            // The time at which the last keyframe finishes. A missing duration counts as 0, and
            // with no keyframes the end is 0.
            var end = items.Count == 0 ? 0.0 : items.Max(x => Num(x!["time"]) + Num(x["duration"]));
            // Labels never come before 2 seconds, even when the animation is shorter:
            // "loadingAnimation" ends at 1 and its labels would stand at 2, while a transition
            // ending at 3.5 has them at 3.5.
            foreach (var label in t.Labels) items.Add(new JsonObject { ["time"] = Math.Round(Math.Max(end, 2.0), 2), ["type"] = "label", ["label"] = label });
            o["items"] = items;
            list.Add(o);
        }
        return list;
    }

    // ---- helpers -----------------------------------------------------------------------------------------

    private static double Num(JsonNode? n) => n == null ? 0 : double.Parse(n.ToJsonString(), CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes new nodes on each call, which is needed because a JsonNode can have only one parent.
    /// </summary>
    private static JsonArray Strings(params string[] values) => new(values.Select(v => (JsonNode)v!).ToArray());

    private static void RemoveNulls(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                // The keys are copied to a list first, since removing from the object while
                // enumerating it would throw.
                foreach (var key in o.Where(p => p.Value == null).Select(p => p.Key).ToList()) o.Remove(key);
                foreach (var p in o) RemoveNulls(p.Value);
                break;
            case JsonArray a:
                // Goes into the elements but leaves a null element in place, so array positions do
                // not shift.
                foreach (var x in a) RemoveNulls(x);
                break;
        }
    }
}

internal static class JsonObjectExtensions
{
    /// <summary>
    /// Sets or replaces the property on the same object and returns it, so a node can be finished
    /// inside one expression. The value must not already belong to another node, or the assignment
    /// throws.
    /// </summary>
    public static JsonObject Also(this JsonObject o, string key, JsonNode? value)
    {
        o[key] = value;
        return o;
    }
}
