using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Ui.Drawing;
using HeroRoster.Ui.Packages;

namespace HeroRoster.Ui;

/// <summary>
/// A node of the UI tree: position, size, scale, pivot, rotation, alpha, visibility, greyed look, touchability,
/// colour filter, events. Positions are in the parent's units, y down; the pivot (0..1 of the size) is the
/// centre of scale and rotation and does not move the node.
/// </summary>
public abstract class UiObject
{
    // Bumped on every change that can add or remove objects from the displayed tree; the stage compares it.
    internal static int StructureVersion;

    private float _x, _y, _width, _height;
    private float _scaleX = 1, _scaleY = 1, _pivotX, _pivotY, _rotation, _alpha = 1;
    private bool _visible = true, _grayed, _touchable = true;
    private EventListener? _onClick, _onDragStart, _onDragMove, _onDragEnd, _onAdded, _onRemoved;
    private UiGroup? _group;
    private ColorMatrix? _filter;
    internal List<Gear>? Gears;
    internal bool ApplyingGear;

    public string Name { get; set; } = "";
    public UiComponent? Parent { get; internal set; }

    /// <summary>The package item this object was built from, when it was built from one.</summary>
    public PackageItem? PackageItem { get; internal set; }

    /// <summary>"ui://" + package id + item id of the item this object was built from; null otherwise.</summary>
    public string? ResourceUrl => PackageItem?.Url;

    /// <summary>Free slot for the game's own data.</summary>
    public object? Data { get; set; }

    public bool IsDisposed { get; private set; }

    // ---- geometry -------------------------------------------------------------------------------------

    public float X { get => _x; set { if (_x == value) return; _x = value; PositionChanged(); } }
    public float Y { get => _y; set { if (_y == value) return; _y = value; PositionChanged(); } }
    public Vector2 Position { get => new(_x, _y); set => SetPosition(value.X, value.Y); }

    public void SetPosition(float x, float y)
    {
        if (_x == x && _y == y) return;
        _x = x; _y = y;
        PositionChanged();
    }

    private void PositionChanged()
    {
        Parent?.ChildGeometryChanged();
        OnGearTracked(GearProperty.Position);
    }

    public float Width { get => _width; set => SetSize(value, _height); }
    public float Height { get => _height; set => SetSize(_width, value); }
    public Vector2 Size { get => new(_width, _height); set => SetSize(value.X, value.Y); }

    public void SetSize(float width, float height)
    {
        // NaN would fail every comparison below and reach the layout and draw code; treat it as no size.
        width = float.IsNaN(width) ? 0 : MathF.Max(0, width);
        height = float.IsNaN(height) ? 0 : MathF.Max(0, height);
        if (_width == width && _height == height) return;
        _width = width; _height = height;
        Parent?.ChildGeometryChanged();
        OnSizeChanged();
        OnGearTracked(GearProperty.Size);
    }

    protected virtual void OnSizeChanged() { }

    public float ScaleX { get => _scaleX; set => _scaleX = value; }
    public float ScaleY { get => _scaleY; set => _scaleY = value; }
    public void SetScale(float x, float y) { _scaleX = x; _scaleY = y; }

    /// <summary>Pivot as a fraction of the size (0,0 top-left; 0.5,0.5 centre).</summary>
    public float PivotX { get => _pivotX; set => _pivotX = value; }
    public float PivotY { get => _pivotY; set => _pivotY = value; }
    public void SetPivot(float x, float y) { _pivotX = x; _pivotY = y; }

    /// <summary>Clockwise rotation in degrees about the pivot.</summary>
    public float Rotation { get => _rotation; set => _rotation = value; }

    // NaN passes a clamp unchanged and would reach the draw commands as a colour; it shows nothing.
    public float Alpha { get => _alpha; set => _alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }

    // ---- state ----------------------------------------------------------------------------------------

    /// <summary>The object's own visible flag. Whether it shows also depends on its group, controller pages and ancestors.</summary>
    public bool Visible
    {
        get => _visible;
        set { if (_visible == value) return; _visible = value; StructureVersion++; }
    }

    /// <summary>Greyed look of this object and everything inside it. Only the look: a greyed button still clicks.</summary>
    public bool Grayed { get => _grayed; set => _grayed = value; }

    /// <summary>False: neither this object nor anything inside it receives the pointer.</summary>
    public bool Touchable { get => _touchable; set => _touchable = value; }

    /// <summary>When set, pressing and moving the pointer drags this object (see the drag events).</summary>
    public bool Draggable { get; set; }

    /// <summary>The group whose visibility this object follows. Groups are flat: the object stays a child of its parent.</summary>
    public UiGroup? Group
    {
        get => _group;
        set { if (_group == value) return; _group = value; StructureVersion++; }
    }

    /// <summary>The colour filter of this object and everything inside it; null for none.</summary>
    public ColorMatrix? Filter { get => _filter; set => _filter = value; }

    /// <summary>Sets a new colour filter (each setting from -1 to 1, 0 neutral), replacing any earlier one.</summary>
    public void SetColorFilter(float brightness, float contrast, float saturation, float hue) =>
        _filter = ColorFilter.Create(brightness, contrast, saturation, hue);

