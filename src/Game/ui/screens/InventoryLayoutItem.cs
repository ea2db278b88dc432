/*
 * Shows one owned item as an inventory row and carries out the presses on its buttons. Init binds
 * the row to the item at an index of the parent window, and the Update methods read that item
 * again whenever its state may have changed. A press works on the bound item through the character
 * window, the inventory window or a helper; repairing and unequipping then refresh this row and
 * its parent window. With no item bound, the button handlers return without doing anything.
 */
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// One row of the inventory: the item's cell, name, state text, a marker per fitted accessory and
/// the buttons of the window's setting (repair and equip beside the character window, sell beside
/// the shop; unequip in both). The item is the record's own.
/// </summary>
public class InventoryLayoutItem : BaseLayoutItem
{
    public UIItemBtn? ItemBtn;
    public UITable? ItemAccTable;
    public UISprite? InfoIcon;
    /// <summary>
    /// Hides an inherited member of the same name, so code that holds the row as its base type does
    /// not reach this label.
    /// </summary>
    public new UILabel? Name;
    public UILabel? Desc;
    public UIButton? BtnRepair;
    public UILabel? LabelRepairPrice;
    public UIButton? BtnSell;
    public UILabel? LabelSellPrice;
    public UIButton? BtnEquip;
    public UIButton? BtnUnEquip;
    public UIWidget? InStorage;
    public UISprite? BlinkSprite;
    /// <summary>
    /// Set by Init; null when the parent is not an inventory window or has no item at the index.
    /// </summary>
    public UserItem? UserItemData;
    public readonly List<UISprite> ItemAccPoints = new();

    /// <summary>Seconds of one half of a blink pulse, and of the last fade.</summary>
    public const float PulseTime = 0.3f;
    public const float FadeTime = 0.35f;

