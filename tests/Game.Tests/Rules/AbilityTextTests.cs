/*
 * Checks the texts and numbers that KelvUtil builds to describe weapons, characters and items:
 * ability tables, magazine sizes, inventory lines and item pictures. A test usually overrides a
 * few table rows through RulesFixture, makes items in the fixture's user data, and compares the
 * finished strings. Tables and the current player record are reached through static members, so
 * the class joins the SingletonsHost collection, whose tests xUnit does not run side by side, and
 * disposes its fixture after each test.
 */
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Rules;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class AbilityTextTests : IDisposable
{
    private readonly RulesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Makes a weapon with accessories in the fixture's data. The link runs both ways: the weapon
    /// stores the accessory's key in the slot, and the accessory stores the weapon's key as its
    /// owner, so both must be set together.
    /// </summary>
    private UserItem Weapon(eItemGrade grade, params string[] accIDs)
    {
        var weapon = _f.Data.AddItem("wp_ar_m4a1", grade)!;
        foreach (var id in accIDs)
        {
            var acc = _f.Data.AddItem(id)!;
            weapon.Equip(acc.ItemSlotType, acc.ItemKey, _f.Data);
            acc.OwnerItemKey = weapon.ItemKey;
        }
        return weapon;
    }

    [Fact]
    public void Weapon_damage_takes_the_grade_rate_over_damage_and_option()
    {
        _f.Table<WeaponItemInfoTable>(Rows.From("WeaponItemInfo", "wp_ar_m4a1", ("DMG", "25")));
        var item = Weapon(eItemGrade.Rare);
        item.AddOption(new ItemOption(eItemOptionType.DMG, 5));
        var table = KelvUtil.GetAbility(null, item)!;
        // The grade rate covers the sum: (25 + 5) x 1.2 = 36. Applied to the base damage alone it
        // would give 25 x 1.2 + 5 = 35.
        Assert.Equal("36", table[eWeaponAbilityType.Damage]);
        Assert.Equal("50%", table[eWeaponAbilityType.ArmorPiercing]);
        Assert.Equal("64%", table[eWeaponAbilityType.HitRate]);
        Assert.Equal("-6%", table[eWeaponAbilityType.MoveRate]);
        // The unit comes from the string table and depends on the language, so it is swapped for a
        // fixed word before comparing.
        Assert.Equal("2.4 sec", table[eWeaponAbilityType.ReloadTime].Replace(Outpost.Game.Core.STRING.GET("text_sec"), "sec"));
    }

    [Theory]
    [InlineData(eLanguage.ENG, "2.4")]
    [InlineData(eLanguage.DEU, "2,4")]
    [InlineData(eLanguage.FRC, "2,4")]
    public void Ability_decimals_use_the_language_separator(eLanguage language, string reload)
    {
        UserItem weapon = Weapon(eItemGrade.Rare);
        // The language sits in the shared player record, so it is put back in the finally block
        // even when the assertion fails; otherwise later tests would format with the wrong
        // separator.
        eLanguage before = PlayerRecord.Current.Language;
        PlayerRecord.Current.Language = language;
        try
        {
            var table = KelvUtil.GetAbility(null, weapon)!;
            // The trailing space pins the end of the number: 2.45 would not pass for 2.4.
            Assert.StartsWith(reload + " ", table[eWeaponAbilityType.ReloadTime]);
        }
        finally { PlayerRecord.Current.Language = before; }
    }

    [Fact]
    public void A_main_weapon_at_the_top_level_shows_its_level_bonus_plus_two()
    {
        _f.Table<WPLevelUpInfoTable>("10|0|4|3|0.5|Damage");
        var pan = _f.Char("pan");
        pan.GetCurWPLevelData(true)!.SetValue(1000);
        var table = KelvUtil.GetAbility(pan, pan.CurWeapon)!;
        int dmg = WEAPON_ITEM_INFO.Get(pan.CurWeaponID)!.DMG;
        // The row's damage bonus is 3, and the top level adds 2 more, which makes +5. The headshot
        // 4 and the reload 0.5 appear as they stand in the row.
        Assert.Equal($"{dmg} ([F1C40F]+5[-])", table[eWeaponAbilityType.Damage]);
        Assert.EndsWith("([F1C40F]+4%[-])", table[eWeaponAbilityType.Headshot]);
        // The unit text follows the number inside the brackets, so the check stops at the space
        // and does not depend on the language.
        Assert.Contains("([F1C40F]-0.5 ", table[eWeaponAbilityType.ReloadTime]);
    }

    [Fact]
    public void Range_bonuses_build_on_each_other()
    {
        _f.Table<WeaponItemInfoTable>(Rows.From("WeaponItemInfo", "wp_ar_m4a1", ("Range", "100")))
          .Table<AccItemInfoTable>(
              Rows.From("AccItemInfo", "acc_grip1", ("RangeRate", "0.1"), ("Aggro", "3")),
              Rows.From("AccItemInfo", "acc_sight", ("RangeRate", "0.1")));
        var table = KelvUtil.GetAbility(null, Weapon(eItemGrade.Common, "acc_grip1", "acc_sight"))!;
        // The rates multiply in turn: 100 x 1.1 x 1.1 = 121. Adding them up first would give 120.
        Assert.Equal("121", table[eWeaponAbilityType.Range]);
        Assert.Equal("69%", table[eWeaponAbilityType.HitRate]);    // body 64 + the grip's 5
        Assert.Equal("18", table[eWeaponAbilityType.Aggro]);        // weapon 15 + grip 3
    }

    [Theory]
    [InlineData("acc_mag_ar_1", "E_MAG")]
    [InlineData("acc_mag_ar_2", "E_MAG2")]
    [InlineData(null, "MAG")]
    public void Magazine_size_follows_the_magazine_worn(string? mag, string column)
    {
        var row = WEAPON_ITEM_INFO.Get("wp_ar_m4a1")!;
        // The expected size is read from the weapon's own row, so the test checks which column is
        // chosen and survives a change of the numbers.
        int expected = column switch { "E_MAG" => row.E_MAG, "E_MAG2" => row.E_MAG2, _ => row.MAG };
        Assert.Equal(expected, KelvUtil.GetAmmo(mag == null ? Weapon(eItemGrade.Common) : Weapon(eItemGrade.Common, mag)));
        // An item that is not a weapon has no magazine and counts 0.
        Assert.Equal(0, KelvUtil.GetAmmo(_f.Data.AddItem("vest_padded")));
    }

    [Fact]
    public void Character_abilities_of_a_squad_member_and_a_drone()
    {
        var pan = KelvUtil.GetAbility(_f.Char("pan"), (CharInfo?)null)!;
        Assert.Equal("200", pan[eCharAbilityType.HP]);
        // The squad member has no durability entry at all, so code that reads this table must
        // check for the key first.
        Assert.False(pan.ContainsKey(eCharAbilityType.Durability_Amor));
        var droneRow = DRONE_LV_INFO.Get("dr6l", 0)!;
        var drone = KelvUtil.GetAbility(CHAR_INFO.Get("dr6l"))!;
        Assert.Equal($"{droneRow.HP}", drone[eCharAbilityType.HP]);
        // With no drone in play to take a current value from, the armour is shown as full, the
        // same number on both sides.
        Assert.Equal($"{droneRow.Armor}/{droneRow.Armor}", drone[eCharAbilityType.Durability_Amor]);
        Assert.Null(KelvUtil.GetAbility(null, (CharInfo?)null));
    }

    [Fact]
    public void A_worn_common_vest_ends_with_its_durability_and_defence()
    {
        var vest = _f.Data.AddItem("vest_police")!;
        // Set below the maximum, so that the current and the full value cannot be mistaken for
        // each other in the text.
        vest.Durability = 150;
        Assert.EndsWith("\nDurability: 150/200, Defense 20%", KelvUtil.GetInventoryState(vest));
    }

    [Theory]
    [InlineData("acc_laser1_hg", "Fits: HG")]
    [InlineData("acc_silencer_hg", "Fits: HG")]
    public void Handgun_accessories_fit_handguns(string accID, string text) =>
        Assert.Equal(text, KelvUtil.GetInventoryState(accID, eItemGrade.Common));

    [Fact]
    public void An_accessory_lists_what_it_changes_but_a_magazine_does_not()
    {
        var grip = _f.Data.AddItem("acc_grip1")!;
        Assert.EndsWith("\nHit +5%", KelvUtil.GetInventoryState(grip));
        var light = _f.Data.AddItem("acc_light")!;
        Assert.EndsWith("\nMiss -3%, Aggro +10", KelvUtil.GetInventoryState(light));
        // a cut: one sign, in front of the number
        var silencer = _f.Data.AddItem("acc_silencer_ar")!;
        Assert.EndsWith("\nRange -5%, Aggro -15", KelvUtil.GetInventoryState(silencer));
        var mag = _f.Data.AddItem("acc_mag_ar_1")!;
        // The text for the magazine itself equals the one built from its ID and grade alone, so no
        // list of changes was appended.
        Assert.Equal(KelvUtil.GetInventoryState("acc_mag_ar_1", eItemGrade.Special), KelvUtil.GetInventoryState(mag));
        Assert.StartsWith("Fits: ", KelvUtil.GetInventoryState(mag));
    }

    [Fact]
    public void Item_ability_names_take_their_value()
    {
        Assert.Equal("Ammo +10", KelvUtil.GetAbilityName(eItemAbilityType.Ammo, 10));
        // None has no name, so the result is null and not an empty text.
        Assert.Null(KelvUtil.GetAbilityName(eItemAbilityType.None, 10));
    }

    [Fact]
    public void Item_pictures_hide_for_no_item_and_turn_shields()
    {
        var sprite = new GameObject("sprite").AddComponent<UISprite>();
        KelvUtil.SetItemSlotImageSize("", sprite, 100, 100, true);
        Assert.False(sprite.GameObject.ActiveSelf);
        // The same sprite goes through all the calls, so each one has to undo what the last one
        // left: this call must show it again after the empty ID hid it.
        KelvUtil.SetItemSlotImageSize("shield_riot", sprite, 100, 100, true);
        Assert.True(sprite.GameObject.ActiveSelf);
        Assert.Equal("shield_riot", sprite.SpriteName);
        Assert.Equal(60f, sprite.Transform.LocalEulerAngles.Z, 3);
        KelvUtil.SetItemImageSize(null, sprite, 50, 50);
        Assert.False(sprite.GameObject.ActiveSelf);
        // Hiding also takes back the shield's 60 degree turn; otherwise the next item shown in
        // this sprite would appear tilted.
        Assert.Equal(0f, sprite.Transform.LocalEulerAngles.Z, 3);
    }
}
