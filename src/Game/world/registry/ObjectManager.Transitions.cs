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

namespace Outpost.Game.World;

// Carrying the squad between the field and a building's interior, each floor's objective, and the restart after a defeat.
public partial class ObjectManager
{
    public const float InsideWidth = 21.75f, InsideHeight = 6.6000004f;
    public static readonly Vector2 InsideCenter = new(0f, -0.2f);
    public static readonly Vector2 InsideStart = new(-20f, 0f);
    public const float RestartInvincibleTime = 10f;
    public static readonly Color DestroyObjectFog = Util.StringToColor("#848E41FF");

    /// <summary>The accessory grade rolled for the kill zone's main target.</summary>
    public const int KillZoneGearGrade = 1;

    /// <summary>The window that shows an item won; the way out waits while it is up.</summary>
    public const string ResultItemWindow = "UIWindowResultItem";

    /// <summary>Where each member steps to out of the door, from the gate point, by its place in the squad (the leader first).</summary>
    public static readonly Vector2[] DoorFormation =
    [
        new(0f, -0.5f), new(-1f, -0.5f), new(1f, -0.5f), new(-1f, -1.3f), new(1f, -1.3f), new(0f, -1.5f),
    ];

    public static readonly Vector2 DoorFormationRest = new(0f, -1f);

    /// <summary>The gate point: just below the gate of the building the leader went into.</summary>
    public Vector2 GatePoint => LastDoorPos + new Vector2(0f, -0.2f);

    public static Vector2 FormationOffset(int index) => index < DoorFormation.Length ? DoorFormation[index] : DoorFormationRest;

    /// <summary>Saves the record, then carries the squad into the building or back onto the field.</summary>
    public void SetWorldState(eWorldState worldState)
    {
        // A second call while the squad is still being carried would run two moves at once.
        if (IsChangingWorldState) return;
        Log.Info(worldState switch
        {
            eWorldState.Field => "World state: Field",
            eWorldState.Inside => "World state: Inside",
            _ => "World state: " + worldState,
        });
        USER.SAVE(true);
        if (IsWinter)
        {
            if (worldState == eWorldState.Inside) RunRoutine(_Carry(_StartWinterInside()));
            else if (worldState == eWorldState.Field) RunRoutine(_Carry(_StartWinterField()));
            return;
        }
        switch (worldState)
        {
            case eWorldState.Inside:
                RunRoutine(_startInsides.Take());
                break;
            case eWorldState.Field:
                RunRoutine(_startFields.Take());
                break;
        }
    }

    /// <summary>A move between field and interior is running.</summary>
    public bool IsChangingWorldState { get; private set; }

    private IEnumerator _Carry(IEnumerator move)
    {
        IsChangingWorldState = true;
        try { yield return move; }
        finally { IsChangingWorldState = false; }
    }

    /// <summary>The game-over window's restart.</summary>
    public void OnRestart() => StartRoutine(_Restart());

    // The leader's walk to the gate, waited for with a wait made with the manager.
    private readonly Wait _whileLeaderWalksIn;

