/*
 * Fills one preview row from a cloud copy: portrait, name and weapon for a squad member, or only
 * the empty label when there is none.
 */
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>A squad member of a cloud copy, previewed before the copy is loaded.</summary>
public class UIItemTeamByLoadData : UIItem
{
    public UISprite? Image;
    public new UILabel? Name;
    public UILabel? Weapon;
    public UILabel? Empty;

    public void SetInfo(UserData? userData, UserChar? userChar)
    {
        // The confirmation passes a null member for each row beyond the end of the squad.
        if (userData is null || userChar is null)
        {
            Util.SetActive(Image, false);
            Util.SetActive(Name, false);
            Util.SetActive(Weapon, false);
            Util.SetActive(Empty, true);
            return;
        }
        Util.SetActive(Image, true);
        Util.SetActive(Name, true);
        Util.SetActive(Weapon, true);
        Util.SetActive(Empty, false);
        CharInfo? info = userChar.CharData;
        if (Image != null) BattleArt.SetPortrait(Image, info?.UIImage);
        // The text key is the character's name with _f appended, so a name of abc looks up abc_f.
        string name = STRING.GET($"{info?.Name}_f");
        // Team id 1 is the leader. The hex code in brackets starts a colour and [-] ends it, so
        // only the bracketed leader word is tinted.
        if (Name != null) Name.Text = userChar.TeamID == 1 ? $"[2ECC71FF][{STRING.GET("text_game_leader")}][-] {name}" : name;
        if (Weapon != null) Weapon.Text = WeaponText(userData, userChar);
    }

    /// <summary>The first equipped weapon's name and grade, or the default weapon at Common.</summary>
    public static string WeaponText(UserData data, UserChar c)
    {
        foreach (EquipedItem e in c.EquipItemList)
        {
            // The key is resolved in the record passed in, so a preview reads the copy's items and
            // not the device's.
            if (!data.GetItem(e.ItemKey, out UserItem? item) || item is null) continue;
            if (ITEM_INFO.GetItemSlotType(item.ItemID) != eItemSlotType.Weapon) continue;
            return $"{ITEM_INFO.GetName(item.ItemID)} ({GradeText(item.ItemGrade)})";
        }
        return $"{ITEM_INFO.GetName(KelvType.DefaultWeapon)} ({GradeText(eItemGrade.Common)})";
    }

    private static string GradeText(eItemGrade grade) => STRING.GET($"text_item_grade_{(int)grade}");
}
