using Outpost.Engine;

namespace Outpost.Game.Core;

/// <summary>
/// Base of a manager that belongs to one scene, generic over the manager itself
/// (<c>ObjectManager : Singleton&lt;ObjectManager&gt;</c>). <see cref="Inst"/> finds the scene's
/// instance or builds it from "Prefab/{TypeName}"; it goes with its scene.
/// </summary>
/// <remarks>
/// Managers override <see cref="OnAwake"/>, <see cref="OnStart"/> and <see cref="OnDestroyed"/>
/// (calling the base, which lets go of the held instance), not the engine's handlers. As with
/// <see cref="DontDestroy{T}"/>, a copy created while another instance is held removes itself
/// without waking, and only the held instance gets <see cref="OnStart"/>.
/// </remarks>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? instance;

    public static T Inst => instance != null ? instance! : MakeInstance(typeof(T));

    public static bool IsValid => instance != null;

    public static void Create() => _ = Inst;

    /// <summary>Destroys the held instance's object at the end of the frame.</summary>
    public static void Clear()
    {
        if (IsValid) Destroy(instance!.GameObject);
    }

    /// <summary>Finds or builds the instance as <paramref name="type"/>, which may derive from T
    /// (a scene's own pool set is made this way).</summary>
    protected static T MakeInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(T).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a {typeof(T).Name}.", nameof(type));
        Component? found = FindObjectOfType(type);
        if (found != null)
        {
            instance = (T)found!;
            return instance;
        }
        instance = SingletonFactory.Build<T>(type);
        return instance;
    }

    protected sealed override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        OnAwake();
    }

    protected sealed override void Start()
    {
        if (instance == this) OnStart();
    }

    protected sealed override void OnDestroy() => OnDestroyed();

    protected virtual void OnAwake() { }

    protected virtual void OnStart() { }

    /// <summary>The object is being destroyed; overrides call the base, which releases the instance.</summary>
    protected virtual void OnDestroyed() => instance = null;
}
