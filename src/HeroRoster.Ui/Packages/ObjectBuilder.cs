/*
 * Builds live UI objects from parsed package items. Build creates the object for one item and
 * hands components to BuildComponent, which adds controllers, children, links, transitions and
 * gears in an order where later steps look up what earlier ones made. BuildChild makes simple
 * children directly and goes back into Build for children that come from an item, so a layout tree
 * grows by mutual recursion, with _depth as its limit. Inside a component the list of built
 * children runs parallel to the definition's children, and names turn into objects through those
 * shared indexes.
 */
using HeroRoster.Engine.Drawing;

namespace HeroRoster.Ui.Packages;

/// <summary>Turns package items into objects: factory class or the kind's own class, children, controllers, gears, transitions.</summary>
internal sealed class ObjectBuilder
{
    private readonly UiContext _ui;
    private int _depth;

    public ObjectBuilder(UiContext ui) => _ui = ui;

    /// <summary>
    /// The factory's class wins, and null from it means the kind's own class. When the object is a
    /// child, BuildChild later replaces its name and may override size and other values set here.
    /// </summary>
    public UiObject Build(PackageItem item)
    {
        // The outermost call counts as 1, so 32 nested levels pass and the 33rd throws. Without
        // the limit, an item that contains itself, directly or through others, would recurse until
        // the stack overflows.
        if (++_depth > 32) throw new UiPackageException($"{item} nests itself (more than 32 levels deep).");
        try
        {
            var obj = _ui.Factory.Create(item) ?? CreateDefault(item.Kind);
            // The switch below goes by the object's class, not the item's kind, so a class that
            // does not fit must be stopped here.
            if (!UiPackageRegistry.KindFits(item.Kind, obj))
                throw new InvalidOperationException($"{item} is a {item.Kind}, but its registered class {obj.GetType().Name} is not.");
            obj.PackageItem = item;
            obj.Name = item.Name;
            switch (obj)
            {
                case UiImage image:
                    image.Picture = item.Picture;
                    if (item.Picture != null) image.SetSize(item.Picture.Width, item.Picture.Height);
                    break;
                case UiMovieClip clip:
                    clip.Frames = item.Frames ?? Array.Empty<UiPicture>();
                    clip.Interval = item.FrameInterval;
                    clip.SetSize(item.ClipSize.X, item.ClipSize.Y);
                    break;
                case UiComponent component:
                    BuildComponent(component, item);
                    break;
            }
            return obj;
        }
        finally { _depth--; }
    }

    /// <summary>
    /// The fallback arm serves Component, the one kind not named above it.
    /// </summary>
    private static UiObject CreateDefault(PackageItemKind kind) => kind switch
    {
        PackageItemKind.Button => new UiButton(),
        PackageItemKind.Label => new UiLabel(),
        PackageItemKind.ProgressBar => new UiProgressBar(),
        PackageItemKind.Slider => new UiSlider(),
        PackageItemKind.Image => new UiImage(),
        PackageItemKind.MovieClip => new UiMovieClip(),
        _ => new UiComponent(),
    };

