using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A banner of the premium shop carousel.</summary>
public class VIPShopBannerInfo
{
    public string? VIPShopID;
    public int Order;
    public string? Banner;
    public Vector2 Pos;
    public string? Desc;
}
