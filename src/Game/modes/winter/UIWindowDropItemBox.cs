using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>
/// What a loot box on the ground holds, one row per entry: a tap takes the item into the run
/// inventory, or, for a vest, exchanges it with the one of the same kind the player holds.
/// </summary>
public class UIWindowDropItemBox : UIWindowScrollView<DropItemBoxData, DropItemBoxLayoutItem>, IDropItemBoxWindow
{
    public const int RowHeight = 72, PanelPadding = 40, MaxRows = 5;
    public const float SideX = 240f;

    /// <summary>The panel's top edge: its header (box and count) below it, then the rows; the panel grows downwards.</summary>
    public const float PanelTop = 160f;

    public UIWidget? Main;
    public UILabel? Count;
    public DropItemBox? LinkedDropItemBox;

    /// <summary>The panel's height for a number of entries: up to five rows of 72 and a margin of 40.</summary>
    public static int PanelHeight(int entries) => Math.Min(entries, MaxRows) * RowHeight + PanelPadding;

    public void Show(DropItemBox box)
    {
        LinkedDropItemBox = box;
        DataList.Clear();
        DataList.AddRange(box.Items);
        if (DataList.Count == 0) return;
        UpdateCount();
        UpdateWindowSize();
        base.Show();
        InitList(0, true);
        UpdateWinPos();
    }

    public void UpdateCount()
    {
        if (Count != null) Count.Text = DataList.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateWindowSize()
    {
        if (Main == null) return;
        Main.Height = PanelHeight(DataList.Count);
        System.Numerics.Vector3 at = Main.Transform.LocalPosition;
        Main.Transform.LocalPosition = new System.Numerics.Vector3(at.X, PanelTop - Main.Height / 2f, at.Z);
    }

    /// <summary>The panel (the frame with its header and rows) aside when the run inventory is open, else on the right.</summary>
    public void UpdateWinPos()
    {
        if (!IsShow() || Main?.Transform.Parent is not { } panel) return;
        bool inventory = UIWindowManager.IsValid && UIWindowManager.IsShown(nameof(UIWindowWinterInventory));
        panel.LocalPosition = new System.Numerics.Vector3(inventory ? -SideX : SideX, panel.LocalPosition.Y, 0f);
    }

    private static WinterObjectManager? Run => WinterObjectManager.IsValid ? WinterObjectManager.Inst : null;

    /// <summary>Takes the entry into the run inventory, unless it is full; an emptied box goes, and so does the window.</summary>
    public void OnGetItem(int index)
    {
        if (Run is not { } run) return;
        if (run.IsInventoryFull)
        {
            BattleWorld.Notices?.AddMini(STRING.GET("text_game_full_backpack"), Color.White, 1f);
            return;
        }
        if (index < 0 || index >= DataList.Count) return;
        DropItemBoxData entry = DataList[index];
        run.AddItem(entry.ItemId, entry.Durability);
        DataList.RemoveAt(index);
        LinkedDropItemBox?.RemoveItem(index);
        UpdateCount();
        if (DataList.Count == 0)
        {
            Close();
            return;
        }
        UpdateWindowSize();
        InitList(0, true);
    }

    /// <summary>Exchanges the entry with the held item of its kind (same key, so what wears it stays); without one it is taken.</summary>
    public void OnSwapItem(int index)
    {
        if (Run is not { } run || index < 0 || index >= DataList.Count) return;
        DropItemBoxData entry = DataList[index];
        eItemType type = ITEM_INFO.GetType(entry.ItemId);
        UserItem? held = run.Inventory.Find(i => i.ItemType == type);
        if (held is null)
        {
            OnGetItem(index);
            return;
        }
        (string oldId, int oldDurability) = (held.ItemID, held.Durability);
        run.SwapItem(held.ItemKey, entry.ItemId, entry.Durability);
        entry.ItemId = oldId;
        entry.Durability = oldDurability;
        UpdateItemAll();
        if (run.InventoryWin is UIWindowWinterInventory win) win.UpdateData(held.ItemKey);
    }
}
