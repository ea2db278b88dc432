using Outpost.Engine.Hosting;

namespace Outpost.Engine;

/// <summary>
/// A scene object: a name, tag and layer, a place in the hierarchy, an active flag, a
/// <see cref="Transform"/> and the components attached to it. Creating one puts it in the running
/// scene at once.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private string _name;
    private GameObject? _parent;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        _name = name ?? "GameObject";
        Host = EngineHost.RequireCurrent();
        Transform = new Transform(this);
        Host.Registry.AddRoot(this);
        ActiveInHierarchy = true;
        if (parent != null)
            SetParent(parent, keepWorldTransform: false);
    }

    internal EngineHost Host { get; }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string Tag { get; set; } = DefaultTag;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public GameObject? Parent => _parent;

    /// <summary>The top of this object's hierarchy (itself for a root).</summary>
    public GameObject Root
    {
        get
        {
            GameObject node = this;
            while (node._parent is not null) node = node._parent;
            return node;
        }
    }

    public IReadOnlyList<GameObject> Children => _children;

    public int ChildCount => _children.Count;

    public GameObject GetChild(int index) => _children[index];

    /// <summary>Makes room for this many children at once, so that an object which takes on
    /// children in play (a trail, a marker) grows no list the first time it does.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether this object survives scene loads (decided by its root).</summary>
    public bool IsPersistent
    {
        get => Root._persistent;
        internal set => Root._persistent = value;
    }

    private bool _persistent;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Sets the own active flag. Objects that become active in the hierarchy wake and enable
    /// their components; objects that stop being active disable them and lose their routines.</summary>
    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Index among the parent's children (or among the roots).</summary>
    public int SiblingIndex
    {
        get => _parent is null ? Host.Registry.RootIndex(this) : _parent._children.IndexOf(this);
        set
        {
            List<GameObject> list = _parent is null ? Host.Registry.Roots : _parent._children;
            int at = list.IndexOf(this);
            if (at < 0) return;
            list.RemoveAt(at);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: to the scene root), as its last
    /// child. With <paramref name="keepWorldTransform"/> the world position, rotation and scale stay as
    /// they were; otherwise the local values stay.</summary>
    public void SetParent(GameObject? parent, bool keepWorldTransform = true)
    {
        ThrowIfDestroyed();
        if (parent == null) parent = null;
        if (ReferenceEquals(parent, _parent)) return;
        for (GameObject? p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
                throw new ArgumentException($"'{Name}' cannot be put under itself or its own child.", nameof(parent));
        }
        if (parent is not null && parent.Host != Host)
            throw new ArgumentException("The parent belongs to another engine host.", nameof(parent));

        System.Numerics.Vector3 position = default, scale = default;
        System.Numerics.Quaternion rotation = default;
        if (keepWorldTransform)
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
            scale = Transform.LossyScale;
        }

        if (_parent is null) Host.Registry.RemoveRoot(this);
        else _parent._children.Remove(this);

        _parent = parent;
        if (parent is null) Host.Registry.AddRoot(this);
        else parent._children.Add(this);
        Transform.MarkStale();

        if (keepWorldTransform)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            System.Numerics.Vector3 parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }
        RefreshActive();
    }

    /// <summary>A descendant by a path of child names separated by "/", or null.</summary>
    public GameObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Walked over the text itself: rigs look their nodes up at every set-up.
        GameObject node = this;
        ReadOnlySpan<char> rest = path;
        foreach (Range range in rest.Split('/'))
        {
            ReadOnlySpan<char> part = rest[range];
            if (part.IsEmpty) continue;
            GameObject? next = null;
            foreach (GameObject child in node._children)
            {
                if (part.SequenceEqual(child._name)) { next = child; break; }
            }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The first active object of that name in the running scenes, or null.</summary>
    public static GameObject? FindByName(string name) => EngineHost.Current?.Registry.FindObject(name, null);

    /// <summary>The first active object with that tag in the running scenes, or null.</summary>
    public static GameObject? FindWithTag(string tag) => EngineHost.Current?.Registry.FindObject(null, tag);

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        if (IsDestroyed) return null;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        if (IsDestroyed) return null;
        for (int i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed) return _components[i];
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class => (component = GetComponent<T>()) is not null;

    /// <summary>Adds the components of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        if (IsDestroyed) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) results.Add(match);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant,
    /// depth first; inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            T? found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds the components of type <typeparamref name="T"/> of this object and its
    /// descendants to <paramref name="results"/>, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        GetComponents(results);
        for (int i = 0; i < _children.Count; i++)
            _children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a parent.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (GameObject? node = this; node is not null; node = node._parent)
        {
            T? found = node.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    private Component Attach(Component component)
    {
        ThrowIfDestroyed();
        component.Attach(this);
        _components.Add(component);
        Host.Registry.AddComponent(component);
        component.ActivateIfReady();
        return component;
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    internal void DetachChild(GameObject child) => _children.Remove(child);

    internal void ClearParent() => _parent = null;

    private void RefreshActive()
    {
        bool shouldBe = _activeSelf && (_parent is null || _parent.ActiveInHierarchy);
        if (shouldBe == ActiveInHierarchy) return;
        ActiveInHierarchy = shouldBe;
        // Snapshot the counts: handlers may add components or children, which handle themselves.
        int count = _components.Count;
        for (int i = 0; i < count && i < _components.Count; i++)
        {
            if (IsDestroyed) return;
            if (shouldBe) _components[i].ActivateIfReady();
            else _components[i].Deactivate();
        }
        for (int i = 0; i < _children.Count; i++)
        {
            if (IsDestroyed) return;
            _children[i].RefreshActive();
        }
    }

    /// <summary>Marks the object inactive in the hierarchy without calling handlers (used while
    /// destroying, after the disable handlers ran).</summary>
    internal void ForceInactive() => ActiveInHierarchy = false;

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"The object '{_name}' has been destroyed.");
    }

    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;
}
