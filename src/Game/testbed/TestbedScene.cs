using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Scenes;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Testbed;

/// <summary>
/// A field with stand-in squad members and enemies as plain sprites, the battle controls, the field
/// and top HUD over it, and keys for every other battle window, so the interface can be played
/// and looked at before the real world exists.
/// </summary>
public sealed class TestbedScene : SceneBuilder
{
    public const string SceneName = "Testbed";

    public static readonly string[] UIAtlases = ["UIMain", "UIIcon", "UIGame", "UIChar", "UIItem", "UICamp", "Game"];

    private static readonly string[] SquadIDs = ["pan", "rosa", "gus", "lena"];

    /// <summary>Half the field's size: larger than the view, so the camera follows the leader across it.</summary>
    public static readonly Vector2 FieldHalf = new(12f, 7f);

    /// <summary>The camera stands this far in front of the ground.</summary>
    public const float CameraDepth = -10f;

    public override void Build()
    {
        Cameras.Reset();
        Cameras.Background = new Color(0.16f, 0.19f, 0.17f);
        foreach (string atlas in UIAtlases) PackedAtlasLoader.Load(atlas);
        UIWindowManager.RegisterTemplate();
        BattleTemplates.Register();
        AppWindows.RegisterAll();
        // The record and the tables wake with the scene; the squad is made once they have.
        _ = DataManager.Inst;
        _ = User.Inst;
        _ = UIWindowManager.Inst;

        BuildGround();
        BuildCamera();
        var worldGo = new GameObject("TestbedWorld");
        TestbedWorld world = worldGo.AddComponent<TestbedWorld>();
        worldGo.AddComponent<TestbedStart>().World = world;
    }

    /// <summary>Installs the stand-in world and puts the squad and the enemies on the field.</summary>
    public static void Populate(TestbedWorld world)
    {
        UserData data = USER.DATA;
        data.PlayWorld = eWorldType.Act;
        data.PlayAct = eActType.Act1;
        world.Context = WorldContext.Of(world).Install();
        // The real notices and guide arrows, in place of the stand-in's.
        world.Context.Notices = NoticeManager.Inst;
        world.Context.Guides = GuideManager.Inst;
        // The real clock, lights and weather, with the stand-in's night look.
        LightTemplates.Register();
        TestbedNight night = world.GameObject.AddComponent<TestbedNight>();
        night.World = world;
        world.Context.DayNight = night;
        world.Context.Clock = GameTimeManager.Inst;
        _ = LightManager.Inst;
        _ = WeatherEffects.Inst;
        night.Build();

        for (int i = 0; i < SquadIDs.Length; i++)
            world.Team.Add(MakeChar(SquadIDs[i], i + 1, new Vector2(-0.4f - i * 0.75f, -0.5f + (i % 2) * 0.8f), leader: i == 0, world));
        world.Team.Add(MakeChar("dr6l", KelvType.TeamID_Drone, new Vector2(-1.0f, -1.6f), leader: false, world, drone: true));
        world.Registry.Main = world.Team[0] as Characters.IMainChar;
        string[] enemies = ["wd_common", "wd_runner", "ps_raider", "ud_soldier", "az_normal", "tl_soldier", "ktl_trooper", "wd_tanker"];
        for (int i = 0; i < enemies.Length; i++)
            world.Enemies.Add(MakeChar(enemies[i], 0, new Vector2(1.3f + (i % 4) * 1.2f, 0.55f - (i / 4) * 1.5f - (i % 2) * 0.25f), leader: false, world, enemy: true));
        // one fallen raider lies on the field, out of the fight
        MakeChar("ps_gunner", 0, new Vector2(0.2f, -1.9f), leader: false, world, enemy: true).EndGroggy();
    }

