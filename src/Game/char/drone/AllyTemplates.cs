using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Resources;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>
/// The pooled templates of the squad-side characters that are not human members: the air drone,
/// the land drone and the story's event ally, each named after its class (the registry spawns a
/// character by its class name).
/// </summary>
public static class AllyTemplates
{
    private static readonly Type[] Classes = [typeof(TeamDroneChar), typeof(TeamDroneLandChar), typeof(TeamEventChar)];

    /// <summary>Registers each template the scene does not have yet (a test may bring its own).</summary>
    public static void Register()
    {
        foreach (Type type in Classes)
        {
            Type each = type;
            if (!Templates.Exists(each.Name)) Templates.Register(each.Name, () => Build(each));
        }
    }

    public static void Unregister()
    {
        foreach (Type type in Classes) Templates.Unregister(type.Name);
    }

    // The rig, collider, shadow and dialogs are made by the set-up; the template holds what every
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
