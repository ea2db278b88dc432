namespace Outpost.Game.Data;

/// <summary>Columns of a skin.</summary>
public sealed class SkinItemInfo
{
    public string? ItemID;
    public string? Male;
    public string? Female;
    public string? Add_M;
    public string? Add_F;
    public string? Head_M;
    public string? Head_F;
    public string? Tail_M;
    public string? Tail_F;
    public string? Vest_M;
    public string? Vest_F;
    public string? BP;
    public bool UseSubGun;
    public float SpeedUpRate;
    public string? ColorName;
    public string? Image;
    public eItemGrade Grade;
    public eSkillType SkillType;
}
