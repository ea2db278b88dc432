using System.Numerics;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>What a shield reads of a bullet that meets it, and how it takes the bullet away.</summary>
public interface IShieldTarget
{
    eGroupType OwnerGroupType { get; }
    eWeaponSubType WeaponSubType { get; }

    /// <summary>The direction of flight.</summary>
    Vector2 Dir { get; }

    void Remove(bool now);
}
