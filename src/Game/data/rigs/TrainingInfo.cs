namespace Outpost.Game.Data;

/// <summary>One training level of squad members.</summary>
public sealed class TrainingInfo
{
    public int Level { get; init; }
    public int BonusHP { get; init; }
    public int BonusReduce { get; init; }
    public int BonusGold { get; init; }
    /// <summary>Training time in hours.</summary>
    public int Time { get; init; }
    /// <summary>Operations count needed to train to this level.</summary>
    public int Condition { get; init; }
    /// <summary>Diamonds.</summary>
    public int Price { get; init; }
}
