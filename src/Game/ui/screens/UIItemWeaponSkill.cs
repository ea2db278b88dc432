using System.Globalization;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>One weapon-level line of the character window: main or sub, the weapon, its level and the progress to the next.</summary>
public class UIItemWeaponSkill : UIItem
{
    public UILabel? WeaponType;
    public new UILabel? Name;
    public UILabel? Level;
    public UIProgressBar? LevelBar;
    public UILabel? LevelBarRate;
    public WeaponLevel? Data;

    /// <summary>Opens the bonus panel of this line's weapon; the character window sets it.</summary>
    public Action<string>? ShowInfo;

    public string? WeaponID => Data?.WeaponID;

    public void Set(WeaponLevel? data)
    {
        Data = data;
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        if (Data is { } d) Set(RepresentativeOf(d.WeaponID), d.Value, d.IsMain);
    }

    /// <summary>Draws a line for a weapon (or a level group) at a level value (level x 100 + progress).</summary>
    public void Set(string? itemID, int value, bool isMain)
    {
        if (ITEM_INFO.Get(itemID) is null) return;
        if (WeaponType != null) WeaponType.Text = STRING.GET(isMain ? "text_game_wp_main" : "text_game_wp_sub");
        if (Name != null) Name.Text = ITEM_INFO.GetName(itemID) ?? "";
        int level = value / 100;
        if (Level != null) Level.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", level);
        int progress = Progress(value, isMain);
        if (LevelBar != null) LevelBar.Value = progress / 100f;
        if (LevelBarRate != null) LevelBarRate.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", progress);
    }

    /// <summary>Percent towards the next level; a full bar at the kind's top level.</summary>
    public static int Progress(int value, bool isMain) =>
        value / 100 == (isMain ? KelvType.MaxMainWPLevel : KelvType.MaxWPLevel) ? 100 : value % 100;

    public void OnInfo()
    {
        if (Data is { } d) ShowInfo?.Invoke(d.WeaponID);
    }

    // Levels are kept by group; a line names the group by its first weapon.
    internal static string? RepresentativeOf(string? weaponID)
    {
        if (ITEM_INFO.Get(weaponID) is not null) return weaponID;
        foreach (WeaponItemInfo w in WEAPON_ITEM_INFO.Table?.DataList ?? [])
            if (w.WPLevelID == weaponID) return w.ItemID;
        return null;
    }
}
