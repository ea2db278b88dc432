using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Characters;

/// <summary>What the shared rules read and change of a squad member in the world.</summary>
public interface ITeamMember
{
    /// <summary>The member's character row.</summary>
    CharInfo? CharData { get; }

    /// <summary>The player's character the member was built from.</summary>
    UserChar? UserCharData { get; }

    /// <summary>Whether the member holds its main weapon (else its sub-weapon).</summary>
    bool IsMainWeapon { get; }

    Vector3 HeadPoint { get; }
    Vector3 AtkPoint { get; }
    Vector2 AtkDir { get; }

    /// <summary>Full and current amount of a damage layer; false when the member has no such layer.</summary>
    bool GetHPData(eHPType type, out int max, out int current);

    void OnHeal(eHPType type, int heal, bool effect);

    void AddItemDurability(eItemSlotType slot, int amount);

    /// <summary>Re-reads the level bonuses of the weapon in hand.</summary>
    void UpdateWPLevel();
}
