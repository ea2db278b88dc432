using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// One weapon in detail: its composed picture with the accessories fitted, its name and its twelve
/// figures. It shows an owned weapon by key (with the bonuses of the character shown), or a weapon
/// kind by id and grade (the table's figures). Beside the character window, or over the gold shop.
/// </summary>
public class UIWindowItemInfo : UIWindow
{
    public const string ShopWindow = "UIWindowShop";

    /// <summary>Key of the owned weapon to show next; 0 for none. Cleared when shown.</summary>
    public static long ItemKey
    {
        get => WindowStates.Current.ItemInfoKey;
        set => WindowStates.Current.ItemInfoKey = value;
    }

    /// <summary>Kind to show next when no key is given. Cleared when shown.</summary>
    public static string? ItemID
    {
        get => WindowStates.Current.ItemInfoID;
        set => WindowStates.Current.ItemInfoID = value;
    }

    /// <summary>Grade that goes with <see cref="ItemID"/>; back to Common when shown.</summary>
    public static eItemGrade ItemGrade
    {
        get => WindowStates.Current.ItemInfoGrade;
        set => WindowStates.Current.ItemInfoGrade = value;
    }

    public UIItemWeaponTex? Weapon;
    public new UILabel? Name;

    private readonly List<UIItemAbility> _abilities = new();

    public override void OnShow()
    {
        if (ItemKey > 0)
        {
            if (USER.DATA.GetItem(ItemKey, out UserItem? item)) Set(item);
            ItemKey = 0;
        }
        else if (!string.IsNullOrEmpty(ItemID))
        {
            Set(ItemID, ItemGrade);
            ItemID = null;
            ItemGrade = eItemGrade.Common;
        }
        base.OnShow();
    }

    /// <summary>An owned weapon with its accessories, wear and options; the figures carry the shown character's bonuses.</summary>
    public void Set(UserItem? userItem)
    {
        if (userItem is null) return;
        var acc = new Dictionary<eItemSlotType, string?>();
        for (eItemSlotType slot = eItemSlotType.Mag; slot <= eItemSlotType.Silencer; slot++)
            acc[slot] = userItem.GetEquipedItemID(slot);
        Weapon?.Set(userItem.ItemID, userItem.ItemGrade, userItem.DurabilityRate, acc, userItem.ItemOptionList);
        if (Name != null) Name.Text = ITEM_INFO.GetName(userItem.ItemID, userItem.ItemGrade) ?? "";
        ShowAbilities(KelvUtil.GetAbility(UIWindowCharInfo.CUR_CHAR, userItem));
    }

    /// <summary>A weapon kind at a grade, as the table has it: full durability, nothing fitted.</summary>
    public void Set(string? itemID, eItemGrade grade)
    {
        if (!ITEM_INFO.IsValid(itemID)) return;
        var acc = new Dictionary<eItemSlotType, string?>();
        for (eItemSlotType slot = eItemSlotType.Mag; slot <= eItemSlotType.Silencer; slot++) acc[slot] = null;
        Weapon?.Set(itemID, grade, 1f, acc, null);
        if (Name != null) Name.Text = ITEM_INFO.GetName(itemID, grade) ?? "";
        ShowAbilities(KelvUtil.GetAbility(WEAPON_ITEM_INFO.Get(itemID), grade));
    }

    private void ShowAbilities(Dictionary<eWeaponAbilityType, string>? figures)
    {
        _abilities.Clear();
        GameObject.GetComponentsInChildren(_abilities, includeInactive: true);
        for (int i = 0; i < _abilities.Count; i++)
        {
            var type = (eWeaponAbilityType)i;
            _abilities[i].Set(type, figures is not null && figures.TryGetValue(type, out string? text) ? text : null);
        }
    }

    /// <summary>Back to where the player came from: the inventory beside the shop, or the character window's previous side window.</summary>
    public void OnReturn()
    {
        if (UIWindowInventory.CurState == eInventoryState.Shop)
        {
            Close();
            UIWindowShop.ActiveInventory(true);
        }
        else CharInfoLinks.ShowPreSideWin(this);
    }

    /// <summary>Closes the window this one stands beside: the character window, or the gold shop.</summary>
    public void OnCloseCharInfo()
    {
        if (UIWindowInventory.CurState == eInventoryState.Shop) ScreenWindows.Close(ShopWindow);
        else CharInfoLinks.CloseCharInfo(this);
        if (IsShow()) Close();
    }
}
