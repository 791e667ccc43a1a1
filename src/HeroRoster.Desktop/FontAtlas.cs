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

    private readonly byte[] _fontData;
    private readonly HashSet<int> _codepoints = new();
    private readonly HashSet<int> _missing = new();
    private Font _font;
    private bool _loaded;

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

    public FontAtlas(FontCheck font, IEnumerable<int> initialCodepoints)
    {
        _check = font;
        _fontData = font.Data;
        for (var c = 32; c < 127; c++) _codepoints.Add(c);
        foreach (var c in initialCodepoints) if (c >= 32) _codepoints.Add(c);
        Build();
        if (!_loaded) throw new StartupException($"the font assets/{FontPath} could not be loaded");
        if (MissingAscii() is { } c0)
            throw new StartupException($"the font assets/{FontPath} gave no glyph for '{c0}' in its first atlas");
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

    private unsafe void Build()
    {
        var points = _codepoints.Order().ToArray();
        Font font;
        fixed (byte* data = _fontData)
        fixed (int* cps = points)
        {
            var ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'t', (sbyte)'t', (sbyte)'f', 0 };
            font = Raylib.LoadFontFromMemory(ext, data, _fontData.Length, AtlasSize, cps, points.Length);
        }
        if (!Raylib.IsFontValid(font)) return;
        if (font.GlyphCount < points.Length / 2 || font.BaseSize != AtlasSize)
        {
            Raylib.UnloadFont(font); // refused, but its glyphs and texture were made
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (_loaded) Raylib.UnloadFont(_font);
        _font = font;
        _loaded = true;
        Rebuilds++;
    }

    public (float Width, float Height) Measure(string text, float fontSize)
    {
        Require(text);
        if (text.Length == 0) return (0, fontSize);
        // A layout measured without its glyphs would keep the wrong width after the rebuild: rebuild first.
        Refresh();
        var size = Raylib.MeasureTextEx(_font, text, fontSize, 0);
        return (size.X, size.Y);
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
    }
}
