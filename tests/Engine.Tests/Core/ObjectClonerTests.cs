/*
 * Builds small object trees, clones them with ObjectCloner and compares copy with original.
 * Rifle() supplies the tree for most tests: its Gun component holds one field of each kind the
 * cloner must decide on, from plain values to references inside and outside the tree. The later
 * tests build their own objects for renderer state, mesh edits and animation. Each test checks two
 * sides: what the copy must take over, and what it must not share, so that changing the copy
 * leaves the original as it was.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Tests.Animation;

namespace Outpost.Engine.Tests.Core;

public class ObjectClonerTests : HostFixture
{
    /// <summary>
    /// Probe component whose fields each stand for one copying rule. The values are filled in by
    /// Rifle() after AddComponent, so whatever the twin holds beyond the defaults came from the
    /// cloner.
    /// </summary>
    private sealed class Gun : Component
    {
        public int Ammo;
        public string Label = "";
        public GameObject? Muzzle;
        public Transform? Grip;
        public Gun? Partner;
        public List<GameObject> Parts = new();
        public float[] Spread = [];
        public Action? Fired;
        /// <summary>
        /// Readonly, unlike Parts: the copy keeps the list its own constructor made, so the
        /// contents are not carried over.
        /// </summary>
        public readonly List<int> Shots = new();
        [NotCloned] public int Heat;
        public Mesh? Model;
        /// <summary>
        /// Starts at -1, which no test uses as an ammo count, so an Awake that never ran can be
        /// told from one that saw zero.
        /// </summary>
        public int AmmoSeenOnAwake = -1;
        public bool PartnerSeenOnAwake;

        /// <summary>
        /// Records what the other fields held when Awake ran.
        /// Copy_wakes_after_its_fields_are_copied reads the result on the twin.
        /// </summary>
        protected internal override void Awake()
        {
            AmmoSeenOnAwake = Ammo;
            PartnerSeenOnAwake = Partner is not null;
        }
    }

    /// <summary>
    /// Returns the root with the objects the assertions need. The barrel and stock lie inside the
    /// cloned tree and "outside" does not, which is the difference that decides whether a reference
    /// is redirected or kept.
    /// </summary>
    private static (GameObject Root, Gun Gun, GameObject Barrel, GameObject Outside) Rifle()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("rifle") { Tag = "Weapon", Layer = 3 };
        root.Transform.LocalPosition = new Vector3(4, 5, 0);
        var barrel = new GameObject("barrel", root);
        barrel.Transform.LocalPosition = new Vector3(1, 0, 0);
        var stock = new GameObject("stock", root);
        // One inactive child, so that a copy which switched everything on would be noticed.
        stock.SetActive(false);
        var gun = root.AddComponent<Gun>();
        gun.Ammo = 30;
        gun.Label = "AR";
        gun.Muzzle = barrel;
        gun.Grip = stock.Transform;
        gun.Partner = outside.AddComponent<Gun>();
        // Mixes an inner and an outer object in one list, so elements must be mapped one by one
        // and not the list as a whole.
        gun.Parts.AddRange([barrel, outside]);
        gun.Spread = [0.5f, 1f];
        gun.Fired = () => { };
        gun.Shots.Add(1);
        gun.Heat = 9;
        gun.Model = new Mesh();
        return (root, gun, barrel, outside);
    }

    [Fact]
    public void Copy_keeps_the_tree_names_flags_and_placement()
    {
        var (root, _, _, _) = Rifle();
        // The turn makes the child's check meaningful: the barrel, one unit along x, now stands
        // near (4.87, 5.5, 0). A copy that lost the rotation would put it at (5, 5, 0).
        root.Transform.LocalRotation = Transform.FromEuler(new Vector3(0, 0, 30));

        GameObject copy = ObjectCloner.Clone(root)!;

        Assert.NotSame(root, copy);
        Assert.Null(copy.Parent);
        Assert.Equal(("rifle", "Weapon", 3), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal(["barrel", "stock"], copy.Children.Select(c => c.Name));
        Assert.True(copy.Children[0].ActiveSelf);
        Assert.False(copy.Children[1].ActiveSelf);
        Assert.True(Vector3.Distance(root.Transform.Position, copy.Transform.Position) < 1e-5f);
        // Compared by distance because rotated positions carry rounding.
        Assert.True(Vector3.Distance(root.Children[0].Transform.Position, copy.Children[0].Transform.Position) < 1e-5f);
        Assert.False(copy.IsPersistent);
    }

    [Fact]
    public void Copy_under_a_parent_keeps_the_local_placement()
    {
        var (root, _, _, _) = Rifle();
        var hand = new GameObject("hand");
        hand.Transform.LocalPosition = new Vector3(10, 0, 0);

        GameObject copy = ObjectCloner.Clone(root, hand)!;

        Assert.Same(hand, copy.Parent);
        // The local position is taken over unchanged, so the copy moves with its new parent: 10 +
        // 4 gives 14 on x.
        Assert.Equal(new Vector3(4, 5, 0), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(14, 5, 0), copy.Transform.Position);
    }

    [Fact]
    public void Component_fields_are_copied_and_references_into_the_tree_follow_the_copy()
    {
        var (root, gun, barrel, outside) = Rifle();

        GameObject copy = ObjectCloner.Clone(root)!;
        Gun twin = copy.GetComponent<Gun>()!;

        Assert.NotSame(gun, twin);
        Assert.Equal((30, "AR"), (twin.Ammo, twin.Label));
        // References into the tree point at the matching node of the copy. The same holds for a
        // Transform, which follows its object.
        Assert.Same(copy.Children[0], twin.Muzzle);
        Assert.Same(copy.Children[1].Transform, twin.Grip);
        // The partner sits on an object outside the tree, so there is no counterpart and both guns
        // refer to the same one. The mesh is an asset reference and is shared too.
        Assert.Same(gun.Partner, twin.Partner);
        Assert.Same(gun.Model, twin.Model);
        Assert.NotSame(gun.Parts, twin.Parts);
        // A new list with the barrel replaced by its copy and the outside object kept, in the same
        // order.
        Assert.Equal([copy.Children[0], outside], twin.Parts);
        Assert.NotSame(gun.Spread, twin.Spread);
        Assert.Equal(gun.Spread, twin.Spread);
        // Wiring, the component's own containers and marked run-time state start fresh.
        Assert.Null(twin.Fired);
        Assert.Empty(twin.Shots);
        Assert.Equal(0, twin.Heat);

        // Writes to the twin and reads the original, which would change as well if the list were
        // shared.
        twin.Ammo = 1;
        twin.Parts.Clear();
        Assert.Equal(30, gun.Ammo);
        Assert.Equal([barrel, outside], gun.Parts);
    }

    [Fact]
    public void Copy_wakes_after_its_fields_are_copied()
    {
        var (root, _, _, _) = Rifle();

        Gun twin = ObjectCloner.Clone(root)!.GetComponent<Gun>()!;

        // The original got its ammo only after AddComponent, so 30 here can come only from an
        // Awake on the twin that ran after copying.
        Assert.Equal(30, twin.AmmoSeenOnAwake);
        Assert.True(twin.PartnerSeenOnAwake);
    }

    [Fact]
    public void Missing_original_gives_none()
    {
        var gone = new GameObject("gone");
        // The variable still holds a reference after this; a destroyed object must count as
        // missing just like null.
        EngineObject.DestroyNow(gone);
        Assert.Null(ObjectCloner.Clone(null));
        Assert.Null(ObjectCloner.Clone(gone));
    }

    [Fact]
    public void Sprite_sorting_and_mesh_edits_of_the_copy_stay_its_own()
    {
        var collection = new SpriteCollection("guns", 64, 64);
        collection.Add(new SpriteDefinition("ar", new Rect(0, 0, 32, 16)));
        var root = new GameObject("rifle");
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.SetSprite(collection, "ar");
        sprite.SortingLayerIndex = 2;
        sprite.SortingOrder = 7;
        var tint = new MaterialPropertyBlock();
        tint.SetFloat("_EffectAmount", 0.5f);
        sprite.SetPropertyBlock(tint);
        var filter = root.AddComponent<MeshFilter>();
        filter.SharedMesh = new Mesh { Normals = [Vector3.UnitZ] };
        // Reading Mesh gives the filter a mesh of its own, so this edit leaves SharedMesh with its
        // +Z normal. The copy has to start from the edited one.
        filter.Mesh!.Normals = [-Vector3.UnitZ];

        GameObject copy = ObjectCloner.Clone(root)!;
        var twinSprite = copy.GetComponent<SpriteRenderer>()!;
        var twinFilter = copy.GetComponent<MeshFilter>()!;

        Assert.Same(sprite.Sprite, twinSprite.Sprite);
        Assert.Equal((2, 7), (twinSprite.SortingLayerIndex, twinSprite.SortingOrder));
        // Reuses the same block with a new value. The original still reads 0.5 afterwards, so
        // SetPropertyBlock took the values over and the two sprites do not share a block.
        tint.SetFloat("_EffectAmount", 1f);
        twinSprite.SetPropertyBlock(tint);
        Assert.True(sprite.PropertyBlock!.TryGetFloat("_EffectAmount", out float grey) && grey == 0.5f);
        Assert.Equal([-Vector3.UnitZ], twinFilter.Mesh!.Normals);
        // Had the copy merely pointed at the original's own mesh, this would turn up in
        // filter.Mesh on the next line.
        twinFilter.Mesh.Normals = [Vector3.UnitX];
        Assert.Equal([-Vector3.UnitZ], filter.Mesh.Normals);
    }

    [Fact]
    public void A_copied_rig_plays_its_clips_on_its_own_nodes()
    {
        var rig = new TestRig();
        rig.Player.AddClip(TestRig.Hold("idle", 2f));
        ClipState upper = rig.Player.AddClip(TestRig.Hold("aim", 5f));
        upper.Layer = 1;
        // Limits "aim" to the body. With both clips playing, the legs follow "idle" (2) and the
        // body follows "aim" (5) from the higher layer, so layer and mixing node must both survive
        // the copy.
        upper.AddMixingTransform(rig.Body.Transform);

        GameObject copy = ObjectCloner.Clone(rig.Root)!;
        var player = copy.GetComponent<ClipPlayer>()!;
        player.Play("idle");
        player.Play("aim");
        Host.Step();

        Assert.Equal(["idle", "aim"], player.States.Select(s => s.Name));
        Assert.Equal(1, player["aim"]!.Layer);
        Assert.Equal(2f, copy.Find("legs")!.Transform.LocalPosition.X);
        Assert.Equal(5f, copy.Find("body")!.Transform.LocalPosition.X);
        // The original nodes stay at 0: the copied player must be bound to the copied nodes, not
        // to those it was cloned from.
        Assert.Equal(0f, rig.LegsX);
        Assert.Equal(0f, rig.BodyX);
        Assert.False(rig.Player.IsPlayingAny);
    }
}
