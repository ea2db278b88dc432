using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;

namespace Outpost.Game.Core;

// Clip lengths of rigs and sprite animators, and colliders fitted to a sprite.
public static partial class Util
{
    /// <summary>True when the player exists, the name is not empty and the player has a clip of that name.</summary>
    public static bool IsValidClip(ClipPlayer? anim, string? clip) =>
        anim != null && !string.IsNullOrEmpty(clip) && anim!.HasClip(clip);

    /// <summary>The clip's length in seconds; 0 when <see cref="IsValidClip"/> is false.</summary>
    public static float GetAnimLength(ClipPlayer? anim, string? clip) =>
        IsValidClip(anim, clip) ? anim![clip]!.Length : 0f;

    /// <summary>Frames of the current clip over its frame rate, in seconds; 0 without animator or clip.</summary>
    public static float GetSpriteAnimLength(SpriteAnimator? animator)
    {
        if (animator == null || animator!.CurrentClip is not { } clip || clip.FramesPerSecond <= 0f) return 0f;
        return clip.FrameCount / clip.FramesPerSecond;
    }

    /// <summary>Fits a box to the sprite's picture: its centre and size times the sprite's scale
    /// (sizes as absolute values); nothing when either is missing. Boxes act in the plane, so the
    /// picture's depth has nothing to set.</summary>
    public static void UpdateSpriteBoxCollider(SpriteRenderer? sprite, BoxCollider? box)
    {
        if (sprite == null || box == null || sprite!.Sprite is null) return;
        Vector3 center = sprite.BoundsCenter, size = sprite.BoundsSize, scale = sprite.Scale;
        box!.Offset = new Vector2(center.X * scale.X, center.Y * scale.Y);
        box.Size = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y));
    }
}
