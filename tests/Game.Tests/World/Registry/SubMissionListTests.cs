/*
 * Exercises the registry's list of sub-mission objects with a small test device that counts its
 * own set-up and removal calls. The tests add devices, then read the list, the all-clear answer,
 * the aim pick and the blast query, so both list upkeep and searching are covered.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Registry;

[Collection("startup")]
public sealed class SubMissionListTests : RegistryHost
{
    /// <summary>
    /// Starts at the origin, aimable and not done, so a test sets just the property its case
    /// depends on.
    /// </summary>
    private sealed class Device : ISubMissionObject
    {
        public int Inits, Removes;
        public Vector2 Position2D { get; set; }
        public bool Done { get; set; }
        public bool TargetAble { get; set; } = true;
        public Transform? DialogPoint => null;
        public string? Name => "device";
        public float RemainTime => 0f;
        public void Init() => Inits++;
        public void Remove() => Removes++;
    }

    [Fact]
    public void Objects_are_set_up_when_listed_and_removed_when_taken_out()
    {
        Device a = new(), b = new();

        Objects.AddSubMissionObject(a);
        Objects.AddSubMissionObject(b);
        Objects.AddSubMissionObject(null);
        Objects.RemoveSubMissionObject(a);

        Assert.Equal((1, 1), (a.Inits, a.Removes));
        // The null added above leaves no entry, so b is the sole element.
        Assert.Equal(new ISubMissionObject[] { b }, Objects.SubMissionObjectList);

        Objects.ClearSubMissionObject();
        Assert.Equal(1, b.Removes);
        Assert.Empty(Objects.SubMissionObjectList);
    }

    [Fact]
    public void All_clear_holds_for_no_objects_and_once_each_is_done()
    {
        Assert.True(Objects.IsAllClearSubMission());
        Device a = new(), b = new() { Done = true };
        Objects.AddSubMissionObject(a);
        Objects.AddSubMissionObject(b);

        Assert.False(Objects.IsAllClearSubMission());
        a.Done = true;
        Assert.True(Objects.IsAllClearSubMission());
    }

    [Fact]
    public void The_aim_goes_to_the_first_object_that_may_be_aimed_at_and_is_not_done()
    {
        Device hidden = new() { TargetAble = false }, done = new() { Done = true }, open = new();
        // The two unsuitable devices are listed first, so reaching open shows that the search
        // skips them instead of stopping.
        foreach (Device d in new[] { hidden, done, open }) Objects.AddSubMissionObject(d);
        Outpost.Game.Tests.UI.Battle.FakeChar owner = Char(0, 0, eGroupType.KEL);

        Assert.True(Objects.FindSubMissionObj(owner, out ISubMissionObject? target));
        Assert.Same(open, target);
        Assert.False(Objects.FindSubMissionObj(null, out target));
        Assert.Null(target);
    }

    [Fact]
    public void A_blast_reaches_the_objects_strictly_nearer_than_its_radius()
    {
        // TargetQueryTests expects this query to fail in a state without a character list, so one
        // character is registered first.
        Char(0, 0, eGroupType.KEL);
        // With radius 2, at2 lies at distance exactly 2 and drops out, while at1 at distance 1
        // stays.
        Device at1 = new() { Position2D = new Vector2(1, 0) }, at2 = new() { Position2D = new Vector2(0, 2) };
        Objects.AddSubMissionObject(at2);
        Objects.AddSubMissionObject(at1);

        Assert.True(Objects.FindSubMissionObjectInRange(Vector2.Zero, 2f, out List<ISubMissionObject>? objects));

        Assert.Equal(new ISubMissionObject[] { at1 }, objects);
    }
}
