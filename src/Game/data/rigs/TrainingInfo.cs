namespace Outpost.Game.Data;

/// <summary>One training level of squad members.</summary>
public sealed class TrainingInfo
{
    public int Level;
    public int BonusHP;
    public int BonusReduce;
    public int BonusGold;
    /// <summary>Training time in hours.</summary>
    public int Time;
    /// <summary>Operations count needed to train to this level.</summary>
    public int Condition;
    /// <summary>Diamonds.</summary>
    public int Price;
}
