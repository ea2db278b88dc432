/*
 * Opens the shop or the starting-kit preview on a ScreenFlow and checks what the item info then
 * shows and which windows stay up. Requests travel through static members: ShowItemInfo takes an
 * owned item or a bare id, and the preview reads its character from UIWindowCharInfo.CharID. The
 * flow is stepped after each request, before the info window is read. Figures collects the
 * displayed ability texts so that they can be compared with KelvUtil.GetAbility.
 */
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// The item info beside the shop and the character window, and the starting-kit preview of a
/// character not owned: which item is shown, with which figures, and where Return leads.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class ItemInfoTests : IDisposable
{
    /// <summary>The inventory beside the shop, as a bare window.</summary>
    public sealed class UIWindowInventory : UIWindow { }

    private readonly ScreenFlow _s = new();

    public ItemInfoTests()
    {
        _s.Use(nameof(UIWindowShop), ShopLayout.Register);
        _s.Use(nameof(UIWindowItemInfo), ItemInfoLayout.Register);
        _s.Use(nameof(UIWindowInventoryPreview), InventoryPreviewLayout.Register, nameof(InventoryPreviewLayoutItem));
        // Opening the shop also brings up the inventory, so a window of this type must be
        // registered although its content is not examined.
        _s.Flow.Register<UIWindowInventory>(100);
        _s.Flow.Register<Outpost.Game.UI.UIWindowCharInfo>(200);
    }

    public void Dispose() => _s.Dispose();

    private static UserData Data => ScreenFlow.Data;

    private static UIWindowItemInfo Info => UIWindowManager.Find<UIWindowItemInfo>()!;

    /// <summary>
    /// Pairs the nth ability cell with the nth eWeaponAbilityType, so the cells must lie in the
    /// tree in enum order. Inactive cells are counted too; leaving one out would shift the figures
    /// after it to the wrong ability.
    /// </summary>
    private static Dictionary<eWeaponAbilityType, string> Figures(UIWindowItemInfo info)
    {
        var cells = new List<UIItemAbility>();
        info.GameObject.GetComponentsInChildren(cells, includeInactive: true);
        return cells.Select((cell, i) => ((eWeaponAbilityType)i, cell.Value!.Text)).ToDictionary();
    }

    [Fact]
    public void An_owned_weapon_from_the_shop_puts_the_inventory_aside_until_return()
    {
        _s.Flow.Open<UIWindowShop>();
        Assert.Contains(nameof(UIWindowInventory), _s.Flow.Shown);
        UserItem rifle = Data.AddItem("wp_ar_m4a1", eItemGrade.Rare)!;

        UIWindowShop.ShowItemInfo(rifle, null);
        _s.Step();
        Assert.DoesNotContain(nameof(UIWindowInventory), _s.Flow.Shown);
        Assert.Contains(nameof(UIWindowItemInfo), _s.Flow.Shown);
        Assert.Equal("wp_ar_m4a1", Info.Weapon!.ItemID);
        // Zero shows that the window has taken the handed-over key and left no request behind.
        Assert.Equal(0, UIWindowItemInfo.ItemKey);

        _s.Flow.Click(Info.GameObject.Find("Side/BtnReturn")!.GetComponent<Outpost.Engine.UI.UIButton>()!);
        Assert.Contains(nameof(UIWindowInventory), _s.Flow.Shown);
        Assert.DoesNotContain(nameof(UIWindowItemInfo), _s.Flow.Shown);
    }

    [Fact]
    public void A_kind_by_id_keeps_the_inventory_and_shows_the_tables_figures_unworn_and_bare()
    {
        _s.Flow.Open<UIWindowShop>();
        UIWindowShop.ShowItemInfo(null, "wp_sr_m24");
        _s.Step();
        Assert.Contains(nameof(UIWindowInventory), _s.Flow.Shown);
        UIItemWeaponTex tex = Info.Weapon!;
        Assert.Equal((1f, eItemGrade.Common), (tex.DurabilityRate, tex.ItemGrade));
        // All seven accessory slots have a key even on a bare weapon; each maps to null.
        Assert.Equal(7, tex.AccItemIDs.Count);
        Assert.All(tex.AccItemIDs.Values, Assert.Null);
        Assert.Equal(KelvUtil.GetAbility(WEAPON_ITEM_INFO.Get("wp_sr_m24"), eItemGrade.Common), Figures(Info));

        // the hand-over is used once: shown again, the window keeps what it showed
        Info.Close();
        Info.Show();
        Assert.Equal("wp_sr_m24", Info.Weapon!.ItemID);
        Assert.Null(UIWindowItemInfo.ItemID);
    }

    [Fact]
    public void The_preview_lists_the_valid_kit_weapon_first_at_the_characters_grade()
    {
        // The grade must be above Common, or a preview that ignored the character's grade would
        // pass as well. First throws if the table has no such row.
        CharInfo row = CHAR_INFO.Table!.DataList.First(c => !Data.HasChar(c.CharID) && ITEM_INFO.IsValid(c.Weapon) && c.ItemGrade > eItemGrade.Common);
        _ = UIWindowManager.Find<Outpost.Game.UI.UIWindowCharInfo>();
        Outpost.Game.UI.UIWindowCharInfo.CharID = row.CharID;

        UIWindowInventoryPreview preview = _s.Flow.Open<UIWindowInventoryPreview>();
        // Invalid ids drop out and the rest keep their order: without a valid shield the kit is
        // weapon, vest, skin. The chosen row has a valid weapon, so the first layout item is the
        // weapon.
        string?[] kit = new[] { row.Weapon, row.Shield, row.Vest, row.Skin }.Where(ITEM_INFO.IsValid).ToArray();
        Assert.Equal(kit, preview.DataList.Select(d => d.ItemID));
        InventoryPreviewLayoutItem weapon = preview.LayoutItemList[0];
        Assert.Equal(row.ItemGrade, weapon.ItemBtn!.itemGrade);
        Assert.Equal(ITEM_INFO.GetName(row.Weapon, row.ItemGrade), weapon.Name!.Text);
        Assert.True(weapon.InfoIcon!.GameObject.ActiveSelf);
        Assert.All(preview.LayoutItemList.Skip(1), r => Assert.False(r.InfoIcon!.GameObject.ActiveSelf));

        // Unlike the bare id from the shop, which shows as Common, the preview's request carries
        // the character's grade into the info and its figures.
        weapon.OnInfo();
        _s.Step();
        Assert.Equal((row.Weapon, row.ItemGrade), (Info.Weapon!.ItemID, Info.Weapon.ItemGrade));
        Assert.Equal(KelvUtil.GetAbility(WEAPON_ITEM_INFO.Get(row.Weapon), row.ItemGrade), Figures(Info));
    }
}
