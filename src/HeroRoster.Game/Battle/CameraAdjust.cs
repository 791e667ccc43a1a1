using HeroRoster.Engine.Scene;

namespace HeroRoster.Game.Battle;

/// <summary>
/// Fits the main camera to the screen when its object is made: the view is always 720 pixels wide at
/// 100 pixels to the unit, so a taller screen sees more of the scene above and below.
/// </summary>
public sealed class CameraAdjust : Component
{
    protected override void OnCreate() =>
        World.Camera.OrthographicSize = Camera.FitSize(World.ScreenWidth, World.ScreenHeight);
}
