using System.Reflection;

namespace Outpost.Game.Data;

/// <summary>
/// One column of a table as its record states it: a public init-only property, or a column the
/// game steps over (<see cref="Property"/> null).
/// </summary>
public sealed record TableColumn(string Name, PropertyInfo? Property, bool IsTextLine)
{
    /// <summary>
    /// The columns of a record in the order of the file: its public settable properties in
    /// declaration order, with the unused columns its attributes name in their places.
    /// </summary>
    public static IReadOnlyList<TableColumn> Of(Type record)
    {
        var columns = new List<TableColumn>();
        PropertyInfo[] properties = record.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        // Metadata order is declaration order; reflection itself promises no order.
        Array.Sort(properties, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (PropertyInfo property in properties)
        {
            if (property.SetMethod is not { IsPublic: true }) continue;
            if (property.GetCustomAttribute<AfterUnusedColumnAttribute>() is { } unused)
                columns.Add(new TableColumn(unused.Column, null, false));
            columns.Add(new TableColumn(property.Name, property, property.IsDefined(typeof(TextLineAttribute))));
        }
        return columns;
    }
}
