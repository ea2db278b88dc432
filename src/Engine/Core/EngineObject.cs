namespace Outpost.Engine;

/// <summary>
/// Common base of everything that lives in a scene: <see cref="GameObject"/> and every
/// <see cref="Component"/>.
/// </summary>
/// <remarks>
/// <para><b>A destroyed object reads as none.</b> <c>==</c> and <c>!=</c> are overloaded so that a
/// reference to a destroyed object compares equal to <c>null</c>. Managers rely on this: a cached
/// reference to a manager that went with its scene simply reads as "not there". This is the one
/// scheme used everywhere in the engine and the game; there is no separate "is alive" check.</para>
/// <para>Consequences to keep in mind:</para>
/// <list type="bullet">
/// <item><c>obj is null</c>, <c>obj is not null</c>, <c>obj?.Member</c> and <c>obj ?? other</c> do
/// NOT go through the overloaded operator: they test the bare reference and see a destroyed object
/// as present. Write <c>obj == null</c> / <c>obj != null</c> when the object may have been
/// destroyed.</item>
/// <item>The operator only applies when the static type is an engine type; a destroyed object held
/// as <c>object</c> or as an interface compares as an ordinary reference.</item>
/// </list>
/// <para><b>Constructors.</b> Do not give a component a constructor that does work. A component is
/// constructed before it is attached to its object, so <see cref="Component.GameObject"/> is not set
/// yet, and the engine has not registered it: no scene searches, no other managers, no routines.
/// Put set-up in <c>Awake</c> (runs synchronously when the component is attached to an active
/// object) or <c>Start</c> (runs before its first update). Field initialisers with plain values are
/// fine.</para>
/// </remarks>
public abstract class EngineObject
{
    private static int _nextId;

    /// <summary>A process-wide number, unique per object, stable for the object's life.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>The object's name (a component answers with its object's name).</summary>
    public abstract string Name { get; set; }

    /// <summary>True once the object has been destroyed; it then compares equal to null.</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>True from the moment a destroy has been asked for until it happens.</summary>
    internal bool IsDestroyPending { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.IsDestroyed;
        bool bNone = b is null || b.IsDestroyed;
        if (aNone || bNone)
            return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>Reference equality; kept so that objects work as dictionary keys after destruction.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => IsDestroyed ? $"{GetType().Name} (destroyed)" : $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the current frame, or after <paramref name="delay"/>
    /// seconds of game time. It keeps running until then. A null or destroyed object is ignored.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null) return;
        Hosting.EngineHost.RequireCurrent().Destroyer.Request(obj!, delay);
    }

    /// <summary>Destroys the object at once: its disable and destroy handlers run inside this call.</summary>
    public static void DestroyNow(EngineObject? obj)
    {
        if (obj == null) return;
        Hosting.EngineHost.RequireCurrent().Destroyer.DestroyNow(obj!);
    }

    /// <summary>Marks the root of the object's hierarchy to survive scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go == null) return;
        go!.Root.IsPersistent = true;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object, in
    /// creation order; objects waiting to be destroyed are skipped. Null when there is none.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        var host = Hosting.EngineHost.Current;
        return host is null ? null : host.Registry.FindComponent(typeof(T)) as T;
    }

    /// <summary>The first live component of the given type (or a type derived from it).</summary>
    public static Component? FindObjectOfType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var host = Hosting.EngineHost.Current;
        return host?.Registry.FindComponent(type);
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> on active objects to
    /// <paramref name="results"/> (cleared first), in creation order.</summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Hosting.EngineHost.Current?.Registry.FindComponents(results);
    }
}
