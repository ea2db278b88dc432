using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The weapon-level list beside the character window: every weapon that gains levels, learnt for
/// gold or diamonds and raised with diamonds for the character shown, sorted by kind, name or the
/// date it was learnt.
/// </summary>
public class UIWindowWeaponSkill : UIWindowScrollView<string, WeaponSkillLayoutItem>
{
    public UILabel? LabelInventoryCount;

    public eSortType CurSortType = eSortType.Slot;

    /// <summary>Ascending or not, one direction per sort key.</summary>
    public readonly bool[] CurSortOrder = new bool[4];

    /// <summary>The weapon to scroll to when the window opens; cleared once used.</summary>
    public static string? FindItemID
    {
        get => ScreenStates.Current.WeaponSkillFindItemID;
        set => ScreenStates.Current.WeaponSkillFindItemID = value;
    }

    public override void OnShow()
    {
        base.OnShow();
        OnAllItem();
        AutoFind();
        UpdateInventoryCount();
    }

    public void OnAllItem() => Sort(CurSortType, CurSortOrder[(int)CurSortType]);

    public void SortSlot() => Sort(eSortType.Slot, !CurSortOrder[(int)eSortType.Slot]);
    public void SortName() => Sort(eSortType.Name, !CurSortOrder[(int)eSortType.Name]);
    public void SortDate() => Sort(eSortType.Date, !CurSortOrder[(int)eSortType.Date]);

    public void Sort(eSortType sortType, bool up)
    {
        CurSortType = sortType;
        CurSortOrder[(int)sortType] = up;
        List<string> entries = WeaponSkillEntries.All();
        UserChar? character = UIWindowCharInfo.CUR_CHAR;
        IEnumerable<string> ordered = sortType switch
        {
            eSortType.Slot => Order(entries, e => (int)(WEAPON_ITEM_INFO.Get(e)?.WeaponSubType ?? eWeaponSubType.None), up),
            eSortType.Name => Order(entries, e => ITEM_INFO.GetName(e) ?? "", up, StringComparer.InvariantCulture),
            // A weapon not learnt takes the key that sorts last in either direction.
            eSortType.Date => Order(entries, e => character?.GetWPLevel(e)?.Date ?? (up ? long.MaxValue : long.MinValue), up),
            _ => entries,
        };
        DataList = ordered.ToList();
        InitList(0, false);
    }

    private static IEnumerable<string> Order<TKey>(List<string> entries, Func<string, TKey> key, bool up, IComparer<TKey>? comparer = null) =>
        up ? entries.OrderBy(key, comparer) : entries.OrderByDescending(key, comparer);

    /// <summary>Scrolls to the weapon asked for, else to the character window's weapon, and makes its row pulse.</summary>
    public void AutoFind()
    {
        if (string.IsNullOrEmpty(FindItemID)) FindItemID = UIWindowCharInfo.WeaponItemID;
        if (string.IsNullOrEmpty(FindItemID)) return;
        int index = DataList.FindIndex(e => WeaponSkillEntries.SameLevel(e, FindItemID));
        if (index >= 0) Find(index);
        FindItemID = null;
    }

    public void UpdateInventoryCount()
    {
        if (LabelInventoryCount != null)
            LabelInventoryCount.Text = Util.SafeFormat(STRING.GET("text_game_inventory_backpack"), USER.DATA.InventoryCountText);
    }

    public void OnCloseCharInfo() => CharInfoLinks.CloseCharInfo(this);

    public void OnInventory() => CharInfoLinks.ShowSideWin(eSideWindowType.WeaponSkill, eSideWindowType.Inventory);
}
