using Outpost.Engine.Routines;

namespace Outpost.Game.Objects;

// A melee blow waits for the hit moment of its clip, then lands: on the target, or (a bomb) on
// every foe in reach. A reusable body, as every melee attack starts one.
public partial class BaseChar
{
    // Made with the character, so that its first blow mid-fight makes no garbage.
    private readonly ReusableRoutinePool<BlowRun> _strikeRuns, _blastRuns;

    private sealed class BlowRun(BaseChar c, bool blast) : ReusableRoutine(blast ? nameof(BlastAround) : nameof(StrikeTarget))
    {
        protected override bool Step(int step)
        {
            if (step == 0 && c.HitTime > 0f) return Seconds(c.HitTime);
            if (blast) c.LandBlast();
            else c.LandStrike();
            return End();
        }
    }
}
