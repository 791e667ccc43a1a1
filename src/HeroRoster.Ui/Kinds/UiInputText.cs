using System.Numerics;
using System.Text;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Input;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

/// <summary>
/// An editable one-line text. A click gives it the key focus; typed characters go in at the caret, up to
/// <see cref="MaxLength"/> characters. Enter or a click elsewhere ends the editing. A character is what the reader
/// sees as one (a text element: an emoji, a letter with its combining marks): the limit counts them, and the caret,
/// Backspace and Delete move over them whole. A character the font cannot draw is not taken.
/// </summary>
public sealed class UiInputText : UiTextField
{
    private EventListener? _onChanged;

    public UiInputText()
    {
        TemplateVars = false;
        SingleLine = true;
    }

    /// <summary>Most characters (text elements) the field takes; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Caret position as a UTF-16 index, always between two text elements (0 = before the first).</summary>
    public int Caret { get; set; }

    public bool Focused => UiContext.IsInstalled && UiContext.Current.Stage.Focus == this;

    /// <summary>Fires after the player changed the text (not when code sets it).</summary>
    public EventListener OnChanged => _onChanged ??= new EventListener();

    internal void Focus() => Caret = Text.Length;

    internal void HandleKeys(InputState input)
    {
        var text = Text;
        var caret = TextElements.Snap(text, Caret);
        var changed = false;
        foreach (var rune in TextElements.Runes(input.Typed))
        {
            if (Rune.IsControl(rune) || !Metrics.CanDraw(rune)) continue;
            // A combining mark joins the character before it and so fits even when the field is full.
            var longer = text.Insert(caret, rune.ToString());
            if (MaxLength > 0 && TextElements.Count(longer) > MaxLength) break;
            text = longer;
            caret += rune.Utf16SequenceLength;
            changed = true;
        }
        caret = TextElements.Snap(text, caret);
        for (var n = input.KeyPresses(Key.Backspace); n > 0 && caret > 0; n--)
        {
            var start = TextElements.Before(text, caret);
            text = text.Remove(start, caret - start);
            caret = start;
            changed = true;
        }
        for (var n = input.KeyPresses(Key.Delete); n > 0 && caret < text.Length; n--)
        {
            text = text.Remove(caret, TextElements.After(text, caret) - caret);
            changed = true;
        }
        for (var n = input.KeyPresses(Key.Left); n > 0; n--) caret = TextElements.Before(text, caret);
        for (var n = input.KeyPresses(Key.Right); n > 0; n--) caret = TextElements.After(text, caret);
        if (input.KeyPressed(Key.Home)) caret = 0;
        if (input.KeyPressed(Key.End)) caret = text.Length;
        if (changed) Text = text;
        Caret = caret;
        if (changed) _onChanged?.Invoke(new EventContext(this, null, input.Pointer));
        if (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Escape)) UiContext.Current.Stage.Focus = null;
    }

    private protected override void DrawOverlay(UiDrawContext context, in UiDrawState state, float y0, List<TextLine> lines)
    {
        if (!Focused || ((int)(context.Time * 2) & 1) == 1) return;
        var line = lines.Count > 0 ? lines[0] : null;
        var caret = TextElements.Snap(Text, Caret);
        var before = Metrics.Measure(Text[..caret], FontSize).Width;
        var x = (line == null ? 0 : LineX(line)) + before;
        var height = line?.Height ?? Metrics.Measure("", FontSize).Height;
        context.Rect(state, new RectF(x, y0, 2, height), Color);
    }

    protected override void OnDispose()
    {
        _onChanged = null;
        base.OnDispose();
    }
}
