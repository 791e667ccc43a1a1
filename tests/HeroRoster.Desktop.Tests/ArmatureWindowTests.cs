/*
 * Draws two skeletal figures in a real desktop window, saves a screenshot and judges the picture
 * by its pixels. ArmatureScene places and freezes the figures when the host starts it; the test
 * then runs the host for three frames, loads the PNG and measures each figure around its feet. The
 * assets and data folders reach the game through process-wide environment variables, so the test
 * saves the old values first and puts them back in a finally block.
 */
using System.Numerics;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Skeletal;
using Raylib_cs;

namespace HeroRoster.Desktop.Tests;

/// <summary>Two swordsmen at the strike of their attack, the right one flipped, frozen so the frame time does not matter.</summary>
public sealed class ArmatureScene : IHostMode
{
    public void Start(HostContext context)
    {
        // By the mapping noted below, x = -1.5 lands at pixel 360 - 150 = 210 and x = 1.5 at 510,
        // the two feet positions that the test measures from.
        foreach (var (x, flip) in new[] { (-1.5f, false), (1.5f, true) })
        {
            var hero = ArmatureComponent.Create(context.World, SkeletonFolder.Heros, "2001")
                ?? throw new InvalidOperationException("hero 2001 has no skeleton");
            hero.Owner.Position = new Vector3(x, 0, 0); // stage (360 + 100 x, 640)
            hero.FlipX = flip;
            hero.Armature!.Play("attack", 1);
            hero.Armature.Advance(0.22f); // the strike: sword swung forward
            hero.Armature.Stop();
        }
    }
}

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the environment
/// variables belong to the whole process.
/// </summary>
[Collection("window")]
public class ArmatureWindowTests
{
    [WindowFact]
    public void A_hero_playing_attack_is_drawn_upright_facing_its_way()
    {
        var assets = FileResourceProvider.LocateAssets(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("the repository's assets folder was not found");
        var folder = Directory.CreateTempSubdirectory("heroroster-armature-").FullName;
        var shot = Path.Combine(folder, "shot.png");
        var oldAssets = Environment.GetEnvironmentVariable("HERO_ROSTER_ASSETS");
        var oldData = Environment.GetEnvironmentVariable("HERO_ROSTER_DATA");
        Environment.SetEnvironmentVariable("HERO_ROSTER_ASSETS", assets);
        Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", Path.Combine(folder, "data"));
        try
        {
            var options = OptionParser.Standard().Parse(["--frames", "3", "--screenshot", shot]);
            // The host is disposed before the screenshot is loaded. Raylib's image functions work
            // in main memory, so reading the pixels needs no open window.
            using (var host = new DesktopHost(options, new ArmatureScene(), new StringWriter())) host.Run();

            var image = Raylib.LoadImage(shot);
            try
            {
                // The checks below use absolute pixel positions, so the picture size is pinned
                // first.
                Assert.Equal((720, 1280), (image.Width, image.Height));
                var pixels = ReadPixels(image);
                var background = pixels[5 * image.Width + 5];
                bool Drawn(int x, int y)
                {
                    var c = pixels[y * image.Width + x];
                    // Sums the differences of the three channels: 20 in each gives 60 and still
                    // counts as background, 21 in each gives 63 and counts as drawn.
                    return Math.Abs(c.R - background.R) + Math.Abs(c.G - background.G) + Math.Abs(c.B - background.B) > 60;
                }

                foreach (var (feetX, facing) in new[] { (210, 1), (510, -1) })
                {
                    // Everything of this figure lies within 1.5 units of its feet, above the ground line (y 640).
                    int count = 0, green = 0, top = 640;
                    long sumX = 0;
                    // The two search boxes span x 70 to 349 and x 370 to 649, so no pixel is
                    // counted for both figures.
                    for (var y = 440; y < 660; y++)
                    for (var x = feetX - 140; x < feetX + 140; x++)
                    {
                        if (!Drawn(x, y)) continue;
                        count++;
                        sumX += x;
                        top = Math.Min(top, y);
                        var c = pixels[y * image.Width + x];
                        if (c.G > c.R + 30 && c.G > c.B + 30) green++; // the militia's tunic
                    }
                    // Passing this check also guarantees that count is not zero when the centre is
                    // computed below.
                    Assert.True(count > 2500, $"figure at {feetX}: only {count} pixels drawn");
                    Assert.True(green > 500, $"figure at {feetX}: the atlas colours are missing ({green} green pixels)");
                    Assert.InRange(top, 640 - 150, 640 - 100); // about 1.2 units tall: upright, not upside down
                    Assert.False(Enumerable.Range(feetX - 60, 120).Any(x => Drawn(x, 652)), "something drawn below the feet");
                    // Lunging with the sword forward: the figure's weight lies on the side it faces.
                    var centre = (float)sumX / count - feetX;
                    // Multiplying by the facing folds both cases into one: a centre 5 px left of
                    // the feet gives -5 * -1 = 5 for the flipped figure and passes.
                    Assert.True(centre * facing > 3, $"figure at {feetX} leans {centre:0.0} px, expected towards {facing}");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("HERO_ROSTER_ASSETS", oldAssets);
            Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", oldData);
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static unsafe Color[] ReadPixels(Image image)
    {
        // Raylib returns a native buffer, so the pixels are copied into a managed array, row by
        // row from the top, before the buffer is released.
        var colors = Raylib.LoadImageColors(image);
        try { return new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray(); }
        finally { Raylib.UnloadImageColors(colors); }
    }
}
