using System.Collections;
using Outpost.Engine.Routines;

namespace Outpost.Game.UI;

// A scenario's start and end are routines of their own (a fade may come first); every line of a
// story starts one, so their bodies are made with the window and run again and again.
public partial class UIWindowScenario
{
    private readonly ReusableRoutinePool<PlayRun> _playRuns;
    private readonly ReusableRoutinePool<EndRun> _endRuns;

    public UIWindowScenario()
    {
        // a scenario that ends at once starts its end (and the next one's start) while its own runs
        _playRuns = new(() => new PlayRun(this), ready: 2);
        _endRuns = new(() => new EndRun(this), ready: 2);
    }

    private IEnumerator _PlayScenario() => _playRuns.Take();

    private IEnumerator _EndScenario() => _endRuns.Take();

    private sealed class PlayRun(UIWindowScenario window) : ReusableRoutine("_PlayScenario")
    {
        private readonly Wait _fade = Wait.ForRealSeconds(FadeHalf);

        protected override bool Step(int step)
        {
            if (step == 0 && window.HasFade)
            {
                UIFade.Auto(1f);
                return For(_fade);
            }
            window.PlayContent();
            return End();
        }
    }

    private sealed class EndRun(UIWindowScenario window) : ReusableRoutine("_EndScenario")
    {
        private readonly Wait _fade = Wait.ForRealSeconds(FadeHalf);

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                window._btnEnabled = false;
                if (window.HasFade)
                {
                    UIFade.Auto(1f);
                    return For(_fade);
                }
            }
            window.EndContent();
            return End();
        }
    }
}
