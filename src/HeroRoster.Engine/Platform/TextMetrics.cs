namespace HeroRoster.Engine.Platform;

/// <summary>
/// Predictable metrics for headless tests: ASCII characters are half the font size wide, all others
/// (Chinese) a full font size; a line is the font size high.
/// </summary>
public sealed class FixedTextMetrics : ITextMetrics
{
    public (float Width, float Height) Measure(string text, float fontSize)
    {
        float width = 0;
        foreach (var rune in text.EnumerateRunes())
            width += rune.Value < 128 ? fontSize * 0.5f : fontSize;
        return (width, fontSize);
    }
}
