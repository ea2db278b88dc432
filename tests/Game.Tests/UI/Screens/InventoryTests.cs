/*
 * Exercises the inventory window over a record emptied in the constructor, so that a list holds
 * just what a test adds. Add puts items into the player's data, Open shows the window in its
 * normal or its shop setting and runs a frame, and the tests then press handlers and compare rows,
 * totals, gold and the save flag. The window's setting and the character beside it are static, so
 * they outlive a single window, and the registered templates are shared too, which is why Dispose
 * removes them. The last tests scroll long lists to check that rows are reused correctly and
 * textures released.
 */
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI.Flow;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>The inventory over a new player's record: sorting, the totals, repairing and selling.</summary>
[Collection(UIHostCollection.Name)]
public sealed class InventoryTests : IDisposable
{
    /// <summary>
    /// The windows whose templates Dispose has to take out again; a window registered for these
    /// tests but left out here would keep its template for the tests that follow.
    /// </summary>
    private static readonly string[] Windows =
        [nameof(UIWindowCharInfo), nameof(UIWindowInventory), nameof(UIWindowShop), nameof(UIWindowMessage), nameof(UIWindowWaiting),
         nameof(UIWindowLoading), nameof(UIWindowIntroMain), nameof(UIWindowLanguage), nameof(UIWindowSpec), nameof(UIWindowItemInfo)];

    private readonly WindowFlow _flow = new();

    /// <summary>
    /// Runs before each test, since xUnit creates a new instance of the class for each one.
    /// Windows, templates, the window service and the user rules have to be in place before a test
    /// shows anything.
    /// </summary>
    public InventoryTests()
    {
        Outpost.Game.UI.AppWindows.RegisterAll();
        ScreenTemplates.Register();
        GameServices.Current.Windows = new AppWindowService();
        UserRuleBinding.Install();
        // a clean inventory: only what a test adds
        foreach (UserItem item in Data.Inventory.ToList())
        {
            // Taken off its wearer before it is deleted, so that no character keeps pointing at a
            // record that is gone. The loop runs over a copy because deleting changes the
            // inventory itself.
            Data.UnEquipItem(item);
            Data.DelItem(item.ItemKey);
        }
    }

    public void Dispose()
    {
        // Window templates are registered under a formatted path, so the same format is needed to
        // remove them; the two templates below go by their bare names.
        foreach (string name in Windows) Templates.Unregister(string.Format(UIWindowManager.WindowPathFormat, name));
        Templates.Unregister(nameof(UIChar));
        Templates.Unregister(nameof(InventoryLayoutItem));
        _flow.Dispose();
    }

    private static UserData Data => USER.DATA;

    /// <summary>
    /// The frame after showing gives the window the chance to build its rows before a test reads
    /// them.
    /// </summary>
    private UIWindowInventory Open(bool shop = false)
    {
        UIWindowInventory w = UIWindowManager.Find<UIWindowInventory>()!;
        if (shop) w.ShowInShop();
        else w.Show();
        _flow.Step();
        return w;
    }

    /// <summary>
    /// A date of 0 means that the item keeps the date AddItem gave it; a positive one replaces it,
    /// which makes sorting by date predictable.
    /// </summary>
    private static UserItem Add(string id, eItemGrade grade = eItemGrade.Common, long date = 0)
    {
        UserItem item = Data.AddItem(id, grade)!;
        if (date > 0) item.Date = date;
        return item;
    }

    private static List<string> Listed(UIWindowInventory w) => w.DataList.Select(i => i.ItemID).ToList();

    /// <summary>
    /// Looks at the object's own active flag and not at its parents, so a button inside a hidden
    /// row can still count as shown. A missing component counts as not shown.
    /// </summary>
    private static bool Shows(Component? c) => c != null && c.GameObject.ActiveSelf;

    /// <summary>
    /// Finds the widget named Frame even if it is inactive. A window without one makes First throw,
    /// so the test stops there and does not compare a wrong rectangle.
    /// </summary>
    private static RectF FrameOf(UIWindow w)
    {
        var widgets = new List<UIWidget>();
        w.GameObject.GetComponentsInChildren(widgets, includeInactive: true);
        return widgets.First(x => x.GameObject.Name == "Frame").UIRect;
    }

