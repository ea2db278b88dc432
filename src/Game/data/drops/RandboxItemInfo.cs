namespace Outpost.Game.Data;

/// <summary>A reward box that can arrive through the post box.</summary>
public class RandboxItemInfo
{
    public string? ItemID;
    public eRandboxType RandboxType;
    public bool IsOverlap;
}
