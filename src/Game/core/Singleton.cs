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
    // Held by the application context, so that a fresh context starts without managers.
    private static T? Held
    {
        get => GameContext.App.Held<T>();
        set => GameContext.App.Hold(value);
    }

    public static T Inst => Held is { } held && held != null ? held : MakeInstance(typeof(T));

    public static bool IsValid => GameContext.App.HeldIfAny<T>() != null;

    public static void Create() => _ = Inst;

    /// <summary>Destroys the held instance's object at the end of the frame.</summary>
    public static void Clear()
    {
        if (IsValid) Destroy(Held!.GameObject);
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
            Held = (T)found!;
            return Held;
        }
        Held = SingletonFactory.Build<T>(type);
        return Held;
    }

    protected sealed override void Awake()
    {
        if (Held != null && Held != this)
        {
            Destroy(GameObject);
            return;
        }
        OnAwake();
    }

    protected sealed override void Start()
    {
        if (Held == this) OnStart();
    }

    protected sealed override void OnDestroy() => OnDestroyed();

    protected virtual void OnAwake() { }

    protected virtual void OnStart() { }

    /// <summary>The object is being destroyed; overrides call the base, which releases the instance.</summary>
    protected virtual void OnDestroyed() => Held = null;
}
