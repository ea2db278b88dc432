/*
 * Shows the run's inventory and turns taps into changes of it. WinterObjectManager owns the items;
 * DataList is a copy for the rows, rebuilt by UpdateInventory. Wearing or taking off goes through
 * EquipItem or UnEquipItem, which change the run first, after which UpdateInfo refreshes the
 * leader, rows, weapon, slots and counter. IsMainWeapon selects the weapon side on view, and the
 * ammo and vest figures are polled while the window is open.
 */
using System.Globalization;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>
/// The run inventory: every item picked up in the run, the weapon of the shown side with its
/// accessory slots, the vest and backpack, and the counter of the bag against its capacity. A row
/// tap wears or takes off, its button drops the item.
/// </summary>
public class UIWindowWinterInventory : UIWindowScrollView<UserItem, WinterInventoryLayoutItem>, IWinterInventoryView
{
    public UILabel? InventoryCount;
    public UILabel? WeaponName;
    public UILabel? AmmoCount;
    public UIItemWeapon? Weapon;
    public UISlotBtn?[] AccList = Array.Empty<UISlotBtn?>();
    public UILabel? ChangeWeaponTitle;
    public UILabel? ChangeWeaponName;
    public UISprite? ChangeWeaponImg;
    public UISlotBtn? Vest;
    public UISlotBtn? BP;
    /// <summary>
    /// The weapon side on view, which is also the side that a weapon or accessory is put on by
    /// default.
    /// </summary>
    public bool IsMainWeapon = true;
    /// <summary>
    /// Magazine size of the weapon on view, stored by Set so that UpdateMainInfo need not work it
    /// out at each refresh.
    /// </summary>
    public int MaxAmmo;

    private static WinterObjectManager? Run => WinterObjectManager.IsValid ? WinterObjectManager.Inst : null;
    /// <summary>
    /// Null when the main object is not a TeamChar; the methods that draw from the leader then skip
    /// that work.
    /// </summary>
    private static TeamChar? Leader => ObjectManager.MAIN as TeamChar;

    bool IWinterInventoryView.IsShown => IsShow();

    /// <summary>
    /// Registering here lets the run equip through the window before it is first opened. OnShow
    /// registers again, since there may have been no run at this point.
    /// </summary>
    public override void OnAwake()
    {
        base.OnAwake();
        if (Run is { } run) run.InventoryWin = this;
    }

    public override void OnShow()
    {
        base.OnShow();
        if (Run is { } run) run.InventoryWin = this;
        UpdateInventory();
        UpdateWeapon();
        SetItems();
        UpdateMainInfo();
        MoveDropBox();
    }

    public override void OnClose()
    {
        base.OnClose();
        MoveDropBox();
    }

    /// <summary>
    /// The loot box picks its side by whether this window is shown, so it is told on opening and on
    /// closing, each time after the base call.
    /// </summary>
    private static void MoveDropBox()
    {
        if (UIWindowManager.IsValid && UIWindowManager.Find(IDropItemBoxWindow.WindowName) is UIWindowDropItemBox box) box.UpdateWinPos();
    }

    protected override void Update()
    {
        base.Update();
        // Ammo and vest wear change during the fight without notifying this window, so they are
        // read every tenth frame.
        if (IsShow() && GameTime.FrameCount % 10 == 0) UpdateMainInfo();
    }

    /// <summary>
    /// The copy is refreshed even while the window is hidden, but the rows are rebuilt only when it
    /// is shown.
    /// </summary>
    public void UpdateInventory()
    {
        DataList.Clear();
        if (Run is { } run) DataList.AddRange(run.Inventory);
        if (IsShow()) InitList(0, true);
        UpdateCount();
    }

    /// <summary>Red over the capacity, yellow exactly at it.</summary>
    public static Color CountColor(int used, int capacity) =>
        used > capacity ? KelvColor.Red : used == capacity ? KelvColor.Yellow : Color.White;

    public void UpdateCount()
    {
        if (Run is not { } run || InventoryCount == null) return;
        int used = run.InventoryUsedCount;
        InventoryCount.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", used, run.InventoryCount);
        InventoryCount.Color = CountColor(used, run.InventoryCount);
        // The control window has its own backpack counter, which must follow the same change.
        if (UIWindowManager.IsValid) UIWindowManager.Find<UIWindowControl>()?.UpdateBackpackCount();
    }

