/*
 * Moves a pooled sprite along a quadratic Bézier curve: SetInfo stores the ends and the control
 * point, then each frame after Play advances the clock, places the sprite and turns it.
 */
using System.Numerics;
using Outpost.Engine.Timing;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>A sprite thrown along an arc 4 units high from one point to another, spinning (a grenade pin, a shell).</summary>
public class CurveSpriteEffect : SpriteEffect
{
    public const float ArcHeight = 4f;
    public const float SpinPerFrame = -10f;

    public Vector3 FromPos;
    public Vector3 ToPos;
    public Vector3 Center;

    public void SetInfo(eSpriteEffectType effectType, Vector3 from, Vector3 to, float playTime = 1f, bool flip = false, int sortingOrder = 0)
    {
        Init();
        FromPos = from;
        ToPos = to;
        EffectType = effectType;
        PlayTime = playTime;
        // The curve rises only half as far as its control point: from (0, 0) to (10, 0) the
        // control is (5, 4) and the top is (5, 2).
        Center = (from + to) * 0.5f + new Vector3(0f, ArcHeight, 0f);
        SetFlip(flip);
        SetSorting(SORTING_LAYER.OBJECT, sortingOrder);
    }

    protected override bool _UpdateEffect(float deltaTime)
    {
        if (!IsPlay) return false;
        UpdateEffect(deltaTime);
        float t = PlayTime > 0f ? UpdateTime / PlayTime : 1f;
        trans.Position = Bezier(FromPos, Center, ToPos, t);
        // The turn is per frame, not per second: 36 frames at time scale 1 make one full circle.
        trans.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SpinPerFrame * GameTime.TimeScale * (MathF.PI / 180f));
        return true;
    }
}
