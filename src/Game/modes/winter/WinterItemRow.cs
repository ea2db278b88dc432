using System.Globalization;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Data;

namespace Outpost.Game.Modes;

/// <summary>The cells that a run-inventory row and a loot-box row fill alike.</summary>
public static class WinterItemRow
{
    /// <summary>Accessories show the item table's grade, everything else the drop-box table's (Common without a row).</summary>
    public static eItemGrade GradeOf(string? itemId)
    {
        if (DROP_ITEM_BOX_INFO.Get(itemId) is not { } row) return eItemGrade.Common;
        return row.Type is eDropBoxItemType.Acc or eDropBoxItemType.Acc_Mag ? ITEM_INFO.GetGrade(itemId, eItemGrade.Common) : row.Grade;
    }

    /// <summary>Picture (fitted in 100 x 50), name, level ("LV.{0}", shown above 0) and grade colour of an item; answers its drop-box table row.</summary>
    public static DropItemBoxInfo? Fill(string itemId, UISprite? img, UILabel? name, UILabel? level, UISprite? grade)
    {
        DropItemBoxInfo? row = DROP_ITEM_BOX_INFO.Get(itemId);
        KelvUtil.SetItemImageSize(itemId, img, 100, 50);
        if (name != null) name.Text = ITEM_INFO.GetName(itemId) ?? itemId;
        int lv = row?.Level ?? 0;
        if (level != null)
        {
            level.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", lv);
            Core.Util.SetActive(level, lv > 0);
        }
        if (grade != null) grade.Color = KelvColor.GetGrade(GradeOf(itemId)).WithAlpha(0.8f);
        return row;
    }

    /// <summary>A vest's durability against its maximum, in red once worn through.</summary>
    public static void ShowVestLabel(UILabel label, int durability, int max)
    {
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", durability, max);
        label.Color = durability <= 0 ? KelvColor.Red : Color.White;
        Core.Util.SetActive(label, true);
    }

    /// <summary>A vest's wear bar, filled to what is worn away; hidden for anything else.</summary>
    public static void ShowDurability(UISprite? fill, bool vest, int durability, int max)
    {
        if (fill == null) return;
        Core.Util.SetActive(fill, vest);
        if (vest && max > 0) fill.FillAmount = 1f - durability / (float)max;
    }
}
