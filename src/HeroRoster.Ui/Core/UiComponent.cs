using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

public enum Overflow
{
    /// <summary>Children may draw outside the component.</summary>
    Visible,
    /// <summary>Children are clipped to the component.</summary>
    Hidden,
    /// <summary>Children are clipped and can be scrolled (see <see cref="ScrollDirection"/>).</summary>
    Scroll,
}

[Flags]
public enum ScrollDirection { None = 0, Vertical = 1, Horizontal = 2, Both = 3 }

/// <summary>
/// A container: ordered children, controllers and transitions, each list addressed by index or name, plus
/// optional clipping and scrolling. Subclasses built from a package item bind their members in <see cref="OnConstructed"/>.
/// </summary>
public class UiComponent : UiObject
{
    private readonly List<UiObject> _children = new();
    private readonly List<UiController> _controllers = new();
    private readonly List<UiTransition> _transitions = new();
    private Vector2 _scroll;

    public IReadOnlyList<UiObject> Children => _children;
    public int NumChildren => _children.Count;
    public IReadOnlyList<UiController> Controllers => _controllers;
    public IReadOnlyList<UiTransition> Transitions => _transitions;

    /// <summary>When true the component catches the pointer over its whole area, not only over its children.</summary>
    public bool Opaque { get; set; } = true;

    public Overflow Overflow { get; set; }
    public ScrollDirection ScrollDirection { get; set; } = ScrollDirection.Vertical;

    internal bool IsStageLayer { get; set; }

    /// <summary>
    /// Runs once after the toolkit has built this object from its package item: all children (nested ones
    /// fully built and constructed first), controllers with their first pages and transitions are in place.
    /// Generated classes bind their members by index here.
    /// </summary>
    protected internal virtual void OnConstructed() { }

    // ---- children --------------------------------------------------------------------------------------

    public UiObject AddChild(UiObject child) => AddChildAt(child, _children.Count);

    private ColorMatrix? _contentFilter;

    /// <summary>
    /// The colour filter of every image, picture loader and text field inside this component, through nested
    /// components: those there now and those added later (list rows, children made after), so one setting on a
    /// view reaches its whole tree. Shapes, groups, clips and animations keep theirs.
    /// </summary>
    public ColorMatrix? ContentFilter
    {
        get => _contentFilter;
        set
        {
            _contentFilter = value;
            if (value != null) GiveContentFilter(this, value);
        }
    }

    private static void GiveContentFilter(UiObject o, ColorMatrix filter)
    {
        switch (o)
        {
            case UiComponent c:
                foreach (var child in c._children) GiveContentFilter(child, filter);
                break;
            case UiImage or UiLoader or UiTextField:
                o.Filter = filter;
                break;
        }
    }

    private ColorMatrix? InheritedContentFilter()
    {
        for (UiComponent? c = this; c != null; c = c.Parent)
            if (c._contentFilter != null) return c._contentFilter;
        return null;
    }

    public UiObject AddChildAt(UiObject child, int index)
    {
        if (child == this) throw new ArgumentException("A component cannot contain itself.");
        if (child.IsDisposed) throw new ObjectDisposedException(child.ToString());
        if (child.Parent == this)
        {
            SetChildIndex(child, Math.Min(index, _children.Count - 1));
            return child;
        }
        child.Parent?.RemoveChild(child);
        index = Math.Clamp(index, 0, _children.Count);
        _children.Insert(index, child);
        child.Parent = this;
        if (InheritedContentFilter() is { } filter) GiveContentFilter(child, filter);
        StructureVersion++;
        OnChildrenChanged();
        return child;
    }

    public UiObject? RemoveChild(UiObject child, bool dispose = false)
    {
        var index = _children.IndexOf(child);
        return index < 0 ? null : RemoveChildAt(index, dispose);
    }

    public UiObject RemoveChildAt(int index, bool dispose = false)
    {
        var child = _children[index];
        _children.RemoveAt(index);
        child.Parent = null;
        StructureVersion++;
        OnChildrenChanged();
        if (dispose) child.Dispose();
        return child;
    }

    public void RemoveChildren(bool dispose = false)
    {
        while (_children.Count > 0) RemoveChildAt(_children.Count - 1, dispose);
    }

    public int GetChildIndex(UiObject child) => _children.IndexOf(child);

    /// <summary>Moves a child to another place in the order (later children draw on top).</summary>
    public void SetChildIndex(UiObject child, int index)
    {
        var old = _children.IndexOf(child);
        if (old < 0) throw new ArgumentException($"{child} is not a child of {this}.");
        index = Math.Clamp(index, 0, _children.Count - 1);
        if (old == index) return;
        _children.RemoveAt(old);
        _children.Insert(index, child);
        StructureVersion++;
        OnChildrenChanged();
    }

    protected virtual void OnChildrenChanged() { }

    /// <summary>A child moved or changed size (layouts that place their children listen).</summary>
    internal virtual void ChildGeometryChanged() { }

    public UiObject GetChildAt(int index) => At(_children, index, "child", "children");

    /// <summary>The child at the index as the kind that code expects; a child of another kind is a package fault.</summary>
    public T GetChildAt<T>(int index) where T : UiObject =>
        GetChildAt(index) as T ?? throw new InvalidCastException(
            $"{Describe()}: child {index} '{_children[index].Name}' is a {_children[index].GetType().Name}, not a {typeof(T).Name}.");

