namespace Outpost.Game.Data;

/// <summary>One gun-smith bench.</summary>
public sealed class WeaponMakerInfo
{
    public eWeaponMakerType WeaponMakerType { get; init; }
    public string? Name { get; init; }
    public string? Img { get; init; }
    /// <summary>Weights of the made item's grade by grade value.</summary>
    public IReadOnlyList<float>? GradeRate { get; init; }
    public int PriceGold { get; init; }
    public int AdsCoolTime { get; init; }
    public int CoolTime { get; init; }
    public int CompleteDia { get; init; }
    public eActType UnlockAct { get; init; }
    public int UnlockValue { get; init; }
}