    private void BuildComponent(UiComponent c, PackageItem item)
    {
        // A branch layout replaces the main one as a whole; the parser has already filled in what
        // the branch left out.
        var def = item.DefinitionFor(_ui.Branch) ?? throw new UiPackageException($"{item} has no layout.");
        c.SetSize(def.Width, def.Height);
        c.Opaque = def.Opaque;
        c.Overflow = def.Overflow;
        c.ScrollDirection = def.Scroll;

        foreach (var cd in def.Controllers)
        {
            var ctl = new UiController(cd.Name, cd.Pages);
            // The page named like the current branch wins over Selected. With branch "eu" and
            // pages "main", "eu" the index is 1; with no such page or an empty branch, Selected
            // decides, and without that no initial index is set.
            if (cd.BranchHomePage && _ui.Branch.Length > 0 && cd.Pages.Contains(_ui.Branch)) ctl.SetInitialIndex(cd.Pages.IndexOf(_ui.Branch));
            else if (cd.Selected != null) ctl.SetInitialIndex(cd.Pages.IndexOf(cd.Selected));
            c.AddController(ctl);
        }

        // built[i] belongs to def.Children[i]. The passes below rely on this, so no child may be
        // skipped or reordered here.
        var built = new List<UiObject>(def.Children.Count);
        foreach (var cd in def.Children)
        {
            var child = BuildChild(item, cd);
            built.Add(child);
            c.AddChild(child);
        }
        // A second pass, because a child may name a group that stands after it in the list.
        for (var i = 0; i < def.Children.Count; i++)
        {
            var cd = def.Children[i];
            // The first child with the name counts; an index of -1 ends the condition before
            // built[g] is read.
            if (cd.Group != null && def.Children.FindIndex(x => x.Name == cd.Group) is var g and >= 0 && built[g] is UiGroup group)
                built[i].Group = group;
            if (cd.Controller != null && built[i] is UiButton tab && c.GetController(cd.Controller) is { } related)
                tab.LinkController(related, cd.Page);
        }

        foreach (var td in def.Transitions)
        {
            // Definitions hold target names; here they become the built objects. An item without a
            // target keeps null.
            var items = td.Items.Select(x => new TransitionItem
            {
                Time = x.Time, Kind = x.Kind, Duration = x.Duration, Ease = x.Ease, From = x.From, To = x.To,
                VisibleValue = x.Value, Label = x.Label,
                Target = x.Target == null ? null : built[def.Children.FindIndex(ch => ch.Name == x.Target)],
            });
            c.AddTransition(new UiTransition(td.Name, c, items)
            {
                AutoPlay = td.AutoPlay, AutoPlayTimes = td.Repeat, AutoPlayDelay = td.Delay,
            });
        }

        switch (c)
        {
            case UiTitledComponent titled:
                titled.AdoptChildValues();
                // The mode is set first, so that UpdateState already works with the layout's mode.
                if (titled is UiButton button) { button.Mode = def.ButtonMode; button.UpdateState(); }
                break;
            // A UiSlider is also a UiProgressBar, so sliders take this branch and then get their
            // extra setting.
            case UiProgressBar bar:
                bar.TitleType = def.TitleType;
                bar.Min = def.Min;
                bar.Max = def.Max;
                bar.Value = def.Value;
                if (bar is UiSlider slider) slider.WholeNumbers = def.WholeNumbers;
                break;
        }

        // Gears last: their defaults are the children's values as built.
        for (var i = 0; i < def.Children.Count; i++)
        {
            foreach (var gd in def.Children[i].Gears)
            {
                var ctl = c.GetController(gd.Controller)!;
                var gear = new Gear(ctl, gd.VisiblePages, gd.Pages.ToDictionary(p => p.Key, p => TranslatedPage(p.Value)));
                gear.CaptureDefaults(built[i]);
                (built[i].Gears ??= new List<Gear>()).Add(gear);
                // The gear is stored on both sides: the child lists it, and the controller keeps
                // the pair so that it can reach the child.
                ctl.Targets.Add((built[i], gear));
            }
        }
        // Runs after the last gear is registered, so one pass brings the children in line with the
        // initial pages chosen above.
        foreach (var ctl in c.Controllers) ctl.ApplyGears();
        // The hook comes after the layout's own content is in place. Values the parent gives this
        // instance, such as title or position, follow later in BuildChild.
        c.OnConstructed();
    }

