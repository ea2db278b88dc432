using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Core;

// Units, numbers, vectors and angles.
public static partial class Util
{
    /// <summary>Design units of the tables (distances, ranges) to world units: 1 design unit is 0.01.</summary>
    public static float ConvertWP(float length) => length * 0.01f;

    public static float LengthToPos(float length) => length * 0.1f;
    public static float PosToLength(float x) => x * 10f;
    public static float FeetToPos(float feet) => feet * 0.1f - 100f;
    public static float PosToFeet(float y) => y * 10f + 1000f;

    /// <summary>World distance per frame at 30 frames per second; the frame-rate argument is kept for callers and unused.</summary>
    public static float GetDeltaX(float length, float frameRate = 30) => length * 0.01f / 30f;

    /// <summary>Seconds to cover <paramref name="length"/> world units at <paramref name="speed"/> design units per second.</summary>
    public static float CalcPlayTimeByLength(float length, float speed) => length / (speed * 0.01f);

    /// <summary>A colour from components on 0 to 255, each divided by 255.</summary>
    public static Color ConvertColor(float r, float g, float b, float a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static long ConvertMillion(int value) => value * 1_000_000L;
    public static long ConvertBillion(int value) => value * 1_000_000_000L;
    public static long ConvertTrillion(int value) => value * 1_000_000_000_000L;

    /// <summary>
    /// Integer interpolation in millionths: b when t &gt;= 1, else a + round(t x 10^6) x (b - a) / 10^6
    /// (half to even, the division truncating). The product is taken on 128 bits so large
    /// balances do not overflow.
    /// </summary>
    public static long Lerp(long a, long b, decimal t)
    {
        if (t >= 1) return b;
        long steps = (long)Math.Round(t * 1_000_000m, MidpointRounding.ToEven);
        Int128 delta = (Int128)steps * ((Int128)b - a) / 1_000_000;
        return (long)(a + delta);
    }

    /// <summary>A float rounded to the nearest whole number, halves to the even one.</summary>
    public static int RoundEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>A counter that wraps: current + step while that stays below the maximum, else 0.</summary>
    public static int AddCount(int current, int max, int step) => current + step < max ? current + step : 0;

    /// <summary>The price in the given currency: gold for Gold, diamonds for Dia, 0 for any other.</summary>
    public static long ConvertPrice(ePriceType priceType, long gold, long dia) => priceType switch
    {
        ePriceType.Gold => gold,
        ePriceType.Dia => dia,
        _ => 0,
    };

    /// <summary>The male value for Male, the female one for Female, T's zero value otherwise.</summary>
    public static T? GetGenderValue<T>(eGenderType gender, T male, T female) => gender switch
    {
        eGenderType.Male => male,
        eGenderType.Female => female,
        _ => default,
    };

    /// <summary>min &lt;= value &lt; max.</summary>
    public static bool Compare(int value, int min, int max) => value >= min && value < max;

    public static bool Compare<T>(T value, T min, T max) where T : struct, Enum =>
        Compare(Convert.ToInt32(value), Convert.ToInt32(min), Convert.ToInt32(max));

    /// <summary>LEFT and RIGHT swap; anything else is NONE.</summary>
    public static eDirection SwapDirection(eDirection direction) => direction switch
    {
        eDirection.LEFT => eDirection.RIGHT,
        eDirection.RIGHT => eDirection.LEFT,
        _ => eDirection.NONE,
    };

    /// <summary>(-1, 0, 0) for LEFT, (1, 0, 0) for anything else.</summary>
    public static Vector3 ConvertDir(eDirection direction) => direction == eDirection.LEFT ? -Vector3.UnitX : Vector3.UnitX;

    /// <summary>-1 for LEFT, 1 for anything else.</summary>
    public static int GetDirValue(eDirection direction) => direction == eDirection.LEFT ? -1 : 1;

    public static Vector2 _2D(Vector3 v) => new(v.X, v.Y);
    public static Vector3 _3D(Vector2 v) => new(v.X, v.Y, 0);
    public static Vector3 SetZeroZ(Vector3 v) => new(v.X, v.Y, 0);

    /// <summary>A step of at most <paramref name="maxStep"/> from <paramref name="from"/> straight at <paramref name="to"/>, landing on it when it is that near.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        Vector2 d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }

    /// <inheritdoc cref="MoveTowards(Vector2, Vector2, float)"/>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }

    public static Vector3 BezierCurve(float t, Vector3 p0, Vector3 p1) => (1 - t) * p0 + t * p1;

    /// <summary>The quadratic curve from p0 to p2 pulled towards p1; every arcing object moves on it.</summary>
    public static Vector3 BezierCurve(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1 - t;
        return u * (u * p0 + t * p1) + t * (u * p1 + t * p2);
    }

    /// <summary>Sign of (forward x target) . up: 1, -1 or 0.</summary>
    public static float AngleDir(Vector3 forward, Vector3 target, Vector3 up)
    {
        float dir = Vector3.Dot(Vector3.Cross(forward, target), up);
        return dir > 0 ? 1 : dir < 0 ? -1 : 0;
    }

    /// <summary>
    /// Angle in degrees from <paramref name="forward"/> to <paramref name="target"/>, 0 to 180, or
    /// 360 minus it when their cross product points against the world's up axis (0, 1, 0).
    /// </summary>
    public static float ContAngle(Vector3 forward, Vector3 target)
    {
        float angle = Angle(forward, target);
        if (Vector3.Dot(Vector3.Cross(forward, target), Vector3.UnitY) < 0)
        {
            angle = 360 - angle;
            if (angle > 359.9999f) angle -= 360;
        }
        return angle;
    }

    /// <summary>
    /// Euler angles (degrees, each in [0, 360)) of the shortest rotation turning a into b,
    /// reduced to one number: the y angle when above 0, else the z angle. Opposite directions
    /// turn half a circle about z, so flat 2D directions always answer on z.
    /// </summary>
    public static float GetAngle(Vector3 a, Vector3 b)
    {
        Quaternion q = FromTo(a, b);
        // Decomposition in the z, x, y order of our transforms.
        float y = (float)Math.Atan2(2 * (q.W * q.Y + q.X * q.Z), 1 - 2 * (q.X * q.X + q.Y * q.Y));
        float z = (float)Math.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.X * q.X + q.Z * q.Z));
        float yDeg = Wrap360(y * (180f / MathF.PI));
        float zDeg = Wrap360(z * (180f / MathF.PI));
        return yDeg > 0 ? yDeg : zDeg;
    }

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        if (a.LengthSquared() < 1e-12f || b.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 na = Vector3.Normalize(a), nb = Vector3.Normalize(b);
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        Vector3 axis = dot < -0.999999f ? OrthogonalAxis(na) : Vector3.Normalize(Vector3.Cross(na, nb));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private static Vector3 OrthogonalAxis(Vector3 v)
    {
        // Directions in the drawing plane turn about z; others about whichever axis is free.
        Vector3 axis = Vector3.Cross(v, Vector3.UnitX);
        if (Math.Abs(v.Z) < 1e-6f) return Vector3.UnitZ;
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(v, Vector3.UnitY);
        return Vector3.Normalize(axis);
    }

    private static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        return d >= 360f ? 0 : d;
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        double denom = Math.Sqrt((double)a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15) return 0;
        double cos = Math.Clamp(Vector3.Dot(a, b) / denom, -1.0, 1.0);
        return (float)(Math.Acos(cos) * (180.0 / Math.PI));
    }

    /// <summary>True when the point lies in the rectangle, borders included.</summary>
    public static bool IsInRect(Rect rect, Vector2 point) =>
        point.X >= rect.X && point.X <= rect.X + rect.Width && point.Y >= rect.Y && point.Y <= rect.Y + rect.Height;

    /// <summary>The four corners from the lower-left one, counter-clockwise.</summary>
    public static Vector2[] GenerateBoxPoints(Vector2 min, Vector2 max) =>
        [new(min.X, min.Y), new(max.X, min.Y), new(max.X, max.Y), new(min.X, max.Y)];
}
