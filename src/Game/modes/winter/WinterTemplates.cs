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
        plane.Body = Child(go, "body").AddComponent<SpriteRenderer>();
        plane.Body.SortingLayerName = SORTING_LAYER.SKY;
        plane.Light = Child(go, "light").AddComponent<SpriteRenderer>();
        plane.Light.SortingLayerName = SORTING_LAYER.SKY;
        plane.Light.SortingOrder = 1;
        GameObject shadow = Child(go, "shadow");
        shadow.Transform.LocalPosition = new System.Numerics.Vector3(-1.5f, -2.5f, 0f);
        plane.Shadow = shadow.AddComponent<SpriteRenderer>();
        plane.Shadow.SortingLayerName = SORTING_LAYER.BG;
        plane.Shadow.SortingOrder = Shadow.Order;
        return go;
    }

    private static GameObject Child(GameObject parent, string name) => new(name, parent);
}
