using System.Globalization;
using System.Numerics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>
/// Backpack storage: backpacks no character wears still add their inventory slots while stored
/// here. Shows the opened slots (at most five), the slots they add in total, and a button that
/// opens one more slot for diamonds. Opened slots never close again; a slot switches between a
/// backpack's key and 0 (empty).
/// </summary>
public class UIWindowBackpackStorage : UIWindow
{
    public const int MaxSlots = 5;

    /// <summary>Diamonds to open the slot of each index; the record opens index 0 itself.</summary>
    public readonly int[] PriceData = [0, 50, 100, 200, 300];

    public UIItemBackpackStorageSlot[] Slots = [];
    public UILabel? Total;
    public UIButton? AddSlotBtn;
    public UILabel? AddSlotPrice;

    private static List<long> Keys => USER.DATA.BackpackStorageItemKeys;

    public bool IsEnableAddSlot => Keys.Count < MaxSlots;

    public int AddSlotIndex => Keys.Count;

    public int CurPrice => AddSlotIndex >= 0 && AddSlotIndex < PriceData.Length ? PriceData[AddSlotIndex] : 0;

    public int SelectedSlotIndex
    {
        get
        {
            for (int i = 0; i < Slots.Length; i++)
                if (Slots[i].IsSelected) return i;
            return -1;
        }
    }

    public override void Init()
    {
        base.Init();
        var found = new List<UIItemBackpackStorageSlot>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        Slots = found.ToArray();
        foreach (UIItemBackpackStorageSlot slot in Slots) slot.Storage = this;
    }

    public override void OnShow()
    {
        base.OnShow();
        UpdateWin();
    }

    public override void UpdateWin()
    {
        base.UpdateWin();
        if (USER.DataOrNull is not { } data) return;
        if (AddSlotBtn != null) AddSlotBtn.GameObject.SetActive(IsEnableAddSlot);
        if (AddSlotPrice != null) AddSlotPrice.Text = ScreenWindows.Price(CurPrice);
        int total = 0;
        List<long> keys = data.BackpackStorageItemKeys;
        for (int i = 0; i < Slots.Length; i++)
        {
            bool shown = i < keys.Count;
            Slots[i].GameObject.SetActive(shown);
            if (!shown) continue;
            Vector3 at = Slots[i].Transform.LocalPosition;
            Slots[i].Transform.LocalPosition = new Vector3(BackpackStorageLayout.SlotX(i, Math.Min(keys.Count, Slots.Length)), at.Y, at.Z);
            UserItem? item = keys[i] > 0 && data.GetItem(keys[i], out UserItem? found) ? found : null;
            Slots[i].Set(i, item);
            total += Slots[i].Slot;
        }
        if (Total != null)
            Total.Text = STRING.GET("text_game_backpack_storage_total").Replace("{0}", total.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Util.RepositionAllTable(this);
    }

    /// <summary>Opens one more slot for its price in diamonds, after the question.</summary>
    public void OnAddSlot()
    {
        if (!IsEnableAddSlot) return;
        int price = CurPrice;
        if (!USER.EnoughPrice(ePriceType.Dia, price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Dia, true);
            return;
        }
        string question = STRING.GET("text_game_backpack_storage_add").Replace("{0}", price.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        MESSAGE.Show(eMessageType.OKCancel, question, result =>
        {
            if (result != eMessageResultType.OK) return;
            // the balance may have changed while the question was up
            if (!IsEnableAddSlot || !USER.EnoughPrice(ePriceType.Dia, price)) return;
            Keys.Add(0);
            USER.AddDia(-price);
            USER.SAVE(true);
            UpdateWin();
        });
    }

    /// <summary>Hands the screen to the item picker to choose a backpack for the selected slot.</summary>
    public void ChooseFor(UIItemBackpackStorageSlot slot)
    {
        if (UIWindowInventoryPopup.Window is not { } picker) return;
        Close();
        picker.Show(eInventoryPopupType.BackpackStorage, eItemSlotType.Backpack, eItemGrade.None, false);
        picker.CloseAction = Show;
    }

    /// <summary>
    /// Stores the chosen backpack in the selected slot and saves. Only a backpack that is in the
    /// inventory and neither worn nor stored already goes in.
    /// </summary>
    public void EquipSlot(UserItem? item)
    {
        if (item is null || USER.DataOrNull is not { } data) return;
        int index = SelectedSlotIndex;
        if (index < 0 || index >= data.BackpackStorageItemKeys.Count) return;
        if (item.ItemType != eItemType.Backpack || !data.GetItem(item.ItemKey, out _) || item.IsEquiped
            || data.BackpackStorageItemKeys.Contains(item.ItemKey)) return;
        data.BackpackStorageItemKeys[index] = item.ItemKey;
        data.UpdateInventorySlotCount();
        USER.SAVE(false);
    }

    /// <summary>Takes the slot's backpack out when the inventory keeps a free slot afterwards; the slot stays open.</summary>
    public void TakeOut(UIItemBackpackStorageSlot slot)
    {
        if (USER.DataOrNull is not { } data || !slot.IsValid) return;
        if (data.RemainInventoryCount < slot.Slot + 1)
        {
            MESSAGE.Show(eMessageType.OK, STRING.GET("text_game_not_enough_inventory"));
            return;
        }
        if (slot.Index < 0 || slot.Index >= data.BackpackStorageItemKeys.Count) return;
        data.BackpackStorageItemKeys[slot.Index] = 0;
        // the slot count first, so that the save holds the count without the backpack
        data.UpdateInventorySlotCount();
        USER.SAVE(false);
        UpdateWin();
    }
}
