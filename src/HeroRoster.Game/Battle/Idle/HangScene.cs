using System.Numerics;
using HeroRoster.Engine.Scene;

namespace HeroRoster.Game.Battle;

/// <summary>
/// The idle scene's template: the camera fit, the speed lines shown while the hero flies (between the
/// landscape and the figures) and the scene's logic with the shadow picture.
/// </summary>
public static class HangScene
{
    public const string SpeedLinePicture = "HangSceneBg/speedline";
    public const string ShadowPicture = "SceneBg/shadow";
    /// <summary>Above the four landscape layers (6 to 9), below the figures (30).</summary>
    public const int SpeedLineOrder = 20;

    public static readonly SceneTemplate Template = new("HangScene", Build);

    static void Build(SceneObject root)
    {
        root.AddComponent<CameraAdjust>();
        var speedLine = root.Scene.Create("speedLine", root);
        // Centred on the flying figures: the ground line plus half a figure's height.
        speedLine.LocalPosition = new Vector3(0, 1.15f, 0);
        speedLine.AddComponent<SpriteRenderer>(s => { s.Texture = SpeedLinePicture; s.SortingOrder = SpeedLineOrder; });
        root.AddComponent<HangSceneLogic>(l => l.shadow = ShadowPicture);
    }
}
