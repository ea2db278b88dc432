using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>The item-combine bench: two input slots, the running combine and its advertisement cool-down.</summary>
public class UserCombine
{
    public const int COMBINE_TIME = 3;
    public const int COMBINE_ADS_COOLTIME = 1800;

    public eItemGrade ItemGrade = eItemGrade.None;
    public string[] ItemID = { "", "" };
    public long CompleteTime;
    public long CompleteAdsTime;
    public bool IsCombine;

    /// <summary>
    /// Whole seconds until the combine is done. More than 10 means the clock was moved back (a combine
    /// takes 3 seconds): the end is put at now + 3 and the answer is 10.
    /// </summary>
    public int RemainCompleteTime
    {
        get
        {
            double seconds = UserTime.SecondsUntil(CompleteTime);
            if (seconds > 10)
            {
                CompleteTime = UserTime.Now.AddSeconds(COMBINE_TIME).Ticks;
                return 10;
            }
            return seconds < 0 ? 0 : (int)seconds;
        }
    }

    public int RemainCompleteAdsTime => UserTime.WholeSecondsUntil(CompleteAdsTime);

    public bool IsComplete => IsCombine && RemainCompleteTime <= 0;

    public bool IsValid => Slot(0).Length > 0 && Slot(1).Length > 0;

    public string? FixItemId => IsValid && Slot(0) == Slot(1) ? Slot(0) : null;

    public string? InsertedItemId => Slot(0).Length > 0 ? Slot(0) : Slot(1).Length > 0 ? Slot(1) : null;

    public bool OnlySame => InsertedItemId is string id && COMBINE_INFO.IsOnlySame(id);

    public void InsertItem(int index, string itemId, eItemGrade grade)
    {
        EnsureSlots();
        if (index < 0 || index >= ItemID.Length) return;
        ItemID[index] = itemId ?? "";
        ItemGrade = grade;
    }

    public void ResetItem()
    {
        if (IsCombine) return;
        EnsureSlots();
        ItemID[0] = "";
        ItemID[1] = "";
        ItemGrade = eItemGrade.None;
    }

    public void Combine(bool ads)
    {
        IsCombine = true;
        CompleteTime = ads ? UserTime.NowTicks : UserTime.Now.AddSeconds(COMBINE_TIME).Ticks;
    }

    public void Complete() => IsCombine = false;

    private string Slot(int i) => ItemID is not null && i < ItemID.Length ? ItemID[i] ?? "" : "";

    /// <summary>A damaged save can carry a shorter slot array; the bench always has two.</summary>
    internal void EnsureSlots()
    {
        if (ItemID is { Length: 2 }) return;
        var slots = new[] { "", "" };
        for (int i = 0; ItemID is not null && i < Math.Min(2, ItemID.Length); i++) slots[i] = ItemID[i] ?? "";
        ItemID = slots;
    }
}
