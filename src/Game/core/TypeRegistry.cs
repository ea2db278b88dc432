namespace Outpost.Game.Core;

/// <summary>
/// The game's own classes that a table cell may name. A cell can only ever resolve to a type
/// registered here, never to an arbitrary type of some loaded assembly: a damaged or edited table
/// must not be able to make the game instantiate whatever it names.
/// </summary>
public static class TypeRegistry
{
    private static readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers a type under its full name and, when that is still free, its short name. Registering
    /// a type again writes nothing, so it may be done while the tables load and read the registry.
    /// </summary>
    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.FullName is { } full && Find(full) != type) Types[full] = type;
        if (Find(type.Name) is null) Types.Add(type.Name, type);
    }

    public static void Register<T>() => Register(typeof(T));

    /// <summary>The registered type of that name, or null.</summary>
    public static Type? Find(string? name) =>
        name is not null && Types.TryGetValue(name, out Type? type) ? type : null;

    public static bool Unregister(Type type)
    {
        bool removed = type.FullName is { } full && Types.Remove(full);
        if (Types.TryGetValue(type.Name, out Type? byName) && byName == type)
            removed |= Types.Remove(type.Name);
        return removed;
    }
}