    [Fact]
    public void The_gold_shop_opens_the_inventory_in_its_shop_setting_beside_it_and_clear_of_it()
    {
        Add("vest_kevlar", eItemGrade.Rare);
        // Set to the other setting first, so the check proves that opening the shop switches it.
        UIWindowInventory.CurState = eInventoryState.CharInfo;
        UIWindowManager.Show<UIWindowShop>();
        _flow.Step();

        UIWindowInventory w = UIWindowManager.Find<UIWindowInventory>()!;
        Assert.True(w.IsShow());
        Assert.Equal(eInventoryState.Shop, UIWindowInventory.CurState);
        Assert.True(Shows(w.BtnAllSell));
        Assert.False(Shows(w.BtnAllRepair) || Shows(w.BtnMy));
        InventoryLayoutItem row = w.LayoutItemList[0];
        Assert.True(Shows(row.BtnSell));
        Assert.False(Shows(row.BtnRepair));
        // side by side, neither over the other, the shop no higher than the inventory (under the camp's top bar)
        RectF shop = FrameOf(UIWindowManager.Find<UIWindowShop>()!), inventory = FrameOf(w);
        // X grows to the right and Y upwards: the shop's right edge must not pass the inventory's
        // left edge, nor its top the inventory's top.
        Assert.True(shop.XMax <= inventory.X, $"shop {shop} runs under the inventory {inventory}");
        Assert.True(shop.YMax <= inventory.YMax, $"shop {shop} reaches above the inventory {inventory}");
    }

    [Fact]
    public void An_offer_bought_in_the_gold_shop_joins_the_list_and_the_count_beside_it()
    {
        // Plenty of gold, so the purchase cannot fail on the price of whichever offer comes first.
        Data.Golds = 100000;
        UIWindowManager.Show<UIWindowShop>();
        _flow.Step();
        UIWindowInventory w = UIWindowManager.Find<UIWindowInventory>()!;
        int before = w.DataList.Count;

        UIWindowManager.Find<UIWindowShop>()!.Items[0].OnBuy();

        // The window is not reopened or stepped here: the purchase itself has to refresh the list
        // and the count label.
        Assert.Equal(before + 1, w.DataList.Count);
        Assert.Contains(Data.InventoryCountText, w.LabelInventoryCount!.Text);
        Assert.True(Data.ShopItem[0].Buyed);
    }

    [Fact]
    public void A_rows_info_beside_the_gold_shop_shows_the_weapon_over_the_shop_and_return_brings_the_list_back()
    {
        UserItem rifle = Add("wp_ar_m4a1", eItemGrade.Rare);
        UIWindowManager.Show<UIWindowShop>();
        _flow.Step();
        UIWindowInventory w = UIWindowManager.Find<UIWindowInventory>()!;
        // The character window is not open beside the shop, so the info has to appear in a window
        // of its own.
        Assert.False(UIWindowManager.IsShown(nameof(UIWindowCharInfo)));

        w.LayoutItemList.First(r => r.UserItemData == rifle).OnInfo();
        _flow.Step();
        UIWindowItemInfo info = UIWindowManager.Find<UIWindowItemInfo>()!;
        Assert.True(info.IsShow());
        Assert.Equal(("wp_ar_m4a1", eItemGrade.Rare), (info.Weapon!.ItemID, info.Weapon.ItemGrade));
        // The inventory gives way while the info is shown, and OnReturn restores it without
        // opening it anew.
        Assert.False(w.GameObject.ActiveSelf);

        info.OnReturn();
        Assert.True(w.GameObject.ActiveSelf);
        Assert.False(info.IsShow());
    }

    [Fact]
    public void Beside_a_character_the_player_does_not_own_no_item_can_be_equipped()
    {
        Add("vest_kevlar", eItemGrade.Rare);
        // The test makes sense only if the new player lacks this character, so that is checked
        // first.
        Assert.False(Data.HasChar("bo"));
        UIWindowCharInfo.CharID = "bo";
        UIWindowInventory w = Open();
        InventoryLayoutItem row = w.LayoutItemList[0];
        // The button stays visible but disabled, so the check covers both states.
        Assert.True(Shows(row.BtnEquip));
        Assert.False(row.BtnEquip!.IsEnabled);
    }

