using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>
/// The character window: one character's name and emblem, its figure, its equipment cells, the
/// main and sub weapon tabs, the weapon picture, speed and damage per second. A character the
/// player owns gets the inventory beside it; one not owned yet shows its table kit in locked cells
/// and the item preview beside it. One side window is open at a time; the side windows read which
/// character and tab this window serves from its statics.
/// </summary>
public partial class UIWindowCharInfo : UIWindow
{
    /// <summary>The order of the accessory cells.</summary>
    public readonly eItemSlotType[] AccItemSlotTypes =
    [
        eItemSlotType.Stock, eItemSlotType.Mag, eItemSlotType.Sight, eItemSlotType.Grip,
        eItemSlotType.Laser, eItemSlotType.Light, eItemSlotType.Silencer,
    ];

    /// <summary>The accessory slots a handgun's picture shows.</summary>
    public readonly eItemSlotType[] HG_AccItemSlotTypes =
        [eItemSlotType.Mag, eItemSlotType.Sight, eItemSlotType.Laser, eItemSlotType.Silencer];

    public new UILabel? Name;
    public UISprite? Emblem;
    public UIItemBtn? BtnSkin;
    public UIItemBtn? BtnBP;
    public UIItemBtn? BtnVest;
    public UIItemBtn? BtnShield;
    public UIItemBtn? BtnWeapon;
    public readonly UIItemBtn?[] BtnAcc = new UIItemBtn?[7];
    public readonly UIButton?[] TabWeapon = new UIButton?[2];
    public Transform? AvatarNode;
    public UIChar? Avatar;

    /// <summary>0 the main weapon's tab, 1 the sub weapon's.</summary>
    public int WeaponTabIndex;
    public eSideWindowType CurSideWindow;
    public eSideWindowType PreSideWindow;

    private bool _isValid;

    /// <summary>The player's own record of the character shown; none when not owned.</summary>
    public UserChar? CurChar => CUR_CHAR;

    private bool Owned => _isValid && CurChar is not null;

    /// <summary>
    /// The weapon the tab shows: owned, the main weapon (or the default one) or the sub weapon (none
    /// without one); not owned, the table's weapon.
    /// </summary>
    public WeaponItemInfo? WeaponItemData
    {
        get
        {
            if (!Owned) return WEAPON_ITEM_INFO.Get(CharData?.Weapon);
            UserChar c = CurChar!;
            return WEAPON_ITEM_INFO.Get(WeaponTabIndex == 0 ? c.CurWeaponID : c.CurSubWeaponID);
        }
    }

    public eWeaponType WeaponType => WeaponItemData?.WeaponType ?? eWeaponType.None;

    /// <summary>The weapon item in the tab's weapon slot; none when not owned or empty.</summary>
    public UserItem? CurWeapon => Owned && CurChar!.GetEquiped(eItemSlotType.Weapon, WeaponTabIndex == 0, out UserItem? i) ? i : null;

    public UserItem? CurShield => Owned ? CurChar!.CurShield : null;

    public override void Init()
    {
        base.Init();
        CharID = null;
        WeaponItemID = null;
        IsMainWeapon = true;
        WeaponTabIndex = 0;
        InitLevelUpEffect();
        InitWeaponSkill();
    }

    /// <summary>Shows the character; <paramref name="isVaild"/> tells whether the player owns it.</summary>
    public void Show(string? charID, bool isVaild)
    {
        SetCharBarClose(false);
        if (!IsShow()) Show();
        _isValid = isVaild;
        // another character on the sub tab starts on the main tab when owned
        if (isVaild && WeaponTabIndex != 0 && charID != CharID) SelectTab(0);
        SetChar(charID);
        if (isVaild) ShowSideWin(eSideWindowType.Inventory, false);
        else ShowSideWin(eSideWindowType.InventoryPreview, true);
        if (isVaild) OnWeaponTab(0);
        for (int i = 0; i < TabWeapon.Length; i++)
            if (TabWeapon[i] != null) TabWeapon[i]!.GameObject.SetActive(isVaild);
    }

