using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>
/// Where each tutorial page's balloon points, by its id: a camp NPC's dialog point, a squad slot's
/// marker, a button of the camp's main window, the storage dialog, or a battle control. Each answer
/// is a point in UI space, or none when the control is not there (the balloon then keeps its offset).
/// </summary>
public static class TutorialTargets
{
    // No delegates here: each lambda's cached delegate would be made on the first page that asks.
    public static Vector2? Find(string? tutorialID) => tutorialID switch
    {
        "camp_deploy" => Npc(eCampObjType.Hellicopter),
        "camp_gunsmith" => Npc(eCampObjType.GunSmith),
        "camp_shop" => Npc(eCampObjType.Shop),
        "camp_vipshop" => Npc(eCampObjType.VipShop),
        "camp_change_equipment" => SlotDialog(0),
        "camp_combatant" => SlotDialog(1),
        "camp_rank" => UI(CampMain()?.BtnRank?.Transform),
        "camp_achievements" => UI(CampMain()?.BtnAchievements?.Transform),
        "camp_daily_reward" => UI(CampMain()?.BtnDailyReward?.Transform),
        "camp_timeline" => UI(CampMain()?.BtnTimeLine?.Transform),
        "camp_reward_ads" => UI(CampMain()?.BtnWatchAds?.Transform),
        "camp_backpack_storage" => StorageDialog(),
        "world_reload" => UI(Controls()?.BtnReload?.Transform),
        "world_dash" => UI(Controls()?.BtnDashL?.Transform),
        "world_grenade" => UI(Controls()?.BtnGrenade?.Transform),
        "world_burst" => UI(Controls()?.BtnBurst?.Transform),
        "world_drone_atk" => UI(Controls()?.BtnDroneAtk?.Transform),
        "world_flare" => UI(Controls()?.BtnFlare?.Transform),
        "world_tactics" => UI(UIWindowControl.Current?.BtnTactics?.Transform),
        "world_backpack" => UI(Shown<UIWindowHud>()?.Backpack?.Transform),
        _ => null,
    };

    /// <summary>The UI point of an object's origin.</summary>
    public static Vector2? UI(Transform? t)
    {
        if (t is null || t.GameObject == null) return null;
        Matrix4x4 m = UICamera.ToUISpace(t);
        return new Vector2(m.M41, m.M42);
    }

    // The point of the UI over the NPC's dialog point on the screen.
    private static Vector2? Npc(eCampObjType type)
    {
        if (!CampObjectManager.IsValid || CampObjectManager.Inst.GetCampNPC(type)?.DialogPoint is not { } point) return null;
        return DialogManager.WorldToUI(point.Position);
    }

    // The squad slot's marker is a dialog: it already stands in UI space.
    private static Vector2? SlotDialog(int index) =>
        CampObjectManager.IsValid ? UI(CampObjectManager.Inst.GetDialogNode(index)) : null;

    private static Vector2? StorageDialog() =>
        CampObjectManager.IsValid && CampObjectManager.Inst.StorageDialog is { } d && d != null && d.GameObject.ActiveInHierarchy
            ? UI(d.Transform) : null;

    // Only while the camp's main window shows (it is never loaded for a balloon).
    private static UIWindowCampMain? CampMain() => Shown<UIWindowCampMain>();

    private static UIChildControl? Controls() => UIWindowControl.Current?.CurControl;

    private static T? Shown<T>() where T : UIWindow =>
        UIWindowManager.IsValid && UIWindowManager.IsShown(TypeName<T>.Value) ? UIWindowManager.Find<T>() : null;
}
