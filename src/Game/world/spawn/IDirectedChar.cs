using System.Numerics;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>
/// What the spawners and the moves between field and interior ask of a character they carry or
/// bring in: stopping it, setting it back, its next state and clips, and the scripted walk.
/// </summary>
public interface IDirectedChar : IBaseChar
{
    /// <summary>Stops every routine running on the character.</summary>
    void StopAllRoutines();

    /// <summary>Puts its run-time values (target, timers, directing) back to a fresh start.</summary>
    void ResetValue();

    void SetNextState(eCharState next, bool force, float waitTime);

    bool PlayAnim(eAniClipType type, bool force, float length);

    /// <summary>A scripted move is running.</summary>
    bool IsDirecting { get; }

    /// <summary>A scripted walk from one point to the other, the character's behaviour switched to <paramref name="enable"/>
    /// at the end; false, and only placed on the end, when the two points coincide.</summary>
    bool MoveDirecting(Vector2 from, Vector2 to, bool enable);
}
