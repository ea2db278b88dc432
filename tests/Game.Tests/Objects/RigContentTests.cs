/*
 * Checks the rigs built from the game's tables against their body plans, node rows, clips and
 * pictures. Each test gets a new engine host and a new template library, builds rigs by prefab
 * name and inspects the resulting node tree, with the host stepping frames where animation
 * matters. Two theories go down to pixels: they take the texture area a part's mesh uses and check
 * that the picture has something drawn there.
 */
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Resources;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects;

/// <summary>The packed rigs: every rig a row names is built, its node rows find their nodes, and it
/// has its clips and its own sheet.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class RigContentTests : IDisposable
{
    /// <summary>
    /// Being a field initializer, this runs before the constructor body, so the host exists by the
    /// time the template library is made.
    /// </summary>
    private readonly EngineHost _host = new() { ThrowOnError = true };
    private readonly RigTemplateLibrary _library;

    public RigContentTests()
    {
        // Tables are static state, so they are cleared before the library is made and again in
        // Dispose; rows left by one test do not reach another.
        DataManager.Clear();
        _library = new RigTemplateLibrary();
    }

    /// <summary>
    /// The library goes before the tables and the host, so its templates are released while the
    /// engine is still there.
    /// </summary>
    public void Dispose()
    {
        _library.Dispose();
        DataManager.Clear();
        _host.Dispose();
    }

    [Fact]
    public void Every_rig_the_tables_name_has_a_template_row_and_sheet()
    {
        // Gathers the prefab names from characters and camp NPCs. Rows without a prefab are
        // dropped, and a name shared by several rows is checked once.
        var named = CHAR_INFO.Table!.DataList.Select(c => c.Prefab)
            .Concat(CAMP_NPC_INFO.Table!.DataList.Select(n => n.Prefab))
            .Where(p => !string.IsNullOrEmpty(p)).Distinct().ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(named);
        foreach (string? prefab in named)
        {
            // The prefab is passed as the message, so a failure says which rig is missing.
            Assert.True(Templates.Exists(string.Format(CharRig.TemplateFormat, prefab)), prefab);
            Assert.NotNull(PREFAB_INFO.Get(prefab));
            Assert.True(ResourceStore.Find(RigTemplateLibrary.SheetPath(prefab!), ".png") is not null, prefab);
        }
    }

    [Fact]
    public void Every_node_row_finds_its_node_and_every_drawn_part_has_a_row()
    {
        // Goes through the body plans rather than the tables, so a plan that no character uses is
        // checked too.
        foreach (string prefab in RigBodyPlans.Names)
        {
            GameObject rig = _library.Build(prefab);
            List<PrefabNodeInfo> rows = PREFAB_NODE_INFO.Get(prefab);
            Assert.NotEmpty(rows);
            foreach (PrefabNodeInfo row in rows) Assert.True(rig.Find(row.NodePath!) is not null, $"{prefab}: {row.NodePath}");
            var paths = rows.Select(r => r.NodePath).ToHashSet();
            // A part without a quad draws nothing and needs no row; each part with one must be
            // listed by its path.
            foreach (RigPart part in RigBodyPlans.For(prefab)!.Parts.Where(p => p.Quad is not null))
                Assert.Contains(part.Path, paths);
            // Node names must be unique within a rig, while unnamed rows are ignored. Rows named
            // a, b and one unnamed give 2 and 2; a, a, b would give 3 against 2 and fail.
            Assert.Equal(rows.Count(r => !string.IsNullOrEmpty(r.NodeName)), rows.Where(r => !string.IsNullOrEmpty(r.NodeName)).Select(r => r.NodeName).Distinct().Count());
            // Destroyed at once, so the rigs do not pile up in the host while the loop goes on.
            EngineObject.DestroyNow(rig);
        }
    }

    [Fact]
    public void Human_rigs_have_every_clip_of_every_set_and_the_common_clips()
    {
        // Joins clip sets 1 to 5, the extra reload clips and the clips shared by all sets. Empty
        // names in a set are dropped, and a clip that several sets share is looked up once.
        var names = Enumerable.Range(1, 5).SelectMany(AniClipSets.Get).Concat(AniClipSets.Reload06)
            .Concat([AniClip.Skl01, AniClip.Groggy, AniClip.Rappel, AniClip.ControlStart, AniClip.ControlLoop, AniClip.ControlEnd, AniClip.ShieldDash])
            .Where(n => n.Length > 0).Distinct().ToList();
        foreach (string prefab in RigBodyPlans.Names.Where(p => RigBodyPlans.For(p)!.IsHuman))
        {
            GameObject rig = _library.Build(prefab);
            ClipPlayer player = rig.GetComponent<ClipPlayer>()!;
            foreach (string name in names) Assert.True(player.HasClip(name), $"{prefab}: {name}");
            EngineObject.DestroyNow(rig);
        }
    }

    [Fact]
    public void A_dead_figure_lies_down_and_stays_down()
    {
        GameObject rig = _library.Build("rig_ud_m");
        ClipPlayer player = rig.GetComponent<ClipPlayer>()!;
        player.Play(AniClip.Die01);
        // The angle is read only after 60 frames, so the figure must have fallen by then and must
        // still hold the pose.
        _host.Step(60);
        float turn = Transform.ToEuler(rig.Find("root")!.Transform.LocalRotation).Z;
        // Lying down is a turn of about 90 degrees around Z at the root; 10 degrees either way are
        // accepted.
        Assert.InRange(turn, 80f, 100f);
    }

    [Fact]
    public void Steady_frames_of_fighting_rigs_allocate_nothing()
    {
        var players = new List<ClipPlayer>();
        var renderers = new List<MeshRenderer>();
        string[] prefabs = ["rig_human_m", "rig_ud_f", "rig_wd", "rig_wd_big", "rig_tl_m", "rig_drone_land"];
        // Twelve rigs over six prefabs, so each prefab is built twice.
        for (int i = 0; i < 12; i++)
        {
            GameObject rig = _library.Build(prefabs[i % prefabs.Length]);
            ClipPlayer player = rig.GetComponent<ClipPlayer>()!;
            // Clips a rig does not have come back as null and are skipped. The others go to layer
            // 1 and are limited to the body branch, so an attack can play while the legs keep
            // their run or idle clip.
            foreach (string name in AniClip.Layer1)
                if (player[name] is { } state) { state.Layer = 1; state.AddMixingTransform(rig.Find("root/rotation/body")!.Transform); }
            players.Add(player);
            rig.GetComponentsInChildren(renderers, includeInactive: false);
        }
        // One queue serves all frames and is cleared each time, so making it is not part of the
        // measured work.
        var queue = new RenderQueue(4096);
        void Frame(int f)
        {
            for (int i = 0; i < players.Count; i++)
            {
                ClipPlayer p = players[i];
                // The index i shifts each rig's turn, so the clip changes are spread over frames.
                // Rig 0 starts Run01 at frame 0, Idle01 at frame 24 and Run01 again at frame 48;
                // rig 1 starts Idle01 at frame 23.
                if ((f + i) % 24 == 0) p.CrossFade((f / 24 + i) % 2 == 0 ? AniClip.Run01 : AniClip.Idle01, 0.15f);
                if ((f + i) % 9 == 0) p.Play(AniClip.Atk01);
            }
            _host.Step();
            queue.Clear();
            foreach (MeshRenderer r in renderers) r.Submit(queue);
        }
        // The first 120 frames are a warm-up in which lists and caches may grow; only the frames
        // after them must not allocate. The measured frames are numbered from 120 on, so the clip
        // pattern carries on without a jump.
        for (int f = 0; f < 120; f++) Frame(f);
        SteadyFrames.AllocateNothing(120, f => Frame(120 + f));
    }

    // The squad in the world wears the picture the composer bakes from its record: every body
    // part of the rig must find the baked material and a drawn cell under its corners.
    [Theory]
    [InlineData("pan", "root/rotation/body/torso")]
    [InlineData("rosa", "root/rotation/leg_L")]
    [InlineData("dr6l", "root/rotation/body/hull")]
    [InlineData("dr2a", "root/rotation/body/hull")]
    public void A_squad_member_is_drawn_with_the_picture_baked_from_its_record(string charID, string bodyPart)
    {
        // A precondition: the character's own row must not use an atlas, since the baked material
        // is what this test expects on the rig.
        Assert.False(CHAR_INFO.UseAtlas(charID));
        var record = new UserChar { CharID = charID, TeamID = 2 };
        // The owner's ID has to match the key "41" used for the material below, because the rig
        // looks its material up by that ID.
        var owner = new FakeRigOwner(CHAR_INFO.Get(charID)!) { ID = 41 };
        TextureManager.Inst.CreateWolrdTeamMaterial("41", record);
        var rig = new CharRig(owner, CharLooks.Shared);
        rig.LoadAnim();
        rig.UpdateMaterial();

        Material baked = TextureManager.Inst.FindMaterial("41")!;
        Assert.Same(baked, rig.CharMaterial);
        GameObject part = rig.Anim!.GameObject.Find(bodyPart)!;
        Assert.Same(baked, part.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.True(MeshRenderer.TryBounds(part.GetComponent<MeshFilter>()!.Mesh!, out _, out Rect uv));
        Texture picture = baked.MainTexture!;
        // Turns the middle of the part's texture area into a pixel. With X 0.25, width 0.5 and a
        // picture 1024 wide, the column is (0.25 + 0.25) * 1024 = 512.
        Color32 middle = CompositionFixture.At(picture, (int)((uv.X + uv.Width / 2) * picture.Width), (int)((uv.Y + uv.Height / 2) * picture.Height));
        Assert.True(middle.A > 0, $"{charID}: nothing drawn under {bodyPart}");

        // The rig goes first, then the material it wore; ClearMaterial must really destroy the
        // baked one. AllClear then empties the shared manager for the next test.
        rig.DestroyRig();
        rig.ClearMaterial();
        Assert.True(baked.IsDestroyed);
        TextureManager.Inst.AllClear();
    }

    // The helicopter draws its rig with its own picture instead of the rig's sheet (its material
    // is made from that texture), so the picture must hold a drawing under every part's corners.
    [Theory]
    [InlineData(SpriteCollection.LowSet)]
    [InlineData(SpriteCollection.HighSet)]
    public void The_helicopter_picture_is_painted_under_every_part_of_its_rig(string set)
    {
        using Texture picture = PackedAtlasLoader.LoadTexture(TextureManager.TextureFolder + UH60Char.TextureName, set)!;
        GameObject rig = _library.Build(CHAR_INFO.Get(UH60Char.CharRowID)!.Prefab!);
        var parts = new List<MeshRenderer>();
        rig.GetComponentsInChildren(parts, includeInactive: false);
        // Names are sorted before comparing, so the order of the children in the rig does not
        // matter.
        Assert.Equal(["door", "hull", "rotor"], parts.Select(p => p.GameObject.Name).Order());
        foreach (MeshRenderer part in parts)
        {
            Assert.True(MeshRenderer.TryBounds(part.GetComponent<MeshFilter>()!.Mesh!, out _, out Rect uv));
            // Samples every second pixel in both directions, which is enough for a share and much
            // quicker than reading them all.
            int painted = 0, all = 0;
            for (int y = (int)(uv.Y * picture.Height); y < (int)(uv.YMax * picture.Height); y += 2)
                for (int x = (int)(uv.X * picture.Width); x < (int)(uv.XMax * picture.Width); x += 2, all++)
                    if (CompositionFixture.At(picture, x, y).A > 0) painted++;
            // At least a third of the samples must be painted. Multiplying avoids integer
            // division: of 100 samples, 33 give 99 and fail, 34 give 102 and pass.
            Assert.True(painted * 3 >= all, $"{part.GameObject.Name}: {painted} of {all} sampled pixels painted");
        }
        EngineObject.DestroyNow(rig);
    }

    [Fact]
    public void Template_sheets_are_freed_with_the_library()
    {
        // A separate library, so the fixture's own stays usable. It is disposed by hand below and
        // again when the using scope ends, so a second Dispose must do no harm.
        using var library = new RigTemplateLibrary();
        GameObject rig = library.Build("rig_pb_m");
        // The sheet is fetched while the rig is intact, since it is the object whose disposal is
        // checked afterwards.
        Texture sheet = rig.Find("root/rotation/body/torso")!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        library.Dispose();
        Assert.True(sheet.IsDisposed);
        Assert.False(Templates.Exists("rig_pb_m@default"));
    }
}
