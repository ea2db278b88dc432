using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>A row of the starting-kit preview: the item at the grade of the character's own kit, with an info button on weapons.</summary>
public class InventoryPreviewLayoutItem : BaseLayoutItem
{
    public UIItemBtn? ItemBtn;
    public UIWidget? InfoIcon;
    public new UILabel? Name;
    public ItemInfo? Data;

    /// <summary>The grade of the shown character's starting equipment.</summary>
    public eItemGrade ItemGrade => UIWindowCharInfo.CharData?.ItemGrade ?? eItemGrade.Common;

    public string? ItemID => Data?.ItemID;

    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        Data = parentWin.Cast<UIWindowInventoryPreview>()?.GetData(index);
        if (Data is null) return;
        if (Name != null) Name.Text = ITEM_INFO.GetName(ItemID, ItemGrade) ?? "";
        ItemBtn?.Set(ItemID, ItemGrade, 100, 50, true, true);
        Util.SetActive(InfoIcon, Data.ItemSlotType == eItemSlotType.Weapon);
    }

    public override void OnItemClick() { }

    public override void UpdateItem() { }

    public void OnInfo()
    {
        if (Data?.ItemSlotType == eItemSlotType.Weapon) CharInfoLinks.ShowItemInfo(null, ItemID, ItemGrade);
    }
}
