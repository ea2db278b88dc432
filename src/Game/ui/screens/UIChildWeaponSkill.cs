using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The weapon-level panel of the character window: line 0 the character's own main weapon, line 1
/// the weapon of the tab shown, or an empty line saying that this weapon is still to be learnt.
/// </summary>
public class UIChildWeaponSkill : UIChild
{
    public readonly UIItemWeaponSkill?[] Items = new UIItemWeaponSkill?[2];
    public UIButton? EmptyItem;
    public UILabel? EmptyItemName;
    public UIWidget? VaildItem;
    public UIWidget? Learn;
    public UIGrid? Grid;
    /// <summary>
    /// Kept by Set so that UpdateItems can rebuild the panel without being given the character
    /// again.
    /// </summary>
    public string? CharID;

    public void Set(string? charID, bool isMain)
    {
        CharID = charID;
        Util.SetActive(Items[1], false);
        ShowEmpty(false, false);
        Util.SetActive(VaildItem, false);
        Util.SetActive(Learn, false);
        // only the not-learnt line names its weapon; the others must not keep the last one's name
        if (EmptyItemName != null) EmptyItemName.Text = "";

        if (USER.DATA.GetChar(charID, out UserChar? owned) && owned is not null)
            SetOwned(owned, isMain);
        else if (CHAR_INFO.Get(charID) is { } row)
        {
            ShowEmpty(true, false);
            Util.SetActive(Learn, true);
            Util.SetActive(Items[0], true);
            Items[0]?.Set(row.Weapon, 0, true);
        }
        // Runs last, also after SetOwned's early returns, so the grid is laid out from the final
        // set of visible lines.
        Grid?.Reposition();
    }

    private void SetOwned(UserChar character, bool isMain)
    {
        WeaponLevel? main = character.WPLevelList.FirstOrDefault(w => w.IsMain);
        if (main is null) return;
        Util.SetActive(Items[0], true);
        Items[0]?.Set(main);
        string? weapon = character.GetCurWeaponID(isMain);
        if (string.IsNullOrEmpty(weapon))
        {
            // Nothing equipped on the tab: the main tab falls back to the level entry of the
            // default weapon, if there is one, and the other tab shows the disabled empty line.
            if (isMain)
            {
                if (character.GetWPLevel(KelvType.DefaultWeapon) is { } kit) ShowLine(kit);
            }
            else
            {
                ShowEmpty(true, false);
                Util.SetActive(Learn, true);
            }
            return;
        }
        if (main.WeaponID == WEAPON_ITEM_INFO.GetWPLevelID(weapon))
        {
            ShowEmpty(true, true);
            Util.SetActive(Learn, true);
        }
        else if (character.GetWPLevel(weapon) is { } entry) ShowLine(entry);
        else
        {
            ShowEmpty(true, true);
            Util.SetActive(VaildItem, true);
            if (EmptyItemName != null) EmptyItemName.Text = ITEM_INFO.GetName(weapon) ?? "";
        }
    }

    private void ShowLine(WeaponLevel entry)
    {
        Util.SetActive(Items[1], true);
        Items[1]?.Set(entry);
    }

    private void ShowEmpty(bool show, bool enabled)
    {
        Util.SetActive(EmptyItem, show);
        if (EmptyItem != null) EmptyItem.IsEnabled = enabled;
    }

    public void UpdateItems(bool newSkill, bool isMain)
    {
        // A new skill can turn the empty line into a level line, so the whole choice is made
        // again; otherwise the existing lines only refresh and isMain is not used.
        if (newSkill)
        {
            Set(CharID, isMain);
            return;
        }
        foreach (UIItemWeaponSkill? line in Items) line?.UpdateInfo();
    }

    /// <summary>
    /// Null for an index outside 0 and 1 or a line that is not set; whether the line is visible is
    /// not checked.
    /// </summary>
    public string? GetWeaponID(int index) => index >= 0 && index < Items.Length ? Items[index]?.WeaponID : null;
}
