using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>What the camp stand-in shows: a backdrop with the scene's name and the sortie button.</summary>
internal static class CampStandInScreen
{
    public static GameObject? Create(CampMain main)
    {
        GameObject? root = SceneBackdrop.Create("CampBackdrop", "UITexture/Loading/Loading_01", new Color(0.12f, 0.14f, 0.12f, 1f));
        if (root == null) return null;
        UIBuilder.On(root)
            .Sprite("NameBack", "UIMain", "panel_title", 420, 84, 0f, 250f, UISpriteType.Sliced)
            .Label("Name", STRING.GET("text_ui_camp_name"), 40, 400, 70, 0f, 250f)
            .Button("SortieBtn", "UIMain", "btn_orange", 260, 72, 0f, -250f, main.GoWorld, STRING.GET("text_ui_camp_sortie"), 30);
        return root;
    }
}
