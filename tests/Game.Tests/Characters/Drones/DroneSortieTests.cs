/*
 * Enters a real world scene with a prepared player record and checks which drone joins the squad.
 * Squad builds the action that edits the record as the world is entered; the test then inspects
 * the drone in ObjectManager and, once the game has started, the drone button in the UI.
 */
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Tests.World.Start;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Drones;

/// <summary>A sortie over the packed game: the drone of the record's drone slot comes with the squad.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class DroneSortieTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so every case gets its own scene host, released
    /// in Dispose.
    /// </summary>
    private readonly WorldSceneHost _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Everyone is taken off the team first, so only "pan" and the drone hold a place. When AddChar
    /// refuses, the character already in the list is given the place instead. The level is written
    /// last because both routes must end with it.
    /// </summary>
    private static Action<UserData> Squad(string droneID, int level) => d =>
    {
        foreach (UserChar c in d.CharList) c.TeamID = 0;
        if (!d.AddChar("pan", 1)) d.CharList.First(c => c.CharID == "pan").TeamID = 1;
        if (!d.AddChar(droneID, KelvType.TeamID_Drone)) d.CharList.First(c => c.CharID == droneID).TeamID = KelvType.TeamID_Drone;
        d.CharList.First(c => c.CharID == droneID).Level = level;
    };

    [Theory]
    // drone in the slot, its level, class the world makes, its hit points (the level row's), the drone button works
    [InlineData("dr2a", 3, typeof(TeamDroneChar), 210, false)]
    [InlineData("dr6l", 6, typeof(TeamDroneLandChar), 660, true)]
    public void The_squad_brings_the_drone_of_the_record_and_the_land_drone_answers_the_drone_button(
        string droneID, int level, Type made, int hp, bool button)
    {
        _world.Enter(eWorldType.Act, Squad(droneID, level));
        ObjectManager objects = ObjectManager.Inst;

        // The land drone also derives from TeamDroneChar, so this finds either kind and the exact
        // type is compared separately.
        TeamDroneChar drone = Assert.Single(objects.TeamChars.OfType<TeamDroneChar>());
        Assert.Equal(made, drone.GetType());
        Assert.Equal(droneID, drone.UserCharData!.CharID);
        Assert.True(drone.GetHPData(eHPType.HP, out int max, out _));
        Assert.Equal(hp, max);

        _world.Until(() => WorldMain.Inst.GameStarted, 1200, "the squad's hand-over");
        UIWindowControl control = UIWindowControl.Current!;
        Assert.Equal(button, control.DroneLand is not null);
        if (button) Assert.Same(drone, control.DroneLand);
        Assert.Equal(button, control.CurControl!.BtnDroneAtk!.isEnabled);
    }
}
