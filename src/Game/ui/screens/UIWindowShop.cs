using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The gold shop: nine offers (three shields, vests and backpacks) that change every 12 hours or at
/// once for diamonds, and the counter that changes diamonds into gold at 100 gold each. The inventory
/// stands beside it in its shop setting while it is open.
/// </summary>
public class UIWindowShop : UIWindow
{
    public const string InventoryWindow = "UIWindowInventory";
    public const string ItemInfoWindow = "UIWindowItemInfo";

    /// <summary>Gold paid for one diamond.</summary>
    public const long GoldPerDia = 100;

    /// <summary>Purchases in one showing that make the GoldenBell achievement count.</summary>
    public const int GoldenBellPurchases = 3;

    /// <summary>The offer cells, cell i showing offer i of the record.</summary>
    public List<UIItemShop> Items = new();

    public long SellDiaCount;
    public int GoldenBellCount;

    public UILabel? SellLabel;
    public UILabel? SellDiaCountLabel;
    public UITable? SellDiaTable;
    public UIButton? SellDiaBtn;
    public UILabel? SellDiaBtnLabel;
    public UILabel? RefeshTimeLabel;
    public UILabel? RefreshPriceLabel;
    public UITable? RefreshTable;

    // Widths the sell panel's caption and count are held to.
    public const int SellLabelWidth = 230;
    public const int SellCountWidth = 90;

    private Routine? _waitRefresh;

    /// <summary>Seconds until the next free refresh; negative once it is due.</summary>
    public double RemainTime => (USER.DATA.EndRefreshShotItemTime - UserTime.Now).TotalSeconds;

    /// <summary>Diamonds a refresh costs now: one more than the whole hours left, at least one.</summary>
    public long RefreshDia => PriceOfRefresh(USER.DATA.EndRefreshShotItemTime - UserTime.Now);

    public long GetGoldCount => SellDiaCount * GoldPerDia;

    public static long PriceOfRefresh(TimeSpan span) => span > TimeSpan.Zero && span.Hours > 0 ? span.Hours + 1 : 1;

    public override void Init()
    {
        base.Init();
        if (Items.Count == 0)
        {
            // The window is built inactive: the cells count by their own flags.
            GameObject.GetComponentsInChildren(Items, includeInactive: true);
            Items.RemoveAll(cell => !cell.GameObject.ActiveSelf);
        }
        foreach (UIItemShop cell in Items) cell.Shop = this;
    }

    public override void OnShow()
    {
        Refresh(false);
        SellDiaCount = 0;
        UpdateSellDia();
        GoldenBellCount = 0;
        base.OnShow();
        StopRoutine(_waitRefresh);
        _waitRefresh = StartRoutine(_WaitRefresh());
        ShowInventory();
        if (!SCENARIO_INFO.IsDone(eScenarioType.Shop, null)) SCENARIO_INFO.Play(eScenarioType.Shop, null);
    }

    // The inventory's own show puts it beside the character window; beside the shop it must come up in its shop setting.
    private static void ShowInventory()
    {
        UIWindowInventory.CurState = eInventoryState.Shop;
        if (!ScreenWindows.Exists(InventoryWindow)) return;
        if (UIWindowManager.Find(InventoryWindow) is UIWindowInventory inventory) inventory.ShowInShop();
        else UIWindowManager.Inst.ShowWindow(InventoryWindow);
    }

    public override void OnClose()
    {
        StopRoutine(_waitRefresh);
        _waitRefresh = null;
        base.OnClose();
        ScreenWindows.Close(InventoryWindow);
        ScreenWindows.Close(ItemInfoWindow);
    }

    public void Refresh(bool force)
    {
        USER.DATA.RefeshShopItem(force);
        UpdateRefreshTime();
        UpdateRefreshPrice();
        UpdateItems();
    }

    public void UpdateItems()
    {
        List<UserShopItem> offers = USER.DATA.ShopItem;
        for (int i = 0; i < Items.Count; i++) Items[i].Init(i < offers.Count ? offers[i] : null);
    }

    public void UpdateRefreshTime()
    {
        if (RefeshTimeLabel != null) RefeshTimeLabel.Text = Util.GetTimeText_HMS(RemainTime);
        RefreshTable?.Reposition();
    }

    public void UpdateRefreshPrice()
    {
        if (RefreshPriceLabel != null) RefreshPriceLabel.Text = ScreenWindows.Price(RefreshDia);
    }

    public void UpdateSellDia()
    {
        Util.SetResizeFreelyLabel(SellLabel, SellLabel?.Text, SellLabelWidth, false);
        Util.SetResizeFreelyLabel(SellDiaCountLabel, ScreenWindows.Price(SellDiaCount), SellCountWidth, false);
        if (SellDiaBtnLabel != null) SellDiaBtnLabel.Text = Util.SafeFormat(STRING.GET("text_game_shop_sell_dia_result"), GetGoldCount);
        SellDiaTable?.Reposition();
        if (SellDiaBtn != null) SellDiaBtn.IsEnabled = SellDiaCount > 0;
    }

