using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

// Loop fire (the squad's burst, a special attack) as a reusable body, so that a burst starts
// without garbage. It does what the loop routine always did, step for step.
public partial class BaseChar
{
    // Two: a loop cut by a reload starts the rest of its time while its own body still runs.
    private readonly ReusableRoutinePool<AtkLoopRun> _atkLoopRuns;

    private AtkLoopRun TakeAtkLoopRun(float loopTime, bool force)
    {
        AtkLoopRun run = _atkLoopRuns.Take();
        (run.LoopTime, run.Force) = (loopTime, force);
        return run;
    }

    /// <summary>The start sound waited out, then a shot every attack time while the loop lasts;
    /// forced, a loop cut by a reload waits for it (still blocking attacks) and goes on for the time left.</summary>
    private sealed class AtkLoopRun(BaseChar c) : ReusableRoutine(AtkLoopKey)
    {
        public float LoopTime;
        public bool Force;
        private int _phase;
        private WeaponItemInfo? _weapon;
        private float _volume, _shotTime, _elapsed, _lastShot, _remaining, _waited;

        protected override bool Step(int step)
        {
            if (step == 0) _phase = 0;
            switch (_phase)
            {
                case 0:
                    _weapon = c.WeaponItemData;
                    _volume = _weapon?.SoundScale ?? 1f;
                    _phase = 1;
                    if (_weapon is { SoundStart: not eSoundType.None })
                    {
                        float startLength = PlayCharSound(_weapon.SoundStart, c.WPosition2D, _volume);
                        if (startLength > 0f) return Seconds(startLength);
                    }
                    return Start();
                case 1:
                    return Start();
                case 2:
                    _elapsed = Math.Min(LoopTime, _elapsed + GameTime.DeltaTime);
                    return Fire();
                case 3:
                    return c.IsReload ? WaitReload() : End();
                default:
                    _waited += GameTime.DeltaTime;
                    return Reloading();
            }
        }

        private bool Start()
        {
            c.StopMove(false);
            if (c.AtkLoopSound == null && _weapon is { SoundLoop: not eSoundType.None })
                c.AtkLoopSound = ObjectLoopSound.Create(_weapon.SoundLoop, _volume, c.trans);
            c.NeedReload();
            _shotTime = _weapon?.AtkTime ?? 0f;
            _elapsed = _lastShot = 0f;
            _phase = 2;
            return Fire();
        }

        private bool Fire()
        {
            if (_elapsed < LoopTime && c.IsLive && c.BulletCount > 0 && !c.IsReload)
            {
                if (_elapsed >= _lastShot + _shotTime)
                {
                    _lastShot = _elapsed;
                    c.AtkRange();
                }
                return For(null);
            }
            c.CancelAtkLoop();
            _remaining = LoopTime - _elapsed;
            if (!Force || !(_remaining > 0f)) return End();
            // A loop that could not fire at all goes on only when a reload is under way.
            if (_elapsed <= 0f)
            {
                _phase = 3;
                return For(null);
            }
            return WaitReload();
        }

        private bool WaitReload()
        {
            c.IsAtkLoop = true;
            _waited = 0f;
            _phase = 4;
            return Reloading();
        }

        private bool Reloading()
        {
            if (c.IsReload) return For(null);
            c.IsAtkLoop = false;
            _remaining -= _waited;
            if (_remaining > 0f) c.AtkLoop(_remaining, Force);
            return End();
        }

        protected override void Release() => _weapon = null;
    }
}
