/*
 * Drives a loaded act through a building's door and checks the field HUD's sub-mission row, the
 * music and the ambient loops. Each test enters the act and waits for the game to start, since the
 * checks need a running sortie. A fake building handed to PlayData describes what lies behind the
 * door, and Cross then makes the actual change of side where a test needs one.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Tests.World.Spawn;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Start;

/// <summary>What the sortie sounds like on either side of a building's door.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class BuildingDoorTests : IDisposable
{
    private readonly WorldSceneHost _world = new();

    public BuildingDoorTests() => DropMember.RegisterTemplates();

    public void Dispose()
    {
        DropMember.UnregisterTemplates();
        _world.Dispose();
    }

    /// <summary>
    /// A loop that was never added has no music entry and counts as silent.
    /// </summary>
    private static bool Looping(eBGMType loop) => SoundManager.Inst.GetAddedMusic(loop)?.IsPlaying ?? false;

    private void Cross(ObjectManager objects, eWorldState state)
    {
        objects.SetWorldState(state);
        // Waits for the new state and for the change to finish, for at most 600 frames, because
        // sounds are compared only once the crossing is over.
        _world.Until(() => objects.RealWorldState == state && !objects.IsChangingWorldState, 30 * 20);
    }

    [Fact]
    public void At_a_buildings_door_the_field_hud_shows_the_buildings_sub_mission()
    {
        _world.Enter(eWorldType.Act);
        _world.Until(() => WorldMain.Inst.GameStarted, 900);
        // Takes a type the running sortie really has; an empty list would throw here.
        eSubMissionType type = SubMissionManager.Inst.DataList[^1].Type;
        UIWindowWorldMain hud = UIWindowManager.Find<UIWindowWorldMain>()!;
        // Hides the row first, so that seeing it later proves SetInsideInfo showed it.
        hud.SetInside(eSubMissionType.None); // a building without one shows no row
        Assert.False(hud.InsideSubMission!.ActiveSelf);

        PlayData.Inst.SetInsideInfo(new FakeBuilding { SubMissionType = type, BuildingData = new BuildingInfo { Floor = 1, BgInsideID = "inside_act1_house" } });

        Assert.True(hud.InsideSubMission.ActiveSelf);
        Assert.Equal(type, hud.InsideItemSubMission!.SubMissionType);
    }

    [Fact]
    public void A_boss_building_has_its_own_music_and_the_rain_on_the_roof_and_the_field_gets_its_own_back()
    {
        _world.Enter(eWorldType.Act);
        _world.Until(() => WorldMain.Inst.GameStarted, 900);
        ObjectManager objects = ObjectManager.Inst;
        PlayData play = PlayData.Inst;
        // whatever the weather rolled, the rain's two loops as a rainy sortie adds them
        SoundManager.Inst.AddMusic(eBGMType.Rain_Loop, 0.7f, true);
        SoundManager.Inst.AddMusic(eBGMType.Rain_Loop_Inside, 0.5f, false);
        // Assert.All passes on an empty list, so without this check the ambient assertions could
        // succeed with nothing playing.
        Assert.NotEmpty(play.CurAmbient);
        Assert.True(SoundManager.Inst.IsPlaying(play.CurBGM));
        Assert.All(play.CurAmbient, loop => Assert.True(Looping(loop)));

        // The building is set before the crossing, so its boss flag is already known when the
        // inside music is chosen.
        play.SetInsideInfo(new FakeBuilding { IsBoss = true, BuildingData = new BuildingInfo { Floor = 1, BgInsideID = "inside_act1_house" } });
        Cross(objects, eWorldState.Inside);

        Assert.True(SoundManager.Inst.IsPlaying(eBGMType.bgm_boss));
        Assert.All(play.CurAmbient, loop => Assert.False(Looping(loop)));
        Assert.False(Looping(eBGMType.Rain_Loop));
        Assert.True(Looping(eBGMType.Rain_Loop_Inside));

        Cross(objects, eWorldState.Field);

        Assert.True(SoundManager.Inst.IsPlaying(play.CurBGM));
        Assert.All(play.CurAmbient, loop => Assert.True(Looping(loop)));
        Assert.True(Looping(eBGMType.Rain_Loop));
        Assert.False(Looping(eBGMType.Rain_Loop_Inside));
    }

    [Fact]
    public void The_fields_loops_played_again_on_the_way_out_of_a_building_make_no_garbage()
    {
        _world.Enter(eWorldType.Act);
        _world.Until(() => WorldMain.Inst.GameStarted, 900);
        Assert.NotEmpty(PlayData.Inst.CurAmbient);
        WorldMain world = WorldMain.Inst;
        // One stop and restart before measuring keeps the cost of starting the sounds out of the
        // count.
        world.StopAmbient();
        world.PlayAmbient();

        // the loops play on: what is measured is the walk over them (a sound started may make its own)
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => world.PlayAmbient()));
        // Confirms the loops still play, as a call that left them silent could also allocate
        // nothing.
        Assert.All(PlayData.Inst.CurAmbient, loop => Assert.True(Looping(loop)));
    }
}
