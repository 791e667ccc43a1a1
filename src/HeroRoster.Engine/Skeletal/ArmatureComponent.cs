using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Scene;

namespace HeroRoster.Engine.Skeletal;

/// <summary>
/// An armature living on a scene object: it advances in the animate phase and draws in world space at
/// 100 skeleton pixels per unit, placed by its object's transform. Flipping is the armature's render flag,
/// so the object's scale (and every child, such as a health bar) stays unmirrored. The sorting order may be set
/// on the component or on the armature; they are kept equal before each frame's drawing.
/// </summary>
public sealed class ArmatureComponent : Component
{
    private int _syncedOrder;

    public Armature? Armature { get; set; }

    /// <summary>Skeleton pixels per world unit.</summary>
    public float PixelsPerUnit { get; set; } = Camera.PixelsPerUnit;

    public bool FlipX
    {
        get => Armature?.FlipX ?? false;
        set
        {
            if (Armature != null) Armature.FlipX = value;
        }
    }

    /// <summary>
    /// Builds the armature of a name in one of the armature folders ("Heros", "2001") as a new object under
    /// parent (the scene root when null), using the shared library of the world's resources. Null, and no object,
    /// when the skeleton or its atlas is missing.
    /// </summary>
    public static ArmatureComponent? Create(World world, SkeletonFolder folder, string name, SceneObject? parent = null)
    {
        var armature = SkeletonLibrary.Shared(world.Resources).Build(folder, name);
        if (armature == null) return null;
        var obj = world.Create(name, parent);
        return obj.AddComponent<ArmatureComponent>(c => c.Armature = armature);
    }

    protected internal override void OnAnimate(float dt)
    {
        SyncSortingOrder();
        Armature?.Advance(dt);
        SyncSortingOrder(); // a listener may have moved it in front of another
    }

    // The world sorts renderers by the component's order; game code may set either, the later change wins.
    private void SyncSortingOrder()
    {
        if (Armature == null) return;
        if (Armature.SortingOrder != _syncedOrder) SortingOrder = Armature.SortingOrder;
        else if (SortingOrder != _syncedOrder) Armature.SortingOrder = SortingOrder;
        _syncedOrder = SortingOrder;
    }

    protected internal override void OnDraw(DrawList list)
    {
        if (Armature == null) return;
        SyncSortingOrder();
        var m = Owner.Transform.WorldMatrix;
        var world = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        Armature.Draw(list, Matrix3x2.CreateScale(1 / PixelsPerUnit) * world);
    }
}
