using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Input;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

/// <summary>
/// The 720 × 1280 stage: scene panels at the bottom, then <see cref="Root"/> with the stacked components in
/// order and the modal layer among them; world-space panels draw separately above the world sprites.
/// The frame calls <see cref="HandleInput"/> (phase 1), <see cref="Advance"/> (phase 6: transitions, clips,
/// animations, stage events) and <see cref="Draw"/> (phase 8, after <see cref="DrawWorldPanels"/>).
/// </summary>
public sealed class UiStage
{
    public const float Width = StageSize.Width, Height = StageSize.Height;

    private readonly UiContext _ui;
    private readonly UiComponent _panelLayer;
    private readonly UiComponent _worldLayer;
    private readonly List<ScenePanel> _scenePanels = new();
    private readonly List<WorldPanel> _worldPanels = new();
    private readonly HashSet<UiObject> _notified = new(ReferenceEqualityComparer.Instance);
    // The notified objects in tree order, so that removals fire in the same order as arrivals (a hash set's
    // order changes once slots are reused).
    private List<UiObject> _notifiedOrder = new();
    private int _seenVersion = -1;
    private float _time;
    private UiInputText? _focus;

    internal UiStage(UiContext ui)
    {
        _ui = ui;
        _panelLayer = Layer("panels");
        Root = Layer("root");
        _worldLayer = Layer("world");
        TopLayer = Layer("top");
        ModalLayer = new UiGraph { Name = "modalLayer", Visible = false, FillColor = new Color32(0, 0, 0, 204) };
        ModalLayer.SetSize(Width, Height);
        Input = new UiInput(this);
    }

    private static UiComponent Layer(string name)
    {
        var c = new UiComponent { Name = name, Opaque = false, IsStageLayer = true };
        c.SetSize(Width, Height);
        return c;
    }

    /// <summary>The root of the stacked components: its children in order, later ones on top.</summary>
    public UiComponent Root { get; }

    /// <summary>Above the stacked components and the modal layer: the host's own windows (the desktop checkout).</summary>
    public UiComponent TopLayer { get; }

    /// <summary>The full-screen shape that dims and blocks what lies below it while shown.</summary>
    public UiGraph ModalLayer { get; }

    internal UiInput Input { get; }

    /// <summary>Returns the world position to stage position conversion; the host sets it from its camera.</summary>
    public Func<Vector3, Vector2>? WorldToStage { get; set; }

    /// <summary>Pointer position in stage units as of the latest input.</summary>
    public Vector2 PointerPosition => Input.Pointer;

    /// <summary>The input field that receives typed keys, or null.</summary>
    public UiInputText? Focus
    {
        get => _focus is { IsDisposed: false } ? _focus : null;
        set
        {
            _focus = value;
            value?.Focus();
        }
    }

    public IReadOnlyList<ScenePanel> ScenePanels => _scenePanels;
    public IReadOnlyList<WorldPanel> WorldPanels => _worldPanels;

    // ---- modal layer ------------------------------------------------------------------------------------

    public bool IsModalShown => ModalLayer.Visible && ModalLayer.Parent == Root;

    /// <summary>Shows the modal layer directly below a child of the root (inserting it into the root when needed).</summary>
    public void ShowModalLayer(UiObject below, Color32 color)
    {
        if (below.Parent != Root) throw new ArgumentException($"{below} is not a child of the stage root.", nameof(below));
        ModalLayer.FillColor = color;
        ModalLayer.SetPosition(0, 0);
        ModalLayer.SetSize(Width, Height);
        ModalLayer.Visible = true;
        if (ModalLayer.Parent != Root) Root.AddChildAt(ModalLayer, Root.GetChildIndex(below));
        else
        {
            var target = Root.GetChildIndex(below);
            var current = Root.GetChildIndex(ModalLayer);
            Root.SetChildIndex(ModalLayer, current < target ? target - 1 : target);
        }
    }

    public void HideModalLayer() => ModalLayer.Visible = false;

    // ---- panels -----------------------------------------------------------------------------------------

    /// <summary>A panel that hosts a root component below the stacked components (home and main screens).</summary>
    public ScenePanel CreateScenePanel(UiComponent root, bool active = true)
    {
        var panel = new ScenePanel(this, root);
        _scenePanels.Add(panel);
        _panelLayer.AddChild(panel.Host);
        panel.Active = active;
        return panel;
    }

    /// <summary>A panel that draws a component at a world position, above the world sprites (health bars).</summary>
    public WorldPanel CreateWorldPanel(UiComponent content, bool active = true)
    {
        var panel = new WorldPanel(this, content);
        _worldPanels.Add(panel);
        _worldLayer.AddChild(panel.Host);
        panel.Active = active;
        return panel;
    }

    internal void Remove(StagePanel panel)
    {
        if (panel is ScenePanel scene) _scenePanels.Remove(scene);
        else if (panel is WorldPanel world) _worldPanels.Remove(world);
    }

    // ---- frame ------------------------------------------------------------------------------------------

    /// <summary>Frame phase 1: pointer, wheel and keys into hit testing, clicks, drags, sliders and the focused field.</summary>
    public void HandleInput(InputState input) => Input.Handle(input);

    /// <summary>Frame phase 6: transitions, movie clips and hosted animations move on by dt; stage events fire.</summary>
    public void Advance(float dt)
    {
        _time += dt;
        _ui.Ticker.Advance(dt);
        DispatchStageEvents();
    }

