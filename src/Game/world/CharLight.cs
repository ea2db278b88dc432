using System.Numerics;
using Outpost.Engine;

namespace Outpost.Game.World;

/// <summary>
/// A squad member's flashlight: a shadowed cone that cuts the night, a wider additive cone over
/// it, both following the owner and turned towards the owner's target.
/// </summary>
public sealed class CharLight : BaseLight
{
    public const float AdditiveLengthFactor = 1.5f;
    public const float AdditiveAngleInset = 5f;

    public LightShape? Occluder;
    public LightShape? Additive;
    public Transform? Owner;

    public void SetInfo(float length, float angle, Transform? owner, Transform? lookAtTarget)
    {
        Owner = owner;
        SetLength(length);
        SetAngle(angle);
        SetLookAtTarget(lookAtTarget);
    }

    public void SetLength(float length)
    {
        if (Occluder != null) Occluder.Radius = length;
        if (Additive != null) Additive.Radius = AdditiveLengthFactor * length;
    }

    public void SetAngle(float angle)
    {
        if (Occluder != null) Occluder.ConeAngle = angle;
        if (Additive != null) Additive.ConeAngle = Math.Max(1f, angle - AdditiveAngleInset);
    }

    /// <summary>The cone turns towards the target; none leaves it aimed where it was.</summary>
    public void SetLookAtTarget(Transform? target)
    {
        if (Occluder != null) Occluder.LookAtTarget = target?.GameObject.Transform;
        if (Additive != null) Additive.LookAtTarget = target?.GameObject.Transform;
    }

    public void SetPos(Transform? owner) => trans.Position = owner?.Position ?? Vector3.Zero;

    public void SetActive(bool active) => GameObject.SetActive(active);

    protected override void LateUpdate()
    {
        if (Owner is not null && Owner.GameObject != null) trans.Position = Owner.Position;
    }

    public override void Remove()
    {
        SetLookAtTarget(null);
        Owner = null;
        base.Remove();
    }
}
