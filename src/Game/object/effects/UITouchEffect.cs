/*
 * Grows and fades a ring sprite, with Init resetting it for each use and _UpdateEffect advancing
 * it until its time is up.
 */
using System.Numerics;
using Outpost.Engine.UI;

namespace Outpost.Game.Objects;

/// <summary>A ring where the player touched: it grows from 1 to 3 times its size and fades over 0.2 s.</summary>
public class UITouchEffect : BaseEffect
{
    public const float Duration = 0.2f;

    public UISprite? mMySprite;

    private float _elapsed;

    public override void Init()
    {
        base.Init();
        PlayTime = Duration;
        _elapsed = 0f;
        if (mMySprite == null) mMySprite = GetComponent<UISprite>();
        if (mMySprite is { } s) s.Alpha = 1f;
        trans.LocalScale = Vector3.One;
    }

    protected override bool _UpdateEffect(float deltaTime)
    {
        // Leaving here also keeps the divisions below from meeting a zero PlayTime.
        if (_elapsed >= PlayTime) return false;
        float left = PlayTime - _elapsed;
        // Alpha uses the time before this step, scale the time after: at 0.1 s with a 0.05 s step,
        // alpha is 0.5 and scale 2.5.
        if (mMySprite is { } s) s.Alpha = left / PlayTime;
        _elapsed += deltaTime;
        float scale = 1f + 2f * Math.Clamp(_elapsed / PlayTime, 0f, 1f);
        trans.LocalScale = new Vector3(scale, scale, 1f);
        return true;
    }
}
