using System.Globalization;

namespace HeroRoster.Ui;

public enum ProgressTitle { Percent, ValueAndMax, Value, Max, None }

/// <summary>
/// A bar between <see cref="Min"/> and <see cref="Max"/>. Its child "bar" (an image or graph) shows the part
/// reached: an image with a horizontal fill gets the fill amount, anything else its width. The value is kept as
/// given and clamped into the range only for showing. The child "title" (a text field) shows the value.
/// </summary>
public class UiProgressBar : UiComponent
{
    private double _min, _max = 100, _value;
    private float _barFullWidth = -1;

    public double Min { get => _min; set { _min = value; UpdateBar(); } }
    public double Max { get => _max; set { _max = value; UpdateBar(); } }
    public double Value { get => _value; set { _value = value; UpdateBar(); } }

    public ProgressTitle TitleType { get; set; } = ProgressTitle.Percent;

    /// <summary>The shown part from 0 to 1.</summary>
    public float Fraction
    {
        get
        {
            var range = _max - _min;
            if (range <= 0 || double.IsNaN(_value)) return 0;
            return (float)Math.Clamp((_value - _min) / range, 0, 1);
        }
    }

    public UiObject? Bar => GetChild("bar");
    public UiTextField? TitleField => GetChild("title") as UiTextField;

    internal float BarFullWidth
    {
        get
        {
            // Taken once, before the first value shrinks the bar.
            if (_barFullWidth < 0) _barFullWidth = Bar?.Width ?? Width;
            return _barFullWidth;
        }
    }

    protected internal override void OnConstructed() => UpdateBar();

    internal virtual void UpdateBar()
    {
        var f = Fraction;
        switch (Bar)
        {
            case UiImage { FillMethod: FillMethod.Horizontal } image: image.FillAmount = f; break;
            case { } bar: bar.Width = BarFullWidth * f; break;
        }
        var title = TitleField;
        if (title == null) return;
        var inv = CultureInfo.InvariantCulture;
        var shown = Math.Clamp(_value, Math.Min(_min, _max), Math.Max(_min, _max));
        title.Text = TitleType switch
        {
            ProgressTitle.Percent => ((int)Math.Round(f * 100)).ToString(inv) + "%",
            ProgressTitle.ValueAndMax => Math.Round(shown).ToString(inv) + "/" + Math.Round(_max).ToString(inv),
            ProgressTitle.Value => Math.Round(shown).ToString(inv),
            ProgressTitle.Max => Math.Round(_max).ToString(inv),
            _ => title.Text,
        };
    }
}
