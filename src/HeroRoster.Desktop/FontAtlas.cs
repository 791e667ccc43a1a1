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

    /// <summary>Reads the font file; call before the window opens so a bad file stops start-up early.</summary>
    public static byte[] ReadFontFile(IResourceProvider resources)
    {
        var bytes = resources.LoadBytes(FontPath);
        if (bytes == null) throw new StartupException($"the font assets/{FontPath} is missing or unreadable");
        // TrueType or OpenType outlines; a collection (.ttc) would silently fall back to raylib's ASCII font.
        var tag = bytes.Length >= 4 ? BitConverter.ToUInt32([bytes[3], bytes[2], bytes[1], bytes[0]]) : 0;
        if (tag is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */))
            throw new StartupException($"the font assets/{FontPath} is not a TrueType font");
        return bytes;
    }

    public FontAtlas(byte[] fontData, IEnumerable<int> initialCodepoints)
    {
        _fontData = fontData;
        for (var c = 32; c < 127; c++) _codepoints.Add(c);
        foreach (var c in initialCodepoints) if (c >= 32) _codepoints.Add(c);
        Build();
        if (!_loaded) throw new StartupException($"the font assets/{FontPath} could not be loaded");
    }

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
