using System.Globalization;

namespace Outpost.Content.Art;

/// <summary>
/// The named points the game looks up on a picture, as fractions of it from the top-left corner:
/// a building's door, gate circle and broken overlay, a decoration's effect and lamp light.
/// </summary>
public static class ArtPoints
{
    public static IReadOnlyList<(string Name, float X, float Y)> Of(ArtEntry e) => e.Kind switch
    {
        // the door sits on the bottom edge of the roof; the gate circle just in front of it
        "building" => [("broken", 0.5f, 0.5f), ("door", 0.5f, 0.9f), ("gate", 0.5f, 1.12f)],
        "prop" when e.Name.Contains("light", StringComparison.Ordinal) || e.Name.Contains("lamp", StringComparison.Ordinal)
            => [("effect", 0.5f, 0.35f), ("light", 0.5f, 0.15f)],
        "prop" => [("effect", 0.5f, 0.35f)],
        _ => [],
    };

    /// <summary>The index field of the points: "name@fx,fy" joined by ";", empty for none.</summary>
    public static string Field(ArtEntry e) =>
        string.Join(';', Of(e).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Name}@{p.X},{p.Y}")));
}
