using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>One field tile: its ground, a random share of its preset's decorations and, when the record says so, its building.</summary>
public class BgTile : BaseObject
{
    public const string DestroyedSprite = "building_destroy";

    /// <summary>Size of the ground in the tile's own units (the tile is scaled by the field's rate).</summary>
    public static Vector2 GroundSize => new(KelvType.TILESIZE_X / KelvType.BG_RATE, KelvType.TILESIZE_Y / KelvType.BG_RATE);

    public SpriteRenderer? Tile;
    public Building? BuildingObj;
    public SpriteRenderer? DestroyedObj;
    public BgTileData? Data;

    private readonly List<BgItem> _items = new();

    public int Index => Data?.Index ?? -1;

    /// <summary>The decorations placed on this tile.</summary>
    public IReadOnlyList<BgItem> Items => _items;

    public void Load(BgTileData data)
    {
        Data = data;
        Load(FIELD_PRESET_INFO.Get(data.BgPresetID), false);
        bool building = data.IsBuilding;
        BuildingObj?.GameObject.SetActive(building);
        if (building) BuildingObj?.Init(data);
        GameObject.SetActive(false); // the culling pass shows it
        InitDestroyedObj();
    }

    public void Load(FieldPresetInfo? preset, bool allItem)
    {
        ClearBgItem();
        if (preset == null) return;
        if (Tile != null)
        {
            Tile.SetSprite(SCManager.Inst.Load(preset.SC), Util.Rand(preset.Tiles));
            Tile.DrawMode = SpriteDrawMode.Tiled;
            Tile.Dimensions = GroundSize;
        }
        foreach (FieldPresetItemInfo row in FIELD_PRESET_ITEM_INFO.GetByPreset(preset.PresetID))
        {
            if (!allItem && !(Engine.Random.RandomSource.Gameplay.Range(0, 10) < (int)row.SpawnRate)) continue;
            FieldItemInfo? item = FIELD_ITEM_INFO.Get(Util.Rand(row.ItemIds));
            if (item == null) continue;
            BgItem? spawned = row.PresetType == ePresetType.Ground
                ? PoolyManager.Spawn<BgItemGround>(trans)
                : PoolyManager.Spawn<BgItemObject>(trans);
            if (spawned == null) continue;
            spawned.Init(item, preset.SC, row.Position);
            _items.Add(spawned);
        }
        BuildingObj?.GameObject.SetActive(preset.IsBuilding);
    }

    public void InitDestroyedObj()
    {
        if (DestroyedObj == null) return;
        DestroyedObj.SetSprite(SCManager.Inst.Load(Building.ObjAtlas), DestroyedSprite);
        DestroyedObj.GameObject.SetActive(false);
        KelvUtil.AutoSortObject(DestroyedObj.GameObject, 0f, SORTING_LAYER.OBJECT);
    }

    /// <summary>Takes every decoration off the tile.</summary>
    public void ClearBgItem()
    {
        foreach (BgItem item in _items)
            if (item != null) item.Remove();
        _items.Clear();
    }

    /// <summary>The building is gone: its ruins show in its place.</summary>
    public void DestroyObj()
    {
        BuildingObj?.GameObject.SetActive(false);
        DestroyedObj?.GameObject.SetActive(true);
    }

    public override void Remove(bool now)
    {
        ClearBgItem();
        base.Remove(now);
    }
}
