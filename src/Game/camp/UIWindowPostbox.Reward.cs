using Outpost.Engine;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

// Taking the entry on the page.
public partial class UIWindowPostbox
{
    public void OnReward()
    {
        if (CurPostboxItem is not { } entry || BtnReward is { IsEnabled: false }) return;
        if (BtnReward != null) BtnReward.IsEnabled = false;
        if (entry.IsWebData) TakeServerEntry(entry);
        else TakeOwnEntry(entry);
    }

    private void TakeServerEntry(PostboxItem entry)
    {
        UserData d = USER.DATA;
        Postbox!.Datas.Remove(entry);
        // An index taken meanwhile (another opening, a second document) pays nothing again.
        if (d.PostboxRewardedIndexes.Contains(entry.i))
        {
            UpdateData();
            return;
        }
        d.PostboxRewardedIndexes.Add(entry.i);
        USER.AddDia(entry.rd);
        USER.AddGold(entry.rg);
        foreach (PostboxRewardItem item in entry.ri) USER.AddItem(item.id, item.grade, null, false);
        USER.SAVE(true);
        MESSAGE.Show(eMessageType.OK, RewardMessage(entry, true), _ => UpdateData());
    }

    private void TakeOwnEntry(PostboxItem entry)
    {
        bool boxes = entry.ri.Count > 0;
        // The boxes of an own entry open in the result window: without it the entry stays for later.
        if (boxes && (ScreenHooks.Current.ShowRandomboxResult is null || !CampWindows.Exists(CampWindows.RandomboxResultWindow)))
        {
            Log.Warning("post box: no window opens reward boxes; the entry stays");
            if (BtnReward != null) BtnReward.IsEnabled = true;
            return;
        }
        USER.DATA.PostboxItems.Remove(entry);
        USER.AddDia(entry.rd);
        USER.AddGold(entry.rg);
        USER.SAVE(true);
        Postbox!.Datas.Remove(entry);
        UpdateData();
        if (entry.rd > 0 || entry.rg > 0)
            MESSAGE.Show(eMessageType.OK, RewardMessage(entry, false), _ =>
            {
                if (boxes) OpenBoxes(entry);
            });
        else if (boxes) OpenBoxes(entry);
    }

    // The reward boxes' result window rolls the boxes into the inventory and shows what came out
    // (nothing when they gave nothing); the record is saved again with the items, and the post box
    // steps aside until the result window closes.
    private void OpenBoxes(PostboxItem entry)
    {
        bool shown = ScreenHooks.Current.ShowRandomboxResult?.Invoke(entry) == true;
        USER.SAVE(true);
        if (!shown || !UIWindowManager.IsShown(CampWindows.RandomboxResultWindow)) return;
        if (UIWindowManager.Find(CampWindows.RandomboxResultWindow) is not { } result) return;
        result.CloseAction = ShowNow;
        CloseNow();
    }

    /// <summary>Diamonds, gold and (for a server entry) each item with its grade, one a line, then the closing words.</summary>
    public static string RewardMessage(PostboxItem entry, bool items)
    {
        var lines = new List<string>();
        if (entry.rd > 0) lines.Add(Util.SafeFormat("{0} x{1}", STRING.GET("text_game_dia"), entry.rd));
        if (entry.rg > 0) lines.Add(Util.SafeFormat("{0} x{1}", STRING.GET("text_game_gold"), entry.rg));
        if (items)
            foreach (PostboxRewardItem item in entry.ri) lines.Add(ITEM_INFO.GetName(item.id, item.grade) ?? item.id);
        return string.Join("\n", lines) + Util.SafeFormat("\n\n{0}", STRING.GET("text_daily_reward_complete"));
    }
}
