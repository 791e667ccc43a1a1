using HeroRoster.Engine.Drawing;

namespace HeroRoster.Ui;

internal enum GearProperty { Position, Size, Text, Icon, Color }

/// <summary>Property values that a controller page sets on one child; null leaves that property to the default.</summary>
internal sealed class GearValues
{
    public float? X, Y, Width, Height;
    public string? Text, Icon;
    /// <summary>The page text's key in the language's string source: "package/item/child/controller/page".</summary>
    public string? TextKey;
    public Color32? Color;

    public GearValues Clone() => (GearValues)MemberwiseClone();

    public bool Has(GearProperty p) => p switch
    {
        GearProperty.Position => X.HasValue || Y.HasValue,
        GearProperty.Size => Width.HasValue || Height.HasValue,
        GearProperty.Text => Text != null,
        GearProperty.Icon => Icon != null,
        GearProperty.Color => Color.HasValue,
        _ => false,
    };
}

/// <summary>
/// How one controller drives one child: the pages on which the child shows (null: all), and per page the
/// position, size, text, icon or colour. A property that some page sets takes, on the other pages, its default:
/// the value it had when built, or the last value code gave it while such a page was selected.
/// </summary>
internal sealed class Gear
{
    private readonly HashSet<string>? _visiblePages;
    private readonly Dictionary<string, GearValues> _pages;
    private readonly GearValues _defaults = new();
    private readonly HashSet<GearProperty> _controlled = new();

    public Gear(UiController controller, IEnumerable<string>? visiblePages, Dictionary<string, GearValues> pages)
    {
        Controller = controller;
        _visiblePages = visiblePages == null ? null : new HashSet<string>(visiblePages);
        _pages = pages;
        foreach (var v in pages.Values)
            foreach (var p in Enum.GetValues<GearProperty>())
                if (v.Has(p)) _controlled.Add(p);
    }

    public UiController Controller { get; }

    public bool IsDisplayed => _visiblePages == null || _visiblePages.Contains(Controller.SelectedPage);

    /// <summary>Takes the object's current values as the defaults (after the build, before the first page is applied).</summary>
    public void CaptureDefaults(UiObject o)
    {
        _defaults.X = o.X; _defaults.Y = o.Y;
        _defaults.Width = o.Width; _defaults.Height = o.Height;
        _defaults.Text = o.GearText; _defaults.Icon = o.GearIcon; _defaults.Color = o.GearColor;
    }

    public void Apply(UiObject o)
    {
        if (_controlled.Count == 0) return;
        _pages.TryGetValue(Controller.SelectedPage, out var page);
        o.ApplyingGear = true;
        try
        {
            if (_controlled.Contains(GearProperty.Position))
                o.SetPosition(page?.X ?? _defaults.X ?? o.X, page?.Y ?? _defaults.Y ?? o.Y);
            if (_controlled.Contains(GearProperty.Size))
                o.SetSize(page?.Width ?? _defaults.Width ?? o.Width, page?.Height ?? _defaults.Height ?? o.Height);
            if (_controlled.Contains(GearProperty.Text)) o.GearText = page?.Text ?? _defaults.Text;
            if (_controlled.Contains(GearProperty.Icon)) o.GearIcon = page?.Icon ?? _defaults.Icon;
            if (_controlled.Contains(GearProperty.Color))
            {
                var c = page?.Color ?? _defaults.Color;
                if (c.HasValue) o.GearColor = c;
            }
        }
        finally { o.ApplyingGear = false; }
    }

    /// <summary>Code changed a property this gear drives: remember it for the current page (or as the default).</summary>
    public void RecordFromCode(UiObject o, GearProperty p)
    {
        if (!_controlled.Contains(p)) return;
        _pages.TryGetValue(Controller.SelectedPage, out var page);
        var target = page != null && page.Has(p) ? page : _defaults;
        switch (p)
        {
            case GearProperty.Position:
                if (target.X.HasValue || target == _defaults) target.X = o.X;
                if (target.Y.HasValue || target == _defaults) target.Y = o.Y;
                break;
            case GearProperty.Size:
                if (target.Width.HasValue || target == _defaults) target.Width = o.Width;
                if (target.Height.HasValue || target == _defaults) target.Height = o.Height;
                break;
            case GearProperty.Text: target.Text = o.GearText; break;
            case GearProperty.Icon: target.Icon = o.GearIcon; break;
            case GearProperty.Color: target.Color = o.GearColor; break;
        }
    }
}
