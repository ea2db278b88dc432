using Outpost.Game.UI;

namespace Outpost.Game.Core;

public static partial class Extension
{
    /// <summary>The first toggle that is on, or null.</summary>
    public static T? Selected<T>(this IEnumerable<T>? toggles) where T : UIButtonToggle
    {
        if (toggles is null) return null;
        foreach (T? toggle in toggles)
        {
            if (toggle != null && toggle!.value) return toggle;
        }
        return null;
    }

    /// <summary>Index of the first toggle that is on; 0 when none is, the same as when the first is.</summary>
    public static int SelectedIndex<T>(this IList<T>? toggles) where T : UIButtonToggle
    {
        if (toggles is null) return 0;
        for (int i = 0; i < toggles.Count; i++)
        {
            T? toggle = toggles[i];
            if (toggle != null && toggle!.value) return i;
        }
        return 0;
    }
}
