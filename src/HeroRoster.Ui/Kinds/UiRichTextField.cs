/*
 * Turns bracket markup in a text field's display text into styled runs for layout, and converts
 * colours to and from hex text. Parse scans the text once, collecting plain characters in a
 * buffer, and hands each bracketed piece to TryTag. TryTag changes the current size, colour and
 * bold through refs and keeps the previous style on a stack, so a closing tag can restore it.
 * Template variables are already replaced at this point, so tags inside their values take effect
 * too.
 */
using System.Globalization;
using System.Text;
using HeroRoster.Engine.Drawing;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

/// <summary>
/// Text with markup: [color=#rrggbb]…[/color], [size=30]…[/size] and [b]…[/b], nestable. Unknown or unclosed
/// tags are shown as written.
/// </summary>
public sealed class UiRichTextField : UiTextField
{
    public override string PlainText
    {
        // Parses the markup again on each read and joins the run texts, so tags shown as written
        // are included.
        get
        {
            var sb = new StringBuilder();
            foreach (var r in Parse(DisplayText, FontSize, Color, Bold)) sb.Append(r.Text);
            return sb.ToString();
        }
    }

    protected override IReadOnlyList<TextRun> BuildRuns() => Parse(DisplayText, FontSize, Color, Bold);

    internal static List<TextRun> Parse(string text, float size, Color32 color, bool bold)
    {
        var runs = new List<TextRun>();
        var stack = new List<(string Tag, float Size, Color32 Color, bool Bold)>();
        var sb = new StringBuilder();
        var i = 0;

        // Ends the current run with the style in force. TryTag must call it before changing the
        // style, or the pending text would take the new one.
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), size, color, bold));
            sb.Clear();
        }

        while (i < text.Length)
        {
            if (text[i] == '[')
            {
                var close = text.IndexOf(']', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (TryTag(tag, stack, ref size, ref color, ref bold, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Only this character is taken as text, so scanning resumes right after a rejected
            // bracket: "[[b]x" gives "[" and then a bold "x".
            sb.Append(text[i]);
            i++;
        }
        Flush();
        // Callers get at least one run, even for empty text.
        if (runs.Count == 0) runs.Add(new TextRun("", size, color, bold));
        return runs;
    }

    private static bool TryTag(string tag, List<(string, float, Color32, bool)> stack, ref float size, ref Color32 color,
        ref bool bold, Action flush)
    {
        if (tag.StartsWith('/'))
        {
            var name = tag[1..].ToLowerInvariant();
            // Only the innermost open tag can be closed: in "[b][size=30]x[/b]" the "[/b]" stays
            // as text.
            if (stack.Count == 0 || stack[^1].Item1 != name) return false;
            flush();
            (_, size, color, bold) = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            return true;
        }
        var eq = tag.IndexOf('=');
        var key = (eq < 0 ? tag : tag[..eq]).ToLowerInvariant();
        var value = eq < 0 ? "" : tag[(eq + 1)..];
        switch (key)
        {
            case "b" when eq < 0:
                flush();
                stack.Add(("b", size, color, bold));
                bold = true;
                return true;
            case "color" when ColorText.TryParse(value, out var c):
                flush();
                stack.Add(("color", size, color, bold));
                color = c;
                return true;
            case "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0:
                flush();
                stack.Add(("size", size, color, bold));
                size = s;
                return true;
            default:
                return false;
        }
    }
}

/// <summary>Colours written as "#rrggbb" or "#rrggbbaa".</summary>
public static class ColorText
{
    public static bool TryParse(string text, out Color32 color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // The byte casts keep the low eight bits: "#ff8000" gives 0xff, 0x80 and 0x00.
        color = text.Length == 7
            ? new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// Alpha is written only when it is not 255, giving one of the two lengths TryParse accepts.
    /// </summary>
    public static string Format(Color32 c) => c.A == 255 ? $"#{c.R:x2}{c.G:x2}{c.B:x2}" : $"#{c.R:x2}{c.G:x2}{c.B:x2}{c.A:x2}";
}
