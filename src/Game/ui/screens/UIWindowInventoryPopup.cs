using System.Collections;
using System.Globalization;
using System.Numerics;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>
/// The item picker: a popup list of owned items from which the drone window, the gun-smith's
/// combine panel, the battle HUD's backpack and the backpack storage take one item (or, in battle,
/// drop one). The opener puts itself away and sets <see cref="UIWindow.CloseAction"/> to come back;
/// the picker slides open and shut on real time, so it runs while the game is paused, and really
/// closes (running that action) only when the closing slide ends.
/// </summary>
public partial class UIWindowInventoryPopup : UIWindowScrollView<UserItem, InventoryPopupLayoutItem>
{
    /// <summary>Clip height of the sliding panel when open, and the sliver it starts from.</summary>
    public const float OpenHeight = 548f;
    public const float ClosedHeight = 0.01f;
    /// <summary>Seconds of real time a slide takes.</summary>
    public const float SlideTime = 0.2f;

    /// <summary>Weapons a drone never carries.</summary>
    public const string DroneExcludedWeapon = "wp_mg_xm556";

    public UIPanel? SubPanel;
    public UIButton? BtnClose;
    public Curve OpenAniCurve = Easing.OutQuad;
    public UILabel? LabelInventoryCount;

    public eItemSlotType FilterSlot = eItemSlotType.None;
    public eItemGrade FilterGrade = eItemGrade.None;
    public bool OnlyFilterGrade;
    public bool UseFilterSame;
    public bool FilterSame;
    public string? FilterItemId;

    public eSortType CurSortType = eSortType.Grade;
    public readonly Dictionary<eSortType, bool> CurSortOrder = new()
    {
        [eSortType.Grade] = false, [eSortType.Slot] = false, [eSortType.Name] = false, [eSortType.Date] = false,
    };

    /// <summary>True while the closing slide runs.</summary>
    public bool isClosed;

    /// <summary>The picker, loaded on first use; none without a window manager or its template.</summary>
    public static UIWindowInventoryPopup? Window =>
        ScreenWindows.Exists(nameof(UIWindowInventoryPopup)) ? UIWindowManager.Find<UIWindowInventoryPopup>() : null;

    /// <summary>Opens the picker for a mode with a slot filter (None: every slot) and a grade filter (None: every grade).</summary>
    public void Show(eInventoryPopupType type, eItemSlotType filterSlot, eItemGrade filterGrade, bool onlyFilterGrade)
    {
        FilterSlot = filterSlot;
        FilterGrade = filterGrade;
        OnlyFilterGrade = onlyFilterGrade;
        FilterSame = false;
        UseFilterSame = false;
        FilterItemId = null;
        CurType = type;
        base.Show();
        Filter(FilterSlot, FilterGrade, FilterSame, FilterItemId);
    }

    /// <summary>Opens the picker for a combine material: weapons of exactly that grade (None: any), optionally of one combine kind or one id.</summary>
    public void ShowCombine(eItemGrade filterGrade, bool useFilterSame, bool filterSame, string? filterItemId)
    {
        CurType = eInventoryPopupType.Combine;
        FilterSlot = eItemSlotType.Weapon;
        OnlyFilterGrade = true;
        FilterGrade = filterGrade;
        UseFilterSame = useFilterSame;
        FilterSame = filterSame;
        FilterItemId = filterItemId;
        base.Show();
        Filter(FilterSlot, FilterGrade, FilterSame, FilterItemId);
    }

    /// <summary>The list again with the stored filters.</summary>
    public void Refresh() => Filter(FilterSlot, FilterGrade, FilterSame, FilterItemId);

    public override void OnShow()
    {
        base.OnShow();
        isClosed = false;
        StopAllRoutines();
        SetListShown(false);
        SetClipHeight(1f);
        StartRoutine(_OpenTween(ClosedHeight, OpenHeight, () =>
        {
            SetListShown(true);
            Reposition();
            ResetPosition();
        }));
        UpdateInventoryCount();
    }

    /// <summary>Slides shut, then closes; a request during the slide is ignored.</summary>
    public override void Close()
    {
        if (isClosed || !IsShow()) return;
        isClosed = true;
        if (BtnClose != null) BtnClose.GameObject.SetActive(false);
        StartRoutine(_OpenTween(OpenHeight, ClosedHeight, () =>
        {
            isClosed = false;
            base.Close();
        }));
    }

    public override void UpdateWin() => Reposition();

    public override void UpdateNoList()
    {
        NoListImg = CHAR_INFO.GetRandImg(c => c.UnlockType == eUnlockType.Cash);
        base.UpdateNoList();
    }

    public void UpdateInventoryCount()
    {
        if (LabelInventoryCount != null && USER.DataOrNull is { } data)
            LabelInventoryCount.Text = STRING.GET("text_game_inventory_backpack").Replace("{0}", data.InventoryCountText, StringComparison.Ordinal);
    }

    // ---- the list ----

