using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui;

/// <summary>
/// A flat group: a sibling of its members, never their container. Hiding the group (or a controller page that
/// hides it) hides every member; the members stay children of the group's parent at their own indices.
/// </summary>
public sealed class UiGroup : UiObject
{
    /// <summary>The siblings that belong to this group, in child order.</summary>
    public IEnumerable<UiObject> Members
    {
        get
        {
            if (Parent == null) yield break;
            foreach (var c in Parent.Children)
                if (c.Group == this) yield return c;
        }
    }

    internal override UiObject? HitTest(System.Numerics.Vector2 local) => null;

    internal override void Draw(UiDrawContext context, in UiDrawState state) { }
}
