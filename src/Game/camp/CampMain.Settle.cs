using System.Collections;
using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

// The settlement of the sortie just ended: the one place where its earnings become balances.
public partial class CampMain
{
    private IEnumerator _CheckGameClear()
    {
        UserData d = USER.DATA;
        eWorldType world = d.PlayWorld;
        d.PlayWorld = eWorldType.None;
        if (world == eWorldType.Ranking)
        {
            // A ranking battle pays nothing here; left in the record its earnings would be paid
            // at a later entry as a sortie of no world.
            ClearSortie(d);
            USER.SAVE(true);
        }
        else if (d.PlayAct != eActType.None)
        {
            long gold = USER.TotalGameGold;
            long dias = Math.Max(0, d.GetGameDias());
            bool cleared = d.IsGameClear;
            UIWindow? result = gold > 0 || dias > 0 ? CampWindows.Find(CampWindows.GameResultWindow) : null;
            result?.Show();

            if (world == eWorldType.Act && cleared) CountOperation(d);
            long paid = 0;
            if (gold > 0)
            {
                paid = SortieGold.Sums(gold, d.CombatLevelBonusGoldRate, cleared).Total;
                USER.AddGold(paid);
                if (!cleared) yield return null;
            }
            ClearSortie(d);
            if (dias > 0) USER.AddDia(dias);
            USER.SAVE(true);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}gold +{1} dia +{2}", SettleLogPrefix, paid, dias));

            if (result is not null) yield return Wait.While(result.IsShow);
        }

        if (d.RandomboxWeaponPackCount > 0 || d.RandomboxGearPackCount > 0)
        {
            if (CampWindows.Show(CampWindows.RandomboxRewardWindow))
                yield return Wait.While(() => UIWindowRandomboxReward.IsProcess);
        }
    }

    private static void ClearSortie(UserData d)
    {
        d.SetGameGolds(0);
        d.SetSubMissionGolds(0);
        d.SetGameDias(0);
        d.IsGameClear = false;
        d.PlayAct = eActType.None;
    }

    // A cleared act counts for the record and for every squad member, the leader and the drone included.
    private static void CountOperation(UserData d)
    {
        d.TotalOperationCount = UserData.AddClamped(d.TotalOperationCount, 1);
        d.TotalOperationLiveCount = UserData.AddClamped(d.TotalOperationLiveCount, 1);
        foreach (UserChar c in d.GetTeamChars(false).Values)
            if (c.OperationsCount < int.MaxValue) c.OperationsCount++;
    }
}
