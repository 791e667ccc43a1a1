using System.Numerics;
using HeroRoster.Engine.Drawing;

namespace HeroRoster.Engine.Scene;

/// <summary>Orthographic world camera: 100 pixels per unit, y up, looking at Position.</summary>
public sealed class Camera
{
    public const float PixelsPerUnit = 100f;
    /// <summary>Width of the logical screen the world is laid out for, in pixels.</summary>
    public const float LogicalWidth = StageSize.Width;

    public Vector2 Position { get; set; }

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = FitSize(StageSize.Width, StageSize.Height);

    /// <summary>The half-height that shows a 720-pixel-wide screen at 100 pixels per unit: 6.4 at 720 x 1280.</summary>
    public static float FitSize(int screenWidth, int screenHeight) =>
        screenWidth <= 0 ? 0f : screenHeight * LogicalWidth / screenWidth / (2 * PixelsPerUnit);
}
