namespace Outpost.Game.Data;

/// <summary>Rows of "Data/EnemyInfo", keyed by CharID.</summary>
public sealed class EnemyInfoTable : DataParser<string, EnemyInfo>
{
    public EnemyInfoTable() : base("Data/EnemyInfo") { }
}
