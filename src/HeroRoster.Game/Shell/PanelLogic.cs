using HeroRoster.Engine.Scene;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Shell.Widgets;

namespace HeroRoster.Game.Shell;

/// <summary>
/// Drives a panel's root view: creates and opens it before the panel's first frame, updates it every frame and
/// ticks it once per accumulated second while the panel is active (the tick pauses with the panel).
/// With no root view registered the panel shows its component and nothing drives it.
/// </summary>
public abstract class PanelLogic : Component
{
    IView? _ui;
    float _timePass;

    /// <summary>Makes the root view; filled by the composition root.</summary>
    public Func<IView>? rootViewFactory { get; set; }

    /// <summary>The root view once opened.</summary>
    public IView? rootView => _ui;

    protected abstract string PageName { get; }

    protected override void OnStart()
    {
        if (rootViewFactory is not { } make)
        {
            LogUtils.D("{0}:no root view registered", GetType().Name);
            return;
        }
        _ui = make();
        Open(_ui);
    }

    /// <summary>Opens the root view in the panel's own order of steps.</summary>
    protected abstract void Open(IView view);

    /// <summary>The view's first fill with an empty bag, then full screen and BeforeOpen.</summary>
    protected void InitFullScreen(IView view)
    {
        view.Init(new Params());
        if (view.GetUI() is { } component)
        {
            component.SetPosition(0, 0);
            component.MakeFullScreen();
        }
        view.BeforeOpen();
    }

    protected void LogEnter() => LogManager.inst.Log(PageName, "Enter");

    protected override void OnUpdate(float dt)
    {
        if (_ui == null) return;
        _ui.Update();
        _timePass += dt;
        if (_timePass < 1.0f) return;
        _timePass = 0;
        _ui.TimeProgress();
    }
}

/// <summary>The home panel's driver: the home screen, logged as entered before it opens.</summary>
public sealed class HomeUILogic : PanelLogic
{
    protected override string PageName => "HomeView";

    protected override void Open(IView view)
    {
        LogEnter();
        InitFullScreen(view);
    }
}

/// <summary>The main panel's driver: the main screen, logged as entered once open, then the in-app store starts.</summary>
public sealed class UILogic : PanelLogic
{
    /// <summary>Starts purchases once the main screen is open; filled by the composition root.</summary>
    public Action? initPurchases { get; set; }

    protected override string PageName => "MainView";

    protected override void Open(IView view)
    {
        InitFullScreen(view);
        LogEnter();
        initPurchases?.Invoke();
    }
}
