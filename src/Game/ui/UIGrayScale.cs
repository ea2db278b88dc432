/*
 * Applies a grey amount to the sprite on its object, once on Awake and again on request. Writing
 * Value alone changes nothing on screen until UpdateGrayScale runs; the overload does both.
 */
using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>Greys its sprite through the grey shader.</summary>
public class UIGrayScale : Component
{
    public float Value = 1f;
    private UISprite? mSprite;

    public UISprite? Sprite => mSprite != null ? mSprite : mSprite = GetComponent<UISprite>();

    protected override void Awake() => UpdateGrayScale();

    public void UpdateGrayScale() => UIMaterials.SetGrayScale(Sprite, Value);

    public void UpdateGrayScale(float value)
    {
        Value = value;
        UpdateGrayScale();
    }
}
