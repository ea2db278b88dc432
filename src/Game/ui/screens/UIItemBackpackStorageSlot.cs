using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// One opened slot of the backpack storage: its backpack with the slots it adds and a button to
/// take it out, or an empty place that chooses a backpack through the item picker.
/// </summary>
public class UIItemBackpackStorageSlot : UIItem
{
    public UILabel? SlotLabel;
    public UILabel? BtnLabel;
    public UISprite? ItemImg;
    public UISprite? Empty;
    public int Index = -1;
    public UserItem? UserData;
    public bool IsSelected;

    /// <summary>The window the cell stands in.</summary>
    public UIWindowBackpackStorage? Storage;

    /// <summary>A backpack is stored here.</summary>
    public bool IsValid => UserData is not null;

    /// <summary>The inventory slots the stored backpack adds; 0 when empty.</summary>
    public int Slot => UserData is { } item ? BAG_ITEM_INFO.GetSlot(item.ItemID, item.ItemGrade, true) : 0;

    public void Set(int index, UserItem? item)
    {
        Index = index;
        UserData = item;
        IsSelected = false;
        if (item is null)
        {
            if (SlotLabel != null) SlotLabel.Text = string.Empty;
            if (BtnLabel != null) BtnLabel.Text = STRING.GET("text_ui_item_equip");
            if (ItemImg != null) ItemImg.GameObject.SetActive(false);
            if (Empty != null) Empty.GameObject.SetActive(true);
            return;
        }
        if (SlotLabel != null) SlotLabel.Text = "+" + Slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (BtnLabel != null) BtnLabel.Text = STRING.GET("text_ui_item_unequip");
        if (ItemImg != null)
        {
            ItemImg.GameObject.SetActive(true);
            ItemImg.SpriteName = ITEM_INFO.GetItemImg(item.ItemID);
            ItemImg.MakePixelPerfect();
            Util.SetSpriteSize(ItemImg, MaxPicture, MaxPicture);
        }
        if (Empty != null) Empty.GameObject.SetActive(false);
    }

    /// <summary>The largest side of the backpack's picture.</summary>
    public const int MaxPicture = 90;

    /// <summary>The empty place: choose a backpack for this slot.</summary>
    public void OnSlot()
    {
        IsSelected = true;
        Storage?.ChooseFor(this);
    }

    /// <summary>The cell's button: choose for an empty slot, take the backpack out of an occupied one.</summary>
    public void OnBtn()
    {
        if (!IsValid)
        {
            OnSlot();
            return;
        }
        Storage?.TakeOut(this);
    }
}
