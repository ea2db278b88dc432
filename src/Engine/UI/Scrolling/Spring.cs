using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>
/// Frame-rate independent exponential approach: after dt seconds the remaining gap is
/// exp(-strength * dt) of what it was.
/// </summary>
public static class Spring
{
    /// <summary>Distance below which a spring counts as arrived and snaps.</summary>
    public const float ArriveDistance = 0.01f;

    public static float Fraction(float strength, float dt) => strength <= 0f ? 1f : 1f - MathF.Exp(-strength * dt);

    public static Vector2 Step(Vector2 current, Vector2 target, float strength, float dt)
    {
        Vector2 next = Vector2.Lerp(current, target, Fraction(strength, dt));
        return Vector2.DistanceSquared(next, target) <= ArriveDistance * ArriveDistance ? target : next;
    }

    public static Vector3 Step(Vector3 current, Vector3 target, float strength, float dt)
    {
        Vector3 next = Vector3.Lerp(current, target, Fraction(strength, dt));
        return Vector3.DistanceSquared(next, target) <= ArriveDistance * ArriveDistance ? target : next;
    }
}
