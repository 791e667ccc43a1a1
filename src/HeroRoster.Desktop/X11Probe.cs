using System.Runtime.InteropServices;

namespace HeroRoster.Desktop;

/// <summary>Opens and closes a connection to the X display, to tell "no display" apart before raylib tries.</summary>
internal static partial class X11Probe
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>
    /// Null when a window can be opened, else why not. The probe's connection stays open until
    /// <see cref="Release"/>: a virtual X server resets when its last client leaves, and a window
    /// opened during that reset fails (and raylib then crashes).
    /// </summary>
    public static string? Problem()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display (DISPLAY is not set)";
        try
        {
            // A server that is resetting refuses for a moment: try for about a second.
            for (var attempt = 0; _held == IntPtr.Zero && attempt < 10; attempt++)
            {
                if (attempt > 0) Thread.Sleep(100);
                _held = XOpenDisplay(IntPtr.Zero);
            }
            return _held == IntPtr.Zero ? $"the display '{name}' cannot be reached" : null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    /// <summary>Closes the probe's connection, once the window holds its own.</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    private static IntPtr _held;
}
