using System.Collections;
using Outpost.Engine.Routines;

namespace Outpost.Game.Objects;

// A character's removal as a reusable body: every death runs one.
public partial class BaseChar
{
    private readonly ReusableRoutinePool<CharRemovalRun> _charRemovalRuns;
    private readonly ReusableRoutinePool<DelayedCall> _dieClipRuns;

    /// <summary>The death clip's wait (a hidden character shows no clip and leaves at once), the
    /// parts let go, then the object's own removal, which ends with this routine (the despawn
    /// stops it) so that its body is free again.</summary>
    private sealed class CharRemovalRun(BaseChar c) : ReusableRoutine("_Remove")
    {
        private IEnumerator? _delay, _removal;

        protected override bool Step(int step)
        {
            if (step == 0) _delay = c.GameObject.ActiveInHierarchy ? c.DelayRemove() : null;
            if (_removal is null)
            {
                if (_delay is not null && _delay.MoveNext()) return For(_delay.Current);
                _delay = null;
                c.DettachObject();
                _removal = c.BaseRemoval();
            }
            return _removal.MoveNext() ? For(_removal.Current) : End();
        }

        protected override void Release()
        {
            (_delay as IDisposable)?.Dispose();
            (_removal as IDisposable)?.Dispose();
            (_delay, _removal) = (null, null);
        }
    }
}
