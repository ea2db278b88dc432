using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>One item a recorded ranking squad member wears.</summary>
public sealed class RankItemData
{
    public string ItemID = "";
    public eItemGrade ItemGrade;
}
