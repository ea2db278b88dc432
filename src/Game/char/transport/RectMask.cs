using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Characters;

/// <summary>
/// A rectangle that hides the sprites it is given where it lies over them. Its bottom edge sits on
/// the object's position and it reaches <see cref="Size"/>.Y upwards; the sprites are clipped to the
/// part above it, up to <see cref="Reach"/> over the bottom edge.
/// </summary>
public sealed class RectMask : Component
{
    public Vector2 Size;
    public float Reach;
    public SpriteRenderer[] Targets = [];

    /// <summary>Moves the clip with the mask; called after a change of size and each late update.</summary>
    public void Rebuild()
    {
        Vector3 p = Transform.Position;
        float bottom = p.Y + Size.Y;
        var clip = new Rect(p.X - Size.X / 2f, bottom, Size.X, MathF.Max(0f, Reach - Size.Y));
        foreach (SpriteRenderer target in Targets) target.ClipRect = clip;
    }

    protected override void LateUpdate() => Rebuild();
}
