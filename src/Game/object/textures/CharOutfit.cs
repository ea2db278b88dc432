using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// What a composed picture is made from, whoever wears it (a player character, a ranking squad
/// member, a Winter survivor): the character, the worn skin, vest and backpack, and the weapon
/// with its shield, sub weapon and accessories.
/// </summary>
internal sealed class CharOutfit
{
    public required string CharID { get; init; }
    public string? SkinID { get; init; }
    public string? VestID { get; init; }
    public string? BackpackID { get; init; }
    public required Dictionary<eItemSlotType, string?> WeaponItems { get; init; }
    public List<string>? AccList { get; init; }

    public eGenderType Gender => CHAR_INFO.GetGender(CharID);

    /// <summary>The worn skin, or a random one of the character's texture row when none is worn.</summary>
    public string? ResolveSkin(CharTexInfo? texRow) =>
        ITEM_INFO.IsValid(SkinID) ? SkinID : texRow is null || texRow.SkinItemID.Count == 0 ? null : Util.Rand(texRow.SkinItemID);

    public string? Pick(string? male, string? female) => Util.GetGenderValue(Gender, male, female);
}
