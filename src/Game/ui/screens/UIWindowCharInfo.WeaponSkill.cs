using Outpost.Game.UI.Screens;

namespace Outpost.Game.UI;

// The character window's weapon-level panel and the bonus panel of one weapon's level.
public partial class UIWindowCharInfo
{
    public UIChildWeaponSkill? WeaponSkill;
    public UIChildWeaponSkillInfo? WeaponSkillInfo;

    /// <summary>
    /// Redraws the weapon-level panel: from scratch after a new level entry, else its lines; the
    /// bonuses; the damage line, which counts the level's bonus; with the level-up effect when asked.
    /// </summary>
    public void UpdateWeaponSkill(bool newSkill, bool effect)
    {
        WeaponSkill?.UpdateItems(newSkill, WeaponTabIndex == 0);
        UpdateWeaponSkillInfo(WeaponItemID);
        UpdateDPS();
        if (effect) PlayUpgradeEffect();
    }

    /// <summary>The bonuses of a weapon's level for the shown character; an empty id takes the panel's first line.</summary>
    public void UpdateWeaponSkillInfo(string? weaponID)
    {
        if (string.IsNullOrEmpty(weaponID)) weaponID = WeaponSkill?.GetWeaponID(0);
        WeaponSkillInfo?.Set(CurChar, weaponID);
    }

    /// <summary>A level line's touch: the bonus panel for its weapon, or hidden again when it already shows that one.</summary>
    public void ShowWeaponSkillInfo(string? weaponID)
    {
        if (WeaponSkillInfo is not { } info) return;
        bool same = info.IsShown && string.Equals(info.WeaponID, weaponID, System.StringComparison.Ordinal);
        UpdateWeaponSkillInfo(weaponID);
        info.Show(!same);
    }

    private void InitWeaponSkill()
    {
        WeaponSkillInfo?.Init();
        WeaponSkillInfo?.Hide();
        foreach (UIItemWeaponSkill? line in WeaponSkill?.Items ?? [])
            if (line != null) line.ShowInfo = ShowWeaponSkillInfo;
    }

    private void DrawWeaponSkill() => WeaponSkill?.Set(CharID, WeaponTabIndex == 0);
}
