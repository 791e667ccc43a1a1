using HeroRoster.Engine.Platform;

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

    private FontAtlas Font => _font.Task.GetAwaiter().GetResult();

    public (float Width, float Height) Measure(string text, float fontSize) =>
        Font.Measure(text, fontSize, rebuild: Environment.CurrentManagedThreadId == _windowThread);

    // What the font cannot draw is not typed into a field: the atlas's answer, not the interface's "everything".
    public bool CanDraw(System.Text.Rune rune) => Font.CanDraw(rune);
}