    private UiObject BuildChild(PackageItem owner, ChildDef cd)
    {
        UiObject o;
        switch (cd.Kind)
        {
            case ChildKind.Text:
            case ChildKind.RichText:
            case ChildKind.Input:
            {
                UiTextField t = cd.Kind switch
                {
                    ChildKind.RichText => new UiRichTextField(),
                    ChildKind.Input => new UiInputText { MaxLength = cd.MaxLength },
                    _ => new UiTextField(),
                };
                t.TemplateVars = cd.TemplateVars;
                t.FontSize = cd.FontSize;
                t.Color = cd.Color ?? Color32.Black;
                t.Align = cd.Align;
                t.VerticalAlign = cd.VAlign;
                t.SingleLine = cd.SingleLine;
                t.Bold = cd.Bold;
                Place(t, cd, 0, 0);
                t.AutoSize = cd.AutoSize;
                t.Text = Translate(cd.TranslationKey, cd.Text ?? "");
                o = t;
                break;
            }
            case ChildKind.Graph:
                o = new UiGraph { Shape = cd.Shape, FillColor = cd.FillColor, LineColor = cd.LineColor, LineSize = cd.LineSize };
                Place(o, cd, 0, 0);
                break;
            case ChildKind.Loader:
            {
                var l = new UiLoader { Fill = cd.LoaderFill };
                if (cd.LoaderAlign is { } a) l.Align = a;
                if (cd.LoaderVAlign is { } v) l.VerticalAlign = v;
                if (cd.Color is { } color) l.Color = color;
                l.Url = cd.Url;
                Place(l, cd, 0, 0);
                o = l;
                break;
            }
            case ChildKind.Animation:
            {
                var l = new UiAnimationLoader { Fill = cd.LoaderFill };
                if (cd.LoaderAlign is { } a) l.Align = a;
                if (cd.LoaderVAlign is { } v) l.VerticalAlign = v;
                Place(l, cd, 0, 0);
                o = l;
                break;
            }
            case ChildKind.Group:
                o = new UiGroup();
                Place(o, cd, 0, 0);
                break;
            case ChildKind.List:
            {
                var list = new UiList
                {
                    Layout = cd.Layout, LineGap = cd.LineGap, ColumnGap = cd.ColumnGap, LineItemCount = cd.LineItemCount,
                    DefaultItem = cd.DefaultItem == null ? null : Qualify(owner.Package, cd.DefaultItem),
                };
                list.Overflow = cd.Overflow ?? Overflow.Scroll;
                // Without a written direction, Row and FlowVertical lists scroll horizontally, the
                // other layouts vertically.
                list.ScrollDirection = cd.Scroll ?? (cd.Layout is ListLayout.Row or ListLayout.FlowVertical ? ScrollDirection.Horizontal : ScrollDirection.Vertical);
                Place(list, cd, 0, 0);
                // Set ahead of the common block below, so the name and DefaultItem are in place
                // when NumItems is assigned.
                list.Name = cd.Name;
                if (cd.NumItems > 0) list.NumItems = cd.NumItems;
                o = list;
                break;
            }
            default:
            {
                // Sources in the same package were resolved by the parser. Others are looked up on
                // each build and not stored in the definition.
                var src = cd.Source ?? _ui.Packages.ResolveSource(owner.Package, cd.SourceRef ?? "")
                          ?? throw new UiPackageException($"{owner} child '{cd.Name}': src '{cd.SourceRef}' names no item (is its package added?).");
                // The parser compared kinds for local sources, so the check is repeated just for
                // those found now.
                if (cd.Source == null && PackageParser.SourceMismatch(cd, src) is { } mismatch)
                    throw new UiPackageException($"{owner} child '{cd.Name}' {mismatch}.");
                o = Build(src);
                // The built object's own size stands in for a missing one: a 64 by 32 picture
                // placed with width 100 and no height becomes 100 by 32.
                Place(o, cd, o.Width, o.Height);
                // Instance values go on top of what the item's layout set; a null in the
                // definition leaves the item's value alone.
                switch (o)
                {
                    case UiTitledComponent titled:
                        if (cd.Title != null) titled.Title = Translate(cd.TranslationKey, cd.Title);
                        if (cd.Icon != null) titled.Icon = cd.Icon;
                        if (titled is UiButton b && cd.Selected is { } sel) b.Selected = sel;
                        break;
                    case UiProgressBar bar:
                        if (cd.Min is { } min) bar.Min = min;
                        if (cd.Max is { } max) bar.Max = max;
                        if (cd.Value is { } value) bar.Value = value;
                        break;
                    case UiImage image:
                        image.FillMethod = cd.Fill;
                        image.FillAmount = cd.FillAmount;
                        image.FillOrigin = cd.FillOrigin;
                        if (cd.Color is { } ic) image.Color = ic;
                        break;
                    case UiMovieClip clip:
                        if (cd.Color is { } mc) clip.Color = mc;
                        clip.Frame = cd.Frame;
                        clip.Playing = cd.Playing;
                        break;
                }
                break;
            }
        }
        // Replaces the item's name that Build assigned, since parents and gears know a child by
        // its name in this layout.
        o.Name = cd.Name;
        o.SetScale(cd.Scale.X, cd.Scale.Y);
        o.SetPivot(cd.Pivot.X, cd.Pivot.Y);
        o.Rotation = cd.Rotation;
        o.Alpha = cd.Alpha;
        o.Visible = cd.Visible;
        o.Touchable = cd.Touchable;
        o.Grayed = cd.Grayed;
        o.Draggable = cd.Draggable;
        return o;
    }

    private static string Qualify(UiPackage package, string reference) =>
        reference.StartsWith(UiPackageRegistry.UrlPrefix, StringComparison.Ordinal) ? reference : UiPackageRegistry.UrlPrefix + package.Name + "/" + reference;

    /// <summary>
    /// A negative width or height means not written and takes the natural one; a written 0 stays 0.
    /// </summary>
    private static void Place(UiObject o, ChildDef cd, float naturalWidth, float naturalHeight)
    {
        o.SetPosition(cd.X, cd.Y);
        o.SetSize(cd.Width >= 0 ? cd.Width : naturalWidth, cd.Height >= 0 ? cd.Height : naturalHeight);
    }

    /// <summary>A copy of a page's values whose text comes from the string source, like every other package text.</summary>
    private GearValues TranslatedPage(GearValues page)
    {
        // Changes go to a clone, because the definition is shared by later builds, which may
        // translate differently.
        var copy = page.Clone();
        if (copy.Text != null) copy.Text = Translate(copy.TextKey, copy.Text);
        return copy;
    }

    /// <summary>
    /// The text from the package is used when there is no key, no string source or no entry for the
    /// key.
    /// </summary>
    private string Translate(string? key, string text) =>
        key != null && _ui.Strings != null && _ui.Strings.TryGet(key, out var t) ? t : text;
}
