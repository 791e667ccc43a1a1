/*
 * Checks how resources are found, kept inside their root folder, decoded and measured. xUnit
 * builds a new instance for each test case, so the constructor writes a fresh assets tree into a
 * temporary folder, with one file beside that tree, and Dispose gives the folder up. The file
 * tests then open a FileResourceProvider over the tree and ask for paths without an ending. The
 * PNG test needs no disk and uses MemoryResourceProvider.
 */
using System.Text;
using HeroRoster.Engine.Platform;

namespace HeroRoster.Engine.Tests;

public class ResourceTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly string _assets;

    public ResourceTests()
    {
        _assets = Path.Combine(_dir.Path, "assets");
        Write("Configs/Hero.json", "{\"2001\":{}}");
        // Differs from Hero.json only in its ending, so looking up "Configs/Hero" has two
        // candidates and must settle on the JSON one.
        Write("Configs/Hero.txt", "not this one");
        Write("Setting/language_setting.txt", "cn");
        Write("Language/en.xml", "<resources/>");
        Write("Music/bgm_main.wav", "RIFF");
        Write("Icons/Things/1001.png", "png");
        // Sits one level above assets, where "../secret" or a link could reach it. A provider that
        // let a path out would return "outside" instead of null.
        File.WriteAllText(Path.Combine(_dir.Path, "secret.txt"), "outside");
    }

    public void Dispose() => _dir.Dispose();

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_assets, relative);
        // WriteAllText does not create folders, so the parent chain has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Paths_without_ending_find_the_first_matching_file()
    {
        var r = new FileResourceProvider(_assets);
        Assert.Equal("{\"2001\":{}}", r.LoadText("Configs/Hero"));
        Assert.Equal("cn", r.LoadText("Setting/language_setting"));
        Assert.Equal("<resources/>", r.LoadText("Language/en"));
        // The audio kind supplies the endings to try, which is how a path without one finds
        // bgm_main.wav.
        Assert.Equal("RIFF", Encoding.ASCII.GetString(r.LoadBytes("Music/bgm_main", ResourceKinds.Audio)!));
        Assert.True(r.Exists("Icons/Things/1001", ".png"));
        Assert.EndsWith(Path.Combine("Icons", "Things", "1001.png"), r.ResolveFile("Icons/Things/1001", ".png"));
        Assert.Null(r.LoadText("Configs/Missing"));
        Assert.Null(r.LoadBytes("Music/none", ResourceKinds.Audio));
        // RequireText throws where LoadText gives null, and the message must name the path that
        // was asked for.
        var e = Assert.Throws<ResourceMissingException>(() => r.RequireText("Configs/Missing"));
        Assert.Contains("Configs/Missing", e.Message);
    }

    /// <summary>
    /// "Configs/./Hero" and "Configs//Hero" would name an existing file once normalised, so a null
    /// result shows that the form of the path is refused, not that the file is missing. Both
    /// "secret" rows with forward slashes also point at a file that exists.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Configs/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Configs/./Hero")]
    [InlineData("..\\secret")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    [InlineData("Configs//Hero")]
    public void Paths_that_try_to_leave_assets_are_absent(string path)
    {
        var r = new FileResourceProvider(_assets);
        Assert.Null(r.LoadText(path));
        // The empty ending lets the path stand as a complete file name, so a rooted path such as
        // "/etc/passwd" could match an existing file if it were accepted.
        Assert.Null(r.ResolveFile(path, ".txt", ".json", ""));
        Assert.False(r.Exists(path, ".txt"));
        // Holds the key "Configs/Hero", so the dotted and double-slash rows must fail here too
        // instead of being tidied into that key.
        var memory = new MemoryResourceProvider().AddText("Configs/Hero", "{}");
        Assert.Null(memory.LoadText(path));
    }

    [Fact]
    public void Links_that_lead_out_of_assets_are_refused_and_links_inside_are_followed()
    {
        var r = new FileResourceProvider(_assets);
        try
        {
            // Leak.txt and Out lead outside assets, to the file and to the folder that holds it.
            // Alias leads to Configs, which is inside, so it alone may be followed.
            File.CreateSymbolicLink(Path.Combine(_assets, "Configs", "Leak.txt"), Path.Combine(_dir.Path, "secret.txt"));
            Directory.CreateSymbolicLink(Path.Combine(_assets, "Out"), _dir.Path);
            Directory.CreateSymbolicLink(Path.Combine(_assets, "Alias"), Path.Combine(_assets, "Configs"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            return; // this file system has no links, so nothing can escape through one
        }
        Assert.Null(r.LoadText("Configs/Leak"));
        Assert.Null(r.LoadText("Out/secret"));
        Assert.Equal("{\"2001\":{}}", r.LoadText("Alias/Hero"));
        // A root reached through a link is the folder it leads to; its files are inside, the links' rules unchanged.
        var linked = new FileResourceProvider(Path.Combine(_assets, "Alias"));
        // The expected path runs through Configs, not Alias: the provider reports files under the
        // folder the link leads to.
        Assert.Equal(Path.Combine(_assets, "Configs", "Hero.json"), linked.ResolveFile("Hero", ".json"));
        // Leak.txt now lies directly under the root, but its target is still outside, so it stays
        // refused.
        Assert.Null(linked.LoadText("Leak"));
    }

    /// <summary>
    /// Covers plain UTF-8, one, two, lone and cut-off byte order marks, an empty file, invalid
    /// UTF-8, and UTF-16 and UTF-32 text behind their marks.
    /// </summary>
    public static TheoryData<byte[]> StoredTexts() => new()
    {
        Encoding.UTF8.GetBytes("{\"name\":\"\u82f1\u96c4 h\u00e9ros\"}"),
        new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' },
        new byte[] { 0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, (byte)'1' },
        new byte[] { 0xEF, 0xBB, 0xBF },
        new byte[] { 0xEF, 0xBB },
        Array.Empty<byte>(),
        new byte[] { (byte)'"', 0xC3, (byte)'"', 0xFF, 0xE8, 0x8B },
        new byte[] { 0xED, 0xA0, 0x80, (byte)'x' },
        Concat(new byte[] { 0xFF, 0xFE }, Encoding.Unicode.GetBytes("{\"a\":1}")),
        Concat(new byte[] { 0xFE, 0xFF }, Encoding.BigEndianUnicode.GetBytes("\u82f1")),
        Concat(new byte[] { 0, 0, 0xFE, 0xFF }, new UTF32Encoding(bigEndian: true, byteOrderMark: false).GetBytes("ab")),
    };

    static byte[] Concat(byte[] first, byte[] second) => [.. first, .. second];

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void Text_reads_as_the_framework_reads_a_text_file(byte[] stored)
    {
        var file = Path.Combine(_assets, "Configs", "Stored.json");
        File.WriteAllBytes(file, stored);
        var r = new FileResourceProvider(_assets);
        // ReadAllText supplies the expected value, so mark detection and the replacement of
        // invalid bytes must match the framework's for each row.
        Assert.Equal(File.ReadAllText(file), r.LoadText("Configs/Stored"));
        // The UTF-8 form is the decoded text encoded again, not the stored bytes: a UTF-16 file
        // comes out as UTF-8, and an invalid byte as the three bytes of U+FFFD.
        using (var utf8 = r.LoadTextUtf8("Configs/Stored")!)
            Assert.Equal(Encoding.UTF8.GetBytes(File.ReadAllText(file)), utf8.Bytes.ToArray());
        Assert.Null(r.LoadTextUtf8("Configs/Missing"));
    }

    [Fact]
    public void Texts_read_one_after_another_hold_their_own_bytes_only()
    {
        // The second, shorter text may land in the buffer the first one gave back.
        Write("Configs/Long.json", "\uFEFF" + new string('x', 5000));
        Write("Configs/Short.json", "{\"a\":\"\u00e9\"}");
        var r = new FileResourceProvider(_assets);
        var first = r.LoadTextUtf8("Configs/Long")!;
        // The leading mark takes three bytes in the file but is not part of the text, which leaves
        // 5000 one-byte characters.
        Assert.Equal(5000, first.Bytes.Length);
        first.Dispose();
        // A disposed text shows no bytes, so a holder that keeps it cannot read whatever later
        // fills the buffer.
        Assert.True(first.Bytes.IsEmpty);
        using var second = r.LoadTextUtf8("Configs/Short")!;
        // Comparing the whole span also catches a wrong length: this text is 9 characters but 10
        // bytes, and anything left from the first would follow it.
        Assert.Equal("{\"a\":\"\u00e9\"}", Encoding.UTF8.GetString(second.Bytes.Span));
    }

    [Fact]
    public void The_assets_folder_is_found_by_its_marker_above_the_start_folder()
    {
        File.WriteAllText(Path.Combine(_assets, ".assets-root"), "");
        // The search starts three levels below the temporary folder, and assets is a sibling of
        // bin, so it must look beside each parent and not just at the parents themselves.
        var deep = Path.Combine(_dir.Path, "bin", "Release", "net10.0");
        Directory.CreateDirectory(deep);
        // The result is checked only when this variable is unset or empty.
        if (Environment.GetEnvironmentVariable("HERO_ROSTER_ASSETS") is { Length: > 0 }) return;
        Assert.Equal(_assets, FileResourceProvider.LocateAssets(deep));
    }

    [Fact]
    public void Png_sizes_come_from_the_header_and_anything_else_has_no_size()
    {
        // Width and height are big-endian: 0, 0, 3, 32 is 3 * 256 + 32 = 800, and 0, 0, 1, 144 is
        // 256 + 144 = 400. The array stops after the height, so 24 bytes must be enough to read a
        // size.
        var png = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 3, 32, 0, 0, 1, 144 };
        var memory = new MemoryResourceProvider().AddBytes("SceneBg/bg", ".png", png).AddBytes("SceneBg/bad", ".png", [1, 2, 3]);
        var info = new PngTextureInfo(memory);
        Assert.Equal((800, 400), info.GetSize("SceneBg/bg"));
        Assert.Null(info.GetSize("SceneBg/bad"));
        Assert.Null(info.GetSize("SceneBg/none"));
    }
}
