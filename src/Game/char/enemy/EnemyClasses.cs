using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>
/// The enemy classes the behaviour column of the enemy table may name, and their pooled templates.
/// The classes must be registered before the tables load, or the column reads as empty; the
/// templates are registered by the world scene (the registry spawns an enemy by its class name).
/// </summary>
public static class EnemyClasses
{
    private static readonly List<Type> Classes =
    [
        typeof(EnemyChar), typeof(EnemyPSThrowerChar), typeof(EnemyDroneLandChar),
        typeof(EnemyWDInfectorChar), typeof(EnemyWDOrgeChar), typeof(EnemyWDTankerChar), typeof(EnemyWDQueenChar),
        typeof(EnemyAZAlexChar), typeof(EnemyUDBeoChar), typeof(EnemyUDIrinaChar), typeof(EnemyPSGobuChar),
        typeof(EnemyTLAresChar), typeof(EnemyTLChrisChar),
    ];

    /// <summary>Every class registered so far, the common enemy first.</summary>
    public static IReadOnlyList<Type> All => Classes;

    /// <summary>Adds an enemy class (a boss) to the ones the table may name; registering twice is harmless.</summary>
    public static void Add<T>() where T : EnemyChar, new()
    {
        if (!Classes.Contains(typeof(T))) Classes.Add(typeof(T));
        TypeRegistry.Register<T>();
    }

    /// <summary>Makes the table's class names resolve to the enemy classes.</summary>
    public static void RegisterTypes()
    {
        foreach (Type type in Classes) TypeRegistry.Register(type);
    }

    /// <summary>One pooled template per class, named after it.</summary>
    public static void RegisterTemplates()
    {
        foreach (Type type in Classes)
        {
            Type each = type;
            Templates.Register(each.Name, () => Build(each));
        }
    }

    public static void UnregisterTemplates()
    {
        foreach (Type type in Classes) Templates.Unregister(type.Name);
    }

    // The rig, collider, shadow and dialog are made by the set-up; the template holds what every
    // life shares: the depth group, the mirror, the character and its path finder.
    private static GameObject Build(Type type)
    {
        var go = new GameObject(type.Name);
        go.AddComponent<SortingGroup>();
        go.AddComponent<FlipSorter>();
        go.AddComponent(type);
        go.AddComponent<NavAgent>();
        return go;
    }
}
