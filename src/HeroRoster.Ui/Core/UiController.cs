namespace HeroRoster.Ui;

/// <summary>
/// A named set of pages of a component. Selecting a page re-applies every child's page settings
/// (visibility, position, size, text, icon, colour). Selecting an unknown page name changes nothing.
/// </summary>
public sealed class UiController
{
    private readonly List<string> _pages;
    private int _selected;
    private EventListener? _onChanged;
    internal readonly List<(UiObject Target, Gear Gear)> Targets = new();

    public UiController(string name, IEnumerable<string> pages)
    {
        Name = name;
        _pages = pages.ToList();
    }

    public string Name { get; }
    public UiComponent? Parent { get; internal set; }
    public IReadOnlyList<string> Pages => _pages;
    public int PageCount => _pages.Count;

    /// <summary>The page index before the latest change.</summary>
    public int PreviousIndex { get; private set; } = -1;

    /// <summary>Fires after the selected page has changed (by code or by a linked tab button).</summary>
    public EventListener OnChanged => _onChanged ??= new EventListener();

    public int SelectedIndex
    {
        get => _selected;
        set
        {
            if (value < 0 || value >= _pages.Count || value == _selected) return;
            PreviousIndex = _selected;
            _selected = value;
            Changed();
        }
    }

    /// <summary>Name of the selected page ("" for a controller without pages). An unknown name leaves the page as it is.</summary>
    public string SelectedPage
    {
        get => _pages.Count == 0 ? "" : _pages[_selected];
        set
        {
            var index = _pages.IndexOf(value);
            if (index >= 0) SelectedIndex = index;
        }
    }

    public bool HasPage(string name) => _pages.Contains(name);

    /// <summary>Selects a page without events or gear updates (used while building).</summary>
    internal void SetInitialIndex(int index)
    {
        if (index >= 0 && index < _pages.Count) _selected = index;
    }

    internal void ReleaseHandlers() => _onChanged = null;

    internal void ApplyGears()
    {
        foreach (var (target, gear) in Targets) gear.Apply(target);
    }

    private void Changed()
    {
        var owner = Parent;
        if (owner is { IsDisposed: true }) return;
        UiObject.StructureVersion++;
        ApplyGears();
        if (_onChanged != null && owner != null) _onChanged.Invoke(new EventContext(owner, this, default));
    }

    public override string ToString() => $"controller '{Name}' page '{SelectedPage}'";
}
