namespace HeroRoster.Engine.Drawing;

/// <summary>
/// The logical stage every layer lays out for: 720 x 1280 units, portrait. The window scales it to fit, the UI
/// stage and the world camera are sized from it, so the numbers live here and nowhere else.
/// </summary>
public static class StageSize
{
    public const int Width = 720;
    public const int Height = 1280;
}
