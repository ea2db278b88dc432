using System.Collections;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Camp;

/// <summary>
/// Watches the weapons the gun-smith is making and announces each finished one: in the camp by a
/// balloon of the gun-smith, in the world by a small notice. It keeps no state of its own; the
/// record's jobs decide what it watches, and every <see cref="Refresh"/> starts over.
/// </summary>
/// <remarks>
/// The waits run in real time so that a paused game does not hold the jobs back. A finished weapon
/// stays complete until the gun-smith window takes it out, so each camp start announces it again.
/// </remarks>
public sealed class GunSmithManager : DontDestroy<GunSmithManager>
{
    public const float NoticeTime = 3f;

    /// <summary>Throws away every watcher and starts one per gun-smith job of the record.</summary>
    public void Refresh()
    {
        StopAllRoutines();
        if (USER.DataOrNull is not { } data) return;
        foreach (UserGunSmith job in data.GunSmiths)
            if (job is not null) StartRoutine(_Notice(job));
    }

    private static IEnumerator _Notice(UserGunSmith job)
    {
        if (!job.IsMaking) yield break;
        yield return Wait.ForRealSeconds(job.RemainCompleteTime);
        while (!job.IsComplete) yield return Wait.NextFrame;
        // the camp hides the dialog layer while its join sequence runs
        while (!IsDialogEnabled) yield return Wait.NextFrame;
        Announce(CompleteText(job.WeaponMakerType));
    }

    private static bool IsDialogEnabled => UIWindowManager.IsValid && UIWindowManager.Inst.isDialogEnabled;

    /// <summary>The announcement of a finished weapon, with the maker's name (empty for a maker the table lacks).</summary>
    public static string CompleteText(eWeaponMakerType maker) =>
        Util.SafeFormat(STRING.GET("text_game_complete_gunsmith"), WEAPON_MAKER_INFO.GetName(maker) ?? string.Empty);

    private static void Announce(string text)
    {
        if (CampMain.IsValid)
        {
            if (CampObjectManager.IsValid) CampObjectManager.Inst.GetCampNPC(eCampObjType.GunSmith)?.PlayMsg(text, 0f);
        }
        else if (BattleScene.IsWorld)
        {
            BattleWorld.Notices?.AddMini(text, Color.White, NoticeTime);
        }
    }
}
