using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Scene;

namespace HeroRoster.Desktop.Tests;

/// <summary>
/// The window test's scene: three world sprites (one flipped, one turned), Latin and Chinese text on the stage, a rectangle
/// through a colour filter, clipped drawing, and on a later frame a character no resource holds (a typed name).
/// </summary>
public sealed class SmokeScene : IHostMode
{
    public const string Chinese = "英雄名册";
    public const string Latin = "Hero Roster";
    public const string Typed = "龍";
    /// <summary>Measured on a later frame before any draw has asked for it, as a layout does with a text written in code.</summary>
    public const string Measured = "龘龘龘";

    /// <summary>Widths of <see cref="Measured"/>: its first measure, and one a frame later, once the atlas surely has it.</summary>
    public (float First, float Again) MeasuredWidths { get; private set; }

    /// <summary>Swaps red and green, so a red rectangle comes out green.</summary>
    public static ColorMatrix SwapRedGreen()
    {
        var m = new ColorMatrix();
        m.M[1] = 1; m.M[5] = 1; m.M[12] = 1; m.M[18] = 1;
        return m;
    }

    public void Start(HostContext context)
    {
        var world = context.World;
        var left = world.Create("left");
        left.Position = new Vector3(-2, 3, 0); // stage (160, 340)
        left.AddComponent<SpriteRenderer>(s => s.Texture = "Sprites/red_left");
        var right = world.Create("right");
        right.Position = new Vector3(2, 3, 0); // stage (560, 340)
        right.AddComponent<SpriteRenderer>(s => { s.Texture = "Sprites/red_left"; s.FlipX = true; });
        // Turned a quarter counter-clockwise (y up): the yellow right half ends on top.
        var turned = world.Create("turned");
        turned.Position = new Vector3(2, -1, 0); // stage (560, 740)
        turned.LocalRotationZ = 90;
        turned.AddComponent<SpriteRenderer>(s => s.Texture = "Sprites/red_left");
        var frame = 0;
        var filter = SwapRedGreen();
        world.StageDraw = list =>
        {
            frame++;
            list.Text(DrawSpace.Stage, Latin, new Vector2(40, 600), 48, Color32.White);
            list.Text(DrawSpace.Stage, Chinese, new Vector2(40, 700), 64, Color32.White);
            list.Rect(DrawSpace.Stage, new RectF(40, 900, 100, 100), new Color32(255, 0, 0), filter);
            list.PushClip(DrawSpace.Stage, new RectF(400, 900, 50, 100));
            list.Rect(DrawSpace.Stage, new RectF(400, 900, 200, 100), new Color32(0, 0, 255));
            list.PopClip(DrawSpace.Stage);
            if (frame >= 3) list.Text(DrawSpace.Stage, Typed, new Vector2(40, 1100), 64, Color32.White);
            if (frame == 4) MeasuredWidths = (context.TextMetrics.Measure(Measured, 40).Width, 0);
            if (frame == 5) MeasuredWidths = MeasuredWidths with { Again = context.TextMetrics.Measure(Measured, 40).Width };
        };
    }
}
