/*
 * Checks the helpers that work on pixels, textures, meshes, transforms, materials and colours,
 * using small inputs whose results can be worked out by hand. Each test gets its own host, built
 * on a manual clock before the body runs and disposed afterwards. Pixel tests share the Numbered
 * source, whose red values reveal which source pixels went into a result. The tree and material
 * tests build objects in the body and go through the helpers in sequence, so later assertions
 * there depend on the state that earlier calls left.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Tests.Core;

public sealed class GraphicsHelperTests : IDisposable
{
    private readonly EngineHost _host = new(null, new ManualClock(1.0 / 30.0)) { ThrowOnError = true };

    public void Dispose() => _host.Dispose();

    /// <summary>A 4 x 4 source whose red channel is 16 x row + column, so a pixel names itself.</summary>
    private static Color32[] Numbered(int w, int h) =>
        Enumerable.Range(0, w * h).Select(i => new Color32((byte)((i / w) * 16 + i % w), 0, 0, 255)).ToArray();

    /// <summary>
    /// No copy is made at factor 1, so a caller that writes into the result also changes its
    /// source.
    /// </summary>
    [Fact]
    public void Factor_one_returns_the_very_same_array()
    {
        Color32[] src = Numbered(4, 4);
        Assert.Same(src, Util.ResizePixels(src, 4, 4, ImageFilterMode.Biliner, 1f));
    }

    /// <summary>
    /// 3 x 1.5 = 4.5 becomes 4 per side, hence 16 pixels; rounding up would give 25. A read beyond
    /// the source array would throw, so reaching the count also shows that the filters stay inside
    /// it.
    /// </summary>
    [Theory]
    [InlineData(ImageFilterMode.Nearest, 4, 4, 0.5f, 4)]
    [InlineData(ImageFilterMode.Biliner, 4, 4, 0.5f, 4)]
    [InlineData(ImageFilterMode.Average, 4, 4, 0.5f, 4)]
    [InlineData(ImageFilterMode.Nearest, 3, 3, 1.5f, 16)] // 4.5 rounds to 4
    [InlineData(ImageFilterMode.Biliner, 3, 3, 1.5f, 16)]
    [InlineData(ImageFilterMode.Average, 3, 3, 1.5f, 16)]
    public void Resized_size_rounds_half_to_even_and_never_reads_outside(ImageFilterMode filter, int w, int h, float factor, int count)
    {
        Color32[] result = Util.ResizePixels(Numbered(w, h), w, h, filter, factor);
        Assert.Equal(count, result.Length);
    }

    [Fact]
    public void Average_filter_clips_its_span_at_the_border()
    {
        Color32[] result = Util.ResizePixels(Numbered(4, 4), 4, 4, ImageFilterMode.Average, 0.5f);
        Assert.Equal(0, result[0].R);                                  // source (0, 0) alone
        // The mean is 102 / 4 = 25.5. At precision 0 the comparison rounds it to 26, so the stored
        // byte must be 26.
        Assert.Equal((17 + 18 + 33 + 34) / 4f, result[3].R, 0);         // columns 1-2 of rows 1-2
    }

    [Fact]
    public void Nearest_and_bilinear_sample_the_mapped_source_position()
    {
        Color32[] src = Numbered(4, 4);
        // Index 3 of the 2 x 2 result is column 1, row 1, which maps back to column 2, row 2 of
        // the source, red 34.
        Assert.Equal(src[2 * 4 + 2].R, Util.ResizePixels(src, 4, 4, ImageFilterMode.Nearest, 0.5f)[3].R);
        // Doubling gives 8 x 8, so a target position divided by 2 is the source position: row 2
        // falls on row 1, and (1, 1) on (0.5, 0.5).
        Color32[] up = Util.ResizePixels(src, 4, 4, ImageFilterMode.Biliner, 2f);
        Assert.Equal(16, up[8 * 2].R);     // exactly on row 1
        Assert.Equal(8, up[8 * 1 + 1].R);   // between 0, 1, 16 and 17: 8.5 rounds half to even
        Assert.Equal(src[15].R, up[63].R);                            // past the last column and row: the last pixel
    }

    /// <summary>
    /// The routine is driven by hand, one MoveNext for each frame, and passes its result to the
    /// callback instead of returning it.
    /// </summary>
    [Fact]
    public void Resize_routine_waits_a_frame_and_does_at_most_ten_thousand_pixels_a_frame()
    {
        Color32[] src = Util.CreateColorArray(200 * 100, new Color32(9, 9, 9));
        Color32[]? result = null;
        IEnumerator routine = Util._ResizePixels(src, 200, 100, ImageFilterMode.Nearest, 1.5f, r => result = r);
        int waits = 0;
        while (routine.MoveNext()) waits++;
        Assert.NotNull(result);
        // 300 x 150 = 45,000 pixels, which is why the pauses counted below end at pixel 40,000.
        Assert.Equal(300 * 150, result.Length);
        Assert.Equal(1 + 5, waits); // the first frame, then after pixels 0, 10000, 20000, 30000, 40000
        Color32[]? same = null;
        IEnumerator once = Util._ResizePixels(src, 200, 100, ImageFilterMode.Nearest, 1f, r => same = r);
        while (once.MoveNext()) { }
        // The shortcut for factor 1 holds here too: the callback receives the source array itself.
        Assert.Same(src, same);
    }

    [Fact]
    public void Resize_texture_of_an_unreadable_source_throws_and_of_none_gives_none()
    {
        Assert.Null(Util.ResizeTexture(null, ImageFilterMode.Nearest, 2));
        Texture t = Util.CreateTexture(4, 2, new Color32(1, 2, 3, 4), WrapMode.Repeat, FilterMode.Point);
        Texture big = Util.ResizeTexture(t, ImageFilterMode.Nearest, 2)!;
        // The source was made with Repeat and Point, yet the result has Clamp and Bilinear:
        // sampling settings are not carried over, so a caller that needs them must set them again.
        Assert.Equal((8, 4, WrapMode.Clamp, FilterMode.Bilinear), (big.Width, big.Height, big.Wrap, big.Filter));
        Assert.Equal(new Color32(1, 2, 3, 4), big.GetPixel(7, 3));
        // This has to come last, because it gives up the pixels that the resize above still reads.
        t.Apply(makeNoLongerReadable: true);
        Assert.Throws<InvalidOperationException>(() => Util.ResizeTexture(t, ImageFilterMode.Nearest, 2));
    }

    /// <summary>
    /// 40,000 / 1024 = 39.06 is cut to 39 before the division into megabytes. A null entry in the
    /// array adds nothing.
    /// </summary>
    [Fact]
    public void Texture_memory_is_cut_to_whole_kilobytes()
    {
        var t = new Texture(100, 100); // 40,000 bytes: 39 whole kilobytes
        Assert.Equal(39 / 1024f, t.GetMB());
        Assert.Equal(78 / 1024f, new Texture?[] { t, null, t }.GetMB());
    }

    /// <summary>
    /// Since the minimum starts at 1 and the maximum at 0, the result is a true bounding box only
    /// for points within 0 to 1. No points give size 0 - 1 = -1, and the lone point (2, 3) keeps
    /// the minimum at 1 and so gets size (1, 2).
    /// </summary>
    [Theory]
    [MemberData(nameof(Rects))]
    public void Rect_of_points_starts_the_smallest_at_one_and_the_largest_at_zero(Vector2[] points, Rect expected) =>
        Assert.Equal(expected, points.GetRect());

    /// <summary>
    /// Supplied through a member because attributes cannot hold Vector2 or Rect values.
    /// </summary>
    public static TheoryData<Vector2[], Rect> Rects => new()
    {
        { [], new Rect(1, 1, -1, -1) },
        { [new(0.25f, 0.5f), new(0.75f, 1f)], new Rect(0.25f, 0.5f, 0.5f, 0.5f) },
        { [new(2, 3)], new Rect(1, 1, 1, 2) },
    };

    /// <summary>
    /// The mesh's present coordinate bounds, here 0.5 to 1 on both axes, are stretched onto the
    /// target. For x = 0.75: (0.75 - 0.5) / 0.5 x 0.25 = 0.125.
    /// </summary>
    [Fact]
    public void Set_uvs_maps_coordinates_into_the_target_rectangle()
    {
        var mesh = new Mesh();
        mesh.SetUVs(0, [new(0.5f, 0.5f), new(1f, 1f), new(0.75f, 0.5f)]);
        // The mesh is handed its own coordinates, which must come through unchanged for the
        // mapping below to hold.
        mesh.SetUVs(0, mesh.UV);
        mesh.SetUVs(0, new Rect(0, 0, 0.25f, 0.5f));
        Assert.Equal([new(0, 0), new(0.25f, 0.5f), new(0.125f, 0)], mesh.UV);
    }

    /// <summary>
    /// Normals are negated and the first two indices of each triangle trade places, so lighting and
    /// winding turn together. Each submesh is handled on its own and keeps its triangles.
    /// </summary>
    [Fact]
    public void Reverse_normals_turns_the_mesh_inside_out()
    {
        var mesh = new Mesh { Normals = [Vector3.UnitZ, -Vector3.UnitX], SubMeshCount = 2 };
        mesh.SetTriangles([0, 1, 2, 3, 4, 5], 0);
        mesh.SetTriangles([6, 7, 8], 1);
        mesh.ReverseNormals();
        Assert.Equal([-Vector3.UnitZ, Vector3.UnitX], mesh.Normals);
        Assert.Equal([1, 0, 2, 4, 3, 5], mesh.GetTriangles(0));
        Assert.Equal([7, 6, 8], mesh.GetTriangles(1));
    }

    /// <summary>
    /// The nested X sits under the first child and the other X directly under A. Depth-first search
    /// finds the nested one first, although the other is closer to the top.
    /// </summary>
    [Fact]
    public void Path_leaves_out_the_top_unless_asked_and_find_name_goes_depth_first()
    {
        var a = new GameObject("A");
        var first = new GameObject("first", a);
        var b = new GameObject("B", a);
        var deep = new GameObject("X", first);
        var second = new GameObject("X", a);
        Assert.Equal("B", b.Transform.GetPath());
        Assert.Equal("/A/B", b.Transform.GetPath(true));
        // The top object has nothing left once its own name is dropped, so its path is null and
        // not an empty string.
        Assert.Null(a.Transform.GetPath());
        Assert.Equal("first/X", deep.Transform.GetPath());
        Assert.Same(deep.Transform, a.Transform.FindName("X"));
        Assert.NotSame(second.Transform, a.Transform.FindName("X"));
        Assert.Null(a.Transform.FindName("nobody"));
        Assert.Null(((Transform?)null).FindName("X"));
    }

    /// <summary>
    /// The answer tells the two orientations apart, not success from failure: false comes back for
    /// the second flip and also for a null object.
    /// </summary>
    [Fact]
    public void Flip_twice_restores_the_scale_with_opposite_answers()
    {
        var go = new GameObject("f");
        go.Transform.LocalScale = new Vector3(2, 3, 1);
        Assert.True(Util.Flip(go));
        Assert.False(Util.Flip(go));
        Assert.Equal(new Vector3(2, 3, 1), go.Transform.LocalScale);
        Assert.False(Util.Flip(null));
    }

    [Fact]
    public void World_rect_of_a_sprite_is_its_world_bounds()
    {
        var atlas = new SpriteCollection("w", 400, 200, pixelsPerUnit: 100);
        atlas.Add(new SpriteDefinition("s", new Rect(0, 0, 400, 200)));
        var go = new GameObject("sprite");
        go.Transform.Position = new Vector3(4, 4, 0);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.SetSprite(atlas, "s");
        // 400 x 200 pixels at 100 per unit are 4 x 2 units; centred on (4, 4), the lower corner is
        // (2, 3).
        Assert.Equal(new Rect(2, 3, 4, 2), sprite.GetWorldRect());
        sprite.Scale = new Vector3(-2, 1, 1);
        // A mirrored sprite still has a positive size: 4 x |-2| = 8.
        Assert.Equal(new Vector3(8, 2, 0), Util.GetSpriteSize(sprite));
        Assert.Equal(Vector3.Zero, Util.GetSpriteSize(null));
    }

    /// <summary>
    /// An undeclared property or a null material is passed over silently, so a misspelt name shows
    /// up as a missing effect and not as an exception.
    /// </summary>
    [Fact]
    public void Material_setters_touch_only_properties_the_shader_declares()
    {
        var mat = new Material(ShaderLibrary.Find(ShaderLibrary.GrayName)!);
        MaterialUtil.SetFloat(mat, "_EffectAmount", 0.7f);
        MaterialUtil.SetFloat(mat, "_Nope", 1f);
        MaterialUtil.SetFloat(null, "_EffectAmount", 1f);
        Assert.Equal(0.7f, mat.GetFloat("_EffectAmount"));
        Assert.False(mat.Floats.ContainsKey("_Nope"));
        var tex = new Texture(1, 1);
        MaterialUtil.SetTexture(mat, Material.MainTextureName, tex);
        Assert.Same(tex, MaterialUtil.GetTexture2D(mat, Material.MainTextureName));
        Assert.Null(MaterialUtil.GetTexture2D(mat, "_Other"));
    }

    [Fact]
    public void Tree_helpers_reach_inactive_renderers_only_where_asked()
    {
        var root = new GameObject("root");
        var on = new GameObject("on", root).AddComponent<SpriteRenderer>();
        var offObj = new GameObject("off", root);
        var off = offObj.AddComponent<SpriteRenderer>();
        offObj.SetActive(false);
        var shared = new Material(ShaderLibrary.Default);
        Util.SetMaterial(root, shared);
        // The GameObject overload reaches the inactive child, while the Transform overload used
        // next skips it and leaves its material in place.
        Assert.Same(shared, off.SharedMaterial);

        var other = new Material(ShaderLibrary.Default);
        Util.SetMaterial(root.Transform, other, ignored: null);
        Assert.Same(other, on.SharedMaterial);
        Assert.Same(shared, off.SharedMaterial);

        Util.SetRenderQueue(root, 4000);
        Assert.NotSame(on.SharedMaterial, off.SharedMaterial);
        Assert.Equal(4000, on.SharedMaterial!.RenderQueue);
        // The shared material keeps its queue of 3000, so the helper gave the renderer a material
        // of its own instead of altering one that others may use.
        Assert.Equal(3000, other.RenderQueue);

        Util.SetShader(root, ShaderLibrary.GrayName);
        Assert.Equal(ShaderLibrary.GrayName, off.SharedMaterial!.Shader.Name);
        // An unknown shader name leaves the present shader where it is.
        Util.SetShader(root, "no such shader");
        Assert.Equal(ShaderLibrary.GrayName, on.SharedMaterial.Shader.Name);

        // Unlike the queue and shader helpers above, the alpha helper passes over inactive
        // objects, so the hidden renderer stays at 1.
        Util.SetObjAlpha(root, 0.25f);
        Assert.Equal(0.25f, on.SharedMaterial.Color.A);
        Assert.Equal(1f, off.SharedMaterial.Color.A);
    }

    /// <summary>
    /// The valid indices here are just 0; one past the end, a negative index and a null collection
    /// all give null.
    /// </summary>
    [Fact]
    public void Collection_material_by_index_is_none_outside_the_list()
    {
        var atlas = new SpriteCollection("m", 1, 1);
        atlas.Materials.Add(new Material(ShaderLibrary.Default));
        Assert.Same(atlas.Materials[0], atlas.GetMaterial(0));
        Assert.Null(atlas.GetMaterial(1));
        Assert.Null(atlas.GetMaterial(-1));
        Assert.Null(((SpriteCollection?)null).GetMaterial(0));
    }

    /// <summary>
    /// The colour channels must come through exactly, as the comparison has no tolerance.
    /// </summary>
    [Fact]
    public void Float_colours_change_alpha_only()
    {
        var c = new Color(0.1f, 0.2f, 0.3f, 1f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), c.ChangeAlpha(0.5f));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), Util.ChangeAlpha(c, 0f));
    }
}