    /// <summary>The owned items that pass the filters and the mode, sorted by the current key.</summary>
    public void Filter(eItemSlotType filterSlot, eItemGrade filterGrade, bool filterSame, string? filterItemId)
    {
        if (USER.DataOrNull is not { } data) return;
        List<UserItem> list = data.GetInventory(eInventoryType.Inventory, eItemType.None);
        if (filterSlot != eItemSlotType.None) list.RemoveAll(i => i.ItemSlotType != filterSlot);
        if (filterGrade != eItemGrade.None)
            list.RemoveAll(i => OnlyFilterGrade ? i.ItemGrade != filterGrade : i.ItemGrade > filterGrade);
        if (UseFilterSame) list.RemoveAll(i => COMBINE_INFO.IsOnlySame(i.ItemID) != filterSame);
        if (filterItemId is not null) list.RemoveAll(i => i.ItemID != filterItemId);
        FilterByType(data, list);
        DataList = list;
        Sort(CurSortType, CurSortOrder[CurSortType]);
    }

    /// <summary>What each mode keeps of the filtered list.</summary>
    public static void FilterByType(UserData data, List<UserItem> list)
    {
        switch (CurType)
        {
            case eInventoryPopupType.Drone:
                list.AddRange(data.GetInventory(eInventoryType.Harvest, eItemType.None));
                list.RemoveAll(i => !DroneCarries(i));
                break;
            case eInventoryPopupType.Combine:
                list.RemoveAll(i => i.IsEquiped || i.ItemGrade >= eItemGrade.LegendaryPlus);
                break;
            case eInventoryPopupType.BackpackStorage:
                list.RemoveAll(i => i.IsEquiped || data.BackpackStorageItemKeys.Contains(i.ItemKey));
                break;
        }
    }

    /// <summary>A drone takes accessories and other non-weapons, harvest weapons, and SMGs, rifles and machine guns.</summary>
    public static bool DroneCarries(UserItem item)
    {
        if (item.ItemID == DroneExcludedWeapon) return false;
        if (WEAPON_ITEM_INFO.Get(item.ItemID) is not { } weapon) return true;
        return weapon.WeaponType == eWeaponType.Harvest || weapon.WeaponSubType is eWeaponSubType.SMG or eWeaponSubType.AR
            or eWeaponSubType.MG or eWeaponSubType.Harvest;
    }

    /// <summary>Orders the list stably by one key (the slot alone, no second key) and shows it from the top.</summary>
    public void Sort(eSortType sortType, bool up)
    {
        CurSortType = sortType;
        CurSortOrder[sortType] = up;
        DataList = sortType switch
        {
            eSortType.Slot => Ordered(DataList, i => i.ItemSlotType, up),
            eSortType.Name => up
                ? DataList.OrderBy(NameKey, NameComparer()).ToList()
                : DataList.OrderByDescending(NameKey, NameComparer()).ToList(),
            eSortType.Date => Ordered(DataList, i => i.Date, up),
            _ => Ordered(DataList, i => ITEM_INFO.GetGrade(i.ItemID, i.ItemGrade), up),
        };
        InitList(0, false);
    }

    public void OnSortGrade() => Sort(eSortType.Grade, !CurSortOrder[eSortType.Grade]);
    public void OnSortSlot() => Sort(eSortType.Slot, !CurSortOrder[eSortType.Slot]);
    public void OnSortName() => Sort(eSortType.Name, !CurSortOrder[eSortType.Name]);
    public void OnSortDate() => Sort(eSortType.Date, !CurSortOrder[eSortType.Date]);

    /// <summary>Drops the items of the keys from the record (nothing is paid) and saves; keys no longer there are skipped.</summary>
    public void DelItem(List<long>? keys)
    {
        if (keys is null || keys.Count == 0 || USER.DataOrNull is not { } data) return;
        DataList.RemoveAll(i => keys.Contains(i.ItemKey));
        foreach (long key in keys) data.DelItem(key);
        USER.SAVE(false);
        UpdateList(false);
        UpdateInventoryCount();
    }

    // ---- the slide ----

    /// <summary>Moves the sliding panel's clip height from one value to another over <see cref="SlideTime"/> of real time.</summary>
    public IEnumerator _OpenTween(float from, float to, Action? callback) =>
        ClipSlide.Run(() => SubPanel, OpenAniCurve, from, to, SlideTime, callback);

    private void SetClipHeight(float height) => ClipSlide.SetHeight(SubPanel, height);

    private void SetListShown(bool shown)
    {
        if (scrollView is { } sv) sv.GameObject.SetActive(shown);
        if (BtnClose != null) BtnClose.GameObject.SetActive(shown);
    }

    private static List<UserItem> Ordered<TKey>(List<UserItem> items, Func<UserItem, TKey> key, bool up) =>
        up ? items.OrderBy(key).ToList() : items.OrderByDescending(key).ToList();

    private static string NameKey(UserItem item) => ITEM_INFO.GetName(item.ItemID) ?? string.Empty;

    private static StringComparer NameComparer() => StringComparer.Create(CultureInfo.CurrentCulture, false);
}
