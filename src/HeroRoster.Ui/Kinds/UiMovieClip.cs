using HeroRoster.Engine.Drawing;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

/// <summary>
/// A frame animation of package pictures. <see cref="SetPlaySettings"/> chooses the frames and how many runs;
/// after the last run the clip stops and <see cref="OnPlayEnd"/> fires (from the stage's Advance).
/// </summary>
public sealed class UiMovieClip : UiObject, IUiTickable
{
    private IReadOnlyList<UiPicture> _frames = Array.Empty<UiPicture>();
    private bool _playing;
    private int _frame, _start, _end = -1, _times, _endAt = -1;
    private float _elapsed;
    private EventListener? _onPlayEnd;

    public IReadOnlyList<UiPicture> Frames
    {
        get => _frames;
        set { _frames = value ?? Array.Empty<UiPicture>(); _frame = Math.Clamp(_frame, 0, Math.Max(0, _frames.Count - 1)); }
    }

    /// <summary>Seconds per frame.</summary>
    public float Interval { get; set; } = 0.1f;

    public Color32 Color { get; set; } = Color32.White;

    public int Frame
    {
        get => _frame;
        set { _frame = Math.Clamp(value, 0, Math.Max(0, _frames.Count - 1)); _elapsed = 0; }
    }

    public bool Playing
    {
        get => _playing;
        set
        {
            _playing = value;
            if (!UiContext.IsInstalled) return;
            if (value && !IsDisposed) UiContext.Current.Ticker.Add(this);
            else UiContext.Current.Ticker.Remove(this);
        }
    }

    public EventListener OnPlayEnd => _onPlayEnd ??= new EventListener();

    /// <summary>
    /// Plays frames start..end (-1: the last) <paramref name="times"/> times (0: without end), then rests on
    /// frame <paramref name="endAt"/> (-1: the end frame). Starts at the start frame.
    /// </summary>
    public void SetPlaySettings(int start = 0, int end = -1, int times = 0, int endAt = -1)
    {
        _start = Math.Max(0, start);
        _end = end;
        _times = times;
        _endAt = endAt;
        Frame = _start;
    }

    private int LastFrame => _end < 0 || _end >= _frames.Count ? _frames.Count - 1 : _end;

    void IUiTickable.Tick(float dt)
    {
        if (!_playing || IsDisposed || _frames.Count == 0) return;
        _elapsed += dt;
        var interval = MathF.Max(Interval, 0.001f);
        while (_elapsed >= interval && _playing)
        {
            _elapsed -= interval;
            if (_frame < LastFrame) { _frame++; continue; }
            if (_times > 0 && --_times == 0)
            {
                _frame = _endAt >= 0 ? Math.Clamp(_endAt, 0, _frames.Count - 1) : LastFrame;
                Playing = false;
                _onPlayEnd?.Invoke(new EventContext(this, null, default));
                return;
            }
            _frame = Math.Min(_start, LastFrame);
        }
    }

    protected override void OnDispose()
    {
        _playing = false;
        _onPlayEnd = null;
        if (UiContext.IsInstalled) UiContext.Current.Ticker.Remove(this);
    }

    internal override void Draw(UiDrawContext context, in UiDrawState state)
    {
        if (_frames.Count == 0) return;
        var p = _frames[_frame];
        context.Texture(state, p.Texture, new RectF(0, 0, p.Width, p.Height), new RectF(0, 0, Width, Height), Color);
    }
}
