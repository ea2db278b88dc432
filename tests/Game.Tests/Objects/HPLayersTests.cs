using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects;

[Collection(PlainValues.Name)]
public class HPLayersTests
{
    private static List<HPData> Layers(int vest, int hp, bool hpFirst = false)
    {
        var layers = new List<HPData>();
        if (hpFirst) layers.Add(new HPData(eHPType.HP, 100, hp));
        if (vest >= 0) layers.Add(new HPData(eHPType.Vest, 50, vest));
        if (!hpFirst) layers.Add(new HPData(eHPType.HP, 100, hp));
        return layers;
    }

    [Theory]
    [InlineData(20, 100, 30, 0, 90, 30)]   // vest before HP
    [InlineData(0, 100, 30, 0, 70, 30)]    // an empty vest is passed over
    [InlineData(-1, 100, 30, -1, 70, 30)]  // no vest at all
    [InlineData(50, 100, 30, 20, 100, 30)] // the vest holds it all
    [InlineData(20, 5, 30, 0, 0, 25)]      // what is left after HP is lost
    [InlineData(20, 100, 0, 20, 100, 0)]   // an invincible hit takes nothing
    [InlineData(20, 100, -10, 20, 100, 0)] // nor does a negative one heal
    public void Damage_goes_through_the_vest_before_the_hp(int vest, int hp, int damage, int vestAfter, int hpAfter, int absorbed)
    {
        foreach (bool hpFirst in new[] { false, true }) // the order of the list does not matter
        {
            List<HPData> layers = Layers(vest, hp, hpFirst);
            Assert.Equal(absorbed, layers.TakeDamage(damage));
            Assert.Equal(vestAfter, layers.GetHPData(eHPType.Vest)?.Value ?? -1);
            Assert.Equal(hpAfter, layers.GetHPDataValue(eHPType.HP));
        }
    }

    [Theory]
    [InlineData(100, 10, 100, false)]         // full: nothing changes
    [InlineData(95, 10, 100, false)]          // filled up by the heal
    [InlineData(80, 10, 90, true)]            // still room afterwards
    [InlineData(80, int.MaxValue, 100, false)] // a huge heal fills, it does not wrap round
    public void Healing_a_layer_tells_whether_room_is_left(int hp, int heal, int after, bool roomLeft)
    {
        List<HPData> layers = Layers(-1, hp);
        Assert.Equal(roomLeft, layers.AddHPData(eHPType.HP, heal));
        Assert.Equal(after, layers.GetHPDataValue(eHPType.HP));
    }

    [Fact]
    public void A_missing_layer_is_full_takes_no_heal_and_reads_0()
    {
        List<HPData> layers = Layers(-1, 40);
        Assert.Null(layers.GetHPData(eHPType.Vest));
        Assert.True(layers.IsMaxHPData(eHPType.Vest));
        Assert.False(layers.IsMaxHPData(eHPType.HP));
        Assert.False(layers.AddHPData(eHPType.Vest, 10));
        Assert.Equal(0, layers.GetHPDataValue(eHPType.Vest));
    }

    [Fact]
    public void Look_ups_find_the_first_layer_of_a_kind_and_removal_takes_them_all()
    {
        var first = new HPData(eHPType.Vest, 30);
        var layers = new List<HPData> { new(eHPType.HP, 100), first, new(eHPType.Vest, 60) };
        Assert.Same(first, layers.GetHPData(eHPType.Vest));
        Assert.Equal(30, layers.TakeDamage(30)); // only the first vest absorbs
        Assert.Equal(60, layers[2].Value);

        layers.RemoveHPData(eHPType.Vest);
        Assert.Equal([eHPType.HP], layers.Select(l => l.HPType));
    }
}
