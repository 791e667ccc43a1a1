/*
 * Draws a solid rectangle over the object's own bounds through UiDrawContext, queuing the outline
 * after the fill.
 */
using HeroRoster.Engine.Drawing;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

public enum GraphShape { Rect, Empty }

/// <summary>A plain shape: a filled rectangle with an optional outline, or an empty (invisible, still touchable) area.</summary>
public sealed class UiGraph : UiObject
{
    private Color32 _fill = Color32.White;

    public GraphShape Shape { get; set; } = GraphShape.Rect;

    public Color32 FillColor
    {
        get => _fill;
        // An equal value returns early, so the gear hears only of real changes, including those
        // written through GearColor.
        set { if (_fill == value) return; _fill = value; OnGearTracked(GearProperty.Color); }
    }

    public Color32 LineColor { get; set; } = Color32.Black;
    /// <summary>
    /// In local units: RectLines multiplies it by the transform's scale, and zero or less draws no
    /// outline.
    /// </summary>
    public float LineSize { get; set; }

    internal override Color32? GearColor { get => FillColor; set { if (value.HasValue) FillColor = value.Value; } }

    internal override void Draw(UiDrawContext context, in UiDrawState state)
    {
        if (Shape == GraphShape.Empty) return;
        var r = new RectF(0, 0, Width, Height);
        context.Rect(state, r, _fill);
        if (LineSize > 0) context.RectLines(state, r, LineColor, LineSize);
    }
}
