/*
 * Parses a font file's big-endian tables by hand, first to accept or refuse the file, then to
 * answer glyph lookups from the same bytes. Inspect runs Read, whose steps throw at the first
 * defect, and turns that into null plus a message. Read's order matters: the directory bounds the
 * tables, the glyph count sizes the metric and outline checks, and the chosen character map comes
 * last. A font is returned only after its map yields a glyph for '!' through '~'. Lookups read the
 * array again on each call, so it must stay unchanged after inspection.
 */
using System.Buffers.Binary;

namespace HeroRoster.Desktop;

/// <summary>
/// Checks a font file before the window library sees it: its glyph loader trusts every offset in the file, so a
/// truncated or damaged font crashes the process or draws nothing. Reads the table directory and the tables the
/// loader needs (head, maxp, hhea, hmtx, cmap, loca and glyf, or CFF), and keeps the character map for
/// <see cref="HasGlyph"/>.
/// </summary>
public sealed class FontCheck
{
    private readonly byte[] _data;
    private readonly int _cmap;    // the chosen Unicode subtable, offset in the file
    private readonly int _format;  // 4 or 12
    private readonly int _numGlyphs;

    private FontCheck(byte[] data, int cmap, int format, int numGlyphs)
    {
        _data = data;
        _cmap = cmap;
        _format = format;
        _numGlyphs = numGlyphs;
    }

