namespace Outpost.Game.Data;

/// <summary>Rows of "Data/TrainingInfo", keyed by Level.</summary>
public sealed class TrainingInfoTable : DataParser<int, TrainingInfo>
{
    public TrainingInfoTable() : base("Data/TrainingInfo") { }
}
