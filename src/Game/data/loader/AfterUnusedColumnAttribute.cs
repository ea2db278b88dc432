namespace Outpost.Game.Data;

/// <summary>
/// Says that the table file has a column just before this property's that the game does not read
/// (an authoring note, say): the reader steps over its cell.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class AfterUnusedColumnAttribute : Attribute
{
    public AfterUnusedColumnAttribute(string column) => Column = column;

    /// <summary>The unused column's name in the table's schema.</summary>
    public string Column { get; }
}
