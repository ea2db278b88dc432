using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Navigation;

namespace Outpost.Game.World;

/// <summary>
/// The field's outlines in the navigation map: one obstacle per building body and solid decoration,
/// on a node of their own that culling never hides, so the map stays the same wherever the camera is.
/// </summary>
public static class FieldObstacles
{
    public const string NodeName = "FieldObstacles";

    /// <summary>Cuts every tile's building and solid decorations into the map, in world coordinates.</summary>
    public static GameObject? Build(IReadOnlyList<BgTile> tiles, NavMap? map, Transform parent)
    {
        if (map == null) return null;
        var node = new GameObject(NodeName);
        node.SetParent(parent.GameObject, keepWorldTransform: false);
        foreach (BgTile tile in tiles)
        {
            if (tile.Data is { IsBuilding: true } && tile.BuildingObj is { } building
                && building.BuildingData?.AreaBox is { Count: >= 2 } box)
            {
                Vector2 half = Vector2.Abs(box[1]) * 0.5f, c = box[0];
                Add(node, map, building.Transform,
                    [c - half, new(c.X + half.X, c.Y - half.Y), c + half, new(c.X - half.X, c.Y + half.Y)]);
            }
            foreach (BgItem item in tile.Items)
            {
                Vector2[] points = BgItem.Outline(item.Data?.ColliderPoints);
                if (points.Length >= 3) Add(node, map, item.Transform, points);
            }
        }
        return node;
    }

    private static void Add(GameObject node, NavMap map, Transform owner, IReadOnlyList<Vector2> local)
    {
        Matrix4x4 toWorld = owner.LocalToWorld;
        var world = new Vector2[local.Count];
        for (int i = 0; i < local.Count; i++)
        {
            Vector3 p = Vector3.Transform(new Vector3(local[i], 0f), toWorld);
            world[i] = new Vector2(p.X, p.Y);
        }
        var go = new GameObject("Obstacle");
        go.SetParent(node, keepWorldTransform: false);
        NavObstacle obstacle = go.AddComponent<NavObstacle>();
        obstacle.SetPolygon(world);
        obstacle.Map = map;
    }
}
