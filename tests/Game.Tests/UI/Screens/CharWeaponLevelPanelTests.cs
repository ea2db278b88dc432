/*
 * Drives the weapon-level panel through the real character window, opened by the camp hook on the
 * character pan. The constructor registers the windows and templates and installs the hooks that
 * Open needs, and Dispose takes those templates out again. Tests change pan's record through Pan
 * and Data, mostly before calling Open, so that the first drawing already shows the state under
 * test. They then call the window's handlers and read the label texts. Record, language and
 * windows are reached through statics, so whatever a test changes there must not leak into the
 * next one.
 */
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI.Flow;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// The weapon-level panel of the character window: a line's touch shows the bonuses of its level
/// (the weapon-level table's numbers, two more damage for a main weapon from level 10), the level
/// button opens the list at the tab's weapon, and taking the weapon off redraws the panel.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class CharWeaponLevelPanelTests : IDisposable
{
    /// <summary>
    /// Bare window names. Dispose puts each through WindowPathFormat to get the key to unregister,
    /// so a window template missing here would outlive the test.
    /// </summary>
    private static readonly string[] Registered =
        [nameof(UIWindowCharInfo), nameof(UIWindowInventory), nameof(UIWindowWeaponSkill), nameof(UIWindowMessage), nameof(UIWindowWaiting),
         nameof(UIWindowLoading), nameof(UIWindowIntroMain), nameof(UIWindowLanguage), nameof(UIWindowSpec)];

    private readonly WindowFlow _flow = new();

    /// <summary>
    /// _flow is a field initializer, so it exists before this body runs. The service and hooks
    /// installed here have to be in place before Open, which goes through CampDialogHooks and then
    /// looks the window up in UIWindowManager.
    /// </summary>
    public CharWeaponLevelPanelTests()
    {
        Outpost.Game.UI.AppWindows.RegisterAll();
        ScreenTemplates.Register();
        ScreenTemplates.InstallHooks();
        GameServices.Current.Windows = new AppWindowService();
        UserRuleBinding.Install();
    }

    public void Dispose()
    {
        foreach (string name in Registered) Templates.Unregister(string.Format(UIWindowManager.WindowPathFormat, name));
        Templates.Unregister(nameof(UIChar));
        Templates.Unregister(nameof(InventoryLayoutItem));
        Templates.Unregister(nameof(WeaponSkillLayoutItem));
        _flow.Dispose();
    }

    private static UserData Data => USER.DATA;

    /// <summary>
    /// Adds pan only when he is missing, so repeated reads don't add him twice. The tests change
    /// the record returned here and expect the window to show the change.
    /// </summary>
    private static UserChar Pan
    {
        get
        {
            if (!Data.HasChar("pan")) Data.AddChar("pan");
            Data.GetChar("pan", out UserChar? c);
            return c!;
        }
    }

    /// <summary>
    /// The hook has to report success, and one step of the flow runs before the window is looked
    /// up. The result is not null-checked, so a window that failed to open surfaces in the test
    /// body.
    /// </summary>
    private UIWindowCharInfo Open()
    {
        Assert.True(CampDialogHooks.Current.ShowCharInfo!("pan"));
        _flow.Step();
        return UIWindowManager.Find<UIWindowCharInfo>()!;
    }

    [Fact]
    public void A_level_line_shows_its_bonuses_over_the_picture_and_a_second_touch_hides_them()
    {
        UserChar pan = Pan;
        WeaponLevel main = pan.WPLevelList.First(e => e.IsMain);
        main.Value = 1000;
        UIWindowCharInfo w = Open();
        UIChildWeaponSkillInfo info = w.WeaponSkillInfo!;
        Assert.False(info.IsShown);

        w.WeaponSkill!.Items[0]!.OnInfo();

        Assert.True(info.IsShown);
        // The line carries a weapon-level ID, not an item ID. The expected title therefore takes
        // the name of the first table weapon that shares that level ID.
        string name = ITEM_INFO.GetName(WEAPON_ITEM_INFO.Table!.DataList.First(d => d.WPLevelID == main.WeaponID).ItemID)!;
        Assert.Equal(Util.SafeFormat(STRING.GET("text_game_wp_skill_info_title"), STRING.GET("text_game_wp_main"), name), info.Title!.Text);
        // level 10 of the table: 5 % durability, 10 % head shots, 0.3 s reload, 12 damage and 2 more for a main weapon
        Assert.Equal(("5 %", "10 %", "0.3 " + STRING.GET("text_sec"), "+14"),
            (info.DurabilityValue!.Text, info.HeadshotValue!.Text, info.ReloadTimeValue!.Text, info.DamageValue!.Text));

        w.WeaponSkill.Items[0]!.OnInfo();
        Assert.False(info.IsShown);
    }

    [Theory]
    [InlineData(10, false, "+12")]   // the extra two are a main weapon's
    [InlineData(9, true, "+9")]      // and only from level 10
    [InlineData(12, true, "+16")]
    [InlineData(0, true, "+0")]      // no row for level 0: every figure 0
    public void Damage_bonus_by_level_and_kind(int level, bool isMain, string damage)
    {
        UIWindowCharInfo w = Open();
        UIChildWeaponSkillInfo info = w.WeaponSkillInfo!;
        // Set is called with the level and kind directly, so pan's own record plays no part. Level
        // 12 shows the sum for a main weapon: 14 from the table and 2 more make +16.
        info.Set(level, isMain);
        Assert.Equal(damage, info.DamageValue!.Text);
        if (level == 0) Assert.Equal(("0 %", "0 %"), (info.DurabilityValue!.Text, info.HeadshotValue!.Text));
    }

    [Theory]
    [InlineData(eLanguage.ENG, "0.3 ")]
    [InlineData(eLanguage.DEU, "0,3 ")]   // as the item info writes its reload times
    [InlineData(eLanguage.RUS, "0,3 ")]
    public void The_reload_bonus_is_written_with_the_languages_decimal_separator(eLanguage language, string reload)
    {
        UIWindowCharInfo w = Open();
        eLanguage before = PlayerRecord.Current.Language;
        // The language is set on the shared player record, hence the finally below: a failed
        // assertion would otherwise leave later tests in German or Russian. The unit text is also
        // fetched after the switch, so both halves of the expected string use the same language.
        PlayerRecord.Current.Language = language;
        try
        {
            w.WeaponSkillInfo!.Set(10, true);
            Assert.Equal(reload + STRING.GET("text_sec"), w.WeaponSkillInfo.ReloadTimeValue!.Text);
        }
        finally { PlayerRecord.Current.Language = before; }
    }

    [Fact]
    public void The_level_button_opens_the_list_at_the_tabs_weapon()
    {
        UserChar pan = Pan;
        UserItem rifle = Data.AddItem("wp_ar_m4a1")!;
        Data.EquipItem("pan", rifle, true);
        UIWindowCharInfo w = Open();

        w.OnWeaponSkill();
        _flow.Step();

        UIWindowWeaponSkill list = UIWindowManager.Find<UIWindowWeaponSkill>()!;
        Assert.True(list.IsShow());
        // Rows are matched by shared weapon level rather than by equal item ID, and Single also
        // fails if two rows stand for the rifle's level.
        WeaponSkillLayoutItem row = list.LayoutItemList.Single(r => WeaponSkillEntries.SameLevel(r.ItemID, "wp_ar_m4a1"));
        Assert.True(row.BlinkSprite!.GameObject.ActiveSelf);
        // FindItemID is static and would outlast the window, so it has to be empty again once the
        // list has found its row.
        Assert.Null(UIWindowWeaponSkill.FindItemID);
        _ = pan;
    }

    [Fact]
    // pan's own weapon is a rifle: an SMG is a second weapon with a line of its own
    public void Taking_the_weapon_off_redraws_the_panel()
    {
        UserChar pan = Pan;
        UserItem smg = Data.AddItem("wp_smg_mp5")!;
        Data.EquipItem("pan", smg, true);
        // Gives the SMG a level entry that is not the main one. It must exist before Open for the
        // second line, Items[1], to be drawn.
        pan.AddWPLevel("wp_smg_mp5", 300, false);
        UIWindowCharInfo w = Open();
        UIItemWeaponSkill line = w.WeaponSkill!.Items[1]!;
        Assert.True(line.GameObject.ActiveSelf);
        Assert.Equal(WEAPON_ITEM_INFO.GetWPLevelID("wp_smg_mp5"), line.WeaponID);

        Assert.True(w.UnEquipItem(smg, true));

        // the main tab falls back on the default weapon's entry, or shows no second line
        string? now = line.GameObject.ActiveSelf ? line.WeaponID : null;
        Assert.NotEqual(WEAPON_ITEM_INFO.GetWPLevelID("wp_smg_mp5"), now);
        // A hidden line was turned into null above, so this one comparison covers both outcomes:
        // the default weapon's entry if pan has one, or no line if he has none.
        Assert.Equal(pan.GetWPLevel(KelvType.DefaultWeapon)?.WeaponID, now);
    }

    [Fact]
    public void A_sub_weapon_not_learnt_names_itself_and_once_taken_off_the_empty_line_names_nothing()
    {
        UserChar pan = Pan;
        Data.UnEquipItem(pan, eItemSlotType.Weapon, false);
        UserItem smg = Data.AddItem("wp_smg_mp5")!;
        Data.EquipItem("pan", smg, false);
        // Precondition: with no level entry for the SMG the panel has no level to draw and falls
        // back to the empty line, which names the weapon.
        Assert.Null(pan.GetWPLevel("wp_smg_mp5"));
        UIWindowCharInfo w = Open();
        w.OnWeaponTab_Sub();
        UIChildWeaponSkill panel = w.WeaponSkill!;
        Assert.Equal(ITEM_INFO.GetName("wp_smg_mp5"), panel.EmptyItemName!.Text);
        Assert.True(panel.VaildItem!.GameObject.ActiveSelf);

        Assert.True(w.UnEquipItem(smg, true));

        Assert.True(panel.Learn!.GameObject.ActiveSelf);
        Assert.Equal("", panel.EmptyItemName.Text);
    }

    [Fact]
    public void Raising_the_tabs_weapon_level_redraws_the_damage_line_with_its_bonus()
    {
        UserChar pan = Pan;
        Data.Dias = 1000;
        UIWindowCharInfo w = Open();
        string weapon = pan.GetCurWeaponID(true)!;
        Assert.NotNull(pan.GetWPLevel(weapon));
        string before = w.DPS!.Text;
        w.OnWeaponSkill();
        _flow.Step();
        WeaponSkillLayoutItem row = UIWindowManager.Find<UIWindowWeaponSkill>()!.LayoutItemList.Single(r => WeaponSkillEntries.SameLevel(r.ItemID, weapon));

        row.OnLvUp();

        // Read before Refresh, so it holds what raising the level redrew by itself. The full
        // redraw afterwards must give the same text, which rules out a partial or stale update.
        string after = w.DPS.Text;
        Assert.NotEqual(before, after);
        w.Refresh(true);
        Assert.Equal(w.DPS.Text, after);   // what a fresh drawing shows
    }
}
