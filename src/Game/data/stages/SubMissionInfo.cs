namespace Outpost.Game.Data;

/// <summary>Name and first act of one kind of sub-mission.</summary>
public class SubMissionInfo
{
    public eSubMissionType SubMissionType { get; init; }
    public string? Name { get; init; }
    public eActType MinAct { get; init; }
}
