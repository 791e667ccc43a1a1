using System.Runtime.InteropServices;
using HeroRoster.Engine.Platform;
using Raylib_cs;

namespace HeroRoster.Desktop;

/// <summary>
/// The game's one font. Raylib builds an atlas only for the code points it is given, so the atlas starts with
/// ASCII plus every character of the text resources, and is rebuilt (once per frame at most) when text
/// with new characters comes by: typed names.
/// </summary>
public sealed class FontAtlas : ITextMetrics, IDisposable
{
    public const string FontPath = "Fonts/wqy-microhei.ttf";
    /// <summary>Glyph size in the atlas; text at other sizes is scaled from it.</summary>
    public const int AtlasSize = 48;

    private static readonly string[] TextFolders = ["Configs", "Language", "UI", "Setting"];

    private readonly HashSet<int> _codepoints = new();
    private readonly HashSet<int> _missing = new();
    /// <summary>Padding around each glyph in the atlas, as raylib's loader uses for TrueType fonts.</summary>
    private const int GlyphPadding = 4;

    private Font _font;
    private bool _loaded;
    private (Font Font, Image Atlas)? _pending;

    public int Rebuilds { get; private set; }
    public Font Font => _font;

    /// <summary>
    /// Reads and checks the font file; call before the window opens so a bad file stops start-up early. A collection
    /// (.ttc) would silently fall back to raylib's ASCII font, and a damaged file crashes its glyph loader.
    /// </summary>
    public static FontCheck ReadFontFile(IResourceProvider resources)
    {
        var bytes = resources.LoadBytes(FontPath);
        if (bytes == null) throw new StartupException($"the font assets/{FontPath} is missing or unreadable");
        return FontCheck.Inspect(bytes, out var problem)
               ?? throw new StartupException($"the font assets/{FontPath} is not a usable TrueType font: {problem}");
    }

    private readonly FontCheck _check;

    public FontAtlas(FontCheck font, IEnumerable<int> initialCodepoints) : this(font, initialCodepoints, upload: true)
    {
    }

    private FontAtlas(FontCheck font, IEnumerable<int> initialCodepoints, bool upload)
    {
        _check = font;
        for (var c = 32; c < 127; c++) _codepoints.Add(c);
        foreach (var c in initialCodepoints) if (c >= 32) _codepoints.Add(c);
        _pending = Rasterize();
        if (upload) Finish();
    }

    /// <summary>
    /// Draws the first atlas's glyphs on the calling thread, before any window exists; <see cref="Finish"/> then
    /// uploads it, on the window's thread. The glyphs are the start's longest font work; the upload is short.
    /// </summary>
    public static FontAtlas Prepare(FontCheck font, IEnumerable<int> initialCodepoints) => new(font, initialCodepoints, upload: false);

    /// <summary>Uploads the prepared atlas (window's thread, window open) and checks it as the constructor does.</summary>
    public FontAtlas Finish()
    {
        if (_pending is { } pending)
        {
            _pending = null;
            Install(pending);
        }
        if (!_loaded) throw new StartupException($"the font assets/{FontPath} could not be loaded");
        if (MissingAscii() is { } c0)
            throw new StartupException($"the font assets/{FontPath} gave no glyph for '{c0}' in its first atlas");
        return this;
    }

    /// <summary>A printable ASCII character the atlas cannot draw (no glyph of its own, or an empty image), or null.</summary>
    private char? MissingAscii()
    {
        for (var c = 33; c < 127; c++)
        {
            var i = Raylib.GetGlyphIndex(_font, c);
            if (i < 0 || i >= _font.GlyphCount) return (char)c;
            unsafe
            {
                if (_font.Glyphs[i].Value != c || _font.Recs[i].Width <= 0 || _font.Recs[i].Height <= 0) return (char)c;
            }
        }
        return null;
    }

    /// <summary>Whether the font has a glyph for the character (what it cannot draw is not taken into a text field).</summary>
    public bool CanDraw(System.Text.Rune rune) => rune.Value == ' ' || _check.HasGlyph(rune.Value);