    /// <summary>The same character drawn again from scratch, its figure included.</summary>
    public void Refresh(bool isValid)
    {
        string? id = CharID;
        CharID = null;
        Show(id, isValid);
    }

    /// <summary>Closes this window (and with it its side window), then the inventory, preview and weapon-level windows.</summary>
    public void CloseAll()
    {
        Close();
        CloseByName(nameof(UIWindowInventory));
        CloseByName(SideWindowName(eSideWindowType.InventoryPreview));
        CloseByName(SideWindowName(eSideWindowType.WeaponSkill));
    }

    /// <summary>Redraws the cells and readouts of the character shown (the figure stays).</summary>
    public override void UpdateWin()
    {
        if (IsShow() && CharID is not null) UpdateItems(CharID);
    }

    public override void OnClose()
    {
        base.OnClose();
        WeaponSkillInfo?.Hide();
        CloseSideWin(CurSideWindow);
        SetCharBarClose(true);
        RemoveAvatar();
        ReleaseMaterials();
    }

    private void SetChar(string? charID)
    {
        CharID = charID;
        CharInfo? data = CharData;
        if (Name != null) Name.Text = data is null ? string.Empty : STRING.GET(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_f", data.Name));
        UpdateItems(CharID);
        if (Emblem != null)
        {
            Emblem.SpriteName = data?.Emblem;
            Emblem.MakePixelPerfect();
        }
        CreateAvatar();
    }

    // ---- side windows ----

    public static string SideWindowName(eSideWindowType type) => type switch
    {
        eSideWindowType.Inventory => nameof(UIWindowInventory),
        eSideWindowType.InventoryPreview => "UIWindowInventoryPreview",
        eSideWindowType.WeaponSkill => "UIWindowWeaponSkill",
        eSideWindowType.ItemInfo => "UIWindowItemInfo",
        _ => string.Empty,
    };

    public void ShowSideWin(eSideWindowType type, bool force)
    {
        if (!force && type == CurSideWindow && type != eSideWindowType.None) return;
        PreSideWindow = CurSideWindow;
        CloseByName(SideWindowName(CurSideWindow));
        CurSideWindow = eSideWindowType.None;
        CurSideWindow = type;
        if (type != eSideWindowType.None && UIWindowManager.IsValid)
            UIWindowManager.Find(SideWindowName(type))?.Show();
    }

    public void ShowPreSideWin() => ShowSideWin(PreSideWindow, true);

    public void CloseSideWin(eSideWindowType type)
    {
        CloseByName(SideWindowName(type));
        CurSideWindow = eSideWindowType.None;
    }

    private static void CloseByName(string name)
    {
        if (!string.IsNullOrEmpty(name) && UIWindowManager.IsValid && UIWindowManager.IsShown(name))
            UIWindowManager.Inst.CloseWindow(name);
    }

    /// <summary>The character bar's close button (hidden while this window is open); the bar is found by name.</summary>
    private static void SetCharBarClose(bool show)
    {
        if (UIWindowManager.IsShown(nameof(UIWindowChar))) UIWindowManager.Find<UIWindowChar>()!.SetActiveClose(show);
        else if (!show) CampDialogHooks.Current.CancelSlotAll();
    }

    // ---- weapon tabs ----

    public void OnWeaponTab_Main() => OnWeaponTab(0);
    public void OnWeaponTab_Sub() => OnWeaponTab(1);

    public void OnWeaponTab(int index)
    {
        if (TabWeapon[WeaponTabIndex] != null) TabWeapon[WeaponTabIndex]!.IsEnabled = true;
        if (TabWeapon[index] != null) TabWeapon[index]!.IsEnabled = false;
        if (index != WeaponTabIndex)
        {
            SelectTab(index);
            UpdateItems(CharID);
        }
        BtnShield?.SetLock(index != 0);
        InventoryRefresh();
    }

    private void SelectTab(int index)
    {
        WeaponTabIndex = index;
        IsMainWeapon = index == 0;
    }

    // ---- the redraw ----

    /// <summary>The cells, then (once the character's material exists) the weapon, picture and readouts.</summary>
    public void UpdateItems(string? materialID)
    {
        WeaponItemID = WeaponItemData?.ItemID;
        UpdateItemBtns();
        UpdateAccBtns();
        DrawWeaponSkill();
        if (!MakeMaterial(materialID)) return;
        UpdateReadouts();
    }

    public void UpdateItemBtns()
    {
        bool main = WeaponTabIndex == 0;
        SetItemBtn(BtnSkin, eItemSlotType.Skin, 76, 76, true);
        SetItemBtn(BtnBP, eItemSlotType.Backpack, 60, 60, true);
        SetItemBtn(BtnVest, eItemSlotType.Vest, 60, 60, true);
        SetItemBtn(BtnShield, eItemSlotType.Shield, 60, 60, main);
    }

    private void SetItemBtn(UIItemBtn? cell, eItemSlotType slot, int w, int h, bool isMain)
    {
        if (cell == null) return;
        if (Owned)
        {
            if (CurChar!.GetEquiped(slot, isMain, out UserItem? item) && item is not null)
                cell.Set(item.ItemID, item.ItemGrade, item.DurabilityRate, w, h, true);
            else
                cell.Set(null, eItemGrade.None, 1f, w, h, true);
            return;
        }
        CharInfo? data = CharData;
        string? id = slot switch
        {
            eItemSlotType.Shield => data?.Shield,
            eItemSlotType.Vest => data?.Vest,
            eItemSlotType.Skin => data?.Skin,
            _ => null,
        };
        if (!string.IsNullOrEmpty(id))
        {
            cell.Set(id, data!.ItemGrade, 1f, w, h, false);
            return;
        }
        cell.Reset();
        cell.SetDiableState();
    }

    public void UpdateAccBtns()
    {
        UserItem? weapon = CurWeapon;
        for (int i = 0; i < BtnAcc.Length; i++)
        {
            eItemSlotType slot = AccItemSlotTypes[i];
            string? accID = weapon?.GetEquipedItemID(slot);
            BtnAcc[i]?.Set(accID, eItemGrade.Common, 36, 36, KelvUtil.CheckEquipSlot(WeaponItemID, slot), false);
            if (BtnAcc[i] is { } cell) cell.defaultItem = false;
        }
    }

    // ---- cells ----

    public void OnSkin() => OnFilter(eItemSlotType.Skin);
    public void OnBackpack() => OnFilter(eItemSlotType.Backpack);
    public void OnVest() => OnFilter(eItemSlotType.Vest);
    public void OnShield() => OnFilter(eItemSlotType.Shield);
    public void OnWeapon() => OnFilter(eItemSlotType.Weapon);
    public void OnWeaponStock() => OnFilter(eItemSlotType.Stock);
    public void OnWeaponMag() => OnFilter(eItemSlotType.Mag);
    public void OnWeaponSight() => OnFilter(eItemSlotType.Sight);
    public void OnWeaponGrip() => OnFilter(eItemSlotType.Grip);
    public void OnWeaponLaser() => OnFilter(eItemSlotType.Laser);
    public void OnWeaponLight() => OnFilter(eItemSlotType.Light);
    public void OnWeaponSilencer() => OnFilter(eItemSlotType.Silencer);

    /// <summary>Opens the inventory (when not shown) filtered to the slot, with the item in it first.</summary>
    public void OnFilter(eItemSlotType slotType)
    {
        if (!Owned) return;
        if (!UIWindowManager.IsShown(nameof(UIWindowInventory))) ShowSideWin(eSideWindowType.Inventory, false);
        long key;
        if (KelvUtil.IsWeaponAcc(slotType)) key = CurWeapon?.GetEquipedItemKey(slotType) ?? 0;
        else if (slotType == eItemSlotType.Weapon) key = CurChar!.GetEquipedItemKey(eItemSlotType.Weapon, WeaponTabIndex == 0);
        else key = CurChar!.GetEquipedItemKey(slotType, true);
        InventoryFilter(slotType, key);
    }
}
