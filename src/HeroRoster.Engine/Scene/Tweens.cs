using System.Numerics;

namespace HeroRoster.Engine.Scene;

/// <summary>A linear move of an object's world position. Killed tweens never call their completion.</summary>
public sealed class Tween
{
    internal Tween(SceneObject target, Vector3 from, Vector3 to, bool xOnly, float duration, Action? onComplete, long frame)
    {
        Target = target; From = from; To = to; XOnly = xOnly; Duration = duration; OnComplete = onComplete; CreatedFrame = frame;
    }

    public SceneObject Target { get; }
    public Vector3 From { get; }
    public Vector3 To { get; }
    public bool XOnly { get; }
    public float Duration { get; }
    public float Elapsed { get; internal set; }
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; internal set; }
    internal Action? OnComplete;
    internal long CreatedFrame;

    public void Kill() => IsActive = false;
}

/// <summary>Advances tweens in game time, in the tween phase. A tween starts moving on the frame after it was made.</summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(World world) => _world = world;

    public int Count => _tweens.Count(t => t.IsActive);

    /// <summary>Moves the object's world position to the point over the duration, then calls onComplete.</summary>
    public Tween MoveTo(SceneObject target, Vector3 to, float duration, Action? onComplete = null) =>
        Add(new Tween(target, target.Position, to, false, duration, onComplete, _world.Clock.Frame));

    /// <summary>Moves only the world x to the value over the duration, then calls onComplete.</summary>
    public Tween MoveX(SceneObject target, float x, float duration, Action? onComplete = null)
    {
        var p = target.Position;
        return Add(new Tween(target, p, p with { X = x }, true, duration, onComplete, _world.Clock.Frame));
    }

    public void KillAll(SceneObject target)
    {
        foreach (var t in _tweens)
            if (t.Target == target) t.IsActive = false;
    }

    private Tween Add(Tween t)
    {
        if (t.Target.IsDestroyed) t.IsActive = false;
        else _tweens.Add(t);
        return t;
    }

    internal void Step(float dt)
    {
        var frame = _world.Clock.Frame;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.CreatedFrame >= frame) continue;
            if (t.Target.IsDestroyed) { t.IsActive = false; continue; }
            t.Elapsed += dt;
            var k = t.Duration <= 0 ? 1f : Math.Clamp(t.Elapsed / t.Duration, 0f, 1f);
            if (t.XOnly)
                t.Target.Position = t.Target.Position with { X = k >= 1f ? t.To.X : t.From.X + (t.To.X - t.From.X) * k };
            else
                t.Target.Position = k >= 1f ? t.To : Vector3.Lerp(t.From, t.To, k);
            if (k < 1f) continue;
            t.IsActive = false;
            t.IsComplete = true;
            if (t.OnComplete is { } done)
            {
                try { done(); }
                catch (Exception e) { _world.ReportError(e); }
            }
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }
}
