namespace Outpost.Game.Data;

/// <summary>An item that can lie in a loot box.</summary>
public class DropItemBoxInfo
{
    public string? ItemID { get; init; }
    public eDropBoxItemType Type { get; init; }
    public eItemGrade Grade { get; init; }
    public int Level { get; init; }
}
