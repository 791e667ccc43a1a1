using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Scene;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;
using HeroRoster.Ui.Packages;

namespace HeroRoster.Game.Shell;

/// <summary>
/// The window manager: one stack of opened views (full screens and centred windows) with the dimming modal
/// layer right below the top one, alerts and confirmations, and the per-frame update with its one-second tick.
/// The packages it opens views from are loaded before it (<see cref="UiPackages"/>).
/// </summary>
public sealed class UIManager
{
    static readonly Color32 ModalColor = new(0, 0, 0, 204);

    static UIManager? _instance;

    static UIManager() => GameContext.OnReset(() => _instance = null);

    public static UIManager inst => _instance ??= new UIManager();

    Component? _host;
    List<IView>? _openedViewStack;
    float _timePass;

    UIManager()
    {
    }

    /// <summary>Makes the window behind <see cref="Alert(string)"/> and <see cref="Confirm(string)"/>; set by the composition root.</summary>
    public Func<IView>? confirmViewFactory { get; set; }

    /// <summary>The stacked views, bottom first.</summary>
    public IReadOnlyList<IView> OpenedViews => (IReadOnlyList<IView>?)_openedViewStack ?? Array.Empty<IView>();

    public bool IsInitialized => _openedViewStack != null;

    /// <summary>The world of the host component given to <see cref="Init"/>; null before.</summary>
    public World? World => _host?.World;

    static UiStage Stage => UiContext.Current.Stage;

    /// <summary>Keeps the host component (for routines) and makes the empty stack.</summary>
    public void Init(Component host)
    {
        _host = host;
        _openedViewStack = new List<IView>();
        _timePass = 0;
    }

    // ---- opening and closing ------------------------------------------------------------------------------

    public T OpenFull<T>() where T : IView, new() => OpenUI<T>(new Params(), false);

    public T OpenFull<T>(Params viewParams) where T : IView, new() => OpenUI<T>(viewParams, false);

    public T OpenWindow<T>() where T : IView, new() => OpenUI<T>(new Params(), true);

    public T OpenWindow<T>(Params viewParams) where T : IView, new() => OpenUI<T>(viewParams, true);

    T OpenUI<T>(Params viewParams, bool isWindow) where T : IView, new()
    {
        var view = new T();
        Open(view, viewParams, isWindow);
        return view;
    }

    /// <summary>Opens a view object made elsewhere (a registered factory); the same steps as <see cref="OpenWindow{T}()"/>.</summary>
    public IView Open(IView view, Params? viewParams, bool isWindow)
    {
        RequireInit();
        view.isWindow = isWindow;
        view.Init(viewParams ?? new Params());
        _openUI(view);
        return view;
    }

    void _openUI(IView view)
    {
        var ui = view.GetUI() ?? throw new InvalidOperationException($"{view.GetType().Name} has no component after Init.");
        if (view.isWindow) ui.Center();
        else
        {
            ui.SetPosition(0, 0);
            ui.MakeFullScreen();
        }
        _openedViewStack!.Add(view);
        view.BeforeOpen();
        LogManager.inst.Log(view.GetType().Name, "Open");
        Stage.Root.AddChild(ui);
        var closeBtn = ui.GetChild("closeBtn");
        closeBtn?.OnClick.Set(CloseCurrent);
        view.closable = closeBtn != null;
        _adjustModal();
    }

    void _adjustModal()
    {
        var stage = Stage;
        if (_openedViewStack == null || _openedViewStack.Count == 0)
        {
            stage.HideModalLayer();
            return;
        }
        var top = _openedViewStack[^1];
        stage.ShowModalLayer(top.GetUI()!, ModalColor);
        if (top.closable) stage.ModalLayer.OnClick.Remove(CloseCurrent);
        else stage.ModalLayer.OnClick.Set(CloseCurrent);
    }

