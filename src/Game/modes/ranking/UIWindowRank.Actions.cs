/*
 * Turns the ranking window's button presses into RankingManager calls and refreshes the window
 * from their answers. Changing the squad, battling and resetting go ahead only when the network
 * check passes. Each call is preceded by UIWindowWaiting.SHOW, and its callback closes that window
 * before looking at the result, so a failed answer does not leave it up.
 */
using System.Text;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

// The ranking window's buttons: the reward table, the squad, the battle, the reset and the rewards.
public partial class UIWindowRank
{
    public void OnShowRewardList() => ShowMain(false);

    public void OnCloseRewardList() => ShowMain(true);

    public void OnChangeSquad()
    {
        if (!KelvUtil.IsNetworkAble(false)) return;
        UIWindowWaiting.SHOW();
        Manager.SetSquad(ok =>
        {
            UIWindowWaiting.CLOSE();
            if (ok) UpdateInfo();
        });
    }

    public void OnBattle()
    {
        if (!KelvUtil.IsNetworkAble(false)) return;
        UIWindowWaiting.SHOW(STRING.GET("text_searching_player"));
        Manager.StartBattle(ok =>
        {
            UIWindowWaiting.CLOSE();
            if (ok) GoWorld(eWorldType.Ranking, eActType.Act5);
        });
    }

    public void OnResetBattle()
    {
        if (!KelvUtil.IsNetworkAble(false)) return;
        // This one value is checked, shown in the question and later deducted, so the player pays
        // the amount agreed to even if the settings change meanwhile; without settings it is 0.
        int price = Manager.ServerData?.BattleResetDia ?? 0;
        if (!USER.EnoughPrice(ePriceType.Dia, price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Dia, true);
            return;
        }
        MESSAGE.Show(eMessageType.OKCancel, Util.SafeFormat(STRING.GET("text_game_spend_dia"), price), result =>
        {
            if (result != eMessageResultType.OK) return;
            UIWindowWaiting.SHOW();
            Manager.ResetBattle(ok =>
            {
                UIWindowWaiting.CLOSE();
                if (!ok) return;
                // taken only once the backend confirmed the reset
                USER.AddDia(-price);
                USER.SAVE(true);
                UpdateBtn();
            });
        });
    }

    /// <summary>Collects the waiting rewards, grants them and saves at once, so a closed app does not lose them.</summary>
    public void OnReward()
    {
        UIWindowWaiting.SHOW();
        Manager.RewardItems((ok, reward) =>
        {
            UIWindowWaiting.CLOSE();
            if (ok && reward is { Datas.Count: > 0 })
            {
                var text = new StringBuilder();
                text.Append(Util.SafeFormat("[ {0} ]\n", STRING.GET("text_daily_reward_complete")));
                // The loop comes before the save so that what the Reward() calls grant is written
                // with it; their results become the lines of the message.
                foreach (RankRewardData data in reward.Datas) text.Append('\n').Append(data.Reward());
                USER.SAVE(true);
                MESSAGE.Show(eMessageType.OK, text.ToString());
            }
            if (MyData is not null) MyData.IsReward = false;
            UpdateBtn();
        });
    }
}
