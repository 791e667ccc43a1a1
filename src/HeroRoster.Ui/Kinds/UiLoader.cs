using HeroRoster.Engine.Drawing;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

public enum LoaderFill
{
    /// <summary>Natural size, placed by the alignment.</summary>
    None,
    /// <summary>As large as fits, keeping the aspect ratio.</summary>
    Scale,
    /// <summary>Height fits, aspect kept.</summary>
    ScaleMatchHeight,
    /// <summary>Width fits, aspect kept.</summary>
    ScaleMatchWidth,
    /// <summary>Stretched to the whole loader.</summary>
    ScaleFree,
    /// <summary>Covers the loader, keeping the aspect ratio (the excess is clipped).</summary>
    ScaleNoBorder,
}

/// <summary>
/// Shows a picture named by a "ui://" URL of a package picture or by a resource path ("Icons/Things/1001").
/// A URL that names nothing shows nothing.
/// </summary>
public sealed class UiLoader : UiObject
{
    private string? _url;
    private Color32 _color = Color32.White;
    private UiPicture? _picture;

    public string? Url
    {
        get => _url;
        set
        {
            if (_url == value) return;
            _url = value;
            _picture = Resolve(value);
            OnGearTracked(GearProperty.Icon);
        }
    }

    /// <summary>The picture shown, or null when the URL names nothing.</summary>
    public UiPicture? Picture => _picture;

    public LoaderFill Fill { get; set; } = LoaderFill.Scale;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public Color32 Color
    {
        get => _color;
        set { if (_color == value) return; _color = value; OnGearTracked(GearProperty.Color); }
    }

    internal override string? GearIcon { get => Url; set => Url = value; }
    internal override Color32? GearColor { get => Color; set { if (value.HasValue) Color = value.Value; } }

    internal static UiPicture? Resolve(string? url)
    {
        if (string.IsNullOrEmpty(url) || !UiContext.IsInstalled) return null;
        var ui = UiContext.Current;
        if (url.StartsWith(Packages.UiPackageRegistry.UrlPrefix, StringComparison.Ordinal))
            return ui.Packages.GetItemByUrl(url)?.Picture;
        if (!Packages.ResourcePaths.IsSafe(url)) return null;
        var size = ui.Textures.GetSize(url);
        return size is { } s ? new UiPicture(url, s.Width, s.Height) : null;
    }

    /// <summary>Where content of the given natural size goes inside the loader, in local units.</summary>
    internal static RectF Place(LoaderFill fill, TextAlign align, VerticalAlign valign, float boxW, float boxH, float w, float h)
    {
        if (w <= 0 || h <= 0) return new RectF(0, 0, boxW, boxH);
        float sx = 1, sy = 1;
        switch (fill)
        {
            case LoaderFill.Scale: sx = sy = MathF.Min(boxW / w, boxH / h); break;
            case LoaderFill.ScaleMatchHeight: sx = sy = boxH / h; break;
            case LoaderFill.ScaleMatchWidth: sx = sy = boxW / w; break;
            case LoaderFill.ScaleFree: sx = boxW / w; sy = boxH / h; break;
            case LoaderFill.ScaleNoBorder: sx = sy = MathF.Max(boxW / w, boxH / h); break;
        }
        float cw = w * sx, ch = h * sy;
        var x = align switch { TextAlign.Center => (boxW - cw) / 2, TextAlign.Right => boxW - cw, _ => 0f };
        var y = valign switch { VerticalAlign.Middle => (boxH - ch) / 2, VerticalAlign.Bottom => boxH - ch, _ => 0f };
        return new RectF(x, y, cw, ch);
    }

    internal override void Draw(UiDrawContext context, in UiDrawState state)
    {
        var p = _picture;
        if (p == null) return;
        var dest = Place(Fill, Align, VerticalAlign, Width, Height, p.Width, p.Height);
        var clip = Fill == LoaderFill.ScaleNoBorder || dest.Width > Width + 0.5f || dest.Height > Height + 0.5f;
        if (clip) context.PushClip(state, new RectF(0, 0, Width, Height));
        context.Texture(state, p.Texture, new RectF(0, 0, p.Width, p.Height), dest, _color);
        if (clip) context.PopClip();
    }
}
