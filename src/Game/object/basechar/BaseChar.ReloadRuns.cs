/*
 * Runs a character's reload as two pooled routines, one waiting on the other. ReloadRun marks the
 * character as reloading, throws out the shells and hands over to _ReloadAnim; when that ends,
 * early or not, it refills the magazine and clears the mark. ReloadClipsRun plays the clips and
 * sounds and works out how long each wait may take.
 */
using Outpost.Engine.Routines;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

// The reload and its clips as reusable bodies (see BaseChar.Runs.cs).
public partial class BaseChar
{
    private readonly ReusableRoutinePool<ReloadRun> _reloadRuns;
    private readonly ReusableRoutinePool<ReloadClipsRun> _reloadClipsRuns;

    private ReloadRun TakeReloadRun() => _reloadRuns.Take();

    private ReloadClipsRun TakeReloadClipsRun() => _reloadClipsRuns.Take();

    /// <summary>Shells out, the clips, then the magazine is full again.</summary>
    private sealed class ReloadRun(BaseChar c) : ReusableRoutine("_Reload")
    {
        protected override bool Step(int step)
        {
            if (step == 0)
            {
                c.IsReload = true;
                c.DropReloadShell();
                // Waits on the virtual _ReloadAnim, so a subclass can change the clips while the
                // refill below stays the same.
                return For(c._ReloadAnim());
            }
            c.PlayEnd();
            c.ResetBulletCount(true);
            c.IsReload = false;
            return End();
        }
    }

    /// <summary>
    /// Start, loop and end clips filling the reload time. The start sound may outlast the start clip:
    /// that extra wait comes out of the loop, so the reload lasts the reload time when it is longer
    /// than start, extra and end together.
    /// </summary>
    private sealed class ReloadClipsRun(BaseChar c) : ReusableRoutine("_ReloadAnim")
    {
        /// <summary>
        /// These fields carry values from one wait to the next; phase 0 sets them anew each time
        /// the body is reused.
        /// </summary>
        private WeaponItemInfo? _weapon;
        private string? _loopClip, _endClip;
        private float _end, _loop, _extra;
        private int _phase;

        protected override bool Step(int step)
        {
            // The phase is kept apart from the step because phases without a wait fall through to
            // the next within one step.
            if (step == 0) _phase = 0;
            switch (_phase)
            {
                case 0:
                    if (c.WeaponItemData is not { } weapon || c.Anim == null) return End();
                    _weapon = weapon;
                    string? startClip = c.GetAniClip(eAniClipType.ReloadStart);
                    _loopClip = c.GetAniClip(eAniClipType.ReloadLoop);
                    _endClip = c.GetAniClip(eAniClipType.ReloadEnd);
                    float start = c.ClipLength(startClip);
                    _end = c.ClipLength(_endClip);
                    // With a reload time of 2 s, start 0.4 and end 0.5, the loop gets 1.1 s. A
                    // start sound of 0.6 s makes the extra 0.2, which cuts the loop to 0.9, and
                    // the waits still add up to 2 s.
                    _loop = Math.Max(0f, c.ReloadTime - start - _end);
                    if (!c.Anim.CrossFade(startClip, 0f)) return End();
                    float soundLength = PlayCharSound(weapon.ReloadStart, c.Center, 1f);
                    _extra = Math.Max(0f, soundLength - start);
                    _phase = 1;
                    if (start > 0f) return Seconds(start);
                    goto case 1;
                case 1:
                    if (_extra > 0f) _loop = Math.Max(0f, _loop - _extra);
                    // With no loop time left, or no loop clip to play, the loop sound and the
                    // extra wait are skipped too.
                    if (!(_loop > 0f && c.Anim!.CrossFade(_loopClip, 0f))) goto case 3;
                    _phase = 2;
                    if (_extra > 0f) return Seconds(_extra);
                    goto case 2;
                case 2:
                    PlayCharSound(_weapon!.ReloadLoop, c.Center, 1f);
                    _phase = 3;
                    return Seconds(_loop);
                case 3:
                    _phase = 4;
                    if (c.Anim!.CrossFade(_endClip, 0f) && _end > 0f) return Seconds(_end);
                    goto default;
                default:
                    c.Anim!.CrossFade(c.GetAniClip(eAniClipType.ReloadFinish), 0f);
                    PlayCharSound(_weapon!.ReloadEnd, c.Center, 1f);
                    return End();
            }
        }

        protected override void Release() => (_weapon, _loopClip, _endClip) = (null, null, null);
    }
}
