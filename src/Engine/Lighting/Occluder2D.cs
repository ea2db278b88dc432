using System.Numerics;

namespace Outpost.Engine.Lighting;

/// <summary>
/// A shadow caster: a closed outline that follows its object's transform and stops the lights
/// that cast shadows. A light whose centre is inside the outline (a lamp in its post, a
/// flashlight on its carrier) is not stopped by it.
/// </summary>
/// <remarks>A subclass that overrides OnEnable, OnDisable or OnDestroy must call the base method.</remarks>
public abstract class Occluder2D : Component
{
    private float _lightDepth = float.PositiveInfinity;

    /// <summary>How far light reaches into the outline before it stops, in world units: infinity
    /// (the default) lights the whole outline and leaves the shadow behind it, 0 leaves it dark.</summary>
    public float LightDepth
    {
        get => _lightDepth;
        set => _lightDepth = Math.Max(0f, value);
    }

    /// <summary>Corners of the outline.</summary>
    public abstract int PointCount { get; }

    /// <summary>Writes the outline's corners in world space (view plane), in order round the outline.</summary>
    public abstract void GetWorldOutline(Span<Vector2> points);

    protected internal override void OnEnable() => LightRegistry.Add(this);

    protected internal override void OnDisable() => LightRegistry.Remove(this);

    protected internal override void OnDestroy() => LightRegistry.Remove(this);

    protected Vector2 ToWorld(Vector2 local)
    {
        Vector3 p = Vector3.Transform(new Vector3(local, 0f), Transform.LocalToWorld);
        return new Vector2(p.X, p.Y);
    }
}