    public UserItem? GetCurWeapon() => Run?.GetEquipedItem(eItemSlotType.Weapon, IsMainWeapon);

    /// <summary>The shown side's weapon; the other side's, or the default weapon, on the switch button.</summary>
    public void UpdateWeapon()
    {
        if (Leader is not { } leader) return;
        UserItem? shown = GetCurWeapon();
        // With no weapon on the other side, the switch button offers the default weapon.
        string other = Run?.GetEquipedItem(eItemSlotType.Weapon, !IsMainWeapon)?.ItemID ?? KelvType.DefaultWeapon;
        // A MainChar counts ammo per side; any other leader has only its single bullet count.
        Set(shown, GetAccItemIds(shown), other, (leader as MainChar)?.GetAmmoCount(IsMainWeapon) ?? leader.BulletCount);
    }

    /// <summary>
    /// Accessories stay in the run inventory as items of their own and point to their weapon by
    /// OwnerItemKey, so a scan for that key finds them.
    /// </summary>
    public List<string> GetAccItemIds(UserItem? weapon)
    {
        var ids = new List<string>();
        if (weapon is null || Run is not { } run) return ids;
        foreach (UserItem item in run.Inventory)
            if (item.OwnerItemKey == weapon.ItemKey) ids.Add(item.ItemID);
        return ids;
    }

    /// <summary>
    /// Draws the weapon panel from the given values. A null item means the default weapon, which
    /// has no accessories to look up; an id without a weapon row leaves the panel unchanged.
    /// </summary>
    public void Set(UserItem? item, List<string> accIds, string changeItemId, int remainAmmo)
    {
        string weaponId = item?.ItemID ?? KelvType.DefaultWeapon;
        if (WEAPON_ITEM_INFO.Get(weaponId) is not { } row) return;
        string name = ITEM_INFO.GetName(weaponId) ?? weaponId;
        if (WeaponName != null) WeaponName.Text = name;
        MaxAmmo = GetAmmo(accIds, row);
        if (AmmoCount != null) AmmoCount.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", remainAmmo, MaxAmmo);
        Weapon?.Set(weaponId, accIds);
        for (int i = 0; i < AccList.Length && i < KelvType.AccItemSlotTypes.Length; i++)
        {
            eItemSlotType slot = KelvType.AccItemSlotTypes[i];
            if (AccList[i] is not { } btn) continue;
            // A slot that the weapon cannot take is hidden, yet the button is still set, so no
            // accessory of the previous weapon stays behind on it.
            bool fits = KelvUtil.CheckEquipSlot(weaponId, slot);
            btn.GameObject.SetActive(fits);
            UserItem? fitted = item is null || Run is not { } run ? null : run.Inventory.Find(a => a.OwnerItemKey == item.ItemKey && a.ItemSlotType == slot);
            // An empty slot gets no action, so tapping it does nothing.
            btn.Set(fitted?.ItemID, fitted is null ? null : () => UnEquipItem(fitted));
        }
        string otherName = ITEM_INFO.GetName(changeItemId) ?? changeItemId;
        if (ChangeWeaponName != null) ChangeWeaponName.Text = otherName;
        if (ChangeWeaponTitle != null) ChangeWeaponTitle.Text = string.Format(CultureInfo.InvariantCulture, "{0} > {1}", name, otherName);
        KelvUtil.SetItemImageSize(changeItemId, ChangeWeaponImg, 120, 50);
    }

    /// <summary>The extended magazine when its first or second magazine is fitted, else the standard one.</summary>
    public static int GetAmmo(List<string> accIds, WeaponItemInfo data)
    {
        // The first magazine takes precedence: a list with both gives E_MAG. A weapon row that
        // names no such magazine skips the test.
        if (!string.IsNullOrEmpty(data.Mag1) && accIds.Contains(data.Mag1)) return data.E_MAG;
        if (!string.IsNullOrEmpty(data.Mag2) && accIds.Contains(data.Mag2)) return data.E_MAG2;
        return data.MAG;
    }

    public void UpdateMainInfo()
    {
        if (Leader is not { } leader) return;
        int ammo = (leader as MainChar)?.GetAmmoCount(IsMainWeapon) ?? leader.BulletCount;
        if (AmmoCount != null) AmmoCount.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", ammo, MaxAmmo);
        UpdateVestValue();
    }

