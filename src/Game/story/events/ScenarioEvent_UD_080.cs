/*
 * Finds the healer by id and runs her to the far side under the camera, waiting out the run and
 * the leap before removing her; if she is absent, the event ends at once.
 */
using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Game.Objects;

namespace Outpost.Game.Story;

/// <summary>The outlaw boss's healer, hurt, runs to the far wall and leaps out of the room.</summary>
public class ScenarioEvent_UD_080 : ScenarioEvent
{
    public const string IrinaID = "ud_irina";

    public BaseChar? Irina;

    public override IEnumerator _PlayEvent()
    {
        Irina = FindChar(IrinaID);
        if (Irina is not { } irina)
        {
            EndEvent();
            yield break;
        }
        SetSpeed(irina, 2f);
        CameraFollow(irina);
        irina.MoveDirecting(irina.Position2D, FarSide(), true);
        yield return WhileDirecting(irina, 1f);
        // The camera lets go first, so it does not follow her leap.
        CameraFollow(null);
        yield return _JumpAway(irina);
        yield return Wait.ForSeconds(1f);
        irina.Remove(false);
        Irina = null;
        yield return base._PlayEvent();
    }
}
