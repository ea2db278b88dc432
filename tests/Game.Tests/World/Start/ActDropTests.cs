using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Start;

/// <summary>An act's start: the squad from the record, the helicopter drop and the hand-over to the player.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class ActDropTests : IDisposable
{
    private readonly WorldSceneHost _world = new();

    public ActDropTests() => DropMember.RegisterTemplates();

    public void Dispose()
    {
        DropMember.UnregisterTemplates();
        _world.Dispose();
    }

    // Hired in another order than their slots: "doc" is listed before "bo" but holds slot 3.
    private static void Squad(UserData d)
    {
        foreach (UserChar c in d.CharList) c.TeamID = 0;
        foreach ((string id, int slot) in new[] { ("pan", 1), ("doc", 3), ("bo", 2) })
            if (!d.AddChar(id, slot)) d.CharList.First(c => c.CharID == id).TeamID = slot;
    }

    [Fact]
    public void The_sortie_makes_the_fight_s_pooled_objects_and_battle_texts_while_it_loads()
    {
        _world.Enter(eWorldType.Act, Squad);

        Outpost.Engine.Pooling.ObjectPools pools = _world.Host.Pools;
        foreach ((string name, int count) in new[] { ("Bullet", 32), ("Missile", 8), ("DropItem", 64), (Outpost.Game.Objects.AggroLine.TemplateName, 12) })
            Assert.True(pools.AvailableCount(name) + pools.InUseCount(name) >= count, $"{name}: {pools.AvailableCount(name)} idle");
        // the battle windows' texts wait in the label cache: fitting them again paints nothing
        int textures = Outpost.Engine.Graphics.Texture.LiveCount;
        var labels = new List<Outpost.Engine.UI.UILabel>();
        foreach (UIWindow window in new UIWindow?[] { UIWindowManager.Find<UIWindowHud>(), UIWindowManager.Find<UIWindowWorldMain>() }.OfType<UIWindow>())
            window.GameObject.GetComponentsInChildren(labels, includeInactive: true);
        Assert.True(labels.Count > 10);
        foreach (Outpost.Engine.UI.UILabel label in labels) label.Prepare();
        Assert.Equal(textures, Outpost.Engine.Graphics.Texture.LiveCount);
        // the interior's room and shared pictures are there before the first building
        Assert.True(BgInside.IsValid);
        Assert.True(Outpost.Game.Objects.SCManager.Inst.Datas.ContainsKey(InsideDoor.Collection));
        // and the manager of the holds on gates and doors, not made by the squad's first stop on one
        Assert.True(Outpost.Game.Characters.GateManager.IsValid);
    }

    [Fact]
    public void The_names_over_the_enemies_the_field_may_bring_in_later_are_painted_while_the_sortie_loads()
    {
        _world.Enter(eWorldType.Act, Squad);
        List<string> names = SortieTexts.FieldEnemyNames().ToList();
        Outpost.Engine.Text.LabelCache.Shared.TrimIdle(); // a building's entry lets go of what nothing shows
        int labels = Outpost.Engine.Text.LabelCache.Shared.Count;

        // a kind first brought in as its faction's rate rises, its dialog set as the enemy is
        CharDialog d = DialogManager.Spawn<CharDialog>()!;
        d.Init();
        foreach (string name in names)
        {
            d.Name!.Text = name;
            d.Name.Prepare();
        }
        d.Remove();

        Assert.True(names.Count > 1, string.Join(", ", names));
        Assert.Equal(labels, Outpost.Engine.Text.LabelCache.Shared.Count);
    }

    [Fact]
    public void The_world_brings_the_revive_circle_a_downed_member_needs()
    {
        GroggyArea.UnregisterTemplate();
        _world.Enter(eWorldType.Act, Squad);
        Assert.True(Outpost.Engine.Resources.Templates.Exists(GroggyArea.TemplateName));
    }

    [Fact]
    public void The_squad_ropes_down_leader_first_one_after_another_and_the_controls_come_after_the_helicopter_left()
    {
        _world.Enter(eWorldType.Act, Squad);
        ObjectManager objects = ObjectManager.Inst;
        var squad = objects.TeamChars.Cast<DropMember>().ToList();
        Assert.Equal([1, 2, 3], squad.Select(m => m.TeamID));
        Assert.Same(objects.Main, squad[0]);
        // the follower indexes keep the order of the character list, not of the slots
        Assert.Equal(0, squad.Single(m => m.UserCharData!.CharID == "doc").FollowIndex);
        Assert.Equal(1, squad.Single(m => m.UserCharData!.CharID == "bo").FollowIndex);
        Assert.All(squad, m => Assert.False(m.GameObject.ActiveSelf));

        var shownAt = new List<int>();
        var lastY = new float[squad.Count];
        int frame = 0;
        bool controlsBeforeLeave = false;
        while (!WorldMain.Inst.GameStarted && frame < 900)
        {
            _world.Step();
            frame++;
            for (int i = 0; i < squad.Count; i++)
            {
                if (shownAt.Count == i && squad[i].GameObject.ActiveSelf)
                {
                    shownAt.Add(frame);
                    lastY[i] = 3f;
                }
                // on the rope: straight down under the helicopter, from 3 units up to the ground
                if (shownAt.Count > i && frame - shownAt[i] < 14)
                {
                    Vector2 at = squad[i].Position2D;
                    Assert.Equal(0f, at.X);
                    Assert.InRange(at.Y, 0f, lastY[i]);
                    lastY[i] = at.Y;
                }
            }
            if (objects.DropUH60 is not null && WorldSceneHost.Shows<UIWindowControl>()) controlsBeforeLeave = true;
        }
        Assert.True(WorldMain.Inst.GameStarted);
        Assert.False(controlsBeforeLeave);
        Assert.True(WorldSceneHost.Shows<UIWindowControl>());
        Assert.Equal(3, shownAt.Count);
        // half a second down the rope (15 frames at 30 a second) each, the next only after the last landed
        for (int i = 1; i < 3; i++) Assert.InRange(shownAt[i] - shownAt[i - 1], 15, 17);
    }

    [Fact]
    public void The_act_counts_the_deploy_at_once_and_the_mission_after_the_drop_and_fills_the_battle_world()
    {
        _world.Enter(eWorldType.Act, Squad);
        UserData d = USER.DATA;
        long deploys = d.TotalDeployCount;
        int missions = d.MissionCount;
        Assert.Contains("Info Sortie start: Act Act1", _world.LogLines);
        Assert.NotNull(BattleWorld.Objects);
        Assert.Same(ObjectManager.Inst.Main, BattleWorld.MAIN);
        Assert.Same(GameTimeManager.Inst, BattleWorld.Clock);
        Assert.Same(WorldMain.Inst, BattleWorld.Main);
        Assert.True(WorldContext.Services.IsWorldRunning);
        Assert.Equal(KelvType.MAP_SIZE * KelvType.MAP_SIZE, WorldBgManager.Inst.BgTiles.Count);
        _world.Until(() => WorldMain.Inst.GameStarted, 900);
        _world.Step(2);
        Assert.Equal(missions + 1, d.MissionCount);
        Assert.Equal(deploys, d.TotalDeployCount);
        Assert.Equal(KelvType.MAP_SIZE * KelvType.TILESIZE_X / 2f, Outpost.Game.Objects.BaseChar.MoveMax.X);
    }

    [Fact]
    public void The_sortie_reads_the_records_of_the_living_members_only()
    {
        _world.Enter(eWorldType.Act, Squad);
        var squad = ObjectManager.Inst.TeamChars.Cast<DropMember>().ToList();
        squad[1].Dead = true;
        IEnumerable<UserChar> living = RecordHooks.Current.SquadSource!();
        Assert.Equal(["pan", "doc"], living.Select(c => c.CharID));
    }

    [Fact]
    public void A_raid_puts_the_squad_inside_its_building_at_the_left_end_with_the_controls_shown()
    {
        _world.Enter(eWorldType.Raid, Squad);
        _world.Until(() => WorldMain.Inst.GameStarted, 60);
        _world.Step();
        ObjectManager objects = ObjectManager.Inst;
        Assert.Equal(eWorldState.Inside, objects.RealWorldState);
        Assert.All(objects.TeamChars, m => Assert.Equal(ObjectManager.RaidEntry, m.Position2D));
        // the room may already hold a few enemies when the squad comes in
        Assert.All(objects.TeamChars, m => Assert.Contains(m, objects.CharDic[eWorldState.Inside]));
        Assert.True(WorldSceneHost.Shows<UIWindowControl>());
        Assert.Equal(ObjectManager.InsideWidth / 2f, Outpost.Game.Objects.BaseChar.MoveMax.X);
        Assert.NotNull(PlayData.Inst.CurBuilding);
    }

    [Fact]
    public void A_sortie_starts_without_the_last_scene_s_rendezvous_point_cargo_plane_or_crate()
    {
        _world.Enter(eWorldType.Act, d =>
        {
            Squad(d);
            var left = new Outpost.Engine.GameObject("LastSortie");
            GameContext.App.Hold(left.AddComponent<RendezvousPoint>());
            GameContext.App.Hold(left.AddComponent<CargoPlane>());
            GameContext.App.Hold(left.AddComponent<Supplies>());
        });
        Assert.True(GameContext.App.Held<RendezvousPoint>() is null);
        Assert.True(GameContext.App.Held<CargoPlane>() is null);
        Assert.True(GameContext.App.Held<Supplies>() is null);
    }
}
