/*
 * Builds the objects that the effect pools spawn from. EffectPool.Spawn calls EnsureRegistered
 * before it asks for an effect, and that hands Templates one factory per effect class. A factory
 * makes a GameObject, adds the component that draws and the effect itself, and for most classes
 * stores the former in a field of the latter. What a single play shows is filled in later, through
 * EffectManager and the effect's own SetInfo or Init.
 */
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>The object templates of the effects, one per class, named after the class (the pools spawn them by that name).</summary>
public static class EffectTemplates
{
    /// <summary>Picture of the touch ring and of the sparkles.</summary>
    public const string TouchAtlas = "UIGame", TouchSprite = "pad_ring";
    public const string PollenAtlas = "UIMain", PollenSprite = "dot";

    /// <summary>Registers every effect template that is not registered yet.</summary>
    public static void EnsureRegistered()
    {
        // UIPollenEffect is registered last below, so finding its name means the whole list has
        // run, and repeated calls return here. Add new registrations above that last line, or this
        // check no longer vouches for them.
        if (Templates.Exists(nameof(UIPollenEffect))) return;
        Register<AnimEffect>(BuildAnim);
        Register<SpriteEffect>(go => SpriteBased<SpriteEffect>(go));
        Register<MoveSpriteEffect>(go => SpriteBased<MoveSpriteEffect>(go));
        Register<CurveSpriteEffect>(go => SpriteBased<CurveSpriteEffect>(go));
        Register<StampSpriteEffect>(go => SpriteBased<StampSpriteEffect>(go));
        Register<TextDelayEffect>(go => go.AddComponent<TextDelayEffect>()._label = Text(go, SORTING_LAYER.TextEffect));
        Register<TextStampEffect>(go => go.AddComponent<TextStampEffect>().mLabel = Text(go, SORTING_LAYER.TextEffect));
        Register<IFTextDelayEffect>(go => go.AddComponent<IFTextDelayEffect>()._label = Text(go, SORTING_LAYER.IFTextEffect));
        Register<IFTextStampEffect>(go => go.AddComponent<IFTextStampEffect>()._label = Text(go, SORTING_LAYER.IFTextEffect));
        Register<IFTextDamageEffect>(BuildDamage);
        Register<UITextAlphaEffect>(go => go.AddComponent<UITextAlphaEffect>().mLabel = UIOutlinedText.Build(go, 400, 60));
        Register<UITextStampEffect>(go => go.AddComponent<UITextStampEffect>().mLabel = UIOutlinedText.Build(go, 400, 60));
        Register<UITouchEffect>(go => go.AddComponent<UITouchEffect>().mMySprite = UiSprite(go, TouchAtlas, TouchSprite, 48, Color.White));
        Register<UIPollenEffect>(go => go.AddComponent<UIPollenEffect>()._uiSprite = UiSprite(go, PollenAtlas, PollenSprite, 14, new Color(1f, 0.85f, 0.35f, 1f)));
    }

    /// <summary>
    /// The class name serves as both the template's key and the object's name, so T has to be the
    /// very class that the pool is asked for.
    /// </summary>
    private static void Register<T>(Action<GameObject> fill) where T : BaseEffect
    {
        string name = typeof(T).Name;
        Templates.Register(name, () =>
        {
            var go = new GameObject(name);
            fill(go);
            return go;
        });
    }

    /// <summary>
    /// Effect and animator are tied both ways: the effect holds the animator in AnimCtrl, and the
    /// animator's Completed calls back into that same effect, so both are added before the wiring.
    /// </summary>
    private static void BuildAnim(GameObject go)
    {
        go.AddComponent<SortingGroup>().SortingLayerName = SORTING_LAYER.OBJECT;
        go.AddComponent<SpriteRenderer>().SortingLayerName = SORTING_LAYER.OBJECT;
        SpriteAnimator animator = go.AddComponent<SpriteAnimator>();
        AnimEffect effect = go.AddComponent<AnimEffect>();
        effect.AnimCtrl = animator;
        animator.Completed = effect.OnClipCompleted;
    }

    private static void SpriteBased<T>(GameObject go) where T : SpriteEffect, new()
    {
        go.AddComponent<SpriteRenderer>().SortingLayerName = SORTING_LAYER.OBJECT;
        go.AddComponent<T>();
    }

    private static TextMesh Text(GameObject go, string layer)
    {
        TextMesh text = go.AddComponent<TextMesh>();
        text.SortingLayerName = layer;
        text.Alignment = TextAlignment.Center;
        return text;
    }

    /// <summary>
    /// Setting _label here spares IFTextDamageEffect.SetInfo its GetComponent lookup, which runs
    /// only while the field is empty.
    /// </summary>
    private static void BuildDamage(GameObject go)
    {
        NumberText number = go.AddComponent<NumberText>();
        number.SortingLayerName = SORTING_LAYER.IFTextEffect;
        go.AddComponent<IFTextDamageEffect>()._label = number;
    }

    /// <summary>
    /// The one size is both width and height: the touch ring is 48 by 48, a sparkle 14 by 14.
    /// </summary>
    private static UISprite UiSprite(GameObject go, string atlas, string spriteName, int size, Color color)
    {
        UISprite sprite = go.AddComponent<UISprite>();
        sprite.AtlasName = atlas;
        sprite.SpriteName = spriteName;
        sprite.SetSize(size, size);
        sprite.Color = color;
        return sprite;
    }
}
