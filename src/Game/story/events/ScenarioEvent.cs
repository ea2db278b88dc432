using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;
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
    public const float JumpEdge = 15f;
    public const float JumpHeight = 4f;
    /// <summary>Where the bosses run to: this far out on the side away from the leader.</summary>
    public const float FarSideX = 8f;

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

    /// <summary>The point on the far side of the room from the leader, at height <paramref name="y"/>.</summary>
    protected static Vector2 FarSide(float y = 0f) => new(LeaderOnRight ? -FarSideX : FarSideX, y);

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

    /// <summary>The leap out of the room: from where it stands to the edge on its own side (x = ±15, y = 0),
    /// over an arc 4 units high, in one second of game time.</summary>
    public static IEnumerator _JumpAway(BaseChar c)
    {
        Vector3 from = new(c.Position2D, 0f);
        Vector3 to = new(c.Position2D.X > 0f ? JumpEdge : -JumpEdge, 0f, 0f);
        Vector3 top = (from + to) / 2f + new Vector3(0f, JumpHeight, 0f);
        c.PlayAnim(eAniClipType.JumpStart, false, 0.1f);
        for (float t = 0f; t < 1f; t += GameTime.DeltaTime)
        {
            Vector3 p = Util.BezierCurve(t, from, top, to);
            c.Position2D = new Vector2(p.X, p.Y);
            yield return null;
        }
    }

    /// <summary>Waits while the character walks a scripted step, looking every <paramref name="poll"/> seconds.</summary>
    protected static IEnumerator WhileDirecting(BaseChar c, float poll)
    {
        while (c.IsDirecting) yield return Engine.Routines.Wait.ForSeconds(poll);
    }
}