    // The screen is dark: the field is put away and the squad stands at the room's door.
    private void CarryInside()
    {
        UIWindowManager.Find<UIWindowWorldMain>()?.SetWorldState(eWorldState.Inside);
        // the plane drops its crate as it goes, and a crate still falling lands at once
        CargoPlane.Despawn();
        Supplies.ForceEndDrop();
        RealWorldState = eWorldState.Inside;
        ResetFlare();
        WorldContext.Services.StopCameraEffects();
        ClearBullets();

        PlayData? play = PlayData.IsValid ? PlayData.Inst : null;
        play?.UpdateInsideInfo();
        IDayNightWorld? dayNight = WorldContext.Current?.DayNight;
        if (play is { DisableNight: true }) dayNight?.SetNight(false);

        ActiveChars(eWorldState.Field, false);
        dayNight?.StartNightWD(false);
        World?.PlayBGM(eBGMType.None, 1f);
        World?.StopAmbient();
        World?.PlayWeatherBGM(false);
        Field?.SetActive(false);
        Inside?.SetActive(true);
        if (WeatherEffects.IsValid) WeatherEffects.Inst.Set(eWeatherType.None, true);
        ApplyMoveBox(InsideWidth, InsideHeight, InsideCenter);

        List<IBaseChar> members = CopyRoster(TeamChars);
        foreach (IBaseChar one in members)
        {
            if (one is not ITeamChar member || member is not ITravellingChar c) continue;
            CarryIn(c);
            if (c.BulletCount == 0) member.Reload();
        }
        GiveBackCopy(members);
        List<IBaseChar> survivors = CopyRoster(SurvivorChars);
        foreach (IBaseChar survivor in survivors)
            if (survivor is IDirectedChar c) CarryIn(c);
        GiveBackCopy(survivors);

        InsideSpawnManager.Inst.InitCamera(Main?.trans);
        InsideSpawnManager.Inst.Enter();
        if (GuideManager.IsValid) GuideManager.Inst.ShowAll(false);
        Util.ClearMemoryInPlay();
    }

    // Every character's move box, and the navigation map over the same rectangle.
    private static void ApplyMoveBox(float width, float height, Vector2 center)
    {
        BaseChar.SetMoveMinMax(width, height, center);
        if (WorldBgManager.IsValid && WorldBgManager.Inst.Nav is { } nav) nav.SetMoveBox(BaseChar.MoveMin, BaseChar.MoveMax);
    }

    /// <summary>
    /// Builds the interior's walkable map while the sortie loads and goes back to the field's: the map
    /// keeps the one built before as well, so the first entry takes the interior's back instead of
    /// building it (as long as the field's obstacles stand as they did).
    /// </summary>
    public static void PrepareInsideNav()
    {
        if (!WorldBgManager.IsValid || WorldBgManager.Inst.Nav is not { } nav) return;
        Vector2 fieldMin = nav.MoveMin, fieldMax = nav.MoveMax;
        Vector2 half = new(InsideWidth / 2f, InsideHeight / 2f);
        nav.SetMoveBox(InsideCenter - half, InsideCenter + half);
        nav.SetMoveBox(fieldMin, fieldMax);
    }

    private void CarryIn(IDirectedChar c)
    {
        c.trans.GameObject.SetParent(InsideChar?.GameObject, false);
        c.StopAllRoutines();
        c.Active(true);
        c.trans.LocalPosition = new Vector3(InsideStart, 0f);
        c.ResetValue();
        c.SetNextState(eCharState.Idle, true, 0f);
        ChangeWorldState(c, eWorldState.Field, eWorldState.Inside);
    }

    // Back under the field's node, hidden until the way out places it, and listed on the field again.
    private void CarryOut(IDirectedChar c)
    {
        c.trans.GameObject.SetParent(FieldChar?.GameObject, false);
        c.StopAllRoutines();
        c.Active(false);
        c.ResetValue();
        ChangeWorldState(c, eWorldState.Inside, eWorldState.Field);
    }

