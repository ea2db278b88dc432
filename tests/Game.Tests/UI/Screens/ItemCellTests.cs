/*
 * Builds item cells and whole weapon pictures through ItemCellLayout, fills them with Set, and
 * reads the widgets back to see what is active, in which colour and with which texture. The first
 * half works on a single cell, made by Cell and read by Shows. The second half works on the weapon
 * picture, made by Picture, with Accs preparing the accessory map and Shown and GunIndex finding
 * the parts. Ids, grades and texture names come from the ITEM_INFO and WEAPON_ITEM_INFO tables, so
 * editing a row used here can change what is expected.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI.Flow;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>The item cell and the composed weapon picture over the shipped tables and pictures.</summary>
[Collection(UIHostCollection.Name)]
public sealed class ItemCellTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own flow and builder.
    /// The initialisers run in order, which puts the flow in place before the builder starts.
    /// </summary>
    private readonly WindowFlow _flow = new();
    private readonly UIBuilder _b = UIBuilder.Screen("Cells", 10);

    public void Dispose() => _flow.Dispose();

    private UIItemBtn Cell() => ItemCellLayout.ItemBtn(_b, "Cell", 80, 80, 0, 0, () => { });

    /// <summary>
    /// A missing widget counts as hidden, so a False assertion also passes when the cell has no
    /// such widget at all.
    /// </summary>
    private static bool Shows(Component? widget) => widget != null && widget.GameObject.ActiveSelf;

    [Theory]
    [InlineData(1f, false, false)]
    [InlineData(0.51f, false, false)]  // just above half: no warning
    [InlineData(0.5f, true, false)]    // half exactly: the 50 % colour
    [InlineData(0.21f, true, false)]
    [InlineData(0.2f, true, true)]     // a fifth exactly: the 20 % colour
    [InlineData(0f, true, true)]
    public void Durability_warning_shows_at_half_and_turns_red_at_a_fifth(float rate, bool warned, bool red)
    {
        UIItemBtn cell = Cell();
        cell.Set("wp_ar_m4a1", eItemGrade.Common, rate, 70, 70, true);
        Assert.Equal(warned, Shows(cell.Warning));
        // The colour is compared only where a warning is due; in the cases without one the red
        // flag has no effect.
        if (warned) Assert.Equal(red ? KelvColor.ItemWarning_20 : KelvColor.ItemWarning_50, cell.Warning!.Color);
    }

    [Fact]
    public void A_new_fill_puts_the_wear_back_to_full()
    {
        UIItemBtn cell = Cell();
        cell.Set("wp_ar_m4a1", eItemGrade.Common, 0.1f, 70, 70, true);
        // This overload takes no durability. Unless Set put the rate back to 1 itself, the 0.1 of
        // the first fill would stay, and its warning with it.
        cell.Set("wp_ar_m4a1", eItemGrade.Common, 70, 70, true, true);
        Assert.Equal(1f, cell.durabilityRate);
        Assert.False(Shows(cell.Warning));
    }

    [Theory]
    [InlineData("acc_mag_ar_2", eItemGrade.Common, false, eItemGrade.Rare)]    // the table says Rare: Rare it shows
    [InlineData("acc_mag_ar_2", eItemGrade.Epic, false, eItemGrade.Epic)]      // a higher grade than the table's wins
    [InlineData("acc_mag_ar_2", eItemGrade.Common, true, eItemGrade.Common)]   // a default item shows the given grade alone
    [InlineData("no_such_item", eItemGrade.Special, false, eItemGrade.Special)]
    public void Cell_takes_the_higher_of_its_grade_and_the_tables_unless_it_shows_a_default_item(string item, eItemGrade given,
        bool defaultItem, eItemGrade shown)
    {
        // Pins the table row that the first three cases rest on. If it were not Rare, they could
        // not tell the table's grade from the given one.
        Assert.Equal(eItemGrade.Rare, ITEM_INFO.GetGrade("acc_mag_ar_2", eItemGrade.Common));
        UIItemBtn cell = Cell();
        cell.Set(item, defaultItem, 70, 70, true);
        // The grade is assigned after Set, so it is weighed against the id and the default flag
        // already in the cell. It can read back differently from what was written: Common on
        // acc_mag_ar_2 reads back as Rare, but stays Common when the cell shows a default item. An
        // id without a row keeps the given grade.
        cell.itemGrade = given;
        Assert.Equal(shown, cell.itemGrade);
        Assert.Equal(KelvColor.GetGrade(shown), cell.Tag!.Color);
        Assert.Equal(KelvColor.GetGrade(shown).WithAlpha(UIItemBtn.BgAlpha), cell.Bg!.Color);
    }

    [Theory]
    [InlineData("wp_ar_m4a1", true)]
    [InlineData("wp_ar_m4a1", false)]
    [InlineData(null, true)]
    public void A_force_locked_cell_shows_only_its_lock(string? item, bool enabled)
    {
        UIItemBtn cell = Cell();
        // Locked before the fill, so the checks below also show that Set does not lift a forced
        // lock, even when it is told to enable the cell.
        cell.SetLock(true);
        cell.Set(item, eItemGrade.Epic, 70, 70, enabled, true);
        Assert.True(Shows(cell.Lock));
        Assert.False(Shows(cell.Tag));
        Assert.False(Shows(cell.Img));
        Assert.False(Shows(cell.Empty));
        Assert.False(cell.isEnabled);

        // Lifting the lock enables the cell even in the case filled with enabled false. What
        // appears then depends on the item alone: the picture for an id, the empty frame for null.
        cell.SetLock(false);
        Assert.True(cell.isEnabled);
        Assert.False(Shows(cell.Lock));
        Assert.True(Shows(cell.Tag));
        Assert.Equal(item != null, Shows(cell.Img));
        Assert.Equal(item == null, Shows(cell.Empty));
    }

    [Theory]
    [InlineData("wp_ar_m4a1", true, false, false)]
    [InlineData(null, true, false, true)]     // an open slot shows its frame
    [InlineData(null, false, true, false)]    // a disabled one its lock
    [InlineData("wp_ar_m4a1", false, true, false)]
    public void Lock_and_empty_frame_follow_the_item_and_the_enabled_state(string? item, bool enabled, bool locked, bool empty)
    {
        UIItemBtn cell = Cell();
        cell.Set(item, eItemGrade.Common, 70, 70, enabled, false);
        Assert.Equal(locked, Shows(cell.Lock));
        // Tag and lock are opposites here: a disabled cell hides its tag even when it holds the
        // rifle.
        Assert.Equal(!locked, Shows(cell.Tag));
        Assert.Equal(empty, Shows(cell.Empty));
    }

    [Fact]
    public void Reset_empties_and_locks_but_leaves_the_frame_and_the_unusable_state_shows_tag_and_frame()
    {
        UIItemBtn cell = Cell();
        cell.Set(null, eItemGrade.Common, 70, 70, true, false);
        Assert.True(Shows(cell.Empty));
        // Set hides the empty frame on a disabled cell, but Reset only clears the id and locks, so
        // lock and frame stand side by side until another call changes them.
        cell.Reset();
        Assert.Null(cell.itemID);
        Assert.True(Shows(cell.Lock));
        Assert.True(Shows(cell.Empty));   // untouched by the reset
        Assert.Equal(KelvColor.GetGrade(eItemGrade.Common), cell.Tag!.Color);
        cell.SetDiableState();
        Assert.False(Shows(cell.Lock));
        Assert.True(Shows(cell.Tag));
        Assert.True(Shows(cell.Empty));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void Damage_option_shows_as_a_plus_badge(int dmg, bool shown)
    {
        UIItemBtn cell = Cell();
        cell.optionDmg = dmg;
        Assert.Equal(shown, Shows(cell.Option));
        // The literal belongs to the one case that shows a badge; another positive value in the
        // data above would need its own expected text.
        if (shown) Assert.Equal("+3", cell.Option!.Text);
    }

    /// <summary>
    /// The hint needs a cell with neither item nor lock. The steps change one of these at a time:
    /// the kevlar vest hides it, Reset removes the vest but brings a lock, SetDiableState removes
    /// the lock and so reveals the hint, and SetLock hides and reveals it again.
    /// </summary>
    [Fact]
    public void An_open_empty_cell_shows_the_faint_picture_of_its_slot_but_not_under_an_item_or_a_lock()
    {
        UIItemBtn cell = ItemCellLayout.ItemBtn(_b, "Vest", 80, 80, 0, 0, () => { }, hintItem: SlotHints.Vest);
        cell.Set(null, eItemGrade.None, 70, 70, true, false);
        Assert.True(Shows(cell.Hint));
        cell.Set("vest_kevlar", eItemGrade.Common, 70, 70, true, false);
        Assert.False(Shows(cell.Hint));
        cell.Reset();                       // a disabled cell shows its lock alone
        Assert.False(Shows(cell.Hint));
        cell.SetDiableState();              // a slot that cannot be used, without a lock
        Assert.True(Shows(cell.Hint));
        cell.SetLock(true);
        Assert.False(Shows(cell.Hint));
        cell.SetLock(false);
        Assert.True(Shows(cell.Hint));
    }

    [Fact]
    public void Every_slot_hint_pictures_an_item_of_its_own_slot()
    {
        // Slots and hints are matched by position, so both lists have to be extended at the same
        // place.
        Assert.Equal(
            [eItemSlotType.Skin, eItemSlotType.Vest, eItemSlotType.Backpack, eItemSlotType.Shield, eItemSlotType.Weapon],
            new[] { SlotHints.Skin, SlotHints.Vest, SlotHints.Backpack, SlotHints.Shield, SlotHints.Weapon }.Select(ITEM_INFO.GetItemSlotType));
        // SlotHints.Accessories must follow the order of AccItemSlotTypes and have one entry for
        // each slot in it, as the two sequences are compared item by item.
        Assert.Equal(KelvType.AccItemSlotTypes, SlotHints.Accessories.Select(ITEM_INFO.GetItemSlotType));
    }

    // ---- the weapon picture ----

    private UIItemWeaponTex Picture() => ItemCellLayout.WeaponTex(_b, "Weapon", 520, 300, 0, 0);

    /// <summary>
    /// Starts with a null entry for each accessory slot and then overwrites the fitted ones, so Set
    /// gets a complete map and an unfitted slot is a null value, not a missing key. If a slot is
    /// passed twice, the later id wins.
    /// </summary>
    private static Dictionary<eItemSlotType, string?> Accs(params (eItemSlotType Slot, string Id)[] fitted)
    {
        var map = KelvType.AccItemSlotTypes.ToDictionary(s => s, _ => (string?)null);
        foreach (var (slot, id) in fitted) map[slot] = id;
        return map;
    }

    /// <summary>
    /// Position of a slot in TexGunAcc and BtnAcc, which follow AccItemSlotTypes. A slot outside
    /// that list gives -1 and fails at the lookup. AccPos in the weapon row is indexed differently,
    /// by the slot's enum distance from Mag.
    /// </summary>
    private static int GunIndex(eItemSlotType slot) => Array.IndexOf(KelvType.AccItemSlotTypes, slot);

    /// <summary>
    /// Null can mean no widget, an inactive one or one without a texture; a name comes back only
    /// for a picture that is really on.
    /// </summary>
    private static string? Shown(UITexture? t) => t != null && t.GameObject.ActiveSelf ? t.MainTexture?.Name : null;

    [Theory]
    [InlineData(null, null, "stock_ar_m4a1", "mag_ar_m4a1")]             // nothing fitted: the row's own stock and magazine
    [InlineData("acc_stock1_ar", null, "acc_stock1", "mag_ar_m4a1")]     // a fitted stock replaces the default one
    [InlineData(null, "acc_mag_ar_2", "stock_ar_m4a1", "acc_mag")]
    public void A_long_gun_shows_its_default_stock_and_magazine_unless_others_are_fitted(string? stock, string? mag,
        string stockTex, string magTex)
    {
        var fitted = new List<(eItemSlotType, string)>();
        if (stock != null) fitted.Add((eItemSlotType.Stock, stock));
        if (mag != null) fitted.Add((eItemSlotType.Mag, mag));
        // With nothing fitted this compares the expected name with itself. With a fitted id it
        // confirms that the table leads to the expected texture, as from acc_mag_ar_2 to acc_mag.
        Assert.Equal(stockTex, stock == null ? stockTex : ITEM_INFO.GetTexture(stock));
        Assert.Equal(magTex, mag == null ? magTex : ITEM_INFO.GetTexture(mag));

        UIItemWeaponTex tex = Picture();
        // A wear of 0.4 is under the half at which a cell warns, which the last assertion needs.
        tex.Set("wp_ar_m4a1", eItemGrade.Rare, 0.4f, Accs(fitted.ToArray()), null);

        Assert.Equal("wp_ar_m4a1", Shown(tex.TexGun));
        Assert.Null(Shown(tex.TexHG));
        Assert.Equal(stockTex, Shown(tex.TexGunAcc[GunIndex(eItemSlotType.Stock)]));
        Assert.Equal(magTex, Shown(tex.TexGunAcc[GunIndex(eItemSlotType.Mag)]));
        Assert.Null(Shown(tex.TexGunAcc[GunIndex(eItemSlotType.Sight)]));
        // placed where the row puts the slot
        Assert.Equal(WEAPON_ITEM_INFO.Get("wp_ar_m4a1")!.AccPos[eItemSlotType.Stock - eItemSlotType.Mag],
            tex.TexGunAcc[GunIndex(eItemSlotType.Stock)]!.Transform.LocalPosition);
        Assert.Equal(eItemGrade.Rare, tex.BtnWeapon!.itemGrade);
        Assert.True(Shows(tex.BtnWeapon.Warning));
    }

    [Fact]
    public void A_handgun_shows_on_the_handgun_picture_with_its_four_accessory_places()
    {
        UIItemWeaponTex tex = Picture();
        tex.Set("wp_hg_m1911", eItemGrade.Common, 1f, Accs((eItemSlotType.Silencer, "acc_silencer_hg")), null);
        Assert.Null(Shown(tex.TexGun));
        Assert.Equal("wp_hg_m1911", Shown(tex.TexHG));
        // The handgun's places have their own order, so they are addressed by number and not
        // through GunIndex. Place 0 holds the magazine, which the weapon brings itself as none is
        // fitted, place 3 holds the silencer, and place 1 stays dark.
        Assert.Equal("mag_hg_m1911", Shown(tex.TexHGAcc[0]));
        Assert.Equal(ITEM_INFO.GetTexture("acc_silencer_hg"), Shown(tex.TexHGAcc[3]));
        Assert.Null(Shown(tex.TexHGAcc[1]));
    }

    [Fact]
    public void A_picture_shown_again_for_another_kind_of_weapon_keeps_none_of_the_last_ones_parts()
    {
        UIItemWeaponTex tex = Picture();
        tex.Set("wp_ar_m4a1", eItemGrade.Common, 1f, Accs((eItemSlotType.Sight, "acc_sight")), null);
        tex.Set("wp_hg_m1911", eItemGrade.Common, 1f, Accs(), null);
        Assert.All(tex.TexGunAcc, t => Assert.Null(Shown(t)));

        // Back to the rifle without a sight: one kept from the first fill would show up here,
        // although the handgun in between had hidden it.
        tex.Set("wp_ar_m4a1", eItemGrade.Common, 1f, Accs(), null);
        Assert.All(tex.TexHGAcc, t => Assert.Null(Shown(t)));
        Assert.Null(Shown(tex.TexGunAcc[GunIndex(eItemSlotType.Sight)]));
    }

    [Theory]
    [InlineData(eItemSlotType.Grip, false)]     // a handgun takes no grip: a locked cell
    [InlineData(eItemSlotType.Stock, false)]
    [InlineData(eItemSlotType.Sight, true)]
    [InlineData(eItemSlotType.Silencer, true)]
    public void An_accessory_slot_the_weapon_does_not_take_shows_a_disabled_cell_with_its_lock(eItemSlotType slot, bool takes)
    {
        UIItemWeaponTex tex = Picture();
        tex.Set("wp_hg_m1911", eItemGrade.Common, 1f, Accs(), null);
        // A cell exists for each accessory slot whether or not the weapon takes it. Nothing is
        // fitted, so a slot that is taken shows the empty frame and one that is not shows the
        // lock.
        UIItemBtn cell = tex.BtnAcc[GunIndex(slot)]!;
        Assert.Equal(takes, cell.isEnabled);
        Assert.Equal(!takes, Shows(cell.Lock));
        Assert.Equal(takes, Shows(cell.Empty));
    }

    [Fact]
    public void Name_line_and_damage_badge_come_from_the_weapon_and_its_options()
    {
        UIItemWeaponTex tex = Picture();
        tex.Set("wp_ar_m4a1", eItemGrade.Common, 1f, Accs(), [new Users.ItemOption(Users.eItemOptionType.DMG, 4)]);
        Assert.Contains(ITEM_INFO.GetName("wp_ar_m4a1")!, tex.LabelName!.Text);
        // The name line is made from a format text; a remaining placeholder would mean that it was
        // shown unfilled.
        Assert.DoesNotContain("{0}", tex.LabelName.Text);
        Assert.Equal(4, tex.GetOptionValue(Users.eItemOptionType.DMG));
        Assert.Equal("+4", tex.BtnWeapon!.Option!.Text);
    }

    [Fact]
    public void The_pictures_textures_go_when_it_is_disabled_and_come_back_when_it_shows_again()
    {
        UIItemWeaponTex tex = Picture();
        tex.Set("wp_ar_m4a1", eItemGrade.Common, 1f, Accs((eItemSlotType.Sight, "acc_sight_8")), null);
        // Keeps its own references to the textures now on show, so that their disposal can be
        // checked after the picture has let go of them.
        var held = new List<Texture> { tex.TexGun!.MainTexture! };
        foreach (UITexture? t in tex.TexGunAcc) if (t?.MainTexture is { } m && t.GameObject.ActiveSelf) held.Add(m);
        Assert.Equal(4, held.Count);   // gun, stock, magazine, sight

        tex.GameObject.SetActive(false);
        Assert.All(held, t => Assert.True(t.IsDisposed));
        Assert.Equal(0, tex.GetComponent<TextureOwner>()!.Count);

        // Set is not called again, so the picture must reload its textures from what the last Set
        // left in it. The held ones are disposed and cannot be reused.
        tex.GameObject.SetActive(true);
        Assert.False(tex.TexGun.MainTexture!.IsDisposed);
        Assert.Equal("wp_ar_m4a1", Shown(tex.TexGun));
    }
}
