namespace Outpost.Engine.Hosting;

/// <summary>
/// The live objects of one host: root objects in scene order, every component in creation order
/// (the order of updates and scene searches), components waiting for their start, and the
/// activation of components held back while a template or scene is being built.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly EngineHost _host;
    private readonly List<Component> _components = new();
    private List<Component> _startQueue = new();
    private List<Component> _startWork = new();
    private List<Component> _deferred = new();
    private List<Component>? _spareDeferred;
    private int _buildDepth;
    private bool _componentsDirty;

    public ObjectRegistry(EngineHost host) => _host = host;

    public List<GameObject> Roots { get; } = new();

    /// <summary>Components in creation order; destroyed ones linger until <see cref="Compact"/>.</summary>
    public List<Component> Components => _components;

    public bool IsBuilding => _buildDepth > 0;

    public void AddRoot(GameObject go) => Roots.Add(go);

    public void RemoveRoot(GameObject go) => Roots.Remove(go);

    public int RootIndex(GameObject go) => Roots.IndexOf(go);

    public void AddComponent(Component c) => _components.Add(c);

    public void MarkComponentsDirty() => _componentsDirty = true;

    /// <summary>After a scene is built: room for half as many components again, so that pools
    /// filling up in play do not grow the list (a copy of all of it) in the middle of a frame; and
    /// room in the start queue for every component not started yet, which queue all at once when a
    /// hidden window or panel first shows in play.</summary>
    public void KeepRoomForPlay()
    {
        int room = _components.Count + _components.Count / 2;
        if (_components.Capacity < room) _components.Capacity = room;
        int waiting = 0;
        foreach (Component c in _components)
            if (!c.Started && !c.IsDestroyed) waiting++;
        _startQueue.EnsureCapacity(waiting);
        _startWork.EnsureCapacity(waiting);
    }

    public void Compact()
    {
        if (!_componentsDirty) return;
        _components.RemoveAll(static c => c.IsDestroyed);
        _componentsDirty = false;
    }

    public void QueueStart(Component c) => _startQueue.Add(c);

    /// <summary>Starts every queued component that is active and enabled, including those that the
    /// starts themselves create.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            (_startQueue, _startWork) = (_startWork, _startQueue);
            for (int i = 0; i < _startWork.Count; i++)
            {
                Component c = _startWork[i];
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                _host.Invoke(c, static x => x.Start(), "Start");
            }
            _startWork.Clear();
        }
    }

    /// <summary>Holds back wake-ups until <see cref="EndBuild"/>, so that a template's components all
    /// exist before the first of them wakes.</summary>
    public void BeginBuild() => _buildDepth++;

    public void DeferActivation(Component c) => _deferred.Add(c);

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Wake in the order the components were added. A wake-up that builds another template
        // collects into a fresh list, so this batch is walked exactly once, in order.
        List<Component> batch = _deferred;
        _deferred = _spareDeferred ?? new List<Component>();
        _spareDeferred = null;
        for (int i = 0; i < batch.Count; i++)
        {
            Component c = batch[i];
            c.AwaitingAwake = false;
            c.ActivateIfReady();
        }
        batch.Clear();
        _spareDeferred ??= batch;
    }

    public Component? FindComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            if (type.IsInstanceOfType(c) && IsFindable(c)) return c;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && IsFindable(_components[i])) results.Add(match);
        }
    }

    public GameObject? FindObject(string? name, string? tag)
    {
        for (int i = 0; i < Roots.Count; i++)
        {
            GameObject? found = FindIn(Roots[i], name, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string? name, string? tag)
    {
        if (go.IsDestroyed || go.IsDestroyPending || !go.ActiveInHierarchy) return null;
        if ((name is null || go.Name == name) && (tag is null || go.Tag == tag)) return go;
        for (int i = 0; i < go.ChildCount; i++)
        {
            GameObject? found = FindIn(go.GetChild(i), name, tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Live, on an active object, and not on its way out.</summary>
    private static bool IsFindable(Component c)
    {
        if (c.IsDestroyed || c.IsDestroyPending) return false;
        GameObject go = c.GameObject;
        if (!go.ActiveInHierarchy) return false;
        for (GameObject? node = go; node is not null; node = node.Parent)
        {
            if (node.IsDestroyed || node.IsDestroyPending) return false;
        }
        return true;
    }
}
