using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;

namespace Outpost.Game.Objects;

/// <summary>
/// The one way game code plays effects: each call takes an effect of its class from the pool,
/// places it under the world's effect node (or the interface's effect panel), fills it and starts
/// it. Every call returns the effect, or none when it could not be made. A local position is in
/// the parent's space, a world position in world space.
/// </summary>
/// <remarks>
/// <see cref="PlayAnimEffect(eAnimEffectType, Vector3, float, float, Color, bool, int)"/> and
/// <see cref="AttachAnimEffect(eAnimEffectType, Transform?, Vector3, float, float, Color, bool, int)"/>
/// come in two argument orders, both in use: position first with the rest optional, and flip and
/// sorting order first with every argument given.
/// </remarks>
public static class EffectManager
{
    /// <summary>The world's effect node; none without a world (effects then go to the top of the scene).</summary>
    public static GameObject? ParentNode
    {
        get
        {
            GameObject? node = GameContext.App.Get<EffectHooks>().WorldNode;
            return node != null ? node : null;
        }
    }

    /// <summary>The interface's effect panel; none without the window manager.</summary>
    public static GameObject? UIParentNode => UIWindowManager.IsValid ? UIWindowManager.Inst.EffectPanel : null;

    public static AnimEffect? PlayAnimEffect(eAnimEffectType effectType, Vector3 pos, float rotAngle = 0f, float scale = 1f,
        Color color = default, bool flip = false, int sortingOrder = 0)
    {
        AnimEffect? effect = SpawnAnim(effectType, pos, rotAngle, scale, color, flip, sortingOrder);
        effect?.Play();
        return effect;
    }

    public static AnimEffect? PlayAnimEffect(eAnimEffectType effectType, bool flip, int sortingOrder, Vector3 pos, float rotAngle, float scale, Color color) =>
        PlayAnimEffect(effectType, pos, rotAngle, scale, color, flip, sortingOrder);

    /// <summary>As <see cref="PlayAnimEffect(eAnimEffectType, Vector3, float, float, Color, bool, int)"/>,
    /// following <paramref name="parent"/> (and sorting just in front of it) while it plays.</summary>
    public static AnimEffect? AttachAnimEffect(eAnimEffectType effectType, Transform? parent, Vector3 pos, float rotAngle = 0f,
        float scale = 1f, Color color = default, bool flip = false, int sortingOrder = 0)
    {
        AnimEffect? effect = SpawnAnim(effectType, pos, rotAngle, scale, color, flip, sortingOrder);
        if (effect is null) return null;
        effect.SetFollow(parent);
        effect.Play();
        return effect;
    }

    public static AnimEffect? AttachAnimEffect(eAnimEffectType effectType, Transform? parent, bool flip, int sortingOrder, Vector3 pos,
        float rotAngle, float scale, Color color) =>
        AttachAnimEffect(effectType, parent, pos, rotAngle, scale, color, flip, sortingOrder);

    /// <summary>An animated effect placed under <paramref name="parent"/> itself, white and unflipped;
    /// with <paramref name="loop"/> it plays until stopped (a missile's trail).</summary>
    public static AnimEffect? CreateAnimEffect(eAnimEffectType effectType, Transform? parent, Vector3 pos, float rotAngle = 0f,
        float scale = 1f, bool loop = false)
    {
        AnimEffect? effect = EffectPool.Spawn<AnimEffect>(parent?.GameObject, pos, isWorldPos: false);
        if (effect is null) return null;
        effect.trans.LocalScale = new Vector3(scale, scale, scale);
        effect.SetInfo(effectType, loop, 1f, Color.White);
        effect.trans.LocalPosition = new Vector3(pos.X, pos.Y, 0f);
        effect.trans.LocalRotation = RotationZ(rotAngle);
        effect.Play();
        return effect;
    }

    public static CurveSpriteEffect? PlayCurveSpriteEffect(eSpriteEffectType effectType, Vector3 from, Vector3 to, float scale = 1f,
        float playTime = 1f, bool flip = false, int sortingOrder = 0)
    {
        CurveSpriteEffect? effect = EffectPool.Spawn<CurveSpriteEffect>(ParentNode, from, isWorldPos: true);
        if (effect is null) return null;
        effect.trans.LocalScale = new Vector3(scale, scale, scale);
        effect.SetInfo(effectType, from, to, playTime, flip, sortingOrder);
        effect.Play();
        return effect;
    }

    public static StampSpriteEffect? PlayStampSpriteEffect(eSpriteEffectType effectType, Color color, Vector3 pos, float scaleFrom,
        float scaleTo, int sortingOrder)
    {
        StampSpriteEffect? effect = EffectPool.Spawn<StampSpriteEffect>(ParentNode, pos, isWorldPos: true);
        if (effect is null) return null;
        effect.trans.LocalScale = new Vector3(scaleFrom, scaleFrom, scaleFrom);
        effect.SetInfo(effectType, color, scaleFrom, scaleTo, sortingOrder);
        effect.Play();
        return effect;
    }

