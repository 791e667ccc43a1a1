using HeroRoster.Engine.Scene;
using HeroRoster.Ui;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Shell;

/// <summary>
/// A scene panel: a package component shown full screen below the stacked views while its object is active
/// (the home panel "HomeUIPanel" and the main panel "UIPanel"). Its root component is the root view's component.
/// </summary>
public sealed class UIPanel : Component
{
    ScenePanel? _panel;

    /// <summary>The package and item of the root component ("main", "Home").</summary>
    public string packageName { get; set; } = "";
    public string componentName { get; set; } = "";

    /// <summary>The root component; null before the panel is created.</summary>
    public UiComponent? ui => _panel?.Root;

    protected override void OnCreate()
    {
        UiComponent root;
        try
        {
            root = UiContext.Current.Packages.CreateObject<UiComponent>(packageName, componentName);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException)
        {
            throw new GameLoadException("UI/" + packageName, e.Message, e);
        }
        root.SetPosition(0, 0);
        root.MakeFullScreen();
        _panel = UiContext.Current.Stage.CreateScenePanel(root, Owner.ActiveInHierarchy);
    }

    protected override void OnDestroy()
    {
        _panel?.Dispose();
        _panel = null;
    }

    /// <summary>The panel on the active scene object of that name ("HomeUIPanel", "UIPanel"); null when there is none.</summary>
    public static UIPanel? Find(string objectName) =>
        Shell.UIManager.inst.World?.FindByName(objectName)?.GetComponent<UIPanel>();

    /// <summary>Activates or deactivates the panel's object and shows or hides its components with it.</summary>
    public static void SetActive(SceneObject panelObject, bool active)
    {
        panelObject.SetActive(active);
        panelObject.GetComponent<UIPanel>()?.Sync();
    }

    /// <summary>Shows the components exactly while the object is active in the hierarchy.</summary>
    public void Sync()
    {
        if (_panel != null) _panel.Active = !IsDestroyed && Owner.ActiveInHierarchy;
    }
}
