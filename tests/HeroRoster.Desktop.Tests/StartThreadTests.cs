using Raylib_cs;

namespace HeroRoster.Desktop.Tests;

/// <summary>
/// Where a mode starts: one that says it needs no window starts on a pool thread while the window opens, and its
/// measures wait for the font; any other starts on the window's thread with the window up.
/// </summary>
[Collection("window")]
public class StartThreadTests
{
    sealed class RecordingMode(bool beforeWindow) : IHostMode
    {
        public bool StartsBeforeWindow => beforeWindow;
        public int StartThread { get; private set; }
        public int FrameThread { get; private set; }
        public bool WindowReadyAtStart { get; private set; }
        public float WidthAtStart { get; private set; }
        public float WidthInFrame { get; private set; }
        public (bool Letter, bool Emoji) DrawsInFrame { get; private set; }

        public void Start(HostContext context)
        {
            StartThread = Environment.CurrentManagedThreadId;
            // Only a window-thread mode may ask raylib; the other measures through the host's metrics alone.
            if (!beforeWindow) WindowReadyAtStart = Raylib.IsWindowReady();
            WidthAtStart = context.TextMetrics.Measure("Hero Roster", 40).Width;
            context.World.StageDraw = _ =>
            {
                FrameThread = Environment.CurrentManagedThreadId;
                WidthInFrame = context.TextMetrics.Measure("Hero Roster", 40).Width;
                DrawsInFrame = (context.TextMetrics.CanDraw(new System.Text.Rune('R')), context.TextMetrics.CanDraw(new System.Text.Rune(0x1F600)));
            };
        }
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mode_starts_on_the_thread_it_asks_for_and_measures_like_the_window_font(bool beforeWindow)
    {
        using var assets = new ScratchAssets();
        var oldAssets = Environment.GetEnvironmentVariable("HERO_ROSTER_ASSETS");
        var oldData = Environment.GetEnvironmentVariable("HERO_ROSTER_DATA");
        Environment.SetEnvironmentVariable("HERO_ROSTER_ASSETS", assets.Root);
        Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", Path.Combine(assets.Folder, "data"));
        var mode = new RecordingMode(beforeWindow);
        try
        {
            using var host = new DesktopHost(OptionParser.Standard().Parse(["--frames", "2"]), mode, new StringWriter());
            host.Run();
            Assert.Equal(2, host.FramesDrawn);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HERO_ROSTER_ASSETS", oldAssets);
            Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", oldData);
        }

        Assert.Equal(Environment.CurrentManagedThreadId, mode.FrameThread);
        if (beforeWindow) Assert.NotEqual(mode.FrameThread, mode.StartThread);
        else
        {
            Assert.Equal(mode.FrameThread, mode.StartThread);
            Assert.True(mode.WindowReadyAtStart, "a window-thread mode started before the window was up");
        }
        Assert.True(mode.WidthAtStart > 100, $"'Hero Roster' at 40 px measured {mode.WidthAtStart} at the start");
        Assert.Equal(mode.WidthInFrame, mode.WidthAtStart);
        // The name field asks the host's metrics what the font can draw: the font's answer, the emoji it lacks refused.
        Assert.Equal((true, false), mode.DrawsInFrame);
    }
}
