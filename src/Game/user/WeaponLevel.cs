/*
 * Packs level and progress into one integer, which both setters clamp between 0 and the cap IsMain
 * selects.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>A character's skill level with one weapon level group: level x 100 + progress.</summary>
public class WeaponLevel
{
    public string WeaponID = "";
    public int Value;
    public bool IsMain;
    public long Date;

    public int Level => Value / 100;
    public int MaxLevel => IsMain ? KelvType.MaxMainWPLevel : KelvType.MaxWPLevel;
    public int MaxValue => IsMain ? KelvType.MaxMainWPLevelValue : KelvType.MaxWPLevelValue;
    public bool IsMax => Value / 100 == MaxLevel;

    public void SetValue(int v) => Value = Math.Clamp(v, 0, MaxValue);

    /// <summary>
    /// Sums in long so a huge gain saturates instead of wrapping; 250 + 75 gives 325, level 3,
    /// unless the cap is lower.
    /// </summary>
    public void AddValue(int add) => SetValue((int)Math.Clamp((long)Value + add, int.MinValue, int.MaxValue));
}
