namespace Outpost.Game.Data;

/// <summary>A weapon set enemies draw their equipment from.</summary>
public sealed class WPSetInfo
{
    public string? SetID;
    public string? Weapon;
    public string[] Shield = [];
    public string[] Stock = [];
    /// <summary>Chance in 100 of carrying one of the stocks.</summary>
    public int StockRate;
    public string[] Sight = [];
    /// <summary>Chance in 100 of carrying one of the sights.</summary>
    public int SightRate;
}
