using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Core;

/// <summary>Extensions of the two-dimensional sprite.</summary>
public static class tk2dBaseSpriteEx
{
    /// <summary>
    /// The sprite's rectangle in world space: x and y the lower-left corner of its world bounds,
    /// width and height their size (the box round the turned and scaled picture).
    /// </summary>
    public static Rect GetWorldRect(this SpriteRenderer sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Vector3 c = sprite.BoundsCenter * sprite.Scale, s = sprite.BoundsSize * sprite.Scale;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var local = new Vector3(c.X + (i % 2 == 0 ? -0.5f : 0.5f) * s.X, c.Y + (i < 2 ? -0.5f : 0.5f) * s.Y, 0);
            Vector3 w = sprite.Transform.TransformPoint(local);
            minX = MathF.Min(minX, w.X); maxX = MathF.Max(maxX, w.X);
            minY = MathF.Min(minY, w.Y); maxY = MathF.Max(maxY, w.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
