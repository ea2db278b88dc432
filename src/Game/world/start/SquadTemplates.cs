using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Resources;
using Outpost.Game.Characters;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>The pooled templates of the squad's leader, members and drones (the character with its depth sorter and its walker), and what they carry.</summary>
public static class SquadTemplates
{
    /// <summary>Registers each template the scene does not have yet (a test may bring its own).</summary>
    public static void Register()
    {
        if (!Templates.Exists(ObjectManager.MainCharClass)) Templates.Register(ObjectManager.MainCharClass, Build<MainChar>);
        if (!Templates.Exists(ObjectManager.TeamCharClass)) Templates.Register(ObjectManager.TeamCharClass, Build<TeamChar>);
        if (!Templates.Exists(ObjectManager.TeamDroneCharClass)) Templates.Register(ObjectManager.TeamDroneCharClass, Build<TeamDroneChar>);
        if (!Templates.Exists(ObjectManager.TeamDroneLandCharClass)) Templates.Register(ObjectManager.TeamDroneLandCharClass, Build<TeamDroneLandChar>);
        // the circle a downed member is revived on
        if (!Templates.Exists(GroggyArea.TemplateName)) GroggyArea.RegisterTemplate();
        // the beam of a fitted laser accessory, on anyone who carries one
        if (!Templates.Exists(nameof(LaserSight))) LaserSight.RegisterTemplate();
    }

    private static GameObject Build<T>() where T : TeamChar, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<SortingGroup>();
        go.AddComponent<FlipSorter>();
        go.AddComponent<T>();
        go.AddComponent<NavAgent>();
        return go;
    }
}
