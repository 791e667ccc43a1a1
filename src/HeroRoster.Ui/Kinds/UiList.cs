using System.Numerics;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

public enum ListLayout
{
    /// <summary>One item per row, top to bottom.</summary>
    Column,
    /// <summary>One item per column, left to right.</summary>
    Row,
    /// <summary>Left to right, wrapping into new rows.</summary>
    FlowHorizontal,
    /// <summary>Top to bottom, wrapping into new columns.</summary>
    FlowVertical,
}

/// <summary>
/// A list whose items are its children. Setting <see cref="NumItems"/> makes exactly that many items (reusing
/// the present ones, taking new ones from the pool of removed ones, creating the rest from
/// <see cref="DefaultItem"/>) and then calls <see cref="ItemRenderer"/> for every index in order, at once.
/// A click on an item fires <see cref="OnClickItem"/> with the item as the event's data.
/// </summary>
public sealed class UiList : UiComponent
{
    private readonly Dictionary<string, Stack<UiObject>> _pool = new();
    private EventListener? _onClickItem;
    private ListLayout _layout = ListLayout.Column;
    private float _lineGap, _columnGap;
    private int _lineItemCount;
    // Draw and hit testing place the items only after something that the placement depends on has changed.
    private bool _arranged, _arranging;
    private int _arrangedStructure;

    public UiList()
    {
        Overflow = Overflow.Scroll;
    }

    /// <summary>"ui://" URL of the item that new entries are made of.</summary>
    public string? DefaultItem { get; set; }

    /// <summary>Fills entry (index, item); runs for every index whenever <see cref="NumItems"/> is set.</summary>
    public Action<int, UiObject>? ItemRenderer { get; set; }

    public EventListener OnClickItem => _onClickItem ??= new EventListener();
    internal EventListener? ClickItemListener => _onClickItem;

    public ListLayout Layout { get => _layout; set { _layout = value; _arranged = false; } }
    public float LineGap { get => _lineGap; set { _lineGap = value; _arranged = false; } }
    public float ColumnGap { get => _columnGap; set { _columnGap = value; _arranged = false; } }
    /// <summary>Items per row of a horizontal flow (0: as many as fit); items per column of a vertical flow.</summary>
    public int LineItemCount { get => _lineItemCount; set { _lineItemCount = value; _arranged = false; } }

    public int NumItems
    {
        get => NumChildren;
        set
        {
            value = Math.Max(0, value);
            while (NumChildren > value) RemoveChildToPool(GetChildAt(NumChildren - 1));
            while (NumChildren < value) AddChild(GetFromPool(DefaultItem));
            // A renderer may set the count again itself; stop at the items that are left.
            for (var i = 0; i < value && i < NumChildren; i++) ItemRenderer?.Invoke(i, GetChildAt(i));
            ArrangeItems();
        }
    }

    /// <summary>Takes an item of the URL from the pool, or creates one.</summary>
    public UiObject GetFromPool(string? url)
    {
        if (string.IsNullOrEmpty(url))
            throw new InvalidOperationException($"List '{Name}' has no default item to make entries of.");
        var key = UiContext.Current.Packages.NormalizeUrl(url);
        if (_pool.TryGetValue(key, out var stack) && stack.Count > 0) return stack.Pop();
        return UiContext.Current.Packages.CreateObjectFromUrl(url);
    }

    /// <summary>Removes an item and keeps it for reuse.</summary>
    public void RemoveChildToPool(UiObject item)
    {
        if (RemoveChild(item) == null) return;
        var key = item.PackageItem?.Url;
        if (key == null) { item.Dispose(); return; }
        if (!_pool.TryGetValue(key, out var stack)) _pool[key] = stack = new Stack<UiObject>();
        stack.Push(item);
    }

    /// <summary>Sizes the list to show the first <paramref name="itemCount"/> items without scrolling.</summary>
    public void ResizeToFit(int itemCount = int.MaxValue, float minSize = 0)
    {
        ArrangeItems();
        var n = Math.Min(itemCount, NumChildren);
        float w = 0, h = 0;
        for (var i = 0; i < n; i++)
        {
            var c = GetChildAt(i);
            w = MathF.Max(w, c.X + c.Width);
            h = MathF.Max(h, c.Y + c.Height);
        }
        switch (Layout)
        {
            case ListLayout.Row:
            case ListLayout.FlowVertical:
                SetSize(MathF.Max(minSize, w), Height);
                break;
            default:
                SetSize(Width, MathF.Max(minSize, h));
                break;
        }
        ScrollPosition = ScrollPosition;
    }

    /// <summary>Places the items by the layout.</summary>
    internal void ArrangeItems()
    {
        _arranging = true;
        try { PlaceItems(); }
        finally { _arranging = false; }
        // Fewer or smaller items: a scroll past the new end would show an empty list.
        if (IsScrollable) ScrollPosition = ScrollPosition;
        _arranged = true;
        // Visibility, groups, pages and the children themselves all move this version.
        _arrangedStructure = StructureVersion;
    }

    private void ArrangeIfChanged()
    {
        if (!_arranged || _arrangedStructure != StructureVersion) ArrangeItems();
    }

    internal override void ChildGeometryChanged()
    {
        if (!_arranging) _arranged = false;
    }

    protected override void OnSizeChanged() => _arranged = false;

    private void PlaceItems()
    {
        float x = 0, y = 0, lineSize = 0;
        var inLine = 0;
        foreach (var c in Children)
        {
            if (!c.IsShownInParent) continue;
            switch (Layout)
            {
                case ListLayout.Column:
                    c.SetPosition(0, y);
                    y += c.Height + LineGap;
                    break;
                case ListLayout.Row:
                    c.SetPosition(x, 0);
                    x += c.Width + ColumnGap;
                    break;
                case ListLayout.FlowHorizontal:
                    Flow(c, ref x, ref y, ref lineSize, ref inLine, horizontal: true);
                    break;
                case ListLayout.FlowVertical:
                    Flow(c, ref y, ref x, ref lineSize, ref inLine, horizontal: false);
                    break;
            }
        }
    }

    /// <summary>
    /// One step of a flow: <paramref name="along"/> runs the way items follow each other, <paramref name="across"/>
    /// the way lines follow each other (x and y for a horizontal flow, y and x for a vertical one).
    /// </summary>
    private void Flow(UiObject c, ref float along, ref float across, ref float lineSize, ref int inLine, bool horizontal)
    {
        var size = horizontal ? c.Width : c.Height;
        var room = horizontal ? Width : Height;
        var full = LineItemCount > 0 ? inLine >= LineItemCount : inLine > 0 && along + size > room;
        if (full) { along = 0; across += lineSize + (horizontal ? LineGap : ColumnGap); lineSize = 0; inLine = 0; }
        if (horizontal) c.SetPosition(along, across); else c.SetPosition(across, along);
        along += size + (horizontal ? ColumnGap : LineGap);
        lineSize = MathF.Max(lineSize, horizontal ? c.Height : c.Width);
        inLine++;
    }

    internal override void Draw(UiDrawContext context, in UiDrawState state)
    {
        ArrangeIfChanged();
        base.Draw(context, state);
    }

    internal override UiObject? HitTest(Vector2 local)
    {
        ArrangeIfChanged();
        return base.HitTest(local);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        foreach (var stack in _pool.Values)
            while (stack.Count > 0) stack.Pop().Dispose();
        _pool.Clear();
        ItemRenderer = null;
        _onClickItem = null;
    }
}
