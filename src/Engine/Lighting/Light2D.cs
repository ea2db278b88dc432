using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Lighting;

/// <summary>
/// A 2D light at its object's position, drawn by the scene's <see cref="DarknessLayer"/> while it
/// is enabled on an active object. Strength fades from full at the centre to nothing at
/// <see cref="Range"/>; occluders stop it unless <see cref="CastShadows"/> is off.
/// </summary>
/// <remarks>A subclass that overrides OnEnable, OnDisable, OnDestroy or Update must call the base method.</remarks>
public abstract class Light2D : Component
{
    private float _range = 3f;
    private float _intensity = 1f;

    /// <summary>The light's colour; alpha scales its strength. A cut-out light draws no colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Reach in the object's own units (never below zero); the object's scale grows or shrinks it (see <see cref="WorldRange"/>).</summary>
    public float Range
    {
        get => _range;
        set => _range = Math.Max(0f, value);
    }

    /// <summary>Strength at the centre, 0 upwards (a cut-out light cuts fully from 1).</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = Math.Max(0f, value);
    }

    public LightLayer Layer { get; set; } = LightLayer.Cutout;

    /// <summary>Occluders stop this light; off draws it as a plain fan (cheaper).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Unsteady strength moved on each frame by game time; null for a steady light.</summary>
    public LightFlicker? Flicker { get; set; }

    /// <summary>Strength this frame: <see cref="Intensity"/> times the colour's alpha and the flicker.</summary>
    public float CurrentStrength => Intensity * Color.A * (Flicker?.Factor ?? 1f);

    /// <summary>Half the lit arc in radians: π for a point light.</summary>
    internal abstract float HalfArc { get; }

    /// <summary>The world direction the arc is centred on, in radians counter-clockwise from +x.</summary>
    internal virtual float WorldDirection => 0f;

    /// <summary>Reach in world units: <see cref="Range"/> times the mean of the object's world x and y scale.</summary>
    public float WorldRange
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            return _range * (MathF.Abs(s.X) + MathF.Abs(s.Y)) / 2f;
        }
    }

    /// <summary>Where the light is, on the view plane.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            Vector3 p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    protected internal override void OnEnable() => LightRegistry.Add(this);

    protected internal override void OnDisable() => LightRegistry.Remove(this);

    protected internal override void OnDestroy() => LightRegistry.Remove(this);

    protected internal override void Update() => Flicker?.Advance(GameTime.DeltaTime);

    /// <summary>A copied light flickers on its own, from the same source.</summary>
    protected internal override void OnCloned(Component original, ObjectCloneMap map)
    {
        if (Flicker is { } shared) Flicker = new LightFlicker(shared.Source, shared.Amount, shared.Interval);
    }
}
