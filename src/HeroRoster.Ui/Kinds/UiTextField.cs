using System.Numerics;
using System.Text;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

public enum TextAlign { Left, Center, Right }
public enum VerticalAlign { Top, Middle, Bottom }

public enum TextAutoSize
{
    /// <summary>The box keeps its size; text wraps at its width unless single-line.</summary>
    None,
    /// <summary>The box takes the size of the text (no wrapping).</summary>
    Both,
    /// <summary>The width stays, text wraps, the height follows the text.</summary>
    Height,
}

/// <summary>
/// A text box. With template variables on (the default), "{name}" and "{name=default}" in the text are replaced
/// by the variables set with <see cref="SetVar"/> once <see cref="FlushVars"/> runs (and whenever the text is set);
/// a variable that has no value and no default reads as empty.
/// </summary>
public class UiTextField : UiObject
{
    private string _text = "";
    private string _display = "";
    private float _fontSize = 24;
    private Color32 _color = Color32.Black;
    private TextAlign _align;
    private VerticalAlign _verticalAlign;
    private TextAutoSize _autoSize;
    private bool _singleLine, _bold;
    private Dictionary<string, string>? _vars;
    private List<TextLine>? _lines;
    private bool _layingOut;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            Render();
            OnGearTracked(GearProperty.Text);
        }
    }

    /// <summary>The text as shown: template variables replaced (rich text keeps its tags).</summary>
    public string DisplayText => _display;

    /// <summary>The shown text without markup.</summary>
    public virtual string PlainText => _display;

    public float FontSize { get => _fontSize; set { _fontSize = value; Relayout(); } }

    public Color32 Color
    {
        get => _color;
        set { if (_color == value) return; _color = value; _lines = null; OnGearTracked(GearProperty.Color); }
    }

    public TextAlign Align { get => _align; set => _align = value; }
    public VerticalAlign VerticalAlign { get => _verticalAlign; set => _verticalAlign = value; }
    public TextAutoSize AutoSize { get => _autoSize; set { _autoSize = value; Relayout(); } }
    public bool SingleLine { get => _singleLine; set { _singleLine = value; Relayout(); } }
    public bool Bold { get => _bold; set { _bold = value; Relayout(); } }

    public bool TemplateVars { get; set; } = true;

    /// <summary>Sets a template variable; the shown text changes at the next <see cref="FlushVars"/>.</summary>
    public UiTextField SetVar(string name, string value)
    {
        (_vars ??= new Dictionary<string, string>())[name] = value ?? "";
        return this;
    }

    public UiTextField SetVar(string name, int value) => SetVar(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Renders the text again with the variables set so far.</summary>
    public void FlushVars() => Render();

    public void ClearVars() => _vars?.Clear();

    internal override string? GearText { get => Text; set => Text = value ?? ""; }
    internal override Color32? GearColor { get => Color; set { if (value.HasValue) Color = value.Value; } }

    public IReadOnlyList<TextLine> Lines => EnsureLines();

    /// <summary>Width and height of the laid-out text.</summary>
    public Vector2 TextSize
    {
        get
        {
            var lines = EnsureLines();
            float w = 0, h = 0;
            foreach (var l in lines) { w = MathF.Max(w, l.Width); h += l.Height; }
            return new Vector2(w, h);
        }
    }

    private void Render()
    {
        _display = TemplateVars ? ApplyTemplate(_text, _vars) : _text;
        Relayout();
    }

    internal static string ApplyTemplate(string text, Dictionary<string, string>? vars)
    {
        if (text.IndexOf('{') < 0) return text;
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('{', i);
            if (open < 0) { sb.Append(text, i, text.Length - i); break; }
            var close = text.IndexOf('}', open + 1);
            if (close < 0) { sb.Append(text, i, text.Length - i); break; }
            sb.Append(text, i, open - i);
            var body = text.Substring(open + 1, close - open - 1);
            var eq = body.IndexOf('=');
            var name = eq < 0 ? body : body[..eq];
            var fallback = eq < 0 ? "" : body[(eq + 1)..];
            if (name.Length == 0 || name.Contains('{'))
            {
                sb.Append(text, open, close - open + 1);
            }
            else
            {
                sb.Append(vars != null && vars.TryGetValue(name, out var v) ? v : fallback);
            }
            i = close + 1;
        }
        return sb.ToString();
    }

    /// <summary>The styled runs of the shown text.</summary>
    protected virtual IReadOnlyList<TextRun> BuildRuns() => new[] { new TextRun(LayoutText, _fontSize, _color, _bold) };

    /// <summary>The text that is laid out (input fields add nothing; rich text strips nothing here).</summary>
    protected virtual string LayoutText => _display;

    protected void Relayout()
    {
        _lines = null;
        if (_autoSize != TextAutoSize.None) EnsureLines();
    }

    protected override void OnSizeChanged()
    {
        if (!_layingOut) _lines = null;
    }

    private protected static ITextMetrics Metrics =>
        UiContext.IsInstalled ? UiContext.Current.TextMetrics : FallbackMetrics;

    private static readonly ITextMetrics FallbackMetrics = new FixedTextMetrics();

    private List<TextLine> EnsureLines()
    {
        if (_lines != null) return _lines;
        var wrap = !_singleLine && _autoSize != TextAutoSize.Both;
        _lines = TextLayout.Layout(BuildRuns(), Metrics, Width, wrap, _fontSize);
        if (_autoSize != TextAutoSize.None)
        {
            float w = 0, h = 0;
            foreach (var l in _lines) { w = MathF.Max(w, l.Width); h += l.Height; }
            _layingOut = true;
            try
            {
                if (_autoSize == TextAutoSize.Both) SetSize(MathF.Ceiling(w), MathF.Ceiling(h));
                else SetSize(Width, MathF.Ceiling(h));
            }
            finally { _layingOut = false; }
        }
        return _lines;
    }

    /// <summary>Local position of the top-left of the laid-out text.</summary>
    internal (float Y0, List<TextLine> Lines) Placement()
    {
        var lines = EnsureLines();
        float h = 0;
        foreach (var l in lines) h += l.Height;
        var y0 = _verticalAlign switch
        {
            VerticalAlign.Middle => (Height - h) / 2,
            VerticalAlign.Bottom => Height - h,
            _ => 0f,
        };
        return (y0, lines);
    }

    internal float LineX(TextLine line) => _align switch
    {
        TextAlign.Center => (Width - line.Width) / 2,
        TextAlign.Right => Width - line.Width,
        _ => 0f,
    };

    internal override void Draw(UiDrawContext context, in UiDrawState state)
    {
        var (y0, lines) = Placement();
        foreach (var line in lines)
        {
            var x = LineX(line);
            foreach (var piece in line.Pieces)
            {
                var p = new Vector2(x + piece.X, y0 + line.Y + (line.Height - piece.Height) / 2);
                context.Text(state, piece.Text, p, piece.FontSize, piece.Color);
                // No bold face ships with the game: a second pass one unit to the right thickens the strokes.
                if (piece.Bold) context.Text(state, piece.Text, p + new Vector2(1, 0), piece.FontSize, piece.Color);
            }
        }
        DrawOverlay(context, state, y0, lines);
    }

    private protected virtual void DrawOverlay(UiDrawContext context, in UiDrawState state, float y0, List<TextLine> lines) { }
}
