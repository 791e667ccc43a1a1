using HeroRoster.Ui;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;

namespace HeroRoster.Game.Shell;

/// <summary>
/// What the window manager, the panel drivers and a parent view know of a view. Everything a screen,
/// a window or a tab page is goes through these calls only.
/// </summary>
public interface IView
{
    /// <summary>Opens the view once: component, subscriptions, sub-views and the first fill.</summary>
    void Init(Params viewParams);

    /// <summary>The view's root component; null before <see cref="Init"/>.</summary>
    UiComponent? GetUI();

    /// <summary>Each frame.</summary>
    void Update();

    void BeforeClose();

    void BeforeOpen();

    /// <summary>Releases the view: subscriptions, sub-views and the component tree. The view is not used again.</summary>
    void Dispose();

    /// <summary>Once per accumulated second.</summary>
    void TimeProgress();

    void Visible(bool isVisible);

    bool isWindow { get; set; }

    bool closable { get; set; }

    void SetParent(IView view);
}
