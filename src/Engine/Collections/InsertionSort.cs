using System.Runtime.InteropServices;

namespace Outpost.Engine.Collections;

/// <summary>
/// A stable sort that allocates nothing, for the short, mostly ordered lists that are sorted every
/// frame or every query; the library's sorts with a comparer allocate a delegate on every call.
/// </summary>
public static class InsertionSort
{
    /// <summary>Sorts in place; <paramref name="goesBefore"/>(a, b) is true when a must come ahead
    /// of b. Items that neither goes before keep their order. Pass a static lambda or method so that
    /// the delegate is made once.</summary>
    public static void Sort<T>(Span<T> items, Func<T, T, bool> goesBefore)
    {
        for (int i = 1; i < items.Length; i++)
        {
            T item = items[i];
            int j = i - 1;
            while (j >= 0 && goesBefore(item, items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <inheritdoc cref="Sort{T}(Span{T}, Func{T, T, bool})"/>
    public static void Sort<T>(List<T> items, Func<T, T, bool> goesBefore) =>
        Sort(CollectionsMarshal.AsSpan(items), goesBefore);

    /// <summary>As <see cref="Sort{T}(Span{T}, Func{T, T, bool})"/>, with a value the order depends on
    /// (a point to sort by distance from) handed to a static comparer, so no closure is made.</summary>
    public static void Sort<T, TState>(List<T> items, TState state, Func<TState, T, T, bool> goesBefore)
    {
        Span<T> span = CollectionsMarshal.AsSpan(items);
        for (int i = 1; i < span.Length; i++)
        {
            T item = span[i];
            int j = i - 1;
            while (j >= 0 && goesBefore(state, item, span[j]))
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }
}
