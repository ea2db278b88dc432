using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>The land drone's weapon, fixed by its level: the weapon's name, its grade line and its picture.</summary>
public class UIChildDroneLandWeapon : UIChild
{
    public new UILabel? Name;
    public UISprite? GradeLine;
    public UISprite? Tex;

    /// <summary>The picture is fitted into this box.</summary>
    public const int PictureW = 260;
    public const int PictureH = 130;

    /// <summary>Draws the weapon of the drone's level row; a missing row leaves the panel as it was.</summary>
    public void Set(string? charID, int level)
    {
        if (DRONE_LV_INFO.Get(charID, level) is not { } row) return;
        if (Name != null) Name.Text = STRING.GET("text_game_equiped").Replace("{0}", ITEM_INFO.GetName(row.UseWeapon), StringComparison.Ordinal);
        if (GradeLine != null) GradeLine.Color = KelvColor.GetGrade(row.UseWeaponGrade);
        KelvUtil.SetItemImageSize(row.UseWeapon, Tex, PictureW, PictureH);
    }
}
