using System.Numerics;

namespace HeroRoster.Ui;

/// <summary>
/// A progress bar the player moves: pressing on it or dragging its "grip" child sets the value.
/// <see cref="OnChanged"/> fires only for the player's changes, never when code sets <see cref="UiProgressBar.Value"/>.
/// </summary>
public sealed class UiSlider : UiProgressBar
{
    private EventListener? _onChanged;

    public UiSlider() => TitleType = ProgressTitle.Value;

    public bool WholeNumbers { get; set; }

    public EventListener OnChanged => _onChanged ??= new EventListener();

    public UiObject? Grip => GetChild("grip");

    protected internal override void OnConstructed()
    {
        base.OnConstructed();
        PlaceGrip();
    }

    /// <summary>The left end and the length of the track, in local units.</summary>
    internal (float Start, float Length) Track()
    {
        var bar = Bar;
        var start = bar?.X ?? 0;
        var length = BarFullWidth;
        return (start, length > 0 ? length : Width);
    }

    /// <summary>The local x of the track for a value.</summary>
    internal float TrackX(double value)
    {
        var (start, length) = Track();
        var range = Max - Min;
        var f = range <= 0 ? 0 : Math.Clamp((value - Min) / range, 0, 1);
        return start + (float)f * length;
    }

    internal void UserMoved(Vector2 global)
    {
        var local = GlobalToLocal(global);
        var (start, length) = Track();
        var f = length <= 0 ? 0 : Math.Clamp((local.X - start) / length, 0, 1);
        var v = Min + f * (Max - Min);
        if (WholeNumbers) v = Math.Round(v);
        if (v == Value) return;
        Value = v;
        _onChanged?.Invoke(new EventContext(this, null, global));
    }

    internal override void UpdateBar()
    {
        base.UpdateBar();
        PlaceGrip();
    }

    private void PlaceGrip()
    {
        var grip = Grip;
        if (grip == null) return;
        grip.X = TrackX(Value) - grip.Width / 2;
    }

    protected override void OnDispose()
    {
        _onChanged = null;
        base.OnDispose();
    }
}
