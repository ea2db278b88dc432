using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Scenes;
using Outpost.Game.Objects;
using Outpost.Game.Testbed;
using Outpost.Engine.Hosting;
using Outpost.Engine.Platform;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.World;

/// <summary>The test scene over the packed tables and pictures, with saves in a folder of its own.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class TestbedSceneTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "outpost-testbed-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public TestbedSceneTests()
    {
        GameContext.Reset();
        _host = new EngineHost(clock: new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        Directory.CreateDirectory(_data);
        TestRecordStore.Use(_data);
        User.ResetRun();
        SceneDirector.Register<TestbedScene>(TestbedScene.SceneName);
    }

    public void Dispose()
    {
        _host.Dispose();
        GameContext.Reset();
        DataFolder.Reset();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private static TestbedWorld? World => EngineObject.FindObjectOfType<TestbedWorld>();

    private void Visit()
    {
        SceneDirector.Load(TestbedScene.SceneName);
        Assert.True(_host.StepUntil(() => World is { Team.Count: > 0 }, 30), "the squad on the field");
        _host.Step(30);
    }

    [Fact]
    public void The_saved_squad_wears_pictures_baked_from_its_records_and_none_outlives_the_scene()
    {
        // a member with a handgun and a shield next to the leader with a rifle
        _ = DataManager.Inst;
        User.Create();
        USER.DATA.AddChar("pan", 1);
        USER.DATA.AddChar("bo", 2);
        USER.SAVE(true);
        User.Clear();
        Visit();
        TestbedWorld world = World!;
        var members = world.Team.OfType<StandInChar>().Where(c => !c.Drone).ToList();
        Assert.Equal(TestbedScene.SquadSize, members.Count);
        // the record's own members come first, in slot order
        List<UserChar> saved = USER.DATA.GetOrderTeamChars();
        Assert.NotEmpty(saved);
        for (int i = 0; i < saved.Count && i < members.Count; i++) Assert.Same(saved[i], members[i].Record);
        var baked = new List<Material>();
        foreach (StandInChar member in world.Team.OfType<StandInChar>())
        {
            CharRig rig = member.GetComponent<StandInRig>()!.Rig!;
            Material? material = rig.CharMaterial;
            Assert.NotNull(material);
            Assert.Same(TextureManager.Inst.FindMaterial(rig.Owner.ID.ToString(System.Globalization.CultureInfo.InvariantCulture)), material);
            baked.Add(material!);
        }
        // the scene starts again, as the test scene's way back to camp does
        Visit();
        Assert.All(baked, m => Assert.True(m.IsDestroyed && m.MainTexture is null or { IsDisposed: true }));
        // the first scene change of a process makes a few shared pictures once; from then on a
        // visit leaves no more textures alive than the one before it
        int secondVisit = Texture.LiveCount;
        Visit();
        Assert.True(Texture.LiveCount <= secondVisit, $"{Texture.LiveCount} textures alive on the third visit, {secondVisit} on the second");
    }

    [Fact]
    public void The_skirmish_fights_by_itself_on_the_navigation_map()
    {
        _ = DataManager.Inst;
        Visit();
        TestbedSkirmish skirmish = World!.Skirmish!;
        var squad = skirmish.Fighters.Where(c => c.IsTeam).ToList();
        var enemies = skirmish.Fighters.Where(c => c.IsEnemy).ToList();
        Assert.NotEmpty(squad);
        Assert.NotEmpty(enemies);
        Assert.All(skirmish.Fighters, c => Assert.NotNull(c.Anim));
        Assert.All(skirmish.Fighters, c => Assert.NotNull(c.Dialog));
        var start = skirmish.Fighters.ToDictionary(c => c, c => c.Position2D);

        _host.Step(20 * 30);

        Assert.Contains(squad, c => Vector2.Distance(start[c], c.Position2D) > 1f || c.IsDie);
        Assert.Contains(skirmish.Fighters, c => c.IsDie || c.GetHPDataValue(eHPType.HP) < c.MaxHP);
        // no one walks through a building
        foreach (BaseChar c in skirmish.Fighters.Where(c => c.IsLive))
            Assert.True(skirmish.Map!.IsWalkable(c.Position2D) || Vector2.Distance(skirmish.Map.NearestEdgePoint(c.Position2D), c.Position2D) < 0.3f,
                $"{c.GameObject.Name} at {c.Position2D}");
    }
}
