using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;

namespace Outpost.Game.Objects;

/// <summary>Swings the local rotation between two sets of Euler angles (degrees) at <see cref="Speed"/> degrees a second, turning back at either end.</summary>
public class RotationCtrl : Component
{
    public Vector3 Min;
    public Vector3 Max;
    public Vector3 Cur;
    public float Speed = 1f;

    /// <summary>True: towards <see cref="Max"/>; false: towards <see cref="Min"/>.</summary>
    public bool flick = true;

    protected override void Update() => Step(GameTime.DeltaTime);

    public void Step(float deltaTime)
    {
        float step = Speed * deltaTime * (flick ? 1f : -1f);
        Cur = Vector3.Clamp(Cur + new Vector3(step), Vector3.Min(Min, Max), Vector3.Max(Min, Max));
        if (Cur == Min || Cur == Max) flick = !flick;
        Transform.LocalEulerAngles = Cur;
    }
}
