namespace Outpost.Game.Modes;

/// <summary>One entry of the ranking list: the shown name, the leader's character id and the season score.</summary>
public sealed class RankerData
{
    public string? Key;
    public string? UserID;
    public string? Leader;
    public long Score;
}
