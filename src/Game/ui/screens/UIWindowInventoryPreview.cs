using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The starting kit of a character not owned yet, in place of the inventory beside the character
/// window: its weapon first, then its shield, vest and skin, each at the kit's grade.
/// </summary>
public class UIWindowInventoryPreview : UIWindowScrollView<ItemInfo, InventoryPreviewLayoutItem>
{
    public override void OnShow()
    {
        base.OnShow();
        DataList.Clear();
        if (UIWindowCharInfo.CharData is { } row)
            foreach (string? id in new[] { row.Weapon, row.Shield, row.Vest, row.Skin })
                if (ITEM_INFO.Get(id) is { } item) DataList.Add(item);
        InitList(0, true);
    }

    public void OnCloseCharInfo() => CharInfoLinks.CloseCharInfo(this);
}
