using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Lighting;

namespace Outpost.Game.World;

/// <summary>
/// One lit shape of a game light (a flashlight's cone, a lamp's glow), kept as the values the
/// game sets on it: radius, cone angle, the layer it lights and whether walls stop it. Each frame
/// it hands them to the engine light beside it, which the darkness layer draws.
/// </summary>
public sealed class LightShape : Component
{
    private float _radius = 1f;
    private float _coneAngle = 360f;

    /// <summary>Reach in world units, not below 0.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = Math.Max(0f, value);
    }

    /// <summary>Full width of the cone in degrees, 1 to 360 (360: a point light).</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set => _coneAngle = Math.Clamp(value, 1f, 360f);
    }

    /// <summary>A cone (a flashlight) rather than a light all round (a lamp); set by the template.</summary>
    public bool Cone { get; set; }

    public eLightShapeLayer Layer { get; set; } = eLightShapeLayer.Cutout;

    /// <summary>Walls and characters cast shadows in this light.</summary>
    public bool Shadows { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The cone turns towards this object every frame; none keeps its aim.</summary>
    public Transform? LookAtTarget { get; set; }

    /// <summary>Aim of the cone in degrees, counter-clockwise from +x in the world.</summary>
    public float Direction { get; set; }

    public Vector2 WorldPosition => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>The engine light drawn for this shape (a cone or a point light on the same object); none draws nothing.</summary>
    public Light2D? Engine { get; set; }

    protected override void LateUpdate()
    {
        if (LookAtTarget is not null && LookAtTarget.GameObject != null)
        {
            Vector3 t = LookAtTarget.Position;
            Vector2 d = new Vector2(t.X, t.Y) - WorldPosition;
            if (d.LengthSquared() > 1e-12f) Direction = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        }
        Sync();
    }

    /// <summary>Hands the shape's values to its engine light.</summary>
    public void Sync()
    {
        if (Engine is null) return;
        Engine.Range = _radius;
        Engine.Intensity = Intensity;
        Engine.Color = Color;
        Engine.Layer = Layer switch
        {
            eLightShapeLayer.Inside => LightLayer.Inside,
            eLightShapeLayer.Outside => LightLayer.Outside,
            _ => LightLayer.Cutout,
        };
        Engine.CastShadows = Shadows;
        if (Engine is ConeLight2D cone)
        {
            cone.ConeAngle = _coneAngle;
            // The cone's aim is relative to its object, which the lights never turn.
            cone.Direction = Direction;
        }
    }
}
