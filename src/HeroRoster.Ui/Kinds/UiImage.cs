/*
 * Turns a picture into texture commands that cover the image's local rectangle. Draw settles the
 * shown fraction first, then takes one stretched texture, a cropped one for a partial fill, or
 * DrawNine, which a partial fill wraps in a clip. Each path draws through UiDrawContext, which
 * applies the state's transform, alpha and filter.
 */
using HeroRoster.Engine.Drawing;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

/// <summary>Nine-slice insets in picture pixels.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom);

/// <summary>A picture: its texture resource path, pixel size and optional nine-slice insets.</summary>
public sealed record UiPicture(string Texture, int Width, int Height, Insets? Scale9 = null);

public enum FillMethod { None, Horizontal }
public enum FillOrigin { Left, Right }

/// <summary>A picture of a package, stretched to the image's size, nine-sliced when the picture has insets, optionally filled in part.</summary>
public sealed class UiImage : UiObject
{
    private Color32 _color = Color32.White;
    private float _fillAmount = 1;

    public UiPicture? Picture { get; set; }

    public Color32 Color
    {
        get => _color;
        set { if (_color == value) return; _color = value; OnGearTracked(GearProperty.Color); }
    }

    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }

    /// <summary>Shown part from 0 to 1 when <see cref="FillMethod"/> is Horizontal; kept as given, clamped when drawn.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = value; }

    internal override Color32? GearColor { get => Color; set { if (value.HasValue) Color = value.Value; } }

    internal override void Draw(UiDrawContext context, in UiDrawState state)
    {
        if (Picture == null || Width <= 0 || Height <= 0) return;
        // NaN counts as 0 and draws nothing; Math.Clamp would hand it on, and neither comparison
        // below would catch it.
        var fill = FillMethod == FillMethod.Horizontal ? Math.Clamp(float.IsNaN(_fillAmount) ? 0 : _fillAmount, 0f, 1f) : 1f;
        if (fill <= 0) return;
        // At the picture's own size the slices would map one to one, so a single texture is
        // enough.
        var nine = Picture.Scale9 is { } s && (Width != Picture.Width || Height != Picture.Height);
        if (fill < 1)
        {
            var w = Width * fill;
            var x = FillOrigin == FillOrigin.Left ? 0 : Width - w;
            if (nine)
            {
                // The slices are laid out for the full Width and then clipped, so the corners keep
                // their size while the fill changes.
                context.PushClip(state, new RectF(x, 0, w, Height));
                DrawNine(context, state, Picture, Picture.Scale9!.Value);
                context.PopClip();
                return;
            }
            // Source and destination are cropped by the same fraction, so the art is not squeezed:
            // with fill 0.25 from the right, Width 200 and picture width 80, source 60 to 80 lands
            // on 150 to 200.
            var sw = Picture.Width * fill;
            var sx = FillOrigin == FillOrigin.Left ? 0 : Picture.Width - sw;
            context.Texture(state, Picture.Texture, new RectF(sx, 0, sw, Picture.Height), new RectF(x, 0, w, Height), _color);
            return;
        }
        if (nine) DrawNine(context, state, Picture, Picture.Scale9!.Value);
        else context.Texture(state, Picture.Texture, new RectF(0, 0, Picture.Width, Picture.Height), new RectF(0, 0, Width, Height), _color);
    }

    private void DrawNine(UiDrawContext context, in UiDrawState state, UiPicture p, Insets s)
    {
        // Corners keep their size; when the image is smaller than both corners, they shrink together.
        float left = s.Left, right = s.Right, top = s.Top, bottom = s.Bottom;
        // Insets 30 and 10 in a Width of 20 give k = 0.5, so the corners become 15 and 5 and the
        // middle column is left with no width.
        if (left + right > Width && left + right > 0) { var k = Width / (left + right); left *= k; right *= k; }
        if (top + bottom > Height && top + bottom > 0) { var k = Height / (top + bottom); top *= k; bottom *= k; }
        // Source edges use the unshrunk insets, so a shrunken corner still shows its whole art.
        float[] sx = { 0, s.Left, p.Width - s.Right, p.Width };
        float[] sy = { 0, s.Top, p.Height - s.Bottom, p.Height };
        float[] dx = { 0, left, Width - right, Width };
        float[] dy = { 0, top, Height - bottom, Height };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var src = new RectF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dst = new RectF(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                // Skips slices emptied by a zero inset or by shrunken corners.
                if (src.Width <= 0 || src.Height <= 0 || dst.Width <= 0 || dst.Height <= 0) continue;
                context.Texture(state, p.Texture, src, dst, _color);
            }
        }
    }
}
