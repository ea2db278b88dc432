using Outpost.Engine.Timing;

namespace Outpost.Game.World;

/// <summary>
/// A lamp on the field: three point lights that swell between full and 98 % of their radii every
/// <see cref="flickTime"/> seconds, their strength <see cref="Scale"/> set by the day-and-night clock.
/// </summary>
public sealed class ObjectLight : BaseLight
{
    public const float OccluderRadius = 5f;
    public const float OutsideRadius = 9f;
    public const float InsideRadius = 7.5f;
    public const float SmallFactor = 0.98f;

    public float flickTime = 0.15f;
    public float Scale = 1f;
    public float timer;
    public bool bigger = true;

    public LightShape? Occluder;
    public LightShape? AdditiveOutside;
    public LightShape? AdditiveInside;

    protected override void Update()
    {
        timer += GameTime.DeltaTime;
        if (timer <= flickTime) return;
        timer = 0f;
        bool wasBigger = bigger;
        bigger = !bigger;
        float k = wasBigger ? Scale * SmallFactor : Scale;
        if (Occluder != null) Occluder.Radius = k * OccluderRadius;
        if (AdditiveOutside != null) AdditiveOutside.Radius = k * OutsideRadius;
        if (AdditiveInside != null) AdditiveInside.Radius = k * InsideRadius;
    }
}
