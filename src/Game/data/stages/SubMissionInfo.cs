namespace Outpost.Game.Data;

/// <summary>Name and first act of one kind of sub-mission.</summary>
public class SubMissionInfo
{
    public eSubMissionType SubMissionType;
    public string? Name;
    public eActType MinAct;
}
