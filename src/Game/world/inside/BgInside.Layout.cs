using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

// The room's fixed layout around the interior move box (21.75 x 6.6 about (0, -0.2)): the floor
// under the box, the back wall with two windows and three doors above it, the front strip below,
// and the furniture pools.
public sealed partial class BgInside
{
    /// <summary>Pixels a unit of the room's authored sizes (the floor is 1500 x 500 of them).</summary>
    public const float RoomPixelsPerUnit = 64f;
    public const int WallPieces = 6;
    public const int FogPieces = 4;

    public static readonly float[] DoorX = [-7.8f, 0f, 7.8f];
    public static readonly float[] WindowX = [-3.9f, 3.9f];

    private const float BackWallY = 3.3f;

    /// <summary>
    /// Made while the sortie loads, so that the first entry builds and loads nothing: the room, its
    /// shared pictures and those of each building's interior and furniture on the field, and as much furniture as
    /// the fullest of those interiors can place.
    /// </summary>
    public static void PrepareFor(IReadOnlyList<BgTileData> tiles)
    {
        _ = Inst; // builds the room under the interior
        LoadPages(InsideDoor.Collection);
        int objects = 0, grounds = 0;
        foreach (BgTileData tile in tiles)
        {
            if (INSIDE_PRESET_INFO.Get(tile.BuildingData?.BgInsideID) is not { } preset) continue;
            LoadPages(preset.SC);
            RoomPictureNames.Prepare(preset);
            int o = 0, g = 0;
            foreach (InsidePresetItemInfo row in INSIDE_PRESET_ITEM_INFO.GetByPreset(preset.PresetID))
            {
                if (row.PresetType == ePresetType.Object) o++;
                else g++;
                foreach (string id in row.ItemIds) LoadPictures(INSIDE_ITEM_INFO.Get(id));
            }
            objects = Math.Max(objects, o);
            grounds = Math.Max(grounds, g);
        }
        Inst._items.EnsureCapacity(objects + grounds);
        Inst.ItemNode?.GameObject.ReserveChildren(objects + grounds);
        PoolyManager.Warm<BgInsideItemObject>(objects);
        PoolyManager.Warm<BgInsideItemGround>(grounds);
    }

    private static void LoadPictures(InsideItemInfo? item)
    {
        if (item is null) return;
        LoadPages(item.BgItemType == eBgItemType.Anim ? BgItemObject.AnimCollection : item.BgItemTypeValue);
        if (item.ColliderPoints.Count > 0) PolygonCollider.Prepare(item.ColliderPoints);
    }

    // A collection with its page for the graphics level decoded now rather than at its first draw.
    private static void LoadPages(string? collection) => SCManager.Inst.Load(collection)?.TextureFor(SpriteLibrary.CurrentSet);

    /// <summary>Registers the pooled furniture templates once.</summary>
    public static void EnsureRegistered()
    {
        if (Templates.Exists(nameof(BgInsideItemGround))) return;
        Templates.Register(nameof(BgInsideItemGround), () => BuildItem<BgInsideItemGround>(SORTING_LAYER.BG));
        Templates.Register(nameof(BgInsideItemObject), () => BuildItem<BgInsideItemObject>(SORTING_LAYER.OBJECT));
    }

