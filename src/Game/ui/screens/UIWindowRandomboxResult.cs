using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The random boxes of a post-box entry: rolls every box into the inventory, saves, and shows the
/// rolled items together, one cell each (items beyond the cells are added but not shown).
/// </summary>
public class UIWindowRandomboxResult : UIWindow
{
    /// <summary>Draws for a gear box that must not repeat an accessory of the same entry, the last taken as it comes.</summary>
    public const int OverlapDraws = 10;

    public UILabel? Title;
    public List<UIItemRandomboxResult> Items = new();

    public override void Init()
    {
        base.Init();
        if (Items.Count == 0) GameObject.GetComponentsInChildren(Items, includeInactive: true);
    }

    /// <summary>Opens the entry's random boxes and shows what they gave.</summary>
    public void Show(PostboxItem entry)
    {
        if (Title != null) Title.Text = string.IsNullOrEmpty(entry.n) ? STRING.GET("text_ui_randombox_reward") : entry.n;
        Show(GetResultItems(entry));
    }

    /// <summary>Rolls and adds the entry's random boxes in the order of its rewards, then saves; the new items in that order.</summary>
    public static List<UserItem> GetResultItems(PostboxItem entry)
    {
        var result = new List<UserItem>();
        var drawn = new List<string>();
        foreach (PostboxRewardItem reward in entry.ri)
        {
            RandboxItemInfo? box = RANDBOX_ITEM_INFO.Get(reward?.id);
            if (box is null) continue;
            UserItem? item = box.RandboxType switch
            {
                eRandboxType.Weapon => AddWeapon(),
                eRandboxType.Gear => USER.AddItem(DrawGear(box.IsOverlap, drawn), eItemGrade.Common, null, false),
                _ => null,
            };
            if (item is not null) result.Add(item);
        }
        // the post box saved the entry's removal before the roll; the items must not be lost either
        if (result.Count > 0) USER.SAVE(true);
        return result;
    }

    /// <summary>Shows the items, one a cell; nothing for none.</summary>
    public void Show(List<UserItem> items)
    {
        if (items.Count == 0) return;
        RandomboxLayout.LoadAtlas();
        for (int i = 0; i < Items.Count; i++)
        {
            bool shown = i < items.Count;
            Util.SetActive(Items[i], shown);
            if (shown) Items[i].Init(items[i]);
        }
        RandomboxLayout.PlaceCells(Items, Math.Min(items.Count, Items.Count));
        var tables = new List<UITable>();
        GameObject.GetComponentsInChildren(tables, includeInactive: true);
        foreach (UITable table in tables) table.Reposition();
        Show();
        GameServices.Current.Sounds.PlaySound(eSoundType.Package_Result);
    }

    public override void Close()
    {
        foreach (UIItemRandomboxResult cell in Items) cell.RemoveTexture();
        base.Close();
    }

    private static UserItem? AddWeapon()
    {
        (string? itemID, eItemGrade grade) = RandomboxRoll.Weapon();
        return USER.AddItem(itemID, grade, null, false);
    }

    // A box marked to avoid repeats draws again while it repeats an accessory of this entry, up to the limit.
    private static string? DrawGear(bool isOverlap, List<string> drawn)
    {
        string? id = RandomboxRoll.RandboxGear();
        if (!isOverlap) return id;
        for (int draws = 1; draws < OverlapDraws && id is not null && drawn.Contains(id); draws++) id = RandomboxRoll.RandboxGear();
        if (id is not null) drawn.Add(id);
        return id;
    }
}
