using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Input;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

/// <summary>
/// An editable one-line text. A click gives it the key focus; typed characters go in at the caret, up to
/// <see cref="MaxLength"/> characters. Enter or a click elsewhere ends the editing.
/// </summary>
public sealed class UiInputText : UiTextField
{
    private EventListener? _onChanged;

    public UiInputText()
    {
        TemplateVars = false;
        SingleLine = true;
    }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Caret position as a character index (0 = before the first character).</summary>
    public int Caret { get; set; }

    public bool Focused => UiContext.IsInstalled && UiContext.Current.Stage.Focus == this;

    /// <summary>Fires after the player changed the text (not when code sets it).</summary>
    public EventListener OnChanged => _onChanged ??= new EventListener();

    internal void Focus() => Caret = Text.Length;

    internal void HandleKeys(InputState input)
    {
        var text = Text;
        var caret = Math.Clamp(Caret, 0, text.Length);
        var changed = false;
        foreach (var c in input.Typed)
        {
            if (char.IsControl(c)) continue;
            if (MaxLength > 0 && text.Length >= MaxLength) break;
            text = text.Insert(caret, c.ToString());
            caret++;
            changed = true;
        }
        if (input.KeyPressed(Key.Backspace) && caret > 0) { text = text.Remove(caret - 1, 1); caret--; changed = true; }
        if (input.KeyPressed(Key.Delete) && caret < text.Length) { text = text.Remove(caret, 1); changed = true; }
        if (input.KeyPressed(Key.Left)) caret = Math.Max(0, caret - 1);
        if (input.KeyPressed(Key.Right)) caret = Math.Min(text.Length, caret + 1);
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
        var caret = Math.Clamp(Caret, 0, Text.Length);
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
