using System.Numerics;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>What a shield asks of the character that carries it.</summary>
public interface IShieldOwner
{
    /// <summary>Alive, in the world and able to act: a shield of an invalid owner blocks nothing.</summary>
    bool IsValidShieldOwner { get; }

    eGroupType GroupType { get; }

    /// <summary>The grade of the shield in the owner's shield slot.</summary>
    int ShieldItemGrade { get; }

    Vector2 GetAtkDir();

    /// <summary>The owner's own decision whether this hit is blocked.</summary>
    bool IsBlock();

    /// <summary>The owner's reaction to a blocked bullet.</summary>
    void Block();
}