    /// <summary>The first direct child of that name, or null.</summary>
    public UiObject? GetChild(string name)
    {
        foreach (var c in _children) if (c.Name == name) return c;
        return null;
    }

    public T? GetChild<T>(string name) where T : UiObject => GetChild(name) as T;

    /// <summary>Follows child names separated by "/" ("frame/okBtn"); null when a step is missing.</summary>
    public UiObject? GetChildByPath(string path)
    {
        UiObject? node = this;
        foreach (var part in path.Split('/'))
        {
            if (node is not UiComponent c) return null;
            node = c.GetChild(part);
            if (node == null) return null;
        }
        return node;
    }

    // ---- controllers and transitions ----------------------------------------------------------------

    public void AddController(UiController controller)
    {
        controller.Parent = this;
        _controllers.Add(controller);
    }

    public UiController GetController(int index) => At(_controllers, index, "controller", "controllers");

    public UiController? GetController(string name)
    {
        foreach (var c in _controllers) if (c.Name == name) return c;
        return null;
    }

    public void AddTransition(UiTransition transition) => _transitions.Add(transition);

    public UiTransition GetTransition(int index) => At(_transitions, index, "transition", "transitions");

    // Code binds members by index: a missing one names the component and how many it has.
    private T At<T>(List<T> list, int index, string one, string many)
    {
        if (index < 0 || index >= list.Count)
            throw new IndexOutOfRangeException($"{Describe()} has {list.Count} {many}; there is no {one} {index}.");
        return list[index];
    }

    public UiTransition? GetTransition(string name)
    {
        foreach (var t in _transitions) if (t.Name == name) return t;
        return null;
    }

    // ---- scrolling -------------------------------------------------------------------------------------

    /// <summary>How far the content is scrolled (content units), clamped to the content size.</summary>
    public Vector2 ScrollPosition
    {
        get => _scroll;
        set => _scroll = ClampScroll(value);
    }

    public bool IsScrollable => Overflow == Overflow.Scroll && ScrollDirection != ScrollDirection.None;

    /// <summary>Size of the area that the children cover, from the origin.</summary>
    public virtual Vector2 ContentSize
    {
        get
        {
            float w = 0, h = 0;
            foreach (var c in _children)
            {
                if (!c.IsShownInParent || c is UiGroup) continue;
                w = MathF.Max(w, c.X + c.Width * c.ScaleX);
                h = MathF.Max(h, c.Y + c.Height * c.ScaleY);
            }
            return new Vector2(w, h);
        }
    }

    internal Vector2 ClampScroll(Vector2 v)
    {
        if (!IsScrollable) return Vector2.Zero;
        var content = ContentSize;
        var maxX = (ScrollDirection & ScrollDirection.Horizontal) != 0 ? MathF.Max(0, content.X - Width) : 0;
        var maxY = (ScrollDirection & ScrollDirection.Vertical) != 0 ? MathF.Max(0, content.Y - Height) : 0;
        return new Vector2(Math.Clamp(v.X, 0, maxX), Math.Clamp(v.Y, 0, maxY));
    }

    /// <summary>From the children's units to stage units.</summary>
    internal Matrix3x2 ContentMatrix =>
        _scroll == Vector2.Zero ? GlobalMatrix : Matrix3x2.CreateTranslation(-_scroll) * GlobalMatrix;

    internal Vector2 GlobalToContent(Vector2 global)
    {
        Matrix3x2.Invert(ContentMatrix, out var inverse);
        return Vector2.Transform(global, inverse);
    }

    // ---- hit test and draw ------------------------------------------------------------------------------

    internal bool Clips => Overflow != Overflow.Visible;

    internal override UiObject? HitTest(Vector2 local)
    {
        var inside = ContainsLocal(local);
        if (Clips && !inside) return null;
        var content = local + _scroll;
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            if (!child.Touchable || !child.IsShownInParent || child is UiGroup) continue;
            if (!Matrix3x2.Invert(child.LocalMatrix, out var inverse)) continue;
            var hit = child.HitTest(Vector2.Transform(content, inverse));
            if (hit != null) return hit;
        }
        return Opaque && inside ? this : null;
    }

    internal override void Advance(float dt)
    {
        for (var i = 0; i < _children.Count; i++) _children[i].Advance(dt);
    }

    internal override void Draw(UiDrawContext context, in UiDrawState state)
    {
        DrawBackground(context, state);
        if (Clips) context.PushClip(state, new RectF(0, 0, Width, Height));
        var content = _scroll == Vector2.Zero ? state.Matrix : Matrix3x2.CreateTranslation(-_scroll) * state.Matrix;
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!child.IsShownInParent || child.Alpha <= 0) continue;
            child.Draw(context, context.ChildState(state, child, content));
        }
        if (Clips) context.PopClip();
    }

    /// <summary>Drawn before the children (kinds with a look of their own).</summary>
    internal virtual void DrawBackground(UiDrawContext context, in UiDrawState state) { }

    protected override void OnDispose()
    {
        // Code may still hold a controller or transition of a released window: drop the handlers it set.
        foreach (var t in _transitions)
        {
            t.Stop(setToComplete: false, processCallback: false);
            t.ClearHooks();
        }
        foreach (var c in _controllers) c.ReleaseHandlers();
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            _children.RemoveAt(i);
            child.Parent = null;
            child.Dispose();
        }
    }

    internal string Describe() => ResourceUrl != null ? $"{ResourceUrl} ('{Name}')" : ToString();
}
