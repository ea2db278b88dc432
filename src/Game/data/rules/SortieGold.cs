using Outpost.Game.Users;

namespace Outpost.Game.Data;

/// <summary>
/// The gold a finished sortie pays: a failed sortie loses a third of its gold, and the training
/// bonus adds the rate of what is left, rounded up. The figures are 64-bit and saturate, so a
/// huge sortie gold pays the most a balance can hold instead of wrapping.
/// </summary>
public static class SortieGold
{
    /// <summary>The loss, the bonus and the gold paid for <paramref name="gold"/> at the bonus rate.</summary>
    public static (long Reduce, long Bonus, long Total) Sums(long gold, float rate, bool cleared)
    {
        if (gold <= 0) return (0, 0, 0);
        long reduce = cleared ? 0 : gold / 3;
        long rest = gold - reduce;
        // the rate's product in single precision, as the result window has always shown it
        long bonus = CeilToLong(rate * rest);
        return (reduce, bonus, UserData.AddClamped(rest, bonus));
    }

    private static long CeilToLong(float value)
    {
        if (float.IsNaN(value)) return 0;
        float up = MathF.Ceiling(value);
        if (up >= 9.223372E18f) return long.MaxValue;
        if (up <= -9.223372E18f) return long.MinValue;
        return (long)up;
    }
}