    /// <summary>Own flag, group and controller pages; ancestors not considered.</summary>
    public bool IsShownInParent
    {
        get
        {
            if (!_visible) return false;
            if (_group != null && !_group.IsShownInParent) return false;
            if (Gears != null)
                foreach (var g in Gears)
                    if (!g.IsDisplayed) return false;
            return true;
        }
    }

    /// <summary>True while the object is part of the displayed tree of the stage (or of an active panel).</summary>
    public bool OnStage
    {
        get
        {
            UiObject node = this;
            while (true)
            {
                if (node.IsDisposed || !node.IsShownInParent) return false;
                if (node.Parent == null) return node is UiComponent c && c.IsStageLayer;
                node = node.Parent;
            }
        }
    }

    // ---- events ---------------------------------------------------------------------------------------

    public EventListener OnClick => _onClick ??= new EventListener();
    /// <summary>Fires when a drag of this object is about to start; <see cref="EventContext.PreventDefault"/> cancels it.</summary>
    public EventListener OnDragStart => _onDragStart ??= new EventListener();
    public EventListener OnDragMove => _onDragMove ??= new EventListener();
    public EventListener OnDragEnd => _onDragEnd ??= new EventListener();
    /// <summary>Fires (during the stage's Advance) when the object has entered the displayed tree.</summary>
    public EventListener OnAddedToStage => _onAdded ??= new EventListener();
    /// <summary>Fires (during the stage's Advance) when the object has left the displayed tree.</summary>
    public EventListener OnRemovedFromStage => _onRemoved ??= new EventListener();

    internal EventListener? ClickListener => _onClick;
    internal EventListener? DragStartListener => _onDragStart;
    internal EventListener? DragMoveListener => _onDragMove;
    internal EventListener? DragEndListener => _onDragEnd;
    internal EventListener? AddedListener => _onAdded;
    internal EventListener? RemovedListener => _onRemoved;

    /// <summary>Makes this object follow the pointer of the current press (hands a running drag over to it).</summary>
    public void StartDrag() => UiContext.Current.Stage.Input.StartDrag(this);

    /// <summary>Ends a drag of this object without a drag-end event.</summary>
    public void StopDrag() => UiContext.Current.Stage.Input.StopDrag(this);

    // ---- coordinates ----------------------------------------------------------------------------------

    internal Matrix3x2 LocalMatrix
    {
        get
        {
            if (_rotation == 0 && _scaleX == 1 && _scaleY == 1) return Matrix3x2.CreateTranslation(_x, _y);
            var pivot = new Vector2(_pivotX * _width, _pivotY * _height);
            return Matrix3x2.CreateTranslation(-pivot)
                   * Matrix3x2.CreateScale(_scaleX, _scaleY)
                   * Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(pivot + new Vector2(_x, _y));
        }
    }

    /// <summary>From this object's local units to stage units.</summary>
    public Matrix3x2 GlobalMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.ContentMatrix;

    public Vector2 LocalToGlobal(Vector2 local) => Vector2.Transform(local, GlobalMatrix);

    public Vector2 GlobalToLocal(Vector2 global)
    {
        Matrix3x2.Invert(GlobalMatrix, out var inverse);
        return Vector2.Transform(global, inverse);
    }

    /// <summary>Places the object in the middle of the stage.</summary>
    public void Center()
    {
        var size = new Vector2(UiStage.Width, UiStage.Height);
        var topLeft = (size - new Vector2(_width, _height)) / 2;
        var inParent = Parent == null ? topLeft : Parent.GlobalToContent(topLeft);
        SetPosition(MathF.Round(inParent.X), MathF.Round(inParent.Y));
    }

    /// <summary>Sizes the object to the whole stage.</summary>
    public void MakeFullScreen() => SetSize(UiStage.Width, UiStage.Height);

    // ---- disposal ------------------------------------------------------------------------------------

    /// <summary>Removes the object from its parent and releases it with everything inside; a second call does nothing.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Parent?.RemoveChild(this);
        OnDispose();
        // Cleared, not only dropped: an event of this object that is running stops calling its handlers.
        _onClick?.Clear(); _onDragStart?.Clear(); _onDragMove?.Clear(); _onDragEnd?.Clear(); _onAdded?.Clear(); _onRemoved?.Clear();
        _onClick = _onDragStart = _onDragMove = _onDragEnd = _onAdded = _onRemoved = null;
        if (UiContext.IsInstalled) UiContext.Current.Stage.Forget(this);
        StructureVersion++;
    }

    protected virtual void OnDispose() { }

    // ---- gears ----------------------------------------------------------------------------------------

    private protected void OnGearTracked(GearProperty property)
    {
        if (Gears == null || ApplyingGear) return;
        foreach (var g in Gears) g.RecordFromCode(this, property);
    }

    internal virtual string? GearText { get => null; set { } }
    internal virtual string? GearIcon { get => null; set { } }
    internal virtual Color32? GearColor { get => null; set { } }

    // ---- hit testing and drawing -----------------------------------------------------------------------

    internal bool ContainsLocal(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < _width && p.Y < _height;

    /// <summary>The deepest object under the local point, or null.</summary>
    internal virtual UiObject? HitTest(Vector2 local) => ContainsLocal(local) ? this : null;

    internal virtual void Advance(float dt) { }

    internal abstract void Draw(UiDrawContext context, in UiDrawState state);

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
