using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A banner of the premium shop carousel.</summary>
public class VIPShopBannerInfo
{
    public string? VIPShopID { get; init; }
    public int Order { get; init; }
    public string? Banner { get; init; }
    public Vector2 Pos { get; init; }
    public string? Desc { get; init; }
}
