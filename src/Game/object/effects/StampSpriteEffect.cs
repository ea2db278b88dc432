/*
 * Scales a sprite quickly between two sizes, then fades it out. SetInfo prepares the sprite and
 * both timers, and _UpdateEffect runs the scale phase until its timer is full, then the fade.
 * Returning false marks the end.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>A sprite stamped on: a quick scale from <see cref="ScaleFrom"/> to <see cref="ScaleTo"/>,
/// a moment held, then faded out; 0.25 s in all (the headshot mark).</summary>
public class StampSpriteEffect : SpriteEffect
{
    public const float ScaleDuration = 0.05f;
    public const float FadeDuration = 0.2f;

    public float ScaleFrom;
    public float ScaleTo;

    private float _elapsed;
    private float _fade;

    public void SetInfo(eSpriteEffectType effectType, Color color, float scaleFrom, float scaleTo, int sortingOrder)
    {
        Init();
        EffectType = effectType;
        ScaleFrom = scaleFrom;
        ScaleTo = scaleTo;
        SetColor(color);
        SetSorting(SORTING_LAYER.IFTextEffect, sortingOrder);
        // Both timers must restart on reuse, or a finished effect would end on its first update.
        _elapsed = 0f;
        _fade = 0f;
    }

    protected override bool _UpdateEffect(float deltaTime)
    {
        // The phases never share an update: 0.04 + 0.03 s overshoots to 0.07, the clamp lands on
        // ScaleTo, and the fade starts at the next update.
        if (_elapsed < ScaleDuration)
        {
            _elapsed += deltaTime;
            float s = ScaleFrom + (ScaleTo - ScaleFrom) * Math.Clamp(_elapsed / ScaleDuration, 0f, 1f);
            trans.LocalScale = new Vector3(s, s, s);
            return true;
        }
        _fade += deltaTime;
        if (_fade >= FadeDuration)
        {
            SetAlpha(0f);
            return false;
        }
        SetAlpha(MathF.Max(1f - _fade / FadeDuration, 0f));
        return true;
    }
}
