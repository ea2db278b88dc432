namespace Outpost.Engine.Graphics;

/// <summary>
/// Sprite collections by name and the resolution set in use ("1x" on the low graphics level,
/// "2x" otherwise).
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, SpriteCollection> Collections = new(StringComparer.Ordinal);

    public static string CurrentSet { get; set; } = SpriteCollection.HighSet;

    public static void Register(SpriteCollection collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        Collections[collection.Name] = collection;
    }

    public static SpriteCollection? Find(string? name) =>
        name is not null && Collections.TryGetValue(name, out var c) ? c : null;

    public static bool Remove(string name) => Collections.Remove(name);

    /// <summary>Forgets every collection (the scene change clears the atlas cache).</summary>
    public static void Clear() => Collections.Clear();

    public static IReadOnlyCollection<string> Names => Collections.Keys;
}
