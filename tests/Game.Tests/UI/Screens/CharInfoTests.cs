/*
 * Opens the character window through the camp's hook, as the game does, and compares its cells,
 * tabs and weapon pictures with the player's record. The window publishes its current character,
 * weapon and tab as static values, which the tests read beside its widgets. Helpers change the
 * record directly to set a scene, while the calls on the window apply its equipping rules and
 * redraw it. A direct change does not appear in an open window until that window is refreshed.
 */
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UI.Flow;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// The character window over a new player's record and the shipped tables: what it shows of an
/// owned and an unowned character, the tabs, and equipping against the handgun and room rules.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class CharInfoTests : IDisposable
{
    /// <summary>The side windows, as bare windows that record being shown.</summary>
    public sealed class UIWindowInventoryPreview : UIWindow { }

    private readonly WindowFlow _flow = new();

    /// <summary>
    /// The preview is registered as a bare window, so its being shown can be checked without its
    /// real content. The hooks are installed here because opening goes through them, and the rule
    /// binding has to be in place before any item is equipped.
    /// </summary>
    public CharInfoTests()
    {
        _flow.Register<UIWindowInventoryPreview>(210);
        Outpost.Game.UI.AppWindows.RegisterAll();
        ScreenTemplates.Register();
        ScreenTemplates.InstallHooks();
        GameServices.Current.Windows = new AppWindowService();
        UserRuleBinding.Install();
    }

    /// <summary>
    /// The window templates to take out after each test; a window newly registered by the
    /// constructor's calls belongs here too if it would otherwise stay behind for the next test.
    /// </summary>
    private static readonly string[] Registered =
        [nameof(UIWindowCharInfo), nameof(UIWindowInventory), nameof(UIWindowMessage), nameof(UIWindowWaiting), nameof(UIWindowLoading),
         nameof(UIWindowIntroMain), nameof(UIWindowLanguage), nameof(UIWindowSpec)];

    public void Dispose()
    {
        foreach (string name in Registered) Templates.Unregister(string.Format(UIWindowManager.WindowPathFormat, name));
        // These two are registered under their plain names and not under the window path, so the
        // loop above does not reach them.
        Templates.Unregister(nameof(UIChar));
        Templates.Unregister(nameof(InventoryLayoutItem));
        _flow.Dispose();
    }

    private static UserData Data => USER.DATA;

    /// <summary>
    /// Adds the character only if the record lacks it, so repeated calls give the same object and
    /// never a second copy.
    /// </summary>
    private static UserChar Char(string id)
    {
        if (!Data.HasChar(id)) Data.AddChar(id);
        Data.GetChar(id, out UserChar? c);
        return c!;
    }

    private static UIWindowCharInfo Window => UIWindowManager.Find<UIWindowCharInfo>()!;

    private UIWindowCharInfo Open(string charID)
    {
        // The hook's answer is asserted, so a refused opening fails here and not later on a
        // missing window. The step lets the window settle before its widgets are read.
        Assert.True(CampDialogHooks.Current.ShowCharInfo!(charID));
        _flow.Step();
        return Window;
    }

    /// <summary>A fresh item put on the character (weapons on the main role).</summary>
    private static UserItem Wear(UserChar c, string itemID, bool isMain = true)
    {
        // Makes a new item each time and equips it through the record, past the window's rules, so
        // an open window needs a refresh afterwards.
        UserItem item = Data.AddItem(itemID)!;
        Data.EquipItem(c.CharID, item, isMain);
        return item;
    }

    private static void TakeAllOff(UserChar c)
    {
        // Clears weapon and shield for both the main and the sub role; vest, backpack and skin
        // stay as they are.
        foreach (eItemSlotType slot in new[] { eItemSlotType.Weapon, eItemSlotType.Shield })
        {
            Data.UnEquipItem(c, slot, true);
            Data.UnEquipItem(c, slot, false);
        }
    }

    /// <summary>
    /// A missing component counts as not shown. It looks at the object's own active flag, so a
    /// hidden parent would go unnoticed.
    /// </summary>
    private static bool Shows(Component? c) => c != null && c.GameObject.ActiveSelf;

    [Fact]
    public void An_owned_character_shows_its_gear_with_the_inventory_beside_it()
    {
        UserChar pan = Char("pan");
        UIWindowCharInfo w = Open("pan");
        Assert.Equal("pan", UIWindowCharInfo.CharID);
        Assert.Same(pan, UIWindowCharInfo.CUR_CHAR);
        Assert.Equal(pan.CurWeaponID, UIWindowCharInfo.WeaponItemID);
        Assert.Contains(nameof(UIWindowInventory), _flow.Shown);
        Assert.Equal(eSideWindowType.Inventory, w.CurSideWindow);
        Assert.True(Shows(w.TabWeapon[0]) && Shows(w.TabWeapon[1]));
        Assert.False(w.TabWeapon[0]!.IsEnabled);   // the chosen tab cannot be pressed again
        // Compared with the record and not with a fixed name; without a vest both sides are null.
        Assert.Equal(pan.CurVest?.ItemID, w.BtnVest!.itemID);
        Assert.True(w.BtnVest.isEnabled);
        Assert.True(Shows(w.MoveSpeed) && Shows(w.DPS));
        Assert.NotNull(w.Avatar);
        Assert.Same(pan, w.Avatar!.UserCharData);
    }

    [Fact]
    public void A_character_not_owned_shows_its_table_kit_locked_and_the_preview_beside_it()
    {
        // The rest of the test rests on the new record lacking this character, so that is checked
        // first.
        Assert.False(Data.HasChar("bo"));
        UIWindowCharInfo w = Open("bo");
        // Without an owned character there is no record entry to read, so the weapon shown comes
        // from the tables.
        Assert.Null(UIWindowCharInfo.CUR_CHAR);
        Assert.Equal("wp_hg_p226", UIWindowCharInfo.WeaponItemID);
        Assert.Equal(eSideWindowType.InventoryPreview, w.CurSideWindow);
        Assert.Contains(nameof(UIWindowInventoryPreview), _flow.Shown);
        // default shield and vest in locked cells, in the row's grade
        Assert.Equal("shield_riot", w.BtnShield!.itemID);
        Assert.True(Shows(w.BtnShield.Lock));
        Assert.Equal(eItemGrade.Special, w.BtnShield.itemGrade);
        Assert.Equal("vest_police", w.BtnVest!.itemID);
        Assert.True(Shows(w.BtnVest.Lock));
        // no default backpack nor skin: an unusable cell, frame and tag without a lock
        foreach (UIItemBtn cell in new[] { w.BtnBP!, w.BtnSkin! })
        {
            Assert.Null(cell.itemID);
            Assert.False(Shows(cell.Lock));
            Assert.True(Shows(cell.Empty));
            Assert.True(Shows(cell.Tag));
        }
        // An unowned character has no main and sub weapon to switch between, so both tabs are
        // hidden.
        Assert.False(Shows(w.TabWeapon[0]) || Shows(w.TabWeapon[1]));
        Assert.False(Shows(w.MoveSpeed));
        Assert.True(Shows(w.DPS));
        Assert.Null(w.Avatar!.UserCharData);
        Assert.Equal("bo", w.Avatar.CharID);
    }

    [Fact]
    public void The_sub_tab_locks_the_shield_cell_and_without_a_sub_weapon_shows_no_weapon()
    {
        UserChar pan = Char("pan");
        // Empties the sub role first, so the sub tab has no weapon to show.
        Data.UnEquipItem(pan, eItemSlotType.Weapon, false);
        UIWindowCharInfo w = Open("pan");
        w.OnWeaponTab_Sub();
        Assert.False(UIWindowCharInfo.IsMainWeapon);
        Assert.True(w.BtnShield!.ForceLock);
        Assert.True(Shows(w.BtnShield.Lock));
        Assert.Null(UIWindowCharInfo.WeaponItemID);
        Assert.False(Shows(w.DPS));
        Assert.False(Shows(w.TexWeaponGun) || Shows(w.TexWeaponHG));
        Assert.True(Shows(w.BtnWeapon!.Empty));
        // Accessories hang on a weapon, so without one their cells must be empty, not left over
        // from the main tab.
        Assert.All(w.BtnAcc, c => Assert.Null(c!.itemID));

        w.OnWeaponTab_Main();
        // Going back has to undo the forced lock; if it stayed, the shield cell would be blocked
        // on the main tab too.
        Assert.False(w.BtnShield.ForceLock);
        Assert.True(UIWindowCharInfo.IsMainWeapon);
        Assert.Equal(pan.CurWeaponID, UIWindowCharInfo.WeaponItemID);
    }

    [Fact]
    public void Going_from_a_long_gun_to_a_handgun_or_to_no_weapon_leaves_none_of_the_guns_parts_on_the_picture()
    {
        UserChar pan = Char("pan");
        Data.UnEquipItem(pan, eItemSlotType.Weapon, false);
        Wear(pan, "wp_ar_m4a1");
        UIWindowCharInfo w = Open("pan");
        // The long gun and the handgun have separate sets of picture parts, so a switch has to
        // hide the other set as well as show its own.
        UITexture?[] gunParts = [w.TexWeaponGunStock, w.TexWeaponGunMag, w.TexWeaponGunSight, w.TexWeaponGunGrip,
            w.TexWeaponGunLaser, w.TexWeaponGunLight, w.TexWeaponGunSilencer];
        UITexture?[] handgunParts = [w.TexWeaponHGMag, w.TexWeaponHGSight, w.TexWeaponHGLaser, w.TexWeaponHGSilencer];
        // Shows that the rifle did bring up parts; without this the checks for hidden parts could
        // pass on an empty picture.
        Assert.True(Shows(w.TexWeaponGun) && Shows(w.TexWeaponGunStock) && Shows(w.TexWeaponGunMag));

        w.OnWeaponTab_Sub();
        Assert.DoesNotContain(gunParts.Concat(handgunParts), Shows);

        Wear(pan, "wp_hg_m1911", isMain: false);
        // The handgun was put on through the record alone, so the window has to be refreshed
        // before the sub tab can show it.
        w.Refresh(true);
        w.OnWeaponTab_Sub();
        Assert.True(Shows(w.TexWeaponHG) && Shows(w.TexWeaponHGMag));
        Assert.DoesNotContain(gunParts, Shows);

        w.OnWeaponTab_Main();
        Assert.DoesNotContain(handgunParts, Shows);
    }

    [Fact]
    public void Another_owned_character_opened_on_the_sub_tab_starts_on_the_main_tab_and_a_refresh_makes_a_new_figure()
    {
        Char("pan");
        Char("rosa");
        UIWindowCharInfo w = Open("pan");
        // Leaves the window on the sub tab, so index 0 after the next opening proves a reset and
        // not just the starting value.
        w.OnWeaponTab_Sub();
        Open("rosa");
        Assert.Equal(0, w.WeaponTabIndex);
        Assert.True(UIWindowCharInfo.IsMainWeapon);
        Assert.False(w.BtnShield!.ForceLock);

        UIChar first = w.Avatar!;
        w.Refresh(true);
        // A refresh replaces the figure, so a reference taken before it is out of date and has to
        // be read again from the window.
        Assert.NotSame(first, w.Avatar);
        Assert.Equal("rosa", UIWindowCharInfo.CharID);
    }

    /// <summary>
    /// A shield goes with a handgun but not with a rifle, and the item put on last wins: the one
    /// that does not fit with it comes off. Null means nothing is held in that place, before or
    /// after.
    /// </summary>
    public static TheoryData<string, string, string?, string, string?, string?> EquipRules => new()
    {
        // holding a weapon and maybe a shield, equipping an item: the weapon and the shield worn after
        { "a rifle over a shield takes the shield off", "wp_hg_m1911", "shield_riot", "wp_ar_m4a1", "wp_ar_m4a1", null },
        { "a shield over a rifle takes the rifle off", "wp_ar_m4a1", null, "shield_riot", null, "shield_riot" },
        { "a shield over a handgun keeps the handgun", "wp_hg_m1911", null, "shield_riot", "wp_hg_m1911", "shield_riot" },
        { "a handgun over a handgun keeps the shield", "wp_hg_m1911", "shield_riot", "wp_hg_p226", "wp_hg_p226", "shield_riot" },
    };

    [Theory]
    [MemberData(nameof(EquipRules))]
    public void Handgun_rule_on_the_main_tab(string why, string weapon, string? shield, string equip, string? weaponAfter, string? shieldAfter)
    {
        UserChar pan = Char("pan");
        // Takes the starting gear off, so the row's weapon and shield are all that the rule has to
        // deal with.
        TakeAllOff(pan);
        Wear(pan, weapon);
        if (shield is not null) Wear(pan, shield);
        UIWindowCharInfo w = Open("pan");

        // Goes through the window and not the record, because the window is what applies the rule
        // under test.
        w.EquipItem(Data.AddItem(equip)!);

        // Compared inside a truth check, because that form takes the row's description as its
        // failure message.
        Assert.True(weaponAfter == pan.CurWeapon?.ItemID, why);
        Assert.True(shieldAfter == pan.CurShield?.ItemID, why);
        // what came off went back to the inventory, and the cells show what is worn
        Assert.Equal(shieldAfter, w.BtnShield!.itemID);
        Assert.Equal(pan.CurWeaponID, UIWindowCharInfo.WeaponItemID);
    }

    [Fact]
    public void A_weapon_coming_off_redraws_the_other_rows_and_the_count_beside_the_window()
    {
        UserChar pan = Char("pan");
        TakeAllOff(pan);
        UserItem rifle = Wear(pan, "wp_ar_m4a1");
        UserItem grip = Data.AddItem("acc_grip1")!;
        UIWindowCharInfo w = Open("pan");
        UIWindowInventory inventory = UIWindowManager.Find<UIWindowInventory>()!;
        // Filters the list to grips, so that the grip's row is there to be found.
        inventory.Filter(eItemSlotType.Grip, 0);
        InventoryLayoutItem row = inventory.LayoutItemList.First(r => r.UserItemData == grip);
        Assert.True(row.BtnEquip!.IsEnabled);   // the rifle takes a grip

        // The row object is kept from before, so the change seen below has to come from a redraw
        // set off by the window, not from looking it up again.
        Assert.True(w.UnEquipItem(rifle, false));

        Assert.False(row.BtnEquip.IsEnabled);   // no weapon now to fit it to
        Assert.Contains(Data.InventoryCountText, inventory.LabelInventoryCount!.Text);
    }

    /// <summary>
    /// Two pieces would have to come off for the one going on, and no place is free. The refusal
    /// must be complete: both stay worn and the rifle stays unequipped, with no half-done exchange.
    /// </summary>
    [Fact]
    public void A_rifle_over_a_weapon_and_a_shield_with_a_full_inventory_is_refused_with_its_message()
    {
        UserChar pan = Char("pan");
        TakeAllOff(pan);
        UserItem held = Wear(pan, "wp_hg_m1911");
        UserItem shield = Wear(pan, "shield_riot");
        UIWindowCharInfo w = Open("pan");
        // The rifle is added before the filling, while there is still room for it.
        UserItem rifle = Data.AddItem("wp_ar_m4a1")!;
        while (Data.RemainInventoryCount > 0) Data.AddItem("acc_grip1");

        w.EquipItem(rifle);

        Assert.Same(held, pan.CurWeapon);
        Assert.Same(shield, pan.CurShield);
        Assert.False(rifle.IsEquiped);
        // Both texts are trimmed, so blanks at the ends do not decide the comparison.
        Assert.Equal(STRING.GET("text_game_not_enough_inventory").Trim(), UIWindowManager.Find<UIWindowMessage>()!.Text!.Text.Trim());
    }

    [Fact]
    public void A_shield_on_the_sub_tab_is_refused_and_an_accessory_the_weapon_does_not_take_is_left_without_a_word()
    {
        UserChar pan = Char("pan");
        UIWindowCharInfo w = Open("pan");
        w.OnWeaponTab_Sub();
        UserItem shield = Data.AddItem("shield_ballistic")!;
        w.EquipItem(shield);
        Assert.False(shield.IsEquiped);
        Assert.Equal(STRING.GET("text_game_dont_equip").Trim(), UIWindowManager.Find<UIWindowMessage>()!.Text!.Text.Trim());
        // Closes the first refusal's box, otherwise the last check could not tell a new message
        // from the old one.
        UIWindowManager.Find<UIWindowMessage>()!.Close();

        w.OnWeaponTab_Main();
        TakeAllOff(pan);
        Wear(pan, "wp_hg_m1911");
        // The two refusals differ: a shield on the sub tab is explained in a message, while an
        // accessory that does not fit is passed over in silence.
        UserItem grip = Data.AddItem("acc_grip1")!;   // a handgun takes no grip
        w.EquipItem(grip);
        Assert.False(grip.IsEquiped);
        Assert.False(MESSAGE.IsShow);
    }

    [Fact]
    public void Equipping_changes_the_record_in_memory_only()
    {
        UserChar pan = Char("pan");
        UIWindowCharInfo w = Open("pan");
        // Clears the flag after the opening, so a save found later could come only from the
        // equipping.
        _flow.MarkSaved();
        UserItem vest = Data.AddItem("vest_kevlar")!;
        w.EquipItem(vest);
        Assert.Same(vest, pan.CurVest);
        Assert.Equal("vest_kevlar", w.BtnVest!.itemID);
        Assert.False(_flow.Saved);
    }

    [Fact]
    public void Closing_the_window_lets_go_of_its_pictures_and_of_the_material_it_made()
    {
        // Uses an unowned character, for whom the window makes a material registered under the
        // character's id; the first check confirms that it exists, so its absence later means
        // something.
        UIWindowCharInfo w = Open("bo");
        Assert.NotNull(TextureManager.Inst.FindMaterial("bo"));
        TextureOwner owner = w.GetComponent<TextureOwner>()!;
        Assert.True(owner.Count > 0);
        // The picture is kept before closing, so its disposal can be checked once the window has
        // let go of it.
        Texture gun = w.TexWeaponHG!.MainTexture!;

        w.CloseAll();
        // The checks follow after a step, which gives the closing a frame to run through.
        _flow.Step();

        Assert.True(gun.IsDisposed);
        Assert.Equal(0, owner.Count);
        Assert.Null(TextureManager.Inst.FindMaterial("bo"));
        Assert.Null(w.Avatar);
        Assert.DoesNotContain(nameof(UIWindowInventoryPreview), _flow.Shown);
    }

    [Fact]
    public void The_record_hooks_redraw_the_open_window()
    {
        UserChar pan = Char("pan");
        UIWindowCharInfo w = Open("pan");
        UserItem vest = Data.AddItem("vest_kevlar")!;
        Data.EquipItem("pan", vest, true);
        // The record has changed but the cell has not, which shows that the redraw below comes
        // from the service call and not from the equipping.
        Assert.NotEqual("vest_kevlar", w.BtnVest!.itemID);
        GameServices.Current.Windows.RefreshCharWindows();
        Assert.Equal("vest_kevlar", w.BtnVest.itemID);
        _ = pan;
    }
}