    /// <summary>Every character of the text resources the game shows (ASCII comes on top).</summary>
    public static HashSet<int> CollectCodepoints(string assetsRoot)
    {
        var set = new HashSet<int>();
        foreach (var folder in TextFolders)
        {
            var dir = Path.Combine(assetsRoot, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                var ext = Path.GetExtension(file);
                if (ext is not (".json" or ".txt" or ".xml")) continue;
                string text;
                try { text = File.ReadAllText(file); }
                catch (IOException) { continue; }
                foreach (var rune in text.EnumerateRunes())
                    if (rune.Value >= 32) set.Add(rune.Value);
            }
        }
        return set;
    }

    /// <summary>Notes characters the atlas lacks; they are added at the next <see cref="Refresh"/>.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && !_codepoints.Contains(rune.Value)) _missing.Add(rune.Value);
    }

    /// <summary>Rebuilds the atlas when new characters were asked for: at a measure, and once per frame before drawing.</summary>
    public void Refresh()
    {
        if (_missing.Count == 0) return;
        foreach (var c in _missing) _codepoints.Add(c);
        _missing.Clear();
        Build();
    }

    private void Build()
    {
        if (Rasterize() is { } made) Install(made);
    }

    /// <summary>Glyph images and the packed atlas image, as raylib's font loader makes them, without the texture.</summary>
    private unsafe (Font Font, Image Atlas)? Rasterize()
    {
        var points = _codepoints.Order().ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = _check.Data)
        fixed (int* cps = points)
            glyphs = Raylib.LoadFontData(data, _check.Data.Length, AtlasSize, cps, points.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, AtlasSize, GlyphPadding, 0);
        var font = new Font { BaseSize = AtlasSize, GlyphCount = points.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        if (recs == null || atlas.Data == null)
        {
            Free(font);
            Raylib.UnloadImage(atlas);
            return null;
        }
        // Each glyph keeps its own cut of the atlas, as raylib's loader leaves it.
        for (var i = 0; i < points.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return (font, atlas);
    }

    /// <summary>Uploads a rasterised atlas and makes it the font (GL work: the window's thread).</summary>
    private void Install((Font Font, Image Atlas) made)
    {
        var font = made.Font;
        font.Texture = Raylib.LoadTextureFromImage(made.Atlas);
        Raylib.UnloadImage(made.Atlas);
        if (!Raylib.IsFontValid(font))
        {
            Free(font);
            if (font.Texture.Id != 0) Raylib.UnloadTexture(font.Texture);
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (_loaded) Raylib.UnloadFont(_font);
        _font = font;
        _loaded = true;
        Rebuilds++;
    }

    /// <summary>Frees a font's glyphs and rectangles (not its texture); usable before any window exists.</summary>
    private static unsafe void Free(Font font)
    {
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        if (font.Recs != null) Raylib.MemFree(font.Recs);
    }

    public (float Width, float Height) Measure(string text, float fontSize) => Measure(text, fontSize, rebuild: true);

    /// <summary>
    /// Measures one line. Without <paramref name="rebuild"/> (off the window's thread, where GL work is not allowed)
    /// the atlas is taken as it stands and new characters are only noted for the next <see cref="Refresh"/>.
    /// </summary>
    public (float Width, float Height) Measure(string text, float fontSize, bool rebuild)
    {
        Require(text);
        if (text.Length == 0) return (0, fontSize);
        // A layout measured without its glyphs would keep the wrong width after the rebuild: rebuild first.
        if (rebuild) Refresh();
        var size = Raylib.MeasureTextEx(_font, text, fontSize, 0);
        return (size.X, size.Y);
    }

    public void Dispose()
    {
        if (_pending is { } pending)
        {
            _pending = null;
            Free(pending.Font);
            Raylib.UnloadImage(pending.Atlas);
        }
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
    }
}
