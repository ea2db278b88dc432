/*
 * Checks that a character fitted with a laser accessory holds one pooled beam: setting it up twice
 * takes no second beam, and refreshing after the accessory is gone gives the first one back.
 */
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.BaseChars;

public sealed class LaserSightTests : CharHost
{
    [Fact]
    public void A_laser_accessory_shows_one_beam_per_set_up_and_none_without_it()
    {
        Fighter c = Spawn(f =>
        {
            f.WeaponItemData = Rows.Rifle();
            f.Accessories[eItemSlotType.Laser] = Rows.Acc("acc_laser", level: 3);
        });
        // Set before SetByData, since the beam is expected to carry its character's layer.
        c.GameObject.Layer = 5;
        c.SetByData(Rows.Soldier());

        LaserSight laser = Assert.IsType<LaserSight>(c.MyLaserSight);
        Assert.Equal(5, laser.GameObject.Layer);
        c.SetByData(Rows.Soldier());
        Assert.Equal(1, Host.Pools.InUseCount(nameof(LaserSight)));

        c.Accessories.Remove(eItemSlotType.Laser);
        c.UpdateLaserSight();
        Assert.Null(c.MyLaserSight);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(LaserSight)));
    }
}
