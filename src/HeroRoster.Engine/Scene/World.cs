using System.Collections.Concurrent;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;

namespace HeroRoster.Engine.Scene;

/// <summary>
/// The scene runtime: every object, component, routine and tween, stepped frame by frame in a fixed order
/// (input hook, starts, updates, routines, tweens then animate, UI hook, deferred destroys, draw).
/// The same headless in tests and in the desktop host.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _drawers = new();
    private List<Component>? _buildCreates;
    private long _nextIndex;
    private bool _componentsDirty;

    private static readonly ConcurrentDictionary<Type, bool> DrawsByType = new();

    public World(IResourceProvider? resources = null, ITextureInfo? textures = null)
    {
        Resources = resources ?? new MemoryResourceProvider();
        Textures = textures ?? new PngTextureInfo(Resources);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
    }

    public IResourceProvider Resources { get; }
    public ITextureInfo Textures { get; }
    public GameClock Clock { get; } = new();
    public Camera Camera { get; } = new();
    public TemplateRegistry Templates { get; } = new();
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    /// <summary>What the last frame drew.</summary>
    public DrawList DrawList { get; } = new();

    public int ScreenWidth { get; private set; } = StageSize.Width;
    public int ScreenHeight { get; private set; } = StageSize.Height;

    /// <summary>Frame hooks for the layers above: input (phase 1), UI (phase 6), world-space UI and stage drawing (phase 8).</summary>
    public Action<float>? InputPhase { get; set; }
    public Action<float>? UiPhase { get; set; }
    public Action<DrawList>? WorldUiDraw { get; set; }
    public Action<DrawList>? StageDraw { get; set; }

    /// <summary>
    /// Where exceptions from callbacks, routines and tweens go. Null: they propagate (tests see them at once);
    /// the desktop host logs them and keeps the frame loop alive.
    /// </summary>
    public Action<Exception>? ErrorHandler { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Camera.OrthographicSize = Camera.FitSize(width, height);
    }

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, _nextIndex++);
        _roots.Add(obj);
        if (parent != null) obj.SetParent(parent, keepWorldPosition: false);
        return obj;
    }

    /// <summary>
    /// Clones a template: builds it, then runs the creation step of every component it built, in order.
    /// The clone is placed under the parent at the template's local position.
    /// </summary>
    public SceneObject Instantiate(SceneTemplate template, SceneObject? parent = null)
    {
        var outer = _buildCreates;
        var creates = _buildCreates = new List<Component>();
        SceneObject obj;
        try
        {
            obj = Create(template.Name, parent);
            template.Build(obj);
        }
        finally
        {
            _buildCreates = outer;
        }
        foreach (var c in creates) RunCreate(c);
        return obj;
    }

    /// <summary>Clones the template registered under the path, or returns null when there is none.</summary>
    public SceneObject? Instantiate(string templatePath, SceneObject? parent = null) =>
        Templates.Get(templatePath) is { } t ? Instantiate(t, parent) : null;

    /// <summary>Asks for the object (and everything under it) to go at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroying) return;
        obj.IsDestroying = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Marks a root object to survive LoadScene.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        root.KeepOnLoad = true;
    }

    /// <summary>Replaces the scene: every root not kept on load goes at the end of the frame, then the new scene is cloned.</summary>
    public SceneObject? LoadScene(SceneTemplate? scene)
    {
        foreach (var root in _roots.ToList())
            if (!root.KeepOnLoad) Destroy(root);
        return scene != null ? Instantiate(scene) : null;
    }

    /// <summary>The first active object with the name (or name path "a/b"), searching roots in creation order.</summary>
    public SceneObject? FindByName(string name)
    {
        var slash = name.IndexOf('/');
        var first = slash < 0 ? name : name[..slash];
        foreach (var root in _roots)
        {
            var hit = FindActive(root, first);
            if (hit == null) continue;
            if (slash < 0) return hit;
            var rest = hit.Find(name[(slash + 1)..]);
            if (rest is { ActiveInHierarchy: true }) return rest;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Children)
            if (FindActive(child, name) is { } hit) return hit;
        return null;
    }

    /// <summary>One frame, in the fixed order; draws into <see cref="DrawList"/>.</summary>
    public void Step(float dt) => Step(dt, DrawList);

    public void Step(float dt, DrawList list)
    {
        Clock.Advance(dt);
        dt = Clock.DeltaTime;
        Guard(InputPhase, dt);
        RunStarts();
        RunUpdates(dt);
        Routines.Step();
        Tweens.Step(dt);
        RunAnimates(dt);
        Guard(UiPhase, dt);
        RunDestroys();
        Draw(list);
    }

    /// <summary>Phase 8 alone: world renderers by sorting order then creation order, then the UI hooks.</summary>
    public void Draw(DrawList list)
    {
        list.Clear();
        list.WorldCamera = new CameraView(Camera.Position, Camera.OrthographicSize);
        var drawers = _drawers;
        drawers.Clear();
        foreach (var c in _components)
            if (c.Draws && !c.IsDestroyed && c.Enabled && c.Owner.ActiveInHierarchy) drawers.Add(c);
        drawers.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder) : a.CreationIndex.CompareTo(b.CreationIndex));
        foreach (var c in drawers)
        {
            try { c.OnDraw(list); }
            catch (Exception e) { ReportError(e); }
        }
        drawers.Clear();
        if (WorldUiDraw is { } w) Guard(w, list);
        if (StageDraw is { } s) Guard(s, list);
    }

    internal void Register(Component c)
    {
        c.CreationIndex = _nextIndex++;
        c.Draws = OverridesDraw(c);
        _components.Add(c);
        _pendingStart.Add(c);
        if (_buildCreates != null) _buildCreates.Add(c);
        else RunCreate(c);
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void ReportError(Exception e)
    {
        if (ErrorHandler is { } handler) handler(e);
        else System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
    }

    private void RunCreate(Component c)
    {
        if (c.IsDestroyed || c.Created) return;
        c.Created = true;
        try { c.OnCreate(); }
        catch (Exception e) { ReportError(e); }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToList();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed) continue;
            if (!c.Owner.ActiveInHierarchy || !c.Enabled) { _pendingStart.Add(c); continue; }
            c.Started = true;
            try { c.OnStart(); }
            catch (Exception e) { ReportError(e); }
        }
    }

    private void RunUpdates(float dt)
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.Started || c.IsDestroyed || !c.Enabled || !c.Owner.ActiveInHierarchy) continue;
            try { c.OnUpdate(dt); }
            catch (Exception e) { ReportError(e); }
        }
    }

    private void RunAnimates(float dt)
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.Started || c.IsDestroyed || !c.Enabled || !c.Owner.ActiveInHierarchy) continue;
            try { c.OnAnimate(dt); }
            catch (Exception e) { ReportError(e); }
        }
    }

    private void RunDestroys()
    {
        // Destroy callbacks may ask for more destroys; those go in the same phase.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToList();
            _destroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
        if (_componentsDirty)
        {
            _components.RemoveAll(c => c.IsDestroyed);
            _pendingStart.RemoveAll(c => c.IsDestroyed);
            _componentsDirty = false;
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var all = new List<SceneObject>();
        Collect(obj, all);
        foreach (var o in all) o.IsDestroyed = true;
        foreach (var o in all)
        {
            Tweens.KillAll(o);
            foreach (var c in o.Components)
            {
                if (c.IsDestroyed) continue;
                Routines.StopAll(c);
                c.IsDestroyed = true;
                if (!c.Created) continue;
                try { c.OnDestroy(); }
                catch (Exception e) { ReportError(e); }
            }
            try { o.RaiseDestroying(); }
            catch (Exception e) { ReportError(e); }
        }
        obj.DetachFromParent();
        _componentsDirty = true;
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Children) Collect(child, into);
    }

    // Component keeps its subclasses' methods for this lookup (its type annotation), so it holds ahead-of-time too.
    private static bool OverridesDraw(Component c)
    {
        var type = c.GetType();
        if (DrawsByType.TryGetValue(type, out var draws)) return draws;
        draws = type.GetMethod(nameof(Component.OnDraw), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public,
            [typeof(DrawList)])?.DeclaringType != typeof(Component);
        DrawsByType[type] = draws;
        return draws;
    }

    private void Guard(Action<float>? hook, float dt)
    {
        if (hook == null) return;
        try { hook(dt); }
        catch (Exception e) { ReportError(e); }
    }

    private void Guard(Action<DrawList> hook, DrawList list)
    {
        try { hook(list); }
        catch (Exception e) { ReportError(e); }
    }
}
