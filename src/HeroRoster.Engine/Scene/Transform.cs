using System.Numerics;

namespace HeroRoster.Engine.Scene;

/// <summary>
/// Place of a scene object: local position, scale and rotation about z (degrees), relative to its parent.
/// World values are computed through the parent chain on demand.
/// </summary>
public sealed class Transform
{
    private readonly SceneObject _owner;

    internal Transform(SceneObject owner) => _owner = owner;

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    /// <summary>Rotation about z in degrees, counter-clockwise (y up).</summary>
    public float LocalRotationZ { get; set; }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) *
        Matrix4x4.CreateRotationZ(LocalRotationZ * MathF.PI / 180f) *
        Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix => _owner.Parent is { } p ? LocalMatrix * p.Transform.WorldMatrix : LocalMatrix;

    /// <summary>World position. Setting it keeps the parent and works out the local position.</summary>
    public Vector3 Position
    {
        get => _owner.Parent is { } p ? Vector3.Transform(LocalPosition, p.Transform.WorldMatrix) : LocalPosition;
        set
        {
            if (_owner.Parent is { } p && Matrix4x4.Invert(p.Transform.WorldMatrix, out var inv))
                LocalPosition = Vector3.Transform(value, inv);
            else
                LocalPosition = value;
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float RotationZ => LocalRotationZ + (_owner.Parent?.Transform.RotationZ ?? 0f);

    /// <summary>Product of the scales along the parent chain (ignores skew from rotated, non-uniform parents).</summary>
    public Vector3 LossyScale => _owner.Parent is { } p ? LocalScale * p.Transform.LossyScale : LocalScale;
}
