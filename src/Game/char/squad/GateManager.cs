using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Characters;

/// <summary>
/// Runs the one hold-to-interact of the scene: a progress bar over the held area fills over the
/// hold's seconds, then the completion runs. Walking out of the area, an automatic move or the
/// interior flows stop it.
/// </summary>
public sealed class GateManager : Singleton<GateManager>
{
    public ProgressDialog? LoadingGateBar;

    /// <summary>Seconds held so far; above 0 while a hold runs.</summary>
    public float LoadingTime;

    /// <summary>The collider of the area being held.</summary>
    public Collider? CurCollider;

    // The hold's body, reused from one hold to the next; a hold started from a completion gets another.
    private readonly ReusableRoutinePool<LoadingRun> _runs;
    private RoutineRef _loading;

    public GateManager()
    {
        _runs = new ReusableRoutinePool<LoadingRun>(() => new LoadingRun(this), ready: 1);
        ReserveRoutines(1);
    }

    /// <summary>A hold of the scene runs.</summary>
    public static bool IsLoadingNow => IsValid && Inst.IsLoading;

    public bool IsLoading => LoadingTime > 0f;

    /// <summary>Starts a hold on the area of <paramref name="point"/>, replacing any running one.</summary>
    public void Loading(float seconds, Transform point, float offsetX, float offsetY, Action? callback)
    {
        Stop();
        CurCollider = point.GameObject.GetComponent<Collider>();
        LoadingGateBar = DialogManager.CreatePGBarDialog(point, new Vector3(offsetX, offsetY, 0f));
        LoadingRun run = _runs.Take();
        (run.Length, run.Callback) = (seconds, callback);
        _loading = RunRoutine(run);
    }

    // The bar fills a frame at a time over the hold's seconds, then the completion runs.
    private sealed class LoadingRun(GateManager gate) : ReusableRoutine("_Loading")
    {
        public float Length;
        public Action? Callback;

        protected override bool Step(int step)
        {
            if (step == 0) gate.LoadingTime = 0f;
            if (gate.LoadingTime < Length)
            {
                gate.LoadingTime += GameTime.DeltaTime;
                gate.LoadingGateBar?.SetValue(gate.LoadingTime, Length);
                return For(null);
            }
            gate.LoadingTime = 0f;
            gate.RemoveBar();
            gate._loading = default;
            Action? done = Callback;
            Callback = null;
            // The area stays the held one: stopping in it again starts nothing until the leader leaves it.
            done?.Invoke();
            return End();
        }

        protected override void Release() => Callback = null;
    }

    /// <summary>Stops a running hold and takes its bar away.</summary>
    public void Stop()
    {
        _loading.Stop();
        _loading = default;
        RemoveBar();
        CurCollider = null;
        LoadingTime = 0f;
    }

    /// <summary>Whether the point lies inside the held area's bounds; false without a hold.</summary>
    public bool IsInBounds(Vector2 point) => CurCollider != null && CurCollider.Bounds.Contains(point);

    public static void StopLoading()
    {
        if (IsValid) Inst.Stop();
    }

    private void RemoveBar()
    {
        if (LoadingGateBar != null && !LoadingGateBar.Removed) LoadingGateBar.Remove();
        LoadingGateBar = null;
    }
}
