using HeroRoster.Engine.Scene;
using HeroRoster.Game.Battle;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Shell.Widgets;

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

    /// <summary>The game as shipped. Each screen, dialog and scene adds its line here when it lands.</summary>
    public static GameContent Shipped() => new()
    {
        HomeView = () => new HomeView(),
        MainView = () => new MainView(),
        ConfirmView = () => new ConfirmView(),
        SetColorView = () => new SetColorView(),
        WarScene = WarSceneLogic.Template(),
        HangScene = Battle.HangScene.Template,
        InitPurchases = () => Shell.Purchases.PurchaseManager.inst.Init(),
    };
}
