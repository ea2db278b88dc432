using System.Collections;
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

    public Routine? CoroutineLoading;

    /// <summary>A hold of the scene runs.</summary>
    public static bool IsLoadingNow => IsValid && Inst.IsLoading;

    public bool IsLoading => LoadingTime > 0f;

    /// <summary>Starts a hold on the area of <paramref name="point"/>, replacing any running one.</summary>
    public void Loading(float seconds, Transform point, float offsetX, float offsetY, Action? callback)
    {
        Stop();
        CurCollider = point.GameObject.GetComponent<Collider>();
        LoadingGateBar = DialogManager.CreatePGBarDialog(point, new Vector3(offsetX, offsetY, 0f));
        CoroutineLoading = StartRoutine(_Loading(seconds, callback));
    }

    private IEnumerator _Loading(float seconds, Action? callback)
    {
        LoadingTime = 0f;
        while (LoadingTime < seconds)
        {
            LoadingTime += GameTime.DeltaTime;
            LoadingGateBar?.SetValue(LoadingTime, seconds);
            yield return null;
        }
        LoadingTime = 0f;
        RemoveBar();
        CoroutineLoading = null;
        // The area stays the held one: stopping in it again starts nothing until the leader leaves it.
        callback?.Invoke();
    }

    /// <summary>Stops a running hold and takes its bar away.</summary>
    public void Stop()
    {
        if (CoroutineLoading is { IsDone: false } running) StopRoutine(running);
        CoroutineLoading = null;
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
