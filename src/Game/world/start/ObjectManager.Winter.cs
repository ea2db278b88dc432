/*
 * Runs the Winter mode inside the registry: the parachute drop, the making of opponents, and two
 * transition routines between field and interior. InitWinter plays the whole drop before the run
 * starts. Opponents are pooled characters filled from the run's records and listed twice: entering
 * a building sorts them through WinterAIChars, leaving it goes through the per-state character
 * lists. Each transition swaps the visible node, the move box and RealWorldState and moves the
 * leader to match. Without a Winter run its calls are skipped and no opponent is made.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

// The Winter run in the world: the drop from the cargo plane, the opponents' characters, and the
// squad's moves into buildings and back, all in place of the act's.
public partial class ObjectManager
{
    /// <summary>How far inside the field's edges the survivor lands.</summary>
    public const float WinterDropInset = 10f;

    /// <summary>How far in from a wall an opponent walks into a room.</summary>
    public const float WinterEntryInset = 2f;

    private static IWinterRun? WinterRun => WorldContext.Current?.Winter;

    public void InitWinter()
    {
        // The field is set up before the routine starts, and the method returns while the drop is
        // still playing.
        InitField();
        StartRoutine(_InitWinter());
    }

    public IEnumerator _InitWinter()
    {
        // The run starts only once the drop has finished, about 5.5 real seconds in all (0.5 + 1 +
        // 2.5 + 0.5 + 1).
        yield return _InitWinterField();
        WinterRun?.Play();
    }

    /// <summary>The survivor parachutes from the cargo plane at a random point of the field; waits in real time.</summary>
    public IEnumerator _InitWinterField()
    {
        // Dialogs stay off through the whole drop and come back on after GameStarted is set.
        DialogManager.IsEnable = false;
        UIFade.Set(1f);
        yield return Wait.ForRealSeconds(0.5f);

        World?.PlayBGM(eBGMType.None, 1f);
        World?.PlayAmbient();
        World?.PlayWeatherBGM(true);
        if (PlayData.IsValid && WeatherEffects.IsValid) WeatherEffects.Inst.Set(PlayData.Inst.CurWeatherType, true);
        Vector3 inset = new(WinterDropInset, WinterDropInset, 0f);
        // The inset shrinks the move box on both axes: with edges at -50 and 50 the survivor lands
        // between -40 and 40.
        Vector2 drop = KelvUtil.GetRandMapPos(new Vector3(BaseChar.MoveMin, 0f) + inset, new Vector3(BaseChar.MoveMax, 0f) - inset);
        if (Main is BaseObject leaderObj) leaderObj.SetPos(drop.X, drop.Y);
        CameraFollow.UpdateMinMax(KelvType.MAP_SIZE, KelvType.TILESIZE_X, KelvType.TILESIZE_Y);
        // The plane gets the same point the leader was set on, so the drop and the landing agree.
        WinterRun?.SpawnCargo(drop);
        yield return Wait.ForRealSeconds(1f);

        UIWindowManager.Find<UIWindowWorldMain>()?.SetWorldState(eWorldState.Field);
        UIFade.Set(eFadeType.In, 0.5f);
        yield return Wait.ForRealSeconds(2.5f);

        if (Main is { } leader && CameraFollow.IsValid) CameraFollow.Inst.SetPlayer(leader.trans, false);
        yield return Wait.ForRealSeconds(0.5f);

        if (Main is BaseChar main)
        {
            // The leader is activated and reset before the dash and the parachute, about 4.5
            // seconds in, when the camera has already been following its transform for half a
            // second.
            main.Active(true);
            main.UpdateSorting(SORTING_LAYER.OBJECT_ID);
            main.ResetValue();
            main.Dash(new Vector2(1f, 0f));
            Parachute.Spawn(main)?.Play(1f);
        }
        yield return Wait.ForRealSeconds(1f);

        if (World is { } world) world.GameStarted = true;
        DialogManager.IsEnable = true;
        if (UIWindowManager.IsValid) UIWindowManager.Find<UIWindowControl>()?.Show();
    }

    /// <summary>The living opponents' characters whose record places them in that world state.</summary>
    public List<IBaseChar> GetWinterRemainChar(eWorldState worldState)
    {
        // A new list each call, so a transition can hold it across its waits and remove characters
        // while walking it.
        var list = new List<IBaseChar>();
        foreach (IBaseChar c in WinterAIChars)
            if (c.IsLive && !c.Removed && c is IWinterAIChar { AICharData: { } data } && data.World == worldState) list.Add(c);
        return list;
    }

    /// <summary>A character for an opponent's record, taken from the pool and listed; none without a record.</summary>
    public IWinterAIChar? CreateWinterAIChar(float x, float y, eWorldState worldState, bool isLast)
    {
        // The record is read once and checked first, so a missing run or record returns before
        // anything leaves the pool.
        WinterAICharData? data = isLast ? WinterRun?.LastAICharData : WinterRun?.RandAICharData;
        if (data is null) return null;
        Transform? node = GetCharNode(worldState);
        // Only field and interior are accepted, and this too is settled before the spawn, so there
        // is nothing to hand back.
        if (node is null || worldState is not (eWorldState.Field or eWorldState.Inside)) return null;
        Transform? spawned = PoolyManager.Spawn(IWinterAIChar.TemplateName, node);
        if (spawned is null) return null;
        // A pooled object without the opponent component goes straight back to the pool instead of
        // staying in the scene unlisted.
        if (spawned.GameObject.GetComponent<IWinterAIChar>() is not { } c)
        {
            PoolyManager.Despawn(spawned);
            return null;
        }
        ((Component)c).StopAllRoutines();
        // A walker, where there is one, is given the registry's current map before the character
        // is placed.
        if (spawned.GameObject.GetComponent<Engine.Navigation.NavAgent>() is { } agent) agent.Map = Nav;
        c.ID = NextCharID;
        AddCharDic(c, worldState);
        c.SetByData(data, new Vector2(x, y), worldState);
        // GetWinterRemainChar reads this list, so an opponent left out of it would be neither
        // restored nor removed when the squad enters a building.
        WinterAIChars.Add(c);
        return c;
    }

    /// <summary>One opponent joins the leader's surroundings: inside a building by a wall when it walks in, else anywhere in the room; on the field just out of view.</summary>
    public IWinterAIChar? SpawnWinterAI(bool enter)
    {
        IWinterAIChar? c = null;
        // In any state other than interior or field no branch runs and the result is null.
        if (IsInsideState)
        {
            Vector2 pos = enter ? WinterEntryPoint() : KelvUtil.GetRandMapPos(new Vector3(BaseChar.MoveMin, 0f), new Vector3(BaseChar.MoveMax, 0f));
            c = CreateWinterAIChar(pos.X, pos.Y, eWorldState.Inside, false);
            // The opponent remembers the building the sortie is in now; without play data it has
            // none.
            if (c is not null) c.BuildingObj = PlayData.IsValid ? PlayData.Inst.CurBuilding : null;
        }
        else if (IsFieldState)
        {
            Vector2 pos = KelvUtil.GetRandOutCamPos();
            c = CreateWinterAIChar(pos.X, pos.Y, eWorldState.Field, false);
        }
        // The reset and the idle state come after placement, and a null result skips them.
        if (c is BaseChar b)
        {
            b.ResetValue();
            b.SetNextState(eCharState.Idle, true, 0f);
        }
        return c;
    }

    /// <summary>The interior's form, whose second argument is not used.</summary>
    public IWinterAIChar? SpawnWinterAI(bool enter, bool lastAI) => SpawnWinterAI(enter);

    /// <summary>2 units in from the left or right wall of the move box, at a random height from -3 to 3.</summary>
    public static Vector2 WinterEntryPoint()
    {
        // One draw picks the wall, left on true and right on false: with a move box from -8 to 8,
        // x is -6 or 6.
        float x = Util.Rand(50, 100) ? BaseChar.MoveMin.X + WinterEntryInset : BaseChar.MoveMax.X - WinterEntryInset;
        return new Vector2(x, RandomSource.Gameplay.Range(-3f, 3f));
    }

    /// <summary>The final opponent on the field beyond the camera, hunting the leader, with its guide arrow.</summary>
    public IWinterAIChar? SpawnLastWinterAI()
    {
        Vector2 pos = KelvUtil.GetRandOverCamMapPos();
        IWinterAIChar? c = CreateWinterAIChar(pos.X, pos.Y, eWorldState.Field, true);
        // A null result also leaves here, so without a final record there is neither a target nor
        // an arrow.
        if (c is not BaseChar b) return c;
        b.ResetValue();
        b.SetNextState(eCharState.Idle, true, 0f);
        b.SetDamagedTarget(Main as BaseChar);
        // The last argument is false while the squad is inside; _StartWinterField shows the guides
        // again on the way out.
        if (GuideManager.IsValid) GuideManager.Inst.CreateGuideArrow(eGuideType.WinterLast, b.trans, null, IsFieldState);
        return c;
    }

    private IEnumerator _StartWinterInside()
    {
        UIWindowControl.SetEnabled(false);
        List<IBaseChar> remain = GetWinterRemainChar(eWorldState.Field);
        // Chasers are the field opponents whose target is the leader at this moment, picked before
        // the walk to the gate, so later target changes do not count.
        var chasers = new List<IBaseChar>();
        foreach (IBaseChar c in remain)
            if (c is BaseChar b && Main is BaseChar leader && ReferenceEquals(b.Target, leader)) chasers.Add(c);
        EnableChars(false, true);
        if (Main is ITravellingChar walker)
        {
            // The leader walks from where it stands to the gate, and the routine holds until the
            // directed move ends; a leader that cannot travel skips this.
            walker.MoveAIDirecting(walker.Position2D, GatePoint);
            yield return Wait.While(() => walker.IsDirecting);
        }
        // The leader disappears at the gate and the screen fades out, so the swap below happens
        // out of sight.
        Main?.Active(false);
        if (UIFade.IsValid) UIFade.Inst.FadeOut(0.1f);
        yield return Wait.ForSeconds(0.1f);

        CargoPlane.Despawn();
        WinterRun?.DespawnCargo();
        Supplies.ForceEndDrop();
        RealWorldState = eWorldState.Inside;
        ResetFlare();
        WorldContext.Services.StopCameraEffects();
        ClearBullets();
        PlayData? play = PlayData.IsValid ? PlayData.Inst : null;
        play?.UpdateInsideInfo();
        IDayNightWorld? dayNight = WorldContext.Current?.DayNight;
        // Night is switched off only when the play data disables it; otherwise the current setting
        // stays.
        if (play is { DisableNight: true }) dayNight?.SetNight(false);
        ActiveChars(eWorldState.Field, false);
        World?.PlayBGM(eBGMType.None, 1f);
        World?.StopAmbient();
        World?.PlayWeatherBGM(false);
        Field?.SetActive(false);
        Inside?.SetActive(true);
        if (WeatherEffects.IsValid) WeatherEffects.Inst.Set(eWeatherType.None, true);
        // The interior's move box is in force before the leader is carried in, and
        // WinterEntryPoint measures its walls from the box too.
        ApplyMoveBox(InsideWidth, InsideHeight, InsideCenter);

        if (Main is ITravellingChar carried)
        {
            CarryIn(carried);
            // The reload happens only on an empty magazine; one bullet left is enough to skip it.
            if (carried.BulletCount == 0) Main.Reload();
        }
        // The run enters the interior before it receives the chasers; the other field opponents
        // are then removed, except those already removed during the waits.
        WinterRun?.EnterInside(Main?.trans);
        WinterRun?.RestoreFieldAI(chasers);
        foreach (IBaseChar c in remain)
            if (!chasers.Contains(c) && !c.Removed) c.Remove(true);
        if (GuideManager.IsValid) GuideManager.Inst.ShowAll(false);
        Util.ClearMemoryInPlay();
    }

    private IEnumerator _StartWinterField()
    {
        ResetFlare();
        WorldContext.Services.StopCameraEffects();
        ClearBullets();
        PlayData? play = PlayData.IsValid ? PlayData.Inst : null;
        play?.ClearInsideInfo();
        UIWindowControl.SetEnabled(false);
        World?.PlayFieldBGM();
        World?.PlayAmbient();
        World?.PlayWeatherBGM(true);
        if (WeatherEffects.IsValid && play is not null) WeatherEffects.Inst.Set(play.CurWeatherType, true);
        Field?.SetActive(true);
        Inside?.SetActive(false);
        if (UIWindowManager.IsValid) UIWindowManager.Inst.UpdateDialog();

        // the leader goes out. The opponents made inside stay listed there, hidden, until the
        // simulation brings them out at the gate or removes them; those that followed the leader in go.
        List<IBaseChar> inside = _copies.Take(CharDicOf(eWorldState.Inside));
        // The borrowed list goes back to _copies in the finally block, even if a removal or a
        // carry throws.
        try
        {
            foreach (IBaseChar c in inside)
            {
                if (c is IWinterAIChar opponent)
                {
                    // An opponent is kept only if its record says Inside. One with a field record,
                    // or with no record, is removed, and either way it skips the carrying out
                    // below.
                    if (opponent.AICharData?.World != eWorldState.Inside && !c.Removed) c.Remove(true);
                    continue;
                }
                if (c is IDirectedChar t) CarryOut(t);
            }
        }
        finally { _copies.GiveBack(inside); }
        RemoveDeadEnemies(eWorldState.Field);

        // The box covers the whole field, tile size times tile count on each axis, centred on the
        // origin.
        ApplyMoveBox(KelvType.TILESIZE_X * KelvType.MAP_SIZE, KelvType.TILESIZE_Y * KelvType.MAP_SIZE, Vector2.Zero);
        // Read once, so the leader's placing and the start of its walk use the same point.
        Vector2 gate = GatePoint;
        if (Main is { } leader) leader.trans.LocalPosition = new Vector3(gate, 0f);
        CameraFollow.UpdateMinMax(KelvType.MAP_SIZE, KelvType.TILESIZE_X, KelvType.TILESIZE_Y);
        if (CameraFollow.IsValid) CameraFollow.Inst.SetPlayer(Main?.trans, true);
        RealWorldState = eWorldState.Field;
        if (UIFade.IsValid) UIFade.Inst.FadeIn(0.5f);
        yield return Wait.ForSeconds(0.5f);

        if (Main is ITravellingChar c2)
        {
            c2.Active(true);
            c2.PlayAnim(eAniClipType.Idle, true, 0f);
            c2.MoveDirecting(gate, gate + FormationOffset(0), true);
            // At most 10 checks 0.2 seconds apart, so a walk that does not finish holds the
            // transition for about 2 seconds and no longer.
            for (int i = 0; i < 10 && c2.IsDirecting; i++) yield return Wait.ForSeconds(0.2f);
        }
        play?.ClearInside();
        yield return Wait.ForSeconds(0.5f);

        // Field characters were deactivated on the way in and return only now, after the leader
        // has stepped away from the gate; guides and controls follow.
        ActiveChars(eWorldState.Field, true);
        if (GuideManager.IsValid) GuideManager.Inst.ShowAll(true);
        UIWindowControl.SetEnabled(true);
        (Main as ITravellingChar)?.ResetValue();
    }

    /// <summary>
    /// A state with no entry gives a new empty list that is not stored, so adding to it registers
    /// nothing.
    /// </summary>
    private List<IBaseChar> CharDicOf(eWorldState worldState) => CharDic.TryGetValue(worldState, out List<IBaseChar>? list) ? list : new List<IBaseChar>();
}
