using HeroRoster.Engine.Scene;
using HeroRoster.Game.UI;

namespace HeroRoster.Game;

/// <summary>
/// What the later parts of the game plug into the shell: the two panels' root views, the confirmation and
/// colour windows, the idle and war scene templates and the in-app store's start. Anything left empty is
/// simply absent: its panel shows nothing, its notification only writes a debug line.
/// </summary>
public sealed class GameContent
{
    public Func<IView>? HomeView { get; set; }
    public Func<IView>? MainView { get; set; }
    public Func<IView>? ConfirmView { get; set; }
    public Func<IView>? SetColorView { get; set; }
    public SceneTemplate? HangScene { get; set; }
    public SceneTemplate? WarScene { get; set; }
    public Action? InitPurchases { get; set; }

    /// <summary>
    /// The game as shipped. Each screen, dialog and scene fills its own slot when it lands (one line each,
    /// kept apart so that separate branches merge without touching each other's lines).
    /// </summary>
    public static GameContent Shipped()
    {
        var content = new GameContent();

        // The home screen (home panel's root view).
        content.HomeView = null;

        // The main screen with its five tabs (main panel's root view).
        content.MainView = null;

        // The alert and confirmation window.
        content.ConfirmView = null;

        // The colour window of F1.
        content.SetColorView = null;

        // The idle battle scene.
        content.HangScene = null;

        // The war scene (its controller implements IWarScene).
        content.WarScene = null;

        // The in-app store's start once the main screen is open.
        content.InitPurchases = null;

        return content;
    }
}
