namespace Outpost.Game.Data;

/// <summary>What the registry needs of any table.</summary>
public interface IDataParser
{
    /// <summary>Number of rows.</summary>
    int Total { get; }
}
