using System.Buffers;
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// Base of every object placed in the world (characters, bullets, effects, drops, tiles,
/// buildings, lights): cached access to its parts, 2D positions with z kept at 0, depth by
/// position, mirroring through its <see cref="FlipSorter"/>, and the removal back to the pool.
/// </summary>
/// <remarks>
/// A pooled object lives in cycles: spawned, <see cref="Init"/> by its owner, placed, used, then
/// <see cref="Remove"/> marks it <see cref="Removed"/>, calls or drops its remove callbacks and
/// despawns it. Override the hooks (<see cref="OnAwake"/>, <see cref="OnEnabled"/>,
/// <see cref="Init"/>, <see cref="Reset"/>), not the engine's handlers.
/// </remarks>
public class BaseObject : Component, ISpawned
{
    public const string MainCameraTag = "MainCamera";

    private Transform? _trans;
    private SpriteRenderer? _sprite;
    private SpriteAnimator? _spriteAnimator;
    private FlipSorter? _flipSorter;
    private SortingGroup? _sortingGroup;
    private Transform? mBillboardCamTrans;

    public BaseObject()
    {
        _removalRuns = new(() => new RemovalRun(this), ready: 1);
        // a pooled object's first routines (its throw, its removal) grow no list mid-fight
        ReserveRoutines(2);
    }

    /// <summary>True from <see cref="Reset"/> until the next <see cref="Init"/>: code skips an
    /// object that has already been taken away.</summary>
    public bool Removed;

    /// <summary>Counts the object's lives: it changes with every <see cref="Init"/>, so a
    /// <see cref="SpawnRef{T}"/> taken in an earlier life reads as none.</summary>
    public int SpawnGeneration { get; private set; }

    /// <summary>Called with the object when it is removed through the removal routine.</summary>
    /// <remarks>Room for the usual one or two made with the object (a pool's load), not by the first in play.</remarks>
    public readonly List<Action<BaseObject>> RemoveCallbacks = new(2);

    public Transform trans => _trans ??= Transform;
    public SpriteRenderer? sprite => Util.GetComponent(this, ref _sprite);
    public SpriteAnimator? spriteAnimator => Util.GetComponent(this, ref _spriteAnimator);
    public FlipSorter? flipSorter => Util.GetComponent(this, ref _flipSorter);
    public SortingGroup? sortingGroup => Util.GetComponent(this, ref _sortingGroup);

    /// <summary>The transform of the object tagged as the main camera, looked up again once the
    /// cached one is gone; none without one.</summary>
    public Transform? BillboardCamTrans
    {
        get
        {
            if (mBillboardCamTrans is null || mBillboardCamTrans.GameObject == null)
                mBillboardCamTrans = GameObject.FindWithTag(MainCameraTag)?.Transform;
            return mBillboardCamTrans;
        }
    }

    public Vector3 Position
    {
        get => trans.LocalPosition;
        set => trans.LocalPosition = value;
    }

    /// <summary>The local x and y; setting puts z to 0.</summary>
    public Vector2 Position2D
    {
        get { Vector3 p = trans.LocalPosition; return new Vector2(p.X, p.Y); }
        set => trans.LocalPosition = new Vector3(value, 0f);
    }

    /// <summary>The world x and y; setting puts the world z to 0.</summary>
    public Vector2 WPosition2D
    {
        get { Vector3 p = trans.Position; return new Vector2(p.X, p.Y); }
        set => trans.Position = new Vector3(value, 0f);
    }

    public bool isFlip => flipSorter is { } sorter && sorter.Flip;

    /// <summary>The order of the object's sorting group; 0 without one.</summary>
    public int SortingOrder => sortingGroup?.SortingOrder ?? 0;

    protected sealed override void Awake() => OnAwake();

    protected override void OnEnable() => OnEnabled();

    protected virtual void OnAwake() { }

    protected virtual void OnEnabled() { }

    /// <summary>Set-up after every spawn.</summary>
    public virtual void Init()
    {
        SpawnGeneration++;
        Removed = false;
        trans.LocalRotation = Quaternion.Identity;
        // that was the mirroring turn: a pooled object that left mirrored must not count as
        // mirrored now, or mirroring it again does nothing
        if (flipSorter is { } sorter) sorter.Flip = false;
    }

    public virtual void Reset() => Removed = true;

    /// <summary>Re-parents only when the parent differs; the world placement stays.</summary>
    public virtual void SetParent(Transform? parent)
    {
        if (ReferenceEquals(trans.Parent, parent)) return;
        GameObject.SetParent(parent?.GameObject, keepWorldTransform: true);
    }

