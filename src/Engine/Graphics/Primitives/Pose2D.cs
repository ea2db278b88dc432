using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Where a transform puts a flat picture on screen: position, turn and signed scale on the view
/// plane. A half turn about the vertical axis (or a negative x scale) shows as a mirrored x.
/// </summary>
public readonly record struct Pose2D(Vector2 Position, float Rotation, Vector2 Scale)
{
    public static Pose2D From(Transform transform)
    {
        Matrix4x4 m = transform.LocalToWorld;
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float sx = ax.Length(), sy = ay.Length();
        float det = ax.X * ay.Y - ax.Y * ay.X;
        if (det < 0)
        {
            // mirrored: read the turn from the flipped x axis
            ax = -ax;
            sx = -sx;
        }
        float rotation = sx == 0 && ax == Vector2.Zero ? 0 : MathF.Atan2(ax.Y, ax.X) * (180f / MathF.PI);
        return new Pose2D(new Vector2(m.M41, m.M42), rotation, new Vector2(sx, sy));
    }
}