    /// <summary>The world camera with its follow, shake and see-through probe.</summary>
    private static void BuildCamera()
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = new Vector3(0f, 0f, CameraDepth);
        go.AddComponent<Camera>();
        go.AddComponent<CameraFollow>().Offset = new Vector3(0f, 0f, CameraDepth);
        go.AddComponent<CameraEffector>().Enabled = false;
        go.AddComponent<CameraAlphaOject>();
    }

    /// <summary>Puts the camera on the leader, kept over the field.</summary>
    public static void FollowLeader(Transform leader)
    {
        CameraFollow.UpdateMinMax(FieldHalf.X * 2f, FieldHalf.Y * 2f, 0f, 0f);
        CameraFollow.Inst.SetPlayer(leader, true);
        CameraAlphaOject.Inst.Player = leader;
    }

    private static void BuildGround()
    {
        var ground = new GameObject("Ground");
        var tiles = ground.AddComponent<SpriteRenderer>();
        tiles.SetSprite("UIMain", "white");
        tiles.DrawMode = SpriteDrawMode.Sliced;
        tiles.Dimensions = FieldHalf * 2f;
        tiles.Color = new Color(0.23f, 0.27f, 0.22f, 1f);
        tiles.SortingLayerName = "BG";
        (Vector2 at, Vector2 size)[] buildings = [(new(3.6f, 2.2f), new(1.6f, 1.0f)), (new(-1.2f, 2.4f), new(1.8f, 0.8f)), (new(1.2f, -2.2f), new(1.8f, 0.9f)),
            (new(8.5f, -4.5f), new(3.0f, 2.0f)), (new(-8f, 4.5f), new(2.6f, 1.8f))];
        foreach ((Vector2 at, Vector2 size) in buildings)
        {
            var b = new GameObject("Building");
            b.Transform.Position = new Vector3(at, 0f);
            var r = b.AddComponent<SpriteRenderer>();
            r.SetSprite("UIMain", "white");
            r.Color = new Color(0.33f, 0.31f, 0.28f, 1f);
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Dimensions = size;
            r.SortingLayerName = "BG";
            r.SortingOrder = 1;
            b.Tag = CameraAlphaOject.BuildingTag;
            b.AddComponent<Outpost.Engine.Physics.BoxCollider>().Size = size;
            b.AddComponent<Outpost.Engine.Lighting.BoxOccluder2D>().Size = size;
            b.AddComponent<StandInBuilding>().Sprite = r;
        }
    }

    private static StandInChar MakeChar(string id, int teamID, Vector2 at, bool leader, TestbedWorld world, bool drone = false, bool enemy = false)
    {
        var go = new GameObject(id);
        go.Transform.Position = new Vector3(at, 0f);
        var body = go.AddComponent<SpriteRenderer>();
        body.SetSprite("UIIcon", drone ? "icon_drone" : enemy ? "icon_skull" : "icon_people");
        body.Color = enemy ? new Color(0.85f, 0.35f, 0.3f, 1f) : leader ? new Color(0.49f, 0.81f, 0.35f, 1f) : new Color(0.55f, 0.75f, 0.95f, 1f);
        body.SortingLayerName = "Object";
        go.Transform.LocalScale = new Vector3(1.3f);
        var head = new GameObject("Head", go);
        head.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        StandInChar c = go.AddComponent<StandInChar>();
        c.Body = body;
        c.Head = head.Transform;
        c.Info = CHAR_INFO.Get(id);
        world.Rigs ??= new RigTemplateLibrary();
        if (StandInRig.TryAttach(c, world.Looks))
        {
            body.Enabled = false;
            go.Transform.LocalScale = Vector3.One;
        }
        c.Leader = leader;
        c.Enemy = enemy;
        c.Drone = drone;
        c.Team = teamID;
        c.ID = world.Registry.NextCharID;
        world.Registry.AddCharDic(c, eWorldState.Field);
        if (!enemy)
        {
            UserChar record = UserChar.Create(id);
            record.TeamID = teamID;
            c.Record = record;
            c.TargetSource = () => world.Registry.FindTarget(c, out IBaseChar? target) ? target!.Center : null;
        }
        if (enemy) c.VestMax = c.Vest = 0;
        return c;
    }
}
