using System.Collections;
using System.Text.Json;
using Outpost.Engine.Random;

namespace Outpost.Game.Core;

public static partial class Util
{
    /// <summary>The element at <paramref name="index"/>, or T's zero value for no array or an index outside it.</summary>
    public static T? ConfirmArray<T>(IReadOnlyList<T>? array, int index) =>
        array is not null && index >= 0 && index < array.Count ? array[index] : default;

    /// <summary>As <see cref="ConfirmArray{T}"/>, but the array must exist.</summary>
    public static T? GetAt<T>(T[] array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        return index >= 0 && index < array.Length ? array[index] : default;
    }

    /// <summary>Grows the array by one and stores the value last (a missing array becomes one element).</summary>
    public static void AddArray<T>(ref T[]? array, T value)
    {
        int n = array?.Length ?? 0;
        Array.Resize(ref array, n + 1);
        array[n] = value;
    }

    /// <summary>A uniformly chosen element; T's zero value for no array or an empty one.</summary>
    public static T? Rand<T>(IReadOnlyList<T>? array) =>
        array is null || array.Count == 0 ? default : array[RandomSource.Gameplay.Range(0, array.Count)];

    /// <summary>
    /// Weighted index: the first index whose running sum exceeds a draw in [0, total). A weight of 0
    /// is never picked; weights summing to 0 or less give a uniform index; no array gives -1.
    /// </summary>
    public static int RandRate(IReadOnlyList<int>? weights)
    {
        if (weights is null) return -1;
        long total = 0;
        for (int i = 0; i < weights.Count; i++) total += weights[i];
        if (total <= 0) return RandomSource.Gameplay.Range(0, weights.Count);
        long r = total > int.MaxValue
            ? (long)(RandomSource.Gameplay.NextDouble() * total)
            : RandomSource.Gameplay.Range(0, (int)total);
        long sum = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum > r) return i;
        }
        return weights.Count - 1;
    }

    /// <summary>
    /// Weighted index over real weights: the first index whose running sum reaches a draw in
    /// [0, total]. When rounding leaves the draw above every running sum, the last entry with a
    /// positive weight is taken, so the result is always a usable index.
    /// </summary>
    public static int RandRate(IReadOnlyList<float>? weights)
    {
        if (weights is null) return -1;
        float total = 0;
        for (int i = 0; i < weights.Count; i++) total += weights[i];
        if (!(total > 0)) return RandomSource.Gameplay.Range(0, weights.Count);
        float r = RandomSource.Gameplay.Range(0f, total);
        float sum = 0;
        int lastPositive = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (weights[i] > 0) lastPositive = i;
            if (sum >= r) return i;
        }
        return lastPositive;
    }

    /// <summary>A typed copy of a loosely typed dictionary; an entry of another type throws InvalidCastException.</summary>
    public static Dictionary<TKey, TValue?> ConvertDic<TKey, TValue>(IDictionary source) where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue?>();
        foreach (KeyValuePair<object, object?> entry in CastDict(source))
            result.Add((TKey)entry.Key, (TValue?)entry.Value);
        return result;
    }

    /// <summary>The entries of a loosely typed dictionary in its own order, produced lazily.</summary>
    public static IEnumerable<KeyValuePair<object, object?>> CastDict(IDictionary source)
    {
        foreach (DictionaryEntry entry in source)
            yield return new KeyValuePair<object, object?>(entry.Key, entry.Value);
    }

    private static readonly JsonSerializerOptions CloneOptions = new() { IncludeFields = true };

    /// <summary>
    /// A deep copy through a JSON round trip of the public fields and properties. The binary
    /// serialiser is gone from .NET and could be made to build any type from its data; records of
    /// the game are plain data, which JSON carries whole.
    /// </summary>
    public static T? DeepClone<T>(T? value)
    {
        if (value is null) return default;
        string json = JsonSerializer.Serialize(value, value.GetType(), CloneOptions);
        return (T?)JsonSerializer.Deserialize(json, value.GetType(), CloneOptions);
    }
}
