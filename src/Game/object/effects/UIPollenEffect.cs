/*
 * Throws a sparkle outward from its parent's origin and fades it. Init resets the transform and
 * draws a fresh direction and distance; UpdateEffect places the sprite along that line by the
 * share of play time used.
 */
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Engine.UI;

namespace Outpost.Game.Objects;

/// <summary>A sparkle shot out from its parent in a random direction, 200 to 999 units in 1 s, fading as it goes.</summary>
public class UIPollenEffect : BaseEffect
{
    public UISprite? _uiSprite;
    public Vector2 MoveTo;

    public override void Init()
    {
        base.Init();
        trans.LocalPosition = Vector3.Zero;
        trans.LocalScale = Vector3.One;
        RandomSource random = GameContext.App.Get<EffectHooks>().Random;
        int degrees = random.Range(0, 360);
        trans.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
        PlayTime = 1f;
        // Uses the same angle as the rotation, so the sprite's up axis points along its path: 90
        // degrees and 500 units give MoveTo (-500, 0).
        Vector2 up = Vector2.Transform(Vector2.UnitY, Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f)));
        MoveTo = up * random.Range(200, 1000);
        if (_uiSprite == null) _uiSprite = GetComponent<UISprite>();
        if (_uiSprite is { } s) s.Alpha = 1f;
    }

    public override void UpdateEffect(float deltaTime)
    {
        base.UpdateEffect(deltaTime);
        // A play time of zero counts as finished, which avoids dividing by zero.
        float t = PlayTime > 0f ? UpdateTime / PlayTime : 1f;
        trans.LocalPosition = new Vector3(MoveTo * Math.Clamp(t, 0f, 1f), 0f);
        if (_uiSprite is { } s) s.Alpha = 1f - t;
    }
}