    public virtual void SetPos(float x, float y) => Position2D = new Vector2(x, y);

    public virtual void SetFlip(bool flip)
    {
        FlipSorter? sorter = flipSorter;
        if (sorter != null && sorter.Flip != flip) sorter.SetFlip(flip);
    }

    public virtual void Active(bool active) => Util.SetActive(this, active);

    public IReadOnlyList<SpriteAttachPoint>? GetAttachPoints() => sprite?.Sprite?.AttachPoints;

    public SpriteAttachPoint? FindAttachPoint(string? name)
    {
        if (string.IsNullOrEmpty(name) || GetAttachPoints() is not { } points) return null;
        for (int i = 0; i < points.Count; i++)
            if (points[i].Name == name) return points[i];
        return null;
    }

    public void ResetFlipSorter(Vector3 offset) => flipSorter?.Init(offset, false);

    /// <summary>Mirrors and re-numbers the parts, even when nothing changes.</summary>
    public void SetFlipSortingOrder(bool flip, int layerID, int order) => flipSorter?.SetFlip(flip, layerID, order);

    public void SetSortingOrder(int layerID, int order)
    {
        FlipSorter? sorter = flipSorter;
        sorter?.SetFlip(sorter.Flip, layerID, order);
    }

    /// <summary>Depth by the object's world position on the ground.</summary>
    public void UpdateSorting(int layerID)
    {
        Vector3 p = trans.Position;
        SetSortingGroupOrder(layerID, KelvUtil.SortingOrder(p.X, p.Y, 0f));
    }

    /// <summary>Depth of a point lifted <paramref name="height"/> off the ground, plus an extra order.</summary>
    public void UpdateSorting(int layerID, Vector3 pos, float height, int addOrder) =>
        SetSortingGroupOrder(layerID, addOrder + KelvUtil.SortingOrder(pos.X, pos.Y, height));

    public void SetSortingGroupOrder(int layerID, int order)
    {
        SortingGroup? group = sortingGroup;
        if (group == null) return;
        group!.SortingLayerIndex = layerID;
        group.SortingOrder = order;
    }

    public void AddRemoveCallback(Action<BaseObject> action) => RemoveCallbacks.Add(action);

    /// <summary>Takes the object away: marks it removed; at once without callbacks with
    /// <paramref name="now"/>, else through the removal routine, which calls the callbacks.</summary>
    public virtual void Remove(bool now)
    {
        Reset();
        if (now)
        {
            RemoveNow();
            return;
        }
        IEnumerator removal = _Remove();
        // An inactive object cannot run routines; its removal's first step still has to happen,
        // or the object would never go back to its pool.
        if (GameObject.ActiveInHierarchy) RunRoutine(removal);
        else
        {
            removal.MoveNext();
            (removal as IDisposable)?.Dispose();
        }
    }

    /// <summary>Back to the pool at once; the remove callbacks are dropped uncalled.</summary>
    public virtual void RemoveNow()
    {
        RemoveCallbacks.Clear();
        PoolyManager.Despawn(trans);
    }

    /// <summary>The removal routine: the callbacks in the order they were added, then the
    /// despawn, then one frame.</summary>
    public virtual IEnumerator _Remove() => _removalRuns.Take();

    // Made with the object: a pooled bullet or a fighter leaves for the first time without garbage.
    private readonly ReusableRoutinePool<RemovalRun> _removalRuns;

    // Bullets and effects leave many times a second: their removal is a reusable body.
    private sealed class RemovalRun(BaseObject o) : ReusableRoutine("_Remove")
    {
        protected override bool Step(int step)
        {
            if (step > 0) return End();
            o.RunRemoveCallbacks();
            PoolyManager.Despawn(o.trans);
            return For(Wait.NextFrame);
        }
    }

    // The list is emptied before the calls, over a snapshot, so a callback may add or remove
    // callbacks (or remove the object again) and none runs twice.
    private void RunRemoveCallbacks()
    {
        int count = RemoveCallbacks.Count;
        if (count == 0) return;
        Action<BaseObject>[] snapshot = ArrayPool<Action<BaseObject>>.Shared.Rent(count);
        RemoveCallbacks.CopyTo(snapshot);
        RemoveCallbacks.Clear();
        try
        {
            for (int i = 0; i < count; i++) snapshot[i](this);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action<BaseObject>>.Shared.Return(snapshot);
        }
    }
}
