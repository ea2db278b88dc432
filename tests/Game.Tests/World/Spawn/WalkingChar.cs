/*
 * Stands in for a character and keeps what callers asked of it in public fields, so a test can
 * read the calls back afterwards. Nothing is played out over time: a walk, a revival or a set-up
 * takes effect within the call itself. Removal is the one path with several steps, going from the
 * callbacks to unregistering, and Kill enters it after marking the character dead.
 */
using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Spawn;

/// <summary>
/// A character the spawners and the moves between field and interior can drive, recording what they
/// asked of it. A scripted walk lands on its end point at once unless <see cref="HoldWalk"/> is set.
/// A removal through the routine runs the remove callbacks; either removal unregisters it.
/// </summary>
public sealed class WalkingChar : FakeChar, ISpawnEnemy, ITravellingChar, IBaseChar
{
    public readonly List<Action<BaseObject>> RemoveCallbacks = new();
    public readonly List<eAniClipType> Clips = new();
    public readonly List<(eCharState State, bool Force, float Wait)> NextStates = new();
    public (Vector2 From, Vector2 To)? Walk;
    public (CharInfo? Row, bool IsBoss, eWorldState State, Vector2 Pos)? Setup;
    public IBaseChar? ForceTarget;
    public bool NightPower, HoldWalk, VirusDie;
    public float Invincible;
    public int Hp = 100, Resets, RoutineStops;

    public bool IsDirecting { get; set; }
    public Vector2 FollowPoint { get; set; }
    public bool IsVirusDie => VirusDie;

    void IBaseChar.Remove(bool now)
    {
        // A second removal stops here, so callbacks and unregistering run at most once, even if a
        // callback removes the character again.
        if (Removed) return;
        Removed = true;
        if (!now)
        {
            // Runs from a copy, so a callback may add another without breaking the loop; one added
            // that late is cleared below without running.
            Action<BaseObject>[] callbacks = RemoveCallbacks.ToArray();
            RemoveCallbacks.Clear();
            BaseObject self = GetComponent<BaseObject>() ?? GameObject.AddComponent<BaseObject>();
            foreach (Action<BaseObject> c in callbacks) c(self);
        }
        RemoveCallbacks.Clear();
        // A Removing handler takes the place of the object manager's DelChar rather than running
        // beside it.
        if (Removing is not null) Removing(this);
        else if (ObjectManager.IsValid) ObjectManager.Inst.DelChar(ID);
    }

    /// <summary>Dies and leaves through the removal routine, as a killed enemy does.</summary>
    public void Kill()
    {
        Live = false;
        ((IBaseChar)this).Remove(false);
    }

    /// <summary>
    /// Hides the base method, so a call through a FakeChar reference is not counted.
    /// </summary>
    public new void StopAllRoutines()
    {
        RoutineStops++;
        base.StopAllRoutines();
    }

    public void ResetValue() => Resets++;
    public void SetNextState(eCharState next, bool force, float waitTime) => NextStates.Add((next, force, waitTime));

    public bool PlayAnim(eAniClipType type, bool force, float length)
    {
        Clips.Add(type);
        return true;
    }

    public bool MoveDirecting(Vector2 from, Vector2 to, bool enable)
    {
        Walk = (from, to);
        // For a walk from (0, 0) to (5, 0), the character is at (5, 0) with IsDirecting false on
        // return; with HoldWalk it stays at (0, 0) with IsDirecting true. The enable argument
        // changes nothing.
        Transform.LocalPosition = new Vector3(HoldWalk ? from : to, 0f);
        IsDirecting = HoldWalk;
        return true;
    }

    public bool MoveAIDirecting(Vector2 from, Vector2 to) => MoveDirecting(from, to, true);

    public void SetByData(CharInfo? data, bool isBoss, eWorldState worldState, Vector2 pos)
    {
        Setup = (data, isBoss, worldState, pos);
        Info = data;
        Enemy = true;
        Boss = isBoss;
        // A null row is accepted and gives the group WD.
        Group = data?.GroupType ?? eGroupType.WD;
        Transform.LocalPosition = new Vector3(pos, 0f);
    }

    public void SetForceTarget(IBaseChar? target) => ForceTarget = target;
    public void EnableNightPower(bool enable) => NightPower = enable;
    public void AddRemoveCallback(Action<BaseObject> action) => RemoveCallbacks.Add(action);

    public void OnRevive(eCharState next, int hpRate, float invincibleTime)
    {
        Live = true;
        Hp = hpRate;
        Invincible = invincibleTime;
    }

    public void RecoveryHP(int hpRate) => Hp = hpRate;
    public void SetInvincible(float time) => Invincible = time;
}
