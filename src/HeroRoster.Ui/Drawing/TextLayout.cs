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

/// <summary>Breaks styled runs into lines: at "\n" always, and at the width when wrapping (at a space if one fits, else at any character).</summary>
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
                    if (fit == 0 && line.Pieces.Count == 0) fit = 1; // a character wider than the box still goes somewhere
                    if (fit > 0)
                    {
                        var space = rest.LastIndexOf(' ', fit - 1, fit);
                        if (space > 0 && rest[fit] != ' ') fit = space + 1;
                        AddPiece(run, rest[..fit].TrimEnd(' '));
                        rest = rest[fit..].TrimStart(' ');
                    }
                    EndLine();
                }
            }
        }
        if (line.Pieces.Count > 0 || lines.Count == 0 || line.Height > 0) EndLine();
        return lines;
    }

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
