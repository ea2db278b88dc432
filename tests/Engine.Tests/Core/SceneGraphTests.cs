/*
 * Checks the object tree and its transforms: world and local placement, reparenting, child order,
 * and searches by path, component, name and tag. Most tests build a few objects by hand, change
 * one relation and compare with values that can be worked out on paper. HostFixture provides the
 * host that keeps the root objects, which is where a detached object must show up again. The last
 * test measures memory instead, and expects attaching children to reserved room to allocate
 * nothing.
 */
using System.Numerics;
using Outpost.Engine.Tests.Fixtures;

namespace Outpost.Engine.Tests.Core;

public class SceneGraphTests : HostFixture
{
    /// <summary>
    /// Compares by distance, since rotations through quaternions leave small rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_goes_through_the_parent_chain_and_a_half_turn_mirrors_x()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var child = new GameObject("c", parent);
        child.Transform.LocalPosition = new Vector3(2, 3, 0);

        // The half turn about y makes (2, 3, 0) into (-2, 3, 0), and adding the parent's 10 gives
        // 8 on x.
        Near(new Vector3(8, 3, 0), child.Transform.Position);

        parent.Transform.LocalEulerAngles = Vector3.Zero;
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // Scale applies to the child's offset but not to the parent's own position: 10 + 2 * 2 is
        // 14, and 3 * 2 is 6.
        Near(new Vector3(14, 6, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
    }

    [Fact]
    public void Setting_the_world_position_under_a_rotated_parent_lands_there()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 2, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c", parent);
        child.Transform.Position = new Vector3(5, 5, 0);
        Near(new Vector3(5, 5, 0), child.Transform.Position);
        // The setter has to undo the parent. (5, 5) less (1, 2) is (4, 3), and turning that back
        // by 90 degrees gives (3, -4).
        Near(new Vector3(3, -4, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_transform_unless_told_otherwise()
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        var b = new GameObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);

        b.SetParent(a);
        Near(new Vector3(1, 1, 0), b.Transform.Position);
        // Keeping the world place means rewriting the local one: 1 - 5 is -4 on x.
        Near(new Vector3(-4, 1, 0), b.Transform.LocalPosition);

        // The other mode keeps the local numbers, so (-4, 1, 0) becomes the world position once
        // there is no parent to add.
        b.SetParent(null, keepWorldTransform: false);
        Near(new Vector3(-4, 1, 0), b.Transform.Position);
        // An object without a parent has to be listed among the host's roots again.
        Assert.Contains(b, Host.RootObjects);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 0, 270)]
    [InlineData(350, 10, 200)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        var go = new GameObject("a");
        go.Transform.LocalEulerAngles = new Vector3(x, y, z);
        Vector3 back = go.Transform.LocalEulerAngles;
        Quaternion again = Transform.FromEuler(back);
        // Same rotation, whatever the wrap of the numbers.
        Assert.True(MathF.Abs(Quaternion.Dot(again, go.Transform.LocalRotation)) > 0.9999f, $"{back}");
        // Stricter than the check above: the numbers themselves must return. (180, 0, 180) would
        // be the same rotation as (0, 180, 0) but fails here, and so does -10 in place of 350.
        Near(new Vector3(x, y, z), back);
    }

    [Fact]
    public void Putting_an_object_under_its_own_child_is_refused()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a);
        // Either call would close a loop in the parent chain, and walking up to the root would
        // then never end.
        Assert.Throws<ArgumentException>(() => a.SetParent(b));
        Assert.Throws<ArgumentException>(() => a.SetParent(a));
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_path()
    {
        var root = new GameObject("root");
        var first = new GameObject("first", root);
        var second = new GameObject("second", root);
        var deep = new GameObject("deep", second);
        Assert.Equal(new[] { first, second }, root.Children);
        Assert.Same(deep, root.Find("second/deep"));
        Assert.Null(root.Find("second/none"));

        // Moving a child to the front shifts the others back and leaves their order among
        // themselves alone.
        second.SiblingIndex = 0;
        Assert.Equal(new[] { second, first }, root.Children);
    }

    [Fact]
    public void Component_searches_cover_children_depth_first_and_skip_inactive_ones_unless_asked()
    {
        var root = new GameObject("root");
        var hidden = new GameObject("hidden", root);
        var shown = new GameObject("shown", root);
        Runner inHidden = hidden.AddComponent<Runner>();
        Runner inShown = shown.AddComponent<Runner>();
        // The hidden child comes first in the tree, so a search that ignored the active flag would
        // return it instead of the shown one.
        hidden.SetActive(false);

        Assert.Same(inShown, root.GetComponentInChildren<Runner>());
        Assert.Same(inHidden, root.GetComponentInChildren<Runner>(includeInactive: true));
        // The upward search starts at the object itself, not at its parent.
        Assert.Same(inShown, shown.GetComponentInParent<Runner>());
        var all = new List<Runner>();
        root.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal(new[] { inHidden, inShown }, all);
    }

    [Fact]
    public void Scene_searches_find_live_active_objects_only()
    {
        Runner gone = NewRunner("gone");
        Runner off = NewRunner("off");
        Runner live = NewRunner("live");
        live.GameObject.Tag = "Player";
        off.GameObject.SetActive(false);
        // No frame is stepped between this call and the searches, so a destroyed object must drop
        // out of them at once.
        EngineObject.Destroy(gone.GameObject);

        Assert.Same(live, EngineObject.FindObjectOfType<Runner>());
        Assert.Same(live.GameObject, GameObject.FindByName("live"));
        // An inactive object is not found even by its exact name.
        Assert.Null(GameObject.FindByName("off"));
        Assert.Same(live.GameObject, GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void A_component_must_not_be_reached_through_its_object_before_it_is_attached()
    {
        // Made with new instead of AddComponent, so it has no owner, and asking for one throws
        // rather than returning null.
        var loose = new Runner();
        Assert.Throws<InvalidOperationException>(() => loose.GameObject);
    }

    [Fact]
    public void An_object_with_room_for_its_children_takes_them_on_without_growing()
    {
        var parent = new GameObject("p");
        var children = new GameObject[8];
        for (int i = 0; i < children.Length; i++) children[i] = new GameObject("c" + i);
        // Makes the room before anything is measured, so growth of the child list is not charged
        // to the attaching.
        parent.ReserveChildren(children.Length);

        // The first callback attaches all eight children and the second takes them off again, so a
        // round can be repeated from the same start.
        long bytes = SteadyFrames.LeastAllocated(_ =>
        {
            foreach (GameObject child in children) child.SetParent(parent, keepWorldTransform: false);
        }, _ =>
        {
            foreach (GameObject child in children) child.SetParent(null, keepWorldTransform: false);
        });

        Assert.Equal(0, bytes);
        // Confirms that the children really were attached, in order; a run that did nothing would
        // also allocate nothing.
        Assert.Equal(children, parent.Children);
    }
}
