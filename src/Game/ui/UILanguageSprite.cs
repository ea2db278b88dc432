/*
 * Picks a sprite by joining key and the code of the language in the user's options, so key "title"
 * and code "xx" give "title_xx". The name is built on Awake; a later change of key or language
 * needs UpdateSprite.
 */
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>A sprite named "{key}_{language code}" after the player's chosen language, set when created.</summary>
public class UILanguageSprite : Component
{
    public string key = string.Empty;
    private UISprite? mSprite;

    public UISprite? Sprite => mSprite != null ? mSprite : mSprite = GetComponent<UISprite>();

    protected override void Awake() => UpdateSprite();

    public void UpdateSprite()
    {
        if (Sprite is not { } s) return;
        s.SpriteName = string.Format("{0}_{1}", key, Util.GetLanguageFlag(USER.DATA.Option.Language));
        s.MakePixelPerfect();
    }
}
