using System.Collections;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>
/// The automatic ranking battle: the arena room, a countdown, the two squads walking in one pair at
/// a time, the fight until a side has nobody left (or the time runs out), the report to the backend
/// and the result window.
/// </summary>
/// <remarks>
/// The battle has a time limit, so fighters that cannot reach each other never keep the player in
/// the arena: at <see cref="BattleTimeLimit"/> the side with more fighters standing wins, then the
/// side with more hit points left (armour included); a full tie goes to the player, as a wipe of
/// both sides does.
/// </remarks>
public sealed class RankSpawnManager : Singleton<RankSpawnManager>
{
    public const float CountDown = 3f, WalkInInterval = 3f, CheckInterval = 0.5f;

    /// <summary>Seconds of game time from the first walk-in to the end by the time limit.</summary>
    public const float BattleTimeLimit = 180f;

    /// <summary>How far outside the box a fighter starts, and how far inside it walks.</summary>
    public const float EntryOutside = 2f, EntryInside = 3f;

    /// <summary>This battle's time limit in seconds (the default unless a test shortens it).</summary>
    public float TimeLimit = BattleTimeLimit;

    public InsidePresetInfo? InsidePresetData;
    public bool IsWin;

    /// <summary>The battle ran out of time rather than ending with a side wiped out.</summary>
    public bool IsTimeUp { get; private set; }

    /// <summary>The battle's result has been reported.</summary>
    public bool IsEnded { get; private set; }

    private static ObjectManager? Objects => ObjectManager.IsValid ? ObjectManager.Inst : null;

    public void InitCamera()
    {
        CameraFollow.UpdateMinMax(22.5f, 11.4f, 0f, 1.95f);
        if (CameraFollow.IsValid) CameraFollow.Inst.SetPlayer(null, true);
    }

    public void Enter()
    {
        InsidePresetData = null;
        StartRoutine(_Enter());
    }

    public void ResetValue() => InsidePresetData = null;

    private IEnumerator _Enter()
    {
        InsidePresetData = PlayData.IsValid ? INSIDE_PRESET_INFO.Get(PlayData.Inst.BgInsideID) : null;
        BgInside.Inst.Load(InsidePresetData, false);
        UIFade.Set(eFadeType.In, 0.5f);
        yield return Wait.ForSeconds(0.5f);
        CountDownPopup.Spawn(CountDown);
        yield return Wait.ForSeconds(CountDown);
        StartRoutine(_Battle());
    }

    private IEnumerator _Battle()
    {
        ObjectManager? objects = Objects;
        if (objects is null) yield break;
        var mine = new List<IBaseChar>(objects.Player1Teams);
        var theirs = new List<IBaseChar>(objects.Player2Teams);
        int max = Math.Max(mine.Count, theirs.Count);
        float endAt = GameTime.Time + TimeLimit;
        bool end = false;
        for (int index = 0; index < max && !end; index++)
        {
            if (index < mine.Count) WalkIn(mine[index], BaseChar.MoveMin.X - EntryOutside, BaseChar.MoveMin.X + EntryInside);
            if (index < theirs.Count) WalkIn(theirs[index], BaseChar.MoveMax.X + EntryOutside, BaseChar.MoveMax.X - EntryInside);
            yield return Wait.ForSeconds(WalkInInterval);
            end = IsWipedOut(objects);
        }
        while (!end)
        {
            if (GameTime.Time >= endAt)
            {
                IsTimeUp = true;
                break;
            }
            yield return Wait.ForSeconds(CheckInterval);
            end = IsWipedOut(objects);
        }
        IsWin = IsTimeUp ? WinsOnTime(objects.Player1Teams, objects.Player2Teams) : objects.Player2Teams.Count == 0;
        EndBattle();
    }

    private static bool IsWipedOut(ObjectManager objects) => objects.Player1Teams.Count == 0 || objects.Player2Teams.Count == 0;

    // Walks in from outside the box at a random height, then fights on its own.
    private static void WalkIn(IBaseChar fighter, float fromX, float toX)
    {
        if (fighter is not RankChar c || c.Removed) return;
        float y = RandomSource.Gameplay.Range(-2f, 2f);
        c.Active(true);
        c.ResetValue();
        c.PlayNowAnim(eAniClipType.Idle);
        c.MoveDirecting(new System.Numerics.Vector2(fromX, y), new System.Numerics.Vector2(toX, y), true);
    }

    /// <summary>At the time limit: more fighters standing wins, then more hit points left; a tie is the player's.</summary>
    public static bool WinsOnTime(IReadOnlyList<IBaseChar> mine, IReadOnlyList<IBaseChar> theirs)
    {
        int left = Standing(mine), right = Standing(theirs);
        if (left != right) return left > right;
        return HitPoints(mine) >= HitPoints(theirs);
    }

    private static int Standing(IReadOnlyList<IBaseChar> side)
    {
        int n = 0;
        foreach (IBaseChar c in side)
            if (c.IsLive) n++;
        return n;
    }

    private static long HitPoints(IReadOnlyList<IBaseChar> side)
    {
        long sum = 0;
        foreach (IBaseChar c in side)
            if (c is BaseChar b && b.IsLive)
                foreach (HPData layer in b.HPDataList) sum += Math.Max(0, layer.Value);
        return sum;
    }

    /// <summary>Reports the result and opens the result window, whatever the backend answers.</summary>
    public void EndBattle()
    {
        if (IsEnded) return;
        IsEnded = true;
        UIWindowWaiting.SHOW();
        RankingManager.Inst.EndBattle(IsWin, (_, score) =>
        {
            UIWindowWaiting.CLOSE();
            UIWindowRankResult.Show(IsWin, score);
        });
    }
}