    // The squad carried back onto the field and the field shown again, up to the fade-in; gives the
    // sortie, the day and night and the gate point the rest of the way out goes on with.
    private void ReturnToField(out PlayData? play, out IDayNightWorld? dayNight, out Vector2 gate)
    {
        ResetFlare();
        WorldContext.Services.StopCameraEffects();
        ClearBullets();
        play = PlayData.IsValid ? PlayData.Inst : null;
        play?.ClearInsideInfo();
        dayNight = WorldContext.Current?.DayNight;
        bool night = WorldContext.Services.IsNight;
        dayNight?.SetNight(night);
        UIWindowControl.SetEnabled(false);
        World?.PlayFieldBGM();
        World?.PlayAmbient();
        World?.PlayWeatherBGM(true);
        if (WeatherEffects.IsValid && play is not null) WeatherEffects.Inst.Set(play.CurWeatherType, true);
        Field?.SetActive(true);
        Inside?.SetActive(false);
        if (UIWindowManager.IsValid) UIWindowManager.Inst.UpdateDialog();

        List<IBaseChar> all = _copies.Take(TeamChars);
        try
        {
            foreach (IBaseChar c in SurvivorChars) all.Add(c);
            foreach (IBaseChar c in all)
                if (c is IDirectedChar t) CarryOut(t);
        }
        finally { _copies.GiveBack(all); }
        ClearChars(eWorldState.Inside);
        RemoveDeadEnemies(eWorldState.Field);

        ApplyMoveBox(KelvType.TILESIZE_X * KelvType.MAP_SIZE, KelvType.TILESIZE_Y * KelvType.MAP_SIZE, Vector2.Zero);
        gate = GatePoint;
        if (Main is { } leader) leader.trans.LocalPosition = new Vector3(gate, 0f);
        CameraFollow.UpdateMinMax(KelvType.MAP_SIZE, KelvType.TILESIZE_X, KelvType.TILESIZE_Y);
        if (CameraFollow.IsValid) CameraFollow.Inst.SetPlayer(Main?.trans, true);
        UIWindowManager.Find<UIWindowWorldMain>()?.SetWorldState(eWorldState.Field);
        RealWorldState = eWorldState.Field;
        if (UIFade.IsValid) UIFade.Inst.FadeIn(0.5f);
    }

    // The field's characters back, the night and the guides on, the controls given back.
    private void FinishStartField(IDayNightWorld? dayNight)
    {
        ActiveChars(eWorldState.Field, true);
        dayNight?.StartNightWD(WorldContext.Services.IsNight);
        if (GuideManager.IsValid) GuideManager.Inst.ShowAll(true);
        UIWindowControl.SetEnabled(true);
        (Main as ITravellingChar)?.ResetValue();
        // only now: the squad's names, hidden while it was carried out, are drawn again and kept
        Util.ClearMemoryInPlay();
    }

    // The squad in its door formation, the downed carried straight to their spots; survivors follow, the dead ones stay behind.
    private void StepOutOfTheDoor(Vector2 gate)
    {
        int placed = 0;
        List<IBaseChar> squad = _copies.Take(TeamChars);
        try
        {
            foreach (IBaseChar b in squad)
            {
                if (b is not ITeamChar member || member is not ITravellingChar c) continue;
                c.Active(true);
                Vector2 spot = gate + FormationOffset(placed++);
                if (member.IsGroggy)
                {
                    c.PlayAnim(eAniClipType.Groggy, true, 0f);
                    c.trans.LocalPosition = new Vector3(spot, 0f);
                    continue;
                }
                c.PlayAnim(eAniClipType.Idle, true, 0f);
                c.trans.LocalPosition = new Vector3(gate, 0f);
                c.MoveDirecting(gate, spot, true);
                if (c.BulletCount == 0) member.Reload();
            }
        }
        finally { _copies.GiveBack(squad); }
        List<IBaseChar> survivors = _copies.Take(SurvivorChars);
        try
        {
            foreach (IBaseChar survivor in survivors)
            {
                if (!survivor.IsLive)
                {
                    survivor.Remove(true);
                    continue;
                }
                if (survivor is not IDirectedChar c) continue;
                c.Active(true);
                c.trans.LocalPosition = new Vector3(gate, 0f);
                c.MoveDirecting(gate, gate + new Vector2(RandomSource.Gameplay.Range(-1f, 1f), -1f), true);
            }
        }
        finally { _copies.GiveBack(survivors); }
    }


