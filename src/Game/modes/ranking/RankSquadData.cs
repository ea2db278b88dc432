using Outpost.Engine.Json;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>The squad as the player's squad node holds it: a bare JSON array of members, leader first.</summary>
public sealed class RankSquadData
{
    public List<RankCharData> Datas = new();

    /// <summary>The node's text: the member list written by the serialiser as an array.</summary>
    public string ToJson() => JsonRecord.ToJson(Datas);
}
