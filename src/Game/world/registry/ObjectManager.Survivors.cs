using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

// Survivors: created where they were found, walked out along their path, then following the leader.
public partial class ObjectManager
{
    /// <summary>
    /// A survivor at the first point of the path, walked to the second and then left to follow the
    /// leader; none when it could not be spawned.
    /// </summary>
    public SurvivorChar? CreateSurvivorChar(Vector2 from, Vector2 to, bool isSubMission)
    {
        MissionTemplates.EnsureRegistered();
        SurvivorChar? survivor = CreateChar<SurvivorChar>();
        if (survivor is null) return null;
        survivor.SetByData(CHAR_INFO.Get(SurvivorChar.SurvivorCharID), from, isSubMission);
        survivor.SetFollow(Main as BaseChar, -1);
        SurvivorChars.Add(survivor);
        survivor.StartRoutine(_WalkOut(survivor, to));
        return survivor;
    }

    // A scripted walk: the survivor takes no orders until it stands on the point.
    private static IEnumerator _WalkOut(SurvivorChar survivor, Vector2 to)
    {
        survivor.ChangeState(eCharState.None, false);
        while (survivor.IsLive && !survivor.MoveForce(to)) yield return Wait.NextFrame;
        survivor.ChangeState(eCharState.Idle, true);
    }
}
