using System.Collections;
using Outpost.Engine;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Story;

/// <summary>
/// A short scripted scene played in a building while the player watches: the floor's characters
/// stand still, the script walks, spawns and heals, and at its end everybody fights again and
/// the caller (the scenario player) goes on.
/// </summary>
public class ScenarioEvent : Component, IScenarioEvent
{
    public Action? Callback;

    /// <summary>Freezes the floor and starts the script; <paramref name="callback"/> runs when it ends.</summary>
    public virtual void PlayEvent(Action? callback)
    {
        if (ObjectManager.IsValid) ObjectManager.Inst.EnableChars(false, false);
        Util.SetCameraBlur(false);
        Callback = callback;
        StartRoutine(_PlayEvent());
    }

    /// <summary>The base script: one frame, then the end. Every script ends by running it.</summary>
    public virtual IEnumerator _PlayEvent()
    {
        yield return null;
        EndEvent();
    }

    /// <summary>The floor fights again, the camera follows the leader, the caller goes on and the event goes back to its pool.</summary>
    public void EndEvent()
    {
        if (ObjectManager.IsValid) ObjectManager.Inst.EnableChars(true, true);
        CameraFollowLeader();
        Util.SetCameraBlur(true);
        Action? callback = Callback;
        Callback = null;
        callback?.Invoke();
        PoolyManager.Despawn(Transform);
    }

    /// <summary>The character with the id in the squad's current area; none without a registry.</summary>
    protected static BaseChar? FindChar(string id) =>
        ObjectManager.IsValid ? ObjectManager.Inst.FindChar(id) as BaseChar : null;

    /// <summary>The leader stands right of the room's middle.</summary>
    protected static bool LeaderOnRight => BattleWorld.MAIN is { } leader && leader.Position2D.X > 0f;

    protected static void CameraFollow(BaseChar? c)
    {
        if (World.CameraFollow.IsValid) World.CameraFollow.Inst.SetPlayer(c?.trans, false);
    }

    private static void CameraFollowLeader()
    {
        if (World.CameraFollow.IsValid) World.CameraFollow.Inst.SetPlayer((BattleWorld.MAIN as BaseChar)?.trans, false);
    }

    /// <summary>Its walking speed twice its row's, or back to its row's.</summary>
    protected static void SetSpeed(BaseChar c, float rate) => c.MoveSpeed = (c.CharData?.Speed ?? c.MoveSpeed) * rate;

    /// <summary>Waits while the character walks a scripted step, looking every <paramref name="poll"/> seconds.</summary>
    protected static IEnumerator WhileDirecting(BaseChar c, float poll)
    {
        while (c.IsDirecting) yield return Engine.Routines.Wait.ForSeconds(poll);
    }
}
