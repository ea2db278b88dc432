using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// What the camp stand-in shows: a backdrop with the scene's name, the sortie button (to the act the
/// record has reached), one entry per act and one per raid page, as the camp's world map will offer them.
/// </summary>
internal static class CampStandInScreen
{
    private const int ActButtonWidth = 200;
    private const int RaidButtonWidth = 220;

    public static GameObject? Create(CampMain main)
    {
        GameObject? root = SceneBackdrop.Create("CampBackdrop", "UITexture/Loading/Loading_01", new Color(0.12f, 0.14f, 0.12f, 1f));
        if (root == null) return null;
        // the camp itself shows behind the buttons
        Util.SetActive(root.Find("BG"), false);
        UIBuilder ui = UIBuilder.On(root)
            .Sprite("NameBack", "UIMain", "panel_title", 420, 84, 0f, 250f, UISpriteType.Sliced)
            .Label("Name", STRING.GET("text_ui_camp_name"), 40, 400, 70, 0f, 250f);

        for (int i = 0; i <= (int)eActType.Act6; i++)
        {
            eActType act = (eActType)i;
            float x = (i - 2.5f) * (ActButtonWidth + 8);
            ui.Button("Act" + (i + 1), "UIMain", "btn_blue", ActButtonWidth, 64, x, 80f, () => OnAct(main, act), ActTitle(act), 18);
        }

        UserData d = USER.DATA;
        for (int page = 0; page < CampDeploy.RaidPageCount; page++)
        {
            int p = page;
            float x = (page - 2f) * (RaidButtonWidth + 8);
            bool open = CampDeploy.IsRaidOpen(d, page);
            string title = string.Format("{0} {1}", KelvUtil.GroupName(CampDeploy.RaidGroup(page)), STRING.GET("text_raid"));
            ui.Button("Raid" + (page + 1), "UIMain", "btn_blue", RaidButtonWidth, 64, x, -60f, () => OnRaid(main, p), title, 20,
                b => b.IsEnabled = open && CampDeploy.RaidRecord(d, p) is { Played: false });
        }

        ui.Button("SortieBtn", "UIMain", "btn_orange", 260, 72, 0f, -250f, () => OnAct(main, CampDeploy.ReachedAct(USER.DATA)), STRING.GET("text_ui_camp_sortie"), 30);
        return root;
    }

    /// <summary>An act's entry: deploys when the squad may go there, else says why not.</summary>
    private static void OnAct(CampMain main, eActType act)
    {
        string? refusal = CampDeploy.ActRefusal(USER.DATA, act);
        if (refusal is null) main.GoWorld(eWorldType.Act, act);
        else MESSAGE.Show(eMessageType.OK, STRING.GET(refusal));
    }

    /// <summary>A raid page's entry (0..4): deploys to the raid when it is open and not yet played in its window.</summary>
    private static void OnRaid(CampMain main, int page)
    {
        string? refusal = CampDeploy.TryRaid(USER.DATA, page);
        if (refusal is null)
        {
            USER.SAVE(true);
            main.GoWorld(eWorldType.Raid, (eActType)page);
        }
        else if (refusal.Length > 0) MESSAGE.Show(eMessageType.OK, STRING.GET(refusal));
    }

    private static string ActTitle(eActType act)
    {
        ActInfo? row = ACT_INFO.Get(act);
        return row is null ? act.ToString() : string.Format(STRING.GET("text_act_title"), STRING.GET(row.Name), (int)act + 1);
    }
}
