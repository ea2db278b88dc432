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
/// A field with the saved squad in their rigs, a skirmish of real characters (squad members from
/// the record against enemies of several factions from their rows) fighting by themselves, the battle controls,
/// the field and top HUD over it, and keys for every other battle window, so the characters and
/// the interface can be played and looked at before the real world exists. The camera frames the
/// field as the world scene's does on a 16:9 screen.
/// </summary>
public sealed class TestbedScene : SceneBuilder
{
    public const string SceneName = "Testbed";

    public static readonly string[] UIAtlases = ["UIMain", "UIIcon", "UIGame", "UIChar", "UIItem", "UICamp", "Game"];

    /// <summary>The world camera's orthographic size on a 16:9 screen: 10 units of field from top to bottom.</summary>
    public const float WorldOrthographicSize = 5f;

    /// <summary>Half the field's size: larger than the view, so the camera follows the leader across it.</summary>
    public static readonly Vector2 FieldHalf = new(12f, 7f);

    /// <summary>The camera stands this far in front of the ground.</summary>
    public const float CameraDepth = -10f;

    public const int SquadSize = 4;

    /// <summary>Who stands in for members the record lacks, so the scene always shows a full squad.</summary>
    private static readonly string[] SpareIDs = ["lena", "bo", "doc", "max"];

    private static readonly Vector2[] SquadSpots = [new(0f, 0f), new(-1.6f, -1.2f), new(-0.6f, -2.4f), new(-2.9f, -2.0f)];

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
        _ = TextureManager.Inst;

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

        // The camera starts on the leader at the origin. The squad holds the left, the enemies come
        // from the right; everyone stands clear of the HUD's panels, the portraits along the top and
        // the buttons at the bottom right.
        List<UserChar> squad = Squad(data);
        for (int i = 0; i < squad.Count; i++)
            world.Team.Add(MakeChar(squad[i], SquadSpots[i], leader: i == 0, world));
        UserChar drone = data.GetChar(eTeamType.TeamDroneL, out UserChar? owned) ? owned! : new UserChar { CharID = "dr6l", TeamID = KelvType.TeamID_Drone };
        world.Team.Add(MakeChar(drone, new Vector2(-2.3f, -3.4f), leader: false, world, drone: true));
        world.Registry.Main = world.Team[0] as Characters.IMainChar;
        // the enemies are the skirmish's real characters (below)
        // one fallen raider lies on the field, out of the fight
        MakeChar("ps_gunner", new Vector2(-0.6f, -4.3f), world).EndGroggy();
        world.Skirmish = TestbedSkirmish.Build(world, FieldHalf);
    }

    /// <summary>The record's squad in slot order, topped up with spare characters (dressed only in
    /// what a bare record gives) when the record has fewer than four.</summary>
    private static List<UserChar> Squad(UserData data)
    {
        var squad = data.GetOrderTeamChars().Where(c => c.CharData?.TeamType == eTeamType.Team).Take(SquadSize).ToList();
        foreach (string id in SpareIDs)
        {
            if (squad.Count >= SquadSize) break;
            if (squad.All(c => c.CharID != id)) squad.Add(new UserChar { CharID = id });
        }
        for (int i = 0; i < squad.Count; i++) squad[i].TeamID = squad[i].TeamID > 0 ? squad[i].TeamID : i + 1;
        return squad;
    }

    /// <summary>The world camera with its follow, shake and see-through probe, at the world's size.</summary>
    private static void BuildCamera()
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = new Vector3(0f, 0f, CameraDepth);
        go.AddComponent<Camera>().OrthographicSize = WorldOrthographicSize;
        CameraFollow follow = go.AddComponent<CameraFollow>();
        follow.Offset = new Vector3(0f, 0f, CameraDepth);
        follow.ScreenFocus = HudLayout.FieldFocus;
        follow.Margins = HudLayout.FieldMargins;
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
        (Vector2 at, Vector2 size)[] buildings = [(new(4.4f, 3.1f), new(2.6f, 1.6f)), (new(-2.6f, 3.2f), new(2.8f, 1.2f)), (new(1.6f, -2.8f), new(2.8f, 1.4f)),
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

    private static StandInChar MakeChar(UserChar record, Vector2 at, bool leader, TestbedWorld world, bool drone = false)
    {
        StandInChar c = MakeChar(record.CharID, at, world, record);
        c.Leader = leader;
        c.Drone = drone;
        c.Team = record.TeamID;
        c.TargetSource = () => world.Registry.FindTarget(c, out IBaseChar? target) ? target!.Center : null;
        return Register(c, world);
    }

    private static StandInChar MakeChar(string id, Vector2 at, TestbedWorld world) => Register(MakeChar(id, at, world, null), world);

    // Every character of the field is listed in the registry, which answers the squad's aim.
    private static StandInChar Register(StandInChar c, TestbedWorld world)
    {
        c.ID = world.Registry.NextCharID;
        world.Registry.AddCharDic(c, eWorldState.Field);
        return c;
    }

    private static StandInChar MakeChar(string id, Vector2 at, TestbedWorld world, UserChar? record)
    {
        bool enemy = record is null;
        var go = new GameObject(id);
        go.Transform.Position = new Vector3(at, 0f);
        var body = go.AddComponent<SpriteRenderer>();
        body.SetSprite("UIIcon", enemy ? "icon_skull" : "icon_people");
        body.Color = enemy ? new Color(0.85f, 0.35f, 0.3f, 1f) : new Color(0.55f, 0.75f, 0.95f, 1f);
        body.SortingLayerName = "Object";
        go.Transform.LocalScale = new Vector3(1.3f);
        var head = new GameObject("Head", go);
        head.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        StandInChar c = go.AddComponent<StandInChar>();
        c.Body = body;
        c.Head = head.Transform;
        c.Info = CHAR_INFO.Get(id);
        c.Record = record;
        c.Enemy = enemy;
        world.Rigs ??= new RigTemplateLibrary();
        // without a rig template the plain sprite stays as the character's picture
        if (StandInRig.TryAttach(c, CharLooks.Shared))
        {
            body.Enabled = false;
            go.Transform.LocalScale = Vector3.One;
        }
        if (enemy) c.VestMax = c.Vest = 0;
        return c;
    }
}
