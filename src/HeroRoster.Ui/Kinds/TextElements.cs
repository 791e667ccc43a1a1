using System.Globalization;
using System.Text;

namespace HeroRoster.Ui;

/// <summary>Text elements (what a reader sees as one character) for editing: counting, and the boundaries around an index.</summary>
internal static class TextElements
{
    public static int Count(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>The start of the element that ends at or contains the index (0 at the start).</summary>
    public static int Before(string text, int index)
    {
        var previous = 0;
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
        {
            if (start >= index) break;
            previous = start;
        }
        return previous;
    }

    /// <summary>The end of the element that starts at or contains the index (the length at the end).</summary>
    public static int After(string text, int index)
    {
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
            if (start > index) return start;
        return text.Length;
    }

    /// <summary>The index moved back onto the nearest element boundary, inside the text.</summary>
    public static int Snap(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        return index == text.Length ? index : Before(text, index + 1);
    }

    /// <summary>The characters typed this frame as code points; a lone surrogate half is dropped.</summary>
    public static IEnumerable<Rune> Runes(IEnumerable<char> typed)
    {
        char? high = null;
        foreach (var c in typed)
        {
            if (char.IsHighSurrogate(c)) { high = c; continue; }
            if (char.IsLowSurrogate(c))
            {
                if (high is { } h) yield return new Rune(h, c);
                high = null;
                continue;
            }
            high = null;
            yield return new Rune(c);
        }
    }
}
