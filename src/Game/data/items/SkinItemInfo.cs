/*
 * Holds one skin's textures, grade and effects; SKIN_ITEM_INFO reads it and picks between the _M
 * and _F variants by gender.
 */
namespace Outpost.Game.Data;

/// <summary>Columns of a skin.</summary>
public sealed class SkinItemInfo
{
    public string? ItemID { get; init; }
    public string? Male { get; init; }
    public string? Female { get; init; }
    public string? Add_M { get; init; }
    public string? Add_F { get; init; }
    /// <summary>
    /// One non-empty value among the Head and Tail columns is enough for IsSkipChar to hide the
    /// character's own head and hair.
    /// </summary>
    public string? Head_M { get; init; }
    public string? Head_F { get; init; }
    public string? Tail_M { get; init; }
    public string? Tail_F { get; init; }
    public string? Vest_M { get; init; }
    public string? Vest_F { get; init; }
    public string? BP { get; init; }
    public bool UseSubGun { get; init; }
    public float SpeedUpRate { get; init; }
    public string? ColorName { get; init; }
    public string? Image { get; init; }
    public eItemGrade Grade { get; init; }
    public eSkillType SkillType { get; init; }
}
