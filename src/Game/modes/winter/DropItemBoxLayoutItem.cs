/*
 * Draws one row of the loot box window and passes its tap back. Init and both update methods lead
 * to UpdateData, which reads the entry at this row's Index from the window, fills the shared item
 * controls, then sets the label and the wear gauge. The label has two uses: wear figures for a
 * vest, or the held weapons that an accessory fits. The row changes no inventory itself; the
 * window's take and swap methods do that.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>A row of a loot box: the item's picture, name, level and grade, a vest's durability, and which held weapons an accessory fits.</summary>
public class DropItemBoxLayoutItem : BaseLayoutItem
{
    public static readonly Color FitColor = Core.Util.StringToColor("#5AD7F5FF");

    public new UILabel? Name;
    public UILabel? Level;
    public UILabel? Label;
    public UISprite? Grade;
    public UISprite? ItemImg;
    public UISprite? DurabilityFill;
    public UIWindowDropItemBox? DropItemBoxWin;
    public DropItemBoxData? Data;
    public DropItemBoxInfo? DropItemBoxData;

    public string? ItemId => Data?.ItemId;
    public int Durability => Data?.Durability ?? 0;
    public int DurabilityMax => Data is null ? 0 : ITEM_INFO.GetDurability(Data.ItemId, ItemGrade);

    /// <summary>Accessories show the item table's grade, everything else the drop-box table's.</summary>
    public eItemGrade ItemGrade => WinterItemRow.GradeOf(ItemId);

    /// <summary>
    /// The window is set before the first fill because UpdateData fetches the entry through it. A
    /// parent of another kind gives null, and then the row gets no data and ignores taps.
    /// </summary>
    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        DropItemBoxWin = parentWin as UIWindowDropItemBox;
        UpdateData();
    }

    public override void UpdateItem() => UpdateData();

    public override void UpdateData()
    {
        Data = DropItemBoxWin?.GetData(Index);
        if (Data is null) return;
        DropItemBoxData = WinterItemRow.Fill(Data.ItemId, ItemImg, Name, Level, Grade);
        UpdateLabel();
        UpdateDurability();
    }

    private void UpdateLabel()
    {
        if (Label == null || Data is null) return;
        eItemType type = ITEM_INFO.GetType(Data.ItemId);
        if (type == eItemType.Vest)
        {
            WinterItemRow.ShowVestLabel(Label, Durability, DurabilityMax);
            return;
        }
        // One line is added per equipped weapon that accepts this accessory, so two matching
        // weapons give two lines. A weapon without a name shows its id. Other item types leave the
        // list empty, which hides the label.
        var fits = new List<string>();
        if (type == eItemType.Acc && WinterObjectManager.IsValid)
            foreach (EquipedItem weapon in WinterObjectManager.Inst.GetEquipedWeapons())
                if (weapon.Item is { } w && KelvUtil.CheckEquipAble(w.ItemID, Data.ItemId))
                    fits.Add("# " + (ITEM_INFO.GetName(w.ItemID) ?? w.ItemID));
        Label.Text = string.Join("\n", fits);
        Label.Color = FitColor;
        Core.Util.SetActive(Label, fits.Count > 0);
    }

    private void UpdateDurability()
    {
        if (Data is null) return;
        WinterItemRow.ShowDurability(DurabilityFill, ITEM_INFO.GetType(Data.ItemId) == eItemType.Vest, Durability, DurabilityMax);
    }

    /// <summary>
    /// A vest goes to the swap, which itself falls back to taking the entry when no vest is held;
    /// everything else is taken directly.
    /// </summary>
    public override void OnItemClick()
    {
        if (DropItemBoxWin is null || Data is null) return;
        if (ITEM_INFO.GetType(Data.ItemId) == eItemType.Vest) DropItemBoxWin.OnSwapItem(Index);
        else DropItemBoxWin.OnGetItem(Index);
    }
}
