using Outpost.Engine.Random;

namespace Outpost.Game.Users;

/// <summary>
/// The front-end of the device-local record: the Winter shop's goods and the candidate opponents,
/// of which the least used valid ones name a run's survivors.
/// </summary>
public static class USER_LOCAL
{
    public static UserLocalData DATA => UserLocal.Inst.data;

    public static void SAVE() => UserLocal.Inst.SaveJson();

    /// <summary>Item ids of the enabled goods, in shop order; empty without a stored shop.</summary>
    public static List<string> GetShopGoods()
    {
        var goods = new List<string>();
        if (DATA.WinterShopData?.Items is not { } items) return goods;
        foreach (WinterShopItemData? item in items)
            if (item is { Enabled: true, ItemId: { Length: > 0 } id }) goods.Add(id);
        return goods;
    }

    /// <summary>
    /// Replaces the stored candidates: each id once (its first record), each expiring 1 to 5 whole
    /// hours from now. Records without an id cannot name a survivor and are left out. Saves.
    /// </summary>
    public static void InitWinterPlayers(IEnumerable<UserWinterPlayer?>? players)
    {
        List<UserWinterPlayer> stored = DATA.WinterPlayers;
        stored.Clear();
        var taken = new HashSet<string>(StringComparer.Ordinal);
        long now = UserTime.UtcNow.Ticks;
        foreach (UserWinterPlayer? player in players ?? [])
        {
            if (player is not { UserID: { Length: > 0 } id } || !taken.Add(id)) continue;
            player.EndTime = now + TimeSpan.FromHours(RandomSource.Gameplay.Range(1, 6)).Ticks;
            stored.Add(player);
        }
        SAVE();
    }

    /// <summary>More than <paramref name="count"/> stored candidates are valid (26 names need 27).</summary>
    public static bool ConfirmWinterPlayer(int count)
    {
        if (count <= 0) return false;
        return ValidPlayers().Count > count;
    }

    /// <summary>The <paramref name="count"/> least used valid candidates, the earliest stored first; each one's game count goes up. Saves when it draws.</summary>
    public static bool GetRandWinterPlayerNames(int count, out List<string> names)
    {
        names = new List<string>();
        if (!ConfirmWinterPlayer(count)) return false;
        // OrderBy is stable: equal counts keep their stored order.
        foreach (UserWinterPlayer player in ValidPlayers().OrderBy(p => p.GameCount).Take(count))
        {
            player.GameCount++;
            names.Add(player.UserID!);
        }
        SAVE();
        return true;
    }

    private static List<UserWinterPlayer> ValidPlayers()
    {
        DateTime now = UserTime.UtcNow;
        var valid = new List<UserWinterPlayer>();
        foreach (UserWinterPlayer? player in DATA.WinterPlayers)
            if (player is { UserID.Length: > 0 } && player.IsValidAt(now)) valid.Add(player);
        return valid;
    }
}
