using Outpost.Engine.Routines;
using Outpost.Game.Characters;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Characters.Squad;

public sealed class SpecialShotTests
{
    [Theory]
    // odd attack times, which no other wait of the game asks for; a sniper rifle waits only the half
    // before its shot, a handgun the half and then the whole
    [InlineData(eWeaponSubType.HG, 0.4137f, true)]
    [InlineData(eWeaponSubType.RSR, 1.2713f, false)]
    public void A_weapon_set_up_keeps_the_waits_of_its_first_special_shot(eWeaponSubType type, float atkTime, bool waitsWhole)
    {
        var weapon = new WeaponItemInfo { WeaponSubType = type, AtkTime = atkTime };
        FighterSteps.PrepareSpecialShot(weapon);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Wait half = Wait.ForSeconds(atkTime * 0.5f);
        Wait? whole = waitsWhole ? Wait.ForSeconds(atkTime) : null;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(half, Wait.ForSeconds(atkTime * 0.5f));
        Assert.Equal(waitsWhole, whole is not null);
    }
}