    /// <summary>The checked font, or the problem in a few words (which table, what is wrong).</summary>
    public static FontCheck? Inspect(byte[] data, out string? problem)
    {
        // Only FontProblem becomes a message; any other exception reaches the caller. Exactly one
        // of the result and the problem is null on return.
        try
        {
            problem = null;
            return Read(data);
        }
        catch (FontProblem e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Messages are lower-case fragments because FontAtlas.ReadFontFile appends them to its own
    /// sentence.
    /// </summary>
    private sealed class FontProblem(string message) : Exception(message);

    private static FontCheck Read(byte[] d)
    {
        if (d.Length < 12) throw new FontProblem($"the file has only {d.Length} bytes");
        var version = U32(d, 0);
        var cff = version == 0x4F54544Fu; // "OTTO": outlines in a CFF table
        if (version is not (0x00010000u or 0x74727565u) && !cff)
            throw new FontProblem("it is not a TrueType or OpenType font (a collection or another kind of file)");
        int numTables = U16(d, 4);
        if (numTables == 0) throw new FontProblem("its table directory is empty");
        // A 12-byte header is followed by 16 bytes per table, so 10 tables need at least 172
        // bytes.
        if (12 + 16L * numTables > d.Length) throw new FontProblem("the file ends inside its table directory (cut short?)");

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < numTables; i++)
        {
            var at = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(d, at, 4);
            // Held as long so the sum of two 32-bit values cannot wrap. Passing the check also
            // proves that both fit the int casts below.
            long offset = U32(d, at + 8), length = U32(d, at + 12);
            if (offset + length > d.Length)
                throw new FontProblem($"its '{tag.TrimEnd()}' table runs past the end of the file (cut short?)");
            // When a tag is repeated, the first record counts.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        // Tags are four characters long, so the space in "CFF " is part of the key; it is trimmed
        // only in messages.
        string[] needed = cff ? ["head", "maxp", "hhea", "hmtx", "cmap", "CFF "] : ["head", "maxp", "hhea", "hmtx", "cmap", "loca", "glyf"];
        foreach (var tag in needed)
            if (!tables.ContainsKey(tag)) throw new FontProblem($"it has no '{tag.TrimEnd()}' table");

        var head = Table(tables, "head", 54);
        if (U32(d, head + 12) != 0x5F0F3CF5u) throw new FontProblem("its 'head' table is damaged (wrong magic number)");
        if (U16(d, head + 18) == 0) throw new FontProblem("its 'head' table gives 0 units per em");
        int locFormat = (short)U16(d, head + 50);
        var numGlyphs = U16(d, Table(tables, "maxp", 6) + 4);
        if (numGlyphs == 0) throw new FontProblem("it holds no glyphs");
        int metrics = U16(d, Table(tables, "hhea", 36) + 34);
        // The first metrics glyphs take 4 bytes each and the rest 2: 100 glyphs with 40 metrics
        // need 160 + 120 = 280 bytes.
        if (metrics == 0 || metrics > numGlyphs || tables["hmtx"].Length < 4L * metrics + 2L * (numGlyphs - metrics))
            throw new FontProblem("its 'hmtx' table is shorter than its glyph count needs");
        // CFF fonts are not required to have loca and glyf, so looking those up for them could
        // fail on a missing key.
        if (!cff) CheckLoca(d, tables, locFormat, numGlyphs);

        var (cmap, format) = UnicodeMap(d, tables["cmap"]);
        var font = new FontCheck(d, cmap, format, numGlyphs);
        // Starts after the space, which FontAtlas.CanDraw accepts without asking the map.
        for (var c = 33; c < 127; c++)
            if (!font.HasGlyph(c)) throw new FontProblem($"it has no glyph for '{(char)c}' (U+{c:X4})");
        return font;
    }

    /// <summary>
    /// The tag must already be known to exist. The minimum length covers the fixed positions the
    /// caller then reads.
    /// </summary>
    private static int Table(Dictionary<string, (int Offset, int Length)> tables, string tag, int minLength)
    {
        var (offset, length) = tables[tag];
        if (length < minLength) throw new FontProblem($"its '{tag}' table is too short");
        return offset;
    }

    /// <summary>Every glyph's outline must lie inside the glyf table, in order.</summary>
    private static void CheckLoca(byte[] d, Dictionary<string, (int Offset, int Length)> tables, int locFormat, int numGlyphs)
    {
        if (locFormat is not (0 or 1)) throw new FontProblem("its 'head' table names an unknown 'loca' format");
        var (loca, locaLength) = tables["loca"];
        var step = locFormat == 0 ? 2 : 4;
        if (locaLength < (long)(numGlyphs + 1) * step) throw new FontProblem("its 'loca' table is shorter than its glyph count needs");
        var glyfLength = (long)tables["glyf"].Length;
        long previous = 0;
        // There is one entry more than there are glyphs, since each outline ends where the next
        // begins. Equal neighbours mean an empty outline and are accepted.
        for (var g = 0; g <= numGlyphs; g++)
        {
            // The short format stores half the byte offset: 150 means byte 300.
            long at = locFormat == 0 ? 2L * U16(d, loca + 2 * g) : U32(d, loca + 4 * g);
            if (at < previous || at > glyfLength) throw new FontProblem("its 'loca' table points outside the 'glyf' table");
            previous = at;
        }
    }

    /// <summary>The Unicode character map the loader uses: a full-range (format 12) map if present, else the BMP one (format 4).</summary>
    private static (int Offset, int Format) UnicodeMap(byte[] d, (int Offset, int Length) cmap)
    {
        var (start, length) = cmap;
        if (length < 4) throw new FontProblem("its 'cmap' table is too short");
        int count = U16(d, start + 2);
        if (4 + 8L * count > length) throw new FontProblem("its 'cmap' table is cut short");
        (int, int) best = (-1, 0);
        for (var i = 0; i < count; i++)
        {
            var at = start + 4 + 8 * i;
            int platform = U16(d, at), encoding = U16(d, at + 2);
            var sub = U32(d, at + 4);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Eight bytes must be present because format 12 keeps its length at byte 4, while
            // format 4 keeps it at byte 2.
            if (!unicode || sub + 8 > length) continue;
            var offset = start + (int)sub;
            int format = U16(d, offset);
            var size = format switch { 4 => U16(d, offset + 2), 12 => U32(d, offset + 4), _ => 0u };
            if (size == 0 || sub + size > length) continue;
            // The last usable format 12 map wins; without one, the first usable format 4 map
            // stays.
            if (format == 12 || best.Item1 < 0) best = (offset, format);
        }
        if (best.Item1 < 0) throw new FontProblem("its 'cmap' table has no usable Unicode map");
        return best;
    }

    /// <summary>The checked file.</summary>
    public byte[] Data => _data;

    /// <summary>Whether the font has a glyph of its own for the code point (not the missing-glyph box).</summary>
    public bool HasGlyph(int codepoint)
    {
        if (codepoint is < 0 or > 0x10FFFF) return false;
        try
        {
            var glyph = _format == 12 ? Format12(codepoint) : codepoint <= 0xFFFF ? Format4(codepoint) : 0;
            // Glyph 0 is the missing-glyph box, and an id at or above the glyph count has no glyph
            // behind it.
            return glyph > 0 && glyph < _numGlyphs;
        }
        catch (FontProblem)
        {
            return false;
        }
    }

    private int Format4(int c)
    {
        var d = _data;
        var t = _cmap;
        int segments = U16(d, t + 6) / 2;
        // Four parallel arrays of 16-bit values, with two bytes of padding between the end codes
        // and the start codes.
        int ends = t + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        if (ranges + 2L * segments > d.Length) return 0;
        for (var s = 0; s < segments; s++)
        {
            // Segments are sorted by end code, so the first one ending at or after c is the only
            // candidate; if it starts after c, c lies in a gap.
            if (U16(d, ends + 2 * s) < c) continue;
            int first = U16(d, starts + 2 * s);
            if (c < first) return 0;
            int delta = U16(d, deltas + 2 * s), range = U16(d, ranges + 2 * s);
            // The sum wraps at 65536, which lets the unsigned delta act as a negative one: 65 +
            // 65500 gives glyph 29.
            if (range == 0) return (c + delta) & 0xFFFF;
            // The range value counts bytes from its own position in the array: range 8 and the
            // fourth character of the segment give 8 + 6 = 14 bytes past it.
            long at = ranges + 2L * s + range + 2L * (c - first);
            if (at + 2 > d.Length) return 0;
            int glyph = U16(d, (int)at);
            // Zero is returned before the delta is added, or a missing character would turn into
            // some other glyph.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int Format12(int c)
    {
        var d = _data;
        var groups = U32(d, _cmap + 12);
        for (long g = 0; g < groups; g++)
        {
            // Groups start at byte 16 and hold first code, last code and first glyph. Computed as
            // long and checked against the file before the int casts.
            var at = _cmap + 16 + 12 * g;
            if (at + 12 > d.Length) return 0;
            uint first = U32(d, (int)at), last = U32(d, (int)at + 4);
            if (c < first) return 0; // groups are sorted
            // Glyphs run in step with the codes: a group 100 to 200 starting at glyph 500 maps 105
            // to 505.
            if (c <= last) return (int)(U32(d, (int)at + 8) + (uint)c - first);
        }
        return 0;
    }

    /// <summary>
    /// A read outside the file throws FontProblem, which Inspect reports as a message and HasGlyph
    /// answers with false.
    /// </summary>
    private static ushort U16(byte[] d, int at) =>
        at >= 0 && at + 2 <= d.Length ? BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at)) : throw new FontProblem("the file is cut short");

    private static uint U32(byte[] d, int at) =>
        at >= 0 && at + 4 <= d.Length ? BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at)) : throw new FontProblem("the file is cut short");
}
