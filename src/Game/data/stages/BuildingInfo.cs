using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A building that can stand on the field of an act.</summary>
public class BuildingInfo
{
    public string? BuildingID;
    public eActType ActType;
    public float Rate;
    public int Floor;
    public int[]? Doors;
    public int BossRate;
    public bool IsBoss;
    public bool Ground;
    public string? SC;
    public string? Tex;
    public string? BrokenTex;
    public string? BgInsideID;
    public Vector2[] AreaBox = [];
}