    [Fact]
    public void Each_sort_key_keeps_its_own_direction_and_flips_it_on_each_press()
    {
        // The dates run against the grades: the Epic item is the oldest at 100 and the Common one
        // the newest at 300. Highest grade first and oldest first therefore give the same list,
        // and a key that took over the other's direction would show the reverse.
        Add("wp_hg_m1911", eItemGrade.Common, date: 300);
        Add("wp_ar_m4a1", eItemGrade.Epic, date: 100);
        Add("vest_kevlar", eItemGrade.Rare, date: 200);
        UIWindowInventory w = Open();

        Assert.Equal(["wp_ar_m4a1", "vest_kevlar", "wp_hg_m1911"], Listed(w));   // fresh: highest grade first
        w.OnSortGrade();
        Assert.Equal(["wp_hg_m1911", "vest_kevlar", "wp_ar_m4a1"], Listed(w));   // first press: lowest first
        w.OnSortDate();
        Assert.Equal(["wp_ar_m4a1", "vest_kevlar", "wp_hg_m1911"], Listed(w));   // date's own first press: oldest first
        w.OnSortGrade();
        Assert.Equal(["wp_ar_m4a1", "vest_kevlar", "wp_hg_m1911"], Listed(w));   // grade flips back: highest first
        w.OnSortDate();
        Assert.Equal(["wp_hg_m1911", "vest_kevlar", "wp_ar_m4a1"], Listed(w));   // newest first
    }

    [Fact]
    public void Sorting_by_slot_orders_weapons_of_a_slot_by_their_kind_in_the_same_direction()
    {
        Add("wp_sg_m870");
        Add("vest_kevlar");
        Add("wp_hg_m1911");
        Add("wp_ar_m4a1");
        UIWindowInventory w = Open();
        w.OnSortSlot();
        // Pairs of slot and weapon kind, the two keys of this sort, so items are compared by what
        // orders them and not by identity.
        var up = w.DataList.Select(i => (i.ItemSlotType, WEAPON_ITEM_INFO.GetWeaponSubType(i.ItemID))).ToList();
        Assert.Equal(up.OrderBy(k => k.ItemSlotType).ThenBy(k => k.Item2).ToList(), up);
        // The vest's slot comes before those of the weapons in the enum, so it leads the ascending
        // list.
        Assert.Equal(eItemSlotType.Vest, up[0].ItemSlotType);
        w.OnSortSlot();
        var down = w.DataList.Select(i => (i.ItemSlotType, WEAPON_ITEM_INFO.GetWeaponSubType(i.ItemID))).ToList();
        // The second press must turn both keys round. If only the slot were reversed, weapons
        // sharing a slot would keep their ascending order and this would fail.
        Assert.Equal(up.AsEnumerable().Reverse().ToList(), down);
    }

    [Fact]
    public void Selling_a_weapon_with_two_accessories_pays_three_prices_and_removes_three_records()
    {
        UserItem rifle = Add("wp_ar_m4a1");
        UserItem mag = Add("acc_mag_ar_1");
        UserItem grip = Add("acc_grip1");
        Assert.True(rifle.Equip(eItemSlotType.Mag, mag.ItemKey, Data));
        // The link has two sides: the rifle stores the accessory's key, and the accessory stores
        // its owner's. Both are set here, as Equip is called on the rifle alone.
        mag.OwnerItemKey = rifle.ItemKey;
        Assert.True(rifle.Equip(eItemSlotType.Grip, grip.ItemKey, Data));
        grip.OwnerItemKey = rifle.ItemKey;
        UIWindowInventory w = Open(shop: true);
        // The expected payment is the sum of three separate prices, each worked out from the
        // item's id and grade.
        int three = KelvUtil.SellPrice(rifle.ItemID, rifle.ItemGrade) + KelvUtil.SellPrice(mag.ItemID, mag.ItemGrade) + KelvUtil.SellPrice(grip.ItemID, grip.ItemGrade);
        // the sell-all total says what is really paid, the fitted parts included; the row only the weapon's own
        Assert.Equal(three, w.TotalSellPrice);
        Assert.Equal("+" + three.ToString(System.Globalization.CultureInfo.InvariantCulture), w.LabelAllSell!.Text);
        int own = KelvUtil.SellPrice(rifle.ItemID, rifle.ItemGrade);
        Assert.Equal("+" + own.ToString(System.Globalization.CultureInfo.InvariantCulture),
            w.LayoutItemList.First(r => r.UserItemData == rifle).LabelSellPrice!.Text);
        // The gold is read and the save flag reset just before the sale, so both checks measure
        // this sale alone.
        long gold = Data.Golds;
        _flow.MarkSaved();

        // GetAllItemKeys returns the rifle's key together with those of its fitted parts, so one
        // sale covers three records.
        w.SellItem(rifle.GetAllItemKeys());

        Assert.Equal(gold + three, Data.Golds);
        Assert.False(Data.GetItem(rifle.ItemKey, out _) || Data.GetItem(mag.ItemKey, out _) || Data.GetItem(grip.ItemKey, out _));
        Assert.True(_flow.Saved);
        Assert.DoesNotContain(rifle, w.DataList);
    }

