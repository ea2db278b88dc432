using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;

namespace Outpost.Game.UI.Screens;

/// <summary>The combine bench's lathe: a wheel that turns while a combine runs and stands at rest otherwise.</summary>
public class UILathe : Component
{
    public const float DegreesPerSecond = -240f;

    public float Speed;
    private float _angle;

    /// <summary>Back to the start of its turn, at rest.</summary>
    public void Stand()
    {
        Speed = 0f;
        _angle = 0f;
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void Play() => Speed = 1f;

    protected override void Update()
    {
        if (Speed == 0f) return;
        _angle = (_angle + DegreesPerSecond * Speed * GameTime.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
    }
}