    // the vest slot's gauge follows the leader's vest layer
    private void UpdateVestValue()
    {
        if (Leader is not { } leader) return;
        HPData? vest = leader.HPDataList.GetHPData(eHPType.Vest);
        // Without a vest layer the slot receives 0 of 0, which hides its gauge.
        Vest?.SetValue(vest?.Value ?? 0, vest?.Max ?? 0);
    }

    private void SetItems()
    {
        UserItem? vest = Run?.GetEquipedItem(eItemSlotType.Vest, true);
        UserItem? pack = Run?.GetEquipedItem(eItemSlotType.Backpack, true);
        Vest?.Set(vest?.ItemID, vest is null ? null : () => UnEquipItem(vest));
        BP?.Set(pack?.ItemID, pack is null ? null : () => UnEquipItem(pack));
        // Set hides the gauge on the vest slot, so the value must be written after it.
        UpdateVestValue();
    }

    public void EquipItem(UserItem item) => EquipItem(item, IsMainWeapon);

    /// <summary>Wears an item (a weapon or accessory on the given side, anything else on the main side) and the leader's look follows.</summary>
    public void EquipItem(UserItem item, bool forceMain)
    {
        // Only weapons and accessories have two sides; a vest or backpack always counts as main,
        // whatever the caller passes.
        bool isMain = item.ItemType is eItemType.Weapon or eItemType.Acc ? forceMain : true;
        Run?.EquipItem(item, isMain);
        UpdateInfo(item, isMain);
    }

    /// <summary>
    /// Finds the side before taking the item off, while its owner key and sub flag still tell where
    /// it was worn. An accessory whose owner is the sub weapon belongs to the sub side, a weapon
    /// goes by its own flag, and everything else is main.
    /// </summary>
    public void UnEquipItem(UserItem item)
    {
        bool isMain = true;
        if (item.IsWeaponAcc && Run?.GetEquipedItem(eItemSlotType.Weapon, false) is { } sub && sub.ItemKey == item.OwnerItemKey) isMain = false;
        else if (item.ItemType == eItemType.Weapon) isMain = !item.IsSubItem;
        Run?.UnEquipItem(item);
        UpdateInfo(item, isMain);
    }

    private void UpdateInfo(UserItem item, bool isMain)
    {
        if (Leader is { } leader)
        {
            // Every weapon accessory is reported to the leader under the Mag slot, while the worn
            // item is looked up by its real slot type.
            eItemSlotType slot = item.IsWeaponAcc ? eItemSlotType.Mag : item.ItemSlotType;
            UserItem? worn = Run?.GetEquipedItem(item.ItemSlotType, isMain);
            // The leader's look changes only for the side in hand: taking a part off the sub
            // weapon while the main one is held skips this call. Items other than weapons and
            // accessories pass on either side.
            if (leader.IsMainWeapon == isMain || item.ItemType is not (eItemType.Weapon or eItemType.Acc)) leader.UpdateItemSlot(slot, worn);
        }
        UpdateItemAll();
        UpdateWeapon();
        SetItems();
        UpdateCount();
    }

    /// <summary>
    /// Flips the side on view and switches the leader's weapon with it, before the panel reads the
    /// names and ammo for the new side.
    /// </summary>
    public void OnChageWeapon()
    {
        IsMainWeapon = !IsMainWeapon;
        (Leader as IMainChar)?.ChangeWeapon(IsMainWeapon);
        UpdateWeapon();
        UpdateItemAll();
    }

    /// <summary>Drops an item that is not worn; a weapon lets its accessories back into the bag.</summary>
    public void RemoveItem(long key)
    {
        // The run decides whether the item may go; on a refusal there is no redraw and no sound.
        if (Run is not { } run || !run.RemoveItem(key)) return;
        UpdateInventory();
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Item_Unequip);
    }

    /// <summary>After a vest exchange in a box: the item is worn again, so the leader's look and vest follow.</summary>
    public void UpdateData(long itemKey)
    {
        if (Run is null || !Run.GetItem(itemKey, out UserItem? item)) return;
        UpdateItemAll();
        if (!item!.IsEquiped) return;
        // The key is unchanged but the item behind it is new, so taking it off and wearing it
        // again makes the run and the leader apply the new id and durability.
        UnEquipItem(item);
        EquipItem(item);
    }
}