    /// <summary>Closes the top view; the one below then catches up on refreshes queued while it was covered.</summary>
    public void CloseCurrent()
    {
        if (_openedViewStack is not { Count: > 0 } stack) return;
        _closeAt(stack.Count - 1);
        if (stack.Count == 0) return;
        var top = stack[^1];
        top.Update();
        top.TimeProgress();
    }

    /// <summary>
    /// Closes one view wherever it is in the stack (a window that closes itself later, when others may have been
    /// opened above it); the top view closes as <see cref="CloseCurrent"/> does. A view not in the stack: nothing.
    /// </summary>
    public void Close(IView view)
    {
        var index = _openedViewStack?.IndexOf(view) ?? -1;
        if (index < 0) return;
        if (index == _openedViewStack!.Count - 1) CloseCurrent();
        else _closeAt(index);
    }

    void _closeAt(int index)
    {
        var view = _openedViewStack![index];
        _openedViewStack.RemoveAt(index);
        view.BeforeClose();
        LogManager.inst.Log(view.GetType().Name, "Close");
        view.Dispose();
        _adjustModal();
    }

    /// <summary>Closes every stacked view, top first, without visit-log records.</summary>
    public void CloseAll()
    {
        if (_openedViewStack == null) return;
        var views = _openedViewStack.ToArray();
        _openedViewStack.Clear();
        for (var i = views.Length - 1; i >= 0; i--)
        {
            var view = views[i];
            view.BeforeClose();
            if (view.GetUI() is { } ui) ui.Parent?.RemoveChild(ui);
            view.Dispose();
        }
        if (UiContext.IsInstalled) Stage.HideModalLayer();
    }

    // ---- alerts and confirmations -------------------------------------------------------------------------

    public void Alert(string tips) => _openConfirm(new Params { ["tips"] = tips, ["hideClose"] = true });

    public void Alert(string tips, Params varDict) =>
        _openConfirm(new Params { ["tips"] = tips, ["hideClose"] = true, ["varDict"] = varDict });

    public void Confirm(string tips) => _openConfirm(new Params { ["tips"] = tips });

    public void Confirm(string tips, Action okAction) => _openConfirm(new Params { ["tips"] = tips, ["okAction"] = okAction });

    public void Confirm(string tips, Params varDict, Action okAction) =>
        _openConfirm(new Params { ["tips"] = tips, ["okAction"] = okAction, ["varDict"] = varDict });

    void _openConfirm(Params bag)
    {
        if (confirmViewFactory is not { } make)
        {
            LogUtils.D("UIManager:no confirm window registered, tips={0}", bag.GetString("tips"));
            return;
        }
        Open(make(), bag, true);
    }

    // ---- frame ----------------------------------------------------------------------------------------------

    /// <summary>Updates the visible stacked views, top first; once a full second has gathered, drops the excess and ticks them.</summary>
    public void Update(float deltaTime)
    {
        if (_openedViewStack == null) return;
        // This frame's views, copied (a view may open or close others while it updates) into a buffer kept between frames.
        var views = _frameViews;
        views.Clear();
        views.AddRange(_openedViewStack);
        for (var i = views.Count - 1; i >= 0; i--)
            if (views[i].GetUI() is { Visible: true }) views[i].Update();
        _timePass += deltaTime;
        if (_timePass >= 1.0f)
        {
            _timePass = 0;
            for (var i = views.Count - 1; i >= 0; i--)
                if (views[i].GetUI() is { Visible: true }) views[i].TimeProgress();
        }
        views.Clear();
    }

    readonly List<IView> _frameViews = new();

    // ---- routines on the host ---------------------------------------------------------------------------------

    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => RequireHost().StartRoutine(routine);

    public void StopRoutine(RoutineHandle handle) => RequireHost().StopRoutine(handle);

    Component RequireHost() => _host ?? throw new InvalidOperationException("UIManager.Init has not run: there is no host for routines.");

    void RequireInit()
    {
        if (_openedViewStack == null) throw new InvalidOperationException("UIManager.Init must run before a view is opened.");
    }
}