    private void BuildRoom()
    {
        EnsureRegistered();
        Ground = Piece("Ground", new Vector2(0f, -0.2f), Px(1500f, 500f), SORTING_LAYER.BG, -20, SpriteDrawMode.Tiled);
        Front = Piece("Front", new Vector2(0f, -0.2f - Px(0f, 500f).Y / 2f - Px(0f, 134f).Y / 2f), Px(3000f, 134f), SORTING_LAYER.OBJECT, short.MaxValue, SpriteDrawMode.Tiled);
        AAO = Piece("AAO", new Vector2(0f, BackWallY + Px(0f, 32.88908f).Y / 2f), Px(1600f, 32.88908f), SORTING_LAYER.BG, -15, SpriteDrawMode.Tiled);
        AAO.Color = AAOColor;

        float roomWidth = Px(1500f, 0f).X, wallWidth = roomWidth / WallPieces, wallHeight = 4.4f;
        Walls = new SpriteRenderer[WallPieces];
        for (int i = 0; i < WallPieces; i++)
            Walls[i] = Piece("Wall" + i, new Vector2(-roomWidth / 2f + wallWidth * (i + 0.5f), BackWallY + wallHeight / 2f), new Vector2(wallWidth, wallHeight), SORTING_LAYER.BG, -18, SpriteDrawMode.Simple);

        Outsides = new SpriteRenderer[WindowX.Length];
        for (int i = 0; i < WindowX.Length; i++)
        {
            Outsides[i] = Piece("Outside" + i, new Vector2(WindowX[i], BackWallY + 2.4f), new Vector2(2.6f, 1.7f), SORTING_LAYER.BG, -17, SpriteDrawMode.Simple);
            Outsides[i].Color = OutsideColor;
        }

        Doors = new InsideDoor[DoorX.Length];
        for (int i = 0; i < DoorX.Length; i++) Doors[i] = BuildDoor(i);

        ItemNode = Node("Items", Vector2.Zero).Transform;
        GameObject fog = Node("Fog", new Vector2(-Px(1500f, 0f).X / 2f, 0.4f));
        FogNode = fog.Transform;
        for (int i = 0; i < FogPieces; i++)
        {
            GameObject piece = new("Fog" + i, fog);
            SpriteRenderer s = piece.AddComponent<SpriteRenderer>();
            s.SortingLayerName = SORTING_LAYER.FRONT;
            s.Dimensions = new Vector2(8f, 3f);
        }
    }

    private InsideDoor BuildDoor(int index)
    {
        GameObject go = Node("Door" + index, new Vector2(DoorX[index], BackWallY));
        InsideDoor door = go.AddComponent<InsideDoor>();
        GameObject leaf = new("Sprite", go);
        leaf.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        door.Door = leaf.AddComponent<SpriteRenderer>();
        door.Door.Dimensions = new Vector2(1.5f, 2f);

        GameObject area = new("Area", go) { Tag = nameof(eEventAreaType.EventArea_Door) };
        area.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        SpriteRenderer gate = area.AddComponent<SpriteRenderer>();
        gate.Dimensions = new Vector2(1f, 1f);
        gate.SortingLayerName = SORTING_LAYER.BG;
        gate.SortingOrder = -10;
        CircleCollider trigger = area.AddComponent<CircleCollider>();
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        trigger.PrepareBody();
        door.Area = area;
        return door;
    }

    private SpriteRenderer Piece(string name, Vector2 pos, Vector2 size, string layer, int order, SpriteDrawMode mode)
    {
        SpriteRenderer s = Node(name, pos).AddComponent<SpriteRenderer>();
        s.Dimensions = size;
        s.DrawMode = mode;
        s.SortingLayerName = layer;
        s.SortingOrder = order;
        return s;
    }

    private GameObject Node(string name, Vector2 pos)
    {
        GameObject go = new(name, GameObject);
        go.Transform.LocalPosition = new Vector3(pos, 0f);
        return go;
    }

    private static readonly Vector2[] PlaceholderOutline = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    private static Vector2 Px(float w, float h) => new(w / RoomPixelsPerUnit, h / RoomPixelsPerUnit);

    private static GameObject BuildItem<T>(string layer) where T : BgInsideItem, new()
    {
        GameObject go = new(typeof(T).Name);
        T item = go.AddComponent<T>();
        GameObject art = new("Sprite", go);
        item.Sprite = art.AddComponent<SpriteRenderer>();
        float k = OrthoCamera.WorldPixelsPerUnit / FieldTemplates.ArtPixelsPerUnit;
        item.Sprite.Scale = new Vector3(k, k, 1f);
        item.Sprite.SortingLayerName = layer;
        item.area = go.AddComponent<PolygonCollider>();
        item.area.Enabled = false;
        // a body of one part ready for the piece's own outline, which is mostly of one part too:
        // the first floor's furniture switches its bodies on rather than building them
        item.area.Points = PlaceholderOutline;
        item.area.PrepareBody();
        return go;
    }
}
