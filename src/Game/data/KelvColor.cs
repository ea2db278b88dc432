/*
 * Holds the palette as static fields filled once, when the class is first used, from either hex
 * strings or channel numbers of 0 to 255. Hex strings carry red, green, blue and alpha in that
 * order, two digits each. Callers read a field directly, or go through GetGrade, which checks the
 * grade against the length of the Grade array before indexing it.
 */
using Outpost.Game.Core;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Data;

/// <summary>Named colours of the game's texts, effects, factions and guides.</summary>
public static class KelvColor
{
    /// <summary>Item grade colours, Common (0) .. LegendaryPlus (5).</summary>
    public static readonly Color[] Grade =
    [
        C("#ECF0F1FF"), C("#2ECC71FF"), C("#3498DBFF"), C("#9B59B6FF"), C("#F1C40FFF"), C("#F39C12FF"),
    ];

    public static readonly Color MainCharName = C("#C7FF00FF");
    /// <summary>
    /// Same value as HealHP, RankWin and the fifth grade colour, but each is written out
    /// separately, so changing one leaves the others as they are.
    /// </summary>
    public static readonly Color Yellow = C("#F1C40FFF");
    public static readonly Color Orange = C("#F39C12FF");
    public static readonly Color Red = C("#E74C3CFF");
    public static readonly Color GetGold = C("#FFE517FF");
    public static readonly Color GetDia = C("#FFE517FF");
    /// <summary>
    /// Channels given as plain numbers: 255, 127, 39 with alpha 255 is the same as FF7F27FF in hex.
    /// </summary>
    public static readonly Color Damage = Util.ConvertColor(255, 127, 39, 255);
    public static readonly Color Headshot = Util.ConvertColor(255, 62, 62, 255);
    public static readonly Color Miss = Util.ConvertColor(255, 190, 39, 255);
    public static readonly Color IFTextEff = C("#FFB32FFF");
    public static readonly Color HealHP = C("#F1C40FFF");
    public static readonly Color HealVest = C("#3498DBFF");
    public static readonly Color HealShield = C("#9B59B6FF");
    public static readonly Color LevelUp = C("#FEBF0FFF");
    public static readonly Color Delay = C("#FDB330FF");
    public static readonly Color Reload = C("#FF3F00FF");
    /// <summary>
    /// The last pair is 00, so this is a dark red (96 hex is 150 of 255) whose alpha is zero.
    /// </summary>
    public static readonly Color CharDamaged = C("#96000000");
    public static readonly Color CharDied = Util.ConvertColor(128, 128, 128, 255);
    public static readonly Color DashSmoke = C("#9C9084FF");
    public static readonly Color GuideRendezvousPoint = C("#FFAF00FF");
    public static readonly Color GuideSubMission = Color.White;
    public static readonly Color GuideMainTarget = C("#C0392BFF");
    public static readonly Color GuideSupplies = C("#3498DBFF");
    /// <summary>
    /// Alpha C8 is 200 of 255, so this white is about 78 percent opaque, unlike the other group
    /// colours, which are fully opaque.
    /// </summary>
    public static readonly Color Group_None = C("#FFFFFFC8");
    public static readonly Color Group_KEL = C("#9FB877FF");
    public static readonly Color Group_PS = C("#804B4BFF");
    public static readonly Color Group_UD = C("#8596ABFF");
    public static readonly Color Group_AZ = C("#9F7D4DFF");
    public static readonly Color Group_TL = C("#D43030FF");
    public static readonly Color HPColor_None = C("#FF3F00FF");
    public static readonly Color HPColor_Team = C("#FFC300FF");
    public static readonly Color HPColor_Survivor = C("#BCFF00FF");
    public static readonly Color VestColor_None = C("#9B59B6FF");
    public static readonly Color VestColor_Team = C("#3498DBFF");
    /// <summary>
    /// Alpha 1E is 30 of 255, about 12 percent, which keeps both warning colours a faint tint over
    /// what lies beneath.
    /// </summary>
    public static readonly Color ItemWarning_50 = C("#FF80001E");
    public static readonly Color ItemWarning_20 = C("#FF00001E");
    public static readonly Color UH60Smoke = C("#9C9084FF");
    /// <summary>
    /// Alpha 7F is 127 of 255, so this grey is about half transparent.
    /// </summary>
    public static readonly Color SilencerSmoke = C("#8080807F");
    public static readonly Color RankWin = C("#F1C40FFF");
    public static readonly Color RankLose = C("#FF5252FF");

    /// <summary>The colour of an item grade; the Common colour outside Common .. LegendaryPlus.</summary>
    public static Color GetGrade(eItemGrade itemGrade) =>
        Util.Compare((int)itemGrade, 0, Grade.Length) ? Grade[(int)itemGrade] : Grade[0];

    private static Color C(string html) => Util.StringToColor(html);
}