    /// <summary>Frame phase 8: the scene panels, then the stacked components (Stage space).</summary>
    public void Draw(DrawList list)
    {
        var context = Context(list);
        DrawLayer(context, _panelLayer);
        DrawLayer(context, Root);
        DrawLayer(context, TopLayer);
    }

    // One context for the stage's life keeps its combined-filter cache across frames.
    private UiDrawContext? _drawContext;

    private UiDrawContext Context(DrawList list)
    {
        _drawContext ??= new UiDrawContext(list, _ui);
        _drawContext.List = list;
        _drawContext.Time = _time;
        _drawContext.ResetCaches();
        return _drawContext;
    }

    /// <summary>Frame phase 8, after the world sprites: the active world-space panels at their world positions.</summary>
    public void DrawWorldPanels(DrawList list)
    {
        if (_worldPanels.Count == 0) return;
        foreach (var p in _worldPanels) p.UpdatePosition();
        DrawLayer(Context(list), _worldLayer);
    }

    private static void DrawLayer(UiDrawContext context, UiComponent layer) =>
        layer.Draw(context, new UiDrawState(layer.LocalMatrix, 1, null, false));

    /// <summary>The deepest touchable object at a stage point (the topmost one), or null.</summary>
    public UiObject? HitTest(Vector2 stagePoint) =>
        TopLayer.HitTest(stagePoint) ?? Root.HitTest(stagePoint) ?? _panelLayer.HitTest(stagePoint);

    // ---- stage events ----------------------------------------------------------------------------------

    /// <summary>Fires removed-from-stage and added-to-stage for every object whose presence changed since the last call.</summary>
    internal void DispatchStageEvents()
    {
        if (_seenVersion == UiObject.StructureVersion) return;
        _seenVersion = UiObject.StructureVersion;
        var now = new List<UiObject>();
        var nowSet = new HashSet<UiObject>(ReferenceEqualityComparer.Instance);
        Collect(_panelLayer, now, nowSet);
        Collect(Root, now, nowSet);
        Collect(_worldLayer, now, nowSet);
        Collect(TopLayer, now, nowSet);

        var left = _notifiedOrder.Where(o => _notified.Contains(o) && !nowSet.Contains(o)).ToList();
        foreach (var o in left)
        {
            _notified.Remove(o);
            foreach (var t in (o as UiComponent)?.Transitions ?? Array.Empty<UiTransition>())
                if (t.AutoPlay) t.Stop(setToComplete: false);
            o.RemovedListener?.Invoke(new EventContext(o, null, Input.Pointer));
        }
        foreach (var o in now)
        {
            if (o.IsDisposed || !_notified.Add(o)) continue;
            foreach (var t in (o as UiComponent)?.Transitions ?? Array.Empty<UiTransition>())
                if (t.AutoPlay) t.Play(null, t.AutoPlayTimes, t.AutoPlayDelay);
            o.AddedListener?.Invoke(new EventContext(o, null, Input.Pointer));
        }
        _notifiedOrder = now.Where(o => _notified.Contains(o)).ToList();
        // Handlers may have changed the tree again; that is seen at the next Advance.
    }

    private static void Collect(UiObject o, List<UiObject> list, HashSet<UiObject> set)
    {
        if (o.IsDisposed || !o.IsShownInParent) return;
        list.Add(o);
        set.Add(o);
        if (o is UiComponent c)
            foreach (var child in c.Children) Collect(child, list, set);
    }

    internal void Forget(UiObject o)
    {
        // A disposed object gets no more events.
        _notified.Remove(o);
        if (_focus == o) _focus = null;
        Input.Forget(o);
    }

    /// <summary>Seconds of UI time so far.</summary>
    public float Time => _time;
}

/// <summary>What both kinds of panel share: a host component on one of the stage's layers.</summary>
public abstract class StagePanel
{
    private protected StagePanel(UiStage stage, string hostName, UiComponent content)
    {
        Stage = stage;
        Host = new UiComponent { Name = hostName, Opaque = false };
        Host.AddChild(content);
    }

    private protected UiStage Stage { get; }
    internal UiComponent Host { get; }

    /// <summary>Inactive panels are neither drawn nor touched; their components leave the stage.</summary>
    public bool Active { get => Host.Visible; set => Host.Visible = value; }

    public void Dispose()
    {
        Stage.Remove(this);
        Host.Dispose();
    }
}

/// <summary>A root component shown below the stacked components while the panel is active.</summary>
public sealed class ScenePanel : StagePanel
{
    internal ScenePanel(UiStage stage, UiComponent root) : base(stage, "scenePanel", root)
    {
        Root = root;
        Host.SetSize(UiStage.Width, UiStage.Height);
    }

    public UiComponent Root { get; }
}

/// <summary>A component drawn at a world position: its pivot point sits where the world position appears on the stage.</summary>
public sealed class WorldPanel : StagePanel
{
    internal WorldPanel(UiStage stage, UiComponent content) : base(stage, "worldPanel", content) => Content = content;

    public UiComponent Content { get; }

    /// <summary>Where the panel is in the world; its owner updates it every frame.</summary>
    public Vector3 WorldPosition { get; set; }

    internal void UpdatePosition()
    {
        var p = Stage.WorldToStage?.Invoke(WorldPosition) ?? new Vector2(WorldPosition.X, WorldPosition.Y);
        var pivot = new Vector2(Content.PivotX * Content.Width * Content.ScaleX, Content.PivotY * Content.Height * Content.ScaleY);
        Content.SetPosition(0, 0);
        Host.SetPosition(p.X - pivot.X, p.Y - pivot.Y);
    }
}
