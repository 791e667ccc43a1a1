using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Shell.Widgets;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Shell;

/// <summary>
/// The base of every view over its generated component T. Owns the life cycle: the component is made once,
/// sub-views open with it, the hooks fill it (<see cref="BeforeData"/>, <see cref="SetData"/>, <see cref="AfterData"/>,
/// <see cref="Handle"/>), a change of a record type named in <see cref="DataInterests"/> refills it at the next
/// frame, the colour filter follows AdjustColor, and <see cref="Dispose"/> lets go of everything.
/// </summary>
public abstract class BaseView<T> : IView where T : UiComponent
{
    static readonly IView[] NoSubViews = Array.Empty<IView>();
    static readonly string[] NoInterests = Array.Empty<string>();

    bool updatable = true;
    // Queued refreshes for the next frame, in queue order; equal callbacks (same object and method) count once.
    readonly List<Action> _waitingForUpdate = new();
    IView? _parentView;
    readonly List<IView> _subViews = new();
    bool _disposed;
    // Subscriptions made on the data-change channel; an interest named twice counts twice.
    int _dataSubscriptions;

    /// <summary>The view's component; null until the first <see cref="Init"/>.</summary>
    protected T? ui { get; private set; }

    /// <summary>The bag that <see cref="Init"/> received (a sub-view shares its parent's).</summary>
    protected Params viewParams { get; private set; } = new();

    protected UIManager uiManager => UIManager.inst;
    protected Data data => Data.inst;
    protected Config config => Config.inst;

    public bool isWindow { get; set; }
    public bool closable { get; set; }

    public UiComponent? GetUI() => ui;

    /// <summary>The views inside this one (a frame's tab pages), in the order they were added.</summary>
    public IReadOnlyList<IView> SubViewList => _subViews;

    public void SetParent(IView view) => _parentView = view;

    /// <summary>The open sequence: subscriptions, component with its colour filter, sub-views, first fill.</summary>
    public virtual void Init(Params vParams)
    {
        ArgumentNullException.ThrowIfNull(vParams);
        ObjectDisposedException.ThrowIf(_disposed, this);
        viewParams = vParams;
        var interests = DataInterests();
        if (interests.Length > 0) DataNotification.Inst.AddObservers(interests, HandleDataChange);
        _dataSubscriptions += interests.Length;
        if (ui == null)
        {
            ui = InitUI() ?? throw new InvalidOperationException($"{GetType().Name}.InitUI returned no component.");
            ColorFilters.inst.Apply(ui);
            NotifyCenter.GlobalCenter.AddObserver(NotifyType.AdjustColor, _AdjustColor);
        }
        _setSubViews();
        InitData();
    }

    protected virtual IView[] SubViews() => NoSubViews;

    /// <summary>Creates and returns the view's component.</summary>
    protected abstract T InitUI();

    /// <summary>Binds the event handlers.</summary>
    protected virtual void BeforeData() { }

    /// <summary>Fills the component from data; runs again at the next frame after a change of an interest.</summary>
    protected abstract void SetData();

    protected virtual void AfterData() { }

    protected virtual void Handle() { }

    public virtual void Visible(bool isVisible)
    {
        if (ui != null) ui.Visible = isVisible;
    }

    public virtual void BeforeOpen() { }

    /// <summary>From here on queued refreshes no longer run.</summary>
    public virtual void BeforeClose() => updatable = false;

    public virtual void TimeProgress()
    {
        foreach (var view in _subViews) view.TimeProgress();
    }

    public virtual void Update()
    {
        UpdateUI();
        foreach (var view in _subViews) view.Update();
    }

    /// <summary>The record type names ("User", "Hero"...) whose changes refill this view.</summary>
    protected virtual string[] DataInterests() => NoInterests;

    /// <summary>Queues <see cref="SetData"/> for the next frame, whatever the name.</summary>
    protected virtual void HandleDataChange(string dataType) => RegisterDataHandler(SetData);

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        updatable = false;
        foreach (var view in _subViews) view.Dispose();
        _subViews.Clear();
        _waitingForUpdate.Clear();
        RemoveObserver();
        ui?.Dispose();
    }

    /// <summary>The parent view's component as a U; null while the parent has none. Only sub-views call it, from InitUI.</summary>
    protected U? GetParentUI<U>() where U : UiComponent
    {
        var parentUi = _parentView?.GetUI();
        if (parentUi == null) return null;
        return parentUi as U ?? throw new InvalidCastException(
            $"{GetType().Name}: the parent's component is a {parentUi.GetType().Name}, not a {typeof(U).Name}.");
    }

    void _AdjustColor(Params? p)
    {
        if (ui != null) ColorFilters.inst.Apply(ui);
    }

    void _setSubViews()
    {
        foreach (var view in SubViews())
        {
            view.SetParent(this);
            view.Init(viewParams);
            view.isWindow = isWindow;
            view.BeforeOpen();
            if (!_subViews.Contains(view)) _subViews.Add(view);
            LogManager.inst.Log(view.GetType().Name, "OpenSub");
        }
    }

    void InitData()
    {
        BeforeData();
        SetData();
        AfterData();
        Handle();
        TimeProgress();
    }

    void RemoveObserver()
    {
        // Each removal takes one subscription from every name, so an interest named twice needs two.
        for (; _dataSubscriptions > 0; _dataSubscriptions--) DataNotification.Inst.RemoveObserver(HandleDataChange);
        NotifyCenter.GlobalCenter.RemoveObserver(_AdjustColor);
    }

    void RegisterDataHandler(Action action)
    {
        if (!_waitingForUpdate.Contains(action)) _waitingForUpdate.Add(action);
    }

    void UpdateUI()
    {
        if (_waitingForUpdate.Count == 0 || !updatable) return;
        // Taken out before running: a refresh that saves a record queues the next one for the next frame.
        var callbacks = _waitingForUpdate.ToArray();
        _waitingForUpdate.Clear();
        foreach (var callback in callbacks) callback();
        TimeProgress();
    }
}
