namespace Outpost.Game.Data;

/// <summary>An item that can lie in a loot box.</summary>
public class DropItemBoxInfo
{
    public string? ItemID;
    public eDropBoxItemType Type;
    public eItemGrade Grade;
    public int Level;
}
