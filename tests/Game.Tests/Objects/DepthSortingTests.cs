/*
 * Builds small sprite figures and checks how BaseObject, FlipSorter and SortingGroup mirror them
 * and number their parts by depth. Most tests make a Figure, call its BaseObject, then read back
 * the part orders, the pose or the mesh; one drives the FlipSorter directly, and two use objects
 * that lack some or all of these components. The GameFixture has to exist before any object is
 * made and is disposed after the test. Orders count up from the base that was asked for, the
 * deepest part first, on either side.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Core;

namespace Outpost.Game.Tests.Objects;

/// <summary>
/// xUnit runs the classes of one named collection one after another, so this class never overlaps
/// another class in "startup".
/// </summary>
[Collection("startup")]
public sealed class DepthSortingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every theory row starts
    /// with its own fixture.
    /// </summary>
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A figure whose back arm lies deepest (z 0.2), body at 0, front arm nearest (-0.1),
    /// the front arm listed first in the template; a hidden part shares the body's depth.</summary>
    private sealed class Figure
    {
        /// <summary>
        /// The sorter and the group join the root before any part exists, so the parts have to be
        /// picked up later than AddComponent for the expected orders to come out.
        /// </summary>
        public Figure()
        {
            Root = new GameObject("figure");
            Object = Root.AddComponent<BaseObject>();
            Sorter = Root.AddComponent<FlipSorter>();
            Group = Root.AddComponent<SortingGroup>();
            FrontArm = Part("front arm", -0.1f);
            Body = Part("body", 0f);
            Hidden = Part("hidden", 0f);
            // Switched off only after its renderer is attached. The part still takes a number in
            // each expected list, so a sort that skips inactive children would fail here.
            Hidden.GameObject.SetActive(false);
            BackArm = Part("back arm", 0.2f);
            Mesh = BackArm.GameObject.AddComponent<MeshFilter>();
            // Three equal normals and one triangle are enough to show both things a mirrored mesh
            // has to change: the direction of its normals and the winding of its indices.
            Mesh.SharedMesh = new Mesh { Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ] };
            Mesh.Mesh!.SetTriangles([0, 1, 2], 0);
        }

        public GameObject Root { get; }
        public BaseObject Object { get; }
        public FlipSorter Sorter { get; }
        public SortingGroup Group { get; }
        public SpriteRenderer FrontArm { get; }
        public SpriteRenderer Body { get; }
        public SpriteRenderer Hidden { get; }
        public SpriteRenderer BackArm { get; }
        public MeshFilter Mesh { get; }

        /// <summary>
        /// Listed from deepest to nearest, so a right sort reads as four rising numbers. Body and
        /// Hidden tie at z 0 and are expected in the order they were added.
        /// </summary>
        public int[] Orders => [BackArm.SortingOrder, Body.SortingOrder, Hidden.SortingOrder, FrontArm.SortingOrder];

        private SpriteRenderer Part(string name, float z)
        {
            // The x offset of 0.1 makes mirroring visible: a part at x 0 would stay where it is
            // when the figure turns.
            var go = new GameObject(name, Root);
            go.Transform.LocalPosition = new Vector3(0.1f, 0, z);
            return go.AddComponent<SpriteRenderer>();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_deepest_part_is_drawn_first_mirrored_or_not(bool flip)
    {
        var figure = new Figure();

        figure.Object.SetFlipSortingOrder(flip, SORTING_LAYER.OBJECT_ID, 10);

        // With base 10, z 0.2 gets 10, the two parts at 0 get 11 and 12, and -0.1 gets 13. A half
        // turn about Y negates each depth, so sorting the mirrored figure by its turned z would
        // swap the arms.
        Assert.Equal([10, 11, 12, 13], figure.Orders);
        Assert.All([figure.BackArm, figure.Body, figure.Hidden, figure.FrontArm], r => Assert.Equal(SORTING_LAYER.OBJECT_ID, r.SortingLayerIndex));
        Assert.Equal(flip, figure.Object.isFlip);
        Assert.Equal(flip ? -0.1f : 0.1f, figure.Body.Transform.Position.X, 4);
        Assert.Equal(flip, Pose2D.From(figure.Body.Transform).Scale.X < 0);
    }

    [Fact]
    public void Flipping_to_the_same_side_changes_nothing_but_a_forced_sort_renumbers()
    {
        var figure = new Figure();
        figure.Object.SetFlipSortingOrder(false, SORTING_LAYER.OBJECT_ID, 0);
        // 99 is a marker: a sort of four parts from base 0 can only give 0 to 3, so the value
        // survives only if no renumbering ran.
        figure.Body.SortingOrder = 99;

        figure.Object.SetFlip(false);
        Assert.Equal(99, figure.Body.SortingOrder);

        // Same side as before, yet this call has to number the parts again, which overwrites the
        // marker.
        figure.Object.SetFlipSortingOrder(false, SORTING_LAYER.OBJECT_ID, 0);
        Assert.Equal([0, 1, 2, 3], figure.Orders);
    }

    [Fact]
    public void Flipping_twice_restores_meshes_and_orders()
    {
        var figure = new Figure();
        // SetFlip takes no base, so the 5 to 8 expected at the end depend on the object keeping
        // the base given here.
        figure.Object.SetSortingOrder(SORTING_LAYER.OBJECT_ID, 5);

        figure.Object.SetFlip(true);
        Assert.True(figure.Sorter.IsReverse);
        Assert.Equal([-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], figure.Mesh.Mesh!.Normals);
        // Swapping the first two indices turns 0, 1, 2 into 1, 0, 2, which reverses the winding to
        // match the negated normals.
        Assert.Equal([1, 0, 2], figure.Mesh.Mesh.GetTriangles(0));

        figure.Object.SetFlip(false);
        Assert.False(figure.Sorter.IsReverse);
        Assert.Equal([Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], figure.Mesh.Mesh.Normals);
        Assert.Equal([0, 1, 2], figure.Mesh.Mesh.GetTriangles(0));
        Assert.Equal([5, 6, 7, 8], figure.Orders);
        // Compared without a tolerance, so turning there and back may leave no rounding residue in
        // the rotation.
        Assert.Equal(Quaternion.Identity, figure.Root.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.75f, 0f)]
    [InlineData(3f, -2f)]
    public void The_group_takes_the_order_of_its_ground_point(float x, float y)
    {
        var figure = new Figure();
        figure.Root.Transform.LocalPosition = new Vector3(x, y, 0);

        figure.Object.UpdateSorting(SORTING_LAYER.OBJECT_ID);
        Assert.Equal(KelvUtil.SortingOrder(x, y, 0), figure.Object.SortingOrder);
        Assert.Equal(SORTING_LAYER.OBJECT_ID, figure.Group.SortingLayerIndex);

        // A shell in flight sorts by its ground point: its height does not move it in the order.
        figure.Object.UpdateSorting(SORTING_LAYER.OBJECT_ID, new Vector3(x, y + 1.5f, 0), 1.5f, 3);
        // Taking the height off the raised position gives the ground point back: for the row with
        // y = -2 the shell is at -0.5, and -0.5 - 1.5 = -2. The 3 is then added to that order.
        Assert.Equal(3 + KelvUtil.SortingOrder(x, y, 0), figure.Object.SortingOrder);
    }

    [Fact]
    public void Without_sorter_group_or_sprite_the_object_does_nothing_and_finds_nothing()
    {
        var bare = new GameObject("bare").AddComponent<BaseObject>();

        bare.SetFlip(true);
        bare.UpdateSorting(SORTING_LAYER.OBJECT_ID);

        // With no sorter to turn, the flag stays false even though a flip was asked for, and the
        // lookups give null instead of throwing.
        Assert.False(bare.isFlip);
        Assert.Equal(0, bare.SortingOrder);
        Assert.Null(bare.GetAttachPoints());
        Assert.Null(bare.FindAttachPoint("door"));
    }

    [Fact]
    public void Attach_points_are_found_by_name_on_the_current_sprite()
    {
        var collection = new SpriteCollection("bld", 64, 64);
        collection.Add(new SpriteDefinition("house", new Rect(0, 0, 64, 64))
        {
            AttachPoints = [new SpriteAttachPoint("gate", new Vector3(0, -1, 0)), new SpriteAttachPoint("door", new Vector3(1, 0, 0))],
        });
        var house = new GameObject("house");
        var obj = house.AddComponent<BaseObject>();
        // The renderer is added after the BaseObject, so the sprite cannot have been captured when
        // the BaseObject was attached.
        house.AddComponent<SpriteRenderer>().SetSprite(collection, "house");

        Assert.Equal(new Vector3(1, 0, 0), obj.FindAttachPoint("door")!.Position);
        Assert.Null(obj.FindAttachPoint("broken"));
        // An empty name counts as not found, just like an unknown one.
        Assert.Null(obj.FindAttachPoint(""));
        Assert.Equal(2, obj.GetAttachPoints()!.Count);
    }

    /// <summary>
    /// A rest angle of 360 has to count as unturned like 0, so both flip to 180, while a figure
    /// resting at 180 flips to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f)]
    [InlineData(360f, 180f)]
    [InlineData(180f, 0f)]
    public void Flip_y_is_a_half_turn_from_an_unturned_rest(float restY, float flipY)
    {
        var figure = new Figure();
        figure.Root.Transform.LocalEulerAngles = new Vector3(0, restY, 0);

        figure.Sorter.Init(new Vector3(0, 1, 0), force: false);
        figure.Root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // The root now stands at 90, but an unforced second Init has to keep the flip angle worked
        // out from the first rest pose. Only the offset is replaced, from (0, 1, 0) to zero.
        figure.Sorter.Init(Vector3.Zero, force: false);

        Assert.Equal(flipY, figure.Sorter.FlipY);
        Assert.Equal(Vector3.Zero, figure.Sorter.Offset);
    }

    [Fact]
    public void A_figure_flipped_for_the_first_time_makes_no_garbage()
    {
        // a fighter turns for the first time in the middle of a fight
        var warm = new Figure();
        warm.Object.SetFlipSortingOrder(true, SORTING_LAYER.OBJECT_ID, 0);
        warm.Object.SetFlipSortingOrder(false, SORTING_LAYER.OBJECT_ID, 0);
        var fresh = new Figure();

        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result. The fresh figure is built before it is read.
        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.Object.SetFlipSortingOrder(true, SORTING_LAYER.OBJECT_ID, 10);
        fresh.Object.SetFlipSortingOrder(false, SORTING_LAYER.OBJECT_ID, 10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Orders builds a new array, so it is read only after the allocation count has been taken.
        Assert.Equal([10, 11, 12, 13], fresh.Orders);
    }
}
