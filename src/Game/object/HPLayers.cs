namespace Outpost.Game.Objects;

/// <summary>
/// A character's damage layers (<c>HPDataList</c>, in the order they were added) and the rules over
/// them: look-ups by kind, healing one layer, and damage taken across the layers, vest first.
/// </summary>
public static class HPLayers
{
    // Damage runs through the kinds in their numeric order.
    private static readonly eHPType[] DamageOrder = Enum.GetValues<eHPType>().OrderBy(t => (int)t).ToArray();

    /// <summary>The first layer of the kind, or null.</summary>
    public static HPData? GetHPData(this List<HPData> layers, eHPType type)
    {
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].HPType == type) return layers[i];
        return null;
    }

    /// <summary>The value of the first layer of the kind; 0 without one.</summary>
    public static int GetHPDataValue(this List<HPData> layers, eHPType type) => layers.GetHPData(type)?.Value ?? 0;

    /// <summary>True when the layer is missing or full.</summary>
    public static bool IsMaxHPData(this List<HPData> layers, eHPType type) => layers.GetHPData(type) is not { } layer || layer.IsMax;

    /// <summary>
    /// Adds to a layer that is not full; true when the layer is still not full afterwards, false
    /// when it is missing or was or became full.
    /// </summary>
    public static bool AddHPData(this List<HPData> layers, eHPType type, int value)
    {
        if (layers.GetHPData(type) is not { } layer || layer.IsMax) return false;
        // Summed wide so that a huge heal fills the layer instead of wrapping round to empty.
        layer.Value = (int)Math.Clamp((long)layer.Value + value, int.MinValue, int.MaxValue);
        return !layer.IsMax;
    }

    /// <summary>Removes every layer of the kind.</summary>
    public static void RemoveHPData(this List<HPData> layers, eHPType type)
    {
        for (int i = layers.Count - 1; i >= 0; i--)
            if (layers[i].HPType == type) layers.RemoveAt(i);
    }

    /// <summary>
    /// Takes <paramref name="damage"/> from the first layer of each kind in turn, vest first; what
    /// is left after the HP layer is lost and a missing or empty layer is skipped. Returns the
    /// amount absorbed.
    /// </summary>
    public static int TakeDamage(this List<HPData> layers, int damage)
    {
        long taken = 0;
        foreach (eHPType type in DamageOrder)
        {
            if (damage - taken <= 0) break;
            if (layers.GetHPData(type) is not { IsVaild: true } layer) continue;
            int before = layer.Value;
            layer.Value = (int)Math.Max(0L, before + taken - damage);
            taken += before - layer.Value;
        }
        return (int)taken;
    }
}
