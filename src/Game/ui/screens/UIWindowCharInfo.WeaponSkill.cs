using Outpost.Game.UI.Screens;

namespace Outpost.Game.UI;

// The character window's weapon-level panel.
public partial class UIWindowCharInfo
{
    public UIChildWeaponSkill? WeaponSkill;

    /// <summary>Redraws the weapon-level panel: from scratch after a new level entry, else its lines; with the level-up effect when asked.</summary>
    public void UpdateWeaponSkill(bool newSkill, bool effect)
    {
        WeaponSkill?.UpdateItems(newSkill, WeaponTabIndex == 0);
        if (effect) PlayUpgradeEffect();
    }

    private void DrawWeaponSkill() => WeaponSkill?.Set(CharID, WeaponTabIndex == 0);
}
