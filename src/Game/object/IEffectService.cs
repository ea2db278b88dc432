using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>Animated effects, floating texts and level-up popups of the world.</summary>
public interface IEffectService
{
    void PlayAnimEffect(eAnimEffectType type, bool flip, int sortingOrder, Vector3 position, float rotAngle, float scale, Color color);

    /// <summary>An effect that follows <paramref name="parent"/> while it plays.</summary>
    void AttachAnimEffect(eAnimEffectType type, object parent, bool flip, int sortingOrder, Vector3 localPosition, float rotAngle, float scale, Color color);

    /// <summary>An effect placed under <paramref name="parent"/> itself that plays until it is
    /// removed when it loops (a missile's smoke trail); none when it cannot be made.</summary>
    BaseObject? CreateAnimEffect(eAnimEffectType type, Transform parent, Vector3 localPosition, float scale, bool loop) => null;

    void PlayIFTextDelayEffect(string text, int fontSize, Color color, Vector3 position);

    /// <summary>The weapon level-up popup over a character.</summary>
    void SpawnLevelUpPopup(string weaponID, int level, Vector3 position, Vector3 offset);
}
