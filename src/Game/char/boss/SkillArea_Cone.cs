using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Objects;
using Outpost.Game.World;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Characters;

/// <summary>
/// The long warning strip of a boss's sweeping fire: it starts at a point beside its owner, points
/// the way the owner faces, grows in, holds and fades at the colour's own strength.
/// </summary>
public class SkillArea_Cone : BaseSkillArea
{
    public const string SpriteCollection = "Game";
    public const string SpriteName = "inside";

    /// <summary>Sprite pixels to the world unit of the strip's size.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>Added to the owner's position, in world units.</summary>
    public Vector2 Offset;

    /// <summary>The strip's opacity at full strength.</summary>
    public float Alpha;

    /// <summary>Length and width in sprite pixels (100 to the world unit).</summary>
    public Vector2 SizePixels { get; private set; }

    public bool IsFlip { get; private set; }

    /// <summary>A strip covering the far end of a cone of <paramref name="angle"/> degrees and <paramref name="range"/> world units.</summary>
    public static SkillArea_Cone? Create(BaseChar? owner, bool isFlip, Vector2 offset, float time, float angle, float range, Color color)
    {
        SkillArea_Cone? area = PoolyManager.Spawn<SkillArea_Cone>(BattleWorld.Objects?.CurBgNode);
        area?.Set(owner, isFlip, offset, time, angle, range, color);
        return area;
    }

    /// <summary>A strip of <paramref name="size"/> world units.</summary>
    public static SkillArea_Cone? Create(BaseChar? owner, bool isFlip, Vector2 offset, float time, Vector2 size, Color color)
    {
        SkillArea_Cone? area = PoolyManager.Spawn<SkillArea_Cone>(BattleWorld.Objects?.CurBgNode);
        area?.Set(owner, isFlip, offset, time, size, color);
        return area;
    }

    public void Set(BaseChar? owner, bool isFlip, Vector2 offset, float time, float angle, float range, Color color)
    {
        float width = MathF.Tan(angle * 0.5f * MathF.PI / 180f) * range * 2f;
        Set(owner, isFlip, offset, time, new Vector2(range, width), color);
    }

    public void Set(BaseChar? owner, bool isFlip, Vector2 offset, float time, Vector2 size, Color color)
    {
        Begin(owner, time);
        Offset = offset;
        Alpha = color.A;
        IsFlip = isFlip;
        SizePixels = size * PixelsPerUnit;
        if (sprite is { } s)
        {
            s.SetSprite(SCManager.Inst.Load(SpriteCollection), SpriteName);
            s.DrawMode = SpriteDrawMode.Sliced;
            s.Dimensions = size;
            s.Color = color;
            s.FlipX = isFlip;
            // anchored at its middle-left end: the strip reaches out the way the owner faces
            s.Transform.LocalPosition = new Vector3((isFlip ? -0.5f : 0.5f) * size.X, 0f, 0f);
        }
        SetAlpha(Alpha);
        SetScale(0f);
        Play();
    }

    protected override Vector2 FollowOffset => Offset;

    protected override void ShowGrowing(float t)
    {
        SetAlpha(t * Alpha);
        SetScale(t);
    }

    protected override void ShowGoing(float t)
    {
        SetAlpha(Alpha * (1f - t));
        SetScale(1f - t);
    }
}
