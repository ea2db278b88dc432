using System.Numerics;

namespace Outpost.Game.Characters;

/// <summary>
/// Where a character that keeps its distance goes to attack: on its own side of the target, as far
/// as it stands from it sideways (within its reach), and at most 45 degrees above or below the line.
/// </summary>
public static class StandOff
{
    public const float MaxAngle = 45f;

    /// <summary>The stand-off point for a character at <paramref name="self"/>; with a minimum above
    /// the reach the minimum wins.</summary>
    public static Vector2 Point(Vector2 self, Vector2 target, float minRange, float maxRange)
    {
        Vector2 to = target - self;
        float d = Math.Max(minRange, Math.Min(MathF.Abs(to.X), maxRange - 1f));
        float length = to.Length();
        float angle = length > 0f ? MathF.Acos(Math.Clamp(MathF.Abs(to.X) / length, 0f, 1f)) : 0f;
        angle = Math.Min(angle, MaxAngle * MathF.PI / 180f);
        float sideX = self.X >= target.X ? 1f : -1f;
        float sideY = self.Y >= target.Y ? 1f : -1f;
        return target + new Vector2(sideX * d * MathF.Cos(angle), sideY * d * MathF.Sin(angle));
    }
}
