using HeroRoster.Engine.Platform;

namespace HeroRoster.Ui.Drawing;

/// <summary>
/// Text metrics without a font, for headless runs: Latin characters are 0.5 em wide, wide (CJK) characters
/// 1 em; a line is 1.2 em high. Deterministic, so layout tests do not depend on a font file.
/// </summary>
public sealed class SimpleTextMetrics : ITextMetrics
{
    public (float Width, float Height) Measure(string text, float fontSize)
    {
        float w = 0;
        foreach (var c in text) w += IsWide(c) ? fontSize : fontSize * 0.5f;
        return (w, fontSize * 1.2f);
    }

    private static bool IsWide(char c) => c >= 0x2E80;
}