    [Fact]
    public void A_sale_total_of_thousands_is_written_as_a_whole_number()
    {
        Add("wp_ar_m4a1", eItemGrade.LegendaryPlus);
        Add("wp_ar_m4a1", eItemGrade.LegendaryPlus);
        UIWindowInventory w = Open(shop: true);
        // Guards the premise: with a total below 1000 the label could not reveal a thousands
        // separator or a shortened form.
        Assert.True(w.TotalSellPrice >= 1000);
        Assert.Equal("+" + w.TotalSellPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), w.LabelAllSell!.Text);
    }

    [Fact]
    public void A_stored_backpack_shows_its_mark_and_is_never_sold()
    {
        UserItem stored = Add("bp_assault");
        UserItem loose = Add("bp_school");
        // Putting the item's key into the storage list is what makes the backpack count as stored;
        // the item remains in the inventory.
        Data.BackpackStorageItemKeys[0] = stored.ItemKey;
        UIWindowInventory w = Open(shop: true);
        InventoryLayoutItem row = w.LayoutItemList.Single(r => r.UserItemData == stored);
        Assert.True(row.InStorage!.GameObject.ActiveSelf);
        Assert.False(row.BtnEquip!.GameObject.ActiveSelf);
        Assert.False(row.BtnUnEquip!.GameObject.ActiveSelf);
        Assert.False(row.BtnSell!.IsEnabled);
        // The total leaves the stored backpack out and matches the loose one alone, in line with
        // what a sale of everything pays.
        Assert.Equal(KelvUtil.SellPrice(loose.ItemID, loose.ItemGrade), w.TotalSellPrice);

        w.SellItem([stored.ItemKey]);          // even asked by key
        Assert.True(Data.GetItem(stored.ItemKey, out _));
        // The loose Common backpack gives nothing to warn about, so it is sold without a question,
        // while the stored one has to survive.
        w.OnAllSell();
        Assert.True(Data.GetItem(stored.ItemKey, out _));
        Assert.False(Data.GetItem(loose.ItemKey, out _));
    }

    [Fact]
    public void A_worn_item_is_never_sold_even_by_its_key()
    {
        // The character has to belong to the player before it can wear the vest.
        Data.AddChar("pan");
        UserItem vest = Add("vest_kevlar");
        Data.EquipItem("pan", vest, true);
        UIWindowInventory w = Open(shop: true);
        long gold = Data.Golds;
        // Selling by key goes past the row's button, so the refusal has to come from SellItem
        // itself.
        w.SellItem([vest.ItemKey]);
        Assert.True(Data.GetItem(vest.ItemKey, out _));
        Assert.Equal(gold, Data.Golds);
    }

    [Theory]
    [InlineData(eItemGrade.Common, false)]   // nothing to warn about: sold at once
    [InlineData(eItemGrade.Legendary, true)] // a grade above Epic asks first
    public void Selling_everything_asks_only_when_there_is_something_to_warn_about(eItemGrade grade, bool asks)
    {
        UserItem item = Add("wp_hg_m1911", grade);
        UIWindowInventory w = Open(shop: true);
        w.OnAllSell();
        Assert.Equal(asks, MESSAGE.IsShow);
        // If a question is open, the item must still be there; if not, the sale has already been
        // made and the item is gone. One value therefore covers both cases.
        Assert.Equal(asks, Data.GetItem(item.ItemKey, out _));
        if (!asks) return;
        UIWindowMessage box = UIWindowManager.Find<UIWindowMessage>()!;
        Assert.Contains(STRING.GET("text_game_warning_item_high_grade"), box.Text!.Text);
        // Declining must leave the item in place, not merely close the box.
        box.OnCancel();
        Assert.True(Data.GetItem(item.ItemKey, out _));
    }

    [Fact]
    public void With_nothing_to_repair_the_repair_all_button_is_off_and_reads_0()
    {
        Add("wp_hg_m1911");
        UIWindowInventory w = Open();
        Assert.Equal(0, w.TotalRepairPrice);
        // A zero total is written without the minus sign that a real repair price carries.
        Assert.Equal("0", w.LabelAllRepair!.Text);
        Assert.False(w.BtnAllRepair!.IsEnabled);
        // The window was opened in its normal setting, where the sell-all button is hidden.
        Assert.False(w.BtnAllSell!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Repairing_everything_charges_the_price_of_the_items_it_repairs_and_saves()
    {
        UserItem a = Add("wp_hg_m1911");
        UserItem b = Add("vest_kevlar");
        // Two different degrees of wear, so the total has to add up two prices and cannot simply
        // double one.
        a.Durability = a.MaxDurability / 2;
        b.Durability = 1;
        UIWindowInventory w = Open();
        int price = KelvUtil.RepairPrice(a) + KelvUtil.RepairPrice(b);
        Assert.Equal(price, w.TotalRepairPrice);
        Assert.Equal("-" + price.ToString(System.Globalization.CultureInfo.InvariantCulture), w.LabelAllRepair!.Text);
        // worn further after the total was shown: the tap charges what it repairs
        b.Durability = 0;
        // Worked out again after the extra wear. The total shown at opening is out of date by now,
        // and the charge must match the current durability.
        int charged = KelvUtil.RepairPrice(a) + KelvUtil.RepairPrice(b);
        long gold = Data.Golds;
        _flow.MarkSaved();

        w.OnAllRepair();

        Assert.True(a.IsMaxDurability && b.IsMaxDurability);
        Assert.Equal(gold - charged, Data.Golds);
        Assert.True(_flow.Saved);
        // With both items whole again there is nothing left to pay for, so the button has to
        // switch off without reopening.
        Assert.False(w.BtnAllRepair!.IsEnabled);
    }

    [Fact]
    public void Without_enough_gold_a_repair_changes_nothing()
    {
        UserItem a = Add("wp_hg_m1911");
        a.Durability = 0;
        Data.Golds = 0;
        UIWindowInventory w = Open();
        // Both ways to repair are tried, everything at once and then the single row, since each
        // has to refuse on its own when the gold is missing.
        w.OnAllRepair();
        Assert.Equal(0, a.Durability);
        w.LayoutItemList.Single(r => r.UserItemData == a).Repair();
        Assert.Equal(0, a.Durability);
        Assert.Equal(0, Data.Golds);
    }

    [Fact]
    public void Filtering_a_slot_with_the_key_of_its_item_starts_at_that_row_and_blinks_it()
    {
        for (int i = 0; i < 12; i++) Add("vest_kevlar");
        // Thirteen vests of one grade are listed, and the date 1 makes this one the oldest. The
        // window has to find it by key, since its id and grade do not set it apart.
        UserItem wanted = Add("vest_kevlar", eItemGrade.Common, date: 1);
        Add("wp_hg_m1911");
        UIWindowInventory w = Open();
        w.Filter(eItemSlotType.Vest, wanted.ItemKey);
        Assert.All(w.DataList, i => Assert.Equal(eItemSlotType.Vest, i.ItemSlotType));
        // Single also checks that exactly one row was built for the wanted item, which needs the
        // list to start near its place.
        InventoryLayoutItem row = w.LayoutItemList.Single(r => r.UserItemData == wanted);
        Assert.True(row.BlinkSprite!.GameObject.ActiveSelf);
        _flow.Step(60);   // two pulses and the fade, about 1.6 s
        Assert.False(row.BlinkSprite.GameObject.ActiveSelf);
    }

    [Fact]
    public void Three_hundred_items_scrolled_through_leave_no_texture_once_the_window_closes()
    {
        string[] ids = ["wp_hg_m1911", "wp_ar_m4a1", "vest_kevlar", "bp_school", "acc_mag_ar_1", "wp_sg_m870"];
        // Ids and grades both repeat every six items, so the list holds the same six pairs fifty
        // times over, with rising dates.
        for (int i = 0; i < 300; i++) Add(ids[i % ids.Length], (eItemGrade)(i % 6), date: 1000 + i);
        // a first opening makes what the game keeps for good (the glyph pages of numbers)
        Open().Close();
        _flow.Step();
        Util.ClearMemory();
        // The baseline is taken after the first opening and a clean-up, so textures kept for good
        // are already included and cannot look like a leak.
        int before = Outpost.Engine.Graphics.Texture.LiveCount;
        UIWindowInventory w = Open();
        Outpost.Engine.UI.UIScrollView list = w.scrollView!;
        list.OnDragStart();
        // a drag comes in the scroll view's parent space: 40 interface units a frame, down to about row 275
        var step = new System.Numerics.Vector2(0f, 40f * list.Transform.LossyScale.Y);
        // 720 frames of 40 units are 28,800 units. At 104 units a row, the height that the mouse
        // wheel test's 3120 units for thirty rows gives, that is close to row 277.
        for (int f = 0; f < 720; f++)
        {
            list.OnDrag(step);
            _flow.Step();
        }
        list.OnDragEnd();
        Assert.True(w.CurViewTopDataIndex > 250, $"the list got to row {w.CurViewTopDataIndex}");
        // The open window must hold more textures than the baseline; otherwise the equality at the
        // end would hold even if nothing had been loaded or released.
        Assert.True(Outpost.Engine.Graphics.Texture.LiveCount > before);

        w.Close();
        _flow.Step();
        // The clean-up has to follow the frame after closing, so that the closed window has let go
        // of its textures before they are counted.
        Util.ClearMemory();

        Assert.Equal(before, Outpost.Engine.Graphics.Texture.LiveCount);
    }

    // The rows in view, top first: each with its place in the list and whether it shows that place's item.
    private static List<(int Index, bool Filled)> InView(UIWindowInventory w) =>
        w.LayoutItemList.Where(r => r.GameObject.ActiveInHierarchy && r.verifyVisibility()).OrderBy(r => r.Index)
            .Select(r => (r.Index, ReferenceEquals(r.UserItemData, w.DataList[r.Index]))).ToList();

    [Fact]
    public void The_mouse_wheel_brings_rows_into_view_filled_with_their_items_as_a_drag_does()
    {
        string[] ids = ["wp_hg_m1911", "wp_ar_m4a1", "vest_kevlar", "bp_school", "acc_mag_ar_1", "wp_sg_m870"];
        // 120 items, so the valid row indexes run from 0 to 119.
        for (int i = 0; i < 120; i++) Add(ids[i % ids.Length], (eItemGrade)(i % 6), date: 1000 + i);
        UIWindowInventory w = Open();
        // The wheel acts on what lies under the pointer, so the point is taken from the middle of
        // the scroll area.
        var over = ScriptedPresses.CentreOf(w.GameObject.GetComponentInChildren<UIDragScrollView>()!);

        // 3120 units, thirty rows: a notch every other frame, then a fast spin of twelve at once,
        // further than the rows made ahead of the view reach
        for (int i = 0; i < 40; i++) _flow.Wheel(over, -1, frames: 2);
        // Together with the 40 single notches these twelve make 52, and 3120 / 52 is 60 units a
        // notch. The 45 frames let the list come to rest before its rows are read.
        _flow.Wheel(over, -12, frames: 45);
        List<(int Index, bool Filled)> wheeled = InView(w);
        Assert.Equal(30, wheeled[0].Index);
        // The indexes must follow one another without a gap or a repeat, which a row left behind
        // by the fast spin would break.
        Assert.Equal(Enumerable.Range(30, wheeled.Count), wheeled.Select(r => r.Index));
        Assert.True(wheeled.Count >= 4, $"{wheeled.Count} rows in view");
        Assert.All(wheeled, r => Assert.True(r.Filled, $"row {r.Index} shows another item"));

        w.Close();
        _flow.Step();
        // Reopened so that the drag starts from the top of the list, as the wheel did.
        w = Open();
        UIScrollView list = w.scrollView!;
        list.OnDragStart();
        var step = new System.Numerics.Vector2(0f, 40f * list.Transform.LossyScale.Y);
        // 78 frames of 40 units make 3120 units, the same distance as the wheel covered, so both
        // ways must end on the same rows.
        for (int f = 0; f < 78; f++)
        {
            list.OnDrag(step);
            _flow.Step();
        }
        _flow.Step(30); // held still: no glide after the release
        list.OnDragEnd();
        _flow.Step(30);
        Assert.Equal(wheeled, InView(w));

        // to the end and back: the last row and the first, each in view and filled
        _flow.Wheel(over, -200, frames: 120);
        // Index 119 is the last of 120 items; the wheel was turned further than the list is long,
        // so it must stop there.
        Assert.Equal((119, true), InView(w)[^1]);
        // 250 notches of 60 units are 15,000 units, more than the 120 * 104 = 12,480 of the whole
        // list, so the view has to stop at row 0.
        _flow.Wheel(over, 250, frames: 120);
        Assert.Equal((0, true), InView(w)[0]);
    }
}
