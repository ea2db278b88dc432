using Outpost.Engine;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// What a character rig reads from the character that owns it: its row, look and equipment. The
/// character answers from its table row and the player's record.
/// </summary>
public interface IRigOwner
{
    /// <summary>The character's own object; the rig copy goes under it.</summary>
    GameObject GameObject { get; }

    CharInfo? CharData { get; }

    /// <summary>The look record (head, hair, skins); none for a character without one.</summary>
    CharTexInfo? CharTexData { get; }

    /// <summary>World object id; names the composed material in decimal.</summary>
    long ID { get; }

    bool IsEnemy { get; }

    /// <summary>A shield is worn.</summary>
    bool IsShield { get; }

    /// <summary>Drone level, for a land drone's fixed weapon.</summary>
    int Level { get; }

    /// <summary>The weapon's animation set: its <c>AniType</c>, else the row's default.</summary>
    eAniType WeaponAniType { get; }

    /// <summary>The weapon in hand; none without weapon.</summary>
    WeaponItemInfo? WeaponData { get; }

    /// <summary>The item worn in a slot, as the rig's cells are chosen from it.</summary>
    string? GetEquipedItemIdByUV(eItemSlotType slot);

    /// <summary>The accessories fitted on the weapon in hand.</summary>
    IReadOnlyList<string> GetWeaponAccListByUV();

    /// <summary>Shows the head of the day or of the night (the infected change their face); most owners have one head.</summary>
    void UpdateHeadUV(bool night) { }
}
