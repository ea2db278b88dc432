namespace Outpost.Game.Services;

/// <summary>
/// The names of the seeded players: call signs made of two words and a number, the same on every
/// store, so that a lone player meets a population that reads like players.
/// </summary>
public static class SeedNames
{
    private static readonly string[] First =
    [
        "Frost", "Iron", "Dusk", "Grey", "Red", "Silent", "Swift", "Storm", "Ash", "Night", "Stone", "Wild",
        "Cold", "Pale", "Rust", "Ember", "Hollow", "Lone",
    ];

    private static readonly string[] Second =
    [
        "Fox", "Wolf", "Crow", "Hawk", "Bear", "Viper", "Lynx", "Raven", "Badger", "Moth", "Otter", "Boar",
        "Heron", "Mole", "Stag",
    ];

    /// <summary>The i-th name; every index below First × Second × 90 gives a different one, at most 16 characters.</summary>
    public static string Name(int index)
    {
        index = Math.Abs(index);
        string first = First[index % First.Length];
        string second = Second[index / First.Length % Second.Length];
        int number = 10 + index / (First.Length * Second.Length) % 90;
        return $"{first}{second}{number}";
    }

    public static IEnumerable<string> Names(int start, int count) => Enumerable.Range(start, count).Select(Name);
}
