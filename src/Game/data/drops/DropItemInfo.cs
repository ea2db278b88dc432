namespace Outpost.Game.Data;

/// <summary>A kind of pick-up a killed enemy can leave, with its amount and weight.</summary>
public class DropItemInfo
{
    public int Index;
    public eDropItemType DropItemType;
    public int Value;
    public int Rate;
}
