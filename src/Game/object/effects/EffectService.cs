using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>The rules' way to the effects: the facade behind the service contract. The weapon
/// level-up card is a popup of the interface, so it goes to the service this one replaced.</summary>
public sealed class EffectService(IEffectService? popups = null) : IEffectService
{
    public void PlayAnimEffect(eAnimEffectType type, bool flip, int sortingOrder, Vector3 position, float rotAngle, float scale, Color color) =>
        EffectManager.PlayAnimEffect(type, flip, sortingOrder, position, rotAngle, scale, color);

    public void AttachAnimEffect(eAnimEffectType type, object parent, bool flip, int sortingOrder, Vector3 localPosition, float rotAngle, float scale, Color color) =>
        EffectManager.AttachAnimEffect(type, TransformOf(parent), flip, sortingOrder, localPosition, rotAngle, scale, color);

    public BaseObject? CreateAnimEffect(eAnimEffectType type, Transform parent, Vector3 localPosition, float scale, bool loop) =>
        EffectManager.CreateAnimEffect(type, parent, localPosition, 0f, scale, loop);

    public void PlayIFTextDelayEffect(string text, int fontSize, Color color, Vector3 position) =>
        EffectManager.PlayIFTextDelayEffect(text, fontSize, color, position);

    public void SpawnLevelUpPopup(string weaponID, int level, Vector3 position, Vector3 offset) =>
        popups?.SpawnLevelUpPopup(weaponID, level, position, offset);

    /// <summary>The transform of a scene object, a component or a transform; none for anything else.</summary>
    public static Transform? TransformOf(object? owner) => owner switch
    {
        Transform t => t,
        Component c when c != null => c.Transform,
        GameObject go when go != null => go.Transform,
        _ => null,
    };
}
