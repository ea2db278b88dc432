using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Input;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Testbed;

/// <summary>
/// Pick-ups on the test field: a dead enemy's gold and gems, the healing kits, a dropped weapon and
/// a loot box by the squad, and a supply crate falling on its parachute; P sends the cargo plane over.
/// </summary>
public sealed class TestbedPickUps : Component
{
    public TestbedWorld? World;

    protected override void Start()
    {
        ItemTemplates.Register();
        TransportTemplates.Register();
        if (World is { Enemies.Count: > 6 } world) World.Registry.DropMoney(eDropItemType.Gold, 87, world.Enemies[6]);
        if (World is { Enemies.Count: > 7 } w2) World.Registry.DropMoney(eDropItemType.Dia, 2, w2.Enemies[7]);
        Kit(eDropItemType.item_kit_hp, 30, new Vector2(-3.6f, -0.6f));
        Kit(eDropItemType.item_kit_vest, 30, new Vector2(-4.4f, -1.2f));
        Kit(eDropItemType.item_kit_shield, 30, new Vector2(-3.8f, -1.8f));
        ObjectManager.CreateDropItem("wp_ar_m4a1", eItemGrade.Epic, eWorldState.Field, new Vector2(-3.0f, -2.7f));
        ObjectManager.CreateDropItemBox(["vest_padded", "wp_hg_m1911"], eWorldState.Field, new Vector2(-4.6f, 0.4f), false);
        Supplies.Spawn(new Vector3(1.6f, 1.6f, 0f));
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.P) || CargoPlane.Inst is not null) return;
        var start = new GameObject("CargoPlaneStart");
        start.Transform.Position = new Vector3(-9f, -7f, 0f);
        CargoPlane.Spawn([start.Transform], null);
    }

    private static void Kit(eDropItemType type, int value, Vector2 at) =>
        ObjectManager.CreateDropItem(type, value, true, eWorldState.Field, at + new Vector2(0f, 0.8f), at);
}
