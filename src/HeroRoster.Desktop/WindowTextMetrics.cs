using HeroRoster.Engine.Platform;
using Raylib_cs;

namespace HeroRoster.Desktop;

/// <summary>
/// The window font's metrics for a mode that starts before the window (and so before the font atlas) exists:
/// a measure waits for the atlas. Off the window's thread it measures without rebuilding the atlas (a rebuild
/// is GL work); new characters are only noted then, and the window's next <see cref="FontAtlas.Refresh"/> adds them.
/// </summary>
public sealed class WindowTextMetrics : ITextMetrics
{
    private readonly TaskCompletionSource<FontAtlas> _font = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _windowThread = -1;

    /// <summary>Hands over the atlas, on the window's thread.</summary>
    public void Attach(FontAtlas font)
    {
        _windowThread = Environment.CurrentManagedThreadId;
        _font.SetResult(font);
    }

    public (float Width, float Height) Measure(string text, float fontSize)
    {
        var font = _font.Task.GetAwaiter().GetResult();
        if (Environment.CurrentManagedThreadId == _windowThread) return font.Measure(text, fontSize);
        font.Require(text);
        if (text.Length == 0) return (0, fontSize);
        var size = Raylib.MeasureTextEx(font.Font, text, fontSize, 0);
        return (size.X, size.Y);
    }
}
