/*
 * Checks what surrounds the game without opening a window in this process: command line parsing,
 * the message a failed start leaves, and the letterbox arithmetic. Parser and letterbox tests call
 * their functions directly. The start-up tests run each program as a child process, pointed
 * through environment variables at a scratch folder holding a deliberately incomplete assets tree,
 * then judge it by its exit code and error output alone.
 */
using System.Diagnostics;

namespace HeroRoster.Desktop.Tests;

public class OptionTests
{
    [Fact]
    public void Options_parse_with_values_and_other_modes_can_declare_theirs()
    {
        var parser = OptionParser.Standard().Define("--preview", "URL", "render one UI item");
        var o = parser.Parse(["--frames", "3", "--screenshot=out/a.png", "--preview", "ui://main/Frame"]);
        Assert.Equal(3, o.Frames);
        Assert.Equal("out/a.png", o.Screenshot);
        Assert.Equal("ui://main/Frame", o.Get("--preview"));
        // An empty command line leaves the frame count null rather than zero, so a caller can tell
        // "not given" from a number.
        Assert.Null(parser.Parse([]).Frames);
        Assert.Contains("--preview URL", parser.Usage());
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--nope")]
    [InlineData("--help=yes")]
    public void Bad_command_lines_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<StartupException>(() => OptionParser.Standard().Parse(args));
        // A refusal has to fit on one line, as the start-up tests below also demand of the child's
        // error output.
        Assert.DoesNotContain("\n", e.Message);
    }
}

public class StartupFailureTests
{
    public static TheoryData<string, string, string> Failures()
    {
        var data = new TheoryData<string, string, string>();
        // Crosses each program with four broken asset folders; the third value is a fragment the
        // error line must contain.
        foreach (var program in GameProgram.Names)
        {
            data.Add(program, "missing-assets", "no assets folder found");
            data.Add(program, "not-assets", "holds no game assets");
            data.Add(program, "bad-font", "is not a usable TrueType font");
            data.Add(program, "missing-font", "is missing or unreadable");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void Start_up_failures_end_with_one_line_and_a_non_zero_exit(string program, string case_, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("heroroster-start-").FullName;
        try
        {
            var assets = Path.Combine(dir, "assets");
            // Each case gets one step further: no folder at all, then a folder without the
            // .assets-root marker, then a marked one whose font is absent, and last one whose font
            // file holds plain text.
            if (case_ != "missing-assets")
            {
                Directory.CreateDirectory(Path.Combine(assets, "Fonts"));
                if (case_ != "not-assets") File.WriteAllText(Path.Combine(assets, ".assets-root"), "");
                if (case_ == "bad-font") File.WriteAllText(Path.Combine(assets, "Fonts", "wqy-microhei.ttf"), "not a font");
            }
            var psi = GameProgram.StartInfo(program, "--frames", "1");
            psi.Environment["HERO_ROSTER_ASSETS"] = assets;
            psi.Environment["HERO_ROSTER_DATA"] = Path.Combine(dir, "data");
            using var p = Process.Start(psi)!;
            // Both pipes are read to their end before the wait, because a child blocked on a full
            // pipe would never exit.
            var stderr = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(30_000));
            Assert.Equal(1, p.ExitCode);
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var line = Assert.Single(lines);
            Assert.StartsWith("Hero Roster: cannot start: ", line);
            Assert.Contains(expected, line);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of width/720 and height/1280, and half the space left over goes on
    /// each side. For 1000 x 640 that is 0.5, a stage 360 wide, and (1000 - 360) / 2 = 320 to its
    /// left.
    /// </summary>
    [Theory]
    [InlineData(360, 640, 0, 0, 0.5f)]      // exact half size
    [InlineData(1000, 640, 320, 0, 0.5f)]   // wide window: bars left and right
    [InlineData(360, 1000, 0, 180, 0.5f)]   // tall window: bars above and below
    public void The_stage_is_centred_with_its_aspect_kept(int w, int h, float ox, float oy, float scale)
    {
        var (s, offset) = DesktopHost.Letterbox(w, h);
        Assert.Equal(scale, s, 4);
        Assert.Equal(new System.Numerics.Vector2(ox, oy), offset);
    }

    [Fact]
    public void Pointer_positions_map_back_to_stage_units()
    {
        // 1000 x 640 window: stage drawn at half size from x 320.
        Assert.Equal(new System.Numerics.Vector2(0, 0), DesktopHost.WindowToStage(new(320, 0), 1000, 640));
        // The far corner undoes the offset first, then the scale: (680 - 320) / 0.5 = 720 and 640
        // / 0.5 = 1280.
        Assert.Equal(new System.Numerics.Vector2(720, 1280), DesktopHost.WindowToStage(new(680, 640), 1000, 640));
        Assert.Equal(new System.Numerics.Vector2(360, 640), DesktopHost.WindowToStage(new(500, 320), 1000, 640));
        Assert.True(DesktopHost.WindowToStage(new(10, 10), 1000, 640).X < 0); // on the bar: off the stage
    }
}
