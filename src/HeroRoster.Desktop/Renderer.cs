/*
 * Walks one frame's commands in order: each first gets its filter, then its rectangle is mapped to
 * stage pixels, then its kind picks the raylib call. The clip stack and the active filter carry
 * over from command to command, so order matters; both are reset by the end of a list. Textures
 * load on first use and stay cached until Dispose. Construction, drawing and Dispose all make GL
 * calls, so they need the window's open context.
 */
using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;
using Raylib_cs;

namespace HeroRoster.Desktop;

/// <summary>
/// Executes a draw list into the stage render texture: textures (cached by resource path), rectangles, text,
/// clipping by scissor, and each command's colour matrix through one shader. World commands go through the camera.
/// </summary>
public sealed class Renderer : IDisposable
{
    /// <summary>
    /// Runs on the texel after tinting, so the matrix sees the tinted colour. Each output channel
    /// takes five entries, four weights and an offset: 0.5 in matrix[4] adds half of full red.
    /// </summary>
    private const string FilterFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float matrix[20];
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec4 r;
            r.r = matrix[0] * c.r + matrix[1] * c.g + matrix[2] * c.b + matrix[3] * c.a + matrix[4];
            r.g = matrix[5] * c.r + matrix[6] * c.g + matrix[7] * c.b + matrix[8] * c.a + matrix[9];
            r.b = matrix[10] * c.r + matrix[11] * c.g + matrix[12] * c.b + matrix[13] * c.a + matrix[14];
            r.a = matrix[15] * c.r + matrix[16] * c.g + matrix[17] * c.b + matrix[18] * c.a + matrix[19];
            finalColor = clamp(r, 0.0, 1.0);
        }
        """;

    private readonly IResourceProvider _resources;
    private readonly FontAtlas _font;
    /// <summary>
    /// A null value records a path that failed to load, so it is not looked up again for each draw.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    /// <summary>
    /// Each entry is already intersected with those below it, so the top alone is the scissor area.
    /// </summary>
    private readonly Stack<RectF> _clips = new();
    private readonly Shader _shader;
    private readonly int _matrixLoc;
    private readonly bool _hasShader;
    private ColorMatrix? _activeFilter;
    private bool _shaderOn;

    public int StageWidth { get; }
    public int StageHeight { get; }

    public Renderer(IResourceProvider resources, FontAtlas font, int stageWidth, int stageHeight)
    {
        _resources = resources;
        _font = font;
        StageWidth = stageWidth;
        StageHeight = stageHeight;
        _shader = Raylib.LoadShaderFromMemory(null, FilterFragment);
        // When compiling fails raylib hands back its default shader, which counts as valid;
        // comparing ids catches that, and drawing then goes on unfiltered.
        _hasShader = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (_hasShader) _matrixLoc = Raylib.GetShaderLocation(_shader, "matrix");
    }

    /// <summary>Draws the list; the caller has begun drawing into the stage texture.</summary>
    public void Execute(DrawList list)
    {
        _clips.Clear();
        var camera = list.WorldCamera;
        // Pixels per world unit: a half-height of 6.4 on a 1280 stage gives 1280 / 12.8 = 100. A
        // half-height of zero or less falls back to 100, avoiding a division by zero.
        var ppu = camera.HalfHeight > 0 ? StageHeight / (2 * camera.HalfHeight) : 100f;
        foreach (var cmd in list.Commands)
        {
            SetFilter(cmd.Filter);
            var dest = cmd.Space == DrawSpace.World ? WorldToStage(cmd.Dest, camera, ppu) : cmd.Dest;
            var scale = cmd.Space == DrawSpace.World ? ppu : 1f;
            switch (cmd.Kind)
            {
                case DrawKind.Texture: DrawTexture(cmd, dest, scale); break;
                case DrawKind.Rect:
                    Raylib.DrawRectangleRec(Rect(dest), ToColor(cmd.Tint));
                    break;
                case DrawKind.RectLines:
                    // Thin lines are kept at one pixel or more: 0.005 world units at 100 per unit
                    // would be 0.5.
                    Raylib.DrawRectangleLinesEx(Rect(dest), MathF.Max(1, cmd.LineThickness * scale), ToColor(cmd.Tint));
                    break;
                case DrawKind.Text:
                    if (string.IsNullOrEmpty(cmd.Text)) break;
                    _font.Require(cmd.Text);
                    // World text: Dest.X/Y is the line's top-left corner in world units.
                    var at = cmd.Space == DrawSpace.World
                        ? new Vector2((cmd.Dest.X - camera.Center.X) * ppu + StageWidth / 2f, StageHeight / 2f - (cmd.Dest.Y - camera.Center.Y) * ppu)
                        : new Vector2(cmd.Dest.X, cmd.Dest.Y);
                    Raylib.DrawTextEx(_font.Font, cmd.Text, at, cmd.FontSize * scale, 0, ToColor(cmd.Tint));
                    break;
                case DrawKind.PushClip:
                    var clip = _clips.Count > 0 ? Intersect(_clips.Peek(), dest) : dest;
                    _clips.Push(clip);
                    ApplyClip();
                    break;
                case DrawKind.PopClip:
                    // A pop without a matching push is ignored.
                    if (_clips.Count > 0) _clips.Pop();
                    ApplyClip();
                    break;
            }
        }
        // Leaves no shader or scissor active for whatever the caller draws next, even when a clip
        // was never popped.
        SetFilter(null);
        if (_clips.Count > 0) { _clips.Clear(); Raylib.EndScissorMode(); }
    }

    /// <summary>
    /// World y points up, so the top edge is Y + Height. With the camera at (0, 0), 100 pixels per
    /// unit and a 720 x 1280 stage, a 1 x 1 square at (1, 2) lands at (460, 340), 100 pixels wide
    /// and high.
    /// </summary>
    private RectF WorldToStage(RectF r, CameraView camera, float ppu) =>
        new((r.X - camera.Center.X) * ppu + StageWidth / 2f,
            StageHeight / 2f - (r.Y + r.Height - camera.Center.Y) * ppu,
            r.Width * ppu, r.Height * ppu);

    private void DrawTexture(in DrawCommand cmd, RectF dest, float scale)
    {
        if (cmd.Texture == null || Load(cmd.Texture) is not { } tex) return;
        var src = cmd.Source.Width > 0 && cmd.Source.Height > 0
            ? new Rectangle(cmd.Source.X, cmd.Source.Y, cmd.Source.Width, cmd.Source.Height)
            : new Rectangle(0, 0, tex.Width, tex.Height);
        // A negative source width makes raylib mirror the picture; the destination stays the same.
        if (cmd.FlipX) src.Width = -src.Width;
        // Raylib places the pivot at dest.x/y; our pivot is measured from the rectangle's corner.
        Vector2 origin;
        float rotation;
        if (cmd.Space == DrawSpace.World)
        {
            // Turns a pivot measured up from the lower edge into one measured down from the top:
            // height 2, pivot 0.5 and scale 100 give 200 - 50 = 150. The angle changes sign
            // because raylib turns clockwise.
            origin = new Vector2(cmd.Origin.X * scale, dest.Height - cmd.Origin.Y * scale);
            rotation = -cmd.Rotation;
        }
        else
        {
            origin = cmd.Origin;
            rotation = cmd.Rotation;
        }
        // Raylib subtracts the origin again, so an unrotated picture fills dest exactly.
        var target = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(tex, src, target, origin, rotation, ToColor(cmd.Tint));
    }

    private Texture2D? Load(string path)
    {
        if (_textures.TryGetValue(path, out var known)) return known;
        Texture2D? result = null;
        if (_resources.ResolveFile(path, ResourceKinds.Image) is { } file)
        {
            var tex = Raylib.LoadTexture(file);
            if (Raylib.IsTextureValid(tex))
            {
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                // Clamped, so the filter never blends an edge with the opposite edge: that drew a line along the top
                // of pictures with a clear top row, and a seam where two copies of a strip meet.
                Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
                result = tex;
            }
        }
        _textures[path] = result;
        return result;
    }

    private unsafe void SetFilter(ColorMatrix? filter)
    {
        // Matrices are compared by reference, so consecutive commands sharing one object skip the
        // switch; changing its values between them would go unnoticed.
        if (!_hasShader || ReferenceEquals(filter, _activeFilter) && _shaderOn == (filter != null)) return;
        // Raylib batches draws; leaving shader mode flushes those waiting on the old matrix before
        // new values replace it.
        if (_shaderOn) { Raylib.EndShaderMode(); _shaderOn = false; }
        _activeFilter = filter;
        if (filter == null) return;
        Raylib.BeginShaderMode(_shader);
        fixed (float* m = filter.M)
            Raylib.SetShaderValueV(_shader, _matrixLoc, m, ShaderUniformDataType.Float, 20);
        _shaderOn = true;
    }

    private void ApplyClip()
    {
        Raylib.EndScissorMode();
        if (_clips.Count == 0) return;
        var c = _clips.Peek();
        // Rounds outward so partly covered pixels stay visible: 10.4 to 20.2 becomes x 10, width
        // 11.
        var x = (int)MathF.Floor(c.X);
        var y = (int)MathF.Floor(c.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.Right) - x), Math.Max(0, (int)MathF.Ceiling(c.Bottom) - y));
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        // Rectangles that do not meet give size zero, not a negative one, so everything inside is
        // clipped away.
        return new RectF(x, y, MathF.Max(0, MathF.Min(a.Right, b.Right) - x), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    private static Rectangle Rect(RectF r) => new(r.X, r.Y, r.Width, r.Height);
    private static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        if (_hasShader) Raylib.UnloadShader(_shader);
    }
}
