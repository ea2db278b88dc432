using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>The pooled objects of a Winter run: the opponents' characters and the cargo plane.</summary>
public static class WinterTemplates
{
    public static void Register()
    {
        Templates.Register(IWinterAIChar.TemplateName, BuildAIChar);
        Templates.Register(WinterCargo.TemplateName, BuildCargo);
    }

    // As the enemies: the rig, collider, shadow and dialog come with the set-up.
    private static GameObject BuildAIChar()
    {
        var go = new GameObject(IWinterAIChar.TemplateName);
        go.AddComponent<SortingGroup>();
        go.AddComponent<FlipSorter>();
        go.AddComponent<WinterAIChar>();
        go.AddComponent<NavAgent>();
        return go;
    }

    private static GameObject BuildCargo()
    {
        var go = new GameObject(WinterCargo.TemplateName);
        WinterCargo plane = go.AddComponent<WinterCargo>();
        (plane.Body, plane.Light, plane.Shadow) = ItemTemplates.AddPlaneParts(go);
        return go;
    }
}
