using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>Animated effects, floating texts and level-up popups of the world.</summary>
public interface IEffectService
{
    void PlayAnimEffect(eAnimEffectType type, bool flip, int sortingOrder, Vector3 position, float rotAngle, float scale, Color color);

    /// <summary>An effect that follows <paramref name="parent"/> while it plays.</summary>
    void AttachAnimEffect(eAnimEffectType type, object parent, bool flip, int sortingOrder, Vector3 localPosition, float rotAngle, float scale, Color color);

    void PlayIFTextDelayEffect(string text, int fontSize, Color color, Vector3 position);

    /// <summary>The weapon level-up popup over a character.</summary>
    void SpawnLevelUpPopup(string weaponID, int level, Vector3 position, Vector3 offset);
}