    /// <summary>
    /// Null when another kind of window hosts the row; Init then binds no item and Sell does
    /// nothing.
    /// </summary>
    private UIWindowInventory? Inventory => ParentWin as UIWindowInventory;

    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        // The markers are collected once and kept when Init runs again; inactive ones are included
        // because unused markers are switched off.
        if (ItemAccPoints.Count == 0 && ItemAccTable != null)
            ItemAccTable.GameObject.GetComponentsInChildren(ItemAccPoints, includeInactive: true);
        // A blink cut short never reaches its own last step, so the highlight has to be hidden
        // here as well.
        StopAllRoutines();
        if (BlinkSprite != null) BlinkSprite.GameObject.SetActive(false);
        UserItemData = Inventory?.GetData(index);
        if (UserItemData is not { } item) return;
        if (Name != null) Name.Text = ITEM_INFO.GetName(item.ItemID, item.ItemGrade) ?? string.Empty;
        if (ItemBtn != null)
        {
            ItemBtn.Set(item.ItemID, item.ItemGrade, 100, 50, true, true);
            ItemBtn.durabilityRate = item.DurabilityRate;
            ItemBtn.optionDmg = item.GetOptionValue(eItemOptionType.DMG);
        }
        UpdateState();
        UpdateAccCount();
        UpdateBtn();
        if (InfoIcon != null) InfoIcon.GameObject.SetActive(item.ItemSlotType == eItemSlotType.Weapon);
    }

    public override void Finded() => StartRoutine(Blink(3));

    public override void OnItemClick() { }

    /// <summary>
    /// Refreshes the state text, markers and buttons; the name and the info icon stay as Init set
    /// them.
    /// </summary>
    public override void UpdateItem()
    {
        UpdateState();
        UpdateAccCount();
        UpdateBtn();
    }

    public void UpdateState()
    {
        if (Desc != null && UserItemData is { } item) Desc.Text = KelvUtil.GetInventoryState(item) ?? string.Empty;
    }

    public void UpdateAccCount()
    {
        int n = UserItemData?.EquipItemList.Count ?? 0;
        // Lights the first n markers: with two accessories and five markers, 0 and 1 are on and 2
        // to 4 off. Accessories beyond the number of markers are not shown.
        for (int i = 0; i < ItemAccPoints.Count; i++) ItemAccPoints[i].GameObject.SetActive(i < n);
        ItemAccTable?.Reposition();
    }

    /// <summary>
    /// Visibility follows the window beside the inventory and whether the item is worn or stored. A
    /// worn item beside the shop, for example, shows a disabled sell button and the unequip button,
    /// while a stored one offers neither equip nor unequip.
    /// </summary>
    public void UpdateBtn()
    {
        if (UserItemData is not { } item) return;
        bool equiped = item.IsEquiped, stored = UIWindowInventory.InStorage(item);
        bool charInfo = UIWindowInventory.OpenedCharInfo;
        Show(BtnRepair, charInfo);
        Show(BtnSell, !charInfo);
        Show(BtnEquip, !equiped && !stored);
        Show(BtnUnEquip, equiped && !stored);
        if (InStorage != null) InStorage.GameObject.SetActive(stored);
        if (charInfo)
        {
            if (BtnRepair != null) BtnRepair.IsEnabled = !item.IsMaxDurability;
            if (LabelRepairPrice != null) LabelRepairPrice.Text = "-" + Price(KelvUtil.RepairPrice(item));
            // without a character of the player's in the character window there is no one to equip
            if (BtnEquip != null)
                BtnEquip.IsEnabled = UIWindowCharInfo.CUR_CHAR is { } c && c.CheckEquipSlot(item, UIWindowCharInfo.IsMainWeapon || !item.IsWeaponAcc);
        }
        else
        {
            if (LabelSellPrice != null) LabelSellPrice.Text = "+" + Price(KelvUtil.SellPrice(item.ItemID, item.ItemGrade));
            if (BtnSell != null) BtnSell.IsEnabled = !equiped && !stored;
            // Beside the shop the equip button may still be visible, but it cannot be pressed.
            if (BtnEquip != null) BtnEquip.IsEnabled = false;
        }
    }

    // ---- row buttons ----

    public void Repair()
    {
        if (UserItemData is not { } item) return;
        // Read once before the durability changes, so the amount checked is the amount taken.
        int price = KelvUtil.RepairPrice(item);
        if (!USER.EnoughPrice(ePriceType.Gold, price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Gold, true);
            return;
        }
        UIWindowCharInfo? charInfo = UIWindowManager.Find<UIWindowCharInfo>();
        if (charInfo != null) charInfo.RepairItem(item);
        else item.Durability = item.MaxDurability;
        // Payment follows the repair and precedes the save, so one save covers both.
        USER.AddGold(-price);
        USER.SAVE(true);
        UIWindowInventory.PlaySound(eSoundType.Item_Repair);
        // The cell keeps its own durability rate, which does not follow the item by itself.
        if (ItemBtn != null) ItemBtn.durabilityRate = item.DurabilityRate;
        UpdateState();
        UpdateBtn();
        UpdateParentWin();
    }

    public void Sell()
    {
        if (Inventory is not { } inventory || UserItemData is not { } item || !UIWindowInventory.Sellable(item)) return;
        // An empty warning means there is nothing to confirm, and the item is sold at once.
        string warning = UIWindowInventory.SellWarning([item]);
        if (warning.Length == 0)
        {
            inventory.SellItem(item.GetAllItemKeys());
            return;
        }
        // Sell returns before the player answers. The callback holds the item and window captured
        // here, so binding the row to another item meanwhile does not change what is sold.
        MESSAGE.Show(eMessageType.OKCancel, warning, result =>
        {
            if (result == eMessageResultType.OK) inventory.SellItem(item.GetAllItemKeys());
        });
    }

    public void Equip()
    {
        if (UserItemData is not { } item) return;
        UIWindowManager.Find<UIWindowCharInfo>()?.EquipItem(item);
        UIWindowInventory.PlaySound(eSoundType.Item_Equip);
    }

    /// <summary>Takes the item off; the sound plays only when it came off.</summary>
    public void UnEquip()
    {
        if (UserItemData is not { } item) return;
        // Goes through the character window when it is open and found, otherwise straight to the
        // helper; either way the result tells whether the item came off.
        bool done = UIWindowInventory.OpenedCharInfo && UIWindowManager.Find<UIWindowCharInfo>() is { } charInfo
            ? charInfo.UnEquipItem(item, false)
            : KelvUtil.UnEquipItem(item, false);
        if (done) UIWindowInventory.PlaySound(eSoundType.Item_Unequip);
        UpdateBtn();
        UpdateParentWin();
    }

    /// <summary>The weapon's item info: over the gold shop beside it, or as the character window's side window.</summary>
    public void OnInfo()
    {
        if (UserItemData is not { } item || item.ItemSlotType != eItemSlotType.Weapon) return;
        if (UIWindowInventory.OpenedShop) UIWindowShop.ShowItemInfo(item, null);
        else UIWindowManager.Find<UIWindowCharInfo>()?.ShowItemInfo(item, null, eItemGrade.Common);
    }

    /// <summary>Two pulses of the highlight, then it fades out (real time: the camp may be paused).</summary>
    private System.Collections.IEnumerator Blink(int count)
    {
        if (BlinkSprite == null) yield break;
        // The last count stands for the closing fade, so 3 gives two pulses of 0.6 seconds and
        // then 0.35 seconds of fading.
        for (int c = count - 1; c > 0; c--)
        {
            BlinkSprite.GameObject.SetActive(true);
            // The inner steps are handed on one by one, so the routine waits a frame at each.
            foreach (object? step in Fade(1f, 0.3f, PulseTime)) yield return step;
            foreach (object? step in Fade(0.3f, 1f, PulseTime)) yield return step;
        }
        foreach (object? step in Fade(BlinkSprite.Alpha, 0f, FadeTime)) yield return step;
        BlinkSprite.GameObject.SetActive(false);
    }

    /// <summary>
    /// Moves the alpha linearly: from 1 to 0.3 over 0.3 seconds, it stands at 0.65 after 0.15.
    /// Blink has already checked that the sprite exists.
    /// </summary>
    private IEnumerable<object?> Fade(float from, float to, float seconds)
    {
        for (float t = 0f; t < seconds; t += Outpost.Engine.Timing.GameTime.UnscaledDeltaTime)
        {
            BlinkSprite!.Alpha = from + (to - from) * (t / seconds);
            yield return null;
        }
        // The loop ends without reaching the full fraction, so the end value is set exactly here.
        BlinkSprite!.Alpha = to;
    }

    /// <summary>
    /// Plain digits without group separators whatever the player's culture, so 1500 gives "1500".
    /// </summary>
    private static string Price(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Show(UIButton? button, bool show)
    {
        if (button != null) button.GameObject.SetActive(show);
    }
}
