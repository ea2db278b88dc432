using Outpost.Engine;
using Outpost.Engine.Resources;

namespace Outpost.Game.Core;

/// <summary>
/// Base of a manager that lives for the whole run and survives scene loads, generic over the
/// manager itself (<c>SoundManager : DontDestroy&lt;SoundManager&gt;</c>). <see cref="Inst"/> finds the
/// live instance, or builds it from the template "Prefab/{TypeName}" (or, without a template, as a
/// bare object with the component).
/// </summary>
/// <remarks>
/// Managers override <see cref="OnAwake"/> and <see cref="OnStart"/>, not the engine's handlers.
/// <see cref="OnAwake"/> runs when the object is created, unless a held instance of the type already
/// exists, in which case the new copy removes itself at the end of the frame and never wakes.
/// <see cref="OnStart"/> runs only for the held instance, so an object placed in a scene must be
/// reached through <see cref="Inst"/> (or <see cref="Create"/>) before its first frame to get it.
/// The creation handler stays overridable for a manager that must act before the duplicate check.
/// </remarks>
public abstract class DontDestroy<T> : Component where T : DontDestroy<T>
{
    // Held by the application context, so that a fresh context starts without managers.
    private static T? Held
    {
        get => GameContext.App.Held<T>();
        set => GameContext.App.Hold(value);
    }

    /// <summary>The one instance, found or built on first use.</summary>
    public static T Inst
    {
        get
        {
            T? held = Held;
            if (held != null) return held!;
            Held = FindObjectOfType<T>();
            if (Held == null)
            {
                // Creation runs the new object's OnAwake, which may itself read Inst: that nested read
                // finds the new, already live object by the scene search above and holds it.
                T built = SingletonFactory.Build<T>(typeof(T));
                Held = built;
            }
            if (Held != null) DontDestroyOnLoad(Held);
            return Held!;
        }
    }

    /// <summary>True while an instance is held and not destroyed.</summary>
    public static bool IsValid => GameContext.App.HeldIfAny<T>() != null;

    /// <summary>Builds the manager ahead of its first use.</summary>
    public static void Create() => _ = Inst;

    /// <summary>Destroys the held instance's object at once, so that a following
    /// <see cref="Create"/> builds a fresh one.</summary>
    public static void Clear()
    {
        if (IsValid) DestroyNow(Held!.GameObject);
    }

    /// <summary>Creation handler: a second copy of a held manager removes itself.</summary>
    protected override void Awake()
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

    protected sealed override void OnDestroy()
    {
        // Whichever copy goes: the next Inst finds the survivor again by the scene search.
        Held = null;
    }

    /// <summary>Set-up of the manager, in place of the engine's creation handler.</summary>
    protected virtual void OnAwake() { }

    /// <summary>Runs before the held instance's first update.</summary>
    protected virtual void OnStart() { }
}
