using System.Numerics;

namespace HeroRoster.Engine.Drawing;

/// <summary>RGBA colour, 0-255 per channel.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Transparent = new(0, 0, 0, 0);
    public Color32 WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };
}

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < Right && p.Y < Bottom;
}

/// <summary>
/// A 4x5 colour matrix applied to RGBA (row-major, last column is the offset in 0..1 units).
/// Null on a command means "no filter".
/// </summary>
public sealed class ColorMatrix
{
    public readonly float[] M = new float[20];
    public static ColorMatrix Identity()
    {
        var c = new ColorMatrix();
        c.M[0] = c.M[6] = c.M[12] = c.M[18] = 1f;
        return c;
    }
}

public enum DrawSpace
{
    /// <summary>
    /// World units, y up, drawn through the camera (100 px per unit). Dest.X/Y is the lower-left corner,
    /// Origin is measured from it (y up), Rotation turns +x toward +y (counter-clockwise on screen).
    /// Text: Dest.X/Y is the top-left of the line and FontSize is in world units too.
    /// </summary>
    World,
    /// <summary>UI stage units (720 x 1280), y down. Dest.X/Y is the top-left corner; Rotation turns +x toward +y (clockwise on screen).</summary>
    Stage,
}

public enum DrawKind { Texture, Rect, RectLines, Text, PushClip, PopClip }

/// <summary>
/// One drawing command. Textures are named by resource path; the host loads and caches them.
/// Dest is the destination rectangle in the command's space, Origin the rotation pivot inside Dest.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    public string? Texture;
    /// <summary>Source rectangle in texture pixels; width 0 means the whole texture.</summary>
    public RectF Source;
    public RectF Dest;
    public Vector2 Origin;
    public float Rotation;
    public bool FlipX;
    public Color32 Tint;
    public ColorMatrix? Filter;
    public string? Text;
    public float FontSize;
    public float LineThickness;
}

/// <summary>Where the world camera looked when the list was drawn: centre and half-height in world units.</summary>
public readonly record struct CameraView(Vector2 Center, float HalfHeight)
{
    public static readonly CameraView Default = new(Vector2.Zero, 6.4f);
}

/// <summary>What one frame draws, in order. The host executes it; tests inspect it.</summary>
public sealed class DrawList
{
    /// <summary>The camera that world-space commands are drawn through.</summary>
    public CameraView WorldCamera { get; set; } = CameraView.Default;

    private readonly List<DrawCommand> _commands = new();
    public IReadOnlyList<DrawCommand> Commands => _commands;
    public void Clear() => _commands.Clear();
    public void Add(in DrawCommand command) => _commands.Add(command);

    public void Texture(DrawSpace space, string texture, RectF source, RectF dest, Color32 tint,
        float rotation = 0, Vector2 origin = default, bool flipX = false, ColorMatrix? filter = null) =>
        _commands.Add(new DrawCommand
        {
            Kind = DrawKind.Texture, Space = space, Texture = texture, Source = source, Dest = dest,
            Tint = tint, Rotation = rotation, Origin = origin, FlipX = flipX, Filter = filter,
        });

    public void Rect(DrawSpace space, RectF dest, Color32 color, ColorMatrix? filter = null) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Rect, Space = space, Dest = dest, Tint = color, Filter = filter });

    public void Text(DrawSpace space, string text, Vector2 position, float fontSize, Color32 color, ColorMatrix? filter = null) =>
        _commands.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Space = space, Text = text, Dest = new RectF(position.X, position.Y, 0, 0),
            FontSize = fontSize, Tint = color, Filter = filter,
        });

    /// <summary>Clips later commands to the rectangle (intersected with the current clip) until PopClip.</summary>
    public void PushClip(DrawSpace space, RectF rect) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Space = space, Dest = rect });

    public void PopClip(DrawSpace space) => _commands.Add(new DrawCommand { Kind = DrawKind.PopClip, Space = space });
}
