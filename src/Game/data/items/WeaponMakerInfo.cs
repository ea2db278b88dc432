namespace Outpost.Game.Data;

/// <summary>One gun-smith bench.</summary>
public sealed class WeaponMakerInfo
{
    public eWeaponMakerType WeaponMakerType;
    public string? Name;
    public string? Img;
    /// <summary>Weights of the made item's grade by grade value.</summary>
    public float[]? GradeRate;
    public int PriceGold;
    public int AdsCoolTime;
    public int CoolTime;
    public int CompleteDia;
    public eActType UnlockAct;
    public int UnlockValue;
}