    /// <summary>Moves the sell count by <paramref name="delta"/>, kept between 0 and the diamonds the player has.</summary>
    public void AddSellDia(long delta)
    {
        SellDiaCount = Math.Clamp(SellDiaCount + delta, 0, Math.Max(0, USER.DATA.GetDias()));
        UpdateSellDia();
    }

    public void OnAddSellDia1() => AddSellDia(1);
    public void OnAddSellDia10() => AddSellDia(10);
    public void OnAddSellDia100() => AddSellDia(100);
    public void OnDelSellDia1() => AddSellDia(-1);
    public void OnDelSellDia10() => AddSellDia(-10);
    public void OnDelSellDia100() => AddSellDia(-100);

    /// <summary>New offers for diamonds, priced by the time left; nothing once the free refresh is due.</summary>
    public void OnForceRefresh()
    {
        TimeSpan span = USER.DATA.EndRefreshShotItemTime - UserTime.Now;
        if (span <= TimeSpan.Zero) return;
        long dia = PriceOfRefresh(span);
        if (!USER.EnoughPrice(ePriceType.Dia, dia))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Dia, true);
            return;
        }
        MESSAGE.Show(eMessageType.OKCancel, Util.SafeFormat(STRING.GET("text_game_shop_item_refresh"), dia), result =>
        {
            if (result != eMessageResultType.OK) return;
            GameServices.Current.Sounds.PlaySound(eSoundType.Item_GoldSpend);
            USER.AddDia(-dia);
            Refresh(true);
            USER.SAVE(true);
        });
    }

    /// <summary>Sells the chosen diamonds for gold after a confirmation.</summary>
    public void OnSellDia()
    {
        if (SellDiaCount <= 0) return;
        long asked = SellDiaCount;
        MESSAGE.Show(eMessageType.OKCancel, Util.SafeFormat(STRING.GET("text_game_shop_sell_dia_msg"), asked, asked * GoldPerDia), result =>
        {
            if (result != eMessageResultType.OK) return;
            // The balance may have dropped while the question was open: never sell more than is there.
            long n = Math.Clamp(asked, 0, Math.Max(0, USER.DATA.GetDias()));
            if (n > 0)
            {
                USER.AddDia(-n);
                USER.AddGold(n * GoldPerDia);
                USER.SAVE(true);
                GameServices.Current.Sounds.PlaySound(eSoundType.Item_GoldEarn);
                MESSAGE.Show(eMessageType.OK, Util.SafeFormat(STRING.GET("text_game_shop_sell_dia_msg_result"), n, n * GoldPerDia));
            }
            SellDiaCount = 0;
            UpdateSellDia();
        });
    }

    /// <summary>Counts a purchase; the third of one showing makes the GoldenBell achievement count.</summary>
    public void OnBuyedItem()
    {
        GoldenBellCount++;
        if (GoldenBellCount == GoldenBellPurchases) ACHIEVEMENTS_INFO.Check(eAchievementType.GoldenBell);
    }

    /// <summary>
    /// The item info of an inventory row: an owned item by its key (the inventory steps aside until
    /// the info's return), or a kind by its id (the inventory stays).
    /// </summary>
    public static void ShowItemInfo(UserItem? userItem, string? itemID)
    {
        WindowStates states = WindowStates.Current;
        if (userItem is not null)
        {
            states.ItemInfoKey = userItem.ItemKey;
            ActiveInventory(false);
        }
        else
        {
            if (string.IsNullOrEmpty(itemID)) return;
            states.ItemInfoID = itemID;
            states.ItemInfoGrade = eItemGrade.Common;
        }
        ScreenWindows.Show(ItemInfoWindow);
    }

    /// <summary>Shows or hides the inventory beside the shop, without closing it.</summary>
    public static void ActiveInventory(bool active)
    {
        if (UIWindowManager.IsLoaded(InventoryWindow) && UIWindowManager.Find(InventoryWindow) is { } inventory)
            inventory.GameObject.SetActive(active);
    }

    protected override void Update()
    {
        int frame = GameTime.FrameCount;
        if (frame % 10 == 0) UpdateRefreshTime();
        if (frame % 30 == 0) UpdateRefreshPrice();
    }

    // Waits in real time, so a paused game clock does not hold the free refresh back.
    private IEnumerator _WaitRefresh()
    {
        yield return Wait.ForRealSeconds(1f);
        double remain = RemainTime;
        if (remain > 0) yield return Wait.ForRealSeconds((float)remain);
        while (RemainTime > 0) yield return Wait.ForRealSeconds(1f);
        Refresh(false);
        _waitRefresh = StartRoutine(_WaitRefresh());
    }
}
