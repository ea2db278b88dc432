namespace Outpost.Engine.Collections;

/// <summary>
/// Lists searched by reference, which is how their items compare: a list's own search makes the
/// item type's default comparer on its first use, mid-frame.
/// </summary>
public static class ReferenceLists
{
    /// <summary>Removes the first place that holds <paramref name="item"/>; false when none does.</summary>
    public static bool RemoveSame<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
