/*
 * Runs the opponent search as two routines: _Play does the steps and _UpdateSearchTime advances
 * the clock that _Play reads. OnPlay starts them, and a successful search ends with a server
 * request and the move to the winter world. Each failure, the cancel button and closing the window
 * lead to OnCancelPlay, which stops both and restores the buttons.
 */
using System.Collections;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

// The opponent search and the start of the run.
public partial class UIWindowWinter
{
    /// <summary>A test or a scripted run may shorten the search; 1 in play.</summary>
    public float SearchPace => Math.Max(0.01f, GameSettings.Current.WinterPace);

    public void OnPlay()
    {
        if (!KelvUtil.IsNetworkAble(false)) return;
        Util.SetActive(PlayBtn, false);
        Util.SetActive(CancelPlayBtn, true);
        PlayCoroutine = StartRoutine(_Play());
    }

    public IEnumerator _Play()
    {
        SearchTimeValue = 0f;
        SearchTimeCoroutine = StartRoutine(_UpdateSearchTime());
        // A previous search may have left the button disabled just before its start request.
        if (CancelPlayBtn != null) CancelPlayBtn.IsEnabled = true;
        Manager.ResetGame();
        // The upper bound is exclusive, so adding one lets 32 be drawn.
        int total = RandomSource.Gameplay.Range(MinPlayers, MaxPlayers + 1);
        if (!USER_LOCAL.ConfirmWinterPlayer(total))
        {
            // Null means no answer yet, so the routine waits frame by frame until the callback
            // stores true or false.
            bool? listed = null;
            Manager.Req_GetUserList(ok => listed = ok);
            while (listed is null) yield return null;
            if (listed != true)
            {
                OnCancelPlay();
                yield break;
            }
        }
        float target = RandomSource.Gameplay.Range(10f, 30f);
        // Time already spent on the list counts towards the target: with a target of 20 and 4 on
        // the clock, 16 remain, which takes 4 real seconds at pace 4. At least one search second
        // is kept.
        yield return Wait.ForSeconds(Math.Max(1f, target - SearchTimeValue) / SearchPace);

        if (UIWindowManager.IsShow<UIWindowMessage>()) UIWindowManager.Close<UIWindowMessage>();
        if (UIWindowManager.IsShow<UIWindowWinterShop>()) UIWindowManager.Close<UIWindowWinterShop>();
        if (!USER_LOCAL.GetRandWinterPlayerNames(total, out List<string> names))
        {
            OnCancelPlay();
            yield break;
        }
        Manager.PlayerNames = names;
        // From here the start request is on its way, so the player can no longer cancel.
        if (CancelPlayBtn != null) CancelPlayBtn.IsEnabled = false;
        UIWindowWaiting.SHOW();
        Manager.Req_StartBattle(ok =>
        {
            if (ok)
            {
                if (CampMain.IsValid) CampMain.Inst.GoWorld(eWorldType.Winter, eActType.Winter);
                return;
            }
            UIWindowWaiting.CLOSE();
            MESSAGE.Show(eMessageType.Cancel, STRING.GET("text_winter_start_failed"));
            OnCancelPlay();
        });
    }

    public IEnumerator _UpdateSearchTime()
    {
        while (true)
        {
            // Unscaled time keeps the clock independent of the game's time scale.
            SearchTimeValue += GameTime.UnscaledDeltaTime * SearchPace;
            if (SearchTime != null) SearchTime.Text = Util.GetTimeText_HMS(SearchTimeValue);
            yield return null;
        }
    }

    public void OnCancelPlay()
    {
        Util.SetActive(PlayBtn, true);
        Util.SetActive(CancelPlayBtn, false);
        if (PlayCoroutine is not null) StopRoutine(PlayCoroutine);
        if (SearchTimeCoroutine is not null) StopRoutine(SearchTimeCoroutine);
        // Clearing both references lets this be called again, as OnClose does, without stopping a
        // routine twice.
        PlayCoroutine = SearchTimeCoroutine = null;
    }

    public override void OnClose()
    {
        OnCancelPlay();
        base.OnClose();
    }
}
