using System.Numerics;

namespace Outpost.Game.Objects;

public partial class BaseChar
{
    /// <summary>The target stands nearer than <paramref name="range"/> - 0.2 and within half of
    /// <paramref name="angle"/> (degrees) of <paramref name="dir"/>; a zero vector counts as no angle.</summary>
    public bool ContainsAtkAngle(IBaseChar? target, Vector2 dir, float range, float angle)
    {
        if (target is null) return false;
        Vector2 to = target.Position2D - Position2D;
        if (to.Length() >= range - 0.2f) return false;
        if (to == Vector2.Zero || dir == Vector2.Zero) return true;
        float cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(to), Vector2.Normalize(dir)), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI) <= angle * 0.5f;
    }
}
