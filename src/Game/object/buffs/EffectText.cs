using System.Globalization;

namespace Outpost.Game.Objects;

/// <summary>
/// The parameter text of a buff or debuff: elements split at "&amp;", numbers in the invariant
/// culture. An element that is missing, not a number of the asked kind, or not finite reads as 0.
/// </summary>
internal static class EffectText
{
    public static string[] Split(string? value) => value?.Split('&') ?? [];

    public static int GetInt(string[] values, int index) =>
        (uint)index < (uint)values.Length
        && int.TryParse(values[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    public static float GetFloat(string[] values, int index) =>
        (uint)index < (uint)values.Length
        && float.TryParse(values[index], NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
        && float.IsFinite(f) ? f : 0f;
}
