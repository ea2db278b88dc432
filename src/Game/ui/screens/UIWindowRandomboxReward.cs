using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>
/// The packs won in raids, one box per pack, weapon packs first. Each box opens into a rolled item
/// that goes into the inventory and is saved at once, presented by the result window while this
/// one steps aside. The window cannot be closed before every box is open; the camp waits on
/// <see cref="IsProcess"/> meanwhile.
/// </summary>
public partial class UIWindowRandomboxReward : UIWindow
{
    public const string ResultItemWindow = "UIWindowResultItem";

    public UIButton? CloseBtn;

    /// <summary>The box cells, inactive ones included, collected on the first showing.</summary>
    public List<UIItemRandomboxReward> Items = new();

    /// <summary>Packs to open in this showing.</summary>
    public int RewardCount;

    public override void Show()
    {
        RandomboxLayout.LoadAtlas();
        if (Items.Count == 0)
        {
            GameObject.GetComponentsInChildren(Items, includeInactive: true);
            foreach (UIItemRandomboxReward cell in Items) cell.Window = this;
        }
        UserData data = USER.DATA;
        int weapons = Math.Max(0, data.RandomboxWeaponPackCount);
        // Packs beyond the cells wait for the next showing, so the close button can always come.
        RewardCount = Math.Min(weapons + Math.Max(0, data.RandomboxGearPackCount), Items.Count);
        for (int i = 0; i < Items.Count; i++)
        {
            bool shown = i < RewardCount;
            Util.SetActive(Items[i], shown);
            if (shown) Items[i].Init(i, i < weapons ? eRewardType.WeaponPack : eRewardType.GearPack);
        }
        RandomboxLayout.PlaceCells(Items, RewardCount);
        var tables = new List<UITable>();
        GameObject.GetComponentsInChildren(tables, includeInactive: true);
        foreach (UITable table in tables) table.Reposition();
        Util.SetActive(CloseBtn, RewardCount == 0);
        IsProcess = true;
        base.Show();
    }

    public override void UpdateWin()
    {
        int opened = 0;
        for (int i = 0; i < Items.Count && i < RewardCount; i++)
        {
            Items[i].UpdateReward();
            if (Items[i].IsOpen) opened++;
        }
        Util.SetActive(CloseBtn, opened == RewardCount);
    }

    /// <summary>A box was opened: its item goes into the inventory, is saved, and is presented.</summary>
    public void OpenItem(string? itemID, eItemGrade itemGrade)
    {
        if (string.IsNullOrEmpty(itemID) || ITEM_INFO.Get(itemID) is null)
        {
            UpdateWin();
            return;
        }
        USER.AddItem(itemID, itemGrade, null, false);
        USER.SAVE(true);
        if (!ScreenWindows.Exists(ResultItemWindow) || UIWindowManager.Find<UIWindowResultItem>() is not { } result)
        {
            UpdateWin();
            return;
        }
        result.CloseAction = ShowNow;
        result.ShowPack(itemID, itemGrade);
        CloseNow();
    }

    public void CloseNow() => GameObject.SetActive(false);

    public void ShowNow()
    {
        GameObject.SetActive(true);
        UpdateWin();
    }

    public override void Close()
    {
        if (!Util.IsActive(CloseBtn)) return;
        foreach (UIItemRandomboxReward cell in Items) cell.RemoveTexture();
        IsProcess = false;
        base.Close();
    }
}
