using System.Diagnostics;
using Raylib_cs;

// The same window as the game's (flags, size, title, frame rate), one cleared frame, the same timing line.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(360, 640, "Hero Roster");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("BareWindow: cannot open a window");
    return 1;
}
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(8, 8, 12, 255));
Raylib.EndDrawing();
Console.WriteLine($"first-frame-ms: {(long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds}");
Raylib.CloseWindow();
return 0;
