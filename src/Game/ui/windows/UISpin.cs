using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;

namespace Outpost.Game.UI;

/// <summary>Turns its object steadily on real time (the waiting overlay's wheel).</summary>
public class UISpin : Component
{
    public float DegreesPerSecond = -180f;

    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + DegreesPerSecond * GameTime.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
    }
}
