using System.Collections;
using Outpost.Engine.Hosting;
using Outpost.Engine.Routines;

namespace Outpost.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the handlers below; override
/// the ones a component needs.
/// </summary>
/// <remarks>
/// Order of calls: <see cref="Awake"/> once, synchronously, when the component is attached to an
/// object that is active in the hierarchy (or when the object first becomes so); then
/// <see cref="OnEnable"/>; <see cref="Start"/> once before the first <see cref="FixedUpdate"/> or
/// <see cref="Update"/>; every frame <see cref="FixedUpdate"/> per fixed step, <see cref="Update"/>,
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> when disabled or deactivated;
/// <see cref="OnDestroy"/> when destroyed (only if <see cref="Awake"/> ran); the application
/// handlers <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> on every woken component. Deactivating the object
/// stops the component's routines; disabling only the component stops its updates, not its routines.
/// See <see cref="EngineObject"/> about constructors.
/// </remarks>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private List<Routine>? _routines;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool EnableCalled { get; private set; }
    internal bool AwaitingAwake { get; set; }

    private FrameHandlers _handlers;

    /// <summary>True when the component's class overrides the handler, which the frame loop then calls.</summary>
    internal bool Handles(FrameHandlers handler)
    {
        if (_handlers == FrameHandlers.None) _handlers = FrameHandlerTable.Of(GetType());
        return (_handlers & handler) != 0;
    }

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException(
        $"{GetType().Name} is not attached to an object yet; do the set-up in Awake, not in the constructor.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    /// <summary>An enabled component gets updates while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) ActivateIfReady();
            else if (EnableCalled) CallDisable();
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The application lost (true) or got back (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is about to quit; objects are still alive.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>This component is a fresh copy of <paramref name="original"/> (see
    /// <see cref="ObjectCloner"/>): its fields are copied and it has not woken yet. Carry over here
    /// what the field copy leaves out; <paramref name="map"/> gives the copies of the original tree's
    /// objects.</summary>
    protected internal virtual void OnCloned(Component original, ObjectCloneMap map) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Starts a routine owned by this component. It runs at once up to its first wait. On an
    /// inactive or destroyed object nothing runs and the handle comes back cancelled.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        EngineHost host = EngineHost.RequireCurrent();
        if (IsDestroyed || _gameObject is null || !_gameObject.ActiveInHierarchy)
        {
            Log.Warning("Routine {0} not started: '{1}' is inactive", Routine.MethodNameOf(routine), Name);
            return Routine.Cancelled(this, routine);
        }
        return host.Scheduler.Start(this, routine);
    }

    /// <summary>
    /// Starts a routine like <see cref="StartRoutine"/>, without a handle: its record is reused for
    /// later routines once it ends, so frequent routines cost no garbage (with a
    /// <see cref="ReusableRoutine"/> body, none at all). The answer tells whether it still runs and
    /// can stop it; on an inactive or destroyed object nothing runs and the answer is done.
    /// </summary>
    public RoutineRef RunRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        EngineHost host = EngineHost.RequireCurrent();
        if (IsDestroyed || _gameObject is null || !_gameObject.ActiveInHierarchy)
        {
            Log.Warning("Routine {0} not started: '{1}' is inactive", Routine.MethodNameOf(routine), Name);
            return default;
        }
        return host.Scheduler.Run(this, routine);
    }

    /// <summary>Stops one routine; a null, finished or foreign handle is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
            routine.Cancel();
    }

    /// <summary>Stops every routine of this component started from the iterator method of that
    /// name (for example "_StartStep").</summary>
    public void StopRoutine(string methodName)
    {
        if (_routines is null) return;
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (i < _routines.Count && _routines[i].MethodName == methodName)
                _routines[i].Cancel();
        }
    }

    public void StopAllRoutines()
    {
        if (_routines is null) return;
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (i < _routines.Count) _routines[i].Cancel();
        }
    }

    /// <summary>Routines of this component that have not finished.</summary>
    public int RunningRoutineCount => _routines?.Count ?? 0;

    /// <summary>Makes room for this many routines at once, for a component that runs many side by
    /// side (a fighter): its first routines mid-fight then grow no list.</summary>
    protected void ReserveRoutines(int count) => (_routines ??= new List<Routine>(count)).EnsureCapacity(count);

    internal void AddRoutine(Routine routine) => (_routines ??= new List<Routine>(2)).Add(routine);

    internal void RemoveRoutine(Routine routine) => _routines?.Remove(routine);

    internal void Attach(GameObject owner)
    {
        if (_gameObject is not null)
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.Name}'.");
        _gameObject = owner;
        // which frame handlers the type has is looked up as the component is made (a scene's load),
        // not in the first frame that updates it
        _handlers = FrameHandlerTable.Of(GetType());
    }

    /// <summary>Wakes and enables the component when its object is active (deferred while a template
    /// or scene is being built, so that every component of it exists before the first wakes).</summary>
    internal void ActivateIfReady()
    {
        if (IsDestroyed || _gameObject is null || !_gameObject.ActiveInHierarchy) return;
        EngineHost host = _gameObject.Host;
        if (host.Registry.IsBuilding)
        {
            if (!AwaitingAwake) { AwaitingAwake = true; host.Registry.DeferActivation(this); }
            return;
        }
        if (!Awoken)
        {
            Awoken = true;
            host.Invoke(this, static c => c.Awake(), "Awake");
            if (IsDestroyed || !_gameObject.ActiveInHierarchy) return;
        }
        if (_enabled && !EnableCalled)
        {
            EnableCalled = true;
            host.Invoke(this, static c => c.OnEnable(), "OnEnable");
            if (!Started && !IsDestroyed) host.Registry.QueueStart(this);
        }
    }

    /// <summary>The object stopped being active: disable, and drop the routines.</summary>
    internal void Deactivate()
    {
        if (EnableCalled) CallDisable();
        StopAllRoutines();
    }

    private void CallDisable()
    {
        EnableCalled = false;
        _gameObject!.Host.Invoke(this, static c => c.OnDisable(), "OnDisable");
    }

    /// <summary>Runs the destroy handler once and detaches; the object is then none.</summary>
    internal void DestroyInternal(bool detachFromObject)
    {
        if (IsDestroyed) return;
        if (EnableCalled) CallDisable();
        StopAllRoutines();
        if (Awoken) _gameObject!.Host.Invoke(this, static c => c.OnDestroy(), "OnDestroy");
        IsDestroyed = true;
        if (detachFromObject) _gameObject!.DetachComponent(this);
        _gameObject!.Host.Registry.MarkComponentsDirty();
    }
}
