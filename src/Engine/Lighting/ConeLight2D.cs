using System.Numerics;

namespace Outpost.Engine.Lighting;

/// <summary>
/// A light shining in a cone (a flashlight): <see cref="ConeAngle"/> degrees wide, centred on
/// <see cref="Direction"/> degrees counter-clockwise from the object's +x axis, so it turns with
/// the object. The cone's sides fade over a few degrees.
/// </summary>
public sealed class ConeLight2D : Light2D
{
    private float _coneAngle = 45f;

    /// <summary>Full width of the cone in degrees, 1 to 360.</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set => _coneAngle = Math.Clamp(value, 1f, 360f);
    }

    /// <summary>Aim in degrees relative to the object's rotation.</summary>
    public float Direction { get; set; }

    /// <summary>Turns the cone towards a world point (seen from the light).</summary>
    public void LookAt(Vector2 target)
    {
        Vector2 d = target - WorldPosition;
        if (d.LengthSquared() < 1e-12f) return;
        float world = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Direction = world - ObjectAngleDegrees();
    }

    internal override float HalfArc => _coneAngle * (MathF.PI / 360f);

    internal override float WorldDirection => (Direction + ObjectAngleDegrees()) * (MathF.PI / 180f);

    // The object's turn on the view plane, read from its world matrix (mirroring flips it).
    private float ObjectAngleDegrees()
    {
        Matrix4x4 m = Transform.LocalToWorld;
        return MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
    }
}
