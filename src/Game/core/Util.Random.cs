using System.Numerics;
using Outpost.Engine.Random;

namespace Outpost.Game.Core;

// Chances and random positions, drawn from the gameplay stream: they decide outcomes.
public static partial class Util
{
    /// <summary>A chance of rate in max: an integer drawn in [0, max) is below rate. With max 0 the draw is 0.</summary>
    public static bool Rand(int rate, int max) => RandomSource.Gameplay.Range(0, max) < rate;

    /// <summary>True when rate &gt;= a real drawn in [0, max].</summary>
    public static bool Rand(float rate, float max) => rate >= RandomSource.Gameplay.Range(0f, max);

    /// <summary>The axis turned about z by an angle drawn in [min, max] degrees.</summary>
    public static Vector2 RandAngle(Vector2 axis, float min, float max) =>
        axis.Rotate(RandomSource.Gameplay.Range(min, max));

    /// <summary>A point on (not inside) the circle of that radius.</summary>
    public static Vector2 RandCirclePos(float radius) =>
        Vector2.UnitY.Rotate(RandomSource.Gameplay.Range(0f, 360f)) * radius;

    /// <summary>The direction turned within half the cone angle either way, times a length drawn in [0, length].</summary>
    public static Vector2 RandConePos(Vector2 direction, float angle, float length) =>
        direction.Rotate(RandomSource.Gameplay.Range(-angle / 2, angle / 2)) * RandomSource.Gameplay.Range(0f, length);

    /// <summary>A point in the box of that centre and extents (half sizes).</summary>
    public static Vector2 RandPosInBounds(Vector3 center, Vector3 extents) =>
        RandPos(new Vector2(center.X - extents.X, center.Y - extents.Y), new Vector2(center.X + extents.X, center.Y + extents.Y));

    public static Vector2 RandPos(Vector2 min, Vector2 max) =>
        new(RandomSource.Gameplay.Range(min.X, max.X), RandomSource.Gameplay.Range(min.Y, max.Y));

    /// <summary>A point in the w x h rectangle centred on the origin.</summary>
    public static Vector2 RandPos(float width, float height) =>
        RandPos(new Vector2(-width / 2, -height / 2), new Vector2(width / 2, height / 2));
}
