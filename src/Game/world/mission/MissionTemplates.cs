using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>The object templates of the sub-missions: the rendezvous point, the objective objects and the survivor.</summary>
public static class MissionTemplates
{
    /// <summary>Side of the rendezvous pad in world units; its area is the pad.</summary>
    public const float PadSize = 3f;

    public static void EnsureRegistered()
    {
        if (Templates.Exists(nameof(RendezvousPoint))) return;
        Templates.Register(nameof(RendezvousPoint), BuildRendezvousPoint);
        Templates.Register(nameof(SurvivorChar), BuildSurvivor);
    }

    // The rig comes from the survivor's row when it is set up.
    private static GameObject BuildSurvivor()
    {
        var go = new GameObject(nameof(SurvivorChar));
        go.AddComponent<SortingGroup>().SortingLayerName = SORTING_LAYER.OBJECT;
        go.AddComponent<FlipSorter>();
        go.AddComponent<SurvivorChar>();
        return go;
    }

    private static GameObject BuildRendezvousPoint()
    {
        var go = new GameObject(nameof(RendezvousPoint));
        RendezvousPoint point = go.AddComponent<RendezvousPoint>();
        point.In = Sprite(go, "In", Vector3.Zero, 0);
        float c = PadSize / 2f;
        point.Out_TL = Sprite(go, "Out_TL", new Vector3(-c, c, 0f), 1);
        point.Out_TR = Sprite(go, "Out_TR", new Vector3(c, c, 0f), 1);
        point.Out_BL = Sprite(go, "Out_BL", new Vector3(-c, -c, 0f), 1);
        point.Out_BR = Sprite(go, "Out_BR", new Vector3(c, -c, 0f), 1);
        BoxCollider area = go.AddComponent<BoxCollider>();
        area.Size = new Vector2(PadSize, PadSize);
        area.IsTrigger = true;
        area.Enabled = false;
        point.AreaCollider = area;
        return go;
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, Vector3 at, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        SpriteRenderer s = go.AddComponent<SpriteRenderer>();
        float k = OrthoCamera.WorldPixelsPerUnit / FieldTemplates.ArtPixelsPerUnit;
        s.Scale = new Vector3(k, k, 1f);
        s.SortingLayerName = SORTING_LAYER.BG;
        s.SortingOrder = order;
        return s;
    }
}
