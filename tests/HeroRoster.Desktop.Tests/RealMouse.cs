using System.Numerics;
using System.Runtime.InteropServices;
using HeroRoster.Engine.Input;
using HeroRoster.Engine.Scene;
using HeroRoster.Ui;
using Raylib_cs;

namespace HeroRoster.Desktop.Tests;

/// <summary>
/// The real mouse on the real window: the X server is told to move the pointer and press its button (XTest), the
/// way a player's mouse does, so the pointer reaches the game through the window, its letterbox and raylib.
/// </summary>
public sealed class RealMouse : IDisposable
{
    private static class XTest
    {
        [DllImport("libX11.so.6")] public static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport("libX11.so.6")] public static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] public static extern int XFlush(IntPtr display);
        [DllImport("libXtst.so.6")] public static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
        [DllImport("libXtst.so.6")] public static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
    }

    private readonly IntPtr _display = XTest.XOpenDisplay(IntPtr.Zero);

    public void MoveTo(Vector2 screen)
    {
        XTest.XTestFakeMotionEvent(_display, -1, (int)MathF.Round(screen.X), (int)MathF.Round(screen.Y), 0);
        XTest.XFlush(_display);
    }

    public void Button(bool down)
    {
        XTest.XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XTest.XFlush(_display);
    }

    public void Dispose() => XTest.XCloseDisplay(_display);
}

/// <summary>
/// A scripted player inside the running game: one step of its script per frame, each step waiting until the
/// window has seen the last (the pointer arrived, the button went down), then the game quits.
/// </summary>
public abstract class MousePlayer : Component
{
    public HostContext Context = null!;
    public readonly List<string> Steps = new();
    protected readonly RealMouse Mouse = new();
    private IEnumerator<bool>? _script;

    protected abstract IEnumerable<bool> Script();

    protected override void OnUpdate(float dt)
    {
        _script ??= Script().GetEnumerator();
        if (!_script.MoveNext()) Context.App.Quit();
    }

    protected override void OnDestroy() => Mouse.Dispose();

    protected InputState Input => Context.Input;

    /// <summary>Stage units to screen pixels through the window's position and letterbox.</summary>
    protected static Vector2 ToScreen(Vector2 stage)
    {
        var (scale, offset) = DesktopHost.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return Raylib.GetWindowPosition() + offset + stage * scale;
    }

    protected static Vector2 Centre(UiObject o) => o.LocalToGlobal(new Vector2(o.Width / 2, o.Height / 2));

    protected IEnumerable<bool> WaitFor(Func<bool> condition, string what)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame > 120) throw new TimeoutException("the window never saw: " + what);
            yield return true;
        }
        Steps.Add(what);
    }

    protected static IEnumerable<bool> Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return true;
    }

    protected IEnumerable<bool> MoveTo(Vector2 stage)
    {
        Mouse.MoveTo(ToScreen(stage));
        foreach (var f in WaitFor(() => Vector2.Distance(Input.Pointer, stage) < 2, $"pointer at {stage}")) yield return f;
    }

    /// <summary>A press held over the object for a few frames, then released there: a player's click.</summary>
    protected IEnumerable<bool> Press(UiObject target, string what)
    {
        foreach (var f in MoveTo(Centre(target))) yield return f;
        Mouse.Button(true);
        foreach (var f in WaitFor(() => Input.PointerDown, what + " held")) yield return f;
        foreach (var f in Frames(2)) yield return f;
        Mouse.Button(false);
        foreach (var f in WaitFor(() => !Input.PointerDown, what + " released")) yield return f;
    }
}
