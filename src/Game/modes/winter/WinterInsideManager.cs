using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>
/// A visit of the leader to a building in a Winter run: the room and its drop boxes, the leader by
/// one wall, the wait before leaving, now and then opponents in the room, and the way back out.
/// </summary>
public sealed class WinterInsideManager : Singleton<WinterInsideManager>
{
    public const float LeaveWait = 10f;
    public const float OneOpponentChance = 10f;
    public const float SecondOpponentChance = 5f;

    public InsidePresetInfo? InsidePresetData;
    public int FloorCount = 1;
    public int CurFloor = 1;
    public InsideWaitMovePopup? MovePopup;

    /// <summary>Opponents placed in the building this visit.</summary>
    public int TotalAICount;

    public void InitCamera(Transform? follower)
    {
        CameraFollow.UpdateMinMax(22.5f, 11.4f, 0f, 1.95f);
        if (CameraFollow.IsValid) CameraFollow.Inst.SetPlayer(follower, true);
    }

    public void Enter()
    {
        ResetInside();
        StartRoutine(_Enter());
    }

    public void ResetInside()
    {
        InsidePresetData = null;
        FloorCount = 1;
        CurFloor = 1;
        TotalAICount = 0;
    }

    public IEnumerator _Enter()
    {
        PlayData? play = PlayData.IsValid ? PlayData.Inst : null;
        InsidePresetData = INSIDE_PRESET_INFO.Get(play?.BgInsideID);
        // the room is made on the first visit, as an act's interior makes it
        BgInside.Inst.Load(InsidePresetData, false);
        if (play?.BuildingData is { } building)
        {
            FloorCount = Math.Max(1, building.Floor);
            if (UIWindowManager.IsValid) UIWindowManager.Find<UIWindowWorldMain>()?.SetFloor(1);
        }
        if (WinterObjectManager.IsValid) WinterObjectManager.Inst.CreateBuildingDropItems();
        yield return _EnterChar();
        BattleWorld.Notices?.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, STRING.GET("text_game_curfloor"), 1), Color.White, 3f);
        MovePopup = InsideWaitMovePopup.Spawn(LeaveWait);
        SpawnRandEnemy();
    }

    /// <summary>The leader stands 2 units inside the left or the right wall, never in the middle.</summary>
    public IEnumerator _EnterChar()
    {
        if (UIFade.IsValid) UIFade.Inst.FadeIn(0.2f);
        Vector2 at = ObjectManager.WinterEntryPoint();
        if (ObjectManager.MAIN is TeamChar leader)
        {
            leader.StopAllRoutines();
            leader.ResetValue();
            leader.PlayNowAnim(eAniClipType.Idle);
            leader.trans.LocalPosition = new Vector3(at, 0f);
            leader.NeedReload();
        }
        yield return Wait.ForSeconds(0.5f);
        UIWindowControl.SetEnabled(true);
    }

    /// <summary>One opponent in ten is in the room already; with a second one (one in twenty) the two fight each other.</summary>
    public void SpawnRandEnemy() => SpawnRandEnemy(chance => Util.Rand(chance, 100f));

    /// <summary>As <see cref="SpawnRandEnemy()"/> with the percent rolls given (tests choose them).</summary>
    public void SpawnRandEnemy(Func<float, bool> roll)
    {
        if (!roll(OneOpponentChance)) return;
        WinterAIChar? first = SpawnAI(false);
        if (first is null || !roll(SecondOpponentChance)) return;
        WinterAIChar? second = SpawnAI(false);
        if (second is null) return;
        first.SetDamagedTarget(second);
        second.SetDamagedTarget(first);
        first.RandHP();
        second.RandHP();
    }

    /// <summary>One more opponent in this building; none when no one is left to place.</summary>
    public WinterAIChar? SpawnAI(bool enter)
    {
        TotalAICount++;
        return ObjectManager.IsValid ? ObjectManager.Inst.SpawnWinterAI(enter, false) as WinterAIChar : null;
    }

    public void RemoveMovePopup()
    {
        if (MovePopup != null && MovePopup.GameObject.ActiveSelf) MovePopup.Remove();
        MovePopup = null;
    }

    public void Out() => StartRoutine(_Out());

    public IEnumerator _Out()
    {
        if (UIFade.IsValid) UIFade.Inst.FadeOut(0.1f);
        yield return Wait.ForRealSeconds(0.1f);
        if (GateManager.IsValid) GateManager.Inst.Stop();
        if (UIWindowManager.IsValid) UIWindowManager.Inst.CloseWindow(IDropItemBoxWindow.WindowName);
        if (ObjectManager.IsValid) ObjectManager.Inst.RemoveDropItems(eWorldState.Inside);
        if (WinterSimulationManager.IsValid) WinterSimulationManager.Inst.RestoreInsideAI();
        if (InsidePresetData?.SC is { Length: > 0 } sc && SCManager.IsValid) SCManager.Inst.Unload(sc);
        MovePopup = null;
        if (ObjectManager.IsValid) ObjectManager.Inst.SetWorldState(eWorldState.Field);
        Util.ClearMemoryInPlay();
    }
}
