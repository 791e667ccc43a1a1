using System.Numerics;
using HeroRoster.Engine.Drawing;

namespace HeroRoster.Ui.Drawing;

/// <summary>What a parent hands to a child while drawing: transform to stage units, alpha and colour filter.</summary>
public readonly struct UiDrawState
{
    public UiDrawState(Matrix3x2 matrix, float alpha, ColorMatrix? filter, bool grayed)
    {
        Matrix = matrix;
        Alpha = alpha;
        Filter = filter;
        Grayed = grayed;
    }

    public Matrix3x2 Matrix { get; }
    public float Alpha { get; }
    /// <summary>The combined colour filter of the ancestors and the object, without the greyed look.</summary>
    public ColorMatrix? Filter { get; }
    public bool Grayed { get; }
}

/// <summary>The draw list being filled plus the shared helpers that objects draw with.</summary>
public sealed class UiDrawContext
{
    private static readonly ColorMatrix GreyMatrix = ColorFilter.Greyscale();
    private readonly Dictionary<ColorMatrix, ColorMatrix> _greyOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(ColorMatrix Parent, ColorMatrix Own), ColorMatrix> _combined = new();

    internal UiDrawContext(DrawList list, UiContext ui)
    {
        List = list;
        Ui = ui;
    }

    public DrawList List { get; internal set; }
    public UiContext Ui { get; }
    /// <summary>Seconds of UI time, for blinking carets.</summary>
    public float Time { get; internal set; }

    /// <summary>The filter a command carries: the state's filter, with the greyscale look on top when greyed.</summary>
    public ColorMatrix? CommandFilter(in UiDrawState state)
    {
        if (!state.Grayed) return state.Filter;
        if (state.Filter == null) return GreyMatrix;
        if (!_greyOf.TryGetValue(state.Filter, out var m))
            _greyOf[state.Filter] = m = ColorFilter.Multiply(GreyMatrix, state.Filter);
        return m;
    }

    /// <summary>The state of a child: its transform, alpha, its own filter under the parent's, and the greyed flag.</summary>
    internal UiDrawState ChildState(in UiDrawState parent, UiObject child, Matrix3x2 parentContent)
    {
        var filter = parent.Filter;
        if (child.Filter != null)
        {
            if (filter == null) filter = child.Filter;
            else
            {
                var key = (filter, child.Filter);
                if (!_combined.TryGetValue(key, out var m)) _combined[key] = m = ColorFilter.Multiply(filter, child.Filter);
                filter = m;
            }
        }
        return new UiDrawState(child.LocalMatrix * parentContent, parent.Alpha * child.Alpha, filter, parent.Grayed || child.Grayed);
    }

    internal void ResetCaches()
    {
        // Filters are replaced, not changed in place; drop stale combinations now and then.
        if (_combined.Count > 512) _combined.Clear();
        if (_greyOf.Count > 512) _greyOf.Clear();
    }

    /// <summary>Draws a texture region into a local rectangle, following the transform (rotation included).</summary>
    public void Texture(in UiDrawState state, string texture, RectF source, RectF local, Color32 tint, bool flipX = false)
    {
        var (dest, rotation) = Map(state.Matrix, local);
        if (dest.Width <= 0 || dest.Height <= 0) return;
        List.Texture(DrawSpace.Stage, texture, source, dest, tint.WithAlpha(state.Alpha), rotation, Vector2.Zero, flipX, CommandFilter(state));
    }

    public void Rect(in UiDrawState state, RectF local, Color32 color)
    {
        var (dest, _) = Map(state.Matrix, local);
        if (dest.Width <= 0 || dest.Height <= 0 || color.A == 0) return;
        List.Rect(DrawSpace.Stage, dest, color.WithAlpha(state.Alpha), CommandFilter(state));
    }

    public void RectLines(in UiDrawState state, RectF local, Color32 color, float thickness)
    {
        var (dest, _) = Map(state.Matrix, local);
        if (dest.Width <= 0 || dest.Height <= 0 || color.A == 0 || thickness <= 0) return;
        List.Add(new DrawCommand
        {
            Kind = DrawKind.RectLines, Space = DrawSpace.Stage, Dest = dest, Tint = color.WithAlpha(state.Alpha),
            LineThickness = thickness * Scale(state.Matrix), Filter = CommandFilter(state),
        });
    }

    public void Text(in UiDrawState state, string text, Vector2 local, float fontSize, Color32 color)
    {
        if (text.Length == 0 || color.A == 0) return;
        var p = Vector2.Transform(local, state.Matrix);
        List.Text(DrawSpace.Stage, text, p, fontSize * Scale(state.Matrix), color.WithAlpha(state.Alpha), CommandFilter(state));
    }

    public void PushClip(in UiDrawState state, RectF local)
    {
        var (dest, _) = Map(state.Matrix, local, boundingBox: true);
        List.PushClip(DrawSpace.Stage, dest);
    }

    public void PopClip() => List.PopClip(DrawSpace.Stage);

    /// <summary>Uniform scale of a transform (the length of its x axis).</summary>
    public static float Scale(in Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    /// <summary>
    /// Maps a local rectangle: without rotation its transformed bounds; with rotation the rectangle placed at its
    /// transformed top-left corner, scaled, and turned about that corner (origin 0,0).
    /// </summary>
    internal static (RectF Dest, float Rotation) Map(in Matrix3x2 m, RectF local, bool boundingBox = false)
    {
        var rotated = MathF.Abs(m.M12) > 1e-5f || MathF.Abs(m.M21) > 1e-5f;
        if (!rotated || boundingBox)
        {
            var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
            var b = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
            if (rotated)
            {
                var c = Vector2.Transform(new Vector2(local.Right, local.Y), m);
                var d = Vector2.Transform(new Vector2(local.X, local.Bottom), m);
                var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
                var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
                return (new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y), 0);
            }
            return (new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)), 0);
        }
        var origin = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var angle = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        return (new RectF(origin.X, origin.Y, local.Width * sx, local.Height * sy), angle);
    }
}
