/*
 * Feeds damaged variants of the shipped font to the font loader and checks that each is refused
 * with a message naming the fault, then checks that the intact font is accepted. Each damaged case
 * supplies a function that builds its bytes; Refused writes them into a scratch assets folder,
 * loads them through FontAtlas and returns the error message for comparison.
 */
using HeroRoster.Engine.Platform;

namespace HeroRoster.Desktop.Tests;

/// <summary>The font check alone, headless: damaged copies of the real font in a scratch assets folder.</summary>
public sealed class FontCheckTests : IDisposable
{
    /// <summary>
    /// Read once and shared by the cases, so it must stay unchanged: ranges and Patched both
    /// produce new arrays.
    /// </summary>
    private static readonly byte[] Real = File.ReadAllBytes(Path.Combine(
        FileResourceProvider.LocateAssets(AppContext.BaseDirectory)!, "Fonts", "wqy-microhei.ttf"));

    /// <summary>
    /// xUnit creates a new instance for each case, so each has its own folder, which Dispose
    /// removes afterwards.
    /// </summary>
    private readonly string _assets = Directory.CreateTempSubdirectory("heroroster-font-").FullName;

    public void Dispose() => Directory.Delete(_assets, true);

    /// <summary>
    /// Checks the common start of the message here, so each case needs to state just the part that
    /// tells its fault.
    /// </summary>
    private string Refused(byte[] bytes)
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Fonts"));
        File.WriteAllBytes(Path.Combine(_assets, "Fonts", "wqy-microhei.ttf"), bytes);
        var e = Assert.Throws<StartupException>(() => FontAtlas.ReadFontFile(new FileResourceProvider(_assets)));
        Assert.StartsWith("the font assets/Fonts/wqy-microhei.ttf is not a usable TrueType font: ", e.Message);
        return e.Message;
    }

    /// <summary>
    /// Overwrites bytes in place without changing the length, so the table offsets in the directory
    /// still hold and just the patched value is wrong.
    /// </summary>
    private static byte[] Patched(int at, params byte[] bytes)
    {
        var copy = (byte[])Real.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// The cuts hit different stages: 7 bytes are fewer than the 12-byte header, while 100 bytes
    /// hold the header and five 16-byte table records. The last patch writes 0xFFFF, a count of
    /// 65,535 glyphs.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Damaged => new()
    {
        { "cut to half", () => Real[..(Real.Length / 2)], "runs past the end of the file" },
        { "cut to 1,000 bytes", () => Real[..1000], "runs past the end of the file" },
        { "cut inside the directory", () => Real[..100], "ends inside its table directory" },
        { "a few bytes", () => Real[..7], "only 7 bytes" },
        { "a collection", () => "ttcf\0\u0002\0\0"u8.ToArray().Concat(Real[8..64]).ToArray(), "not a TrueType or OpenType font" },
        { "an image", () => new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }.Concat(new byte[4000]).ToArray(), "not a TrueType or OpenType font" },
        // head's magic number (at 332 + 12 in this file)
        { "a damaged head", () => Patched(332 + 12, 0, 0, 0, 0), "'head' table is damaged" },
        // the glyph count in maxp (at 424 + 4) raised past what loca holds
        { "too many glyphs for loca", () => Patched(424 + 4, 0xFF, 0xFF), "shorter than its glyph count needs" },
    };

    /// <summary>
    /// The damage text serves as a label that tells the cases apart in the test output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_refused_with_what_is_wrong(string damage, Func<byte[]> make, string said)
    {
        Assert.Contains(said, Refused(make()));
        Assert.NotNull(damage);
    }

    [Fact]
    public void The_shipped_font_passes_and_knows_which_characters_it_can_draw()
    {
        var font = FontCheck.Inspect(Real, out var problem);

        Assert.Null(problem);
        Assert.NotNull(font);
        Assert.All("Aa0~英雄名册，。é".EnumerateRunes(), r => Assert.True(font.HasGlyph(r.Value), r.ToString()));
        // Includes the last Unicode code point and a negative number: a character outside the font
        // must give false, not an exception.
        Assert.All(new[] { 0x1F600, 0x1F44D, 0xE000, 0x10FFFF, -1 }, c => Assert.False(font.HasGlyph(c), $"U+{c:X}"));
    }
}
