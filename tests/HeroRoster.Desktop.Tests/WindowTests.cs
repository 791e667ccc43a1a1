/*
 * Runs the real desktop host on the smoke scene and checks its output, its font atlas and the
 * pixels of its screenshot. It also holds what the other window tests share: attributes that skip
 * without a display, the collection that keeps them from running in parallel, and a scratch assets
 * folder. The main test points the host at that folder through environment variables, collects
 * font facts while the host is alive, and examines the saved image after it is disposed.
 */
using HeroRoster.Engine.Platform;
using Raylib_cs;

namespace HeroRoster.Desktop.Tests;

/// <summary>A fact that needs a display; skipped with the reason when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// Skip is decided when the attribute is constructed, before the test body runs. An empty
    /// DISPLAY counts as none.
    /// </summary>
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: the window test needs an X display (CI runs it under xvfb-run)";
    }
}

/// <summary>
/// Classes in this collection run one after another and not alongside other collections. They need
/// that because they open a raylib window and change environment variables, both of which are
/// shared by the whole process.
/// </summary>
[CollectionDefinition("window", DisableParallelization = true)]
public class WindowCollection { }

/// <summary>A scratch assets folder: the real font, a text resource with the Chinese title, one sprite.</summary>
public sealed class ScratchAssets : IDisposable
{
    /// <summary>
    /// Lies inside Folder, so screenshots and stored data can be put beside the assets and are
    /// deleted with them.
    /// </summary>
    public string Root { get; }
    public string Folder { get; }

