using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>What a projectile or a blast reads and asks of a character: the shooter's side, aim and
/// shell point, and the two damage entries of the one it hits.</summary>
public interface IHitChar : ISpawned
{
    Transform trans { get; }

    /// <summary>Alive and in the world.</summary>
    bool IsValid { get; }

    eGroupType GroupType { get; }
    eCharType CharType { get; }
    bool IsEnemy { get; }

    /// <summary>A squad member (its skin may change the picture of its grenades).</summary>
    bool IsTeam { get; }

    bool isFlip { get; }

    /// <summary>Size factor of the character's picture; hit effects of its shots scale with it.</summary>
    float CharSize { get; }

    /// <summary>Offset of the body centre from the origin, world units.</summary>
    Vector2 CenterPos { get; }

    int SortingOrder { get; }

    /// <summary>The current attack direction (a unit vector).</summary>
    Vector2 GetAtkDir();

    /// <summary>World position of a shell ejection point; false when the character has none.</summary>
    bool GetShellPoint(int index, out Vector3 position);

    /// <summary>The item in one of the character's equipment slots, or none.</summary>
    string? GetEquipedItemID(eItemSlotType slot);

    /// <summary>A bullet touched the character.</summary>
    void OnDamage(Bullet bullet);

    /// <summary>A blast reached the character.</summary>
    void OnRangeDamage(Bullet bullet);
}
