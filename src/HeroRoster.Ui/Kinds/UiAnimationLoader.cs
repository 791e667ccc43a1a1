using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

/// <summary>Where and how a hosted animation draws: its own units (y down) to stage units, alpha and colour filter.</summary>
public readonly record struct UiAnimationTransform(Matrix3x2 Matrix, float Alpha, ColorMatrix? Filter);

/// <summary>An animation that a loader can host (the skeletal runtime's armatures implement it).</summary>
public interface IUiAnimation
{
    /// <summary>Moves the animation on by dt seconds (events fire from here).</summary>
    void Advance(float dt);

    /// <summary>Adds the animation's draw commands (Stage space) with its origin at the transform's origin.</summary>
    void Draw(DrawList list, in UiAnimationTransform transform);
}

/// <summary>
/// Hosts an animation given by game code. The content has a source size; it is fitted into the loader by
/// <see cref="Fill"/> and the alignment, and the animation's origin sits at <see cref="Anchor"/> inside the
/// source rectangle. The loader advances the animation while it is on the stage.
/// </summary>
public sealed class UiAnimationLoader : UiObject, IUiTickable
{
    private IUiAnimation? _animation;

    public IUiAnimation? Animation => _animation;
    public Vector2 SourceSize { get; private set; }
    public Vector2 Anchor { get; private set; }
    public LoaderFill Fill { get; set; } = LoaderFill.None;
    public TextAlign Align { get; set; } = TextAlign.Left;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Top;

    /// <summary>Puts an animation into the loader (null empties it).</summary>
    public void SetAnimation(IUiAnimation? animation, float sourceWidth = 0, float sourceHeight = 0, Vector2 anchor = default)
    {
        _animation = animation;
        SourceSize = new Vector2(sourceWidth, sourceHeight);
        Anchor = anchor;
        if (!UiContext.IsInstalled) return;
        if (animation != null) UiContext.Current.Ticker.Add(this);
        else UiContext.Current.Ticker.Remove(this);
    }

    void IUiTickable.Tick(float dt)
    {
        if (IsDisposed) { UiContext.Current.Ticker.Remove(this); return; }
        if (_animation != null && OnStage) _animation.Advance(dt);
    }

    protected override void OnDispose()
    {
        _animation = null;
        if (UiContext.IsInstalled) UiContext.Current.Ticker.Remove(this);
    }

    /// <summary>The local transform from animation units to the loader's units.</summary>
    internal Matrix3x2 ContentTransform()
    {
        var src = SourceSize;
        var box = Fill == LoaderFill.None || src.X <= 0 || src.Y <= 0
            ? UiLoader.Place(LoaderFill.None, Align, VerticalAlign, Width, Height, MathF.Max(src.X, 0), MathF.Max(src.Y, 0))
            : UiLoader.Place(Fill, Align, VerticalAlign, Width, Height, src.X, src.Y);
        var sx = src.X > 0 ? box.Width / src.X : 1;
        var sy = src.Y > 0 ? box.Height / src.Y : 1;
        if (src.X <= 0 || src.Y <= 0) box = new RectF(0, 0, 0, 0);
        return Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(box.X + Anchor.X * sx, box.Y + Anchor.Y * sy);
    }

    internal override void Draw(UiDrawContext context, in UiDrawState state)
    {
        if (_animation == null) return;
        _animation.Draw(context.List, new UiAnimationTransform(ContentTransform() * state.Matrix, state.Alpha, context.CommandFilter(state)));
    }
}
