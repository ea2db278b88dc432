using System.Collections;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Objects;

namespace Outpost.Game.Story;

/// <summary>The outlaw boss and his healer, beaten, run to the far wall together and leap out one after the other.</summary>
public class ScenarioEvent_UD_100 : ScenarioEvent
{
    public const string BeoID = "ud_beo";
    public const string IrinaID = "ud_irina";
    public const float IrinaJumpDelay = 0.5f;
    public const float RunSpreadY = 2f;

    public readonly List<BaseChar> UDBossList = new();

    public override IEnumerator _PlayEvent()
    {
        UDBossList.Clear();
        if (FindChar(BeoID) is not { } beo || FindChar(IrinaID) is not { } irina)
        {
            EndEvent();
            yield break;
        }
        UDBossList.Add(beo);
        UDBossList.Add(irina);
        foreach (BaseChar c in UDBossList) SetSpeed(c, 2f);
        CameraFollow(beo);
        foreach (BaseChar c in UDBossList) Move(c);
        while (beo.IsDirecting || irina.IsDirecting) yield return Wait.ForSeconds(1f);
        CameraFollow(null);
        StartRoutine(_Jump(beo, 0f));
        StartRoutine(_Jump(irina, IrinaJumpDelay));
        yield return Wait.ForSeconds(2f);
        foreach (BaseChar c in UDBossList) c.Remove(false);
        UDBossList.Clear();
        yield return base._PlayEvent();
    }

    /// <summary>A run to the far side at a random height within two units of the middle.</summary>
    public void Move(BaseChar c) =>
        c.MoveDirecting(c.Position2D, FarSide(RandomSource.Gameplay.Range(-RunSpreadY, RunSpreadY)), true);

    public IEnumerator _Jump(BaseChar c, float delay)
    {
        if (delay > 0f) yield return Wait.ForSeconds(delay);
        yield return _JumpAway(c);
    }
}
