/*
 * Tints whatever its object carries: a sprite, a texture or both, each handled on its own and
 * skipped when absent. The colour is applied on Awake; after that, Set stores and applies a new
 * one, while a direct write to Value waits for UpdateOnlyColor.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>Paints its sprite or texture in one colour through the one-colour shader.</summary>
public class UIOnlyColor : Component
{
    public Color Value = Color.White;
    private UISprite? mSprite;
    private UITexture? mTexture;

    public UISprite? Sprite => mSprite != null ? mSprite : mSprite = GetComponent<UISprite>();
    public UITexture? Texture => mTexture != null ? mTexture : mTexture = GetComponent<UITexture>();

    protected override void Awake() => UpdateOnlyColor();

    public void UpdateOnlyColor()
    {
        if (Sprite is { } s) UIMaterials.SetOnlyColor(s, Value);
        if (Texture is { } t) UIMaterials.SetOnlyColor(t, Value);
    }

    public void Set(float r, float g, float b, float a)
    {
        Value = new Color(r, g, b, a);
        UpdateOnlyColor();
    }
}
