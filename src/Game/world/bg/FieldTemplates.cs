using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>The object templates of the field: the tile with its building, gate and ruins, and the two kinds of decoration.</summary>
public static class FieldTemplates
{
    /// <summary>Pixels per world unit of the stage art (the building table's area boxes are in units).</summary>
    public const float ArtPixelsPerUnit = 32f;

    /// <summary>Radius of the gate's event area, in the gate's own units.</summary>
    public const float GateRadius = 0.5f;

    public static void EnsureRegistered()
    {
        if (Templates.Exists(nameof(BgTile))) return;
        Templates.Register(nameof(BgTile), BuildTile);
        Templates.Register(nameof(BgItemGround), () => BuildItem<BgItemGround>(SORTING_LAYER.BG));
        Templates.Register(nameof(BgItemObject), () => BuildItem<BgItemObject>(SORTING_LAYER.OBJECT));
    }

    // The tile is scaled by the field's rate; its building is scaled back so that the building
    // table's sizes are world units, and its art drawn at 32 pixels a unit.
    private static GameObject BuildTile()
    {
        var go = new GameObject(nameof(BgTile));
        BgTile tile = go.AddComponent<BgTile>();

        var ground = new GameObject("Tile");
        ground.SetParent(go);
        tile.Tile = ground.AddComponent<SpriteRenderer>();
        tile.Tile.SortingLayerName = SORTING_LAYER.BG;
        tile.Tile.SortingOrder = -10;

        var body = new GameObject("Building") { Tag = Building.BuildingTag };
        body.SetParent(go);
        body.Transform.LocalScale = new Vector3(1f / KelvType.BG_RATE, 1f / KelvType.BG_RATE, 1f);
        body.AddComponent<SortingGroup>().SortingLayerName = SORTING_LAYER.OBJECT;
        ArtSprite(body, 1);
        Building building = body.AddComponent<Building>();
        building.Area = body.AddComponent<BoxCollider>();
        building.SpriteBroken = ArtSprite(Child(body, "Broken"), 2);
        building.SpriteDoor = ArtSprite(Child(body, "Door"), 2);
        GameObject gate = Child(body, "Gate");
        gate.Tag = nameof(eEventAreaType.EventArea_Gate);
        ArtSprite(gate, 0);
        // where the leader stands still to go in: the circle drawn in front of the door
        CircleCollider gateArea = gate.AddComponent<CircleCollider>();
        gateArea.Radius = GateRadius;
        gateArea.IsTrigger = true;
        building.Gate = gate.AddComponent<BuildingGate>();

        tile.BuildingObj = building;
        tile.DestroyedObj = ArtSprite(Child(go, "Destroyed"), 0);
        return go;
    }

    private static GameObject BuildItem<T>(string layer) where T : BgItem, new()
    {
        var go = new GameObject(typeof(T).Name);
        T item = go.AddComponent<T>();
        // decorations sit on the tile, which the field scales up by its rate
        item.Sprite = ArtSprite(go, 0, BgItem.ArtScale);
        item.Sprite.SortingLayerName = layer;
        item.area = go.AddComponent<PolygonCollider>();
        item.area.Enabled = false;
        return go;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.SetParent(parent);
        return go;
    }

    private static SpriteRenderer ArtSprite(GameObject go, int order, float scale = 1f)
    {
        SpriteRenderer s = go.AddComponent<SpriteRenderer>();
        float k = scale * OrthoCamera.WorldPixelsPerUnit / ArtPixelsPerUnit;
        s.Scale = new Vector3(k, k, 1f);
        s.SortingLayerName = SORTING_LAYER.OBJECT;
        s.SortingOrder = order;
        return s;
    }
}
