/*
 * Tests the preview option, from parsing to pixels. The window test writes a small package into a
 * scratch assets folder, runs the host for three frames with the preview mode, and reads colours
 * back from the screenshot. Asset and data folders reach the host through environment variables,
 * which belong to the whole process, so they are restored even when the run fails.
 */
using Raylib_cs;

namespace HeroRoster.Desktop.Tests;

[Collection("window")]
public class UiPreviewTests
{
    /// <summary>
    /// In the card's own coordinates three 100 px squares fill the top row, red from x 0, green
    /// from 100 and greyed green from 200, and the label takes y 120 to 180. The sample points
    /// below depend on these numbers.
    /// </summary>
    private const string Package = """
        { "name": "preview", "id": "pv000001", "items": [
          { "id": "g1", "name": "green", "type": "image", "file": "green.png" },
          { "id": "c1", "name": "Card", "type": "component", "width": 300, "height": 200, "children": [
            { "type": "graph", "name": "red", "width": 100, "height": 100, "fillColor": "#ff0000" },
            { "type": "image", "name": "pic", "src": "green", "x": 100, "width": 100, "height": 100 },
            { "type": "image", "name": "greyPic", "src": "green", "x": 200, "width": 100, "height": 100, "grayed": true },
            { "type": "text", "name": "label", "text": "Preview {what=预览}", "y": 120, "width": 300, "height": 60, "fontSize": 40, "color": "#ffffff" }
          ] } ] }
        """;

    [WindowFact]
    public void The_preview_command_draws_one_item_centred_on_the_stage()
    {
        using var assets = new ScratchAssets();
        Directory.CreateDirectory(Path.Combine(assets.Root, "UI", "preview"));
        File.WriteAllText(Path.Combine(assets.Root, "UI", "preview.json"), Package);
        // Another package that does not load must not stop the preview.
        File.WriteAllText(Path.Combine(assets.Root, "UI", "broken.json"), "{ \"name\": \"broken\" ");
        // The picture is only 10 x 10, so the 100 x 100 squares also show that an image is
        // stretched to its item's size.
        var green = Raylib.GenImageColor(10, 10, new Color(0, 255, 0, 255));
        Raylib.ExportImage(green, Path.Combine(assets.Root, "UI", "preview", "green.png"));
        Raylib.UnloadImage(green);
        var shot = Path.Combine(assets.Folder, "preview.png");
        var oldAssets = Environment.GetEnvironmentVariable("HERO_ROSTER_ASSETS");
        var oldData = Environment.GetEnvironmentVariable("HERO_ROSTER_DATA");
        Environment.SetEnvironmentVariable("HERO_ROSTER_ASSETS", assets.Root);
        Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", Path.Combine(assets.Folder, "data"));
        try
        {
            var options = OptionParser.Standard().Parse(["--preview", "ui://preview/Card", "--frames", "3", "--screenshot", shot]);
            var mode = new UiPreviewMode(options.Get("--preview")!);
            using (var host = new DesktopHost(options, mode, new StringWriter())) host.Run();
            Assert.Equal("Card", mode.Shown!.Name);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HERO_ROSTER_ASSETS", oldAssets);
            Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", oldData);
            HeroRoster.Ui.UiContext.Uninstall();
        }

        var image = Raylib.LoadImage(shot);
        try
        {
            // The shot has one pixel per stage unit, so stage positions serve directly as pixel
            // positions: (720 - 300) / 2 = 210 and (1280 - 200) / 2 = 540.
            Assert.Equal((720, 1280), (image.Width, image.Height));
            // The card is 300 x 200, so centred its corner is at (210, 540).
            AssertNear(Raylib.GetImageColor(image, 260, 590), 255, 0, 0);
            // The green square spans x 310 to 410 and the greyed one 410 to 510, so each sample
            // sits in the middle of its square.
            AssertNear(Raylib.GetImageColor(image, 360, 590), 0, 255, 0);
            AssertNear(Raylib.GetImageColor(image, 460, 590), 150, 150, 150); // greyed: luminance of green
            var background = Raylib.GetImageColor(image, 20, 20);
            // Ten pixels left of the card's edge at 210, where the background must still show. A
            // card placed too far left would cover this point.
            AssertNear(Raylib.GetImageColor(image, 200, 590), background.R, background.G, background.B);
            // The label's box on the stage: y 540 + 120 = 660 to 720, across the card's full
            // width. Counting bright pixels avoids depending on exact glyph shapes.
            var bright = 0;
            for (var y = 660; y < 720; y++)
                for (var x = 210; x < 510; x++)
                    if (Raylib.GetImageColor(image, x, y) is { R: > 160, G: > 160, B: > 160 }) bright++;
            Assert.True(bright > 300, $"the label's text was not drawn ({bright} bright pixels)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_preview_option_is_parsed_and_needs_a_url()
    {
        Assert.Equal("ui://a/b", OptionParser.Standard().Parse(["--preview", "ui://a/b"]).Get("--preview"));
        Assert.Throws<StartupException>(() => OptionParser.Standard().Parse(["--preview"]));
    }

    /// <summary>
    /// Allows 6 per channel either way, which absorbs rounding such as 0.587 x 255 = 149.7 for the
    /// grey.
    /// </summary>
    private static void AssertNear(Color c, int r, int g, int b)
    {
        Assert.True(Math.Abs(c.R - r) <= 6 && Math.Abs(c.G - g) <= 6 && Math.Abs(c.B - b) <= 6,
            $"expected about ({r}, {g}, {b}), got ({c.R}, {c.G}, {c.B})");
    }
}
