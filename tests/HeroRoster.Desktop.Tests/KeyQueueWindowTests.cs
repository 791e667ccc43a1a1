using System.Runtime.InteropServices;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using Raylib_cs;

namespace HeroRoster.Desktop.Tests;

/// <summary>
/// The real keyboard on the real window: the X server is told (XTest) to tap F1 three times, each press released
/// before the window looks at the keys again. Each press opens one colour window.
/// </summary>
[Collection("window")]
public class KeyQueueWindowTests
{
    private static class X
    {
        [DllImport("libX11.so.6")] public static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport("libX11.so.6")] public static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] public static extern int XFlush(IntPtr display);
        [DllImport("libX11.so.6")] public static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);
        [DllImport("libXtst.so.6")] public static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
        [DllImport("libXtst.so.6")] public static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
    }

    private sealed class Mode : ShippedGameMode
    {
        public Presser? Presser;

        protected override void AddPlayer(HostContext context)
        {
            Presser = context.World.Create("presser").AddComponent<Presser>();
        }
    }

    private sealed class Presser : Component
    {
        public int Windows = -1;
        private int _frame;

        protected override void OnUpdate(float dt)
        {
            _frame++;
            if (_frame == 4)
            {
                var display = X.XOpenDisplay(IntPtr.Zero);
                try
                {
                    // Keys go to the window under the pointer when no window manager sets the focus.
                    var p = Raylib.GetWindowPosition();
                    X.XTestFakeMotionEvent(display, -1, (int)p.X + 40, (int)p.Y + 40, 0);
                    var f1 = X.XKeysymToKeycode(display, 0xFFBE);
                    // Each release comes at once after its press, within one frame; 40 ms between the taps (closer
                    // ones the window library would take for the key's own repeat).
                    for (var i = 0; i < 3; i++)
                    {
                        X.XTestFakeKeyEvent(display, f1, 1, i == 0 ? 0u : 40u);
                        X.XTestFakeKeyEvent(display, f1, 0, 0);
                    }
                    X.XFlush(display);
                }
                finally
                {
                    X.XCloseDisplay(display);
                }
            }
            Windows = UIManager.inst.OpenedViews.Count(v => v is SetColorView);
        }
    }

    [WindowFact]
    public void Three_quick_F1_presses_open_three_colour_windows()
    {
        using var folder = new GameDataFolder("heroroster-keys-");
        var mode = new Mode();
        var options = OptionParser.Standard().Parse(["--frames", "20"]);
        using (var host = new DesktopHost(options, mode, new StringWriter())) host.Run();

        Assert.Empty(mode.Errors);
        Assert.Equal(3, mode.Presser!.Windows);
    }
}
