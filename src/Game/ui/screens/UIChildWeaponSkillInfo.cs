using System.Globalization;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>The bonuses one weapon level brings: durability, head shots, reload time and damage.</summary>
public class UIChildWeaponSkillInfo : UIChild
{
    /// <summary>Widest a caption may be; longer captions shrink into it.</summary>
    public const int CaptionWidth = 142;

    /// <summary>Extra damage a main weapon gets from this level on.</summary>
    public const int MainMasteryDamage = 2;

    public UILabel? Title;
    public UILabel? DurabilityLabel;
    public UILabel? HeadshotLabel;
    public UILabel? ReloadTimeLabel;
    public UILabel? DamageLabel;
    public UILabel? DurabilityValue;
    public UILabel? HeadshotValue;
    public UILabel? ReloadTimeValue;
    public UILabel? DamageValue;
    public UITable? Table;

    /// <summary>The weapon (or level group) the panel describes.</summary>
    public string? WeaponID;

    public bool IsShown => GameObject.ActiveSelf;

    public void Show(bool show) => GameObject.SetActive(show);

    public void Hide() => Show(false);

    public override void Init()
    {
        foreach (UILabel? caption in new[] { DurabilityLabel, HeadshotLabel, ReloadTimeLabel, DamageLabel })
            Util.UpdateResizeFreelyLabel(caption, CaptionWidth, false);
    }

    public void Set(UserChar? userChar, string? weaponID)
    {
        Init();
        WeaponID = weaponID;
        int level = 0;
        bool isMain = false;
        string word = "text_game_wp_sub";
        // a line names its level group, a weapon cell its weapon
        if ((userChar?.GetWPLevel(weaponID) ?? userChar?.WPLevelList.FirstOrDefault(w => w.WeaponID == weaponID)) is { } entry)
        {
            level = entry.Level;
            isMain = entry.IsMain;
            if (isMain) word = "text_game_wp_main";
        }
        if (Title != null)
            Title.Text = Util.SafeFormat(STRING.GET("text_game_wp_skill_info_title"), STRING.GET(word),
                ITEM_INFO.GetName(UIItemWeaponSkill.RepresentativeOf(weaponID)) ?? "");
        Set(level, isMain);
        Table?.Reposition();
    }

    public void Set(int level, bool isMain)
    {
        WPLevelUpInfo? row = WP_LEVEL_UP_INFO.Get(level);
        int damage = row?.BonusDamage ?? 0;
        if (row is not null && isMain && level >= KelvType.MaxWPLevel) damage += MainMasteryDamage;
        SetText(DurabilityValue, "{0} %", row?.BonusDurability ?? 0);
        SetText(HeadshotValue, "{0} %", row?.BonusHeadshot ?? 0);
        if (ReloadTimeValue != null)
            // a decimal, written as the item info writes it: with the language's separator ("0,3" in German)
            ReloadTimeValue.Text = string.Format(Languages.NumbersOf(STRING.CurrentLanguage), "{0} {1}", row?.BonusReloadTime ?? 0f, STRING.GET("text_sec"));
        SetText(DamageValue, "+{0}", damage);
    }

    private static void SetText(UILabel? label, string format, int value)
    {
        if (label != null) label.Text = string.Format(CultureInfo.InvariantCulture, format, value);
    }
}
