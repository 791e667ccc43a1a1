/*
 * Turns the JSON text of a package into a UiPackage, or throws one exception that lists the
 * problems found. Parse runs a fresh parser: Run registers the items, then reads media, then
 * components, and within a component controllers come before children and children before
 * transitions, because later parts are checked against earlier ones. Props wraps one JSON object,
 * returns a fallback for missing or wrong members and adds messages to the error list shared by
 * the whole run. Reading therefore goes on after most mistakes, and Parse looks at the list at the
 * end. Sources in other packages are left for ObjectBuilder to resolve.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;

namespace HeroRoster.Ui.Packages;

/// <summary>Reads a package file (format in docs/ui-packages.md) and checks it, collecting every problem.</summary>
internal sealed class PackageParser
{
    /// <summary>
    /// Maps the "type" text of an item to its kind. Lookups are case-sensitive, so "progressBar"
    /// matches and "progressbar" is reported; the keys also appear in that message.
    /// </summary>
    private static readonly Dictionary<string, PackageItemKind> ItemKinds = new()
    {
        ["component"] = PackageItemKind.Component, ["button"] = PackageItemKind.Button, ["label"] = PackageItemKind.Label,
        ["progressBar"] = PackageItemKind.ProgressBar, ["slider"] = PackageItemKind.Slider,
        ["image"] = PackageItemKind.Image, ["movieclip"] = PackageItemKind.MovieClip,
    };

    internal static readonly Dictionary<string, ChildKind> ChildKinds = new()
    {
        ["component"] = ChildKind.Component, ["button"] = ChildKind.Button, ["label"] = ChildKind.Label,
        ["progressBar"] = ChildKind.ProgressBar, ["slider"] = ChildKind.Slider, ["image"] = ChildKind.Image,
        ["movieclip"] = ChildKind.MovieClip, ["text"] = ChildKind.Text, ["richtext"] = ChildKind.RichText,
        ["input"] = ChildKind.Input, ["graph"] = ChildKind.Graph, ["loader"] = ChildKind.Loader,
        ["animation"] = ChildKind.Animation, ["list"] = ChildKind.List, ["group"] = ChildKind.Group,
    };

    /// <summary>
    /// Keys allowed on a child of any kind. ReadChild joins them with the entry for the kind in
    /// ChildKeys.
    /// </summary>
    private static readonly string[] CommonChildKeys =
        { "type", "name", "x", "y", "width", "height", "scale", "pivot", "rotation", "alpha", "visible", "touchable", "grayed", "group", "gears", "draggable" };

    /// <summary>
    /// Needs an entry for each ChildKind, even an empty one, because ReadChild indexes it directly
    /// and a missing kind would throw. A key that ReadChild reads but that is not listed here for
    /// the kind is reported as unknown.
    /// </summary>
    private static readonly Dictionary<ChildKind, string[]> ChildKeys = new()
    {
        [ChildKind.Text] = new[] { "text", "fontSize", "color", "align", "valign", "autoSize", "singleLine", "bold", "templateVars" },
        [ChildKind.RichText] = new[] { "text", "fontSize", "color", "align", "valign", "autoSize", "singleLine", "bold", "templateVars" },
        [ChildKind.Input] = new[] { "text", "fontSize", "color", "align", "valign", "maxLength" },
        [ChildKind.Image] = new[] { "src", "color", "fill", "fillAmount", "fillOrigin" },
        [ChildKind.MovieClip] = new[] { "src", "color", "playing", "frame" },
        [ChildKind.Graph] = new[] { "shape", "fillColor", "lineColor", "lineSize" },
        [ChildKind.Loader] = new[] { "url", "fill", "align", "valign", "color" },
        [ChildKind.Animation] = new[] { "fill", "align", "valign" },
        [ChildKind.List] = new[] { "layout", "lineGap", "columnGap", "lineItemCount", "defaultItem", "overflow", "scroll", "numItems" },
        [ChildKind.Group] = Array.Empty<string>(),
        [ChildKind.Component] = new[] { "src" },
        [ChildKind.Button] = new[] { "src", "title", "icon", "selected", "controller", "page" },
        [ChildKind.Label] = new[] { "src", "title", "icon" },
        [ChildKind.ProgressBar] = new[] { "src", "min", "max", "value" },
        [ChildKind.Slider] = new[] { "src", "min", "max", "value" },
    };

    /// <summary>
    /// Shared with the Props objects of this run, which append to it. A single entry is enough to
    /// make Parse throw.
    /// </summary>
    private readonly List<string> _errors = new();
    private readonly IResourceProvider _resources;
    /// <summary>
    /// Set in Run before the first item is read; the methods below use its name, id and items.
    /// </summary>
    private UiPackage _package = null!;

    private PackageParser(IResourceProvider resources) => _resources = resources;

    /// <summary>
    /// The expected name is the one the package is loaded under. The result is returned just when
    /// the error list stayed empty, so callers do not receive a half-read package.
    /// </summary>
    public static UiPackage Parse(string expectedName, string json, IResourceProvider resources)
    {
        var parser = new PackageParser(resources);
        var package = parser.Run(expectedName, json);
        if (parser._errors.Count > 0)
            throw new UiPackageException($"Package 'UI/{expectedName}' has {parser._errors.Count} problem(s):\n  " + string.Join("\n  ", parser._errors));
        return package;
    }

    private UiPackage Run(string expectedName, string json)
    {
        JsonDocument doc;
        // Comments and trailing commas are allowed for files written by hand. Text that is no JSON
        // at all ends the run at once, since there is nothing to go on checking.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new UiPackageException($"Package 'UI/{expectedName}' is not valid JSON: {e.Message}"); }
        // The elements read below are views into the document and cannot be used once it is
        // disposed, so what the package keeps has to be copied out inside this block.
        using (doc)
        {
            var root = new Props(doc.RootElement, $"package 'UI/{expectedName}'", _errors);
            var name = root.Str("name") ?? "";
            var id = root.Str("id") ?? "";
            if (name != expectedName) root.Error($"its name is '{name}', the file says '{expectedName}'");
            if (id.Length == 0) root.Error("has no id");
            // Created under the expected name even if the file says another, so picture paths and
            // later messages match the folder.
            _package = new UiPackage(expectedName, id);
            var items = root.Array("items");
            // Pairs each registered item with its JSON. The contents are read after this loop,
            // when the package knows its items.
            var itemElements = new List<(PackageItem Item, JsonElement Element)>();
            foreach (var el in items)
            {
                var p = new Props(el, "an item", _errors);
                var itemId = p.Str("id") ?? "";
                var itemName = p.Str("name") ?? "";
                var typeText = p.Str("type") ?? "";
                var where = $"ui://{id}{itemId} ({expectedName}/{itemName})";
                // An item that cannot be registered is reported and skipped, so its contents are
                // not checked in this run.
                if (itemId.Length == 0 || itemName.Length == 0) { _errors.Add($"{where}: an item needs an id and a name"); continue; }
                if (!ItemKinds.TryGetValue(typeText, out var kind))
                {
                    _errors.Add($"{where}: unknown item type '{typeText}' (one of {string.Join(", ", ItemKinds.Keys)})");
                    continue;
                }
                var item = new PackageItem(_package, itemId, itemName, kind);
                if (!_package.AddItem(item)) { _errors.Add($"{where}: the id or the name is used twice"); continue; }
                itemElements.Add((item, el));
            }
            // Pictures first, so that components can refer to them by name in any order.
            foreach (var (item, el) in itemElements.Where(e => !e.Item.IsComponentKind)) ReadMedia(item, el);
            // An item of any kind is registered by now, so a component can use one that stands
            // later in the file. Its layout need not be read yet, because the source check looks
            // at the kind.
            foreach (var (item, el) in itemElements.Where(e => e.Item.IsComponentKind)) ReadComponentItem(item, el);
            root.Finish("name", "id", "items");
        }
        return _package;
    }

    private string Where(PackageItem item) => item.ToString();

    private void ReadMedia(PackageItem item, JsonElement el)
    {
        var p = new Props(el, Where(item), _errors);
        if (item.Kind == PackageItemKind.Image)
        {
            // The first p receives errors, the last one supplies the optional "width" and "height"
            // that replace the size from the PNG.
            item.Picture = ReadPicture(p, p.Str("file"), p.FloatsOrNull("scale9", 4), p);
            p.Finish("id", "name", "type", "file", "scale9", "width", "height");
        }
        else
        {
            var frames = new List<UiPicture>();
            foreach (var f in p.Array("frames"))
            {
                // A bad frame is reported and left out, and the loop goes on so that the remaining
                // frames are checked too.
                if (f.ValueKind != JsonValueKind.String) { p.Error("frames must be file names"); continue; }
                // No size properties are passed, so a frame keeps the size of its own PNG; "width"
                // and "height" belong to the clip.
                var pic = ReadPicture(p, f.GetString(), null, null);
                if (pic != null) frames.Add(pic);
            }
            if (frames.Count == 0) p.Error("a movie clip needs at least one frame");
            item.Frames = frames;
            item.FrameInterval = p.Float("interval", 0.1f);
            // The clip takes the size of its first frame unless the file gives one. With no usable
            // frame it falls back to 0, and the error above rejects the package.
            var w = p.Float("width", frames.Count > 0 ? frames[0].Width : 0);
            var h = p.Float("height", frames.Count > 0 ? frames[0].Height : 0);
            item.ClipSize = new Vector2(w, h);
            p.Finish("id", "name", "type", "frames", "interval", "width", "height");
        }
    }

    /// <summary>
    /// Returns null after reporting, so callers can go on with other pictures. Only the PNG's size
    /// is taken from the bytes here; the UiPicture holds the path, the size and the insets.
    /// </summary>
    private UiPicture? ReadPicture(Props p, string? file, float[]? scale9, Props? sizeProps)
    {
        if (string.IsNullOrEmpty(file)) { p.Error("needs a picture file"); return null; }
        var ext = Path.GetExtension(file);
        // The path is kept without its extension, as LoadBytes takes that separately. In package
        // "Main", "icons/ok.png" becomes "UI/Main/icons/ok".
        var path = "UI/" + _package.Name + "/" + (ext.Length > 0 ? file[..^ext.Length] : file);
        // The check covers the joined path, so a file such as "../other/a.png" fails on its ".."
        // part. The extension may be in any case here, but loading uses ".png".
        if (!ResourcePaths.IsSafe(path) || !string.Equals(ext, ".png", StringComparison.OrdinalIgnoreCase))
        {
            p.Error($"picture file '{file}' must be a .png path inside the package folder");
            return null;
        }
        var bytes = _resources.LoadBytes(path, ".png");
        if (bytes == null) { p.Error($"picture file 'assets/{path}.png' is missing"); return null; }
        var size = PngTextureInfo.Read(bytes);
        if (size == null) { p.Error($"picture file 'assets/{path}.png' is not a PNG"); return null; }
        // A written size wins over the PNG's and loses its fraction in the cast: 12.7 becomes 12.
        var w = (int)(sizeProps?.Float("width", size.Value.Item1) ?? size.Value.Item1);
        var h = (int)(sizeProps?.Float("height", size.Value.Item2) ?? size.Value.Item2);
        // The four numbers go to Insets in the order the file lists them.
        Insets? insets = scale9 == null ? null : new Insets(scale9[0], scale9[1], scale9[2], scale9[3]);
        return new UiPicture(path, w, h, insets);
    }

    private void ReadComponentItem(PackageItem item, JsonElement el)
    {
        var p = new Props(el, Where(item), _errors);
        // The main layout must be complete first, because branch layouts take their missing values
        // from it.
        item.Component = ReadComponent(item, p);
        var branches = p.Object("branches");
        if (branches is { } b)
        {
            item.Branches = new Dictionary<string, ComponentDef>();
            foreach (var prop in b.EnumerateObject())
            {
                var bp = new Props(prop.Value, $"{Where(item)} branch '{prop.Name}'", _errors);
                // Passing the main layout makes the branch a set of overrides: what it does not
                // write is inherited.
                var def = ReadComponent(item, bp, item.Component);
                CheckBranchShape(item, prop.Name, item.Component, def);
                item.Branches[prop.Name] = def;
                // A branch cannot rename or retype the item, so those keys count as unknown here.
                // "branches" is not in the list either, which rules out branches inside a branch.
                bp.Finish(ComponentKeys(item.Kind).Where(k => k is not ("id" or "name" or "type")).ToArray());
            }
        }
        // Comes after the branches are read, with "branches" added because it is valid at the
        // item's top level.
        p.Finish(ComponentKeys(item.Kind).Append("branches").ToArray());
    }

    /// <summary>
    /// ReadComponent reads the settings of every kind without looking at the kind, so this list is
    /// what catches a misplaced one: "mode" on a label is reported as unknown. A new setting needs
    /// a line in both places.
    /// </summary>
    private static string[] ComponentKeys(PackageItemKind kind)
    {
        var keys = new List<string> { "id", "name", "type", "width", "height", "opaque", "overflow", "scroll", "controllers", "children", "transitions" };
        if (kind == PackageItemKind.Button) keys.Add("mode");
        if (kind is PackageItemKind.ProgressBar or PackageItemKind.Slider) keys.AddRange(new[] { "min", "max", "value", "titleType" });
        if (kind == PackageItemKind.Slider) keys.Add("wholeNumbers");
        return keys.ToArray();
    }

    private void CheckBranchShape(PackageItem item, string branch, ComponentDef main, ComponentDef alt)
    {
        // Code binds members by index, so a branch layout must keep every index of the same kind.
        var where = $"{Where(item)} branch '{branch}'";
        // Kinds are compared by index just when the counts agree, which also keeps the index
        // inside both lists.
        if (alt.Children.Count != main.Children.Count)
            _errors.Add($"{where}: has {alt.Children.Count} children, the main layout {main.Children.Count}");
        else
            for (var i = 0; i < alt.Children.Count; i++)
                if (alt.Children[i].Kind != main.Children[i].Kind)
                    _errors.Add($"{where}: child {i} is {alt.Children[i].Kind}, in the main layout {main.Children[i].Kind}");
        // Controllers and transitions are compared by count alone.
        if (alt.Controllers.Count != main.Controllers.Count)
            _errors.Add($"{where}: has {alt.Controllers.Count} controllers, the main layout {main.Controllers.Count}");
        if (alt.Transitions.Count != main.Transitions.Count)
            _errors.Add($"{where}: has {alt.Transitions.Count} transitions, the main layout {main.Transitions.Count}");
    }

    /// <summary>
    /// With inherit null this reads a main layout and uses the built-in defaults. Otherwise a
    /// missing value comes from the main layout: if that is 300 wide and the branch writes just a
    /// height, the branch is 300 wide too. The order matters, as children look up controllers in
    /// def and transitions look up children.
    /// </summary>
    private ComponentDef ReadComponent(PackageItem item, Props p, ComponentDef? inherit = null)
    {
        var def = new ComponentDef
        {
            Width = p.Float("width", inherit?.Width ?? 0),
            Height = p.Float("height", inherit?.Height ?? 0),
            Opaque = p.Bool("opaque", inherit?.Opaque ?? true),
            Overflow = p.Enum("overflow", inherit?.Overflow ?? Overflow.Visible, OverflowNames),
            Scroll = p.Enum("scroll", inherit?.Scroll ?? ScrollDirection.Vertical, ScrollNames),
        };
        def.ButtonMode = p.Enum("mode", inherit?.ButtonMode ?? ButtonMode.Common,
            new() { ["common"] = ButtonMode.Common, ["check"] = ButtonMode.Check, ["radio"] = ButtonMode.Radio });
        // The definition holds doubles, but the number is read as a float, and an inherited value
        // passes through float as well.
        def.Min = p.Float("min", (float)(inherit?.Min ?? 0));
        def.Max = p.Float("max", (float)(inherit?.Max ?? 100));
        def.Value = p.Float("value", (float)(inherit?.Value ?? 0));
        // A slider shows its value by default, the other kinds a percentage.
        def.TitleType = p.Enum("titleType", inherit?.TitleType ?? (item.Kind == PackageItemKind.Slider ? ProgressTitle.Value : ProgressTitle.Percent),
            new() { ["percent"] = ProgressTitle.Percent, ["valueAndMax"] = ProgressTitle.ValueAndMax, ["value"] = ProgressTitle.Value, ["max"] = ProgressTitle.Max, ["none"] = ProgressTitle.None });
        def.WholeNumbers = p.Bool("wholeNumbers", inherit?.WholeNumbers ?? false);

        // Lists are inherited as a whole, not merged entry by entry. An inherited list is the same
        // object as in the main layout, so a change to it would show in both.
        def.Controllers = p.Has("controllers") || inherit == null ? ReadControllers(item, p) : inherit.Controllers;
        // A button gets its state controller at index 0 if the first one is not it, which moves
        // the written controllers up by one. An inherited list already starts with it, so nothing
        // is inserted twice.
        if (item.Kind == PackageItemKind.Button && (def.Controllers.Count == 0 || def.Controllers[0].Name != UiButton.StateControllerName))
            def.Controllers.Insert(0, new ControllerDef { Name = UiButton.StateControllerName, Pages = new() { "up", "down", "selectedUp", "selectedDown" } });
        def.Children = p.Has("children") || inherit == null ? ReadChildren(item, p, def) : inherit.Children;
        def.Transitions = p.Has("transitions") || inherit == null ? ReadTransitions(item, p, def) : inherit.Transitions;
        return def;
    }

    private List<ControllerDef> ReadControllers(PackageItem item, Props p)
    {
        var list = new List<ControllerDef>();
        var i = 0;
        foreach (var el in p.Array("controllers"))
        {
            var cp = new Props(el, $"{Where(item)} controller {i}", _errors);
            var c = new ControllerDef { Name = cp.Str("name") ?? "" };
            if (c.Name.Length == 0) cp.Error("needs a name");
            foreach (var page in cp.Array("pages"))
            {
                // A page that is not a text becomes "" and is reported by the same test as an
                // empty name.
                var name = page.ValueKind == JsonValueKind.String ? page.GetString()! : "";
                // Pages are found by name with IndexOf and Contains, so a repeated name could not
                // be told apart.
                if (name.Length == 0 || c.Pages.Contains(name)) cp.Error($"page names must be distinct texts ('{name}')");
                else c.Pages.Add(name);
            }
            c.Selected = cp.Str("selected");
            if (c.Selected != null && !c.Pages.Contains(c.Selected)) cp.Error($"selected page '{c.Selected}' is not one of its pages");
            // "branch" is the one accepted value. It makes ObjectBuilder start on the page named
            // like the current branch, if there is one.
            var home = cp.Str("homePage");
            if (home != null && home != "branch") cp.Error($"homePage must be \"branch\" (was '{home}')");
            c.BranchHomePage = home == "branch";
            // Compared before the controller is added, so it does not match itself.
            if (list.Any(x => x.Name == c.Name)) cp.Error($"controller name '{c.Name}' is used twice");
            cp.Finish("name", "pages", "selected", "homePage");
            // Added even after an error, so that gears and tabs naming this controller do not
            // cause further messages.
            list.Add(c);
            i++;
        }
        return list;
    }

    private List<ChildDef> ReadChildren(PackageItem item, Props p, ComponentDef def)
    {
        var list = new List<ChildDef>();
        var index = 0;
        foreach (var el in p.Array("children"))
        {
            // A child with errors is added as well, which keeps list positions equal to positions
            // in the file.
            list.Add(ReadChild(item, el, index, def));
            index++;
        }
        // Groups are named siblings.
        foreach (var c in list)
        {
            if (c.Group == null) continue;
            // Checked after the whole list is read, so a group may stand after its members. The
            // first child with the name is taken, as in ObjectBuilder.
            var g = list.FirstOrDefault(x => x.Name == c.Group);
            if (g == null || g.Kind != ChildKind.Group)
                _errors.Add($"{Where(item)} child '{c.Name}': group '{c.Group}' is not a group child of the same component");
            else if (g == c)
                _errors.Add($"{Where(item)} child '{c.Name}': a group cannot belong to itself");
        }
        return list;
    }

    /// <summary>
    /// Reads the members common to children, then those of the kind, then checks the source. The
    /// owner is the layout being read, and its controllers must already be there for gears and tab
    /// buttons.
    /// </summary>
    private ChildDef ReadChild(PackageItem item, JsonElement el, int index, ComponentDef owner)
    {
        var cp = new Props(el, $"{Where(item)} child {index}", _errors);
        var typeText = cp.Str("type") ?? "";
        var c = new ChildDef { Name = cp.Str("name") ?? "" };
        // Messages name the index until the child's name is known, then both.
        if (c.Name.Length > 0) cp.Rename($"{Where(item)} child {index} '{c.Name}'");
        // The kind is written straight into the field. For an unknown type the method returns
        // early, because neither the members to read nor the allowed keys can be chosen.
        if (!ChildKinds.TryGetValue(typeText, out c.Kind))
        {
            cp.Error($"unknown child type '{typeText}' (one of {string.Join(", ", ChildKinds.Keys)})");
            return c;
        }
        c.X = cp.Float("x", 0);
        c.Y = cp.Float("y", 0);
        // -1 marks a size that was not written, so that a written 0 stays distinct.
        c.Width = cp.Float("width", -1);
        c.Height = cp.Float("height", -1);
        if (cp.FloatsOrNull("scale", 2) is { } s) c.Scale = new Vector2(s[0], s[1]);
        if (cp.FloatsOrNull("pivot", 2) is { } pv) c.Pivot = new Vector2(pv[0], pv[1]);
        c.Rotation = cp.Float("rotation", 0);
        c.Alpha = cp.Float("alpha", 1);
        c.Visible = cp.Bool("visible", true);
        c.Touchable = cp.Bool("touchable", true);
        c.Grayed = cp.Bool("grayed", false);
        c.Draggable = cp.Bool("draggable", false);
        c.Group = cp.Str("group");
        ReadGears(item, cp, c, owner);

        switch (c.Kind)
        {
            case ChildKind.Text:
            case ChildKind.RichText:
            case ChildKind.Input:
                c.Text = cp.Str("text") ?? "";
                // The key is made of package, item and child name, such as "Main/Window/title".
                // Renaming one of these changes the key that the string source has to supply.
                c.TranslationKey = $"{_package.Name}/{item.Name}/{c.Name}";
                c.FontSize = cp.Float("fontSize", 24);
                c.Color = cp.Color("color") ?? Color32.Black;
                c.Align = cp.Enum("align", TextAlign.Left, AlignNames);
                c.VAlign = cp.Enum("valign", VerticalAlign.Top, VAlignNames);
                c.AutoSize = cp.Enum("autoSize", TextAutoSize.None,
                    new() { ["none"] = TextAutoSize.None, ["both"] = TextAutoSize.Both, ["height"] = TextAutoSize.Height });
                // Inputs default to a single line without template variables, other texts to the
                // opposite. Neither key is allowed for inputs in ChildKeys, so these defaults
                // stand there.
                c.SingleLine = cp.Bool("singleLine", c.Kind == ChildKind.Input);
                c.Bold = cp.Bool("bold", false);
                c.TemplateVars = cp.Bool("templateVars", c.Kind != ChildKind.Input);
                c.MaxLength = cp.Int("maxLength", 0);
                break;
            case ChildKind.Image:
                c.SourceRef = cp.Str("src");
                c.Color = cp.Color("color");
                c.Fill = cp.Enum("fill", FillMethod.None, new() { ["none"] = FillMethod.None, ["horizontal"] = FillMethod.Horizontal });
                c.FillAmount = cp.Float("fillAmount", 1);
                c.FillOrigin = cp.Enum("fillOrigin", FillOrigin.Left, new() { ["left"] = FillOrigin.Left, ["right"] = FillOrigin.Right });
                break;
            case ChildKind.MovieClip:
                c.SourceRef = cp.Str("src");
                c.Color = cp.Color("color");
                c.Playing = cp.Bool("playing", true);
                c.Frame = cp.Int("frame", 0);
                break;
            case ChildKind.Graph:
                c.Shape = cp.Enum("shape", GraphShape.Rect, new() { ["rect"] = GraphShape.Rect, ["empty"] = GraphShape.Empty });
                c.FillColor = cp.Color("fillColor") ?? Color32.White;
                c.LineColor = cp.Color("lineColor") ?? Color32.Black;
                c.LineSize = cp.Float("lineSize", 0);
                break;
            case ChildKind.Loader:
            case ChildKind.Animation:
                // An animation has no "url" and no "color" key, so both stay null for it.
                c.Url = c.Kind == ChildKind.Loader ? cp.Str("url") : null;
                c.LoaderFillSet = cp.Has("fill");
                // The default fill depends on the kind: Scale for a loader, None for an animation.
                c.LoaderFill = cp.Enum("fill", c.Kind == ChildKind.Loader ? LoaderFill.Scale : LoaderFill.None, FillNames);
                // Null records that the key is missing; the Left fallback is used when the key is
                // there but wrong.
                c.LoaderAlign = cp.Has("align") ? cp.Enum("align", TextAlign.Left, AlignNames) : null;
                c.LoaderVAlign = cp.Has("valign") ? cp.Enum("valign", VerticalAlign.Top, VAlignNames) : null;
                if (c.Kind == ChildKind.Loader) c.Color = cp.Color("color");
break;
            case ChildKind.List:
                c.Layout = cp.Enum("layout", ListLayout.Column, new()
                {
                    ["column"] = ListLayout.Column, ["row"] = ListLayout.Row,
                    ["flowHorizontal"] = ListLayout.FlowHorizontal, ["flowVertical"] = ListLayout.FlowVertical,
                });
                c.LineGap = cp.Float("lineGap", 0);
                c.ColumnGap = cp.Float("columnGap", 0);
                c.LineItemCount = cp.Int("lineItemCount", 0);
                c.DefaultItem = cp.Str("defaultItem");
                c.NumItems = cp.Int("numItems", 0);
                // Left null when not written, so that ObjectBuilder can apply the list's defaults,
                // which partly depend on the layout.
                c.Overflow = cp.Has("overflow") ? cp.Enum("overflow", Overflow.Scroll, OverflowNames) : null;
                c.Scroll = cp.Has("scroll") ? cp.Enum("scroll", ScrollDirection.Vertical, ScrollNames) : null;
                // Items created up front are made from the default item, so a count without one
                // cannot work.
                if (c.NumItems > 0 && c.DefaultItem == null) cp.Error("numItems needs a defaultItem");
                break;
            case ChildKind.Group:
                break;
            // Handles Component, Button, Label, ProgressBar and Slider together. Keys that do not
            // belong to the kind are read anyway and reported by Finish.
            default:
                c.SourceRef = cp.Str("src");
                c.Title = cp.Str("title");
                c.Icon = cp.Str("icon");
                if (c.Kind == ChildKind.Button)
                {
                    // Null, not false, when missing, so that the instance does not overwrite the
                    // state of the button item.
                    c.Selected = cp.Has("selected") ? cp.Bool("selected", false) : null;
                    c.Controller = cp.Str("controller");
                    c.Page = cp.Str("page");
                    // The comparison is true when exactly one of the two is given. Having neither
                    // is fine and means an ordinary button.
                    if ((c.Controller == null) != (c.Page == null)) cp.Error("a tab button needs both controller and page");
                    else if (c.Controller != null)
                    {
                        // Looks in the layout that holds the button, not in the button's own item.
                        var ctl = owner.Controllers.FirstOrDefault(x => x.Name == c.Controller);
                        if (ctl == null) cp.Error($"controller '{c.Controller}' is not a controller of this component");
                        else if (!ctl.Pages.Contains(c.Page!)) cp.Error($"controller '{c.Controller}' has no page '{c.Page}'");
                    }
                }
                // Has keeps an unwritten limit null, so the instance leaves the item's own value
                // in place. The fallbacks here apply to wrong types.
                if (cp.Has("min")) c.Min = cp.Float("min", 0);
                if (cp.Has("max")) c.Max = cp.Float("max", 100);
                if (cp.Has("value")) c.Value = cp.Float("value", 0);
                // The key has the same form as for texts, and exists just when there is a title to
                // replace.
                if (c.Title != null) c.TranslationKey = $"{_package.Name}/{item.Name}/{c.Name}";
                break;
        }

        if (c.Kind is ChildKind.Image or ChildKind.MovieClip or ChildKind.Component or ChildKind.Button or ChildKind.Label
            or ChildKind.ProgressBar or ChildKind.Slider)
        {
            if (string.IsNullOrEmpty(c.SourceRef)) cp.Error("needs a src item");
            else
            {
                var local = _package.Find(c.SourceRef);
                // A local source is checked and stored now. A URL into another package is accepted
                // unchecked, because that package may not be loaded; ObjectBuilder resolves it and
                // compares the kinds.
                if (local != null) CheckSource(cp, c, local);
                else if (!IsOtherPackageUrl(c.SourceRef)) cp.Error($"src '{c.SourceRef}' is not an item of this package");
            }
        }
        // Last step, with the common keys and those of the kind as the allowed set.
        cp.Finish(CommonChildKeys.Concat(ChildKeys[c.Kind]).ToArray());
        return c;
    }

    private bool IsOtherPackageUrl(string reference) =>
        reference.StartsWith(UiPackageRegistry.UrlPrefix, StringComparison.Ordinal)
        && !reference.StartsWith(UiPackageRegistry.UrlPrefix + _package.Name + "/", StringComparison.Ordinal)
        && !reference.StartsWith(UiPackageRegistry.UrlPrefix + _package.Id, StringComparison.Ordinal);

    /// <summary>
    /// Null means the kinds agree. The match is exact, so a child declared Component cannot use a
    /// Button item. The text has no subject because the callers, CheckSource here and BuildChild in
    /// ObjectBuilder, put the child in front of it.
    /// </summary>
    internal static string? SourceMismatch(ChildDef c, PackageItem source)
    {
        var expected = c.Kind switch
        {
            ChildKind.Image => PackageItemKind.Image,
            ChildKind.MovieClip => PackageItemKind.MovieClip,
            ChildKind.Component => PackageItemKind.Component,
            ChildKind.Button => PackageItemKind.Button,
            ChildKind.Label => PackageItemKind.Label,
            ChildKind.ProgressBar => PackageItemKind.ProgressBar,
            ChildKind.Slider => PackageItemKind.Slider,
            _ => (PackageItemKind?)null,
        };
        return expected == null || expected == source.Kind
            ? null
            : $"is declared {c.Kind} but its src {source} is a {source.Kind}";
    }

    private void CheckSource(Props cp, ChildDef c, PackageItem source)
    {
        var mismatch = SourceMismatch(c, source);
        if (mismatch != null) cp.Error(mismatch);
        else c.Source = source;
    }

    /// <summary>
    /// The "gears" object has one member per controller, named after it. Such a member may list the
    /// pages on which the child is visible and hold values for single pages.
    /// </summary>
    private void ReadGears(PackageItem item, Props cp, ChildDef c, ComponentDef owner)
    {
        if (cp.Object("gears") is not { } gears) return;
        foreach (var prop in gears.EnumerateObject())
        {
            var gp = new Props(prop.Value, $"{cp.Where} gear '{prop.Name}'", _errors);
            var ctl = owner.Controllers.FirstOrDefault(x => x.Name == prop.Name);
            // Without the controller its pages cannot be checked, so the rest of this gear is
            // skipped.
            if (ctl == null) { gp.Error($"'{prop.Name}' is not a controller of this component (declare controllers before children)"); continue; }
            var gear = new GearDef { Controller = prop.Name };
            if (gp.Has("visible"))
            {
                // The list is created once the key exists, so an empty "visible" stays different
                // from a missing one.
                gear.VisiblePages = new List<string>();
                foreach (var v in gp.Array("visible"))
                {
                    var page = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
                    if (!ctl.Pages.Contains(page)) gp.Error($"controller '{ctl.Name}' has no page '{page}'");
                    else gear.VisiblePages.Add(page);
                }
            }
            if (gp.Object("pages") is { } pages)
            {
                foreach (var pageProp in pages.EnumerateObject())
                {
                    if (!ctl.Pages.Contains(pageProp.Name)) { gp.Error($"controller '{ctl.Name}' has no page '{pageProp.Name}'"); continue; }
                    var vp = new Props(pageProp.Value, $"{gp.Where} page '{pageProp.Name}'", _errors);
                    // Null marks a value the page does not write, so that 0 remains a real
                    // position or size.
                    var values = new GearValues
                    {
                        X = vp.Has("x") ? vp.Float("x", 0) : null,
                        Y = vp.Has("y") ? vp.Float("y", 0) : null,
                        Width = vp.Has("width") ? vp.Float("width", 0) : null,
                        Height = vp.Has("height") ? vp.Float("height", 0) : null,
                        Text = vp.Str("text"),
                        TextKey = vp.Has("text") ? $"{_package.Name}/{item.Name}/{c.Name}/{prop.Name}/{pageProp.Name}" : null,
                        Icon = vp.Str("icon"),
                        Color = vp.Color("color"),
                    };
                    vp.Finish("x", "y", "width", "height", "text", "icon", "color");
                    // Assigning by name means that a page written twice keeps its last values.
                    gear.Pages[pageProp.Name] = values;
                }
            }
            gp.Finish("visible", "pages");
            c.Gears.Add(gear);
        }
    }

    /// <summary>
    /// Reads the transitions and checks item targets against def.Children, which ReadComponent has
    /// filled by then.
    /// </summary>
    private List<TransitionDef> ReadTransitions(PackageItem item, Props p, ComponentDef def)
    {
        var list = new List<TransitionDef>();
        var i = 0;
        foreach (var el in p.Array("transitions"))
        {
            var tp = new Props(el, $"{Where(item)} transition {i}", _errors);
            var t = new TransitionDef
            {
                Name = tp.Str("name") ?? "",
                AutoPlay = tp.Bool("autoPlay", false),
                Repeat = tp.Int("repeat", 1),
                Delay = tp.Float("delay", 0),
            };
            if (t.Name.Length == 0) tp.Error("needs a name");
            var k = 0;
            foreach (var itemEl in tp.Array("items"))
            {
                var ip = new Props(itemEl, $"{Where(item)} transition '{t.Name}' item {k}", _errors);
                var ti = new TransitionItemDef
                {
                    Time = ip.Float("time", 0),
                    Kind = ip.Enum("type", TransitionKind.Label, new()
                    {
                        ["xy"] = TransitionKind.Position, ["scale"] = TransitionKind.Scale, ["alpha"] = TransitionKind.Alpha,
                        ["rotation"] = TransitionKind.Rotation, ["visible"] = TransitionKind.Visible, ["label"] = TransitionKind.Label,
                    }),
                    Target = ip.Str("target"),
                    Duration = ip.Float("duration", 0),
                    Ease = ip.Enum("ease", Ease.Linear, EaseNames),
                    Label = ip.Str("label"),
                };
                // A target may be left out; a given one must match the name of a child.
                if (ti.Target != null && def.Children.All(c => c.Name != ti.Target)) ip.Error($"target '{ti.Target}' is not a child (declare children before transitions)");
                switch (ti.Kind)
                {
                    case TransitionKind.Position:
                    case TransitionKind.Scale:
                        // From stays null when it is missing, while "to" is required for movement
                        // and scaling.
                        if (ip.FloatsOrNull("from", 2) is { } f) ti.From = new Vector2(f[0], f[1]);
                        var to = ip.FloatsOrNull("to", 2);
                        if (to == null) ip.Error("needs \"to\": [x, y]"); else ti.To = new Vector2(to[0], to[1]);
                        break;
                    case TransitionKind.Alpha:
                    case TransitionKind.Rotation:
                        // Alpha and rotation are single numbers kept in X. An alpha running from 0
                        // to 1 becomes (0, 0) to (1, 0).
                        if (ip.Has("from")) ti.From = new Vector2(ip.Float("from", 0), 0);
                        if (!ip.Has("to")) ip.Error("needs \"to\"");
                        ti.To = new Vector2(ip.Float("to", 0), 0);
                        break;
                    case TransitionKind.Visible:
                        // The error asks for an explicit value; the fallback below just lets
                        // reading go on.
                        if (!ip.Has("value")) ip.Error("needs \"value\": true or false");
                        ti.Value = ip.Bool("value", true);
                        break;
                    case TransitionKind.Label:
                        if (string.IsNullOrEmpty(ti.Label)) ip.Error("a label needs \"label\"");
                        break;
                }
                // One list of keys serves the items of all types, so a known key that the type
                // does not use passes without a message.
                ip.Finish("time", "type", "target", "duration", "ease", "from", "to", "value", "label");
                t.Items.Add(ti);
                k++;
            }
            tp.Finish("name", "autoPlay", "repeat", "delay", "items");
            list.Add(t);
            i++;
        }
        return list;
    }

    private static readonly Dictionary<string, Overflow> OverflowNames = new() { ["visible"] = Overflow.Visible, ["hidden"] = Overflow.Hidden, ["scroll"] = Overflow.Scroll };
    private static readonly Dictionary<string, ScrollDirection> ScrollNames = new() { ["vertical"] = ScrollDirection.Vertical, ["horizontal"] = ScrollDirection.Horizontal, ["both"] = ScrollDirection.Both, ["none"] = ScrollDirection.None };
    private static readonly Dictionary<string, TextAlign> AlignNames = new() { ["left"] = TextAlign.Left, ["center"] = TextAlign.Center, ["right"] = TextAlign.Right };
    private static readonly Dictionary<string, VerticalAlign> VAlignNames = new() { ["top"] = VerticalAlign.Top, ["middle"] = VerticalAlign.Middle, ["bottom"] = VerticalAlign.Bottom };
    private static readonly Dictionary<string, LoaderFill> FillNames = new()
    {
        ["none"] = LoaderFill.None, ["scale"] = LoaderFill.Scale, ["scaleMatchHeight"] = LoaderFill.ScaleMatchHeight,
        ["scaleMatchWidth"] = LoaderFill.ScaleMatchWidth, ["scaleFree"] = LoaderFill.ScaleFree, ["scaleNoBorder"] = LoaderFill.ScaleNoBorder,
    };
    /// <summary>
    /// Names come from the enum with the first letter in lower case, so Ease.Linear is "linear". A
    /// new member can be used in files at once, and renaming one changes what files must write.
    /// </summary>
    private static readonly Dictionary<string, Ease> EaseNames =
        Enum.GetValues<Ease>().ToDictionary(e => char.ToLowerInvariant(e.ToString()[0]) + e.ToString()[1..], e => e);
}

/// <summary>Reads the members of one JSON object, reporting wrong types and, at the end, unknown keys.</summary>
internal sealed class Props
{
    private readonly JsonElement _el;
    private readonly List<string> _errors;

    /// <summary>
    /// A value that is no object is reported once here. Get then finds nothing, so later reads
    /// return their fallbacks without more messages.
    /// </summary>
    public Props(JsonElement el, string where, List<string> errors)
    {
        _el = el;
        Where = where;
        _errors = errors;
        if (el.ValueKind != JsonValueKind.Object) Error("must be a JSON object");
    }

    public string Where { get; private set; }
    /// <summary>
    /// Affects messages added from now on; those already in the list keep the old text.
    /// </summary>
    public void Rename(string where) => Where = where;
    public void Error(string message) => _errors.Add($"{Where}: {message}");

    /// <summary>
    /// A member set to JSON null counts as missing, so Has is false for it and the readers use
    /// their fallback. Value is meaningful just when the result is true.
    /// </summary>
    private bool Get(string key, out JsonElement value)
    {
        value = default;
        return _el.ValueKind == JsonValueKind.Object && _el.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null;
    }

    public bool Has(string key) => Get(key, out _);

    /// <summary>
    /// Null stands for both a missing member and a wrong type; the second is also reported, so
    /// callers need not report it again.
    /// </summary>
    public string? Str(string key)
    {
        if (!Get(key, out var v)) return null;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        Error($"\"{key}\" must be a text");
        return null;
    }

    /// <summary>
    /// The fallback is also returned after a type error. That lets the parser carry on, and the
    /// entry in the list still makes Parse throw.
    /// </summary>
    public float Float(string key, float fallback)
    {
        if (!Get(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number) return v.GetSingle();
        Error($"\"{key}\" must be a number");
        return fallback;
    }

    public int Int(string key, int fallback)
    {
        if (!Get(key, out var v)) return fallback;
        // Numbers with a fraction or outside the int range fail TryGetInt32 and are reported, not
        // rounded: 2.5 gives the fallback.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
        Error($"\"{key}\" must be a whole number");
        return fallback;
    }

    public bool Bool(string key, bool fallback)
    {
        if (!Get(key, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Error($"\"{key}\" must be true or false");
        return fallback;
    }

    /// <summary>
    /// The array must have exactly the given length and hold numbers throughout, so callers can
    /// index the result up to count - 1 without checking.
    /// </summary>
    public float[]? FloatsOrNull(string key, int count)
    {
        if (!Get(key, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == count && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number))
            return v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        Error($"\"{key}\" must be an array of {count} numbers");
        return null;
    }

    /// <summary>
    /// Null means missing, of the wrong type or unreadable, and callers put their own default
    /// behind it.
    /// </summary>
    public Color32? Color(string key)
    {
        var s = Str(key);
        if (s == null) return null;
        if (ColorText.TryParse(s, out var c)) return c;
        Error($"\"{key}\" must be a colour \"#rrggbb\" or \"#rrggbbaa\" (was '{s}')");
        return null;
    }

    /// <summary>
    /// The names are matched with exact case, and the dictionary's keys form the message, so a new
    /// name shows up there by itself.
    /// </summary>
    public T Enum<T>(string key, T fallback, Dictionary<string, T> names)
    {
        var s = Str(key);
        if (s == null) return fallback;
        if (names.TryGetValue(s, out var v)) return v;
        Error($"\"{key}\" must be one of {string.Join(", ", names.Keys)} (was '{s}')");
        return fallback;
    }

    public IEnumerable<JsonElement> Array(string key)
    {
        // System.Array is written out because inside this class the plain name means this method.
        if (!Get(key, out var v)) return System.Array.Empty<JsonElement>();
        if (v.ValueKind == JsonValueKind.Array) return v.EnumerateArray().ToList();
        Error($"\"{key}\" must be an array");
        return System.Array.Empty<JsonElement>();
    }

    /// <summary>
    /// The returned element still belongs to the parsed document, so it must be read before that is
    /// disposed.
    /// </summary>
    public JsonElement? Object(string key)
    {
        if (!Get(key, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Object) return v;
        Error($"\"{key}\" must be an object");
        return null;
    }

    /// <summary>Reports every member that is not one of the allowed keys (catches typos in hand-written files).</summary>
    public void Finish(params string[] allowed)
    {
        // A value that is no object was reported by the constructor, and EnumerateObject would
        // throw on it.
        if (_el.ValueKind != JsonValueKind.Object) return;
        // Names are compared with the given list, not with what was read, so a new key must be
        // added to the caller's list as well. A member set to null is checked too.
        foreach (var p in _el.EnumerateObject())
            if (System.Array.IndexOf(allowed, p.Name) < 0) Error($"unknown property \"{p.Name}\"");
    }
}
