namespace Outpost.Game.Data;

/// <summary>A reward box that can arrive through the post box.</summary>
public class RandboxItemInfo
{
    public string? ItemID { get; init; }
    public eRandboxType RandboxType { get; init; }
    public bool IsOverlap { get; init; }
}
