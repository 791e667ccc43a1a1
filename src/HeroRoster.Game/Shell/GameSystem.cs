using HeroRoster.Engine.Scene;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Shell;

/// <summary>
/// The one object that lives for the whole run: starts the window manager, switches between the home and main
/// panels and between the idle and war scenes on notifications, and forwards every frame to the window manager.
/// The visit log (<see cref="VisitLog"/>) and the developer keys (<see cref="DeveloperKeys"/>) sit on the same
/// object; the language (<see cref="LanguageChoice"/>) and the packages (<see cref="UiPackages"/>) are set up
/// before it by the start-up.
/// </summary>
public sealed class GameSystem : Component
{
    /// <summary>Templates of the idle and the war scene; none until the battle content registers them.</summary>
    public SceneTemplate? hangSceneTemplate { get; set; }
    public SceneTemplate? warSceneTemplate { get; set; }

    /// <summary>The main panel ("UIPanel") and the home panel ("HomeUIPanel").</summary>
    public SceneObject? uiPanel { get; set; }
    public SceneObject? homeUIPanel { get; set; }

    SceneObject? _hangScene;
    SceneObject? _warScene;

    public SceneObject? hangScene => _hangScene;
    public SceneObject? warScene => _warScene;

    protected override void OnCreate()
    {
        World.DontDestroyOnLoad(Owner);
        UIManager.inst.Init(this);
        var center = NotifyCenter.GlobalCenter;
        center.AddObserver(NotifyType.ShowHangScene, ShowHangScene);
        center.AddObserver(NotifyType.HideHangScene, HideHangScene);
        center.AddObserver(NotifyType.ShowWarScene, ShowWarScene);
        center.AddObserver(NotifyType.HideWarScene, HideWarScene);
        center.AddObserver(NotifyType.StartGame, StartGame);
    }

    protected override void OnDestroy()
    {
        var center = NotifyCenter.GlobalCenter;
        center.RemoveObserver(ShowHangScene);
        center.RemoveObserver(HideHangScene);
        center.RemoveObserver(ShowWarScene);
        center.RemoveObserver(HideWarScene);
        center.RemoveObserver(StartGame);
    }

    protected override void OnUpdate(float dt) => UIManager.inst.Update(dt);

    // ---- panels and scenes ------------------------------------------------------------------------------------

    public void StartGame(Params? p)
    {
        if (homeUIPanel != null) UIPanel.SetActive(homeUIPanel, false);
        if (uiPanel != null) UIPanel.SetActive(uiPanel, true);
        AudioManager.inst?.PlayMusic("bgm_main");
    }

    public void ShowHangScene(Params? p)
    {
        if (_hangScene != null) return;
        if (hangSceneTemplate == null)
        {
            LogUtils.D("GameSystem:ShowHangScene,no idle scene template");
            return;
        }
        _hangScene = World.Instantiate(hangSceneTemplate);
    }

    public void HideHangScene(Params? p)
    {
        if (_hangScene == null) return;
        World.Destroy(_hangScene);
        _hangScene = null;
    }

    public void ShowWarScene(Params? p)
    {
        if (_warScene != null) return;
        if (warSceneTemplate == null)
        {
            LogUtils.D("GameSystem:ShowWarScene,no war scene template");
            return;
        }
        HideHangScene(null);
        _warScene = World.Instantiate(warSceneTemplate);
        if (_warScene.GetComponentInChildren<IWarScene>(includeInactive: true) is { } logic)
        {
            logic.battleId = p?.GetString("battleId") ?? "";
            logic.battleType = (BattleType)(p?.GetInt("battleType") ?? 0);
        }
        LogManager.inst.Log("WarScene", "Open");
        if (uiPanel != null) UIPanel.SetActive(uiPanel, false);
        UIManager.inst.CloseAll();
    }

    public void HideWarScene(Params? p)
    {
        if (_warScene == null) return;
        // The engine removes it at the end of the frame: the routine that posted this finishes its step.
        World.Destroy(_warScene);
        LogManager.inst.Log("WarScene", "Close");
        _warScene = null;
        if (uiPanel != null) UIPanel.SetActive(uiPanel, true);
        ShowHangScene(null);
    }
}
