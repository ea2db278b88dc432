using Outpost.Engine;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

// The end of the run: the server is told once, the score settled, the result shown.
public sealed partial class WinterObjectManager
{
    /// <summary>The points the server awarded (0 after a failed report), once the reply is in.</summary>
    public int RewardPoint { get; private set; }

    /// <summary>Set once the reply is in and the result shown.</summary>
    public bool IsSettled { get; private set; }

    /// <summary>Ends the run with its rank; a second end (a kill and the death in one frame) is ignored.</summary>
    public void EndGame(int rank)
    {
        if (IsEnded) return;
        IsEnded = true;
        EndRank = rank;
        UIWindowControl.SetEnabled(false);
        CloseRunWindows();
        UIWindowWaiting.SHOW();
        float lifeTime = GameTimeManager.IsValid ? GameTimeManager.Inst.PlayTime : 0f;
        KelvUtil.Pause();
        Log.Info("Winter run end: rank {0}, kills {1}, {2:0.0} s", rank, Kill, lifeTime);
        WinterManager.Inst.Req_EndBattle(rank, Kill, lifeTime, (_, reward) =>
        {
            UIWindowWaiting.CLOSE();
            RewardPoint = reward;
            WinterManager.Inst.MyData?.Update(rank, Kill, lifeTime, reward);
            IsSettled = true;
            if (UIWindowManager.IsValid) UIWindowManager.Find<UIWindowWinterResult>()?.ShowResult(reward);
        });
    }

    private static void CloseRunWindows()
    {
        if (!UIWindowManager.IsValid) return;
        UIWindowManager.Inst.ClearDialog();
        if (WorldMain.IsValid) WorldMain.Inst.ShowWorldWindow(false);
        foreach (string name in new[] { "UIWindowWinterInventory", IDropItemBoxWindow.WindowName, "UIWindowPause" })
            if (UIWindowManager.IsShown(name)) UIWindowManager.Inst.CloseWindow(name);
    }
}
