namespace Outpost.Game.Core;

public static partial class Util
{
    /// <summary>A game class registered by name in <see cref="TypeRegistry"/>, or null: names from
    /// data never reach an arbitrary type of a loaded assembly.</summary>
    public static Type? GetType(string? typeName) => TypeRegistry.Find(typeName);
}
