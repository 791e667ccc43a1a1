using HeroRoster.Ui;

namespace HeroRoster.Game.UI;

/// <summary>Finds the scene panels ("HomeUIPanel", "UIPanel") whose root component is a panel root view's.</summary>
internal static class ScenePanels
{
    public static ScenePanel Find<T>(string objectName) where T : UiComponent =>
        UiContext.Current.Stage.ScenePanels.FirstOrDefault(p => p.Root is T)
        ?? throw new InvalidOperationException($"The scene has no panel \"{objectName}\" showing a {typeof(T).Name}.");
}
