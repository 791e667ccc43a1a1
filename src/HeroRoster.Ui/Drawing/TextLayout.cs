using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;

namespace HeroRoster.Ui.Drawing;

/// <summary>A stretch of text in one style.</summary>
public readonly record struct TextRun(string Text, float FontSize, Color32 Color, bool Bold);

/// <summary>A piece of a laid-out line: its run style, its text and its x offset.</summary>
public readonly record struct TextPiece(string Text, float X, float FontSize, Color32 Color, bool Bold, float Width, float Height);

public sealed class TextLine
{
    public List<TextPiece> Pieces { get; } = new();
    public float Width { get; set; }
    public float Height { get; set; }
    public float Y { get; set; }
}

/// <summary>
/// Breaks styled runs into lines: at "\n" always, and at the width when wrapping, at the last place that allows a
/// break: after a space, or beside a Chinese character, but never before closing punctuation (，。、；：？！ and closing
/// brackets and quotes) nor after an opening bracket or quote. A Latin word moves whole to the next line; only a
/// word wider than the box is cut, and a closing mark then stays with the character before it.
/// </summary>
public static class TextLayout
{
    public static List<TextLine> Layout(IReadOnlyList<TextRun> runs, ITextMetrics metrics, float maxWidth, bool wrap, float defaultSize)
    {
        var lines = new List<TextLine>();
        var line = new TextLine();
        float y = 0;

        void EndLine()
        {
            if (line.Height <= 0) line.Height = metrics.Measure("", defaultSize).Height;
            line.Y = y;
            y += line.Height;
            lines.Add(line);
            line = new TextLine();
        }

        void AddPiece(TextRun run, string text)
        {
            if (text.Length == 0)
            {
                line.Height = MathF.Max(line.Height, metrics.Measure("", run.FontSize).Height);
                return;
            }
            var (w, h) = metrics.Measure(text, run.FontSize);
            line.Pieces.Add(new TextPiece(text, line.Width, run.FontSize, run.Color, run.Bold, w, h));
            line.Width += w;
            line.Height = MathF.Max(line.Height, h);
        }

        foreach (var run in runs)
        {
            var parts = run.Text.Replace("\r\n", "\n").Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                if (p > 0) EndLine();
                var rest = parts[p];
                if (!wrap || maxWidth <= 0)
                {
                    AddPiece(run, rest);
                    continue;
                }
                while (rest.Length > 0)
                {
                    var room = maxWidth - line.Width;
                    var fit = FitCount(rest, run.FontSize, room, metrics);
                    if (fit >= rest.Length)
                    {
                        AddPiece(run, rest);
                        break;
                    }
                    var cut = LastBreak(rest, fit);
                    if (cut == 0 && line.Pieces.Count > 0)
                    {
                        // Nothing of this run fits before a break: it starts the next line (the line ends where the run
                        // begins, or, when no break is allowed there either, wherever the width ran out).
                        if (fit == 0 || CanBreak(LastChar(line), rest[0])) { EndLine(); continue; }
                        cut = ForcedCut(rest, fit);
                    }
                    else if (cut == 0)
                    {
                        cut = ForcedCut(rest, Math.Max(fit, 1)); // wider than the box: cut, a character at least
                    }
                    AddPiece(run, rest[..cut].TrimEnd(' '));
                    rest = rest[cut..].TrimStart(' ');
                    EndLine();
                }
            }
        }
        if (line.Pieces.Count > 0 || lines.Count == 0 || line.Height > 0) EndLine();
        return lines;
    }

    private static char LastChar(TextLine line)
    {
        var text = line.Pieces[^1].Text;
        return text.Length > 0 ? text[^1] : ' ';
    }

    /// <summary>The last place at or before <paramref name="max"/> where the text may break (0: none).</summary>
    private static int LastBreak(string text, int max)
    {
        for (var i = Math.Min(max, text.Length - 1); i > 0; i--)
            if (CanBreak(text[i - 1], text[i])) return i;
        return 0;
    }

    /// <summary>A cut where no break is allowed: never inside a surrogate pair, closing marks kept on this line.</summary>
    private static int ForcedCut(string text, int at)
    {
        at = Math.Clamp(at, 1, text.Length);
        if (at < text.Length && char.IsLowSurrogate(text[at])) at++;
        while (at < text.Length && IsClosing(text[at])) at++;
        return at;
    }

    /// <summary>Whether a line may end between the two characters.</summary>
    public static bool CanBreak(char before, char after)
    {
        if (char.IsLowSurrogate(after)) return false;
        if (after == ' ') return !IsOpening(before);
        if (IsClosing(after)) return false;
        if (before == ' ') return true;
        if (IsOpening(before)) return false;
        return IsIdeographic(before) || IsIdeographic(after);
    }

    private static bool IsClosing(char c) =>
        "，。、；：？！…）】」』》〉〕］｝”’,.;:?!)]}%".IndexOf(c) >= 0;

    private static bool IsOpening(char c) => "（【「『《〈〔［｛“‘([{".IndexOf(c) >= 0;

    // CJK ideographs, kana and the full-width forms: each may stand at either end of a line.
    private static bool IsIdeographic(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';

    private static int FitCount(string text, float size, float room, ITextMetrics metrics)
    {
        if (room <= 0) return 0;
        if (metrics.Measure(text, size).Width <= room) return text.Length;
        int lo = 0, hi = text.Length;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (metrics.Measure(text[..mid], size).Width <= room) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
