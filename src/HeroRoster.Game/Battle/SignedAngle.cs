using System.Numerics;

namespace HeroRoster.Game.Battle;

/// <summary>
/// Turns a flat object (a projectile) about z to point along a direction: the angle to +x, 0 to 180 degrees,
/// negated when the direction points downward. Shared by the war scene's fighters and the idle scene.
/// </summary>
public static class SignedAngle
{
    /// <summary>Degrees about z for the direction d; a zero-length (or non-finite) direction gives 0, not NaN.</summary>
    public static float Degrees(Vector3 d)
    {
        var length = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        if (!(length > 0) || !float.IsFinite(length)) return 0;
        var theta = MathF.Acos(Math.Clamp(d.X / length, -1f, 1f)) * (180f / MathF.PI);
        // d x (1,0,0) = (0, d.z, -d.y); its normalised dot with (0,0,-1) is the sign of d.y in the drawing plane.
        var cross = new Vector3(0, d.Z, -d.Y);
        var k = cross.LengthSquared() > 0 ? Vector3.Dot(Vector3.Normalize(cross), new Vector3(0, 0, -1)) : 0;
        return k < 0 ? theta * k : theta;
    }
}
