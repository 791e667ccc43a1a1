using System.Numerics;

namespace HeroRoster.Ui;

public enum TransitionKind { Position, Scale, Alpha, Rotation, Visible, Label }

/// <summary>One keyframe of a transition: a tween from Time for Duration seconds, an instant change, or a label.</summary>
public sealed class TransitionItem
{
    public float Time { get; init; }
    public TransitionKind Kind { get; init; }
    /// <summary>The child it changes; null for the component itself.</summary>
    public UiObject? Target { get; init; }
    public float Duration { get; init; }
    public Ease Ease { get; init; }
    /// <summary>Start value (x, y for position and scale; x alone for alpha and rotation); null: the value at the start.</summary>
    public Vector2? From { get; init; }
    public Vector2 To { get; init; }
    public bool VisibleValue { get; init; }
    public string? Label { get; init; }

    public float End => Time + Duration;
}

/// <summary>
/// A timeline of tweens over position, scale, alpha, rotation and visibility, with labels. Hooks on labels and
/// the completion callback run as UI time passes (from the stage's Advance), never inside <see cref="Play"/>.
/// </summary>
public sealed class UiTransition : IUiTickable
{
    private readonly List<TransitionItem> _items;
    private readonly Dictionary<string, Action> _hooks = new();
    private readonly bool[] _done;
    private readonly bool[] _started;
    private readonly Vector2[] _start;
    private float _elapsed;
    private int _timesLeft;
    private Action? _onComplete;
    private int _playVersion;

    public UiTransition(string name, UiComponent owner, IEnumerable<TransitionItem> items)
    {
        Name = name;
        Owner = owner;
        _items = items.OrderBy(i => i.Time).ToList();
        _done = new bool[_items.Count];
        _started = new bool[_items.Count];
        _start = new Vector2[_items.Count];
        Duration = _items.Count == 0 ? 0 : _items.Max(i => i.End);
    }

    public string Name { get; }
    public UiComponent Owner { get; }
    public IReadOnlyList<TransitionItem> Items => _items;
    /// <summary>Length of one run in seconds (the latest end of an item or label).</summary>
    public float Duration { get; }
    public bool Playing { get; private set; }

    /// <summary>Played when the owner enters the stage, and stopped when it leaves.</summary>
    public bool AutoPlay { get; set; }
    /// <summary>Runs of an automatic play; -1 repeats without end.</summary>
    public int AutoPlayTimes { get; set; } = 1;
    public float AutoPlayDelay { get; set; }

    /// <summary>Sets (or with null removes) the hook that runs when the timeline passes the label.</summary>
    public void SetHook(string label, Action? hook)
    {
        if (hook == null) _hooks.Remove(label);
        else _hooks[label] = hook;
    }

    public void ClearHooks() => _hooks.Clear();

    /// <summary>
    /// Starts from the beginning: <paramref name="times"/> runs (-1 without end) after <paramref name="delay"/> seconds.
    /// The starting values show at once; labels and the completion callback wait for the next Advance.
    /// </summary>
    public void Play(Action? onComplete = null, int times = 1, float delay = 0)
    {
        if (Owner.IsDisposed) return;
        _playVersion++;
        _onComplete = onComplete;
        _timesLeft = times == 0 ? 1 : times;
        _elapsed = -MathF.Max(0, delay);
        ResetRun();
        Playing = true;
        UiContext.Current.Ticker.Add(this);
        if (delay <= 0) Evaluate(0, fireLabels: false);
    }

    /// <summary>Stops; optionally jumps to the end values and runs the completion callback.</summary>
    public void Stop(bool setToComplete = true, bool processCallback = false)
    {
        if (!Playing) return;
        Playing = false;
        _playVersion++;
        if (UiContext.IsInstalled) UiContext.Current.Ticker.Remove(this);
        if (setToComplete && !Owner.IsDisposed) ApplyEnd();
        var callback = _onComplete;
        _onComplete = null;
        if (processCallback) callback?.Invoke();
    }

    void IUiTickable.Tick(float dt)
    {
        if (!Playing) return;
        if (Owner.IsDisposed) { Stop(false, false); return; }
        var version = _playVersion;
        _elapsed += dt;
        while (Playing && version == _playVersion)
        {
            if (_elapsed < 0) return;
            var t = MathF.Min(_elapsed, Duration);
            if (!Evaluate(t, fireLabels: true, version)) return; // stopped or restarted by a hook
            if (_elapsed < Duration) return;
            if (_timesLeft > 0) _timesLeft--;
            if (_timesLeft == 0)
            {
                Playing = false;
                UiContext.Current.Ticker.Remove(this);
                var callback = _onComplete;
                _onComplete = null;
                callback?.Invoke();
                return;
            }
            // Next run; a zero-length timeline runs once per frame.
            _elapsed = Duration > 0 ? _elapsed - Duration : 0;
            ResetRun();
            if (Duration <= 0) return;
        }
    }

    private void ResetRun()
    {
        Array.Clear(_done);
        Array.Clear(_started);
    }

    /// <returns>False when a hook stopped or restarted this transition.</returns>
    private bool Evaluate(float t, bool fireLabels, int version = 0)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (_done[i] || t < item.Time) continue;
            if (item.Kind == TransitionKind.Label)
            {
                if (!fireLabels) continue;
                _done[i] = true;
                if (item.Label != null && _hooks.TryGetValue(item.Label, out var hook))
                {
                    hook();
                    if (!Playing || version != _playVersion) return false;
                }
                continue;
            }
            if (item.Kind == TransitionKind.Visible)
            {
                Target(item).Visible = item.VisibleValue;
                _done[i] = true;
                continue;
            }
            if (!_started[i])
            {
                // A tween without a start value starts from wherever its property is when it begins.
                _started[i] = true;
                _start[i] = item.From ?? Read(item);
            }
            var p = item.Duration <= 0 ? 1 : (t - item.Time) / item.Duration;
            var eased = Easing.Evaluate(item.Ease, p);
            Write(item, Vector2.Lerp(_start[i], item.To, eased));
            if (p >= 1) _done[i] = true;
        }
        return true;
    }

    private void ApplyEnd()
    {
        foreach (var item in _items)
        {
            if (item.Kind == TransitionKind.Label) continue;
            if (item.Kind == TransitionKind.Visible) Target(item).Visible = item.VisibleValue;
            else Write(item, item.To);
        }
    }

    private UiObject Target(TransitionItem item) => item.Target ?? Owner;

    private Vector2 Read(TransitionItem item)
    {
        var o = Target(item);
        return item.Kind switch
        {
            TransitionKind.Position => o.Position,
            TransitionKind.Scale => new Vector2(o.ScaleX, o.ScaleY),
            TransitionKind.Alpha => new Vector2(o.Alpha, 0),
            TransitionKind.Rotation => new Vector2(o.Rotation, 0),
            _ => Vector2.Zero,
        };
    }

    private void Write(TransitionItem item, Vector2 v)
    {
        var o = Target(item);
        if (o.IsDisposed) return;
        switch (item.Kind)
        {
            case TransitionKind.Position: o.SetPosition(v.X, v.Y); break;
            case TransitionKind.Scale: o.SetScale(v.X, v.Y); break;
            case TransitionKind.Alpha: o.Alpha = v.X; break;
            case TransitionKind.Rotation: o.Rotation = v.X; break;
        }
    }
}
