/*
 * Shows one entry of the run inventory and passes taps on it back to the window. Init finds the
 * window, then UpdateData reads the item at the row's index and refreshes the cells, the label,
 * the worn state and the wear bar. The row changes no item itself: equipping, taking off and
 * removing are calls to the window. The label of an accessory depends on the weapon the window
 * shows, so it must be refreshed when that changes.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>A row of the run inventory: picture, name, level, grade, a vest's durability or the weapon an accessory fits; tap to wear or take off.</summary>
public class WinterInventoryLayoutItem : BaseLayoutItem
{
    public static readonly Color FittedColor = Core.Util.StringToColor("#87F7C7FF");

    /// <summary>
    /// Hides the inherited Name; code holding the row as its base type reaches the other one.
    /// </summary>
    public new UILabel? Name;
    public UILabel? Level;
    public UILabel? Label;
    public UISprite? Grade;
    public UISprite? ItemImg;
    public UISprite? DurabilityFill;
    public UISprite? UnequipIcon;
    public UIButton? RemoveBtn;
    public UserItem? UserItemData;
    public UIWindowWinterInventory? InventoryWin;
    public DropItemBoxInfo? DropItemBoxData;

    public string? ItemId => UserItemData?.ItemID;
    public bool IsEquiped => UserItemData?.IsEquiped ?? false;
    public eItemGrade ItemGrade => WinterItemRow.GradeOf(ItemId);

    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        InventoryWin = parentWin as UIWindowWinterInventory;
        UpdateData();
    }

    /// <summary>
    /// Compares by item key; a row without an item matches no key.
    /// </summary>
    public bool Equals(long key) => UserItemData?.ItemKey == key;

    public override void UpdateData()
    {
        UserItemData = InventoryWin?.GetData(Index);
        // With no item at this index the cells keep what they last showed.
        if (UserItemData is null) return;
        DropItemBoxData = WinterItemRow.Fill(UserItemData.ItemID, ItemImg, Name, Level, Grade);
        UpdateItem();
        UpdateDurability();
    }

    /// <summary>
    /// Refreshes what depends on the shown weapon and on being worn, without reading the item from
    /// the window again.
    /// </summary>
    public override void UpdateItem()
    {
        UpdateLabel();
        UpdateState();
    }

    protected override void Update()
    {
        // A vest's numbers are refreshed on every tenth frame while the row is shown; other items
        // wait for UpdateItem or UpdateData.
        if (GameTime.FrameCount % 10 != 0 || UserItemData is not { ItemType: eItemType.Vest }) return;
        UpdateLabel();
        UpdateDurability();
    }

    private void UpdateLabel()
    {
        if (Label == null || UserItemData is not { } item) return;
        if (item.ItemType == eItemType.Vest)
        {
            WinterItemRow.ShowVestLabel(Label, item.Durability, item.MaxDurability);
            return;
        }
        UserItem? weapon = InventoryWin?.GetCurWeapon();
        // Without a shown weapon nothing fits, and the label is hidden.
        bool fits = item.IsWeaponAcc && weapon is not null && EquipedItem.CheckEquipSlot(weapon.ItemID, item.ItemID);
        Core.Util.SetActive(Label, fits);
        if (!fits) return;
        Label.Text = "# " + (ITEM_INFO.GetName(weapon!.ItemID) ?? weapon.ItemID);
        // The fitted colour means the accessory belongs to this very weapon; white means it could
        // go on it, even if another weapon holds it now.
        Label.Color = item.OwnerItemKey == weapon.ItemKey ? FittedColor : Color.White;
    }

    private void UpdateState()
    {
        bool worn = IsEquiped;
        if (ItemImg != null) ItemImg.Alpha = worn ? 0.5f : 1f;
        Core.Util.SetActive(UnequipIcon, worn);
        if (RemoveBtn != null) RemoveBtn.IsEnabled = !worn;
    }

    /// <summary>
    /// The bar shows wear, not what is left: 30 of 100 fills it to 0.7.
    /// </summary>
    private void UpdateDurability()
    {
        if (UserItemData is not { } item) return;
        WinterItemRow.ShowDurability(DurabilityFill, item.ItemType == eItemType.Vest, item.Durability, item.MaxDurability);
    }

    /// <summary>Not an accessory, or one the shown weapon can take.</summary>
    public bool CheckEquip()
    {
        if (UserItemData is not { } item) return false;
        if (!item.IsWeaponAcc) return true;
        UserItem? weapon = InventoryWin?.GetCurWeapon();
        return weapon is not null && EquipedItem.CheckEquipSlot(weapon.ItemID, item.ItemID);
    }

    public override void OnItemClick()
    {
        if (InventoryWin is null || UserItemData is not { } item) return;
        // A worn item comes off without the fit check, so an accessory of another weapon can still
        // be taken off. An unworn one that does not fit ignores the tap.
        if (item.IsEquiped) InventoryWin.UnEquipItem(item);
        else if (CheckEquip()) InventoryWin.EquipItem(item);
    }

    public void OnRemove()
    {
        // Worn items are refused here as well as by the disabled button; they have to be taken off
        // first.
        if (InventoryWin is null || UserItemData is not { IsEquiped: false } item) return;
        InventoryWin.RemoveItem(item.ItemKey);
    }
}
