namespace Outpost.Game.Data;

/// <summary>A kind of pick-up a killed enemy can leave, with its amount and weight.</summary>
public class DropItemInfo
{
    public int Index { get; init; }
    public eDropItemType DropItemType { get; init; }
    public int Value { get; init; }
    public int Rate { get; init; }
}
