using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Camp;

/// <summary>
/// What stands in the camp, inside the rectangle from (-7.5, -4.0) to (7.5, 6.42): the ground, the
/// five slot points, the fog band along the far edge, the storage point and the touchable objects
/// (the helicopter, the gun-smith's bench, the shop's stall, the special-offers tent), built under
/// the object manager. The NPCs' own places are in their table rows.
/// </summary>
public static class CampSceneContent
{
    /// <summary>The ground picture is drawn at half resolution and shown twice as large.</summary>
    public const float GroundScale = 2f;

    /// <summary>Slot points by slot: the leader in the middle, members 1 and 3 to the left, 2 and the drone to the right.</summary>
    public static readonly Vector2[] SlotPoints = [new(0f, -0.6f), new(-1.8f, -0.6f), new(1.8f, -0.6f), new(-3.6f, -0.6f), new(3.6f, -0.6f)];

    /// <summary>The storage marker floats above its crates, clear of the pilot's balloon beside them.</summary>
    public static readonly Vector2 StoragePoint = new(3.6f, 3.1f);

    /// <summary>The fog band starts at the camp's left edge, along its far side.</summary>
    public static readonly Vector2 FogPoint = new(-7.5f, 5.0f);
    public const int FogPieces = 6;

    /// <summary>A touchable object: its kind, picture, foot point and the size of its touch box.</summary>
    public readonly record struct Piece(eCampObjType Type, string Sprite, Vector2 At, Vector2 Box);

    public static readonly Piece[] Pieces =
    [
        new(eCampObjType.Hellicopter, "camp_heli", new(0f, 2.1f), new(3.4f, 1.8f)),
        new(eCampObjType.GunSmith, "camp_bench", new(-6.1f, -2.3f), new(1.5f, 1.1f)),
        new(eCampObjType.Shop, "camp_stall", new(6.1f, -2.3f), new(1.5f, 1.3f)),
        new(eCampObjType.VipShop, "camp_tent_vip", new(5.8f, 2.3f), new(1.7f, 1.3f)),
    ];

    /// <summary>Marks on the ground, centred on their point: the squad's pad under the slots, the helipad under the helicopter.</summary>
    public static readonly (string Sprite, Vector2 At)[] GroundMarks =
    [
        ("camp_pad", new(0f, -0.6f)),
        ("camp_helipad", new(0f, 2.75f)),
    ];

    /// <summary>Scenery without a touch, standing on its point (drawn on the ground layer, in this order).</summary>
    public static readonly (string Sprite, Vector2 At)[] Scenery =
    [
        ("camp_targets", new(-6.4f, 2.4f)),
        ("camp_board", new(-3.4f, 2.5f)),
        ("camp_crates", StoragePoint + new Vector2(0f, -1.0f)),
        ("camp_tent", new(-5.2f, 4.6f)),
        ("camp_tent", new(4.8f, 4.6f)),
        ("camp_tower", new(-6.8f, -3.4f)),
        ("camp_tower", new(6.8f, -3.4f)),
    ];

    /// <summary>The manager's template: the manager object with the camp under it.</summary>
    public static GameObject Build()
    {
        var root = new GameObject(nameof(CampObjectManager));
        SpriteCollection? sprites = SCManager.Inst.Load(CampObjectManager.SpriteCollectionName);

        var bg = new GameObject("BG", root);
        Sprite(bg, "Ground", sprites, "camp_ground", new Vector2(0f, (CameraTouchMove.CampBottom + CameraTouchMove.CampTop) / 2f),
            SORTING_LAYER.BG, 0).Scale = new Vector3(GroundScale, GroundScale, 1f);
        for (int i = 0; i < GroundMarks.Length; i++)
            Sprite(bg, GroundMarks[i].Sprite, sprites, GroundMarks[i].Sprite, GroundMarks[i].At, SORTING_LAYER.BG, 1 + i);
        for (int i = 0; i < Scenery.Length; i++)
            Sprite(bg, Scenery[i].Sprite, sprites, Scenery[i].Sprite, Scenery[i].At, SORTING_LAYER.BG, 10 + i, standing: true);

        var slots = new GameObject("TeamSlots", root);
        var slotNodes = new Transform?[CampObjectManager.SlotCount];
        for (int i = 0; i < slotNodes.Length; i++)
        {
            var node = new GameObject("Slot" + i, slots);
            node.Transform.LocalPosition = new Vector3(SlotPoints[i], 0f);
            Sprite(node, "Pad", sprites, "camp_slot_pad", Vector2.Zero, SORTING_LAYER.BG, 5);
            slotNodes[i] = node.Transform;
        }

        var storage = new GameObject("BackpackStorage", root);
        storage.Transform.LocalPosition = new Vector3(StoragePoint, 0f);

        var fog = new GameObject("Fog", root);
        fog.Transform.LocalPosition = new Vector3(FogPoint, 0f);
        for (int i = 0; i < FogPieces; i++)
            Sprite(fog, "Fog" + i, sprites, "camp_fog_" + (i % 3 + 1), Vector2.Zero, SORTING_LAYER.SKY, i);

        var objects = new GameObject("Objects", root);
        foreach (Piece p in Pieces) Touchable(objects, p, sprites);

        CampObjectManager manager = root.AddComponent<CampObjectManager>();
        manager.TeamSlots = slotNodes;
        manager.FogNode = fog.Transform;
        manager.BackpackStorageNode = storage.Transform;
        if (!Templates.Exists(string.Format(CharRig.TemplateFormat, "rig_human_m"))) manager.Rigs = new RigTemplateLibrary();
        return root;
    }

    private static void Touchable(GameObject parent, Piece p, SpriteCollection? sprites)
    {
        var go = new GameObject(p.Type.ToString(), parent) { Tag = CampObjectManager.CampObjTag };
        go.Transform.LocalPosition = new Vector3(p.At, 0f);
        var group = go.AddComponent<SortingGroup>();
        group.SortingLayerName = SORTING_LAYER.OBJECT;
        group.SortingOrder = KelvUtil.SortingOrder(p.At.X, p.At.Y, 0f);
        var obj = go.AddComponent<CampObj>();
        obj.CampObjType = p.Type;
        var box = go.AddComponent<BoxCollider>();
        box.Size = p.Box;
        box.Offset = new Vector2(0f, p.Box.Y / 2f);
        box.IsTrigger = true;
        Sprite(go, "Sprite", sprites, p.Sprite, Vector2.Zero, SORTING_LAYER.OBJECT, 0, standing: true);
    }

    // A standing picture rises from its foot point; a flat one is centred on it.
    private static SpriteRenderer Sprite(GameObject parent, string name, SpriteCollection? sprites, string sprite, Vector2 at, string layer, int order,
        bool standing = false)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.SetSprite(sprites, sprite);
        go.Transform.LocalPosition = new Vector3(at.X, at.Y + (standing ? r.NativeSize.Y / 2f : 0f), 0f);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }
}
