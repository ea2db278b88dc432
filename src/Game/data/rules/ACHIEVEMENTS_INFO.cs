/*
 * Finds achievement rows and decides which ones the player has just earned. Game code calls Check
 * with a kind of achievement; the sub-mission overload first translates its kind and then calls
 * the same method. Check walks the rows of that kind, skips those already earned or collected, and
 * asks Test whether the player's data meets each one. A row that passes is recorded in the
 * player's RewardAchievements, reported to the social service, and shown in the camp notice if the
 * camp is running.
 */
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Data;

/// <summary>Front-end of the achievements and their tests over the player record.</summary>
public static class ACHIEVEMENTS_INFO
{
    public static AchievementsInfoTable? Table => DataManager.Inst.FindTable<AchievementsInfoTable>();

    public static int Total => Table?.Total ?? 0;

    /// <summary>The row keyed index + 1.</summary>
    public static AchievementsInfo? Get(int index) => Table?.GetData(index + 1, false);

    public static AchievementsInfo? GetByGPGSID(string? gpgsID)
    {
        var table = Table;
        // A blank id is refused before the scan, so it cannot match a row whose own GPGSID is
        // empty. Otherwise the first matching row in list order is returned.
        return table == null || string.IsNullOrEmpty(gpgsID) ? null : table.DataList.FirstOrDefault(d => d.GPGSID == gpgsID);
    }

    /// <summary>The achievement of a sub-mission kind; false for a kind without one.</summary>
    public static bool Check(eSubMissionType subMissionType)
    {
        // Nullable so that a kind without an achievement stays distinct from every real
        // enumeration member; a new sub-mission kind needs an arm here as well as a case in Test.
        eAchievementType? type = subMissionType switch
        {
            eSubMissionType.KillLeader => eAchievementType.SubMission_KillLearder,
            eSubMissionType.DestroyObject => eAchievementType.SubMission_DestroyObject,
            eSubMissionType.Rescue => eAchievementType.SubMission_Rescue,
            eSubMissionType.Hacking => eAchievementType.SubMission_Hacking,
            eSubMissionType.DestroyBuilding => eAchievementType.SubMission_DestroyBuilding,
            _ => null,
        };
        return type != null && Check(type.Value);
    }

    /// <summary>
    /// Runs the tests of one kind of achievement over the rows not yet earned or collected; each
    /// one that holds is earned. <paramref name="value"/> is the character for EquipAll and MaxWPSkill.
    /// </summary>
    public static bool Check(eAchievementType type, string? value = null)
    {
        var table = Table;
        var data = USER.DataOrNull;
        // Without the table or a loaded player nothing is tested, so callers may run this before
        // either exists.
        if (table == null || data == null)
            return false;
        bool earned = false;
        foreach (var row in table.DataList)
        {
            // Skipping both states keeps a row from being added and reported again on later calls.
            if (row.AchievementType != type || data.IsCompleteAchievements(row.Index) || data.IsRewardAchievements(row.Index))
                continue;
            if (!Test(row, data, value))
                continue;
            data.RewardAchievements.Add(row.Index);
            GameServices.Current.Social.ReportProgress(row.GPGSID, 100);
            if (GameServices.Current.Camp.IsCampRunning)
                GameServices.Current.Camp.UpdateAchievementsNotice();
            // No early exit: one call can earn several rows, for example when a count passes two
            // thresholds at once. The result is true only if this call earned something new.
            earned = true;
        }
        return earned;
    }

    /// <summary>
    /// Judges one row against the player's data without changing it; for the counting kinds,
    /// row.Value is the threshold, and reaching it exactly is enough.
    /// </summary>
    private static bool Test(AchievementsInfo row, UserData data, string? value)
    {
        switch (row.AchievementType)
        {
            case eAchievementType.Deploy:
                return data.TotalDeployCount >= row.Value;
            case eAchievementType.Hire:
                // Blank names are ignored and every remaining one must be owned; a row with no
                // names passes, since All holds for an empty sequence.
                return (row.Chars ?? []).Where(c => !string.IsNullOrEmpty(c)).All(c => data.HasChar(c));
            case eAchievementType.Make:
            case eAchievementType.DIY:
            case eAchievementType.EquipSkin:
            case eAchievementType.GoldenBell:
                // For these kinds the call to Check is itself the proof, so row.Value is not
                // consulted.
                return true;
            case eAchievementType.EquipAll:
                // The character lookup comes first; if it fails, && stops before the unset
                // character is used.
                return data.GetChar(value, out UserChar? c) && WearsAll(c!, data);
            case eAchievementType.LegendaryWeaponCount:
                // Strictly above Epic: an Epic weapon does not count.
                return data.Inventory.Count(i => i.ItemType == eItemType.Weapon && i.ItemGrade > eItemGrade.Epic) >= row.Value;
            case eAchievementType.Revive:
                return data.TeamReviveCount >= row.Value;
            case eAchievementType.SubMission_KillLearder:
                return data.GetSubMissionClearCount(eSubMissionType.KillLeader) >= row.Value;
            case eAchievementType.SubMission_DestroyObject:
                return data.GetSubMissionClearCount(eSubMissionType.DestroyObject) >= row.Value;
            case eAchievementType.SubMission_Hacking:
                return data.GetSubMissionClearCount(eSubMissionType.Hacking) >= row.Value;
            case eAchievementType.SubMission_Rescue:
                return data.GetSubMissionClearCount(eSubMissionType.Rescue) >= row.Value;
            case eAchievementType.SubMission_DestroyBuilding:
                return data.GetSubMissionClearCount(eSubMissionType.DestroyBuilding) >= row.Value;
            case >= eAchievementType.WD and <= eAchievementType.TL:
                // The offset within the achievement range selects the group: the kind two after WD
                // gives the group two after eGroupType.WD. Both enumerations must therefore keep
                // these members in the same order without gaps.
                var group = eGroupType.WD + (row.AchievementType - eAchievementType.WD);
                return data.GetAchievementRate(group) >= row.Value;
            case eAchievementType.AllGroupClear:
                // All five acts must be cleared; row.Value plays no part.
                return data.IsClearAct(eActType.Act1) && data.IsClearAct(eActType.Act2) && data.IsClearAct(eActType.Act3)
                    && data.IsClearAct(eActType.Act4) && data.IsClearAct(eActType.Act5);
            case eAchievementType.MaxWPSkill:
                // Counts the entries of this one character's WPLevelList that are at maximum, not
                // those of the whole squad.
                return data.GetChar(value, out UserChar? m) && m!.WPLevelList.Count(l => l.IsMax) >= row.Value;
            default:
                return false;
        }
    }

    /// <summary>
    /// The slots EquipAll demands; adding one here makes the achievement harder, as WearsAll
    /// requires each of them.
    /// </summary>
    private static readonly eItemSlotType[] EquipAllSlots =
        [eItemSlotType.Skin, eItemSlotType.Backpack, eItemSlotType.Vest, eItemSlotType.Shield];

    private static bool WearsAll(UserChar userChar, UserData data) =>
        EquipAllSlots.All(slot => userChar.GetEquiped(slot, true, out UserItem? item, data) && item != null);
}
