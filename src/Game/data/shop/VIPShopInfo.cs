using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A premium shop package and its rewards.</summary>
public class VIPShopInfo
{
    public const int OneTimeProduct = 1;

    public string? ID { get; init; }
    public eVIPShopType VIPShopType { get; init; }
    public bool IsPostbox { get; init; }
    public eVIPPriceType VIPPriceType { get; init; }
    public int PriceValue { get; init; }
    public bool Only { get; init; }
    /// <summary>1: bought once per player (its banner and buy button go once bought); else bought again and again.</summary>
    public int ProductType { get; init; }
    public string? Name { get; init; }
    public string? Desc1 { get; init; }
    public string? Desc2 { get; init; }
    public eShopImageType ImageType { get; init; }
    public Vector2 TexturePos { get; init; }
    public float TextureScale { get; init; }
    public bool ShowBonus { get; init; }
    public IReadOnlyList<string> Image { get; init; } = [];
    public IReadOnlyList<eVIPShopRewadType> RewardType { get; init; } = [];
    public IReadOnlyList<string> RewardValue { get; init; } = [];
    public IReadOnlyList<eItemGrade> RewardGrade { get; init; } = [];

    /// <summary>Bought once per player.</summary>
    public bool IsOneTime => ProductType == OneTimeProduct;
}
