/*
 * Checks picture and sound files straight from the assets folder, without starting the game. Root
 * is found once, and PngSize reads a picture's size from its header for the icon, idle layer,
 * background and skin tests. The sound test reads the WAV header and samples by byte offset in the
 * same way. Paths come either from fixed test data or from the game's own GetItemIcon, so a change
 * of icon routing shows up here as a missing picture.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Content;

/// <summary>The committed pictures and sounds that the game loads by fixed resource paths.</summary>
public class ArtContentTests
{
    private static readonly string Root = FindAssets();

    /// <summary>
    /// The environment variable wins and is used as it stands. Otherwise the search climbs from the
    /// test's output folder until a parent holds assets/.assets-root. Root is a static field, so a
    /// failed search fails the tests that need it when the class is initialised.
    /// </summary>
    private static string FindAssets()
    {
        var env = Environment.GetEnvironmentVariable("HERO_ROSTER_ASSETS");
        if (!string.IsNullOrEmpty(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "assets", ".assets-root"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("assets folder not found");
    }

    private static (int Width, int Height) PngSize(string resource)
    {
        var path = Path.Combine(Root, resource + ".png");
        Assert.True(File.Exists(path), $"missing picture {resource}");
        var bytes = File.ReadAllBytes(path);
        // A PNG opens with an 8-byte signature and a 25-byte IHDR chunk, 33 bytes together, so a
        // real picture has to be longer. The chunk's name stands at offset 12, and width and
        // height follow at 16 and 20, high byte first.
        Assert.True(bytes.Length > 33, resource);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    // every thing the fixed ids name, with its type, through the game's own icon routing
    public static TheoryData<string, bool> IconPaths()
    {
        // The flag is true for a tall bust card and false for a square icon. The long head paths
        // are added by hand, while the other paths come from GetItemIcon.
        var data = new TheoryData<string, bool>();
        var things = new List<(string Id, string Type)> { ("1001", "basis"), ("1002", "basis"), ("1004", "basis"), ("1005", "basis") };
        for (var g = 1; g <= 4; g++) things.Add(($"110{g}", "exp"));
        for (var g = 1; g <= 4; g++) things.Add(($"120{g}", "basis"));
        for (var g = 1; g <= 3; g++) things.Add(($"130{g}", "basis"));
        for (var id = 2001; id <= 2016; id++)
        {
            things.Add((id.ToString(), "hero"));
            things.Add((id.ToString(), "heroPiece"));
            data.Add($"Icons/HeroHeads/long/{id}", true);
        }
        for (var id = 3001; id <= 3016; id++) things.Add((id.ToString(), "equip"));
        // Things that share a picture give the same path, and Distinct keeps it from being tested
        // twice.
        foreach (var path in things.Select(t => GameUtils.GetItemIcon(t.Id, t.Type)).Distinct()) data.Add(path, false);
        return data;
    }

    // a square icon of about 100 px, or a tall bust card
    [Theory]
    [MemberData(nameof(IconPaths))]
    public void Every_fixed_icon_is_a_png_of_its_drawn_size(string resource, bool tall)
    {
        var (w, h) = PngSize(resource);
        if (!tall)
        {
            Assert.Equal(w, h);
            Assert.InRange(w, 64, 256);
        }
        else
        {
            Assert.InRange(w, 100, 300);
            // The card must be taller than wide but at most twice as tall: a width of 150 allows
            // heights from 151 to 300.
            Assert.InRange(h, w + 1, 2 * w);
        }
    }

    // An idle layer narrower than the 7.2-unit view (720 px at 100 px per unit) would open a gap
    // while its two copies scroll; its scale comes from the parallax table.
    [Theory]
    [InlineData(1, 1.4)]
    [InlineData(2, 1.4)]
    [InlineData(3, 2.0)]
    [InlineData(4, 2.0)]
    public void Idle_layers_cover_the_view_while_scrolling(int layer, double scale)
    {
        var (w, h) = PngSize($"HangSceneBg/{layer}");
        // At scale 1.4 a layer needs at least 515 px (515 * 1.4 / 100 = 7.21), and at scale 2.0
        // exactly 360 px are enough.
        Assert.True(w * scale / 100 >= 7.2, $"layer {layer} is only {w * scale / 100} units wide");
        Assert.True(h > 0);
    }

    [Fact]
    public void Offset_file_holds_four_numbers()
    {
        var text = File.ReadAllText(Path.Combine(Root, "HangSceneBg/offset.txt"));
        var parts = text.Split(',');
        Assert.Equal(4, parts.Length);
        // The invariant culture demands a decimal point whatever the machine's locale, and the
        // Float style lets spaces or a line end around a number pass.
        Assert.All(parts, p => Assert.True(double.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out _), $"'{p}' is not a number"));
    }

    [Theory]
    [InlineData("SceneBg/bg", 600, 1000)]
    [InlineData("HomeBg/bg", 600, 1000)]
    [InlineData("SceneBg/shadow", 32, 16)]
    [InlineData("HangSceneBg/speedline", 200, 50)]
    public void Backgrounds_are_large_enough(string resource, int minWidth, int minHeight)
    {
        var (w, h) = PngSize(resource);
        Assert.True(w >= minWidth && h >= minHeight, $"{resource} is {w}x{h}");
    }

    [Theory]
    [InlineData("bgm_main", 30.0)]
    [InlineData("bgm_battle", 30.0)]
    [InlineData("sound_normal_hit_1", 0.1)]
    [InlineData("sound_sword_hit_3", 0.1)]
    [InlineData("sound_battlevictory", 1.0)]
    [InlineData("sound_battlelose", 1.0)]
    public void Music_and_sounds_are_playable_pcm_wavs(string name, double minSeconds)
    {
        var path = Path.Combine(Root, "Music", name + ".wav");
        Assert.True(File.Exists(path), $"missing Music/{name}");
        var b = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal("fmt ", System.Text.Encoding.ASCII.GetString(b, 12, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20))); // PCM
        var channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        // The offsets hold only for the plain 44-byte header, with the data chunk directly after a
        // 16-byte format chunk. A file with an extra chunk before or after the samples fails here
        // or at the length check below.
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        Assert.Equal(b.Length - 44, dataBytes);
        // Two bytes make a sample: 88200 bytes in one channel at 44100 Hz last 88200 / 2 / 1 /
        // 44100 = 1 second.
        var seconds = dataBytes / 2.0 / channels / rate;
        Assert.True(seconds >= minSeconds, $"{name} lasts {seconds:0.00} s");
        var peak = 0;
        // The sample is widened to int before Abs, because the absolute value of -32768 does not
        // fit a short and would throw.
        for (var i = 44; i + 1 < b.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(i))));
        Assert.InRange(peak, 3000, 32000); // audible, and not clipped
    }

    [Fact]
    public void Skin_pictures_match_their_nine_slice_borders()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "UI/common/skin.json")));
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        for (var i = 0; i < 8; i++) Assert.Contains($"UI/main/shop{i}", names); // "ui://main/shop{0}"
        foreach (var q in new[] { "green", "blue", "purple", "orange", "grey" }) Assert.Contains($"UI/common/frame_{q}", names);
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            var (w, h) = PngSize(entry.Name);
            Assert.Equal(entry.Value.GetProperty("width").GetInt32(), w);
            Assert.Equal(entry.Value.GetProperty("height").GetInt32(), h);
            if (!entry.Value.TryGetProperty("slice", out var slice)) continue;
            var s = slice.EnumerateArray().Select(v => v.GetInt32()).ToArray();
            // The first and third borders share the width, the second and fourth the height, and
            // at least one pixel must be left between them to stretch: for a width of 40, borders
            // of 20 and 19 pass and 20 and 20 fail.
            Assert.True(s.Length == 4 && s.All(v => v > 0) && s[0] + s[2] < w && s[1] + s[3] < h, $"{entry.Name}: bad borders");
        }
    }
}
