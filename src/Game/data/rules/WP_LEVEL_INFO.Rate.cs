using Outpost.Game.Users;

namespace Outpost.Game.Data;

/// <summary>The weapon-level chance of a player's weapon-level record.</summary>
public static partial class WP_LEVEL_INFO
{
    /// <summary>Chance in 100 that a shot gains one point of weapon-level value.</summary>
    public static float GetRate(WeaponLevel? wpLevelData)
    {
        var table = Table;
        if (wpLevelData == null || wpLevelData.IsMax || table == null)
            return 0f;
        int total = table.Total;
        for (int key = 1; key <= total; key++)
        {
            var data = table.GetData(key, false);
            if (data != null && wpLevelData.Value < data.MinLevelValue)
                return data.Rate;
        }
        return 0f;
    }
}