    public ScratchAssets()
    {
        Folder = Directory.CreateTempSubdirectory("heroroster-window-").FullName;
        Root = Path.Combine(Folder, "assets");
        Directory.CreateDirectory(Path.Combine(Root, "Fonts"));
        Directory.CreateDirectory(Path.Combine(Root, "Language"));
        Directory.CreateDirectory(Path.Combine(Root, "Sprites"));
        File.WriteAllText(Path.Combine(Root, ".assets-root"), "");
        // Searches from the test binary's folder for the real assets, since the font is copied
        // from there rather than generated.
        var real = FileResourceProvider.LocateAssets(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("the repository's assets folder was not found");
        File.Copy(Path.Combine(real, "Fonts", "wqy-microhei.ttf"), Path.Combine(Root, "Fonts", "wqy-microhei.ttf"));
        // Puts the Chinese title in a text resource, while the scene's typed character stays out
        // of it. The test can then tell glyphs known from resources from those added while
        // drawing.
        File.WriteAllText(Path.Combine(Root, "Language", "cn.xml"), $"<resources><string name=\"title\">{SmokeScene.Chinese}</string></resources>");
        // 100 x 50 pixels: red on the left half, yellow on the right, so a flip shows.
        var image = Raylib.GenImageColor(100, 50, new Color(255, 0, 0, 255));
        Raylib.ImageDrawRectangle(ref image, 50, 0, 50, 50, new Color(255, 255, 0, 255));
        Raylib.ExportImage(image, Path.Combine(Root, "Sprites", "red_left.png"));
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failure, so an IOException leaves
        // the folder behind. Other exceptions still surface.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}

[Collection("window")]
public class WindowTests
{
    [WindowFact]
    public void The_real_host_draws_sprites_filtered_shapes_clipping_and_chinese_and_latin_text()
    {
        using var assets = new ScratchAssets();
        var shot = Path.Combine(assets.Folder, "shot.png");
        var output = new StringWriter();
        var oldAssets = Environment.GetEnvironmentVariable("HERO_ROSTER_ASSETS");
        var oldData = Environment.GetEnvironmentVariable("HERO_ROSTER_DATA");
        Environment.SetEnvironmentVariable("HERO_ROSTER_ASSETS", assets.Root);
        Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", Path.Combine(assets.Folder, "data"));
        // Declared outside the try because the host, and the font with it, is disposed at the end
        // of that block. The values are taken before that and asserted after the environment is
        // restored.
        bool chineseInAtlas, typedAdded;
        int rebuilds;
        (float First, float Again) measured;
        try
        {
            var options = OptionParser.Standard().Parse(["--frames", "5", "--screenshot", shot]);
            var scene = new SmokeScene();
            using var host = new DesktopHost(options, scene, output);
            host.Run();
            measured = scene.MeasuredWidths;
            var font = host.Font!.Font;
            // raylib answers a missing character with the index of '?', so a glyph counts as
            // present only when its index differs from this one.
            var fallback = Raylib.GetGlyphIndex(font, '?');
            chineseInAtlas = SmokeScene.Chinese.All(c => Raylib.GetGlyphIndex(font, c) != fallback);
            typedAdded = Raylib.GetGlyphIndex(font, SmokeScene.Typed[0]) != fallback;
            rebuilds = host.Font.Rebuilds;
            Assert.Equal(5, host.FramesDrawn);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HERO_ROSTER_ASSETS", oldAssets);
            Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", oldData);
        }

        // The pattern is anchored at both ends, so any further line of output fails the test too.
        Assert.Matches(@"^first-frame-ms: \d+$", output.ToString().Trim());
        Assert.True(chineseInAtlas, "the Chinese title is not in the font atlas");
        Assert.True(typedAdded, "a character drawn later was not added to the atlas");
        // A text measured before its glyphs existed has the width of the real glyphs, not of the fallback.
        Assert.Equal(measured.Again, measured.First);
        Assert.True(measured.First > 3 * 30, $"three wide glyphs at size 40 measured {measured.First}");
        Assert.Equal(2, rebuilds); // the first build, and one for the drawn and the measured characters together

        Assert.True(File.Exists(shot));
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((720, 1280), (image.Width, image.Height));
            var pixels = ReadPixels(image);
            // Pixels are stored row by row from the top left, so (x, y) is found at y * width + x.
            Color At(int x, int y) => pixels[y * image.Width + x];
            var background = At(5, 5);

            // World sprites through the camera: 100 x 50 px centred on (160, 340) and (560, 340); the right one flipped.
            AssertColor(255, 0, 0, At(130, 340));
            // The left sprite covers x 110 to 210 and the right one 510 to 610. Samples 30 px
            // either side of each centre fall in different halves, so the flip shows as swapped
            // colours.
            AssertColor(255, 255, 0, At(190, 340));
            AssertColor(255, 255, 0, At(530, 340));
            AssertColor(255, 0, 0, At(590, 340));
            AssertColor(background.R, background.G, background.B, At(160, 300)); // above the sprite
            AssertColor(255, 255, 0, At(560, 715)); // turned 90 degrees: yellow above the centre
            AssertColor(255, 0, 0, At(560, 765));
            // Turned, the sprite covers x 535 to 585 and y 690 to 790. At x 530 an unturned
            // sprite, reaching from 510, would have been hit.
            AssertColor(background.R, background.G, background.B, At(530, 740)); // now 50 wide, not 100

            AssertColor(0, 255, 0, At(90, 950));   // red through the swap filter
            AssertColor(0, 0, 255, At(420, 950));  // inside the clip
            // The blue rectangle runs to x 600 but the clip ends at 450, so blue here would mean
            // the clip was ignored.
            AssertColor(background.R, background.G, background.B, At(500, 950)); // clipped away

            Assert.True(Bright(pixels, image.Width, 40, 600, 400, 60) > 300, "no Latin text drawn");
            Assert.True(Bright(pixels, image.Width, 40, 700, 300, 80) > 600, "no Chinese text drawn");
            // This text is drawn only from the third frame on, so the region stays empty if the
            // screenshot shows an earlier frame or the glyph is missing.
            Assert.True(Bright(pixels, image.Width, 40, 1100, 80, 80) > 100, "the typed character was not drawn");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// raylib returns the colours in native memory. They are copied into a managed array and the
    /// native block is freed in the finally, so the result outlives it.
    /// </summary>
    private static unsafe Color[] ReadPixels(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        try { return new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray(); }
        finally { Raylib.UnloadImageColors(colors); }
    }

    /// <summary>
    /// Counts pixels with all three channels above 160, as in white text; pure red, green or blue
    /// does not count. The region must lie inside the image, because an x past the right edge would
    /// read from the next row.
    /// </summary>
    private static int Bright(Color[] pixels, int width, int x0, int y0, int w, int h)
    {
        var n = 0;
        for (var y = y0; y < y0 + h; y++)
        for (var x = x0; x < x0 + w; x++)
        {
            var c = pixels[y * width + x];
            if (c.R > 160 && c.G > 160 && c.B > 160) n++;
        }
        return n;
    }

    /// <summary>
    /// A difference of 23 in a channel passes and 24 fails.
    /// </summary>
    private static void AssertColor(int r, int g, int b, Color c) =>
        Assert.True(Math.Abs(c.R - r) < 24 && Math.Abs(c.G - g) < 24 && Math.Abs(c.B - b) < 24,
            $"expected ({r}, {g}, {b}), got ({c.R}, {c.G}, {c.B})");
}

/// <summary>A theory that needs a display; skipped with the reason when there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: the window test needs an X display (CI runs it under xvfb-run)";
    }
}