    public static TextDelayEffect? PlayTextDelayEffect(string text, int fontSize, Color color, Vector3 pos)
    {
        TextDelayEffect? effect = EffectPool.Spawn<TextDelayEffect>(ParentNode, pos, isWorldPos: false);
        effect?.SetInfo(text, fontSize, color);
        effect?.Play();
        return effect;
    }

    public static TextStampEffect? PlayTextStampEffect(string text, int fontSize, Color color, Vector3 pos, float scaleFrom, float scaleTo)
    {
        TextStampEffect? effect = EffectPool.Spawn<TextStampEffect>(ParentNode, pos, isWorldPos: false);
        effect?.SetInfo(text, fontSize, color, scaleFrom, scaleTo);
        effect?.Play();
        return effect;
    }

    public static IFTextDelayEffect? PlayIFTextDelayEffect(string text, int fontSize, Color color, Vector3 pos)
    {
        IFTextDelayEffect? effect = EffectPool.Spawn<IFTextDelayEffect>(ParentNode, pos, isWorldPos: false);
        effect?.SetInfo(text, fontSize, color);
        effect?.Play();
        return effect;
    }

    public static IFTextStampEffect? PlayIFTextStampEffect(string text, int fontSize, Color color, Vector3 pos, float scaleFrom,
        float scaleTo, int sortingOrder)
    {
        IFTextStampEffect? effect = EffectPool.Spawn<IFTextStampEffect>(ParentNode, pos, isWorldPos: false);
        effect?.SetInfo(text, fontSize, color, scaleFrom, scaleTo, sortingOrder);
        effect?.Play();
        return effect;
    }

    /// <summary>A damage number flying off a hit character along the shot's direction.</summary>
    public static IFTextDamageEffect? PlayIFTextDamageEffect(Vector2 ownerPos, Vector3 pos, Vector2 dir, int damage, eHitType hitType,
        float power = 1f)
    {
        IFTextDamageEffect? effect = EffectPool.Spawn<IFTextDamageEffect>(ParentNode, new Vector3(pos.X, pos.Y, 0f), isWorldPos: false);
        effect?.SetInfo(ownerPos, dir, damage, hitType, power);
        effect?.Play();
        return effect;
    }

    public static UITextStampEffect? PlayUITextStampEffect(string text, int fontSize, Color color, Color effectColor, Vector3 pos,
        float scaleFrom, float scaleTo)
    {
        UITextStampEffect? effect = EffectPool.Spawn<UITextStampEffect>(UIParentNode, pos, isWorldPos: true);
        if (effect is null) return null;
        effect.trans.LocalScale = new Vector3(scaleFrom, scaleFrom, scaleFrom);
        effect.SetInfo(text, fontSize, color, effectColor, scaleFrom, scaleTo);
        effect.Play();
        return effect;
    }

    public static UITextAlphaEffect? PlayUITextAlphaEffect(string text, int fontSize, Color color, Color effectColor, Vector3 pos,
        float playTime = 2f)
    {
        UITextAlphaEffect? effect = EffectPool.Spawn<UITextAlphaEffect>(UIParentNode, pos, isWorldPos: false);
        effect?.SetInfo(text, fontSize, color, effectColor, playTime);
        effect?.Play();
        return effect;
    }

    /// <summary>The touch ring where the pointer is.</summary>
    public static UITouchEffect? PlayTouchEffect()
    {
        Vector2 at = UICamera.WindowToUI(Input.PointerPosition);
        UITouchEffect? effect = EffectPool.Spawn<UITouchEffect>(UIParentNode, new Vector3(at, 0f), isWorldPos: false);
        effect?.Init();
        effect?.Play();
        return effect;
    }

    /// <summary><paramref name="count"/> sparkles bursting from <paramref name="parent"/>.</summary>
    public static void PlayUIPollenEffect(Transform? parent, int count)
    {
        for (int i = 0; i < count; i++)
        {
            UIPollenEffect? effect = EffectPool.Spawn<UIPollenEffect>(parent?.GameObject, Vector3.Zero, isWorldPos: false);
            if (effect is null) return;
            effect.Init();
            effect.Play();
        }
    }

    private static AnimEffect? SpawnAnim(eAnimEffectType effectType, Vector3 pos, float rotAngle, float scale, Color color, bool flip, int sortingOrder)
    {
        AnimEffect? effect = EffectPool.Spawn<AnimEffect>(ParentNode, pos, isWorldPos: false);
        if (effect is null) return null;
        effect.trans.LocalScale = new Vector3(scale, scale, scale);
        // an all-zero colour is the callers' way of saying "untinted"
        if (color == default) color = Color.White;
        effect.SetInfo(effectType, false, 1f, color, flip, sortingOrder);
        // after SetInfo, whose reset of the object would undo it
        effect.trans.LocalRotation = RotationZ(rotAngle);
        return effect;
    }

    private static Quaternion RotationZ(float degrees) =>
        degrees == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
}
