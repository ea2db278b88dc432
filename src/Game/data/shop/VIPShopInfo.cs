using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A premium shop package and its rewards.</summary>
public class VIPShopInfo
{
    public string? ID;
    public eVIPShopType VIPShopType;
    public bool IsPostbox;
    public eVIPPriceType VIPPriceType;
    public int PriceValue;
    public bool Only;
    public string? Name;
    public string? Desc1;
    public string? Desc2;
    public eShopImageType ImageType;
    public Vector2 TexturePos;
    public float TextureScale;
    public bool ShowBonus;
    public string[] Image = [];
    public eVIPShopRewadType[] RewardType = [];
    public string[] RewardValue = [];
    public eItemGrade[] RewardGrade = [];
}
