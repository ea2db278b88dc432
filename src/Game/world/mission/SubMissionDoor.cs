/*
 * Runs a rescue from locked door to freed survivors. When the leader's hold is complete,
 * AfterExcute calls Open, which changes the state, plays the sound and starts the routine that
 * creates the survivors and may play a scenario. State changes have to go through DoorState, since
 * its setter also swaps the picture and sorts the object again.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>The locked door of a rescue: worked open by the leader, it lets one or two survivors out.</summary>
public sealed class SubMissionDoor : SubMissionObject, ISubMissionDoor
{
    public const string DoorCollection = "Inside";
    public const float ReleaseWait = 0.3f, ScenarioWait = 1f;

    public string? DoorID { get; set; } = "1";
    private eDoorState _doorState;

    public eDoorState DoorState
    {
        get => _doorState;
        set
        {
            _doorState = value;
            // Without a renderer the state is still stored, and only the picture and the sorting
            // are skipped.
            if (sprite is not { } s) return;
            s.SetSprite(SCManager.Inst.Load(DoorCollection), value switch
            {
                eDoorState.Open => string.Format("door_open_{0}", DoorID),
                eDoorState.Close => string.Format("door_{0}", DoorID),
                _ => "door_closed",
            });
            KelvUtil.AutoSortObject(GameObject, 0f, SORTING_LAYER.OBJECT);
        }
    }

    public override bool Done => base.Done && DoorState == eDoorState.Open;

    public override void Init()
    {
        // The door does its own setup and does not call the base Init, so a step added there will
        // not reach it.
        InitArea(SCManager.Inst.Load(Collection));
        DoorState = eDoorState.Close;
        EnableArea(true);
        CreateDialog();
    }

    public override void AfterExcute()
    {
        base.AfterExcute();
        Open();
        LeaderSays("text_balloon_submission_complete_rescue");
    }

    public void Open()
    {
        RemoveDialog();
        DoorState = eDoorState.Open;
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Door_Open, trans.Position);
        StartRoutine(_Release());
    }

    private IEnumerator _Release()
    {
        Vector3 at = Area != null ? Area.Transform.Position : trans.Position;
        var p = new Vector2(at.X, at.Y);
        // The upper bound is exclusive, so this gives 1 or 2.
        int n = RandomSource.Gameplay.Range(1, 3);
        for (int i = 0; i < n && ObjectManager.IsValid; i++)
            ObjectManager.Inst.CreateSurvivorChar(p, p + new Vector2(RandomSource.Gameplay.Range(-1f, 1f), -1f), true);
        yield return Wait.ForSeconds(ReleaseWait);
        // Checked after the first wait; if the scenario is not done yet, it plays 1.3 seconds
        // after the door opened.
        if (SCENARIO_INFO.IsDone(eScenarioType.FindSurvivor, null)) yield break;
        yield return Wait.ForSeconds(ScenarioWait);
        UserRules.Current.PlayScenario(eScenarioType.FindSurvivor);
    }
}