    private void RemoveDeadEnemies(eWorldState worldState)
    {
        if (!CharDic.TryGetValue(worldState, out List<IBaseChar>? list)) return;
        List<IBaseChar> copy = _copies.Take(list);
        try
        {
            foreach (IBaseChar c in copy)
                if (c.IsEnemy && !c.IsLive) c.Remove(true);
        }
        finally { _copies.GiveBack(copy); }
    }

    private IEnumerator _Restart()
    {
        KelvUtil.UnPause();
        ResetFlare();
        WorldContext.Services.StopCameraEffects();
        if (GateManager.IsValid) GateManager.Inst.Stop();
        bool virus = Main is ITravellingChar { IsVirusDie: true };
        foreach (ITeamChar member in TeamChars.ToArray())
        {
            if (member is not ITravellingChar c) continue;
            float invincible = virus ? 0f : RestartInvincibleTime;
            if (!member.IsLive) c.OnRevive(eCharState.None, 100, invincible);
            else
            {
                c.RecoveryHP(100);
                if (!virus) c.SetInvincible(invincible);
            }
        }
        if (virus)
        {
            ClearEnemyChars(eWorldState.Inside);
            RemoveDropItems(eWorldState.Inside);
            ClearSubMissionObject();
            if (InsideSpawnManager.IsValid) InsideSpawnManager.Inst.ResetFloor();
            yield break;
        }
        EnableChars(false, true);
        BattleWorld.Notices?.AddMini(STRING.GET("text_game_revive_invincible_time"), Color.White, 3f);
        yield return Wait.ForSeconds(1f);
        EnableChars(true, true);
        UIWindowControl.SetEnabled(true);
    }

    /// <summary>Places the current floor's objective for the building's sub-mission and lists it; none when this moment has none.</summary>
    public ISubMissionObject? CreateSubMissionObject(eSubMissionType subMissionType, bool isEnterFloor, bool isLastFloor, bool isClear)
    {
        BgInside? room = BgInside.IsValid ? BgInside.Inst : null;
        ISubMissionObject? made = null;
        switch (subMissionType)
        {
            case eSubMissionType.DestroyObject when isEnterFloor && isLastFloor:
                made = SpawnObjective("VirusSpray", Vector2.Zero);
                room?.SetFogColor(DestroyObjectFog);
                break;
            case eSubMissionType.Rescue when isClear:
                if (room?.RandClosedDoor() is not { } door) return null;
                door.GameObject.SetActive(false);
                made = SpawnObjective("SubMissionDoor", Flat(door.Transform.Position), world: true);
                if (made is Engine.Component comp) comp.Transform.LocalScale = door.Transform.LossyScale;
                if (made is ISubMissionDoor rescue) rescue.DoorID = door.DoorID;
                break;
            case eSubMissionType.Rescue when isLastFloor:
                room?.DisableRandClosedDoor();
                return null;
            case eSubMissionType.Hacking when isEnterFloor && isLastFloor:
                made = SpawnObjective("HackingDevice", Vector2.Zero);
                break;
            case eSubMissionType.DestroyBuilding when isEnterFloor:
                Vector3 min = new(BaseChar.MoveMin + new Vector2(2f), 0f), max = new(BaseChar.MoveMax - new Vector2(2f), 0f);
                made = SpawnObjective("C4Explosive", KelvUtil.GetRandMapPos(min, max));
                break;
        }
        AddSubMissionObject(made);
        return made;
    }

    // The objectives are pooled by their class name under the current world state's node.
    private ISubMissionObject? SpawnObjective(string name, Vector2 pos, bool world = false)
    {
        Engine.Transform? spawned = PoolyManager.Spawn(name, CurBgNode);
        if (spawned is null) return null;
        if (world) spawned.Position = new Vector3(pos, 0f);
        else spawned.LocalPosition = new Vector3(pos, 0f);
        if (spawned.GameObject.GetComponent<ISubMissionObject>() is { } obj) return obj;
        PoolyManager.Despawn(spawned);
        return null;
    }
}
